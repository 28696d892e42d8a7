namespace Parlor.Engine.UI.Layout;

/// <summary>Installs the layout systems into an engine.</summary>
public static class LayoutSystems
{
    public static void Install(Engine engine) => LayoutRebuilder.For(engine);
}
