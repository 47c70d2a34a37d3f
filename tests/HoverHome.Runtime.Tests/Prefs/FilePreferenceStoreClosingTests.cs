/*
 * Checks that disposing a FilePreferenceStore whose second BeginFrame was never matched by
 * EndFrame keeps that frame's writes: a new store on the same folder must read them beside the
 * value from the finished frame.
 */
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>A store closed while a frame is still open saves that frame's writes too.</summary>
public class FilePreferenceStoreClosingTests
{
    [Fact]
    public void Closing_inside_an_open_frame_saves_the_frames_writes_with_the_earlier_ones()
    {
        using var folder = new TempDataFolder();
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.BeginFrame();
            store.SetInt("before", 1);
            store.EndFrame();
            store.BeginFrame();
            store.SetInt("inside", 2);
            store.SetString("name", "kept");
        }

        // The first store is disposed by now, so these values can only come from disk.
        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal((1, 2, "kept"), (reopened.GetInt("before"), reopened.GetInt("inside"), reopened.GetString("name")));
    }
}
