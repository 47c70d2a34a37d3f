using System.Numerics;
using System.Reflection;
using System.Text;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.App;

/// <summary>
/// The --dump-scene output (docs/command-line.md): one JSON object per line for every object of the scene, active or
/// not, depth first in scene order: path, name, tag, active flags, world position (4 decimals), component class
/// names in order, then local rotation and scale and what the player reads of its controls (text, slider value,
/// image fill and picture, interactable). With fields, each line also carries its components' fields, and one line
/// per component class gives that class's static fields. The walk carries each object's path and world placement
/// down from its parent, so the dump costs the same per object at any depth.
/// </summary>
internal static class SceneDump
{
    /// <summary>Writes the whole scene; with <paramref name="statics"/> the static lines of those classes follow.</summary>
    public static void Write(GameRuntime runtime, TextWriter output, bool fields = false, IEnumerable<Assembly>? statics = null)
    {
        var sb = new StringBuilder(512);
        var path = new PathBuffer();
        var stack = new Stack<Visit>();
        var roots = runtime.Roots;
        for (var r = roots.Count - 1; r >= 0; r--) stack.Push(new Visit(roots[r], 0, Vector3.Zero, Quaternion.Identity, Vector3.One, true));
        while (stack.Count > 0)
        {
            var v = stack.Pop();
            var o = v.Object;
            if (o.IsGone) continue;
            path.Length = v.ParentPathLength;
            if (!v.IsRoot) path.Append('/');
            path.Append(o.Name);

            // The same arithmetic as SceneObject.Position, Rotation and LossyScale, one level at a time.
            Vector3 position;
            Quaternion rotation;
            Vector3 scale;
            if (v.IsRoot)
            {
                position = o.LocalPosition;
                rotation = o.LocalRotation;
                scale = o.LocalScale;
            }
            else
            {
                position = v.ParentPosition + Vector3.Transform(v.ParentScale * o.LocalPosition, v.ParentRotation);
                rotation = Quaternion.Concatenate(o.LocalRotation, v.ParentRotation);
                scale = v.ParentScale * o.LocalScale;
            }

            sb.Clear();
            Append(sb, o, path.Span, position, fields);
            output.WriteLine(sb);

            var children = o.Children;
            var length = path.Length;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(new Visit(children[i], length, position, rotation, scale, false));
        }

        if (statics is not null) WriteStatics(statics, output, sb);
    }

    /// <summary>One object's line (without the newline).</summary>
    public static string Line(SceneObject o, bool fields = false)
    {
        var sb = new StringBuilder(256);
        Append(sb, o, o.Path, o.Position, fields);
        return sb.ToString();
    }

    /// <summary>The line of each component class of the assemblies that has static fields, by class name.</summary>
    public static void WriteStatics(IEnumerable<Assembly> assemblies, TextWriter output, StringBuilder? sb = null)
    {
        sb ??= new StringBuilder(256);
        var classes = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters)
            .Select(t => (Type: t, Fields: StaticFields(t)))
            .Where(c => c.Fields.Length > 0)
            .OrderBy(c => c.Type.Name, StringComparer.Ordinal)
            .ThenBy(c => c.Type.FullName, StringComparer.Ordinal);
        foreach (var (type, statics) in classes)
        {
            sb.Clear();
            sb.Append("{\"class\":");
            Json.String(sb, type.Name);
            sb.Append(",\"statics\":{");
            for (var i = 0; i < statics.Length; i++)
            {
                if (i > 0) sb.Append(',');
                var f = statics[i];
                Json.String(sb, FieldName(f)).Append(':');
                Read(sb, null, f);
            }

            sb.Append("}}");
            output.WriteLine(sb);
        }
    }

    private static FieldInfo[] StaticFields(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly && (!f.Name.Contains('<', StringComparison.Ordinal) || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)))
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    // A static auto-property's backing field is shown under the property's name.
    private static string FieldName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.IndexOf('>', StringComparison.Ordinal) is var end and > 1 ? f.Name[1..end] : f.Name;

    private static void Append(StringBuilder sb, SceneObject o, ReadOnlySpan<char> path, Vector3 position, bool fields)
    {
        sb.Append("{\"path\":");
        Json.String(sb, path);
        sb.Append(",\"name\":");
        Json.String(sb, o.Name);
        sb.Append(",\"tag\":");
        Json.String(sb, o.Tag);
        sb.Append(",\"activeSelf\":").Append(o.ActiveSelf ? "true" : "false");
        sb.Append(",\"activeInHierarchy\":").Append(o.ActiveInHierarchy ? "true" : "false");
        sb.Append(",\"position\":");
        Json.Coordinates(sb, position);
        sb.Append(",\"components\":[");
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (i > 0) sb.Append(',');
            Json.String(sb, components[i].GetType().Name);
        }

        sb.Append("],\"rotation\":");
        Json.Coordinates(sb, o.LocalEulerAngles);
        sb.Append(",\"scale\":");
        Json.Coordinates(sb, o.LocalScale);
        AppendControls(sb, components);
        if (fields) AppendFields(sb, components);
        sb.Append('}');
    }

    private static void AppendControls(StringBuilder sb, IReadOnlyList<Component> components)
    {
        UiText? text = null;
        UiSlider? slider = null;
        UiImage? image = null;
        UiControl? control = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiText t: text ??= t; break;
                case UiImage im: image ??= im; break;
            }

            if (components[i] is UiSlider s) slider ??= s;
            if (components[i] is UiControl c) control ??= c;
        }

        if (text is not null)
        {
            sb.Append(",\"text\":");
            Json.String(sb, text.Chars.Span);
        }

        if (slider is not null)
        {
            sb.Append(",\"value\":");
            Json.Float(sb, slider.Value);
        }

        if (image is not null)
        {
            sb.Append(",\"fill\":");
            Json.Float(sb, image.FillAmount);
            sb.Append(",\"picture\":");
            Json.StringOrNull(sb, image.Picture?.Name);
        }

        if (control is not null) sb.Append(",\"interactable\":").Append(control.Interactable ? "true" : "false");
    }

    private static void AppendFields(StringBuilder sb, IReadOnlyList<Component> components)
    {
        sb.Append(",\"fields\":{");
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (i > 0) sb.Append(',');
            var name = c.GetType().Name;
            var same = 1;
            for (var k = 0; k < i; k++)
            {
                if (components[k].GetType() == c.GetType()) same++;
            }

            Json.String(sb, same == 1 ? name : $"{name}#{same}").Append(":{\"enabled\":").Append(c.Enabled ? "true" : "false");
            foreach (var m in ComponentType.Of(c.GetType()).Fields)
            {
                sb.Append(',');
                Json.String(sb, m.Name).Append(':');
                Read(sb, m, c);
            }

            sb.Append('}');
        }

        sb.Append('}');
    }

    // A getter that throws shows what it threw instead of ending the dump.
    private static void Read(StringBuilder sb, DataMember? member, object? target)
    {
        object? value;
        try
        {
            value = member is not null ? member.Get(target!) : ((FieldInfo)target!).GetValue(null);
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            Json.String(sb, $"<error: {inner.GetType().Name}: {inner.Message}>");
            return;
        }

        FieldJson.Value(sb, value);
    }

    private readonly record struct Visit(SceneObject Object, int ParentPathLength, Vector3 ParentPosition, Quaternion ParentRotation, Vector3 ParentScale, bool IsRoot);

    /// <summary>The path of the object being written, grown and cut back as the walk goes down and up.</summary>
    private sealed class PathBuffer
    {
        private char[] _chars = new char[256];

        public int Length { get; set; }

        public ReadOnlySpan<char> Span => _chars.AsSpan(0, Length);

        public void Append(char ch)
        {
            Ensure(1);
            _chars[Length++] = ch;
        }

        public void Append(string text)
        {
            Ensure(text.Length);
            text.CopyTo(_chars.AsSpan(Length));
            Length += text.Length;
        }

        private void Ensure(int more)
        {
            if (Length + more <= _chars.Length) return;
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + more));
        }
    }
}
