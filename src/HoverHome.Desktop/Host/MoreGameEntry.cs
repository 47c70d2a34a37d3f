namespace HoverHome.Desktop.Host;

/// <summary>One offer of the more-games screen: a button label and the scene it opens.</summary>
public sealed record MoreGameEntry(string Title, string Scene);
