using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>Window templates made in code, for screens that build their popups without scene data.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// A window template: a full-size root with a
    /// <see cref="PopUpsController"/> (its description is <paramref name="name"/>) and a
    /// <see cref="GuiFader_v2"/>; a dim "Background" over the whole window and a centred "Panel"
    /// of <paramref name="size"/> for the caller to fill. The template is switched off: the host
    /// shows copies of it. The panel stays where it is laid out and the window fades in and out.
    /// </summary>
    public static PopUpsController CreateWindow(string name, Vector2 size, Transform? parent = null) =>
        CreateWindow<PopUpsController>(name, size, parent);

    /// <summary>The same window with a window class of its own (<typeparamref name="T"/>) as its controller.</summary>
    public static T CreateWindow<T>(string name, Vector2 size, Transform? parent = null) where T : PopUpsController, new()
    {
        var root = parent is null ? new ViewObject(name, ui: true) : new ViewObject(name, parent);
        root.SetActive(false);
        Stretch(root.RectTransform!);

        var background = new ViewObject("Background", root.Transform);
        Stretch(background.RectTransform!);
        var dim = background.AddComponent<Image>();
        dim.Sprite = SpriteFactory.Get("white");
        dim.Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = new ViewObject("Panel", root.Transform);
        var rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        panel.AddComponent<Image>().Sprite = SpriteFactory.Get("popup_bg");

        var fader = root.AddComponent<GuiFader_v2>();
        fader.backGround = background.RectTransform;
        fader.guiPanel = rect;
        fader.winOptions = new WindowOpions { instantiatePosition = Position.AsIs };

        var window = root.AddComponent<T>();
        window.description = name;
        return window;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
