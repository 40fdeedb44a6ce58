using System.Globalization;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The experience bar: a slider for the experience and a label for the level.</summary>
public sealed class Xp : GameComponent
{
    public Slider? Slider;
    public Label? LevelText;
    public LevelBanner? Banner;
    private int shownLevel;

    protected override void OnCreated()
    {
        Run.Player.EventAddedXp += Config;
        Config();
    }

    protected override void OnDestroyed() => Run.Player.EventAddedXp -= Config;

    public void Config()
    {
        int level = Run.Player.Level;
        if (Slider is not null) Slider.Value = Run.Player.Xp;
        if (LevelText is not null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        // Only a level reached while this scene shows is celebrated, not the one it opens with.
        if (shownLevel > 0 && level > shownLevel) Banner?.Celebrate(level);
        shownLevel = level;
    }
}
