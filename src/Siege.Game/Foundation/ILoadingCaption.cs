namespace Siege.Game.Foundation;

/// <summary>
/// What a loading screen says about the load under way; <see cref="LoadingBar"/> finds it on the
/// screen, so the bar needs nothing from the scenes that fill the words in.
/// </summary>
public interface ILoadingCaption
{
    /// <summary>Fills the screen in for a load of <paramref name="sceneName"/>.</summary>
    void Describe(string sceneName);
}
