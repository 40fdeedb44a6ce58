namespace Merge.Platform;

/// <summary>Easing curves over progress 0..1.</summary>
public static class Ease
{
    /// <summary>Fast start, soft landing: most of the change happens early.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
}
