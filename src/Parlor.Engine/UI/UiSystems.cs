/*
 * Looks up the render and event systems in the engine and creates whichever is missing, so a
 * repeated call hands back the registered pair.
 */
using Parlor.Engine.UI.Events;

namespace Parlor.Engine.UI;

/// <summary>Installs the UI render system and the event system into an engine (once).</summary>
public static class UiSystems
{
    public static void Install(Engine engine) => Ensure(engine);

    internal static (UiRenderSystem Render, EventSystem Events) Ensure(Engine engine)
    {
        var render = engine.GetSystem<UiRenderSystem>();
        if (render is null)
        {
            render = new UiRenderSystem(engine);
            engine.AddSystem(render);
            ScreenShape.Reset();
        }
        // Runs second because a new event system needs the render system in its constructor.
        var events = engine.GetSystem<EventSystem>();
        if (events is null)
        {
            events = new EventSystem(engine, render);
            engine.AddSystem(events);
        }
        return (render, events);
    }
}
