/*
 * Opens a folder that already has an owner, first within one process and then across two, and
 * expects an exception that carries the folder's path. Each test then ends the owner, by Dispose
 * or by a kill, and opens the folder again to show that ownership was released.
 */
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Prefs;

/// <summary>One owner per data folder: a second store, in this process or another, is refused with a clear error.</summary>
public sealed class FilePreferenceStoreLockTests
{
    [Fact]
    public void A_second_store_on_the_folder_is_refused_until_the_first_closes()
    {
        using var folder = new TempDataFolder();
        var first = new FilePreferenceStore(folder.Path);
        first.SetInt("LevelSelection", 2);

        var refused = Assert.Throws<PreferenceStoreLockedException>(() => new FilePreferenceStore(folder.Path));
        Assert.Equal(folder.Path, refused.Folder);
        Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);

        // The refusal touched nothing: the owner goes on saving.
        first.SetInt("LevelSelection", 3);
        // Dispose both saves the 3 and frees the folder, so the next store can open and read it.
        first.Dispose();
        using var second = new FilePreferenceStore(folder.Path);
        Assert.Equal(3, second.GetInt("LevelSelection"));
    }

    [UnixFact]
    public void Another_process_holding_the_folder_refuses_this_one_and_a_killed_owner_frees_it()
    {
        using var folder = new TempDataFolder();
        using (var child = ChildProcess.Hold(folder.Path, 11))
        {
            var refused = Assert.Throws<PreferenceStoreLockedException>(() => new FilePreferenceStore(folder.Path));
            Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);
            // Signal 9 cannot be handled, so no clean-up code in the child gets to release the
            // folder.
            child.Signal(9);
        }

        using var store = new FilePreferenceStore(folder.Path);
        Assert.True(store.IsPersistent);
    }
}
