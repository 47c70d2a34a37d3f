using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A sound switch for on-screen buttons: pause and play this object's sound source.</summary>
public class tom : Component
{
    /// <summary>Handler: pauses the sound.</summary>
    public void Pause_Sound() => GetComponent<AudioSource>()?.Pause();

    /// <summary>Handler: plays the sound.</summary>
    public void Start_Sound() => GetComponent<AudioSource>()?.Play();
}
