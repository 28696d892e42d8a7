using System.Numerics;
using System.Text.Json;
using Parlor.BettingTables;
using Parlor.Tests.BettingTables;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Timed;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>What the wheel tests need beside the timed tables' rig: the three profiles, the forced winner, crafted pushes.</summary>
internal static class WheelRig
{
    public static TableProfile ProfileOf(string scene) => scene switch
    {
        "AnimalRoulette" => TableProfiles.AnimalRoulette,
        "CarRoulette" => TableProfiles.CarRoulette,
        "ColorPrediction" => TableProfiles.ColorPrediction,
        _ => throw new ArgumentException(scene),
    };

    public static TableRig Open(SandboxFixture sandbox, string scene, Action<TableRig>? before = null)
    {
        var rig = new TableRig(sandbox, ProfileOf(scene));
        before?.Invoke(rig);
        rig.Open();
        return rig;
    }

    /// <summary>The next decided round of the rig's table goes to <paramref name="winning"/>.</summary>
    public static void Force(this TableRig rig, string winning) =>
        Sync(() => rig.Sandbox.RoundAsync(rig.Namespace, "force", new Dictionary<string, object?> { ["winning"] = winning }));

    public static string RoundId(this TableRig rig) => rig.Round().GetProperty("id").ToString();

    /// <summary>Pushes a status of round <paramref name="id"/> to the table, as the server's text.</summary>
    public static void PushStatus(this TableRig rig, string id, string status, string winning)
    {
        var push = new Dictionary<string, object?>
        {
            ["bot_user"] = Array.Empty<object>(),
            ["game_data"] = new[] { new Dictionary<string, object?> { ["id"] = id, ["status"] = status, ["winning"] = winning } },
            ["game_cards"] = status == "0" ? Array.Empty<object>() : new[] { new Dictionary<string, object?> { ["card"] = winning } },
            ["last_winning"] = Array.Empty<object>(),
            ["code"] = 200,
        };
        Sync(() => rig.Sandbox.PushAsync(rig.Namespace, rig.Profile.StatusEvent, JsonSerializer.Serialize(push)));
    }

    public static void PushTimer(this TableRig rig, string seconds) =>
        Sync(() => rig.Sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, seconds));

    /// <summary>The result requests the sandbox got from the table for round <paramref name="id"/>.</summary>
    public static int ResultAsks(this TableRig rig, string id) =>
        rig.Received().Count(r => r.Path == rig.Profile.ResultPath && r.Field("game_id") == id);

    /// <summary>The space highlights blinking now, by bet code.</summary>
    public static IReadOnlyList<string> Blinking(this TableRig rig) =>
        rig.Profile.Spaces.Where((_, i) => rig.Table.Views!.Spaces[i].Highlight.ViewObject.ActiveSelf).Select(s => s.Code).ToArray();

    /// <summary>Where the result animation stands: the ring light or bay lit, or the number the wheel stopped on.</summary>
    public static int ShownResult(this TableRig rig) => rig.Table switch
    {
        AnimalRoulletManager a => a.LitLight + 1,
        CarRouletteManager c => c.LitBay + 1,
        ColorPredicationManager p => p.WheelNumber,
        _ => -1,
    };

    public static int LightSteps(this TableRig rig) => rig.Table switch
    {
        AnimalRoulletManager a => a.LightSteps,
        CarRouletteManager c => c.LightSteps,
        ColorPredicationManager p => p.Spins,
        _ => -1,
    };

    public static Vector3 CarAt(this TableRig rig) => ((CarRouletteManager)rig.Table).car!.Transform.LocalPosition;
}
