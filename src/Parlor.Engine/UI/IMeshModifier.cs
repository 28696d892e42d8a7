namespace Parlor.Engine.UI;

/// <summary>
/// A behaviour on a graphic's object that reshapes the graphic's mesh each time it is rebuilt
/// (bent text, gradients). Enabled modifiers run in component order, after the graphic filled the mesh.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(Graphic graphic, UiMesh mesh);
}
