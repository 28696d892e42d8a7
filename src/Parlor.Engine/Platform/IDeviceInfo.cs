/*
 * Supplies an id for this installation and a name and model for the machine. The desktop version
 * asks the operating system for the last two, and keeps the id in a file that is read, or made,
 * when DeviceId is first used.
 */
using Parlor.Engine.Storage;

namespace Parlor.Engine.Platform;

public interface IDeviceInfo
{
    /// <summary>A stable identifier of this installation.</summary>
    string DeviceId { get; }
    string DeviceName { get; }
    string DeviceModel { get; }
}

/// <summary>A random id made once and kept in the data folder.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly string _folder;
    private string? _id;

    public DesktopDeviceInfo(string? folder = null) => _folder = folder ?? PreferenceStore.DefaultFolder;

    /// <summary>
    /// Touches the file on the first read only; later reads return the cached value.
    /// </summary>
    public string DeviceId => _id ??= LoadOrCreate();
    public string DeviceName => Environment.MachineName;
    public string DeviceModel => $"{Environment.OSVersion.Platform} desktop";

    private string LoadOrCreate()
    {
        var path = Path.Combine(_folder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                // An empty or damaged file fails this check and is overwritten below with a new
                // id.
                if (Guid.TryParseExact(text, "N", out _)) return text;
            }
            Directory.CreateDirectory(_folder);
            var id = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, id);
            return id;
        }
        catch (IOException e)
        {
            Log.Warning($"Device id not stored: {e.Message}");
            return "00000000000000000000000000000000";
        }
    }
}
