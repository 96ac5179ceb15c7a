using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Gameplay;

public class DummyPlayerTests
{
    [Fact]
    public void The_display_character_shows_only_the_selected_weapon_and_survives_the_way_into_play()
    {
        using var host = GameTestHost.Start(SceneNames.Garage);
        var dummy = Dummy;
        PreferenceStore.SetInt(PreferenceKeys.CurrentState, 2);
        PreferenceStore.SetInt(dummy.items[2].saveName, 1);
        dummy.CheckUnlock();

        var shown = dummy.items.SelectMany(g => g.probes_).Where(w => w.probes!.ActiveSelf).ToList();
        Assert.Same(dummy.items[2].probes_[1], Assert.Single(shown));

        GameTestHost.Click("PlayButton");
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 5));
        host.Step();
        Assert.Same(dummy, Manager.dummyPlayer);
        Assert.True(dummy.IsAlive);
    }
}
