using System.Numerics;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>Sizes its rectangle to twice the screen, once, when its scene loads.</summary>
public sealed class CameraFit : Component
{
    protected override void OnCreated() =>
        Node.Size = new Vector2(2f * Services.Screen.Width, 2f * Services.Screen.Height);
}
