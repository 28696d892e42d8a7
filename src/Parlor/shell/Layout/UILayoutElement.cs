using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>Tags a UI element for the <see cref="UILayoutManager"/> that uses the same profile.</summary>
public sealed class UILayoutElement : Component
{
    public string elementID = "";
    public UILayoutProfile? profile;
}
