namespace HoverHome.Game;

/// <summary>A character looping the "idle" clip.</summary>
public class AnimationScript1 : ClipLoop
{
    /// <inheritdoc />
    protected override string ClipName => "idle";
}
