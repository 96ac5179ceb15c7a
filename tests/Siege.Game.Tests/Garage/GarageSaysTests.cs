/*
 * Opens the level list from each mode button, and the more-games panel from the main menu, in a
 * freshly started garage and checks the title or note the player then sees.
 */
using Siege.Engine.UI;
using Siege.Game.Foundation;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

/// <summary>The garage's panels say what the player gets and where they are.</summary>
public class GarageSaysTests
{
    [Theory]
    [InlineData("PlayButton", "SELECT LEVEL - SOLDIERS")]
    [InlineData("ZombieModeButton", "SELECT LEVEL - ZOMBIES")]
    public void The_level_list_names_the_mode_it_starts(string modeButton, string title)
    {
        using var host = Start(SceneNames.Garage);
        OpenLevelList(modeButton);
        // One title object serves both modes, so its text has to follow the button that led here.
        Assert.Equal(title, Named<Text>("LevelSelectionTitle").Value);
    }

    [Fact]
    public void More_games_without_banners_says_so()
    {
        using var host = Start(SceneNames.Garage);
        Click("MoreGamesButton");
        host.Step();
        Assert.True(Named("NoBannersNote").ActiveInHierarchy);
    }
}
