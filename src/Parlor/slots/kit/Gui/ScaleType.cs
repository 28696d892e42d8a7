namespace Parlor.Slots.Kit;

/// <summary>Which way a popup panel grows or shrinks: about its centre or keeping one edge in place.</summary>
public enum ScaleType { CenterXY = 0, CenterX = 1, CenterY = 2, Top = 3, Bottom = 4, Left = 5, Right = 6 }
