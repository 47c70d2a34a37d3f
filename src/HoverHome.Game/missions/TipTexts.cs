using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game;

/// <summary>The tip panel's text: each time the panel opens it shows the next tip of the list.</summary>
public class TipTexts : Component
{
    /// <summary>Where the tip is written.</summary>
    public UiText? Text;

    /// <summary>The tips, shown in turn.</summary>
    public string[] Tips = [];

    private int _next;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Text is null || Tips.Length == 0) return;
        Text.Text = Tips[_next % Tips.Length];
        _next++;
    }
}
