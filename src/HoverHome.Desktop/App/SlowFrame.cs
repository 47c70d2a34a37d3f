namespace HoverHome.Desktop.App;

/// <summary>
/// A slow frame as the frame statistics keep it: its number (1 for the first), its length in milliseconds, the
/// physics steps it ran, the collections made during it (generations 0, 1 and 2, a byte each) and the scene it
/// loaded, if any.
/// </summary>
internal readonly record struct SlowFrame(int Frame, float Milliseconds, int PhysicsSteps, int Collections, string? LoadedScene);
