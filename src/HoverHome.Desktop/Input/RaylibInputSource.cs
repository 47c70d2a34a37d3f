using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using Raylib_cs;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Keyboard, mouse and game controller through raylib: every key as itself, the mouse as the pointer (and touch 0),
/// and then the bindings of the <see cref="ActionTable"/> through <see cref="InputMapper"/> and <see cref="DeviceRows"/>: the keys just reported,
/// the mouse (its movement up and right positive) and the controller's sticks, triggers and buttons, with the player's
/// <see cref="InputTuning"/>.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly GameRuntime _runtime;
    private readonly InputMapper _mapper;
    private Vector2 _lastMouse = new(float.NaN);

    // The pointer held for a mode that flies by its movement; let go by Escape until the scene changes.
    private bool _holding;
    private bool _letGo;
    private string? _holdScene;
    private bool _holdsPointer;

    public RaylibInputSource(GameRuntime runtime)
    {
        _runtime = runtime;
        _mapper = new InputMapper(runtime);
        Devices = new DeviceRows(runtime, _mapper, new RaylibDeviceReadings());
    }

    /// <summary>The mapper this source feeds.</summary>
    public InputMapper Mapper => _mapper;

    /// <summary>The mouse and controller rows, and what the Controls screen reads directly.</summary>
    public DeviceRows Devices { get; }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        _mapper.Begin(state);
        Devices.Read();
        HoldPointer(state);
        var mouse = Raylib.GetMousePosition();
        var moved = float.IsNaN(_lastMouse.X) ? Vector2.Zero : mouse - _lastMouse;
        _lastMouse = mouse;

        var padKeys = Devices.KeysHeld;
        foreach (var (key, main, also) in RaylibKeys.All)
        {
            state.SetKeyHeld(key, padKeys[(int)key] || Raylib.IsKeyDown(main) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also)));
        }

        state.MovePointer(mouse);
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) state.PressPointer();
        else state.ReleasePointer();

        _mapper.AddKeys(state);
        Devices.Add(moved);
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
}
