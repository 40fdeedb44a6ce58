using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>Where the parts of the settings panel stand, in the panel (the gear is placed on the canvas).</summary>
internal static class SettingsPanelLayout
{
    public static readonly Vector2 PanelSize = new(920, 1340);
    public static readonly Box Title = new(600, 100, 0, 570);
    public const float TITLE_FONT = 64;
    public static readonly Box Close = new(96, 96, 380, 570);
    public const float CLOSE_FONT = 48;

    // A volume: its name and value on one line, the - and + buttons either side of the bar below, and
    // the mute button under that.
    public const float MUSIC_TOP = 440;
    public const float EFFECTS_TOP = 90;
    public static readonly Box VolumeName = new(400, 80, -180, 0);
    public const float VOLUME_NAME_FONT = 50;
    public static readonly Box VolumeValue = new(300, 80, 230, 0);
    public const float VOLUME_VALUE_FONT = 44;
    /// <summary>How far the bar's line lies below the name's.</summary>
    public const float BAR_BELOW = 110;
    public static readonly Box Down = new(100, 100, -330, 0);
    public static readonly Box Up = new(100, 100, 330, 0);
    public const float STEP_FONT = 60;
    public static readonly Vector2 BarSize = new(440, 40);
    /// <summary>Where a press sets the volume: the bar's length, and as tall as the buttons beside it.</summary>
    public static readonly Vector2 BarTouchSize = new(440, 100);
    public static readonly Box Mute = new(260, 90, 0, -115);
    public const float MUTE_FONT = 40;

    // A choice: its name left, a button with the current value right.
    public const float FULL_SCREEN_Y = -235;
    public const float TEXT_SIZE_Y = -340;
    public static readonly Box ChoiceName = new(400, 80, -180, 0);
    public static readonly Box ChoiceButton = new(220, 96, 250, 0);
    public const float CHOICE_NAME_FONT = 46;
    public const float CHOICE_FONT = 44;

    /// <summary>Reset, and in its place the question whether to start over.</summary>
    public static readonly Box ResetRow = new(800, 200, 0, -485);
    public static readonly Vector2 ResetButtonSize = new(440, 104);
    public const float RESET_FONT = 44;
    public static readonly Box Question = new(800, 70, 0, 60);
    public const float QUESTION_FONT = 42;
    public static readonly Box ConfirmReset = new(300, 100, -170, -40);
    public static readonly Box KeepProgress = new(300, 100, 170, -40);

    public static readonly Vector2 GearSize = new(100, 100);
}
