namespace Parlor.Engine.Audio;

/// <summary>Names one voice of an <see cref="AudioService"/>; <see cref="None"/> names none.</summary>
public readonly record struct AudioVoiceHandle(int Id)
{
    public static AudioVoiceHandle None => default;

    public bool IsNone => Id == 0;
}
