namespace Merge.Desktop;

using System.Numerics;
using Merge.Platform;
using Raylib_cs;

/// <summary>
/// Feeds the left mouse button, or the first touch where there is one, to the engine as pointer
/// steps in canvas units. Positions are mapped through the letterbox here; the library's own mouse
/// delta knows nothing of it.
/// </summary>
internal sealed class PointerBridge
{
    private bool down;
    private bool byTouch;
    private Vector2 last;

    public void Poll(PointerInput input, Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool isDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left);

        if (isDown)
        {
            var position = box.ToCanvas(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
            if (!down) input.Down(position);
            else if (position != last) input.Move(position);
            down = true;
            byTouch = touching;
            last = position;
            return;
        }

        if (!down) return;
        down = false;
        // A lifted finger has no position any more; the mouse still has one.
        var release = byTouch ? last : box.ToCanvas(Raylib.GetMousePosition());
        input.Up(release);
    }
}
