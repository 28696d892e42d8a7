using System.Numerics;
using Parlor.Engine.UI;

namespace Parlor.Engine.World;

/// <summary>
/// The enabled world components of one engine: cameras, renderers and hit areas. Each component
/// registers itself while it is enabled on an active object, so picking and drawing never walk
/// the whole object tree. Also holds the scene's one directional light, and before each frame is
/// drawn hands the main camera to the UI for world-space canvases that name no camera.
/// </summary>
public sealed class WorldRegistry : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<Renderer> _renderers = new();
    private readonly HashSet<Collider> _colliders = new();
    private readonly HashSet<Collider2D> _colliders2D = new();
    private long _sequence;
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static WorldRegistry Of(Engine engine)
    {
        var registry = engine.GetSystem<WorldRegistry>();
        if (registry is not null) return registry;
        registry = new WorldRegistry(engine);
        engine.AddSystem(registry);
        return registry;
    }

    private WorldRegistry(Engine engine) => _engine = engine;

    public static WorldRegistry Current => Of(Engine.Current);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.ViewObject.Tag == Camera.MainCameraTag) return camera;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyCollection<Renderer> Renderers => _renderers;
    public IReadOnlyCollection<Collider> Colliders => _colliders;
    public IReadOnlyCollection<Collider2D> Colliders2D => _colliders2D;

    /// <summary>Direction the light travels, in world space (down and away from a default camera).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _lightDirection;
    }

    /// <summary>Brightness of faces turned away from the light, 0..1; lit faces add the rest.</summary>
    public float AmbientLight { get; set; } = 0.45f;

    /// <summary>Before the UI draws (it draws in the same stage with a higher order).</summary>
    int IEngineSystem.Order => 0;

    void IEngineSystem.OnStage(FrameStage stage)
    {
        if (stage != FrameStage.BeforeRender) return;
        var ui = _engine.GetSystem<UiRenderSystem>();
        // A camera set by someone else is theirs to keep.
        if (ui is not null && ui.MainCamera is null or Camera) ui.MainCamera = MainCamera;
    }

    internal long NextSequence() => ++_sequence;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Add(Collider2D collider) => _colliders2D.Add(collider);

    internal void Remove(Collider2D collider) => _colliders2D.Remove(collider);
}
