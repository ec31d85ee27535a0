/*
 * Builds the preschool panel and its level items in code, with their pictures, labels and click
 * handlers. Build lays out the fixed parts once and leaves the level row empty. SpawnItem fills
 * that row later, one call per level from GetLevelData, in display order. It makes each item with
 * UISKLevelItem.Build, hands it its data and appends it to levelItems, the list that SelectLevel
 * indexes.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UISKView
{
    /// <summary>
    /// Distance between slots; the row's width and each item's position both derive from it, so
    /// they change together.
    /// </summary>
    internal const float ItemGap = 200;

    /// <summary>The playroom wall, the level row along the top, the shelf below it, the e-library button and the tour.</summary>
    public static UISKView Build(RectTransform parent)
    {
        var view = Root<UISKView>(parent, nameof(UISKView));
        var root = (RectTransform)view.Transform;
        // Must be filled before any level arrives: StarData answers an empty entry while this
        // array is empty, and items would then get no star picture of their own.
        view.starDataArray = StarTable.Select(s => new StarUnitData { starSprite = AcademyArt.Atlas.Sprite(s.Sprite), starBaseColorHex = s.ColorHex }).ToArray();
        AcademyArt.Atlas.Image(Theme.Fill(root, "im_skPlayroom"), "im_skPlayroom").RaycastTarget = true;
        // Room for five slots, 5 * 200 = 1000 wide: four levels plus the repeated starter.
        view.goItemParent = Theme.Place(root, "goItemParent", new Vector2(-60, 170), new Vector2(5 * ItemGap, 200));
        var board = Theme.Place(root, "goShelf", new Vector2(0, -126), new Vector2(1220, 344));
        Theme.Panel(board, PanelKind.Card, Theme.White.WithAlpha(0.7f));
        BookArt.Image(Theme.Place(board, "im_shelfBoard", new Vector2(0, -150), new Vector2(1200, 48)), "im_shelfBoard");
        view.uiBookCase = UIGMBookCase.Build<UISproutkitCase>(board, new Vector2(0, 10), new Vector2(1200, 320));
        var lorewells = Theme.Button(Theme.Place(root, "btnLorewells", new Vector2(-118, -34), new Vector2(208, 60), new Vector2(1, 1)),
            Lt.text("SK_TO_LOREWELLS"), Theme.Success, textSize: Theme.BodySize);
        lorewells.Label?.GameObject.AddComponent<LTLabel>().key = "SK_TO_LOREWELLS";
        (lorewells.playSound, lorewells.soundName) = (true, Sounds.Click);
        lorewells.OnClick.AddListener(view.OnButton_btnLorewells);
        view.uiTutorial = UISproutTutorial.Build(root);
        return view;
    }

    /// <summary>The next level item of the row, filled with its level and star entry.</summary>
    void SpawnItem(SKLevel level, StarUnitData star)
    {
        // Without a row levelItems stays empty, and SelectLevel then selects nothing.
        if (goItemParent == null) return;
        // The count before adding is the new item's slot, so list index and place in the row
        // agree.
        var item = UISKLevelItem.Build(goItemParent, levelItems.Count);
        item.SetData(this, level, star);
        levelItems.Add(item);
    }
}

public partial class UISKLevelItem
{
    /// <summary>Slot <paramref name="index"/> of the row: the glow and white base behind, the medal, the coloured name plate.</summary>
    internal static UISKLevelItem Build(RectTransform row, int index)
    {
        // Slot 0 lies at x 100, slot 1 at 300 and slot 4 at 900; a width of 180 leaves 20 between
        // neighbours.
        var rt = Theme.Place(row, "UISKLevelItem" + index, new Vector2(UISKView.ItemGap / 2 + index * UISKView.ItemGap, 0), new Vector2(180, 200), new Vector2(0, 0.5f));
        var item = rt.GameObject.AddComponent<UISKLevelItem>();
        var box = Theme.Fill(rt, "goContainer");
        item.goContainer = box;
        item.imgWhiteStarBg = AcademyArt.Atlas.Image(Theme.Place(box, "imgWhiteStarBg", new Vector2(0, 24), new Vector2(190, 190)), "im_skWhiteStarBg");
        item.imgWhiteBase = AcademyArt.Image(Theme.Place(box, "imgWhiteBase", new Vector2(0, -70), new Vector2(176, 64)), "im_skWhiteBase");
        // The iron star is only the starting picture; SetData replaces it when the star entry has
        // a sprite.
        item.imgBg = AcademyArt.Atlas.Image(Theme.Place(box, "imgBg", new Vector2(0, 24), new Vector2(136, 136)), "im_skStarIron");
        // Atlas pictures ignore taps unless told.
        item.imgBg.RaycastTarget = true;
        var plate = Theme.Place(box, "imgLevelBase", new Vector2(0, -70), new Vector2(160, 50));
        item.imgLevelBase = Theme.Panel(plate, PanelKind.Field);
        item.lbLevel = Theme.Label(Theme.Fill(plate, "lbLevel", 4), "", Theme.CaptionSize + 2, Theme.White, bold: true);
        // The medal alone takes the taps, being the button's target.
        foreach (var part in new Graphic[] { item.imgWhiteStarBg, item.imgWhiteBase, item.imgLevelBase, item.lbLevel }) part.RaycastTarget = false;
        // Both must start hidden to match isOpen being false, because ChangeState(false) returns
        // early on a closed item and would not hide them.
        item.imgWhiteStarBg.GameObject.SetActive(false);
        item.imgWhiteBase.GameObject.SetActive(false);
        var button = box.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (item.imgBg, true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnOpen);
        item.btnGrade = button;
        return item;
    }
}
