namespace HoverHome.Runtime.Scene;

/// <summary>The moments a component type can implement, as bit flags.</summary>
[Flags]
public enum Moment
{
    None = 0,
    Create = 1 << 0,
    Enabled = 1 << 1,
    Disabled = 1 << 2,
    Start = 1 << 3,
    Frame = 1 << 4,
    LateFrame = 1 << 5,
    PhysicsStep = 1 << 6,
    Gui = 1 << 7,
    Destroyed = 1 << 8,
    Contacts = 1 << 9,
}
