/*
 * Follows a rewarded-video request from its host call to the callback its reply runs. CallAdEvent
 * stores the callback in the table under the kind's number and sends that number to the host. The
 * AdSuccessCallBack reply brings the number back as text, and the bridge parses it, looks up the
 * entry and runs it. The tests cover replaced, chained, removed and repeated callbacks, and
 * replies that find nothing to run.
 */
namespace HoverHome.Game.Tests.publisher;

public class RewardedVideoCallbackTests
{
    [Fact]
    public void A_video_request_sends_the_kind_number_and_its_success_reply_runs_the_callback_between_frames()
    {
        using var f = new PublisherFixture();
        var runs = 0;

        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);

        var call = Assert.Single(f.Recording.Calls);
        Assert.Equal("GameVideo1", call.Method);
        Assert.Equal(["1"], call.Args);

        // This uses the recorder directly rather than f.Reply, which would also step the frame.
        // The reply waits in a queue, so the callback has not run until Step delivers it.
        f.Recording.Reply("AndroidObj", "AdSuccessCallBack", "1");
        Assert.Equal(0, runs);
        f.Host.Step();
        Assert.Equal(1, runs);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_second_request_before_the_reply_replaces_the_first_callback()
    {
        using var f = new PublisherFixture();
        var journal = new List<string>();

        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => journal.Add("first"));
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => journal.Add("second"));
        f.Reply("AdSuccessCallBack", "1");

        // There is one entry per kind and a new request overwrites it, yet both requests still
        // reach the host.
        Assert.Equal(["second"], journal);
        Assert.Equal(2, f.Recording.CallsTo("GameVideo1").Count);
    }

    [Fact]
    public void The_entry_stays_after_a_success_so_a_repeated_reply_runs_the_callback_again()
    {
        using var f = new PublisherFixture();
        var runs = 0;

        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);
        // Both replies are queued before one step, so a single frame delivers the two and runs the
        // same entry twice.
        f.Recording.Reply("AndroidObj", "AdSuccessCallBack", "1");
        f.Recording.Reply("AndroidObj", "AdSuccessCallBack", "1");
        f.Host.Step();

        Assert.Equal(2, runs);
    }

    [Fact]
    public void Chained_callbacks_all_run_in_order_and_can_be_taken_out_one_at_a_time()
    {
        using var f = new PublisherFixture();
        var journal = new List<string>();
        // The delegates are kept in variables because removal needs an equal delegate; a second
        // lambda with the same body would not match.
        AndroidTool.AdCallBack a = () => journal.Add("a");
        AndroidTool.AdCallBack b = () => journal.Add("b");
        var bridge = AndroidTool.single;

        bridge.CallAdEvent(AndroidToolEnum.VideoClick, a + b);
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(["a", "b"], journal);

        journal.Clear();
        bridge.RemoveEvent(AndroidToolEnum.VideoClick, a);
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(["b"], journal);

        bridge.RemoveEvent(AndroidToolEnum.VideoClick, b);
        // Removing the last callback leaves key 1 in the table with a null value, the same state
        // as before any request.
        Assert.Null(bridge.actions[1]);
    }

    [Fact]
    public void Removing_a_callback_that_is_not_in_the_entry_changes_nothing()
    {
        using var f = new PublisherFixture();
        var runs = 0;
        AndroidTool.AdCallBack registered = () => runs++;
        AndroidTool.AdCallBack stranger = () => runs += 100;
        var bridge = AndroidTool.single;
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, registered);

        bridge.RemoveEvent(AndroidToolEnum.VideoClick, stranger);
        // Kind 0 holds null, and removing from it must neither throw nor create an entry.
        bridge.RemoveEvent(AndroidToolEnum.None, stranger);

        // The entry is still the very same delegate, so the failed removal did not rebuild it.
        Assert.Same(registered, bridge.actions[1]);
        Assert.Null(bridge.actions[0]);
        f.Reply("AdSuccessCallBack", "1");
        Assert.Equal(1, runs);
    }

    public static TheoryData<string, string> FailingReplies => new()
    {
        // kind 0 never has a callback: the error names the kind
        { "0", "此委托没有数据None" },
        // kind 1 before any request
        { "1", "此委托没有数据VideoClick" },
        // not a key of the table
        { "2", nameof(KeyNotFoundException) },
        { "-1", nameof(KeyNotFoundException) },
        // not a decimal integer
        { "abc", nameof(FormatException) },
        { "", nameof(FormatException) },
        { "VideoClick", nameof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(FailingReplies))]
    public void A_reply_without_a_callback_fails_that_message_only_and_leaves_the_table_as_it_was(string text, string expectedInError)
    {
        using var f = new PublisherFixture();
        var bridge = AndroidTool.single;
        // This copy is taken before the reply, so the comparison below is with the earlier
        // contents and not with the live table.
        var before = bridge.actions.ToDictionary();

        // A good reply queued after the bad one still arrives: the runtime logs the failure and goes on.
        f.Recording.Reply("AndroidObj", "AdSuccessCallBack", text);
        f.Recording.Reply("AndroidObj", "SetVersion", "Oppo");
        f.Host.Step();

        var error = Assert.Single(f.Errors);
        // The logged error names the message that failed as well as the reason for it.
        Assert.Contains("AdSuccessCallBack", error);
        Assert.Contains(expectedInError, error);
        // A failed lookup must not add its key: after "2" the table still holds only 0 and 1.
        Assert.Equal(before, bridge.actions);
        Assert.Equal([0, 1], bridge.actions.Keys.Order());
        Assert.Equal("Oppo", bridge.GetVersion());
    }

    [Fact]
    public void A_reply_that_fails_after_a_request_for_another_kind_runs_nothing()
    {
        using var f = new PublisherFixture();
        var runs = 0;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, () => runs++);
        var registered = AndroidTool.single.actions[1];

        // These are three different failures: a kind without a callback, a number missing from the
        // table, and text that is not a number. Each logs one error and none touches the entry for
        // kind 1.
        f.Reply("AdSuccessCallBack", "0");
        f.Reply("AdSuccessCallBack", "2");
        f.Reply("AdSuccessCallBack", "abc");

        Assert.Equal(0, runs);
        Assert.Equal(3, f.Errors.Count);
        Assert.Same(registered, AndroidTool.single.actions[1]);
    }
}
