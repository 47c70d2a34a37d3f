using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

public partial class kontroller
{
    /// <summary>Handler: refills level 0's battery (other levels are not touched).</summary>
    public void BetteryFull()
    {
        taem[0] = CleanLevels.Battery[0];
        Log.Info("Betry your :" + btry.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Handler: ends the play-through; the scene reloads in the next frame.</summary>
    public void NextButton()
    {
        als = false;
        mcmc = false;
        single_screen = true;
        infoo_show = true;
        isgo = true;
    }

    /// <summary>Handler: shows the pause overlay (the battery and the flight keep running).</summary>
    public void puse()
    {
        GameTime.TimeScale = 1f;
        isgp = true;
    }

    /// <summary>Handler: activates the root objects "/MCaim" and "/Next" where they exist.</summary>
    public void MakeActiveObject()
    {
        Runtime.FindByPath("/MCaim")?.SetActive(true);
        Runtime.FindByPath("/Next")?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        GameTime.TimeScale = 1f;
        if (Prefs.GetInt(RoomCleanKeys.TwoViews) != 0)
        {
            single_screen = false;
            osc = true;
            cb_cam?.SendMessage("sasti_baat", false);
        }
        else
        {
            osc = false;
            single_screen = true;
        }

        cb_cam?.SetActive(false);
        SetFadeAlpha(1f);
        lvl = Prefs.GetInt(RoomCleanKeys.Room);
        desi_lvl = Prefs.GetInt(RoomCleanKeys.Level);
        lvl_chota = Prefs.GetInt(RoomCleanKeys.Mission);
        Owner.Position = CleanLevels.Start(lvl);
        tstars = menu.StarBalance(tstars);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        CleanLevels.Battery.CopyTo(taem);
        Array.Copy(taem, ctaem, CleanLevels.Count);
        sahi_phenka = false;
        cam_state = Prefs.GetInt(RoomCleanKeys.CameraMode);
        ShowRoomGroups();
        cb_cam?.SetActive(true);
        can_play = true;
        StartSequence(new_msn());
    }

    /// <summary><paramref name="aMin"/> plus the triangle wave of <paramref name="aValue"/> between 0 and aMax − aMin.</summary>
    public float PingPong(float aValue, float aMin, float aMax)
    {
        var span = aMax - aMin;
        if (span <= 0f) return aMin;
        var t = aValue % (2f * span);
        if (t < 0f) t += 2f * span;
        return aMin + (span - MathF.Abs(t - span));
    }

    /// <summary>Starts a fade from clear to opaque.</summary>
    public void fade_in()
    {
        SetFadeAlpha(0f);
        fin_fout = true;
        fade = true;
    }

    /// <summary>Starts a fade from opaque to clear.</summary>
    public void fade_out()
    {
        SetFadeAlpha(1f);
        fin_fout = false;
        fade = true;
    }

    /// <summary>Entries 0 to 4 of the item and receiver groups: the current room's on, the others off.</summary>
    private void ShowRoomGroups()
    {
        for (var i = 0; i < 5; i++)
        {
            if (i < lvls.Length) lvls[i]?.SetActive(i == lvl);
            if (i < lvls_rec.Length) lvls_rec[i]?.SetActive(i == lvl);
        }
    }

    private void SetFadeAlpha(float alpha)
    {
        if (mat is null) return;
        var c = mat.Color;
        mat.Color = c with { A = alpha };
    }

    private float FadeAlpha => mat?.Color.A ?? 0f;

    /// <summary>The object at index <paramref name="i"/> of an array, or null when it is short or empty there.</summary>
    private static SceneObject? At(SceneObject?[] array, int i) => (uint)i < (uint)array.Length ? array[i] : null;

    /// <summary>Child <paramref name="i"/> of an object, or null.</summary>
    private static SceneObject? ChildAt(SceneObject? parent, int i) =>
        parent is not null && (uint)i < (uint)parent.ChildCount ? parent.GetChild(i) : null;
}
