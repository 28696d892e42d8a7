using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.UI.Controls;

namespace Parlor.Shell;

// The chip buttons of a table: each is named by its chip value and they are listed in rising
// value, with one selection glow per button at the same index.
public static partial class GameBetUtil
{
    /// <summary>
    /// Enables the chip buttons the wallet affords (all off while the round is not live), replaces
    /// a selection that became unaffordable, then announces the selection again through the table's
    /// callbacks. <paramref name="buttonClicked"/>, <paramref name="currentParticle"/> and
    /// <paramref name="betAmount"/> are the table's own fields; its callbacks may write them.
    /// </summary>
    public static void UpdateButtonInteractability(string walletAmountStr, IReadOnlyList<Button> buttons,
        IReadOnlyList<GlowEffect>? particleSystems, ref Button? buttonClicked, ref GlowEffect? currentParticle, bool gameStart,
        Action<int> buttonClick, Action<Button> clickedButton, Action<int>? coinInstantiate, ref string betAmount)
    {
        if (!decimal.TryParse(walletAmountStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var wallet))
        {
            Log.Warning("Invalid wallet amount.");
            return;
        }
        if (!gameStart)
        {
            DisableAllButtons(buttons, particleSystems);
            return;
        }

        var lostSelection = false;
        foreach (var button in buttons)
        {
            if (!TryChipValue(button, out var value)) continue;
            button.Interactable = value <= wallet;
            // Every button gets its state even after the selection is lost, so no unaffordable chip stays live.
            if (!button.Interactable && !lostSelection && buttonClicked is not null && button.Name == buttonClicked.Name)
                lostSelection = true;
        }
        if (lostSelection) HandleButtonInteractivity(wallet, buttons, particleSystems, ref currentParticle, buttonClick, clickedButton);

        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!ReferenceEquals(button, buttonClicked)) continue;
            buttonClick(TryChipValue(button, out var value) ? value : 0);
            clickedButton(button);
            coinInstantiate?.Invoke(i);
            OnButtonClickParticle(i, particleSystems, ref currentParticle);
            if (i == 0 && wallet < 10) betAmount = "0";
        }
    }

    /// <summary>Every chip button off and every glow stopped.</summary>
    public static void DisableAllButtons(IReadOnlyList<Button> buttons, IReadOnlyList<GlowEffect>? particleSystems)
    {
        foreach (var button in buttons) button.Interactable = false;
        if (particleSystems is null) return;
        foreach (var glow in particleSystems) glow?.Stop();
    }

    /// <summary>Selects the most valuable affordable chip, or the first chip with value 0 when none is affordable.</summary>
    public static void HandleButtonInteractivity(decimal walletAmount, IReadOnlyList<Button> buttons,
        IReadOnlyList<GlowEffect>? particleSystems, ref GlowEffect? currentParticle, Action<int> buttonClick, Action<Button> clickedButton)
    {
        StopAllParticles(particleSystems, ref currentParticle);
        var index = FindLastInteractableButton(walletAmount, buttons);
        if (index < 0)
        {
            ResetToFirstButton(buttons, buttonClick, clickedButton);
            return;
        }
        var button = buttons[index];
        TryChipValue(button, out var value);
        buttonClick(value);
        clickedButton(button);
        OnButtonClickParticle(index, particleSystems, ref currentParticle);
    }

    /// <summary>Stops the glow now playing, forgets it, and stops every glow.</summary>
    public static void StopAllParticles(IReadOnlyList<GlowEffect>? particleSystems, ref GlowEffect? currentParticle)
    {
        currentParticle?.Stop();
        currentParticle = null;
        if (particleSystems is null) return;
        foreach (var glow in particleSystems) glow?.Stop();
    }

    /// <summary>Index of the last button whose value the wallet affords; -1 when there is none.</summary>
    public static int FindLastInteractableButton(decimal walletAmount, IReadOnlyList<Button> buttons)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (TryChipValue(buttons[i], out var value) && value <= walletAmount) return i;
        return -1;
    }

    /// <summary>Selects the first chip with value 0 and makes it interactable again.</summary>
    public static void ResetToFirstButton(IReadOnlyList<Button> buttons, Action<int> buttonClick, Action<Button> clickedButton)
    {
        if (buttons.Count == 0) return;
        buttonClick(0);
        clickedButton(buttons[0]);
        buttons[0].Interactable = true;
    }

    /// <summary>
    /// The selection glow of a tapped chip: a second tap on the chip whose glow plays turns it off;
    /// otherwise the glow now playing stops and this chip's glow plays. Without a glow list nothing happens.
    /// </summary>
    public static void OnButtonClickParticle(int buttonIndex, IReadOnlyList<GlowEffect>? particleSystems, ref GlowEffect? currentParticle)
    {
        if (particleSystems is null) return;
        Log.Info("Particle num " + buttonIndex);
        var glow = buttonIndex >= 0 && buttonIndex < particleSystems.Count ? particleSystems[buttonIndex] : null;
        if (glow is not null && ReferenceEquals(glow, currentParticle) && glow.IsPlaying)
        {
            glow.Stop();
            currentParticle = null;
            return;
        }
        currentParticle?.Stop();
        glow?.Play();
        currentParticle = glow;
    }

    private static bool TryChipValue(Button button, out int value) =>
        int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
