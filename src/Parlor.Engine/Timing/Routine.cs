using System.Collections;
using Parlor.Engine.Core;

namespace Parlor.Engine.Timing;

/// <summary>
/// A running timed routine. Yield null for the next frame, a wait object, another routine, a
/// nested IEnumerator (runs to its end first), a Task, or any <see cref="IWait"/>.
/// A routine can itself be yielded on; it keeps the caller waiting until it ends.
/// </summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal float Until;
    internal IWait? Wait;
    internal Task? Task;
    internal Routine? Child;
    internal int LastStepFrame;

    internal Routine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; }

    public bool KeepWaiting => IsRunning;

    internal static Routine Finished(Behaviour owner) => new(owner) { IsRunning = false };

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, Condition, Task, Child, EndOfFrame, FixedUpdate }
}
