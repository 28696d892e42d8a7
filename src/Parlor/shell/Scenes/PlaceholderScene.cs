using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Shell.Scenes;

/// <summary>
/// A stand-in for a scene whose screen is not built yet: its title, a notice and a "Home" button,
/// so every scene name the app opens leads somewhere and back.
/// </summary>
public static class PlaceholderScene
{
    public const string Notice = "This table is not available yet";

    /// <summary>A builder for the placeholder titled <paramref name="title"/>.</summary>
    public static Action<Scene> For(string title) => _ => Build(title);

    public static void Build(string title)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        UiBuild.Picture(UiBuild.Fill(root, "Background"), "felt_green");
        var panel = UiBuild.Box(root, "Panel", new Vector2(640, 360));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", title, 40, new Vector2(600, 70), new Vector2(0, 110));
        UiBuild.Label(panel, "Notice", Notice, 28, new Vector2(600, 60), new Vector2(0, 20), new Color(0.95f, 0.9f, 0.75f));
        var home = UiBuild.TextButton(panel, "Home", "Home", new Vector2(220, 70), new Vector2(0, -100), fontSize: 26);
        var select = new ViewObject("GameSelection").AddComponent<GameSelection>();
        home.OnClick.AddListener(() => select.loadscene(0));
    }
}
