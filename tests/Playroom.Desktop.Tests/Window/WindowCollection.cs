namespace Playroom.Desktop.Tests.Window;

/// <summary>Tests that use the one real window: never run in parallel with each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "Window";
}
