/*
 * Checks the drone store: turning its three pages, saving the chosen drone, and placing the
 * previews over their cards. Tests reach it by clicking Store on the front panel and stepping a
 * frame, then use the page buttons and read which pages and "Flying" badges are on. The last test
 * instead projects the previews through the main camera and compares them with the card rectangles
 * on screen.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.menus;

public class StoreTests
{
    [Fact]
    public void The_store_opens_with_all_three_drones_and_no_locks_and_a_turn_leaves_one()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Store");
        m.Step();
        Assert.Equal("4", m.ShownPanels);
        // On the first opening all three pages are on at once; the first turn is what brings it
        // down to a single page.
        Assert.Equal("0 1 2", ShownPages(m));
        Assert.All(DeliveryMenu.DronePages, p => Assert.False(m.Obj(p + "/Lock").ActiveSelf));

        m.Click("Menu/Store/Drone1/Next");
        Assert.Equal("1", ShownPages(m));
        m.Click("Menu/Store/Drone2/Next");
        Assert.Equal("2", ShownPages(m));
        m.Click("Menu/Store/Drone3/Back");
        Assert.Equal("1", ShownPages(m));
        m.Click("Menu/Store/Drone2/Back");
        Assert.Equal("0", ShownPages(m));
    }

    [Fact]
    public void Leaving_and_coming_back_keeps_the_page_last_shown()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Store");
        m.Step();
        m.Click("Menu/Store/Drone1/Next");
        m.Click("Menu/Store/Back");
        Assert.Equal("0", m.ShownPanels);
        m.Click("Menu/Front/Store");
        m.Step();
        // Page 1 alone shows, so coming back neither returns to the first page nor repeats the
        // opening with all three.
        Assert.Equal("1", ShownPages(m));
    }

    [Fact]
    public void Each_select_button_writes_its_drone_and_the_badge_follows()
    {
        using var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Store");
        m.Step();
        // With no drone chosen yet, the badge already marks the first one.
        Assert.Equal("0", Badges(m));

        (string Page, int Value, string Name)[] picks = [("Drone3", 2, "Racer"), ("Drone3", 2, "Racer"), ("Drone2", 1, "Courier"), ("Drone1", 0, "Scout")];
        // Drone3 is picked twice to show that repeating a choice keeps it. Drone1 comes last
        // because its value 0 is also what an absent key reads as; after the 1 of Drone2 it has to
        // be really written.
        foreach (var (page, value, name) in picks)
        {
            m.Click($"Menu/Store/{page}/Select");
            m.Step();
            Assert.Equal(value, m.Pref(PrefKeys.DroneModelPrefs));
            Assert.Equal(name, StoreDroneScript.str);
            Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), Badges(m));
        }
    }

    [Fact]
    public void Each_preview_stands_over_its_card_at_its_size_at_any_window_size()
    {
        // The sizes have width to height ratios of 1.6, 1.33 and 1.78, so only 800 by 600 falls
        // below the 1.6 limit and gets the widened view.
        foreach (var (w, h) in new[] { (1280, 800), (800, 600), (1920, 1080) })
        {
            using var m = DeliveryMenu.Open(host =>
            {
                host.Runtime.SetService<HoverHome.Runtime.Input.IScreen>(new HoverHome.Runtime.Input.FixedScreen(w, h));

                // As the desktop widens the view of windows narrower than 16:10.
                HoverHome.Runtime.Rendering.RenderWorld.For(host.Runtime).Comfort.KeepWidthBelowAspect = 1.6f;
            });
            m.Click("Menu/Front/Store");
            m.Step(3);
            var camera = HoverHome.Runtime.Rendering.Camera.Main!;
            foreach (var page in DeliveryMenu.DronePages)
            {
                var window = m.Host.Component<HoverHome.Runtime.Ui.UiRect>(page + "/Window").ScreenRect;
                // The projection is given the same width and height as the fixed screen, so the
                // point and the card rectangle share one pixel space.
                var at = camera.WorldToScreenPoint(m.Obj(page + "/Stand").Position, w, h);
                Assert.True(window.Contains(new System.Numerics.Vector2(at.X, at.Y)), $"{w}x{h} {page}: the drone at {at} is not over {window}");

                // Its nominal height spans the same share of the card whatever the window (and its view) is.
                var stand = m.Host.Component<ShowcaseModel>(page + "/Stand");
                // Half the model's height in world units, taken along the camera's up axis so that
                // a tilted camera does not shorten it on screen.
                var half = camera.Owner.Up * (stand.Owner.LossyScale.Y * stand.ModelSize / 2f);
                var top = camera.WorldToScreenPoint(stand.Owner.Position + half, w, h);
                var bottom = camera.WorldToScreenPoint(stand.Owner.Position - half, w, h);
                // Screen Y grows downwards, so bottom minus top is the positive height in pixels;
                // divided by the card's height it must match Fill to two decimals.
                Assert.Equal(stand.Fill, (bottom.Y - top.Y) / window.Height, 2);
            }
        }
    }

    private static string ShownPages(DeliveryMenu m) => string.Join(' ', Enumerable.Range(0, 3).Where(i => m.Obj(DeliveryMenu.DronePages[i]).ActiveSelf));

    /// <summary>
    /// Lists the pages whose badge is switched on itself, even if the page around it is hidden, so
    /// a badge left on after a new choice would show up as a second index.
    /// </summary>
    private static string Badges(DeliveryMenu m) => string.Join(' ', Enumerable.Range(0, 3).Where(i => m.Obj(DeliveryMenu.DronePages[i] + "/Flying").ActiveSelf));
}
