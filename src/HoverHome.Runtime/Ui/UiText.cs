using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// Text in the control's rectangle. Setting <see cref="Text"/> to what it already holds costs nothing; texts that
/// change every frame use <see cref="SetNumber(int, string?)"/>, <see cref="SetNumber(float, int, string?)"/> or
/// <see cref="SetChars"/>, which format into a buffer the text keeps, so drawing them allocates nothing.
/// </summary>
public sealed class UiText : Component
{
    private string? _text = "";
    private char[] _chars = new char[16];
    private int _length;
    private bool _inBuffer;

    /// <summary>Font size in reference units.</summary>
    public float FontSize = 24f;

    /// <summary>Text colour.</summary>
    public Color Color = Color.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlign Alignment = TextAlign.MiddleCenter;

    /// <summary>Wrap at the rectangle's width.</summary>
    public bool WordWrap = true;

    /// <summary>Whether the text catches the pointer (off: labels do not cover what lies under them).</summary>
    public bool RaycastTarget;

    /// <summary>Bumped whenever the characters change (renderers may cache by it).</summary>
    public int Version { get; private set; }

    /// <summary>The text shown. Reading a text set by number formatting makes its string once.</summary>
    [SceneField]
    public string? Text
    {
        get
        {
            if (_inBuffer)
            {
                _text = new string(_chars, 0, _length);
                _inBuffer = false;
            }

            return _text;
        }
        set
        {
            if (!_inBuffer && string.Equals(_text, value, StringComparison.Ordinal)) return;
            if (_inBuffer && value is not null && value.AsSpan().SequenceEqual(_chars.AsSpan(0, _length)))
            {
                _text = value;
                _inBuffer = false;
                return;
            }

            _text = value;
            _inBuffer = false;
            Version++;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlyMemory<char> Chars => _inBuffer ? _chars.AsMemory(0, _length) : (_text ?? "").AsMemory();

    /// <summary>Shows characters (copied into the text's own buffer).</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars.Span)) return;
        Ensure(chars.Length);
        chars.CopyTo(_chars);
        _length = chars.Length;
        _inBuffer = true;
        Version++;
    }

    /// <summary>Shows an integer, optionally followed by a suffix ("90%").</summary>
    public void SetNumber(int value, string? suffix = null)
    {
        Span<char> tmp = stackalloc char[64];
        value.TryFormat(tmp, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        n += Append(tmp[n..], suffix);
        SetChars(tmp[..n]);
    }

    /// <summary>Shows a number with a fixed count of decimals (rounded), optionally followed by a suffix.</summary>
    public void SetNumber(float value, int decimals, string? suffix = null)
    {
        Span<char> tmp = stackalloc char[96];
        Span<char> format = stackalloc char[3];
        format[0] = 'F';
        var d = Math.Clamp(decimals, 0, 9);
        format[1] = (char)('0' + d);
        value.TryFormat(tmp, out var n, format[..2], System.Globalization.CultureInfo.InvariantCulture);
        n += Append(tmp[n..], suffix);
        SetChars(tmp[..n]);
    }

    private static int Append(Span<char> dst, string? suffix)
    {
        if (string.IsNullOrEmpty(suffix)) return 0;
        var len = Math.Min(suffix.Length, dst.Length);
        suffix.AsSpan(0, len).CopyTo(dst);
        return len;
    }

    private void Ensure(int length)
    {
        if (_chars.Length >= length) return;
        _chars = new char[Math.Max(length, _chars.Length * 2)];
    }
}
