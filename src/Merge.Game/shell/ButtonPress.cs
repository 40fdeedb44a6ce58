using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// Presses an on-screen button for a key. The key does only what a tap on the button's centre would do:
/// a button that is hidden, switched off or covered (by a tutorial blocker, a dialogue, a pop-up) is
/// left alone, so a key never gets past what the screen allows.
/// </summary>
internal static class ButtonPress
{
    public static bool TryPress(Engine engine, Node? buttonNode)
    {
        if (buttonNode is null || !buttonNode.ActiveInHierarchy) return false;
        var button = buttonNode.GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var (min, max) = buttonNode.WorldRect();
        var hit = engine.Input.HitTest(CanvasSpace.ToCanvas((min + max) / 2));
        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n != buttonNode) continue;
            button.OnTap?.Invoke();
            return true;
        }
        return false;
    }
}
