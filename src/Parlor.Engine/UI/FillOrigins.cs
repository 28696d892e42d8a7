namespace Parlor.Engine.UI;

// The values Image.FillOrigin takes for each fill method.

public enum OriginHorizontal { Left, Right }

public enum OriginVertical { Bottom, Top }

public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

public enum Origin180 { Bottom, Left, Top, Right }

public enum Origin360 { Bottom, Right, Top, Left }
