using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.missions;

/// <summary>Which of the two damage images flashes, on the drone's sensor and on the damage display, for each draw.</summary>
public class DamageImageTests
{
    private static readonly string[] Images =
    [
        "PlayScreen/Damage/Crack", "PlayScreen/Damage/RedEdge", "PlayScreen/Damage/Heavy",
        "PlayScreen/Damage/Bump", "PlayScreen/Damage/WatchOut", "PlayScreen/Damage/Crash",
    ];

    [Theory]
    [InlineData(0, "PlayScreen/Damage/Crack", "PlayScreen/Damage/Bump")] // the sensor draws 0 of 0-2, the display 1 of 1-2
    [InlineData(1, "PlayScreen/Damage/RedEdge", "PlayScreen/Damage/WatchOut")] // the sensor's 1, the display's 2
    [InlineData(2, "PlayScreen/Damage/RedEdge", "PlayScreen/Damage/WatchOut")] // the sensor's 2 shows its second image too
    public void The_draw_decides_the_image_each_shows(int aboveLowest, string sensorImage, string displayImage)
    {
        using var level = DeliveryLevel.Open(1);
        level.Step();
        level.Host.Runtime.Random = new Draws(aboveLowest);

        // Named furniture against the drone's side: both the sensor and the display react.
        var box = new SceneObject("Cube");
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.3f, 0.3f);
        box.Position = level.Drone.Position + new Vector3(0.77f, 0f, 0f);
        level.Step(2);

        Assert.Equal([sensorImage, displayImage], Images.Where(p => level.Obj(p).ActiveSelf));
    }

    /// <summary>Draws the lowest value of every range plus a fixed step (the highest, where the range is shorter).</summary>
    private sealed class Draws(int aboveLowest) : Random
    {
        public override int Next(int minValue, int maxValue) => Math.Min(minValue + aboveLowest, maxValue - 1);
    }
}
