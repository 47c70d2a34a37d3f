using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Launcher;

/// <summary>
/// The start scene's menu: one button per game mode. Each mode opens the first of its scenes that the build holds
/// (its menu if there is one, else its gameplay scene); a mode with none is shown as not available yet and its button
/// is off. The number keys 1, 2, 3 choose the modes too.
/// </summary>
public sealed class LauncherMenu : Component
{
    /// <summary>The modes' names, as the buttons show them.</summary>
    public string[] Modes = ["Deliveries", "Room cleaning", "Combat drone"];

    /// <summary>Per mode, the scenes that may open it, best first, separated by spaces.</summary>
    public string[] ModeScenes = ["ManuBackUp GamePlayUpDateWorking", "menu GamePlay01", "CombatDrone"];

    /// <summary>The mode buttons, in mode order.</summary>
    public UiButton[] Buttons = [];

    /// <summary>The line under each button: what it opens, or that the mode is not available yet.</summary>
    public UiText[] Notes = [];

    /// <summary>The text shown for a mode without a scene in the build.</summary>
    public string NotAvailable = "not available yet";

    /// <summary>The scene a mode opens, or null when the build has none of its scenes.</summary>
    public string? SceneFor(int mode)
    {
        if ((uint)mode >= (uint)ModeScenes.Length) return null;
        foreach (var name in ModeScenes[mode].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Runtime.Content.Build.IndexOf(name) >= 0) return name;
        }

        return null;
    }

    /// <summary>Handler of the mode buttons: opens the named mode's scene.</summary>
    public void Open(string mode)
    {
        var i = Array.IndexOf(Modes, mode);
        if (i < 0)
        {
            Log.Warn($"launcher: no mode named '{mode}'");
            return;
        }

        var scene = SceneFor(i);
        if (scene is null)
        {
            Log.Info($"launcher: {mode} is {NotAvailable}");
            return;
        }

        Scenes.Load(scene);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < Modes.Length; i++)
        {
            var scene = SceneFor(i);
            if (i < Buttons.Length && Buttons[i] is { } button) button.Interactable = scene is not null;
            if (i < Notes.Length && Notes[i] is { } note) note.Text = scene is null ? NotAvailable : $"opens {scene}";
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        for (var i = 0; i < Modes.Length && i < 9; i++)
        {
            if (GameInput.GetKeyDown(Key.Digit1 + i)) Open(Modes[i]);
        }
    }
}
