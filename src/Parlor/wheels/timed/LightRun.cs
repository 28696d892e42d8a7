namespace Parlor.Wheels.Timed;

/// <summary>
/// The running lights of the wheel tables as steps, from light 0. A winner that names no light gives no steps: the
/// table then shows no run at all rather than one that never stops.
/// </summary>
public static class LightRun
{
    public const float AnimalFastStep = 0.08f, AnimalSlowFirst = 0.12f, AnimalSlowGrowth = 0.23f, AnimalHold = 0.6f;
    public const float CarStep = 0.05f;
    public const int AnimalFastLaps = 2, CarLaps = 3;

    /// <summary>
    /// Animal Roulette: two fast laps, then slowing steps on to <paramref name="winner"/> (a full extra lap when it is
    /// light 0), which stays lit.
    /// </summary>
    public static IReadOnlyList<LightStep> Animal(int lights, int winner)
    {
        if (lights <= 0 || winner < 0 || winner >= lights) return [];
        var steps = new List<LightStep>();
        var current = 0;
        for (var i = 0; i < AnimalFastLaps * lights; i++)
        {
            steps.Add(new LightStep(current, AnimalFastStep));
            current = (current + 1) % lights;
        }
        var toWinner = (winner + lights - current) % lights;
        if (toWinner == 0) toWinner = lights;
        for (var i = 0; i < toWinner; i++)
        {
            steps.Add(new LightStep(current, AnimalSlowFirst + AnimalSlowGrowth * Math.Clamp(i / (float)toWinner, 0f, 1f)));
            current = (current + 1) % lights;
        }
        steps.Add(new LightStep(winner, AnimalHold));
        return steps;
    }

    /// <summary>Car Roulette: three laps of the bays at one pace, then on to <paramref name="winner"/>, which stays lit.</summary>
    public static IReadOnlyList<LightStep> Car(int bays, int winner)
    {
        if (bays <= 0 || winner < 0 || winner >= bays) return [];
        var steps = new List<LightStep>();
        for (var i = 0; i < CarLaps * bays + winner; i++) steps.Add(new LightStep(i % bays, CarStep));
        steps.Add(new LightStep(winner, 0f));
        return steps;
    }
}
