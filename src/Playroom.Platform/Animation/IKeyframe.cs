namespace Playroom.Platform.Animation;

/// <summary>What the key search needs of a key: its time and how it moves on to the next one.</summary>
internal interface IKeyframe
{
    float Time { get; }

    KeyInterpolation Interpolation { get; }
}
