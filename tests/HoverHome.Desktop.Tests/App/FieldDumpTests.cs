/*
 * Checks the field part of the scene dump and the walk over a deep hierarchy. The first test fills
 * a DumpProbe and a UiText with awkward values and compares whole lines, with static fields dumped
 * separately per class. The second compares the dump of the whole scene with the lines made for
 * its objects one at a time. Both need a live HeadlessHost, because new scene objects join its
 * scene.
 */
using System.Numerics;
using HoverHome.Desktop.App;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.App;

/// <summary>The --dump-fields form of component and static fields, and the scene walk at depth.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class FieldDumpTests
{
    [Fact]
    public void Fields_and_statics_print_exactly_with_references_as_paths()
    {
        using var host = new HeadlessHost();
        var room = new SceneObject("Room");
        var sign = new SceneObject("Sign");
        sign.SetParent(room);
        var label = sign.AddComponent<UiText>();
        label.Text = "2:29";
        // A disabled component must still be listed with its fields, with "enabled" set to false.
        label.Enabled = false;
        var probe = room.AddComponent<DumpProbe>();
        probe.Target = sign;
        probe.Label = label;
        probe.Targets = [sign, null];

        // The text appears twice, as the object's own "text" and as a field of UiText. The Text
        // property is dumped, while Version and the private buffer fields are not.
        Assert.Equal(
            """{"path":"Room/Sign","name":"Sign","tag":"Untagged","activeSelf":true,"activeInHierarchy":true,"position":[0,0,0],"components":["UiText"],"rotation":[0,0,0],"scale":[1,1,1],"text":"2:29","fields":{"UiText":{"enabled":false,"FontSize":24,"Color":[1,1,1,1],"Alignment":"MiddleCenter","WordWrap":true,"RaycastTarget":false,"Text":"2:29"}}}""",
            SceneDump.Line(sign, fields: true));
        // The lone surrogate is escaped while the complete pair prints as its character, and the
        // null array entry keeps its place.
        Assert.Equal(
            """{"path":"Room","name":"Room","tag":"Untagged","activeSelf":true,"activeInHierarchy":true,"position":[0,0,0],"components":["DumpProbe"],"rotation":[0,0,0],"scale":[1,1,1],"fields":{"DumpProbe":{"enabled":true,"NotANumber":"NaN","Huge":"Infinity","Tiny":1E-45,"NegativeZero":-0,"Count":-3,"Text":"half \ud83d pair 😀 \"q\"","Nothing":null,"Flag":true,"Offset":[0.1,-2,3],"Tint":[1,0.5,0,0.25],"Align":"LowerRight","Target":"Room/Sign","Label":"Room/Sign","Targets":["Room/Sign",null],"Numbers":[1,2]}}}""",
            SceneDump.Line(room, fields: true));

        var statics = new StringWriter();
        SceneDump.WriteStatics([typeof(DumpProbe).Assembly], statics);
        // The output is split into lines because other classes of the assembly may write their
        // own.
        Assert.Contains("""{"class":"DumpProbe","statics":{"Carried":"Bottle","Left":"-Infinity"}}""", statics.ToString().Split('\n'));

        // A destroyed object is referred to no more.
        SceneObject.Destroy(sign);
        host.Step();
        Assert.Contains("\"Target\":null", SceneDump.Line(room, fields: true), StringComparison.Ordinal);
    }

    [Fact]
    public void A_deep_chain_dumps_the_same_paths_and_positions_as_each_object_gives()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("N");
        var chain = new List<SceneObject> { parent };
        // Starting at 1 adds 299 objects below the root. Each seventh name holds quotes, so
        // escaping is tested inside long paths too.
        for (var i = 1; i < 300; i++)
        {
            var o = new SceneObject(i % 7 == 0 ? "Arm \"x\"" : "N");
            o.SetParent(parent, keepWorld: false);
            // Offset, rotation and uneven scale build up along the chain, so a walk that combined
            // them differently would drift from the single-object results.
            o.LocalPosition = new Vector3(0.1f, 0.01f * i, -0.3f);
            o.LocalEulerAngles = new Vector3(0, 13, 5);
            o.LocalScale = new Vector3(1.01f, 1, 0.99f);
            chain.Add(o);
            parent = o;
        }

        var sibling = new SceneObject("Second root");
        // The second root goes last because the walk finishes the first root's whole subtree
        // before it.
        chain.Add(sibling);
        var all = new StringWriter();
        SceneDump.Write(host.Runtime, all);
        Assert.Equal(chain.Select(o => SceneDump.Line(o)), all.ToString().TrimEnd('\n').Split('\n'));
    }
}
