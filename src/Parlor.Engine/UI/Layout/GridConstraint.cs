namespace Parlor.Engine.UI.Layout;

/// <summary>What a grid's constraint count fixes.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
