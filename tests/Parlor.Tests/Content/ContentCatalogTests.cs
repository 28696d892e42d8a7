/*
 * Checks how ContentCatalog.TryParse turns JSON into groups and files, which input it refuses and
 * with what message, and how ContentPath vets and maps relative paths. The JSON is assembled as
 * text: File renders one entry, and Catalog puts the entries in a first group and adds a fixed
 * Login-Home group holding shared/font.png. Nothing is escaped on the way in, so a test can pass a
 * broken entry but must write its own JSON escapes.
 */
using Parlor.Engine.Content;

namespace Parlor.Tests.Content;

public sealed class ContentCatalogTests
{
    /// <summary>
    /// Only its form matters here, since TryParse is given the catalogue's text and no file bytes.
    /// </summary>
    private const string Sha = "9f86d081884c7d659a2feaa0c55ad015a3bf4f1b2b0b822cd15d6c15b0f00a08";

    private static string Catalog(string files, string key = "point") =>
        $"{{\"version\":\"3\",\"groups\":[{{\"key\":\"{key}\",\"addresses\":[\"PointTable.scene\"],\"files\":[{files}]}}," +
        $"{{\"key\":\"Login-Home\",\"addresses\":[\"LoginRegister.scene\",\"HomePage\"],\"files\":[{File("shared/font.png")}]}}]}}";

    private static string File(string path, long size = 4, string sha = Sha) => $"{{\"path\":\"{path}\",\"size\":{size},\"sha256\":\"{sha}\"}}";

    [Fact]
    public void KeysAndAddressesNameTheirGroups()
    {
        // shared/font.png now stands in both groups with the same size and hash, which is allowed;
        // it is a repeated path with differing contents that gets refused.
        Assert.True(ContentCatalog.TryParse(Catalog(File("point/table.png") + "," + File("shared/font.png")), out var catalog, out var error), error);

        Assert.Equal("3", catalog!.version);
        Assert.Equal(["point"], catalog.GroupsFor("point").Select(g => g.key));
        Assert.Equal(["point"], catalog.GroupsFor("PointTable.scene").Select(g => g.key));
        Assert.Equal(["Login-Home"], catalog.GroupsFor("HomePage").Select(g => g.key));
        // Addresses match as whole strings, so leaving off ".scene" finds nothing.
        Assert.Empty(catalog.GroupsFor("PointTable"));
        Assert.Equal(["point/table.png", "shared/font.png"], catalog.FilesFor("point").Select(f => f.path));
        Assert.Equal(4, catalog.FindFile("shared/font.png")!.size);
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("point/../../escape.png")]
    [InlineData("/etc/passwd")]
    [InlineData("point//x.png")]
    [InlineData("point\\\\x.png")]
    [InlineData("C:x.png")]
    [InlineData("point/.")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheCacheAreRefused(string path)
    {
        Assert.False(ContentCatalog.TryParse(Catalog(File(path)), out var catalog, out var error));
        Assert.Null(catalog);
        Assert.Contains("unsafe path", error);
        // The backslash row holds two characters, which JSON reads as one. Collapsing them gives
        // IsSafe the same path that the parser saw.
        Assert.False(ContentPath.IsSafe(path.Replace("\\\\", "\\")));
    }

    /// <summary>
    /// The last row is valid by itself and fails only against the fixed group, where
    /// shared/font.png has size 4 instead of 5.
    /// </summary>
    [Theory]
    [InlineData("{\"path\":\"p/x.png\",\"size\":-1,\"sha256\":\"" + Sha + "\"}", "negative size")]
    [InlineData("{\"path\":\"p/x.png\",\"size\":1,\"sha256\":\"abc\"}", "SHA-256")]
    [InlineData("{\"path\":\"p/x.png\",\"size\":1}", "SHA-256")]
    [InlineData("{\"path\":\"shared/font.png\",\"size\":5,\"sha256\":\"" + Sha + "\"}", "twice with different contents")]
    public void FilesWithoutAUsableSizeOrHashAreRefused(string file, string reason)
    {
        Assert.False(ContentCatalog.TryParse(Catalog(file), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void GroupsNeedOneKeyEach()
    {
        Assert.False(ContentCatalog.TryParse(Catalog(File("p/x.png"), key: "Login-Home"), out _, out var error));
        Assert.Contains("used twice", error);
        Assert.False(ContentCatalog.TryParse("{\"groups\":[{\"key\":\"\"}]}", out _, out error));
        Assert.Contains("no key", error);
        Assert.False(ContentCatalog.TryParse("not json", out _, out _));
    }

    [Fact]
    public void AContentPathStaysUnderItsRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "root");
        Assert.Equal(Path.Combine(root, "point", "x.png"), ContentPath.Under(root, "point/x.png"));
        Assert.Throws<ArgumentException>(() => ContentPath.Under(root, "../x.png"));
        // The slash stays a separator while other characters are percent-encoded: "(" becomes %28,
        // ")" becomes %29 and a space %20.
        Assert.Equal("Join_Table%28Pool%29/a%20b.png", ContentPath.ToUrlPath("Join_Table(Pool)/a b.png"));
    }
}
