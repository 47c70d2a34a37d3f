using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>The health bar: full while the damage display's counter reads exactly 100, 90 or 80.</summary>
public class HealthBarDecreasing : Component
{
    /// <summary>The bar's own image.</summary>
    public UiImage? fillImg;

    /// <summary>The bar's full measure.</summary>
    public float timeAmt = 10f;

    /// <summary>The bar's current measure, copied from <see cref="timeAmt"/> at the start.</summary>
    public float time;

    /// <inheritdoc />
    protected override void OnStart()
    {
        fillImg = GetComponent<UiImage>();
        time = timeAmt;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (OnCollisionShow.HealthAmount is not (100 or 90 or 80) || fillImg is null) return;
        fillImg.FillAmount = time / timeAmt;
    }
}
