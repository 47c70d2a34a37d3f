namespace HoverHome.Runtime.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and its relatives read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step (mass matters).</summary>
    Force,

    /// <summary>An instant impulse in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An acceleration acting for one physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
