namespace Merge.Desktop.Window;

using System.Numerics;
using Merge.Desktop.Rendering;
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

    /// <summary>A press is being passed on.</summary>
    public bool Down => down;

    /// <summary>Passes this frame's pointer on; a window that is minimised calls off any press.</summary>
    public void Poll(PointerInput input, Letterbox box, bool minimised)
    {
        if (minimised)
        {
            input.Cancel();
            down = false;
            return;
        }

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

        if (!down)
        {
            // A mouse moved with no button held is still told: the keyboard cursor makes way for it.
            var hover = Raylib.GetMousePosition();
            if (!touching && hover.X >= 0 && hover.Y >= 0 && hover.X < Raylib.GetScreenWidth() && hover.Y < Raylib.GetScreenHeight())
            {
                var at = box.ToCanvas(hover);
                if (at != last) input.Move(at);
                last = at;
            }
            return;
        }
        down = false;
        // A lifted finger has no position any more; the mouse still has one.
        if (byTouch)
        {
            input.Up(last);
            return;
        }
        var mouse = Raylib.GetMousePosition();
        // Let go outside the window, the press drops on nothing it crossed on the way out.
        if (mouse.X < 0 || mouse.Y < 0 || mouse.X >= Raylib.GetScreenWidth() || mouse.Y >= Raylib.GetScreenHeight())
            input.Cancel();
        else
            input.Up(box.ToCanvas(mouse));
    }
}
