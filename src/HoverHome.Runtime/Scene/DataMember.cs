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
        Range = (SceneRangeAttribute?)Attribute.GetCustomAttribute(field, typeof(SceneRangeAttribute));
    }

    internal DataMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Range = (SceneRangeAttribute?)Attribute.GetCustomAttribute(property, typeof(SceneRangeAttribute));
    }

    /// <summary>The exact member name, as scene files spell it.</summary>
    public string Name { get; }

    /// <summary>The member's type.</summary>
    public Type Type { get; }

    /// <summary>The bounds scene files must keep to, or null.</summary>
    public SceneRangeAttribute? Range { get; }

    /// <summary>Why a value read from a scene file is refused (outside <see cref="Range"/>), or null when it is fine.</summary>
    public string? Refuses(object? value)
    {
        if (Range is not { } r || value is null) return null;
        double v;
        switch (value)
        {
            case int i: v = i; break;
            case long l: v = l; break;
            case float f: v = f; break;
            case double d: v = d; break;
            default: return null;
        }

        return v >= r.Min && v <= r.Max ? null : $"{Name} takes {r.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {r.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not {Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)}";
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
