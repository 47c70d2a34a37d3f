namespace HoverHome.Desktop.App;

/// <summary>
/// A slow frame as the frame statistics keep it: its number (1 for the first), its length in milliseconds, the
/// physics steps it ran, the collections made during it (generations 0, 1 and 2, a byte each), the scene it
/// loaded, if any, the methods the JIT compiled on the frame thread during it (code run for the first time) and
/// those compiled on other threads meanwhile (mostly hot methods compiled again, optimised).
/// </summary>
internal readonly record struct SlowFrame(int Frame, float Milliseconds, int PhysicsSteps, int Collections, string? LoadedScene, int Jitted = 0, int JittedElsewhere = 0);
