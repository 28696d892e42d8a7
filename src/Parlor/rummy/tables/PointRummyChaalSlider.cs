namespace Parlor.Rummy.Tables;

/// <summary>The turn timer of a points table seat.</summary>
public sealed class PointRummyChaalSlider : RummyChaalSlider;
