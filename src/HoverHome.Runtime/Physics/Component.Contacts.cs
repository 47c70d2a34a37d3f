using HoverHome.Runtime.Physics;

namespace HoverHome.Runtime.Scene;

/// <summary>Contact moments, called after each world step (docs/physics.md).</summary>
public abstract partial class Component
{
    /// <summary>The step a solid contact of this object (or of a collider on its body) begins.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every further step the solid contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The step after the solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The step another collider starts to overlap a trigger of this object, or this object enters a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every further step the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The step after the trigger overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
