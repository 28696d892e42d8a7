using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// One reel of the spin game: a strip of pictures behind the reel's window, one cell more than the window shows. While
/// it turns the strip runs down and a fresh random picture enters at the top; when it stops, the window's cells take
/// the reel's column of the board and the strip drops into place with a bounce.
/// </summary>
public sealed class SpinReel : Behaviour
{
    /// <summary>The strip moved by the reel; its cells are <see cref="cells"/>.</summary>
    public RectTransform strip = null!;

    /// <summary>Cell 0 is above the window; cells 1 to rows are the window's rows, top first.</summary>
    public List<Image> cells = [];

    /// <summary>Reel heights a second while turning.</summary>
    public float spinSpeed = 6f;

    public float stopFallDuration = 0.5f;

    private readonly Random _random = new();
    private float _offset;
    private float _fall = -1;

    public bool IsSpinning { get; private set; }

    /// <summary>The reel has come to rest on its column.</summary>
    public bool IsStopped => !IsSpinning && _fall < 0;

    private int Rows => cells.Count - 1;

    public void StartSpin()
    {
        _fall = -1;
        IsSpinning = true;
    }

    /// <summary>Stops on <paramref name="column"/>, the reel's symbol codes from the top row down.</summary>
    public void Stop(IReadOnlyList<int> column)
    {
        IsSpinning = false;
        for (var r = 0; r < Rows; r++) cells[r + 1].Sprite = SpriteFactory.Get(SpinSymbols.Picture(column[r]));
        cells[0].Sprite = RandomPicture();
        _offset = 0.6f / Rows;
        _fall = 0;
        Place();
    }

    /// <summary>Shows <paramref name="column"/> at rest at once.</summary>
    public void Show(IReadOnlyList<int> column)
    {
        Stop(column);
        _fall = -1;
        _offset = 0;
        Place();
    }

    private Sprite RandomPicture()
    {
        // The wild and the scatter go by now and then while the reel turns, as on the board.
        var code = _random.Next(10) switch { 0 => SpinSymbols.wildSymbol, 1 => SpinSymbols.scatterSymbol, _ => _random.Next(SpinSymbols.Regular) };
        return SpriteFactory.Get(SpinSymbols.Picture(code));
    }

    protected internal override void Update()
    {
        if (IsSpinning)
        {
            _offset += spinSpeed * Engine.Timing.Time.DeltaTime;
            var cell = 1f / Rows;
            while (_offset >= cell)
            {
                _offset -= cell;
                for (var i = cells.Count - 1; i > 0; i--) cells[i].Sprite = cells[i - 1].Sprite;
                cells[0].Sprite = RandomPicture();
            }
            Place();
        }
        else if (_fall >= 0)
        {
            _fall += Engine.Timing.Time.DeltaTime / stopFallDuration;
            var t = Math.Min(_fall, 1f);
            _offset = 0.6f / Rows * (1 - EaseFunctions.Evaluate(Ease.OutBounce, t));
            if (t >= 1) { _fall = -1; _offset = 0; }
            Place();
        }
    }

    // The strip's anchors run from the window's foot to one cell above its top; the offset moves it down.
    private void Place()
    {
        var cell = 1f / Rows;
        strip.AnchorMin = new Vector2(0, -_offset);
        strip.AnchorMax = new Vector2(1, 1 + cell - _offset);
    }
}
