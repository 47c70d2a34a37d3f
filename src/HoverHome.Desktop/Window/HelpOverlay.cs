using HoverHome.Desktop.Input;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>The F1 help: the mapping table, drawn over everything on a dark card. Its lines are made once.</summary>
internal sealed class HelpOverlay(TextPainter text)
{
    private const float Size = 15f;
    private static readonly Color Card = new(0f, 0f, 0f, 0.82f);
    private static readonly Color Title = new(1f, 0.85f, 0.35f);
    private readonly (string Input, string Effect)[] _lines = BuildLines();

    public bool Visible { get; set; }

    public void Draw(int width, int height)
    {
        if (!Visible) return;
        var lineHeight = Size * 1.35f;
        var cardHeight = MathF.Min(height - 40f, ((_lines.Length + 3) * lineHeight) + 24f);
        var card = new Rect(20f, 20f, MathF.Min(width - 40f, 760f), cardHeight);
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(card), RaylibColors.From(Card));
        text.Draw("Controls (F1 closes)", new Rect(card.X + 16f, card.Y + 12f, card.Width - 32f, Size * 1.4f), Size * 1.3f, Title, TextAlign.UpperLeft, false);
        var y = card.Y + 16f + (lineHeight * 1.6f);
        foreach (var (input, effect) in _lines)
        {
            if (y + lineHeight > card.Bottom) break;
            text.Draw(input, new Rect(card.X + 16f, y, 230f, lineHeight), Size, Color.White, TextAlign.UpperLeft, false);
            text.Draw(effect, new Rect(card.X + 250f, y, card.Width - 266f, lineHeight), Size, new Color(0.8f, 0.86f, 1f), TextAlign.UpperLeft, false);
            y += lineHeight;
        }
    }

    private static (string, string)[] BuildLines()
    {
        // One line per input: the rows that share an input are joined, in table order.
        var order = new List<string>();
        var effects = new Dictionary<string, List<string>>();
        foreach (var b in InputMapping.Bindings)
        {
            var input = $"{b.Device.ToString().ToLowerInvariant()} {b.Input}";
            if (!effects.TryGetValue(input, out var list))
            {
                effects[input] = list = [];
                order.Add(input);
            }

            list.Add($"{InputMapping.Describe(b)} ({b.Effect})");
        }

        var lines = order.Select(i => (i, string.Join("; ", effects[i]))).ToList();
        lines.Add(("keyboard other keys", "reach the game as themselves (F throw, C camera, Escape back)"));
        return [.. lines];
    }
}
