/*
 * Drives the path from a game button to an open scene: size query, download with overlay, then
 * launch on a later tap. The constructor publishes two content groups to the sandbox, registers a
 * screen of buttons and starts a ShellRig there. Tests then click buttons, step the driver until a
 * condition holds, and read toasts, logs and the requests the sandbox received. The last tests
 * check the app's real catalogue against the scenes, art and sounds it refers to, without any
 * download.
 */
using System.Numerics;
using System.Security.Cryptography;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Content;
using Parlor.Shell.Scenes;
using Parlor.Shell.Vorn;
using Parlor.Tests.Content;
using Parlor.Tests.Sandbox;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests reset and count the requests of a shared fixture.
/// </summary>
[Collection("sandbox")]
public sealed class ContentLaunchTests : IDisposable
{
    private const string Buttons = "GameButtons";
    private readonly SandboxFixture _sandbox;
    private ShellRig _rig;
    /// <summary>
    /// The first-tap test samples the overlay while this file is being fetched, so a payload that
    /// arrived within a single frame would leave it nothing to observe.
    /// </summary>
    private readonly byte[] _table = RandomNumberGenerator.GetBytes(3_000_000);

    public ContentLaunchTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _rig = new ShellRig(sandbox);
        new ContentHost(sandbox.ContentDir)
            .Group("point", ["PointTable", "PointTable.scene"], ("point/table.png", _table), ("shared/cards.png", [9, 8, 7]))
            .Group("teenpatti", ["TeenPattiLobby", "TeenPattiLobby.scene", "TeenPatti_GamePlay", "TeenPatti_GamePlay.scene"], ("teenpatti/felt.png", [1, 2, 3]))
            .Publish();
        // The screen is registered as a builder, so it is constructed when the scene loads and not
        // here.
        _rig.Driver.Engine.Scenes.Register(Buttons, _ => BuildButtons());
        _rig.StartAt(Buttons);
        // Clears the requests recorded during setup, so that FileRequests counts what a test
        // itself causes.
        Sync(sandbox.ResetAsync);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A home-like screen with game buttons laid out as the overlay expects, plus a two-child button.</summary>
    private static void BuildButtons()
    {
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        var download = new ViewObject("Launcher").AddComponent<AddressableDownload>();
        download.select = download.ViewObject.AddComponent<GameSelection>();
        GameButton(canvas.Transform, "point", new Vector2(-300, 0), download, overlayChild: true);
        GameButton(canvas.Transform, "teenpatti", new Vector2(0, 0), download, overlayChild: true);
        GameButton(canvas.Transform, "Rummy_13", new Vector2(300, 0), download, overlayChild: false);
    }

    private static void GameButton(Transform parent, string key, Vector2 at, AddressableDownload download, bool overlayChild)
    {
        var button = Box(parent, key, at, new Vector2(200, 200));
        var face = button.AddComponent<Image>();
        var art = Box(button.Transform, "Art", Vector2.Zero, new Vector2(200, 200));
        Box(art.Transform, "Picture", Vector2.Zero, new Vector2(180, 180)).AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.9f);
        Box(art.Transform, "Badge", new Vector2(60, 60), new Vector2(40, 40)).AddComponent<Image>();
        Box(button.Transform, "Caption", new Vector2(0, -80), new Vector2(200, 30)).AddComponent<Text>().Value = key;
        // With the overlay a button has three children: Art, Caption and Overlay. Without it there
        // are two, and LoaderScript then picks a different panel, as the Rummy_13 test shows.
        if (overlayChild)
        {
            var overlay = Box(button.Transform, "Overlay", Vector2.Zero, new Vector2(200, 200));
            Box(overlay.Transform, "Dim", Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
            var fill = Box(overlay.Transform, "Fill", Vector2.Zero, new Vector2(180, 20)).AddComponent<Image>();
            fill.Type = ImageType.Filled;
            Box(overlay.Transform, "Percent", new Vector2(0, 40), new Vector2(200, 30)).AddComponent<Text>();
            // The overlay starts hidden, so a test that later finds it active knows the download
            // showed it.
            overlay.SetActive(false);
        }
        var tap = button.AddComponent<Button>();
        tap.TargetGraphic = face;
        button.AddComponent<LoaderScript>();
        tap.OnClick.AddListener(() => download.CheckAndDownload(key));
    }

    private static ViewObject Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = new ViewObject(name, parent);
        var rt = o.RectTransform!;
        // Setting anchors and pivot to the centre makes the position an offset from the parent's
        // centre and the size delta the real size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return o;
    }

    private LoaderScript Script(string key) => _rig.Driver.Get<LoaderScript>(key);

    /// <summary>
    /// Keeps the requests for content files and leaves out others, such as those for the catalogue,
    /// so an empty list means that nothing was downloaded.
    /// </summary>
    private IReadOnlyList<ReceivedRecord> FileRequests() =>
        Sync(_sandbox.ReceivedAsync).Where(r => r.Host == "content" && r.Path.Contains("/files/", StringComparison.Ordinal)).ToList();

    [Fact]
    public void TheFirstTapDownloadsWithTheOverlayAndOpensNothingTheNextTapOpensTheGame()
    {
        var script = Script("point");
        var seenDimmed = false;
        var seenOverlay = false;
        _rig.Driver.Click("point");
        // The overlay and the dimming exist just while the download runs, so they are sampled on
        // each poll and latched with |=. Checking them afterwards would find both gone.
        _rig.Driver.WaitFor(() =>
        {
            seenOverlay |= script.Panel!.ActiveSelf;
            // Dimming sets the alpha to 180 of 255, about 0.706, and the tolerance absorbs float
            // rounding.
            seenDimmed |= Math.Abs(script.AllImages[0].Color.A - 180f / 255f) < 1e-4f;
            return !script.IsBusy("point");
        }, 20, "the download");

        Assert.True(seenOverlay);
        Assert.True(seenDimmed);
        Assert.Equal(["Download Successfully..."], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(Buttons, _rig.Driver.ActiveScene);
        Assert.False(script.Panel!.ActiveSelf);
        Assert.All(script.AllImages, i => Assert.Equal(1f, i.Color.A, 4));
        // The two images are Picture and Badge under Art. The button's own face and the overlay's
        // images are not among them, so they are not dimmed.
        Assert.Equal(2, script.AllImages.Count);
        // A remaining size of zero shows that the whole group is cached, which is why the next tap
        // can open the scene.
        Assert.Equal(0, Size("point"));

        _rig.Driver.Click("point");
        _rig.Driver.WaitForScene("PointTable", 15);
        Assert.Contains("Group point is already downloaded.", _rig.Logs);
    }

    [Fact]
    public void ASecondTapWhileTheDownloadRunsStartsNothingNew()
    {
        var script = Script("point");
        _rig.Driver.Click("point");
        // Busy is set by the click itself, before any further frame is awaited, and this is what
        // makes the next two attempts no-ops.
        Assert.True(script.IsBusy("point"));
        _rig.Driver.Click("point");
        // Calls the script directly as well, so the guard is proven to hold inside it and not
        // merely in the button.
        script.CheckAndDownload("point");

        _rig.Driver.WaitFor(() => !script.IsBusy("point"), 20, "the download");
        _rig.Driver.Step(3);

        Assert.Equal(1, _rig.Logs.Count(l => l == "ManageSceneLoading Download Scene -- point"));
        Assert.Equal(1, _rig.Logs.Count(l => l == "Downloading point..."));
        var files = FileRequests();
        // The point group holds two files, a table and the cards. Two requests with distinct paths
        // mean that each was fetched once.
        Assert.Equal(2, files.Count);
        Assert.Equal(files.Count, files.Select(f => f.Path).Distinct().Count());
        Assert.Single(_rig.Toast.Shown);
        Assert.Equal(Buttons, _rig.Driver.ActiveScene);
    }

    [Fact]
    public void ACachedGameOpensOnTheFirstTapAfterOneSizeQuery()
    {
        _rig.Download("point");
        // The download above has already requested files, so its records are dropped before the
        // tap under test.
        Sync(_sandbox.ResetAsync);
        _rig.Driver.Click("point");
        _rig.Driver.WaitForScene("PointTable", 15);

        Assert.Single(_rig.Logs, l => l == "CheckAndDownloadScene Download Scene -- point");
        Assert.DoesNotContain(_rig.Logs, l => l.StartsWith("Downloading", StringComparison.Ordinal));
        Assert.Empty(FileRequests());
    }

    [Fact]
    public void TeenPattiOpensItsLobbyThroughTheButtonButNotThroughTheDirectEntryAndTheLobbyOpensItsTable()
    {
        _rig.Download("teenpatti");
        // The direct entry is handed the button's key even though the group is cached. Neither the
        // loader nor the active scene may change, whereas the click below maps the same key to
        // TeenPattiLobby.
        ViewObject.FindObjectOfType<AddressableDownload>()!.LoadDynamic("teenpatti");
        _rig.Driver.Step(3);
        Assert.False(_rig.Loader.loading);
        Assert.Equal(Buttons, _rig.Driver.ActiveScene);

        _rig.Driver.Click("teenpatti");
        _rig.Driver.WaitForScene("TeenPattiLobby", 15);
        // The one download brought the table too: the lobby's tables open without another.
        ViewObject.FindObjectOfType<GameSelection>()!.loaddynamicscenebyname("TeenPatti_GamePlay.scene");
        _rig.Driver.WaitForScene("TeenPatti_GamePlay", 15);
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message.Contains("could not be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void WithLocalLoadingTheKeyGoesToTheSceneLoaderUnmapped()
    {
        LoaderUtil.instance!.LoadUsingLocal = true;
        _rig.Driver.Click("point");

        // With local loading on, the loader receives the raw key "point" and not the mapped scene
        // "PointTable", and the download script stays idle.
        Assert.True(_rig.Loader.IsLoading("point"));
        Assert.False(_rig.Loader.IsLoading("PointTable"));
        Assert.Contains("Scene name point index -1", _rig.Logs);
        Assert.False(Script("point").IsBusy("point"));
    }

    [Fact]
    public void ATwoChildButtonUsesItsArtHolderAsTheOverlayAndKeepsItShown()
    {
        var script = Script("Rummy_13");
        // This button has no overlay child, so its panel is the Art holder itself. That is why the
        // panel must stay active here, while the other buttons hide theirs when idle.
        Assert.Same(_rig.Driver.Get("Canvas/Rummy_13/Art"), script.Panel);

        script.SetTransparency(180);
        Assert.All(script.AllImages, i => Assert.Equal(180f / 255f, i.Color.A, 4));
        // Values above 255 are clamped, so 400 gives full opacity and not an alpha of about 1.57.
        script.SetTransparency(400);
        Assert.All(script.AllImages, i => Assert.Equal(1f, i.Color.A, 4));
        Assert.True(script.Panel!.ActiveSelf);
    }

    [Fact]
    public void AFailedSizeQueryShowsNothingRestoresTheArtAndOpensNothing()
    {
        // Nothing listens on the discard port of loopback, so the catalogue cannot be fetched.
        _rig.Dispose();
        // The new rig goes into the field so that Dispose releases it. The first one has to be
        // disposed by hand, because the field no longer refers to it.
        _rig = new ShellRig(_sandbox, contentUrl: "http://127.0.0.1:9/");
        var rig = _rig;
        rig.Driver.Engine.Scenes.Register(Buttons, _ => BuildButtons());
        rig.StartAt(Buttons);
        var script = rig.Driver.Get<LoaderScript>("point");

        rig.Driver.Click("point");
        rig.Driver.WaitFor(() => !script.IsBusy("point"), 15, "the size query");

        Assert.Empty(rig.Toast.Shown);
        Assert.Equal(Buttons, rig.Driver.ActiveScene);
        // The failure path has to undo what the tap started: overlay hidden, art opaque again, no
        // toast and no scene change.
        Assert.False(script.Panel!.ActiveSelf);
        Assert.All(script.AllImages, i => Assert.Equal(1f, i.Color.A, 4));
        Assert.Contains(rig.Logs, l => l.StartsWith("Failed to get download size.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Halves go to the even neighbour: 42.5 becomes 42, 43.5 becomes 44 and 0.5 becomes 0.
    /// Rounding away from zero would give 43 and 1 for the first and the fourth case.
    /// </summary>
    [Theory]
    [InlineData(0.425f, 42)]
    [InlineData(0.435f, 44)]
    [InlineData(0.5f, 50)]
    [InlineData(0.005f, 0)]
    [InlineData(1f, 100)]
    public void TheOverlayShowsThePercentRoundedHalfToEven(float progress, int percent)
    {
        var script = Script("point");
        script.UpdateProgress(progress);

        Assert.True(script.Panel!.ActiveSelf);
        Assert.Equal($"Downloading.. {percent}%", script.text!.Value);
        // The bar takes the unrounded progress; rounding applies to the text alone.
        Assert.Equal(progress, script.slider!.FillAmount);
        Assert.Equal(Color.White, script.text.Color);
    }

    [Fact]
    public void TheContentCatalogueResolvesEveryAddressAndKeyTheAppOpens()
    {
        var groups = AppScenes.ContentGroups;
        var needed = new List<string> { "Login-Home", "LoginRegister.scene", "HomePage" };
        needed.AddRange(GameKeys.Mapped);
        needed.AddRange(GameKeys.Mapped.Select(GameKeys.SceneFor));
        // A scene can be opened by its bare name or by its name with the scene extension, so the
        // catalogue must resolve both forms for each scene that has content.
        foreach (var scene in GameScenes.All.Where(s => s.Content is not null)) needed.AddRange([scene.Name, scene.Name + ContentService.SceneExtension]);

        // A name resolves when it equals a group's key or is listed among that group's addresses.
        // Collecting the misses makes a failure list all of them at once.
        var missing = needed.Where(n => !groups.Any(g => g.Key == n || g.Addresses.Contains(n))).ToList();
        Assert.Empty(missing);
        Assert.Equal(groups.Count, groups.DistinctBy(g => g.Key).Count());
        Assert.Equal(GameScenes.All.Count, GameScenes.All.DistinctBy(s => s.Name).Count());
        // A key of its own is a button's key: the launch maps it to one scene of its group (a lobby),
        // and the other scenes of that key (the tables the lobby opens) come in the same download.
        foreach (var byKey in GameScenes.All.Where(s => s.Key is not null).GroupBy(s => s.Key!))
        {
            // The scene a key maps to must be one of the scenes that declare this key, otherwise a
            // tap would open something outside its own download.
            Assert.Contains(GameKeys.SceneFor(byKey.Key), byKey.Select(s => s.Name));
            var group = Assert.Single(groups, g => g.Key == byKey.Key);
            Assert.All(byKey, s => Assert.Contains(s.Name + ContentService.SceneExtension, group.Addresses));
        }
        // These tables are opened from inside a lobby, with no download step of their own, so the
        // group of the lobby has to carry them.
        foreach (var (lobby, table) in new[] { ("point", "Rummy_13"), ("pool", "Pool_Rummy"), ("deal", "DealRummy"), ("teenpatti", "TeenPatti_GamePlay"), ("pokertable", "PokerGamePlay") })
            Assert.Contains(table + ContentService.SceneExtension, groups.Single(g => g.Key == lobby).Addresses);

        // Every scene address of the catalogue names a scene the app can build.
        var scenes = _rig.Driver.Engine.Scenes;
        // Addresses are reduced to scene names first, because the scene registry is asked by name.
        var unbuilt = groups.SelectMany(g => g.Addresses).Select(ContentService.SceneNameOf).Where(n => !scenes.Exists(n)).ToList();
        Assert.Empty(unbuilt);
    }

    [Fact]
    public void EveryContentGroupPacksArtTheFactoryDrawsAndSoundsTheAssetsHold()
    {
        var audio = Path.Combine(UI.UiCoreKit.RepositoryRoot(), "assets", "Audio");
        foreach (var group in AppScenes.ContentGroups)
        {
            foreach (var sprite in group.Art.Sprites)
            {
                // A trailing star makes the entry a prefix: the star is cut off and one sample
                // name starting with the rest is enough. Other entries must be known to the
                // factory exactly.
                var known = sprite.EndsWith('*')
                    ? SpriteFactory.SampleNames.Any(n => n.StartsWith(sprite[..^1], StringComparison.Ordinal))
                    : SpriteFactory.IsKnown(sprite);
                Assert.True(known, $"group {group.Key}: the art factory draws no \"{sprite}\"");
            }
            foreach (var sound in group.Art.Sounds)
                Assert.True(File.Exists(Path.Combine(audio, sound)), $"group {group.Key}: no sound \"{sound}\" in assets/Audio");
        }
    }

    /// <summary>
    /// The query finishes over driver frames, so it is polled for up to ten seconds. A failed query
    /// stops the test with its own error instead of passing as a size.
    /// </summary>
    private long Size(string key)
    {
        var op = _rig.Content.GetDownloadSize(key);
        _rig.Driver.WaitFor(() => op.IsDone, 10, "the size query");
        Assert.True(op.Succeeded, op.Error);
        return op.Result;
    }
}
