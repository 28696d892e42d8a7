/*
 * Keeps an on/off state and mirrors it in a sprite and a text. Start hooks Press to the Button on
 * the same object; Press flips the state, redraws and then raises clickEvent. Setting IsOn only
 * redraws, so code can load a state without calling the listeners.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>An on/off button: a press flips it, shows the matching picture and text, and raises <see cref="clickEvent"/>.</summary>
public sealed class ToggleButton : Behaviour
{
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Text? onOffText;
    public string onText = "";
    public string offText = "";
    public Image? image;
    private bool _isOn;
    private bool _bound;

    /// <summary>Raised with the new state after a press.</summary>
    public event Action<bool>? clickEvent;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Refresh();
        }
    }

    public void SetOnWithoutNotify(bool on) => IsOn = on;

    public void Refresh()
    {
        image ??= GetComponent<Image>();
        var sprite = _isOn ? onSprite : offSprite;
        // With no sprite for the new state the old picture stays.
        if (Component.IsAlive(image) && sprite is not null) image!.Sprite = sprite;
        if (Component.IsAlive(onOffText)) onOffText!.Value = _isOn ? onText : offText;
    }

    public void Press()
    {
        _isOn = !_isOn;
        Refresh();
        clickEvent?.Invoke(_isOn);
    }

    protected internal override void Start()
    {
        var button = GetComponent<Button>();
        // A second listener would flip the state twice per click and so leave it unchanged.
        if (button is not null && !_bound)
        {
            button.OnClick.AddListener(Press);
            _bound = true;
        }
        Refresh();
    }
}
