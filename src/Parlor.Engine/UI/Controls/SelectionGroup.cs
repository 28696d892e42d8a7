using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Controls;

/// <summary>
/// Marks a panel whose text fields Tab and Shift+Tab move between. Without one, the fields under
/// the field's nearest canvas form the group.
/// </summary>
public sealed class SelectionGroup : Behaviour
{
}
