using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.Input;
using Playroom.Game.Autoplay;

namespace Playroom.Desktop.Autoplay;

/// <summary>
/// The bot's finger as a window pointer: its engine screen points go back through the letterbox to window pixels,
/// so they take the same path into the engine as the mouse.
/// </summary>
internal sealed class AutoplaySource : IPointerSource
{
    private readonly AutoplayBot _bot;
    private readonly Func<Letterbox> _box;

    public AutoplaySource(AutoplayBot bot, Func<Letterbox> box)
    {
        _bot = bot;
        _box = box;
    }

    public PointerState? Read()
    {
        if (_bot.NextFrame() is not { } frame)
        {
            return null;
        }

        Vector2 window = _box().ScreenToWindow(frame.Screen);
        return new PointerState(window, frame.Pressed);
    }
}
