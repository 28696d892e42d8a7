using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The cloth: keeps the chip-stack template that every bet space copies.</summary>
public sealed class Cloth : Behaviour
{
    public static ViewObject? chipStackPref;

    /// <summary>A new chip stack from the template; none when the scene has no cloth.</summary>
    public static ChipStack? InstanceStack()
    {
        if (!ViewObject.IsAlive(chipStackPref))
        {
            chipStackPref = new ViewObject("chipstack");
            chipStackPref.SetActive(false);
            chipStackPref.AddComponent<ChipStack>();
        }
        var copy = ViewObject.Instantiate(chipStackPref!);
        copy.Name = "chipstack";
        copy.SetActive(true);
        return copy.GetComponent<ChipStack>();
    }
}
