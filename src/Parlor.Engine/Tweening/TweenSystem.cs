namespace Parlor.Engine.Tweening;

/// <summary>Advances a tween manager once per frame, after the behaviours' late update, on the engine's clock.</summary>
public sealed class TweenSystem(Engine engine, TweenManager manager) : IEngineSystem
{
    public TweenManager Manager => manager;

    public int Order => 0;

    /// <summary>Gives <paramref name="engine"/> a fresh app-wide manager and runs it every frame.</summary>
    public static TweenSystem Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var manager = new TweenManager();
        TweenManager.Current = manager;
        var system = new TweenSystem(engine, manager);
        engine.AddSystem(system);
        return system;
    }

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.AfterLateUpdate) return;
        manager.Update(engine.Clock.DeltaTime, engine.Clock.UnscaledDeltaTime);
        // A tween may drive a value the tree does not see (a field an Update reads, a custom setter).
        if (manager.SteppedLastUpdate > 0) engine.RequestRedraw();
    }
}
