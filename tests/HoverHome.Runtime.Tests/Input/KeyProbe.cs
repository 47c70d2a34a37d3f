using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Input;

/// <summary>Writes down, every frame, what the game sees of a key, a controller button and an axis.</summary>
public sealed class KeyProbe : Component
{
    public List<string> Frames { get; } = [];

    protected internal override void OnFrame()
    {
        var k = (GameInput.GetKeyDown(Key.Escape) ? "d" : "") + (GameInput.GetKey(Key.Escape) ? "h" : "") + (GameInput.GetKeyUp(Key.Escape) ? "u" : "");
        var b = (GameInput.GetButtonDown(3) ? "d" : "") + (GameInput.GetButton(3) ? "h" : "") + (GameInput.GetButtonUp(3) ? "u" : "");
        Frames.Add($"{(k.Length == 0 ? "-" : k)} {(b.Length == 0 ? "-" : b)} {GameInput.GetAxis("Mouse Y"):0.#}");
    }
}
