using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Wheels.FunTarget;

/// <summary>One history row: labels 0 to 2 the first group, 3 to 5 the second, the last the pair.</summary>
public sealed class HistoryTrippleFun : Behaviour
{
    public List<Text> tMP_Texts = [];
}
