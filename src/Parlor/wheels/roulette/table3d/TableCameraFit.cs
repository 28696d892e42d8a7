using System.Numerics;
using Parlor.Engine.Core;
using static Parlor.Wheels.Roulette.Table3D.TableGeometry;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// Puts the table camera where the whole table fits the window: along the table in landscape, and
/// turned a quarter round, the wheel at the top, in portrait. The spin pose looks down on the wheel.
/// </summary>
public sealed class TableCameraFit : Behaviour
{
    public Transform? spinPose;
    private bool? _portrait;

    public static bool IsPortrait => Parlor.Engine.Engine.Current.ScreenHeight > Parlor.Engine.Engine.Current.ScreenWidth;

    public void Fit()
    {
        var portrait = IsPortrait;
        _portrait = portrait;
        var (eye, look, up) = portrait
            ? (TableCentre + new Vector3(0.02f, 3.5f, -0.25f), TableCentre + new Vector3(0.02f, 0, -0.02f), -Vector3.UnitX)
            : (TableCentre + new Vector3(0, 1.55f, -1.35f), TableCentre + new Vector3(0, 0, -0.04f), Vector3.UnitY);
        Transform.Position = eye;
        Transform.Rotation = Parlor.Engine.Core.EulerMath.LookRotation(look - eye, up);
        if (spinPose is not null)
        {
            var wheelEye = portrait ? WheelCentre + new Vector3(0.05f, 2.15f, -0.12f) : WheelCentre + new Vector3(0.05f, 0.92f, -0.56f);
            spinPose.Position = wheelEye;
            spinPose.Rotation = Parlor.Engine.Core.EulerMath.LookRotation(WheelCentre + new Vector3(0, 0, 0.02f) - wheelEye, up);
        }
        GetComponent<CameraController>()?.Record();
    }

    protected internal override void LateUpdate()
    {
        // A turned window re-fits the camera unless it is flying to or from the wheel.
        if (_portrait != IsPortrait && !SceneRoulette.GameStarted) Fit();
    }
}
