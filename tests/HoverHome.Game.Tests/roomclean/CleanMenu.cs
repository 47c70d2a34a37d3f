using HoverHome.Runtime.Content;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>
/// The real room-cleaning menu scene on the headless host, at a window size, with preference keys set before it opens,
/// and helpers that press the GUI's buttons where a player clicks them (canvas units scaled to the window).
/// </summary>
internal sealed class CleanMenu : IDisposable
{
    public const string Scene = "menu";

    // The menu's pictures take a while to draw; the cases share one content library, so each is drawn once.
    private static readonly ContentLibrary Content = ContentLibrary.Locate();

    private CleanMenu(HeadlessHost host, FixedScreen screen)
    {
        Host = host;
        Screen = screen;
    }

    public HeadlessHost Host { get; }

    public FixedScreen Screen { get; }

    public menu Menu => Host.Component<menu>("Menu");

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public static CleanMenu Open(int width = 1280, int height = 800, params (string Key, int Value)[] keys)
    {
        var host = new HeadlessHost(content: Content, gameAssemblies: typeof(menu).Assembly);
        var screen = new FixedScreen(width, height);
        host.Runtime.SetService<IScreen>(screen);
        foreach (var (key, value) in keys) host.Runtime.Prefs.SetInt(key, value);
        host.Load(Scene);
        host.Step();
        return new CleanMenu(host, screen);
    }

    public int Pref(string key) => Host.Runtime.Prefs.GetInt(key);

    /// <summary>Clicks the centre of a canvas rectangle and lets the GUI see the press and the release.</summary>
    public void Click(Rect canvas)
    {
        var c = canvas.Center;
        Input.Tap(c.X * Screen.Width / 1280f, c.Y * Screen.Height / 800f);
        Host.Step(3);
    }

    public void Escape()
    {
        Input.KeyTap(Key.Escape);
        Host.Step(2);
    }

    /// <summary>The GUI's commands of the last frame: kind, canvas rectangle (rounded to tenths), picture name, text.</summary>
    public List<(DrawKind Kind, Rect Canvas, string? Picture, string? Text)> Drawn()
    {
        var list = new List<(DrawKind, Rect, string?, string?)>();
        var sx = Screen.Width / 1280f;
        var sy = Screen.Height / 800f;
        foreach (var c in Host.Runtime.GetService<DrawList>()!.AsSpan())
        {
            if (c.Layer != DrawLayer.Gui) continue;
            var r = new Rect(R(c.Rect.X / sx), R(c.Rect.Y / sy), R(c.Rect.Width / sx), R(c.Rect.Height / sy));
            // A button under the pointer shows its lit look; the tests compare the button, not the look.
            list.Add((c.Kind, r, c.Picture?.Name.Replace("-lit", "", StringComparison.Ordinal), c.Text.Length > 0 ? c.Text.ToString() : null));
        }

        return list;
    }

    public List<string> Pictures() => [.. Drawn().Where(d => d.Picture is not null).Select(d => d.Picture!)];

    private static float R(float v) => MathF.Round(v * 10f) / 10f;

    public void Dispose() => Host.Dispose();
}
