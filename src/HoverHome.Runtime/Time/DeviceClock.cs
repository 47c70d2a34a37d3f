namespace HoverHome.Runtime.Time;

/// <summary>The device's local clock; tests replace <see cref="Source"/>.</summary>
public static class DeviceClock
{
    /// <summary>Where the local time comes from.</summary>
    public static Func<DateTime> Source { get; set; } = static () => DateTime.Now;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Source();
}
