using HoverHome.Desktop.Tests.Support;
using HoverHome.Desktop.Window;

namespace HoverHome.Desktop.Tests.Window;

// Runs the game only in processes of its own (and its own virtual display): outside the in-process collection.
public class MultisamplingTests
{
    /// <summary>
    /// Both names contain "LLVM 15.0.6", so a check for LLVM alone would take the hardware driver
    /// for a software renderer.
    /// </summary>
    private const string Mesa = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Card = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)";

    /// <summary>
    /// An explicit "auto" on the command line differs from null: it overrides a saved "on" and
    /// hands the choice to the driver.
    /// </summary>
    [Theory]
    [InlineData(null, "auto", Mesa, false)] // a software renderer: off by default
    [InlineData(null, "auto", Card, true)] // a hardware driver: on
    [InlineData(null, "auto", "", false)] // first start, driver not known yet: off
    [InlineData(null, "on", Mesa, true)] // the saved setting wins over the driver
    [InlineData(null, "off", Card, false)]
    [InlineData("on", "off", Mesa, true)] // the command line wins over the saved setting
    [InlineData("off", "on", Card, false)]
    [InlineData("auto", "on", Mesa, false)]
    [InlineData(null, "", "NVIDIA GeForce GTX 1650/PCIe/SSE2", true)] // nothing saved counts as auto
    [InlineData(null, "auto", "softpipe", false)]
    [InlineData(null, "auto", "Microsoft Basic Render Driver", false)]
    [InlineData(null, "auto", "Google SwiftShader", false)]
    public void The_command_line_then_the_setting_then_the_driver_decide(string? commandLine, string saved, string driver, bool on) =>
        Assert.Equal(on, Multisampling.Wanted(commandLine, saved, driver));

    [WindowFact]
    public void A_window_remembers_its_driver_and_runs_the_software_renderer_without_multisampling()
    {
        using var dir = new TempDir();
        using var display = VirtualDisplay.Start();
        var run = GameProcess.RunInWindow(display, ["--scene", "Sample", "--frames", "3", "--dump-prefs", "--data-dir", dir["data"]]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.StartsWith("llvmpipe", File.ReadAllText(Path.Combine(dir["data"], "graphics-driver.txt")), StringComparison.Ordinal);
        Assert.DoesNotContain("graphics-driver", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("(software), multisampling off", run.Stderr);

        var forced = GameProcess.RunInWindow(display, ["--scene", "Sample", "--frames", "3", "--multisampling", "on", "--data-dir", dir["data"]]);
        Assert.True(forced.ExitCode == 0, forced.Stderr);
        Assert.Contains("(software), multisampling on", forced.Stderr);
    }
}
