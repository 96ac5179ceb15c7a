namespace Siege.Kits.Ads;

/// <summary>A network A load that came back without an ad.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);
