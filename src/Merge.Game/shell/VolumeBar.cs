using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>
/// Makes a volume bar a slider: a press on it, or a drag along it, sets the volume under the pointer.
/// It sits on a touch zone taller than the drawn bar, so the thin bar is easy to hit; a drag that
/// leaves the zone keeps following the pointer and stops at the bar's ends.
/// </summary>
public sealed class VolumeBar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public Slider? Bar;
    public Action<int>? Changed;

    public void OnPointerDown(PointerEvent e) => SetFrom(e);
    public void OnBeginDrag(PointerEvent e) => SetFrom(e);
    public void OnDrag(PointerEvent e) => SetFrom(e);

    private void SetFrom(PointerEvent e)
    {
        if (Bar is null || Changed is null) return;
        var (min, max) = Bar.Node.WorldRect();
        float left = CanvasSpace.ToCanvas(min).X, right = CanvasSpace.ToCanvas(max).X;
        float share = right <= left ? 0 : Math.Clamp((e.Position.X - left) / (right - left), 0, 1);
        Changed((int)MathF.Round(Bar.MinValue + share * (Bar.MaxValue - Bar.MinValue)));
    }
}
