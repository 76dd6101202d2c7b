using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Desktop.TestCard;

/// <summary>Turns and bobs its object, so the animated test card changes every frame.</summary>
internal sealed class TestCardSpinner : Component
{
    private Vector3 _home;

    public float DegreesPerSecond { get; set; } = 45f;

    public float Bob { get; set; } = 0.1f;

    protected override void OnCreated() => _home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = Engine.Clock.Time;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, (t * DegreesPerSecond) % 360f);
        Transform.LocalPosition = _home + new Vector3(0f, MathF.Sin(t * 2f) * Bob, 0f);
    }
}
