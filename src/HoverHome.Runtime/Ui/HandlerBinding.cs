/*
 * Ties an on-screen control's event to a component method named in scene text. Parse turns the
 * text into a binding and rejects it with a FormatException unless the object, component and a
 * usable method all exist at load. Invoke looks the component up again on each call, since the
 * object may have gone or lost it by then, and logs a warning and returns false instead of
 * throwing. InvokeAll is how controls run their lists. Instances are immutable, so RemapObjects
 * returns a new binding aimed at the mapped object.
 */
using System.Text;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// A handler that an on-screen control calls: a method of a component on a scene object, with an optional text
/// argument. Written in scene files as <c>@"Path":ComponentType.Method</c> or <c>@"Path":ComponentType.Method("arg")</c>
/// (the quotes around a path without spaces may be left out). Calls go through <see cref="GameRuntime.InvokeHandler"/>,
/// so they are traced and their exceptions logged.
/// </summary>
public sealed class HandlerBinding : IObjectReferences
{
    /// <inheritdoc />
    public object RemapObjects(Func<SceneObject, SceneObject> map) => new HandlerBinding(map(Target), ComponentType, Method, Argument);

    /// <summary>Binds a component type's method on an object.</summary>
    public HandlerBinding(SceneObject target, Type componentType, string method, string? argument = null)
    {
        Target = target;
        ComponentType = componentType;
        Method = method;
        Argument = argument;
    }

    /// <summary>The object whose component is called.</summary>
    public SceneObject Target { get; }

    /// <summary>The component class.</summary>
    public Type ComponentType { get; }

    /// <summary>The handler's name.</summary>
    public string Method { get; }

    /// <summary>The text argument, or null for a handler without one.</summary>
    public string? Argument { get; }

    /// <summary>Calls the handler; returns false (and logs why) when it cannot be reached.</summary>
    public bool Invoke()
    {
        if (Target.IsGone)
        {
            Log.Warn($"on-screen handler {ComponentType.Name}.{Method} not run: '{Target.Name}' is gone");
            return false;
        }

        var c = Target.GetComponent(ComponentType);
        if (c is null)
        {
            Log.Warn($"on-screen handler {ComponentType.Name}.{Method} not run: '{Target.Path}' has no {ComponentType.Name}");
            return false;
        }

        // Dispatch is by name at call time; a false result is reported as a missing method.
        if (GameRuntime.InvokeHandler(c, Method, Argument)) return true;
        Log.Warn($"on-screen handler {ComponentType.Name}.{Method} not found on '{Target.Path}'");
        return false;
    }

    /// <summary>Calls each binding of a list in order.</summary>
    public static void InvokeAll(HandlerBinding[]? bindings)
    {
        if (bindings is null) return;
        // A null entry is skipped, and a binding that returns false does not stop the ones after
        // it.
        for (var i = 0; i < bindings.Length; i++) bindings[i]?.Invoke();
    }

    /// <summary>Reads a binding from scene-file text; the message of the exception names what is wrong.</summary>
    public static HandlerBinding Parse(string text, ValueContext ctx)
    {
        var s = text.Trim();
        if (!s.StartsWith('@')) throw new FormatException($"expected a handler '@\"Path\":Component.Method', found '{text}'");
        var i = 1;
        string path;
        if (i < s.Length && s[i] == '"')
        {
            path = ReadQuoted(s, ref i, "object path");
        }
        else
        {
            // An unquoted path ends at the first colon, so a path that contains a colon must be
            // quoted.
            var colon = s.IndexOf(':', i);
            if (colon < 0) throw new FormatException($"handler '{text}': missing ':' between the object path and Component.Method");
            path = s[i..colon].Trim();
            // Left on the colon, not past it, so both path forms meet the same colon check below.
            i = colon;
        }

        if (path.Length == 0) throw new FormatException($"handler '{text}': empty object path");
        while (i < s.Length && s[i] == ' ') i++;
        if (i >= s.Length || s[i] != ':') throw new FormatException($"handler '{text}': missing ':' between the object path and Component.Method");
        i++;

        var open = s.IndexOf('(', i);
        var target = (open < 0 ? s[i..] : s[i..open]).Trim();
        // Splitting at the last dot keeps a dotted type name whole: "A.B.Run" gives type "A.B" and
        // method "Run". A dot at either end would leave one half empty and is rejected.
        var dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1) throw new FormatException($"handler '{text}': expected Component.Method after ':', found '{target}'");
        var typeName = target[..dot];
        var method = target[(dot + 1)..];

        string? argument = null;
        if (open >= 0)
        {
            if (!s.EndsWith(')')) throw new FormatException($"handler '{text}': the argument list is not closed with ')'");
            // Drops the closing bracket, which is the last character because the text was trimmed
            // first.
            var inner = s[(open + 1)..^1].Trim();
            // Empty brackets mean no argument, the same as leaving them out, while a quoted empty
            // string passes an empty text argument.
            if (inner.Length == 0) argument = null;
            else if (inner[0] == '"')
            {
                var k = 0;
                argument = ReadQuoted(inner, ref k, "argument");
                // ReadQuoted leaves k just past the closing quote, so anything but the end of the
                // trimmed text is surplus, as in ("a" b).
                if (k != inner.Length) throw new FormatException($"handler '{text}': unexpected text after the quoted argument");
            }
            else if (inner.IndexOfAny(['"', '(', ')', ',']) >= 0)
            {
                throw new FormatException($"handler '{text}': a handler takes one text argument; quote it");
            }
            else
            {
                argument = inner;
            }
        }

        Type? type;
        try
        {
            type = ComponentRegistry.Find(typeName);
        }
        catch (InvalidOperationException e)
        {
            // Rethrown as a FormatException so that callers handle one exception type and the
            // message includes the handler text.
            throw new FormatException($"handler '{text}': {e.Message}", e);
        }

        if (type is null) throw new FormatException($"handler '{text}': no component class '{typeName}'");
        var obj = ctx.ResolveObject(path) ?? throw new FormatException($"handler '{text}': no object at '{path}'");
        if (obj.GetComponent(type) is null) throw new FormatException($"handler '{text}': '{path}' has no {type.Name} component");

        // The Scene qualifier is needed because the plain name would bind to this class's
        // ComponentType property.
        var info = Scene.ComponentType.Of(type);
        var takesText = info.OneArgMethod(method) is { } one && one.ParameterType == typeof(string);
        var takesNothing = info.NoArgMethod(method) is not null;
        if (!takesText && !takesNothing) throw new FormatException($"handler '{text}': {type.Name} has no handler '{method}' (with no parameter or one text parameter)");
        // A method that exists only in the one-text form cannot be called without an argument, so
        // this is refused at load instead of on the first click.
        if (argument is null && !takesNothing) throw new FormatException($"handler '{text}': {type.Name}.{method} takes a text argument; write {method}(\"...\")");
        return new HandlerBinding(obj, type, method, argument);
    }

    /// <inheritdoc />
    public override string ToString() => Argument is null ? $"@\"{Target.Path}\":{ComponentType.Name}.{Method}" : $"@\"{Target.Path}\":{ComponentType.Name}.{Method}(\"{Argument}\")";

    /// <summary>
    /// Expects i on the opening quote and returns the unescaped text with i just past the closing
    /// one: for "ab" in quotes at 0, i ends at 4. Running out of text throws.
    /// </summary>
    private static string ReadQuoted(string s, ref int i, string what)
    {
        var sb = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            var ch = s[i];
            // A backslash takes the next character with it, so an escaped quote does not end the
            // text. A backslash at the very end is kept as is, and the missing quote then throws.
            if (ch == '\\' && i + 1 < s.Length)
            {
                i++;
                sb.Append(s[i] switch { 'n' => '\n', 't' => '\t', _ => s[i] });
            }
            else if (ch == '"')
            {
                i++;
                return sb.ToString();
            }
            else
            {
                sb.Append(ch);
            }

            i++;
        }

        throw new FormatException($"the {what} is missing its closing quote in '{s}'");
    }
}
