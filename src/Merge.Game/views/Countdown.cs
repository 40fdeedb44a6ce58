using System.Collections;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>A generator's radial recharge countdown with the seconds left on it, stepping once per real second.</summary>
public sealed class Countdown : Component
{
    public Image? Dial;
    public Label? SecondsText;

    /// <summary>Whole seconds until the recharge ends, as the face shows them.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>"42s" under a minute, "1:05" above.</summary>
    public static string Format(int seconds) => seconds < 60
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}s", seconds)
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);

    public void Init(float elapsed, float total, Action onDone) => StartRoutine(StartCount(elapsed, total, onDone));

    private IEnumerator StartCount(float elapsed, float total, Action onDone)
    {
        while (elapsed <= total)
        {
            if (Dial is not null) Dial.FillAmount = GetNormalizedTime(elapsed, total);
            ShowSeconds((int)MathF.Ceiling(total - elapsed));
            yield return Wait.RealSeconds(1f);
            elapsed += 1f;
        }
        if (Dial is not null) Dial.FillAmount = 0f;
        ShowSeconds(0);
        onDone();
    }

    private void ShowSeconds(int seconds)
    {
        SecondsLeft = Math.Max(0, seconds);
        if (SecondsText is not null) SecondsText.Text = Format(SecondsLeft);
    }

    private static float GetNormalizedTime(float elapsed, float total) =>
        total <= 0 ? 1f : Math.Clamp(elapsed / total, 0f, 1f);
}
