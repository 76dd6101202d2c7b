using System.Numerics;

namespace Playroom.Platform.Mathematics;

/// <summary>Helpers over System.Numerics vectors: approximate equality and Euler angles in degrees.</summary>
public static class Vectors
{
    /// <summary>Two vectors or colours are equal when the sum of squared differences is below this.</summary>
    public const float EqualityEpsilon = 9.99999944e-11f;

    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualityEpsilon;

    public static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < EqualityEpsilon;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y (the common game-engine order).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRad);
        // System.Numerics composes right-to-left in Concatenate order: first qz, then qx, then qy.
        return qy * qx * qz;
    }

    /// <summary>Euler angles in degrees, each in [0, 360), matching <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Inverse of the Y * X * Z composition.
        float sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        const float toDeg = 180f / MathF.PI;
        return new Vector3(Wrap360(x * toDeg), Wrap360(y * toDeg), Wrap360(z * toDeg));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // Values a hair under 360 after rounding read as 0.
        return d >= 359.9999f ? 0f : d;
    }
}
