/*
 * Turns the open cards into fill and text commands on the frame's draw list, reading the cards
 * without changing them. The path runs from DrawOverlay through Draw, once per card, to DrawRows
 * for a card that has setting rows, and ends in Fill and Text, which append one command each.
 * Rectangles come from HostCardLayout, already fitted to the window, so sizes added here are
 * multiplied by the same scale. Backgrounds are added before what lies on them, and that order has
 * to be kept. The card list is shared with the code that opens, times and closes cards.
 */
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Host;

/// <summary>
/// Drawing the cards into the frame's draw list, over the controls and the GUI (frame step 7, host overlays).
/// Commands carry no source object, which tells them apart from the game's GUI. Nothing here allocates.
/// </summary>
public sealed partial class DesktopHostActivity
{
    /// <summary>
    /// Laid down once per card, so it builds up: behind two cards about 0.45 x 0.45, or 20 %, of
    /// the game's picture still shows.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(0.11f, 0.13f, 0.17f, 0.97f);
    private static readonly Color TitleBarColor = new(0.18f, 0.42f, 0.72f);
    private static readonly Color TextColor = new(0.94f, 0.95f, 0.97f);
    private static readonly Color ButtonColor = new(0.25f, 0.29f, 0.36f);
    private static readonly Color ButtonHover = new(0.33f, 0.39f, 0.48f);
    private static readonly Color PrimaryButton = new(0.18f, 0.55f, 0.32f);
    private static readonly Color TrackColor = new(0.22f, 0.24f, 0.28f);
    private static readonly Color ProgressColor = new(0.96f, 0.72f, 0.18f);
    private static readonly Color ChosenRow = new(0.2f, 0.3f, 0.45f);

    /// <inheritdoc />
    public void DrawOverlay()
    {
        if (_cards.Count == 0) return;
        var list = _runtime.GetService<DrawList>();
        if (list is null) return;
        var (w, h) = WindowSize();
        // Without an input state the pointer counts as being at (0, 0).
        var pointer = _runtime.GetService<InputState>()?.PointerPosition ?? default;
        // Open appends to the list, so the last card is the newest. It is painted over the others
        // and is the only one to show hover and focus.
        for (var i = 0; i < _cards.Count; i++) Draw(list, _cards[i], w, h, pointer, i == _cards.Count - 1);
    }

    private static void Draw(DrawList list, HostCard card, float w, float h, System.Numerics.Vector2 pointer, bool top)
    {
        var parts = HostCardLayout.Parts(card, w, h);
        var s = parts.Scale;
        Fill(list, new Rect(0f, 0f, w, h), Dim, 1f);
        Fill(list, parts.Panel, PanelColor, 1f);
        Fill(list, parts.TitleBar, TitleBarColor, 1f);
        Text(list, parts.Title, card.Title.AsMemory(), HostCardLayout.TitleFont * s, TextAlign.MiddleLeft, false);
        Fill(list, parts.Close, top && parts.Close.Contains(pointer) ? ButtonHover : ButtonColor, 1f);
        Text(list, parts.Close, "X".AsMemory(), HostCardLayout.ButtonFont * s, TextAlign.MiddleCenter, false);
        // With rows, the body text becomes a smaller note placed by RowsNote; without them it
        // fills the body area.
        if (card.Rows.Count > 0)
        {
            DrawRows(list, card, in parts, pointer, top);
            Text(list, HostCardLayout.RowsNote(card, in parts), card.Body.AsMemory(), HostCardLayout.BodyFont * 0.8f * s, TextAlign.UpperLeft, true);
        }
        else
        {
            Text(list, parts.Body, card.Body.AsMemory(), HostCardLayout.BodyFont * s, TextAlign.UpperLeft, true);
        }
        if (card.Kind == HostCardKind.RewardedVideo)
        {
            Text(list, parts.Status, card.Status, HostCardLayout.ButtonFont * s, TextAlign.MiddleLeft, false);
            // The full track goes down first, then the same rectangle again, filled only to the
            // card's progress.
            Fill(list, parts.Progress, TrackColor, 1f);
            Fill(list, parts.Progress, ProgressColor, card.Progress);
        }

        for (var b = 0; b < card.Buttons.Count; b++)
        {
            var rect = HostCardLayout.Button(card, in parts, b);
            var button = card.Buttons[b];
            var focused = top && card.FocusedButton == b;
            // Hover or focus wins over the button's own colour, even for a Close button; otherwise
            // Close is grey and any other action green.
            var color = (top && rect.Contains(pointer)) || focused ? ButtonHover : button.Action == HostButtonAction.Close ? ButtonColor : PrimaryButton;
            Fill(list, rect, color, 1f);
            Text(list, rect, button.Label.AsMemory(), HostCardLayout.ButtonFont * s, TextAlign.MiddleCenter, false);
            if (focused) Ring(list, rect, s);
        }
    }

    private static void DrawRows(DrawList list, HostCard card, in HostCardRects parts, System.Numerics.Vector2 pointer, bool top)
    {
        var s = parts.Scale;
        for (var r = 0; r < card.Rows.Count; r++)
        {
            var row = card.Rows[r];
            var rect = HostCardLayout.Row(in parts, r);
            // A covered card keeps its chosen row's colour but loses the ring.
            if (r == card.ChosenRow)
            {
                Fill(list, rect, ChosenRow, 1f);
                if (top) Ring(list, rect, s);
            }

            Text(list, new Rect(rect.X + (12f * s), rect.Y, rect.Width * 0.5f, rect.Height), row.Label.AsMemory(), HostCardLayout.BodyFont * s, TextAlign.MiddleLeft, false);
            // Two passes, -1 for the left arrow and 1 for the right; the step of 2 skips 0.
            for (var d = -1; d <= 1; d += 2)
            {
                var arrow = HostCardLayout.RowArrow(in parts, r, d);
                Fill(list, arrow, top && arrow.Contains(pointer) ? ButtonHover : ButtonColor, 1f);
                Text(list, arrow, (d < 0 ? "<" : ">").AsMemory(), HostCardLayout.ButtonFont * s, TextAlign.MiddleCenter, false);
            }

            Text(list, HostCardLayout.RowValue(in parts, r), row.Value.AsMemory(), HostCardLayout.BodyFont * s, TextAlign.MiddleCenter, false);
        }
    }

    // Four thin bars just outside a rectangle, as the menus ring their focused button.
    private static void Ring(DrawList list, Rect r, float scale)
    {
        // The bars never get thinner than 2: scale 1 gives 3, while scale 0.5 would give 1.5 and
        // is raised to 2.
        var w = MathF.Max(2f, 3f * scale);
        for (var i = 0; i < FocusRing.Bars; i++) Fill(list, FocusRing.Bar(r, w, i), FocusRing.Color, 1f);
    }

    private static void Fill(DrawList list, Rect rect, Color color, float amount) => list.Add(new DrawCommand
    {
        Kind = DrawKind.RectFill,
        Layer = DrawLayer.Gui,
        Rect = rect,
        CanvasRect = rect,
        Color = color,
        FillAmount = amount,
    });

    /// <summary>
    /// The command keeps a reference to the characters rather than a copy, which is why callers
    /// pass AsMemory of existing strings.
    /// </summary>
    private static void Text(DrawList list, Rect rect, ReadOnlyMemory<char> text, float size, TextAlign alignment, bool wrap) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Layer = DrawLayer.Gui,
        Rect = rect,
        CanvasRect = rect,
        Color = TextColor,
        Text = text,
        FontSize = size,
        Alignment = alignment,
        WordWrap = wrap,
        FillAmount = 1f,
    });
}
