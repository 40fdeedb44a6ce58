using System.Globalization;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// The settings: music and effects volume with their mutes, full screen, the text size, and starting the game over
/// after a confirmation. Opened by the gear button of each scene; choices are kept at once.
/// </summary>
public sealed class SettingsPanel : GameComponent, IUpdatable
{
    public Slider? MusicSlider;
    public Label? MusicValue;
    public Label? MusicMuteCaption;
    public Slider? EffectsSlider;
    public Label? EffectsValue;
    public Label? EffectsMuteCaption;
    public Label? FullScreenCaption;
    public Label? TextSizeCaption;
    public Node? ResetRow;
    public Node? ConfirmRow;
    public Node? CloseButton;
    public Node? GearButton;

    public bool IsOpen => Node.ActiveSelf;

    public void Open()
    {
        // Runs before the node is shown, so the panel never appears with the reset question
        // already up.
        CancelReset();
        Node.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        CancelReset();
        Node.SetActive(false);
    }

    public void MusicDown() => ChangeVolume(music: true, -PlayerSettings.VOLUME_STEP);
    public void MusicUp() => ChangeVolume(music: true, PlayerSettings.VOLUME_STEP);
    public void EffectsDown() => ChangeVolume(music: false, -PlayerSettings.VOLUME_STEP);
    public void EffectsUp() => ChangeVolume(music: false, PlayerSettings.VOLUME_STEP);

    /// <summary>The volume bars: the volume the pointer points at; choosing one means the player wants to hear it.</summary>
    public void SetMusicVolume(int volume)
    {
        Run.PlayerSettings.MusicVolume = volume;
        Run.PlayerSettings.MusicMuted = false;
        Applied();
    }

    public void SetEffectsVolume(int volume)
    {
        Run.PlayerSettings.EffectsVolume = volume;
        Run.PlayerSettings.EffectsMuted = false;
        Applied();
    }

    public void ToggleMusicMute()
    {
        Run.PlayerSettings.MusicMuted = !Run.PlayerSettings.MusicMuted;
        Applied();
    }

    public void ToggleEffectsMute()
    {
        Run.PlayerSettings.EffectsMuted = !Run.PlayerSettings.EffectsMuted;
        Applied();
    }

    public void ToggleFullScreen()
    {
        Engine.Window.FullScreen = !Engine.Window.FullScreen;
        Refresh();
    }

    public void ToggleTextSize()
    {
        Run.PlayerSettings.LargeText = !Run.PlayerSettings.LargeText;
        Refresh();
    }

    /// <summary>The reset button only asks; the question's own button does it.</summary>
    public void AskReset()
    {
        ResetRow?.SetActive(false);
        ConfirmRow?.SetActive(true);
    }

    public void CancelReset()
    {
        ResetRow?.SetActive(true);
        ConfirmRow?.SetActive(false);
    }

    public void ConfirmReset() => GameReset.StartOver(Engine);

    private void ChangeVolume(bool music, int by)
    {
        if (music)
        {
            Run.PlayerSettings.MusicVolume += by;
            // Turning a muted sound up means the player wants to hear it.
            if (by > 0) Run.PlayerSettings.MusicMuted = false;
        }
        else
        {
            Run.PlayerSettings.EffectsVolume += by;
            if (by > 0) Run.PlayerSettings.EffectsMuted = false;
        }
        Applied();
    }

    private void Applied()
    {
        Run.Sounds?.ApplyVolumes();
        Refresh();
    }

    /// <summary>F11 and Alt+Enter switch the window past the panel; its caption follows them while it shows.</summary>
    public void Update()
    {
        if (FullScreenCaption is not null && FullScreenCaption.Text != FullScreenText) FullScreenCaption.Text = FullScreenText;
    }

    private string FullScreenText => Engine.Window.FullScreen ? "On" : "Off";

    public void Refresh()
    {
        Show(MusicSlider, MusicValue, MusicMuteCaption, Run.PlayerSettings.MusicVolume, Run.PlayerSettings.MusicMuted);
        Show(EffectsSlider, EffectsValue, EffectsMuteCaption, Run.PlayerSettings.EffectsVolume, Run.PlayerSettings.EffectsMuted);
        if (FullScreenCaption is not null) FullScreenCaption.Text = FullScreenText;
        if (TextSizeCaption is not null) TextSizeCaption.Text = Run.PlayerSettings.LargeText ? "Large" : "Normal";
    }

    /// <summary>
    /// Muting hides the volume without losing it: a stored 70 shows as slider 0, "muted" and
    /// "Unmute", and unmuting brings back 70 and "70%".
    /// </summary>
    private static void Show(Slider? slider, Label? value, Label? muteCaption, int volume, bool muted)
    {
        if (slider is not null) slider.Value = muted ? 0 : volume;
        if (value is not null) value.Text = muted ? "muted" : string.Format(CultureInfo.InvariantCulture, "{0}%", volume);
        if (muteCaption is not null) muteCaption.Text = muted ? "Unmute" : "Mute";
    }
}
