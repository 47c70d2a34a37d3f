using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>
/// A component whose handlers only the test of handlers made at scene load names, so nothing else has made them
/// before it looks (the runtime keeps what it learns of a class for the whole process).
/// </summary>
public sealed class Bell : Component
{
    public int Rings;

    public int Heard;

    public void Ring() => Rings++;

    public void Hear(string what) => Heard += what.Length;
}
