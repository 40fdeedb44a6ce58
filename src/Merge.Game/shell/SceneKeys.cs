using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// The keyboard of a scene. Escape closes what is on top (the settings, then the newest information
/// pop-up, then the quest pop-up) and otherwise opens the settings; it never quits. M on the board is
/// the Map button. Every key goes through its on-screen button, so it is refused where a tap would be.
/// </summary>
public sealed class SceneKeys : Component, IUpdatable
{
    public SettingsPanel? settings;
    public QuestPopup? questPopup;
    public KeyboardCursor? cursor;

    /// <summary>The Map button, on the board only.</summary>
    public Node? mapButton;

    public void Update()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(Key.Escape)) Escape();
        if (keys.WasPressed(Key.M) && !(settings?.IsOpen ?? false)) ButtonPress.TryPress(Engine, mapButton);
    }

    private void Escape()
    {
        // An item carried by the keyboard goes back first; the pop-ups wait for the next Escape.
        if (cursor is not null && cursor.PutBack()) return;
        if (settings is { IsOpen: true })
        {
            ButtonPress.TryPress(Engine, settings.closeButton);
            return;
        }
        if (TopInformationPopUp() is { } info)
        {
            ButtonPress.TryPress(Engine, info.Node.Find("Close"));
            return;
        }
        if (questPopup is { Node.ActiveInHierarchy: true } quest)
        {
            var close = quest.dialogPanel is { ActiveSelf: true } ? quest.dialogCloseButton : quest.questCloseButton;
            ButtonPress.TryPress(Engine, close);
            return;
        }
        if (settings is not null) ButtonPress.TryPress(Engine, settings.gearButton);
    }

    private InformationPopUp? TopInformationPopUp()
    {
        var canvas = FindWithTag("PopupCanvas");
        if (canvas is null) return null;
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (child.IsAlive && child.ActiveSelf && child.GetComponent<InformationPopUp>() is { IsAlive: true } popUp) return popUp;
        }
        return null;
    }
}
