using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// The drone's collision sensor: health per level, 10 less for each bump into furniture, with a crash sound and a
/// damage image for a second; and contact with the ceiling and floor zones, which stops the altitude slider.
/// </summary>
public class JustCheckCollision : Component
{
    /// <summary>Name of the last object that entered the sensor.</summary>
    public string? NameOfCollidingObject;

    /// <summary>Shows <see cref="HealthCount"/>.</summary>
    public UiText? Health;

    /// <summary>Health, 100 at level start; 0 or less fails the level.</summary>
    public static int HealthCount;

    /// <summary>Set while the drone stays in a zone tagged "Roof" or "floor"; the altitude slider clears it.</summary>
    public static bool CheckDronHight;

    /// <summary>Damage images: [0] and [1] are flashed, [2] is only ever hidden.</summary>
    public SceneObject[] ThreeHealthPngs = [];

    /// <summary>The image choice of the last entry, 0 to 2.</summary>
    public int HealthPng;

    /// <summary>The crash sound.</summary>
    public SoundClip? Cruch;

    /// <summary>The sound source on the sensor's own object.</summary>
    public AudioSource? TriggerAudio;

    /// <inheritdoc />
    protected override void OnStart()
    {
        TriggerAudio = GetComponent<AudioSource>();
        HealthCount = 100;
        HideImages();
    }

    /// <inheritdoc />
    protected override void OnFrame() => Health?.SetNumber(HealthCount);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        if (IsZone(other.Tag)) CheckDronHight = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // A hint zone is not something the drone bumps into; only the ceiling and floor zones are sensed.
        if (other.IsTrigger && !IsZone(other.Tag)) return;

        NameOfCollidingObject = other.Owner.Name;
        HealthPng = GameRandom.Range(0, 3);
        Invoke(nameof(HealthPngOffHere), 1f);
        if (other.Tag is "PlayerDroneBaby" or "ThisObj" || IsZone(other.Tag))
        {
            TriggerAudio?.Stop();
            HideImages();
            return;
        }

        TriggerAudio?.PlayOneShot(Cruch);
        HealthCount -= 10;
        SceneSwitch.Set(ThreeHealthPngs, 0, HealthPng == 0);
        SceneSwitch.Set(ThreeHealthPngs, 1, HealthPng != 0);
        SceneSwitch.Set(ThreeHealthPngs, 2, false);
    }

    /// <summary>Hides the damage images, 1 s after an entry.</summary>
    public void HealthPngOffHere() => HideImages();

    private static bool IsZone(string tag) => tag is "Roof" or "floor";

    private void HideImages()
    {
        SceneSwitch.Set(ThreeHealthPngs, 0, false);
        SceneSwitch.Set(ThreeHealthPngs, 1, false);
        SceneSwitch.Set(ThreeHealthPngs, 2, false);
    }
}
