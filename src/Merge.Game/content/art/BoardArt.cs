using Merge.Game.Layout;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Everything on and around the board that is not an item: cells, fog, marks, the mixer, portraits,
/// panels, buttons and the lobby map. Each picture is painted on first use and shared afterwards.
/// </summary>
public static class BoardArt
{
    private static readonly MadeOnce<Picture> Made = new();

    /// <summary>
    /// Board cells, 128x128, laid as a checkerboard of the two. Each carries the frame's colour around
    /// its tile, so the frame draws only its rim outside the cells, not its middle under them.
    /// </summary>
    public static Picture Cell => Made.Get("board/cell", () => CellArt.Cell("board/cell", Color.Hex("#c2e29a"), Palette.BoardFrame));
    public static Picture CellAlt => Made.Get("board/cell_alt", () => CellArt.Cell("board/cell_alt", Color.Hex("#a2ce79"), Palette.BoardFrame));

    /// <summary>Heavy fog: fully opaque, hides whatever lies beneath.</summary>
    public static Picture FogBlocked => Made.Get("board/fog_blocked", () => FogArt.Blocked("board/fog_blocked"));

    /// <summary>Light fog: a translucent veil over an item that can be seen but not yet used.</summary>
    public static Picture FogRevealed => Made.Get("board/fog_revealed", () => FogArt.Revealed("board/fog_revealed"));

    public static Picture Selector => Made.Get("board/selector", () => CellArt.Selector("board/selector"));
    public static Picture DoneMark => Made.Get("board/done_mark", () => MarkArt.Done("board/done_mark"));
    public static Picture MixerMark => Made.Get("board/mixer_mark", () => MarkArt.Mixer("board/mixer_mark"));
    public static Picture LockedMark => Made.Get("board/locked_mark", () => MarkArt.Locked("board/locked_mark"));

    /// <summary>A dark clock face; the window fills it radially from 12 o'clock as a generator recharges.</summary>
    public static Picture SleepMark => Made.Get("board/sleep_mark", () => SleepBadge.Picture("board/sleep_mark", Sticker.SIZE));

    public static Picture CountdownRing => Made.Get("board/countdown_ring", () => MarkArt.Countdown("board/countdown_ring"));

    public static Picture MixerIdle => Mixer("board/mixer_idle", MixerMood.Idle);
    public static Picture MixerReady => Mixer("board/mixer_ready", MixerMood.Ready);
    public static Picture MixerWorking => Mixer("board/mixer_working", MixerMood.Working);
    public static Picture MixerEmpty => Mixer("board/mixer_empty", MixerMood.Done);

    /// <summary>A requester's face, 256x256: "granny", "farmer" or "bee".</summary>
    public static Picture Portrait(string id)
    {
        if (!PortraitArt.Ids.Contains(id)) throw new ArgumentException($"No portrait for '{id}'.", nameof(id));
        string key = "portrait/" + id;
        return Made.Get(key, () => PortraitArt.Draw(id, key));
    }

    /// <summary>A cream panel, 256x256, meant to be stretched behind windows.</summary>
    public static Picture Panel => Made.Get("ui/panel", () => PanelArt.Panel("ui/panel"));
    public static Picture Button => Made.Get("ui/button", () => PanelArt.Button("ui/button", Color.Hex("#ff9a2e")));
    public static Picture ButtonGreen => Made.Get("ui/button_green", () => PanelArt.Button("ui/button_green", Color.Hex("#5cc44a")));
    public static Picture ButtonGrey => Made.Get("ui/button_grey", () => PanelArt.Button("ui/button_grey", Color.Hex("#aab0b6")));

    /// <summary>The gear that opens the settings, 128x128.</summary>
    public static Picture Gear => Made.Get("ui/gear", () => MarkArt.Gear("ui/gear"));

    /// <summary>The lobby background, 540x960.</summary>
    public static Picture LobbyMap => Made.Get("lobby/map", () => MapArt.Draw("lobby/map"));
    public static Picture Pin => Made.Get("lobby/pin", () => PanelArt.Pin("lobby/pin"));

    private static Picture Mixer(string key, MixerMood mood) => Made.Get(key, () => MixerArt.Draw(key, mood));
}
