using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>
/// A twin of <see cref="Bell"/> (the same handlers, by name and shape) that the test of handlers made at scene load
/// rings first, so the code every class shares (the dispatch, the timed step, the handler delegates' own code) has
/// run once before it counts what the bell's first calls cost.
/// </summary>
public sealed class Chime : Component
{
    public int Rings;

    public int Heard;

    public void Ring() => Rings++;

    public void Hear(string what) => Heard += what.Length;
}
