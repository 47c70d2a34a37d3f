namespace HoverHome.Game;

/// <summary>A character looping the "maleIdle" clip.</summary>
public class AnimationScript2 : ClipLoop
{
    /// <inheritdoc />
    protected override string ClipName => "maleIdle";
}
