using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A character that loops one clip: every frame it asks the clip player on its object to play the clip (a clip
/// already playing carries on) and to loop it.
/// </summary>
public abstract class ClipLoop : Component
{
    private ClipPlayer? _player;

    /// <summary>The clip's name, as the clip player knows it.</summary>
    protected abstract string ClipName { get; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_player is null || _player.Owner != Owner) _player = GetComponent<ClipPlayer>();
        if (_player is null) return;
        _player.Loop = true;
        _player.Play(ClipName);
    }
}
