using System.Numerics;
using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Input;

/// <summary>
/// The game's view of the devices for the current frame: a thin facade over the running runtime's
/// <see cref="InputState"/>. Like every facade it throws when no runtime is running (docs/runtime.md).
/// Axis names the game uses: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "bty".
/// </summary>
public static class GameInput
{
    /// <summary>The state the facade reads.</summary>
    public static InputState State => GameRuntime.Current.Module<InputState>("input");

    /// <summary>A named axis of the devices (0 when unset).</summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The game-controller button (0 to 3) is held.</summary>
    public static bool GetButton(int button) => State.GetButton(button);

    /// <summary>The game-controller button went down this frame.</summary>
    public static bool GetButtonDown(int button) => State.GetButtonDown(button);

    /// <summary>The game-controller button went up this frame.</summary>
    public static bool GetButtonUp(int button) => State.GetButtonUp(button);

    /// <summary>Device acceleration in g.</summary>
    public static Vector3 Acceleration => State.Acceleration;

    /// <summary>Pointer position, window pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The pointer was pressed this frame.</summary>
    public static bool PointerDown => State.PointerDown;

    /// <summary>The pointer is held.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public static bool PointerUp => State.PointerUp;

    /// <summary>The touches of this frame.</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>How many touches this frame has.</summary>
    public static int TouchCount => State.Touches.Count;

    /// <summary>One touch of this frame.</summary>
    public static Touch GetTouch(int index) => State.Touches[index];
}
