namespace Parlor.Slots.Kit;

/// <summary>
/// The labelling of a reel's cylinder from its tape. The cylinder has its own number of tiles;
/// as it turns, the tiles a few steps ahead of the window are labelled with the next tape
/// symbols, so the window always shows the tape in order: after turning to a target position
/// the window's bottom cell shows that tape entry and the cells above it the following ones.
/// Angles are in degrees; turning forward is negative.
/// </summary>
public sealed class ReelCylinder
{
    private const int LabelAhead = 3;

    private int[] _tiles = [];
    private int _next;
    private int _lastChanged;
    private int _tempSectors;

    public ReelCylinder(List<int> symbOrder) => this.symbOrder = symbOrder;

    /// <summary>The tape; written in place by whoever decides the symbols (the timed round).</summary>
    public List<int> symbOrder { get; }

    public int TileCount => _tiles.Length;
    public int WindowSize { get; private set; }
    public float anglePerTileDeg { get; private set; }
    /// <summary>The tile at the window's top cell.</summary>
    public int topSector { get; private set; }
    public int CurrOrderPosition { get; set; }
    /// <summary>The cylinder's turn from its build, in degrees.</summary>
    public float Angle { get; private set; }

    public IReadOnlyList<int> TileIcons => _tiles;

    public event Action<int>? TileLabelled;

    public void Build(int tileCount, int windowSize)
    {
        if (tileCount < windowSize + LabelAhead + 1)
            throw new ArgumentOutOfRangeException(nameof(tileCount), "a reel needs more tiles than its window and the tiles labelled ahead of it");
        if (symbOrder.Count == 0) throw new InvalidOperationException("a reel needs a symbol tape");
        _tiles = new int[tileCount];
        WindowSize = windowSize;
        anglePerTileDeg = 360f / tileCount;
        topSector = windowSize - 1;
        CurrOrderPosition = 0;
        Angle = 0;
        _next = 0;
        for (var j = 0; j < tileCount; j++) Label(j);
        _lastChanged = tileCount - 1;
        _tempSectors = 0;
    }

    public int GetNextSymb() => _next++ % symbOrder.Count;

    /// <summary>The turn to the target: the steps to it, or a whole tape when it is the current position.</summary>
    public float GetAngleToNextSymb(int target)
    {
        var steps = target - CurrOrderPosition;
        if (CurrOrderPosition >= target) steps += symbOrder.Count;
        return anglePerTileDeg * steps;
    }

    public void Turn(float degrees) => Angle += degrees;

    /// <summary>Starts a new phase of labelling; the angles given to <see cref="WrapSymbolTape"/> count from here.</summary>
    public void BeginWrap() => _tempSectors = 0;

    /// <summary>
    /// Starts a phase that labels every tile above the window afresh from the tape, so a tape
    /// written since those tiles were labelled (the server's symbols) reaches the window.
    /// </summary>
    public void BeginSpin()
    {
        _lastChanged = topSector;
        _next = CurrOrderPosition + WindowSize;
        _tempSectors = 0;
    }

    /// <summary>Labels the tiles up to three steps beyond <paramref name="dA"/> (turned so far in this phase), each once.</summary>
    public void WrapSymbolTape(float dA)
    {
        var n = (int)Math.Round(Math.Abs(dA / anglePerTileDeg), MidpointRounding.ToEven);
        var found = false;
        for (var i = topSector + _tempSectors; i < topSector + n + LabelAhead; i++)
        {
            var sector = i % _tiles.Length;
            _tempSectors = i - topSector;
            if (found)
            {
                Label(sector);
                _lastChanged = sector;
            }
            else if (sector == _lastChanged) found = true;
        }
    }

    /// <summary>Ends a phase that turned <paramref name="steps"/> whole tiles forward: the window moves on by them.</summary>
    public void EndPhase(int steps)
    {
        topSector = (topSector + steps) % _tiles.Length;
        _tempSectors = 0;
    }

    /// <summary>Puts the cylinder exactly at its resting angle for the current top tile.</summary>
    public void Settle() => Angle = -anglePerTileDeg * Mod(topSector - (WindowSize - 1), _tiles.Length);

    /// <summary>The tile shown in a window cell (0 the bottom) while the cylinder rests.</summary>
    public int WindowTile(int cell) => Mod(topSector - (WindowSize - 1) + cell, _tiles.Length);

    public int WindowSymbol(int cell) => _tiles[WindowTile(cell)];

    /// <summary>Where tile <paramref name="tile"/> stands now, in cells above the bottom one (fractional while turning).</summary>
    public float TileCellPosition(int tile)
    {
        var p = tile + Angle / anglePerTileDeg;
        var t = _tiles.Length;
        p = ((p % t) + t) % t;
        return p >= t - LabelAhead + 0.5f ? p - t : p;
    }

    /// <summary>Changes the symbol of one tile.</summary>
    public void SetTile(int tile, int icon)
    {
        _tiles[tile] = icon;
        TileLabelled?.Invoke(tile);
    }

    private void Label(int tile) => SetTile(tile, symbOrder[GetNextSymb()]);

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
