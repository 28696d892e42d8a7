using Parlor.Engine.Core;

namespace Parlor.Rummy.Tables;

/// <summary>
/// Shows a seat's shade exactly while the seat's turn seconds show: the seconds sit on the player's picture, which may be
/// as bright as they are (a gold monogram), so the picture is dimmed under them. The timers only switch the seconds.
/// </summary>
public sealed class SecondsShade : Behaviour
{
    public ViewObject? shade;

    protected internal override void OnEnable() => shade?.SetActive(true);

    protected internal override void OnDisable() => shade?.SetActive(false);
}
