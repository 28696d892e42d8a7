using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// One graphic in drawing order with what its ancestors impose on it; <see cref="Clip"/> is the index
/// of the innermost mask over it in the walk's list of masks (-1: none), whose rectangle follows the mask.
/// </summary>
internal readonly record struct UiDrawItem(Graphic Graphic, int Pass, int Clip, float Alpha, bool BlocksRaycasts, bool Visible);
