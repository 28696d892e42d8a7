/*
 * Packs the app's content groups and prints a line for each. Options are read first, with defaults
 * under the repository root; then all groups are packed, and the finished list goes to
 * ContentPackWriter in one call, whose catalogue supplies the printed figures. The exit code is 0
 * on success and 1 for the exception types caught below.
 */
using Parlor;
using Parlor.Engine.Content;
using Parlor.Tools.ContentPacker;

// Builds the folder the content host serves (catalog.json and the group files) from the app's
// content groups (AppScenes.ContentGroups), the program's own art and the bundled sounds.
//   dotnet run --project tools/ContentPacker -- [--out DIR] [--assets DIR]
try
{
    var root = FindRepositoryRoot();
    var options = ParseOptions(args);
    var output = Path.GetFullPath(options.GetValueOrDefault("out") ?? Path.Combine(root, "artifacts", "content"));
    var assets = options.GetValueOrDefault("assets") ?? Path.Combine(root, "assets");
    var packer = new GroupPacker(Path.Combine(assets, "Audio"));
    // ToList runs Pack on every group here, so one that throws stops the run before Write is
    // called.
    var groups = AppScenes.ContentGroups.Select(packer.Pack).ToList();
    var catalog = ContentPackWriter.Write(output, AppScenes.ContentVersion, groups);
    foreach (var group in catalog.groups)
        Console.WriteLine($"{group.key,-20} {group.files.Count,4} files {group.files.Sum(f => f.size),10} bytes  {string.Join(", ", group.addresses)}");
    Console.WriteLine($"Wrote catalogue {catalog.version} with {catalog.groups.Count} groups to {output}");
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException or ArgumentException)
{
    Console.Error.WriteLine("Content packing failed: " + e.Message);
    return 1;
}

static Dictionary<string, string> ParseOptions(string[] args)
{
    var options = new Dictionary<string, string>(StringComparer.Ordinal);
    for (var i = 0; i < args.Length; i++)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            throw new ArgumentException($"Unexpected argument \"{args[i]}\"; use --out DIR, --assets DIR.");
        // The key is read before i moves on to the value: "--out build" stores "build" under
        // "out", and a repeated option keeps its last value.
        options[args[i][2..]] = args[++i];
    }
    return options;
}

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
