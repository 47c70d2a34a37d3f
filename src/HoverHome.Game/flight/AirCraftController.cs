using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>
/// A stand-alone height control: a button (the object named "Button") steps through hold, sink and climb, and every
/// frame the object named "drone_model_InWorking" moves by the mode at one unit per second. Which modes a player
/// reaches depends on the names of the button's pictures.
/// </summary>
public class AirCraftController : Component
{
    /// <summary>The object the button looks at.</summary>
    public const string ButtonObject = "Button";

    /// <summary>The object the mode moves.</summary>
    public const string ModelObject = "drone_model_InWorking";

    /// <summary>The mode: 1 hold, 2 sink, 3 climb (0 before the first press).</summary>
    public static int count;

    /// <summary>The button's two pictures: [1] put up when the mode advances, [0] when it returns to hold.</summary>
    public Picture?[] Normal = [];

    /// <inheritdoc />
    protected override void OnStart() => count = 1;

    /// <summary>The button's handler: reads the picture it shows and advances or resets the mode.</summary>
    public void changeSprite()
    {
        if (SceneObject.Find(ButtonObject)?.GetComponent<UiImage>() is not { } image) return;
        switch (PictureName.Of(image.Picture))
        {
            case "button Normal":
                image.Picture = Normal.Length > 1 ? Normal[1] : null;
                count++;
                break;
            case "button_drop":
            case "flatLight22":
                image.Picture = Normal.Length > 0 ? Normal[0] : null;
                count = 1;
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var step = count switch { 2 => -1f, 3 => 1f, _ => 0f };
        if (step == 0f || SceneObject.Find(ModelObject) is not { } model) return;
        model.Translate(new Vector3(0f, step * GameTime.DeltaTime, 0f), inLocalAxes: true);
    }
}
