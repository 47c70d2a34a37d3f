using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Keyboard, mouse and game controller through raylib: every key as itself, the mouse as the pointer (and touch 0),
/// and then the bindings of the <see cref="ActionTable"/> through <see cref="InputMapper"/>: the keys just reported,
/// the mouse (its movement up and right positive) and the controller's sticks, triggers and buttons, with the player's
/// <see cref="InputTuning"/>.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDeviceInputs
{
    private const int Pad = 0;

    private readonly GameRuntime _runtime;
    private readonly InputMapper _mapper;
    private readonly bool[] _padKeys = new bool[Enum.GetValues<Key>().Length];
    private Vector2 _lastMouse = new(float.NaN);

    // The pointer held for a mode that flies by its movement; let go by Escape until the scene changes.
    private bool _holding;
    private bool _letGo;
    private string? _holdScene;
    private bool _holdsPointer;

    // Per row, the key a controller or mouse input stands for (Key.None for other rows), made again with the rows.
    private Key[] _standsFor = [];
    private int _standsForVersion = -1;

    public RaylibInputSource(GameRuntime runtime)
    {
        _runtime = runtime;
        _mapper = new InputMapper(runtime);
    }

    /// <summary>The mapper this source feeds.</summary>
    public InputMapper Mapper => _mapper;

    /// <summary>The tuning read this frame.</summary>
    public InputTuning Tuning { get; private set; } = InputTuning.Default;

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        _mapper.Begin(state);
        Tuning = InputTuning.Load(_runtime.Prefs);
        var pad = Raylib.IsGamepadAvailable(Pad);
        ReadPressed(pad);
        var rows = _mapper.Rows;
        if (_standsForVersion != _mapper.Version)
        {
            _standsForVersion = _mapper.Version;
            _standsFor = [.. rows.Select(b => b.Target == ActionTarget.Key && b.Device != InputDevice.Keyboard ? Enum.Parse<Key>(b.Name) : Key.None)];
        }

        HoldPointer(state);
        var mouse = Raylib.GetMousePosition();
        var moved = float.IsNaN(_lastMouse.X) ? Vector2.Zero : mouse - _lastMouse;
        _lastMouse = mouse;

        // Controller buttons that stand for keys count as those keys held, so the key sees one press and one release.
        Array.Clear(_padKeys);
        for (var i = 0; i < rows.Count; i++)
        {
            if (_standsFor[i] != Key.None && _mapper.Applies(i) && !_mapper.Suspended && Read(rows[i], pad, moved) >= 0.5f) _padKeys[(int)_standsFor[i]] = true;
        }

        // A host card takes the pad and face buttons as its keys.
        if (pad && _runtime.GetService<IInputGate>()?.Blocks(default) == true)
        {
            foreach (var (button, key, _, _) in CardPad.Rows)
            {
                if (Raylib.IsGamepadButtonDown(Pad, button)) _padKeys[(int)key] = true;
            }
        }

        foreach (var (key, main, also) in RaylibKeys.All)
        {
            state.SetKeyHeld(key, _padKeys[(int)key] || Raylib.IsKeyDown(main) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also)));
        }

        state.MovePointer(mouse);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) state.PressPointer();
        else state.ReleasePointer();

        _mapper.AddKeys(state);
        for (var i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            if (b.Device != InputDevice.Keyboard && _standsFor[i] == Key.None && b.Target != ActionTarget.Pointer) _mapper.Add(i, Read(b, pad, moved) * b.Scale);
        }

        _mapper.Apply(state, unscaledDeltaTime);
    }

    // Held while the scene's mode flies by the pointer and nothing lies over it (a card, the Controls screen).
    private void HoldPointer(InputState state)
    {
        var scene = _runtime.CurrentSceneName;
        if (!ReferenceEquals(scene, _holdScene))
        {
            _holdScene = scene;
            _letGo = false;
            _holdsPointer = _mapper.Table.ModeOfScene(scene ?? "") is { HoldsPointer: true };
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _letGo = true;
        var want = !_letGo && !_mapper.Suspended && _holdsPointer
            && _runtime.GetService<IInputGate>()?.Blocks(state.PointerPosition) != true;
        if (want == _holding) return;
        _holding = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _lastMouse = new Vector2(float.NaN);
    }

    /// <inheritdoc />
    public InputRef? JustPressed { get; private set; }

    /// <inheritdoc />
    public Vector2 LeftStick { get; private set; }

    /// <inheritdoc />
    public bool PadPressed(InputRef button) => button.Kind == InputKind.PadButton && Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)button.Code);

    // Every mouse and controller input a binding may name, for JustPressed; and whether each was past half way.
    private static readonly InputRef[] Pressable = [.. InputNames.DeviceNames
        .Select(n => InputNames.TryParse(n.Name, out var r) ? r : default)
        .Where(r => r.Kind is InputKind.PadButton or InputKind.PadTrigger or InputKind.PadStick || (r.Kind == InputKind.MouseButton && r.Code != 0))
        .SelectMany(r => r.Kind == InputKind.PadStick ? new[] { r with { Half = 1 }, r with { Half = -1 } } : [r])];

    private readonly bool[] _wasPressed = new bool[Pressable.Length];

    // Finds the input that went down this frame (the first in name order when several did).
    private void ReadPressed(bool pad)
    {
        JustPressed = null;
        LeftStick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) : Vector2.Zero;
        for (var i = 0; i < Pressable.Length; i++)
        {
            var r = Pressable[i];
            bool now = r.Kind switch
            {
                InputKind.MouseButton => Raylib.IsMouseButtonDown((MouseButton)r.Code),
                InputKind.PadButton => pad && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)r.Code),
                InputKind.PadTrigger => pad && Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)r.Code) > 0f,
                _ => pad && StickPast(r),
            };
            if (now && !_wasPressed[i]) JustPressed ??= r;
            _wasPressed[i] = now;
        }
    }

    private static bool StickPast(InputRef r)
    {
        var raw = Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)r.Code);
        if (r.Code is (int)GamepadAxis.LeftY or (int)GamepadAxis.RightY) raw = -raw;
        return raw * r.Half > 0.5f;
    }

    /// <summary>What a mouse or controller input gives now, before the action's scale (0 when it is at rest).</summary>
    private float Read(InputBinding b, bool pad, Vector2 mouseMoved)
    {
        var r = b.Ref;
        switch (r.Kind)
        {
            case InputKind.MouseButton: return Raylib.IsMouseButtonDown((MouseButton)r.Code) ? 1f : 0f;
            case InputKind.MouseMove: return Tuning.Mouse(r.Code == 0 ? mouseMoved.X : -mouseMoved.Y);
        }

        if (!pad) return 0f;
        switch (r.Kind)
        {
            case InputKind.PadButton:
                return Raylib.IsGamepadButtonDown(Pad, (GamepadButton)r.Code) ? 1f : 0f;
            case InputKind.PadTrigger:
                // Triggers rest at -1 and read 1 when pulled.
                var pulled = (Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)r.Code) + 1f) * 0.5f;
                return pulled > 0.1f ? pulled : 0f;
            default:
                return Stick(Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)r.Code), r, b.Action, Tuning);
        }
    }

    /// <summary>
    /// What a stick axis as raylib reads it (down positive) gives a binding: up made positive, tuned, flipped by
    /// invert Y only on a vertical axis driving a climb / dive action, and cut to its half for a half binding.
    /// </summary>
    internal static float Stick(float raylibReading, InputRef r, InputAction action, in InputTuning tuning)
    {
        var vertical = r.Code is (int)GamepadAxis.LeftY or (int)GamepadAxis.RightY;
        var v = tuning.Stick(vertical ? -raylibReading : raylibReading, vertical && action.ClimbDive);
        return r.Half == 0 ? v : MathF.Max(0f, v * r.Half);
    }
}
