namespace Merge.Platform;

/// <summary>A collected change of one file: new bytes (now or made at commit time), or a deletion.</summary>
internal sealed class PendingChange
{
    public byte[]? Bytes;
    public Func<byte[]>? Produce;
    public bool Delete;
    public bool KeepPrevious;

    public byte[]? Resolve()
    {
        if (Produce is not null)
        {
            Bytes = Produce();
            Produce = null;
        }
        return Bytes;
    }
}
