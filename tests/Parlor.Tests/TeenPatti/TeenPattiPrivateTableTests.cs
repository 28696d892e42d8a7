/*
 * Covers the lobby's private and customised table panels: their labels, and creating, joining and
 * inviting. Open loads the lobby with a given user and wallet, waits for the list and clicks the
 * button that opens a panel; the tests then fill in its fields and tap. Results are read from
 * three places: the request the sandbox received, the toast or scene the player ends up with, and
 * the stored keys. The wallet given to Open is what the screen works with, while SetWalletAsync
 * changes the server's, and several tests depend on the two differing.
 */
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Shell;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.TeenPatti.Lobby;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.TeenPatti;

[Collection("sandbox")]
public sealed class TeenPattiPrivateTableTests : IDisposable
{
    private readonly TablesRig _rig;

    public TeenPattiPrivateTableTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private TeenPattiPrivateHandler Private => _rig.Driver.Get<TeenPattiPrivateHandler>("TeenPattiPrivateHandler");

    private CustomTableTP Custom => _rig.Driver.Get<CustomTableTP>("CustomTableTP");

    /// <summary>
    /// The panel button is clicked only after the list has finished loading, and the step after it
    /// lets the panel open before its fields are used.
    /// </summary>
    private void Open(string button, string userId = "1001", string wallet = "5000.00")
    {
        _rig.Open(TeenPattiLobbyScene.Name, userId, wallet);
        _rig.Driver.Step();
        _rig.Driver.WaitFor(() => !_rig.Driver.Get<TeenPattiGetTable>("TeenPattiGetTable").Loading, 10, "the Teen Patti list");
        _rig.Driver.Click(button);
        _rig.Driver.Step();
    }

    private void WaitForReply(Func<bool> sending) => _rig.Driver.WaitFor(() => !sending(), 10, "the reply");

    /// <summary>
    /// What StoredKeys gives when no private table is held, as after a refusal or a customised
    /// table.
    /// </summary>
    private static readonly string[] NoKeys = ["", "", ""];

    /// <summary>
    /// The order is table id, create, join. A maker has [code, "create", ""] and a joiner [code,
    /// "", "join"].
    /// </summary>
    private static string[] StoredKeys() =>
        [Prefs.GetString(TeenPattiKeys.TableId), Prefs.GetString(TeenPattiKeys.Create), Prefs.GetString(TeenPattiKeys.Join)];

    // The boot labels follow the slider and the typed boot; a typed text that is no whole number leaves the blind and pot as they were.
    [Theory]
    [InlineData(null, null, "Boot Amount: 1", "Max Blind: 32", "Pot Limit: 256")]
    [InlineData(50f, null, "Boot Amount: 50", "Max Blind: 1600", "Pot Limit: 12800")]
    [InlineData(100f, null, "Boot Amount: 100", "Max Blind: 3200", "Pot Limit: 25600")]
    [InlineData(50f, "75", "Boot Amount: 75", "Max Blind: 2400", "Pot Limit: 19200")]
    [InlineData(50f, "7x", "Boot Amount: 7x", "Max Blind: 1600", "Pot Limit: 12800")]
    [InlineData(50f, "", "Boot Amount: 50", "Max Blind: 1600", "Pot Limit: 12800")]
    public void TheBootLabelsFollowTheSliderAndTheTypedBoot(float? slid, string? typed, string boot, string blind, string pot)
    {
        // The wallet of 100 sets the slider's upper end. The blind limit is 32 times the boot and
        // the pot limit 256 times: a typed 75 gives 2400 and 19200.
        Open("PrivateTableButton", wallet: "100");
        Assert.Equal((1f, 100f), (Private.slider!.MinValue, Private.slider.MaxValue));
        Assert.Equal(("1", "100", "You have 100 chips", "You have 100 chips"),
            (Private.minvalue!.Value, Private.maxvalue!.Value, Private.chipstext1!.Value, Private.chipstext2!.Value));

        if (slid is { } value) Private.slider.Value = value;
        if (typed is not null)
        {
            // The screen's field takes digits only; the labels must hold for any text that reaches them.
            Private.bootinputfield!.ContentType = Engine.UI.Widgets.ContentType.Standard;
            // Setting a longer text first makes the second assignment a real change, even for the
            // empty case. There the field passes through "9", and clearing it must bring the
            // labels back to the slider's 50; "7x9" and "7x" are both no number, so the limits
            // stay at 1600 and 12800.
            Private.bootinputfield.Text = typed + "9";
            Private.bootinputfield.Text = typed;
        }

        Assert.Equal((boot, blind, pot), (Private.valueText!.Value, Private.maxbet!.Value, Private.potvalue!.Value));
    }

    [Fact]
    public void ACreatedTableStoresItsIdAndSeatsTheMakerAndADoubleTapSendsOneCreate()
    {
        Open("PrivateTableButton");
        // No table is held yet, so there is no code to invite with.
        Assert.False(_rig.Driver.IsShown("InviteTable"));
        Private.slider!.Value = 50;

        _rig.Driver.Click("CreateTable");
        // Tapped again without waiting for the reply; Single below fails if this sends a second
        // create.
        _rig.Driver.Click("CreateTable");
        _rig.WaitForScene(TeenPattiKeys.TableScene);

        var sent = _rig.Sent(TeenPattiPrivateHandler.CreatePath).Single();
        Assert.Equal(["user_id", "token", "boot_value"], sent.FieldNames);
        Assert.Equal("50", sent.Field("boot_value"));
        var code = Prefs.GetString(TeenPattiKeys.TableId);
        Assert.Matches("^[0-9]{6}$", code);
        Assert.Equal([code, "create", ""], StoredKeys());
        // Asks for the list as the same player: code 205 with the one table's boot of 50.00 shows
        // that the server has seated the maker.
        var list = _rig.Post(TeenPattiGetTable.ListPath, ("no_of_players", "5"));
        Assert.Equal((205, "50.00"), (list.GetProperty("code").GetInt32(), list.GetProperty("table_data")[0].GetProperty("boot_value").GetString()));

    }

    [Fact]
    public void WhileThePlayerHoldsATableTheyMadeItsInviteSharesTheCode()
    {
        // Stored before the lobby opens, since the invite depends on both an id and the create
        // mark.
        Prefs.SetString(TeenPattiKeys.TableId, "246810");
        Prefs.SetString(TeenPattiKeys.Create, "create");
        Open("PrivateTableButton");

        // The second tap must share the same text again, with the code in it once.
        _rig.Driver.Click("InviteTable");
        _rig.Driver.Click("InviteTable");

        Assert.Equal(InviteWithCode.DefaultMessage + " 246810/nPlease download the game Via: " + Configuration.Website,
            Assert.IsType<DesktopShareService>(PlatformServices.Share).LastText);
    }

    // The server decides: a boot above the wallet or out of range is refused, and the player stays with its message.
    [Theory]
    [InlineData("6000", "You cannot enter an amount greater than your wallet")]
    [InlineData("200000", "Please enter a boot value between 1 and 100000")]
    public void ARefusedCreateShowsTheServersMessageAndStaysInTheLobby(string typed, string message)
    {
        // The wallet is the default 5000. 6000 breaks only the wallet rule, while 200000 breaks
        // both and must bring the message about the range.
        Open("PrivateTableButton");
        Private.bootinputfield!.Text = typed;
        // Typed text is not held to the slider's range, so the label and the request both carry it
        // as it stands.
        Assert.Equal("Boot Amount: " + typed, Private.valueText!.Value);

        _rig.Driver.Click("CreateTable");
        _rig.WaitForToast(message);
        // A few steps after the toast give a wrong change of scene time to show.
        _rig.Driver.Step(3);

        Assert.Equal(typed, _rig.Sent(TeenPattiPrivateHandler.CreatePath).Single().Field("boot_value"));
        Assert.Equal(TeenPattiLobbyScene.Name, _rig.Driver.ActiveScene);
        Assert.Equal(NoKeys, StoredKeys());
    }

    [Fact]
    public void AJoinByAWrongCodeOrA406StaysWithTheMessageAndTheRightCodeOpensTheTable()
    {
        // Another player makes the table, with a boot of 300. The joiner's 200 is below that, so
        // the right code is refused at first.
        _rig.Open(TeenPattiLobbyScene.Name, "1002");
        var code = _rig.Post(TeenPattiPrivateHandler.CreatePath, ("boot_value", "300")).GetProperty("table_id").GetInt32().ToString();
        Sync(() => _rig.Sandbox.SetWalletAsync("1001", 200m));
        Open("PrivateTableButton", "1001", "200.00");

        Private.joincode!.Text = "000000";
        // A double tap must send one join. It is counted here, before the later attempts add
        // requests to the same path.
        _rig.Driver.Click("JoinTable");
        _rig.Driver.Click("JoinTable");
        _rig.WaitForToast("No private table has this code");
        Assert.Single(_rig.Sent(TeenPattiPrivateHandler.JoinPath));

        Private.joincode.Text = code;
        _rig.Driver.Click("JoinTable");
        _rig.WaitForToast("Insufficient wallet balance for this table");
        _rig.Driver.Step(3);
        Assert.Equal(TeenPattiLobbyScene.Name, _rig.Driver.ActiveScene);
        // A refused join must not leave the code behind, even when the code itself was right.
        Assert.Equal(NoKeys, StoredKeys());

        // Only the server's wallet is raised; the screen still holds 200 and the code stays in the
        // field. The join goes through, so the decision is the server's.
        Sync(() => _rig.Sandbox.SetWalletAsync("1001", 5000m));
        _rig.Driver.Click("JoinTable");
        _rig.WaitForScene(TeenPattiKeys.TableScene);
        Assert.Equal([code, "", "join"], StoredKeys());
        // Last, because the two refused attempts sent requests as well.
        Assert.Equal(code, _rig.Sent(TeenPattiPrivateHandler.JoinPath).Last().Field("table_id"));
    }

    // A typed boot on the customised panel: never above the wallet, sent as typed; the slider's whole chips otherwise.
    [Theory]
    [InlineData("", "1", null)]
    [InlineData("5000", "5000", null)]
    [InlineData("5001", null, PrivateTableHandler.AboveWallet)]
    [InlineData("12a", null, PrivateTableHandler.NotANumber)]
    public void ACustomisedTableIsAskedForWithinTheWallet(string typed, string? sentBoot, string? refusal)
    {
        Open("CustomTableButton");
        // The slider runs from 1 to the wallet of 5000 and starts at 1, which is the boot sent
        // when nothing is typed. A typed 5000 equals the wallet and passes; 5001 does not.
        Assert.Equal(("1", "5000", "Boot Value: 1"), (Custom.minvalue!.Value, Custom.maxvalue!.Value, Custom.valueText!.Value));
        // Lets "12a" into the field, so that the handler's own number check is the one being
        // tested.
        Custom.bootinputfield!.ContentType = Engine.UI.Widgets.ContentType.Standard;
        Custom.bootinputfield.Text = typed;

        _rig.Driver.Click("CreateCustomTable");
        _rig.Driver.WaitFor(() => !Custom.Sending, 10, "the create");

        if (refusal is not null)
        {
            Assert.Equal(refusal, _rig.Toast.Current);
            // This refusal comes from the client, so no request may have gone out.
            Assert.Empty(_rig.Sent(CustomTableTP.CreatePath));
            return;
        }
        Assert.Equal(sentBoot, _rig.Sent(CustomTableTP.CreatePath).Single().Field("boot_value"));
        _rig.WaitForScene(TeenPattiKeys.TableScene);
        // A customised table opens without a code, so none of the private table keys may be set.
        Assert.Equal(NoKeys, StoredKeys());
    }

    [Fact]
    public void ARefusedOrUnreadableCustomisedTableStaysInTheLobbyWithTheReason()
    {
        // The wallet the screen last saw is larger than the one the server holds.
        Open("CustomTableButton", wallet: "9000.00");
        // 6000 is within the 9000 the screen knows of, so the client sends it and the refusal has
        // to come from the server.
        Custom.slider!.Value = 6000;

        _rig.Driver.Click("CreateCustomTable");
        _rig.WaitForToast("You cannot enter an amount greater than your wallet");
        Assert.Equal("6000", _rig.Sent(CustomTableTP.CreatePath).Single().Field("boot_value"));
        _rig.Driver.Step(3);
        Assert.Equal(TeenPattiLobbyScene.Name, _rig.Driver.ActiveScene);

        // The HTTP status is 200 but the body is not JSON, so success must be judged by the body.
        // The player gets the client's own message and stays in the lobby.
        _rig.Script(new ScriptedReply(200, "<html>busy</html>"), CustomTableTP.CreatePath);
        _rig.Driver.Click("CreateCustomTable");
        _rig.WaitForToast(PrivateTableHandler.Unreadable);
        _rig.Driver.Step(3);
        Assert.Equal(TeenPattiLobbyScene.Name, _rig.Driver.ActiveScene);
    }
}
