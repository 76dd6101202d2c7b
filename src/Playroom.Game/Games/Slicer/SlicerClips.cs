using Playroom.Platform.Animation;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// The fruit display's two clips, on paths below it: the idle clip bobs the whole fruit and puts the halves back; the
/// slicing clip swaps the whole fruit for its halves, which part, tip over and fall.
/// </summary>
public static class SlicerClips
{
    public const string IdleName = "Idle";
    public const string SlicingName = "Slicing";

    /// <summary>Canvas pixels each half travels sideways and down by the end of the slicing clip.</summary>
    public const float PartDistance = 150f;
    public const float FallDistance = 260f;

    public const float SlicingLength = 1.1f;
    public const float IdleLength = 2.4f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(IdleName, loop: true);
        clip.Add(SlicerScene.WholeName, AnimatedProperty.Active).Key(0f, 1f, KeyInterpolation.Step);
        clip.Add(SlicerScene.WholeName, AnimatedProperty.PositionY)
            .Key(0f, 0f).Key(IdleLength * 0.5f, 14f).Key(IdleLength, 0f);
        clip.Add(SlicerScene.WholeName, AnimatedProperty.RotationZ)
            .Key(0f, 0f).Key(IdleLength * 0.25f, 2f).Key(IdleLength * 0.75f, -2f).Key(IdleLength, 0f);
        foreach (var half in new[] { SlicerScene.LeftName, SlicerScene.RightName })
        {
            clip.Add(half, AnimatedProperty.Active).Key(0f, 0f, KeyInterpolation.Step);
            clip.Add(half, AnimatedProperty.PositionX).Key(0f, 0f);
            clip.Add(half, AnimatedProperty.PositionY).Key(0f, 0f);
            clip.Add(half, AnimatedProperty.RotationZ).Key(0f, 0f);
        }

        return clip;
    }

    public static AnimationClip Slicing()
    {
        var clip = new AnimationClip(SlicingName);
        clip.Add(SlicerScene.WholeName, AnimatedProperty.Active).Key(0f, 0f, KeyInterpolation.Step);
        Half(clip, SlicerScene.LeftName, -1f);
        Half(clip, SlicerScene.RightName, 1f);
        return clip;
    }

    // The halves first spring apart and up a little, then fall with their outer sides tipping down.
    private static void Half(AnimationClip clip, string path, float side)
    {
        clip.Add(path, AnimatedProperty.Active).Key(0f, 1f, KeyInterpolation.Step);
        clip.Add(path, AnimatedProperty.PositionX)
            .Key(0f, 0f).Key(0.2f, side * PartDistance * 0.45f).Key(SlicingLength, side * PartDistance);
        clip.Add(path, AnimatedProperty.PositionY)
            .Key(0f, 0f).Key(0.2f, 30f).Key(0.5f, -FallDistance * 0.25f).Key(SlicingLength, -FallDistance);
        clip.Add(path, AnimatedProperty.RotationZ)
            .Key(0f, 0f).Key(0.2f, side * -6f).Key(SlicingLength, side * -28f);
    }
}
