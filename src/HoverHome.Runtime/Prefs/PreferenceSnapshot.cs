namespace HoverHome.Runtime.Prefs;

/// <summary>A copy of a preference store's values, each kind sorted by key (ordinal).</summary>
public sealed record PreferenceSnapshot(
    SortedDictionary<string, int> Ints,
    SortedDictionary<string, float> Floats,
    SortedDictionary<string, string> Texts);
