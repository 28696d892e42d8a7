namespace Parlor.Engine;

/// <summary>
/// A system that keeps work per object and is told, as it happens, which transform went stale or
/// whose graphic changed (<see cref="Engine.MarkContentChanged(Core.Transform?)"/>). A transform
/// already stale is not named again when those above it move: a listener that forgets a note reads
/// the transform first, so that it is current and the next change names it again.
/// </summary>
internal interface IContentChangeListener
{
    void NoteChanged(Core.Transform changed);
}
