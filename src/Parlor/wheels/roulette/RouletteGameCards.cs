namespace Parlor.Wheels.Roulette;

/// <summary>A card entry of the shared push shape; roulette deals none.</summary>
public sealed class RouletteGameCards
{
    public string id { get; set; } = "";
    public string animal_roulette_id { get; set; } = "";
    public string card { get; set; } = "";
    public string added_date { get; set; } = "";
}
