namespace Merge.Desktop.Text;

/// <summary>A TrueType font's bytes and the name it is reported by.</summary>
internal sealed record FontSource(string Name, byte[] Data);
