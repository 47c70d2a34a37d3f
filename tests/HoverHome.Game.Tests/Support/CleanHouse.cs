using System.Numerics;
using HoverHome.Game;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Gui;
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
    public static CleanHouse Open(IReadOnlyDictionary<string, int>? keys = null, int frames = 1, int width = 1280, int height = 800)
    {
        var host = new HeadlessHost(gameAssemblies: typeof(kontroller).Assembly);
        host.Runtime.SetService<IScreen>(new FixedScreen(width, height));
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
    public static CleanHouse Playing(IReadOnlyDictionary<string, int>? keys = null, int width = 1280, int height = 800)
    {
        var house = Open(keys, 1, width, height);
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

    /// <summary>The GUI's pictures and texts of the last frame, in window pixels: (picture name or text, rectangle).</summary>
    public List<(string What, Rect Rect)> Gui()
    {
        var list = new List<(string, Rect)>();
        foreach (var c in Host.Runtime.GetService<DrawList>()!.AsSpan())
        {
            if (c.Layer != DrawLayer.Gui) continue;
            var what = c.Picture?.Name ?? (c.Text.Length > 0 ? "\"" + c.Text.ToString() + "\"" : c.Kind.ToString());
            list.Add((what, new Rect(MathF.Round(c.Rect.X, 2), MathF.Round(c.Rect.Y, 2), MathF.Round(c.Rect.Width, 2), MathF.Round(c.Rect.Height, 2))));
        }

        return list;
    }

    public void Dispose() => Host.Dispose();
}
