using System.Numerics;

namespace Merge.Platform;

/// <summary>Hears the steps a host hands to the engine, in the order they are made.</summary>
public interface IInputObserver
{
    void PointerDown(Vector2 position);
    void PointerMove(Vector2 position);
    void PointerUp(Vector2 position);
    void PointerCancel();
    void KeyPressed(Key key);
    void FocusChanged(bool hasFocus);

    /// <summary>A frame of the given real duration is about to run.</summary>
    void FrameStarting(float seconds);
}
