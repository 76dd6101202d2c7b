using System.Numerics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Gives a tablet-shaped screen (wider than tall, narrower than 3:2) the canvas reference resolution laid out for it,
/// and puts the one it found back when disabled. A resized window is judged again.
/// </summary>
public sealed class CanvasScaleChanger(CanvasScaler canvasAutoScaler) : Component
{
    public readonly CanvasScaler _canvasAutoScaler = canvasAutoScaler;

    public float _preferredWidth;

    public float _preferredHeight;

    public float _defaultWidth;

    public float _defaultHeight;

    private bool _listening;

    /// <summary>Both bounds exclusive: exactly 3:2, anything wider and every portrait or square screen keep the default.</summary>
    public static bool IsTabletShaped(float aspectRatio) => aspectRatio > 1f && aspectRatio < 1.5f;

    protected override void OnEnabled()
    {
        var scaler = _canvasAutoScaler;
        _defaultWidth = scaler.ReferenceResolution.X;
        _defaultHeight = scaler.ReferenceResolution.Y;
        Apply();
        if (!_listening)
        {
            Engine.ScreenChanged += Apply;
            _listening = true;
        }
    }

    protected override void OnDisabled()
    {
        StopListening();
        if (_canvasAutoScaler is { } scaler)
        {
            scaler.ReferenceResolution = new Vector2(_defaultWidth, _defaultHeight);
        }
    }

    protected override void OnDestroyed() => StopListening();

    private void Apply()
    {
        if (_canvasAutoScaler is not { IsDestroyed: false } scaler)
        {
            return;
        }

        var screen = Engine.ScreenSize;
        scaler.ReferenceResolution = IsTabletShaped(screen.X / screen.Y)
            ? new Vector2(_preferredWidth, _preferredHeight)
            : new Vector2(_defaultWidth, _defaultHeight);
    }

    private void StopListening()
    {
        if (_listening)
        {
            Engine.ScreenChanged -= Apply;
            _listening = false;
        }
    }
}
