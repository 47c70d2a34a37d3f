using System.Numerics;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>Conversions between the runtime's math types and Jitter's (same component order and conventions).</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
