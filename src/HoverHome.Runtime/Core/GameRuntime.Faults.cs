using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>
/// Exceptions thrown by components in play (a moment, a handler, a timed step, a sequence, a message, a contact or a
/// control's listener): each is logged once (one line on standard error with the object path, the component and the
/// moment; the stack in the log file). Under <see cref="FaultPolicy.Contain"/> the component is switched off and
/// play goes on; under <see cref="FaultPolicy.Stop"/> the frame finishes and then ends with a
/// <see cref="ComponentFaultException"/>.
/// </summary>
public sealed partial class GameRuntime
{
    private ComponentFaultException? _pendingFault;

    /// <summary>What a component's exception does (the player's game contains it; hosts of tests and scripts stop).</summary>
    public FaultPolicy Faults { get; set; } = FaultPolicy.Contain;

    /// <summary>Components that threw in play so far.</summary>
    public int FaultCount { get; private set; }

    /// <summary>Reports an exception a component threw in the named moment (see the class).</summary>
    public static void Fault(Component? component, string moment, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var rt = component?.Owner?.Runtime ?? CurrentOrNull;
        if (component is null || rt is null)
        {
            Log.Exception(component is null ? moment : $"{moment} of {component}", e);
            return;
        }

        rt.Report(component, moment, e);
    }

    private void Report(Component c, string moment, Exception e)
    {
        // Once per component: what it throws while being switched off is not logged again.
        if (c.Faulted) return;

        var path = c.Owner?.Path ?? "(detached)";
        var name = c.GetType().Name;
        c.Faulted = true;
        FaultCount++;
        var contain = Faults == FaultPolicy.Contain;
        var what = contain ? "switched off, play goes on" : "the run stops at the end of this frame";
        Log.Exception($"{path} {name} failed in {moment} ({what})", e);
        if (!contain)
        {
            _pendingFault ??= new ComponentFaultException($"{path} {name} failed in {moment}: {Log.OneLine(e)}", e);
            return;
        }

        // Switched off, and its timed steps and sequences with it (they would otherwise go on whether it is on or not).
        Scheduler.Cancel(c, null);
        Sequences.StopAll(c);
        if (!c.Destroyed && c.Enabled) c.Enabled = false;
    }

    /// <summary>Under <see cref="FaultPolicy.Stop"/>, ends the frame with the first fault it saw.</summary>
    private void ThrowPendingFault()
    {
        var fault = _pendingFault;
        if (fault is null) return;
        _pendingFault = null;
        throw fault;
    }
}
