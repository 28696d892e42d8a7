using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The Car Roulette scene: the shared timed table with the eight bays round the track above the spaces, and the car
/// that drives the lane inside them (waypoint 0 the corner before the first bay, waypoint N beside the bay of car N).
/// </summary>
public static class CarRouletteScene
{
    public static void Build(Scene scene)
    {
        var profile = TableProfiles.CarRoulette;
        var layout = RoundTableScene.Build(profile, "felt_blue");
        var bays = WheelTableScene.Ring(layout.CardArea, profile.Spaces);
        var track = layout.CardArea.ViewObject.FindChild("Ring")!.Transform;

        var carView = UiBuild.Box(track, "Car", new Vector2(50, 26));
        UiBuild.Tint(carView, Color.Hex("#D32F2F"), raycast: false);
        UiBuild.Tint(UiBuild.Box(carView, "Windscreen", new Vector2(10, 20), new Vector2(10, 0)), new Color(0.15f, 0.2f, 0.3f), raycast: false);
        UiBuild.Tint(UiBuild.Box(carView, "Stripe", new Vector2(26, 5), new Vector2(-10, 0)), Color.White, raycast: false);
        var car = carView.ViewObject.AddComponent<ManageCar>();
        car.Waypoints = WheelTableScene.Lane;
        carView.ViewObject.SetActive(false);
        WheelTableScene.StyleSpaces(layout.Views, WheelSymbols.OfEight);

        var manager = new ViewObject("CarRouletteManager").AddComponent<CarRouletteManager>();
        manager.Highlited = bays;
        manager.car = car;
        manager.stripMarks = WheelTableScene.StripMarks(layout.Views);
        layout.Wire(manager);
    }
}
