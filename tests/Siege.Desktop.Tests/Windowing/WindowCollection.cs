namespace Siege.Desktop.Tests.Windowing;

/// <summary>
/// Tests that open a raylib window: raylib has one window per process, so they run one at a time,
/// sharing one display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Raylib window";
}
