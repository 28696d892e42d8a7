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
    public static TheoryData<string, string, string[], string[]> Tables => new()
    {
        { "AndarBahar", "/ander_bahar", ["ANDAR", "BAHAR"], ["symbol_a", "symbol_b"] },
        { "DragonTiger", "/dragon_tiger", ["DRAGON", "TIGER", "TIE"], ["symbol_d", "symbol_t", "symbol_tie"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheFirstChipIsChosenAtTheOpenSoATapBetsItWithoutAChoice(string scene, string ns, string[] spaces, string[] marks)
    {
        _ = marks;
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("Space" + spaces[^1]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        var bet = Assert.Single(rig.Received(), r => r.Path.EndsWith("/place_bet", StringComparison.Ordinal));
        Assert.Equal((spaces.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), bet.Field("bet"));
        Assert.Equal("10", bet.Field("amount"));
        Assert.Equal("10", rig.Text("Space" + spaces[^1] + "/OwnTotal"));
        Assert.Equal(1.1f, rig.Driver.Get("Canvas/Table/10").Transform.LocalScale.X, 3);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void AWalletBelowTheFirstChipKeepsItChosenAtNothingAndATapSendsNoBet(string scene, string ns, string[] spaces, string[] marks)
    {
        _ = marks;
        using var rig = new TableRig(sandbox, scene, ns);
        SandboxSync.Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        Prefs.SetString("wallet", "5.00");
        rig.Open();
        Assert.Equal("0", rig.Table.betamount);
        Assert.All(rig.Table.Profile.Chips.Skip(1), c => Assert.False(rig.Driver.Get<Button>("Canvas/Table/" + c).Interactable));
        rig.Click("Space" + spaces[0]);
        rig.Driver.StepSeconds(0.5f);

        Assert.Contains("Insufficient balance", rig.Toast.Shown.Select(t => t.Message));
        Assert.DoesNotContain(rig.Received(), r => r.Path.EndsWith("/place_bet", StringComparison.Ordinal));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void ThePredictionBarShowsTheSandboxsLastWinnersAndTheirShares(string scene, string ns, string[] spaces, string[] marks)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "a round settled");

        var past = rig.Round().GetProperty("last_winning").EnumerateArray().Select(w => w.GetString()!).ToArray();
        Assert.NotEmpty(past);
        rig.Click("PredictionButton");
        Assert.True(rig.Driver.IsShown("Canvas/Table/Prediction"));

        var codes = Enumerable.Range(0, spaces.Length).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < 20; i++)
        {
            var picture = "Canvas/Table/Prediction/Rounds/Round" + i;
            Assert.Equal(i < past.Length, rig.Driver.IsShown(picture));
            if (i < past.Length) Assert.Equal(marks[Array.IndexOf(codes, past[i])], rig.Driver.Get<Image>(picture).Sprite!.Name);
        }
        for (var i = 0; i < Math.Min(10, past.Length); i++)
            Assert.Equal(marks[Array.IndexOf(codes, past[i])], rig.Driver.Get<Image>("Canvas/Table/Strip/Last" + i).Sprite!.Name);

        var shares = PredictionShares.Of(past, codes);
        Assert.Equal(past.Length, shares.Total);
        for (var i = 0; i < spaces.Length; i++)
        {
            Assert.Equal(past.Count(w => w == codes[i]).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("Prediction/Count" + i));
            Assert.Equal(AmountText.Format(shares.Percents[i]) + "%", rig.Text("Prediction/Share" + i));
        }
        Assert.Equal((float)shares.Percents[0] / 100f, rig.Driver.Get<Slider>("Canvas/Table/Prediction/Bar").Value, 4);
        // Dragon Tiger's bar reads in three: Dragon over Dragon and Tie together over Tiger.
        if (spaces.Length == 3)
            Assert.Equal((float)(shares.Percents[0] + shares.Percents[2]) / 100f, rig.Driver.Get<Slider>("Canvas/Table/Prediction/TieBar").Value, 4);

        rig.Click("Prediction/Close");
        Assert.False(rig.Driver.IsShown("Canvas/Table/Prediction"));
    }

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
