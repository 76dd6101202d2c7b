/*
 * Holds a slot colour at a time, for KeySearch to order and locate.
 */
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Animation;

public readonly record struct ColorKey(float Time, Color Color, KeyInterpolation Interpolation = KeyInterpolation.Linear) : IKeyframe;
