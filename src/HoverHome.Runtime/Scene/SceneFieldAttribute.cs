namespace HoverHome.Runtime.Scene;

/// <summary>
/// Marks a non-public field, or a property, as component data: scene files may set it and copies carry it.
/// Public instance fields are component data without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute
{
}
