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
/// tables its colour still follows), and hides for the first 2.5 seconds of a new hand.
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

    /// <summary>The label's words (its first child's text).</summary>
    public string Text
    {
        get => TextView?.Text ?? "";
        set
        {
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
        }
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
    private float _fittedWidth = float.NaN;
    private string? _fittedText;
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
        var height = obj?.Variant.Rules.LabelPanelY ?? -2.78f;
        var z = Transform.Position.Z;
        // Set only on change: a moved transform redraws its text.
        var scale = new Vector3(width, 1, 1);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var position = new Vector3(x, height, z);
        if (Transform.Position != position) Transform.Position = position;
        if (TextView is { } t && (width != _fittedWidth || !ReferenceEquals(t.Text, _fittedText)))
        {
            // Undo the plate's stretch, and shrink a text wider than a narrow group.
            var size = t.Size.X;
            var fit = size > 0 ? MathF.Min(1f, width * 0.94f / size) : 1f;
            t.Transform.LocalScale = new Vector3(fit / MathF.Max(width, 1e-3f), fit, 1);
            _fittedWidth = width;
            _fittedText = t.Text;
        }
        SetOrders();
    }

    /// <summary>The panel's width in world units.</summary>
    public float Width => Transform.LocalScale.X;
}
