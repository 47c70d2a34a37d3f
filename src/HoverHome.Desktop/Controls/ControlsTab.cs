using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Controls;

/// <summary>A page of the Controls screen: one mode's actions, or the tuning of the sticks and the mouse (no mode).</summary>
internal sealed record ControlsTab(string Title, ActionMode? Mode);
