using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A tutorial zone: flying into it shows one instruction text, which stays.</summary>
public class TutorialSc2 : Component
{
    /// <summary>Instruction texts; only [0] is used.</summary>
    public SceneObject[] INss = [];

    /// <inheritdoc />
    protected override void OnStart() => SceneSwitch.Set(INss, 0, false);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => SceneSwitch.Set(INss, 0, true);
}
