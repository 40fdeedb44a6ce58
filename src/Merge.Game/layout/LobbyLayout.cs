using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>
/// Where things stand on the lobby's map, in canvas units (origin top-left, y down). The pins' spots in
/// the content are checked against the same numbers, so no pin covers the bar or the survey button.
/// </summary>
internal static class LobbyLayout
{
    /// <summary>A pin's picture; its spot is the picture's centre.</summary>
    public static readonly Vector2 PinSize = new(150, 170);
    /// <summary>The requester's face in the pin's head, and the lock of a side pin not yet open (anchored in the pin).</summary>
    public static readonly Box PinFace = new(96, 96, 0, 20);
    public static readonly Box PinLock = new(70, 70, 50, -45);

    /// <summary>The bubble over an open pin with its request's items (anchored in the pin), sized for one item; each further item adds a step.</summary>
    public static readonly Box PinBubbleBox = new(104, 104, 0, 146);
    public const float PIN_BUBBLE_ITEM = 84;
    public const float PIN_BUBBLE_STEP = 92;
    public const float PIN_BUBBLE_RADIUS = 30;

    /// <summary>"Level 4" under a pin that opens at a level not reached yet.</summary>
    public static readonly Box PinOpensAt = new(200, 56, 0, -112);
    public const float PIN_OPENS_AT_FONT = 40;

    /// <summary>The top of the map that pins may use: below the experience bar's row.</summary>
    public const float MAP_TOP = 110;

    /// <summary>The survey button, bottom right.</summary>
    public static readonly Vector2 SurveyButtonCentre = new(930, 1850);
    public static readonly Vector2 SurveyButtonSize = new(220, 90);
    public const float SURVEY_BUTTON_FONT = 38;
}
