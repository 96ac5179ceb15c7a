namespace Siege.Kits;

/// <summary>Marks the kits assembly; the shooter, vehicle, calendar, ad and device kits live in its folders.</summary>
public static class KitsInfo
{
    public const string Name = "Siege.Kits";
}
