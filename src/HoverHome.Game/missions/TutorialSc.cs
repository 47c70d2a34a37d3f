using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>A tutorial zone: flying into it shows instruction texts [0] and [1] and hides [2] and [3].</summary>
public class TutorialSc : Component
{
    /// <summary>Four instruction texts.</summary>
    public SceneObject[] Instr = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        SceneSwitch.Set(Instr, 0, false);
        SceneSwitch.Set(Instr, 1, false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        SceneSwitch.Set(Instr, 0, true);
        SceneSwitch.Set(Instr, 1, true);
        SceneSwitch.Set(Instr, 2, false);
        SceneSwitch.Set(Instr, 3, false);
    }
}
