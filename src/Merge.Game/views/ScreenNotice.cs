using System.Collections;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// A short message over the scene that says why something did not happen (the board is full, no browser
/// could be opened). It takes no taps, stays a few seconds and fades; a new message replaces the one shown.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float SECONDS = 3f;
    private const float FADE_SECONDS = 0.4f;

    public Node? Panel;
    public Label? Text;
    public Group? Fade;
    private Routine? showing;

    public bool IsShown => Panel is { ActiveSelf: true };

    public string Message => Text?.Text ?? "";

    public void Show(string message, float seconds = SECONDS)
    {
        if (Panel is null) return;
        StopRoutine(showing);
        if (Text is not null) Text.Text = message;
        if (Fade is not null) Fade.Alpha = 1f;
        Panel.SetActive(true);
        showing = StartRoutine(Hide(seconds));
    }

    private IEnumerator Hide(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        foreach (float t in Tween.Elapsed(Time, FADE_SECONDS))
        {
            if (Fade is not null) Fade.Alpha = 1f - t / FADE_SECONDS;
            yield return null;
        }
        Panel?.SetActive(false);
    }
}
