using Siege.Engine.Logging;

namespace Siege.Engine.Preferences;

/// <summary>
/// The key-value store of one host: ints, floats and texts under case-sensitive keys, held in memory.
/// Absent keys read 0, 0.0 and the empty text.
/// </summary>
public sealed class PreferenceData
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMismatches = new(StringComparer.Ordinal);

    /// <summary>True when a value changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; a text that holds a whole number ("5000") reads as that number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        if (v.Kind == PreferenceKind.Int)
        {
            return v.Int;
        }

        var parsed = 0;
        var converted = v.Kind == PreferenceKind.Text && PreferenceJson.TryConvertToInt(v.Text, out parsed);
        ReportMismatch(key, v, "an int", converted);
        return converted ? parsed : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>; a text that holds a number ("20.5") reads as that number.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        if (v.Kind == PreferenceKind.Float)
        {
            return v.Float;
        }

        var parsed = 0f;
        var converted = v.Kind == PreferenceKind.Text && PreferenceJson.TryConvertToFloat(v.Text, out parsed);
        ReportMismatch(key, v, "a float", converted);
        return converted ? parsed : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.FromText(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Replaces every value, e.g. with what was read from disk; the store is then clean.</summary>
    internal void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }

        IsDirty = false;
    }

    internal void MarkClean() => IsDirty = false;

    // One line per key and run: a value read as another type is a sign of a hand edit or an old file.
    private void ReportMismatch(string key, PreferenceValue stored, string wanted, bool converted)
    {
        if (!_reportedMismatches.Add(key))
        {
            return;
        }

        var held = stored.Kind == PreferenceKind.Text ? $"the text \"{stored.Text}\"" : $"a value of type {stored.Kind}";
        Log.Warning($"Preference \"{key}\" holds {held}, not {wanted}; " + (converted ? "read as its number" : "read as the default"));
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
