using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

public partial class kontroller
{
    /// <summary>Picks <paramref name="cheez"/>: it hangs from <see cref="chain"/> until thrown. Ignored while carrying.</summary>
    public void pakro(SceneObject cheez)
    {
        if (cobj is not null || cheez is null) return;
        if (!bonus) ChildAt(cheez, 0)?.SetActive(false);
        cheez.SetParent(chain);
        if (cheez.GetComponent<RigidBody>() is { } body) SceneObject.Destroy(body);
        Play(pick);
        cobj = cheez;
        temp_ind = cheez.Name.Length > 0 ? cheez.Name[0] - 48 : 0;
    }

    /// <summary>Throws the carried item: into a receiver that takes it (the mission or room ends), or back among the items.</summary>
    public void sutto()
    {
        if (cobj is null) return;
        chichi = true;
        var item = cobj;
        if (item.GetComponent<RigidBody>() is null) item.AddComponent<RigidBody>().Mass = 0.5f;

        if (sahi_phenka)
        {
            Play(drop);
            sahi_phenka = false;
            item.SetParent(null);
            item.Tag = "Untagged";
            cobj = null;
            if (bonus)
            {
                if (ChildAt(bonus_obj, desi_lvl) is { ChildCount: > 0 })
                {
                    chichi = false;
                    return;
                }

                StartSequence(chota_lvl());
            }
            else if (cc != 0 && !LastReceiver)
            {
                StartSequence(chota_lvl());
            }
            else
            {
                ChildAt(At(lvls_rec, lvl), lvl_chota)?.SetActive(false);
                StartSequence(lvl_complete());
            }
        }
        else
        {
            Play(galat);
            var group = bonus ? ChildAt(bonus_obj, desi_lvl) : At(lvls, lvl);
            item.SetParent(group);
            cobj = null;
            if (!bonus && group is not null && otp is not null)
            {
                for (var i = 0; i < group.ChildCount; i++)
                {
                    var c = group.GetChild(i);
                    if (c.Name.Contains(otp, StringComparison.Ordinal)) ChildAt(c, 0)?.SetActive(true);
                }
            }
        }

        chichi = false;
    }

    /// <summary>
    /// The current mission uses the room's last receiver. A play-through begun at a later mission still holds the
    /// items of the missions it skipped, so the room would never empty; its last receiver ends the room instead.
    /// </summary>
    private bool LastReceiver => At(lvls_rec, lvl) is { } receivers && lvl_chota >= receivers.ChildCount - 1;

    private void Play(SoundClip? clip)
    {
        if (clip is not null) smaster?.SendMessage("smaster", clip);
    }
}
