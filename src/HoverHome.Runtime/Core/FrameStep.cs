namespace HoverHome.Runtime.Core;

/// <summary>The steps of a frame, in order.</summary>
public enum FrameStep
{
    Idle,
    Input,
    FirstActivation,
    Physics,
    Frame,
    Timed,
    Late,
    Draw,
    EndOfFrame,
}
