namespace Parlor.Engine.Audio;

/// <summary>
/// Advances the audio service once per frame, after the frame's updates. Sound runs in real
/// time, so it takes the unscaled frame time: slowing the game's clock does not stretch sounds.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly AudioService? _service;

    /// <param name="service">The service to drive; <see cref="AudioService.Current"/> when null.</param>
    public AudioSystem(Engine engine, AudioService? service = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _service = service;
    }

    public int Order => 200;

    public void OnStage(FrameStage stage)
    {
        if (stage == FrameStage.AfterLateUpdate) (_service ?? AudioService.Current).Update(_engine.Clock.UnscaledDeltaTime);
    }
}
