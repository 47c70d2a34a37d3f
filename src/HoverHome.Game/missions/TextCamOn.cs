namespace HoverHome.Game;

/// <summary>The level-1 hint zone over the bottle: flying into it shows the sink hint and its animation for 4 s.</summary>
public class TextCamOn : LevelOneHint
{
}
