namespace Siege.Kits.Shooter.Effects;

/// <summary>The player's choice whether near blasts shake the view, as the host provides it.</summary>
public sealed record ScreenShakeSetting(bool Enabled);
