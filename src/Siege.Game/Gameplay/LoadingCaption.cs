using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;

namespace Siege.Game.Gameplay;

/// <summary>
/// What the loading screen says while it fills: where the player is going (the level's number and
/// place, with its mode, read from the store as the level button left it; or the garage) and a tip
/// for play, a different one each load.
/// </summary>
public sealed class LoadingCaption : Behaviour, ILoadingCaption
{
    public static readonly string[] Tips =
    [
        "Tip: a car is the quickest way through a crowd.",
        "Tip: hold the right button to aim over the shoulder; shots go where the crosshair sits.",
        "Tip: a grenade clears a street corner. Hold Q, let go to throw.",
        "Tip: press C to crouch; a crouched shooter is harder to hit.",
        "Tip: zombies come straight at you. Back off while you fire.",
        "Tip: ammo and weapons lie about the streets. Walk over them to pick them up.",
        "Tip: hold V to turn the view onto the nearest enemy.",
        "Tip: coins from every level buy weapons, outfits and car parts in the garage.",
    ];

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static int _nextTip;

    public Text? title;
    public Text? mode;
    public Text? tip;

    /// <summary>Gives the levels' place names, by level index; asked once, on the first load to a level.</summary>
    public Func<IReadOnlyList<string>> places = () => [];

    private IReadOnlyList<string>? _places;

    /// <summary>Fills the screen in for a load of <paramref name="sceneName"/>.</summary>
    public void Describe(string sceneName)
    {
        if (sceneName == SceneNames.Gameplay)
        {
            var zombies = PreferenceStore.GetInt(PreferenceKeys.CurrentMode) == (int)GameManager.CurrentMode.zombieMode;
            var index = PreferenceStore.GetInt(zombies ? PreferenceKeys.ZombieCurrentLevel : PreferenceKeys.CurrentLevel);
            var names = Places();
            var place = index >= 0 && index < names.Count ? names[index] : null;
            Set(title, place is null ? $"Level {index + 1}" : $"Level {index + 1} · {place}");
            Set(mode, zombies ? "Zombies roam the streets" : "Soldiers hold the streets");
        }
        else
        {
            Set(title, "Back to the garage");
            Set(mode, "Spend your coins, pick your gear");
        }

        // A different tip each load, starting somewhere new each run.
        if (_nextTip == 0)
        {
            _nextTip = 1 + (int)(Time.RealtimeSinceStartup * 1000) % Tips.Length;
        }

        Set(tip, Tips[_nextTip++ % Tips.Length]);
    }

    private IReadOnlyList<string> Places() => _places ??= places();

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
