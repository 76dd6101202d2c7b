/*
 * Checks how rotation tweens turn a target angle into actual movement. The first test measures the
 * change about Z under the modes that take Euler targets, the second the multiplication order of
 * the modes that add a rotation, and the third the conversion from world to local rotation under a
 * parent.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class RotationTweenTests
{
    /// <summary>
    /// Fast takes the short way round: 350 to 10 is +20, and 10 to 730 is two whole turns and so no
    /// movement. FastBeyond360 uses the plain difference, 10 - 350 = -340. A relative target is
    /// itself the change, so 360 stays a full turn even in Fast mode.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, false, 20f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, false, -340f)]
    [InlineData(350f, 10f, RotateMode.Fast, true, 10f)]
    [InlineData(0f, -90f, RotateMode.Fast, false, -90f)]
    [InlineData(0f, 360f, RotateMode.Fast, false, 0f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, false, 360f)]
    [InlineData(0f, 360f, RotateMode.Fast, true, 360f)]
    [InlineData(10f, 730f, RotateMode.Fast, false, 0f)]
    public void Change_about_z_follows_the_mode(float startZ, float targetZ, RotateMode mode, bool relative, float delta)
    {
        var f = new TweenFixture();
        f.T.LocalEulerAngles = new Vector3(0, 0, startZ);
        var t = f.T.LocalRotate(new Vector3(0, 0, targetZ), 1f, mode).SetEase(Ease.Linear).SetRelative(relative);
        f.Step(0.25f);
        // The expected angle is wrapped because the sum can pass 360: in the first row 350 + 20 *
        // 0.75 = 365 is read back as 5. Sampling midway also tells a full turn from no movement,
        // which end at the same angle.
        Assert.Equal(Vectors.Wrap360(startZ + (delta * 0.25f)), f.T.LocalEulerAngles.Z, 2);
        f.Step(0.5f);
        Assert.Equal(Vectors.Wrap360(startZ + (delta * 0.75f)), f.T.LocalEulerAngles.Z, 2);
        t.Complete();
        Assert.Equal(Vectors.Wrap360(startZ + delta), f.T.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(RotateMode.WorldAxisAdd)]
    [InlineData(RotateMode.LocalAxisAdd)]
    public void Axis_add_modes_compose_with_the_start_rotation_about_world_or_local_axes(RotateMode mode)
    {
        var f = new TweenFixture();
        var start = Vectors.FromEuler(new Vector3(90, 0, 0));
        f.T.LocalRotation = start;
        f.T.LocalRotate(new Vector3(0, 0, 90), 1f, mode);
        f.Run(1.5f);
        var add = Vectors.FromEuler(new Vector3(0, 0, 90));
        // Quaternion multiplication applies the right operand first, so the added turn goes on the
        // left for world axes and on the right for local ones.
        var expected = mode == RotateMode.WorldAxisAdd ? add * start : start * add;
        var other = mode == RotateMode.WorldAxisAdd ? start * add : add * start;
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product. The swapped order is checked too, because the test would prove nothing
        // if both products matched.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.T.LocalRotation)) > 0.9999f);
        Assert.False(MathF.Abs(Quaternion.Dot(other, f.T.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Rotate_drives_the_world_rotation_under_a_turned_parent()
    {
        var f = new TweenFixture();
        var parent = f.Engine.CreateObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = parent.CreateChild("Child").Transform;
        child.Rotate(new Vector3(0, 0, 100), 0.5f);
        f.Run(1f);
        // The target is a world angle, so under a parent turned by 30 the child's local angle has
        // to end at 100 - 30 = 70.
        Assert.Equal(100f, child.EulerAngles.Z, 2);
        Assert.Equal(70f, child.LocalEulerAngles.Z, 2);
    }
}
