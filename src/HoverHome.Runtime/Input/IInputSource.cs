namespace HoverHome.Runtime.Input;

/// <summary>
/// Fills the input state once per frame (frame step 1): the desktop keyboard, mouse and controller, or the scripted
/// source of headless runs and play scripts. Register one with <c>rt.SetService&lt;IInputSource&gt;(...)</c>.
/// </summary>
public interface IInputSource
{
    /// <summary>Reports what changed since the last sample into <paramref name="state"/>.</summary>
    void Sample(InputState state, float unscaledDeltaTime);
}
