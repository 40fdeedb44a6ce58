namespace Merge.Game.Layout;

/// <summary>
/// Where the parts of the board's selected-item panel stand, in the panel (the panel itself is placed by
/// <see cref="BoardLayout"/>). Its three states, empty, an item selected and an item just thrown away,
/// fill the whole panel.
/// </summary>
internal static class SelectionPanelLayout
{
    public const float PANEL_RADIUS = 40;
    public static readonly Box EmptyText = new(980, 150, 0, 0);
    public const float EMPTY_FONT = 40;

    public static readonly Box ItemPicture = new(140, 140, -430, 0);
    public static readonly Box Name = new(400, 64, -140, 44);
    public const float NAME_FONT = 48;
    public static readonly Box Level = new(200, 56, 190, 44);
    public const float LEVEL_FONT = 34;
    public static readonly Box Information = new(630, 84, -25, -34);
    public const float INFORMATION_FONT = 32;

    /// <summary>Delete, and Undo in its place once the item is thrown away.</summary>
    public static readonly Box SideButton = new(200, 96, 400, 0);
    public const float BUTTON_FONT = 40;
    public static readonly Box UndoMessage = new(600, 80, -150, 0);
    public const float UNDO_MESSAGE_FONT = 42;
}
