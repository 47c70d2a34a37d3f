using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.missions;

/// <summary>The level setup keeps exactly the chosen level's element active and switches the result objects.</summary>
public class LevelSetupTests
{
    [Theory]
    [MemberData(nameof(Levels.ActiveElements), MemberType = typeof(Levels))]
    public void Each_selection_value_keeps_its_element_and_leaves_untouched_groups_alone(int selection, string active)
    {
        using var level = DeliveryLevel.Open(selection, firstFrame: false);
        var all = level.Elements;
        Assert.Equal(18, all.Length);
        for (var i = 0; i < 18; i++) Assert.Equal(i == 0, all[i].ActiveSelf); // the scene's own arrangement

        // Switch every element on before the first frame: the rows for the selection decide what is switched off.
        foreach (var e in all) e.SetActive(true);
        level.Step();

        Assert.Equal(Levels.Set(active), Enumerable.Range(0, 18).Where(i => all[i].ActiveSelf));

        // Reasserted every frame: whatever else switched the chosen element off, it comes back.
        all[selection].SetActive(false);
        level.Step();
        Assert.True(all[selection].ActiveSelf);
        Assert.True(level.LevelObject(selection)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(18)]
    [InlineData(-1)]
    public void A_selection_outside_the_levels_changes_no_element(int selection)
    {
        using var level = DeliveryLevel.Open(selection, firstFrame: false);
        var all = level.Elements;
        all[0].SetActive(false);
        all[7].SetActive(true);
        all[14].SetActive(true);
        var before = Array.ConvertAll(all, e => e.ActiveSelf);
        level.Step(3);
        Assert.Equal(before, Array.ConvertAll(all, e => e.ActiveSelf));
    }

    [Fact]
    public void An_absent_selection_plays_level_one_and_the_other_rooms_start_hidden()
    {
        using var level = DeliveryLevel.Open(null);
        var all = level.Elements;
        for (var i = 0; i < 18; i++) Assert.Equal(i == 0, all[i].ActiveInHierarchy);
        Assert.True(level.LevelObject(0)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void The_result_objects_follow_the_delivery_count(int score, bool delivered, bool playing)
    {
        using var level = DeliveryLevel.Open(4, firstFrame: false);
        var result = level.Setup.AllObject;
        // Scrambled before the level starts: first activation puts them in their play arrangement.
        result[0].SetActive(true);
        result[1].SetActive(false);
        result[2].SetActive(true);
        level.Step();
        Assert.False(result[0].ActiveSelf);
        Assert.True(result[1].ActiveSelf);
        Assert.False(result[2].ActiveSelf);

        // From an arrangement no rule makes, a count of 0 leaves it as it is.
        result[1].SetActive(false);
        _RectScript.score = score;
        level.Step();
        Assert.Equal(delivered, result[0].ActiveSelf);
        Assert.Equal(playing, result[1].ActiveSelf);
        Assert.False(result[2].ActiveSelf);
    }
}
