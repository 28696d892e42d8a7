using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Ludo.Views;

/// <summary>
/// One token drawn on the board. The engine's token says where it stands; the view glides there, hopping once per
/// cell of a walk, and takes the player's tap for the engine to judge.
/// </summary>
public sealed partial class CoockieMovementOffline : Behaviour
{
    public LudoToken token = null!;
    public LudoNumberGsNewOffline? ludoNumberGsNew;
    public RectTransform ring = null!;

    /// <summary>Height of a hop, in board units.</summary>
    public float jumpPower = 14f;

    /// <summary>Seconds of one hop.</summary>
    public float moveTime = 0.12f;

    private Vector2 _from, _to;
    private float _scaleFrom = 1f, _scaleTo = 1f;
    private float _elapsed = float.MaxValue;
    private bool _placed;

    /// <summary>Where the token is going to stand and at what scale; a new place starts a hop from where it is.</summary>
    public void Target(Vector2 place, float scale, bool hop)
    {
        var rt = ViewObject.RectTransform!;
        var same = place == _to && Math.Abs(scale - _scaleTo) < 0.001f;
        if (_placed && same) return;
        if (!_placed || !hop)
        {
            _placed = true;
            _from = _to = place;
            _scaleFrom = _scaleTo = scale;
            _elapsed = float.MaxValue;
            Apply(rt, place, scale, 0f);
            return;
        }
        _from = rt.AnchoredPosition;
        _scaleFrom = rt.LocalScale.X;
        _to = place;
        _scaleTo = scale;
        _elapsed = 0f;
    }

    /// <summary>True while a hop is under way.</summary>
    public bool Moving => _elapsed < moveTime;

    protected internal override void Update()
    {
        if (!Moving) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / moveTime, 0f, 1f);
        // The hop lands exactly on its cell.
        if (t >= 1f) Apply(ViewObject.RectTransform!, _to, _scaleTo, 0f);
        else Apply(ViewObject.RectTransform!, Vector2.Lerp(_from, _to, t), _scaleFrom + (_scaleTo - _scaleFrom) * t, MathF.Sin(MathF.PI * t) * jumpPower);
    }

    private static void Apply(RectTransform rt, Vector2 place, float scale, float lift)
    {
        // The hop goes up the token's own way, which is up the screen on a turned board too.
        rt.AnchoredPosition = place + Vector2.Transform(new Vector2(0, lift), rt.LocalRotation);
        rt.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The player's tap: the engine moves the token when it is one it may move.</summary>
    public void MoveToken()
    {
        if (ludoNumberGsNew is null || token.seatIndex < 0) return;
        ludoNumberGsNew.TapToken(token.seatIndex, token.cookieStaticIndex);
    }
}
