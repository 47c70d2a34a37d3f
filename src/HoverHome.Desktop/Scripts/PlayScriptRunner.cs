using System.Globalization;
using System.Text.Json;
using HoverHome.Desktop.App;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Scripts;

/// <summary>
/// Runs a play script against a runtime, frame by frame, the same way headless and in a window: the host calls
/// <see cref="BeforeFrame"/> before each frame and <see cref="AfterFrame"/> after it. Steps up to a <c>wait</c> run
/// together before a frame; a <c>wait</c> lets that many seconds of fixed frame time pass. The steps before the first
/// <c>wait</c> run before the start scene loads (<see cref="RunPrologue"/>). After the last step the game runs two
/// more frames, so that a final click or tap is seen, and then <see cref="Finished"/> holds. The script is the run's
/// only input (<see cref="ScriptInputSource"/>): its keys go through the desktop's key mapping.
/// </summary>
internal sealed class PlayScriptRunner
{
    /// <summary>Frames run after the last step before the script counts as finished.</summary>
    public const int FramesAfterLastStep = 2;

    private readonly PlayScript _script;
    private readonly float _frameTime;
    private GameRuntime? _runtime;
    private HoverHome.Runtime.Prefs.IPreferenceStore? _openFrame;
    private int _next;
    private long _framesRun;
    private long _resumeAt;
    private long _endAt = -1;

    public PlayScriptRunner(PlayScript script, float frameTime)
    {
        _script = script;
        _frameTime = frameTime;
    }

    /// <summary>The scene a <c>scene</c> step before the first wait chose to open instead of the start scene.</summary>
    public string? StartScene { get; private set; }

    /// <summary>Steps taken so far (waits included).</summary>
    public int StepsTaken => _next;

    /// <summary>Every step has run and the frames after the last one have passed.</summary>
    public bool Finished => _endAt >= 0 && _framesRun >= _endAt;

    /// <summary>Makes the script the run's input and runs the steps before the first wait; no scene is loaded yet.</summary>
    public void RunPrologue(GameRuntime runtime)
    {
        Bind(runtime);

        // The steps before the first wait reach the saves together, as one frame's writes do.
        var prefs = runtime.Prefs;
        prefs.BeginFrame();
        try
        {
            RunSteps(prologue: true);
        }
        finally
        {
            prefs.EndFrame();
        }
    }

    /// <summary>
    /// Runs the steps that are due before this frame, and opens the frame's save snapshot around them: their writes
    /// and the frame's reach the saves together at <see cref="AfterFrame"/>, so a kill never saves half of a group.
    /// </summary>
    public void BeforeFrame(GameRuntime runtime)
    {
        Bind(runtime);
        _openFrame = runtime.Prefs;
        _openFrame.BeginFrame();
        if (_framesRun >= _resumeAt) RunSteps(prologue: false);
    }

    /// <summary>Counts a frame that has run and closes its save snapshot.</summary>
    public void AfterFrame()
    {
        _framesRun++;
        var open = _openFrame;
        _openFrame = null;
        open?.EndFrame();
    }

    private void Bind(GameRuntime runtime)
    {
        if (ReferenceEquals(_runtime, runtime)) return;
        _runtime = runtime;
        ScriptInputSource.Install(runtime);
    }

    private void RunSteps(bool prologue)
    {
        var steps = _script.Steps;
        while (_next < steps.Count)
        {
            var step = steps[_next++];
            if (step.Kind == ScriptStepKind.Wait)
            {
                _resumeAt = _framesRun + Frames(step.Numbers.X);
                if (_next >= steps.Count) _endAt = _resumeAt;
                return;
            }

            Run(step, prologue);
        }

        if (_endAt < 0) _endAt = _framesRun + FramesAfterLastStep;
    }

    private long Frames(float seconds) => (long)Math.Ceiling((seconds / _frameTime) - 1e-4);

    private void Run(ScriptStep step, bool prologue)
    {
        var rt = _runtime!;
        switch (step.Kind)
        {
            case ScriptStepKind.Click:
            case ScriptStepKind.Press:
            case ScriptStepKind.Release:
            case ScriptStepKind.Drag:
                Control(step, rt, prologue);
                break;
            case ScriptStepKind.Key:
                var input = Input(step, rt);
                switch (step.Mode)
                {
                    case "down": input.KeyDown(step.Key); break;
                    case "up": input.KeyUp(step.Key); break;
                    default: input.KeyTap(step.Key); break;
                }

                break;
            case ScriptStepKind.Axis:
                Input(step, rt).SetAxis(step.Name, step.Numbers.X);
                break;
            case ScriptStepKind.Pad:
                var pad = (rt.GetService<IInputSource>() as ScriptInputSource ?? throw Error(step, "this run has no scripted input")).Pad;
                var button = (Raylib_cs.GamepadButton)step.Pad.Code;
                switch (step.Mode)
                {
                    case "down": pad.Press(button); break;
                    case "up": pad.Release(button); break;
                    case "tap": pad.Tap(button); break;
                    default: pad.Set(step.Pad, step.Numbers.X); break;
                }

                break;
            case ScriptStepKind.Tap:
                var screen = rt.GetService<IScreen>();
                float sx = (screen?.Width ?? FixedScreen.ReferenceWidth) / (float)FixedScreen.ReferenceWidth;
                float sy = (screen?.Height ?? FixedScreen.ReferenceHeight) / (float)FixedScreen.ReferenceHeight;
                Input(step, rt).Tap(step.Numbers.X * sx, step.Numbers.Y * sy);
                break;
            case ScriptStepKind.Host:
                rt.PostMessage(step.Name, step.Method, step.Text ?? "");
                break;
            case ScriptStepKind.PrefSet:
                switch (step.Mode)
                {
                    // A float holds whole numbers exactly only up to 2^24, so an int is read from its text.
                    case "int": rt.Prefs.SetInt(step.Name, int.Parse(step.Text!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
                    case "float": rt.Prefs.SetFloat(step.Name, step.Numbers.X); break;
                    default: rt.Prefs.SetString(step.Name, step.Text ?? ""); break;
                }

                break;
            case ScriptStepKind.Place:
                Object(step, rt, prologue).Position = step.Numbers;
                break;
            case ScriptStepKind.Call:
                var target = Object(step, rt, prologue);
                var component = target.GetComponent(step.Component!) ?? throw Error(step, $"'{target.Path}' has no {step.Component!.Name} component");
                if (!GameRuntime.InvokeHandler(component, step.Method, step.Text)) throw Error(step, $"{step.Component!.Name} has no handler named '{step.Method}'");
                break;
            case ScriptStepKind.Scene:
                if (prologue) StartScene = step.Name;
                else rt.RequestScene(step.Name);
                break;
            case ScriptStepKind.Expect:
                ExpectObject(step, Object(step, rt, prologue));
                break;
            case ScriptStepKind.ExpectShown:
                ExpectShown(step, rt, prologue);
                break;
            case ScriptStepKind.ExpectTime:
                ExpectValue(step, TimeDump.Line(rt), step.Method, "the time dump");
                break;
        }
    }

    // Expectations read the dumps' own lines, so a script checks exactly what --dump-scene and --dump-time print.
    private void ExpectObject(ScriptStep step, HoverHome.Runtime.Scene.SceneObject target) =>
        ExpectValue(step, SceneDump.Line(target, fields: true), step.Method, $"'{target.Path}'");

    private void ExpectValue(ScriptStep step, string line, string key, string what)
    {
        using var doc = JsonDocument.Parse(line);
        var value = doc.RootElement;
        var dot = key.IndexOf('.', StringComparison.Ordinal);
        var found = dot < 0
            ? value.TryGetProperty(key, out value)
            : value.TryGetProperty("fields", out value) && value.TryGetProperty(key[..dot], out value) && value.TryGetProperty(key[(dot + 1)..], out value);
        if (!found) throw Error(step, $"{what} has no '{key}' in its dump");
        var expected = step.Text ?? "";
        if (!DumpExpectation.Matches(value, expected, out var shown)) throw Error(step, $"expected {key} {expected}, but {what} shows {shown}");
    }

    private void ExpectShown(ScriptStep step, GameRuntime rt, bool prologue)
    {
        if (prologue) throw Error(step, "nothing is drawn before the first 'wait'; put a wait before this step");
        var expected = step.Text ?? "";
        var list = rt.GetService<DrawList>();
        var texts = new List<string>();
        if (list is not null)
        {
            foreach (ref readonly var c in list.AsSpan())
            {
                if (c.Kind != DrawKind.Text) continue;
                if (c.Text.Span.SequenceEqual(expected)) return;
                texts.Add(JsonSerializer.Serialize(c.Text.ToString()));
            }
        }

        throw Error(step, $"no text {JsonSerializer.Serialize(expected)} was drawn in the last frame; it drew {(texts.Count == 0 ? "no text" : string.Join(", ", texts))}");
    }

    private void Control(ScriptStep step, GameRuntime rt, bool prologue)
    {
        if (prologue) throw Error(step, "no scene is loaded before the first 'wait'; put a wait before on-screen steps");
        var ui = UiSystem.For(rt) ?? throw Error(step, "this run has no on-screen controls");
        UiControl control;
        try
        {
            control = ui.FindControl(step.Name);
        }
        catch (KeyNotFoundException e)
        {
            throw Error(step, e.Message);
        }

        var reached = step.Kind switch
        {
            ScriptStepKind.Click => ui.Click(control),
            ScriptStepKind.Press => ui.Press(control),
            ScriptStepKind.Release => ui.Release(control),
            _ => ui.Drag(control, step.Numbers.X, step.Numbers.Y),
        };
        if (!reached)
        {
            var why = step.Kind == ScriptStepKind.Release ? "the script was not holding it" : "it is hidden, covered or not interactable";
            Log.Warn($"play script {_script.File}:{step.Line}: {step.Source}: nothing happened, {why}");
        }
    }

    private HoverHome.Runtime.Scene.SceneObject Object(ScriptStep step, GameRuntime rt, bool prologue)
    {
        if (prologue) throw Error(step, "no scene is loaded before the first 'wait'; put a wait before this step");
        return rt.FindByPath(step.Name) ?? throw Error(step, $"no object at '{step.Name}'");
    }

    private ScriptedInput Input(ScriptStep step, GameRuntime rt) =>
        rt.GetService<ScriptedInput>() ?? throw Error(step, "this run has no scripted input");

    private PlayScriptException Error(ScriptStep step, string problem) => new($"play script {_script.File}:{step.Line}: {step.Source}: {problem}");
}
