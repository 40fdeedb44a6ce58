using Merge.Game.Layout;
using Merge.Platform;

namespace Merge.Game.Content.Art;

/// <summary>
/// Everything on and around the board that is not an item: cells, fog, marks, the mixer, portraits,
/// panels, buttons and the lobby map. Each picture is painted on first use and shared afterwards.
/// </summary>
public sealed class BoardArt
{
    private readonly MadeOnce<Picture> made = new();

    /// <summary>
    /// Board cells, 128x128, laid as a checkerboard of the two. Each carries the frame's colour around
    /// its tile, so the frame draws only its rim outside the cells, not its middle under them.
    /// </summary>
    public Picture Cell => made.Get("board/cell", () => CellArt.Cell("board/cell", Color.Hex("#c2e29a"), Palette.BoardFrame));
    public Picture CellAlt => made.Get("board/cell_alt", () => CellArt.Cell("board/cell_alt", Color.Hex("#a2ce79"), Palette.BoardFrame));

    /// <summary>Heavy fog: fully opaque, hides whatever lies beneath.</summary>
    public Picture FogBlocked => made.Get("board/fog_blocked", () => FogArt.Blocked("board/fog_blocked"));

    /// <summary>Light fog: a translucent veil over an item that can be seen but not yet used.</summary>
    public Picture FogRevealed => made.Get("board/fog_revealed", () => FogArt.Revealed("board/fog_revealed"));

    public Picture Selector => made.Get("board/selector", () => CellArt.Selector("board/selector"));
    public Picture DoneMark => made.Get("board/done_mark", () => MarkArt.Done("board/done_mark"));
    public Picture MixerMark => made.Get("board/mixer_mark", () => MarkArt.Mixer("board/mixer_mark"));
    public Picture LockedMark => made.Get("board/locked_mark", () => MarkArt.Locked("board/locked_mark"));

    /// <summary>A dark clock face; the window fills it radially from 12 o'clock as a generator recharges.</summary>
    public Picture SleepMark => made.Get("board/sleep_mark", () => SleepBadge.Picture("board/sleep_mark", Sticker.SIZE));

    public Picture CountdownRing => made.Get("board/countdown_ring", () => MarkArt.Countdown("board/countdown_ring"));

    public Picture MixerIdle => Mixer("board/mixer_idle", MixerMood.Idle);
    public Picture MixerReady => Mixer("board/mixer_ready", MixerMood.Ready);
    public Picture MixerWorking => Mixer("board/mixer_working", MixerMood.Working);
    public Picture MixerEmpty => Mixer("board/mixer_empty", MixerMood.Done);

    /// <summary>A requester's face, 256x256: "granny", "farmer" or "bee".</summary>
    public Picture Portrait(string id)
    {
        if (!PortraitArt.Ids.Contains(id)) throw new ArgumentException($"No portrait for '{id}'.", nameof(id));
        string key = "portrait/" + id;
        return made.Get(key, () => PortraitArt.Draw(id, key));
    }

    /// <summary>A cream panel, 256x256, meant to be stretched behind windows.</summary>
    public Picture Panel => made.Get("ui/panel", () => PanelArt.Panel("ui/panel"));
    public Picture Button => made.Get("ui/button", () => PanelArt.Button("ui/button", Color.Hex("#ff9a2e")));
    public Picture ButtonGreen => made.Get("ui/button_green", () => PanelArt.Button("ui/button_green", Color.Hex("#5cc44a")));
    public Picture ButtonGrey => made.Get("ui/button_grey", () => PanelArt.Button("ui/button_grey", Color.Hex("#aab0b6")));

    /// <summary>The gear that opens the settings, 128x128.</summary>
    public Picture Gear => made.Get("ui/gear", () => MarkArt.Gear("ui/gear"));

    /// <summary>The lobby background, 540x960.</summary>
    public Picture LobbyMap => made.Get("lobby/map", () => MapArt.Draw("lobby/map"));
    public Picture Pin => made.Get("lobby/pin", () => PanelArt.Pin("lobby/pin"));

    private Picture Mixer(string key, MixerMood mood) => made.Get(key, () => MixerArt.Draw(key, mood));
}
