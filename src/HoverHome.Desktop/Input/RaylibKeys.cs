/*
 * Builds, once when the type is initialised, the table that RaylibInputSource.Sample walks to poll
 * raylib for the game's keys. Either raylib key of an entry being down holds the game key, and
 * KeyboardKey.Null in the last place means there is no second one to poll. Readers share the one
 * array.
 */
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>The game's keys and the raylib keys they are read from (either of a left and right modifier counts).</summary>
internal static class RaylibKeys
{
    /// <summary>Every game key with its raylib key and, for modifiers, the right-hand one.</summary>
    public static (Key Key, KeyboardKey Raylib, KeyboardKey Also)[] All { get; } = Build();

    private static (Key, KeyboardKey, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key and would reach the throwing arm below.
            if (key == Key.None) continue;
            // The range arms carry over the offset from the range's first key, so both enums must
            // number these keys consecutively in the same order: Key.Digit3 is 3 past Digit0 and
            // gives Three and Kp3. A Key member without an arm throws, which makes the first use
            // of All fail.
            var (main, also) = key switch
            {
                >= Key.A and <= Key.Z => ((KeyboardKey)((int)KeyboardKey.A + (key - Key.A)), KeyboardKey.Null),
                >= Key.Digit0 and <= Key.Digit9 => ((KeyboardKey)((int)KeyboardKey.Zero + (key - Key.Digit0)), (KeyboardKey)((int)KeyboardKey.Kp0 + (key - Key.Digit0))),
                >= Key.F1 and <= Key.F12 => ((KeyboardKey)((int)KeyboardKey.F1 + (key - Key.F1)), KeyboardKey.Null),
                Key.Up => (KeyboardKey.Up, KeyboardKey.Null),
                Key.Down => (KeyboardKey.Down, KeyboardKey.Null),
                Key.Left => (KeyboardKey.Left, KeyboardKey.Null),
                Key.Right => (KeyboardKey.Right, KeyboardKey.Null),
                Key.Space => (KeyboardKey.Space, KeyboardKey.Null),
                Key.Enter => (KeyboardKey.Enter, KeyboardKey.KpEnter),
                Key.Escape => (KeyboardKey.Escape, KeyboardKey.Null),
                Key.Shift => (KeyboardKey.LeftShift, KeyboardKey.RightShift),
                Key.Ctrl => (KeyboardKey.LeftControl, KeyboardKey.RightControl),
                Key.Alt => (KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
                Key.Tab => (KeyboardKey.Tab, KeyboardKey.Null),
                Key.Backspace => (KeyboardKey.Backspace, KeyboardKey.Null),
                _ => throw new InvalidOperationException($"key {key} has no raylib key; add it to the table"),
            };
            list.Add((key, main, also));
        }

        return [.. list];
    }
}
