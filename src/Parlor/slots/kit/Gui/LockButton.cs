/*
 * Waits frame by frame until a kit player exists, then sets the button's interactability once from
 * that player's level.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>A button open only from a player level on.</summary>
public sealed class LockButton : Behaviour
{
    public int level;

    protected internal override void Start() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        IKitPlayer? player;
        while ((player = KitPlayer.Find()) is null) yield return null;
        // The bound is inclusive: with level 5, a player at 5 opens it, at 4 not.
        if (GetComponent<Button>() is { } b) b.Interactable = player.Level >= level;
    }
}
