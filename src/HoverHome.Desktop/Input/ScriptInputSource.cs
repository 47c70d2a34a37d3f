using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The input source of a play-script run, headless and in a window alike: the script's steps (a
/// <see cref="ScriptedInput"/>) with their keys put through the bindings of the <see cref="ActionTable"/> as the keyboard's are, so a
/// script that holds W flies the drone forward by the on-screen joystick, and the script's controller
/// (<see cref="ScriptPad"/>) through the same controller rows as a real one. The real keyboard, mouse and controller are
/// not read, so a run gives the same result wherever it runs.
/// </summary>
internal sealed class ScriptInputSource : IInputSource
{
    private readonly InputMapper _mapper;

    // The keys the script's controller stood for last frame, so that letting go of the button releases them.
    private readonly bool[] _padKeysHeld = new bool[Enum.GetValues<Key>().Length];

    private ScriptInputSource(GameRuntime runtime)
    {
        _mapper = new InputMapper(runtime);
        Devices = new DeviceRows(runtime, _mapper, Pad);
    }

    /// <summary>The script's controller (its <c>pad</c> steps).</summary>
    public ScriptPad Pad { get; } = new();

    /// <summary>The controller rows, read from <see cref="Pad"/> as the window reads a real one.</summary>
    public DeviceRows Devices { get; }

    /// <summary>The mapper this source feeds.</summary>
    public InputMapper Mapper => _mapper;

    /// <summary>The steps this source plays; it is also the runtime's <see cref="ScriptedInput"/> service.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>
    /// Makes this source the runtime's input (once per runtime). Its scripted input takes the place of the input
    /// module's own as the <see cref="ScriptedInput"/> service: the module would otherwise sample that one a second
    /// time on top of this source, and a tap would be released in the frame it was pressed.
    /// </summary>
    public static ScriptInputSource Install(GameRuntime runtime)
    {
        if (runtime.GetService<IInputSource>() is ScriptInputSource installed) return installed;
        var source = new ScriptInputSource(runtime);
        runtime.SetService(source.Script);
        runtime.SetService<IInputSource>(source);
        runtime.SetService<IDeviceInputs>(source.Devices);
        return source;
    }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        _mapper.Begin(state);
        Devices.Read();
        Script.Sample(state, unscaledDeltaTime);

        // A controller input that stands for a key presses it and, let go, releases it; a key the script holds
        // itself is the script's to release.
        var padKeys = Devices.KeysHeld;
        for (var k = 0; k < padKeys.Length; k++)
        {
            if (padKeys[k] == _padKeysHeld[k]) continue;
            _padKeysHeld[k] = padKeys[k];
            if (padKeys[k]) state.PressKey((Key)k);
            else state.ReleaseKey((Key)k);
        }

        _mapper.AddKeys(state);
        Devices.Add(System.Numerics.Vector2.Zero);
        _mapper.Apply(state, unscaledDeltaTime);
        Pad.EndFrame();
    }
}
