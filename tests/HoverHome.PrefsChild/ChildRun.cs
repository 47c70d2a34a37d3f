namespace HoverHome.PrefsChild;

/// <summary>What the parent saw of one child between its start and its kill.</summary>
internal sealed record ChildRun(bool Ready, int? Loaded, int? LastReported, int Reports, string? Error);
