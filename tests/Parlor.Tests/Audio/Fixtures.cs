using System.Runtime.CompilerServices;

namespace Parlor.Tests.Audio;

/// <summary>
/// Small encoded sounds kept beside these tests (a quarter second of 440 Hz at 22050 Hz; the
/// stereo one has the tone on the left only).
/// </summary>
public static class Fixtures
{
    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(Folder(), "Fixtures", name));

    private static string Folder([CallerFilePath] string thisFile = "") => Path.GetDirectoryName(thisFile)!;
}
