using System.Numerics;

namespace HoverHome.Runtime.Scene;

/// <summary>
/// Euler angles in degrees, applied about Z (roll), then X (pitch), then Y (yaw): q = Y · X · Z.
/// Reading back gives X in -90..90 and Y, Z in 0..360.
/// </summary>
public static class Euler
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion FromDegrees(Vector3 e) => Quaternion.CreateFromYawPitchRoll(e.Y * Rad, e.X * Rad, e.Z * Rad);

    /// <summary>Euler angles in degrees of a rotation.</summary>
    public static Vector3 ToDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);

        // Rotation matrix of Y·X·Z (row-vector convention of System.Numerics: M23 = -sin(pitch)).
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(x * Deg, Wrap(y * Deg), Wrap(z * Deg));
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with +Y as near <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return d;
    }
}
