/*
 * Selects which tween AuthoredTween.Create builds, and so which of that component's fields are
 * read.
 */
namespace Playroom.Platform.Tweening;

/// <summary>What an <see cref="AuthoredTween"/> animates.</summary>
public enum AuthoredTweenKind
{
    Move,
    LocalMove,
    LocalMoveX,
    LocalMoveY,
    Scale,
    Rotate,
    LocalRotate,
    Fade,
    Color,
    PunchScale,
    PunchPosition,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
}
