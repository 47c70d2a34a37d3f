using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

public partial class kontroller
{
    /// <summary>Stars for <paramref name="left"/> of <paramref name="full"/> battery seconds: 3 from 2F/3, 1 below F/3, else 2.</summary>
    public static int StarsFor(float left, float full)
    {
        if (left >= (full + full) / 3f) return 3;
        return left < full / 3f ? 1 : 2;
    }

    /// <summary>Re-enables play after 1 second.</summary>
    public IEnumerator<Wait> falsi()
    {
        yield return Wait.For(1f);
        can_play = true;
    }

    /// <summary>Hides the receiver of the bonus level just finished after 1 second.</summary>
    public IEnumerator<Wait> gaib_karo()
    {
        yield return Wait.For(1f);
        ChildAt(bonus_rec, desi_lvl - 1)?.SetActive(false);
    }

    /// <summary>Finishes the current mission or bonus level and announces the next one.</summary>
    public IEnumerator<Wait> chota_lvl()
    {
        BeginFinish("Mission complete");
        if (desi_lvl == CleanLevels.Last)
        {
            GameTime.TimeScale = 0f;
            infoo = "All Levels Cleared";
            als = true;
            infoo_show = true;
            yield break;
        }

        ChildAt(At(lvls_rec, lvl), lvl_chota)?.SetActive(false);
        if (bonus)
        {
            At(lvls, lvl)?.SetActive(true);
            At(lvls_rec, lvl)?.SetActive(true);
            ChildAt(bonus_obj, desi_lvl)?.SetActive(false);
            StartSequence(gaib_karo());
        }
        else
        {
            lvl_chota += 1;
        }

        desi_lvl += 1;
        bonus = CleanLevels.IsBonus(desi_lvl);
        yield return Wait.For(1f);
        infoo_show = false;
        mcmc = false;
        sahi_phenka = false;
        StartSequence(new_msn());
    }

    /// <summary>Sets up and announces the current mission.</summary>
    public IEnumerator<Wait> new_msn()
    {
        if (bonus)
        {
            otp = CleanLevels.BonusWord(desi_lvl);
            At(lvls, lvl)?.SetActive(false);
            At(lvls_rec, lvl)?.SetActive(false);
            ChildAt(bonus_obj, desi_lvl)?.SetActive(true);
            ChildAt(bonus_rec, desi_lvl)?.SetActive(true);
            infoo = CleanLevels.BonusText(desi_lvl);
        }
        else
        {
            var receiver = ChildAt(At(lvls_rec, lvl), lvl_chota);
            if (receiver is not null)
            {
                var name = receiver.Name;
                otp = name.Length > 5 ? name[5..] : "";
                if (At(lvls, lvl) is { } items)
                {
                    for (var i = 0; i < items.ChildCount; i++)
                    {
                        var c = items.GetChild(i);
                        if (c.Name.Contains(otp, StringComparison.Ordinal)) ChildAt(c, 0)?.SetActive(true);
                    }
                }
            }

            infoo = "PICK : " + otp;
        }

        infoo_show = true;
        yield return Wait.For(1.5f);
        infoo_show = false;
        fade_out();
    }

    // The first steps of a mission's and a room's end alike: fade, score, stop play (back after a second) and show
    // the banner with its text.
    private void BeginFinish(string banner)
    {
        fade_in();
        Score();
        can_play = false;
        StartSequence(falsi());
        infoo = banner;
        mcmc = true;
        infoo_show = true;
    }

    /// <summary>Finishes the room's last mission and moves to the next room.</summary>
    public IEnumerator<Wait> lvl_complete()
    {
        BeginFinish("Level complete");
        if (lvl <= 1)
        {
            lvl += 1;
            lvl_chota = 0;
        }

        desi_lvl += 1;
        ShowRoomGroups();
        bonus = CleanLevels.IsBonus(desi_lvl);
        yield return Wait.For(1f);
        infoo_show = false;
        mcmc = false;
        sahi_phenka = false;
        StartSequence(new_msn());
    }

    /// <summary>Saves the finished level's stars (only upward) and raises "unlvls" to its index.</summary>
    private void Score()
    {
        if ((uint)desi_lvl >= (uint)taem.Length) return;
        stars = StarsFor(taem[desi_lvl], ctaem[desi_lvl]);
        var key = RoomCleanKeys.Stars(desi_lvl);
        var best = Prefs.GetInt(key);
        if (best < stars)
        {
            Prefs.SetInt(key, stars);

            // The balance on the HUD is the menu's sum of the saved stars: it grows by what the level added to it.
            tstars += stars - best;
        }

        if (Prefs.GetInt(RoomCleanKeys.Unlocked) < desi_lvl) Prefs.SetInt(RoomCleanKeys.Unlocked, desi_lvl);
    }
}
