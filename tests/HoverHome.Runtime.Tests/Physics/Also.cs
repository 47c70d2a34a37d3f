namespace HoverHome.Runtime.Tests.Physics;

internal static class AlsoExtension
{
    /// <summary>Runs a setter on a freshly added component and returns it (keeps table rows on one line).</summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
