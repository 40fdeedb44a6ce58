using System.Reflection;
using Merge.Desktop.Launch;
using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>
/// The layers as built: the platform knows no game and no window, the game knows no window, and only
/// the desktop host reaches the window library.
/// </summary>
public sealed class LayerTests
{
    private static readonly string[] Ours = ["Merge.Platform", "Merge.Game", "Merge.Desktop", "Raylib-cs"];

    private static string[] References(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(Ours.Contains).Order().ToArray();

    [Fact]
    public void Each_layer_references_only_the_layers_below_it()
    {
        Assert.Empty(References(typeof(Engine).Assembly));
        Assert.Equal(["Merge.Platform"], References(typeof(MergeGame).Assembly));
        Assert.Equal(["Merge.Game", "Merge.Platform", "Raylib-cs"], References(typeof(CommandLine).Assembly));
    }
}
