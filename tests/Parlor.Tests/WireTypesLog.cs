using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Parlor.Engine.Net.Json;

namespace Parlor.Tests;

/// <summary>
/// With PARLOR_WIRE_TYPES naming a folder, the test process writes there, as it ends, every type of the
/// app it read or wrote as JSON; test.sh hands the folder to the native build's check (tools/WireCheck).
/// </summary>
internal static class WireTypesLog
{
    [ModuleInitializer]
    internal static void Init()
    {
        var folder = Environment.GetEnvironmentVariable("PARLOR_WIRE_TYPES");
        if (string.IsNullOrEmpty(folder)) return;
        var seen = new ConcurrentDictionary<Type, byte>();
        JsonWire.TypesSeen = seen;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            var app = new[] { typeof(JsonWire).Assembly, typeof(GameScenes).Assembly };
            var names = seen.Keys.Where(t => (app.Contains(t.Assembly) || t.Assembly == typeof(object).Assembly) && !Of(t, typeof(WireTypesLog).Assembly))
                .Select(t => t.AssemblyQualifiedName).OfType<string>().Order(StringComparer.Ordinal);
            Directory.CreateDirectory(folder);
            File.WriteAllLines(Path.Combine(folder, $"types-{Environment.ProcessId}.txt"), names);
        };
    }

    // A type built over a test's own record (a generic container of the app's holding it) is not in the app.
    private static bool Of(Type type, System.Reflection.Assembly tests) =>
        type.Assembly == tests || type.IsGenericType && type.GetGenericArguments().Any(a => Of(a, tests)) ||
        type.IsArray && Of(type.GetElementType()!, tests);
}
