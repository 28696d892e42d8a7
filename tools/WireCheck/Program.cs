using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Parlor.Engine.Net.Json;

namespace Parlor.Tools.WireCheck;

/// <summary>
/// Run as a native build (test.sh publishes it as run.sh publishes the app) with the folder of type lists
/// the tests wrote (every type the app read or wrote as JSON): asks the one JSON reader for the contract
/// of each of them and of every type their members hold, which makes each member's converter. A converter
/// the native build cannot make (a generic one over a value type that nothing compiled ahead of time)
/// would fail in the player's program at the first reply that carries it; here it fails the test run.
/// </summary>
public static class Program
{
    [UnconditionalSuppressMessage("Trimming", "IL2057", Justification = "The app's assemblies are kept whole.")]
    public static int Main(string[] args)
    {
        if (args.Length != 1 || !Directory.Exists(args[0]))
        {
            Console.Error.WriteLine("Usage: WireCheck FOLDER  (the folder of types-*.txt the tests wrote)");
            return 2;
        }
        var names = Directory.GetFiles(args[0], "types-*.txt").SelectMany(File.ReadLines)
            .Where(l => l.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        var failures = new List<string>();
        var done = new HashSet<Type>();
        var queue = new Queue<Type>();
        foreach (var name in names)
        {
            if (Type.GetType(name) is { } type) queue.Enqueue(type);
            else failures.Add($"{name}: not found in the native build");
        }
        while (queue.TryDequeue(out var type))
        {
            if (!done.Add(type)) continue;
            if (Check(type) is { } failure) failures.Add($"{type.FullName}: {failure}");
            foreach (var held in Held(type)) queue.Enqueue(held);
        }
        foreach (var failure in failures) Console.WriteLine(failure);
        Console.WriteLine($"{names.Count} types read or written by the tests, {done.Count} with the types they hold: {failures.Count} failed in the native build.");
        return failures.Count == 0 ? 0 : 1;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The app's assemblies are kept whole.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "What fails is what this program looks for.")]
    private static string? Check(Type type)
    {
        try
        {
            JsonWire.Options.GetTypeInfo(type);
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    // The types the JSON reader meets below this one: member types, element and argument types, of the app's
    // own assemblies or the runtime's generic collections.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The app's assemblies are kept whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The app's assemblies are kept whole.")]
    private static IEnumerable<Type> Held(Type type)
    {
        if (type.IsArray && type.GetElementType() is { } element) yield return element;
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments()) yield return argument;
        if (type.Assembly != typeof(JsonWire).Assembly && type.Assembly.GetName().Name != "Parlor") yield break;
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        foreach (var property in type.GetProperties(members))
            if (property.GetIndexParameters().Length == 0) yield return property.PropertyType;
        foreach (var field in type.GetFields(members)) yield return field.FieldType;
    }
}
