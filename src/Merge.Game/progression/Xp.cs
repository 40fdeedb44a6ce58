using System.Globalization;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The experience bar: a slider for the experience and a label for the level.</summary>
public sealed class Xp : Component
{
    public Slider? slider;
    public Label? levelText;

    protected override void OnCreated()
    {
        PlayerManager.EventAddedXp += Config;
        Config();
    }

    protected override void OnDestroyed() => PlayerManager.EventAddedXp -= Config;

    public void Config()
    {
        if (slider is not null) slider.Value = PlayerManager.Xp;
        if (levelText is not null) levelText.Text = PlayerManager.Level.ToString(CultureInfo.InvariantCulture);
    }
}
