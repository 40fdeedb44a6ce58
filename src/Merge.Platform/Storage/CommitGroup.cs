namespace Merge.Platform;

/// <summary>
/// One commit as the frame handed it over: each file's change, in the order the files were first
/// changed, with their bytes already made, and the folders it creates. Numbers grow with each commit.
/// </summary>
internal sealed record CommitGroup(long Number, List<KeyValuePair<string, PendingChange>> Changes, List<string> Folders);
