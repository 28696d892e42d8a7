using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// The sparkles around a winning tile: a few twinkles circling its edge, each growing and fading on its own beat.
/// Made from the machine's particle template beside the tile and removed with the win.
/// </summary>
public sealed class SymbolParticles : Behaviour
{
    public int count = 6;
    public string sprite = "slotfx_spark";
    /// <summary>Turns a second of the ring of sparkles.</summary>
    public float turnSpeed = 0.25f;

    private readonly List<Image> _sparks = [];
    private float _elapsed;

    public IReadOnlyList<Image> Sparks => _sparks;

    protected internal override void OnEnable()
    {
        if (_sparks.Count > 0 || RectTransform is null) return;
        for (var i = 0; i < count; i++)
        {
            var rt = UiBuild.Place(Transform, "Spark " + i, new Vector2(26, 26), new Vector2(0.5f, 0.5f));
            var image = UiBuild.Picture(rt, sprite, sliced: false);
            image.RaycastTarget = false;
            _sparks.Add(image);
        }
        Place();
    }

    protected internal override void Update()
    {
        _elapsed += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (RectTransform is not { } area) return;
        var half = area.Size / 2 * 0.82f;
        for (var i = 0; i < _sparks.Count; i++)
        {
            var angle = (i / (float)_sparks.Count + _elapsed * turnSpeed) * MathF.PI * 2;
            var (s, c) = MathF.SinCos(angle);
            var rt = _sparks[i].RectTransform!;
            rt.AnchoredPosition = new Vector2(c * half.X, s * half.Y);
            var beat = 0.5f + 0.5f * MathF.Sin(_elapsed * 6f + i * 1.7f);
            var k = 0.55f + 0.6f * beat;
            rt.LocalScale = new Vector3(k, k, 1);
            _sparks[i].Color = _sparks[i].Color.WithAlpha(0.35f + 0.65f * beat);
        }
    }
}
