using System.Globalization;
using System.Numerics;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;

namespace HoverHome.Desktop.Controls;

/// <summary>
/// The Controls screen, over the game (from the settings and from the launcher): per mode, each action with the
/// inputs bound to it now. Up and Down choose an action, Enter (or Space, a click, the controller's A) waits for the
/// new key or button (Esc cancels); one already bound to another action of the same mode is shown, and the player
/// swaps the two or cancels. Backspace (the controller's X, the row's "reset") puts one action back to its defaults,
/// the Reset all button every action. Left and Right (Tab, the shoulders, the arrows by the title) turn to another
/// mode; the last page tunes the controller's sticks and the mouse, with a live preview. Esc (the controller's B)
/// or Done closes it. While it shows the game gets no input, and a level's clock stands still (the desktop's time hold,
/// <see cref="Comfort.DeskComfort.HoldsTime"/>, as under the help and the settings); everything it changes is saved at once.
/// </summary>
internal sealed class ControlsScreen : IRuntimeModule
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly InputRef PadUp = InputNames.Known("PadUp"), PadDown = InputNames.Known("PadDown"),
        PadLeft = InputNames.Known("PadLeft"), PadRight = InputNames.Known("PadRight"), PadA = InputNames.Known("PadA"),
        PadB = InputNames.Known("PadB"), PadX = InputNames.Known("PadX"), PadLB = InputNames.Known("PadLB"),
        PadRB = InputNames.Known("PadRB"), PadStart = InputNames.Known("PadStart");

    private GameRuntime? _runtime;
    private ControlsTab[] _tabs = [];
    private int _pointerTarget = NoTarget;
    private Action? _then;

    private const int NoTarget = -1, PrevTab = -2, NextTab = -3, ResetAllTarget = -4, DoneTarget = -5, DialogFirst = -6, DialogSecond = -7;
    private const int RowTargets = 1000, ResetTargets = 2000, LeftArrows = 3000, RightArrows = 4000;

    /// <summary>Whether the screen shows.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The pages: every mode that has actions, then the tuning.</summary>
    public IReadOnlyList<ControlsTab> Tabs => _tabs;

    /// <summary>The page shown.</summary>
    public int Tab { get; private set; }

    /// <summary>
    /// The row chosen: an action (or tuning row) of the page, then the Reset all button (<see cref="RowCount"/>) and
    /// Done (one after it).
    /// </summary>
    public int Focus { get; private set; }

    /// <summary>Waiting for the new input of the chosen action.</summary>
    public bool Capturing { get; private set; }

    /// <summary>The other action that has the input just pressed, while the player chooses to swap or cancel.</summary>
    public (InputAction Other, InputRef Input)? Conflict { get; private set; }

    /// <summary>In a conflict, the button chosen: 0 swap, 1 cancel.</summary>
    public int ConflictChoice { get; private set; }

    /// <summary>The last thing the screen said (a binding made, a key refused).</summary>
    public string Message { get; private set; } = "";

    /// <summary>The page's mode, or null on the tuning page.</summary>
    public ActionMode? Mode => _tabs.Length == 0 ? null : _tabs[Tab].Mode;

    /// <summary>The rows of the page shown.</summary>
    public int RowCount => Mode?.Actions.Count ?? TuningRows.Length;

    /// <summary>The action chosen, or null.</summary>
    public InputAction? Chosen => Mode is { } m && Focus < m.Actions.Count ? m.Actions[Focus] : null;

    /// <summary>The table the screen edits.</summary>
    public ActionTable Table => ActionTable.For(_runtime!);

    /// <summary>The tuning page's rows, in a player's words.</summary>
    public static readonly string[] TuningRows = ["Stick dead zone", "Stick sensitivity", "Stick response curve", "Invert Y (climb / dive)", "Mouse sensitivity (free flight)"];

    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        var table = ActionTable.For(runtime);
        _tabs = [.. table.Modes.Where(m => m.Actions.Count > 0 && m != DesktopControls.Everywhere).Select(m => new ControlsTab(m.Title, m)),
            new ControlsTab(DesktopControls.Everywhere.Title, DesktopControls.Everywhere), new ControlsTab("Controller and mouse", null)];
    }

    /// <summary>
    /// Opens the screen on the page of the scene shown (the first mode's elsewhere). What
    /// <paramref name="then"/> does runs when it closes (the settings open again when it was opened from them).
    /// </summary>
    public void Open(Action? then = null)
    {
        var rt = _runtime!;
        if (IsOpen) return;
        IsOpen = true;
        _then = then;
        var scene = rt.CurrentSceneName;
        Tab = Math.Max(0, Array.FindIndex(_tabs, t => t.Mode is { Scenes.Length: > 0 } m && m.AppliesIn(scene)));
        Focus = 0;
        Capturing = false;
        Conflict = null;
        Message = "";
        SetSuspended(true);
        Runtime.Diagnostics.TraceLog.Write("controls", "open");
    }

    /// <summary>Closes the screen; the game goes on as it was.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Capturing = false;
        Conflict = null;
        SetSuspended(false);
        Runtime.Diagnostics.TraceLog.Write("controls", "close");
        var then = _then;
        _then = null;
        then?.Invoke();
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime)
    {
        if (!IsOpen || _runtime?.GetService<InputState>() is not { } state) return;
        var devices = _runtime.GetService<IDeviceInputs>();
        if (Capturing) CaptureKeys(state, devices);
        else if (Conflict is not null) ConflictKeys(state, devices);
        else NavigateKeys(state, devices);
        Pointer(state);

        // The screen has every key and press: the game and the desktop's own keys see none of them, but for the
        // window's own (statistics, full screen, a screenshot), which change nothing a binding could.
        foreach (var k in AllKeys)
        {
            if (k is not (Key.F3 or Key.F11 or Key.F12)) state.TakeKey(k);
        }
    }

    /// <summary>Chooses an action of the page shown and waits for its new input, as Enter on it does.</summary>
    public void Choose(int row)
    {
        Focus = Math.Clamp(row, 0, RowCount + 1);
        Activate();
    }

    /// <summary>Turns to another page.</summary>
    public void TurnTab(int step)
    {
        Tab = (Tab + step + _tabs.Length) % _tabs.Length;
        Focus = 0;
    }

    /// <summary>
    /// What the chosen action takes the new input as: refused (the message says why), a conflict to settle, or bound.
    /// </summary>
    public void Offer(InputRef input)
    {
        if (Chosen is not { } action || !Capturing) return;

        // A stick pushed one way binds that half, unless the action takes a whole axis.
        if (input.Kind == InputKind.PadStick && Table.DefaultsOf(action).Any(d => d.Analog && d.Half == 0 && d.Kind != InputKind.PadTrigger)) input = input with { Half = 0 };
        if (Table.Refusal(action, input) is { } why)
        {
            Message = $"{why}: choose another.";
            return;
        }

        Capturing = false;
        if (Table.ConflictOf(action, input) is { } other)
        {
            Conflict = (other, input);
            ConflictChoice = 0;
            Message = "";
            return;
        }

        Table.Bind(Prefs, action, Table.With(action, input));
        Message = $"\"{action.Words}\": {Bound(action)}.";
    }

    /// <summary>Settles a conflict: swap the two actions' inputs, or leave both as they were.</summary>
    public void Settle(bool swap)
    {
        if (Conflict is not { } c || Chosen is not { } action) return;
        Conflict = null;
        if (!swap)
        {
            Message = "Nothing changed.";
            return;
        }

        Table.Swap(Prefs, action, c.Input, c.Other);
        Message = $"Swapped: \"{action.Words}\" {Bound(action)}; \"{c.Other.Words}\" {Bound(c.Other)}.";
    }

    /// <summary>Puts the chosen action (or tuning value) back to its default.</summary>
    public void ResetChosen()
    {
        if (Mode is null)
        {
            if (Focus < TuningRows.Length) Prefs.DeleteKey(TuningKeys[Focus]);
            return;
        }

        if (Chosen is not { Fixed: false } action) return;
        Table.Reset(Prefs, action);
        Message = $"\"{action.Words}\" is back to {Bound(action)}.";
    }

    /// <summary>Puts every action of every mode, and the tuning, back to the defaults.</summary>
    public void ResetAll()
    {
        Table.ResetAll(Prefs);
        foreach (var k in TuningKeys) Prefs.DeleteKey(k);
        Message = "Every control is back to its default.";
    }

    /// <summary>A row's text as shown: the action's words, its keys and mouse inputs, its controller inputs, its state.</summary>
    public (string Words, string Keys, string Pad, string State) RowText(int row)
    {
        if (Mode is not { } mode)
        {
            var t = InputTuning.Load(Prefs);
            var value = row switch
            {
                0 => t.DeadZone.ToString("0.00", CultureInfo.InvariantCulture),
                1 => t.Sensitivity.ToString("0.00", CultureInfo.InvariantCulture) + " x",
                2 => t.Curve <= 0f ? "linear" : t.Curve >= 1f ? "expo" : "expo " + (t.Curve * 100f).ToString("0", CultureInfo.InvariantCulture) + " %",
                3 => t.InvertY ? "on" : "off",
                _ => t.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + " x",
            };
            return (TuningRows[row], value, "", Prefs.HasKey(TuningKeys[row]) ? "reset" : "");
        }

        var a = mode.Actions[row];
        var bound = Table.Bound(a);
        string Join(bool pad) => string.Join(", ", bound.Where(r => (r.Device == InputDevice.Controller) == pad).Select(InputNames.Words));
        var keys = Join(false);
        var pads = Join(true);
        return (a.Words, bound.Count == 0 ? "(none)" : keys, pads, a.Fixed ? "fixed" : Table.IsChanged(a) ? "reset" : "");
    }

    /// <summary>The tuning preview: the left stick's x and y as read and as the tuning makes them.</summary>
    public (Vector2 Read, Vector2 Tuned) Preview()
    {
        var stick = _runtime?.GetService<IDeviceInputs>()?.LeftStick ?? Vector2.Zero;
        var t = InputTuning.Load(Prefs);
        return (stick, new Vector2(t.Stick(stick.X), t.Stick(stick.Y, invert: true)));
    }

    private static readonly string[] TuningKeys = [InputTuning.DeadZoneKey, InputTuning.SensitivityKey, InputTuning.CurveKey, InputTuning.InvertYKey, InputTuning.MouseSensitivityKey];

    private IPreferenceStore Prefs => _runtime!.Prefs;

    private string Bound(InputAction action) => Table.Bound(action) is { Count: > 0 } b ? string.Join(", ", b.Select(InputNames.Words)) : "nothing";

    private void SetSuspended(bool suspended)
    {
        if (_runtime!.GetService<IInputSource>() switch { RaylibInputSource r => r.Mapper, ScriptInputSource s => s.Mapper, _ => null } is { } mapper) mapper.Suspended = suspended;
    }

    private void CaptureKeys(InputState state, IDeviceInputs? devices)
    {
        if (state.GetKeyDown(Key.Escape) || devices?.PadPressed(PadStart) == true)
        {
            Capturing = false;
            Message = "Nothing changed.";
            return;
        }

        foreach (var k in AllKeys)
        {
            if (!state.GetKeyDown(k)) continue;
            Offer(new InputRef(InputKind.Key, (int)k));
            return;
        }

        if (devices?.JustPressed is { } input) Offer(input);
    }

    private void ConflictKeys(InputState state, IDeviceInputs? devices)
    {
        if (state.GetKeyDown(Key.Escape) || devices?.PadPressed(PadB) == true) Settle(false);
        else if (state.GetKeyDown(Key.Left) || state.GetKeyDown(Key.Right) || state.GetKeyDown(Key.Tab) || devices?.PadPressed(PadLeft) == true || devices?.PadPressed(PadRight) == true) ConflictChoice = 1 - ConflictChoice;
        else if (state.GetKeyDown(Key.Enter) || state.GetKeyDown(Key.Space) || devices?.PadPressed(PadA) == true) Settle(ConflictChoice == 0);
    }

    private void NavigateKeys(InputState state, IDeviceInputs? devices)
    {
        bool Down(Key k, InputRef pad) => state.GetKeyDown(k) || devices?.PadPressed(pad) == true;
        if (Down(Key.Escape, PadB))
        {
            Close();
            return;
        }

        var rows = RowCount + 2;
        if (Down(Key.Down, PadDown)) Focus = (Focus + 1) % rows;
        if (Down(Key.Up, PadUp)) Focus = (Focus + rows - 1) % rows;
        var tuningRow = Mode is null && Focus < TuningRows.Length;
        if (Down(Key.Left, PadLeft))
        {
            if (tuningRow) StepTuning(Focus, -1);
            else TurnTab(-1);
        }

        if (Down(Key.Right, PadRight))
        {
            if (tuningRow) StepTuning(Focus, 1);
            else TurnTab(1);
        }

        if (state.GetKeyDown(Key.Tab) || devices?.PadPressed(PadRB) == true) TurnTab(state.GetKey(Key.Shift) ? -1 : 1);
        if (devices?.PadPressed(PadLB) == true) TurnTab(-1);
        if (Down(Key.Backspace, PadX)) ResetChosen();
        if (state.GetKeyDown(Key.Enter) || state.GetKeyDown(Key.Space) || devices?.PadPressed(PadA) == true) Activate();
    }

    private void Activate()
    {
        if (Focus == RowCount)
        {
            ResetAll();
            return;
        }

        if (Focus == RowCount + 1)
        {
            Close();
            return;
        }

        if (Mode is null)
        {
            StepTuning(Focus, 1);
            return;
        }

        if (Chosen is not { } action) return;
        if (action.Fixed)
        {
            Message = $"\"{action.Words}\" is the game's own and stays {Bound(action)}.";
            return;
        }

        Capturing = true;
        Message = "";
    }

    private void StepTuning(int row, int step)
    {
        var t = InputTuning.Load(Prefs);
        switch (row)
        {
            case 0: Prefs.SetFloat(InputTuning.DeadZoneKey, Math.Clamp(MathF.Round((t.DeadZone + (0.05f * step)) * 20f) / 20f, 0f, 0.5f)); break;
            case 1: Prefs.SetFloat(InputTuning.SensitivityKey, Math.Clamp(t.Sensitivity + (0.25f * step), 0.25f, 2f)); break;
            case 2: Prefs.SetFloat(InputTuning.CurveKey, Math.Clamp(MathF.Round((t.Curve + (0.25f * step)) * 4f) / 4f, 0f, 1f)); break;
            case 3: Prefs.SetInt(InputTuning.InvertYKey, t.InvertY ? 0 : 1); break;
            default: Prefs.SetFloat(InputTuning.MouseSensitivityKey, Math.Clamp(t.MouseSensitivity + (0.25f * step), 0.25f, 2f)); break;
        }
    }

    // A press belongs to the target it went down on; letting go over the same one acts.
    private void Pointer(InputState state)
    {
        var screen = _runtime!.GetService<IScreen>();
        var layout = new ControlsLayout(screen?.Width ?? FixedScreen.ReferenceWidth, screen?.Height ?? FixedScreen.ReferenceHeight);
        var events = state.PointerEvents;
        while (events.Count > 0)
        {
            var e = events[0];
            state.TakePointerEvent(0);
            if (e.PointerId != 0) continue;
            if (e.Kind == PointerEventKind.Down) _pointerTarget = TargetAt(layout, e.Position);
            else if (e.Kind == PointerEventKind.Up)
            {
                var target = TargetAt(layout, e.Position);
                if (target == _pointerTarget && target != NoTarget) Click(target);
                _pointerTarget = NoTarget;
            }
        }
    }

    private int TargetAt(in ControlsLayout l, Vector2 p)
    {
        if (Capturing || Conflict is not null)
        {
            var two = Conflict is not null;
            if (two && l.DialogButton(0, true).Contains(p)) return DialogFirst;
            if (l.DialogButton(1, two).Contains(p)) return DialogSecond;
            return NoTarget;
        }

        if (l.PreviousTab.Contains(p)) return PrevTab;
        if (l.NextTab.Contains(p)) return NextTab;
        if (l.ResetAll.Contains(p)) return ResetAllTarget;
        if (l.Done.Contains(p)) return DoneTarget;
        for (var r = 0; r < RowCount && r < ControlsLayout.Rows; r++)
        {
            if (Mode is null)
            {
                if (l.ValueArrow(r, -1).Contains(p)) return LeftArrows + r;
                if (l.ValueArrow(r, 1).Contains(p)) return RightArrows + r;
            }

            if (l.Cell(r, 3).Contains(p)) return ResetTargets + r;
            if (l.Row(r).Contains(p)) return RowTargets + r;
        }

        return NoTarget;
    }

    private void Click(int target)
    {
        switch (target)
        {
            case PrevTab: TurnTab(-1); return;
            case NextTab: TurnTab(1); return;
            case ResetAllTarget: ResetAll(); return;
            case DoneTarget: Close(); return;
            case DialogFirst: Settle(true); return;
            case DialogSecond:
                if (Conflict is not null) Settle(false);
                else
                {
                    Capturing = false;
                    Message = "Nothing changed.";
                }

                return;
        }

        if (target >= RightArrows) StepTuning(Focus = target - RightArrows, 1);
        else if (target >= LeftArrows) StepTuning(Focus = target - LeftArrows, -1);
        else if (target >= ResetTargets)
        {
            Focus = target - ResetTargets;
            ResetChosen();
        }
        else Choose(target - RowTargets);
    }
}
