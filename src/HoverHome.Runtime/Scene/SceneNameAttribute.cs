namespace HoverHome.Runtime.Scene;

/// <summary>
/// A further name by which scene files name a component class, for a name that is not a legal class name (it may
/// hold spaces: <c>[component Fan "rotate xyz"]</c>). The class name works too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneNameAttribute(string name) : Attribute
{
    /// <summary>The name scene files use.</summary>
    public string Name { get; } = name;
}
