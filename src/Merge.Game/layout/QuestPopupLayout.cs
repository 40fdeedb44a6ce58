using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>
/// Where the parts of the lobby's quest pop-up stand. The panel's boxes are in the panel; the dialogue
/// face and the quest face both fill the panel below the requester, and their parts are in the face.
/// </summary>
internal static class QuestPopupLayout
{
    public static readonly Box Panel = new(920, 1180, 0, -40);
    public static readonly Box Requester = new(250, 250, 0, 420);
    public static readonly Box Face = new(920, 900, 0, -100);
    /// <summary>Who asks, right of the portrait.</summary>
    public static readonly Box Giver = new(300, 80, 300, 420);

    // The dialogue face: a speech bubble that is the continue control, and a Next button under it.
    public static readonly Box Bubble = new(800, 420, 0, 140);
    public const float BUBBLE_RADIUS = 48;
    public static readonly Box Line = new(720, 360, 0, 0);
    public static readonly Box Next = new(300, 104, 0, -190);

    // The quest face: the task, the wanted items in a row, the reward and the button.
    public static readonly Box TaskText = new(780, 200, 0, 270);
    public static readonly Box ItemRow = new(500, 200, 0, 50);
    public const float ITEM_SIZE = 190;
    public const float ITEM_SPACING = 40;
    public static readonly Box RewardCaption = new(400, 60, 0, -105);
    public static readonly Box RewardValue = new(400, 90, 0, -170);
    /// <summary>"Let's go!" and "Deliver" share their place; one of them shows.</summary>
    public static readonly Box ActionButton = new(400, 120, 0, -320);

    /// <summary>The close badge in the panel's top-right corner, placed in either face.</summary>
    public static readonly Box Close = new Box(96, 96, 395, 545).In(Face.At);

    /// <summary>The "..." badge that plays a read request's lines again, in the quest face's top-left corner.</summary>
    public static readonly Box Replay = new Box(96, 96, -395, 545).In(Face.At);

    /// <summary>The reward's label as it leaves the pop-up for the experience bar, in the overlay.</summary>
    public static readonly Box FlyingReward = new(300, 110, 0, -310);

    public const float TEXT_FONT = 46;
    public const float CAPTION_FONT = 38;
    public const float REWARD_FONT = 72;
    public const float ACTION_FONT = 52;
    public const float CLOSE_FONT = 48;
    public const float GIVER_FONT = 52;
    public const float FLYING_REWARD_FONT = 80;
}
