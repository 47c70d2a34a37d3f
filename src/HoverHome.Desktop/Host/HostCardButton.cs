namespace HoverHome.Desktop.Host;

/// <summary>
/// A button of a card: its label, what it does and, for <see cref="HostButtonAction.LoadScene"/>, the scene; for
/// <see cref="HostButtonAction.Run"/>, what to run after the card closes.
/// </summary>
public sealed record HostCardButton(string Label, HostButtonAction Action, string? Scene = null, Action? Run = null);
