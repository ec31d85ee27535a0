/*
 * Assembles the e-library screen in code: each part is created under one root, wired to its
 * handler and, where the class needs it later, stored in a field. Child order matters, since later
 * children lie over earlier ones, so the sky goes in first and the book screen and search popup
 * last. Build only lays things out. Bind must still run to scale and position the sky and give the
 * shelf and book screen their data, and the menu row stays empty until the first slide to the menu
 * view calls MakeMenu.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILorewell
{
    /// <summary>
    /// Shows wherever the sky image does not reach. The sky is scaled by screen height alone, so on
    /// a screen wider than 16:9 its sides are left to this colour.
    /// </summary>
    static readonly Color SkyFill = new(0.42f, 0.74f, 0.96f);

    /// <summary>
    /// The screen over <paramref name="root"/>: the tall sky hanging from the top edge, the back button, the grade and
    /// brand buttons, the title, the recent, liked and search buttons, the menu cards' row, the shelf with its level
    /// bar, then the book screen and the search popup above everything.
    /// </summary>
    public static UILorewell Build(RectTransform root, Lorewell scene)
    {
        var screenRt = Theme.Fill(root, "UILorewell");
        var screen = screenRt.GameObject.AddComponent<UILorewell>();
        screen.lorewell = scene;
        Theme.Image(Theme.Fill(screenRt, "im_skyFill"), "im_white", SkyFill);
        var bg = Theme.Place(screenRt, "goBg", Vector2.Zero, new Vector2(2 * SkyWidth, 2 * SkyHeight));
        // With the pivot on the top edge, BgHeight places the sky's top rather than its middle. At
        // height 720 the 880 tall sky runs from 360 to -520 in the menu view and from 510 to -370
        // in the shelf view, still past the bottom at -360.
        bg.Pivot = new Vector2(0.5f, 1);
        LorewellSceneArt.Image(bg, "im_lwsSky");
        screen.goBg = bg;

        var top = new Vector2(0.5f, 1);
        var back = Theme.IconButton(Theme.Place(screenRt, "btnBack", new Vector2(-570, -60), new Vector2(88, 88), top), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);
        back.OnClick.AddListener(scene.OnButton_btnBack);

        var buttons = Theme.Place(screenRt, "goButtonParent", new Vector2(0, -60), new Vector2(520, 88), top);
        screen.goButtonParent = buttons.GameObject;
        // Each call inserts at its own value, so the grade button must come first: inserting at 1
        // into an empty list throws.
        TopButton(screen, buttons, -130, "ic_lwsGrade", "LW_SCENE_GRADE", 0);
        TopButton(screen, buttons, 130, "ic_lwsBrand", "LW_TAB_BRAND", 1);
        var title = Theme.Place(screenRt, "lbTitle", new Vector2(0, -60), new Vector2(760, 72), top);
        screen.lbTitle = Theme.Label(title, "", Theme.TitleSize, skyblue, bold: true);
        title.GameObject.SetActive(false);
        // Third in the label list with no image beside it: TintTop recolours it, while
        // ChangeButtonState, which stops at index 1, leaves it alone.
        screen.colorChangeLabels.Add(screen.lbTitle);

        screen.btnRecent = Corner(screenRt, 380, "bt_circleBlue", "ic_lwsRecent", screen.OnButton_btnRecent);
        screen.btnMyBooks = Corner(screenRt, 470, "bt_circleCoral", "ic_lwsMyBooks", screen.OnButton_btnMyBooks);
        screen.btnSearch = Corner(screenRt, 560, "bt_circlePurple", LorewellArt.Atlas.Sprite("ic_lwSearch"), screen.OnButton_btnSearch);

        var menu = Theme.Fill(screenRt, "goMenu");
        screen.goMenu = menu.GameObject;
        var row = Theme.Place(menu, "menuParent", new Vector2(0, -40), new Vector2(1160, UILWMenu.Height));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (44, TextAnchor.MiddleCenter);
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false, false, false);
        (screen.menuParent, screen.pfMenu) = (row, UILWMenu.Template);
        menu.GameObject.SetActive(false);

        screen.uiBookCase = UILWBookCase.Build(screenRt, new Vector2(0, -130), new Vector2(1160, 380), toggles: 7);
        screen.uiBookCase.GameObject.SetActive(false);
        screen.uiBook = UILWBook.Build(screenRt);
        screen.uiSearch = UIBookSearchPopup.Build(screenRt);
        // Gives the glyphs the labels' colour, which matters because ChangeButtonState later reads
        // the first image's colour and spreads it over both buttons.
        screen.TintTop(skyblue);
        return screen;
    }

    const float SkyWidth = 640, SkyHeight = 440;

    /// <summary>A grade or brand button: its white glyph and name, both tinted with the top parts.</summary>
    static void TopButton(UILorewell screen, RectTransform parent, float x, string icon, string key, int value)
    {
        var rt = Theme.Place(parent, "btnMenus" + value, new Vector2(x, 0), new Vector2(240, 84));
        // Fully transparent, it makes the whole 240 by 84 area respond to touch, not just the
        // glyph.
        var hit = Theme.Image(rt, "im_white", new Color(1, 1, 1, 0));
        hit.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (hit, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(() => screen.OnButton_btnMenus(value));
        var glyph = LorewellSceneArt.Image(Theme.Place(rt, "imgIcon", new Vector2(-78, 0), new Vector2(62, 62)), icon);
        glyph.RaycastTarget = false;
        var label = Theme.Label(Theme.Place(rt, "lbMenu", new Vector2(36, 0), new Vector2(160, 64)), Lt.text(key), Theme.HeadingSize, skyblue, TextAnchor.MiddleLeft, bold: true);
        screen.colorChangeImages.Insert(value, glyph);
        screen.colorChangeLabels.Insert(value, label);
    }

    static Button Corner(RectTransform parent, float x, string face, string icon, Action onClick) =>
        Corner(parent, x, face, LorewellSceneArt.Atlas.Sprite(icon), onClick);

    static Button Corner(RectTransform parent, float x, string face, Sprite icon, Action onClick)
    {
        var button = Theme.IconButton(Theme.Place(parent, "btn" + icon.Name, new Vector2(x, -60), new Vector2(80, 80), new Vector2(0.5f, 1)), face, icon);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}
