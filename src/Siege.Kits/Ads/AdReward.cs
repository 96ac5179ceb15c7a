namespace Siege.Kits.Ads;

/// <summary>The reward a network A rewarded ad grants when watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
