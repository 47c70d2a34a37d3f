namespace HoverHome.Runtime.Audio;

/// <summary>What an audio source asked of the backend.</summary>
public enum AudioCallKind
{
    Play,
    PlayOneShot,
    Pause,
    Resume,
    Stop,
    SetVolume,
    Release,
}
