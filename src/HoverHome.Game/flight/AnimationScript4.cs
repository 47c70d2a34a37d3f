namespace HoverHome.Game;

/// <summary>A character looping the "maleRun" clip.</summary>
public class AnimationScript4 : ClipLoop
{
    /// <inheritdoc />
    protected override string ClipName => "maleRun";
}
