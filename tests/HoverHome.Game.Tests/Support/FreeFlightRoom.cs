using System.Numerics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.Support;

/// <summary>The real free-flight scene on the headless host, with the drone's parts and the pointer axes.</summary>
internal sealed class FreeFlightRoom : IDisposable
{
    public const string Scene = "FreeFlight";

    private FreeFlightRoom(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public SceneObject Drone => Host.Object("ThrustDrone");

    public DroneController Controller => Host.Component<DroneController>("ThrustDrone");

    public RigidBody Body => Host.Component<RigidBody>("ThrustDrone");

    public SceneObject Base => Host.Object("DroneBase");

    public SceneObject Camera => Host.Object("Main Camera");

    /// <summary>Opens the room; with <paramref name="assisted"/> false the flying help is off, so only the controller acts.</summary>
    public static FreeFlightRoom Open(bool assisted = true)
    {
        var host = new HeadlessHost(gameAssemblies: typeof(DroneController).Assembly);
        host.Load(Scene);
        var room = new FreeFlightRoom(host);
        if (!assisted) host.Component<ThrustDroneAssist>("ThrustDrone").Enabled = false;
        host.Step();
        return room;
    }

    /// <summary>Sets a pointer axis as moving the mouse would; it keeps its value until set again.</summary>
    public void Pointer(float x, float y)
    {
        var input = Host.Runtime.GetService<InputState>()!;
        input.SetAxis("Mouse X", x);
        input.SetAxis("Mouse Y", y);
    }

    /// <summary>Puts the drone still in open air over the middle of the pad, level and facing north.</summary>
    public void InTheAir(float y = 6f)
    {
        Drone.SetPositionAndRotation(new Vector3(0f, y, -9f), Quaternion.Identity);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
