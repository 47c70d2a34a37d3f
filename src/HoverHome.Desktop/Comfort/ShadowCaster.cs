namespace HoverHome.Desktop.Comfort;

/// <summary>
/// One flying scene's shadows: the drones that may fly in it (paths, the first active one flies), the views from on or
/// just over the drone where a shadow would only clutter (camera paths), and where the drone holds what it carries
/// (a path under the drone and the tag the carried thing has there; no path: it carries nothing).
/// </summary>
internal sealed record ShadowCaster(string Scene, string[] Drones, string[] CloseViews, string? Hold = null, string? CarriedTag = null);
