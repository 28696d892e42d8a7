using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Opens a window from a button: <see cref="ShowPopUp"/> is bound to the button's click.</summary>
public sealed class ShowGuiPopUp : Behaviour
{
    private static GuiController? s_host;

    public void ShowPopUp(PopUpsController? template) => Host()?.ShowPopUp(template);

    /// <summary>The scene's host, looked up once and again only when it has gone.</summary>
    internal static GuiController? Host()
    {
        if (!Component.IsAlive(s_host)) s_host = ViewObject.FindObjectOfType<GuiController>();
        return s_host;
    }
}
