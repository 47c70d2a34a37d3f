using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>The level-1 drop hint: shown for 4 s when something enters the zone; hidden in every other level.</summary>
public class DropTriger : Component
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

    /// <summary>Hides the hint.</summary>
    public void OffThisText() => ShowHint(false);

    private void ShowHint(bool shown)
    {
        SceneSwitch.Set(textforcam, shown);
        SceneSwitch.Set(animation, shown);
    }
}
