using System.Globalization;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Tests.Support;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Tests.Ui;

/// <summary>Small scenes of on-screen controls, and a host over them at a chosen window size.</summary>
public sealed class UiScene : IDisposable
{
    private readonly TempContent _content;

    public UiScene(string sceneText, int width = 1280, int height = 800, params (string Path, string Text)[] files)
    {
        _content = new TempContent([("scenes/Main.scene", sceneText), .. files]);
        Host = Hosts.Over(_content);
        Screen = new FixedScreen(width, height);
        Host.Runtime.SetService<IScreen>(Screen);
        Host.Load("Main");
    }

    public HeadlessHost Host { get; }

    public FixedScreen Screen { get; }

    public UiSystem Ui => Host.Runtime.GetService<UiSystem>()!;

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public DrawList Draw => Host.Runtime.GetService<DrawList>()!;

    /// <summary>
    /// This is the live list of the component, so tests may clear it. It needs HandlersNode in the
    /// scene text.
    /// </summary>
    public List<string> Calls => Host.Component<UiCalls>("Handlers").Calls;

    /// <summary>The draw commands made for an object, in order.</summary>
    public List<DrawCommand> CommandsOf(string path)
    {
        // The list is a copy of the matching commands, so it keeps the state of the last frame
        // drawn when it was taken.
        var list = new List<DrawCommand>();
        foreach (var c in Draw.AsSpan())
        {
            if (c.Source?.Path == path) list.Add(c);
        }

        return list;
    }

    /// <summary>The rectangle of the first command made for an object.</summary>
    public HoverHome.Runtime.Gui.Rect RectOf(string path)
    {
        var list = CommandsOf(path);
        Assert.True(list.Count > 0, $"nothing drawn for {path}");
        return list[0].Rect;
    }

    public void Dispose()
    {
        // The host goes first because it runs on the content.
        Host.Dispose();
        _content.Dispose();
    }

    /// <summary>A control node: a UiRect, an image and optionally more lines.</summary>
    public static string Node(string path, string anchor = "(0.5, 0.5)", string size = "(100, 100)", string pivot = "(0.5, 0.5)", string position = "(0, 0)", string extra = "")
    {
        // The extra lines sit right under the node header, so they set node keys such as active =
        // false; component keys need a [set ...] block appended afterwards. The blank line at the
        // end leaves a line break, so that pieces can be joined directly.
        return $"""
            [node {path}]
            {extra}
            [component {path} UiRect]
            Anchor = {anchor}
            Pivot = {pivot}
            Position = {position}
            Size = {size}
            [component {path} UiImage]

            """;
    }

    /// <summary>A button that records "NAME-down", "NAME-up" and "NAME" (click) on the Handlers object.</summary>
    public static string Button(string path, string name, string anchor = "(0.5, 0.5)", string size = "(100, 100)", string nodeExtra = "", string buttonExtra = "")
    {
        // buttonExtra is still inside the UiButton section, so it takes button keys such as
        // Interactable = false. The name goes between quotes unescaped and must not contain a
        // quote.
        return Node(path, anchor, size, extra: nodeExtra) + $"""
            [component {path} UiButton]
            OnClick = [@Handlers:UiCalls.Record("{name}")]
            OnPointerDown = [@Handlers:UiCalls.Record("{name}-down")]
            OnPointerUp = [@Handlers:UiCalls.Record("{name}-up")]
            {buttonExtra}

            """;
    }

    public const string HandlersNode = """
        [node Handlers]
        [component Handlers UiCalls]

        """;

    /// <summary>A canvas object; one made off (<paramref name="enabled"/> false) is a panel the scene shows later.</summary>
    public static string Canvas(string path, int sortOrder = 0, bool enabled = true) => $"""
        [node {path}]
        [component {path} Canvas]
        {(enabled ? "" : "enabled = false\n")}SortOrder = {sortOrder.ToString(CultureInfo.InvariantCulture)}

        """;
}
