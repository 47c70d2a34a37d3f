using System.Numerics;

namespace HoverHome.Desktop.Host;

/// <summary>One card or screen of the desktop host over the game, with its texts, buttons and clock.</summary>
public sealed class HostCard
{
    private readonly char[] _status = new char[48];
    private int _statusLength;
    private int _statusSeconds = -1;

    internal HostCard(HostCardKind kind, string method, string title, string body, HostCardButton[] buttons, Vector2 size)
    {
        Kind = kind;
        Method = method;
        Title = title;
        Body = body;
        Buttons = buttons;
        Size = size;
    }

    /// <summary>What the card shows.</summary>
    public HostCardKind Kind { get; }

    /// <summary>The host method that opened it.</summary>
    public string Method { get; }

    /// <summary>The heading.</summary>
    public string Title { get; }

    /// <summary>The text.</summary>
    public string Body { get; }

    /// <summary>The rows of a settings card, top to bottom (none for other cards).</summary>
    public IReadOnlyList<HostCardRow> Rows { get; init; } = [];

    /// <summary>
    /// What the keyboard focus is on: the rows first (0 to rows - 1), then the buttons left to right. Arrows or Tab
    /// move it, Enter or Space press it (step a row right, press a button).
    /// </summary>
    public int Focus { get; internal set; }

    /// <summary>The focused row, or -1 while the focus is on a button.</summary>
    public int ChosenRow => Focus < Rows.Count ? Focus : -1;

    /// <summary>The focused button, or -1 while the focus is on a row.</summary>
    public int FocusedButton => Focus >= Rows.Count ? Focus - Rows.Count : -1;

    /// <summary>How many things the focus goes over: the rows and the buttons.</summary>
    public int FocusCount => Rows.Count + Buttons.Count;

    /// <summary>
    /// Puts the focus where a card starts: on the first row, or on the first button, except that a question whose
    /// answer cannot be taken back (the quit question) starts on its safe answer, the button that only closes it.
    /// </summary>
    internal void ResetFocus()
    {
        Focus = 0;
        if (Kind != HostCardKind.Exit) return;
        for (var b = 0; b < Buttons.Count; b++)
        {
            if (Buttons[b].Action != HostButtonAction.Close) continue;
            Focus = Rows.Count + b;
            return;
        }
    }

    /// <summary>The buttons along the bottom, left to right.</summary>
    public IReadOnlyList<HostCardButton> Buttons { get; }

    /// <summary>The card's size in reference units (1280 x 800 screen).</summary>
    public Vector2 Size { get; }

    /// <summary>For a rewarded video: the kind number the success reply carries.</summary>
    public string KindNumber { get; internal set; } = "";

    /// <summary>Real seconds since the card opened.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Real seconds after which the card ends by itself (a video pays then), or 0 to stay until closed.</summary>
    public float Duration { get; internal set; }

    /// <summary>How far the clock has run, 0 to 1 (0 for cards without one).</summary>
    public float Progress => Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 0f;

    /// <summary>Whole seconds left, rounded up.</summary>
    public int SecondsLeft => Duration > 0f ? (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed) - 1e-4f) : 0;

    /// <summary>The status line under the text (the video's countdown), formatted into the card's own buffer.</summary>
    public ReadOnlyMemory<char> Status
    {
        get
        {
            if (Kind != HostCardKind.RewardedVideo) return ReadOnlyMemory<char>.Empty;
            var left = SecondsLeft;
            if (left != _statusSeconds)
            {
                _statusSeconds = left;
                var span = _status.AsSpan();
                "Reward in ".AsSpan().CopyTo(span);
                var n = 10;
                left.TryFormat(span[n..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
                n += written;
                " s".AsSpan().CopyTo(span[n..]);
                _statusLength = n + 2;
            }

            return _status.AsMemory(0, _statusLength);
        }
    }

    /// <inheritdoc />
    public override string ToString() => KindNumber.Length == 0 ? Method : Method + " " + KindNumber;
}
