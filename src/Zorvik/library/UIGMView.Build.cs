using System.Numerics;

namespace Zorvik.Library;

public partial class UIGMView
{
    /// <summary>
    /// The shelf across the room, the words for an empty one, and the book screen above it all: the
    /// first-generation one with <paramref name="firstGeneration"/>, else the third-generation one.
    /// </summary>
    public static UIGMView Build(RectTransform parent, bool firstGeneration = false)
    {
        var view = Root<UIGMView>(parent, "UIGMView");
        var root = (RectTransform)view.Transform;
        BookArt.Image(Theme.Place(root, "im_shelfBoard", new Vector2(0, -134), new Vector2(1160, 48)), "im_shelfBoard");
        var shelf = Theme.Place(root, "shelf", new Vector2(0, 0), new Vector2(1120, 360));
        var row = shelf.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment) = (16, TextAnchor.LowerCenter);
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        view.shelf = shelf;
        view.pfCover = UIGMShelfCover.Template;
        view.lbEmpty = Theme.Label(Theme.Place(root, "lbEmpty", new Vector2(0, 20), new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        view.lbEmpty.GameObject.SetActive(false);
        view.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 228), new Vector2(600, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        if (firstGeneration) view.uiGMBook = UIGMBook.Build(parent);
        else
        {
            view.uiBookV3 = UI_Book_v3.Build(parent);
            view.uiBookV2 = UIBook_v2.Build(parent);
        }
        return view;
    }
}

public partial class UIGMShelfCover
{
    public const float Width = 210, Height = 350;

    public static readonly Prefab Template = new("Library/UIGMShelfCover", parent => Build(parent).GameObject);

    /// <summary>A book standing up: its cover with a soft frame, the sticker at its corner, the fill over it and the name below.</summary>
    public static UIGMShelfCover Build(Transform? parent)
    {
        var root = RectTransform.Create("UIGMShelfCover", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var cell = root.GameObject.AddComponent<UIGMShelfCover>();
        var frame = Theme.Place(root, "goCover", new Vector2(0, 30), new Vector2(Width, 280));
        var back = Theme.Image(frame, "im_white", Theme.Line);
        cell.imgCover = Theme.Image(Theme.Fill(frame, "imgCover"), "im_white");
        cell.imgCover.RaycastTarget = false;
        var fill = Theme.Image(Theme.Fill(frame, "imgFill"), "im_white", Theme.Navy.WithAlpha(0.55f));
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.RaycastTarget) = (ImageType.Filled, FillMethod.Vertical, FillOrigin.Top, false);
        cell.imgFill = fill;
        var sticker = Theme.Place(frame, "goSpecial", new Vector2(86, 120), new Vector2(78, 78));
        BookArt.Image(sticker, "im_specialMark").RaycastTarget = false;
        cell.goSpecial = sticker.GameObject;
        var button = frame.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (back, Theme.TouchTints, true, Sounds.Click);
        cell.btnCover = button;
        var name = Theme.Place(root, "goName", new Vector2(0, -200), new Vector2(Width + 20, 48));
        Theme.Panel(name, PanelKind.Field, Theme.White);
        cell.lbName = Theme.Label(Theme.Fill(name, "lbName"), "", Theme.BodySize, Theme.Navy, bold: true);
        return cell;
    }
}
