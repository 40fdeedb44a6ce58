using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>Draws its label at the player's text size: the authored size, or larger with large text chosen.</summary>
public sealed class TextSizeFollower : GameComponent, IUpdatable
{
    /// <summary>The authored size; a public field so copies of a template keep it, whatever size they were copied at.</summary>
    public float BaseSize;

    public void Update()
    {
        if (GetComponent<Label>() is { } label) label.FontSize = BaseSize * Run.PlayerSettings.TextScale;
    }

    // Shown again (a dialogue box, a pop-up), it is at the right size from its first frame.
    protected override void OnEnabled() => Update();
}
