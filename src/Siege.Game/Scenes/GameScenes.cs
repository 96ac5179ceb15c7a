using Siege.Engine.Scenes;
using Siege.Game.Gameplay;

namespace Siege.Game.Scenes;

/// <summary>Registers the game's scenes with a host.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(SceneNames.Splash, SplashScene.Build);
        scenes.Register(SceneNames.Garage, GarageScene.Build);
        scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        scenes.Register(SceneNames.Sandbox, Sandbox.SandboxScene.Build);
    }
}
