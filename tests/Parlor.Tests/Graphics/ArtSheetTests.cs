/*
 * Draws the sprite factory's sample pictures into one captioned contact sheet and saves it as a
 * PNG. The names are laid out in a grid, left to right and then down, and each sprite is shrunk to
 * fit its cell. The saved file is decoded again, but only its size is checked; how the art looks
 * is left to the viewer.
 */
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class ArtSheetTests
{
    private const int Cell = 150;
    private const int Label = 18;
    private const int Columns = 14;

    /// <summary>Renders every sample name into TestResults/art-sheet.png at the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_every_family_renders_to_png()
    {
        // The extra name shows what the factory draws for a name it does not know.
        var names = SpriteFactory.SampleNames.Append("an_unknown_name").ToArray();
        // Rounds up so that a part-filled row gets its space: 30 names give (30 + 13) / 14 = 3
        // rows.
        var rows = (names.Length + Columns - 1) / Columns;
        var sheet = new Image(Columns * Cell, rows * (Cell + Label));
        var canvas = new Canvas2D(sheet);
        canvas.Clear(Color.Hex("#5A6470"));
        var caption = new TextSettings(FontLibrary.Shared.Regular, 12) { Color = Color.White, Align = TextAlign.Center, Wrap = false };
        for (var i = 0; i < names.Length; i++)
        {
            var sprite = SpriteFactory.Get(names[i]);
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            // Small sprites keep their size and large ones shrink to at most 142 pixels a side. A
            // 284 by 142 sprite is halved to 142 by 71 and centred.
            var scale = MathF.Min(1f, (Cell - 8f) / MathF.Max(sprite.Width, sprite.Height));
            float w = sprite.Width * scale, h = sprite.Height * scale;
            canvas.DrawImage(sprite.Texture, sprite.Rect, x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
            canvas.DrawText(names[i], x, y + Cell, Cell, Label, caption);
        }

        var folder = Path.Combine(RepositoryRoot(), "TestResults");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "art-sheet.png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(sheet));

        var reread = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((sheet.Width, sheet.Height), (reread.Width, reread.Height));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) return dir.FullName;
        // Without a solution file above the program, the sheet goes under the current directory.
        return Directory.GetCurrentDirectory();
    }
}
