using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The mixer on the board. The board reads whether a mix is running; the timed mix comes with the request area.</summary>
public sealed class Mixer : Component
{
    public Image? mixerImage;

    /// <summary>A mix is running.</summary>
    public bool IsMixing;

    /// <summary>A finished mix waits to be collected.</summary>
    public bool WaitDelivery;
}
