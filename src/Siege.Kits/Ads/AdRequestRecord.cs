namespace Siege.Kits.Ads;

/// <summary>One load a network received: the ad format, the unit or placement id and the request's keywords.</summary>
public sealed record AdRequestRecord(string Format, string Id, IReadOnlyList<string> Keywords);
