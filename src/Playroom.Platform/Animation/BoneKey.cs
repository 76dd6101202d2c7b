namespace Playroom.Platform.Animation;

/// <summary>A key of a bone timeline; a rotation uses <see cref="X"/> (degrees) only.</summary>
public readonly record struct BoneKey(float Time, float X, float Y, KeyInterpolation Interpolation = KeyInterpolation.Linear) : IKeyframe;
