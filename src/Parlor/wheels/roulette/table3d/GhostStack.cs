/*
 * Shows an amount as a see-through pile of chips. SetValue clears the old pile, Decompose splits
 * the amount greedily over ChipStack.CHIP_VALUES, and AddChip stacks one tinted copy for each
 * value found.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>A translucent preview of any amount as a pile of chips, largest first from the bottom.</summary>
public sealed class GhostStack : Behaviour
{
    public Vector3 initialPosition;
    public float value;
    public List<ViewObject>? chips;
    public Color ghostColor = new(1f, 1f, 1f, 0.7f);

    protected internal override void Start() => initialPosition = Transform.Position;

    /// <summary>The chip values that make up <paramref name="v"/>, largest first; throws "Impossible value" with the chips found so far in <paramref name="made"/>.</summary>
    public static List<int> Decompose(float v, List<int>? made = null)
    {
        made ??= new List<int>();
        var index = ChipStack.CHIP_VALUES.Length - 1;
        while (v > 0)
        {
            // The index only moves down, which gives the largest-first order: 165 yields 100, 50,
            // 10, 5. A fraction runs past the smallest chip and throws: 2.5 yields 1, 1 and then
            // fails on the remaining 0.5.
            if (v < ChipStack.CHIP_VALUES[index])
            {
                index--;
                if (index < 0) throw new InvalidOperationException("Impossible value");
                continue;
            }
            v -= ChipStack.CHIP_VALUES[index];
            made.Add(ChipStack.CHIP_VALUES[index]);
        }
        return made;
    }

    public void SetValue(float v)
    {
        Clear();
        if (v <= 0) return;
        value = v;
        chips = new List<ViewObject>();
        var made = new List<int>();
        // The finally block shows the chips found before a failure, and the exception still
        // reaches the caller; this is why the list is created here and passed in.
        try { Decompose(v, made); }
        finally { foreach (var chipValue in made) AddChip(chipValue); }
    }

    private void AddChip(int chipValue)
    {
        if (!ChipManager.IsBetSuccess || chips is null) return;
        var chip = ChipManager.InstantiateChip(ChipStack.ChipIndex(chipValue));
        if (chip is null) return;
        chip.Transform.SetParent(Transform, worldPositionStays: false);
        // The count is read before the chip is added, so the first chip sits at 0.01 and the
        // second at 0.02.
        chip.Transform.LocalPosition = new Vector3(0, ChipStack.ChipStep * (chips.Count + 1), 0);
        foreach (var r in chip.GetComponentsInChildren<MeshRenderer>())
        {
            // Multiplying keeps each part's own colour and scales its alpha by 0.7.
            r.Color = r.Color * ghostColor;
            r.Transparent = true;
        }
        chips.Add(chip);
    }

    public void Clear()
    {
        value = 0;
        Transform.Position = initialPosition;
        if (chips is not null) foreach (var chip in chips) ViewObject.Destroy(chip);
        chips = null;
    }

    public void SetInitialPosition(Vector3 pos)
    {
        Transform.Position = pos;
        initialPosition = pos;
    }
}
