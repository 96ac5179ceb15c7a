namespace Siege.Game.Foundation;

/// <summary>The scenes of the game; the splash is first and is never loaded by name.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Garage = "Garage";
    public const string Gameplay = "Gameplay";

    /// <summary>A developer scene for trying the shooter on foot; reached only with <c>--scene Sandbox</c>.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>A developer scene: the play scene on a short level for trying the level's car; reached only with <c>--scene CarTrial</c>.</summary>
    public const string CarTrial = "CarTrial";
}
