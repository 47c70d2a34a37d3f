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
    protected override void OnStart()
    {
        SceneSwitch.Set(textforcam, false);
        SceneSwitch.Set(animation, false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Prefs.GetInt(PrefKeys.LevelSelection) == 0) return;
        SceneSwitch.Set(textforcam, false);
        SceneSwitch.Set(animation, false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        SceneSwitch.Set(textforcam, true);
        SceneSwitch.Set(animation, true);
        Invoke(nameof(OffThisText), 4f);
    }

    /// <summary>Hides the hint.</summary>
    public void OffThisText()
    {
        SceneSwitch.Set(textforcam, false);
        SceneSwitch.Set(animation, false);
    }
}
