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

    /// <summary>One diagram per pay line of the scene, in name order, under <see cref="payLinesGridParent"/>.</summary>
    public void CreatePayLinesInfo()
    {
        // The slot this window was made for; the scene's current one when it was made for none.
        if (!Component.IsAlive(slot)) slot = SlotController.CurrentSlot is { IsDestroyed: false } current ? current : null;
        if (!Component.IsAlive(payLineHelperPrefab) || payLinesGridParent is null) return;
        foreach (var old in payLinesGridParent.ViewObject.GetComponentsInChildren<PayLineHelper>(includeInactive: true))
            if (!ReferenceEquals(old, payLineHelperPrefab) && !old.ViewObject.IsDestroyed) ViewObject.DestroyImmediate(old.ViewObject);

        var lines = ViewObject.FindObjectsOfType<LineBehavior>(includeInactive: true)
            .Where(l => !l.IsDestroyed && !l.ViewObject.IsDestroyed)
            .OrderBy(l => l.ViewObject.Name, StringComparer.Ordinal)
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
}
