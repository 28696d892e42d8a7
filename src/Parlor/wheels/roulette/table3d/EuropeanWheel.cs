namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The wheel variant the table scene holds.</summary>
public sealed class EuropeanWheel : Wheel
{
    public override void Spin()
    {
        base.Spin();
        StartRoutine(PickResult());
    }
}
