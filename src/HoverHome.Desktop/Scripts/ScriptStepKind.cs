namespace HoverHome.Desktop.Scripts;

/// <summary>The steps a play script may use (docs/play-scripts.md).</summary>
internal enum ScriptStepKind
{
    Wait,
    Click,
    Press,
    Release,
    Drag,
    Key,
    Axis,
    Pad,
    Tap,
    Host,
    PrefSet,
    Place,
    Call,
    Scene,
    Expect,
    ExpectShown,
    ExpectTime,
}
