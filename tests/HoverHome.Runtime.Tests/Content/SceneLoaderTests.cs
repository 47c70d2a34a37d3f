/*
 * Checks how scene text becomes live objects: values bound to component fields, prefabs expanded
 * under the node that names them, and faulty input refused with a SceneLoadException that says
 * where the fault lies. The scene tests write their text to a temporary content folder and load it
 * through a host, then look objects up by path. Build settings are parsed straight from a string
 * and need neither folder nor host.
 */
using System.Numerics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Content;

public class SceneLoaderTests
{
    [Fact]
    public void Fields_of_every_kind_bind_by_their_exact_names()
    {
        // The scene mixes the accepted spellings: vectors with and without brackets, quoted paths
        // where a name holds a space, an array over several lines, and a number with an exponent.
        var (host, content) = Hosts.WithScene("""
            # a comment
            [node Room]
            position = 1 2 3
            rotation = (0, 90, 0)
            [node "Room/Ray Object"]
            tag = "Probe"
            active = false
            [component "Room/Ray Object" Ticker]
            [node Room/Holder]
            [component Room/Holder Fields]
            Number = -1.5e1
            Count = 42
            Text = "say \"hi\""
            Flag = true
            Where = (0.5, -15, 2)
            Tint = #FF800080
            Day = Friday
            Target = @"Room/Ray Object"
            Targets = [
                @Room,
                null,
                @"Room/Ray Object",
            ]
            TickerRef = @"Room/Ray Object"
            Numbers = [1, 2, 3]
            """);
        using (host)
        using (content)
        {
            var f = host.Component<Fields>("Room/Holder");
            var ray = host.Object("Room/Ray Object");
            // -1.5e1 is -1.5 times ten, so -15.
            Assert.Equal(-15f, f.Number);
            Assert.Equal(42, f.Count);
            Assert.Equal("say \"hi\"", f.Text);
            Assert.True(f.Flag);
            Assert.Equal(new Vector3(0.5f, -15, 2), f.Where);
            // The hex digits run red, green, blue, alpha: FF is 1, 80 is 128 of 255, 00 is 0, and
            // the last 80 is the alpha.
            Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), f.Tint);
            Assert.Equal(DayOfWeek.Friday, f.Day);
            Assert.Same(ray, f.Target);
            // A null item keeps its place in the array, and the comma after the last item adds no
            // fourth element.
            Assert.Equal(new SceneObject?[] { host.Object("Room"), null, ray }, f.Targets);
            // The file names an object, but the field has a component type, so the reference binds
            // to the Ticker on that object.
            Assert.Same(ray.GetComponent<Ticker>(), f.TickerRef);
            Assert.Equal([1, 2, 3], f.Numbers);
            Assert.Equal("Probe", ray.Tag);
            Assert.False(ray.ActiveSelf);
            // Holder sets no position, so it sits at its parent's origin, and Room's rotation does
            // not move it.
            Assert.Equal(new Vector3(1, 2, 3), host.Object("Room/Holder").Position);
            // Compared to three decimals because the angle goes through floating-point rotation
            // maths.
            Assert.Equal(90f, host.Object("Room").EulerAngles.Y, 3);
        }
    }

    /// <summary>
    /// Each row holds a reason, the scene text, and the object path, component and field the error
    /// must name. Null marks a part that does not apply: a bad key on a node has no component, and
    /// an unknown component has no field. An undeclared parent is reported under the child's path,
    /// A/B. Two number rows differ in kind: 1e39 is beyond the float range, while 1e30 fits in a
    /// float and is still refused as a collider size.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string?> BadFiles => new()
    {
        { "unknown field", "[node A]\n[component A Fields]\nNumbr = 1\n", "A", "Fields", "Numbr" },
        { "bad number", "[node A]\n[component A Fields]\nNumber = lots\n", "A", "Fields", "Number" },
        { "missing reference", "[node A]\n[component A Fields]\nTarget = @Nowhere\n", "A", "Fields", "Target" },
        { "reference without the component", "[node A]\n[component A Fields]\nTickerRef = @A\n", "A", "Fields", "TickerRef" },
        { "bad array item", "[node A]\n[component A Fields]\nNumbers = [1, x]\n", "A", "Fields", "Numbers" },
        { "bad enum", "[node A]\n[component A Fields]\nDay = Someday\n", "A", "Fields", "Day" },
        { "unknown component", "[node A]\n[component A NoSuchThing]\n", "A", "NoSuchThing", null },
        { "parent not declared", "[node A/B]\n", "A/B", null, null },
        { "bad object key", "[node A]\npositon = 1 2 3\n", "A", null, "positon" },
        { "bad vector", "[node A]\nposition = 1 2\n", "A", null, "position" },
        { "missing prefab", "[node A]\nprefab = nothing_here\n", "A", null, "prefab" },
        { "a property that refuses the value", "[node A]\n[component A RigidBody]\nMass = 0\n", "A", "RigidBody", "Mass" },
        { "bad enabled flag", "[node A]\n[component A Ticker]\nenabled = flase\n", "A", "Ticker", "enabled" },
        { "a prefab outside the content folder", "[node A]\nprefab = ../../../etc/passwd\n", "A", null, "prefab" },
        { "a prefab file outside the content folder", "[node A]\nprefab = ../../outside.prefab\n", "A", null, "prefab" },
        { "a position that is not a number", "[node A]\nposition = (NaN, 0, 0)\n", "A", null, "position" },
        { "an infinite scale", "[node A]\nscale = 1 Infinity 1\n", "A", null, "scale" },
        { "a number that overflows", "[node A]\n[component A Fields]\nNumber = 1e39\n", "A", "Fields", "Number" },
        { "a collider of absurd size", "[node A]\n[component A BoxCollider]\nSize = (1e30, 1, 1)\n", "A", "BoxCollider", "Size" },
        { "a field of view that is not a number", "[node A]\n[component A Camera]\nFieldOfView = NaN\n", "A", "Camera", "FieldOfView" },
        { "an infinite vector field", "[node A]\n[component A Fields]\nWhere = (0, -Infinity, 0)\n", "A", "Fields", "Where" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_file_object_component_and_field(string why, string scene, string? obj, string? component, string? field)
    {
        using var content = new TempContent(("scenes/Bad.scene", scene));
        using var host = Hosts.Over(content);
        var e = Assert.Throws<SceneLoadException>(() => host.Load("Bad"));
        // The file is named relative to the content folder, with a forward slash, whatever the
        // temporary folder is called.
        Assert.Equal("scenes/Bad.scene", e.File);
        Assert.Equal(obj, e.ObjectPath);
        Assert.Equal(component, e.Component);
        Assert.Equal(field, e.Field);
        Assert.StartsWith("scenes/Bad.scene:", e.Message, StringComparison.Ordinal);
        // Lines count from 1, so zero would mean the position was lost; the reason text shows
        // which row failed.
        Assert.True(e.Line > 0, why);
    }

    [Fact]
    public void Prefabs_expand_in_place_with_relative_references_and_scene_overrides()
    {
        // Paths in the prefab are relative to its root, written as a dot, so one file can be
        // placed under any node. The scene places it twice, first with overrides and then without.
        using var content = new TempContent(
            ("prefabs/lamp.prefab", """
                [node .]
                tag = "Lamp"
                position = 9 9 9
                [node Bulb]
                position = 0 1 0
                [component Bulb Ticker]
                [component . Fields]
                Number = 1
                Target = @./Bulb
                """),
            ("scenes/Main.scene", """
                [node Room]
                [node Room/Lamp]
                prefab = lamp
                position = 5 0 0
                [set Room/Lamp Fields]
                Number = 2
                [node Room/Lamp2]
                prefab = lamp
                """));
        using var host = Hosts.Over(content);
        host.Load("Main");
        var lamp = host.Object("Room/Lamp");
        var f = lamp.GetComponent<Fields>()!;
        Assert.Equal("Lamp", lamp.Tag);
        // The scene's own position replaces the prefab's 9 9 9 rather than adding to it.
        Assert.Equal(new Vector3(5, 0, 0), lamp.Position);
        // The set block changes Number from 1 to 2 on the component the prefab made; Target is not
        // mentioned there and keeps the prefab's value.
        Assert.Equal(2f, f.Number);
        Assert.Same(host.Object("Room/Lamp/Bulb"), f.Target);
        // The same ./Bulb must resolve inside each copy, so the second lamp points at its own bulb
        // and not the first one's.
        Assert.Same(host.Object("Room/Lamp2/Bulb"), host.Component<Fields>("Room/Lamp2").Target);
        // The bulb's local 0 1 0 is added to the overridden parent position 5 0 0, giving 5 1 0.
        Assert.Equal(new Vector3(5, 1, 0), host.Object("Room/Lamp/Bulb").Position);
    }

    [Fact]
    public void Build_settings_give_each_scene_its_index_and_refuse_bad_lines()
    {
        // The start line names a scene declared further down. Indexes count scene lines from 0, so
        // the comment and start lines are skipped and Two gets 1.
        var b = BuildSettings.Parse("build.txt", "# scenes\nstart Two\nscene One scenes/one.scene\nscene Two scenes/two.scene\n");
        Assert.Equal("Two", b.StartScene);
        Assert.Equal(1, b.IndexOf("Two"));
        // A scene line needs a path after the name.
        var e = Assert.Throws<SceneLoadException>(() => BuildSettings.Parse("build.txt", "scene One\n"));
        Assert.Equal(1, e.Line);
        // Three ways out of the folder: climbing at once, an absolute path, and entering scenes
        // before climbing two levels.
        foreach (var outside in new[] { "../scenes/one.scene", "/etc/one.scene", "scenes/../../one.scene" })
        {
            e = Assert.Throws<SceneLoadException>(() => BuildSettings.Parse("build.txt", $"scene One scenes/one.scene\nscene Two {outside}\n"));
            Assert.Equal((2, $"the path '{outside}' of scene 'Two' leaves the content folder"), (e.Line, e.Problem));
        }
    }
}
