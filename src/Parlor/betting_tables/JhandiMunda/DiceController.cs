using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.JhandiMunda;

/// <summary>
/// One die: its orientation in space decides the face it shows (see <see cref="DieFaces"/>); it spins, shows a side
/// at once, and goes back to its home place whenever it is shown again.
/// </summary>
public sealed class DiceController : Behaviour
{
    private Tween? _spin;
    private int _shown;

    /// <summary>The home place, local to <see cref="myparent"/>.</summary>
    public Vector3 startpos;

    public Transform? myparent;

    /// <summary>The picture of the face turned to the camera.</summary>
    public Image? Face;

    public Quaternion Orientation { get; private set; } = Quaternion.Identity;

    /// <summary>The code of the face the die shows now.</summary>
    public int Side => DieFaces.Showing(Orientation);

    protected internal override void OnEnable() => SetOriginalPosition();

    /// <summary>Turns the die at once to show <paramref name="side"/> (1 to 6); another side is an error and changes nothing.</summary>
    public void SetDiceSide(int side)
    {
        if (DieFaces.Orientation(side) is not { } orientation)
        {
            Log.Warning("Invalid dice side! Please enter a number between 1 and 6.");
            return;
        }
        _spin?.Kill();
        _spin = null;
        Orientation = orientation;
        ShowFace(0f);
    }

    /// <summary>Back under the home parent, at the home place.</summary>
    public void SetOriginalPosition()
    {
        if (myparent is null) return;
        Transform.SetParent(myparent, true);
        Transform.LocalPosition = startpos;
    }

    /// <summary>Tumbles to three random angles by the shortest path in <paramref name="seconds"/>, played <paramref name="times"/> times from the start.</summary>
    public void Spin(IBetRandom random, float seconds, int times)
    {
        _spin?.Kill();
        var from = Orientation;
        var to = Quaternion.CreateFromYawPitchRoll(random.Range(0, MathF.Tau), random.Range(0, MathF.Tau), random.Range(0, MathF.Tau));
        _spin = Tweens.Value(0f, 1f, seconds, t =>
        {
            Orientation = Quaternion.Slerp(from, to, t);
            ShowFace(t * 360f);
        }).SetLoops(times, LoopType.Restart).OnComplete(() =>
        {
            _spin = null;
            ShowFace(0f);
        });
    }

    protected internal override void OnDestroy() => _spin?.Kill();

    private void ShowFace(float roll)
    {
        if (Face is null) return;
        var side = Side;
        if (side != _shown)
        {
            _shown = side;
            Face.Sprite = SpriteFactory.Get(DieFaces.Sprite(side));
        }
        // A flat picture of a tumbling die: the face turns in the plane while it spins.
        Face.Transform.LocalEulerAngles = new Vector3(0, 0, roll);
    }
}
