/*
 * Turns the parts listed in mascot.json into skeleton data that the mascot's view can play. Create
 * reads the parts, adds bones with parents first, adds slots in draw order, and finally has
 * AddAnimations key the motions on them. Bones and slots carry the part's name, and the animations
 * address them by literals such as "head" or "eye_left_closed", so those names tie the file to
 * this code. Small helpers such as Shake, Nod and Blink write the motions that several clips
 * share. If reading the file yields no list, a single body part is used instead.
 */
using System.Numerics;
using System.Text.Json;
using Playroom.Game.Services.Content;
using Playroom.Platform.Animation;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Mascot;

/// <summary>
/// The mascot's skeleton: one bone and one slot per part of "mascot/mascot.json" (pixels, y down, turned y up here),
/// and the nine animations, each a big, simple motion a small child reads at once.
/// </summary>
public static class MascotSkeleton
{
    /// <summary>A goodbye: one arm up, waving three times. Not one of the reactions the controller picks.</summary>
    public const string Wave = "Wave";

    /// <summary>Asleep, eyes shut and breathing slowly; loops.</summary>
    public const string Sleep = "Sleep";

    public static SkeletonData Create(ContentCatalog content, Log log)
    {
        var data = new SkeletonData("Mascot");
        var parts = ReadParts(content, log);
        var added = new HashSet<string>(StringComparer.Ordinal);

        // Parents before children, whatever the file's order.
        while (added.Count < parts.Count)
        {
            // Each pass adds the parts whose parent is already in. A file listing hand, arm, body,
            // each the child of the next, takes three passes: body, then arm, then hand. A missing
            // parent or a ring of parents leads to a pass without progress, and the break below
            // keeps that from looping for ever.
            var progress = false;
            foreach (var part in parts)
            {
                if (added.Contains(part.Name) || (part.Parent is { } parent && !added.Contains(parent)))
                {
                    continue;
                }

                data.AddBone(part.Name, part.Parent, part.LocalOffset.X, -part.LocalOffset.Y);
                added.Add(part.Name);
                progress = true;
            }

            if (!progress)
            {
                log.Error("mascot.json: some parts name a parent that does not exist; they are left out.");
                break;
            }
        }

        foreach (var part in parts.OrderBy(p => p.DrawOrder))
        {
            if (!added.Contains(part.Name))
            {
                continue;
            }

            // A hidden part still gets a slot, only with a clear colour, so that a colour timeline
            // can show it later, as Blink does with the closed eyes.
            var slot = data.AddSlot(part.Name, part.Name, content.MascotPart(part.File), part.Visible ? Color.White : Color.Clear);
            // For the fallback body of 208 x 215 with pivot (104, 190) the offset below is (0,
            // 82.5): the picture's centre lies 82.5 above the bone.
            slot.Size = part.Size;

            // The picture's centre relative to its pivot, y up.
            slot.Offset = new Vector2((part.Size.X / 2f) - part.Pivot.X, part.Pivot.Y - (part.Size.Y / 2f));
        }

        AddAnimations(data);
        return data;
    }

    /// <summary>
    /// Names made with nameof equal what clip.ToString() gives the controller, which asks for
    /// animations by that string. Clips the builder marks as looped start and end on the same
    /// values, so the repeat shows no jump.
    /// </summary>
    private static void AddAnimations(SkeletonData data)
    {
        // Shake the head: a small "no" and a big, longer one.
        Shake(data.AddAnimation(nameof(AnimationClip.No)), 14f, 2, 0.9f);
        var noNoNo = data.AddAnimation(nameof(AnimationClip.NoNoNo));
        Shake(noNoNo, 20f, 3, 1.5f);
        noNoNo.Rotate("arm_left").Key(0f, 0f).Key(0.3f, -35f).Key(1.2f, -35f).Key(1.5f, 0f);
        noNoNo.Rotate("arm_right").Key(0f, 0f).Key(0.3f, 35f).Key(1.2f, 35f).Key(1.5f, 0f);

        // Nod: the head dips and comes back, eyes squeeze happily.
        Nod(data.AddAnimation(nameof(AnimationClip.Yes)), 1, 0.7f);
        var yesYesYes = data.AddAnimation(nameof(AnimationClip.YesYesYes));
        Nod(yesYesYes, 3, 1.5f);
        ArmsUp(yesYesYes, 1.5f);

        var jump = data.AddAnimation(nameof(AnimationClip.Jump));
        // Crouch to -20, rise to 160 at 0.45, land at 0.75, sink to -15 and settle at 1.0. The
        // scale keys below follow this, wide and flat at 0.15 and 0.75, tall and narrow at 0.3, so
        // the times of both belong together.
        jump.Translate("body").Key(0f, 0f, 0f).Key(0.15f, 0f, -20f).Key(0.45f, 0f, 160f, KeyInterpolation.Smooth).Key(0.75f, 0f, 0f).Key(0.85f, 0f, -15f).Key(1.0f, 0f, 0f);
        jump.Scale("body").Key(0f, 1f, 1f).Key(0.15f, 1.1f, 0.85f).Key(0.3f, 0.95f, 1.08f).Key(0.75f, 1.1f, 0.88f).Key(1.0f, 1f, 1f);
        ArmsUp(jump, 1.0f);

        var dance = data.AddAnimation(nameof(AnimationClip.Dance));
        dance.Rotate("body").Key(0f, 0f).Key(0.4f, 10f).Key(1.2f, -10f).Key(1.6f, 0f);
        dance.Rotate("arm_left").Key(0f, 0f).Key(0.4f, -60f).Key(0.8f, 0f).Key(1.2f, -60f).Key(1.6f, 0f);
        dance.Rotate("arm_right").Key(0f, 0f).Key(0.4f, 60f).Key(0.8f, 0f).Key(1.2f, 60f).Key(1.6f, 0f);
        dance.Translate("foot_left").Key(0f, 0f, 0f).Key(0.4f, 0f, 30f).Key(0.8f, 0f, 0f);
        dance.Translate("foot_right").Key(0.8f, 0f, 0f).Key(1.2f, 0f, 30f).Key(1.6f, 0f, 0f);
        Wiggle(dance, 1.6f);

        var right = data.AddAnimation(nameof(AnimationClip.LookingRight));
        Pupils(right, (0f, 0f, 0f), (0.3f, 10f, 0f), (1.7f, 10f, 0f), (2.0f, 0f, 0f));
        right.Rotate("head").Key(0f, 0f).Key(0.3f, -6f).Key(1.7f, -6f).Key(2.0f, 0f);
        Blink(right, 1.0f);

        var up = data.AddAnimation(nameof(AnimationClip.LookingUp));
        Pupils(up, (0f, 0f, 0f), (0.3f, 0f, 10f), (1.7f, 0f, 10f), (2.0f, 0f, 0f));
        up.Translate("head").Key(0f, 0f, 0f).Key(0.3f, 0f, 8f).Key(1.7f, 0f, 8f).Key(2.0f, 0f, 0f);
        Wiggle(up, 2.0f);

        var upAndDown = data.AddAnimation(nameof(AnimationClip.LookingUpAndDown));
        Pupils(upAndDown, (0f, 0f, 0f), (0.4f, 0f, 10f), (1.0f, 0f, 10f), (1.4f, 0f, -10f), (2.0f, 0f, -10f), (2.4f, 0f, 0f));
        Blink(upAndDown, 2.1f);

        var wave = data.AddAnimation(Wave);
        wave.Rotate("arm_right").Key(0f, 0f).Key(0.3f, 130f).Key(0.55f, 100f).Key(0.8f, 140f).Key(1.05f, 100f).Key(1.3f, 140f).Key(1.55f, 100f).Key(1.8f, 130f).Key(2.1f, 0f);
        wave.Rotate("head").Key(0f, 0f).Key(0.3f, 6f).Key(1.8f, 6f).Key(2.1f, 0f);

        var sleep = data.AddAnimation(Sleep);
        foreach (var open in new[] { "eye_left", "eye_right", "pupil_left", "pupil_right", "mouth_smile" })
        {
            // Equal keys at both ends hold the colour for the whole clip, so the eyes are shut
            // from its first moment.
            sleep.Color(open).Key(0f, Color.Clear).Key(3f, Color.Clear);
        }

        foreach (var closed in new[] { "eye_left_closed", "eye_right_closed", "mouth_closed" })
        {
            sleep.Color(closed).Key(0f, Color.White).Key(3f, Color.White);
        }

        sleep.Rotate("head").Key(0f, 8f).Key(1.5f, 11f, interpolation: KeyInterpolation.Smooth).Key(3f, 8f, interpolation: KeyInterpolation.Smooth);
        sleep.Scale("body").Key(0f, 1f, 1f).Key(1.5f, 1.03f, 1.04f, KeyInterpolation.Smooth).Key(3f, 1f, 1f, KeyInterpolation.Smooth);
        sleep.Rotate("antenna_left").Key(0f, 20f).Key(3f, 20f);
        sleep.Rotate("antenna_right").Key(0f, -20f).Key(3f, -20f);
    }

    private static void Shake(SkeletonClip clip, float angle, int times, float duration)
    {
        var head = clip.Rotate("head").Key(0f, 0f);
        // The step leaves room for the swings and the return to rest: No swings 2 times in 0.9, so
        // the step is 0.9 / 5 = 0.18, with 14 at 0.18, -14 at 0.36, 14 at 0.54, -14 at 0.72 and 0
        // at 0.9.
        var step = duration / ((times * 2) + 1);
        for (var i = 0; i < times; i++)
        {
            head.Key(step * ((2 * i) + 1), angle).Key(step * ((2 * i) + 2), -angle);
        }

        head.Key(duration, 0f);
        // The second Clear key holds the smile hidden until the head is back; the mouths then swap
        // within 0.001 instead of fading over the whole clip.
        clip.Color("mouth_smile").Key(0f, Color.Clear).Key(duration, Color.Clear).Key(duration + 0.001f, Color.White);
        clip.Color("mouth_closed").Key(0f, Color.White).Key(duration, Color.White).Key(duration + 0.001f, Color.Clear);
    }

    private static void Nod(SkeletonClip clip, int times, float duration)
    {
        var head = clip.Translate("head").Key(0f, 0f, 0f);
        var tilt = clip.Rotate("head").Key(0f, 0f);
        // Each nod gets an equal share and is lowest at 45% of it: three nods in 1.5 have steps of
        // 0.5, with dips at 0.225, 0.725 and 1.225.
        var step = duration / times;
        for (var i = 0; i < times; i++)
        {
            head.Key((step * i) + (step * 0.45f), 0f, -28f).Key(step * (i + 1), 0f, 0f);
            tilt.Key((step * i) + (step * 0.45f), 4f).Key(step * (i + 1), 0f);
        }

        // Open eyes and pupils fade out over the first 0.05 and back in over the last 0.05, while
        // the closed lids further down do the reverse. The key times stay in rising order only if
        // duration is above 0.1.
        foreach (var eye in new[] { "eye_left", "eye_right" })
        {
            clip.Color(eye).Key(0f, Color.White).Key(0.05f, Color.Clear).Key(duration - 0.05f, Color.Clear).Key(duration, Color.White);
        }

        foreach (var pupil in new[] { "pupil_left", "pupil_right" })
        {
            clip.Color(pupil).Key(0f, Color.White).Key(0.05f, Color.Clear).Key(duration - 0.05f, Color.Clear).Key(duration, Color.White);
        }

        foreach (var closed in new[] { "eye_left_closed", "eye_right_closed" })
        {
            clip.Color(closed).Key(0f, Color.Clear).Key(0.05f, Color.White).Key(duration - 0.05f, Color.White).Key(duration, Color.Clear);
        }
    }

    private static void ArmsUp(SkeletonClip clip, float duration)
    {
        // Raised between a quarter and three quarters of the clip. In the 1.0 long jump that is
        // 0.25 to 0.75, so the arms start to come down at the landing.
        clip.Rotate("arm_left").Key(0f, 0f).Key(duration * 0.25f, -120f).Key(duration * 0.75f, -120f).Key(duration, 0f);
        clip.Rotate("arm_right").Key(0f, 0f).Key(duration * 0.25f, 120f).Key(duration * 0.75f, 120f).Key(duration, 0f);
    }

    private static void Wiggle(SkeletonClip clip, float duration)
    {
        clip.Rotate("antenna_left").Key(0f, 0f).Key(duration * 0.25f, 15f).Key(duration * 0.75f, -15f).Key(duration, 0f);
        clip.Rotate("antenna_right").Key(0f, 0f).Key(duration * 0.25f, -15f).Key(duration * 0.75f, 15f).Key(duration, 0f);
    }

    private static void Pupils(SkeletonClip clip, params (float Time, float X, float Y)[] keys)
    {
        foreach (var pupil in new[] { "pupil_left", "pupil_right" })
        {
            var timeline = clip.Translate(pupil);
            foreach (var (time, x, y) in keys)
            {
                timeline.Key(time, x, y);
            }
        }
    }

    private static void Blink(SkeletonClip clip, float at)
    {
        foreach (var open in new[] { "eye_left", "eye_right", "pupil_left", "pupil_right" })
        {
            // Step keys hold their value until the next key, so the eyes switch without a fade: at
            // = 1.0 shuts them from 1.02 to 1.18. The open and closed parts need the same times,
            // or both or neither would show.
            clip.Color(open).Key(at, Color.White, KeyInterpolation.Step).Key(at + 0.02f, Color.Clear, KeyInterpolation.Step).Key(at + 0.18f, Color.White, KeyInterpolation.Step);
        }

        foreach (var closed in new[] { "eye_left_closed", "eye_right_closed" })
        {
            clip.Color(closed).Key(at, Color.Clear, KeyInterpolation.Step).Key(at + 0.02f, Color.White, KeyInterpolation.Step).Key(at + 0.18f, Color.Clear, KeyInterpolation.Step);
        }
    }

    private static List<MascotPart> ReadParts(ContentCatalog content, Log log)
    {
        var words = new ReadWords("Mascot file", "holds no parts to draw", "the mascot is drawn as a plain body");
        return InstalledFile.ReadJson(content.PathOf("mascot/mascot.json"), PartsOf, words, log)
            ?? [new MascotPart("body", "body.png", null, new Vector2(208f, 215f), new Vector2(104f, 190f), Vector2.Zero, 0, true)];
    }

    private static List<MascotPart>? PartsOf(JsonElement root)
    {
        var parts = new List<MascotPart>();
        foreach (var p in root.GetProperty("parts").EnumerateArray())
        {
            // Name, file, size, pivot, local_offset and draw_order are required, and a part
            // lacking one throws out of the whole list. A missing or non-string parent makes a
            // root, and a missing visible counts as true.
            parts.Add(new MascotPart(
                Text(p, "name"),
                Text(p, "file"),
                p.TryGetProperty("parent", out var parent) && parent.ValueKind == JsonValueKind.String ? parent.GetString() : null,
                Pair(p, "size"),
                Pair(p, "pivot"),
                Pair(p, "local_offset"),
                p.GetProperty("draw_order").GetInt32(),
                !p.TryGetProperty("visible", out var visible) || visible.GetBoolean()));
        }

        return parts;
    }

    private static string Text(JsonElement e, string name) =>
        e.GetProperty(name).GetString() ?? throw new JsonException($"a part's \"{name}\" is null");

    // A number too large for a float reads as infinity, which would lay the mascot out nowhere.
    private static Vector2 Pair(JsonElement e, string name)
    {
        // Only the first two elements are read; a shorter array throws.
        var a = e.GetProperty(name);
        var pair = new Vector2(a[0].GetSingle(), a[1].GetSingle());
        return float.IsFinite(pair.X) && float.IsFinite(pair.Y) ? pair : throw new JsonException($"a part's \"{name}\" is beyond a float's range");
    }
}
