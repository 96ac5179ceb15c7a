namespace Siege.Desktop.Tests;

/// <summary>Desktop tests that open windows or start the game run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop";
}
