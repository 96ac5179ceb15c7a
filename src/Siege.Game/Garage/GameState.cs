namespace Siege.Game.Garage;

/// <summary>The garage's panels; the value is the panel state.</summary>
public enum GameState
{
    mainmenu = 0,
    levelselection = 1,
    gunselection = 2,
    characterselection = 3,
    carModification = 4,
    Setting = 6,
    SpinWheelPanel = 7,
    dailyRewarded = 8,
    zombieMode = 9,
}
