using System.Globalization;
using Merge.Game.Progression;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The experience bar: a slider for the experience, its numbers on it and a label for the level.</summary>
public sealed class Xp : GameComponent
{
    public Slider? Slider;
    public Label? LevelText;
    public LevelBanner? Banner;
    public Label? NumbersText;
    private const string NUMBERS = "{0} / {1} XP";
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
        if (NumbersText is not null)
            NumbersText.Text = string.Format(CultureInfo.InvariantCulture, NUMBERS, Run.Player.Xp, PlayerManager.MAX_XP_VALUE);
        // Only a level reached while this scene shows is celebrated, not the one it opens with.
        if (shownLevel > 0 && level > shownLevel) Banner?.Celebrate(level, Gifts(shownLevel + 1, level));
        shownLevel = level;
    }

    /// <summary>What the levels gained bring, from the content, one line per gift; several levels at once say all of theirs.</summary>
    private string Gifts(int from, int to)
    {
        var lines = new List<string>();
        // A gain past the content's last level brings nothing more to list.
        for (int l = Math.Max(from, to - 10); l <= to; l++) lines.AddRange(Run.Content.Levels.Describe(l, Run.Content));
        return string.Join("\n", lines);
    }
}
