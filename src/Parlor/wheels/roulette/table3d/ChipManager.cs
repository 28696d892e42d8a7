/*
 * Keeps the table's shared chip state in statics and copies chip templates for ChipStack and
 * GhostStack. Awake must have run before InstantiateChip or EnableChips has any effect.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The chip buttons and the chip templates, in the order of the chip values.</summary>
public sealed class ChipManager : Behaviour
{
    public static Chip? selected;
    public static ChipManager? Instance;
    public ViewObject[] Chips = [];
    public CanvasGroup? cg;
    /// <summary>
    /// While this is false, ChipStack and GhostStack still record their value but make no chips.
    /// </summary>
    public static bool IsBetSuccess;

    protected internal override void Awake()
    {
        Instance = this;
        cg = GetComponent<CanvasGroup>() ?? ViewObject.AddComponent<CanvasGroup>();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        // The static selection would outlive its scene, so a destroyed chip is dropped here; a
        // live one stays selected.
        if (selected is not null && !Component.IsAlive(selected)) selected = null;
    }

    public static float GetSelectedValue() => selected is not null && Component.IsAlive(selected) ? selected.value : 0f;

    public static ViewObject? InstantiateChip(int index)
    {
        // The index follows ChipStack.CHIP_VALUES, so 2 is the template for 10; callers take null
        // as "show no chip".
        if (Instance is not { } manager || index < 0 || index >= manager.Chips.Length) return null;
        var chip = ViewObject.Instantiate(manager.Chips[index]);
        chip.SetActive(true);
        Log.Info($"Chip {chip.Name} made from template {index}");
        return chip;
    }

    public static void EnableChips(bool enable)
    {
        if (Instance?.cg is { } group) group.Interactable = enable;
    }
}
