using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Paints the frame's 2D draw list (on-screen controls, GUI passes, host cards) in its order over the 3D view:
/// filled rectangles, pictures (stretched, filled part only, nine-sliced when the picture has a border) and text.
/// Commands marked clipped draw only inside their clip rectangle.
/// </summary>
internal sealed class DrawListPainter
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Func<Picture, bool> _opaque;

    public DrawListPainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
        _opaque = p => _textures.Opaque(_textures.Get(p, repeat: false));
    }

    /// <summary>Commands painted in the last frame.</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// Where painting may start in a window of a size: the last command that hides everything drawn before it, or -1
    /// when none does (the 3D view then shows under the list).
    /// </summary>
    public int Cover(DrawList list, float width, float height) => CoveringCommand(list.AsSpan(), width, height, _opaque);

    /// <summary>Paints the list from a command on (0: all of it).</summary>
    public void Paint(DrawList list, int from = 0)
    {
        var commands = list.AsSpan();
        Painted = commands.Length - from;
        for (var i = from; i < commands.Length; i++) Paint(in commands[i]);
    }

    /// <summary>
    /// The last command that is opaque over the whole window: a picture opaque in every pixel or a plain fill, under a
    /// full tint, whole (not cut by a fill amount or a clip). What lies under it would be drawn only to be painted over
    /// (a menu's background over the 3D view's clear, or over an earlier background). -1 when there is none.
    /// </summary>
    public static int CoveringCommand(ReadOnlySpan<DrawCommand> commands, float width, float height, Func<Picture, bool> opaque)
    {
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            if (c.Clipped || c.FillAmount < 1f || c.Color.A < 1f) continue;
            var r = c.Rect;
            if (r.X > 0.01f || r.Y > 0.01f || r.Right < width - 0.01f || r.Bottom < height - 0.01f) continue;
            if (c.Kind == DrawKind.RectFill || (c.Kind == DrawKind.Picture && c.Picture is { } picture && opaque(picture))) return i;
        }

        return -1;
    }

    private void Paint(in DrawCommand c)
    {
        if (c.Color.A <= 0f) return;
        var clipped = c.Clipped;
        if (clipped)
        {
            var clip = c.Clip;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        switch (c.Kind)
        {
            case DrawKind.RectFill:
                Raylib.DrawRectangleRec(ToRaylib(c.VisibleRect), RaylibColors.From(c.Color));
                break;
            case DrawKind.Picture when c.Picture is { } picture:
                PaintPicture(in c, picture);
                break;
            case DrawKind.Text:
                _text.Draw(c.Text.Span, c.Rect, c.FontSize, c.Color, c.Alignment, c.WordWrap);
                break;
        }

        if (clipped) Raylib.EndScissorMode();
    }

    private void PaintPicture(in DrawCommand c, Picture picture)
    {
        var texture = _textures.Get(picture, repeat: false);
        var tint = RaylibColors.From(c.Color);
        var dest = c.VisibleRect;
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        var border = picture.Border;
        var destination = ToRaylib(dest);
        if (c.FillAmount >= 1f && (border.Left | border.Top | border.Right | border.Bottom) != 0)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, picture.Width, picture.Height),
                Left = border.Left,
                Top = border.Top,
                Right = border.Right,
                Bottom = border.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0f, tint);
            return;
        }

        var uv = c.VisibleUv;
        var source = new Rectangle(uv.X * picture.Width, uv.Y * picture.Height, uv.Width * picture.Width, uv.Height * picture.Height);

        // A picture drawn at its own size on whole pixels takes each texel as it is; an opaque one under a full tint
        // replaces what is behind it, so it is not blended (a full-screen background is most of a menu frame's cost
        // with a software renderer). Either change of state first draws what was queued with the old one.
        var oneToOne = OneToOne(source, destination);
        var opaque = c.Color.A >= 1f && _textures.Opaque(texture);
        if (_textures.NeedsFilter(texture, oneToOne))
        {
            Rlgl.DrawRenderBatchActive();
            _textures.SetFilter(texture, oneToOne);
        }

        if (!opaque)
        {
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Same size, and the corner on a whole pixel: every screen pixel's centre falls on a texel's centre.
    private static bool OneToOne(Rectangle source, Rectangle destination) =>
        MathF.Abs(source.Width - destination.Width) < 0.01f && MathF.Abs(source.Height - destination.Height) < 0.01f
        && MathF.Abs(destination.X - MathF.Round(destination.X)) < 0.01f && MathF.Abs(destination.Y - MathF.Round(destination.Y)) < 0.01f;

    /// <summary>A rectangle as raylib wants it.</summary>
    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
