/*
 * Builds the login screen in code and wires it to AuthManager and OtpManager. Build works in
 * order: background and brand, the two managers, five panels and their controls, the busy overlay,
 * the portrait placements, and last the hand-over of fields and panels to the managers. Helpers
 * make the repeated parts, and Field also registers its texts with AuthManager. Links move between
 * panels through Switch, which hides one and shows the other. The class holds fixed sizes and
 * colours only; what the player types or ticks lives in the controls, which the managers reach
 * through the references given here.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell.Images;
using Parlor.Shell.Kelvora;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Shell.Scenes;

/// <summary>
/// The login scene "LoginRegister": a brand column and one of five panels (login, sign-up,
/// sign-up code, forgot password, reset password) over a busy overlay; side by side in landscape,
/// the brand above the panel in portrait. Every control is bound to <see cref="AuthManager"/> as
/// an editor would bind it.
/// </summary>
public static class LoginRegisterScene
{
    private static readonly Vector2 PanelSize = new(560, 640);
    /// <summary>
    /// Taller than the others for its extra row of links. Those are centred at y -280 and 36 high,
    /// so they end at -298, 42 units above the bottom edge at -340; a height of 640 would leave 22.
    /// </summary>
    private static readonly Vector2 LoginPanelSize = new(560, 680);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Backdrop = Color.Hex("#141A2E");
    private static readonly Color TitleInk = Color.Hex("#F4C95D");
    private static readonly Color BodyInk = Color.Hex("#D3D6E8");
    private static readonly Color LinkInk = Color.Hex("#8CBCFF");
    private static readonly Color Gold = Color.Hex("#F4C95D");

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        // The background is decoration, so it is taken out of hit testing.
        UiBuild.Tint(UiBuild.Fill(root, "Background"), Backdrop).RaycastTarget = false;
        var brand = Brand(root);
        new ViewObject(nameof(OrientationUtil)).AddComponent<OrientationUtil>().isDynamicOrientation = true;

        // The managers must exist before the panels are filled: Field adds to AuthManager's text
        // lists, and the listeners below bind to its methods. Their own references to the controls
        // are set only at the end of Build, before the player can tap anything.
        var auth = new ViewObject(nameof(AuthManager)).AddComponent<AuthManager>();
        var otp = new ViewObject(nameof(OtpManager)).AddComponent<OtpManager>();

        // All five panels are made before any is filled, because the links capture the panel they
        // lead to; the login panel's links already need forgot and signUp.
        var login = Panel(root, "LoginPanel", LoginPanelSize);
        var signUp = Panel(root, "SignUpPanel", PanelSize);
        var signUpCode = Panel(root, "SignUpOtpPanel", PanelSize);
        var forgot = Panel(root, "ForgotPanel", PanelSize);
        var reset = Panel(root, "ResetPanel", PanelSize);

        // Login.
        Title(login, "Login", 270);
        // Left without digit validation because the leading plus sign has to be accepted. The box
        // spans x -225 to -115 and the mobile field -110 to 220, so the pair reads as one row
        // above the 450-wide password field.
        var loginCountry = Field(auth, login, "CountryCode", "+91", new Vector2(110, 58), new Vector2(-170, 185), limit: 5);
        loginCountry.Text = "+91";
        var loginMobile = Field(auth, login, "Mobile", "Mobile number", new Vector2(330, 58), new Vector2(55, 185), CharacterValidation.Digit, 15);
        var loginPassword = Field(auth, login, "Password", "Password", new Vector2(450, 58), new Vector2(0, 110), limit: 64);
        loginPassword.ContentType = ContentType.Password;
        var showLogin = Check(login, "ShowPassword", "Show password", new Vector2(-225, 55), on: false, width: 200);
        showLogin.OnValueChanged.AddListener(auth.ShowPassward);
        Link(login, "ForgotLink", "Forgot password?", new Vector2(215, 55), 200, TextAnchor.MiddleRight)
            .OnClick.AddListener(() => Switch(auth, login, forgot));
        // The login terms link calls OnClickTandC, while the sign-up panel's calls
        // OpenTermsAndCondition; the privacy link is the same in both.
        auth.logintoggle = Terms(login, 15, auth.OnClickTandC, auth.OpenPrivacyAndPolicy);
        var loginButton = Action(login, "LoginButton", "Login", "button_green", new Vector2(0, -95));
        loginButton.OnClick.AddListener(auth.OnClickLogIn);
        var guestButton = Action(login, "GuestButton", "Play as Guest", "button_blue", new Vector2(0, -170));
        guestButton.OnClick.AddListener(auth.OnClickGuest);
        Link(login, "SignUpLink", "New here? Create an account", new Vector2(0, -238), 420, TextAnchor.MiddleCenter)
            .OnClick.AddListener(() => Switch(auth, login, signUp));
        Link(login, "ContactUsLink", "Contact us", new Vector2(-110, -280), 200, TextAnchor.MiddleCenter).OnClick.AddListener(auth.OnClickContactUs);
        Link(login, "DeleteAccountLink", "Delete account", new Vector2(110, -280), 200, TextAnchor.MiddleCenter).OnClick.AddListener(auth.OnClickDeleteAcc);

        // Sign-up.
        Title(signUp, "Create account", 262);
        var signUpName = Field(auth, signUp, "Name", "Your name", new Vector2(450, 56), new Vector2(0, 195), limit: 50);
        var signUpCountry = Field(auth, signUp, "CountryCode", "+91", new Vector2(110, 56), new Vector2(-170, 130), limit: 5);
        signUpCountry.Text = "+91";
        var signUpMobile = Field(auth, signUp, "Mobile", "Mobile number", new Vector2(330, 56), new Vector2(55, 130), CharacterValidation.Digit, 15);
        var signUpPassword = Field(auth, signUp, "Password", "Password (6 or more characters)", new Vector2(450, 56), new Vector2(0, 65), limit: 64);
        signUpPassword.ContentType = ContentType.Password;
        // The length limit comes from ReferralCode, so a change to the longest code there reaches
        // this field as well.
        var referral = Field(auth, signUp, "ReferralCode", "Referral code (optional)", new Vector2(450, 56), new Vector2(0, 0),
            CharacterValidation.Alphanumeric, ReferralCode.MaxLength);
        var signUpTerms = Terms(signUp, -52, auth.OpenTermsAndCondition, auth.OpenPrivacyAndPolicy);
        var sendOtp = Action(signUp, "SendOtpButton", "Send OTP", "button_green", new Vector2(0, -165));
        sendOtp.OnClick.AddListener(auth.OnClickSignUp);
        Link(signUp, "LoginLink", "Already have an account? Login", new Vector2(0, -255), 420, TextAnchor.MiddleCenter)
            .OnClick.AddListener(() => Switch(auth, signUp, login));

        // Sign-up code.
        Title(signUpCode, "Verify your number", 160);
        // Starts empty; AuthManager receives it as otp_details and is the one to fill it.
        var codeNotice = Body(signUpCode, "OtpDetails", "", new Vector2(0, 85));
        var code = Field(auth, signUpCode, "Otp", "One-time code", new Vector2(300, 64), new Vector2(0, 5), CharacterValidation.Digit, 6);
        var register = Action(signUpCode, "RegisterButton", "Register", "button_green", new Vector2(0, -90));
        register.OnClick.AddListener(auth.OnClickOtp);
        Link(signUpCode, "ChangeNumberLink", "Change number", new Vector2(0, -180), 300, TextAnchor.MiddleCenter)
            .OnClick.AddListener(() =>
            {
                // OtpManager's details are cleared before the sign-up panel comes back, so the
                // player edits the number with the earlier code request already dropped. The other
                // back links only switch panels.
                otp.ClearOTPDetails();
                Switch(auth, signUpCode, signUp);
            });

        // Forgot password.
        Title(forgot, "Forgot password", 160);
        Body(forgot, "Notice", "Enter your registered mobile number to get a one-time code.", new Vector2(0, 85));
        var forgotMobile = Field(auth, forgot, "Mobile", "Mobile number", new Vector2(450, 58), new Vector2(0, 5), CharacterValidation.Digit, 15);
        var forgotSend = Action(forgot, "ForgotSendButton", "Send OTP", "button_green", new Vector2(0, -90));
        // The field itself is passed, not its text, so the number is read when the button is
        // tapped and not when the scene is built.
        forgotSend.OnClick.AddListener(() => auth.forgotpassword(forgotMobile));
        Link(forgot, "BackLink", "Back to login", new Vector2(0, -180), 300, TextAnchor.MiddleCenter)
            .OnClick.AddListener(() => Switch(auth, forgot, login));

        // Reset password.
        Title(reset, "Reset password", 230);
        Body(reset, "Notice", "Enter the one-time code sent to", new Vector2(0, 165));
        // An empty line under the notice that ends in "sent to"; AuthManager gets it as number_otp
        // so that the number can complete the sentence.
        var number = Body(reset, "Number", "", new Vector2(0, 128));
        number.FontStyle = FontStyle.Bold;
        var resetCode = Field(auth, reset, "Otp", "One-time code", new Vector2(300, 60), new Vector2(0, 60), CharacterValidation.Digit, 6);
        var newPassword = Field(auth, reset, "NewPassword", "New password", new Vector2(450, 58), new Vector2(0, -15), limit: 64);
        newPassword.ContentType = ContentType.Password;
        var resetButton = Action(reset, "ResetButton", "Reset password", "button_green", new Vector2(0, -105));
        resetButton.OnClick.AddListener(auth.clickreset);
        Link(reset, "BackLink", "Back to login", new Vector2(0, -195), 300, TextAnchor.MiddleCenter)
            .OnClick.AddListener(() => Switch(auth, reset, login));

        // Made after the brand and the panels, so it is a later child of the root and draws over
        // them.
        var busy = Busy(root);

        // The login panel is the one left active, which makes it the first the player sees.
        foreach (var hidden in new[] { signUp, signUpCode, forgot, reset }) hidden.SetActive(false);

        // Landscape keeps the brand at the left edge and the panel at the right one, so narrower
        // windows close the gap between them; portrait centres the brand, smaller, above the panel.
        var layout = new UILayoutProfile();
        // At scale 0.8 the 560-high column is 448 high, so around y 390 it spans 166 to 614. The
        // login panel, 680 high around y -190, reaches up to 150, which leaves 16 units between
        // them. Check this sum when changing either height, offset or the scale.
        layout.Tag(brand, "Brand", brand.Placement() with
        {
            anchorMin = Middle, anchorMax = Middle, pivot = Middle, anchoredPosition = new Vector2(0, 390), scale = new Vector3(0.8f, 0.8f, 1f),
        });
        foreach (var panel in new[] { login, signUp, signUpCode, forgot, reset })
        {
            // The pivot is not listed because Panel has already centred it, and the size carries
            // over from the landscape placement. The panel's name serves as the tag, so the five
            // names must stay distinct.
            layout.Tag(panel.RectTransform!, panel.Name, panel.RectTransform!.Placement() with
            {
                anchorMin = Middle, anchorMax = Middle, anchoredPosition = new Vector2(0, -190),
            });
        }
        // Handed over once every tag is recorded, so the profile is complete when the canvas
        // starts to use it.
        canvas.ViewObject.ManageLayout(layout);

        // From here on the managers get the controls they read. A control that is replaced or
        // rebuilt above must be assigned here too, or the manager keeps working without it.
        auth.LogInDetail = new newLogInDetails
        {
            PasswordInputfield = loginPassword, MobileInputfield = loginMobile, CountryCode = loginCountry, LogInPnl = login,
        };
        auth.SignUpDetail = new newSignUpDetails
        {
            PasswordInputfield = signUpPassword, MobileInputfield = signUpMobile, NameInputfield = signUpName, CountryCode = signUpCountry,
            ReferralCodeInputfield = referral, _Toggle = signUpTerms, OtpPanel = signUpCode, SignUpPnl = signUp,
        };
        // The same toggle is also SignUpDetail._Toggle, so both references show one tick and must
        // be changed together.
        auth.registertoggle = signUpTerms;
        // OtpManager shares the sign-up mobile field with AuthManager, so the number is typed once
        // and both read the same text.
        otp.OtpDetail = new OtpDetails { MobileInputfield = signUpMobile, OTPCodeInputfield = code };
        otp.ForgotDetial = new ForgotDetails { MobileInputfield = forgotMobile };
        auth.otp_details = codeNotice;
        auth.number_otp = number;
        // These names do not tell the panels apart: password_text and OtpTMPInput_Text are fields
        // of the reset panel, otp_panel is the reset panel itself, and password_panel is the
        // forgot panel. The sign-up code field goes to OtpManager instead.
        auth.password_text = newPassword;
        auth.OtpTMPInput_Text = resetCode;
        auth.otp_panel = reset;
        auth.password_panel = forgot;
        auth.loginpanel = login;
        auth.signuppenal = signUp;
        auth.otpLoader = busy;
        auth.TandCPage = Configuration.TermsAndCondititon;
        auth.ContactUsPage = Configuration.Api("/contact-us");
        auth.DeleteAccPage = Configuration.Api("/delete-account");

        // The run-wide services this scene's flows use; copies in later scenes remove themselves.
        new ViewObject(nameof(ImageUtil)).AddComponent<ImageUtil>();
        new ViewObject(nameof(SpriteManager)).AddComponent<SpriteManager>();
    }

    /// <summary>
    /// Builds the brand column around its own centre, so the portrait layout can move and shrink
    /// the whole of it through one rectangle. Its pictures are kept out of hit testing because none
    /// of them reacts to a tap.
    /// </summary>
    private static RectTransform Brand(Transform root)
    {
        var column = UiBuild.Place(root, "Brand", new Vector2(520, 560), new Vector2(0, 0.5f), new Vector2(50, 0));
        var glow = UiBuild.Box(column, "Glow", new Vector2(520, 520), new Vector2(0, 40));
        UiBuild.Picture(glow, "glow", new Color(0.45f, 0.35f, 0.9f, 0.5f)).RaycastTarget = false;
        // Sprite name, x offset and tilt in degrees. Cards 120 wide stand 70 apart, so neighbours
        // overlap and the order of this list decides which lies on top: the last one is drawn over
        // the others. The equal and opposite tilts make the fan.
        var cards = new[] { ("rpa", -70f, 14f), ("jkr1", 0f, 0f), ("bpk", 70f, -14f) };
        foreach (var (name, x, angle) in cards)
        {
            var card = UiBuild.Box(column, "Card_" + name, new Vector2(120, 168), new Vector2(x, 120));
            card.LocalEulerAngles = new Vector3(0, 0, angle);
            UiBuild.Picture(card, name, sliced: false, keepAspect: true).RaycastTarget = false;
        }
        UiBuild.Label(column, "Title", "Parlor", 72, new Vector2(500, 96), new Vector2(0, -60), Gold, bold: true);
        UiBuild.Label(column, "Tagline", "Cards, dice, wheels and slots", 26, new Vector2(500, 40), new Vector2(0, -125),
            new Color(0.85f, 0.86f, 0.95f));
        for (var i = 0; i < 3; i++)
        {
            // Gives x -80, 0 and 80 for the three chips; at 64 wide that leaves 16 units between
            // them. The default arm of the sprite switch serves i = 2, so a longer loop would
            // repeat that chip.
            var chip = UiBuild.Box(column, "Chip" + i, new Vector2(64, 64), new Vector2(-80 + i * 80, -200));
            var sprite = i switch { 0 => "chip_100", 1 => "chip_500", _ => "chip_1000" };
            UiBuild.Picture(chip, sprite, sliced: false, keepAspect: true).RaycastTarget = false;
        }
        return column;
    }

    private static ViewObject Panel(Transform root, string name, Vector2 size)
    {
        // Centred 60 units in from the right edge; the pivot stays in the middle for the pop-in.
        var panel = UiBuild.Place(root, name, size, new Vector2(1, 0.5f), new Vector2(-60 - size.X / 2, 0));
        // The offset is measured to the pivot, so it has to include half the width: for 560 it is
        // -60 - 280 = -340, and the right edge lands at -60. With a pivot on the right edge the
        // same offset would put the panel 280 units too far left.
        panel.Pivot = Middle;
        UiBuild.Picture(panel, "popup_bg");
        return panel.ViewObject;
    }

    private static void Title(ViewObject panel, string text, float y)
    {
        UiBuild.Label(panel.Transform, "Title", text, 38, new Vector2(480, 60), new Vector2(0, y), TitleInk, bold: true);
    }

    /// <summary>
    /// Wraps inside its 470-unit width, so that a long notice stays within the 560-wide panel. The
    /// text is returned because some callers have it filled in later.
    /// </summary>
    private static Text Body(ViewObject panel, string name, string text, Vector2 offset)
    {
        var body = UiBuild.Label(panel.Transform, name, text, 22, new Vector2(470, 60), offset, BodyInk);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return body;
    }

    private static InputField Field(AuthManager auth, ViewObject panel, string name, string placeholder, Vector2 size, Vector2 offset,
        CharacterValidation validation = CharacterValidation.None, int limit = 0)
    {
        var field = UiBuild.InputBox(panel.Transform, name, placeholder, 24, size, offset);
        field.CharacterValidation = validation;
        field.CharacterLimit = limit;
        // Depends on InputBox naming its inner child "Text Area"; without that child this line
        // throws. The inset keeps the typed text off the box's border.
        field.ViewObject.FindChild("Text Area")!.RectTransform!.Stretch(16, 6, 16, 6);
        // Registers the typed text and the hint with AuthManager, in the order Build makes the
        // fields. A missing text component, or a placeholder that is not a Text, is skipped and
        // not added as null.
        if (field.TextComponent is { } text) auth.TMPInput_Text.Add(text);
        if (field.Placeholder is Text hint) auth.TMPPlaceholder_Text.Add(hint);
        return field;
    }

    private static Toggle Check(ViewObject panel, string name, string caption, Vector2 offset, bool on, float width)
    {
        var rt = UiBuild.Box(panel.Transform, name, new Vector2(width, 36), offset);
        // With the pivot on the left edge, the offset names where the row begins. A row at x -225
        // therefore lines up with the left edge of a centred 450-wide field, whatever its own
        // width.
        rt.Pivot = new Vector2(0, 0.5f);
        var box = UiBuild.Box(rt, "Box", new Vector2(32, 32));
        box.AnchorMin = box.AnchorMax = new Vector2(0, 0.5f);
        box.Pivot = new Vector2(0, 0.5f);
        box.AnchoredPosition = Vector2.Zero;
        var background = UiBuild.Picture(box, "input_bg");
        var markImage = UiBuild.Picture(UiBuild.Box(box, "Checkmark", new Vector2(26, 26)), "checkmark", sliced: false);
        markImage.RaycastTarget = false;
        // Narrower by 40 and moved right by 20, the caption starts 40 units into the row, 8 past
        // the 32-wide box, and ends at the row's right edge. For a width of 200 it is 160 wide.
        UiBuild.Label(rt, "Label", caption, 20, new Vector2(width - 40, 36), new Vector2(20, 0), BodyInk, TextAnchor.MiddleLeft);
        // The whole row takes the tap, not just the box.
        UiBuild.Tint(rt, Color.Clear);
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = markImage;
        // The mark is shown and hidden by the listener below, so the toggle's own transition is
        // turned off.
        toggle.ToggleTransition = ToggleTransition.None;
        // Setting the state this way does not call listeners, hence the mark is matched by hand on
        // the next line; without that, a toggle that starts off would still show its tick. Callers
        // add their listeners after this, so they hear only later changes.
        toggle.SetIsOnWithoutNotify(on);
        markImage.ViewObject.SetActive(on);
        toggle.OnValueChanged.AddListener(v => markImage.ViewObject.SetActive(v));
        return toggle;
    }

    /// <summary>
    /// A ticked toggle with its two links directly beneath: rows are 36 high, so with y 15 the
    /// links sit at y -21. The caller keeps the returned toggle so that its manager can read the
    /// consent.
    /// </summary>
    private static Toggle Terms(ViewObject panel, float y, Action openTerms, Action openPrivacy)
    {
        var toggle = Check(panel, "TermsToggle", "I agree to the terms below", new Vector2(-225, y), on: true, width: 450);
        Link(panel, "TermsLink", "Terms & Conditions", new Vector2(-100, y - 36), 230, TextAnchor.MiddleCenter).OnClick.AddListener(openTerms);
        Link(panel, "PrivacyLink", "Privacy Policy", new Vector2(125, y - 36), 180, TextAnchor.MiddleCenter).OnClick.AddListener(openPrivacy);
        return toggle;
    }

    private static Button Link(ViewObject panel, string name, string caption, Vector2 offset, float width, TextAnchor alignment)
    {
        var rt = UiBuild.Box(panel.Transform, name, new Vector2(width, 36), offset);
        // The pivot follows the alignment, so the offset names the edge the text leans on. "Forgot
        // password?" at x 215 with width 200 covers 15 to 215; a centred link keeps its middle at
        // the offset.
        if (alignment == TextAnchor.MiddleLeft) rt.Pivot = new Vector2(0, 0.5f);
        else if (alignment == TextAnchor.MiddleRight) rt.Pivot = new Vector2(1, 0.5f);
        // An invisible picture makes the full rectangle tappable, not just the letters.
        var hit = UiBuild.Tint(rt, Color.Clear);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        UiBuild.Label(rt, "Text", caption, 20, new Vector2(width, 36), default, LinkInk, alignment);
        return button;
    }

    private static Button Action(ViewObject panel, string name, string caption, string sprite, Vector2 offset) =>
        UiBuild.TextButton(panel.Transform, name, caption, new Vector2(450, 60), offset, sprite, 26, bold: true);

    private static void Switch(AuthManager auth, ViewObject from, ViewObject to)
    {
        // The caller must pass the panel that is showing, as no other panel is hidden here. The
        // target is made active before AnimatePanel, so the animation starts on a live object.
        from.SetActive(false);
        to.SetActive(true);
        auth.AnimatePanel(to);
    }

    private static ViewObject Busy(Transform root)
    {
        var overlay = UiBuild.Fill(root, "OtpLoader");
        // Covers the whole screen and, unlike the spinner's picture, stays in hit testing, so
        // while it is shown it takes the taps meant for the controls beneath.
        UiBuild.Tint(overlay, new Color(0f, 0f, 0f, 0.55f));
        var spinner = UiBuild.Box(overlay, "Spinner", new Vector2(72, 72), new Vector2(0, 30));
        UiBuild.Picture(spinner, "icon_refresh", sliced: false).RaycastTarget = false;
        spinner.ViewObject.AddComponent<BusySpinner>();
        UiBuild.Label(overlay, "Text", "Please wait...", 28, new Vector2(400, 50), new Vector2(0, -40));
        overlay.ViewObject.SetActive(false);
        return overlay.ViewObject;
    }
}
