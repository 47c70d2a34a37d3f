using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Ui;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Paints the frame's 2D draw list (on-screen controls, GUI passes, host cards) in its order over the 3D view:
/// filled rectangles, pictures (stretched, filled part only, nine-sliced when the picture has a border) and text.
/// Commands marked clipped draw only inside their clip rectangle.
/// </summary>
internal sealed class DrawListPainter(TextureCache textures, TextPainter text)
{
    /// <summary>Commands painted in the last frame.</summary>
    public int Painted { get; private set; }

    public void Paint(DrawList list)
    {
        var commands = list.AsSpan();
        Painted = commands.Length;
        for (var i = 0; i < commands.Length; i++) Paint(in commands[i]);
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
                text.Draw(c.Text.Span, c.Rect, c.FontSize, c.Color, c.Alignment, c.WordWrap);
                break;
        }

        if (clipped) Raylib.EndScissorMode();
    }

    private void PaintPicture(in DrawCommand c, HoverHome.Runtime.Rendering.Picture picture)
    {
        var texture = textures.Get(picture, repeat: false);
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
        var opaque = c.Color.A >= 1f && textures.Opaque(texture);
        if (textures.NeedsFilter(texture, oneToOne))
        {
            Rlgl.DrawRenderBatchActive();
            textures.SetFilter(texture, oneToOne);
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
