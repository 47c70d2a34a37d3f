using System.Numerics;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Host;

/// <summary>
/// The pointer and keys while a card shows. Runs at frame step 1 after input is sampled and before the on-screen
/// controls: every press while a card shows belongs to the host, as do that pointer's moves and release, and the
/// controls and GUI behind never see them. A pointer already held on a control when the card opened keeps going to
/// that control, so it can let go normally.
/// </summary>
public sealed partial class DesktopHostActivity
{
    private const int CloseTarget = -1;
    private const int NoTarget = -2;

    // Targets from here on are settings-row arrows: RowTarget + 2 * row, plus 1 for the right one.
    private const int RowTarget = 1000;

    // Pointers that went down on the host, with what they pressed.
    private readonly List<HeldPress> _presses = [];

    /// <inheritdoc />
    public void BeforeControls(float unscaledDeltaTime)
    {
        Tick(unscaledDeltaTime);
        if (_cards.Count == 0 && _presses.Count == 0) return;
        var state = _runtime.GetService<InputState>();
        if (state is null) return;

        if (_cards.Count > 0 && state.GetKeyDown(Key.Escape))
        {
            Close(_cards[^1]);

            // The press, and its release later, were the card's: a scene that goes back a screen on Escape's
            // release must not do so as well.
            state.TakeKey(Key.Escape);
        }
        else if (_cards.Count > 0)
        {
            CardKeys(_cards[^1], state);
        }

        var events = state.PointerEvents;
        var i = 0;
        while (i < events.Count)
        {
            if (Take(events[i])) state.TakePointerEvent(i);
            else i++;
        }
    }

    /// <summary>A card dims the whole window and takes every press while it shows.</summary>
    public bool Blocks(Vector2 windowPoint) => _cards.Count > 0;

    /// <summary>Handles one pointer event; true when it belongs to the host.</summary>
    private bool Take(in PointerEvent e)
    {
        var p = IndexOfPress(e.PointerId);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (p >= 0) _presses.RemoveAt(p);
                if (_cards.Count == 0) return false;
                var top = _cards[^1];
                _presses.Add(new HeldPress(e.PointerId, top, TargetAt(top, e.Position)));
                return true;
            case PointerEventKind.Up:
                if (p < 0) return false;
                var press = _presses[p];
                _presses.RemoveAt(p);
                if (press.Card is not null && press.Target != NoTarget && _cards.Count > 0 && ReferenceEquals(_cards[^1], press.Card)
                    && TargetAt(press.Card, e.Position) == press.Target)
                {
                    if (press.Target == CloseTarget) Close(press.Card);
                    else if (press.Target >= RowTarget) StepRow(press.Card, press.Target - RowTarget);
                    else Press(press.Card, press.Target);
                }

                return true;
            default:
                return p >= 0;
        }
    }

    // The keys a card's focus answers to; each press of one is the card's alone, so the menu or level behind never
    // sees it (Enter closing a card must not also open the launcher's chosen mode).
    private static readonly Key[] CardKeyList = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Enter, Key.Space];

    /// <summary>
    /// The focus ring of the top card: Left and Right step the focused settings row or move along the buttons, Up and
    /// Down go through the rows and down to the buttons, Tab goes forward through all of them (Shift+Tab back), Enter
    /// and Space press the focused button or step the focused row right.
    /// </summary>
    private void CardKeys(HostCard card, InputState state)
    {
        for (var k = 0; k < CardKeyList.Length; k++)
        {
            var key = CardKeyList[k];
            if (!state.GetKeyDown(key)) continue;
            state.TakeKey(key);

            // An earlier key of this frame may have pressed a button and closed the card.
            if (_cards.Count == 0 || !ReferenceEquals(_cards[^1], card)) return;
            CardKey(card, key, state.GetKey(Key.Shift));
        }
    }

    private void CardKey(HostCard card, Key key, bool shift)
    {
        var n = card.FocusCount;
        if (n == 0) return;
        var rows = card.Rows.Count;
        var buttons = card.Buttons.Count;
        var row = card.ChosenRow;
        var button = card.FocusedButton;
        switch (key)
        {
            case Key.Tab:
                card.Focus = (card.Focus + (shift ? n - 1 : 1)) % n;
                break;
            case Key.Left or Key.Right when row >= 0:
                card.Rows[row].Change(key == Key.Left ? -1 : 1);
                break;
            case Key.Left or Key.Right when buttons > 0:
                card.Focus = rows + ((button + (key == Key.Left ? buttons - 1 : 1)) % buttons);
                break;
            case Key.Up or Key.Down when rows == 0:
                // A card of buttons alone: up and down go along them as left and right do.
                card.Focus = (button + (key == Key.Up ? buttons - 1 : 1)) % buttons;
                break;
            case Key.Down:
                // Down the rows, off the last one onto the buttons, and from the buttons round to the top.
                card.Focus = row >= 0 ? row + 1 < n ? row + 1 : 0 : 0;
                break;
            case Key.Up:
                card.Focus = row > 0 ? row - 1 : row == 0 ? (buttons > 0 ? rows : rows - 1) : rows - 1;
                break;
            case Key.Enter or Key.Space when row >= 0:
                card.Rows[row].Change(1);
                break;
            case Key.Enter or Key.Space when button >= 0:
                Press(card, button);
                break;
        }
    }

    /// <summary>
    /// What of the card lies under a window point: a button index, a settings row's arrow
    /// (<see cref="RowTarget"/>), the close box, or nothing.
    /// </summary>
    private int TargetAt(HostCard card, Vector2 point)
    {
        var (w, h) = WindowSize();
        var parts = HostCardLayout.Parts(card, w, h);
        if (parts.Close.Contains(point)) return CloseTarget;
        for (var r = 0; r < card.Rows.Count; r++)
        {
            if (HostCardLayout.RowArrow(in parts, r, -1).Contains(point)) return RowTarget + (2 * r);
            if (HostCardLayout.RowArrow(in parts, r, 1).Contains(point) || HostCardLayout.RowValue(in parts, r).Contains(point)) return RowTarget + (2 * r) + 1;
        }

        for (var b = 0; b < card.Buttons.Count; b++)
        {
            if (HostCardLayout.Button(card, in parts, b).Contains(point)) return b;
        }

        return NoTarget;
    }

    private static void StepRow(HostCard card, int target)
    {
        card.Focus = target / 2;
        card.Rows[target / 2].Change((target % 2) == 0 ? -1 : 1);
    }

    private (float Width, float Height) WindowSize()
    {
        var screen = _runtime.GetService<IScreen>();
        return screen is null ? (FixedScreen.ReferenceWidth, FixedScreen.ReferenceHeight) : (screen.Width, screen.Height);
    }

    private int IndexOfPress(int pointerId)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].PointerId == pointerId) return i;
        }

        return -1;
    }

    // A closed card's presses stay owned by the host until released, so the release does not land on the game.
    private void ForgetPresses(HostCard card)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (ReferenceEquals(_presses[i].Card, card)) _presses[i] = _presses[i] with { Card = null, Target = NoTarget };
        }
    }

    private readonly record struct HeldPress(int PointerId, HostCard? Card, int Target);
}
