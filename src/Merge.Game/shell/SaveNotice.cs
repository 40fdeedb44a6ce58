using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// A small strip at the foot of the screen while progress cannot be saved (a full or read-only disk),
/// with the reason. Play goes on; the strip leaves once a commit goes through again.
/// </summary>
public sealed class SaveNotice : Component, IUpdatable
{
    public const string NOTICE_LABEL = "Progress cannot be saved: {0}";
    private const int MAX_REASON_LENGTH = 70;

    public Node? Strip;
    public Label? Label;
    private string? shown;

    protected override void OnStarted() => Refresh();

    public void Update() => Refresh();

    private void Refresh()
    {
        var problem = Services.Data.SaveProblem;
        if (problem == shown) return;
        shown = problem;
        Strip?.SetActive(problem is not null);
        if (problem is null || Label is null) return;
        var reason = problem.Length <= MAX_REASON_LENGTH ? problem : problem[..MAX_REASON_LENGTH] + "...";
        Label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, NOTICE_LABEL, reason);
    }
}
