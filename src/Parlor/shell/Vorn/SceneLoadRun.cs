using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Slots.Kit;

namespace Parlor.Shell.Vorn;

/// <summary>
/// One load of the scene loader with everything it opened: its popup, its bar, its request and
/// its marker. Each routine works on its own run, so a newer load never closes, reads or
/// activates what an older one opened.
/// </summary>
internal sealed class SceneLoadRun(SceneLoadVariant variant, string sceneName, int index)
{
    public SceneLoadVariant Variant { get; } = variant;

    /// <summary>The name or content address asked for.</summary>
    public string SceneName { get; } = sceneName;

    /// <summary>The scene the name or address stands for; a second request for it starts nothing.</summary>
    public string Key { get; } = ContentService.SceneNameOf(sceneName);

    public int Index { get; } = index;

    public PopUpsController? Window { get; set; }

    public PSlider? Slider { get; set; }

    public SceneLoadOperation? BuiltIn { get; set; }

    public ContentSceneLoad? Content { get; set; }

    public ViewObject? Marker { get; set; }

    /// <summary>Set when a newer load took over; the routine then undoes what it opened and ends.</summary>
    public bool Superseded { get; set; }
}
