namespace Playroom.Platform.Tweening;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}
