namespace Playroom.Platform.Animation;

/// <summary>One key of a clip curve: a value at a time, and how it moves on to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear) : IKeyframe;
