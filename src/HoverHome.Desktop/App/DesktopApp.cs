using HoverHome.Desktop.Host;
using HoverHome.Desktop.Scripts;
using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.App;

/// <summary>
/// One run of the executable: the command line, the data folder with its preference store and log, the play
/// script, the runtime and its frame loop in a window or headless, and the dumps at the end (docs/command-line.md).
/// </summary>
internal static class DesktopApp
{
    /// <summary>The frame time of headless runs and of every run with a play script, seconds.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private static Task<bool>? s_physicsWarm;

    /// <summary>Runs with the process's console and environment; returns the exit code.</summary>
    public static int Run(string[] args) =>
        Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, (o, data, stats, prefs) => new Window.WindowFrameHost(o, data, stats, prefs));

    /// <summary>Runs with the given outputs; <paramref name="makeWindow"/> builds the window host of a windowed run.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment, Func<CommandLine, string, FrameStats, IPreferenceStore, IFrameHost> makeWindow)
    {
        // The physics library's contact code is run once on a spare core while the rest starts up, so the drone's
        // first touch of the furniture does not wait for it to be compiled. The game's world is made only after it
        // has finished (see PhysicsWarmUp).
        s_physicsWarm ??= Task.Run(PhysicsWarmUp.Run);

        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"HoverHome: {e.Message}");
            stderr.WriteLine("Run HoverHome --help for the options.");
            return ExitCode.BadCommandLine;
        }

        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return ExitCode.Done;
        }

        if (options.Version)
        {
            stdout.WriteLine(GameVersion.Line);
            return ExitCode.Done;
        }

        if (!options.Headless && options.WriteIcon is null && DisplayCheck.Problem(environment) is { } noDisplay)
        {
            stderr.WriteLine($"HoverHome: {noDisplay}");
            return ExitCode.NoDisplay;
        }

        ContentLibrary content;
        try
        {
            content = ContentLibrary.Locate();
            content.IncludeTestScenes = options.TestScenes;
            _ = content.Build;
        }
        catch (Exception e) when (e is DirectoryNotFoundException or SceneLoadException or IOException)
        {
            stderr.WriteLine($"HoverHome: cannot load the game's content: {e.Message}");
            return ExitCode.ContentError;
        }

        if (options.WriteIcon is { } iconFile) return WriteIcon(content, iconFile, stderr);

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (IOException e)
        {
            stderr.WriteLine($"HoverHome: {e.Message}");
            return ExitCode.DataFolderUnusable;
        }

        Log.OpenFile(dataFolder);
        // The first line of every run says which version wrote what follows.
        Log.Info($"{GameVersion.Line} starting: data folder {dataFolder}, content {content.Root}, {(options.Headless ? "headless" : "window")}");
        try
        {
            return RunWithData(options, content, dataFolder, stdout, stderr, makeWindow);
        }
        catch (Exception e)
        {
            // The stack goes to the log file only; standard error gets one line.
            Log.Quietly(LogLevel.Error, $"unexpected error: {e}");
            stderr.WriteLine($"HoverHome: unexpected error: {Log.OneLine(e)} (the log file {Path.Combine(dataFolder, "hoverhome.log")} has the details)");
            return ExitCode.Unexpected;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    // The release archives carry the icon as a PNG file; it is drawn from the content like the window's.
    private static int WriteIcon(ContentLibrary content, string path, TextWriter stderr)
    {
        try
        {
            if (Window.WindowIcon.Write(Window.WindowIcon.Load(content), path)) return ExitCode.Done;
            stderr.WriteLine($"HoverHome: the icon could not be written to {path}");
            return ExitCode.Unexpected;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"HoverHome: the icon could not be written: {e.Message}");
            return e is FormatException or FileNotFoundException ? ExitCode.ContentError : ExitCode.Unexpected;
        }
    }

    /// <summary>
    /// Records which methods start-up compiles and, from the second start on, compiles them ahead on spare cores
    /// while the window opens and the scene loads.
    /// </summary>
    private static void StartJitProfile(string dataFolder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }

    /// <summary>
    /// Opening the window is most of a start's wait and keeps one core busy; meanwhile others make the component
    /// classes known (when nothing before the window needed them), then read ahead what the first scene will read
    /// (files, prefabs, pictures, materials, sounds: reading only, no game code) and the window's icon, and beside
    /// that warm up the code: the classes code makes later and the type checks. The scene load waits for the reading,
    /// the first frame for the warm-up. Failures are the scene load's to report.
    /// </summary>
    private static (Task Reading, Task WarmUp) StartPrefetch(ContentLibrary content, string? scene, bool registerComponents)
    {
        var registered = Task.Run(() => Quietly(scene, () =>
        {
            if (registerComponents) RegisterComponents();
        }));
        var icon = Task.Run(() => Quietly(scene, () => Window.WindowIcon.Load(content)));
        var reading = registered.ContinueWith(_ => Quietly(scene, () =>
        {
            if (scene is not null) ContentPrefetch.Scene(content, scene);
        }), TaskScheduler.Default);
        var warmUp = registered.ContinueWith(_ => Quietly(scene, () =>
        {
            PrepareCodeMadeComponents();
            TypeCheckWarmUp.Run(GameAssemblies.All);
        }), TaskScheduler.Default);
        return (Task.WhenAll(reading, icon), warmUp);
    }

    private static void Quietly(string? scene, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Quietly(LogLevel.Debug, $"reading ahead for scene {scene} stopped: {e.Message}");
        }
    }

    // The publisher bridge is made on the first advertisement, by code: its class is learnt before play, so that
    // advertisement makes only the object.
    private static void PrepareCodeMadeComponents() => ContentPrefetch.ComponentClass(typeof(HoverHome.Game.AndroidTool));

    /// <summary>Makes the component classes of the game's assemblies known to scene files (again is harmless).</summary>
    private static void RegisterComponents()
    {
        foreach (var a in GameAssemblies.All) ComponentRegistry.Register(a);
    }

    private static int RunWithData(CommandLine options, ContentLibrary content, string dataFolder, TextWriter stdout, TextWriter stderr, Func<CommandLine, string, FrameStats, IPreferenceStore, IFrameHost> makeWindow)
    {
        // Before the window only a play script needs the component classes; otherwise they are read while it opens.
        var registerWhileOpening = !options.Headless && options.Script is null;
        if (!registerWhileOpening) RegisterComponents();

        PlayScript? script = null;
        if (options.Script is not null)
        {
            try
            {
                script = PlayScript.Load(options.Script, name => content.Build.IndexOf(name) >= 0, ComponentRegistry.Find);
            }
            catch (PlayScriptException e)
            {
                stderr.WriteLine($"HoverHome: {e.Message}");
                return ExitCode.ScriptError;
            }
        }

        if (options.Scene is { } wanted && content.Build.IndexOf(wanted) < 0)
        {
            stderr.WriteLine($"HoverHome: scene '{wanted}' is not in the build; the build has {string.Join(", ", content.Build.Scenes.Select(s => s.Name))}");
            return ExitCode.ContentError;
        }

        FilePreferenceStore store;
        try
        {
            store = new FilePreferenceStore(dataFolder);
        }
        catch (PreferenceStoreLockedException e)
        {
            stderr.WriteLine($"HoverHome: {e.Message}");
            return ExitCode.DataFolderUnusable;
        }

        // Only the process that holds the data folder keeps the start-up profile there.
        StartJitProfile(dataFolder);
        int code;
        using var lifetime = PreferenceStoreLifetime.Attach(store);
        try
        {
            var oldTraceOutput = TraceLog.Output;
            TraceLog.Output = stdout;
            TraceLog.Enabled |= options.Trace;
            try
            {
                var stats = new FrameStats();
                var prefetch = options.Headless ? default : StartPrefetch(content, options.Scene ?? (script is null ? content.Build.StartScene : null), registerWhileOpening);
                using var host = options.Headless ? new HeadlessFrameHost(options.WindowWidth, options.WindowHeight) : makeWindow(options, dataFolder, stats, store);
                if (options.Headless)
                {
                    PrepareCodeMadeComponents();
                    TypeCheckWarmUp.Run(GameAssemblies.All);
                }

                // What the first scene load needs first: the component classes and what was read ahead.
                void BeforeLoad()
                {
                    prefetch.Reading?.Wait();
                    if (registerWhileOpening) RegisterComponents();
                }

                code = RunGame(options, content, store, dataFolder, script, host, stats, stdout, stderr, BeforeLoad, () => prefetch.WarmUp?.Wait());
            }
            finally
            {
                TraceLog.Output = oldTraceOutput;
                stdout.Flush();
            }
        }
        finally
        {
            store.Dispose();
        }

        // The last save failed too: the next start would not find this session's progress, so the run did not end well.
        if (store.SaveProblem is { } problem)
        {
            stderr.WriteLine($"HoverHome: progress could not be saved: {problem}");
            if (code == ExitCode.Done) code = ExitCode.NotSaved;
        }

        return code;
    }

    /// <summary>Seed of the game's random numbers in a play-script run that gives none (`--seed`).</summary>
    internal const int ScriptSeed = 1;

    /// <summary>
    /// The game's random numbers for a run: from <paramref name="seed"/> when one is given; from
    /// <see cref="ScriptSeed"/> when a play script runs, so a script replays the same damage pictures and the same
    /// dumps every time; otherwise null (the runtime's own unseeded generator).
    /// </summary>
    internal static Random? RandomFor(int? seed, bool scripted) =>
        seed is { } s ? new Random(s) : scripted ? new Random(ScriptSeed) : null;

    private static int RunGame(CommandLine options, ContentLibrary content, FilePreferenceStore store, string dataFolder, PlayScript? script, IFrameHost host, FrameStats stats, TextWriter stdout, TextWriter stderr, Action beforeLoad, Action beforeFirstFrame)
    {
        var fixedTime = options.Headless || script is not null;
        var limits = new FrameLimits(options.Frames, options.Seconds ?? (options.Headless && script is null && options.Frames is null ? FrameLimits.HeadlessDefaultSeconds : null));
        var outcome = RunOutcome.LimitReached;
        GameStart? game = null;
        try
        {
            try
            {
                game = Start(options, content, store, dataFolder, script, host, beforeLoad);
                beforeFirstFrame();
                var runtime = game.Runtime;
                var runner = game.Runner;
                long frames = 0;
                double seconds = 0;
                var world = RenderWorld.For(runtime);
                if (options.FrameLog is not null)
                {
                    stats.Log = new FrameLog(limits.FrameRoom(FixedFrameTime) ?? FrameLog.DefaultRoom);
                    stats.Log.Start(Counters(runtime, runner));
                }

                while (true)
                {
                    if (limits.Reached(frames, seconds)) break;
                    runner?.BeforeFrame(runtime);
                    var loadsBefore = runtime.ScenesLoaded;
                    stats.BeginFrame();
                    var real = host.BeginFrame();
                    var dt = fixedTime ? FixedFrameTime : real;
                    runtime.RunFrame(dt);
                    host.EndFrame();

                    // What the window composed and drew; a headless frame composes no 3D view and counts none.
                    var queue = world.ComposedQueue;
                    if (stats.Log is not null) stats.Counters = Counters(runtime, runner);
                    stats.EndFrame(queue?.Batches.Length ?? 0, queue?.Culled ?? 0, runtime.LastFramePhysicsSteps, runtime.ScenesLoaded != loadsBefore ? runtime.CurrentSceneName : null);
                    runner?.AfterFrame();
                    frames++;
                    seconds += dt;
                    if (runner is { Finished: true })
                    {
                        outcome = RunOutcome.ScriptEnded;
                        break;
                    }

                    if (runtime.QuitRequested)
                    {
                        outcome = RunOutcome.Quit;
                        break;
                    }

                    if (host.CloseRequested)
                    {
                        outcome = RunOutcome.WindowClosed;
                        break;
                    }
                }
            }
            catch (SceneLoadException e)
            {
                Log.Quietly(LogLevel.Error, $"scene load failed: {e.Message}");
                stderr.WriteLine($"HoverHome: cannot load a scene: {e.Message}");
                return ExitCode.ContentError;
            }
            catch (PlayScriptException e)
            {
                Log.Quietly(LogLevel.Error, e.Message);
                stderr.WriteLine($"HoverHome: {e.Message}");
                return ExitCode.ScriptError;
            }
            catch (ComponentFaultException e)
            {
                // The fault's own line (with its stack in the log file) came first; this one says why the run ended.
                Log.Quietly(LogLevel.Error, $"run stopped: {e.Message}");
                stderr.WriteLine($"HoverHome: stopped: {e.Message} ({(script is not null ? "a play script run" : "--strict")} stops on a component's exception)");
                return ExitCode.ComponentFault;
            }

            return Finish(options, game.Runtime, store, host, stats, outcome, stdout);
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>
    /// Makes the runtime with its modules and loads the first scene (after a play script's prologue). In a window this
    /// runs on another thread while this one opens the window, most of a start's wait: the runtime and the scene load
    /// call nothing of the window (its renderer makes its shader and meshes on the window's thread, the screen reports
    /// the size asked for until the window is open), and the frames all run on this thread afterwards.
    /// </summary>
    private static GameStart Start(CommandLine options, ContentLibrary content, FilePreferenceStore store, string dataFolder, PlayScript? script, IFrameHost host, Action beforeLoad)
    {
        GameStart LoadFirst()
        {
            beforeLoad();
            return Load(options, content, store, dataFolder, script, host);
        }

        if (options.Headless) return LoadFirst();
        var loading = Task.Run(LoadFirst);
        try
        {
            host.Open();
        }
        catch (Exception) when (Drop(loading))
        {
            throw;
        }

        return loading.GetAwaiter().GetResult();
    }

    // A window that did not open: the load is waited for and what it made is let go before the error goes on.
    private static bool Drop(Task<GameStart> loading)
    {
        try
        {
            loading.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is SceneLoadException or PlayScriptException or ComponentFaultException)
        {
        }

        return false;
    }

    private static GameStart Load(CommandLine options, ContentLibrary content, FilePreferenceStore store, string dataFolder, PlayScript? script, IFrameHost host)
    {
        var runtime = new GameRuntime(content, store);
        ScriptClock? clock = null;
        try
        {
            // The player's game goes on past a failing component (switched off); a play script or --strict stops on it.
            runtime.Faults = script is not null || options.Strict ? FaultPolicy.Stop : FaultPolicy.Contain;
            if (RandomFor(options.Seed, script is not null) is { } random) runtime.Random = random;
            host.Prepare(runtime, script is not null);

            // The physics library's warm-up has finished before the game's world numbers its bodies.
            s_physicsWarm?.Wait();
            var hostOptions = new DesktopHostOptions
            {
                AdsOn = options.AdsGiven ? options.Ads : Comfort.DeskSettings.Load(store).Adverts,
                Channel = options.Channel,
                Trace = options.Trace,
                DataFolder = dataFolder,
            };
            DesktopModules.Install(runtime, host, store, hostOptions, adsSetByCommandLine: options.AdsGiven);

            // A headless run plays into the silent backend; nothing in the executable reads its record of calls, which
            // would only grow with every sound.
            if (runtime.GetService<SilentAudio>() is { } silent) silent.Recording = false;

            var runner = script is null ? null : new PlayScriptRunner(script, FixedFrameTime);
            clock = script is null ? null : new ScriptClock(runtime);
            runner?.RunPrologue(runtime);
            runtime.LoadSceneNow(options.Scene ?? runner?.StartScene ?? content.Build.StartScene);
            return new GameStart(runtime, runner, clock);
        }
        catch
        {
            clock?.Dispose();
            runtime.Dispose();
            throw;
        }
    }

    // What the frame log counts; read after each frame only when it is kept.
    private static FrameCounters Counters(GameRuntime runtime, PlayScriptRunner? runner)
    {
        var physics = runtime.GetService<PhysicsWorld>();
        return new FrameCounters(runner?.StepsTaken ?? 0, physics?.ContactsBegun ?? 0, physics?.ContactsEnded ?? 0, physics?.AwakeBodies ?? 0, runtime.ObjectsMade, physics?.SolvedContacts ?? 0);
    }

    private static int Finish(CommandLine options, GameRuntime runtime, FilePreferenceStore store, IFrameHost host, FrameStats stats, RunOutcome outcome, TextWriter stdout)
    {
        Log.Info($"run ended ({outcome}) after {stats.Frames} frames");
        if (options.Screenshot is { } shot) host.SaveScreenshot(Path.GetFullPath(shot));
        if (options.DumpScene) SceneDump.Write(runtime, stdout, options.DumpFields, options.DumpFields ? GameAssemblies.All : null);
        if (options.DumpPrefs) stdout.WriteLine(PrefsDump.Format(store.Snapshot()));
        if (options.DumpGui) GuiDump.Write(runtime, stdout);
        if (options.DumpTime) stdout.WriteLine(TimeDump.Line(runtime));
        if (options.Stats)
        {
            stdout.WriteLine(stats.Summary());
            foreach (var line in stats.SlowestLines()) stdout.WriteLine(line);
            foreach (var line in stats.AllocatingLines()) stdout.WriteLine(line);
        }

        if (options.FrameLog is { } path && stats.Log is { } log)
        {
            using var file = new StreamWriter(path);
            log.WriteTo(file);
        }
        return ExitCode.Done;
    }
}
