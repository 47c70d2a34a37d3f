using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The one-shot sound player: the message "smaster" with a clip plays it once on this object's sound source.</summary>
public class pd_sounds : Component
{
    /// <summary>Plays <paramref name="atp"/> once.</summary>
    public void smaster(SoundClip atp) => GetComponent<AudioSource>()?.PlayOneShot(atp);
}
