namespace Merge.Platform;

/// <summary>What a look at a file tells without reading it: enough to know it was not replaced since.</summary>
public readonly record struct FileStamp(long Length, DateTime LastWriteUtc);
