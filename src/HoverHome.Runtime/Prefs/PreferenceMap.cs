using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// The values of a preference store: integers, floats and texts by key. A key holds one kind at a time; writing
/// another kind replaces it. Not thread-safe: the file store guards it with its own lock.
/// </summary>
internal sealed class PreferenceMap
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised by one on every change; a saver compares it with the version it last saved.</summary>
    public long Version { get; private set; }

    public int Count => Ints.Count + Floats.Count + Texts.Count;

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => Texts.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Texts.ContainsKey(key);

    /// <summary>Stores the value; returns whether anything changed. An unchanged value costs one lookup and no allocation.</summary>
    public bool SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(Ints, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            if (slot == value) return false;
            slot = value;
        }
        else
        {
            Floats.Remove(key);
            Texts.Remove(key);
            Ints.Add(key, value);
        }
        Version++;
        return true;
    }

    /// <summary>Stores the value; equal means the same bits, so -0 replaces 0 and a NaN is unchanged by the same NaN.</summary>
    public bool SetFloat(string key, float value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(Floats, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            if (BitConverter.SingleToInt32Bits(slot) == BitConverter.SingleToInt32Bits(value)) return false;
            slot = value;
        }
        else
        {
            Ints.Remove(key);
            Texts.Remove(key);
            Floats.Add(key, value);
        }
        Version++;
        return true;
    }

    public bool SetString(string key, string value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(Texts, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            if (string.Equals(slot, value, StringComparison.Ordinal)) return false;
            slot = value;
        }
        else
        {
            Ints.Remove(key);
            Floats.Remove(key);
            Texts.Add(key, value);
        }
        Version++;
        return true;
    }

    /// <summary>Replaces every value with those of <paramref name="other"/>.</summary>
    public void ReplaceWith(PreferenceMap other)
    {
        Ints.Clear();
        Floats.Clear();
        Texts.Clear();
        foreach (var (key, value) in other.Ints) Ints.Add(key, value);
        foreach (var (key, value) in other.Floats) Floats.Add(key, value);
        foreach (var (key, value) in other.Texts) Texts.Add(key, value);
        Version++;
    }

    public PreferenceSnapshot Snapshot() => new(
        new SortedDictionary<string, int>(Ints, StringComparer.Ordinal),
        new SortedDictionary<string, float>(Floats, StringComparer.Ordinal),
        new SortedDictionary<string, string>(Texts, StringComparer.Ordinal));
}
