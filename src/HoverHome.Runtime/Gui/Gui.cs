using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Gui;

/// <summary>
/// The immediate-mode GUI, called from a component's GUI pass: pictures, labels, boxes and buttons in rectangles,
/// in GUI units that <see cref="Matrix"/> maps to window pixels. The transform, colour and skin are reset at the
/// start of every pass. Outside a pass nothing is drawn and buttons return false. A facade over the running
/// runtime's <see cref="GuiSystem"/>; like every facade it throws when no runtime is running (docs/runtime.md).
/// </summary>
public static class Gui
{
    private static GuiSystem System => GameRuntime.Current.Module<GuiSystem>("GUI");

    /// <summary>The GUI transform of this pass (identity at its start): GUI units to window pixels.</summary>
    public static Matrix3x2 Matrix
    {
        get => System.Matrix;
        set => System.Matrix = value;
    }

    /// <summary>The tint of everything drawn in this pass (white at its start).</summary>
    public static Color Color
    {
        get => System.Color;
        set => System.Color = value;
    }

    /// <summary>The skin of this pass (the default skin at its start); setting null restores the default.</summary>
    public static GuiSkin Skin
    {
        get => System.Skin;
        set => System.Skin = value ?? GuiSkin.Default;
    }

    /// <summary>Draws a picture stretched over a rectangle; a missing picture draws nothing.</summary>
    public static void DrawTexture(Rect rect, Picture? picture) => System.DrawTexture(rect, picture);

    /// <summary>Draws text in a rectangle in a style (the skin's label style when null).</summary>
    public static void Label(Rect rect, string? text, GuiStyle? style = null) => System.Label(rect, (text ?? "").AsMemory(), style);

    /// <summary>Draws characters (copied into the frame's text buffer, so formatting into a stack buffer allocates nothing).</summary>
    public static void Label(Rect rect, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        var s = System;
        s.Label(rect, s.Copy(text), style);
    }

    /// <summary>Draws a box: the style's background with text (the skin's box style when null).</summary>
    public static void Box(Rect rect, string? text, GuiStyle? style = null) => System.Box(rect, (text ?? "").AsMemory(), style);

    /// <summary>
    /// Draws a button and tells whether it was clicked: true in the pass where a pointer that was pressed inside it is
    /// released inside it.
    /// </summary>
    public static bool Button(Rect rect, string? text, GuiStyle? style = null) => System.Button(rect, (text ?? "").AsMemory(), style);

    /// <summary>A button with a caption made of characters (copied into the frame's text buffer).</summary>
    public static bool Button(Rect rect, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        var s = System;
        return s.Button(rect, s.Copy(text), style);
    }
}
