/*
 * Puts a flat label and a 3D label on each pay line of a built machine and checks that
 * ChangeTextColor keeps both in step with the line's selection. The labels are added after the
 * machine is built, get their first colour from the line's present state on the next frame, and
 * then change as the machine's own buttons add or remove lines.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Slots.Kit;
using Parlor.Tests.Slots.Engine;

namespace Parlor.Tests.Slots.Kit;

/// <summary>Labels on the built machine's three pay lines, following which lines the player bets on.</summary>
public sealed class LineLabelColorTests
{
    private static readonly Color Off = new(0.5f, 0.5f, 0.5f, 1f), On = new(1f, 0.8f, 0f, 1f);

    [Fact]
    public void A_line_label_shows_its_lines_selection_from_the_start_and_follows_the_lines_buttons()
    {
        using var rig = new MachineRig();
        var labels = rig.Parts.Lines.Lines.Select(line =>
        {
            var o = new ViewObject("Number", line.Transform);
            var text = o.AddComponent<Text>();
            var mesh = o.AddComponent<TextLabel3D>();
            // One ChangeTextColor colours both text components on its object; color1 is for a line
            // not bet on and color2 for one that is.
            var change = o.AddComponent<ChangeTextColor>();
            (change.color1, change.color2) = (Off, On);
            return (text, mesh);
        }).ToList();
        // The list above is built at once by ToList, so every label exists before this frame; a
        // lazy query would make new labels each time it was read.
        rig.Host.Host.Step(1);

        // Every line is bet on when the machine starts.
        Assert.All(labels, l => Assert.Equal((On, On), (l.text.Color, l.mesh.Color)));

        // One press drops the last line, leaving the first two selected.
        rig.Click("LinesMinus");
        Assert.Equal(new[] { On, On, Off }, labels.Select(l => l.text.Color));
        Assert.Equal(Off, labels[2].mesh.Color);

        // With its label gone, the second line is still switched off and on by the presses below.
        // That must neither throw nor stop the third line's label from following.
        ViewObject.Destroy(labels[1].text.ViewObject);
        rig.Host.Host.Step(1);
        rig.Click("LinesMinus");
        rig.Click("LinesPlus");
        rig.Click("LinesPlus");
        Assert.Equal(new[] { On, On }, new[] { labels[0].text.Color, labels[2].text.Color });
    }
}
