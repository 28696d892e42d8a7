using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.World;

namespace Parlor.Rummy.Core.Hand;

/// <summary>
/// The label panel under one card group: green over a valid group, red over an invalid one,
/// stretched every frame from the left edge of the group's leftmost card to the right edge of its
/// rightmost, at the table's label height. It stands still while a card is dragged (on some
/// tables its colour still follows), and hides for the first 2.5 seconds of a new hand. Its words
/// shrink to fit a narrow group, but in a portrait window never below
/// <see cref="MinPortraitPixels"/>: words still too wide then go on two lines, the plate growing
/// down to hold them.
/// </summary>
public sealed class PanelPositioner : Behaviour
{
    /// <summary>The group the panel follows (the hand's own list).</summary>
    public List<ViewObject> cards = new();

    /// <summary>The group is a valid meld.</summary>
    public bool active;

    public Sprite? green, red;
    public HandEngine? obj;

    private SpriteRenderer? _plate;
    private TextLabel3D? _text;

    /// <summary>In a portrait window no letter of a label is drawn smaller than this, in pixels.</summary>
    public const float MinPortraitPixels = 11f;

    private string _words = "";
    private string? _wrapFor, _wrapped;

    /// <summary>The label's words (its first child shows them, on one line or two).</summary>
    public string Text
    {
        get => _words;
        set
        {
            // The hand writes every label after every move, mostly the same words: those cost nothing.
            if (ReferenceEquals(value, _words)) return;
            _words = value;
            if (TextView is { } t) t.Text = value;
        }
    }

    public SpriteRenderer? Plate => _plate ??= GetComponent<SpriteRenderer>();

    public TextLabel3D? TextView => _text ??= ViewObject.ChildCount > 0 ? ViewObject.GetChild(0).GetComponent<TextLabel3D>() : null;

    protected internal override void Awake()
    {
        green ??= Plain("button_green");
        red ??= Plain("button_red");
        if (Plate is null)
        {
            _plate = ViewObject.AddComponent<SpriteRenderer>();
            _plate.Sprite = red;
        }
        if (TextView is null)
        {
            var child = new ViewObject("Text");
            child.SetParent(ViewObject, worldPositionStays: false);
            _text = child.AddComponent<TextLabel3D>();
            _text.CharacterSize = 0.2f;
            _text.FontSize = 40;
            _text.Bold = true;
            _text.Text = _words;
        }
        else if (_words.Length == 0) _words = TextView.Text;
        SetOrders();
    }

    // The factory's plates one world unit wide, so the x scale is the width.
    private static Sprite Plain(string name)
    {
        var s = SpriteFactory.Get(name);
        return new Sprite(name, s.Texture, s.Rect, Sprite.CentrePivot, s.Width);
    }

    private void SetOrders()
    {
        if (Plate is { } p) p.SortingOrder = 350;
        if (TextView is { } t) t.SortingOrder = 351;
    }

    protected internal override void Start()
    {
        obj ??= ViewObject.Find("GameManager")?.GetComponent<HandEngine>();
        if (obj is { gamestart: false })
        {
            // A time rather than a routine: the hand hides and shows its panels at every relabelling,
            // which would stop a routine and leave the panel blank.
            _hiddenUntil = Time.Now + 2.5f;
            Show(false);
        }
    }

    private float _hiddenUntil = float.NegativeInfinity;
    private float _fittedWidth = float.NaN, _fittedPixels = float.NaN;
    private string? _fittedText;
    private float _fit = 1f, _grow = 1f;
    private bool _shown = true;

    private void Show(bool on)
    {
        if (_shown == on) return;
        _shown = on;
        if (Plate is { } p) p.Enabled = on;
        TextView?.ViewObject.SetActive(on);
    }

    protected internal override void LateUpdate()
    {
        if (!_shown && Time.Now >= _hiddenUntil) Show(true);
        var dragging = obj is { isDragging: true };
        if (!dragging || obj!.Variant.Rules.LabelColourFollowsDrag) Colour();
        if (!dragging) SetPanelPosition();
    }

    private void Colour()
    {
        if (Plate is { } p) p.Sprite = active ? green : red;
    }

    /// <summary>Spans the panel over its cards at the table's label height.</summary>
    public void SetPanelPosition()
    {
        float left = float.MaxValue, right = float.MinValue, centre = 0;
        var n = 0;
        foreach (var card in cards)
        {
            if (card.IsDestroyed || card.GetComponent<SpriteRenderer>() is not { } r) continue;
            var b = r.Bounds;
            left = MathF.Min(left, b.Center.X - b.Extents.X);
            right = MathF.Max(right, b.Center.X + b.Extents.X);
            centre = card.Transform.Position.X;
            n++;
        }
        if (n == 0) return;
        var width = right - left;
        var x = n == 1 ? centre : (left + right) / 2f;
        var pixels = PortraitPixelsPerUnit();
        var refit = TextView is { } t && (width != _fittedWidth || !ReferenceEquals(_words, _fittedText) || pixels != _fittedPixels);
        if (refit) Fit(TextView!, width, pixels);
        // A grown plate keeps its top edge, under the cards.
        var height = (obj?.Variant.Rules.LabelPanelY ?? -2.78f) - (_grow - 1) * PlateHeight / 2;
        var z = Transform.Position.Z;
        // Set only on change: a moved transform redraws its text.
        var scale = new Vector3(width, _grow, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var position = new Vector3(x, height, z);
        if (Transform.Position != position) Transform.Position = position;
        // Undo the plate's stretch.
        if (refit) TextView!.Transform.LocalScale = new Vector3(_fit / MathF.Max(width, 1e-3f), _fit / _grow, 1);
        SetOrders();
    }

    /// <summary>
    /// Chooses the words' scale and lines for a plate <paramref name="width"/> wide: a text wider than
    /// the group shrinks; in portrait (<paramref name="pixelsPerUnit"/> above 0) never under the
    /// pixel floor, and words still too wide at the floor break onto two lines.
    /// </summary>
    private void Fit(TextLabel3D t, float width, float pixelsPerUnit)
    {
        var room = width * 0.94f;
        t.Text = _words;
        var fit = Shrink(t, room);
        var lines = 1;
        if (pixelsPerUnit > 0)
        {
            var floor = MinPortraitPixels / (t.CharacterSize * pixelsPerUnit);
            if (fit < floor)
            {
                if (t.Size.X * floor > room && TwoLines() is { } two)
                {
                    t.Text = two;
                    lines = 2;
                    fit = Shrink(t, room);
                }
                fit = MathF.Max(fit, floor);
            }
        }
        _fit = fit;
        _grow = lines == 1 || PlateHeight <= 0 ? 1f : MathF.Max(1f, t.Size.Y * fit * 1.08f / PlateHeight);
        _fittedWidth = width;
        _fittedText = _words;
        _fittedPixels = pixelsPerUnit;
    }

    private static float Shrink(TextLabel3D t, float room)
    {
        var size = t.Size.X;
        return size > 0 ? MathF.Min(1f, room / size) : 1f;
    }

    /// <summary>The words broken before their points, else at their last space; null for one word.</summary>
    private string? TwoLines()
    {
        if (ReferenceEquals(_wrapFor, _words)) return _wrapped;
        var at = _words.LastIndexOf('(');
        if (at <= 0) at = _words.LastIndexOf(' ');
        _wrapFor = _words;
        _wrapped = at <= 0 ? null : _words[..at].TrimEnd() + "\n" + _words[at..].TrimStart();
        return _wrapped;
    }

    /// <summary>The plate's height in world units before it grows.</summary>
    private float PlateHeight => Plate?.Sprite is { } s && s.PixelsPerUnit > 0 ? s.Height / s.PixelsPerUnit : 0;

    /// <summary>Window pixels per world unit in a portrait window; 0 in landscape.</summary>
    private static float PortraitPixelsPerUnit()
    {
        var camera = Camera.Main;
        if (camera is null || !camera.Orthographic || camera.Aspect >= 1 || camera.OrthographicSize <= 0) return 0;
        return camera.PixelHeight / (2 * camera.OrthographicSize);
    }

    /// <summary>The panel's width in world units.</summary>
    public float Width => Transform.LocalScale.X;
}
