using System.Numerics;
using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Controls;

/// <summary>
/// Where the Controls screen's parts lie in a window: laid out on the 1280 x 800 reference and scaled to fit the
/// window, centred, as the on-screen controls are. The drawing and the pointer's hit tests both use it.
/// </summary>
internal readonly struct ControlsLayout
{
    /// <summary>Rows that fit on the card (more than the largest mode has).</summary>
    public const int Rows = 21;

    private const float RowHeight = 25f;
    private const float RowTop = 126f;

    public ControlsLayout(float width, float height)
    {
        Scale = MathF.Min(width / 1280f, height / 800f);
        Offset = new Vector2((width - (1280f * Scale)) * 0.5f, (height - (800f * Scale)) * 0.5f);
    }

    public float Scale { get; }

    public Vector2 Offset { get; }

    public Rect Card => R(80f, 24f, 1120f, 752f);

    public Rect Title => R(112f, 40f, 380f, 40f);

    public Rect PreviousTab => R(500f, 42f, 48f, 36f);

    public Rect TabTitle => R(548f, 42f, 560f, 36f);

    public Rect NextTab => R(1108f, 42f, 48f, 36f);

    /// <summary>Column headings and cells: 0 the action, 1 keys and mouse, 2 controller, 3 default / reset.</summary>
    public Rect Column(int column, float y, float height) => column switch
    {
        0 => R(112f, y, 400f, height),
        1 => R(520f, y, 290f, height),
        2 => R(818f, y, 250f, height),
        _ => R(1076f, y, 100f, height),
    };

    public float HeadingY => 94f;

    public Rect Heading(int column) => Column(column, HeadingY, 28f);

    /// <summary>The whole of a visible row.</summary>
    public Rect Row(int visible) => R(100f, RowTop + (visible * RowHeight), 1080f, RowHeight);

    public Rect Cell(int visible, int column) => Column(column, RowTop + (visible * RowHeight), RowHeight);

    /// <summary>A tuning row's value and its two arrows.</summary>
    public Rect ValueArrow(int visible, int side) => side < 0 ? R(520f, RowTop + (visible * RowHeight), 40f, RowHeight) : R(770f, RowTop + (visible * RowHeight), 40f, RowHeight);

    /// <summary>A preview bar on the tuning page, below its rows: 0 and 1 the stick's x as read and as tuned, 2 and 3 its y.</summary>
    public Rect PreviewBar(int bar) => R(520f, 300f + (bar * 40f), 560f, 24f);

    public Rect PreviewLabel(int bar) => R(112f, 300f + (bar * 40f), 400f, 24f);

    public Rect Message => R(112f, 660f, 1060f, 30f);

    public Rect Hint => R(112f, 700f, 700f, 60f);

    public Rect ResetAll => R(830f, 706f, 190f, 46f);

    public Rect Done => R(1036f, 706f, 140f, 46f);

    public Rect Dialog => R(320f, 290f, 640f, 220f);

    public Rect DialogText => R(350f, 310f, 580f, 110f);

    /// <summary>The dialog's buttons: while choosing an input only Cancel (1); for a conflict Swap (0) and Cancel (1).</summary>
    public Rect DialogButton(int button, bool two) => two
        ? R(button == 0 ? 400f : 680f, 440f, 200f, 48f)
        : R(540f, 440f, 200f, 48f);

    private Rect R(float x, float y, float w, float h) => new(Offset.X + (x * Scale), Offset.Y + (y * Scale), w * Scale, h * Scale);
}
