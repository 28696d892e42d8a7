using Parlor.Engine.Input;

namespace Parlor.Engine.UI.Widgets;

/// <summary>Turns a held key into repeated presses: one at once, more after a delay at a steady rate.</summary>
internal sealed class KeyRepeat
{
    private const float Delay = 0.5f;
    private const float Interval = 0.05f;

    private Key _key;
    private float _next;

    public bool Fired(InputState input, Key key, float now)
    {
        if (input.GetKeyDown(key))
        {
            _key = key;
            _next = now + Delay;
            return true;
        }
        if (key != _key || !input.GetKey(key) || now < _next) return false;
        _next = now + Interval;
        return true;
    }
}
