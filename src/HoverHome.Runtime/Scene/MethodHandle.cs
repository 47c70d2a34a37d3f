namespace HoverHome.Runtime.Scene;

/// <summary>A one-parameter method of a component class, resolved once to a delegate.</summary>
public sealed class MethodHandle(Type parameterType, Action<Component, object?> invoke)
{
    /// <summary>The declared type of the parameter.</summary>
    public Type ParameterType { get; } = parameterType;

    /// <summary>Calls the method on a component with an argument (boxed for value types).</summary>
    public Action<Component, object?> Invoke { get; } = invoke;

    /// <summary>Whether an argument can be passed to the parameter as it is.</summary>
    public bool Accepts(object? argument) =>
        argument is null ? !ParameterType.IsValueType || Nullable.GetUnderlyingType(ParameterType) is not null : ParameterType.IsInstanceOfType(argument);
}
