using Raylib_cs;

namespace Playroom.Desktop.Input;

/// <summary>Mouse and touch as one pointer: the first touch when the screen is touched, else the mouse.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    public PointerState? Read()
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            return new PointerState(Raylib.GetTouchPosition(0), Pressed: true);
        }

        // The vertical wheel; a touchpad's two-finger scroll arrives the same way.
        return new PointerState(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMoveV().Y);
    }
}
