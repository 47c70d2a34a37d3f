/*
 * Paints the whole screen afresh at each call from the state of the given ControlsScreen, which it
 * only reads; keeping focus, page and dialog state is that class's work. Draw goes from back to
 * front, since later shapes cover earlier ones: dimmed window, card, rows, stick preview, buttons,
 * then the dialog. The private helpers end in two outlets, the shared TextPainter for words and
 * raylib rectangles for shapes, so Draw has to run while a raylib frame is being drawn.
 */
using HoverHome.Desktop.Controls;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Draws the Controls screen (<see cref="ControlsScreen"/>) where <see cref="ControlsLayout"/> puts its parts: the
/// page's title between its arrows, one row per action with its keys, controller inputs and state, the chosen row
/// in the focus colour, the buttons, and over it all the dialog while an input is awaited or a conflict settled.
/// </summary>
internal sealed class ControlsOverlay(TextPainter text)
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.07f, 0.09f, 0.13f);
    private static readonly Color Title = new(1f, 0.85f, 0.35f);
    private static readonly Color Head = new(0.65f, 0.72f, 0.85f);
    private static readonly Color Keys = new(0.8f, 0.86f, 1f);
    private static readonly Color Fixed = new(0.55f, 0.58f, 0.65f);
    // The focus in the same yellow as every other screen's focus ring.
    private static readonly Color Focus = FocusRing.Color;
    /// <summary>
    /// Mostly transparent, so the card still shows through the chosen row.
    /// </summary>
    private static readonly Color FocusFill = FocusRing.Color with { A = 0.16f };
    private static readonly Color Button = new(0.2f, 0.3f, 0.45f);
    private static readonly Color Bar = new(0.18f, 0.22f, 0.3f);
    private static readonly Color BarFill = new(0.3f, 0.8f, 0.75f);

    public void Draw(ControlsScreen screen, int width, int height)
    {
        // Laid out from the current window size at each call, so a resize shows at the next draw;
        // font sizes and borders follow the same scale.
        var l = new ControlsLayout(width, height);
        var s = l.Scale;
        Fill(new Rect(0f, 0f, width, height), Dim);
        Fill(l.Card, Card);
        text.Draw("Controls", l.Title, 30f * s, Title, TextAlign.MiddleLeft, false);
        Label(l.PreviousTab, "<", 28f * s, Color.White, TextAlign.MiddleCenter);
        // Tab counts from 0 and must be a valid index into Tabs; page 0 of 3 reads "(1 of 3)".
        Label(l.TabTitle, $"{screen.Tabs[screen.Tab].Title}  ({screen.Tab + 1} of {screen.Tabs.Count})", 24f * s, Color.White, TextAlign.MiddleCenter);
        Label(l.NextTab, ">", 28f * s, Color.White, TextAlign.MiddleCenter);

        var size = 18f * s;
        // A null Mode marks the page of adjustable values: it has no controller column, puts
        // arrows around each value, and adds the stick preview and its own hint.
        var tuning = screen.Mode is null;
        Label(l.Heading(0), tuning ? "Setting" : "Action", size, Head, TextAlign.MiddleLeft);
        Label(l.Heading(1), tuning ? "Value (Left / Right change it)" : "Keyboard and mouse", size, Head, TextAlign.MiddleLeft);
        if (!tuning) Label(l.Heading(2), "Controller", size, Head, TextAlign.MiddleLeft);
        // Rows beyond the number the layout has room for are not drawn.
        for (var r = 0; r < screen.RowCount && r < ControlsLayout.Rows; r++)
        {
            var (words, keys, pad, state) = screen.RowText(r);
            var chosen = r == screen.Focus;
            // Drawn before the row's labels, which would otherwise lie under the fill.
            if (chosen) Outline(l.Row(r), FocusFill, Focus, s);
            // The state's wording doubles as a flag here and for "reset" below, so rewording it in
            // RowText also changes the colours.
            var fixedRow = state == "fixed";
            Label(l.Cell(r, 0), words, size, fixedRow ? Fixed : Color.White, TextAlign.MiddleLeft);
            if (tuning)
            {
                Label(l.ValueArrow(r, -1), "<", size, Keys, TextAlign.MiddleCenter);
                // The value is centred in the gap between the arrows: if the left one ends at 400
                // and the right one starts at 520, the box is 120 wide.
                Label(new Rect(l.ValueArrow(r, -1).Right, l.Cell(r, 1).Y, l.ValueArrow(r, 1).X - l.ValueArrow(r, -1).Right, l.Cell(r, 1).Height), keys, size, Keys, TextAlign.MiddleCenter);
                Label(l.ValueArrow(r, 1), ">", size, Keys, TextAlign.MiddleCenter);
            }
            else
            {
                Label(l.Cell(r, 1), keys, size, fixedRow ? Fixed : Keys, TextAlign.MiddleLeft);
                Label(l.Cell(r, 2), pad, size, fixedRow ? Fixed : Keys, TextAlign.MiddleLeft);
            }

            Label(l.Cell(r, 3), state, size * 0.9f, state == "reset" ? Title : Fixed, TextAlign.MiddleCenter);
        }

        if (tuning) DrawPreview(screen, l, size);
        Label(l.Message, screen.Message, size, Title, TextAlign.MiddleLeft);
        text.Draw(
            tuning ? "Up / Down choose, Left / Right change, Backspace: default, Tab: next page, Esc closes"
                : "Up / Down choose, Enter: new key or button, Backspace: default, Left / Right or Tab: other mode, Esc closes",
            l.Hint, 15f * s, Head, TextAlign.MiddleLeft, true);
        // Focus runs on past the rows: with 8 rows, 0 to 7 are rows, 8 is this button and 9 is
        // Done.
        DrawButton(l.ResetAll, "Reset all", screen.Focus == screen.RowCount, s);
        DrawButton(l.Done, "Done", screen.Focus == screen.RowCount + 1, s);

        // Capturing is tested first, so at most one dialog shows; without a chosen action neither
        // does.
        if (screen.Capturing && screen.Chosen is { } action)
        {
            Dialog(l, $"Press the new key or button for \"{action.Words}\".\nEsc cancels. F1, F2, F3, F4, F11, F12 and Esc stay the desktop's.\n{screen.Message}", s);
            DrawButton(l.DialogButton(1, false), "Cancel", false, s);
        }
        else if (screen.Conflict is { } c && screen.Chosen is { } chosenAction)
        {
            Dialog(l, $"{Runtime(c.Input)} already does \"{c.Other.Words}\" here.\nSwap it with \"{chosenAction.Words}\", or cancel?", s);
            DrawButton(l.DialogButton(0, true), "Swap", screen.ConflictChoice == 0, s);
            DrawButton(l.DialogButton(1, true), "Cancel", screen.ConflictChoice == 1, s);
        }
    }

    private static string Runtime(Input.InputRef input) => Input.InputNames.Words(input);

    /// <summary>
    /// Labels and values pair up by index, each axis as read and then as tuned, so both arrays must
    /// keep the same order.
    /// </summary>
    private void DrawPreview(ControlsScreen screen, in ControlsLayout l, float size)
    {
        var (read, tuned) = screen.Preview();
        string[] labels = ["Left stick x as read", "Left stick x as the game gets it", "Left stick y as read", "Left stick y as the game gets it"];
        float[] values = [read.X, tuned.X, read.Y, tuned.Y];
        for (var i = 0; i < 4; i++)
        {
            var bar = l.PreviewBar(i);
            Label(l.PreviewLabel(i), labels[i], size, Head, TextAlign.MiddleLeft);
            Fill(bar, Bar);
            var mid = bar.X + (bar.Width * 0.5f);
            // Clamping keeps the fill inside the bar, where half the width stands for 1. With a
            // bar at X 100, 200 wide, -0.5 gives a width of 50 from 150 to the middle at 200.
            var v = Math.Clamp(values[i], -1f, 1f);
            var w = bar.Width * 0.5f * MathF.Abs(v);
            Fill(new Rect(v >= 0f ? mid : mid - w, bar.Y, w, bar.Height), BarFill);
            // Drawn last so the zero mark stays visible over the fill, even when the stick rests.
            Fill(new Rect(mid - 1f, bar.Y, 2f, bar.Height), Color.White);
        }
    }

    /// <summary>
    /// Draws only the box and its wrapped text; the caller adds the buttons afterwards, on top.
    /// </summary>
    private void Dialog(in ControlsLayout l, string message, float s)
    {
        Outline(l.Dialog, Card, Focus, s);
        text.Draw(message, l.DialogText, 20f * s, Color.White, TextAlign.MiddleCenter, true);
    }

    private void DrawButton(Rect r, string caption, bool focused, float s)
    {
        if (focused) Outline(r, Button, Focus, s);
        else Fill(r, Button);
        Label(r, caption, 22f * s, Color.White, TextAlign.MiddleCenter);
    }

    private void Label(Rect r, string caption, float size, Color color, TextAlign align) => text.Draw(caption, r, size, color, align, false);

    private static void Fill(Rect r, Color color) => Raylib.DrawRectangleRec(DrawListPainter.ToRaylib(r), RaylibColors.From(color));

    private static void Outline(Rect r, Color fill, Color line, float s)
    {
        Fill(r, fill);
        // Drawn after the fill so the border stays visible. It is never thinner than 2 pixels: a
        // scale of 0.5 would give 1.5 and gets 2, a scale of 2 gives 6.
        Raylib.DrawRectangleLinesEx(DrawListPainter.ToRaylib(r), MathF.Max(2f, 3f * s), RaylibColors.From(line));
    }
}
