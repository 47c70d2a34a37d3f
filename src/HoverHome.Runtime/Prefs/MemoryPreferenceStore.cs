namespace HoverHome.Runtime.Prefs;

/// <summary>
/// A preference store that lives in memory only: for tests and headless runs that must not touch the user's data.
/// A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap _map = new();

    /// <summary>An empty store.</summary>
    public MemoryPreferenceStore()
    {
    }

    /// <summary>A store holding a copy of <paramref name="values"/> (e.g. a snapshot of another store).</summary>
    public MemoryPreferenceStore(PreferenceSnapshot values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values.Ints) _map.SetInt(key, value);
        foreach (var (key, value) in values.Floats) _map.SetFloat(key, value);
        foreach (var (key, value) in values.Texts) _map.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => key is null ? defaultValue : _map.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => key is null ? defaultValue : _map.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => key is null ? defaultValue : _map.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (key is not null && !_map.SetInt(key, value)) Refused(key);
    }

    public void SetFloat(string key, float value)
    {
        if (key is not null && !_map.SetFloat(key, value)) Refused(key);
    }

    public void SetString(string key, string value)
    {
        if (key is not null && !_map.SetString(key, value ?? "")) Refused(key);
    }

    // The same limits as the file store, so a headless run refuses what a real one would.
    private void Refused(string key)
    {
        if (_map.TakeRefusal() is { } why) Diagnostics.Log.Error($"preferences: the write of '{(key.Length <= 80 ? key : key[..77] + "...")}' was refused: {why}; the stored value stays");
    }

    public bool HasKey(string key) => key is not null && _map.HasKey(key);

    /// <inheritdoc />
    public long TextsVersion => _map.TextsVersion;

    public void DeleteKey(string key)
    {
        if (key is not null) _map.Remove(key);
    }

    /// <summary>Nothing to write: the values live in memory only.</summary>
    public void Flush()
    {
    }

    public PreferenceSnapshot Snapshot() => _map.Snapshot();
}
