using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The controller on a host card (the quit question, settings, more games...): while one shows, the pad and the face
/// buttons stand for the keys the card's focus answers to, whatever scene lies behind it.
/// </summary>
internal static class CardPad
{
    /// <summary>Controller button, the key it stands for, and what it does on a card (docs/controls.md).</summary>
    public static IReadOnlyList<(GamepadButton Button, Key Key, string Input, string Effect)> Rows { get; } =
    [
        (GamepadButton.LeftFaceLeft, Key.Left, "pad left", "focus left / step the row down"),
        (GamepadButton.LeftFaceRight, Key.Right, "pad right", "focus right / step the row up"),
        (GamepadButton.LeftFaceUp, Key.Up, "pad up", "focus up"),
        (GamepadButton.LeftFaceDown, Key.Down, "pad down", "focus down"),
        (GamepadButton.RightFaceDown, Key.Enter, "A (bottom)", "press the focused button"),
        (GamepadButton.RightFaceRight, Key.Escape, "B (right)", "close the card"),
    ];
}
