/*
 * Checks the private table panel of the points scene: choosing a boot by slider or by text,
 * creating a table, and joining one by its code. OpenPanel brings up the scene with a given
 * wallet, and the tests then set the handler's fields directly and click its buttons. What was
 * sent is read back from the sandbox's records, and what was kept from the preferences and
 * RummyScriptable.Shared. Scripted and held replies stand in for refusals, unreadable answers and
 * slow ones.
 */
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Shell.PrivateTables;
using Parlor.Shell.Vorn;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class PrivateTableTests : IDisposable
{
    private readonly TablesRig _rig;

    public PrivateTableTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private PrivateTableHandler Handler => _rig.Driver.Get<PrivateTableHandler>("PrivateTableHandler");

    /// <summary>
    /// The wallet is the upper limit for the boot, so tests of that limit pass "100", while the
    /// default of 5000.00 leaves room for ordinary boots.
    /// </summary>
    private void OpenPanel(string userId = "1001", string wallet = "5000.00")
    {
        _rig.Open(PointTableScene.Name, userId, wallet);
        // The list must have finished loading before the panel is opened, so that its own reply
        // cannot interfere with the steps that follow.
        _rig.Driver.WaitFor(() => !_rig.Driver.Get<PointRummyTableManager>("PointRummyTableManager").Loading, 10, "the points list");
        _rig.Driver.Click("PrivateTableButton");
        _rig.Driver.Step();
    }

    private List<ReceivedRecord> Creates() => _rig.Sent(PrivateTableHandler.CreatePath);

    [Fact]
    public void TheSliderRunsFromOneToTheWalletAndSendsItsWholeChips()
    {
        OpenPanel(wallet: "100");

        // A wallet of 100 gives a range of 1 to 100 starting at 1, so a boot of zero cannot be
        // chosen with the slider.
        Assert.Equal((1f, 100f, 1f), (Handler.slider!.MinValue, Handler.slider.MaxValue, Handler.slider.Value));
        Assert.Equal(("1", "100", "Boot Value: 1"), (Handler.minvalue!.Value, Handler.maxvalue!.Value, Handler.valueText!.Value));
        Assert.Equal(("You have 100 chips", "You have 100 chips"), (Handler.chipstext1!.Value, Handler.chipstext2!.Value));

        // The typed field is left empty here, so the slider's 37 is the boot that gets sent.
        Handler.slider.Value = 37;
        Assert.Equal("Boot Value: 37", Handler.valueText.Value);
        _rig.Driver.Click("CreateTable");
        _rig.Driver.WaitFor(() => !Handler.Sending, 10, "the create");

        var sent = Creates().Single();
        Assert.Equal(["user_id", "token", "boot_value"], sent.FieldNames);
        Assert.Equal("37", sent.Field("boot_value"));
    }

    // The typed boot: at most the wallet, sent as typed; anything but a whole number is refused before sending.
    [Theory]
    [InlineData("100", null)]
    [InlineData("050", null)]
    [InlineData("101", PrivateTableHandler.AboveWallet)]
    [InlineData("12a", PrivateTableHandler.NotANumber)]
    [InlineData("2.5", PrivateTableHandler.NotANumber)]
    [InlineData("-5", PrivateTableHandler.NotANumber)]
    public void ATypedBootIsSentAsTypedUnlessItIsAboveTheWalletOrNotAWholeNumber(string typed, string? refusal)
    {
        OpenPanel(wallet: "100");
        // The screen's field takes digits only; the check must hold for any text that reaches the handler.
        Handler.bootinputfield!.ContentType = Engine.UI.Widgets.ContentType.Standard;
        // The rows cover both sides of the limit: 100 equals the wallet and passes, 101 is one too
        // many. A fraction, a sign or a letter makes the text no whole number.
        Handler.bootinputfield.Text = typed;

        _rig.Driver.Click("CreateTable");
        _rig.Driver.WaitFor(() => !Handler.Sending, 10, "the create");

        if (refusal is null)
        {
            // Comparing text and not numbers shows that "050" keeps its leading zero on the way to
            // the server.
            Assert.Equal(typed, Creates().Single().Field("boot_value"));
            return;
        }
        Assert.Equal(refusal, _rig.Toast.Current);
        Assert.Empty(Creates());
    }

    [Fact]
    public void ACreatedTableKeepsItsCodeAndBootAndADoubleTapSendsOneCreate()
    {
        OpenPanel();
        Handler.bootinputfield!.Text = "250";

        _rig.Driver.Click("CreateTable");
        // The second click lands while the first create is still pending, and must not send
        // another, which would ask for a second table.
        _rig.Driver.Click("CreateTable");
        _rig.WaitForScene(TableKeys.PointsScene);

        var created = Creates();
        Assert.Single(created);
        Assert.Matches("^[0-9]{6}$", RummyScriptable.Shared.tableCode);
        // "250" was typed but "250.00" is kept, so the stored boot is the one the server answered
        // with.
        Assert.Equal("250.00", Prefs.GetString(TableKeys.PointBoot));
    }

    [Fact]
    public void AJoinByAWrongCodeOrRefusedWith406StaysWithTheMessageAndARightCodeOpensTheTable()
    {
        OpenPanel("1002");
        // The table is made by a direct request as the first player. The scene is then opened as
        // another player, who joins by the code from that answer.
        var code = _rig.Post(PrivateTableHandler.CreatePath, ("boot_value", "300")).GetProperty("table_code").GetString()!;
        _rig.Open(PointTableScene.Name, "1001");
        _rig.Driver.Click("PrivateTableButton");
        _rig.Driver.Step();

        // The sandbox's own refusal, held back so the second tap lands while the first is pending.
        _rig.Hold(PrivateTableHandler.JoinPath, """{"message":"No private table has this code","code":404}""");
        Handler.joincode!.Text = "000000";
        _rig.Driver.Click("JoinTable");
        _rig.Driver.Click("JoinTable");
        _rig.Release(PrivateTableHandler.JoinPath);
        _rig.WaitForToast("No private table has this code");
        // Both taps were made before the release, so a single recorded request shows that the
        // second was ignored while the first was pending.
        Assert.Single(_rig.Sent(PrivateTableHandler.JoinPath));

        // This script answers one request only. The last click below sends the same code again and
        // gets the sandbox's real answer.
        _rig.Script(new ScriptedReply(200, """{"message":"This table has already started","table_data":[],"code":406}"""), PrivateTableHandler.JoinPath);
        Handler.joincode.Text = code;
        _rig.Driver.Click("JoinTable");
        _rig.WaitForToast("This table has already started");
        _rig.Driver.Step();
        Assert.Equal(PointTableScene.Name, _rig.Driver.ActiveScene);
        // A refusal must write neither the preference nor the shared object, or a later table
        // could start with the boot of one never joined.
        Assert.Equal(("", ""), (Prefs.GetString(TableKeys.PointBoot), RummyScriptable.Shared.boot_value));

        _rig.Driver.Click("JoinTable");
        _rig.WaitForScene(TableKeys.PointsScene);
        Assert.Equal(("300.00", "300.00"), (Prefs.GetString(TableKeys.PointBoot), RummyScriptable.Shared.boot_value));
        // The code typed by the player goes out in the field named table_id.
        Assert.Equal(code, _rig.Sent(PrivateTableHandler.JoinPath).Last().Field("table_id"));
    }

    [Fact]
    public void ACreateWhoseReplyCannotBeReadIsToldAndCanBeSentAgain()
    {
        OpenPanel();
        // The status is 200, so only the attempt to decode the body can reveal that this is no
        // usable reply.
        _rig.Script(new ScriptedReply(200, "<html>busy</html>"), PrivateTableHandler.CreatePath);
        Handler.bootinputfield!.Text = "40";

        _rig.Driver.Click("CreateTable");
        _rig.WaitForToast(PrivateTableHandler.Unreadable);
        Assert.Equal(PointTableScene.Name, _rig.Driver.ActiveScene);
        Assert.Equal("", Prefs.GetString(TableKeys.PointBoot));

        // The scripted reply is used up, so this click reaches the real route. It also shows that
        // the failed attempt released the button and left the typed 40 in place.
        _rig.Driver.Click("CreateTable");
        _rig.WaitForScene(TableKeys.PointsScene);
        Assert.Equal(2, Creates().Count);
    }

    // A refusal the server sent without words still tells the player the table did not open, never an empty toast.
    [Theory]
    [InlineData(PrivateTableHandler.CreatePath, "CreateTable")]
    [InlineData(PrivateTableHandler.JoinPath, "JoinTable")]
    public void ARefusalWithoutAMessageStillSaysTheTableDidNotOpen(string path, string button)
    {
        OpenPanel();
        _rig.Script(new ScriptedReply(200, """{"message":"","table_data":[],"code":500}"""), path);
        // Both fields are filled with valid input, so whichever button the case clicks gets past
        // the checks made before sending.
        Handler.bootinputfield!.Text = "40";
        Handler.joincode!.Text = "123456";

        _rig.Driver.Click(button);
        _rig.WaitForToast(PrivateTableRequests.NotOpened);
        _rig.Driver.Step();
        Assert.Equal(PointTableScene.Name, _rig.Driver.ActiveScene);
        Assert.Single(_rig.Sent(path));
    }

    /// <summary>
    /// Reading stops at the first character after the digits: " 37.6 " gives 37. Text without
    /// digits gives 0, and so does 99999999999, which is above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("250.5", 250)]
    [InlineData(" 37.6 ", 37)]
    [InlineData("", 0)]
    [InlineData("boot", 0)]
    [InlineData("99999999999", 0)]
    public void TheSliderBootIsTheFirstRunOfDigits(string text, int boot) => Assert.Equal(boot, PrivateTableHandler.SliderBoot(text));
}
