/*
 * Fixes the exact text of the scene dump and the preference dump, down to key order, rounding and
 * escapes. Scene objects are built by hand under a HeadlessHost and printed with SceneDump, while
 * preferences go through a MemoryPreferenceStore snapshot into PrefsDump. Much of the output is
 * also parsed as JSON, so that the expected text is shown to be valid and not just unchanged.
 */
using System.Numerics;
using System.Text.Json;
using HoverHome.Desktop.App;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.App;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these do not overlap
/// with others that share the desktop host fixture.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class DumpFormatTests
{
    [Fact]
    public void A_scene_object_line_has_path_flags_world_position_and_components_in_order()
    {
        // The host comes first: the objects made below are never added to it by hand, yet the dump
        // of host.Runtime finds them.
        using var host = new HeadlessHost();
        var room = new SceneObject("Room");
        var level = new SceneObject("Level7");
        level.SetParent(room);
        room.Position = new Vector3(1, 2, 3);
        var can = new SceneObject("Parent \"Can\"") { Tag = "ThisObj" };
        can.SetParent(level, keepWorld: false);
        // These offsets add to the world position 1, 2, 3 inherited from Room and test the
        // rounding to four decimals: 1.123456 prints as 1.1235, 1.99999 as 2, and 3.0000001 as 3.
        can.LocalPosition = new Vector3(0.123456f, -0.00001f, 1e-7f);
        can.AddComponent<MeshRenderer>();
        can.AddComponent<ClipPlayer>();
        // Switching off the parent leaves the child's activeSelf true but makes its
        // activeInHierarchy false, so the line must tell the two apart.
        level.SetActive(false);

        var line = SceneDump.Line(can);
        Assert.Equal("""{"path":"Room/Level7/Parent \"Can\"","name":"Parent \"Can\"","tag":"ThisObj","activeSelf":true,"activeInHierarchy":false,"position":[1.1235,2,3],"components":["MeshRenderer","ClipPlayer"],"rotation":[0,0,0],"scale":[1,1,1]}""", line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("Room/Level7/Parent \"Can\"", doc.RootElement.GetProperty("path").GetString());

        // Every object of the scene, active or not, depth first.
        var all = new StringWriter();
        SceneDump.Write(host.Runtime, all);
        // The last line break is trimmed first, as splitting would otherwise leave an empty string
        // that JsonDocument cannot parse.
        var paths = all.ToString().TrimEnd('\n').Split('\n').Select(l => JsonDocument.Parse(l).RootElement.GetProperty("path").GetString()!).ToArray();
        Assert.Equal(new[] { "Room", "Room/Level7", "Room/Level7/Parent \"Can\"" }, paths);
    }

    [Fact]
    public void Numbers_that_are_not_finite_print_as_the_strings_the_fields_use_in_positions_rotations_and_scales()
    {
        using var host = new HeadlessHost();
        var lost = new SceneObject("Lost") { LocalPosition = new Vector3(float.NaN, float.PositiveInfinity, 1), LocalScale = new Vector3(float.NegativeInfinity, 1, 1) };
        var line = SceneDump.Line(lost);
        // JSON has no number for NaN or infinity, so these are written as strings while the finite
        // values beside them stay numbers.
        Assert.Contains("\"position\":[\"NaN\",\"Infinity\",1]", line, StringComparison.Ordinal);
        Assert.Contains("\"scale\":[\"-Infinity\",1,1]", line, StringComparison.Ordinal);
        Assert.DoesNotContain("null", line, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("NaN", doc.RootElement.GetProperty("position")[0].GetString());
    }

    [Fact]
    public void The_preference_dump_is_one_object_with_sorted_keys_per_kind()
    {
        var store = new MemoryPreferenceStore();
        // Stored as b before a, so the expected a before b shows sorting and not the order of
        // storing.
        store.SetInt("b", 2);
        store.SetInt("a", -1);
        store.SetFloat("speed", 0.1f);
        store.SetString("name", "say \"hi\"\n");
        var text = PrefsDump.Format(store.Snapshot());
        Assert.Equal("""{"ints":{"a":-1,"b":2},"floats":{"speed":0.1},"texts":{"name":"say \"hi\"\n"}}""", text);
        using var doc = JsonDocument.Parse(text);
        // Reading 0.1 back as the same float shows that the short form loses nothing.
        Assert.Equal(0.1f, doc.RootElement.GetProperty("floats").GetProperty("speed").GetSingle());
        Assert.Equal("""{"ints":{},"floats":{},"texts":{}}""", PrefsDump.Format(new MemoryPreferenceStore().Snapshot()));

        // Every stored value as it is: non-finite floats as strings, a surrogate without its pair escaped.
        var odd = new MemoryPreferenceStore();
        odd.SetFloat("nan", float.NaN);
        odd.SetFloat("low", float.NegativeInfinity);
        // Negative zero compares equal to zero, so only the printed -0 shows that the sign was
        // kept.
        odd.SetFloat("zero", -0f);
        odd.SetString("half", "a\udc00b");
        Assert.Equal("""{"ints":{},"floats":{"low":"-Infinity","nan":"NaN","zero":-0},"texts":{"half":"a\udc00b"}}""", PrefsDump.Format(odd.Snapshot()));
    }
}
