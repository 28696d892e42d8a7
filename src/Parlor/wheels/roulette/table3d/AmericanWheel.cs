namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The other wheel variant; on this table it behaves as the European one.</summary>
public sealed class AmericanWheel : Wheel
{
    public override void Spin()
    {
        base.Spin();
        StartRoutine(PickResult());
    }
}
