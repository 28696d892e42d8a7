using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Shell.Images;

namespace Parlor.Shell;

/// <summary>
/// Plays a looping frame animation on the image of its own object from the numbered pictures of
/// a sprite atlas: <see cref="spritePrefix"/> followed by the frame number in at least five digits
/// ("Coin_00007"). Frames the atlas lacks are skipped. The frames play on the engine's frame animation.
/// </summary>
public sealed class SpriteAnimationLoader : Behaviour
{
    public SpriteAtlas? spriteAtlas;
    public string spritePrefix = "Frame_";
    public int startIndex;
    public int endIndex = 47;

    /// <summary>Seconds between two frames; the scene sets it above 0.</summary>
    public float frameRate = 1f / 24f;

    [NotCopied] public readonly List<Sprite> animationFrames = new();
    public ISpriteTarget? spriteRenderer;

    [NotCopied] private FrameAnimation? _player;

    /// <summary>Index of the frame shown now; -1 before the first.</summary>
    public int currentFrame => _player?.CurrentFrame ?? -1;

    public static string FrameName(string prefix, int index) => string.Format(CultureInfo.InvariantCulture, "{0}{1:D5}", prefix, index);

    protected internal override void Start()
    {
        spriteRenderer = GetComponent<ISpriteTarget>();
        if (spriteAtlas is null)
        {
            Log.Error("Sprite Atlas is not assigned! Assign it in the Inspector.");
            return;
        }
        animationFrames.Clear();
        for (var i = startIndex; i <= endIndex; i++)
        {
            var name = FrameName(spritePrefix, i);
            var sprite = spriteAtlas.GetSprite(name);
            if (sprite is null) Log.Warning("Sprite '" + name + "' not found in Sprite Atlas!");
            else animationFrames.Add(sprite);
        }
        if (animationFrames.Count == 0)
        {
            Log.Error("No valid sprites found! Check naming in the Sprite Atlas.");
            return;
        }
        PlayAnimation();
    }

    /// <summary>Shows the first frame at once and loops through the frames, one every <see cref="frameRate"/> seconds of game time.</summary>
    public void PlayAnimation()
    {
        if (animationFrames.Count == 0) return;
        _player ??= GetComponent<FrameAnimation>() ?? AddComponent<FrameAnimation>();
        _player.Target = spriteRenderer;
        _player.Frames.Clear();
        _player.Frames.AddRange(animationFrames);
        _player.FramesPerSecond = frameRate > 0 ? 1f / frameRate : 0f;
        _player.Loop = true;
        _player.UnscaledTime = false;
        _player.Play();
    }
}
