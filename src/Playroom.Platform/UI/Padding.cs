namespace Playroom.Platform.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
