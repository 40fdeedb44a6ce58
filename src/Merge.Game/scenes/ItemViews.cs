using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>Item pictures outside the board, with their done and mixer marks, that open the item's information on a tap.</summary>
internal static class ItemViews
{
    /// <summary>An item view filling a square box of a layout.</summary>
    public static RegularItem Make(Node parent, string name, Box box, bool opensInformation = true) =>
        Make(parent, name, box.Size.X, box.At, opensInformation);

    public static RegularItem Make(Node parent, string name, float size, Vector2 at, bool opensInformation = true)
    {
        var art = GameRun.Of(parent).Art;
        var picture = SceneKit.Picture(parent, name, new Vector2(size, size), at, null, takesHits: opensInformation);
        var view = picture.Node.AddComponent<RegularItem>();
        view.ItemImage = picture;
        float mark = size * 0.36f;
        view.DoneMark = SceneKit.Picture(picture.Node, "DoneMark", new Vector2(mark, mark), new Vector2(size / 2 - mark / 2, size / 2 - mark / 2), art.Board.DoneMark).Node;
        view.MixerMark = SceneKit.Picture(picture.Node, "MixerMark", new Vector2(mark, mark), new Vector2(-size / 2 + mark / 2, size / 2 - mark / 2), art.Board.MixerMark).Node;
        view.DoneMark.SetActive(false);
        view.MixerMark.SetActive(false);
        if (!opensInformation) return view;
        view.InformationPopup = GameRun.Of(parent).InformationPopup;
        picture.Node.AddComponent<Button>().OnTap = view.CallInfo;
        return view;
    }
}
