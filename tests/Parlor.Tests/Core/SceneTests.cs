/*
 * Covers scene loading on a HeadlessHost: replacing one scene by another, requests made inside a
 * frame, builders that throw, singletons that outlive their scene, and a clean start after
 * quitting. A scene is a builder registered under a name; loading runs it, and pending loads
 * progress as the host steps. Objects reach the engine through Engine.Current, so a host has to
 * exist before scenes are registered. The singleton tests also keep state in static fields, which
 * outlive a host and are therefore reset first.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;

namespace Parlor.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Awake uses Calls, which the builder sets only after AddComponent, so Awake works only if it
    /// is held back until the builder has finished.
    /// </summary>
    private class Tracker : Behaviour
    {
        public List<string>? Calls;
        public string Id = "";
        public ViewObject? Wired;
        protected internal override void Awake() => Calls!.Add($"{Id}.Awake wired={Wired is not null}");
        protected internal override void OnDisable() => Calls!.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls!.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The order of registration decides the build index, so "Second" gets 1.
    /// </summary>
    private void Register()
    {
        var scenes = Engine.Engine.Current.Scenes;
        scenes.Register("First", s =>
        {
            var a = new ViewObject("A");
            var t = a.AddComponent<Tracker>();
            t.Calls = _calls; t.Id = "first";
            t.Wired = new ViewObject("B"); // wired after AddComponent: Awake must still see it
        });
        scenes.Register("Second", s =>
        {
            var t = new ViewObject("C").AddComponent<Tracker>();
            t.Calls = _calls; t.Id = "second";
            t.Wired = t.ViewObject;
        });
    }

    [Fact]
    public void Single_load_replaces_the_scene_and_keeps_survivors()
    {
        Register();
        var scenes = Engine.Engine.Current.Scenes;
        scenes.LoadScene("First");
        Assert.Equal("First", scenes.ActiveScene.Name);
        Assert.Equal(new[] { "first.Awake wired=True" }, _calls);

        var keeper = new ViewObject("Keeper");
        ViewObject.DontDestroyOnLoad(keeper);

        var op = scenes.LoadSceneAsync("Second");
        // While activation is withheld, the load stops at 0.9 and the old scene stays, however
        // many frames pass.
        op.AllowSceneActivation = false;
        _host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Second", scenes.ActiveScene.Name);
        Assert.Equal(1, scenes.ActiveScene.BuildIndex);
        // The old scene is disabled and destroyed before the new one wakes, so the two never
        // overlap in the log.
        Assert.Equal(new[] { "first.Awake wired=True", "first.OnDisable", "first.OnDestroy", "second.Awake wired=True" }, _calls);
        Assert.Null(ViewObject.Find("A"));
        Assert.NotNull(ViewObject.Find("Keeper"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void Load_inside_a_frame_switches_at_its_end_and_unknown_scenes_fail()
    {
        Register();
        var scenes = Engine.Engine.Current.Scenes;
        scenes.LoadScene("First");
        // Loader belongs to "First" and goes with it at the end of the first frame. If it
        // survived, its Update would run again in the second frame with "Second" active.
        var loader = new ViewObject("Loader").AddComponent<LoadOnUpdate>();
        _host.Step(2);
        Assert.Equal("Second", scenes.ActiveScene.Name);
        Assert.False(scenes.LoadScene("Nope"));
        var op = scenes.LoadSceneAsync("Nope");
        // An unknown name gives an operation that is already finished, so a caller waiting on it
        // does not hang.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        scenes.ReloadActiveScene();
        Assert.Equal("Second", scenes.ActiveScene.Name);
    }

    private class LoadOnUpdate : Behaviour
    {
        protected internal override void Update()
        {
            Engine.Engine.Current.Scenes.LoadScene("Second");
            // The request returns with the old scene still active, because the switch waits for
            // the end of the frame.
            Assert.Equal("First", Engine.Engine.Current.Scenes.ActiveScene.Name);
        }
    }
}

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Claims the static slot in Awake: the first holder keeps it across scene loads, and a later
    /// one gives way.
    /// </summary>
    private class Service : Behaviour
    {
        public static Service? Instance;
        protected internal override void Awake() => Singleton.Claim(ref Instance, this);
    }

    [Fact]
    public void First_instance_wins_and_survives_scene_loads()
    {
        Service.Instance = null;
        var scenes = Engine.Engine.Current.Scenes;
        scenes.Register("S", _ => new ViewObject("Holder").AddComponent<Service>());
        scenes.LoadScene("S");
        var first = Service.Instance;
        Assert.NotNull(first);
        scenes.LoadScene("S"); // the scene's second holder removes itself
        Assert.Same(first, Service.Instance);
        Assert.False(first!.IsDestroyed);
        // The second load built another holder, so finding a single Service shows that the
        // duplicate is gone as well.
        Assert.Single(ViewObject.FindObjectsOfType<Service>());
    }
}

/// <summary>
/// Creates its hosts inside the test, because the first has to be disposed halfway through for a
/// second engine to follow.
/// </summary>
public class QuitTests
{
    private class Service : Behaviour
    {
        public static Service? Instance;
        public static int Destroyed;
        protected internal override void Awake() => Singleton.Claim(ref Instance, this);
        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Quit_destroys_every_object_so_the_next_engine_starts_clean()
    {
        Service.Instance = null;
        Service.Destroyed = 0;
        // Leaving this block disposes the host, which has to destroy the service although nothing
        // called Destroy on it.
        using (var host = new HeadlessHost())
        {
            new ViewObject("svc").AddComponent<Service>();
            host.Step();
        }
        Assert.Equal(1, Service.Destroyed);
        using var next = new HeadlessHost();
        // Instance is deliberately not reset here: the first engine's destroyed service must not
        // block the new claim.
        new ViewObject("svc").AddComponent<Service>();
        Assert.NotNull(Service.Instance);
        Assert.False(Service.Instance!.IsDestroyed);
        // A count still at 1 shows that the new service was not removed as a duplicate.
        Assert.Equal(1, Service.Destroyed);
    }
}

public class FailingSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_builder_that_throws_leaves_the_old_scene_in_place()
    {
        var scenes = Engine.Engine.Current.Scenes;
        scenes.Register("Good", _ => new ViewObject("kept"));
        // Creates an object before throwing, so the test can see whether a partly built scene is
        // cleaned up.
        scenes.Register("Broken", _ =>
        {
            new ViewObject("half-built");
            throw new InvalidOperationException("missing art");
        });
        scenes.LoadScene("Good");
        var op = scenes.LoadSceneAsync("Broken");
        // The builder's exception does not escape Step; it shows up as a finished operation that
        // did not succeed.
        _host.Step(2);
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal("Good", scenes.ActiveScene.Name);
        Assert.NotNull(ViewObject.Find("kept"));
        Assert.Null(ViewObject.Find("half-built"));
    }
}
