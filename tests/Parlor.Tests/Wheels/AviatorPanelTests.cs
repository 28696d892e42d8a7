/*
 * Checks what the betting panels and history lists show, by clicking and reading the scene through
 * AviatorRig. The stake test needs no scripted replies, as it compares only texts on the panels.
 * The history test has to script the sandbox's replies before it opens the scene, because they
 * answer the requests that follow.
 */
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Aviator;

namespace Parlor.Tests.Wheels;

/// <summary>The panels' stake buttons and the history panels as the scene shows them.</summary>
[Collection("sandbox")]
public sealed class AviatorPanelTests : IDisposable
{
    private readonly AviatorRig _rig;

    public AviatorPanelTests(SandboxFixture sandbox) => _rig = new AviatorRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void PresetsPlusAndMinusMoveTheStakeByEachPanelsRules()
    {
        _rig.Open(2m);
        // Each press, then the stake and the bet button's caption it leaves.
        var presses = new (string Button, string Stake, string Caption)[]
        {
            ("Panel1/Minus", "10", "Bet\n 10"),
            ("Panel1/Plus", "20", "Bet\n 20"),
            ("Panel1/Preset50", "50", "Bet \n50"),
            ("Panel1/Plus", "100", "Bet\n 100"),
            ("Panel1/Minus", "90", "Bet\n 90"),
            ("Panel1/Plus", "140", "Bet\n 140"),
            ("Panel2/Plus", "2000", "Bet\n 2000"),
            ("Panel2/Plus", "3000", "Bet\n 3000"),
            ("Panel2/Minus", "2000", "Bet\n 2000"),
            ("Panel2/Plus", "4000", "Bet\n 4000"),
            ("Panel2/Minus", "3000", "Bet\n 3000"),
            ("Panel2/Minus", "2000", "Bet\n 2000"),
            ("Panel2/Minus", "1000", "Bet\n 1000"),
            ("Panel2/Minus", "1000", "Bet\n 1000"),
        };
        // The rows run in order and build on each other. After the 50 preset, Plus adds 50 (50 to
        // 100) while Minus still takes 10 (100 to 90). Minus stops at 10 on panel 1 and at 1000 on
        // panel 2, so reordering rows changes the expected stakes.
        foreach (var (button, stake, caption) in presses)
        {
            _rig.Click(button);
            var panel = button[..6];
            Assert.Equal((button, stake, caption), (button, _rig.Text(panel + "/StakeBox/Stake"), _rig.Text(panel + "/Bet/Text")));
        }
    }

    [Fact]
    public void TheCrashStripFillsAsManyLabelsAsTheServerSendsRowsAndAnEmptyListCountsNone()
    {
        _rig.Script("/api/User/aviatorHistory", 200,
            """{"game_data":[{"id":"9","blast_time":"3.20"},{"id":"8","blast_time":"1.00"},{"id":"7","blast_time":"12.75"}],"code":200}""");
        _rig.Script("/api/User/aviator_GameHistory", 200, """{"game_data":[],"code":200}""");

        _rig.Open(2m);
        _rig.Driver.WaitFor(() => _rig.Text("Strip/Blast0") != "", 15, "the crash strip");

        Assert.Equal(["3.20", "1.00", "12.75", "", "", "", "", "", "", ""], Enumerable.Range(0, 10).Select(i => _rig.Text("Strip/Blast" + i)));
        // The list is null until its reply has been read, so waiting for non-null tells an empty
        // reply from one that has not arrived, and the count of 0 is then a real result.
        _rig.Driver.WaitFor(() => _rig.Driver.Get<AviatorHistory>("Canvas/Table/History").all_history is not null, 15, "the bet list");
        Assert.Equal("0", _rig.Text("History/AllBets/Title/Count"));
        Assert.Empty(_rig.Driver.Get<AviatorHistory>("Canvas/Table/History").all_history_objects);
    }
}
