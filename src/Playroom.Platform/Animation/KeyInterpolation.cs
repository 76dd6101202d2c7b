namespace Playroom.Platform.Animation;

/// <summary>How a value moves from one key to the next; set on the key where the segment starts.</summary>
public enum KeyInterpolation
{
    Linear = 0,

    /// <summary>Eases in and out (a Hermite segment with flat tangents at both keys).</summary>
    Smooth = 1,

    /// <summary>Holds the key's value until the next key.</summary>
    Step = 2,
}
