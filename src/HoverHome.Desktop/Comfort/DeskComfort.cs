using HoverHome.Desktop.Host;
using HoverHome.Desktop.Input;
using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The desktop's own keys, headless and in a window alike, read from the keys the input source reported (the
/// keyboard, a controller button standing for a key, or a play script): F1 help, F3 statistics, F11 full screen,
/// F12 screenshot, F2 settings, and Escape. Escape closes a host card (the host does that itself and takes the key, so
/// nothing here or in the scene sees that press) or the desktop's help; in the
/// scene shown it presses the first reachable control of <see cref="BackControls"/> (in the delivery levels, pause and
/// resume through their own handlers; in the delivery menu, its back buttons), else
/// opens the screen before where <see cref="BackControls.Scenes"/> names one; in the launcher it asks the host's exit
/// flow. Where a scene's components read
/// Escape themselves, it is theirs alone. Added after the runtime's own modules, so it sees the frame's input and the
/// host's answer to it. It also sets the view's comfort for whatever camera is live (a wider view in narrow windows,
/// see-through for what stands between the camera and the drone of <see cref="ViewSubjects"/>) and places the arrow
/// at the window's edge towards the delivery level's object or spot while it is off screen. No game component reads
/// what this module holds.
/// </summary>
internal sealed class DeskComfort : IRuntimeModule
{
    /// <summary>The pause panel's own button the desktop's two buttons are copied from and placed beside.</summary>
    public const string ResumeButton = DeliveryControls.ResumeButton;

    /// <summary>The delivery levels' pause panel.</summary>
    public const string PausePanel = DeliveryControls.PausePanel;

    private GameRuntime? _runtime;
    private InputBinding? _backRow;
    private HoverHome.Game.CleanCameraRig? _cleanRig;
    private SceneObject?[] _arrowHiders = [];
    private Rect[] _panels = new Rect[32];

    private DeskComfort(bool adsSetByCommandLine) => AdsSetByCommandLine = adsSetByCommandLine;

    /// <summary>The Controls screen.</summary>
    public Controls.ControlsScreen Controls { get; private set; } = null!;

    /// <summary>The settings in force (read from the store when added to a runtime).</summary>
    public DeskSettings Settings { get; private set; } = new();

    /// <summary>Whether <c>--ads</c> was given; it then wins over the adverts setting.</summary>
    public bool AdsSetByCommandLine { get; }

    /// <summary>Below this width / height ratio the view widens so the sides of the picture stay in (the reference 1280 x 800).</summary>
    public const float KeepWidthBelowAspect = 1.6f;

    /// <summary>
    /// The arrow at the window's edge towards the level's object or spot while it is off screen, or null. Worked out
    /// when first read after the frame's overlay step (the window reads it every frame it draws; a headless run only
    /// when a test asks), from the controls and panels drawn up to that step.
    /// </summary>
    public EdgeArrow? Arrow
    {
        get
        {
            if (_arrowDue)
            {
                _arrowDue = false;
                _arrow = ComposeArrow();
            }

            return _arrow;
        }
    }

    private EdgeArrow? _arrow;
    private bool _arrowDue;

    // How many commands the draw list held at the overlay step: the panels the arrow keeps off are those.
    private int _arrowCommands;

    /// <summary>The words of the hint the first delivery level shows once.</summary>
    public const string HelpHint = "Press F1 to see the controls";

    /// <summary>How long the hint shows, real seconds.</summary>
    public const float HelpHintSeconds = 8f;

    /// <summary>Real seconds the F1 hint still shows (0 when it does not).</summary>
    public float HelpHintLeft { get; private set; }

    /// <summary>The sound volumes changed on the settings screen (the window's audio follows at once).</summary>
    public event Action<DeskSettings>? SoundChanged;

    /// <summary>The frame rate cap changed on the settings screen (the window applies it at once).</summary>
    public event Action<DeskSettings>? FrameCapChanged;

    /// <summary>Whether the F1 help shows.</summary>
    public bool HelpVisible
    {
        get => _helpVisible;
        set
        {
            _helpVisible = value;
            HelpPage = 0;
        }
    }

    private bool _helpVisible;

    /// <summary>The page of the F1 help shown (0 first).</summary>
    public int HelpPage { get; private set; }

    /// <summary>How many pages the help took when last drawn (the window sets it; 1 headless).</summary>
    public int HelpPages { get; set; } = 1;

    /// <summary>What F1 does: opens the help, turns to its next page, or after the last page closes it.</summary>
    public void ToggleHelp()
    {
        HelpHintLeft = 0f;
        if (_helpVisible && HelpPage + 1 < HelpPages)
        {
            HelpPage++;
            return;
        }

        HelpVisible = !_helpVisible;
    }

    /// <summary>Whether the F3 statistics show.</summary>
    public bool StatsVisible { get; set; }

    /// <summary>Full-screen switches asked for and not yet done by the window.</summary>
    public int FullscreenRequests { get; set; }

    /// <summary>Screenshots asked for and not yet taken by the window.</summary>
    public int ScreenshotRequests { get; set; }

    /// <summary>Adds the module to a runtime (after its own modules) and offers it as a service.</summary>
    public static DeskComfort Install(GameRuntime runtime, bool adsSetByCommandLine = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<DeskComfort>() is { } installed) return installed;
        var comfort = new DeskComfort(adsSetByCommandLine);
        _ = BackControls.Rows;

        // The Controls screen before the desktop's keys: while it shows, Escape and the F keys are its own.
        var controls = new Controls.ControlsScreen();
        runtime.AddModule(controls);
        runtime.SetService(controls);
        comfort.Controls = controls;
        runtime.AddModule(comfort);
        runtime.SetService(comfort);
        return comfort;
    }

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        Settings = DeskSettings.Load(runtime.Prefs);
        RenderWorld.For(runtime).Comfort.KeepWidthBelowAspect = KeepWidthBelowAspect;
        foreach (var b in InputMapping.Bindings)
        {
            if (b.Target == ActionTarget.Desktop && b.Name == DesktopControls.Back) _backRow = b;
        }
    }

    /// <inheritdoc />
    public void BeforeFrame(float unscaledDeltaTime)
    {
        var state = _runtime?.GetService<InputState>();
        if (state is null) return;
        HelpHintLeft = MathF.Max(0f, HelpHintLeft - unscaledDeltaTime);
        if (state.GetKeyDown(Key.F1)) ToggleHelp();

        if (state.GetKeyDown(Key.F3)) StatsVisible = !StatsVisible;
        if (state.GetKeyDown(Key.F11)) FullscreenRequests++;
        if (state.GetKeyDown(Key.F12)) ScreenshotRequests++;
        if (state.GetKeyDown(Key.F2)) OpenSettings();
        if (state.GetKeyDown(Key.F4)) _runtime?.GetService<DebugView>()?.Toggle();
        if (state.GetKeyDown(Key.Escape)) Back();
        PausePanelKeys(state);
        ResultPanelFocus();

        // Room cleaning flies whichever of its drones the player chose: the view keeps that one in sight.
        if (_cleanRig is { Owner.IsGone: false } rig) RenderWorld.For(_runtime!).Comfort.Subject = rig.Flying?.Owner;
        HoldTime();
    }

    /// <summary>The scenes where the F1 help and the settings stop the clock while they show: the levels.</summary>
    public static readonly SceneSet TimeStops = SceneSet.Only(SceneNames.Delivery, SceneNames.Cleaning, SceneNames.Combat, SceneNames.FreeFlight);

    // The time scale to give back when the help and the settings are closed, or -1 while they hold none.
    private float _heldTimeScale = -1f;

    /// <summary>Whether the F1 help or the settings hold the level's clock at 0 now.</summary>
    public bool HoldsTime => _heldTimeScale >= 0f;

    /// <summary>
    /// In a level, the F1 help and the settings screen (and the Controls screen opened from it) stop the game (time
    /// scale 0) while any shows, and give back
    /// the time scale that was there before: a pause stays a pause, slow motion stays slow. The game's own rule wins
    /// where they meet: a time scale the game sets while they show is the one given back.
    /// </summary>
    private void HoldTime()
    {
        var rt = _runtime!;
        var wanted = TimeStops.Contains(rt.CurrentSceneName) && (HelpVisible || SettingsShown(rt) || Controls.IsOpen);
        if (wanted)
        {
            var now = rt.Time.TimeScale;
            if (_heldTimeScale < 0f || now != 0f) _heldTimeScale = now;
            rt.Time.TimeScale = 0f;
        }
        else if (_heldTimeScale >= 0f)
        {
            rt.Time.TimeScale = _heldTimeScale;
            _heldTimeScale = -1f;
        }
    }

    private static bool SettingsShown(GameRuntime rt)
    {
        if (rt.GetService<DesktopHostActivity>() is not { } host) return false;
        for (var i = 0; i < host.Cards.Count; i++)
        {
            if (host.Cards[i].Kind == HostCardKind.Settings) return true;
        }

        return false;
    }

    /// <summary>The pause panel's buttons left to right, the order Tab goes through them.</summary>
    public static readonly string[] PauseButtons = [PausePanel + "/SettingsButton", ResumeButton, PausePanel + "/QuitToLauncherButton"];

    private bool _pauseShown;

    // The delivery level's pause panel and its three buttons in PauseButtons order, found when the level opens.
    private SceneObject? _pausePanel;
    private readonly UiButton?[] _pauseButtons = new UiButton?[3];

    /// <summary>
    /// The delivery pause panel on keys: its focus starts on Resume each time it opens, the arrows and Tab move it,
    /// Enter or Space press the focused button, M its quit button (as M takes the result panels' menu buttons).
    /// </summary>
    private void PausePanelKeys(InputState state)
    {
        var rt = _runtime!;
        var shown = _pausePanel is { IsGone: false, ActiveInHierarchy: true };
        var opened = shown && !_pauseShown;
        _pauseShown = shown;
        if (!shown || UiSystem.For(rt) is not { } ui || rt.GetService<IInputGate>()?.Blocks(default) == true) return;

        // The controller works the panel as the keys do: the pad moves the focus, A presses, B resumes.
        var pad = rt.GetService<IDeviceInputs>();
        bool Down(Key key, InputRef button) => state.GetKeyDown(key) || pad?.PadPressed(button) == true;
        if (opened || ui.Focused is null) FocusPause(ui, 1);
        if (Down(Key.Left, PadLeft)) ui.MoveFocus(-System.Numerics.Vector2.UnitX);
        if (Down(Key.Right, PadRight)) ui.MoveFocus(System.Numerics.Vector2.UnitX);
        if (Down(Key.Up, PadUp)) ui.MoveFocus(-System.Numerics.Vector2.UnitY);
        if (Down(Key.Down, PadDown)) ui.MoveFocus(System.Numerics.Vector2.UnitY);
        if (state.GetKeyDown(Key.Tab))
        {
            var at = Array.IndexOf(_pauseButtons, ui.Focused);
            var step = state.GetKey(Key.Shift) ? _pauseButtons.Length - 1 : 1;
            FocusPause(ui, (Math.Max(0, at) + step) % _pauseButtons.Length);
        }

        if (state.GetKeyDown(Key.Enter) || Down(Key.Space, PadA)) ui.PressFocus();
        else if (state.GetKeyDown(Key.M) && _pauseButtons[2] is { } quit) ui.Click(quit);
        else if (pad?.PadPressed(PadB) == true && _pauseButtons[1] is { } resume) ui.Click(resume);
    }

    private static readonly InputRef PadLeft = InputNames.Known("PadLeft"), PadRight = InputNames.Known("PadRight"),
        PadUp = InputNames.Known("PadUp"), PadDown = InputNames.Known("PadDown"), PadA = InputNames.Known("PadA"), PadB = InputNames.Known("PadB");

    /// <summary>The result panels' buttons that Enter (the controller's A) presses, shown with the focus ring.</summary>
    public static readonly string[] ResultDefaults = [DeliveryControls.NextLevel, DeliveryControls.TryAgain, CombatControls.PlayAgain];

    private readonly UiButton?[] _resultDefaults = new UiButton?[ResultDefaults.Length];

    // A result panel shows the focus ring on the button its Enter presses, so a keyboard or controller player sees
    // what Enter does (M and R press the others, as the help says).
    private void ResultPanelFocus()
    {
        if (UiSystem.For(_runtime!) is not { } ui || ui.Focused is { Owner.ActiveInHierarchy: true }) return;
        foreach (var b in _resultDefaults)
        {
            if (b is { Owner.IsGone: false, Owner.ActiveInHierarchy: true } && ui.FocusOn(b)) return;
        }
    }

    private void FocusPause(UiSystem ui, int index)
    {
        if (_pauseButtons[index] is { } b) ui.FocusOn(b);
    }

    /// <inheritdoc />
    public void SceneLoaded(string sceneName)
    {
        var rt = _runtime!;
        // A new scene sets its own clock; what the help held is forgotten.
        _heldTimeScale = -1f;
        _pausePanel = null;
        Array.Clear(_pauseButtons);
        _pauseShown = false;
        if (sceneName == SceneNames.Delivery) AddPauseButtons();
        for (var i = 0; i < ResultDefaults.Length; i++) _resultDefaults[i] = rt.FindByPath(ResultDefaults[i])?.GetComponent<UiButton>();
        GroundShadows.AddTo(rt, sceneName);
        if (sceneName == SceneNames.Delivery) LevelRecord.AddTo(rt);
        if (sceneName == SceneNames.DeliveryMenu) LevelBests.AddTo(rt);
        if (sceneName == SceneNames.Combat) CombatRecord.AddTo(rt);

        // The first level says once, on this computer, where the controls are.
        HelpHintLeft = 0f;
        if (sceneName == SceneNames.Delivery && rt.Prefs.GetInt("LevelSelection", 0) == 0 && rt.Prefs.GetInt(App.DesktopKeys.HelpHintShown, 0) == 0)
        {
            HelpHintLeft = HelpHintSeconds;
            rt.Prefs.SetInt(App.DesktopKeys.HelpHintShown, 1);
        }

        // The scene's drone is what the view keeps in sight: what stands in the way is drawn see-through.
        var comfort = RenderWorld.For(rt).Comfort;
        comfort.Subject = null;
        foreach (var (scene, path) in ViewSubjects.Rows)
        {
            if (scene == sceneName && rt.FindByPath(path) is { } subject) comfort.Subject = subject;
        }

        _arrowHiders = sceneName == SceneNames.Delivery ? Array.ConvertAll(ArrowHiders, rt.FindByPath) : [];
        _cleanRig = sceneName == SceneNames.Cleaning ? rt.FindByPath(ViewSubjects.CleaningCameras)?.GetComponent<HoverHome.Game.CleanCameraRig>() : null;
    }

    /// <inheritdoc />
    public void DrawOverlay()
    {
        var rt = _runtime!;
        if (HelpHintLeft > 0f) DrawHint(rt);
        _arrowDue = true;
        _arrowCommands = rt.GetService<DrawList>()?.Count ?? 0;
    }

    private EdgeArrow? ComposeArrow()
    {
        var rt = _runtime;
        if (rt is null || LevelTarget.Find(rt) is not { } target || RenderWorld.For(rt).LiveCamera is not { } camera) return null;

        // Under a result, pause or tip panel, or a card of the host, the level is not being flown: no arrow over it.
        foreach (var panel in _arrowHiders)
        {
            if (panel is { ActiveInHierarchy: true }) return null;
        }

        if (rt.GetService<IInputGate>()?.Blocks(default) == true) return null;
        var screen = rt.GetService<IScreen>();
        var width = screen?.Width ?? FixedScreen.ReferenceWidth;
        var height = screen?.Height ?? FixedScreen.ReferenceHeight;
        return EdgeArrow.For(camera, target.Position, width, height, Panels(rt, width, height));
    }

    /// <summary>The delivery levels' panels that stop the flying while they show (results, pause, a tip): the arrow hides under them.</summary>
    public static readonly string[] ArrowHiders = DeliveryControls.Desk.ViewCovers;

    // The pictures and filled boxes of the screen's controls and panels this frame (the arrow neither counts what lies
    // under them as seen nor sits on them); what covers most of the window is a backdrop, not a panel.
    private ReadOnlySpan<Rect> Panels(GameRuntime rt, float width, float height)
    {
        if (rt.GetService<DrawList>() is not { } list) return [];
        var n = 0;
        var commands = list.AsSpan();
        foreach (ref readonly var c in commands[..Math.Min(_arrowCommands, commands.Length)])
        {
            if (c.Kind == DrawKind.Text || c.Color.A <= 0.05f) continue;
            var r = c.VisibleRect;
            if (r.Width <= 0f || r.Height <= 0f || r.Width * r.Height > 0.5f * width * height) continue;
            if (n == _panels.Length) Array.Resize(ref _panels, n * 2);
            _panels[n++] = r;
        }

        return _panels.AsSpan(0, n);
    }

    /// <summary>
    /// Opens the settings screen over the game (a card of the desktop host): sound volumes, display, vertical sync,
    /// the frame rate cap, smooth edges, adverts, the shadows under the drone, and a button that shows the controls. Each change is saved at once.
    /// </summary>
    public void OpenSettings()
    {
        var rt = _runtime!;
        if (rt.GetService<DesktopHostActivity>() is not { } host) return;
        var s = Settings;
        HostCardRow[] rows =
        [
            new("Sound effects", () => Volume(s.EffectsVolume), d => Change(() => s.EffectsVolume = DeskSettings.Percent(s.EffectsVolume + (10 * d)), sound: true)),
            new("Drone sound", () => Volume(s.DroneVolume), d => Change(() => s.DroneVolume = DeskSettings.Percent(s.DroneVolume + (10 * d)), sound: true)),
            new("Display", () => s.Fullscreen ? "full screen" : "window", _ => Change(() => s.Fullscreen = !s.Fullscreen)),
            new("Vertical sync", () => OnOff(s.Vsync), _ => Change(() => s.Vsync = !s.Vsync)),
            new("Frame rate cap", () => App.FrameCap.Describe(s.FrameCap), d => Change(() => s.FrameCap = DeskSettings.Step(DeskSettings.FrameCapChoices, s.FrameCap, d), frameCap: true)),
            new("Smooth edges", () => s.Multisampling == "auto" ? "automatic" : s.Multisampling, d => Change(() => s.Multisampling = DeskSettings.Step(DeskSettings.MultisamplingChoices, s.Multisampling, d))),
            new("Adverts between levels", () => AdsSetByCommandLine ? OnOff(host.AdsOn) + " (set at start-up)" : OnOff(s.Adverts), _ =>
            {
                if (AdsSetByCommandLine) return;
                Change(() => s.Adverts = !s.Adverts);
                host.AdsOn = s.Adverts;
            }),
            new("Shadows under the drone", () => OnOff(s.Shadows), _ => Change(() => s.Shadows = !s.Shadows)),
        ];
        host.OpenSettings(
            "Settings",
            "Up and Down choose, Left and Right change, Esc closes. Display, vertical sync and smooth edges apply the "
            + "next time the game starts (F11 switches full screen now). Automatic smooth edges are on unless the "
            + "graphics driver is a software one. Reward videos you ask for still play.",
            rows,
            [new("Controls", HostButtonAction.Run, Run: () => Controls.Open(then: OpenSettings)), new("Done", HostButtonAction.Close)]);
    }

    /// <summary>Where the F1 hint shows on a window: at the bottom middle, between the joystick and the drop button, above the task and the tutorial step.</summary>
    public static Rect HintRect(float width, float height)
    {
        var s = MathF.Min(width / 1280f, height / 800f);
        return new Rect((width - (420f * s)) * 0.5f, height - (226f * s), 420f * s, 48f * s);
    }

    private static void DrawHint(GameRuntime rt)
    {
        // A card over the game is the player's business first.
        if (rt.GetService<DrawList>() is not { } list || rt.GetService<IInputGate>()?.Blocks(default) == true) return;
        var screen = rt.GetService<IScreen>();
        var rect = HintRect(screen?.Width ?? FixedScreen.ReferenceWidth, screen?.Height ?? FixedScreen.ReferenceHeight);
        list.Add(new DrawCommand { Kind = DrawKind.RectFill, Layer = DrawLayer.Gui, Rect = rect, CanvasRect = rect, Color = new Color(0f, 0f, 0f, 0.7f), FillAmount = 1f });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Gui,
            Rect = rect,
            CanvasRect = rect,
            Color = new Color(1f, 0.86f, 0.4f),
            Text = HelpHint.AsMemory(),
            FontSize = rect.Height * 0.5f,
            Alignment = TextAlign.MiddleCenter,
            FillAmount = 1f,
        });
    }

    private void Change(Action change, bool sound = false, bool frameCap = false)
    {
        change();
        Settings.Save(_runtime!.Prefs);
        if (sound) SoundChanged?.Invoke(Settings);
        if (frameCap) FrameCapChanged?.Invoke(Settings);
    }

    private static string Volume(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "on" : "off";

    // Settings and quit-to-launcher beside the pause panel's Resume, copies of it with the desktop's own actions.
    private void AddPauseButtons()
    {
        var rt = _runtime!;
        if (rt.FindByPath(ResumeButton) is not { } resume || resume.Parent is not { } panel) return;
        Copy(resume, panel, "SettingsButton", "Settings", -300f, OpenSettings);
        // It says where it goes: the launcher when the build has one, else the deliveries' own menu.
        var launcher = rt.Content.Build.IndexOf(SceneNames.Launcher) >= 0;
        Copy(resume, panel, "QuitToLauncherButton", launcher ? "Quit to launcher" : "Quit to menu", 300f, () =>
        {
            rt.Time.TimeScale = 1f;
            rt.RequestScene(launcher ? SceneNames.Launcher : SceneNames.DeliveryMenu);
        });
        _pausePanel = panel;
        for (var i = 0; i < PauseButtons.Length; i++) _pauseButtons[i] = rt.FindByPath(PauseButtons[i])?.GetComponent<UiButton>();
    }

    private static void Copy(SceneObject original, SceneObject parent, string name, string caption, float x, Action click)
    {
        var copy = SceneObject.Instantiate(original, parent);
        copy.Name = name;
        if (copy.GetComponent<UiRect>() is { } rect) rect.Position = rect.Position with { X = rect.Position.X + x };
        if (copy.GetComponentInChildren<UiText>(true) is { } text) text.Text = caption;
        if (copy.GetComponent<UiButton>() is not { } button) return;
        button.OnClick = [];
        button.Clicked += click;
    }

    /// <summary>What Escape does now (see the summary); returns what it did, for the trace and tests.</summary>
    public string Back()
    {
        var rt = _runtime!;
        var done = BackAction(rt);
        if (TraceLog.Enabled) TraceLog.Write("back", done);
        return done;
    }

    private string BackAction(GameRuntime rt)
    {
        if (HelpVisible)
        {
            HelpVisible = false;
            return "closed help";
        }

        var scene = rt.CurrentSceneName;
        if (_backRow is null || !_backRow.AppliesIn(scene)) return "left to the scene";
        if (UiSystem.For(rt) is { } ui)
        {
            foreach (var (s, path, pressed) in BackControls.Rows)
            {
                if (s != scene || rt.FindByPath(path) is not { } obj) continue;
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is UiControl control && ui.Click(control)) return pressed;
                }
            }
        }

        foreach (var (s, opens, opened) in BackControls.Scenes)
        {
            if (s != scene || rt.Content.Build.IndexOf(opens) < 0) continue;
            rt.RequestScene(opens);
            return opened;
        }

        if (scene == SceneNames.Launcher && rt.GetService<HostBridgeModule>() is { } bridge)
        {
            bridge.Call("KivToAndroidExit");
            return "asked to quit";
        }

        return "nothing";
    }
}
