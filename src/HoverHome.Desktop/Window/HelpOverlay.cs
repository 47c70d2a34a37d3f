using HoverHome.Desktop.Input;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>The F1 help: the mapping table, drawn over everything on a dark card. Its lines are made once.</summary>
internal sealed class HelpOverlay(TextPainter text)
{
    private const float Size = 14f;
    private static readonly Color Card = new(0f, 0f, 0f, 0.82f);
    private static readonly Color Title = new(1f, 0.85f, 0.35f);
    private readonly (string Input, string Effect)[] _lines = BuildLines();

    public bool Visible { get; set; }

    public void Draw(int width, int height)
    {
        if (!Visible) return;
        const float lineHeight = Size * 1.3f;
        const float columnWidth = 640f;
        const float header = lineHeight * 2.2f;

        // As many columns as the lines need at this window height, as far as the width allows.
        var rows = Math.Max(1, (int)((height - 40f - header - 24f) / lineHeight));
        var columns = Math.Clamp((int)Math.Ceiling(_lines.Length / (double)rows), 1, Math.Max(1, (int)((width - 40f) / columnWidth)));
        rows = (int)Math.Ceiling(_lines.Length / (double)columns);
        var card = new Rect(20f, 20f, MathF.Min(width - 40f, columns * columnWidth), MathF.Min(height - 40f, header + (rows * lineHeight) + 24f));
        Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(card), RaylibColors.From(Card));
        text.Draw("Controls (F1 closes)", new Rect(card.X + 16f, card.Y + 12f, card.Width - 32f, Size * 1.4f), Size * 1.3f, Title, TextAlign.UpperLeft, false);
        for (var i = 0; i < _lines.Length; i++)
        {
            var (input, effect) = _lines[i];
            var x = card.X + 16f + ((i / rows) * columnWidth);
            var y = card.Y + 12f + header + ((i % rows) * lineHeight);
            if (y + lineHeight > card.Bottom || x + 200f > card.Right) continue;
            text.Draw(input, new Rect(x, y, 170f, lineHeight), Size, Color.White, TextAlign.UpperLeft, false);
            text.Draw(effect, new Rect(x + 175f, y, columnWidth - 200f, lineHeight), Size, new Color(0.8f, 0.86f, 1f), TextAlign.UpperLeft, false);
        }
    }

    private static (string, string)[] BuildLines()
    {
        // One line per input: the rows that share an input are joined, in table order.
        var order = new List<string>();
        var effects = new Dictionary<string, List<string>>();
        foreach (var b in InputMapping.Bindings)
        {
            var input = b.Device == InputDevice.Keyboard ? b.Input : $"{b.Device.ToString().ToLowerInvariant()} {b.Input}";
            if (!effects.TryGetValue(input, out var list))
            {
                effects[input] = list = [];
                order.Add(input);
            }

            list.Add(b.Target == MappingTarget.DeviceAxis ? $"axis {b.Name}: {b.Effect}" : b.Effect);
        }

        var lines = order.Select(i => (i, string.Join("; ", effects[i]))).ToList();
        lines.Add(("other keys", "reach the game: F throw, C camera, Esc back"));
        return [.. lines];
    }
}
