namespace Siege.Kits.Sounds;

/// <summary>The names of the built-in sounds, as <see cref="SoundLibrary"/> knows them.</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Confirm = "confirm";
    public const string Coin = "coin";
    public const string ShotLight = "shot-light";
    public const string ShotRifle = "shot-rifle";
    public const string ShotHeavy = "shot-heavy";
    public const string ShotSniper = "shot-sniper";
    public const string Hit = "hit";
    public const string Explosion = "explosion";

    /// <summary>The bright double tick that confirms a kill.</summary>
    public const string KillConfirm = "kill-confirm";

    /// <summary>A magazine out and a magazine in.</summary>
    public const string Reload = "reload";

    /// <summary>The hammer falling on an empty chamber.</summary>
    public const string DryFire = "dry-fire";

    /// <summary>A grenade's pin and throw.</summary>
    public const string GrenadeThrow = "grenade-throw";
    public const string ZombieGroan = "zombie-groan";
    public const string Footstep = "footstep";

    /// <summary>A one-second idle loop; raise the source's pitch with the revs.</summary>
    public const string CarEngine = "car-engine";

    /// <summary>A one-second loop to play while a car slides.</summary>
    public const string TyreScreech = "tyre-screech";

    /// <summary>The garage's background loop.</summary>
    public const string MusicGarage = "music-garage";

    /// <summary>The streets' background loop.</summary>
    public const string MusicGameplay = "music-gameplay";
}
