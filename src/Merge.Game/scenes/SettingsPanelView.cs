using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Platform;
using static Merge.Game.Layout.SettingsPanelLayout;

namespace Merge.Game.Scenes;

/// <summary>
/// The gear button and the settings panel it opens, on a canvas over the tutorial's blockers and dialogue
/// box, so a player in the middle of the tutorial can still turn the sound down or go full screen.
/// </summary>
internal static class SettingsPanelView
{
    /// <summary>Where the gear sits: the top right corner, in the row of the experience bar.</summary>
    public static readonly Vector2 GearCentre = new(1012, BoardLayout.XpBarCentre.Y + 4);

    public static SettingsPanel Build(Scene scene)
    {
        var art = GameRun.Of(scene.Engine).Art;
        var overlay = Canvas.CreateScreenCanvas(scene, "SettingsCanvas", TutorialWidgets.SORT_ORDER + 1);
        var root = overlay.AddChild("Settings").Fill();
        // The dimmed backdrop takes every tap, so nothing under the panel reacts while it is open.
        root.AddComponent<Image>().Color = Palette.SettingsDim;
        var panel = root.AddComponent<SettingsPanel>();

        var face = SceneKit.Picture(root, "Panel", PanelSize, Vector2.Zero, art.Board.Panel, takesHits: true);
        face.PreserveAspect = false;
        var node = face.Node;
        SceneKit.Text(node, "Title", Title, "Settings", TITLE_FONT, Palette.Ink);
        var close = SceneKit.Button(node, "Close", Close, "✕", Palette.Red, CLOSE_FONT);
        close.OnTap = panel.Close;
        panel.CloseButton = close.Node;

        (panel.MusicSlider, panel.MusicValue, panel.MusicMuteCaption) =
            VolumeRows(node, "Music", MUSIC_TOP, panel.MusicDown, panel.MusicUp, panel.ToggleMusicMute, panel.SetMusicVolume);
        (panel.EffectsSlider, panel.EffectsValue, panel.EffectsMuteCaption) =
            VolumeRows(node, "Effects", EFFECTS_TOP, panel.EffectsDown, panel.EffectsUp, panel.ToggleEffectsMute, panel.SetEffectsVolume);

        var fullScreen = Choice(node, "FullScreen", "Full screen", FULL_SCREEN_Y, "Off");
        fullScreen.OnTap = panel.ToggleFullScreen;
        panel.FullScreenCaption = fullScreen.Node.GetComponentInChildren<Label>();

        var textSize = Choice(node, "TextSize", "Text size", TEXT_SIZE_Y, "Normal");
        textSize.OnTap = panel.ToggleTextSize;
        panel.TextSizeCaption = textSize.Node.GetComponentInChildren<Label>();

        var reset = SceneKit.Rect(node, "ResetRow", ResetRow);
        SceneKit.Button(reset, "Reset", ResetButtonSize, Vector2.Zero, "Reset progress", Palette.Red, RESET_FONT).OnTap = panel.AskReset;
        panel.ResetRow = reset;

        var confirm = SceneKit.Rect(node, "ConfirmRow", ResetRow);
        SceneKit.Text(confirm, "Question", Question, "Start over? All progress is lost.", QUESTION_FONT, Palette.Ink);
        SceneKit.Button(confirm, "ConfirmReset", ConfirmReset, "Start over", Palette.Red, QUESTION_FONT).OnTap = panel.ConfirmReset;
        SceneKit.Button(confirm, "KeepProgress", KeepProgress, "Keep", Palette.Green, QUESTION_FONT).OnTap = panel.CancelReset;
        panel.ConfirmRow = confirm;

        // The gear stays on the settings canvas beside the panel, not on the scene's: the tutorial covers that.
        var gear = SceneKit.Picture(overlay, "Gear", GearSize, BoardLayout.Anchored(GearCentre), art.Board.Gear, takesHits: true);
        gear.Node.AddComponent<Button>().OnTap = panel.Open;
        panel.GearButton = gear.Node;
        // The open panel's backdrop covers the gear as it covers the rest.
        root.SetAsLastSibling();

        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The name goes into the node names and the caption is what the player reads. The value is
    /// only the starting text: Build passes the button's label to the panel.
    /// </summary>
    private static Button Choice(Node panel, string name, string caption, float y, string value)
    {
        SceneKit.Text(panel, name + "Label", ChoiceName.OnRow(y), caption, CHOICE_NAME_FONT, Palette.Ink, TextAlign.Left);
        return SceneKit.Button(panel, name, ChoiceButton.OnRow(y), value, Palette.Blue, CHOICE_FONT);
    }

    private static (Slider, Label, Label) VolumeRows(Node panel, string name, float top, Action down, Action up, Action mute, Action<int> set)
    {
        SceneKit.Text(panel, name + "Label", VolumeName.OnRow(top), name, VOLUME_NAME_FONT, Palette.Ink, TextAlign.Left);
        var value = SceneKit.Text(panel, name + "Value", VolumeValue.OnRow(top), "", VOLUME_VALUE_FONT, Palette.Soft, TextAlign.Right);

        float row = top - BAR_BELOW;
        SceneKit.Button(panel, name + "Down", Down.OnRow(row), "-", Palette.Blue, STEP_FONT).OnTap = down;
        var bar = SceneKit.Rect(panel, name + "Bar", BarSize, new Vector2(0, row));
        var slider = bar.AddComponent<Slider>();
        slider.MaxValue = PlayerSettings.FULL_VOLUME;
        slider.FillColor = Palette.Amber;
        var touch = SceneKit.Rect(panel, name + "Touch", BarTouchSize, new Vector2(0, row));
        touch.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        var volumeBar = touch.AddComponent<VolumeBar>();
        volumeBar.Bar = slider;
        volumeBar.Changed = set;
        SceneKit.Button(panel, name + "Up", Up.OnRow(row), "+", Palette.Blue, STEP_FONT).OnTap = up;

        var muteButton = SceneKit.Button(panel, name + "Mute", Mute.OnRow(row), "Mute", Palette.Soft, MUTE_FONT);
        muteButton.OnTap = mute;
        return (slider, value, muteButton.Node.GetComponentInChildren<Label>()!);
    }
}
