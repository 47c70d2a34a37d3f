using System.Numerics;
using HoverHome.Game;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.Support;

/// <summary>The room-cleaning gameplay scene on the headless host, with the paths and controls the tests use.</summary>
internal sealed class CleanHouse : IDisposable
{
    public const string Scene = "GamePlay01";
    public const string ThrowPath = "Controls/Throw";
    public const string CameraPath = "Controls/Camera";
    public const string StickPath = "Controls/Stick";

    private CleanHouse(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public UiSystem Ui => UiSystem.For(Host.Runtime)!;

    /// <summary>The flying drone's controller (the active drone).</summary>
    public kontroller K => Host.Component<CleanCameraRig>("Cameras").Flying ?? ActiveDrone.GetComponent<kontroller>()!;

    public SceneObject Drone => K.Owner;

    public SceneObject ActiveDrone
    {
        get
        {
            for (var n = 1; n <= 5; n++)
            {
                var d = Host.Object($"Drones/Drone{n}");
                if (d.ActiveInHierarchy) return d;
            }

            throw new InvalidOperationException("no drone is active");
        }
    }

    public SilentAudio Audio => Host.Runtime.GetService<SilentAudio>()!;

    /// <summary>Opens the scene with the given keys set first, and runs <paramref name="frames"/> frames.</summary>
    public static CleanHouse Open(IReadOnlyDictionary<string, int>? keys = null, int frames = 1)
    {
        var host = new HeadlessHost(gameAssemblies: typeof(kontroller).Assembly);
        if (keys is not null)
        {
            foreach (var (k, v) in keys) host.Runtime.Prefs.SetInt(k, v);
        }

        host.Load(Scene);
        var house = new CleanHouse(host);
        if (frames > 0) host.Step(frames);
        return house;
    }

    /// <summary>Opens the scene and waits until the first mission's banner has gone and play runs.</summary>
    public static CleanHouse Playing(IReadOnlyDictionary<string, int>? keys = null)
    {
        var house = Open(keys, 1);
        house.StepSeconds(1.6f);
        return house;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public SceneObject Obj(string path) => Host.Object(path);

    public SceneObject Item(int room, string word) => Obj($"Rooms/Items{room}/{word}");

    public SceneObject Receiver(int room, string word) => Obj($"Rooms/Receivers{room}/bin{room}_{word}");

    /// <summary>Puts the drone (at its hover height) so that its magnet is over the item, facing +Z (a set-up, not a move).</summary>
    public void MagnetOver(SceneObject item)
    {
        var magnet = Drone.FindChild("chain/magnet")!;
        var offset = magnet.TransformPoint(magnet.GetComponent<Runtime.Physics.BoxCollider>()!.Center) - Drone.Position;
        var p = item.Position;
        Drone.Position = new Vector3(p.X - offset.X, Drone.Position.Y, p.Z - offset.Z);
    }

    /// <summary>Puts the drone with its chain over a point at its hover height (a set-up).</summary>
    public void ChainOver(Vector3 point) => Drone.Position = new Vector3(point.X, Drone.Position.Y, point.Z);

    public void Throw() => Assert.True(Ui.Click(ThrowPath), "the throw button could not be clicked");

    public void Dispose() => Host.Dispose();
}
