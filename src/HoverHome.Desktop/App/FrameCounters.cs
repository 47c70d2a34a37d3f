namespace HoverHome.Desktop.App;

/// <summary>
/// Running totals the frame log reads after each frame: play-script steps taken, contacts begun and ended in the
/// scene's physics world, bodies awake now, scene objects made since the start, and the contacts the solver works on now.
/// </summary>
internal readonly record struct FrameCounters(long ScriptSteps, long ContactsBegun, long ContactsEnded, int AwakeBodies, long ObjectsMade, int SolvedContacts = 0);
