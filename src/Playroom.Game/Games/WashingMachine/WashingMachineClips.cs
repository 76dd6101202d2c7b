using Playroom.Platform.Animation;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// The machine's three authored clips, over the paths the board builds: the drum turns and the cabinet rocks while it
/// washes; the door swings on its left hinge to open and back to close, with a little bump as it shuts.
/// </summary>
public static class WashingMachineClips
{
    public const string Washing = "Washing";
    public const string Opening = "Opening";
    public const string Closing = "Closing";

    /// <summary>Everything that rocks: cabinet, colour, drum and door.</summary>
    public const string CabinetPath = "Cabinet";

    public const string DrumPath = "Cabinet/Drum";

    public const string DoorPath = "Cabinet/DoorHinge";

    /// <summary>How far the door's width folds past its hinge when open (a negative scale shows its back).</summary>
    public const float OpenDoorScale = -0.62f;

    public static AnimationClip WashingClip(float length = 1.6f)
    {
        var clip = new AnimationClip(Washing) { Length = length };
        clip.Add(DrumPath, AnimatedProperty.RotationZ).Key(0f, 0f).Key(length, -720f);
        var rock = clip.Add(CabinetPath, AnimatedProperty.RotationZ);
        var bounce = clip.Add(CabinetPath, AnimatedProperty.PositionY);
        const float step = 0.1f;
        var k = 0;
        for (var t = 0f; t < length - 1e-4f; t += step, k++)
        {
            // Alternating tilt and a small hop: a full drum shakes its cabinet.
            rock.Key(t, k % 2 == 0 ? -1.6f : 1.6f);
            bounce.Key(t, k % 2 == 0 ? 0f : 5f);
        }

        rock.Key(length, 0f);
        bounce.Key(length, 0f);
        return clip;
    }

    public static AnimationClip OpeningClip(float length = 0.6f)
    {
        var clip = new AnimationClip(Opening) { Length = length };
        clip.Add(DoorPath, AnimatedProperty.ScaleX).Key(0f, 1f).Key(length * 0.7f, OpenDoorScale - 0.08f).Key(length, OpenDoorScale);
        // The door's near edge looks taller as it turns towards the viewer.
        clip.Add(DoorPath, AnimatedProperty.ScaleY).Key(0f, 1f).Key(length * 0.5f, 1.06f).Key(length, 1f);
        return clip;
    }

    public static AnimationClip ClosingClip(float length = 0.5f)
    {
        var clip = new AnimationClip(Closing) { Length = length };
        clip.Add(DoorPath, AnimatedProperty.ScaleX).Key(0f, OpenDoorScale).Key(length * 0.75f, 1.04f).Key(length, 1f);
        clip.Add(DoorPath, AnimatedProperty.ScaleY).Key(0f, 1f).Key(length * 0.4f, 1.06f).Key(length, 1f);
        clip.Add(CabinetPath, AnimatedProperty.RotationZ).Key(0f, 0f).Key(length * 0.75f, 0f).Key(length * 0.85f, 1.2f).Key(length, 0f);
        return clip;
    }
}
