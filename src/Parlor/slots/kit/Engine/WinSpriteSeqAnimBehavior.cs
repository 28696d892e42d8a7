using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// Plays a run of pictures over the tile, frame after frame and round again, until the tile's win object goes; with
/// <see cref="hideSymbol"/> the frames stand in for the tile's own picture.
/// </summary>
public sealed class WinSpriteSeqAnimBehavior : WinSymbolBehavior
{
    public bool hideSymbol;
    public List<string> frames = Enumerable.Range(0, 8).Select(i => "slotfx_burst_" + i).ToList();
    public float frameTime = 0.08f;

    private Image? _view;
    private float _elapsed;

    public WinSpriteSeqAnimBehavior() => winTag = "spriteseq";

    /// <summary>The frame now shown, counted from 0.</summary>
    public int Frame { get; private set; }

    public Image? View => _view;

    public override void PlayWin()
    {
        if (frames.Count == 0 || RectTransform is null) return;
        if (hideSymbol) Symbol?.HideSymbol();
        var rt = UiBuild.Fill(Transform, "Frames");
        _view = UiBuild.Picture(rt, frames[0], sliced: false, keepAspect: true);
        _view.RaycastTarget = false;
        Frame = 0;
        _elapsed = 0;
    }

    protected internal override void Update()
    {
        if (_view is null || frames.Count < 2 || frameTime <= 0) return;
        _elapsed += Time.DeltaTime;
        var frame = (int)(_elapsed / frameTime) % frames.Count;
        if (frame == Frame) return;
        Frame = frame;
        _view.Sprite = SpriteFactory.Get(frames[frame]);
    }

    /// <summary>Nothing to undo: the frames go with this object, and the tile's picture comes back with it.</summary>
    public override void Cancel() { }
}
