/*
 * Two-way choice between sound and music, numbered 0 and 1.
 */
namespace Parlor.Slots.Kit;

public enum SoundMusic { Sound = 0, Music = 1 }
