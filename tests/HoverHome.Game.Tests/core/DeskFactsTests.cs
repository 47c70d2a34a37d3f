using HoverHome.Runtime.Hosting;

namespace HoverHome.Game.Tests.core;

/// <summary>
/// What each mode tells the desk about its scenes names what the scenes really hold: a renamed panel, drone or camera
/// would otherwise only lose its shadow, see-through view or arrow without a word.
/// </summary>
public class DeskFactsTests
{
    public static TheoryData<string> Scenes() => [.. GameControls.Desks.SelectMany(d => d.Mode.Scenes)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_object_a_modes_desk_facts_name_is_in_its_scene(string scene)
    {
        var facts = GameControls.DeskOf(scene);
        Assert.NotNull(facts);
        using var host = new HeadlessHost(gameAssemblies: typeof(GameControls).Assembly);
        host.Load(scene);
        var rt = host.Runtime;

        string?[] paths = [.. facts.ViewCovers, .. facts.Drones, .. facts.CloseViews, facts.ViewSubject, facts.CameraRig, facts.LevelTiles, facts.CompleteTitle];
        var missing = paths.Where(p => p is not null && rt.FindByPath(p) is null).ToList();
        Assert.True(missing.Count == 0, $"{scene} has no {string.Join(", ", missing)}");

        foreach (var drone in facts.Drones)
        {
            if (facts.Hold is { } hold) Assert.True(rt.FindByPath(drone)!.FindChild(hold) is not null, $"{drone} has no {hold}");
        }

        if (facts.CameraRig is { } rig) Assert.NotNull(rt.FindByPath(rig)!.GetComponent<CleanCameraRig>());
        if (facts.LevelTiles is { } tiles)
        {
            var open = rt.FindByPath(tiles)!.GetComponent<LevelSelevtion>()!.de_aztec_UnLockedButton;
            Assert.All(open, tile => Assert.NotNull(tile!.FindChild(facts.TileLabel!)));
        }
    }

    [Fact]
    public void A_scene_of_no_mode_has_no_desk_facts()
    {
        Assert.Null(GameControls.DeskOf("Launcher"));
        Assert.Same(DeliveryControls.Desk, GameControls.DeskOf("GamePlayUpDateWorking"));
    }
}
