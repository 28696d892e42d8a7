namespace Parlor.Tests.Sandbox;

/// <summary>
/// Calls the fixture's async helpers from a test that steps the headless host on its own thread:
/// the call runs on the thread pool so it never waits on the main-thread queue it would block.
/// </summary>
public static class SandboxSync
{
    public static T Sync<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    public static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();
}
