/*
 * Looks on each update for the main camera and its own object's canvas, and joins them once both
 * are found.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>Gives its canvas the main camera once both exist.</summary>
public sealed class CanvasSetCam : Behaviour
{
    public Camera? cam;
    public Canvas? c;

    protected internal override void Update()
    {
        cam ??= Camera.Main;
        c ??= GetComponent<Canvas>();
        if (cam is null || c is null)
        {
            Log.Info("Camera not set to canvas, canvas component not found");
            return;
        }
        // A camera the canvas already has is kept; after a successful assignment, later updates
        // end here.
        if (c.WorldCamera is not null) return;
        c.WorldCamera = cam;
        Log.Info("Camera set complete");
    }
}
