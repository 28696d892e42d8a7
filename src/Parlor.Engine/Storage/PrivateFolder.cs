namespace Parlor.Engine.Storage;

/// <summary>Creates the folders that hold the player's data, open to the owner only.</summary>
internal static class PrivateFolder
{
    public static void Ensure(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
