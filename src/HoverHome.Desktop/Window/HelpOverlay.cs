using HoverHome.Desktop.Input;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The F1 help: the actions of the scene shown with their keys and controller inputs bound now (<see cref="ActionTable.Help"/>), on a
/// dark card in the middle of the window, below the HUD's top strip, scaled with the window like the on-screen
/// controls (1280 x 800 reference).
/// </summary>
internal sealed class HelpOverlay(TextPainter text)
{
    private static readonly Color Card = new(0f, 0f, 0f, 0.85f);
    private static readonly Color Title = new(1f, 0.85f, 0.35f);
    private static readonly Color Head = new(0.65f, 0.72f, 0.85f);
    private static readonly Color Keys = new(0.8f, 0.86f, 1f);

    /// <summary>The card's rectangle on the reference canvas for a number of lines, before scaling.</summary>
    public static Rect ReferenceCard(int lines)
    {
        var height = MathF.Min(640f, 96f + (lines * 30f));
        return new Rect(190f, 110f + ((640f - height) * 0.5f), 900f, height);
    }

    public void Draw(ActionTable table, string scene, int width, int height)
    {
        var lines = table.Help(scene);
        var scale = MathF.Min(width / 1280f, height / 800f);
        var offset = new System.Numerics.Vector2((width - (1280f * scale)) * 0.5f, (height - (800f * scale)) * 0.5f);
        var r = ReferenceCard(lines.Count);
        var card = new Rect(offset.X + (r.X * scale), offset.Y + (r.Y * scale), r.Width * scale, r.Height * scale);
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(card), RaylibColors.From(Card));
        var size = 19f * scale;
        var row = 30f * scale;
        var pad = 24f * scale;
        text.Draw("Controls (F1 or Esc closes)", new Rect(card.X + pad, card.Y + (16f * scale), card.Width - (2 * pad), 32f * scale), 26f * scale, Title, TextAlign.UpperLeft, false);
        var actionW = 330f * scale;
        var keysW = 300f * scale;
        var y = card.Y + (58f * scale);
        text.Draw("Action", new Rect(card.X + pad, y, actionW, row), size, Head, TextAlign.UpperLeft, false);
        text.Draw("Keyboard and mouse", new Rect(card.X + pad + actionW, y, keysW, row), size, Head, TextAlign.UpperLeft, false);
        text.Draw("Controller", new Rect(card.X + pad + actionW + keysW, y, card.Width - actionW - keysW - (2 * pad), row), size, Head, TextAlign.UpperLeft, false);
        y += row;
        foreach (var line in lines)
        {
            if (y + row > card.Bottom) break;
            text.Draw(line.Action, new Rect(card.X + pad, y, actionW - (8f * scale), row), size, Color.White, TextAlign.UpperLeft, false);
            text.Draw(line.Keys, new Rect(card.X + pad + actionW, y, keysW - (8f * scale), row), size, Keys, TextAlign.UpperLeft, false);
            text.Draw(line.Controller, new Rect(card.X + pad + actionW + keysW, y, card.Width - actionW - keysW - (2 * pad), row), size, Keys, TextAlign.UpperLeft, false);
            y += row;
        }
    }
}
