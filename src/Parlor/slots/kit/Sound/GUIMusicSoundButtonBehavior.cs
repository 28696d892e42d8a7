/*
 * Shows the kit's sound or music switch on a button and asks SoundMaster to flip it on a click.
 * Start hooks the click and starts Subscribe, which waits for a live SoundMaster, hooks its switch
 * events and draws the first state. OnDestroy unhooks them again.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>An on/off button for the kit's sound or music switch, showing the switch's state.</summary>
public sealed class GUIMusicSoundButtonBehavior : Behaviour
{
    public Image? iconOnOff;
    public Text? textOnOff;
    public Sprite? buttonSpriteOn;
    public Sprite? buttonSpriteOff;
    public Sprite? iconSpriteOn;
    public Sprite? iconSpriteOff;
    public string textOn = "";
    public string textOff = "";
    public SoundMusic soundOrMusic;

    private SoundMaster? _master;
    private bool _bound;

    protected internal override void Start()
    {
        var button = GetComponent<Button>();
        if (button is not null && !_bound)
        {
            button.OnClick.AddListener(Button_Click);
            _bound = true;
        }
        // A routine, because SoundMaster.Instance may not be set yet when this Start runs.
        StartRoutine(Subscribe());
    }

    protected internal override void OnDestroy()
    {
        // Still null when destroyed before Subscribe found a manager, and then nothing was hooked.
        if (_master is null) return;
        _master.ChangeMusicOnEvent -= Refresh;
        _master.ChangeSoundOnEvent -= Refresh;
    }

    /// <summary>
    /// Reads the switch named by soundOrMusic; without a live manager the button keeps its present
    /// look.
    /// </summary>
    public void Refresh()
    {
        var m = SoundMaster.Instance;
        if (!Component.IsAlive(m)) return;
        Refresh(soundOrMusic == SoundMusic.Sound ? m!.SoundOn : m!.MusicOn);
    }

    public void Refresh(bool on)
    {
        // The picture named by the Button comes first, then an Image on this object. A null sprite
        // leaves the current one showing.
        var buttonImage = GetComponent<Button>()?.Image ?? GetComponent<Image>();
        var buttonSprite = on ? buttonSpriteOn : buttonSpriteOff;
        if (buttonImage is not null && buttonSprite is not null) buttonImage.Sprite = buttonSprite;
        var icon = on ? iconSpriteOn : iconSpriteOff;
        if (Component.IsAlive(iconOnOff) && icon is not null) iconOnOff!.Sprite = icon;
        if (Component.IsAlive(textOnOff)) textOnOff!.Value = on ? textOn : textOff;
    }

    /// <summary>Asks the manager to flip its switch (which, in this app, changes nothing).</summary>
    public void Button_Click()
    {
        var m = SoundMaster.Instance;
        if (!Component.IsAlive(m)) return;
        if (soundOrMusic == SoundMusic.Sound) m!.SetSound(!m.SoundOn);
        else m!.SetMusic(!m.MusicOn);
    }

    private IEnumerator Subscribe()
    {
        while (!Component.IsAlive(SoundMaster.Instance)) yield return null;
        // Kept so that OnDestroy unhooks this very manager, even if Instance has changed since.
        _master = SoundMaster.Instance!;
        _master.ChangeMusicOnEvent += Refresh;
        _master.ChangeSoundOnEvent += Refresh;
        // Events raised before the hooks were added are missed, so the state is read once here.
        Refresh();
    }
}
