namespace HoverHome.Desktop.Host;

/// <summary>A button of a card: its label, what it does and, for <see cref="HostButtonAction.LoadScene"/>, the scene.</summary>
public sealed record HostCardButton(string Label, HostButtonAction Action, string? Scene = null);
