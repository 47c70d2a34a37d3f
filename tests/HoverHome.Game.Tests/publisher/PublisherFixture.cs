using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;

namespace HoverHome.Game.Tests.publisher;

/// <summary>
/// A headless run of the publisher test scene with the recording host, and every log line kept, so a test can send
/// the host's replies and read what the bridge asked for and what went wrong.
/// </summary>
public sealed class PublisherFixture : IDisposable
{
    private readonly IDisposable _sink;
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public PublisherFixture()
    {
        Host = new HeadlessHost(ContentLibrary.LocateWithTestScenes(), gameAssemblies: typeof(AndroidTool).Assembly);
        Host.Load("PublisherTest");
        _sink = Log.AddSink((level, text) =>
        {
            lock (_log) _log.Add((level, text));
        });
    }

    public HeadlessHost Host { get; }

    public RecordingHostActivity Recording => Host.Runtime.GetService<HostBridgeModule>()!.Recording!;

    /// <summary>The error lines logged so far.</summary>
    public List<string> Errors
    {
        get
        {
            lock (_log) return _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        }
    }

    /// <summary>Every line logged so far, any level.</summary>
    public List<string> Lines
    {
        get
        {
            lock (_log) return _log.Select(l => l.Text).ToList();
        }
    }

    /// <summary>Sends a reply to the bridge object, as the host does, and runs the frame that delivers it.</summary>
    public void Reply(string method, string text, int frames = 1)
    {
        Recording.Reply("AndroidObj", method, text);
        Host.Step(frames);
    }

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
    }
}
