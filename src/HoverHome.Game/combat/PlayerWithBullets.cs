using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The combat drone's input: the on-screen fire and weapon buttons, four touch zones (steering on the left half, fire on
/// the right half, a top band and a speed strip along the bottom of the left half), optional tilt steering, and an
/// options overlay. The zones are laid out on the window's size in pixels, origin at the lower-left corner, and laid
/// out again when the window changes size.
/// </summary>
public class PlayerWithBullets : Component
{
    /// <summary>Height of the band above the steering zone and the switch zone's height, pixels.</summary>
    public const int TopBand = 100;

    /// <summary>Height of the speed strip at the bottom of the left half, pixels.</summary>
    public const int SliceHeight = 50;

    // A player reads "On" and "Off", not the flag's own words.
    private const string GyroscopeTrue = "Gyroscope On";
    private const string GyroscopeFalse = "Gyroscope Off";
    private const string SimpleTrue = "Simple Control On";
    private const string SimpleFalse = "Simple Control Off";

    /// <summary>The flight state on the same object.</summary>
    public AutoFire? flight;

    /// <summary>The scene's camera view switcher.</summary>
    public CameraViewSwitcher? View;

    /// <summary>Whether the touch controller runs.</summary>
    public bool Active = true;

    /// <summary>Passed to <see cref="flight"/> every frame; toggled by the options overlay.</summary>
    public bool SimpleControl;

    /// <summary>Tilt steering on or off; toggled by the options overlay.</summary>
    public bool Acceleration;

    /// <summary>Gain of tilt and drag input.</summary>
    public float AccelerationSensitivity = 5f;

    /// <summary>The left half below the top band: steering.</summary>
    public TouchZone? controllerTouch;

    /// <summary>The right half: fire.</summary>
    public TouchZone? fireTouch;

    /// <summary>The top band of the left half.</summary>
    public TouchZone? switchTouch;

    /// <summary>The bottom strip of the left half: speed.</summary>
    public TouchZone? sliceTouch;

    /// <summary>The flight's direct-velocity flag at first activation.</summary>
    public bool directVelBack;

    /// <summary>Look of the options overlay.</summary>
    public GuiSkin? skin;

    /// <summary>Whether the options overlay is drawn.</summary>
    public bool ShowHowto;

    /// <summary>True while the on-screen fire button is held.</summary>
    public bool mouse;

    private int _laidOutWidth;
    private int _laidOutHeight;

    /// <summary>Handler of the on-screen weapon buttons: "fire" starts firing, "fireup" stops, "bomb" switches weapon.</summary>
    public void FireButton(string BtnName)
    {
        switch (BtnName)
        {
            case "fire":
                mouse = true;
                break;
            case "fireup":
                mouse = false;
                break;
            case "bomb":
                flight?.WeponSwitching?.SwitchWeapon();
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        flight = GetComponent<AutoFire>();
        View = SceneObject.FindComponent<CameraViewSwitcher>();
        LayOut();
        if (flight is not null) directVelBack = flight.DirectVelocity;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (mouse) flight?.WeponSwitching?.LaunchWeapon();
        if (flight is not null && Active) MobileController();
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        if (!ShowHowto) return;
        if (skin is not null) Gui.Skin = skin;

        // Laid out on the 1280 x 800 canvas stretched to the window, as the rest of the screen is.
        Gui.Matrix = Matrix3x2.CreateScale(GameScreen.Width / (float)FixedScreen.ReferenceWidth, GameScreen.Height / (float)FixedScreen.ReferenceHeight);
        if (Gui.Button(new Rect(20, 150, 200, 40), Acceleration ? GyroscopeTrue : GyroscopeFalse)) Acceleration = !Acceleration;
        if (Gui.Button(new Rect(20, 200, 200, 40), "Change View")) View?.SwitchCameras();
        if (Gui.Button(new Rect(20, 250, 200, 40), "Change Weapons") && flight is not null) flight.WeponSwitching?.SwitchWeapon();
        if (Gui.Button(new Rect(20, 300, 200, 40), SimpleControl ? SimpleTrue : SimpleFalse) && flight is not null) SimpleControl = !SimpleControl;
    }

    /// <summary>The touch controller: steering, speed and fire from the zones or the device's tilt.</summary>
    private void MobileController()
    {
        var f = flight!;
        if (GameScreen.Width != _laidOutWidth || GameScreen.Height != _laidOutHeight) LayOut();
        f.SimpleControl = SimpleControl;
        float turn;
        if (Acceleration)
        {
            var a = GameInput.Acceleration;
            var axis = new Vector2(a.X, (a.Y + 0.3f) * 0.5f) * AccelerationSensitivity;
            f.FixedX = false;
            f.FixedY = false;
            f.FixedZ = true;
            f.AxisControl(axis);
            turn = axis.X;
        }
        else
        {
            f.FixedX = true;
            f.FixedY = false;
            f.FixedZ = true;
            var d = controllerTouch!.DragDirection();
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            f.AxisControl(new Vector2(d.X, -d.Y) * AccelerationSensitivity * 0.7f);
            turn = d.X * AccelerationSensitivity * 0.3f;
        }

        f.TurnControl(turn);
        sliceTouch!.DragDirection();
        f.SpeedUp(sliceTouch.SlideValue.X);
        if (fireTouch!.TouchPress()) f.WeponSwitching?.LaunchWeapon();
        switchTouch!.TouchPress();
    }

    private void LayOut()
    {
        var w = GameScreen.Width;
        var h = GameScreen.Height;
        _laidOutWidth = w;
        _laidOutHeight = h;
        controllerTouch = new TouchZone(0, 0, w / 2, h - TopBand, CombatZones.Steer);
        fireTouch = new TouchZone(w / 2, 0, w / 2, h, CombatZones.Fire);
        switchTouch = new TouchZone(0, h - TopBand, w / 2, TopBand, CombatZones.Switch);
        sliceTouch = new TouchZone(0, 0, w / 2, SliceHeight, CombatZones.Speed);
    }
}
