using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Sample;

/// <summary>The sample scene's button handler: counts presses and shows the count in a text.</summary>
public sealed class SampleCounter : Component
{
    /// <summary>The text that shows the count.</summary>
    public UiText? Label;

    /// <summary>What the text says before the first press.</summary>
    public string Idle = "Not pressed yet";

    /// <summary>Presses so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Handler of the sample button.</summary>
    public void Pressed()
    {
        Presses++;
        if (Label is not null) Label.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Pressed {Presses}");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Label is not null) Label.Text = Idle;
    }
}
