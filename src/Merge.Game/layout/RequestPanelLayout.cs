using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>
/// Where the parts of the board's request panel stand, in the panel (the panel itself, the pot and the
/// collect and mix button are placed by <see cref="BoardLayout"/>, which the tutorial's holes read too).
/// </summary>
internal static class RequestPanelLayout
{
    public const float PANEL_RADIUS = 44;
    public static readonly Box Requester = new(170, 170, -425, 0);

    /// <summary>The glow behind a request whose items are all there.</summary>
    public static readonly Box DoneBackground = new(410, 180, -130, 0);
    public const float DONE_RADIUS = 40;

    // A merge request: its one or two items in a row.
    public static readonly Box MergeRequest = new(320, 180, -215, 0);
    public static readonly Box FirstItem = new(130, 130, -70, 0);
    public static readonly Box SecondItem = new(130, 130, 70, 0);
    public const float ITEM_SPACING = 14;

    // A mixer request: ingredient + ingredient -> result.
    public static readonly Box MixerRequest = new(460, 180, -150, 0);
    public static readonly Box FirstIngredient = new(112, 112, -150, 0);
    public static readonly Box SecondIngredient = new(112, 112, -25, 0);
    /// <summary>In the second ingredient, so it goes when the ingredients go.</summary>
    public static readonly Box Plus = new(40, 60, -62, 0);
    public static readonly Box Arrow = new(60, 60, 60, 0);
    public static readonly Box Result = new(120, 120, 150, 0);
    public const float SIGN_FONT = 54;
    public const float ARROW_FONT = 58;

    // The pot, and in it the result it shows and its ready mark.
    public static readonly Vector2 EmptyMixerSize = new(140, 140);
    public static readonly Vector2 MixerSize = new(150, 150);
    public static readonly Box MixerLabel = new(200, BoardLayout.MIXER_LABEL_HEIGHT, 0, BoardLayout.MIXER_LABEL_BELOW);
    public const float MIXER_LABEL_FONT = 34;
    public static readonly Box ResultOnMixer = new(86, 86, 0, 30);
    public static readonly Box ReadyMark = new(48, 48, 52, 58);

    // In the collect and mix button: its caption, and on the mix button the mixing time under it.
    public const float CAPTION_FONT = 42;
    public const float MIX_CAPTION_HEIGHT = 56;
    public const float MIX_CAPTION_Y = 16;
    public const float MIX_TIME_HEIGHT = 40;
    public const float MIX_TIME_Y = -26;
    public const float MIX_TIME_FONT = 28;
    public const float MIXING_FONT = 36;
}
