/*
 * Tests how ScenePictures learns which pictures a scene asks SpriteFactory for and draws them
 * ahead on a later visit. Names requested while the scene is built and during its first step are
 * stored in ArtCache; Prefetch reads that list, or falls back to one given by the caller. Each
 * test has its own headless host, with the cache in that host's data folder.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;

namespace Parlor.Tests.Graphics;

public sealed class ScenePicturesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ArtCache _cache;
    private readonly ScenePictures _pictures;

    public ScenePicturesTests()
    {
        _cache = new ArtCache(Path.Combine(_host.DataFolder, "art"), "test");
        _pictures = new ScenePictures(_host.Engine, _cache);
        _host.Engine.AddSystem(_pictures);
    }

    public void Dispose()
    {
        // Released before the host, whose engine it was built on.
        _pictures.Dispose();
        _host.Dispose();
    }

    private sealed class AsksOnStart : Behaviour
    {
        /// <summary>
        /// Asks in Start, not in the scene's build, so this name can enter the list through the
        /// first frame alone.
        /// </summary>
        protected internal override void Start() => SpriteFactory.Get("symbol_scene start");
    }

    [Fact]
    public void A_scene_records_the_pictures_of_its_build_and_first_frame_only_and_they_can_be_drawn_ahead()
    {
        _host.Engine.Scenes.Register("Probe", _ =>
        {
            SpriteFactory.Get("symbol_scene build");
            // The same name with other case and spaces must not add a second entry.
            SpriteFactory.Get(" SYMBOL_scene build ");
            new ViewObject("Asker").AddComponent<AsksOnStart>();
        });
        _host.Engine.Scenes.LoadScene("Probe");
        _host.Step();
        SpriteFactory.Get("symbol_scene later");
        // Joined before the next step, so this request has surely been made by then; like the one
        // above, it comes too late to be recorded.
        var worker = new Thread(() => SpriteFactory.Get("symbol_scene worker"));
        worker.Start();
        worker.Join();
        _host.Step();

        // Polls because the list need not be stored by the time Step returns.
        Assert.True(SpinWait.SpinUntil(() => _cache.SceneNames("Probe").Count > 0, TimeSpan.FromSeconds(10)), "no list was stored");
        Assert.Equal(["symbol_scene build", "symbol_scene start"], _cache.SceneNames("Probe"));
        var prefetch = _pictures.Prefetch("Probe");
        Assert.True(SpinWait.SpinUntil(() => prefetch.IsCompleted, TimeSpan.FromSeconds(30)), "the prefetch did not finish");
        Assert.True(prefetch.IsCompletedSuccessfully);
        Assert.True(_pictures.Prefetch("Unseen").IsCompleted);
    }

    [Fact]
    public void A_scene_without_a_list_of_its_own_draws_the_callers_list_ahead_and_a_recorded_list_wins_over_it()
    {
        var unseen = _pictures.Prefetch("Unseen", ["symbol_first run a", "symbol_first run b"]);
        Assert.True(unseen.Wait(TimeSpan.FromSeconds(30)), "the prefetch did not finish");
        Assert.True(SpriteFactory.IsReady("symbol_first run a") && SpriteFactory.IsReady("SYMBOL_first run b"));

        _cache.StoreSceneNames("Seen", ["symbol_recorded"]);
        var seen = _pictures.Prefetch("Seen", ["symbol_not recorded"]);
        Assert.True(seen.Wait(TimeSpan.FromSeconds(30)), "the prefetch did not finish");
        Assert.True(SpriteFactory.IsReady("symbol_recorded"));
        // The recorded list replaces the caller's; the two are not merged.
        Assert.False(SpriteFactory.IsReady("symbol_not recorded"));
    }
}
