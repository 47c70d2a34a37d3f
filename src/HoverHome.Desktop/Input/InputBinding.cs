using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// One row the mapper runs: an input bound to an action of a mode (by default or by the player), in the scenes the
/// mode applies in. The other members read through to the action and the input, as the help and the docs show them.
/// </summary>
internal sealed record InputBinding(InputAction Action, ActionMode Mode, InputRef Ref, SceneSet Scenes)
{
    public InputDevice Device => Ref.Device;

    /// <summary>A key's name as play scripts write it; a mouse or controller input in a player's words.</summary>
    public string Input => Ref.Kind == InputKind.Key ? ((Key)Ref.Code).ToString() : InputNames.Words(Ref) is var w && w.StartsWith("mouse ", StringComparison.Ordinal) ? w[6..] : w;

    /// <summary>The game's key, the mouse input or the raylib controller button or axis number.</summary>
    public int Code => Ref.Code;

    public ActionTarget Target => Action.Target;

    public string Name => Action.Name;

    public float Scale => Action.Scale;

    /// <summary>What the action does, in a player's words.</summary>
    public string Effect => Action.Words;

    /// <summary>Whether the row applies in a scene.</summary>
    public bool AppliesIn(string scene) => Scenes.Contains(scene);
}
