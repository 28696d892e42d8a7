namespace Parlor.Tests.Sandbox;

/// <summary>
/// The timed tables' tests share a sandbox of their own: they restart it mid-round and leave its
/// rounds stepped, which the other sandbox tests must not meet.
/// </summary>
[CollectionDefinition("sandbox tables")]
public sealed class TablesSandboxCollection : ICollectionFixture<SandboxFixture>
{
}
