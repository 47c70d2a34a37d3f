using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.publisher;

/// <summary>Notes "name+" when its object is shown and "name-" when it is hidden.</summary>
public sealed class ActivationJournal : Component
{
    public List<string>? Journal;

    protected override void OnEnabled() => Journal?.Add(Name + "+");

    protected override void OnDisabled() => Journal?.Add(Name + "-");
}
