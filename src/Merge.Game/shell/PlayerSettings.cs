using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// The player's own choices kept in the settings store: music and effects volume, each with a mute, and the text size.
/// Volumes are whole percents. Each change is written at once, like the game's progress.
/// </summary>
public sealed class PlayerSettings
{
    public const string MUSIC_VOLUME = "settings_music_volume";
    public const string EFFECTS_VOLUME = "settings_effects_volume";
    public const string MUSIC_MUTED = "settings_music_muted";
    public const string EFFECTS_MUTED = "settings_effects_muted";
    public const string TEXT_SIZE = "settings_text_size";

    /// <summary>How much larger the large text size draws the texts that follow it.</summary>
    public const float LARGE_TEXT_SCALE = 1.2f;

    public const int FULL_VOLUME = 100;
    public const int VOLUME_STEP = 10;

    private readonly ISettingsStore store;

    public PlayerSettings(ISettingsStore store) => this.store = store;

    public int MusicVolume
    {
        get => ReadVolume(MUSIC_VOLUME);
        set => Write(MUSIC_VOLUME, Math.Clamp(value, 0, FULL_VOLUME));
    }

    public int EffectsVolume
    {
        get => ReadVolume(EFFECTS_VOLUME);
        set => Write(EFFECTS_VOLUME, Math.Clamp(value, 0, FULL_VOLUME));
    }

    public bool MusicMuted
    {
        get => store.GetInt(MUSIC_MUTED, 0) == 1;
        set => Write(MUSIC_MUTED, value ? 1 : 0);
    }

    public bool EffectsMuted
    {
        get => store.GetInt(EFFECTS_MUTED, 0) == 1;
        set => Write(EFFECTS_MUTED, value ? 1 : 0);
    }

    /// <summary>Large text for dialogues, the selection panel and the information pop-up; stored as 1, normal as 0.</summary>
    public bool LargeText
    {
        get => store.GetInt(TEXT_SIZE, 0) == 1;
        set => Write(TEXT_SIZE, value ? 1 : 0);
    }

    public float TextScale => LargeText ? LARGE_TEXT_SCALE : 1f;

    /// <summary>What the authored volume of a sound is multiplied by.</summary>
    public float Gain(bool music) => music
        ? (MusicMuted ? 0f : MusicVolume / (float)FULL_VOLUME)
        : (EffectsMuted ? 0f : EffectsVolume / (float)FULL_VOLUME);

    // A hand-edited or damaged value falls back into the range instead of blasting or vanishing.
    private int ReadVolume(string key) => Math.Clamp(store.GetInt(key, FULL_VOLUME), 0, FULL_VOLUME);

    private void Write(string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }
}
