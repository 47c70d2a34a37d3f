using System.Globalization;
using System.Text;

namespace HoverHome.Pilot;

/// <summary>
/// The steps of a play script as they happen, each at the frame it runs before; written out with a <c>wait</c> for
/// the frames between them, so a replay presses every key before the same frame.
/// </summary>
internal sealed class KeyTape
{
    private readonly List<(long Frame, string Line)> _steps = [];

    public void Add(long frame, string line) => _steps.Add((frame, line));

    public string Write(string header)
    {
        var sb = new StringBuilder(header);
        long last = 0;
        foreach (var (frame, line) in _steps)
        {
            if (frame > last)
            {
                sb.Append("wait ").AppendLine(Seconds(frame - last));
                last = frame;
            }

            sb.AppendLine(line);
        }

        return sb.ToString();
    }

    /// <summary>
    /// The shortest number of seconds that the runner turns into exactly this many frames of 1/60 s (it rounds up,
    /// so one frame is 0.01 and three are 0.05).
    /// </summary>
    public static string Seconds(long frames)
    {
        for (var digits = 2; digits <= 4; digits++)
        {
            var text = Math.Round(frames / 60.0, digits, MidpointRounding.ToZero).ToString("0.####", CultureInfo.InvariantCulture);
            var seconds = float.Parse(text, CultureInfo.InvariantCulture);
            if ((long)Math.Ceiling((seconds / RoomZeroFlight.FrameTime) - 1e-4) == frames) return text;
        }

        throw new PilotException($"no wait gives {frames} frames");
    }
}
