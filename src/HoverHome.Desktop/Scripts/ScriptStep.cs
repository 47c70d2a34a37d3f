using System.Numerics;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Scripts;

/// <summary>One parsed line of a play script; which fields mean something depends on <see cref="Kind"/>.</summary>
internal sealed class ScriptStep
{
    public ScriptStep(int line, ScriptStepKind kind, string source)
    {
        Line = line;
        Kind = kind;
        Source = source;
    }

    /// <summary>The line number in the script, from 1.</summary>
    public int Line { get; }

    public ScriptStepKind Kind { get; }

    /// <summary>The line as written (for messages).</summary>
    public string Source { get; }

    /// <summary>An object path, axis name, scene name, preference key or host object.</summary>
    public string Name { get; init; } = "";

    /// <summary>A method name (host, call).</summary>
    public string Method { get; init; } = "";

    /// <summary>A text argument (host reply, call argument, text preference), or null.</summary>
    public string? Text { get; init; }

    /// <summary>Seconds (wait), a value (axis, number preferences), or x and y (drag, tap), or x, y, z (place).</summary>
    public Vector3 Numbers { get; init; }

    public Key Key { get; init; }

    /// <summary>The controller input of a pad step.</summary>
    public HoverHome.Desktop.Input.InputRef Pad { get; init; }

    /// <summary>"down", "up" or "tap" for keys and controller buttons ("" for a stick or trigger value); "int", "float" or "text" for preferences.</summary>
    public string Mode { get; init; } = "";

    /// <summary>The component class of a call step.</summary>
    public Type? Component { get; init; }
}
