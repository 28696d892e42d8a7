/*
 * Runs the app-wide picture cache and the sprite atlas manager in a headless engine against a
 * sandbox server. The profile tests store a session, start a refresh, step until its results
 * arrive, and then compare the cached sprites with the requests the sandbox received, in order.
 * Some of them script the next reply for a path first, to bring about refusals and failed
 * downloads. The atlas tests need no session: they build named views, enable a manager over them
 * and step a frame. The constructor empties the static caches before each test, because sprites
 * left by an earlier one would change what is downloaded or shared.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.World;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Image = Parlor.Engine.UI.Image;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the sandbox,
/// the preferences, the log event and the picture caches are shared by the whole process.
/// </summary>
[Collection("sandbox")]
public sealed class SpriteManagerTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly LoginSceneKit _kit;
    private readonly List<string> _log = new();
    private readonly Action<Log.Level, string> _listener;

    /// <summary>
    /// The order matters: the server and caches are reset before the kit starts the engine, and the
    /// log listener is attached before the cache holder is first touched, so the lines the holder
    /// writes on start are captured for the tests that look for them.
    /// </summary>
    public SpriteManagerTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        Sync(() => sandbox.ResetAsync());
        ImageDownloader.Shared.ClearCache();
        SpriteAtlasUtil.internalCache.Clear();
        _kit = new LoginSceneKit(sandbox);
        // Lines may be written from other threads, so adding to the list takes a lock.
        _listener = (_, line) => { lock (_log) _log.Add(line); };
        Log.Written += _listener;
        // The holder exists before any session is stored, as the first scene makes it.
        _ = SpriteManager.Instance;
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep this instance alive and feed it lines
        // from later tests.
        Log.Written -= _listener;
        _kit.Dispose();
    }

    private SceneDriver Driver => _kit.Driver;

    /// <summary>
    /// The token is issued by the sandbox, so the server accepts it later. It is returned as well
    /// as stored because UpdateData takes the id and token as arguments.
    /// </summary>
    private string StoreSession(string id = "1001", string profilePic = "profile_1001.png")
    {
        var token = Sync(() => _sandbox.SessionAsync(id));
        Prefs.SetString("id", id);
        Prefs.SetString("token", token);
        Prefs.SetString("profile_pic", profilePic);
        Prefs.Save();
        return token;
    }

    /// <summary>
    /// Waits through the kit until the task has completed and only then reads Result, which would
    /// otherwise block the test thread.
    /// </summary>
    private bool Refresh(string token, string id = "1001")
    {
        var refresh = SpriteManager.Instance.UpdateData(id, token);
        _kit.WaitFor(() => refresh.IsCompleted, "the profile refresh");
        return refresh.Result;
    }

    /// <summary>
    /// Paths stay in the order of the received requests and repeat when asked for twice, so tests
    /// can compare positions and count calls.
    /// </summary>
    private List<string> Paths() => _kit.Received().Select(r => r.Path).ToList();

    /// <summary>
    /// Scripts one settings reply. The argument is the inside of the JSON array: objects parted by
    /// commas, or an empty string for no banners.
    /// </summary>
    private void SettingsReply(string banners) => Sync(() => _sandbox.ScriptNextReplyAsync("/api/user/setting", 200,
        "{\"code\":200,\"message\":\"Success\",\"setting\":{\"upi_id\":\"pay@parlor\"},\"app_banner\":[" + banners + "]}"));

    [Fact]
    public void The_refresh_completes_after_the_profile_picture_and_welcome_banner_and_the_home_banners_follow()
    {
        var token = StoreSession();

        Assert.True(Refresh(token));
        var cache = SpriteManager.Instance;
        Assert.NotNull(cache.profile_image);
        Assert.NotNull(cache.welcome_app_banner);
        Assert.Equal(200, cache.LogInOutput.code);
        var profile = _kit.Received().First(r => r.Path == "/api/User/profile");
        Assert.Equal([new("fcm", ""), new("app_version", "1"), new("id", "1001"), new("token", token)], profile.Fields);

        // The refresh task completes before the home banners are loaded, so they need a wait of
        // their own.
        _kit.WaitFor(() => cache.app_banner.Count == 3, "the home banners");
        Assert.Equal(["banner_1.png", "banner_2.png", "banner_3.png"], cache.app_banner_name);
        Assert.All(cache.app_banner, Assert.NotNull);
        Assert.NotEqual("", Prefs.GetString("MyUPIAddress"));
        var paths = Paths();
        Assert.True(paths.IndexOf("/data/post/profile_1001.png") < paths.IndexOf("/uploads/images/welcome_banner.png"));
        Assert.True(paths.IndexOf("/uploads/images/welcome_banner.png") < paths.IndexOf("/api/user/setting"));
        // Nothing of the session is written by the refresh.
        Assert.Equal(("", ""), (Configuration.GetName(), Configuration.GetWallet()));
    }

    [Fact]
    public void An_empty_profile_picture_name_downloads_nothing_and_leaves_the_picture_empty()
    {
        var token = StoreSession(profilePic: "");
        // A picture is put in place first, so the null below shows that the refresh cleared it and
        // not merely that nothing was ever set.
        SpriteManager.Instance.profile_image = SpriteFactory.Get("avatar_3");

        Assert.True(Refresh(token));

        Assert.Null(SpriteManager.Instance.profile_image);
        Assert.DoesNotContain(Paths(), p => p.StartsWith("/data/post/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three cases fail at different levels: an HTTP error status, a refusal code inside a
    /// successful HTTP reply, and a body that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"code\":500,\"message\":\"boom\"}")]
    [InlineData(200, "{\"code\":406,\"message\":\"Refused\"}")]
    [InlineData(200, "not json")]
    public void A_refresh_that_fails_or_is_refused_completes_false_and_downloads_nothing(int status, string body)
    {
        var token = StoreSession();
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/profile", status, body));

        Assert.False(Refresh(token));
        // A few extra frames give any follow-up download the chance to start before the paths are
        // checked. The stored id must also survive, since a failed refresh does not end the
        // session.
        Driver.Step(3);

        Assert.Null(SpriteManager.Instance.profile_image);
        Assert.Equal(["/api/User/profile"], Paths());
        Assert.Equal("1001", Configuration.GetId());
    }

    [Fact]
    public void A_banner_that_fails_keeps_its_place_and_a_banner_with_an_unsafe_name_is_never_asked_for()
    {
        var token = StoreSession();
        // Of the five entries, the first and last load, the second is answered with 404, and the
        // two holding path segments must never become requests.
        SettingsReply("{\"banner\":\"banner_1.png\"},{\"banner\":\"banner_2.png\"},{\"banner\":\"../../db/sandbox.db\"},{\"banner\":\"x/../../passwd\"},{\"banner\":\"banner_3.png\"}");
        Sync(() => _sandbox.ScriptNextReplyAsync("/uploads/banner/banner_2.png", 404, "{\"code\":404}"));

        Assert.True(Refresh(token));
        var cache = SpriteManager.Instance;
        // Names and sprites are parallel lists. An entry without a picture holds null at its
        // index, so the count still reaches five and banner_3.png stays at index 4.
        _kit.WaitFor(() => cache.app_banner.Count == 5, "the home banners");

        Assert.Equal(["banner_1.png", "banner_2.png", "../../db/sandbox.db", "x/../../passwd", "banner_3.png"], cache.app_banner_name);
        Assert.Equal([true, false, false, false, true], cache.app_banner.Select(b => b is not null));
        Assert.Equal("pay@parlor", Prefs.GetString("MyUPIAddress"));
        Assert.DoesNotContain(Paths(), p => p.Contains("sandbox.db", StringComparison.Ordinal) || p.Contains("passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_reply_without_settings_keeps_the_banners_and_overlapping_refreshes_do_not_double_them()
    {
        var token = StoreSession();
        Assert.True(Refresh(token));
        var cache = SpriteManager.Instance;
        _kit.WaitFor(() => cache.app_banner.Count == 3, "the home banners");
        // This is a copy, so the later comparison still means something if the cache changes its
        // own list.
        var before = cache.app_banner.ToList();

        Sync(() => _sandbox.ScriptNextReplyAsync("/api/user/setting", 200, "{\"code\":411,\"message\":\"elsewhere\"}"));
        cache.PostUserSetting(Configuration.Api(SpriteManager.SettingPath));
        // One settings request came from the refresh and one from the direct call, hence two; the
        // pair below brings the total to four.
        _kit.WaitFor(() => Paths().Count(p => p == "/api/user/setting") == 2, "the refused settings");
        Driver.Step(3);
        Assert.Equal(before, cache.app_banner);

        // Both calls start without a frame between them, so their replies overlap. If each
        // appended its banners, the list would end with six instead of three.
        cache.PostUserSetting(Configuration.Api(SpriteManager.SettingPath));
        cache.PostUserSetting(Configuration.Api(SpriteManager.SettingPath));
        _kit.WaitFor(() => Paths().Count(p => p == "/api/user/setting") == 4 && cache.app_banner.Count == 3, "two more refreshes");
        Driver.Step(10);
        Assert.Equal(3, cache.app_banner.Count);
        Assert.Equal(["banner_1.png", "banner_2.png", "banner_3.png"], cache.app_banner_name);
    }

    [Fact]
    public void A_copy_in_a_later_scene_removes_itself_and_does_nothing_else()
    {
        var kept = SpriteManager.Instance;
        Assert.Contains("New User!", _log);
        Assert.Contains("CHECK SAVE OR NOT::", _log);
        Assert.Empty(Paths());

        // With a session stored, a copy that went through its normal start would have a profile to
        // ask for, so the silence checked below is meaningful.
        StoreSession();
        int before;
        // Marks where the log stood, so that lines written by the kept holder are skipped later.
        lock (_log) before = _log.Count;
        var copy = new ViewObject("SpriteManager").AddComponent<SpriteManager>();
        Driver.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(kept, SpriteManager.Instance);
        // Every request and picture download is logged as it starts, so none started within half a second of play.
        Driver.StepSeconds(0.5f);
        List<string> since;
        lock (_log) since = _log.Skip(before).ToList();
        Assert.DoesNotContain(since, l => l.StartsWith("url ", StringComparison.Ordinal) || l.StartsWith("RES_check", StringComparison.Ordinal));
        Assert.Empty(Paths());
        Assert.Empty(kept.app_banner);
    }

    // ---- sprite atlases ----

    private static SpriteAtlas Atlas() =>
        SpriteAtlas.Pack("table", [SpriteFactory.Get("rpa"), SpriteFactory.Get("bpk"), SpriteFactory.Get("chip_100")]);

    private static Image ImageView(Transform parent, string name, Sprite? sprite = null)
    {
        var image = new ViewObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static SpriteRenderer SpriteView(string name) => new ViewObject(name).AddComponent<SpriteRenderer>();

    /// <summary>
    /// The holder stays inactive while the fields are assigned, because enabling is what starts the
    /// filling; switching it on last lets the manager see its complete set of views and names.
    /// </summary>
    private static SpriteAtlasManager Manager(SpriteAtlas? atlas, Image[] images, SpriteRenderer[] renderers, params string[] names)
    {
        var holder = new ViewObject("Atlas");
        holder.SetActive(false);
        var manager = holder.AddComponent<SpriteAtlasManager>();
        manager.spriteAtlas = atlas;
        manager.targetImages = images;
        manager.targetRenderers = renderers;
        manager.sprite = names.Select(n => SpriteFactory.Get(n)).ToArray<Sprite?>();
        holder.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Covers each way a name can meet the views: two images share "rpa", "bpk" names both an image
    /// and a renderer, "chip_100" has a renderer alone, "jkr1" is missing from the atlas, and
    /// "avatar_3" is not among the manager's names.
    /// </summary>
    [Fact]
    public void Views_named_after_pictures_are_filled_from_the_atlas_a_frame_after_the_manager_is_enabled()
    {
        var atlas = Atlas();
        var canvas = new ViewObject("Canvas", ui: true).RectTransform!;
        var own = SpriteFactory.Get("avatar_3");
        var ace1 = ImageView(canvas, "rpa");
        var ace2 = ImageView(canvas, "rpa");
        var king = ImageView(canvas, "bpk");
        var other = ImageView(canvas, "avatar_3", own);
        var kingSprite = SpriteView("bpk");
        var chip = SpriteView("chip_100");
        var joker = ImageView(canvas, "jkr1");

        Manager(atlas, [ace1, ace2, king, other, joker], [kingSprite, chip], "rpa", "bpk", "chip_100", "jkr1");
        Assert.Null(ace1.Sprite);
        Driver.Step();

        Assert.NotNull(ace1.Sprite);
        Assert.Same(ace1.Sprite, ace2.Sprite);
        // Sharing the atlas sheet as texture proves the sprite was cut from the packed atlas and
        // is not the separate source picture.
        Assert.Same(atlas.Sheet, ace1.Sprite!.Texture);
        Assert.Equal("bpk", king.Sprite!.Name);
        // The image named "bpk" received the picture, and the renderer of the same name is left
        // empty; "chip_100" has no image, so its renderer is filled.
        Assert.Null(kingSprite.Sprite);
        Assert.Same(atlas.Sheet, chip.Sprite!.Texture);
        Assert.Same(own, other.Sprite);
        Assert.Null(joker.Sprite);
        Assert.Contains(_log, l => l == "SpriteAtlasUtil: Sprite 'jkr1' not found in atlas 'table'.");
    }

    /// <summary>
    /// Two managers on one atlas hand out the same sprite object through the shared cache.
    /// Destroying either clears that cache, so a third manager takes out a new sprite, while the
    /// first view still holds the old one.
    /// </summary>
    [Fact]
    public void Each_picture_is_taken_out_once_until_a_manager_is_destroyed()
    {
        var atlas = Atlas();
        var canvas = new ViewObject("Canvas", ui: true).RectTransform!;
        var first = ImageView(canvas, "rpa");
        var firstManager = Manager(atlas, [first], [], "rpa");
        var second = ImageView(canvas, "rpa");
        Manager(atlas, [second], [], "rpa");
        Driver.Step();
        Assert.Same(first.Sprite, second.Sprite);

        ViewObject.Destroy(firstManager.ViewObject);
        // The step lets the destruction run and clear the cache before the third manager looks a
        // picture up.
        Driver.Step();
        var third = ImageView(canvas, "rpa");
        Manager(atlas, [third], [], "rpa");
        Driver.Step();

        Assert.NotNull(third.Sprite);
        Assert.NotSame(first.Sprite, third.Sprite);
        Assert.Contains("SpriteAtlasUtil: Cache cleared.", _log);
    }

    [Fact]
    public void A_manager_without_an_atlas_leaves_every_view_as_it_was()
    {
        var canvas = new ViewObject("Canvas", ui: true).RectTransform!;
        var own = SpriteFactory.Get("avatar_3");
        // The view's name matches a requested picture, so without the check for a missing atlas
        // its own sprite would be at risk.
        var view = ImageView(canvas, "rpa", own);

        Manager(null, [view], [], "rpa");
        Driver.Step();

        Assert.Same(own, view.Sprite);
        Assert.Contains("SpriteAtlasUtil: SpriteAtlas is NULL. Assignment skipped.", _log);
    }

    [Fact]
    public void The_preparation_steps_name_views_after_their_pictures_and_can_strip_and_restore_them()
    {
        var canvas = new ViewObject("Canvas", ui: true).RectTransform!;
        var ace = ImageView(canvas, "Image", SpriteFactory.Get("rpa"));
        var chip = ImageView(canvas, "Image (1)", SpriteFactory.Get("chip_100"));
        // A view without a sprite has no picture to be named after, and is left out of the
        // collected images.
        ImageView(canvas, "Empty");
        var manager = new ViewObject("Atlas").AddComponent<SpriteAtlasManager>();

        // Images are collected before sprites, and the two arrays line up by index: the view at 0
        // goes with the sprite at 0.
        manager.AddImagesInSpriteAtlas();
        manager.AddSpritesInSpriteAtlas();
        Assert.Equal([ace, chip], manager.targetImages);
        Assert.Equal(("rpa", "chip_100"), (ace.ViewObject.Name, chip.ViewObject.Name));
        Assert.Equal([ace.Sprite, chip.Sprite], manager.sprite);

        // The copy keeps the expected sprites independent of what the manager later does with its
        // own array.
        var recorded = manager.sprite.ToArray();
        manager.RemoveImages();
        Assert.Equal((null, null), (ace.Sprite, chip.Sprite));
        manager.ApplyImages();
        Assert.Equal(recorded, [ace.Sprite, chip.Sprite]);
    }
}
