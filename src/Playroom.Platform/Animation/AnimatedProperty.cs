namespace Playroom.Platform.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,

    /// <summary>Local rotation about z, in degrees.</summary>
    RotationZ = 3,
    ScaleX = 4,
    ScaleY = 5,
    ScaleZ = 6,

    /// <summary>All three scale axes at once.</summary>
    Scale = 7,

    /// <summary>Alpha of the object's <see cref="Rendering.IColored"/> component.</summary>
    Alpha = 8,

    /// <summary>The object's active flag; a step curve, active when the value is 0.5 or more.</summary>
    Active = 9,
}
