using System.Globalization;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Side-quest pins stay closed until the tutorial is finished and their level is reached; they look faded
/// and carry a padlock meanwhile (the shape tells it where the fading may not), with the level they open
/// at below them, and open up the moment they may, also while the map shows.
/// </summary>
public sealed class SidePinLook : GameComponent, IUpdatable
{
    public Node? LockMark;
    public Label? OpensAtLabel;

    public const float CLOSED_ALPHA = 0.55f;
    private const string OPENS_AT = "Level {0}";

    public bool LooksOpen => (GetComponent<Group>() is not { } group || group.Alpha >= 1f) && LockMark is not { ActiveSelf: true };

    protected override void OnStarted() => Update();

    public void Update()
    {
        var pin = GetComponent<Pin>();
        bool open = pin?.IsOpen ?? Run.Saves.WasTutorialFinished();
        ShowOpeningLevel(pin, open);
        if (LockMark is not null && LockMark.ActiveSelf == open) LockMark.SetActive(!open);
        var group = GetComponent<Group>();
        if (group is null)
        {
            if (open) return;
            group = Node.AddComponent<Group>();
        }
        group.Alpha = open ? 1f : CLOSED_ALPHA;
    }

    /// <summary>"Level 4" under a pin that waits for a level; a pin that waits only for the tutorial says nothing.</summary>
    private void ShowOpeningLevel(Pin? pin, bool open)
    {
        if (OpensAtLabel is null) return;
        int level = pin?.OpensAtLevel ?? 1;
        bool shown = !open && level > Run.Player.Level;
        if (OpensAtLabel.Node.ActiveSelf != shown) OpensAtLabel.Node.SetActive(shown);
        if (!shown) return;
        var text = string.Format(CultureInfo.InvariantCulture, OPENS_AT, level);
        if (OpensAtLabel.Text != text) OpensAtLabel.Text = text;
    }
}
