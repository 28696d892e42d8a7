using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>A marker the scenes put on dotted separator lines; it has no behaviour.</summary>
public sealed class DotLine : Behaviour
{
}
