using HoverHome.Game;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The best time on each open level's tile of the delivery menu's level selection ("Best 0:38"), for the levels
/// delivered before. The line is a text on the open tile itself, so it shows exactly when the game shows the level
/// as open.
/// </summary>
internal static class LevelBests
{
    /// <summary>The name of the line on a tile.</summary>
    public const string LineName = "Best";

    /// <summary>The level selection's object (hidden until its panel opens), as the delivery menu names it.</summary>
    public static string LevelsPath => DeliveryMenuControls.Desk.LevelTiles!;

    /// <summary>Adds the lines to the level selection of the scene shown; returns how many it added.</summary>
    public static int AddTo(GameRuntime rt)
    {
        if (rt.FindByPath(LevelsPath)?.GetComponent<LevelSelevtion>() is not { } levels) return 0;
        var added = 0;
        var tiles = levels.de_aztec_UnLockedButton;
        for (var i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] is not { } tile || BestTimes.Of(rt.Prefs, i + 1) is not { } best) continue;
            if (tile.FindChild(DeliveryMenuControls.Desk.TileLabel!) is not { } label) continue;
            var line = SceneObject.Instantiate(label, tile);
            line.Name = LineName;

            // The object's name moves up a little and the time goes under it, both clear of the tile's border.
            if (label.GetComponent<UiRect>() is { } named) named.Position = named.Position with { Y = named.Position.Y - 10f };
            if (line.GetComponent<UiRect>() is { } rect) rect.Position = rect.Position with { Y = rect.Position.Y + 14f };
            if (line.GetComponent<UiText>() is { } text)
            {
                text.Text = "Best " + BestTimes.Clock(best);
                text.FontSize = 20f;
                text.Color = new Color(0.06f, 0.2f, 0.11f);
            }

            added++;
        }

        return added;
    }
}
