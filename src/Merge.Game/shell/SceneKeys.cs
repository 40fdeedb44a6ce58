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
    public SettingsPanel? Settings;
    public QuestPopup? QuestPopup;
    public KeyboardCursor? Cursor;

    /// <summary>The Map button, on the board only.</summary>
    public Node? MapButton;

    public void Update()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(Key.Escape)) Escape();
        if (keys.WasPressed(Key.M) && !(Settings?.IsOpen ?? false)) ButtonPress.TryPress(Engine, MapButton);
    }

    private void Escape()
    {
        // An item carried by the keyboard goes back first; the pop-ups wait for the next Escape.
        if (Cursor is not null && Cursor.PutBack()) return;
        if (Settings is { IsOpen: true })
        {
            ButtonPress.TryPress(Engine, Settings.CloseButton);
            return;
        }
        if (TopInformationPopUp() is { } info)
        {
            ButtonPress.TryPress(Engine, info.Node.Find("Close"));
            return;
        }
        if (QuestPopup is { Node.ActiveInHierarchy: true } quest)
        {
            var close = quest.DialoguePanel is { ActiveSelf: true } ? quest.DialogueCloseButton : quest.QuestCloseButton;
            ButtonPress.TryPress(Engine, close);
            return;
        }
        if (Settings is not null) ButtonPress.TryPress(Engine, Settings.GearButton);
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
