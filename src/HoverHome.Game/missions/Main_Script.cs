using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Level setup: keeps exactly the selected level's element active, every frame, and switches the result objects
/// once the delivery is counted.
/// </summary>
public class Main_Script : Component
{
    /// <summary>[0] shown once exactly one delivery is counted; [1] shown during play; [2] hidden at level start.</summary>
    public SceneObject[] AllObject = [];

    /// <summary>The six kitchen levels, selection values 0 to 5.</summary>
    public SceneObject[] Kitchen = [];

    /// <summary>The six living-room levels, selection values 6 to 11.</summary>
    public SceneObject[] Room = [];

    /// <summary>The six computer-table levels, selection values 12 to 17.</summary>
    public SceneObject[] ComputerTable = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        SceneSwitch.Set(AllObject, 0, false);
        SceneSwitch.Set(AllObject, 1, true);
        SceneSwitch.Set(AllObject, 2, false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var s = _RectScript.score;
        if (s == 1)
        {
            SceneSwitch.Set(AllObject, 0, true);
            SceneSwitch.Set(AllObject, 1, false);
        }
        else if (s != 0)
        {
            // A count carried over from an earlier level (only the panel buttons reset it).
            SceneSwitch.Set(AllObject, 0, false);
            SceneSwitch.Set(AllObject, 1, true);
        }

        SceneSwitch.OnlyForLevel(Prefs.GetInt(PrefKeys.LevelSelection), Kitchen, Room, ComputerTable);
    }
}
