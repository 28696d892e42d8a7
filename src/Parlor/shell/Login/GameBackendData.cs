using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Shell.Kelvora;

/// <summary>The look settings the login screen reads: the colours of typed text and of placeholders.</summary>
public sealed class GameBackendData
{
    public Color inputcolor = new(0.1f, 0.1f, 0.14f);
    public Color placeholdercolor = new(0.45f, 0.45f, 0.5f);
}
