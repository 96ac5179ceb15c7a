namespace Siege.Engine.Application;

/// <summary>Hands a checked link to the desktop (a browser, a store page). Called on the main thread.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="absoluteUrl"/>, an absolute http or https address; false when it could not be handed over.</summary>
    bool Open(string absoluteUrl);
}
