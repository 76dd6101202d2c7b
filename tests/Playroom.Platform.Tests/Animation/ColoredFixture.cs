using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Animation;

/// <summary>Stands in for an image or label: just a colour a clip can fade.</summary>
public sealed class ColoredFixture : Component, IColored
{
    public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
}
