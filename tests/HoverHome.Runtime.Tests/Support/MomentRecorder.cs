/*
 * Writes the lifecycle, frame and physics calls a component gets into one static journal, in the
 * order they come. All instances share that journal and nothing here empties it, so a test clears
 * it before the stretch it wants to count.
 */
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>Records every moment it gets, as "name:moment", into a shared journal.</summary>
public class MomentRecorder : Component
{
    public static List<string> Journal { get; } = [];

    public string Label = "";

    /// <summary>
    /// A label, when set, replaces the object's name, which tells two recorders on one object
    /// apart.
    /// </summary>
    private string Id => Label.Length > 0 ? Label : Owner.Name;

    protected internal override void OnCreate() => Journal.Add($"{Id}:create");

    protected internal override void OnEnabled() => Journal.Add($"{Id}:enable");

    protected internal override void OnDisabled() => Journal.Add($"{Id}:disable");

    protected internal override void OnStart() => Journal.Add($"{Id}:start");

    protected internal override void OnFrame() => Journal.Add($"{Id}:frame");

    protected internal override void OnLateFrame() => Journal.Add($"{Id}:late");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Id}:physics");

    protected internal override void OnDestroyed() => Journal.Add($"{Id}:destroy");
}
