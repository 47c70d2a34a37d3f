using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>Names the level and its task on the play screen when the level starts.</summary>
public class LevelBanner : Component
{
    /// <summary>The level's title ("Level 3 - Kitchen").</summary>
    public UiText? Title;

    /// <summary>What to deliver ("Carry the knife to its lit spot").</summary>
    public UiText? Objective;

    private static readonly string[] Rooms = ["Kitchen", "Living room", "Computer room"];

    private static readonly string[] Things =
    [
        "bottle", "glass", "knife", "fruit box", "juice", "plate",
        "bottle", "can", "mug", "glass", "magazine", "book",
        "mouse", "tablet", "drink can", "phone", "mug", "book",
    ];

    /// <inheritdoc />
    protected override void OnStart()
    {
        var level = Prefs.GetInt(PrefKeys.LevelSelection);
        if (level is < 0 or > 17) return;
        if (Title is not null) Title.Text = $"Level {level + 1} - {Rooms[level / 6]}";
        if (Objective is not null) Objective.Text = $"Carry the {Things[level]} to its lit spot";
    }
}
