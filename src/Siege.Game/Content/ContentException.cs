namespace Siege.Game.Content;

/// <summary>Content data that cannot be used: a missing file, broken JSON or values that break a rule.</summary>
public sealed class ContentException(string message) : Exception(message);
