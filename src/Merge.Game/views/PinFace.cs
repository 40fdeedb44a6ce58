using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>Shows on a pin the face of whoever asks its current request.</summary>
public sealed class PinFace : Component
{
    protected override void OnStarted()
    {
        var pin = Node.Parent?.GetComponent<Pin>();
        var image = GetComponent<Image>();
        if (pin?.RequestData is { Requests.Length: > 0 } && image is not null) image.Picture = pin.CurrentRequest().Requester;
    }
}
