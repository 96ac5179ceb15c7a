using Siege.Engine.Scenes;
using Siege.Game.CrossPromo;
using Siege.Game.Foundation;
using Siege.Game.Scenes.CrossPromo;
using Siege.Game.Scenes.Garage;
using Siege.Game.Scenes.Play;
using Siege.Game.Scenes.Splash;

namespace Siege.Game.Scenes;

/// <summary>Registers the game's scenes with a host.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene; <paramref name="crossPromo"/> carries the host's feed server and clock (none by default).</summary>
    public static void Register(SceneDirector scenes, CrossPromoSettings? crossPromo = null)
    {
        var settings = crossPromo ?? new CrossPromoSettings();
        scenes.Register(SceneNames.Splash, _ => SplashScene.Build());
        scenes.RegisterSteps(SceneNames.Garage, _ => GarageScene.Build(settings));
        scenes.RegisterSteps(SceneNames.Gameplay, _ => GameplayScene.Build());
        scenes.Register(SceneNames.Sandbox, _ => Sandbox.SandboxScene.Build());
        scenes.RegisterSteps(SceneNames.CarTrial, _ => GameplayScene.Build(Sandbox.CarTrialLevel.Content()));
        scenes.Register(CrossPromoScene.Name, _ => CrossPromoScene.Build(settings));
    }
}
