/*
 * Checks the home page's banner strip and its welcome popup. The first test runs the real home
 * scene against the sandbox through HomeRig: pictures arrive, fill the SpriteManager cache and
 * become views under BannerContent, and then the scene is loaded again as a later visit. The
 * second builds a small scene by hand around one BannerManager, with the cache filled beforehand.
 * Both depend on state held in singletons, the SpriteManager cache and ImageUtil's bannerloaded
 * flag.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Lobby;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Lobby;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they read and
/// fill the same singletons.
/// </summary>
[Collection("sandbox")]
public sealed class BannerTests : IDisposable
{
    private readonly HomeRig _rig;

    /// <summary>
    /// The rig starts with the welcome banner marked as not yet shown, which the first-visit test
    /// depends on.
    /// </summary>
    public BannerTests(SandboxFixture sandbox) => _rig = new HomeRig(sandbox, welcomeShown: false);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheFirstVisitShowsTheWelcomeBannerAndOneBannerPerServerPictureLaterVisitsOnlyTheBanners()
    {
        _rig.LogIn("1001");
        _rig.OpenHome();

        // This wait returns a bool instead of throwing, so that the failure text can report the
        // popup, the cache and the last log lines.
        if (!_rig.Driver.Host.WaitFor(() => _rig.Driver.IsShown("WelcomeBanner") && Banners().Count == 3, 20))
            Assert.Fail($"the banners (welcome {_rig.Driver.IsShown("WelcomeBanner")}, {Banners().Count} banners, cache {SpriteManager.Instance.app_banner.Count}, shown before {ImageUtil.Instance.bannerloaded}, enabled {_rig.Hub.banner!.Enabled}) " + string.Join(" | ", _rig.Logs.TakeLast(25)));
        _rig.Driver.StepSeconds(0.5f);

        var cache = SpriteManager.Instance;
        Assert.Equal(["banner_1.png", "banner_2.png", "banner_3.png"], cache.app_banner_name);
        // Compares whole sequences, so the strip must show the cached pictures in the cache's
        // order.
        Assert.Equal(cache.app_banner, Banners().Select(b => b.GetComponent<Image>()!.Sprite));
        Assert.All(cache.app_banner, picture => Assert.NotNull(picture));
        Assert.NotNull(cache.welcome_app_banner);
        Assert.Same(cache.welcome_app_banner, _rig.Driver.Get<Image>("Canvas/HomePopups/WelcomeBanner/Picture").Sprite);
        Assert.True(ImageUtil.Instance.bannerloaded);

        _rig.Driver.Click("CloseWelcome");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(_rig.Driver.IsShown("WelcomeBanner"));

        _rig.Driver.LoadScene("HomePage");
        _rig.Driver.Step();
        // One step after the reload the strip already has its three banners, before the wait for
        // the second settings request below.
        Assert.Equal(3, Banners().Count);
        // The absence of the welcome banner means something only once this visit's own settings
        // request has gone out and the strip is complete again.
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == "/api/user/setting") == 2, 15, "the second settings fetch");
        _rig.Driver.WaitFor(() => _rig.Hub.banner!.Enabled && Banners().Count == 3, 15, "the rebuilt banners");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(_rig.Driver.IsShown("WelcomeBanner"));
    }

    [Fact]
    public void AControllerSetNotToRebuildListsItsBannersOnceWhenCreated()
    {
        var cache = SpriteManager.Instance;
        cache.app_banner.AddRange([SpriteFactory.Get("felt_red"), SpriteFactory.Get("felt_blue")]);
        BannerManager? banners = null;
        _rig.Driver.Engine.Scenes.Register("BannerProbe", _ => banners = ProbeScene(isEnableFalse: true));
        _rig.Driver.LoadScene("BannerProbe");
        _rig.Driver.Step();
        // ToList takes a copy, so the comparison below is with the views as they were before the
        // controller was switched off and on.
        var first = banners!.app_banner.ToList();

        // The step between the two changes lets the disabled state take effect before the
        // controller is enabled again.
        banners.Enabled = false;
        _rig.Driver.Step();
        banners.Enabled = true;
        _rig.Driver.StepSeconds(0.5f);

        Assert.Equal(2, first.Count);
        Assert.Equal(first, banners.app_banner);
        // The old views must still be alive: a rebuild would have replaced them with new ones,
        // even if the count stayed at two.
        Assert.All(first, view => Assert.False(view.IsDestroyed));
        Assert.False(banners.banner_obj!.ActiveSelf);
        Assert.False(ImageUtil.Instance.bannerloaded);
    }

    /// <summary>
    /// Destroyed and inactive children are left out, so only banners a player could see are
    /// counted.
    /// </summary>
    private List<ViewObject> Banners() =>
        _rig.Driver.Get("BannerContent").Children.Where(c => !c.IsDestroyed && c.ActiveSelf).ToList();

    /// <summary>
    /// The template is inactive and sits beside the list, not in it, so it never counts as a banner
    /// itself.
    /// </summary>
    private static BannerManager ProbeScene(bool isEnableFalse)
    {
        var root = new ViewObject("Canvas", ui: true);
        root.AddComponent<Parlor.Engine.UI.Canvas>();
        var template = new ViewObject("Template", root.Transform);
        template.AddComponent<Image>();
        template.SetActive(false);
        var list = new ViewObject("List", root.Transform);
        var popup = new ViewObject("Welcome", root.Transform);
        popup.RectTransform!.SizeDelta = new Vector2(200, 100);
        popup.SetActive(false);
        var banners = list.AddComponent<BannerManager>();
        banners.isEnableFalse = isEnableFalse;
        banners.bannerTemplate = template;
        banners.bannerparent = list.Transform;
        banners.banner_obj = popup;
        return banners;
    }
}
