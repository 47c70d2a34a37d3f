/*
 * Opens the store page and works its slider, lift button and sink button, measuring how far each
 * moves its own node of the drone model. The nodes are nested, slider outermost and sink
 * innermost, so each test measures the node its control drives. Heights come from Height, relative
 * to the stand, and rates from stepping a known number of frames at 60 a second. The sink button's
 * state is the static AirCraftController.count, which the tests read and in one place set.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.flight;

/// <summary>The store's hover test: the three stand-alone height controls raising and lowering the drone on show.</summary>
public class HeightControlTests
{
    private const string Test = "Menu/Store/HoverTest";
    private const string Chain = "Stand/drone_model_InWorking1";

    /// <summary>
    /// The values 0.99 and -0.99 show that movement needs the exact end of the slider, not just a
    /// value near it.
    /// </summary>
    public static TheoryData<float, float> SliderValues => new()
    {
        // slider value, height change per second
        { 1f, 1f }, { -1f, -1f }, { 0.99f, 0f }, { -0.99f, 0f }, { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(SliderValues))]
    public void The_slider_moves_the_model_only_at_its_two_ends(float value, float perSecond)
    {
        using var m = OpenStore();
        var slider = m.Host.Component<UiSlider>(Test + "/Slider");
        // The ends are reached by a real drag; the values between are set directly so that they
        // are exact.
        if (value is 1f or -1f) Assert.True(m.Ui.Drag(slider, value, 0f));
        else slider.Value = value;
        m.Step();
        // The slider must still hold its value after a frame, or the rate measured next would
        // belong to another value.
        Assert.Equal(value, slider.Value);
        var before = Height(m, 0, Chain);

        m.Step(60);

        // Sixty frames are one second, so the difference in height is the rate itself, compared to
        // two decimals.
        Assert.Equal(perSecond, Height(m, 0, Chain) - before, 2);
        Assert.Equal(0f, Height(m, 1, Chain), 3);
    }

    [Fact]
    public void The_slider_moves_the_drone_on_show_after_a_page_turn()
    {
        using var m = OpenStore();
        m.Click("Menu/Store/Drone1/Next");
        Assert.True(m.Ui.Drag(Test + "/Slider", 1f, 0f));
        m.Step(30);
        // Thirty frames at one unit a second give 0.5, now on the second page's drone, while the
        // first page's stays at 0.
        Assert.Equal(0.5f, Height(m, 1, Chain), 2);
        Assert.Equal(0f, Height(m, 0, Chain), 3);
    }

    [Fact]
    public void Each_press_of_the_lift_button_raises_the_model_by_one_frame_at_three_units_a_second()
    {
        using var m = OpenStore();
        m.Click(Test + "/Lift");
        m.Click(Test + "/Lift");
        // One frame at three units a second is 3 / 60 = 0.05, so two presses give 0.1.
        Assert.Equal(2 * 3f / 60f, Height(m, 0, Chain + "/drone_model_1"), 3);
    }

    [Fact]
    public void The_sink_button_steps_between_hold_and_sink_by_the_name_of_the_picture_it_shows()
    {
        using var m = OpenStore();
        var image = m.Host.Component<UiImage>(Test + "/Button");
        const string model = Chain + "/drone_model_1/drone_model_InWorking";
        // Here 1 means hold, 2 sink and 3 climb, as the heights measured below show.
        Assert.Equal(1, AirCraftController.count);

        m.Click(Test + "/Button");
        Assert.Equal((2, "button_drop"), (AirCraftController.count, PictureName.Of(image.Picture)));
        m.Step(60);
        Assert.Equal(-1f, Height(m, 0, model), 1);

        m.Click(Test + "/Button");
        Assert.Equal((1, "button Normal"), (AirCraftController.count, PictureName.Of(image.Picture)));
        // Taken after the press back to hold, so the sinking before it does not count.
        var held = Height(m, 0, model);
        m.Step(30);
        Assert.Equal(held, Height(m, 0, model), 4);

        // "flatLight22" returns to hold as "button_drop" does; a picture of any other name changes nothing.
        image.Picture = Picture.Solid("flatLight22", 2, 2, Color.White);
        // The count is already 1 here, so it is set to 3 to prove that the press writes 1.
        AirCraftController.count = 3;
        m.Click(Test + "/Button");
        Assert.Equal((1, "button Normal"), (AirCraftController.count, PictureName.Of(image.Picture)));
        image.Picture = Picture.Solid("store/other", 2, 2, Color.White);
        m.Click(Test + "/Button");
        // The name compared is the part after the slash, so "store/other" reads as "other".
        Assert.Equal((1, "other"), (AirCraftController.count, PictureName.Of(image.Picture)));

        // Climbing follows a second press while "button Normal" still shows (pictures of the same name).
        image.Picture = m.Host.Component<AirCraftController>(Test).Normal[0];
        // With the same picture in both places the name stays "button Normal" after a press, so
        // two presses take the count from 1 to 3 instead of back to hold.
        m.Host.Component<AirCraftController>(Test).Normal[1] = image.Picture;
        m.Click(Test + "/Button");
        m.Click(Test + "/Button");
        Assert.Equal(3, AirCraftController.count);
        var low = Height(m, 0, model);
        m.Step(60);
        Assert.Equal(1f, Height(m, 0, model) - low, 1);
    }

    [Fact]
    public void The_slider_looks_its_model_up_once_it_starts()
    {
        using var m = OpenStore();
        Assert.Same(m.Obj(DeliveryMenu.DronePages[0] + "/" + Chain), m.Host.Component<SliderScript>(Test).Model);
    }

    /// <summary>How far a node stands above its stand, along the stand's up axis, in world units.</summary>
    private static float Height(DeliveryMenu m, int page, string path)
    {
        var stand = m.Obj(DeliveryMenu.DronePages[page] + "/Stand");
        var node = m.Obj(DeliveryMenu.DronePages[page] + "/" + path);
        // The dot product keeps only the part of the offset along the stand's up axis: with up (0,
        // 1, 0), an offset of (2, 0.5, 0) gives 0.5. Sideways distance and a tilted stand
        // therefore do not distort the height.
        return Vector3.Dot(node.Position - stand.Position, stand.Up);
    }

    /// <summary>
    /// Returns the menu with the store open and one frame run, so its controls have started before
    /// a test uses them. The caller disposes it.
    /// </summary>
    private static DeliveryMenu OpenStore()
    {
        var m = DeliveryMenu.Open();
        m.Click("Menu/Front/Store");
        m.Step();
        return m;
    }
}
