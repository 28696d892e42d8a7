using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>One graphic in drawing order with what its ancestors impose on it.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, int Pass, RectF? Clip, float Alpha, bool BlocksRaycasts, bool Visible);
