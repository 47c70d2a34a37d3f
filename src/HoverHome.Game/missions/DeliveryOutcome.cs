namespace HoverHome.Game;

/// <summary>
/// What decides a delivery level's result, read from the static fields the level's components share (the delivery
/// count, the countdown, health, the battery, the failed-drop flag), and the one place where each of those flags is
/// cleared. The result switcher reads only this; a component that clears a flag at its moment calls the reset here.
/// </summary>
public static class DeliveryOutcome
{
    /// <summary>A delivery has been counted (a count carried over from an earlier level counts too).</summary>
    public static bool Delivered => _RectScript.score != 0;

    /// <summary>The time, the health or the battery has run out.</summary>
    public static bool RanOut => TimeDownTime.m_leftTime < 0f || JustCheckCollision.HealthCount <= 0 || BettryScripts.BettryAmount <= 0f;

    /// <summary>Some time, health or battery is left.</summary>
    public static bool SomethingLeft => TimeDownTime.m_leftTime > 0f || JustCheckCollision.HealthCount > 0 || BettryScripts.BettryAmount > 0f;

    /// <summary>A released object touched something other than a target spot.</summary>
    public static bool DropFailed => MissionFaileCoding.Fail;

    /// <summary>
    /// Clears the failed-drop flag. Its moments: the first activation of the failure sensor and of the result switcher,
    /// 5 s after a failure (<see cref="MissionFaileCoding.isMissionFailedInvoke"/>), the failed panel's menu button and
    /// <see cref="MissionFaileCoding.SameFun"/>.
    /// </summary>
    public static void ClearFailedDrop() => MissionFaileCoding.Fail = false;

    /// <summary>
    /// Ends the drop window. Its moments: the magnet's first activation, 4 s after a drop, 5 s after a failure, the
    /// failed panel's menu button and <see cref="MissionFaileCoding.SameFun"/>.
    /// </summary>
    public static void CloseDropWindow() => RayCastingForDetect.Flage = false;

    /// <summary>
    /// Lets the magnet pick again. Its moments: the magnet's first activation, 4 s after a drop, the failed panel's menu
    /// button and <see cref="MissionFaileCoding.SameFun"/>.
    /// </summary>
    public static void FreeMagnet() => RayCastingForDetect.ObjectPicked = null;

    /// <summary>
    /// The delivery count back to 0: only the buttons of the two result panels do it, so a level left any other way
    /// carries its count into the next one.
    /// </summary>
    public static void ClearDeliveries() => _RectScript.score = 0;
}
