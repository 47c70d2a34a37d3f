using System.Numerics;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Runtime.Gui;

/// <summary>
/// The immediate-mode GUI (frame order 400, after the retained controls). Each component's pass starts with the
/// identity transform, white colour and the default skin. Buttons get an id per pass (the component and the call's
/// place in it): a pointer pressed inside a button makes it the active one for that pointer, and releasing that
/// pointer inside it makes the call return true. The first button called in the frame that contains a press takes
/// it. Drawing appends to the shared <see cref="DrawList"/> with the transform applied. Buttons drawn in a frame
/// also keep the retained controls under them from taking the pointer in the next frame.
/// </summary>
public sealed class GuiSystem : IRuntimeModule
{
    private readonly List<FrameEvent> _events = [];
    private readonly List<ActiveButton> _active = [];
    private readonly List<Rect> _buttons = [];
    private readonly List<ButtonId> _buttonIds = [];

    private const int ButtonRoom = 32;
    private ButtonId? _focus;
    private Rect _focusRect;
    private bool _submitFocus;
    private char[] _arena = new char[1024];
    private int _arenaUsed;
    private GameRuntime? _runtime;
    private DrawList? _drawList;
    private Component? _pass;
    private int _callIndex;

    /// <summary>The GUI transform of the current pass.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>The tint of the current pass.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The skin of the current pass.</summary>
    public GuiSkin Skin { get; set; } = GuiSkin.Default;

    /// <summary>The component whose pass is running, or null outside passes.</summary>
    public Component? CurrentPass => _pass;

    /// <summary>The GUI of a runtime, or null.</summary>
    public static GuiSystem? For(GameRuntime? runtime) => runtime?.GetService<GuiSystem>();

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        GuiStyleFormat.Register(runtime.Content);

        // What a menu's first arrow key, or an overlay's buttons first shown in play, would make: the comparers of
        // button ids (and of the component inside them) and of rectangles, the focus ring's colour, and room for the
        // buttons of a busy overlay. They are made now instead.
        _buttonIds.IndexOf(default);
        EqualityComparer<ButtonId>.Default.Equals(default, default);
        EqualityComparer<Rect>.Default.Equals(default, default);
        _ = FocusRing.Color;
        _buttons.EnsureCapacity(ButtonRoom);
        _buttonIds.EnsureCapacity(ButtonRoom);
    }

    /// <inheritdoc />
    public void DrawControls()
    {
        // The retained controls have just filled the draw list (and taken this frame's pointer, seeing the last
        // frame's buttons); the frame's GUI starts here.
        // Focus moves and presses came with this frame's input and saw the last frame's buttons; a focused button
        // that the last frame no longer drew loses the focus.
        // A focused button follows its place on screen: when the screen changes, the button now drawn where it was
        // keeps the focus (an arrow stays focused as the page behind it turns); else the same call keeps it.
        if (_focus is not null) Refocus();
        _buttons.Clear();
        _buttonIds.Clear();
        _arenaUsed = 0;
        _events.Clear();
        var state = _runtime?.GetService<InputState>();
        if (state is null) return;
        var list = state.PointerEvents;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind != PointerEventKind.Move) _events.Add(new FrameEvent(list[i], false));
        }
    }

    /// <inheritdoc />
    public void BeginGuiPass(Component component)
    {
        _pass = component;
        _callIndex = 0;
        Matrix = Matrix3x2.Identity;
        Color = Color.White;
        Skin = GuiSkin.Default;
        _drawList = _runtime?.GetService<DrawList>();
    }

    /// <inheritdoc />
    public void EndGuiPass(Component component) => _pass = null;

    /// <inheritdoc />
    public void EndOfFrame()
    {
        _submitFocus = false;
        // A release that no button of this frame took ends that pointer's press (its button was not drawn).
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i].Event;
            if (e.Kind == PointerEventKind.Up && !PressedLater(e.PointerId, i)) ClearActive(e.PointerId);
        }
    }

    private bool PressedLater(int pointerId, int after)
    {
        for (var k = after + 1; k < _events.Count; k++)
        {
            if (_events[k].Event.PointerId == pointerId && _events[k].Event.Kind == PointerEventKind.Down) return true;
        }

        return false;
    }

    /// <inheritdoc />
    public void SceneLoaded(string sceneName)
    {
        _active.Clear();
        _buttons.Clear();
        _buttonIds.Clear();
        _focus = null;
    }

    private void Refocus()
    {
        var at = _buttons.IndexOf(_focusRect);
        if (at < 0) at = _buttonIds.IndexOf(_focus!.Value);
        _focus = at < 0 ? null : _buttonIds[at];
        if (at >= 0) _focusRect = _buttons[at];
    }

    private void Focus(int index)
    {
        _focus = _buttonIds[index];
        _focusRect = _buttons[index];
    }

    /// <summary>Whether the last frame drew any GUI button (a menu drawn with the GUI).</summary>
    public bool HasButtons => _buttons.Count > 0;

    /// <summary>Whether a button drawn in the last frame has the keyboard focus.</summary>
    public bool HasFocus => _focus is not null;

    /// <summary>The window rectangle of the focused button, or null.</summary>
    public Rect? FocusRect
    {
        get
        {
            var i = _focus is ButtonId f ? _buttonIds.IndexOf(f) : -1;
            return i < 0 ? null : _buttons[i];
        }
    }

    /// <summary>
    /// Moves the keyboard focus among the buttons drawn in the last frame: to the nearest one whose centre lies in
    /// the direction (x right, y down), or, with no focus yet, to the first button drawn. A focused button shows a ring.
    /// </summary>
    public void MoveFocus(Vector2 direction)
    {
        if (_buttons.Count == 0) return;
        var from = _focus is ButtonId f ? _buttonIds.IndexOf(f) : -1;
        if (from < 0)
        {
            Focus(0);
            return;
        }

        if (direction == Vector2.Zero) return;
        var dir = Vector2.Normalize(direction);
        var origin = _buttons[from].Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (i == from) continue;
            var d = _buttons[i].Center - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            // Straight ahead beats off to the side: sideways distance counts double.
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0) Focus(best);
    }

    /// <summary>Presses the focused button: its call returns true in this frame's pass (or the next, outside a frame).</summary>
    public void PressFocus()
    {
        if (_focus is not null) _submitFocus = true;
    }

    /// <summary>Whether a GUI button drawn in the last frame covers a window point.</summary>
    public bool CoversPoint(Vector2 point)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Contains(point)) return true;
        }

        return false;
    }

    internal void DrawTexture(Rect rect, Picture? picture)
    {
        if (_pass is null || picture is null) return;
        Add(DrawKind.Picture, rect, rect.Transform(Matrix), Color, picture, null);
    }

    internal void Label(Rect rect, ReadOnlyMemory<char> text, GuiStyle? style) => Element(rect, text, style ?? Skin.Label, false, false);

    internal void Box(Rect rect, ReadOnlyMemory<char> text, GuiStyle? style) => Element(rect, text, style ?? Skin.Box, false, false);

    internal ReadOnlyMemory<char> Copy(ReadOnlySpan<char> chars)
    {
        if (_arenaUsed + chars.Length > _arena.Length)
        {
            // Commands made earlier this frame keep the old buffer alive; the new one serves from here on.
            _arena = new char[Math.Max(_arena.Length * 2, chars.Length)];
            _arenaUsed = 0;
        }

        chars.CopyTo(_arena.AsSpan(_arenaUsed));
        var memory = _arena.AsMemory(_arenaUsed, chars.Length);
        _arenaUsed += chars.Length;
        return memory;
    }

    internal bool Button(Rect rect, ReadOnlyMemory<char> text, GuiStyle? style)
    {
        if (_pass is null) return false;
        var id = new ButtonId(_pass, _callIndex++);
        var screen = rect.Transform(Matrix);
        _buttons.Add(screen);
        _buttonIds.Add(id);

        var focused = _focus == id;
        var clicked = focused && _submitFocus;
        if (clicked) _submitFocus = false;
        for (var i = 0; i < _events.Count; i++)
        {
            var fe = _events[i];
            var e = fe.Event;
            if (e.Kind == PointerEventKind.Down)
            {
                if (fe.Taken || !screen.Contains(e.Position)) continue;
                _events[i] = fe with { Taken = true };
                ClearActive(e.PointerId);
                _active.Add(new ActiveButton(e.PointerId, id));
            }
            else if (e.Kind == PointerEventKind.Up && IsActive(e.PointerId, id))
            {
                ClearActive(e.PointerId);
                if (screen.Contains(e.Position)) clicked = true;
            }
        }

        var pressed = HeldBy(id);
        var s = style ?? Skin.Button;
        Element(rect, text, s, pressed, !pressed && (focused || PointerOver(screen)));
        if (focused) DrawFocusRing(screen);
        return clicked;
    }

    private void Element(Rect rect, ReadOnlyMemory<char> text, GuiStyle style, bool pressed, bool hover)
    {
        if (_pass is null) return;
        var screen = rect.Transform(Matrix);
        var state = pressed ? style.Active : hover ? style.Hover : style.Normal;
        if (state.Background is not null) Add(DrawKind.Picture, rect, screen, Color, state.Background, style.Name);
        else if (state.Fill.A > 0f) Add(DrawKind.RectFill, rect, screen, state.Fill * Color, null, style.Name);
        if (text.Length == 0) return;

        var scaleY = new Vector2(Matrix.M21, Matrix.M22).Length();
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Gui,
            Rect = screen,
            CanvasRect = rect,
            Style = style.Name,
            Color = (state.TextColor ?? style.TextColor) * Color,
            FillAmount = 1f,
            Text = text,
            FontSize = style.FontSize * scaleY,
            Alignment = style.Alignment,
            WordWrap = style.WordWrap,
            Clipped = style.Clipping == TextClipping.Clip,
            Clip = screen,
            Source = _pass.Owner,
        };
        _drawList?.Add(command);
    }

    private void Add(DrawKind kind, Rect rect, Rect screen, Color color, Picture? picture, string? style)
    {
        _drawList?.Add(new DrawCommand
        {
            Kind = kind,
            Layer = DrawLayer.Gui,
            Rect = screen,
            CanvasRect = rect,
            Style = style,
            Color = color,
            Picture = picture,
            FillAmount = 1f,
            Source = _pass?.Owner,
        });
    }

    private void DrawFocusRing(Rect r)
    {
        for (var i = 0; i < FocusRing.Bars; i++) Ring(FocusRing.Bar(r, 3f, i), FocusRing.Color);
    }

    // The ring is measured in window pixels; its GUI-unit rectangle is that one mapped back through the pass's transform.
    private void Ring(Rect screen, Color color)
    {
        var local = Matrix3x2.Invert(Matrix, out var inverse) ? screen.Transform(inverse) : screen;
        Add(DrawKind.RectFill, local, screen, color, null, "focus");
    }

    private bool PointerOver(Rect screen)
    {
        var state = _runtime?.GetService<InputState>();
        return state is not null && screen.Contains(state.PointerPosition);
    }

    private bool HeldBy(ButtonId id)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Button == id) return true;
        }

        return false;
    }

    private bool IsActive(int pointerId, ButtonId id)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].PointerId == pointerId && _active[i].Button == id) return true;
        }

        return false;
    }

    private void ClearActive(int pointerId)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].PointerId == pointerId) _active.RemoveAt(i);
        }
    }

    private readonly record struct FrameEvent(PointerEvent Event, bool Taken);

    private readonly record struct ButtonId(Component Pass, int Index);

    private readonly record struct ActiveButton(int PointerId, ButtonId Button);
}
