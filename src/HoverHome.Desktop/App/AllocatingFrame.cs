namespace HoverHome.Desktop.App;

/// <summary>
/// A frame after the warm-up in which the frame thread allocated, as the frame statistics keep it: its number, the
/// managed bytes allocated during it and the scene it loaded, if any.
/// </summary>
internal readonly record struct AllocatingFrame(int Frame, long Bytes, string? LoadedScene);
