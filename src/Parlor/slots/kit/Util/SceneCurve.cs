using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;

namespace Parlor.Slots.Kit;

/// <summary>
/// A Catmull-Rom path in its object's local space, and moves of other objects along it. A moved
/// object or its reference that is destroyed stops being placed, but the move runs to its end
/// and calls its completion: the move belongs to the curve's object, not to the flying one.
/// </summary>
public sealed class SceneCurve : Behaviour
{
    public enum DisplayMode { None = 0, Display = 1, DisplaySelected = 2 }

    public CRCurve? curve;
    public DisplayMode displayMode = DisplayMode.Display;
    public Color color = Color.White;
    public bool created;

    /// <summary>Raised after every change of the curve.</summary>
    public event Action? ChangeCurveEvent;

    public bool Created => created;
    public int HandlesCount => created && curve is not null ? curve.HandlesCount : 0;
    public float Length => created && curve is not null ? curve.Length : 0f;
    public CRCurve? Curve => curve;

    protected internal override void Awake()
    {
        if (!created) SetInitial();
    }

    /// <summary>A vertical line through a user-interface rectangle, or a small bow for a plain object.</summary>
    public void SetInitial()
    {
        List<Vector3> handles;
        if (RectTransform is { } rect)
        {
            var h = rect.Rect.Height;
            handles = [new(0, -h / 2f, 0), new(0, -h / 6f, 0), new(0, h / 6f, 0), new(0, h / 2f, 0)];
        }
        else handles = [new(-1, 0, 0), new(0, -1, 0), new(1, 0, 0)];
        curve = new CRCurve(handles);
        ChangeCurveEvent?.Invoke();
        created = true;
        Log.Info("created" + created);
    }

    public void AddPoint(int i) => Change(c => c.AddPoint(i));
    public void AddPoint(Vector3 position) => Change(c => c.AddPoint(position));
    public void RemovePoint(int i) => Change(c => c.RemovePoint(i));
    public void ChangePoint(int i, Vector3 position) => Change(c => c.ChangePoint(i, position));
    public Vector3 GetHandlePosition(int i) => curve?.GetHandlePosition(i) ?? Vector3.Zero;

    /// <summary>Moves <paramref name="moved"/> along the whole curve in <paramref name="time"/> s, placed in <paramref name="relativeTo"/>'s space.</summary>
    public SimpleTween.SimpleTweenObject? MoveAlongPath(ViewObject moved, Transform relativeTo, float time, float delay, EaseAnim ease, Action? completeCallBack)
    {
        if (curve is null) return null;
        return SimpleTween.Value(ViewObject, 0f, Length, time).SetEase(ease).SetDelay(delay)
            .SetOnUpdate(d => Place(moved, relativeTo, d))
            .AddCompleteCallBack(completeCallBack);
    }

    /// <summary>Moves <paramref name="moved"/> with a speed that changes evenly from startSpeed towards endSpeed.</summary>
    public Routine? MoveAlongPath(ViewObject moved, Transform relativeTo, float startSpeed, float endSpeed, float delay, Action? completeCallBack)
    {
        if (curve is null) return null;
        return StartRoutine(MoveWithSpeed(moved, relativeTo, startSpeed, endSpeed, delay, completeCallBack));
    }

    private IEnumerator MoveWithSpeed(ViewObject moved, Transform relativeTo, float startSpeed, float endSpeed, float delay, Action? completeCallBack)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var length = Length;
        var a = startSpeed == endSpeed || length <= 0f ? 0f : (endSpeed - startSpeed) * (endSpeed - startSpeed) / length;
        var elapsed = 0f;
        var d = 0f;
        // A path no speed can walk would never end.
        if (startSpeed > 0f || a > 0f)
        {
            while (d < length)
            {
                yield return WaitForEndOfFrame.Instance;
                elapsed += Time.DeltaTime;
                d = startSpeed * elapsed + a * elapsed * elapsed / 2f;
                Place(moved, relativeTo, Math.Min(d, length));
            }
        }
        completeCallBack?.Invoke();
    }

    private void Place(ViewObject moved, Transform relativeTo, float dist)
    {
        if (curve is null || !ViewObject.IsAlive(moved) || !ViewObject.IsAlive(relativeTo.ViewObject)) return;
        moved.Transform.Position = relativeTo.TransformPoint(curve.GetPosition(dist));
    }

    private void Change(Action<CRCurve> change)
    {
        if (curve is null) return;
        change(curve);
        ChangeCurveEvent?.Invoke();
    }
}
