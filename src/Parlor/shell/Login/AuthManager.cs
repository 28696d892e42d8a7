/*
 * Drives login, guest login, registration and password reset. A tap handler checks the typed
 * fields and starts a coroutine, which posts one request, waits, and passes it through ReplyOf,
 * which gives the reply or toasts the failure. LogIn, GuestLogIn and Register then store a session
 * and hand over to EnterHome. Registration takes two taps: OnClickSignUp copies the fields and
 * SendOtp keeps Otp_id, then OnClickOtp has Register post them with the code. A reset does
 * likewise: ForgotPassword keeps otp_id and _resetMobile, and clickreset has ResetPassword post
 * them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Kelvora;

/// <summary>
/// The controller of the login scene: login by mobile number and password, guest login,
/// registration with a one-time code, and the password reset. Every success stores the session,
/// then waits for the sprite cache's profile refresh and only then opens the home scene; a
/// failed refresh takes the session back and shows the login panel again. While a request runs
/// the busy overlay shows; a request that fails says so in a toast: the connection message when
/// no reply came, else the server's message, else a general one.
/// </summary>
public sealed partial class AuthManager : Behaviour
{
    public const string HomeScene = "HomePage";
    /// <summary>
    /// The name under which the referral code is stored in the preferences: Awake writes it, Start
    /// reads it. A changed spelling would lose track of codes already stored.
    /// </summary>
    public const string ReferralKey = "Reffral-ID";
    public const string NoInternetMessage = "Please Check Your Internet Connection";
    public const string TermsMessage = "Please agree with our terms & conditions to continue";
    public const string ProfileFailedMessage = "Could not load your profile. Please try again.";
    public const string FailedMessage = "Something went wrong, please try again";

    /// <summary>
    /// The detail objects hold the scene's input fields and panels. The tap handlers read an
    /// unassigned field as empty text. The output objects keep the last reply, a refused one
    /// included.
    /// </summary>
    public newLogInDetails LogInDetail = new();
    public newSignUpDetails SignUpDetail = new();
    public newLogInOutputs LogInOutput = new();
    public newSignUpOutputs SignUpOutput = new();

    // The values taken from the fields at the last login or sign-up tap.
    public string Mobile = "";
    /// <summary>
    /// Register posts these copies and not the fields' present text, so an edit made in the sign-up
    /// fields after the OTP was requested does not change what gets registered.
    /// </summary>
    public string Password = "";
    /// <summary>The sign-up name (hides the component's object name, which this controller never reads).</summary>
    public new string Name = "";
    public string country_code = "";
    public string Referral = "";

    /// <summary>The OTP id of the last sign-up OTP, as decimal text.</summary>
    public string Otp_id = "";

    /// <summary>The OTP id of the last forgot-password OTP.</summary>
    public int otp_id;

    /// <summary>
    /// An unassigned toggle does not hold the player back; only one that is present and off makes
    /// the tap end with TermsMessage.
    /// </summary>
    public Toggle? logintoggle;
    public Toggle? registertoggle;
    public List<Text> TMPInput_Text = new();
    public List<Text> TMPPlaceholder_Text = new();
    public List<Image> ShowHideimages = new();
    public GameBackendData data = new();
    public Text? number_otp;
    public Text? otp_details;
    public InputField? password_text;
    public InputField? OtpTMPInput_Text;
    public ViewObject? otp_panel;
    public ViewObject? password_panel;
    public ViewObject? loginpanel;
    public ViewObject? signuppenal;
    public ViewObject? otpLoader;

    /// <summary>
    /// True while a pop-in of AnimatePanel runs, whichever panel it is for; its end or its kill
    /// clears it.
    /// </summary>
    public bool isAnimating;

    /// <summary>A login (password or guest) is in flight: another tap sends nothing.</summary>
    public bool isprossesing;

    /// <summary>
    /// True while Register runs, so a second tap on the OTP button sends no second registration.
    /// </summary>
    private bool _registering;
    /// <summary>
    /// The number the last accepted forgot-password request was made for. ResetPassword posts it
    /// together with otp_id, so the two must change together; it is emptied once the password is
    /// changed.
    /// </summary>
    private string _resetMobile = "";

    /// <summary>
    /// Handles a returning guest or, for anyone else, looks for a referral code. The key test
    /// stands first, so a stored code is kept and the clipboard is not even read. Text in which
    /// ReferralCode finds no code stores nothing.
    /// </summary>
    protected internal override void Awake()
    {
        if (LoginSession.IsGuest())
        {
            // A guest who comes back here starts over on the sign-up panel.
            loginpanel?.SetActive(false);
            signuppenal?.SetActive(true);
            LoginSession.Clear();
            ImageUtil.Instance.isGuest = false;
        }
        else if (!Prefs.HasKey(ReferralKey) && ReferralCode.FromSharedText(ReadClipboard()) is { } code)
        {
            Prefs.SetString(ReferralKey, code);
            Prefs.Save();
        }
    }

    /// <summary>
    /// Colours the fields from data each time the object is enabled. The show/hide images share the
    /// input text's colour; placeholders have their own.
    /// </summary>
    protected internal override void OnEnable()
    {
        foreach (var text in TMPInput_Text) text.Color = data.inputcolor;
        foreach (var image in ShowHideimages) image.Color = data.inputcolor;
        foreach (var text in TMPPlaceholder_Text) text.Color = data.placeholdercolor;
    }

    /// <summary>
    /// Fills the sign-up panel's referral field from the preferences, so it relies on Awake having
    /// stored a code from the clipboard before this runs.
    /// </summary>
    protected internal override void Start()
    {
        PlatformServices.KeepAwake.NeverSleep = true;
        if (SignUpDetail.ReferralCodeInputfield is { } referral) referral.Text = Prefs.GetString(ReferralKey);
    }

    // ---- login ----

    public void OnClickLogIn()
    {
        // Tested before the fields, so an offline player hears about the connection first and not
        // about a missing number.
        if (!Reachability.Current.IsReachable)
        {
            CommonUtil.ShowToast(NoInternetMessage);
            return;
        }
        Log.Info("RES_Check Login Called");
        // The password is taken exactly as typed, since spaces may belong to it; the number and
        // country code are trimmed.
        var password = LogInDetail.PasswordInputfield?.Text ?? "";
        var mobile = (LogInDetail.MobileInputfield?.Text ?? "").Trim();
        var country = (LogInDetail.CountryCode?.Text ?? "").Trim();
        // The first failing test picks the message, so the order is the order in which the player
        // is told. With "1234" and no password the number is refused (4 characters, 5 needed);
        // with "12345" the password is asked for. Null means that all the tests passed.
        var refusal = mobile.Length == 0 ? "Please Enter Your Mobile Number"
            : mobile.Length < 5 ? "Please Enter Valid Mobile Number"
            : password.Length == 0 ? "Please Enter Your Password"
            : country.Length == 0 ? "Please Enter Country Code"
            : logintoggle is { IsOn: false } ? TermsMessage
            : null;
        if (refusal is not null)
        {
            CommonUtil.ShowToast(refusal);
            return;
        }
        // Stands after the field tests: a tap during a running login can still toast a refusal,
        // but neither sends a request nor overwrites the copied values.
        if (isprossesing) return;
        Mobile = mobile;
        Password = password;
        country_code = country;
        StartRoutine(LogIn(mobile, password, country));
    }

    /// <summary>
    /// Shares the in-flight flag with the password login, so the two cannot overlap. There is no
    /// connection test here; when no reply comes, ReplyOf shows the connection message.
    /// </summary>
    public void OnClickGuest()
    {
        if (isprossesing) return;
        StartRoutine(GuestLogIn());
    }

    private IEnumerator LogIn(string mobile, string password, string country)
    {
        isprossesing = true;
        otpLoader?.SetActive(true);
        // The finally block covers the early exits below as well as the full path, so the flag and
        // the overlay are reset whichever way the login ends. Because EnterHome is waited for
        // inside it, the flag stays set during the profile refresh too.
        try
        {
            var url = Configuration.Api("/api/User/login");
            Log.Info("Login" + LogRedaction.Url(url));
            var request = APIManager.Instance.Post<newLogInOutputs>(url,
                [new("mobile", mobile), new("password", password), new("country_code", country)]);
            yield return request;
            if (ReplyOf(request) is not { } reply) yield break;
            LogInOutput = reply;
            // ReplyOf only vouches that a reply arrived. The server's own verdict is in code, and
            // anything but 200 is a refusal.
            if (reply.code != 200)
            {
                Log.Info("error" + reply.message);
                ShowRefusal(reply.message);
                yield break;
            }
            // A 200 without a player record gives no id or token to store, so it counts as a
            // failure; the empty message makes ShowRefusal use the general text.
            if (PlayerOfReply.Any(reply) is not { } user)
            {
                Log.Info("RES_Check login reply without a player record");
                ShowRefusal("");
                yield break;
            }
            // The session must be stored before EnterHome, which takes an empty stored id to mean
            // that the session was ended meanwhile. The fields are cleared only from here on, so a
            // refused login leaves the typed text for another try.
            LoginSession.StoreLogin(user, country);
            ImageUtil.Instance.isGuest = user.user_type == LoginSession.GuestUserType;
            LogInDetail.LogInPnl?.SetActive(false);
            LogInDetail.Clear();
            yield return EnterHome(user.id, user.token);
        }
        finally
        {
            isprossesing = false;
            otpLoader?.SetActive(false);
        }
    }

    private IEnumerator GuestLogIn()
    {
        isprossesing = true;
        otpLoader?.SetActive(true);
        try
        {
            var url = Configuration.Api("/api/user/guest_register");
            Log.Info("Login");
            Log.Info("GuestLogin" + LogRedaction.Url(url));
            var region = RegionCode();
            var request = APIManager.Instance.Post<Guest>(url, [new("unique_token", DeviceToken()), new("country_code", region)]);
            yield return request;
            if (ReplyOf(request) is not { } reply) yield break;
            Log.Info("RES_Check  + Message: " + reply.message + "\nRES_Check  + Code: " + reply.code);
            // Code 200 alone is not enough: the id and token are what gets stored and what the
            // profile refresh is called with, so an empty one stops the login here.
            if (reply.code != 200 || reply.user_id.Length == 0 || reply.token.Length == 0)
            {
                ShowRefusal(reply.message);
                yield break;
            }
            LoginSession.StoreGuest(reply.user_id, reply.token, region);
            ImageUtil.Instance.isGuest = true;
            loginpanel?.SetActive(false);
            yield return EnterHome(reply.user_id, reply.token);
        }
        finally
        {
            isprossesing = false;
            otpLoader?.SetActive(false);
        }
    }

    /// <summary>The profile refresh, then the home scene; on failure the session is taken back and the login panel shows again.</summary>
    private IEnumerator EnterHome(string id, string token)
    {
        // Shown again here although the callers have shown it already, so the refresh has its
        // overlay whatever the caller did.
        otpLoader?.SetActive(true);
        var refresh = SpriteManager.Instance.UpdateData(id, token);
        yield return refresh;
        otpLoader?.SetActive(false);
        // IsCompletedSuccessfully is tested first because reading Result of a faulted or cancelled
        // task would throw. A refresh that ran through but returned false counts as failed too.
        if (refresh.IsCompletedSuccessfully && refresh.Result)
        {
            OpenScene(HomeScene);
            yield break;
        }
        // An ended session (code 411) has been handled already: the start scene is on its way.
        if (Configuration.GetId().Length == 0) yield break;
        // Login, guest login and registration all end here on failure, each with different panels
        // open, so the others are closed before the login panel shows. The guest flag is kept
        // apart from the session and has to be reset with it.
        LoginSession.Clear();
        ImageUtil.Instance.isGuest = false;
        otp_panel?.SetActive(false);
        password_panel?.SetActive(false);
        signuppenal?.SetActive(false);
        SignUpDetail.OtpPanel?.SetActive(false);
        loginpanel?.SetActive(true);
        CommonUtil.ShowToast(ProfileFailedMessage);
    }

    // ---- registration ----

    public void OnClickSignUp()
    {
        if (!Reachability.Current.IsReachable)
        {
            CommonUtil.ShowToast(NoInternetMessage);
            return;
        }
        Log.Info("signup click");
        var mobile = (SignUpDetail.MobileInputfield?.Text ?? "").Trim();
        var password = SignUpDetail.PasswordInputfield?.Text ?? "";
        var country = (SignUpDetail.CountryCode?.Text ?? "").Trim();
        var name = (SignUpDetail.NameInputfield?.Text ?? "").Trim();
        var referral = (SignUpDetail.ReferralCodeInputfield?.Text ?? "").Trim();
        // Works like the login chain but asks for the name first and needs a number of at least 10
        // characters: "98765" passes at login and is refused here. Length is all that is tested,
        // not whether the characters are digits.
        var refusal = name.Length == 0 ? "Please Enter Your Name"
            : mobile.Length == 0 ? "Please Enter Your Mobile Number"
            : mobile.Length < 10 ? "Please Enter Valid Mobile Number"
            : password.Length == 0 ? "Please Enter Your Password"
            : country.Length == 0 ? "Please Enter Country Code"
            : registertoggle is { IsOn: false } ? TermsMessage
            : null;
        if (refusal is not null)
        {
            CommonUtil.ShowToast(refusal);
            return;
        }
        (Mobile, Password, country_code, Name, Referral) = (mobile, password, country, name, referral);
        // SendOtp only hides the overlay, in its finally block, so it has to be shown before the
        // routine starts. OnClickSignUp and forgotpassword both follow this pattern.
        otpLoader?.SetActive(true);
        StartRoutine(SendOtp(mobile, "register", referral, country));
    }

    private IEnumerator SendOtp(string mobile, string type, string referral, string country)
    {
        try
        {
            // Drops the reply of an earlier request, so that a failed one does not leave old data
            // behind. The manager is looked up again after the wait, since it may have gone or
            // been replaced by then.
            if (OtpManager.Instance is { } otp) otp.OtpOutput = new OtpOutputs();
            Log.Info("Referral" + referral);
            var request = APIManager.Instance.Post<OtpOutputs>(Configuration.Api("/api/User/send_otp"),
                [new("mobile", mobile), new("type", type), new("referral_code", referral), new("country_code", country)]);
            yield return request;
            if (ReplyOf(request) is not { } reply) yield break;
            if (OtpManager.Instance is { } manager) manager.OtpOutput = reply;
            // Kept as text for Register, which posts it beside the code the player types.
            Otp_id = reply.otp_id.ToString(CultureInfo.InvariantCulture);
            Log.Info("Response SignUp : " + reply.message);
            if (reply.code == 200)
            {
                if (otp_details is not null) otp_details.Value = "An OTP has been sent to " + mobile;
                SignUpDetail.OtpPanel?.SetActive(true);
                SignUpDetail.SignUpPnl?.SetActive(false);
                if (SignUpDetail.OtpPanel is { } panel) AnimatePanel(panel);
            }
            else
            {
                ShowRefusal(reply.message);
            }
        }
        finally
        {
            otpLoader?.SetActive(false);
        }
    }

    /// <summary>
    /// Only an empty code is refused here; judging the code is left to the server. The trimmed code
    /// is passed on, so later typing does not alter the request.
    /// </summary>
    public void OnClickOtp()
    {
        Log.Info("OTP click");
        var code = (OtpManager.Instance?.OtpDetail.OTPCodeInputfield?.Text ?? "").Trim();
        if (code.Length == 0)
        {
            CommonUtil.ShowToast("Please Enter OTP");
            return;
        }
        if (_registering) return;
        StartRoutine(Register(code));
    }

    private IEnumerator Register(string code)
    {
        _registering = true;
        otpLoader?.SetActive(true);
        try
        {
            // Emptied before the request, so that after a failure SignUpOutput does not still hold
            // an earlier registration.
            SignUpOutput = new newSignUpOutputs();
            var request = APIManager.Instance.Post<newSignUpOutputs>(Configuration.Api("/api/User/register"),
            [
                new("name", Name), new("country_code", country_code), new("mobile", Mobile), new("password", Password),
                new("type", "register"), new("otp_id", Otp_id), new("otp", code), new("gender", "m"),
                new("app", Configuration.app), new("referral_code", Referral),
            ]);
            yield return request;
            if (ReplyOf(request) is not { } reply) yield break;
            SignUpOutput = reply;
            if (reply.code != 200 || reply.user_id.Length == 0 || reply.token.Length == 0)
            {
                ShowRefusal(reply.message);
                yield break;
            }
            // Clearing the fields first does no harm: the name and country code stored next come
            // from the copies made at the sign-up tap.
            SignUpDetail.Clear();
            LoginSession.StoreRegistration(reply.user_id, reply.token, country_code, Name);
            ImageUtil.Instance.isGuest = false;
            LogInDetail.LogInPnl?.SetActive(false);
            SignUpDetail.SignUpPnl?.SetActive(false);
            SignUpDetail.OtpPanel?.SetActive(false);
            Log.Info("RES_Check + Register");
            CommonUtil.ShowToast("Registered Successfully");
            // The account exists by now. If the refresh fails, EnterHome takes back only the local
            // session, and the player can log in from the login panel.
            yield return EnterHome(reply.user_id, reply.token);
        }
        finally
        {
            _registering = false;
            otpLoader?.SetActive(false);
        }
    }

    // ---- forgot password ----

    public void forgotpassword(InputField? mobilenumber)
    {
        // An unassigned field counts as empty and is refused by the length test, which wants 10
        // characters after trimming.
        var number = (mobilenumber?.Text ?? "").Trim();
        if (number.Length < 10)
        {
            CommonUtil.ShowToast("Please Enter Valid Mobile Number");
            return;
        }
        otpLoader?.SetActive(true);
        StartRoutine(ForgotPassword(number));
    }

    private IEnumerator ForgotPassword(string number)
    {
        try
        {
            if (number_otp is not null) number_otp.Value = "";
            if (password_text is not null) password_text.Text = "";
            Log.Info("Login");
            var request = APIManager.Instance.Post<OTP>(Configuration.Api("/api/User/forgot_password"), [new("mobile", number)]);
            yield return request;
            if (ReplyOf(request) is not { } reply) yield break;
            Log.Info("RES_Check  + Message: " + reply.message + "\nRES_Check  + Code: " + reply.code);
            if (OtpManager.Instance is { } manager) manager.ForgotOutput = new ForgotOutputs { message = reply.message, code = reply.code };
            if (reply.code != 200)
            {
                ShowRefusal(reply.message);
                yield break;
            }
            // The id comes as text here and must be a whole number: "482" is kept, while "" or
            // "48a" ends with the general message and leaves otp_id and _resetMobile as they were.
            if (!int.TryParse(reply.otp_id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ShowRefusal("");
                yield break;
            }
            otp_id = id;
            _resetMobile = number;
            if (number_otp is not null) number_otp.Value = number;
            if (reply.message.Length > 0) CommonUtil.ShowToast(reply.message);
            otp_panel?.SetActive(true);
            password_panel?.SetActive(false);
            if (otp_panel is not null) AnimatePanel(otp_panel);
        }
        finally
        {
            otpLoader?.SetActive(false);
        }
    }

    /// <summary>
    /// Needs more than 3 characters after trimming: "123" is refused, "1234" goes on to
    /// ResetPassword, which checks the new password itself.
    /// </summary>
    public void clickreset()
    {
        if ((OtpTMPInput_Text?.Text ?? "").Trim().Length > 3) StartRoutine(ResetPassword());
        else CommonUtil.ShowToast("Please Enter OTP");
    }

    private IEnumerator ResetPassword()
    {
        Log.Info("RES_Check + API-Call + UpdatePassword");
        var newPassword = password_text?.Text ?? "";
        if (newPassword.Length == 0)
        {
            CommonUtil.ShowToast("Enter New Passward");
            yield break;
        }
        otpLoader?.SetActive(true);
        var request = APIManager.Instance.Post<messageprint>(Configuration.Api("/api/User/update_password"),
        [
            new("otp", (OtpTMPInput_Text?.Text ?? "").Trim()), new("otp_id", otp_id.ToString(CultureInfo.InvariantCulture)),
            new("mobile", _resetMobile), new("new_password", newPassword),
        ]);
        yield return request;
        // Hidden straight after the wait, before the reply is looked at, so each exit below leaves
        // with the overlay off. After a refusal the panel and the typed values stay for another
        // try.
        otpLoader?.SetActive(false);
        if (ReplyOf(request) is not { } reply) yield break;
        if (reply.code != 200)
        {
            ShowRefusal(reply.message);
            yield break;
        }
        otp_panel?.SetActive(false);
        loginpanel?.SetActive(true);
        if (loginpanel is not null) AnimatePanel(loginpanel);
        if (number_otp is not null) number_otp.Value = "";
        if (password_text is not null) password_text.Text = "";
        if (OtpTMPInput_Text is not null) OtpTMPInput_Text.Text = "";
        _resetMobile = "";
        if (reply.message.Length > 0) CommonUtil.ShowToast(reply.message);
    }

    // ---- failures ----

    /// <summary>The reply of a request that worked; null after toasting why it did not (an empty reply is a failed one too).</summary>
    private static T? ReplyOf<T>(APIRequest<T> request) where T : class
    {
        // Success with no result object falls through to the toast as well. A lost connection
        // outranks the server's message, and a blank message becomes the general one. Callers only
        // need to stop on null, as the player has been told.
        if (request.IsSuccess && request.Result is { } reply) return reply;
        CommonUtil.ShowToast(request.IsConnectionFailure ? NoInternetMessage : OrGeneral(request.ServerMessage));
        return null;
    }

    /// <summary>A refusal in a reply: the server's message, or the general one when it sent none.</summary>
    private static void ShowRefusal(string message) => CommonUtil.ShowToast(OrGeneral(message));

    /// <summary>
    /// Spaces alone count as no message, so the player does not get a blank toast.
    /// </summary>
    private static string OrGeneral(string message) => string.IsNullOrWhiteSpace(message) ? FailedMessage : message;

    // ---- panel and field handlers ----

    /// <summary>On: both password fields (login and sign-up) show their text; off: both mask it.</summary>
    public void ShowPassward(bool m_on)
    {
        foreach (var field in new[] { LogInDetail.PasswordInputfield, SignUpDetail.PasswordInputfield })
        {
            if (field is null) continue;
            field.ContentType = m_on ? ContentType.Standard : ContentType.Password;
            // The text itself has not changed, only how it is to be shown, so the label is told to
            // redraw.
            field.ForceLabelUpdate();
        }
    }

    /// <summary>Pops a panel in from nothing with a slight overshoot; ignored while another pop-in runs.</summary>
    public void AnimatePanel(ViewObject panel)
    {
        // A panel passed in while another one pops in is left at the scale it has, so it simply
        // appears. Callers activate the panel first.
        if (isAnimating || panel is null) return;
        isAnimating = true;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => isAnimating = false)
            .OnKill(() =>
            {
                // A tween stopped midway would leave the panel part-grown and, with the flag still
                // set, block later pop-ins. The full scale is set only if the panel still exists.
                isAnimating = false;
                if (!panel.IsDestroyed) panel.Transform.LocalScale = Vector3.One;
            });
    }

    public void OnClickClearDatainLogin() => LogInDetail.Clear();

    public void OnClearSignUpDetails() => SignUpDetail.Clear();

    /// <summary>Removes the session and shows the login panel.</summary>
    public void logout()
    {
        // Works on this device only and sends no request. ImageUtil holds its own guest flag,
        // which has to be reset beside the session.
        LoginSession.Clear();
        ImageUtil.Instance.isGuest = false;
        LogInDetail.LogInPnl?.SetActive(true);
    }

    public void OpenTermsAndCondition() => CommonUtil.OpenTandC();

    public void OpenPrivacyAndPolicy() => CommonUtil.OpenPrivacyPolicy();

    public void OpenTurmCondition() => OpenPage(Configuration.TermsAndCondititon);

    public void OnClickPrivacyAndPolicy() => OpenPage(Configuration.Api("/privacy-policy.php"));

    public void CommingSoon() => CommonUtil.ShowToast("Comming Soon");

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    /// <summary>
    /// Tells only the log when the link service refuses, with the address passed through
    /// LogRedaction. Unlike OpenLink, it shows no toast and lets an exception go on to the caller.
    /// </summary>
    private static void OpenPage(string url)
    {
        if (!PlatformServices.Urls.Open(url)) Log.Warning("Could not open " + LogRedaction.Url(url));
    }

    /// <summary>
    /// The pattern rejects a missing loader and a destroyed one alike; in both cases the engine
    /// loads the scene directly.
    /// </summary>
    private static void OpenScene(string name)
    {
        if (SceneLoader.Instance is { IsDestroyed: false } loader) loader.LoadDynamicScene(name, directLoad: true);
        else Engine.Engine.Current.Scenes.LoadScene(name);
    }

    /// <summary>
    /// A clipboard that is empty or cannot be read gives empty text, so Awake goes on without a
    /// referral code. Only the error is logged, not the content.
    /// </summary>
    private static string ReadClipboard()
    {
        try { return PlatformServices.Clipboard.GetText() ?? ""; }
        catch (Exception e)
        {
            Log.Warning("Clipboard not readable: " + e.Message);
            return "";
        }
    }

    // The installation's own id, so this computer comes back to the same guest account.
    private static string DeviceToken()
    {
        var id = "";
        try { id = PlatformServices.Device.DeviceId; }
        catch (Exception e) { Log.Warning("No device id: " + e.Message); }
        // Accepts an id of 32 hex digits without hyphens and sends it hyphenated:
        // "00112233445566778899aabbccddeeff" becomes "00112233-4455-6677-8899-aabbccddeeff".
        // Anything else, a failed read included, gives a new random id on each call, which does
        // not lead back to an earlier guest account.
        return Guid.TryParseExact(id, "N", out var guid) && guid != Guid.Empty ? guid.ToString("D") : Guid.NewGuid().ToString("D");
    }

    // The region of the player's settings; the platform's home market when the system names none.
    private static string RegionCode()
    {
        try
        {
            // The system may name an area by digits, such as "001", or give "IV" for the invariant
            // culture; neither is a country, so both fall through to the default. An
            // ArgumentException, thrown when no region can be made from the settings, ends there
            // too.
            var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            if (code.Length == 2 && code.All(char.IsAsciiLetter) && code != "IV") return code.ToUpperInvariant();
        }
        catch (ArgumentException) { }
        return "IN";
    }
}
