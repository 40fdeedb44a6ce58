namespace Merge.Platform;

/// <summary>The keys the game answers to; hosts map their own key codes onto these.</summary>
public enum Key
{
    Escape,
    M,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Tab,
}

/// <summary>
/// Key presses of the coming frame: the host reports them before <see cref="Engine.Tick"/>, updates
/// read them during it, and they are forgotten when the frame ends.
/// </summary>
public sealed class KeyInput
{
    private readonly HashSet<Key> pressed = new();
    private readonly Engine engine;

    internal KeyInput(Engine engine) => this.engine = engine;

    public void Press(Key key)
    {
        engine.HostStep()?.KeyPressed(key);
        pressed.Add(key);
    }

    public bool WasPressed(Key key) => pressed.Contains(key);

    internal void EndFrame() => pressed.Clear();
}
