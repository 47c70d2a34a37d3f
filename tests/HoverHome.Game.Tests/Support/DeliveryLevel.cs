using System.Numerics;
using HoverHome.Game;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.Support;

/// <summary>
/// The real gameplay scene on the headless host, opened at a selection value, with the paths the tests use and small
/// helpers that act as the player does (controls) or set up a situation (placing the drone in open air).
/// </summary>
internal sealed class DeliveryLevel : IDisposable
{
    public const string Scene = "GamePlayUpDateWorking";
    public const string DronePath = "Drone";
    public const string RayPath = "Drone/RayCasting Object";
    public const string SliderPath = "PlayScreen/GamePanel/Altitude";
    public const string DropPath = "PlayScreen/GamePanel/DropButton";
    public const string PausePath = "PlayScreen/GamePanel/PauseButton";
    public const string ResumePath = "PlayScreen/PausePanel/ResumeButton";
    public const string JoystickPath = "PlayScreen/JoyStick";

    private DeliveryLevel(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UiSystem Ui => UiSystem.For(Host.Runtime)!;

    public RecordingHostActivity Publisher => Host.Runtime.GetService<HostBridgeModule>()!.Recording!;

    public SceneObject Drone => Host.Object(DronePath);

    public SceneObject Ray => Host.Object(RayPath);

    public RayCastingForDetect Magnet => Host.Component<RayCastingForDetect>(DronePath);

    public SliderUpDown Slider => Host.Component<SliderUpDown>("PlayScreen");

    public Main_Script Setup => Host.Component<Main_Script>("LevelManager");

    public UiSlider SliderControl => Host.Component<UiSlider>(SliderPath);

    /// <summary>The eighteen level elements of the level setup, by selection value.</summary>
    public SceneObject[] Elements => [.. Setup.Kitchen, .. Setup.Room, .. Setup.ComputerTable];

    /// <summary>The magnet's eighteen target spots, by selection value.</summary>
    public SceneObject[] Spots => [.. Magnet._RectsForPicking, .. Magnet._RectsForPickingLivingRoom, .. Magnet._RectsForPickingComputerTable];

    /// <summary>The magnet's eighteen highlight effects, by selection value.</summary>
    public SceneObject[] Highlights => [.. Magnet.ChangeFXKitchen, .. Magnet.ChangeFXLivingRoom, .. Magnet.ChangeFXComputerTable];

    /// <summary>Opens the scene with "LevelSelection" = <paramref name="selection"/> (null: key absent) and runs the first frame.</summary>
    public static DeliveryLevel Open(int? selection, Action<HeadlessHost>? beforeLoad = null, bool firstFrame = true, IPreferenceStore? prefs = null, ContentLibrary? content = null)
    {
        var host = new HeadlessHost(content, prefs, gameAssemblies: typeof(Main_Script).Assembly);
        if (selection is int s) host.Runtime.Prefs.SetInt(PrefKeys.LevelSelection, s);
        beforeLoad?.Invoke(host);
        host.Load(Scene);
        var level = new DeliveryLevel(host);
        if (firstFrame) host.Step();
        return level;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public SceneObject Obj(string path) => Host.Object(path);

    /// <summary>The level element of a selection value, e.g. Levels/Kitchen/Level1.</summary>
    public static string ElementPath(int selection) => $"Levels/{Group(selection)}/Level{selection + 1}";

    /// <summary>The level object of a selection value, where the scene keeps it.</summary>
    public static string ObjectPath(int selection) => $"{ElementPath(selection)}/{DeliveryLevels.Objects[selection]}";

    /// <summary>The target spot of a selection value.</summary>
    public static string SpotPath(int selection) => $"Targets/{Group(selection)}/Spot{selection + 1}";

    public static string Group(int selection) => (selection / 6) switch { 0 => "Kitchen", 1 => "LivingRoom", _ => "ComputerRoom" };

    /// <summary>The level object wherever it is now (it moves under the magnet when carried).</summary>
    public SceneObject? LevelObject(int selection)
    {
        foreach (var o in Host.Runtime.AllObjects(true))
        {
            if (o.Name == DeliveryLevels.Objects[selection] && o.Tag == "ThisObj" && !o.IsGone) return o;
        }

        return null;
    }

    /// <summary>World height of the top of an object's box collider (objects stand upright).</summary>
    public static float TopOf(SceneObject obj)
    {
        var box = obj.GetComponent<BoxCollider>()!;
        return obj.Position.Y + ((box.Center.Y + (box.Size.Y * 0.5f)) * obj.LossyScale.Y);
    }

    /// <summary>
    /// Puts the drone so that the magnet ray starts <paramref name="gap"/> above the top of <paramref name="obj"/>,
    /// straight over its centre (a test set-up, not a move a player can make).
    /// </summary>
    public void HoverMagnetAbove(SceneObject obj, float gap)
    {
        var rayOffset = Ray.Position - Drone.Position;
        var top = TopOf(obj);
        var p = obj.Position;
        Drone.Position = new Vector3(p.X, top + gap, p.Z) - rayOffset;
    }

    // ---- the player's controls ----

    public void PressSlider() => Assert.True(Ui.Press(SliderPath), "the altitude slider could not be pressed");

    public void DragSlider(float value) => Assert.True(Ui.Drag(SliderPath, 0f, value), "the altitude slider could not be dragged");

    public void ReleaseSlider() => Ui.Release(SliderPath);

    public void Stick(float x, float y)
    {
        if (x == 0f && y == 0f) Ui.Release(JoystickPath);
        else Assert.True(Ui.Drag(JoystickPath, x, y), "the joystick could not be dragged");
    }

    public void Drop() => Assert.True(Ui.Click(DropPath), "the drop button could not be clicked");

    public void Dispose() => Host.Dispose();
}
