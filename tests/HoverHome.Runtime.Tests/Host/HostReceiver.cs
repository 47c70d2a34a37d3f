using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Host;

/// <summary>Takes host replies: notes each text with the frame step it arrived in; "Fail" throws.</summary>
public sealed class HostReceiver : Component
{
    public static List<string> Journal { get; } = [];

    public void Answer(string text) => Journal.Add($"{Name}:{text}@{Runtime.CurrentStep}");

    public void Fail(string text) => throw new InvalidOperationException("bad reply " + text);
}
