/*
 * Builds the skeleton data shared by the animation tests. Every call to Create returns new data,
 * so a test may change mixes, slot sizes or slots without affecting another.
 */
using Playroom.Platform.Animation;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Tests.Animation;

/// <summary>A small two-bone skeleton with one-second animations that hold the arm at fixed angles.</summary>
internal static class SkeletonFixture
{
    public static SkeletonData Create(float defaultMix = 0f)
    {
        var data = new SkeletonData("fixture") { DefaultMix = defaultMix };
        data.AddBone("root");
        // Placed at x 10 and turned by 90, so the hand, 5 along the arm, ends up at (10, 5).
        data.AddBone("arm", "root", x: 10f, rotation: 90f, length: 20f);
        data.AddBone("hand", "arm", x: 5f);
        data.AddSlot("body", "root", color: Color.White).Shape = SlotShape.Rect;
        data.AddSlot("fist", "hand", color: Color.Red).Shape = SlotShape.Ellipse;

        Hold(data, "a", 10f);
        Hold(data, "b", 20f);
        Hold(data, "c", 30f);
        var wave = data.AddAnimation("wave");
        // Keys are offsets from the setup pose: the arm turns from 90 to 180.
        wave.Rotate("arm").Key(0f, 0f).Key(1f, 90f);
        wave.Translate("root").Key(0f, 0f, 0f, KeyInterpolation.Smooth).Key(1f, 4f, 8f);
        wave.Color("fist").Key(0f, Color.Red).Key(1f, Color.Blue);
        return data;
    }

    // Holds the arm at setup + degrees for one second.
    private static void Hold(SkeletonData data, string name, float degrees) =>
        data.AddAnimation(name, 1f).Rotate("arm").Key(0f, degrees);
}
