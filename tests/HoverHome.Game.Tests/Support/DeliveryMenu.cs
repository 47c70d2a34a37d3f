using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.Support;

/// <summary>
/// The real menu scene "ManuBackUp" on the headless host with the recording publisher host: the panels and controls
/// by path, clicks and keys as a player gives them, and the host's calls.
/// </summary>
internal sealed class DeliveryMenu : IDisposable
{
    public const string Scene = "ManuBackUp";
    public const string Front = "Menu/Front", Faq = "Menu/FAQ", Loading = "Menu/Loading", Levels = "Menu/Levels", Store = "Menu/Store";
    public static readonly string[] Panels = [Front, Faq, Loading, Levels, Store];
    public static readonly string[] Pages = ["Menu/Levels/Kitchen", "Menu/Levels/LivingRoom", "Menu/Levels/ComputerTable"];
    public static readonly string[] DronePages = ["Menu/Store/Drone1", "Menu/Store/Drone2", "Menu/Store/Drone3"];
    public const string Board = "Menu/Levels/UnlockBoard";

    private DeliveryMenu(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UiSystem Ui => UiSystem.For(Host.Runtime)!;

    public RecordingHostActivity Publisher => Host.Runtime.GetService<HostBridgeModule>()!.Recording!;

    public Main_Manu_Script Menu => Host.Component<Main_Manu_Script>("Menu");

    public LevelSelevtion Selection => Host.Component<LevelSelevtion>(Levels);

    public StoreDroneScript Shop => Host.Component<StoreDroneScript>(Store);

    /// <summary>Opens the menu with preferences set before it loads, and runs its first frame.</summary>
    public static DeliveryMenu Open(Action<HeadlessHost>? beforeLoad = null)
    {
        var host = new HeadlessHost(gameAssemblies: typeof(Main_Manu_Script).Assembly);
        beforeLoad?.Invoke(host);
        host.Load(Scene);
        var menu = new DeliveryMenu(host);
        host.Step();
        return menu;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject Obj(string path) => Host.Object(path);

    public bool Shown(string path) => Obj(path).ActiveInHierarchy;

    /// <summary>The panels shown, by index, e.g. "0" or "3".</summary>
    public string ShownPanels => string.Join(' ', Enumerable.Range(0, 5).Where(i => Obj(Panels[i]).ActiveSelf));

    /// <summary>Clicks a control as the pointer would and runs the frame that handles it.</summary>
    public void Click(string path)
    {
        Assert.True(Ui.Click(path), $"'{path}' could not be clicked (hidden or covered)");
        Step();
    }

    /// <summary>A key pressed for one frame, seen at the next frame.</summary>
    public void Tap(Key key)
    {
        Host.Runtime.GetService<ScriptedInput>()!.KeyTap(key);
        Step(2);
    }

    /// <summary>The host's reply to the bridge, delivered at the next frame.</summary>
    public void Reply(string method, string text)
    {
        Publisher.Reply("AndroidObj", method, text);
        Step();
    }

    public int Ads => Publisher.CallsTo("ChaPing").Count;

    public int Pref(string key) => Host.Runtime.Prefs.GetInt(key, 0);

    public static string Slot(int level) => $"{Pages[(level - 1) / 6]}/Level{level}";

    /// <summary>The open levels as the selection shows them (the unlocked button up, the locked one down).</summary>
    public string OpenLevels()
    {
        var open = new List<int>();
        for (var n = 1; n <= 18; n++)
        {
            var (o, l) = (Obj(Slot(n) + "/Open").ActiveSelf, Obj(Slot(n) + "/Locked").ActiveSelf);
            Assert.True(o != l, $"level {n}: exactly one of its buttons shows");
            if (o) open.Add(n);
        }

        return string.Join(' ', open);
    }

    public void Dispose() => Host.Dispose();
}
