/*
 * Turns input, button clicks, script calls and host replies into lines of text in Events, most
 * stamped with the frame count, so tests can check both what arrived and when.
 */
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>A component that records what a play script made happen to it.</summary>
public sealed class ScriptProbe : Component
{
    /// <summary>
    /// Three outcomes stay apart: int.MinValue means OnCreate has not run, -1 that it found no
    /// Level preference, anything else is the stored level.
    /// </summary>
    public int LevelAtCreation = int.MinValue;
    public List<string> Events = [];

    protected override void OnCreate() => LevelAtCreation = Prefs.GetInt("Level", -1);

    protected override void OnFrame()
    {
        if (GameInput.GetKeyDown(Key.Space)) Events.Add($"space down {Runtime.Time.FrameCount}");
        if (GameInput.GetKeyUp(Key.Space)) Events.Add($"space up {Runtime.Time.FrameCount}");
        if (GameInput.PointerDown) Events.Add($"pointer {GameInput.PointerPosition.X:0} {GameInput.PointerPosition.Y:0}");
    }

    public void Clicked(string which) => Events.Add($"clicked {which} {Runtime.Time.FrameCount}");

    public void Mark(string what) => Events.Add($"mark {what} {Runtime.Time.FrameCount} axis {GameInput.GetAxis("Horizontal")}");

    public void Reply(string text) => Events.Add($"reply {text}");
}
