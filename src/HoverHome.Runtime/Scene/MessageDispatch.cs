using HoverHome.Runtime.Diagnostics;

namespace HoverHome.Runtime.Scene;

/// <summary>Delivers a named call to one component, with the runtime's exception rule.</summary>
internal static class MessageDispatch
{
    /// <summary>Calls the named method if the component has it; returns whether it had one.</summary>
    public static bool Deliver(Component c, string methodName, object? argument)
    {
        var type = c.Type;
        var one = type.OneArgMethod(methodName);
        if (one is not null && (argument is not null || !one.ParameterType.IsValueType) && one.Accepts(argument))
        {
            try
            {
                one.Invoke(c, argument);
            }
            catch (Exception e)
            {
                Log.Exception($"message {methodName} on {c}", e);
            }

            return true;
        }

        var none = type.NoArgMethod(methodName);
        if (none is not null)
        {
            try
            {
                none(c);
            }
            catch (Exception e)
            {
                Log.Exception($"message {methodName} on {c}", e);
            }

            return true;
        }

        if (one is not null)
        {
            Log.Warn($"message {methodName} on {c}: argument of type {argument?.GetType().Name ?? "null"} does not fit {one.ParameterType.Name}");
        }

        return false;
    }
}
