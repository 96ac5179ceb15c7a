namespace Siege.Game.Foundation;

/// <summary>The game's version as the host's build gives it (e.g. "1.2.0 (abcdef1)"), shown small in the garage's corner.</summary>
public sealed record GameVersion(string Text);
