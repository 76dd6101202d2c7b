using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Desktop.TestCard;

/// <summary>
/// Keeps the whole card, laid out for a 16:9 view, in view on a narrower screen: its root shrinks to fit the width
/// (a wider screen shows it at its size, centred), and again whenever the window changes shape.
/// </summary>
internal sealed class TestCardFit : Component
{
    /// <summary>World units of width the card was laid out for.</summary>
    public float DesignWidth { get; set; } = 17.8f;

    protected override void OnCreated()
    {
        Apply();
        Engine.ScreenChanged += Apply;
    }

    protected override void OnDestroyed() => Engine.ScreenChanged -= Apply;

    private void Apply()
    {
        var view = Engine.Camera.ViewBounds;
        var scale = MathF.Min(1f, (view.Max.X - view.Min.X) / DesignWidth);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
