using HoverHome.Runtime.Gui;

namespace HoverHome.Desktop.Host;

/// <summary>Where the parts of a card sit on the window, in pixels; buttons are laid out separately.</summary>
public readonly record struct HostCardRects(Rect Panel, Rect TitleBar, Rect Title, Rect Close, Rect Body, Rect Status, Rect Progress, float Scale);
