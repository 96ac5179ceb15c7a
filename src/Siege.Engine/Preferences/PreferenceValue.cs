namespace Siege.Engine.Preferences;

/// <summary>The type of a stored value.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    Text,
}

/// <summary>One stored value: an int, a float or a text.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromText(string value) => new(PreferenceKind.Text, 0, 0, value);
}
