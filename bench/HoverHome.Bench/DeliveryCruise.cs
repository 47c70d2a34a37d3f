using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Ui;

namespace HoverHome.Bench;

/// <summary>
/// The steady delivery play the headless scene benchmarks measure: on level 1 (already loaded and started), the bottle
/// hung on the magnet, then the drone lifted to the cruising band and circling under the joystick with the altitude
/// slider held.
/// </summary>
internal static class DeliveryCruise
{
    /// <summary>Sets the play going and lets it run <paramref name="settleFrames"/> frames; returns the UI to drive on.</summary>
    public static UiSystem Start(HeadlessHost host, int settleFrames)
    {
        var drone = host.Object("Drone");
        var ray = host.Object("Drone/RayCasting Object");
        var bottle = host.Object("Levels/Kitchen/Level1/Bottel");
        var top = bottle.Position.Y + bottle.GetComponent<BoxCollider>()!.Size.Y;
        drone.Position = new Vector3(bottle.Position.X, top + 0.02f, bottle.Position.Z) - (ray.Position - drone.Position);
        host.Step(2);
        drone.Position = new Vector3(-24f, -4.5f, 0f);
        var ui = UiSystem.For(host.Runtime)!;
        ui.Drag("PlayScreen/GamePanel/Altitude", 0f, 0.1f);
        ui.Drag("PlayScreen/JoyStick", 0.35f, 0.6f);
        host.Step(settleFrames);
        return ui;
    }
}
