using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Tests.Scene;

public class CopyTests
{
    [Fact]
    public void A_copy_points_its_references_and_bindings_into_the_copied_tree_and_keeps_outside_ones()
    {
        var (host, content) = Hosts.WithScene("""
            [node Outside]
            [component Outside Ticker]
            [node Panel]
            [component Panel Fields]
            Target = @Panel/Inner
            Targets = [@Panel/Inner, @Outside]
            Numbers = [1, 2]
            [node Panel/Inner]
            [component Panel/Inner Ticker]
            [component Panel/Inner UiButton]
            OnClick = [@Panel/Inner:Ticker.Hello, @Outside:Ticker.Greet("x")]
            """);
        using (host)
        using (content)
        {
            var copy = SceneObject.Instantiate(host.Object("Panel"));
            var inner = copy.FindChild("Inner")!;
            var fields = copy.GetComponent<Fields>()!;
            Assert.Same(inner, fields.Target);
            Assert.Same(inner, fields.Targets[0]);
            Assert.Same(host.Object("Outside"), fields.Targets[1]);
            Assert.NotSame(host.Component<Fields>("Panel").Numbers, fields.Numbers);

            var bindings = inner.GetComponent<UiButton>()!.OnClick;
            Assert.Same(inner, bindings[0].Target);
            Assert.Same(host.Object("Outside"), bindings[1].Target);
            Assert.Equal("x", bindings[1].Argument);
        }
    }
}
