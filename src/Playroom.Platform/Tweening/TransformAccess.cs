/*
 * Maps a channel to the matching transform property, so a tween can read its start and write its
 * values without knowing which property it drives. The vector helpers round a value or handle one
 * axis of it.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>Reads and writes one vector channel of a transform.</summary>
internal static class TransformAccess
{
    public static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    public static void Write(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                t.Position = value;
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = value;
                break;
            default:
                // Euler angles are written as a quaternion, through the same conversion that
                // rotation tweens use.
                t.LocalRotation = Vectors.FromEuler(value);
                break;
        }
    }

    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Returns a new vector with the other two axes kept: (1, 2, 3) with axis 1 and value 9 gives
    /// (1, 9, 3). An index other than 0 or 1 means Z, as in Axis.
    /// </summary>
    public static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
