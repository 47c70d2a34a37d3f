using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Input;

/// <summary>
/// The input source of a play-script run, headless and in a window alike: the script's steps (a
/// <see cref="ScriptedInput"/>) with their keys put through the bindings of the <see cref="ActionTable"/> as the keyboard's are, so a
/// script that holds W flies the drone forward by the on-screen joystick. The real keyboard, mouse and controller are
/// not read, so a run gives the same result wherever it runs.
/// </summary>
internal sealed class ScriptInputSource : IInputSource
{
    private readonly InputMapper _mapper;

    private ScriptInputSource(GameRuntime runtime) => _mapper = new InputMapper(runtime);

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
        return source;
    }

    public void Sample(InputState state, float unscaledDeltaTime)
    {
        _mapper.Begin(state);
        Script.Sample(state, unscaledDeltaTime);
        _mapper.AddKeys(state);
        _mapper.Apply(state, unscaledDeltaTime);
    }
}
