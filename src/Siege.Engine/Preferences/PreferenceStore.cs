using Siege.Engine.Hosting;

namespace Siege.Engine.Preferences;

/// <summary>
/// The preference store of the host running on this thread. Every write takes effect at once for
/// later reads; the host saves changed values to disk at the end of the frame and on quit.
/// </summary>
public static class PreferenceStore
{
    private static PreferenceData Data => EngineRuntime.RequireCurrent().Preferences;

    public static bool HasKey(string key) => Data.HasKey(key);

    /// <summary>The stored int, or <paramref name="defaultValue"/> (0) when absent.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Data.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Data.SetInt(key, value);

    /// <summary>The stored float, or <paramref name="defaultValue"/> (0) when absent.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Data.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Data.SetFloat(key, value);

    /// <summary>The stored text, or <paramref name="defaultValue"/> (empty) when absent.</summary>
    public static string GetString(string key, string defaultValue = "") => Data.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Data.SetString(key, value);

    public static void DeleteKey(string key) => Data.DeleteKey(key);
}
