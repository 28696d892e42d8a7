using System.Numerics;

namespace Parlor.Engine.Core;

/// <summary>
/// Position, rotation and scale of a view object and its place in the object tree.
/// Local values are stored; world values are derived through the parent chain and cached.
/// Rotations follow the usual game convention: Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> Children = new();
    private bool _dirty = true;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _inverseDirty = true;

    public Transform? Parent => _parent;

    internal Transform? ParentRaw { set => _parent = value; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public IReadOnlyList<Transform> GetChildren() => Children;

    public int SiblingIndex
    {
        get => _parent?.Children.IndexOf(this) ?? ViewObject.Scene?.Roots.IndexOf(ViewObject) ?? 0;
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            ViewObject.Scene?.MoveRoot(ViewObject, index);
            return;
        }
        var list = _parent.Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Engine.Current.MarkTreeChanged();
        _parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Setting what is already there changes nothing on screen, so it asks for no redraw.
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation) return;
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_dirty) Recompute();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_world, out _worldInverse);
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? LocalFromParentSpace(value) : LocalFromParentSpace(Vector3.Transform(value, _parent.WorldToLocal));
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale relative to the world, ignoring rotation skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Concatenate(EulerMath.FromEuler(eulerDegrees), _localRotation);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var owner = ViewObject;
        if (_parent is not null)
        {
            _parent.Children.Remove(this);
            _parent.OnChildrenChanged();
        }
        else owner.Scene?.RemoveRoot(owner);

        _parent = parent;
        if (parent is not null)
        {
            parent.Children.Add(this);
            owner.SetSceneRecursive(parent.ViewObject.Scene);
            parent.OnChildrenChanged();
        }
        else
        {
            var scene = owner.Scene ?? Engine.Current.Scenes.SceneForNewObjects;
            owner.SetSceneRecursive(scene);
            scene.AddRoot(owner);
        }

        if (worldPositionStays)
        {
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Position = worldPos;
        }
        Engine.Current.MarkTreeChanged();
        MarkDirty();
        owner.OnParentChanged();
    }

    public Transform? Find(string path) => ViewObject.FindChild(path, includeInactive: true)?.Transform;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Converts a point in the parent's space into this transform's stored local position.</summary>
    protected virtual Vector3 LocalFromParentSpace(Vector3 p) => p;

    /// <summary>The local position as placed in the parent's space (rect transforms add their anchor offset).</summary>
    protected virtual Vector3 EffectiveLocalPosition => _localPosition;

    protected virtual void OnChildrenChanged() { }

    /// <summary>The UI walk that last drew this object's graphic, and its place in that walk (see <see cref="UI.UiRenderSystem"/>).</summary>
    internal int UiWalk;
    internal int UiSlot;

    internal void MarkDirty()
    {
        // Geometry only: a move changes where things are drawn, not which graphics the UI walks.
        var engine = Engine.Current;
        engine.MarkContentChanged(this);
        if (_dirty && _inverseDirty) { PropagateToChildren(engine); return; }
        _dirty = true;
        _inverseDirty = true;
        PropagateToChildren(engine);
    }

    private void PropagateToChildren(Engine engine)
    {
        for (var i = 0; i < Children.Count; i++) Children[i].MarkDirtyFromParent(engine);
    }

    private void MarkDirtyFromParent(Engine engine)
    {
        // Already stale below here: those below were stale too, and the engine's listeners were told
        // when they became so (each listener brings what it reads up to date before it forgets a note).
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        engine.NoteChanged(this);
        OnParentGeometryChanged();
        for (var i = 0; i < Children.Count; i++) Children[i].MarkDirtyFromParent(engine);
    }

    /// <summary>Called when the parent's geometry changed (rect transforms re-derive their rect).</summary>
    protected virtual void OnParentGeometryChanged() { }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(EffectiveLocalPosition);
        _world = _parent is null ? local : local * _parent.LocalToWorld;
        _dirty = false;
        _inverseDirty = true;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent.Children.Remove(this);
            Engine.Current.MarkTreeChanged();
            _parent.OnChildrenChanged();
            _parent = null;
        }
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        Children.Add(child);
        Engine.Current.MarkTreeChanged();
        child.MarkDirty();
    }
}
