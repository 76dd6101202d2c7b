/*
 * Checks skeletal animation from the bone arithmetic up to the items drawn. The first tests pose a
 * Skeleton directly, by changing bones or applying the fixture's "wave" animation at a given time,
 * and read bones and slots back. The others put a SkeletonRenderer in a headless host, step it so
 * that its animation state advances, and inspect the draw list. Expected positions pass from
 * skeleton units through the renderer's scale and the object's position to the screen.
 */
using System.Numerics;
using Playroom.Platform.Animation;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Animation;

public class SkeletonTests
{
    [Fact]
    public void World_transforms_compose_down_the_bone_chain()
    {
        var skeleton = new Skeleton(SkeletonFixture.Create());
        var hand = skeleton.FindBone("hand")!;
        Assert.True(Vectors.Approximately(new Vector2(10f, 5f), new Vector2(hand.WorldX, hand.WorldY)));
        Assert.Equal(90f, hand.WorldRotation, 3);

        // World values are not refreshed by the setter, so the update call must follow. Doubling
        // the root's X scale moves the hand from x 10 to x 20 and leaves y at 5.
        skeleton.FindBone("root")!.ScaleX = 2f;
        skeleton.UpdateWorldTransform();
        Assert.True(Vectors.Approximately(new Vector2(20f, 5f), new Vector2(hand.WorldX, hand.WorldY)));
    }

    /// <summary>
    /// The arm turns linearly from its setup angle of 90 to 180 degrees in one second, so 0.25
    /// gives 90 + 22.5 = 112.5. The root goes to (4, 8) on the smooth curve: 3 × 0.0625 - 2 ×
    /// 0.015625 = 0.15625 of the way, which is (0.625, 1.25).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 135f, 2f, 4f)]
    [InlineData(0.25f, 112.5f, 0.625f, 1.25f)] // the root moves on a smooth segment: 3t² - 2t³ of the way
    [InlineData(3f, 180f, 4f, 8f)] // held on the last key
    public void Bone_keys_interpolate_relative_to_the_setup_pose(float time, float armRotation, float rootX, float rootY)
    {
        var skeleton = new Skeleton(SkeletonFixture.Create());
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, time);
        Assert.Equal(armRotation, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(rootX, skeleton.FindBone("root")!.X, 4);
        Assert.Equal(rootY, skeleton.FindBone("root")!.Y, 4);
    }

    [Fact]
    public void Slot_colour_keys_interpolate_and_setup_pose_restores_them()
    {
        var skeleton = new Skeleton(SkeletonFixture.Create());
        var fist = skeleton.FindSlot("fist")!;
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), fist.Color);
        // Disturbs the draw order as well, so that the reset has to restore it along with the
        // colour.
        skeleton.DrawOrder.Reverse();

        skeleton.SetToSetupPose();
        Assert.Equal(Color.Red, fist.Color);
        Assert.Equal(["body", "fist"], skeleton.DrawOrder.Select(s => s.Name));
    }

    [Fact]
    public void Renderer_advances_the_state_and_draws_slots_at_their_bones()
    {
        var data = SkeletonFixture.Create();
        data.FindSlot("body")!.Size = new Vector2(20f, 10f);
        data.FindSlot("fist")!.Size = new Vector2(4f, 4f);
        // The slot carries a picture and no size is set, so its drawn size has to come from the
        // sprite, unlike the two shape slots above.
        data.AddSlot("badge", "hand", new Sprite("badge", "badge.png", 50, 20));
        SkeletonRenderer? renderer = null;
        using var host = new HeadlessHost(frameLength: 0.125f).Start("S", e =>
        {
            var obj = e.CreateObject("Mascot");
            obj.Transform.Position = new Vector3(1f, 0f, 0f);
            renderer = obj.AddComponent(new SkeletonRenderer { Data = data, Scale = 0.1f });
        });

        host.Step();
        var list = host.Engine.BuildDrawList();
        Assert.Equal([DrawItemKind.Quad, DrawItemKind.Circle, DrawItemKind.Picture], list.Items.ToArray().Select(i => i.Kind));
        var fist = list[1];
        // The hand is at (10, 5) in skeleton units, which is (1, 0.5) at a scale of 0.1, and the
        // object's own x of 1 moves it to (2, 0.5).
        Assert.True(Vectors.Approximately(list.WorldToScreen(new Vector3(2f, 0.5f, 0f)), fist.Center));
        Assert.Equal(0.4f * list.PixelsPerUnit, fist.Size.X, 2);
        Assert.Equal(Color.Red, fist.Tint);
        var badge = list[2];
        Assert.Equal(0.5f * list.PixelsPerUnit, MathF.Abs(badge.Size.X), 2); // natural sprite size, in world units
        Assert.Equal(0.2f * list.PixelsPerUnit, badge.Size.Y, 2);
        Assert.Equal(90f, MathF.Abs(badge.Rotation), 2);

        renderer!.State!.SetAnimation(0, "wave", false);
        renderer.Color = Color.White.WithAlpha(0.5f);
        // Four frames of 0.125 seconds bring the animation to 0.5 seconds, where the arm is at 135
        // degrees and the fist halfway through its colour change.
        host.Step(4);
        list = host.Engine.BuildDrawList();
        // Root at (2, 4), arm at 135°: the hand is 5 units along it from (12, 4), in skeleton units of 0.1.
        var hand = new Vector2(12f - 3.5355f, 4f + 3.5355f) * 0.1f;
        Assert.True(Vector2.Distance(list.WorldToScreen(new Vector3(hand.X + 1f, hand.Y, 0f)), list[1].Center) < 0.5f);
        // The renderer's alpha of 0.5 multiplies the slot's alpha of 1, while the slot's animated
        // colour is kept.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), list[1].Tint);
    }

    [Fact]
    public void A_cloned_renderer_has_its_own_pose_and_tracks()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Mascot");
        var original = obj.AddComponent(new SkeletonRenderer { Data = SkeletonFixture.Create() });
        // Started before the cloning, so a track carried over or shared would show in the copy.
        original.State!.SetAnimation(0, "a", true);

        var copy = obj.Clone().GetComponent<SkeletonRenderer>()!;
        Assert.NotSame(original.Skeleton, copy.Skeleton);
        Assert.NotSame(original.State, copy.State);
        Assert.Null(copy.State!.GetCurrent(0));
        host.Step();
        // One step moves only the original's arm, from 90 to 100 degrees; the copy stays in its
        // setup pose.
        Assert.Equal(100f, original.Skeleton!.FindBone("arm")!.Rotation, 3);
        Assert.Equal(90f, copy.Skeleton!.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void The_rim_goes_under_every_part_so_the_parts_show_no_lines_between_them()
    {
        var data = SkeletonFixture.Create();
        data.FindSlot("body")!.Size = new Vector2(20f, 10f);
        data.FindSlot("fist")!.Size = new Vector2(4f, 4f);
        data.AddSlot("badge", "hand", new Sprite("badge", "badge.png", 50, 20));
        data.AddSlot("patch", "root", new Sprite("patch", "patch.png", 30, 30));
        using var host = new HeadlessHost(frameLength: 0.125f).Start("S", e =>
            e.CreateObject("Mascot").AddComponent(new SkeletonRenderer { Data = data, Scale = 0.1f, Rim = Color.Black, RimWidth = 5f }));

        host.Step();
        var items = host.Engine.BuildDrawList().Items.ToArray();

        // One rim per picture part, all before the first part; the shape parts have none.
        Assert.Equal(2, items.TakeWhile(i => i.Material?.FlatTint == true).Count());
        // Two rims, for badge and patch, plus four parts: body, fist, badge and patch.
        Assert.Equal(6, items.Length);
        var badgeRim = items.Take(2).Single(i => i.Sprite?.Name == "badge");
        var badge = items.Skip(2).Single(i => i.Sprite?.Name == "badge");
        Assert.Equal(badge.Sprite, badgeRim.Sprite);
        Assert.Equal(Color.Black, badgeRim.Tint);
        Assert.True(Vectors.Approximately(badge.Center, badgeRim.Center));
        // The rim adds its width on both sides: 2 × 5 skeleton units at a scale of 0.1 is 1 world
        // unit more than the badge's own height.
        Assert.Equal(MathF.Abs(badge.Size.Y) + (2f * 5f * 0.1f * host.Engine.BuildDrawList().PixelsPerUnit), MathF.Abs(badgeRim.Size.Y), 2);
    }

    [Fact]
    public void Renderer_logs_an_unknown_animation_once()
    {
        using var host = new HeadlessHost();
        var renderer = host.Engine.CreateObject("Mascot").AddComponent(new SkeletonRenderer { Data = SkeletonFixture.Create() });
        Assert.Null(renderer.State!.SetAnimation(0, "dance", true));
        // The second request for the same missing name must not add another log entry.
        renderer.State.SetAnimation(0, "dance", true);
        host.Step();
        Assert.Single(host.Log.Entries, e => e.Message.Contains("no animation 'dance'", StringComparison.Ordinal));
    }
}
