/*
 * Packs small groups into a temporary folder with ContentPackWriter.Write and examines what lands
 * on disk. The good pack is read back through ContentCatalog.TryParse, which holds writer and
 * parser to one format, while bad packs must throw and leave no catalogue.
 */
using System.Security.Cryptography;
using Parlor.Engine.Content;

namespace Parlor.Tests.Content;

public sealed class ContentPackWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parlor-pack-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void APackIsItsFilesAndACatalogueThatDescribesThem()
    {
        byte[] cards = [1, 2, 3];
        // sprites/10h.png appears in both groups with the same bytes, so one stored file can serve
        // both.
        ContentPackGroup[] groups =
        [
            new("point", ["PointTable.scene", "PointTable"], [new("sprites/10h.png", cards), new("sounds/card-flip.wav", [9])]),
            new("deal", ["Join_Table(Deal).scene"], [new("sprites/10h.png", cards)]),
        ];

        ContentPackWriter.Write(_folder, "7", groups);

        Assert.True(ContentCatalog.TryParse(File.ReadAllText(Path.Combine(_folder, "catalog.json")), out var catalog, out var error), error);
        Assert.Equal("7", catalog!.version);
        Assert.Equal(["point", "deal"], catalog.groups.Select(g => g.key));
        var file = catalog.FindFile("sprites/10h.png")!;
        Assert.Equal(3, file.size);
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(cards)), file.sha256);
        Assert.Equal(cards, File.ReadAllBytes(Path.Combine(_folder, "sprites", "10h.png")));
    }

    [Fact]
    public void APackThatCouldNotBeServedIsRefused()
    {
        // Here x.png has different bytes in each group, and one path can hold only one of them.
        Assert.Throws<InvalidOperationException>(() => ContentPackWriter.Write(_folder, "1",
            [new("a", [], [new("x.png", [1])]), new("b", [], [new("x.png", [2])])]));
        Assert.Throws<ArgumentException>(() => ContentPackWriter.Write(_folder, "1", [new("a", [], [new("../x.png", [1])])]));
        Assert.Throws<InvalidOperationException>(() => ContentPackWriter.Write(_folder, "1", [new("a", [], []), new("a", [], [])]));
        // The refused packs all targeted this folder, so a single check at the end covers them
        // all.
        Assert.False(File.Exists(Path.Combine(_folder, "catalog.json")));
    }
}
