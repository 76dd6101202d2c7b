namespace Playroom.Platform.Animation;

/// <summary>
/// What a bone timeline drives. Values are relative to the setup pose: rotation and translation are added to it,
/// scale multiplies it.
/// </summary>
public enum BoneTimelineKind
{
    Rotate = 0,
    Translate = 1,
    Scale = 2,
}
