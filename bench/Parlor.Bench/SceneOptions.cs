namespace Parlor.Bench;

/// <summary>What a measured scene contains; turning parts off shows what each costs. <see cref="Home"/> measures the still home-like screen instead; <see cref="Objects"/> scales every count of the busy scene.</summary>
internal sealed record SceneOptions(
    string Name,
    bool Ui = true,
    bool Tweens = true,
    bool Routines = true,
    bool Behaviours = true,
    bool RoutinesChangeText = true,
    bool PointerPresent = true,
    bool Home = false,
    int Objects = BenchScene.DefaultObjects)
{
    public static readonly SceneOptions Full = new("full scene");
}
