namespace Parlor.Rummy.Tables;

/// <summary>The turn timer of a pool table seat.</summary>
public sealed class PoolRummyChaalSlider : RummyChaalSlider;
