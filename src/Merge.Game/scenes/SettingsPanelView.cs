using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The gear button and the settings panel it opens, on a canvas above every pop-up.</summary>
internal static class SettingsPanelView
{
    /// <summary>Where the gear sits: the top right corner, in the row of the experience bar.</summary>
    public static readonly Vector2 GearCentre = new(1012, BoardLayout.XpBarCentre.Y + 4);

    public static SettingsPanel Build(Scene scene, Node gearParent)
    {
        var overlay = Canvas.CreateScreenCanvas(scene, "SettingsCanvas", sortOrder: 20);
        var root = overlay.AddChild("Settings").Fill();
        // The dimmed backdrop takes every tap, so nothing under the panel reacts while it is open.
        root.AddComponent<Image>().Color = Palette.SettingsDim;
        var panel = root.AddComponent<SettingsPanel>();

        var face = SceneKit.Picture(root, "Panel", new Vector2(920, 1340), Vector2.Zero, BoardArt.Panel, takesHits: true);
        face.PreserveAspect = false;
        var node = face.Node;
        SceneKit.Text(node, "Title", new Vector2(600, 100), new Vector2(0, 570), "Settings", 64, Palette.Ink);
        var close = SceneKit.Button(node, "Close", new Vector2(96, 96), new Vector2(380, 570), "✕", Palette.Red, 48);
        close.OnTap = panel.Close;
        panel.closeButton = close.Node;

        (panel.musicSlider, panel.musicValue, panel.musicMuteCaption) =
            VolumeRows(node, "Music", 440, panel.MusicDown, panel.MusicUp, panel.ToggleMusicMute);
        (panel.effectsSlider, panel.effectsValue, panel.effectsMuteCaption) =
            VolumeRows(node, "Effects", 90, panel.EffectsDown, panel.EffectsUp, panel.ToggleEffectsMute);

        SceneKit.Text(node, "FullScreenLabel", new Vector2(400, 80), new Vector2(-180, -235), "Full screen", 46, Palette.Ink, TextAlign.Left);
        var fullScreen = SceneKit.Button(node, "FullScreen", new Vector2(220, 96), new Vector2(250, -235), "Off", Palette.Blue, 44);
        fullScreen.OnTap = panel.ToggleFullScreen;
        panel.fullScreenCaption = fullScreen.Node.GetComponentInChildren<Label>();

        SceneKit.Text(node, "TextSizeLabel", new Vector2(400, 80), new Vector2(-180, -340), "Text size", 46, Palette.Ink, TextAlign.Left);
        var textSize = SceneKit.Button(node, "TextSize", new Vector2(220, 96), new Vector2(250, -340), "Normal", Palette.Blue, 44);
        textSize.OnTap = panel.ToggleTextSize;
        panel.textSizeCaption = textSize.Node.GetComponentInChildren<Label>();

        var reset = SceneKit.Rect(node, "ResetRow", new Vector2(800, 200), new Vector2(0, -485));
        SceneKit.Button(reset, "Reset", new Vector2(440, 104), Vector2.Zero, "Reset progress", Palette.Red, 44).OnTap = panel.AskReset;
        panel.resetRow = reset;

        var confirm = SceneKit.Rect(node, "ConfirmRow", new Vector2(800, 200), new Vector2(0, -485));
        SceneKit.Text(confirm, "Question", new Vector2(800, 70), new Vector2(0, 60), "Start over? All progress is lost.", 42, Palette.Ink);
        SceneKit.Button(confirm, "ConfirmReset", new Vector2(300, 100), new Vector2(-170, -40), "Start over", Palette.Red, 42).OnTap = panel.ConfirmReset;
        SceneKit.Button(confirm, "KeepProgress", new Vector2(300, 100), new Vector2(170, -40), "Keep", Palette.Green, 42).OnTap = panel.CancelReset;
        panel.confirmRow = confirm;

        var gear = SceneKit.Picture(gearParent, "Gear", new Vector2(100, 100), BoardLayout.Anchored(GearCentre), BoardArt.Gear, takesHits: true);
        gear.Node.AddComponent<Button>().OnTap = panel.Open;
        panel.gearButton = gear.Node;

        root.SetActive(false);
        return panel;
    }

    private static (Slider, Label, Label) VolumeRows(Node panel, string name, float top, Action down, Action up, Action mute)
    {
        SceneKit.Text(panel, name + "Label", new Vector2(400, 80), new Vector2(-180, top), name, 50, Palette.Ink, TextAlign.Left);
        var value = SceneKit.Text(panel, name + "Value", new Vector2(300, 80), new Vector2(230, top), "", 44, Palette.Soft, TextAlign.Right);

        float row = top - 110;
        SceneKit.Button(panel, name + "Down", new Vector2(100, 100), new Vector2(-330, row), "-", Palette.Blue, 60).OnTap = down;
        var bar = SceneKit.Rect(panel, name + "Bar", new Vector2(440, 40), new Vector2(0, row));
        var slider = bar.AddComponent<Slider>();
        slider.MaxValue = Merge.Managers.PlayerSettings.FULL_VOLUME;
        slider.FillColor = Palette.Amber;
        SceneKit.Button(panel, name + "Up", new Vector2(100, 100), new Vector2(330, row), "+", Palette.Blue, 60).OnTap = up;

        var muteButton = SceneKit.Button(panel, name + "Mute", new Vector2(260, 90), new Vector2(0, row - 115), "Mute", Palette.Soft, 40);
        muteButton.OnTap = mute;
        return (slider, value, muteButton.Node.GetComponentInChildren<Label>()!);
    }
}
