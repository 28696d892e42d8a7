/*
 * Drives the login scene from taps to stored session against a sandbox server, covering
 * registration, password and guest login, password reset, referral codes and failed replies. A
 * test usually loads the scene, scripts the next reply for one path, taps a button, then waits
 * until a toast or scene change shows the outcome. It then compares the stored session, the toasts
 * and the requests the sandbox received. LoginSceneKit supplies the engine, the recording platform
 * and the redirected settings. Those settings and the API manager's limits are static, so each
 * test must dispose what it changed.
 */
using Parlor.Engine;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Kelvora;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Storage;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// The collection shares one sandbox and keeps its test classes from running side by side. Scripted
/// replies and the list of received requests belong to that sandbox, so a parallel test would use
/// up or add to them.
/// </summary>
[Collection("sandbox")]
public sealed class LoginTests : IDisposable
{
    private const string Login = "Canvas/LoginPanel";
    private const string SignUp = "Canvas/SignUpPanel";
    private readonly SandboxFixture _sandbox;
    private readonly LoginSceneKit _kit;

    public LoginTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        // xUnit builds a new instance of the class for each test case, so every theory row also
        // starts from a reset sandbox.
        Sync(() => sandbox.ResetAsync());
        _kit = new LoginSceneKit(sandbox);
    }

    public void Dispose()
    {
        // The API manager is reached through a static instance and some tests shorten its timeout
        // or reply limit. Without this, a 0.3 second timeout could carry over into the next test.
        APIManager.Instance.Timeout = WebRequest.DefaultTimeout;
        APIManager.Instance.MaxReplyBytes = WebRequest.DefaultMaxResponseBytes;
        _kit.Dispose();
    }

    private SceneDriver Driver => _kit.Driver;

    private AuthManager Auth => Driver.Get<AuthManager>("AuthManager");

    private void LogIn(string mobile, string password)
    {
        _kit.Fill(Login + "/Mobile", mobile);
        _kit.Fill(Login + "/Password", password);
        Driver.Click(Login + "/LoginButton");
    }

    /// <summary>
    /// Asks the sandbox again on each call, so it can be polled inside a wait. Case is ignored
    /// because the paths used here mix "/api/user" and "/api/User".
    /// </summary>
    private int Requests(string path) => _kit.Received().Count(r => r.Path.Equals(path, StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void Registration_with_the_code_the_sandbox_issued_opens_home()
    {
        Driver.LoadScene("LoginRegister");
        Driver.Click(Login + "/SignUpLink");
        Driver.StepSeconds(0.6f);
        _kit.Fill(SignUp + "/Name", "Kiran Rao");
        _kit.Fill(SignUp + "/Mobile", "9000000001");
        _kit.Fill(SignUp + "/Password", "secret12");
        Driver.Click(SignUp + "/SendOtpButton");
        _kit.WaitFor(() => Driver.IsShown("Canvas/SignUpOtpPanel"), "the code panel");
        Assert.Equal("An OTP has been sent to 9000000001", Driver.Get<Parlor.Engine.UI.Text>("Canvas/SignUpOtpPanel/OtpDetails").Value);

        // The code is read back from the sandbox for the same number that was typed, so the form
        // submits a code that was really issued.
        var code = Sync(() => _sandbox.OtpAsync("9000000001"));
        Driver.StepSeconds(0.6f);
        _kit.Fill("Canvas/SignUpOtpPanel/Otp", code);
        Driver.Click("Canvas/SignUpOtpPanel/RegisterButton");
        _kit.WaitFor(() => Driver.ActiveScene == "HomePage", "the home scene");

        // Single also checks the count: no registration request, or a second one, makes it throw.
        // The key list below is compared in order, so moving a form field fails the test too.
        var register = _kit.Received().Single(r => r.Path == "/api/User/register");
        Assert.Equal(["name", "country_code", "mobile", "password", "type", "otp_id", "otp", "gender", "app", "referral_code"],
            register.Fields.Select(f => f.Key));
        Assert.Equal(("Kiran Rao", "9000000001", code, "+91"), (register.Field("name"), register.Field("mobile"), register.Field("otp"), register.Field("country_code")));
        Assert.NotEqual("", Configuration.GetId());
        Assert.NotEqual("", Configuration.GetToken());
        Assert.False(LoginSession.IsGuest());
        Assert.Contains("Registered Successfully", _kit.Toasts);
        Assert.Equal("Kiran Rao", Configuration.GetName());
    }

    [Fact]
    public void Login_stores_the_session_and_opens_home_only_after_the_profile_refresh()
    {
        Driver.LoadScene("LoginRegister");
        // The HTTP status is 200 and only the code in the body says 406, so the refusal has to be
        // found by reading the reply. The script covers one reply; the second login below gets the
        // sandbox's normal profile.
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/profile", 200, "{\"code\":406,\"message\":\"Profile unavailable\"}"));
        LogIn("9876543210", "demo1234");
        _kit.WaitFor(() => _kit.Toasts.Contains(AuthManager.ProfileFailedMessage), "the refresh failure");

        // The refresh failed: the login panel is back and nothing of the session is left.
        Assert.Equal("LoginRegister", Driver.ActiveScene);
        Assert.True(Driver.IsShown(Login));
        Assert.False(Driver.IsShown("Canvas/OtpLoader"));
        // The login request itself had succeeded by now, so this shows that a failed refresh also
        // takes back the id and token.
        Assert.Equal(("", ""), (Configuration.GetId(), Configuration.GetToken()));

        Driver.StepSeconds(0.6f);
        LogIn("9876543210", "demo1234");
        // Filled by the wait's condition, on the first poll that sees a profile reply with code
        // 200. If home opened before the refresh was done, it would hold "HomePage" or stay null,
        // and the comparison below would fail.
        string? sceneWhenRefreshed = null;
        _kit.WaitFor(() =>
        {
            if (sceneWhenRefreshed is null && SpriteManager.Instance.LogInOutput.code == 200) sceneWhenRefreshed = Driver.ActiveScene;
            return Driver.ActiveScene == "HomePage";
        }, "the home scene");

        Assert.Equal("LoginRegister", sceneWhenRefreshed);
        Assert.NotNull(SpriteManager.Instance.profile_image);
        Assert.Equal(("1001", "Asha Verma", "5000.00", "profile_1001.png", "+91"),
            (Configuration.GetId(), Configuration.GetName(), Configuration.GetWallet(), Configuration.GetProfilePic(), Prefs.GetString("country_code")));
        Assert.False(LoginSession.IsGuest());
        var paths = _kit.Received().Select(r => r.Path).ToList();
        // Two logins were made, so the last of each path belongs to the successful one. A missing
        // login would give -1 here, but the Last call below would then throw.
        Assert.True(paths.LastIndexOf("/api/User/login") < paths.LastIndexOf("/api/User/profile"));
        var login = _kit.Received().Last(r => r.Path == "/api/User/login");
        Assert.Equal([new("mobile", "9876543210"), new("password", "demo1234"), new("country_code", "+91")], login.Fields);
    }

    [Fact]
    public void A_wrong_password_shows_the_message_and_stores_nothing_and_a_tap_in_flight_sends_nothing()
    {
        Driver.LoadScene("LoginRegister");
        _kit.Fill(Login + "/Mobile", "9876543210");
        _kit.Fill(Login + "/Password", "wrong-one");
        // Both calls are made with no engine step between them, so the second arrives while the
        // first is still in progress. Exactly one request must reach the sandbox.
        Auth.OnClickLogIn();
        Auth.OnClickLogIn();
        Assert.True(Auth.isprossesing);
        _kit.WaitFor(() => !Auth.isprossesing, "the login reply");

        Assert.Equal(1, Requests("/api/User/login"));
        Assert.Equal("Invalid mobile number or password", _kit.Toasts.Last());
        Assert.Equal("", Configuration.GetId());
        // HasKey is stricter than comparing with an empty string: the token must not have been
        // written at all.
        Assert.False(Prefs.HasKey("token"));
        Assert.True(Driver.IsShown(Login));

        // The fields are not filled again. A second request therefore shows both that the busy
        // flag was released and that the typed values still pass the field checks.
        Driver.Click(Login + "/LoginButton");
        _kit.WaitFor(() => Requests("/api/User/login") == 2, "a second login");
    }

    /// <summary>
    /// The three keys below stand for messages of AuthManager and are translated inside the tests.
    /// Any other text in the toast column is expected word for word, such as a message sent by the
    /// server.
    /// </summary>
    private const string General = "general";
    private const string Connection = "connection";
    private const string ProfileFailed = "profile";
    /// <summary>
    /// Used in the body column in place of a real body. The tests turn it into a reply held back
    /// for 4 seconds, far longer than the timeout in force.
    /// </summary>
    private const string Stall = "<stall>";
    // The wait for a stalled reply: the stalled request is the only one out while it applies, so it can be short.
    private static readonly TimeSpan StalledTimeout = TimeSpan.FromSeconds(0.3);
    private const string Gzip = "<corrupt gzip>";
    /// <summary>
    /// Becomes a well-formed reply with a message of 100,000 characters, so its size is the only
    /// thing wrong with it.
    /// </summary>
    private const string Oversize = "<over-size>";

    // Each bad reply at one step of a password login: what the player is told, and whether home still opens.
    [Theory]
    [InlineData("/api/User/login", 200, """{"code":200,"message":"Success","user_data":[{"id":"1001","tok""", General, false)]
    [InlineData("/api/User/login", 200, "<html><body>Down for maintenance</body></html>", General, false)]
    [InlineData("/api/User/login", 500, "<html><body>Internal Server Error</body></html>", General, false)]
    [InlineData("/api/User/login", 200, "", General, false)]
    [InlineData("/api/User/login", 200, "null", General, false)]
    [InlineData("/api/User/login", 200, "[]", General, false)]
    [InlineData("/api/User/login", 200, """{"code":200,"message":"Success","user_data":[["1001"]]}""", General, false)]
    [InlineData("/api/User/login", 200, """{"code":"two hundred","message":"Welcome"}""", General, false)]
    [InlineData("/api/User/login", 200, """{"code":406,"message":""}""", General, false)]
    [InlineData("/api/User/login", 500, """{"code":500,"message":"Server busy, try in a minute"}""", "Server busy, try in a minute", false)]
    [InlineData("/api/User/login", 200, """{"code":200,"message":"Success","user_data":null}""", General, false)]
    [InlineData("/api/User/login", 200, """{"code":200,"message":"Success","user_data":[null]}""", General, false)]
    [InlineData("/api/User/login", 200, Oversize, General, false)]
    [InlineData("/api/User/login", 200, Gzip, General, false)]
    [InlineData("/api/User/login", 200, Stall, Connection, false)]
    [InlineData("/api/User/profile", 200, """{"code":200,"message":"Success","user_data":[{"id":"","token":""}]}""", ProfileFailed, false)]
    [InlineData("/api/User/profile", 200, """{"code":200,"message":"Success","user_data":[{"id":"1002","token":"other"}]}""", ProfileFailed, false)]
    [InlineData("/api/User/profile", 200, """{"code":200,"message":"Success","user_data":null}""", ProfileFailed, false)]
    [InlineData("/api/user/setting", 200, """{"code":200,"message":"Success","setting":null,"app_banner":[{"banner":"banner_1.png"}]}""", "", true)]
    [InlineData("/api/user/setting", 200, """{"code":200,"message":"Success","setting":{"upi_id":"x@upi"},"app_banner":null}""", "", true)]
    [InlineData("/api/user/setting", 200, """{"code":200,"message":"Success","setting":{"upi_id":"x@upi"},"app_banner":[null]}""", "", true)]
    [InlineData("/data/post/profile_1001.png", 200, Gzip, "", true)]
    public void A_bad_reply_at_any_step_of_the_login_is_shown_and_loses_nothing(string path, int status, string body, string toast, bool home)
    {
        // Three groups of rows meet here. Bad login replies and bad profile replies must end on
        // the login panel with an empty session, while a bad setting or profile picture must not
        // keep the player from home.
        Driver.LoadScene("LoginRegister");
        // The limit of 64 * 1024 is 65,536 bytes, which the 100,000-character reply exceeds and
        // the other bodies stay well below. Only the stalled row gets the 0.3 second timeout; the
        // others have a full second to be answered.
        var api = APIManager.Instance;
        (api.Timeout, api.MaxReplyBytes) = (body == Stall ? StalledTimeout : TimeSpan.FromSeconds(1), 64 * 1024);
        using var log = new LogCollector();
        // The marker rows bring their own reply, so their status column is not used. The stalled
        // reply carries the message "late": if the app waited for it, that text would show instead
        // of the connection message.
        var reply = body switch
        {
            Stall => new ScriptedReply(200, """{"code":406,"message":"late"}""") { Delay = TimeSpan.FromSeconds(4) },
            Gzip => ScriptedReply.CorruptGzip(),
            Oversize => new ScriptedReply(200, "{\"code\":406,\"message\":\"" + new string('x', 100_000) + "\"}"),
            _ => new ScriptedReply(status, body),
        };
        Sync(() => reply.SendAsync(_sandbox, path));

        LogIn("9876543210", "demo1234");
        if (body == Stall) Assert.True(Driver.IsShown("Canvas/OtpLoader"));

        if (home)
        {
            // Home may open before the request under test is made, so the wait also asks for at
            // least one request to that path. Otherwise the row could pass without its bad reply
            // having been served.
            _kit.WaitFor(() => Driver.ActiveScene == "HomePage" && Requests(path) > 0, "the home scene");
            // A toast from the bad reply could come late, so the engine runs on for a second
            // before the list is checked for being empty.
            Driver.StepSeconds(1f);
            Assert.Empty(_kit.Toasts);
            Assert.Equal("1001", Configuration.GetId());
        }
        else
        {
            // Waits for the end of processing as well as the toast, so that the panel, overlay and
            // session are checked once the attempt is over.
            _kit.WaitFor(() => _kit.Toasts.Count > 0 && !Auth.isprossesing, "the failure toast");
            var expected = toast switch
            {
                General => AuthManager.FailedMessage,
                Connection => AuthManager.NoInternetMessage,
                ProfileFailed => AuthManager.ProfileFailedMessage,
                _ => toast,
            };
            // Comparing the whole list rejects a second toast for the same failure, which a check
            // of the last one would miss.
            Assert.Equal([expected], _kit.Toasts);
            Assert.Equal("LoginRegister", Driver.ActiveScene);
            Assert.True(Driver.IsShown(Login));
            Assert.False(Driver.IsShown("Canvas/OtpLoader"));
            Assert.Equal(("", ""), (Configuration.GetId(), Configuration.GetToken()));
        }
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Routine on", StringComparison.Ordinal));
    }

    // Every other request of the login screen: the busy overlay while it runs, then a toast for a failed reply.
    [Theory]
    [InlineData("guest", "<html>Bad gateway</html>", 502, General)]
    [InlineData("guest", """{"code":406,"message":""}""", 200, General)]
    [InlineData("send-otp", "<html>Bad gateway</html>", 502, General)]
    [InlineData("send-otp", """{"code":409,"message":"This number is already registered"}""", 200, "This number is already registered")]
    [InlineData("register", "", 200, General)]
    [InlineData("register", """{"code":406,"message":""}""", 200, General)]
    [InlineData("forgot", "<html>Bad gateway</html>", 502, General)]
    [InlineData("forgot", """{"code":200,"message":"Sent","otp_id":"not a number"}""", 200, General)]
    [InlineData("reset", "null", 200, General)]
    [InlineData("reset", """{"code":406,"message":"The code has expired"}""", 200, "The code has expired")]
    [InlineData("reset", Stall, 200, Connection)]
    public void Every_login_screen_request_shows_the_overlay_and_a_toast_when_it_fails(string flow, string body, int status, string toast)
    {
        Driver.LoadScene("LoginRegister");
        // A full second for the set-up, because the register and reset flows send real requests
        // before the one under test. The stalled row drops to 0.3 seconds only just before its
        // tap.
        APIManager.Instance.Timeout = TimeSpan.FromSeconds(1);
        // Only the chosen arm runs, and its helper has side effects: it walks the scene to the
        // right panel, fills it and returns the path of the button still to be tapped. "reset"
        // takes the last arm.
        var (path, tap) = flow switch
        {
            "guest" => ("/api/user/guest_register", Login + "/GuestButton"),
            "send-otp" => ("/api/User/send_otp", OpenSignUp()),
            "register" => ("/api/User/register", OpenSignUpCode()),
            "forgot" => ("/api/User/forgot_password", OpenForgot()),
            _ => ("/api/User/update_password", OpenReset()),
        };
        var reply = body == Stall ? new ScriptedReply(200, """{"code":200,"message":"late"}""") { Delay = TimeSpan.FromSeconds(4) } : new ScriptedReply(status, body);
        Sync(() => reply.SendAsync(_sandbox, path));
        // The set-up may already have shown toasts, so the wait below looks for one more than this
        // instead of for any.
        var shown = _kit.Toasts.Count;
        if (body == Stall) APIManager.Instance.Timeout = StalledTimeout;

        Driver.Click(tap);
        Assert.True(Driver.IsShown("Canvas/OtpLoader"));
        _kit.WaitFor(() => _kit.Toasts.Count > shown, "the failure toast");

        Assert.Equal(toast switch { General => AuthManager.FailedMessage, Connection => AuthManager.NoInternetMessage, _ => toast }, _kit.Toasts.Last());
        Assert.False(Driver.IsShown("Canvas/OtpLoader"));
        Assert.Equal("LoginRegister", Driver.ActiveScene);
        Assert.Equal("", Configuration.GetId());
    }

    /// <summary>
    /// Stops before the tap, so the caller can script the reply to the code request first.
    /// </summary>
    private string OpenSignUp()
    {
        Driver.Click(Login + "/SignUpLink");
        Driver.StepSeconds(0.6f);
        _kit.Fill(SignUp + "/Name", "Kiran Rao");
        _kit.Fill(SignUp + "/Mobile", "9000000002");
        _kit.Fill(SignUp + "/Password", "secret12");
        return SignUp + "/SendOtpButton";
    }

    /// <summary>
    /// Goes one panel further than OpenSignUp by tapping the button it returned. The number given
    /// to the sandbox must be the one typed there, or the code would belong to another sign-up.
    /// </summary>
    private string OpenSignUpCode()
    {
        Driver.Click(OpenSignUp());
        _kit.WaitFor(() => Driver.IsShown("Canvas/SignUpOtpPanel"), "the code panel");
        Driver.StepSeconds(0.6f);
        _kit.Fill("Canvas/SignUpOtpPanel/Otp", Sync(() => _sandbox.OtpAsync("9000000002")));
        return "Canvas/SignUpOtpPanel/RegisterButton";
    }

    private string OpenForgot()
    {
        Driver.Click(Login + "/ForgotLink");
        Driver.StepSeconds(0.6f);
        _kit.Fill("Canvas/ForgotPanel/Mobile", "9123456780");
        return "Canvas/ForgotPanel/ForgotSendButton";
    }

    /// <summary>
    /// Continues from OpenForgot in the same way, and again the number must match the one typed
    /// there. The reset request is left for the caller to tap.
    /// </summary>
    private string OpenReset()
    {
        Driver.Click(OpenForgot());
        _kit.WaitFor(() => Driver.IsShown("Canvas/ResetPanel"), "the reset panel");
        Driver.StepSeconds(0.6f);
        _kit.Fill("Canvas/ResetPanel/Otp", Sync(() => _sandbox.OtpAsync("9123456780")));
        _kit.Fill("Canvas/ResetPanel/NewPassword", "fresh-pass-1");
        return "Canvas/ResetPanel/ResetButton";
    }

    // Redirects of the login request: never to another host (the password and the API token would go with it).
    [Theory]
    [InlineData(307, false)]
    [InlineData(302, false)]
    [InlineData(301, false)]
    [InlineData(308, false)]
    [InlineData(307, true)]
    [InlineData(308, true)]
    public void A_login_redirect_is_followed_only_within_the_api_host(int status, bool sameHost)
    {
        Driver.LoadScene("LoginRegister");
        // The sandbox's socket address serves as the other host. It needs a slash added before the
        // path, while the API address is joined as it is.
        var target = (sameHost ? _sandbox.ApiUrl : _sandbox.SocketUrl + "/") + "api/User/login";
        Sync(() => ScriptedReply.Redirect(status, target).SendAsync(_sandbox, "/api/User/login"));
        using var log = new LogCollector();

        LogIn("9876543210", "demo1234");

        if (sameHost)
        {
            _kit.WaitFor(() => Driver.ActiveScene == "HomePage", "the home scene");
            // Two requests are the redirected one and its repeat at the target. The redirect was
            // scripted for one reply, so the repeat on the same path is answered normally and the
            // login completes.
            Assert.Equal(2, Requests("/api/User/login"));
            Assert.Equal("1001", Configuration.GetId());
        }
        else
        {
            _kit.WaitFor(() => _kit.Toasts.Count > 0 && !Auth.isprossesing, "the refused redirect");
            Assert.Equal([AuthManager.FailedMessage], _kit.Toasts);
            Assert.Equal(("", ""), (Configuration.GetId(), Configuration.GetToken()));
        }
        // Looks at where requests arrived, not only at the toast: a login forwarded to the other
        // host would be recorded under a different name even if the app then reported a failure.
        Assert.All(_kit.Received(), r => Assert.Equal("api", r.Host));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("demo1234", StringComparison.Ordinal) || l.Message.Contains(_sandbox.ApiToken, StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_page_that_echoes_the_form_is_logged_with_its_secrets_masked()
    {
        Driver.LoadScene("LoginRegister");
        // The password appears in two shapes, as an input's value and as a form pair, next to the
        // API token and a one-time code. Each must be masked in whatever shape it has.
        var echo = $"<html><form><input name=\"mobile\" value=\"9876543210\"><input name=\"password\" value=\"demo1234\">"
            + $"<pre>Token: {_sandbox.ApiToken}\npassword=demo1234&amp;otp=558877</pre></form></html>";
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/login", 500, echo));
        using var log = new LogCollector();

        LogIn("9876543210", "demo1234");
        _kit.WaitFor(() => _kit.Toasts.Count > 0, "the failure toast");

        var logged = string.Join("\n", log.Lines.Select(l => l.Message));
        Assert.Contains("Server sent an error: <html>", logged);
        // The mobile number is expected to survive, which shows that the page was logged with
        // parts masked instead of being left out altogether.
        Assert.Contains("9876543210", logged);
        Assert.DoesNotContain("demo1234", logged);
        Assert.DoesNotContain(_sandbox.ApiToken, logged);
        Assert.DoesNotContain("558877", logged);
    }

    [Theory]
    [InlineData("", "demo1234", "+91", true, "Please Enter Your Mobile Number")]
    [InlineData("1234", "demo1234", "+91", true, "Please Enter Valid Mobile Number")]
    [InlineData("98765", "", "+91", true, "Please Enter Your Password")]
    [InlineData("98765", "demo1234", "", true, "Please Enter Country Code")]
    [InlineData("98765", "demo1234", "+91", false, AuthManager.TermsMessage)]
    public void The_login_fields_are_checked_before_any_request(string mobile, string password, string country, bool terms, string toast)
    {
        Driver.LoadScene("LoginRegister");
        // Text is set directly so that a field can be made empty, the country code included. Rows
        // are arranged so that the checks before the tested one pass: "1234" is refused as a
        // number, while "98765" gets as far as the password check.
        Driver.Get<InputField>(Login + "/Mobile").Text = mobile;
        Driver.Get<InputField>(Login + "/Password").Text = password;
        Driver.Get<InputField>(Login + "/CountryCode").Text = country;
        // The tick is on when the scene loads, so one click turns it off. The assertion below
        // confirms that starting state for every row.
        if (!terms) Driver.Click(Login + "/TermsToggle");
        Assert.Equal(terms, Driver.Get<Toggle>(Login + "/TermsToggle").IsOn);

        Driver.Click(Login + "/LoginButton");
        // Gives a request sent by mistake a few frames to go out before the count is taken.
        Driver.Step(5);

        Assert.Equal([toast], _kit.Toasts);
        Assert.Equal(0, Requests("/api/User/login"));
    }

    [Fact]
    public void A_refused_guest_login_shows_the_message_and_an_accepted_one_opens_home_as_a_guest()
    {
        Driver.LoadScene("LoginRegister");
        // The refusal carries a user id and a token on purpose. Storing them without looking at
        // the code first would fail the empty-session check.
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/user/guest_register", 200,
            "{\"code\":406,\"message\":\"Guest play is closed\",\"user_id\":\"999\",\"token\":\"t\"}"));
        Driver.Click(Login + "/GuestButton");
        _kit.WaitFor(() => _kit.Toasts.Contains("Guest play is closed"), "the refusal");
        Assert.Equal(("", ""), (Configuration.GetId(), Configuration.GetToken()));
        Assert.False(LoginSession.IsGuest());
        Assert.Equal("LoginRegister", Driver.ActiveScene);

        Driver.Click(Login + "/GuestButton");
        _kit.WaitFor(() => Driver.ActiveScene == "HomePage", "the home scene");
        Assert.True(LoginSession.IsGuest());
        Assert.True(ImageUtil.Instance.isGuest);
        Assert.NotEqual("", Configuration.GetId());
        // Both tries named this installation, so the guest comes back to the same account.
        var guests = _kit.Received().Where(r => r.Path == "/api/user/guest_register").ToList();
        Assert.Equal(2, guests.Count);
        Assert.Equal(["unique_token", "country_code"], guests[1].Fields.Select(f => f.Key));
        Assert.Equal(guests[0].Field("unique_token"), guests[1].Field("unique_token"));
        // The token has the lower-case GUID layout, with hexadecimal groups of 8, 4, 4, 4 and 12
        // digits.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guests[1].Field("unique_token"));

        // A guest sent back to the login scene (to register) starts over on the sign-up panel.
        Driver.LoadScene("LoginRegister");
        Assert.True(Driver.IsShown(SignUp));
        Assert.False(Driver.IsShown(Login));
        Assert.Equal("", Configuration.GetId());
        Assert.False(LoginSession.IsGuest());
        Assert.False(ImageUtil.Instance.isGuest);
    }

    [Theory]
    [InlineData("Guest Star", false, true)]
    [InlineData("Asha", true, false)]
    public void Guest_status_comes_from_the_stored_marker_not_from_the_name(string name, bool guestMarker, bool sessionKept)
    {
        // The session is stored before the scene loads, because loading is what decides between
        // keeping and clearing it. "Guest Star" without the marker stays logged in; "Asha" with
        // the marker is cleared and sent to the sign-up panel.
        Prefs.SetString("id", "1001");
        Prefs.SetString("token", "tok");
        Prefs.SetString("name", name);
        if (guestMarker) Prefs.SetString(LoginSession.GuestKey, "1");
        Prefs.Save();

        Driver.LoadScene("LoginRegister");

        Assert.Equal(sessionKept, Driver.IsShown(Login));
        Assert.Equal(!sessionKept, Driver.IsShown(SignUp));
        Assert.Equal(sessionKept ? name : "", Configuration.GetName());
        Assert.Equal(sessionKept ? "1001" : "", Configuration.GetId());
        Assert.False(LoginSession.IsGuest());
    }

    [Fact]
    public void Forgot_and_reset_password_then_login_with_the_new_one()
    {
        Driver.LoadScene("LoginRegister");
        Driver.Click(Login + "/ForgotLink");
        Driver.StepSeconds(0.6f);
        // Nine digits are refused here, although the login form lets a five-digit number through.
        _kit.Fill("Canvas/ForgotPanel/Mobile", "912345678");
        Driver.Click("Canvas/ForgotPanel/ForgotSendButton");
        Assert.Equal("Please Enter Valid Mobile Number", _kit.Toasts.Last());

        // Fill only clicks and types, so the refused number is cleared first to keep the new
        // digits from being added to it.
        Driver.Get<InputField>("Canvas/ForgotPanel/Mobile").Text = "";
        _kit.Fill("Canvas/ForgotPanel/Mobile", "9123456780");
        Driver.Click("Canvas/ForgotPanel/ForgotSendButton");
        _kit.WaitFor(() => Driver.IsShown("Canvas/ResetPanel"), "the reset panel");
        Assert.Equal("9123456780", Driver.Get<Parlor.Engine.UI.Text>("Canvas/ResetPanel/Number").Value);
        Assert.False(Driver.IsShown("Canvas/OtpLoader"));

        var code = Sync(() => _sandbox.OtpAsync("9123456780"));
        Driver.StepSeconds(0.6f);
        // The first three characters of the real code must be turned down on the screen. The
        // Single call further down proves that this try sent no update request.
        _kit.Fill("Canvas/ResetPanel/Otp", code[..3]);
        _kit.Fill("Canvas/ResetPanel/NewPassword", "fresh-pass-1");
        Driver.Click("Canvas/ResetPanel/ResetButton");
        Assert.Equal("Please Enter OTP", _kit.Toasts.Last());

        Driver.Get<InputField>("Canvas/ResetPanel/Otp").Text = "";
        _kit.Fill("Canvas/ResetPanel/Otp", code);
        Driver.Click("Canvas/ResetPanel/ResetButton");
        _kit.WaitFor(() => Driver.IsShown(Login), "the login panel");
        Assert.Equal("Password updated successfully", _kit.Toasts.Last());
        var update = _kit.Received().Single(r => r.Path == "/api/User/update_password");
        // The otp_id is compared with itself, so only its presence and position are checked; the
        // other values are checked in full.
        Assert.Equal([new("otp", code), new("otp_id", update.Field("otp_id")), new("mobile", "9123456780"), new("new_password", "fresh-pass-1")],
            update.Fields);
        Assert.Equal("", Driver.Get<InputField>("Canvas/ResetPanel/NewPassword").Text);

        Driver.StepSeconds(0.6f);
        LogIn("9123456780", "fresh-pass-1");
        _kit.WaitFor(() => Driver.ActiveScene == "HomePage", "the home scene");
        Assert.Equal("1002", Configuration.GetId());
    }

    [Fact]
    public void A_profile_refresh_answered_with_411_goes_through_the_session_guard()
    {
        Driver.LoadScene("LoginRegister");
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/profile", 200, "{\"code\":411,\"message\":\"Logged in elsewhere\"}"));
        LogIn("9876543210", "demo1234");
        // The kit's "Loading" builder only counts, so a count of 1 means the session guard sent
        // the player to the start scene once.
        _kit.WaitFor(() => _kit.LoadingBuilds == 1, "the start scene");
        Driver.Step(2);

        Assert.Equal("Loading", Driver.ActiveScene);
        Assert.Equal("", Configuration.GetId());
        Assert.Equal(["Logged in elsewhere"], _kit.Toasts);
    }

    [Theory]
    [InlineData("Join me: 777-ABC123 and win", "ABC123")]
    [InlineData("777-A1b2C3d4", "A1b2C3d4")]
    [InlineData("x-777-ABC123", "ABC123")]
    [InlineData("777-AB", null)]
    [InlineData("777-<script>alert(1)</script>", null)]
    [InlineData("777-ABCDEFGHIJKLMNOPQ", null)]
    [InlineData("ABC123", null)]
    public void A_referral_code_is_taken_from_the_clipboard_only_when_it_looks_like_one(string clipboard, string? stored)
    {
        // Set before the scene loads, since the code is picked up during loading. The rows accept
        // 6 or 8 letters and digits after "777-" anywhere in the text, and refuse 2, 17, a symbol
        // straight after the dash, or a missing prefix.
        _kit.Platform.Clipboard.SetText(clipboard);

        Driver.LoadScene("LoginRegister");

        // HasKey separates a code that was never stored, null here, from one stored as an empty
        // string.
        Assert.Equal(stored, Prefs.HasKey(AuthManager.ReferralKey) ? Prefs.GetString(AuthManager.ReferralKey) : null);
        Assert.Equal(stored ?? "", Driver.Get<InputField>(SignUp + "/ReferralCode").Text);
    }

    [Fact]
    public void A_stored_referral_code_is_kept_and_the_policy_links_open_the_api_host_pages()
    {
        Prefs.SetString(AuthManager.ReferralKey, "KEEP01");
        // This would be accepted if nothing were stored, so the check on KEEP01 shows that the
        // stored code wins over the clipboard.
        _kit.Platform.Clipboard.SetText("777-OTHER1");
        Driver.LoadScene("LoginRegister");

        Driver.Click(Login + "/TermsLink");
        Driver.Click(Login + "/PrivacyLink");

        Assert.Equal("KEEP01", Prefs.GetString(AuthManager.ReferralKey));
        Assert.Equal([_sandbox.ApiUrl + "terms-conditions", _sandbox.ApiUrl + "privacy-policy"], _kit.Platform.Urls.Opened);
    }
}

/// <summary>
/// A headless engine with the app's scenes, aimed at the sandbox, with recording platform
/// services. "Loading" only counts its builds, so the start-up scene's own work stays out of
/// these tests. The test thread is the main thread; sandbox calls run off it.
/// </summary>
internal sealed class LoginSceneKit : IDisposable
{
    private readonly AppSettings _settingsBefore;

    public LoginSceneKit(SandboxFixture sandbox)
    {
        // Read before anything is replaced, so Dispose can put the same settings back.
        _settingsBefore = AppSettings.Current;
        Sandbox = sandbox;
        Driver = new SceneDriver();
        // Needs the driver first, because the test doubles are given its host's data folder.
        Platform = PlatformServices.UseTestDoubles(Driver.Host.DataFolder);
        AppSettings.Current = AppSettings.FromValues(sandbox.ApiUrl, sandbox.SocketUrl, sandbox.ContentUrl, sandbox.ApiToken);
        // Forces the app to see a connection, so results do not depend on the machine's own
        // network.
        Reachability.Current.SetOverride(true);
        Parlor.AppScenes.RegisterAll(Driver.Engine.Scenes);
        // Registered after the app's own scenes so that this counting builder is the one in use
        // for "Loading".
        Driver.Engine.Scenes.Register("Loading", _ => LoadingBuilds++);
    }

    public SandboxFixture Sandbox { get; }

    public SceneDriver Driver { get; }

    public TestPlatform Platform { get; }

    public int LoadingBuilds { get; private set; }

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not grow with later toasts.
    /// </summary>
    public IReadOnlyList<string> Toasts => Platform.Toast.Shown.Select(s => s.Message).ToList();


    /// <summary>
    /// Blocks until the sandbox has answered, and leaves out records of any kind other than "http".
    /// </summary>
    public IReadOnlyList<ReceivedRecord> Received() => Sync(() => Sandbox.ReceivedAsync()).Where(r => r.Kind == "http").ToList();

    /// <summary>Clicks a text field and types into it, as a player would.</summary>
    public void Fill(string path, string text)
    {
        Driver.Click(path);
        Driver.Type(text);
    }

    public void WaitFor(Func<bool> condition, string what) => Driver.WaitFor(condition, 15, what);

    public void Dispose()
    {
        // The override and the settings are static and would outlive the kit, so both are undone
        // before the engine is disposed.
        Reachability.Current.SetOverride(null);
        AppSettings.Current = _settingsBefore;
        Driver.Dispose();
    }
}
