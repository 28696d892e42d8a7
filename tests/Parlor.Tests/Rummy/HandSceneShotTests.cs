/*
 * Checks that a full hand with a card held in the air fits the window in landscape and portrait,
 * and can save a picture of that moment. The test builds six groups, holds a drag open with raw
 * pointer input, projects sprite corners and labels to screen points, and then calls Save while
 * the button is still down.
 */
using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

public class HandSceneShotTests
{
    /// <summary>
    /// The hand mid-game: six groups with their labels and a card held up by the pointer. With
    /// PARLOR_SCREENSHOTS set, the software renderer's picture of the world and the UI is saved.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Six_labelled_groups_and_a_dragged_card_stay_inside_the_window(int width, int height)
    {
        using var rig = new HandSceneRig<GameManager>(width, height);
        rig.Deal();
        rig.Draw("rs6");
        var hand = rig.Hand;
        Assert.Equal(6, hand.textcavas.Count(l => l.ViewObject.ActiveSelf));

        var card = rig.Card("bl10");
        var input = rig.Driver.Host.Input;
        input.PointerPosition = rig.OnCard(card);
        rig.Driver.Step();
        // The button is set directly because the rig's Drag would release it at the end, and the
        // card has to stay lifted for the checks.
        input.Buttons[0] = true;
        rig.Driver.Step();
        input.PointerPosition = rig.Screen(new Vector3(0.8f, -0.2f, 0));
        // Twelve frames give the card time to catch up with the pointer, which it trails by a
        // short tween.
        rig.Driver.Step(12);
        Assert.True(hand.isDragging);

        foreach (var c in hand.spawnedCards.Append(hand.wildcard!))
        {
            var b = c.GetComponent<SpriteRenderer>()!.Bounds;
            // The camera looks straight at the felt without rotation, so two opposite corners
            // inside the window mean the whole sprite is inside.
            foreach (var corner in new[] { b.Min, b.Max })
            {
                var s = rig.Screen(corner);
                Assert.InRange(s.X, 0, width);
                Assert.InRange(s.Y, 0, height);
            }
        }
        foreach (var label in hand.textcavas.Where(l => l.ViewObject.ActiveSelf))
            Assert.InRange(rig.Screen(label.Transform.Position).Y, 0, rig.Screen(new Vector3(0, HandSceneKit.HandY - 0.7f, 0)).Y);

        if (height > width) Assert.Empty(GroupLabelSizes.Faults(hand, rig.Camera, 11));
        Save(rig.Driver.Engine, $"rummy-hand-{width}x{height}");
        input.Buttons[0] = false;
        rig.Driver.Step();
    }

    private static void Save(Parlor.Engine.Engine engine, string name)
    {
        // An unset or empty variable means no picture, so ordinary runs write no files.
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 } folder) return;
        var world = new DrawList();
        new WorldRenderer().Flatten(WorldRegistry.Current, world, new WorldDrawList());
        var picture = SoftwareRenderer.Render(world, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        // The UI goes into the same picture after the world, so labels and buttons cover the
        // cards.
        SoftwareRenderer.Render(ui.DrawList, picture);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(picture));
    }
}
