namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Typed integers, floats and texts by key. Reads take a default; a read of a key that holds another type gives the
/// default. Writes are in-memory updates (cheap enough to do every frame); the store persists itself.
/// All calls come from the main thread.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Removes a key, so that reads of it give their default again (a player's setting put back).</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Grows whenever a text value changes, a key comes, goes or changes kind, or the values are read in again; a
    /// number changed in place (the battery level a delivery level saves every frame) leaves it. So a reader of texts
    /// that keeps what it read (the key table, every frame) knows when to read again; -1 when the store does not count
    /// (read every time).
    /// </summary>
    long TextsVersion => -1;

    /// <summary>Writes pending changes to durable storage now (a no-op for a store in memory).</summary>
    void Flush();

    /// <summary>A copy of every value, for <c>--dump-prefs</c> and tests.</summary>
    PreferenceSnapshot Snapshot();

    /// <summary>A frame (or a scene load) begins: a durable store saves its writes together, never half of them.</summary>
    void BeginFrame()
    {
    }

    /// <summary>The frame begun by <see cref="BeginFrame"/> ended.</summary>
    void EndFrame()
    {
    }
}
