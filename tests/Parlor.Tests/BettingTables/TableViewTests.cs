/*
 * Checks the parts of the table view around the betting: which chip is chosen when the scene
 * opens, what the prediction bar draws from past winners, and how the music and sound switches
 * follow the stored settings. Stored values are written after the rig is built and before it opens
 * the scene, so that the table starts from them. The prediction test settles a real round first,
 * then pushes a status of its own, so that the expected counts are known exactly.
 */
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>What the card tables show the player beside the round: the chip chosen at the open and the prediction bar.</summary>
[Collection("sandbox tables")]
public sealed class TableViewTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The place of a name in the spaces array is also the number its bet is sent with, so the
    /// order must match the table's.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Tables => new()
    {
        { "AndarBahar", "/ander_bahar", ["ANDAR", "BAHAR"], ["symbol_a", "symbol_b"] },
        { "DragonTiger", "/dragon_tiger", ["DRAGON", "TIGER", "TIE"], ["symbol_d", "symbol_t", "symbol_tie"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheFirstChipIsChosenAtTheOpenSoATapBetsItWithoutAChoice(string scene, string ns, string[] spaces, string[] marks)
    {
        // The shared rows carry the marks, which this test does not need; the discard counts as a
        // use of the parameter.
        _ = marks;
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        // No chip is clicked before this, so the amount can come only from the choice made at the
        // open. The last space is taken because its number is not 0: TIE must be sent as 2 and
        // BAHAR as 1.
        rig.Click("Space" + spaces[^1]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        var bet = Assert.Single(rig.Received(), r => r.Path.EndsWith("/place_bet", StringComparison.Ordinal));
        Assert.Equal((spaces.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), bet.Field("bet"));
        Assert.Equal("10", bet.Field("amount"));
        Assert.Equal("10", rig.Text("Space" + spaces[^1] + "/OwnTotal"));
        // The chosen chip is drawn a tenth larger than its normal size, which is how the player
        // sees the choice.
        Assert.Equal(1.1f, rig.Driver.Get("Canvas/Table/10").Transform.LocalScale.X, 3);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void AWalletBelowTheFirstChipKeepsItChosenAtNothingAndATapSendsNoBet(string scene, string ns, string[] spaces, string[] marks)
    {
        _ = marks;
        using var rig = new TableRig(sandbox, scene, ns);
        // The rig's constructor gave the player 5000, so the low wallet has to be set after it.
        // The sandbox and the stored wallet get the same 5, which is less than the first chip of
        // 10.
        SandboxSync.Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        Prefs.SetString("wallet", "5.00");
        rig.Open();
        Assert.Equal("0", rig.Table.betamount);
        // The first chip is skipped because it stays the chosen one even though the wallet cannot
        // pay for it.
        Assert.All(rig.Table.Profile.Chips.Skip(1), c => Assert.False(rig.Driver.Get<Button>("Canvas/Table/" + c).Interactable));
        rig.Click("Space" + spaces[0]);
        // There is no reply to wait for when no bet is sent, so a fixed half second passes before
        // the checks.
        rig.Driver.StepSeconds(0.5f);

        Assert.Contains("Insufficient balance", rig.Toast.Shown.Select(t => t.Message));
        Assert.DoesNotContain(rig.Received(), r => r.Path.EndsWith("/place_bet", StringComparison.Ordinal));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    /// <summary>
    /// Andar Bahar has 9 and 3 of 12, so 75% and 25%. Dragon Tiger has 5, 5 and 1 of 11: 45.45,
    /// 45.45 and 9.09 add up to 99.99, and the missing 0.01 makes the first share 45.46. Its second
    /// bar value is Dragon and Tie together, 0.4546 + 0.0909 = 0.5455.
    /// </summary>
    public static TheoryData<string, string, string[], string[], string[], string[], float[]> Predictions => new()
    {
        // scene, namespace, the strip marks, the past winners pushed, the counts and shares shown, the bars
        {
            "AndarBahar", "/ander_bahar", ["symbol_a", "symbol_b"], ["0", "0", "1", "0", "0", "0", "1", "0", "0", "0", "1", "0"],
            ["9", "3"], ["75%", "25%"], [0.75f]
        },
        // Dragon, Tiger, Tie: the rounding rest goes to the largest share, and Tie keeps its 9.09.
        {
            "DragonTiger", "/dragon_tiger", ["symbol_d", "symbol_t", "symbol_tie"], ["0", "1", "0", "1", "0", "1", "0", "1", "0", "1", "2"],
            ["5", "5", "1"], ["45.46%", "45.45%", "9.09%"], [0.4546f, 0.5455f]
        },
    };

    [Theory]
    [MemberData(nameof(Predictions))]
    public void ThePredictionBarShowsThePushedLastWinnersAndTheirShares(string scene, string ns, string[] marks, string[] past,
        string[] counts, string[] shares, float[] bars)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Step("close");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "a round settled");
        // The settled round redrew the strip from the sandbox's past rounds.
        var served = rig.Round().GetProperty("last_winning").EnumerateArray().Select(w => w.GetString()!).ToArray();
        // Without this an empty list would let the loop below pass having compared nothing.
        Assert.NotEmpty(served);
        for (var i = 0; i < Math.Min(10, served.Length); i++)
            Assert.Equal(marks[int.Parse(served[i], System.Globalization.CultureInfo.InvariantCulture)],
                rig.Driver.Get<Image>("Canvas/Table/Strip/Last" + i).Sprite!.Name);

        rig.Step("advance");
        rig.Driver.WaitFor(() => rig.Table.Status?.Round is { IsOpen: true }, 15, "the next round open");
        // The pushed status carries the id of the round now open, so it changes the past winners
        // without announcing another round.
        var id = rig.Round().GetProperty("id").ToString();
        var push = new
        {
            bot_user = Array.Empty<object>(),
            game_data = new[] { new { id, status = "0" } },
            last_winning = past.Select((w, i) => new { id = (9000 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), winning = w }),
            code = 200,
        };
        SandboxSync.Sync(() => sandbox.PushAsync(ns, rig.Table.Profile.StatusEvent, System.Text.Json.JsonSerializer.Serialize(push)));
        // The push arrives on its own time, so the bar is opened only once the table holds as many
        // winners as were sent, 12 or 11.
        rig.Driver.WaitFor(() => rig.Table.Status?.last_winning.Count == past.Length, 15, "the pushed winners");
        rig.Click("PredictionButton");
        Assert.True(rig.Driver.IsShown("Canvas/Table/Prediction"));

        // The loop runs past the pushed winners on purpose: with 12 of them, pictures 0 to 11 must
        // show their marks and 12 to 19 must be hidden.
        for (var i = 0; i < 20; i++)
        {
            var picture = "Canvas/Table/Prediction/Rounds/Round" + i;
            Assert.Equal(i < past.Length, rig.Driver.IsShown(picture));
            if (i < past.Length) Assert.Equal(marks[int.Parse(past[i], System.Globalization.CultureInfo.InvariantCulture)], rig.Driver.Get<Image>(picture).Sprite!.Name);
        }
        Assert.Equal(counts, Enumerable.Range(0, counts.Length).Select(i => rig.Text("Prediction/Count" + i)));
        Assert.Equal(shares, Enumerable.Range(0, shares.Length).Select(i => rig.Text("Prediction/Share" + i)));
        Assert.Equal(bars[0], rig.Driver.Get<Slider>("Canvas/Table/Prediction/Bar").Value, 4);
        // Dragon Tiger's bar reads in three: Dragon over Dragon and Tie together over Tiger.
        if (bars.Length > 1) Assert.Equal(bars[1], rig.Driver.Get<Slider>("Canvas/Table/Prediction/TieBar").Value, 4);

        rig.Click("Prediction/Close");
        Assert.False(rig.Driver.IsShown("Canvas/Table/Prediction"));
    }

    /// <summary>
    /// The two switches start opposite, so one click on each covers both turning on and turning
    /// off.
    /// </summary>
    [Fact]
    public void TheMusicAndSoundSwitchesStartFromTheStoredSwitchesAndStoreWhatThePlayerSets()
    {
        using var rig = new TableRig(sandbox, "DragonTiger", "/dragon_tiger");
        Prefs.SetString("music", "");
        Prefs.SetString("sound", "on");
        rig.Open();
        Assert.False(rig.Driver.Get<Toggle>("Canvas/Table/Music").IsOn);
        Assert.True(rig.Driver.Get<Toggle>("Canvas/Table/Sound").IsOn);
        Assert.Equal("icon_music_off", rig.Driver.Get<Image>("Canvas/Table/Music/Icon").Sprite!.Name);

        rig.Click("Music");
        rig.Click("Sound");
        Assert.Equal(("on", ""), (Prefs.GetString("music"), Prefs.GetString("sound")));
        Assert.Equal("icon_sound_off", rig.Driver.Get<Image>("Canvas/Table/Sound/Icon").Sprite!.Name);
    }
}
