namespace Parlor.Tests.Sandbox;

/// <summary>Test classes marked [Collection("sandbox")] share one running sandbox backend.</summary>
[CollectionDefinition("sandbox")]
public sealed class SandboxCollection : ICollectionFixture<SandboxFixture>
{
}
