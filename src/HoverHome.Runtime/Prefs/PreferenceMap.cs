using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// The values of a preference store: integers, floats and texts by key. A key holds one kind at a time; writing
/// another kind replaces it. Not thread-safe: the file store guards it with its own lock.
/// A map that enforces the limits refuses a write that the preference file could not hold (see
/// <see cref="PreferenceLimits"/>): it returns false and leaves the reason in <see cref="TakeRefusal"/>. It keeps the
/// exact length of the file its values make, so the check costs no more than the write.
/// </summary>
internal sealed class PreferenceMap
{
    private readonly bool _enforce;
    private string? _refusal;

    /// <summary>A map; <paramref name="enforceLimits"/> off for maps that take a file as it was read.</summary>
    public PreferenceMap(bool enforceLimits = true)
    {
        _enforce = enforceLimits;
    }

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised by one on every change; a saver compares it with the version it last saved.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// Raised when a text value changes or a key comes, goes or changes kind; a number changed in place (a battery
    /// level saved every frame) leaves it. Readers of texts compare it (the key table's saved bindings).
    /// </summary>
    public long TextsVersion { get; private set; }

    /// <summary>The exact length in bytes of the preference file these values make (kept only when enforcing the limits).</summary>
    public long FileBytes { get; private set; } = PreferenceFileFormat.FixedBytes;

    public int Count => Ints.Count + Floats.Count + Texts.Count;

    /// <summary>Makes room for <paramref name="more"/> new keys of each kind, so adding them allocates nothing.</summary>
    public void Reserve(int more)
    {
        Ints.EnsureCapacity(Ints.Count + more);
        Floats.EnsureCapacity(Floats.Count + more);
        Texts.EnsureCapacity(Texts.Count + more);
    }

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => Texts.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Texts.ContainsKey(key);

    /// <summary>Why the last write was refused, once; null when it was not.</summary>
    public string? TakeRefusal()
    {
        var r = _refusal;
        _refusal = null;
        return r;
    }

    /// <summary>Stores the value; returns whether anything changed. An unchanged value costs one lookup and no allocation.</summary>
    public bool SetInt(string key, int value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(Ints, key);
        if (!Unsafe.IsNullRef(ref slot))
        {
            if (slot == value) return false;
            if (_enforce)
            {
                var delta = PreferenceFileFormat.NumberBytes(value) - PreferenceFileFormat.NumberBytes(slot);
                if (!Fits(key, delta, 0)) return false;
                FileBytes += delta;
            }

            slot = value;
        }
        else
        {
            var added = PreferenceFileFormat.IntEntryBytes(key, value);
            if (!Fits(key, added - OtherKindBytes(key, 'i'), 0)) return false;
            RemoveOtherKinds(key, 'i');
            Ints.Add(key, value);
            FileBytes += added;
            TextsVersion++;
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
            if (_enforce)
            {
                var delta = PreferenceFileFormat.NumberBytes(value) - PreferenceFileFormat.NumberBytes(slot);
                if (!Fits(key, delta, 0)) return false;
                FileBytes += delta;
            }

            slot = value;
        }
        else
        {
            var added = PreferenceFileFormat.FloatEntryBytes(key, value);
            if (!Fits(key, added - OtherKindBytes(key, 'f'), 0)) return false;
            RemoveOtherKinds(key, 'f');
            Floats.Add(key, value);
            FileBytes += added;
            TextsVersion++;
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
            if (_enforce)
            {
                var delta = PreferenceFileFormat.QuotedBytes(value) - PreferenceFileFormat.QuotedBytes(slot);
                if (!Fits(key, delta, value.Length)) return false;
                FileBytes += delta;
            }

            slot = value;
        }
        else
        {
            var added = PreferenceFileFormat.TextEntryBytes(key, value);
            if (!Fits(key, added - OtherKindBytes(key, 't'), value.Length)) return false;
            RemoveOtherKinds(key, 't');
            Texts.Add(key, value);
            FileBytes += added;
        }
        Version++;
        TextsVersion++;
        return true;
    }

    /// <summary>Copies the value <paramref name="other"/> holds under <paramref name="key"/>, or its absence.</summary>
    public bool CopyFrom(PreferenceMap other, string key)
    {
        if (other.Ints.TryGetValue(key, out var i)) return SetInt(key, i);
        if (other.Floats.TryGetValue(key, out var f)) return SetFloat(key, f);
        return other.Texts.TryGetValue(key, out var t) ? SetString(key, t) : Remove(key);
    }

    /// <summary>Removes a key of any kind; false when there was none.</summary>
    public bool Remove(string key)
    {
        var bytes = OtherKindBytes(key, ' ');
        if (!Ints.Remove(key) & !Floats.Remove(key) & !Texts.Remove(key)) return false;
        FileBytes -= bytes;
        Version++;
        TextsVersion++;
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
        FileBytes = PreferenceFileFormat.FixedBytes;
        foreach (var (key, value) in Ints) FileBytes += PreferenceFileFormat.IntEntryBytes(key, value);
        foreach (var (key, value) in Floats) FileBytes += PreferenceFileFormat.FloatEntryBytes(key, value);
        foreach (var (key, value) in Texts) FileBytes += PreferenceFileFormat.TextEntryBytes(key, value);
        Version++;
        TextsVersion++;
    }

    public PreferenceSnapshot Snapshot() => new(
        new SortedDictionary<string, int>(Ints, StringComparer.Ordinal),
        new SortedDictionary<string, float>(Floats, StringComparer.Ordinal),
        new SortedDictionary<string, string>(Texts, StringComparer.Ordinal));

    private bool Fits(string key, long delta, int textLength)
    {
        if (!_enforce) return true;
        if (key.Length > PreferenceLimits.MaxKeyLength)
        {
            _refusal = string.Create(CultureInfo.InvariantCulture, $"the key is {key.Length} characters long, over the limit of {PreferenceLimits.MaxKeyLength}");
        }
        else if (textLength > PreferenceLimits.MaxTextLength)
        {
            _refusal = string.Create(CultureInfo.InvariantCulture, $"the text is {textLength} characters long, over the limit of {PreferenceLimits.MaxTextLength}");
        }
        else if (FileBytes + delta > PreferenceLimits.MaxFileBytes)
        {
            _refusal = string.Create(CultureInfo.InvariantCulture, $"the preference file would grow to {FileBytes + delta} bytes, over the limit of {PreferenceLimits.MaxFileBytes}");
        }
        else
        {
            return true;
        }

        return false;
    }

    private long OtherKindBytes(string key, char kind)
    {
        long bytes = 0;
        if (kind != 'i' && Ints.TryGetValue(key, out var i)) bytes += PreferenceFileFormat.IntEntryBytes(key, i);
        if (kind != 'f' && Floats.TryGetValue(key, out var f)) bytes += PreferenceFileFormat.FloatEntryBytes(key, f);
        if (kind != 't' && Texts.TryGetValue(key, out var t)) bytes += PreferenceFileFormat.TextEntryBytes(key, t);
        return bytes;
    }

    private void RemoveOtherKinds(string key, char kind)
    {
        FileBytes -= OtherKindBytes(key, kind);
        if (kind != 'i') Ints.Remove(key);
        if (kind != 'f') Floats.Remove(key);
        if (kind != 't') Texts.Remove(key);
    }
}
