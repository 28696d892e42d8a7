/*
 * Loads the login scene in a headless engine, clicks its link objects or calls its manager
 * directly, and checks what reached the recording link and toast services. Each test gets a newly
 * reset sandbox and its own scene kit, and disposing the kit puts the shared app settings back.
 */
using Parlor.Engine.Testing;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Kelvora;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the shared sandbox and static
/// services rely on.
/// </summary>
[Collection("sandbox")]
public sealed class LoginPanelLinksTests : IDisposable
{
    private const string Login = "Canvas/LoginPanel";
    private readonly SandboxFixture _sandbox;
    private readonly LoginSceneKit _kit;

    public LoginPanelLinksTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        Sync(() => sandbox.ResetAsync());
        _kit = new LoginSceneKit(sandbox);
    }

    public void Dispose() => _kit.Dispose();

    private SceneDriver Driver => _kit.Driver;

    private AuthManager Auth => Driver.Get<AuthManager>("AuthManager");

    [Theory]
    [InlineData("TermsLink", "terms-conditions")]
    [InlineData("ContactUsLink", "contact-us")]
    [InlineData("DeleteAccountLink", "delete-account")]
    public void The_login_panel_links_open_their_pages_on_the_api_host(string link, string page)
    {
        Driver.LoadScene("LoginRegister");

        Driver.Click(Login + "/" + link);

        Assert.Equal([_sandbox.ApiUrl + page], _kit.Platform.Urls.Opened);
        Assert.Empty(_kit.Toasts);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_page_address_the_link_service_refuses_opens_nothing_and_says_so(string address)
    {
        Driver.LoadScene("LoginRegister");
        // Set after the scene is loaded, because the click reads the address from the manager that
        // the scene created.
        Auth.ContactUsPage = address;

        Driver.Click(Login + "/ContactUsLink");

        Assert.Empty(_kit.Platform.Urls.Opened);
        Assert.Equal([AuthManager.PageFailedMessage], _kit.Toasts);
    }

    [Fact]
    public void The_prediction_home_opens_in_the_background_when_the_build_has_it()
    {
        Driver.LoadScene("LoginRegister");
        Auth.ShowHomePage();
        Driver.Step(3);
        Assert.Equal("LoginRegister", Driver.ActiveScene);

        // The scene was unknown until here, so the first call left the login scene active. An
        // empty builder is enough to make it loadable.
        Driver.Engine.Scenes.Register(AuthManager.OtpHomeScene, _ => { });
        Auth.ShowHomePage();
        // Still the login scene straight after the call: the change comes only as the driver
        // steps.
        Assert.Equal("LoginRegister", Driver.ActiveScene);
        Driver.WaitFor(() => Driver.ActiveScene == AuthManager.OtpHomeScene, 5, "the prediction home");
    }

    [Fact]
    public void The_sign_up_details_hold_the_sign_up_panels_terms_tick()
    {
        Driver.LoadScene("LoginRegister");

        var tick = Driver.Get<Toggle>("Canvas/SignUpPanel/TermsToggle");
        Assert.Same(tick, Auth.SignUpDetail._Toggle);
        Assert.Same(tick, Auth.registertoggle);
    }
}
