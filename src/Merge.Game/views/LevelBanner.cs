using System.Collections;
using System.Globalization;
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>A short celebration of a new level: a banner that pops in, stays a moment and fades, with a fanfare.</summary>
public sealed class LevelBanner : Component
{
    private const string TEXT = "Level {0}!";
    public const float SHOWN_SECONDS = 2.2f;
    private const float POP_SECONDS = 0.25f;
    private const float FADE_SECONDS = 0.4f;

    public Label? Label;
    /// <summary>What the new level brings, under the title; empty hides it.</summary>
    public Label? GiftsLabel;
    public Group? Group;
    private Routine? running;

    public void Celebrate(int level, string gifts = "")
    {
        if (Label is not null) Label.Text = string.Format(CultureInfo.InvariantCulture, TEXT, level);
        if (GiftsLabel is not null)
        {
            GiftsLabel.Text = gifts;
            GiftsLabel.Node.SetActive(gifts.Length > 0);
        }
        Node.SetActive(true);
        StopRoutine(running);
        running = StartRoutine(Show());
        FindObjectOfType<AudioManager>()?.Play(AudioNames.LEVEL_UP);
    }

    private IEnumerator Show()
    {
        if (Group is not null) Group.Alpha = 1f;
        foreach (float t in Tween.Elapsed(Time, POP_SECONDS))
        {
            // Overshoots a little before it settles, like a stamp.
            float p = t / POP_SECONDS;
            float s = 1f + 0.2f * MathF.Sin(MathF.PI * p) - 0.4f * (1f - p) * (1f - p);
            Node.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        Node.LocalScale = Vector3.One;
        yield return Wait.RealSeconds(SHOWN_SECONDS - POP_SECONDS - FADE_SECONDS);
        foreach (float t in Tween.Elapsed(Time, FADE_SECONDS))
        {
            if (Group is not null) Group.Alpha = 1f - t / FADE_SECONDS;
            yield return null;
        }
        Node.SetActive(false);
    }
}
