namespace Parlor.Engine.Storage;

/// <summary>The type a stored preference was written with; a read of another type gets the default.</summary>
internal enum PreferenceKind { String, Int, Float }
