using HoverHome.Runtime.Physics;

namespace HoverHome.Game;

/// <summary>
/// The level-1 hint zone over the bottle: flying into it shows the sink hint and its animation for 4 s. The hint
/// tells the player to sink onto the bottle, so once the magnet holds something it has been done: the hint goes at
/// once (instead of staying beside the next step's "Got it!") and flying back in with the bottle does not bring it.
/// </summary>
public class TextCamOn : LevelOneHint
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        base.OnFrame();
        if (RayCastingForDetect.ObjectPicked is not null) OffThisText();
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (RayCastingForDetect.ObjectPicked is not null) return;
        base.OnTriggerEnter(other);
    }
}
