using System.Security.Cryptography;
using System.Text;
using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>
/// The kit's files, kept in the app's data files (the engine's <see cref="FileStore"/>). A persistent
/// name must be a bare file name; a full path is reduced to its file name, so nothing is read or
/// written outside the data folder. Objects are stored as JSON of the asked record type, tagged
/// with that type's name: a file never chooses what type is made from it.
/// </summary>
public static class FileWorker
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private const int ChecksumBuffer = 32768;

    private static FileStore Store => FileStore.Current
        ?? throw new InvalidOperationException("No file store is open: the host sets FileStore.Current at start-up.");

    // ---- text files ----

    public static void SaveToTextFileAppPersist(string fName, IEnumerable<string> lines) => WriteLines(PersistName(fName), lines);

    public static void SaveToTextFile(string path, IEnumerable<string> lines) => WriteLines(NameOf(path), lines);

    /// <summary>Appends to an existing file; a missing file stays missing.</summary>
    public static void AddToTextFile(string path, IEnumerable<string> lines)
    {
        var name = NameOf(path);
        var old = Store.ReadAllText(name);
        if (old is null) return;
        Store.WriteAllText(name, old + Joined(lines));
    }

    /// <summary>The file's lines, or null when there is no such file.</summary>
    public static string[]? ReadTextFile(string path) => Store.ReadAllText(NameOf(path))?.GetLines();

    /// <summary>The file's whole text, or null when there is no such file.</summary>
    public static string? ReadTextFileToSingleString(string path) => Store.ReadAllText(NameOf(path));

    public static void DeleteFilefromAppPersist(string fName) => Store.Delete(PersistName(fName));

    // ---- stored objects ----

    /// <summary>Replaces the file with the record; a failure is logged, never passed on. <paramref name="compress"/> has no effect.</summary>
    public static void SaveData<T>(string path, T sObject, bool compress = false) where T : class
    {
        try
        {
            WriteObject(NameOf(path), sObject);
        }
        catch (Exception e)
        {
            Log.Info("-------------error save data --------------------------" + e.Message);
        }
    }

    public static void SaveDataToAppPersist<T>(string fName, T sObject, bool compress = false) where T : class
    {
        try
        {
            WriteObject(PersistName(fName), sObject);
        }
        catch (Exception e)
        {
            Log.Info("-------------error save data --------------------------" + e.Message);
        }
    }

    /// <summary>The record read back, or null when the file is missing, damaged or holds another type (then deleted when asked).</summary>
    public static T? LoadDataFromFile<T>(string path, bool deleteCorrupted, bool uncompress = false) where T : class
    {
        string name;
        try { name = NameOf(path); }
        catch (ArgumentException e)
        {
            Log.Info("-------------error load data --------------------------" + e.Message);
            return null;
        }
        return LoadObject<T>(name, deleteCorrupted);
    }

    public static T? LoadDataFromAppPersistFile<T>(string fName, bool deleteCorrupted, bool uncompress = false) where T : class
    {
        string name;
        try { name = PersistName(fName); }
        catch (ArgumentException e)
        {
            Log.Info("-------------error load data --------------------------" + e.Message);
            return null;
        }
        return LoadObject<T>(name, deleteCorrupted);
    }

    /// <summary>The record's JSON, one text line per line of it.</summary>
    public static void SaveObjectJsonToAppPersist<T>(string fName, T sObject) =>
        SaveToTextFileAppPersist(fName, JsonWire.Encode(sObject).GetLines(false));

    /// <summary>The file's JSON as a record; null when the file is missing or is not JSON of that type.</summary>
    public static T? LoadObjectJsonFromAppPersist<T>(string fName) where T : class
    {
        var text = Store.ReadAllText(PersistName(fName));
        return JsonWire.TryDecode<T>(text, out var value, out _) ? value : null;
    }

    // ---- checksums ----

    /// <summary>SHA-256 of the file, 64 upper-case hexadecimal digits.</summary>
    public static string GetChecksum(string file)
    {
        var bytes = Store.ReadAllBytes(NameOf(file)) ?? throw new FileNotFoundException("No such file in the data folder.", Path.GetFileName(file));
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    /// <summary>SHA-256 of the rest of the stream, which is closed afterwards.</summary>
    public static string GetChecksumBuffered(Stream stream)
    {
        using (stream)
        using (var buffered = new BufferedStream(stream, ChecksumBuffer))
            return Convert.ToHexString(SHA256.HashData(buffered));
    }

    // ---- names ----

    /// <summary>A persistent name is a bare file name: no folders, no "..".</summary>
    private static string PersistName(string fName)
    {
        ArgumentNullException.ThrowIfNull(fName);
        if (fName.Length == 0 || fName.IndexOfAny(['/', '\\']) >= 0 || fName is "." or "..")
            throw new ArgumentException($"The file name \"{fName}\" is refused: give a bare file name, without folders.", nameof(fName));
        Store.GetFullPath(fName);
        return fName;
    }

    /// <summary>The file name part of a path, which then names a file of the data folder.</summary>
    private static string NameOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cut = path.LastIndexOfAny(['/', '\\']);
        return PersistName(cut < 0 ? path : path[(cut + 1)..]);
    }

    private static void WriteLines(string name, IEnumerable<string> lines) => Store.WriteAllText(name, Joined(lines));

    private static string Joined(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append(Environment.NewLine);
        return text.ToString();
    }

    private static void WriteObject<T>(string name, T sObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(sObject);
        var envelope = new StoredObject<T> { type = TypeTag<T>(), data = sObject };
        Store.WriteAllBytes(name, Utf8NoBom.GetBytes(JsonWire.Encode(envelope)));
    }

    private static T? LoadObject<T>(string name, bool deleteCorrupted) where T : class
    {
        if (!Store.Exists(name))
        {
            Log.Info("-------------file not exist --------------------------");
            return null;
        }
        try
        {
            var envelope = JsonWire.Decode<StoredObject<T>>(Store.ReadAllText(name));
            if (envelope.type == TypeTag<T>() && envelope.data is not null) return envelope.data;
        }
        catch (Exception e) when (e is JsonDecodeException or IOException)
        {
        }
        if (deleteCorrupted) Store.Delete(name);
        Log.Info("-------------error load data --------------------------");
        Log.Info("-------------delete old file --------------------------");
        return null;
    }

    private static string TypeTag<T>() => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>A stored record with the name of the type it was written as.</summary>
    private sealed class StoredObject<T> where T : class
    {
        public string type = "";
        public T? data;
    }
}
