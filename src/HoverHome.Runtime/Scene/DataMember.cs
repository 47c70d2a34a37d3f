using System.Reflection;

namespace HoverHome.Runtime.Scene;

/// <summary>One scene-settable field or property of a component type.</summary>
public sealed class DataMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal DataMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal DataMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    /// <summary>The exact member name, as scene files spell it.</summary>
    public string Name { get; }

    /// <summary>The member's type.</summary>
    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
