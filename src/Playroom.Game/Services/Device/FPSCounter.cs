using System.Globalization;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Shows the rate of one frame, "FPS: 60", refreshed at most once per <see cref="_hudRefreshRate"/> seconds.
/// Before any frame has a length it shows nothing rather than a rate of a frame of no time.
/// </summary>
public sealed class FPSCounter(Label fpsText) : Component
{
    public readonly Label _fpsText = fpsText;

    public float _hudRefreshRate = 1f;

    /// <summary>The next time the display refreshes.</summary>
    public float _timer;

    protected override void OnFrame()
    {
        var time = Engine.Clock.Time;
        if (time <= _timer)
        {
            return;
        }

        var frame = Engine.Clock.DeltaTime;
        if (!(frame > 0f))
        {
            _fpsText.Text = "";
            return;
        }

        // The integer part, less a hair of float error: a frame of 1/60 s held in a float is 59.99999 per second.
        var rate = (int)Math.Min(int.MaxValue, Math.Floor((1.0 / frame) + 1e-3));
        _fpsText.Text = "FPS: " + rate.ToString(CultureInfo.InvariantCulture);
        _timer = time + _hudRefreshRate;
    }
}
