/*
 * Walks the level table row by row against the two scenes that depend on its order. The first test
 * compares array lengths, element paths and object names in the gameplay scene; the second
 * compares each menu button's bound handler and the selection that handler stores. The row index
 * is the shared key throughout, so a row moved in only one place fails here.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.core;

/// <summary>The delivery level table agrees with the gameplay and menu scenes: one row per level, in the same order.</summary>
public class DeliveryLevelsTests
{
    [Fact]
    public void The_gameplay_scene_has_an_element_a_spot_an_object_and_a_time_limit_for_each_row()
    {
        Assert.Equal(18, DeliveryLevels.Count);
        using var level = DeliveryLevel.Open(0, firstFrame: false);

        Assert.Equal(DeliveryLevels.Count, level.Elements.Length);
        Assert.Equal(DeliveryLevels.Count, level.Spots.Length);
        Assert.Equal(DeliveryLevels.Count, level.Host.Component<LevelTimeLimits>("PlayScreen/Status/Clock/Time").Limits.Length);
        string[] groups = ["Kitchen", "LivingRoom", "ComputerRoom"];
        for (var row = 0; row < DeliveryLevels.Count; row++)
        {
            var element = level.Elements[row];
            // Rows count from 0 and level names from 1, so row 0 must be Level1 in the room RoomOf
            // gives.
            Assert.Equal($"Levels/{groups[DeliveryLevels.RoomOf(row)]}/Level{row + 1}", element.Path);
            Assert.Contains(element.Children, c => c.Name == DeliveryLevels.Objects[row] && c.Tag == "ThisObj");
            // Looking the name up must lead back to the same row, which also rules out two rows
            // sharing an object name.
            Assert.Equal(row, DeliveryLevels.SelectionOf(DeliveryLevels.Objects[row]));
        }
    }

    [Fact]
    public void Each_level_button_of_the_menu_calls_the_handler_of_its_row_and_the_handler_writes_that_row()
    {
        using var m = DeliveryMenu.Open();
        var open = m.Selection.de_aztec_UnLockedButton;
        Assert.Equal(DeliveryLevels.Count, open.Length);
        Assert.Equal(DeliveryLevels.Count, m.Selection.de_aztec_LockedButton.Length);

        for (var row = 0; row < DeliveryLevels.Count; row++)
        {
            var handler = DeliveryLevels.MenuHandlers[row];
            var bound = open[row].GetComponent<HoverHome.Runtime.Ui.UiButton>()!.OnClick.Select(b => b.Method);
            Assert.Contains(handler, bound);

            // -1 is no row, so a handler that writes nothing cannot pass on the value left by the
            // row before.
            m.Host.Runtime.Prefs.SetInt(PrefKeys.LevelSelection, -1);
            m.Obj("Menu").SendMessage(handler);
            Assert.Equal(row, m.Host.Runtime.Prefs.GetInt(PrefKeys.LevelSelection));
        }
    }
}
