using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// A receiver's trigger volume: an item tagged "pick" that enters it marks the throw right when this receiver's name
/// contains the item's whole name; an item that leaves clears the mark.
/// </summary>
public class rec_script : Component
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "pick") return;
        kontroller.sahi_phenka = Owner.Name.Contains(other.Owner.Name, StringComparison.Ordinal);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "pick") kontroller.sahi_phenka = false;
    }
}
