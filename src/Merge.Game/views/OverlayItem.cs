using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Marks a fog cover with the row and column of the cell it covers. Heavy fog takes the presses on its
/// cell and answers them with a refusal; light fog lets them through to the item.
/// </summary>
public sealed class OverlayItem : Component, IPointerDownHandler
{
    public int X;
    public int Y;

    public void OnPointerDown(PointerEvent e)
    {
        var refusal = Node.GetComponent<Refusal>() ?? Node.AddComponent<Refusal>();
        refusal.Play();
    }
}
