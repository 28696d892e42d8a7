/*
 * Pins down when Behaviour callbacks run, and how routines, copying and lookup treat inactive
 * objects. Objects are created without naming an engine, so the HeadlessHost field has to exist
 * first; each Step then advances one frame. Probe appends its callbacks to the static Calls list,
 * which the tests compare with an exact sequence. xUnit runs the tests of one class one after
 * another, and the constructor clears the list before each.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Timing;

namespace Parlor.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static so that the nested Probe can reach it without a reference to the test.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private class Probe : Behaviour
    {
        public string Id = "p";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_order_across_activation_and_destroy()
    {
        var o = new ViewObject("o");
        o.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Calls);
        _host.Step();
        _host.Step();
        // Awake and OnEnable ran inside AddComponent. The first frame adds Start and an Update,
        // the second only another Update.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.Update" }, Calls);

        Calls.Clear();
        o.SetActive(false);
        _host.Step();
        o.SetActive(true);
        _host.Step();
        // No Update appears for the frame spent inactive, and coming back repeats OnEnable but
        // neither Awake nor Start.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update" }, Calls);

        Calls.Clear();
        ViewObject.Destroy(o);
        Assert.False(o.IsDestroyed); // end of frame
        _host.Step();
        Assert.True(o.IsDestroyed);
        // Destroy only marks the object, so it still gets this frame's Update before OnDisable and
        // OnDestroy.
        Assert.Equal(new[] { "p.Update", "p.OnDisable", "p.OnDestroy" }, Calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        var parent = new ViewObject("parent");
        // Deactivated before the child is attached, so the Probe is added under an inactive parent
        // and must not wake yet.
        parent.SetActive(false);
        var child = new ViewObject("child");
        child.SetParent(parent);
        child.AddComponent<Probe>();
        _host.Step();
        Assert.Empty(Calls);
        // ActiveSelf is the child's own flag and stays true; ActiveInHierarchy also depends on the
        // parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Calls);
    }

    [Fact]
    public void Disabled_behaviour_is_awoken_but_not_enabled()
    {
        // Without Defer, AddComponent would run Awake and OnEnable before Enabled could be set to
        // false. The callbacks wait for the end of the using block.
        using (Engine.Engine.Current.Lifecycle.Defer())
        {
            var o = new ViewObject("o");
            o.AddComponent<Probe>().Enabled = false;
        }
        Assert.Equal(new[] { "p.Awake" }, Calls);
    }

    private class Counter : Behaviour
    {
        public int Ticks;
        public IEnumerator Loop()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_reenabling_does_not_resume_them()
    {
        var o = new ViewObject("o");
        var c = o.AddComponent<Counter>();
        var r = c.StartRoutine(c.Loop());
        Assert.Equal(1, c.Ticks); // runs to its first yield at once
        _host.Step(3);
        // One tick at the start plus one for each of the three frames.
        Assert.Equal(4, c.Ticks);
        o.SetActive(false);
        Assert.False(r.IsRunning);
        o.SetActive(true);
        _host.Step(3);
        // Still 4 after three more frames: the routine ended with the deactivation and has to be
        // started again by hand.
        Assert.Equal(4, c.Ticks);
    }

    [Fact]
    public void Copy_is_deep_remaps_internal_references_and_runs_its_own_lifecycle()
    {
        var template = new ViewObject("card");
        var face = new ViewObject("face");
        face.SetParent(template);
        var probe = template.AddComponent<Holder>();
        probe.Target = face;
        probe.Outside = template; // points at the template itself: remapped to the copy
        probe.List = new List<ViewObject> { face };
        // The template has already woken once, so its Awakes is 1. Being inactive now, it yields
        // an inactive copy whose fields can be checked before its own Awake.
        template.SetActive(false);

        var copy = ViewObject.Instantiate(template);
        Assert.Equal("card(Clone)", copy.Name);
        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(probe, h);
        Assert.Same(copy.FindChild("face"), h.Target);
        Assert.Same(copy, h.Outside);
        // The list is a new one and its elements are remapped too; sharing the template's list
        // would let a change in one show up in the other.
        Assert.Same(copy.FindChild("face"), h.List![0]);
        Assert.NotSame(probe.List, h.List);
        Assert.Equal(1, h.Awakes); // field values are copied; the copy itself is not awake yet
        copy.SetActive(true);
        Assert.Equal(2, h.Awakes);
        Assert.Equal(1, probe.Awakes);
    }

    private class Holder : Behaviour
    {
        public ViewObject? Target;
        public ViewObject? Outside;
        public List<ViewObject>? List;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Find_by_name_and_path_including_inactive()
    {
        var root = new ViewObject("Root");
        var panel = new ViewObject("Panel");
        panel.SetParent(root);
        var button = new ViewObject("Button");
        button.SetParent(panel);
        panel.SetActive(false);

        Assert.Same(button, root.FindChild("Panel/Button"));
        // A bare name also finds objects below the direct children.
        Assert.Same(button, root.FindChild("Button"));
        Assert.Null(ViewObject.Find("Root/Panel/Button")); // inactive objects are not found globally
        panel.SetActive(true);
        Assert.Same(button, ViewObject.Find("Root/Panel/Button"));
        Assert.Same(button, ViewObject.Find("Button"));
        Assert.Equal("Root/Panel/Button", button.Path);
        Assert.Equal(0, button.Transform.SiblingIndex);
    }
}
