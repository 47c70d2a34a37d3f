/*
 * Checks how OnClick lines in scene text are bound to component methods. One test clicks a button
 * with three bindings and reads both the recorded calls and the trace output. The other feeds
 * malformed bindings and expects loading to fail with a message that names the fault. Both build
 * their scenes from the text helpers of UiScene.
 */
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using static HoverHome.Runtime.Tests.Ui.UiScene;

namespace HoverHome.Runtime.Tests.Ui;

public class HandlerBindingTests
{
    private const string Targets = """
        [node "Play Screen"]
        [component "Play Screen" UiCalls]

        """;

    /// <summary>
    /// Everything except the inserted binding is valid, so a load failure can be put down to the
    /// binding alone.
    /// </summary>
    private static string WithBinding(string binding) => HandlersNode + Targets + Canvas("Ui") + Node("Ui/B") + $"[component Ui/B UiButton]\nOnClick = [{binding}]\n";

    [Fact]
    public void Bindings_call_the_named_handler_with_its_argument_and_are_traced()
    {
        var trace = new StringWriter();
        // TraceLog is static, so its settings are saved here and put back in the finally block
        // even when an assertion fails.
        var (wasEnabled, wasOutput) = (TraceLog.Enabled, TraceLog.Output);
        TraceLog.Output = trace;
        TraceLog.Enabled = true;
        try
        {
            using var s = new UiScene(HandlersNode + Targets + Canvas("Ui") + Node("Ui/B") + """
                [component Ui/B UiButton]
                OnClick = [@"Play Screen":UiCalls.Record("pause, then \"resume\""), @Handlers:UiCalls.Hit, @Handlers:HoverHome.Runtime.Tests.Ui.UiCalls.Record(plain)]

                """);
            Assert.True(s.Ui.Click("Ui/B"));
            s.Host.Step();
            // Each binding reaches the component on its own node: the first lands on Play Screen,
            // the other two on Handlers.
            Assert.Equal(["pause, then \"resume\""], s.Host.Component<UiCalls>("Play Screen").Calls);
            Assert.Equal(["hit", "plain"], s.Calls);
            Assert.Contains("handler Play Screen UiCalls Record pause, then \"resume\"", trace.ToString());
            Assert.Contains("handler Handlers UiCalls Hit", trace.ToString());
        }
        finally
        {
            TraceLog.Enabled = wasEnabled;
            TraceLog.Output = wasOutput;
        }
    }

    [Theory]
    [InlineData("Handlers:UiCalls.Hit", "expected a handler '@\"Path\":Component.Method'")]
    [InlineData("@Handlers UiCalls.Hit", "missing ':'")]
    [InlineData("@Handlers:Hit", "expected Component.Method after ':'")]
    [InlineData("@Handlers:NoSuchType.Hit", "no component class 'NoSuchType'")]
    [InlineData("@Nowhere:UiCalls.Hit", "no object at 'Nowhere'")]
    [InlineData("@Ui:UiCalls.Hit", "'Ui' has no UiCalls component")]
    [InlineData("@Handlers:UiCalls.Jump", "UiCalls has no handler 'Jump'")]
    [InlineData("@Handlers:UiCalls.Record", "UiCalls.Record takes a text argument")]
    [InlineData("@Handlers:UiCalls.Record(a, b)", "takes one text argument; quote it")]
    public void A_bad_binding_refuses_the_scene_naming_the_problem(string binding, string problem)
    {
        // The UiScene constructor loads the scene, so a bad binding throws there and no click is
        // needed.
        var e = Assert.Throws<SceneLoadException>(() => new UiScene(WithBinding(binding)));
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), e.Message);
        Assert.Contains("OnClick", e.Message);
    }
}
