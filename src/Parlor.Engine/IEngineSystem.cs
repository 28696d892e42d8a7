namespace Parlor.Engine;

/// <summary>Points in the frame where engine systems run.</summary>
public enum FrameStage
{
    /// <summary>After the clock advanced, before the main-thread queue: input sampling.</summary>
    FrameStart,
    /// <summary>After starts and fixed steps, before Update: pointer events.</summary>
    BeforeUpdate,
    /// <summary>After LateUpdate: tweens, audio, animation.</summary>
    AfterLateUpdate,
    /// <summary>Layout and canvas rebuilds, just before drawing.</summary>
    BeforeRender,
    /// <summary>After drawing.</summary>
    EndOfFrame,
}

/// <summary>A service that runs at fixed points of every frame. Lower Order runs first.</summary>
public interface IEngineSystem
{
    int Order { get; }

    void OnStage(FrameStage stage);
}
