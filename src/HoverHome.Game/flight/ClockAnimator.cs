using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// A wall clock showing the device's local time: each hand turns about its own z axis only, the hour hand by the
/// hour of the day (0 to 23) × 30 degrees (it jumps once an hour; 15 gives 450, which shows as 90), the minute and
/// second hands by 6 degrees a step.
/// </summary>
public class ClockAnimator : Component
{
    /// <summary>Degrees per hour.</summary>
    public const float hoursToDegrees = 30f;

    /// <summary>Degrees per minute.</summary>
    public const float minutesToDegrees = 6f;

    /// <summary>Degrees per second.</summary>
    public const float secondsToDegrees = 6f;

    /// <summary>The hour hand.</summary>
    public SceneObject? hours;

    /// <summary>The minute hand.</summary>
    public SceneObject? minutes;

    /// <summary>The second hand.</summary>
    public SceneObject? seconds;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var now = DeviceClock.Now;
        Turn(hours, now.Hour * hoursToDegrees);
        Turn(minutes, now.Minute * minutesToDegrees);
        Turn(seconds, now.Second * secondsToDegrees);
    }

    private static void Turn(SceneObject? hand, float degrees)
    {
        if (hand is null || hand.IsGone) return;
        hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }
}
