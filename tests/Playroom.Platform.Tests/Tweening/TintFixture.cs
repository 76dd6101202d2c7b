using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Tweening;

/// <summary>Stands in for the image and label types: just a tint on a component.</summary>
internal sealed class TintFixture : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
