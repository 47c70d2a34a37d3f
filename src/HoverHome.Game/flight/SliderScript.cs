using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// A stand-alone height slider (-1 to 1): held at its top end it raises the object named "drone_model_InWorking1" at
/// one unit per second, at its bottom end it lowers it; anywhere between moves nothing.
/// </summary>
public class SliderScript : Component
{
    /// <summary>The object the slider moves.</summary>
    public const string ModelObject = "drone_model_InWorking1";

    /// <summary>The slider, -1 to 1.</summary>
    public UiSlider? SliderValue;

    /// <summary>The model, looked up by name at first activation (the steps look it up again).</summary>
    public SceneObject? Model;

    /// <inheritdoc />
    protected override void OnStart() => Model = SceneObject.Find(ModelObject);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (SliderValue is null) return;
        var v = SliderValue.Value;
        var step = v == 1f ? 1f : v == -1f ? -1f : 0f;
        if (step == 0f || SceneObject.Find(ModelObject) is not { } model) return;
        model.Translate(new Vector3(0f, step * GameTime.DeltaTime, 0f), inLocalAxes: true);
    }
}
