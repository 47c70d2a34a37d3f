using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// The room-cleaning mode's menu, drawn entirely with the immediate-mode GUI on a 1280 x 800 canvas stretched to the
/// window: the title screen, the three level pages with locks and stars, the help picture, the drone shop, and the
/// loading picture while "GamePlay01" starts. Escape goes back a screen; on the title screen it leaves the mode.
/// </summary>
public class menu : Component
{
    /// <summary>Width of the virtual canvas.</summary>
    public float native_width = 1280f;

    /// <summary>Height of the virtual canvas.</summary>
    public float native_height = 800f;

    /// <summary>A level was chosen and the gameplay scene is starting: only the loading picture is drawn.</summary>
    public bool loding;

    /// <summary>The loading picture.</summary>
    public Picture? loadining;

    /// <summary>Unused by the menu.</summary>
    public Picture? loadining1;

    /// <summary>Background of the title screen and the level pages.</summary>
    public Picture? bg;

    /// <summary>Background of the shop.</summary>
    public Picture? kaala;

    /// <summary>The title picture.</summary>
    public Picture? title;

    /// <summary>An earned star.</summary>
    public Picture? star_on;

    /// <summary>A star not yet earned.</summary>
    public Picture? star_off;

    /// <summary>Page title of room 0.</summary>
    public Picture? lvl_txt1;

    /// <summary>Page title of room 1.</summary>
    public Picture? lvl_txt2;

    /// <summary>Page title of room 2.</summary>
    public Picture? lvl_txt3;

    /// <summary>The lock drawn over a locked level button.</summary>
    public Picture? taala;

    /// <summary>The badge of the drone in use.</summary>
    public Picture? selected;

    /// <summary>The shop heading.</summary>
    public Picture? store_heading;

    /// <summary>The picture of each drone, by shop index.</summary>
    public Picture?[] drones_bg = new Picture?[5];

    /// <summary>Rating bars; shop index i shows entry 4 - i.</summary>
    public Picture?[] taaqats = new Picture?[5];

    /// <summary>The shop's separator line.</summary>
    public Picture? blade;

    /// <summary>Style of the star balance text.</summary>
    public GuiStyle? ls;

    /// <summary>Style of the drone name and the price text.</summary>
    public GuiStyle? dns;

    /// <summary>Style of the rating captions.</summary>
    public GuiStyle? ts;

    /// <summary>The title screen's play button.</summary>
    public GuiStyle? play_btn;

    /// <summary>The title screen's shop button.</summary>
    public GuiStyle? store_btn;

    /// <summary>The back button of the level page and the shop (to the title screen, as Escape goes).</summary>
    public GuiStyle? back_btn;

#pragma warning disable CS1591 // the eighteen level buttons, in the order of the level table
    public GuiStyle? lvl_btn0;
    public GuiStyle? lvl_btn1;
    public GuiStyle? lvl_btn2;
    public GuiStyle? lvl_btn3;
    public GuiStyle? lvl_btn4;
    public GuiStyle? lvl_btn5;
    public GuiStyle? lvl_btn6;
    public GuiStyle? lvl_btn7;
    public GuiStyle? lvl_btn8;
    public GuiStyle? lvl_btn9;
    public GuiStyle? lvl_btn10;
    public GuiStyle? lvl_btn11;
    public GuiStyle? lvl_btn12;
    public GuiStyle? lvl_btn13;
    public GuiStyle? lvl_btn14;
    public GuiStyle? lvl_btn15;
    public GuiStyle? lvl_btn16;
    public GuiStyle? lvl_btn17;
#pragma warning restore CS1591

    /// <summary>The page arrow to the next room (right side).</summary>
    public GuiStyle? sajay;

    /// <summary>The page arrow to the previous room (left side).</summary>
    public GuiStyle? khabay;

    /// <summary>The shop arrow to the next drone.</summary>
    public GuiStyle? aagay;

    /// <summary>The shop arrow to the previous drone.</summary>
    public GuiStyle? peeche;

    /// <summary>The buy button.</summary>
    public GuiStyle? buy;

    /// <summary>The select button.</summary>
    public GuiStyle? select;

    /// <summary>Unused by the menu.</summary>
    public GuiStyle? dual_btn;

    /// <summary>Unused by the menu.</summary>
    public GuiStyle? single_btn;

    /// <summary>The title screen's help button.</summary>
    public GuiStyle? help_btn;

    /// <summary>Unused by the menu.</summary>
    public GuiStyle? sjs;

    /// <summary>Unused by the menu.</summary>
    public GuiStyle? djs;

    /// <summary>The screen shown: 0 title, 1 level page, 50 help, 100 shop; anything else draws nothing.</summary>
    public int ind;

    /// <summary>The drone the shop shows, 0 to 4.</summary>
    public int ssind;

    /// <summary>The star balance: computed at first activation, lowered by purchases.</summary>
    public int tstars;

    /// <summary>Which help picture shows: 0 for <see cref="hlp1"/>, anything else for <see cref="hlp2"/>.</summary>
    public int hlp_ind;

    /// <summary>Unused by the menu.</summary>
    public SceneObject? ads;

    /// <summary>Unused by the menu.</summary>
    public bool calll;

    /// <summary>Unused by the menu.</summary>
    public static bool iadd;

    /// <summary>The loading picture is drawn only while this holds; nothing clears it.</summary>
    public static bool conn = true;

    /// <summary>Unused by the menu.</summary>
    public static bool stat = true;

#pragma warning disable CS1591 // pictures the scene may set; the menu draws none of them
    public Picture? kpp;
    public Picture? sygp;
    public Picture? txtt;
    public Picture? yes_conn;
    public Picture? no_conn;
#pragma warning restore CS1591

    /// <summary>The first help picture.</summary>
    public Picture? hlp1;

    /// <summary>The second help picture.</summary>
    public Picture? hlp2;

#pragma warning disable CS1591 // styles the scene may set; the menu uses none of them
    public GuiStyle? sgpc;
    public GuiStyle? dgpc;
    public GuiStyle? clos;
#pragma warning restore CS1591

    /// <summary>The scene a level button starts.</summary>
    public const string GameplayScene = "GamePlay01";

    /// <summary>Where Escape on the title screen goes when the build has it; without it the application quits.</summary>
    public const string LauncherScene = "Launcher";

    /// <summary>The drone names of the shop, by shop index.</summary>
    public static readonly string[] DroneNames = ["HANDY", "SEEKER", "THE DRONE\nKNIGHT", "HAWK EYE", "EXTRA HANDY"];

    /// <summary>The price texts of the shop, by shop index (the first drone is never for sale).</summary>
    public static readonly string[] PriceTexts = ["", "Buy For 5 Stars", "Buy For 10 Stars", "Buy For 15 Stars", "Buy For 20 Stars"];

    /// <summary>The prices in stars, by shop index.</summary>
    public static readonly int[] Prices = [0, 5, 10, 15, 20];

    /// <summary>The captions of the three ratings.</summary>
    public static readonly string[] RatingCaptions = ["BATTERY POWER", "DRONE EFFICIENCY", "DRONE HANDLING"];

    /// <summary>The button rectangle of each of the six slots of a level page.</summary>
    public static readonly Rect[] SlotRects =
    [
        new(200, 260, 269, 209), new(505, 260, 269, 209), new(810, 260, 269, 209),
        new(200, 510, 269, 209), new(505, 510, 269, 209), new(810, 510, 269, 209),
    ];

    /// <summary>Left edge of the first star and the stars' top edge, for each slot; stars are 30 x 30, 50 apart.</summary>
    public static readonly (float X, float Y)[] SlotStars = [(270, 425), (575, 425), (880, 425), (270, 675), (575, 675), (880, 675)];

    private static readonly string[] StarKeys = BuildStarKeys();
    private static readonly Rect Canvas = new(0, 0, 1280, 800);
    private static readonly Rect[] RatingCaptionRects = [new(440, 617, 200, 32), new(440, 653, 200, 32), new(440, 687, 200, 32)];
    private static readonly Rect[] RatingBarRects = [new(640, 610, 373, 32), new(640, 645, 373, 32), new(640, 680, 373, 32)];
    private readonly char[] _balance = new char[32];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        conn = true;
        stat = true;
        Prefs.SetInt(RoomCleanKeys.TwoViews, 0);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        tstars = StarBalance(tstars);
    }

    /// <summary>The star balance as both scenes compute it: <paramref name="start"/> plus every level's stars, minus the stars spent.</summary>
    public static int StarBalance(int start)
    {
        for (var i = 0; i < StarKeys.Length; i++) start += Prefs.GetInt(StarKeys[i]);
        return start - Prefs.GetInt(RoomCleanKeys.Spent);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!GameInput.GetKeyUp(Key.Escape)) return;
        switch (ind)
        {
            case 0:
                LeaveMode();
                break;
            case 50:
            case 100:
                ind = 0;
                break;
            default:
                ind--;
                break;
        }
    }

    // Escape on the title screen: a phone would close the application; the desktop build goes back to its launcher.
    private static void LeaveMode()
    {
        if (GameRuntime.Current.Content.Build.IndexOf(LauncherScene) >= 0) Scenes.Load(LauncherScene);
        else Scenes.Quit();
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        Gui.Matrix = Matrix3x2.CreateScale(GameScreen.Width / native_width, GameScreen.Height / native_height);
        if (loding)
        {
            if (conn) Gui.DrawTexture(Canvas, loadining);
            return;
        }

        switch (ind)
        {
            case 0: TitleScreen(); break;
            case 1: LevelPage(); break;
            case 50:
                Gui.DrawTexture(Canvas, hlp_ind == 0 ? hlp1 : hlp2);
                BackButton();
                break;
            case 100: Shop(); break;
        }
    }

    /// <summary>Timed sequence of a level button: waits a second of game time, then starts the gameplay scene.</summary>
    public IEnumerator<Wait> chawal()
    {
        yield return Wait.For(1f);
        Scenes.Load(GameplayScene);
    }

    private void TitleScreen()
    {
        Gui.DrawTexture(Canvas, bg);
        Gui.DrawTexture(new Rect(610, 50, 616, 342), title);
        if (Gui.Button(new Rect(930, 450, 260, 101), "", play_btn)) ind++;
        if (Gui.Button(new Rect(930, 570, 260, 101), "", store_btn)) ind = 100;
        if (Gui.Button(new Rect(10, 10, 96, 96), "", help_btn)) ind = 50;

        // A mouse player sees the way out that Escape takes from the title: out of the mode.
        if (Gui.Button(TitleBackRect, "Back", back_btn)) LeaveMode();
    }

    /// <summary>Where the title screen draws its back button, out of the mode (GUI units of the 1280 x 800 canvas).</summary>
    public static readonly Rect TitleBackRect = new(120, 23, 150, 70);

    private void LevelPage()
    {
        Gui.DrawTexture(Canvas, bg);
        var room = Prefs.GetInt(RoomCleanKeys.Room);
        if (room is < 0 or > 2) return;

        var pageTitle = room switch { 0 => lvl_txt1, 1 => lvl_txt2, _ => lvl_txt3 };
        if (pageTitle is not null)
        {
            var w = pageTitle.Width;
            Gui.DrawTexture(new Rect(640 - (w / 2), -10, w, pageTitle.Height), pageTitle);
        }

        for (var slot = 0; slot < CleanLevels.MissionsPerRoom; slot++)
        {
            var button = (room * CleanLevels.MissionsPerRoom) + slot;
            var (level, mission, threshold) = CleanLevels.Buttons[button];
            var rect = SlotRects[slot];
            var style = LevelStyle(button);
            if (Prefs.GetInt(RoomCleanKeys.Unlocked) + 1 >= threshold)
            {
                if (Gui.Button(rect, "", style))
                {
                    loding = true;
                    Prefs.SetInt(RoomCleanKeys.Level, level);
                    Prefs.SetInt(RoomCleanKeys.Mission, mission);
                    StartSequence(chawal());
                }

                DrawStars(slot, Prefs.GetInt(StarKeys[level]));
            }
            else
            {
                // A locked button looks like the others under its lock but takes no press.
                Gui.Button(rect, "", style);
                Gui.DrawTexture(rect, taala);
            }
        }

        BackButton();
        if (room < 2 && Gui.Button(new Rect(1140, 357, 128, 87), "", sajay)) Prefs.SetInt(RoomCleanKeys.Room, room + 1);
        if (room > 0 && Gui.Button(new Rect(12, 357, 128, 87), "", khabay)) Prefs.SetInt(RoomCleanKeys.Room, room - 1);
    }

    // A mouse player sees the way back that Escape takes: the title screen.
    private void BackButton()
    {
        if (Gui.Button(BackRect, "Back", back_btn)) ind = 0;
    }

    /// <summary>Where the level page, the help and the shop draw their back button (GUI units of the 1280 x 800 canvas).</summary>
    public static readonly Rect BackRect = new(20, 20, 150, 70);

    private void DrawStars(int slot, int stars)
    {
        if (stars is < 1 or > 3) return;
        var (x, y) = SlotStars[slot];
        for (var i = 0; i < 3; i++) Gui.DrawTexture(new Rect(x + (50 * i), y, 30, 30), i < stars ? star_on : star_off);
    }

    private void Shop()
    {
        Gui.DrawTexture(Canvas, kaala);
        Gui.DrawTexture(new Rect(290, -10, 700, 111), store_heading);
        var i = ssind;
        if (i is >= 0 and <= 4)
        {
            Gui.DrawTexture(new Rect(0, 170, 1280, 553), drones_bg.Length > i ? drones_bg[i] : null);
            Gui.Label(new Rect(0, 610, 430, 124), DroneNames[i], dns);
            var use = new Rect(1043, 640, 223, 43);
            if (Prefs.GetInt(RoomCleanKeys.Drone) == i)
            {
                Gui.DrawTexture(use, selected);
            }
            else if (Owned(i))
            {
                if (Gui.Button(use, "", select)) Prefs.SetInt(RoomCleanKeys.Drone, i);
            }
            else
            {
                Gui.Label(new Rect(0, 565, 1280, 20), PriceTexts[i], dns);
                if (Gui.Button(use, "", buy) && tstars >= Prices[i])
                {
                    Prefs.SetInt(RoomCleanKeys.Spent, Prefs.GetInt(RoomCleanKeys.Spent) + Prices[i]);
                    Prefs.SetInt(RoomCleanKeys.Owned[i], 1);
                    tstars -= Prices[i];
                }
            }

            var bar = 4 - i < taaqats.Length ? taaqats[4 - i] : null;
            for (var r = 0; r < 3; r++)
            {
                Gui.Label(RatingCaptionRects[r], RatingCaptions[r], ts);
                Gui.DrawTexture(RatingBarRects[r], bar);
            }

            if (i != 4 && Gui.Button(new Rect(1100, 356, 77, 88), "", aagay)) ssind++;
            if (i != 0 && Gui.Button(new Rect(103, 356, 77, 88), "", peeche)) ssind--;
        }

        BackButton();
        Gui.DrawTexture(new Rect(430, 598, 1, 125), blade);
        Gui.DrawTexture(new Rect(1029, 598, 1, 125), blade);
        Gui.Label(new Rect(1260, 185, 10, 10), BalanceText(), ls);
    }

    private static bool Owned(int shopIndex) => shopIndex == 0 || Prefs.GetInt(RoomCleanKeys.Owned[shopIndex]) == 1;

    private ReadOnlySpan<char> BalanceText()
    {
        const string prefix = "Total Stars : ";
        prefix.CopyTo(_balance);
        tstars.TryFormat(_balance.AsSpan(prefix.Length), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return _balance.AsSpan(0, prefix.Length + written);
    }

    private GuiStyle? LevelStyle(int button) => button switch
    {
        0 => lvl_btn0, 1 => lvl_btn1, 2 => lvl_btn2, 3 => lvl_btn3, 4 => lvl_btn4, 5 => lvl_btn5,
        6 => lvl_btn6, 7 => lvl_btn7, 8 => lvl_btn8, 9 => lvl_btn9, 10 => lvl_btn10, 11 => lvl_btn11,
        12 => lvl_btn12, 13 => lvl_btn13, 14 => lvl_btn14, 15 => lvl_btn15, 16 => lvl_btn16, _ => lvl_btn17,
    };

    private static string[] BuildStarKeys()
    {
        var keys = new string[24];
        for (var i = 0; i < keys.Length; i++) keys[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
