using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

public static partial class Roulette3DScene
{
    /// <summary>The controller's object: the first child of "Manager", where the kit finds it.</summary>
    public const string ControllerPath = "Manager/RouletteManager";

    /// <summary>The scene "Roulette": the kit and, under "Manager", its controller.</summary>
    public static void Build(Scene scene)
    {
        var kit = BuildKit();
        var manager = new ViewObject("Manager");
        var controllerView = new ViewObject("RouletteManager");
        controllerView.Transform.SetParent(manager.Transform, worldPositionStays: false);
        controllerView.SetActive(false);
        var controller = controllerView.AddComponent<RouletteManager>();
        kit.Scene.GetComponent<WinSequence>()!.RManager = controller;
        controllerView.SetActive(true);
    }
}
