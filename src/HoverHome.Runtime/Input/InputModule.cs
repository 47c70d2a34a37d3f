using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Input;

/// <summary>
/// Samples the input source at frame step 1. Offers <see cref="InputState"/>, a <see cref="ScriptedInput"/> (also the
/// default <see cref="IInputSource"/>) and, unless the host set one, a 1280 x 800 <see cref="IScreen"/>. A host swaps
/// the source or the screen by setting those services; they are looked up each frame.
/// </summary>
public sealed class InputModule : IRuntimeModule
{
    private GameRuntime? _runtime;

    /// <summary>The state filled each frame.</summary>
    public InputState State { get; } = new();

    /// <summary>The scripted source (used unless the host set another <see cref="IInputSource"/>).</summary>
    public ScriptedInput Scripted { get; } = new();

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.SetService(State);
        runtime.SetService(Scripted);
        if (runtime.GetService<IInputSource>() is null) runtime.SetService<IInputSource>(Scripted);
        if (runtime.GetService<IScreen>() is null) runtime.SetService<IScreen>(new FixedScreen());
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime)
    {
        var rt = _runtime!;
        var screen = rt.GetService<IScreen>();
        State.BeginSample(screen?.Height ?? FixedScreen.ReferenceHeight);
        var source = rt.GetService<IInputSource>();
        source?.Sample(State, unscaledDeltaTime);

        // A host that installs its own source may still let scripts drive the game; their steps come on top.
        if (source is not null && !ReferenceEquals(source, Scripted) && Scripted.HasPending) Scripted.Sample(State, unscaledDeltaTime);
        State.EndSample();
    }
}
