/*
 * Tests the home screen's header, profile and settings refresh, update popup and session end, and
 * also the loader that prepares the same data from another scene. The hub asks for the game list
 * only after a usable profile reply, while the loader fetches settings, then the profile, then
 * opens the home scene. Many tests therefore use a later request, or its absence, as proof of how
 * far a refresh got. HomeRig supplies the set-up: it swaps process-wide services, loads the start
 * scene, stores a login and restores the main services on Dispose. The masking rules for phone
 * numbers, identity numbers and e-mail addresses are checked as plain functions.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Content;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Lobby;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Scenes;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class HomeHubTests : IDisposable
{
    private readonly HomeRig _rig;

    public HomeHubTests(SandboxFixture sandbox) => _rig = new HomeRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheHeaderShowsTheStoredLoginAtOnceThenTheRefreshedProfile()
    {
        // The stored name and wallet differ from the server's, so the two stages of the header can
        // be told apart. OpenHome runs no frame, which lets the next lines read the header before
        // a reply can have arrived.
        _rig.LogIn("1001", name: "Asha (stored)", wallet: "12.00");
        _rig.OpenHome();

        Assert.Equal("Asha (stored)", _rig.Text("Canvas/Header/Name"));
        Assert.Equal("12.00", _rig.Text("Canvas/Header/WalletBox/Wallet"));
        Assert.Equal("₹", _rig.Text("Canvas/Header/WalletBox/Rupee"));
        Assert.Equal("ID :1001", _rig.Text("Canvas/Header/Id"));

        _rig.Driver.WaitFor(() => _rig.Text("Canvas/Header/Name") == "Asha Verma", 15, "the refreshed name");
        Assert.Equal("5000.00", _rig.Text("Canvas/Header/WalletBox/Wallet"));
        Assert.Equal(("Asha Verma", "5000.00", "9876543210", "16"),
            (Prefs.GetString("name"), Prefs.GetString("wallet"), Prefs.GetString("mobile"), Prefs.GetString("App_Version")));
        Assert.False(_rig.Driver.IsShown("UpdateAppPopup"));
        // Opens a second store on the same folder, which shows that the value reached the file and
        // not just the preferences held in memory.
        Assert.Equal("800.00", new PreferenceStore(_rig.Driver.Host.DataFolder).GetString("winning"));

        var profile = _rig.Received().First(r => r.Path == "/api/User/profile");
        Assert.Equal(["fcm", "app_version", "id", "token"], profile.FieldNames);
        Assert.Equal(("1", "1001", _rig.Token), (profile.Field("app_version"), profile.Field("id"), profile.Field("token")));
    }

    /// <summary>
    /// Only "17" is a whole number above the limit. An equal version, an empty text, a word and a
    /// fraction all count as no update, and the received text is still stored unchanged.
    /// </summary>
    [Theory]
    [InlineData("17", true)]
    [InlineData("16", false)]
    [InlineData("", false)]
    [InlineData("sixteen", false)]
    [InlineData("17.5", false)]
    public void TheUpdatePopupShowsOnlyForAWholeNewerVersionAndTheRefreshAlwaysGoesOn(string serverVersion, bool popup)
    {
        _rig.LogIn("1001");
        _rig.Script("/api/User/profile", HomeRig.ProfileReply(_rig.Token, serverVersion));
        _rig.OpenHome();

        // Both later requests are awaited before the popup is checked, so the absence of a popup
        // means that it was decided against and not that the reply is still to come.
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/game_on_off"), 15, "the game list after the refresh");
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/setting"), 15, "the settings fetch");
        Assert.Equal(popup, _rig.Driver.IsShown("UpdateAppPopup"));
        Assert.Equal(serverVersion, Prefs.GetString("App_Version"));
        Assert.Equal("Asha Verma", _rig.Text("Canvas/Header/Name"));
    }

    [Fact]
    public void TheUpdateButtonOpensTheStoredAddress()
    {
        // Records addresses instead of opening a browser. The rig's Dispose puts the earlier
        // opener back.
        var urls = new RecordingUrls();
        PlatformServices.Urls = urls;
        _rig.LogIn("1001");
        _rig.Script("/api/User/profile", HomeRig.ProfileReply(_rig.Token, "99", appUrl: "https://example.com/get-the-app"));
        _rig.OpenHome();
        _rig.Driver.WaitFor(() => _rig.Driver.IsShown("UpdateAppPopup"), 15, "the update popup");
        _rig.Driver.Step();

        _rig.Driver.Click("Canvas/HomePopups/UpdateAppPopup/Box/UpdateApp");

        Assert.Equal(["https://example.com/get-the-app"], urls.Opened);
    }

    [Fact]
    public void ALoginElsewhereEndsTheSessionOnceThroughTheSessionRoutine()
    {
        var ended = 0;
        // A named local function, so that the finally block can remove the same handler. The event
        // is static, and a handler left on it would go on counting in later tests.
        void Count() => ended++;
        SessionGuard.SessionEnded += Count;
        try
        {
            _rig.LogIn("1001");
            _rig.Script("/api/User/profile", """{"code":411,"message":"You are logged in on another device"}""");
            _rig.OpenHome();

            _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == LoadingScene.Name, 15, "the start scene");
            // Lets two more seconds pass after the scene change, so that a second ending or a
            // second toast would show up in the checks below.
            _rig.Driver.StepSeconds(2f);

            Assert.Equal(1, ended);
            Assert.Equal(["You are logged in on another device"], _rig.Toast.Shown.Select(s => s.Message));
            foreach (var key in Configuration.SessionKeys) Assert.False(Prefs.HasKey(key), key);
            // The game list is requested after a usable profile, so its absence shows that the
            // refresh stopped at code 411.
            Assert.DoesNotContain(_rig.Received(), r => r.Path == "/api/user/game_on_off");
        }
        finally
        {
            SessionGuard.SessionEnded -= Count;
        }
    }

    [Fact]
    public void ARefusedProfileShowsTheServersMessageAndKeepsTheStoredLogin()
    {
        _rig.LogIn("1001", name: "Asha (stored)");
        // Unlike code 411 above, 406 does not end the session: the server's message is shown and
        // the header keeps its stored values.
        _rig.Script("/api/User/profile", """{"code":406,"message":"Account under review"}""");
        _rig.OpenHome();

        _rig.Driver.WaitFor(() => _rig.Toast.Shown.Count > 0, 15, "the refusal");

        Assert.Equal("Account under review", _rig.Toast.Shown[0].Message);
        Assert.Equal("Asha (stored)", _rig.Text("Canvas/Header/Name"));
        Assert.Equal("ID :1001", _rig.Text("Canvas/Header/Id"));
    }

    [Fact]
    public void EveryVisitHomeRefreshesTheProfileExactlyOnce()
    {
        _rig.LogIn("1001");
        _rig.OpenHome();
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/setting"), 15, "the first visit's settings");

        _rig.Driver.LoadScene("HomePage");
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == "/api/user/setting") == 2, 15, "the second visit's settings");
        // The wait above ends as soon as the second settings request is seen. The extra half
        // second gives a surplus profile request time to appear before the count is taken.
        _rig.Driver.StepSeconds(0.5f);

        Assert.Equal(2, _rig.Received().Count(r => r.Path == "/api/User/profile"));
        // The sprite cache must remain a single object when the scene is loaded again. Inactive
        // objects are searched too, so a hidden duplicate would also fail the test.
        Assert.Single(ViewObject.FindObjectsOfType<SpriteManager>(includeInactive: true));
    }

    [Fact]
    public void TheSettingsPicturesAreAskedForTogetherAndKeptInTheirOrder()
    {
        _rig.LogIn("1001");
        // Holding back the first banner proves two things: the other pictures are requested
        // without waiting for it, and nothing is kept until it has arrived.
        Sync(() => ScriptedReply.HeldUntilReleased().SendAsync(_rig.Sandbox, "/uploads/banner/banner_1.png"));
        _rig.OpenHome();

        // While the first banner is held at the sandbox, the others, the welcome banner and every avatar are on their way.
        string[] others = ["/uploads/banner/banner_2.png", "/uploads/banner/banner_3.png", "/uploads/images/welcome_banner.png",
            "/data/post/avatar_1.png", "/data/post/avatar_2.png", "/data/post/avatar_3.png",
            "/data/post/avatar_4.png", "/data/post/avatar_5.png", "/data/post/avatar_6.png"];
        _rig.Driver.WaitFor(() => others.All(p => _rig.Received().Any(r => r.Path == p)), 15, "the other pictures' requests");
        // Asking the downloader again shares a download on its way or answers from its cache: nothing new is sent.
        _rig.Driver.WaitFor(() => others.All(p => ImageDownloader.Shared.Load(_rig.Sandbox.ApiUrl.TrimEnd('/') + p).Task.IsCompleted), 15,
            "the other pictures' arrival");
        Assert.Empty(SpriteManager.Instance.app_banner_name);
        Assert.Empty(SpriteManager.Instance.avatar);

        // The pictures already here are kept in the frame the held one lands in.
        Sync(() => _rig.Sandbox.ReleaseAsync("/uploads/banner/banner_1.png"));
        _rig.Driver.WaitFor(() => SpriteManager.Instance.app_banner_name.Count > 0, 15, "the first banner");
        Assert.Equal(6, SpriteManager.Instance.avatar.Count);
        Assert.Equal(["banner_1.png", "banner_2.png", "banner_3.png"], SpriteManager.Instance.app_banner_name);
        // Cuts each name after its last slash, so a name ending in "/avatar_1.png" compares as
        // "avatar_1.png". A name without a slash stays whole, because LastIndexOf gives -1 and the
        // cut then starts at 0.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"avatar_{i}.png"),
            SpriteManager.Instance.avatar.Select(a => a!.Name[(a.Name.LastIndexOf('/') + 1)..]));
        // The repeated Load calls in the wait above must not have sent anything, so the record
        // still holds one request per picture.
        Assert.All(others, p => Assert.Single(_rig.Received(), r => r.Path == p));
    }

    [Fact]
    public void TheWalletButtonRefreshesTheHeaderAndTheStoredWallet()
    {
        _rig.LogIn("1001");
        _rig.OpenHome();
        // The refresh made on opening has to finish first. Otherwise it could deliver the changed
        // wallet itself, and the button would not be tested.
        _rig.Driver.WaitFor(() => _rig.Text("Canvas/Header/WalletBox/Wallet") == "5000.00", 15, "the refreshed wallet");
        Sync(() => _rig.Sandbox.SetWalletAsync("1001", 750.5m));

        _rig.Driver.Click("RefreshWalletButton");
        _rig.Driver.WaitFor(() => _rig.Text("Canvas/Header/WalletBox/Wallet") == "750.50", 15, "the wallet after the refresh");

        // The 750.5 set on the server is shown and stored with two decimals, and the winning and
        // bonus parts are refreshed along with it.
        Assert.Equal(("750.50", "0.00", "0.00"), (Prefs.GetString("wallet"), Prefs.GetString("winning"), Prefs.GetString("bonus")));
        Assert.Equal(Profile.RefreshWalletState, _rig.Driver.Get<Parlor.Engine.Animation.StateAnimator>("RefreshWalletButton").CurrentState);
    }

    [Fact]
    public void TheHomeDataLoaderFetchesSettingsBannersAndProfileThenOpensHome()
    {
        _rig.LogIn("1001", name: "Asha (stored)", wallet: "1.00");
        // Starting in a different scene means that the home scene can only be reached here through
        // the loader's own step.
        var loader = _rig.StartLoaderElsewhere();

        loader.PostUserSetting(Configuration.Api(Profile.SettingPath));
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 15, "the home scene");

        Assert.Equal(("Asha Verma", "5000.00"), (Prefs.GetString("name"), Prefs.GetString("wallet")));
        Assert.Equal("parlor@upi", Prefs.GetString("MyUPIAddress"));
        Assert.Equal(["banner_1.png", "banner_2.png", "banner_3.png"], SpriteManager.Instance.app_banner_name);
        var paths = _rig.Received().Where(r => r.Host == "api").Select(r => r.Path).ToList();
        // The pattern both checks that the settings request exists and names its index. If the
        // profile request were missing, its index would be -1 and the comparison would fail as
        // well.
        Assert.True(paths.IndexOf("/api/user/setting") is >= 0 and var settings && settings < paths.IndexOf("/api/User/profile"));
        var profile = _rig.Received().First(r => r.Path == "/api/User/profile");
        Assert.Equal(Configuration.myversion.ToString(System.Globalization.CultureInfo.InvariantCulture), profile.Field("app_version"));
        // The loader that was started elsewhere must still be the current one after the scene
        // change, not a copy made by the home scene.
        Assert.Same(loader, ProfileManager.instance);
    }

    [Fact]
    public void TheHomeDataLoaderLeavesALoginElsewhereToTheSessionRoutineAndOpensNoHome()
    {
        var ended = 0;
        void Count() => ended++;
        SessionGuard.SessionEnded += Count;
        try
        {
            _rig.LogIn("1001");
            var loader = _rig.StartLoaderElsewhere();
            _rig.Script("/api/User/profile", """{"code":411,"message":"You are logged in on another device"}""");

            loader.PostUserSetting(Configuration.Api(Profile.SettingPath));
            _rig.Driver.WaitFor(() => ended > 0, 15, "the ended session");
            // Leaves a second for a home scene opened by mistake. The start scene must still be
            // active after it.
            _rig.Driver.StepSeconds(1f);

            Assert.Equal(1, ended);
            Assert.Equal(LoadingScene.Name, _rig.Driver.ActiveScene);
            Assert.Equal(["You are logged in on another device"], _rig.Toast.Shown.Select(s => s.Message));
        }
        finally
        {
            SessionGuard.SessionEnded -= Count;
        }
    }

    // A code-200 profile reply the home hub's refresh or the home data loader cannot use: one that does not
    // name the logged-in player, or lacks a required part.
    [Theory]
    [InlineData("hub", "empty id and token")]
    [InlineData("hub", "another id")]
    [InlineData("hub", "another token")]
    [InlineData("hub", "another player")]
    [InlineData("hub", "no player list")]
    [InlineData("hub", "a null player")]
    [InlineData("hub", "no settings")]
    [InlineData("loader", "empty id and token")]
    [InlineData("loader", "another player")]
    [InlineData("loader", "another token")]
    [InlineData("loader", "a null player")]
    public void AProfileReplyThatDoesNotNameThePlayerKeepsTheStoredSession(string refresher, string variant)
    {
        _rig.LogIn("1001", name: "Asha (stored)", wallet: "12.00");
        var token = _rig.Token;
        // Most variants are made by replacing text in this good reply. That depends on the
        // serializer writing no spaces: if the searched text were not found, Replace would return
        // the good reply unchanged and the variant would test nothing.
        var good = HomeRig.ProfileReply(token, "16");
        var player = "\"id\":\"1001\"";
        // The last arm serves "no settings". It sets the setting to null and moves the old object
        // under another key, which keeps the JSON valid. A misspelt variant name would land there
        // too, without an error.
        var reply = variant switch
        {
            "empty id and token" => HomeRig.ProfileReply("", "16").Replace(player, "\"id\":\"\""),
            "another id" => good.Replace(player, "\"id\":\"1002\""),
            "another token" => HomeRig.ProfileReply("another-token", "16"),
            "another player" => HomeRig.ProfileReply("another-token", "16").Replace(player, "\"id\":\"1002\""),
            "no player list" => """{"code":200,"message":"Success","user_data":null,"setting":{"app_version":"16"}}""",
            "a null player" => """{"code":200,"message":"Success","user_data":[null],"setting":{"app_version":"16"}}""",
            _ => good.Replace("\"setting\":{", "\"setting\":null,\"unused\":{"),
        };
        _rig.Script("/api/User/profile", reply);

        // The hub reports the failure with a toast that can be awaited. For the loader the test
        // waits for the request and one more second, then checks that no scene was opened.
        if (refresher == "hub")
        {
            _rig.OpenHome();
            _rig.Driver.WaitFor(() => _rig.Toast.Shown.Count > 0, 15, "the failed refresh");
            Assert.Equal(Profile.RefreshFailedMessage, _rig.Toast.Shown[0].Message);
            Assert.Equal("Asha (stored)", _rig.Text("Canvas/Header/Name"));
            Assert.DoesNotContain(_rig.Received(), r => r.Path == "/api/user/game_on_off");
        }
        else
        {
            var loader = _rig.StartLoaderElsewhere();
            loader.PostUserSetting(Configuration.Api(Profile.SettingPath));
            _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/User/profile"), 15, "the profile request");
            _rig.Driver.StepSeconds(1f);
            Assert.Equal("ElsewhereScene", _rig.Driver.ActiveScene);
        }
        // Checks the session held in memory first, then reads the files through new stores, so a
        // bad reply written to disk alone would also be found.
        Assert.Equal(("1001", token, "Asha (stored)", "12.00"), (Configuration.GetId(), Configuration.GetToken(), Prefs.GetString("name"), Prefs.GetString("wallet")));
        Assert.Equal(("1001", token), (new PreferenceStore(_rig.Driver.Host.DataFolder).GetString("id"), new PreferenceStore(_rig.Driver.Host.DataFolder).GetString("token")));
    }

    // The settings reply is read whatever its code, by each of the three refreshes; only a reply without settings stops one.
    [Theory]
    [InlineData("hub", 406, true)]
    [InlineData("cache", 406, true)]
    [InlineData("loader", 406, true)]
    [InlineData("hub", 200, false)]
    [InlineData("cache", 200, false)]
    [InlineData("loader", 200, false)]
    public void ASettingsReplyIsReadWhateverItsCodeAndStopsOnlyWithoutSettings(string refresher, int code, bool withSettings)
    {
        _rig.LogIn("1001");
        // Known earlier values, so that a reply that was read can be told from one that was
        // ignored. Without settings in the reply, even the banners it does contain must leave the
        // old list in place.
        Prefs.SetString("MyUPIAddress", "before@upi");
        SpriteManager.Instance.app_banner_name.Add("before.png");
        var setting = withSettings ? ""","setting":{"upi_id":"after@upi"}""" : "";
        // With two dollar signs, only doubled braces insert a value and single ones are plain
        // JSON. The setting part brings its own leading comma, so leaving it empty still gives
        // valid JSON.
        _rig.Script("/api/user/setting", $$"""{"code":{{code}},"message":"Settings","app_banner":[{"banner":"banner_2.png"}],"avatar":[]{{setting}}}""");

        switch (refresher)
        {
            case "hub":
                _rig.OpenHome();
                break;
            case "cache":
                SpriteManager.Instance.PostUserSetting(Configuration.Api(Profile.SettingPath));
                break;
            default:
                _rig.StartLoaderElsewhere().PostUserSetting(Configuration.Api(Profile.SettingPath));
                break;
        }
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/setting"), 15, "the settings fetch");
        // The new banner is a change that can be awaited. When nothing is supposed to change there
        // is no such sign, so a second of running time takes its place.
        if (withSettings) _rig.Driver.WaitFor(() => SpriteManager.Instance.app_banner_name is ["banner_2.png"], 15, "the new banners");
        else _rig.Driver.StepSeconds(1f);

        Assert.Equal(withSettings ? "after@upi" : "before@upi", Prefs.GetString("MyUPIAddress"));
        Assert.Equal(withSettings ? ["banner_2.png"] : ["before.png"], SpriteManager.Instance.app_banner_name);
        // The home data loader goes on to the profile only with settings.
        if (refresher == "loader" && withSettings) _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        if (refresher == "loader") Assert.Equal(withSettings, _rig.Received().Any(r => r.Path == "/api/User/profile"));
    }

    /// <summary>
    /// Exactly ten characters are required. 9876543210 keeps 9876 and 10 around four stars, while
    /// nine, eleven or no digits give the error text instead of a partly masked number.
    /// </summary>
    [Theory]
    [InlineData("9876543210", "9876****10")]
    [InlineData("987654321", "Invalid Mobile Number")]
    [InlineData("98765432101", "Invalid Mobile Number")]
    [InlineData("", "Invalid Mobile Number")]
    public void MobileNumbersKeepTheirFirstFourAndLastTwoDigits(string mobile, string shown) =>
        Assert.Equal(shown, Profile.MaskMobile(mobile));

    /// <summary>
    /// The first four and last two characters stay and the rest become stars, so 12 characters get
    /// 6 stars and 7 get 1. At six characters those two parts would reveal the whole number, so it
    /// is starred completely.
    /// </summary>
    [Theory]
    [InlineData("123412341234", "1234******34")]
    [InlineData("ABCDE1234F", "ABCD****4F")]
    [InlineData("1234567", "1234*67")]
    [InlineData("123456", "******")]
    [InlineData("", "")]
    public void IdentityNumbersAreMaskedLikeTheMobileNumber(string number, string shown) =>
        Assert.Equal(shown, PayoutRules.MaskIdNumber(number));

    [Theory]
    [InlineData("asha@example.com", "as**@example.com")]
    [InlineData("ash@example.com", "a**@example.com")]
    [InlineData("a@example.com", "*@example.com")]
    [InlineData("a@b@c", "*@b")]
    [InlineData("no-at-sign", "")]
    [InlineData("", "")]
    public void EMailsShowHalfTheirLocalPart(string email, string shown) => Assert.Equal(shown, Profile.MaskEmail(email));

    private sealed class RecordingUrls : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        /// <summary>
        /// Reports success without opening anything, so the code under test carries on as after a
        /// real opening.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}

/// <summary>
/// The home screen on the headless host against the sandbox: the run-wide objects of the start
/// scene, a demo player's session stored as the login stores it, and the content host's folder.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so these three hold the process-wide
    /// values as they were before the rig replaces them. Dispose puts them back.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly IToast _toastBefore = PlatformServices.Toast;
    private readonly IUrlOpener _urlsBefore = PlatformServices.Urls;
    /// <summary>
    /// A concurrent queue, because log lines can be written from more than one thread while
    /// requests are running.
    /// </summary>
    private readonly ConcurrentQueue<string> _logs = new();
    /// <summary>
    /// Kept in a field so that Dispose can remove the same delegate from the static event.
    /// </summary>
    private readonly Action<Log.Level, string> _listener;
    private readonly DirectoryInfo _dataFolder;

    /// <param name="welcomeShown">As later in a run: the welcome banner and bonus popups have been shown and do not cover the screen.</param>
    public HomeRig(SandboxFixture sandbox, bool welcomeShown = true)
    {
        Sandbox = sandbox;
        // Comes first, so that requests, scripted replies and switches of an earlier test are gone
        // before anything here talks to the sandbox.
        Sync(sandbox.ResetAsync);
        GuiController.Instance = null;
        _dataFolder = FreshDataFolder();
        Driver = new SceneDriver(new Parlor.Engine.Hosts.HeadlessHost(dataFolder: _dataFolder.FullName));
        AppSettings.Current = AppSettings.FromValues(sandbox.ApiUrl, sandbox.SocketUrl, sandbox.ContentUrl, sandbox.ApiToken);
        PlatformServices.Toast = Toast;
        // A clipboard of its own: a code an earlier test copied would be read as a referral at the next login.
        PlatformServices.Clipboard = new MemoryClipboard();
        PlatformServices.Share = new DesktopShareService(PlatformServices.Clipboard);
        // Needs the driver, because the cache lies inside its data folder. The folder is new for
        // each rig and deleted with it, so nothing counts as downloaded when a test starts.
        Content = new ContentService(new ContentSettings
        {
            HostUrl = sandbox.ContentUrl,
            CacheFolder = Path.Combine(Driver.Host.DataFolder, "content"),
            StallTimeout = TimeSpan.FromSeconds(5),
        });
        ContentService.Current = Content;
        _listener = (_, line) => _logs.Enqueue(line);
        Log.Written += _listener;
        // The scenes must be registered before the start scene can be loaded by name. The settings
        // and services above are in place by then, so the objects that scene creates find the
        // sandbox's addresses.
        AppScenes.RegisterAll(Driver.Engine.Scenes);
        // The run-wide objects of the start scene, then the sprite cache as the login leaves it.
        Driver.LoadScene(LoadingScene.Name);
        Driver.Step();
        _ = SpriteManager.Instance;
        // Both flags stand for popups already seen in this run. With welcomeShown false they are
        // left to appear, and they would then cover the buttons that tests click.
        ImageUtil.Instance.bannerloaded = welcomeShown;
        Parlor.Lobby.Rewards.RewardsRun.Instance.rewardsShown = welcomeShown;
    }

    public SandboxFixture Sandbox { get; }

    public SceneDriver Driver { get; }

    public RecordingToast Toast { get; } = new();

    public ContentService Content { get; }

    /// <summary>
    /// Empty until LogIn has run. Scripted profile replies need the real value, because a reply
    /// with a different token is rejected.
    /// </summary>
    public string Token { get; private set; } = "";

    public IReadOnlyList<string> Logs => _logs.ToList();

    /// <summary>Starts a session for a demo player and stores it as the login screen does.</summary>
    public void LogIn(string userId, string name = "Asha Verma", string wallet = "5000.00")
    {
        // The token comes from the sandbox and is new for the session, while name and wallet are
        // just stored locally. A test can therefore store values that differ from the server's and
        // watch them being replaced.
        Token = Sync(() => Sandbox.SessionAsync(userId));
        Prefs.SetString("id", userId);
        Prefs.SetString("token", Token);
        Prefs.SetString("name", name);
        Prefs.SetString("wallet", wallet);
        Prefs.Save();
    }

    /// <summary>Opens a plain scene (as a game table would be) holding the run-wide home data loader.</summary>
    public ProfileManager StartLoaderElsewhere()
    {
        // The function runs when the scene is loaded, and adding the component is expected to set
        // the static instance. The exception below reports at once if that did not happen, instead
        // of a null failing later in a test.
        Driver.Engine.Scenes.Register("ElsewhereScene", _ => new ViewObject("ProfileManager").AddComponent<ProfileManager>());
        Driver.LoadScene("ElsewhereScene");
        return ProfileManager.instance ?? throw new InvalidOperationException("No home data loader was kept.");
    }

    /// <summary>Opens the home scene without stepping a frame, so what it shows before any reply can be read.</summary>
    public void OpenHome() => Assert.True(Driver.Engine.Scenes.LoadScene("HomePage"));

    /// <summary>
    /// Answers the next request for the path, so it has to be called before the action that sends
    /// that request.
    /// </summary>
    public void Script(string path, string body, int status = 200) => Sync(() => Sandbox.ScriptNextReplyAsync(path, status, body));

    /// <summary>
    /// Asks the sandbox again on each call, so a wait condition that uses it sees new requests. A
    /// list kept from an earlier call does not grow.
    /// </summary>
    public IReadOnlyList<ReceivedRecord> Received() => Sync(Sandbox.ReceivedAsync);

    public string Text(string path) => Driver.Get<Text>(path).Value;

    public Profile Hub => Driver.Get<Profile>("Profile");

    /// <summary>A profile reply for demo player 1001 with the given server version.</summary>
    public static string ProfileReply(string token, string appVersion, string appUrl = "") => JsonSerializer.Serialize(new
    {
        message = "Success",
        user_data = new[]
        {
            new
            {
                // The names of these anonymous properties become the JSON keys, so renaming one
                // changes the reply. The id is fixed at 1001, and a test that logs in another
                // player could not use this reply. The three part wallets of 4000, 800 and 200 add
                // up to the 5000.00 of the whole.
                id = "1001", name = "Asha Verma", mobile = "9876543210", email = "asha@example.com", profile_pic = "",
                wallet = "5000.00", unutilized_wallet = "4000.00", winning_wallet = "800.00", bonus_wallet = "200.00",
                referral_code = "ASHA01", token,
            },
        },
        user_kyc = Array.Empty<object>(),
        user_bank_details = Array.Empty<object>(),
        setting = new { app_version = appVersion, app_url = appUrl, share_text = "Play with me", referral_link = "", dollar = "83.5" },
        notification_image = "welcome_banner.png",
        code = 200,
    });

    public void Dispose()
    {
        // The log handler and the overrides are process-wide and would reach into the next test if
        // they stayed. The driver is disposed before its data folder is deleted, so that it is no
        // longer working in that folder.
        Log.Written -= _listener;
        Reachability.Current.SetOverride(null);
        ContentService.Current = new ContentService(new ContentSettings());
        PlatformServices.Toast = _toastBefore;
        PlatformServices.Urls = _urlsBefore;
        AppSettings.Current = _settingsBefore;
        Driver.Dispose();
        // A file still in use or an already missing folder raises an IOException, which is ignored
        // so that cleaning up does not fail a test that passed. Other kinds of exception still
        // come through.
        try { _dataFolder.Delete(recursive: true); }
        catch (IOException) { }
    }

    // The home screen writes its preferences through the atomic file many times a visit, each write
    // flushed to the disk; in memory the same files are written without a shared disk's flush time.
    private static DirectoryInfo FreshDataFolder()
    {
        // This folder is kept in memory on Linux. Where it does not exist, the system's temporary
        // folder is used. The Guid makes the name unique in the first case, and
        // CreateTempSubdirectory adds its own unique ending in the second.
        const string memory = "/dev/shm";
        return Directory.Exists(memory)
            ? Directory.CreateDirectory(Path.Combine(memory, "parlor-home-" + Guid.NewGuid().ToString("N")))
            : Directory.CreateTempSubdirectory("parlor-home-");
    }
}
