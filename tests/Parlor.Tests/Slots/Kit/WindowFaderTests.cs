/*
 * Checks how a window's elements are recorded, faded and put back. FaderObject holds one element's
 * starting opacity and active state, FaderObjectsRec gathers these for a whole tree, and
 * GuiFader_v2 uses such a record to fade a window in and out. Element builds bare objects for the
 * first two, while Window builds a complete window for the fader, with one element switched off.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class WindowFaderTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_record_takes_the_root_and_everything_below_it_depth_first_and_only_the_root_as_parent()
    {
        var root = Element("Root", null);
        var a = Element("A", root);
        Element("A1", a);
        // Switched off before the record is made, to show that inactive elements are recorded too,
        // along with their state.
        Element("B", root).SetActive(false);
        var other = new FaderObjectsRec(Element("Other", null));

        var record = new FaderObjectsRec(root);
        Assert.Equal(["Root", "A", "A1", "B"], record.fObjects.Select(f => f.gOb.Name));
        Assert.Equal(["Root"], record.parents.Select(f => f.gOb.Name));
        Assert.False(record.fObjects[3].isInitActiv);

        // Adding appends the other record to both lists, so its root becomes a second parent after
        // the first.
        record.Add(other);
        Assert.Equal(["Root", "A", "A1", "B", "Other"], record.fObjects.Select(f => f.gOb.Name));
        Assert.Equal(["Root", "Other"], record.parents.Select(f => f.gOb.Name));
    }

    [Fact]
    public void An_element_fades_from_its_own_opacity_and_is_put_back_as_recorded()
    {
        var element = Element("Caption", null);
        var picture = element.AddComponent<Image>();
        picture.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        var text = element.AddComponent<Text>();
        text.Color = new Color(1f, 0.5f, 0f, 0.5f);
        var bare = new FaderObject(Element("Bare", null));

        var faded = new FaderObject(element);
        Assert.Equal(0.5f, faded.initAlpha); // the text's opacity wins over the picture's
        Assert.Equal(1f, bare.initAlpha);

        // The factor scales the recorded opacity: 0.5 times 0.5 gives 0.25. The text and picture
        // both receive that value, even though the picture began at 0.9, and their red, green and
        // blue stay as they were.
        faded.SetAlphaK(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), text.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), picture.Color);
        Assert.Equal(0.25f, faded.currAlpha);

        faded.SetActive(false);
        faded.SetInitState();
        Assert.True(element.ActiveSelf);
        // One opacity is recorded per element, so the picture comes back at the shared 0.5 and not
        // at its earlier 0.9.
        Assert.Equal((0.5f, 0.5f), (text.Color.A, picture.Color.A));
    }

    [Fact]
    public void A_faded_out_window_is_put_back_with_each_element_at_its_recorded_opacity_and_state()
    {
        var (fader, dim, panel, hint) = Window();
        Assert.Null(fader.fObjectR);
        fader.SetInitState(); // nothing recorded yet: nothing to put back

        // The first fade makes the record, so it has to run while the elements still have their
        // intended opacity and state.
        fader.FadeIn(0f, null);
        _kit.StepSeconds(0.3f);
        Assert.Equal((0.6f, 1f), (dim.Color.A, panel.Color.A));
        Assert.False(hint.ViewObject.ActiveSelf); // an element that was off stays off
        Assert.Equal(["Background", "Panel", "Hint"], fader.fObjectR!.fObjects.Select(f => f.gOb.Name));

        fader.FadeOut(0f, null);
        _kit.StepSeconds(0.3f);
        // Fading out ends with both parts at zero opacity and switched off, so putting them back
        // must restore the active state as well as the colour.
        Assert.Equal((0f, 0f), (dim.Color.A, panel.Color.A));
        Assert.False(dim.ViewObject.ActiveSelf);
        Assert.False(panel.ViewObject.ActiveSelf);

        fader.SetInitState();
        Assert.True(dim.ViewObject.ActiveSelf);
        Assert.True(panel.ViewObject.ActiveSelf);
        Assert.False(hint.ViewObject.ActiveSelf);
        // The hint gets its 0.8 back but remains off, because off is the state recorded for it.
        Assert.Equal((0.6f, 1f, 0.8f), (dim.Color.A, panel.Color.A, hint.Color.A));
    }

    [Fact]
    public void A_fader_with_neither_background_nor_panel_completes_at_once_without_its_completion_events()
    {
        var fader = new ViewObject("Bare", _kit.Canvas.Transform).AddComponent<GuiFader_v2>();
        var calls = new List<string>();
        fader.completeCallback_in = () => calls.Add("in");
        fader.completeCallback_out = () => calls.Add("out");

        // With nothing to fade, the callback passed to each call runs before the call returns. The
        // two completion fields stay silent, and no record is made.
        fader.FadeIn(0f, () => calls.Add("cb in"));
        fader.FadeOut(0f, () => calls.Add("cb out"));

        Assert.Equal(["cb in", "cb out"], calls);
        Assert.Null(fader.fObjectR);
    }

    [Fact]
    public void A_copied_fader_records_its_own_elements()
    {
        var (fader, _, _, _) = Window();
        fader.FadeIn(0f, null);
        _kit.StepSeconds(0.3f);

        // The copy is taken after the source has made its record. It must start with none and
        // build one from its own children, or it would fade the source's elements.
        var copy = ViewObject.Instantiate(fader.ViewObject, _kit.Canvas.Transform).GetComponent<GuiFader_v2>()!;
        Assert.Null(copy.fObjectR);
        copy.FadeIn(0f, null);
        // Inactive children are included because the hint is off. The search order must match the
        // record's depth-first order for the comparison to hold.
        var mine = copy.ViewObject.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.ViewObject);
        Assert.Equal(mine, copy.fObjectR!.fObjects.Select(f => f.gOb));
    }

    // A window root with a dim background (alpha 0.6) and a panel holding a switched-off hint (alpha 0.8).
    private (GuiFader_v2 Fader, Image Dim, Image Panel, Image Hint) Window()
    {
        var root = new ViewObject("Window", _kit.Canvas.Transform);
        var dim = new ViewObject("Background", root.Transform).AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = new ViewObject("Panel", root.Transform).AddComponent<Image>();
        var hint = new ViewObject("Hint", panel.Transform).AddComponent<Image>();
        hint.Color = Color.White with { A = 0.8f };
        hint.ViewObject.SetActive(false);
        // The fader's parts and options are assigned before the first frame, so they are in place
        // when it starts running.
        var fader = root.AddComponent<GuiFader_v2>();
        fader.backGround = dim.RectTransform;
        fader.guiPanel = panel.RectTransform;
        fader.winOptions = new WindowOpions { instantiatePosition = Position.AsIs };
        _kit.Step();
        return (fader, dim, panel, hint);
    }

    /// <summary>
    /// An element without a parent goes directly on the canvas.
    /// </summary>
    private ViewObject Element(string name, ViewObject? parent) =>
        new(name, parent?.Transform ?? _kit.Canvas.Transform);
}
