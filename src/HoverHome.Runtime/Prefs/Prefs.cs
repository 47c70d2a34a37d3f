namespace HoverHome.Runtime.Prefs;

/// <summary>
/// The game's entry point to the preference store: a thin facade over the store of the running runtime
/// (<see cref="Core.GameRuntime.Prefs"/>), which a test host swaps.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore Store => Core.GameRuntime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}
