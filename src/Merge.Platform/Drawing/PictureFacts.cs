namespace Merge.Platform;

/// <summary>What a picture is, without its pixels: enough to draw it from pixels kept elsewhere.</summary>
public sealed record PictureFacts(string Id, int Width, int Height, string? Glyph, Color GlyphColor, float GlyphSize);
