namespace HoverHome.Desktop.Input;

/// <summary>
/// One row of the mapping table: an input (a key, a mouse input, a controller stick, trigger or button), what it
/// drives and with what sign or scale, what it does in a player's words, and the scenes it applies in. <see cref="Code"/>
/// is the game's <see cref="Runtime.Input.Key"/> for a key, a mouse code of <see cref="InputMapping"/>, or the raylib
/// controller button or axis number.
/// </summary>
internal sealed record InputBinding(InputDevice Device, string Input, int Code, MappingTarget Target, string Name, float Scale, string Effect, SceneSet Scenes)
{
    /// <summary>Whether the row applies in a scene.</summary>
    public bool AppliesIn(string scene) => Scenes.Contains(scene);
}
