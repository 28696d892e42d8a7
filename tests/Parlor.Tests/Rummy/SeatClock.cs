using Parlor.Rummy.Core.Services;

namespace Parlor.Tests.Rummy;

/// <summary>A seat timer standing still at the seconds a test sets.</summary>
internal sealed class SeatClock(string id, float timer) : ISeatTurnTimer
{
    public string id { get; } = id;
    public float timer { get; set; } = timer;
}
