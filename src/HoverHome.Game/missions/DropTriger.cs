namespace HoverHome.Game;

/// <summary>The level-1 drop hint: shown for 4 s when something enters the zone over the bottle's spot.</summary>
public class DropTriger : LevelOneHint
{
}
