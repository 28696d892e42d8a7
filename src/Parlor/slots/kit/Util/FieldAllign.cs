/*
 * Gives alignment choices fixed numbers 0 to 2, reached through ClassExt.
 */
namespace Parlor.Slots.Kit;

public static partial class ClassExt
{
    public enum FieldAllign { Left = 0, Right = 1, Center = 2 }
}
