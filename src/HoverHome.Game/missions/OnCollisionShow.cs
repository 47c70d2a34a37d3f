using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The drone's damage display: a second health counter that lasts the whole run, 10 less for every contact of any
/// kind, mirrored under "HealthAmount"; bumps into the named pieces of furniture flash a damage image for a second.
/// </summary>
public class OnCollisionShow : Component
{
    /// <summary>Damage images: [0] and [1] are flashed, [2] is only ever hidden.</summary>
    public SceneObject[] three = [];

    /// <summary>Set in the scene; not used.</summary>
    public UiText? Health;

    /// <summary>Falls by 10 per contact over the whole run; mirrored under "HealthAmount".</summary>
    public static int HealthAmount = 120;

    /// <summary>Number of contacts counted.</summary>
    public static int count;

    /// <summary>The image choice of the last entry, 1 or 2.</summary>
    public int rand;

    /// <summary>The furniture whose contacts show an image, by object name.</summary>
    public static readonly string[] Furniture =
    [
        "kitchen_shelf_1", "Apartment_5_Final", "floor", "kitchen_shelf_2", "bed1", "bed2", "room_sheld", "lounge_shelf",
        "Cube", "MC_[Sofa_Tab]", "MC_[Tab_Chair]", "Object001", "Other_Room", "Wall", "Line485", "Plane003",
    ];

    /// <inheritdoc />
    protected override void OnFrame() => Prefs.SetInt(PrefKeys.HealthAmount, HealthAmount);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        count += 1;
        HealthAmount -= 10;
        rand = GameRandom.Range(1, 3);
        Invoke(nameof(HelthOff), 1f);
        if (Array.IndexOf(Furniture, other.Owner.Name) < 0) return;
        SceneSwitch.Set(three, 0, rand == 1);
        SceneSwitch.Set(three, 1, rand == 2);
        SceneSwitch.Set(three, 2, false);
    }

    /// <summary>Hides the damage images, 1 s after an entry.</summary>
    public void HelthOff()
    {
        SceneSwitch.Set(three, 0, false);
        SceneSwitch.Set(three, 1, false);
        SceneSwitch.Set(three, 2, false);
    }

    /// <summary>Handler: the counter back to 120.</summary>
    public void HealthIncrease() => HealthAmount = 120;
}
