using System.Numerics;

namespace Zorvik.Library;

public partial class UIBookSearch_v2
{
    /// <summary>
    /// A card over the room under its top bar: the field and the round button along the top, the academy guide line
    /// under them, and the place of the results, where the e-library picture, the not-found mascot and the two
    /// shelves take turns.
    /// </summary>
    public static UIBookSearch_v2 Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIBookSearch_v2));
        root.OffsetMax = new Vector2(0, -UIStudyRoom.TopBarHeight);
        Theme.Dim(Theme.Fill(root, "im_dim"), DimStrength.Light).RaycastTarget = true;
        var page = root.GameObject.AddComponent<UIBookSearch_v2>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -6), new Vector2(1200, 590));
        Theme.Panel(window, PanelKind.Popup);
        page.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(568, 262), new Vector2(72, 72))).OnClick.AddListener(page.Close);

        var (field, background, icon) = SearchRow(window, new Vector2(-40, 212), 760, page.OnButton_btnSearch);
        (page.inpSearch, page.imgBtnBG, page.imgBtnIcon) = (field, background, icon);
        field.OnValueChanged.AddListener(_ => page.OnInputField_inpValueChanged());
        field.OnSubmit.AddListener(_ => page.OnButton_btnSearch());
        page.lbGMGuide = UIUnBoostingPage.Key(Theme.Label(Theme.Place(window, "lbGMGuide", new Vector2(0, 128), new Vector2(1000, 56)),
            Lt.text("INPUT_BOOK_NAME"), Theme.HeadingSize, Theme.Navy, bold: true), "INPUT_BOOK_NAME");

        page.goLWHolder = Picture(window, "goLWHolder", "im_searchHolder", new Vector2(300, 220), "SEARCH_LW_HOLDER");
        page.goNotFound = Picture(window, "goNotFound", "im_searchNotFound", new Vector2(260, 220), "NOTFOUND_BOOK_TIP");
        page.goNotFound.SetActive(false);
        page.uiLWBookCase = UILWBookCase.Build(window, new Vector2(0, -80), new Vector2(1140, 380));
        page.uiGMBookCase = UIGMBookCase.Build(window, new Vector2(0, -80), new Vector2(1140, 380));
        page.uiLWBookCase.GameObject.SetActive(false);
        page.uiGMBookCase.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return page;
    }

    /// <summary>A picture with a line under it, in the place of the results.</summary>
    static GameObject Picture(RectTransform window, string name, string sprite, Vector2 size, string key)
    {
        var holder = Theme.Place(window, name, new Vector2(0, -60), new Vector2(900, 340));
        SearchArt.Image(Theme.Place(holder, "im_picture", new Vector2(0, 40), size), sprite);
        UIUnBoostingPage.Key(Theme.Label(Theme.Place(holder, "lbText", new Vector2(0, -100), new Vector2(900, 56)), Lt.text(key), Theme.BodySize, Theme.NavySoft), key);
        return holder.GameObject;
    }

    /// <summary>The search field of <paramref name="width"/> with the round button at its right end.</summary>
    internal static (InputField Field, Image Background, Image Icon) SearchRow(RectTransform parent, Vector2 at, float width, Action onSearch)
    {
        var rt = Theme.Place(parent, "inpSearch", at, new Vector2(width, 84));
        var field = Theme.InputField(rt, "");
        // The field's own frame gives way to the search one.
        if (field.TargetGraphic is Image frame) frame.Sprite = SearchArt.Atlas.Sprite("im_searchField");
        field.CharacterLimit = 40;
        field.CaretColor = Theme.White;
        if (field.Placeholder is Label hint) hint.Color = Theme.SkyLight;
        var button = Theme.Place(parent, "btnSearch", at + new Vector2(width / 2 + 66, 0), new Vector2(96, 96));
        var background = SearchArt.Image(button, "bt_searchGo");
        background.Color = Theme.Sun;
        background.RaycastTarget = true;
        var icon = SearchArt.Image(Theme.Place(button, "ic_search", new Vector2(0, 2), new Vector2(54, 54)), "ic_searchGo");
        var press = button.GameObject.AddComponent<UICButton>();
        (press.TargetGraphic, press.Colors, press.playSound, press.soundName) = (background, Theme.TouchTints, true, Sounds.Click);
        press.OnClick.AddListener(onSearch);
        return (field, background, icon);
    }
}

public partial class UIBookSearchPopup
{
    /// <summary>A card with a title, the field (its hint by scene) and the round search button.</summary>
    public static UIBookSearchPopup Build(RectTransform parent)
    {
        var (popup, window, close) = Theme.TitledPopup<UIBookSearchPopup>(parent, new Vector2(820, 300), Lt.text("SEARCH_BOOK_TITLE"),
            new Vector2(0, 100), 600, new Vector2(378, 118));
        close.OnClick.AddListener(popup.Close);
        var (field, _, _) = UIBookSearch_v2.SearchRow(window, new Vector2(-50, -20), 580, popup.OnButton_btnSearch);
        popup.inpSearch = field;
        if (field.Placeholder is Label hint) popup.lbHolder = UIUnBoostingPage.Key(hint, "ENTER_BOOKTITLE");
        popup.GameObject.SetActive(false);
        return popup;
    }
}
