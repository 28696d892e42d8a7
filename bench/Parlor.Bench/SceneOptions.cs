namespace Parlor.Bench;

/// <summary>What a measured scene contains; turning parts off shows what each costs.</summary>
internal sealed record SceneOptions(
    string Name,
    bool Ui = true,
    bool Tweens = true,
    bool Routines = true,
    bool Behaviours = true,
    bool RoutinesChangeText = true,
    bool PointerPresent = true)
{
    public static readonly SceneOptions Full = new("full scene");
}
