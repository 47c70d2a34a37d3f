namespace HoverHome.Game;

/// <summary>A character looping the "maleJump" clip.</summary>
public class AnimationScript3 : ClipLoop
{
    /// <inheritdoc />
    protected override string ClipName => "maleJump";
}
