/*
 * Checks that the static facades fail with an InvalidOperationException whose message says what is
 * missing. Each row pairs a facade name with an action, and the action runs only inside
 * Assert.Throws, so building the rows touches no runtime. The two theories differ in the state
 * they set up first: no current runtime, or a current runtime to which no module was added. The
 * name in a row serves only the failure message.
 */
using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;
using HoverHome.Runtime.Time;

namespace HoverHome.Runtime.Tests.Core;

/// <summary>Every static facade behaves alike without a runtime, or without the module behind it: a clear exception.</summary>
public class FacadeRuleTests
{
    public static TheoryData<string, Action> Facades => new()
    {
        { "GameTime", () => _ = GameTime.DeltaTime },
        { "Prefs", () => HoverHome.Runtime.Prefs.Prefs.SetInt("k", 1) },
        { "Scenes", () => _ = Scenes.CurrentName },
        { "HostBridge", () => HostBridge.Call("KeFu") },
        { "GameInput", () => _ = GameInput.GetKey(Key.Space) },
        { "GameScreen", () => _ = GameScreen.Width },
        { "Gui", () => _ = HoverHome.Runtime.Gui.Gui.Button(new Rect(0, 0, 10, 10), "OK") },
        { "Camera.Main", () => _ = Camera.Main },
        { "PhysicsQuery", () => PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f) },
        { "GameRandom", () => GameRandom.Range(0, 10) },
        { "PhysicsWorld.Gravity", () => _ = PhysicsWorld.Gravity },
    };

    /// <summary>
    /// The rows expected to fail even when a runtime is current. GameTime, Prefs, Scenes,
    /// GameRandom and PhysicsWorld.Gravity stand only in the list above, so nothing is claimed here
    /// about them.
    /// </summary>
    public static TheoryData<string, Action> ModuleFacades => new()
    {
        { "HostBridge", () => HostBridge.Call("KeFu") },
        { "GameInput", () => _ = GameInput.GetKey(Key.Space) },
        { "GameScreen", () => _ = GameScreen.Width },
        { "Gui", () => HoverHome.Runtime.Gui.Gui.Label(new Rect(0, 0, 10, 10), "text") },
        { "Camera.Main", () => _ = Camera.Main },
        { "PhysicsQuery", () => PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f) },
    };

    [Theory]
    [MemberData(nameof(Facades))]
    public void With_no_runtime_every_facade_throws(string facade, Action use)
    {
        // Making a runtime and disposing it leaves none current.
        new GameRuntime(Hosts.Empty(), new MemoryPreferenceStore()).Dispose();
        // A runtime left current would let some actions succeed or fail for another reason, so the
        // starting state is checked first.
        Assert.Null(GameRuntime.CurrentOrNull);

        var e = Assert.Throws<InvalidOperationException>(use);
        Assert.True(e.Message.Contains("runtime", StringComparison.Ordinal), $"{facade}: {e.Message}");
    }

    [Theory]
    [MemberData(nameof(ModuleFacades))]
    public void With_a_runtime_built_without_modules_a_facade_names_the_missing_module(string facade, Action use)
    {
        // Must stay undisposed while the action runs, or the error would be about the missing
        // runtime instead.
        using var runtime = new GameRuntime(Hosts.Empty(), new MemoryPreferenceStore());

        var e = Assert.Throws<InvalidOperationException>(use);
        Assert.True(e.Message.Contains("module installed", StringComparison.Ordinal), $"{facade}: {e.Message}");
    }
}
