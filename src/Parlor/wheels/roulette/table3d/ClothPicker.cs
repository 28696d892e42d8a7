using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Finds the bet space under a screen point: a ray from the camera into the cloth's box hit areas.</summary>
public static class ClothPicker
{
    public static BetSpace? Pick(Camera camera, Vector2 screen)
    {
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, camera.FarClipPlane)) return null;
        if (hit.Collider is not BoxCollider box)
        {
            Log.Info($"Roulette: the tapped object '{hit.Collider.ViewObject.Name}' has no box hit area");
            return null;
        }
        return box.ViewObject.GetComponent<BetSpace>();
    }
}
