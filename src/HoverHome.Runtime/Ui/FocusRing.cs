using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// The one look of keyboard focus, shared by the on-screen buttons, the GUI's buttons and the desktop's cards: four
/// yellow bars just outside the focused rectangle.
/// </summary>
public static class FocusRing
{
    /// <summary>The ring's colour.</summary>
    public static readonly Color Color = new(1f, 0.84f, 0.29f, 1f);

    /// <summary>The bars of a ring: how many there are, for <see cref="Bar"/>.</summary>
    public const int Bars = 4;

    /// <summary>Bar <paramref name="index"/> (top, bottom, left, right) of a ring <paramref name="width"/> thick around <paramref name="r"/>.</summary>
    public static Rect Bar(Rect r, float width, int index) => index switch
    {
        0 => new Rect(r.X - width, r.Y - width, r.Width + (2f * width), width),
        1 => new Rect(r.X - width, r.Bottom, r.Width + (2f * width), width),
        2 => new Rect(r.X - width, r.Y, width, r.Height),
        3 => new Rect(r.Right, r.Y, width, r.Height),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a ring has four bars"),
    };
}
