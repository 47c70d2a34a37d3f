/*
 * Runs SaveProblemNotice as a runtime module over a preference store that cannot write, and
 * follows its text through simulated time. Texts reads the draw list after each stretch of steps,
 * so the test sees what would be drawn and not the module's own state.
 */
using HoverHome.Desktop.App;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.App;

/// <summary>The player is told once, across the top of the window, that progress is not being saved.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class SaveProblemNoticeTests
{
    [Fact]
    public void A_store_that_cannot_save_shows_the_notice_for_a_few_seconds_once()
    {
        using var dir = new TempDir();
        // A plain file stands where the store expects its folder, which gives it a save problem to
        // report.
        File.WriteAllText(dir["not-a-folder"], "");
        using var store = new FilePreferenceStore(dir["not-a-folder"]);
        using var scene = new SceneHost(typeof(SaveProblemNoticeTests).Assembly, ("Empty", "[node A]\n"));
        scene.Host.Runtime.AddModule(new SaveProblemNotice(store));
        scene.Host.Load("Empty");

        scene.Host.Step();
        Assert.Equal([$"progress could not be saved: {store.SaveProblem}"], Texts(scene));
        Assert.StartsWith("the data folder ", store.SaveProblem, StringComparison.Ordinal);

        // One second before the end the text still shows; two more seconds pass the end. The
        // further ten show that it does not come back while the store is still failing.
        scene.Host.StepSeconds(SaveProblemNotice.ShowSeconds - 1f);
        Assert.Single(Texts(scene));
        scene.Host.StepSeconds(2f);
        Assert.Empty(Texts(scene));
        scene.Host.StepSeconds(10f);
        Assert.Empty(Texts(scene));
    }

    /// <summary>
    /// Collects the text commands of the current draw list, in draw order; fills and other kinds
    /// are passed over.
    /// </summary>
    private static string[] Texts(SceneHost scene)
    {
        var list = scene.Host.Runtime.GetService<DrawList>()!;
        var texts = new List<string>();
        foreach (ref readonly var c in list.AsSpan())
        {
            if (c.Kind == DrawKind.Text) texts.Add(c.Text.ToString());
        }

        return [.. texts];
    }
}
