using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Gives a tablet-shaped screen (4:3 up to 3:2) the canvas reference resolution laid out for it, and a tall one
/// (narrower than 4:3) a canvas whose short side is 1080 units, one unit to the engine's pixel, so a part's size in
/// units is its size on the screen at every tall shape. Puts the reference it found back when disabled; a resized
/// window is judged again.
/// </summary>
public sealed class CanvasScaleChanger(CanvasScaler canvasAutoScaler) : Component
{
    public readonly CanvasScaler _canvasAutoScaler = canvasAutoScaler;

    public float _preferredWidth;

    public float _preferredHeight;

    public float _defaultWidth;

    public float _defaultHeight;

    public float _defaultMatch;

    private bool _listening;

    /// <summary>From 4:3 (included) to 3:2 (not included); wider screens keep the default, narrower ones are tall.</summary>
    public static bool IsTabletShaped(float aspectRatio) =>
        aspectRatio >= ScreenShape.TallBelow && aspectRatio < ScreenShape.TabletBelow;

    protected override void OnEnabled()
    {
        var scaler = _canvasAutoScaler;
        _defaultWidth = scaler.ReferenceResolution.X;
        _defaultHeight = scaler.ReferenceResolution.Y;
        _defaultMatch = scaler.MatchWidthOrHeight;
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
            scaler.MatchWidthOrHeight = _defaultMatch;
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
        switch (ScreenShape.FormOf(screen))
        {
            case ScreenForm.Tall:
                scaler.ReferenceResolution = new Vector2(ScreenShape.ShortSide, ScreenShape.ShortSide);
                scaler.MatchWidthOrHeight = screen.X < screen.Y ? 0f : 1f;
                break;
            case ScreenForm.Tablet:
                scaler.ReferenceResolution = new Vector2(_preferredWidth, _preferredHeight);
                scaler.MatchWidthOrHeight = _defaultMatch;
                break;
            default:
                scaler.ReferenceResolution = new Vector2(_defaultWidth, _defaultHeight);
                scaler.MatchWidthOrHeight = _defaultMatch;
                break;
        }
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
