/*
 * Tests SceneObject.Instantiate: what the copy's references point to, and where the copy stands
 * when its components are created. Both tests load a small scene, copy an object and inspect
 * components on the copy. The placement test relies on Looker, which notes its owner's position
 * and rotation in OnCreate, so the values show the state at that moment and not after Instantiate
 * has returned.
 */
using System.Numerics;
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
            // The copy needs an array of its own; with a shared one, a write through either
            // component would change both.
            Assert.NotSame(host.Component<Fields>("Panel").Numbers, fields.Numbers);

            var bindings = inner.GetComponent<UiButton>()!.OnClick;
            // A binding's target is the object, not the Ticker named after it in the scene, so it
            // is compared with the copied Inner itself.
            Assert.Same(inner, bindings[0].Target);
            Assert.Same(host.Object("Outside"), bindings[1].Target);
            Assert.Equal("x", bindings[1].Argument);
        }
    }

    [Fact]
    public void A_copy_already_stands_where_it_was_put_when_its_creation_moment_runs()
    {
        var (host, content) = Hosts.WithScene("""
            [node Original]
            position = 1 0 0
            [component Original Looker]
            [node Holder]
            position = 10 0 0
            rotation = 0 90 0
            """);
        using (host)
        using (content)
        {
            var original = host.Object("Original");
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

            var placed = SceneObject.Instantiate(original, new Vector3(5, 6, 7), turn).GetComponent<Looker>()!;
            Assert.Equal(new Vector3(5, 6, 7), placed.PositionAtCreation);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so this allows for rounding, up to about 1.6 degrees.
            Assert.True(Quaternion.Dot(turn, placed.RotationAtCreation) > 0.9999f);

            // Under a parent the copy keeps the original's world placement, from its creation on.
            var held = SceneObject.Instantiate(original, host.Object("Holder")).GetComponent<Looker>()!;
            // Had the copy kept its local (1, 0, 0) instead, the Holder's 90° yaw and offset would
            // have put it at (10, 0, -1).
            Assert.True(Vector3.Distance(new Vector3(1, 0, 0), held.PositionAtCreation) < 1e-4f, $"{held.PositionAtCreation}");
            // The object has not moved since its creation moment either, so no later correction
            // was needed.
            Assert.True(Vector3.Distance(held.Owner.Position, held.PositionAtCreation) < 1e-4f);
        }
    }
}
