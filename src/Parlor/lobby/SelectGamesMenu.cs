using Parlor.Engine.Core;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

/// <summary>The category tab bar: draws the highlight of the chosen tab only.</summary>
public sealed class SelectGamesMenu : Behaviour
{
    /// <summary>One highlight per tab, named as the tab's panel.</summary>
    public List<Image> images = new();

    public void ClickAllButton(ViewObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        foreach (var image in images)
            if (Component.IsAlive(image)) image.Enabled = image.ViewObject.Name == panel.Name;
    }
}
