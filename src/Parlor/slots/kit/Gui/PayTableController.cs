using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>
/// The pay table window: tabbed pages, one of which draws every pay line of the scene as a small
/// grid, the others list what each symbol pays. Opening it draws the lines of the slot it explains.
/// </summary>
public sealed class PayTableController : PopUpsController
{
    /// <summary>The pages, in order.</summary>
    public List<ViewObject?> tabs = new();
    public int currTabIndex;
    public PayLineHelper? payLineHelperPrefab;
    public Transform? payLinesGridParent;
    public bool createPayLinesAuto = true;
    public SlotController? slot;
    public Button? prevButton;
    public Button? nextButton;

    // Listeners are not part of a template: the live window wires its own page buttons.
    protected internal override void Awake()
    {
        prevButton?.OnClick.AddListener(PrevTab_Click);
        nextButton?.OnClick.AddListener(NextTab_Click);
    }

    public override void RefreshWindow()
    {
        if (createPayLinesAuto) CreatePayLinesInfo();
        SetActiveTab(currTabIndex);
        base.RefreshWindow();
    }

    /// <summary>
    /// One diagram per pay line of the scene under <see cref="payLinesGridParent"/>, in name order with the numbers in
    /// the names read as numbers: "Line 2" before "Line 10".
    /// </summary>
    public void CreatePayLinesInfo()
    {
        // The slot this window was made for; the scene's current one when it was made for none.
        if (!Component.IsAlive(slot)) slot = SlotController.CurrentSlot is { IsDestroyed: false } current ? current : null;
        if (!Component.IsAlive(payLineHelperPrefab) || payLinesGridParent is null) return;
        foreach (var old in payLinesGridParent.ViewObject.GetComponentsInChildren<PayLineHelper>(includeInactive: true))
            if (!ReferenceEquals(old, payLineHelperPrefab) && !old.ViewObject.IsDestroyed) ViewObject.DestroyImmediate(old.ViewObject);

        var lines = ViewObject.FindObjectsOfType<LineBehavior>(includeInactive: true)
            .Where(l => !l.IsDestroyed && !l.ViewObject.IsDestroyed)
            .OrderBy(l => l.ViewObject.Name, NumberedNames.Instance)
            .ToList();
        var reels = slot?.slotGroupsBeh;
        foreach (var line in lines)
        {
            var diagram = ViewObject.Instantiate(payLineHelperPrefab!, payLinesGridParent);
            diagram.ViewObject.Name = "PayLine(" + line.ViewObject.Name + ")";
            diagram.ViewObject.SetActive(true);
            diagram.Transform.LocalScale = Vector3.One;
            diagram.Create(line, reels);
        }
    }

    /// <summary>Shows exactly the page at <paramref name="index"/>, held to the pages there are.</summary>
    public void SetActiveTab(int index)
    {
        if (tabs.Count == 0) return;
        currTabIndex = Math.Clamp(index, 0, tabs.Count - 1);
        for (var i = 0; i < tabs.Count; i++)
            if (tabs[i] is { IsDestroyed: false } page) page.SetActive(i == currTabIndex);
    }

    public void NextTab_Click()
    {
        if (tabs.Count == 0) return;
        SetActiveTab((currTabIndex + 1) % tabs.Count);
    }

    public void PrevTab_Click()
    {
        if (tabs.Count == 0) return;
        SetActiveTab((currTabIndex - 1 + tabs.Count) % tabs.Count);
    }

    /// <summary>Compares names piece by piece, runs of digits by their value, the rest as ordinal text.</summary>
    private sealed class NumberedNames : IComparer<string>
    {
        public static readonly NumberedNames Instance = new();

        public int Compare(string? x, string? y)
        {
            if (x is null || y is null) return x is null ? (y is null ? 0 : -1) : 1;
            int i = 0, j = 0;
            while (i < x.Length && j < y.Length)
            {
                if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
                {
                    var (a, b) = (Digits(x, ref i), Digits(y, ref j));
                    // Leading zeros aside, the longer run of digits is the larger number.
                    var order = a.Length != b.Length ? a.Length.CompareTo(b.Length) : string.CompareOrdinal(a, b);
                    if (order != 0) return order;
                    continue;
                }
                if (x[i] != y[j]) return x[i].CompareTo(y[j]);
                i++;
                j++;
            }
            return (x.Length - i).CompareTo(y.Length - j);
        }

        private static string Digits(string text, ref int at)
        {
            var start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at])) at++;
            return text[start..at].TrimStart('0');
        }
    }
}
