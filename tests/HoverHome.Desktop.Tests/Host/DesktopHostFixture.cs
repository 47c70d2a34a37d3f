using HoverHome.Desktop.Host;
using HoverHome.Game;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>
/// The publisher test scene on the headless host with the desktop host activity installed. Tests using it share the
/// process-wide current runtime and the game's static fields, so they run one at a time (<see cref="Collection"/>).
/// </summary>
public sealed class DesktopHostFixture : IDisposable
{
    /// <summary>The test collection of everything that runs a game in this process.</summary>
    public const string Collection = "Game runs";

    public DesktopHostFixture(DesktopHostOptions? options = null, ContentLibrary? content = null, string scene = "PublisherTest")
    {
        DesktopHostActivity? installed = null;
        Host = new HeadlessHost(content ?? ContentLibrary.LocateWithTestScenes(), configure: rt => installed = DesktopHostActivity.Install(rt, options ?? new DesktopHostOptions { AdsOn = true }), gameAssemblies: typeof(AndroidTool).Assembly);
        Activity = installed!;
        Host.Load(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DesktopHostActivity Activity { get; }

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public HostCard? Top => Activity.Cards.Count == 0 ? null : Activity.Cards[^1];

    /// <summary>Taps the middle of a rectangle and runs the frames of the press and the release.</summary>
    public void Tap(Rect rect)
    {
        Input.Tap(rect.Center.X, rect.Center.Y);
        Host.Step(3);
    }

    /// <summary>The window rectangle of a button of the top card, by its label.</summary>
    public Rect ButtonOfTop(string label)
    {
        var card = Top ?? throw new InvalidOperationException("no card shows");
        var parts = HostCardLayout.Parts(card, 1280, 800);
        for (var i = 0; i < card.Buttons.Count; i++)
        {
            if (card.Buttons[i].Label == label) return HostCardLayout.Button(card, in parts, i);
        }

        throw new KeyNotFoundException($"the card has no button '{label}'");
    }

    /// <summary>The top card's close box.</summary>
    public Rect CloseBoxOfTop() => HostCardLayout.Parts(Top!, 1280, 800).Close;

    /// <summary>A full-window GUI button behind everything, counting its clicks.</summary>
    public GuiCatcher AddGameButtonBehind() => new SceneObject("Behind").AddComponent<GuiCatcher>();

    public void Dispose() => Host.Dispose();
}
