using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Desktop.Audio;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The game's window: 1280 x 800 unless told, resizable, vsync, titled "HoverHome"; F11 fullscreen, F12 screenshot
/// into the data folder, F1 help and F3 statistics. Supplies the raylib screen, input (unless a play script drives
/// the game) and sound (silent when there is no device) to the runtime, and draws each frame.
/// </summary>
internal sealed class WindowFrameHost : IFrameHost
{
    /// <summary>The window title.</summary>
    public const string Title = "HoverHome";

    private readonly string _screenshots;
    private readonly FrameStats _stats;
    private readonly Task<string?> _textFont;
    private readonly CommandLine _options;
    private readonly string _dataFolder;
    private readonly string _lastDriver;
    private readonly string _savedMultisampling;
    private readonly DeskSettings _settings;
    private readonly Task<RaylibAudioBackend?> _audioOpening;
    private RaylibAudioBackend? _audio;
    private HoverHome.Runtime.Rendering.Picture? _icon;
    private RaylibScreen? _screen;
    private bool _open;
    private bool _shown;
    private DesktopRenderer? _renderer;
    private DeskComfort? _comfort;
    private bool _scripted;
    private bool _screenshotWanted;
    private bool _dropRaylibShot;
    private int _raylibShots;
    private (int W, int H) _windowedSize;

    public WindowFrameHost(CommandLine options, string dataFolder, FrameStats stats, IPreferenceStore prefs)
    {
        _stats = stats;
        _options = options;
        _dataFolder = dataFolder;

        // Finding the text font asks fontconfig, a process of its own: it runs while the window opens.
        _textFont = Task.Run(SystemFont.Find);
        RaylibLog.Install();
        // Older saves kept the driver among the preferences; it is only read there now.
        _lastDriver = GraphicsDriverFile.Read(dataFolder) is { Length: > 0 } known ? known : prefs.GetString(DesktopKeys.GraphicsDriver);
        _savedMultisampling = prefs.GetString(DesktopKeys.Multisampling, "auto");
        MultisamplingOn = Multisampling.Wanted(options.Multisampling, _savedMultisampling, _lastDriver);

        // The display and sound settings of the settings screen apply when the window and the sound device open.
        _settings = DeskSettings.Load(prefs);
        _screenshots = Path.Combine(dataFolder, "screenshots");

        // The sound device is raylib's but not the window's: it opens on a core of its own meanwhile.
        _audioOpening = Task.Run(RaylibAudioBackend.Open);
    }

    /// <summary>
    /// Opens the window, on the thread that will draw every frame (its graphics context is that thread's). Nothing
    /// of the runtime is needed: the first scene may be loading on another thread meanwhile.
    /// </summary>
    public void Open()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (_settings.Vsync) flags |= ConfigFlags.VSyncHint;
        if (MultisamplingOn) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.BeginStartup();
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        RaylibLog.EndStartup();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (see the log for what the graphics driver said)");
        Driver = RaylibLog.Renderer;
        if (Driver.Length > 0 && Driver != _lastDriver) GraphicsDriverFile.Write(_dataFolder, Driver);
        var software = Multisampling.IsSoftware(Driver);
        Log.Info($"graphics driver: {(Driver.Length > 0 ? Driver : "unknown")} ({(software ? "software" : "hardware")}), multisampling {(MultisamplingOn ? "on" : "off")}");
        if (!MultisamplingOn && !software && Driver.Length > 0 && Multisampling.Wanted(_options.Multisampling, _savedMultisampling, Driver)) Log.Info("multisampling comes on from the next start, now that the driver is known");
        ApplyFrameCap(_settings);
        _windowedSize = (_options.WindowWidth, _options.WindowHeight);
        Raylib.SetWindowMinSize(320, 200);

        // Escape belongs to the game (its back key), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen || _settings.Fullscreen) ToggleFullscreen();

        // raylib saves its own F12 picture into the working directory; keep that inside the data folder too.
        Directory.CreateDirectory(_screenshots);
        Directory.SetCurrentDirectory(_screenshots);
        _open = true;
    }

    public HostKind Kind => HostKind.Desktop;

    /// <summary>The frames a second the window draws at most (0: no cap), from the frame-cap setting.</summary>
    public int TargetFps { get; private set; }

    // The cap holds with vertical sync on or off: without one a fast machine draws hundreds of frames a second.
    private void ApplyFrameCap(DeskSettings settings)
    {
        TargetFps = FrameCap.Fps(settings.FrameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Raylib.SetTargetFPS(TargetFps);
        Log.Info($"frame rate cap: {(TargetFps > 0 ? TargetFps.ToString(CultureInfo.InvariantCulture) + " a second" : "none")}");
    }

    // The settings' volumes are percentages; the sound device takes gains from 0 to 1.
    private void ApplySound(DeskSettings settings) => _audio?.SetGains(settings.EffectsVolume / 100f, settings.DroneVolume / 100f);

    /// <summary>The graphics driver's name (its OpenGL renderer string), or "" when raylib did not report one.</summary>
    public string Driver { get; private set; } = "";

    /// <summary>Whether the window was made with 4x multisampling.</summary>
    public bool MultisamplingOn { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The drawing module (after <see cref="CreateDrawing"/>).</summary>
    public DesktopRenderer Renderer => _renderer ?? throw new InvalidOperationException("the window is not attached to a runtime yet");

    // May run on another thread while the window opens: it calls nothing of the window.
    public void Prepare(GameRuntime runtime, bool scripted)
    {
        _icon = WindowIcon.TryLoad(runtime.Content);
        _screen = new RaylibScreen(_options.WindowWidth, _options.WindowHeight);
        runtime.SetService<IScreen>(_screen);
        _audio = _audioOpening.GetAwaiter().GetResult();
        ApplySound(_settings);
        if (_audio is not null) runtime.SetService<IAudioBackend>(_audio);

        // A play script drives the game alone, so that a run gives the same result headless and in a window.
        _scripted = scripted;
        if (!scripted)
        {
            var source = new RaylibInputSource(runtime);
            runtime.SetService<IInputSource>(source);
            runtime.SetService<IDeviceInputs>(source.Devices);
        }
    }

    public IRuntimeModule? CreateDrawing(GameRuntime runtime, DeskComfort comfort)
    {
        _comfort = comfort;
        _comfort.SoundChanged += ApplySound;
        _comfort.FrameCapChanged += ApplyFrameCap;
        _renderer = new DesktopRenderer(_stats, _comfort, _textFont);
        return _renderer;
    }

    public float BeginFrame()
    {
        if (!_shown) Show();
        HandleDesktopKeys();
        Raylib.BeginDrawing();
        return Raylib.GetFrameTime();
    }

    // Before the first frame, on the window's thread, with the first scene loaded: the icon goes on the window.
    private void Show()
    {
        _shown = true;
        _screen?.WindowOpen();
        if (_icon is { } icon) WindowIcon.Apply(icon);
        _renderer?.PrepareGpu();
        _icon = null;
    }

    public void EndFrame()
    {
        HandleRequests();
        if (_screenshotWanted)
        {
            _screenshotWanted = false;
            var file = Path.Combine(_screenshots, $"hoverhome-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png");
            Capture(file);
            Log.Info($"screenshot saved: {file}");
        }

        Raylib.EndDrawing();
        DropRaylibShot();

        // Once the first frame is shown, raylib's calling stubs are made on a spare core (some 30 ms, well before the
        // 30th frame), so no call first made in play allocates (see RaylibStubs); made while the window opened, their
        // compiling held the first frame back. Should a busy machine not have finished them by the 30th frame, that
        // frame waits for them, so play never makes one itself.
        _framesShown++;
        if (_stubs is null) _stubs = Task.Run(RaylibStubs.Prepare);
        else if (_framesShown == StubsReadyBy && !_stubs.IsCompleted) _stubs.Wait();
    }

    private const int StubsReadyBy = 30;
    private Task<int>? _stubs;
    private int _framesShown;

    public void SaveScreenshot(string path)
    {
        // Draw the last frame's state once more and read it back before it is shown.
        Raylib.BeginDrawing();
        Renderer.Redraw3D();
        Renderer.DrawOverlay();
        Capture(path);
        Raylib.EndDrawing();
        Log.Info($"screenshot saved: {path}");
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        // The sound device opened while the window did, whether or not a runtime took it.
        (_audio ?? _audioOpening.GetAwaiter().GetResult())?.Dispose();
        if (_open && Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    // The desktop keys come through the input state (so a script's F1 opens the help too); while a script drives
    // the game the real keyboard does not reach that state, so these four are read here as well.
    private void HandleDesktopKeys()
    {
        if (_comfort is null) return;
        if (_scripted)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) _comfort.ToggleHelp();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _comfort.StatsVisible = !_comfort.StatsVisible;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) _comfort.FullscreenRequests++;
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) _comfort.ScreenshotRequests++;
        }

        // raylib takes its own F12 picture when the real key goes down.
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _dropRaylibShot = true;
            _raylibShots++;
        }
    }

    // Requests of this frame's keys, done after the frame ran.
    private void HandleRequests()
    {
        if (_comfort is null) return;
        for (; _comfort.FullscreenRequests > 0; _comfort.FullscreenRequests--) ToggleFullscreen();
        if (_comfort.ScreenshotRequests > 0)
        {
            _comfort.ScreenshotRequests = 0;
            _screenshotWanted = true;
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedSize.W, _windowedSize.H);
        }
    }

    private static unsafe void Capture(string path)
    {
        // 2D drawing is batched until the frame ends; flush it so the picture has the controls and texts.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, path)) Log.Error($"screenshot could not be written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // raylib's built-in F12 capture writes screenshotNNN.png into the working directory (our screenshots folder);
    // ours has a dated name, so the duplicate goes.
    private void DropRaylibShot()
    {
        if (!_dropRaylibShot) return;
        _dropRaylibShot = false;
        var duplicate = Path.Combine(_screenshots, $"screenshot{_raylibShots - 1:000}.png");
        try
        {
            if (File.Exists(duplicate)) File.Delete(duplicate);
        }
        catch (IOException)
        {
        }
    }
}
