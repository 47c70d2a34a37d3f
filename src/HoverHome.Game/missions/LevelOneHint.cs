using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A level-1 hint zone: something entering it shows a hint text and its animation for 4 s; every other level hides
/// both. <see cref="TextCamOn"/> and <see cref="DropTriger"/> are two such zones.
/// </summary>
public abstract class LevelOneHint : Component
{
    /// <summary>The hint text.</summary>
    public SceneObject? textforcam;

    /// <summary>The hint's animation.</summary>
    public SceneObject? animation;

    /// <inheritdoc />
    protected override void OnStart() => ShowHint(false);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Prefs.GetInt(PrefKeys.LevelSelection) == 0) return;
        ShowHint(false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        ShowHint(true);
        Invoke(nameof(OffThisText), 4f);
    }

    /// <summary>Hides the hint and its animation.</summary>
    public void OffThisText() => ShowHint(false);

    private void ShowHint(bool shown)
    {
        SceneSwitch.Set(textforcam, shown);
        SceneSwitch.Set(animation, shown);
    }
}
