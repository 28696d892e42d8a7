namespace Parlor.Engine.Tweening;

/// <summary>A zero-length tween that runs an action when reached: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _action;

    public CallbackTween(Action action) : base(0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        _action = action;
    }

    private protected override void Apply(float t, ApplyMode mode) { }

    private protected override void OnReachedEnd() => Invoke(_action);
}
