using Merge.Platform;

namespace Merge.Scripts;

/// <summary>
/// The board scene's scripted dialogues. The board calls it when the tutorial moves on; scenes without
/// dialogue boxes simply have none, and the calls are skipped.
/// </summary>
public sealed class MainDialogManager : Component
{
    public int StartedDialogs { get; private set; }
    public int IndexAdvances { get; private set; }

    public void StartDialog() => StartedDialogs++;

    public void SetNextIndexOfDialog() => IndexAdvances++;
}
