using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>A stand-alone lift button: each press raises the object named "drone_model_1" by one frame's climb at 3 units per second.</summary>
public class ChangeSprite : Component
{
    /// <summary>The object a press raises.</summary>
    public const string ModelObject = "drone_model_1";

    /// <summary>The button's handler.</summary>
    public void OnClickGetHight()
    {
        if (SceneObject.Find(ModelObject) is not { } model) return;
        model.Translate(new Vector3(0f, 3f * GameTime.DeltaTime, 0f), inLocalAxes: true);
    }
}
