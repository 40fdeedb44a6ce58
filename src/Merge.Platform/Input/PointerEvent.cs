using System.Numerics;

namespace Merge.Platform;

/// <summary>The pointer's state as handed to handlers; one object is reused for every step.</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is, in canvas units (origin top-left, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last step, in canvas units with y up, as anchored positions use.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node that receives the drag, while one is under way.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The node that received the press.</summary>
    public Node? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True on the release of a press that was called off (the pointer left the window, the app
    /// lost focus): nothing is clicked or dropped, and a handler should undo what the press began.</summary>
    public bool Canceled { get; internal set; }
}
