using System.Globalization;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Launcher;

/// <summary>
/// The start scene's menu: one button per mode of <see cref="LauncherEntries"/>, made from the scene's template
/// button, each with the mode's name and a line on what it is. Up and Down (or the controller's pad) choose, Enter (or
/// the controller's A) opens the chosen mode, a number key or a click opens its mode at once. A mode whose scenes the
/// build does not hold yet says so on screen. The controls button (or C) opens the Controls screen; the settings button opens the desktop's settings; the quit button asks
/// the host's exit flow, as Escape does here. Under each mode that saves progress, a line says how far the player has
/// come (<see cref="LauncherProgress"/>), read as the launcher opens. While a card of the host shows, the keys are the card's.
/// </summary>
public sealed class LauncherMenu : Component
{
    /// <summary>Gap between the tops of two mode buttons, reference pixels.</summary>
    public const float Spacing = 108f;

    /// <summary>The hidden template of a mode button (with children "Caption" and "Note").</summary>
    public SceneObject? Template;

    /// <summary>The card the buttons sit on; it grows with the number of modes.</summary>
    public UiRect? Card;

    /// <summary>The line that answers a choice that cannot open yet.</summary>
    public UiText? Status;

    /// <summary>The tint of the mode buttons not chosen (the chosen one shows its own colours).</summary>
    public Color OtherTint = new(0.6f, 0.66f, 0.78f);

    /// <summary>The modes shown (the launcher's table unless a test gives its own).</summary>
    public IReadOnlyList<LauncherEntry> Entries { get; set; } = LauncherEntries.All;

    /// <summary>The mode buttons, in mode order (made at creation).</summary>
    public UiButton[] Buttons = [];

    /// <summary>The line under each button.</summary>
    public UiText[] Notes = [];

    /// <summary>The progress line of each button (empty for a mode that saves none).</summary>
    public UiText[] ProgressLines = [];

    /// <summary>The mode chosen with the arrow keys.</summary>
    public int Chosen { get; private set; }

    /// <summary>The scene a mode opens, or null when the build has none of its scenes.</summary>
    public string? SceneFor(int mode)
    {
        if ((uint)mode >= (uint)Entries.Count) return null;
        foreach (var name in Entries[mode].Scenes)
        {
            if (Runtime.Content.Build.IndexOf(name) >= 0) return name;
        }

        return null;
    }

    /// <summary>Handler of the mode buttons: opens the mode of this number (0 first, as text).</summary>
    public void Open(string mode)
    {
        if (!int.TryParse(mode, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || (uint)i >= (uint)Entries.Count)
        {
            Log.Warn($"launcher: no mode number '{mode}'");
            return;
        }

        Choose(i);
        var scene = SceneFor(i);
        if (scene is null)
        {
            if (Status is not null) Status.Text = $"{Entries[i].Title} is not in this version of the game yet.";
            Log.Info($"launcher: {Entries[i].Title} has no scene in the build");
            return;
        }

        Scenes.Load(scene);
    }

    /// <summary>Handler of the quit button: the host asks whether to quit.</summary>
    public void Quit() => HostBridge.Call("KivToAndroidExit");

    /// <summary>Handler of the controls button (and the C key): the Controls screen.</summary>
    public void Controls() => Runtime.GetService<Controls.ControlsScreen>()?.Open();

    /// <summary>Handler of the settings button: the desktop's settings screen.</summary>
    public void Settings() => Runtime.GetService<Comfort.DeskComfort>()?.OpenSettings();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Template is null) return;
        Template.SetActive(false);
        var parent = Template.Parent;
        var top = Template.GetComponent<UiRect>()?.Position.Y ?? 0f;
        var buttons = new List<UiButton>();
        var notes = new List<UiText>();
        var progress = new List<UiText>();
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            var copy = SceneObject.Instantiate(Template, parent);
            copy.Name = entry.Title;
            if (copy.GetComponent<UiRect>() is { } rect) rect.Position = rect.Position with { Y = top + (i * Spacing) };
            var button = copy.GetComponent<UiButton>()!;
            button.OnClick = [new HandlerBinding(Owner, typeof(LauncherMenu), nameof(Open), i.ToString(CultureInfo.InvariantCulture))];
            var available = SceneFor(i) is not null;
            if (copy.FindChild("Caption")?.GetComponent<UiText>() is { } caption) caption.Text = $"{i + 1}   {entry.Title}";
            var note = copy.FindChild("Note")?.GetComponent<UiText>();
            if (note is not null)
            {
                note.Text = available ? entry.Line : entry.Line + " (coming later)";
                notes.Add(note);
            }

            if (copy.FindChild("Progress")?.GetComponent<UiText>() is { } line)
            {
                line.Text = entry.Progress?.Invoke(Runtime.Prefs) ?? "";
                progress.Add(line);
            }

            copy.SetActive(true);
            buttons.Add(button);
        }

        Buttons = [.. buttons];
        Notes = [.. notes];
        ProgressLines = [.. progress];
        if (Card is not null) Card.Size = Card.Size with { Y = Card.Size.Y + (Math.Max(0, Entries.Count - 3) * Spacing) };
        Choose(0);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // A card over the menu (the settings, the quit question) has the keys.
        if (Runtime.GetService<IInputGate>()?.Blocks(default) == true) return;
        for (var i = 0; i < Entries.Count && i < 9; i++)
        {
            if (GameInput.GetKeyDown(Key.Digit1 + i)) Open(i.ToString(CultureInfo.InvariantCulture));
        }

        if (Entries.Count == 0) return;
        if (GameInput.GetKeyDown(Key.Down)) Choose((Chosen + 1) % Entries.Count);
        if (GameInput.GetKeyDown(Key.Up)) Choose((Chosen + Entries.Count - 1) % Entries.Count);
        if (GameInput.GetKeyDown(Key.Enter)) Open(Chosen.ToString(CultureInfo.InvariantCulture));
        if (GameInput.GetKeyDown(Key.C)) Controls();
    }

    private void Choose(int i)
    {
        Chosen = i;
        for (var b = 0; b < Buttons.Length; b++)
        {
            if (Buttons[b].Owner.GetComponent<UiImage>() is { } image) image.Color = b == i ? Color.White : OtherTint;
        }
    }
}
