using System.Globalization;
using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

public partial class kontroller
{
    /// <summary>The scene the pause overlay's menu button opens.</summary>
    public const string MenuScene = "menu";

    // The one-screen bar's elements; the two-view layout draws them once in each half, shifted with the bar. Each
    // text's rectangle holds its longest text ("plate & apple", "120%", "03:01") at every window shape, the text
    // growing with the window's height and the bar with its width, so nothing runs under the next icon.
    private static readonly Rect BarOne = new(340, 90, 640, 53);
    private static readonly Rect BarTwo = new(0, 90, 1280, 53);
    private static readonly Rect TimeIcon = new(351, 100, 30, 33);
    private static readonly Rect TimeText = new(386, 105, 68, 33);
    private static readonly Rect PowerIcon = new(459, 100, 33, 33);
    private static readonly Rect PowerText = new(497, 105, 68, 33);
    private static readonly Rect HealthIcon = new(862, 100, 33, 33);
    private static readonly Rect HealthText = new(900, 105, 68, 33);
    private static readonly Rect StarIcon = new(571, 100, 34, 33);
    private static readonly Rect StarText = new(610, 105, 46, 33);
    private static readonly Rect WordIcon = new(664, 100, 31, 33);
    private static readonly Rect WordText = new(700, 105, 158, 33);

    /// <summary>The health shown before the deliveries have ever stored one: full.</summary>
    public const int FullHealth = 100;

    /// <inheritdoc />
    protected override void OnGui()
    {
        // With a native_width of 1280, a screen 1920 pixels wide scales x by 1.5; width and height
        // scale independently.
        Gui.Matrix = Matrix3x2.CreateScale(GameScreen.Width / native_width, GameScreen.Height / native_height);
        var two = !single_screen;

        if (isgo)
        {
            Banner(new Rect(507, 350, 266, 73), to, two);
            return;
        }

        if (isgp)
        {
            if (gp is not null) Gui.DrawTexture(new Rect(640 - (gp.Width / 2), 400 - (gp.Height / 2), gp.Width, gp.Height), gp);
            if (Gui.Button(new Rect(367, 420, 233, 76), "", menu_btn)) MenuButton();
            if (Gui.Button(new Rect(680, 420, 233, 76), "", resume_btn))
            {
                // Both lines are needed: clearing isgp alone would leave scaled time at 0, with
                // the battery, hover and hints standing still.
                isgp = false;
                GameTime.TimeScale = 1f;
            }

            return;
        }

        if (infoo_show)
        {
            // als must be tested first: after the last level chota_lvl leaves mcmc set too, and
            // the "mission complete" banner would win.
            if (als) Banner(new Rect(412, 350, 456, 66), alc, two);
            else if (mcmc) Banner(new Rect(479, 350, 323, 65), mc, two);
            else if ((uint)desi_lvl < (uint)otps.Length && otps[desi_lvl] is { } pic) Banner(new Rect(640 - (pic.Width / 2), 450, pic.Width, pic.Height), pic, two);
            return;
        }

        // BeginFinish clears can_play and falsi restores it a second later; the bar stays hidden
        // meanwhile.
        if (!can_play) return;

        if (two)
        {
            Gui.DrawTexture(BarTwo, bgbg);
            // The one-screen bar spans 340 to 980, so -340 moves its elements to 0 to 640 and +300
            // to 640 to 1280.
            StatusBar(-340f);
            StatusBar(300f);
        }
        else
        {
            Gui.DrawTexture(BarOne, bgbg);
            StatusBar(0f);
        }

        // The hint shows while the whole part of mana is even: at 2.0 to 2.99 it is drawn, at 3.0
        // to 3.99 hidden.
        if (bonus || ((int)MathF.Floor(mana) & 1) != 0 || GameTime.TimeScale == 0f) return;
        if (cobj is null) Banner(new Rect(560, 30, 159, 39), searching, two);
        else if (otp is not null && cobj.Name.Contains(otp, StringComparison.Ordinal)) Banner(new Rect(391, 30, 498, 32), drop_to_target, two);
        else Banner(new Rect(567, 27, 145, 42), wrong_item, two);
    }

    /// <summary>The battery time as the HUD shows it: "0", whole minutes, ":0" or ":", whole seconds ("03:01", "00:09").</summary>
    public static int FormatTime(float remaining, Span<char> into)
    {
        // The leading "0" is fixed, so 181.7 seconds gives "03:01" but 600 gives "010:00". Both
        // parts are floored, and the return value is the number of characters written.
        var minutes = (int)MathF.Floor(remaining / 60f);
        var seconds = (int)MathF.Floor(remaining % 60f);
        var n = 0;
        into[n++] = '0';
        minutes.TryFormat(into[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        into[n++] = ':';
        if (seconds < 10) into[n++] = '0';
        seconds.TryFormat(into[n..], out w, default, CultureInfo.InvariantCulture);
        return n + w;
    }

    /// <summary>A percentage with no decimals and "%" ("100%" for 99.6).</summary>
    public static int FormatPercent(float value, Span<char> into)
    {
        // The buffer needs one character more than the number, for the sign.
        value.TryFormat(into, out var n, "F0", CultureInfo.InvariantCulture);
        into[n++] = '%';
        return n;
    }

    /// <summary>
    /// If the scene is not in the build, isgp stays set, so the overlay remains and Resume still
    /// works.
    /// </summary>
    private void MenuButton()
    {
        if (Runtime.Content.Build.IndexOf(MenuScene) < 0)
        {
            HoverHome.Runtime.Diagnostics.Log.Warn($"pause menu: the scene '{MenuScene}' is not in the build; play goes on");
            return;
        }

        Scenes.Load(MenuScene);
    }

    private void StatusBar(float dx)
    {
        Span<char> text = stackalloc char[24];
        Gui.DrawTexture(Shift(TimeIcon, dx), time_bg);
        var left = (uint)desi_lvl < (uint)taem.Length ? taem[desi_lvl] : 0f;
        Gui.Label(Shift(TimeText, dx), text[..FormatTime(left, text)], ls);
        Gui.DrawTexture(Shift(PowerIcon, dx), power_bg);
        Gui.Label(Shift(PowerText, dx), text[..FormatPercent(btry, text)], ls);
        Gui.DrawTexture(Shift(HealthIcon, dx), Health_bg);
        // The deliveries write their health every frame; until they have, nothing was lost yet.
        Prefs.GetInt(RoomCleanKeys.Health, FullHealth).TryFormat(text, out var n, default, CultureInfo.InvariantCulture);
        text[n++] = '%';
        Gui.Label(Shift(HealthText, dx), text[..n], ls);
        Gui.DrawTexture(Shift(StarIcon, dx), star_bg);
        tstars.TryFormat(text, out n, default, CultureInfo.InvariantCulture);
        Gui.Label(Shift(StarText, dx), text[..n], ls);
        Gui.DrawTexture(Shift(WordIcon, dx), otp_bg);
        Gui.Label(Shift(WordText, dx), otp, ls);
    }

    /// <summary>A banner or hint: once as given (centred on 640), or in the two-view layout once centred on each eye.</summary>
    private static void Banner(Rect rect, Picture? picture, bool two)
    {
        if (!two)
        {
            Gui.DrawTexture(rect, picture);
            return;
        }

        // Only X is replaced, centring on 320 and 960. A width of 323 has a half of 161.5, floored
        // to 161, which gives 159 and 799.
        var half = rect.Width / 2f;
        Gui.DrawTexture(rect with { X = 320f - MathF.Floor(half) }, picture);
        Gui.DrawTexture(rect with { X = 960f - MathF.Floor(half) }, picture);
    }

    private static Rect Shift(Rect r, float dx) => r with { X = r.X + dx };
}
