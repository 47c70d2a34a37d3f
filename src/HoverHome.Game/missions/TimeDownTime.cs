using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The level's countdown, shown as minutes and seconds. While time remains it pops up the tip panel 49 s into the
/// level and every 50 s after, stopping the game and asking for an interstitial each time.
/// </summary>
public class TimeDownTime : Component
{
    /// <summary>From the scene: the time limit's minutes. During play: the whole minutes left.</summary>
    public int Minutes;

    /// <summary>From the scene: the time limit's seconds. During play: the seconds left within the minute.</summary>
    public int Seconds;

    /// <summary>The text display on the countdown's own object.</summary>
    public UiText? m_text;

    /// <summary>Remaining time in seconds; below 0 fails the level.</summary>
    public static float m_leftTime;

    /// <summary>The tip panel.</summary>
    public SceneObject? tips;

    /// <summary>Set when a tip is shown; nothing reads it.</summary>
    public bool show;

    private const string TimeUp = "Time : 0:00";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        m_text = GetComponent<UiText>();
        // The level's own limit, where the scene gives one per level, replaces the scene's minutes and seconds first.
        GetComponent<LevelTimeLimits>()?.Apply();
        m_leftTime = GetInitialTime();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Minutes = 2;
        Seconds = 30;
        InvokeRepeating(nameof(ShowTip), 49f, 50f);

        // The host bridge the tip asks for an interstitial through is made now, not 49 s into the flight.
        _ = AndroidTool.single;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!(m_leftTime > 0f)) return;
        m_leftTime -= GameTime.DeltaTime;
        Minutes = GetLeftMinutes();
        Seconds = GetLeftSeconds();
        if (m_text is null) return;
        if (m_leftTime > 0f)
        {
            Span<char> buffer = stackalloc char[24];
            var n = Format(buffer, Minutes, Seconds);
            m_text.SetChars(buffer[..n]);
        }
        else
        {
            m_text.Text = TimeUp;
        }
    }

    /// <summary>The time limit the scene gave, in seconds.</summary>
    public float GetInitialTime() => (Minutes * 60f) + Seconds;

    /// <summary>Whole minutes left (rounded down).</summary>
    public int GetLeftMinutes() => (int)MathF.Floor(m_leftTime / 60f);

    /// <summary>Whole seconds left within the minute (rounded down; the remainder keeps the sign of the time left).</summary>
    public int GetLeftSeconds() => (int)MathF.Floor(m_leftTime % 60f);

    /// <summary>Repeated step: while time remains, shows the tip panel, asks for an interstitial and stops the game.</summary>
    public void ShowTip()
    {
        if (!(m_leftTime > 0f)) return;
        AndroidTool.single.Ad2Func();
        show = true;
        SceneSwitch.Set(tips, true);
        GameTime.TimeScale = 0f;
    }

    /// <summary>"M:SS" into a buffer; returns the length.</summary>
    private static int Format(Span<char> buffer, int minutes, int seconds)
    {
        minutes.TryFormat(buffer, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        buffer[n++] = ':';
        if (seconds is >= 0 and < 10) buffer[n++] = '0';
        seconds.TryFormat(buffer[n..], out var m, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + m;
    }
}
