using System.Globalization;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The experience bar: a slider for the experience and a label for the level.</summary>
public sealed class Xp : GameComponent
{
    public Slider? slider;
    public Label? levelText;
    public LevelBanner? banner;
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
        if (slider is not null) slider.Value = Run.Player.Xp;
        if (levelText is not null) levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        // Only a level reached while this scene shows is celebrated, not the one it opens with.
        if (shownLevel > 0 && level > shownLevel) banner?.Celebrate(level);
        shownLevel = level;
    }
}
