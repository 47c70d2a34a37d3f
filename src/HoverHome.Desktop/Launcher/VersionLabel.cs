using HoverHome.Desktop.App;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Launcher;

/// <summary>Writes "HoverHome VERSION" into the text display of its object, so the launcher shows the version.</summary>
public sealed class VersionLabel : Component
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Owner.GetComponent<UiText>() is { } text) text.Text = GameVersion.Line;
    }
}
