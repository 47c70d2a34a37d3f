/*
 * Opens the combat scene in process and gives tests short ways to its drone, weapons, HUD controls
 * and shot pools. Open is the only way in: it fixes the window size, loads the scene and runs one
 * frame, after which a test acts through Ui or Input and calls Step. The accessors look their
 * target up on each use and keep no copy. The arena owns the host and ends it in Dispose.
 */
using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.Support;

/// <summary>The real combat scene on the headless host at a window size, with its paths and the player's controls.</summary>
internal sealed class CombatArena : IDisposable
{
    public const string Scene = "CombatDrone";
    public const string DronePath = "Drone";
    public const string FirePath = "Hud/Fire";
    public const string StopPath = "Hud/Stop";
    public const string WeaponPath = "Hud/Weapon";
    public const string GunPath = "Hud/Gun";
    public const string OptionsPath = "Hud/Options";
    public const string ViewPath = "Hud/View";
    public const string BackPath = "Hud/Back";

    private CombatArena(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UiSystem Ui => UiSystem.For(Host.Runtime)!;

    public ScriptedInput Input => Host.Runtime.GetService<ScriptedInput>()!;

    public SceneObject Drone => Host.Object(DronePath);

    public PlayerWithBullets Player => Host.Component<PlayerWithBullets>(DronePath);

    public AutoFire Flight => Host.Component<AutoFire>(DronePath);

    public WeponSwitch Weapons => Host.Component<WeponSwitch>(DronePath);

    /// <summary>
    /// The gun object under the drone, not the HUD control that GunPath names.
    /// </summary>
    public Bullet Gun => Host.Component<Bullet>("Drone/Gun");

    public ObjectPool Pool(string template) => Pools.For(Host.Object(template));

    /// <summary>Opens the scene at a window size and runs its first frame.</summary>
    public static CombatArena Open(int width = 1280, int height = 800)
    {
        // The screen is set while the host is being built, so the size is in place before the
        // scene loads and runs its first frame.
        var host = new HeadlessHost(configure: rt => rt.SetService<IScreen>(new FixedScreen(width, height)), gameAssemblies: typeof(AutoFire).Assembly);
        host.Load(Scene);
        host.Step();
        return new CombatArena(host);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Shots of a template in flight now.</summary>
    public int InFlight(string template) => Pool(template).InUse;

    public void Dispose() => Host.Dispose();
}
