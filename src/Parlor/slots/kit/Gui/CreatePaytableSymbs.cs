/*
 * Rebuilds the pay table's rows from the slot controller's data. Create checks its inputs, removes
 * earlier rows, then turns each picture into a symbol id through slotIcons and looks up the pay
 * lines that begin with five, four and three of that id. The pays go as text to the prefab, which
 * makes the row. The static lookups keep no state and accept null lists.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Builds the pay table's symbol rows: for each picture, what five, four and three of that symbol pay.</summary>
public sealed class CreatePaytableSymbs : Behaviour
{
    public PaytableSymb? prefab;

    /// <summary>The symbol pictures, in the order of the rows.</summary>
    public List<string?> sprites = new();
    public SlotController? slotController;
    public Transform? parent;
    public bool setNativeSize;

    public void Create()
    {
        Log.Info("Create symbols: " + ViewObject.Name);
        // A list holding only nulls counts as empty; with a mixed list the null entries are
        // skipped below.
        if (sprites.Count == 0 || sprites.All(s => s is null))
        {
            Log.Error("sprite array is empty");
            return;
        }
        if (!Component.IsAlive(prefab))
        {
            Log.Info("prefab - failed");
            return;
        }
        if (!Component.IsAlive(slotController))
        {
            Log.Error("slotController - failed, try to find in hierarchy");
            // The controller found is kept in the field, so later calls need no search while it
            // lives.
            slotController = ViewObject.FindObjectOfType<SlotController>(includeInactive: true);
            if (slotController is null)
            {
                Log.Info("slotController - failed");
                return;
            }
        }
        if (parent is null || parent.ViewObject.IsDestroyed)
        {
            Log.Info("parent - failed");
            return;
        }
        var payLines = slotController!.payTable;
        Log.Info("Paytable length: " + payLines.Count.ToString(CultureInfo.InvariantCulture));

        // Clearing first lets Create run again without doubling the rows. The prefab may itself
        // sit under the parent, so it is spared, and a row already destroyed along with an earlier
        // one is skipped.
        foreach (var old in parent.ViewObject.GetComponentsInChildren<PaytableSymb>(includeInactive: true))
            if (!ReferenceEquals(old, prefab) && !old.ViewObject.IsDestroyed) ViewObject.DestroyImmediate(old.ViewObject);

        foreach (var sprite in sprites)
        {
            if (sprite is null) continue;
            var index = GetIndexBySprite(slotController.slotIcons, sprite);
            Log.Info("Sprite: " + sprite + "; ID: " + index.ToString(CultureInfo.InvariantCulture));
            var line5 = GetPayLineForIndex(payLines, index, 5, PayLine.maxLength);
            Log.Info("payLine5x found: " + (line5?.ToString() ?? "none"));
            var line4 = GetPayLineForIndex(payLines, index, 4, PayLine.maxLength);
            Log.Info("payLine4x found: " + (line4?.ToString() ?? "none"));
            var line3 = GetPayLineForIndex(payLines, index, 3, PayLine.maxLength);
            Log.Info("payLine3x found: " + (line3?.ToString() ?? "none"));
            prefab!.Create(parent, PayText(line5), PayText(line4), PayText(line3), " - ", sprite, setNativeSize);
        }
    }

    /// <summary>
    /// A symbol with no such line shows "0".
    /// </summary>
    private static string PayText(PayLine? line) => (line?.pay ?? 0).ToString(CultureInfo.InvariantCulture);

    public static SlotIcon? GetIconBySprite(IReadOnlyList<SlotIcon>? slotIcons, string? sprite)
    {
        var index = GetIndexBySprite(slotIcons, sprite);
        // An index of 0 or more is only returned for a non-null list, so the access needs no
        // further check.
        return index < 0 ? null : slotIcons![index];
    }

    /// <summary>The id of the first symbol with this picture; −1 when none.</summary>
    public static int GetIndexBySprite(IReadOnlyList<SlotIcon>? slotIcons, string? sprite)
    {
        if (slotIcons is null || slotIcons.Count == 0)
        {
            Log.Info("slotcontroller sloticons array is empty");
            return -1;
        }
        // The position in slotIcons serves as the symbol id that pay lines hold; when two icons
        // share a picture, the lower id is returned.
        for (var i = 0; i < slotIcons.Count; i++)
            if (sprite is not null && slotIcons[i].iconSprite == sprite) return i;
        return -1;
    }

    /// <summary>The first line of <paramref name="length"/> entries that starts with exactly <paramref name="count"/> of the symbol.</summary>
    public static PayLine? GetPayLineForIndex(IReadOnlyList<PayLine>? payLines, int index, int count, int length)
    {
        if (payLines is null || payLines.Count == 0)
        {
            Log.Info("slot controller paylines array is empty");
            return null;
        }
        // Table order decides between several matching lines, whatever they pay.
        return payLines.FirstOrDefault(p => p.line is not null && p.line.Length == length && IsArrayWithIndexes(p.line, index, count));
    }

    /// <summary>Whether the first <paramref name="count"/> entries are <paramref name="index"/> and none after them is.</summary>
    public static bool IsArrayWithIndexes(IReadOnlyList<int>? indexes, int index, int count)
    {
        if (indexes is null || indexes.Count < count) return false;
        for (var i = 0; i < indexes.Count; i++)
            if ((i < count) != (indexes[i] == index)) return false;
        return true;
    }
}
