/*
 * Collects a new avatar's birth year, sex and interests into one request and sends it to the
 * server. Create builds the screen hidden, SetData hands it the sign-in screen, and Open then
 * shows it and starts CoMakeList, which fills the year strip and interest cards on the first
 * opening only. The input handlers write straight into the shared createPacket, so there is no
 * gathering step before sending. Next runs CoSendPacket, which on success stores the new avatar's
 * id, closes the screen and hands over to the naming step; on an error the screen stays open with
 * its choices.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// Avatar creation's middle screen: birth year, boy or girl, and interests; next sends the creation and goes on to
/// the name. The choices live as long as the screen; closing it only clears the interests.
/// </summary>
public class UIAvatarCreate : UIComponent
{
    public UILogin? uiLogin;
    /// <summary>
    /// Index into stepList of the page on show; Open resets it to 0.
    /// </summary>
    public int step;
    public bool isInit;
    /// <summary>
    /// One instance serves every opening and every retry, so whatever the handlers last wrote is
    /// what gets sent.
    /// </summary>
    public CS_CreateAvatar createPacket = new();
    public YearStrip years = null!;
    public readonly List<UIFavoriteItem> uiFavoriteItems = new();
    public RectTransform favoriteParent = null!;
    public readonly List<GameObject> stepList = new();
    public UICToggle tglBoy = null!, tglGirl = null!;
    public ThemeButton btnNext = null!;

    bool _sending;

    public UIYearItem? curYearItem => years.curYearItem;
    public List<UIYearItem> uiYearItems => years.uiYearItems;
    /// <summary>True while the creation request is on its way; next is ignored meanwhile.</summary>
    public bool isSending => _sending;

    public void SetData(UILogin login) => uiLogin = login;

    public void Open()
    {
        GameObject.SetActive(true);
        SetUI(Transform);
        step = 0;
        StartRoutine(CoMakeList());
    }

    public void Close()
    {
        GameObject.SetActive(false);
        // CoMakeList only turns a page on, so pages must be turned off here or an old one would
        // still show at the next opening.
        foreach (var page in stepList) page.SetActive(false);
        foreach (var cell in uiFavoriteItems) cell.tglFavorite.IsOn = false;
    }

    /// <summary>
    /// Shows the current page and, once per screen, builds the year strip and one card per row of
    /// the interest table.
    /// </summary>
    public IEnumerator CoMakeList()
    {
        // Comes before the isInit check because Close hides the pages, so later openings need this
        // line too.
        stepList[step].SetActive(true);
        if (isInit) yield break;
        screenLoading.Show(true);
        // Set before the first yield, so opening again while the cards are still being built does
        // not build a second set.
        isInit = true;
        years.Build(OnYearSelect);
        if (years.Find(YearStrip.DefaultYear) is { } first) years.Select(first, OnYearSelect);
        yield return null;
        int i = 0;
        foreach (var row in GD.favoriteTable.values)
        {
            var cell = UIFavoriteItem.Create(favoriteParent, FavoriteAt(i++)) ?? throw newException("UIFavoriteItem is Null!!");
            cell.SetData(row);
            cell.OnSelectFavorite += OnSelectFavorite;
            uiFavoriteItems.Add(cell);
        }
        screenLoading.Hide();
    }

    /// <summary>
    /// Records the year and scrolls the strip to it; the cell's text must be a plain integer, or
    /// int.Parse throws.
    /// </summary>
    public void OnYearSelect(UIYearItem cell)
    {
        years.curYearItem = cell;
        createPacket.year = int.Parse(cell.year, CultureInfo.InvariantCulture);
        StartRoutine(years.MoveToCenterYearItem(cell));
    }

    public void OnButton_btnYear(bool next)
    {
        // When Step returns no cell, the selection stays as it is.
        if (years.Step(next) is { } cell) cell.tglYear.IsOn = true;
    }

    public void OnButton_btnInputYear() => years.ShowInput();

    public void OnButton_btnSelectYear() => years.ApplyInput();

    public void OnToggle_tglBoy(bool on)
    {
        // Only the toggle turning on writes the sex, so the other one's off event cannot overwrite
        // it, whichever arrives first.
        if (on) createPacket.sex = "M";
    }

    public void OnToggle_tglGirl(bool on)
    {
        if (on) createPacket.sex = "F";
    }

    public void OnSelectFavorite(GDFavorite row, bool on)
    {
        var list = createPacket.favoriteList;
        // The Contains check keeps an index from being listed twice if a card reports on again;
        // removing an absent one does nothing.
        if (on && !list.Contains(row.index)) list.Add(row.index);
        else if (!on) list.Remove(row.index);
    }

    public void OnButton_btnPrev()
    {
        // On the first page, back returns to the avatar view and hides the screen without calling
        // Close, so no card is turned off here. On a later page it steps back one, for example
        // from page 1 to page 0.
        if (step == 0)
        {
            uiLogin?.OpenAvatarView();
            GameObject.SetActive(false);
            return;
        }
        stepList[step].SetActive(false);
        stepList[--step].SetActive(true);
    }

    /// <summary>One creation at a time: a second tap while the first is on its way does nothing.</summary>
    public void OnButton_btnNext()
    {
        if (_sending) return;
        _sending = true;
        StartRoutine(CoSendPacket());
    }

    /// <summary>
    /// Expects OnButton_btnNext to have set _sending; the finally block clears it on success,
    /// refusal or exception, so next works again.
    /// </summary>
    public IEnumerator CoSendPacket()
    {
        try
        {
            screenLoading.Show(true);
            var conn = _model?.gsconn ?? throw newException("UIAvatarCreate: no server client");
            var waiter = conn.Send(createPacket, true)!;
            yield return waiter.WaitForPacket(this);
            if (waiter.isError || waiter.GetPacket<SC_CreateAvatar>() is not { } reply)
            {
                screenLoading.Hide();
                yield break;
            }
            Login.NEW_AVATAR = reply.charId;
            // Nothing yields after this, so the hand-over and the hiding of the loading screen
            // still run in the same step although the object is now inactive.
            Close();
            uiLogin?.GoAheadForChoosingAName();
            screenLoading.Hide();
        }
        finally
        {
            _sending = false;
        }
    }

    const int FavoriteColumns = 6;

    /// <summary>
    /// Six cards to a row, centred on x = 0, with rows going down. Card 0 sits at -2.5 column steps
    /// and card 5 at +2.5; card 8 is column 2 of row 1, so -0.5 steps across and one row down. The
    /// 2f matters: integer division would give 2 and shift every row.
    /// </summary>
    static Vector2 FavoriteAt(int i) =>
        new((i % FavoriteColumns - (FavoriteColumns - 1) / 2f) * (UIFavoriteItem.Width + 14), -(i / FavoriteColumns) * (UIFavoriteItem.Height + 10));

    /// <summary>A full screen over the sign-in page: title, year strip, boy and girl, the interest cards, back and next.</summary>
    public static UIAvatarCreate Create(Transform parent)
    {
        var root = Theme.Fill(parent, nameof(UIAvatarCreate));
        Theme.Image(root, "im_white", Theme.SkyBackground);
        var screen = root.GameObject.AddComponent<UIAvatarCreate>();
        var page = Theme.Place(root, "step_0", Vector2.Zero, new Vector2(1220, 690));
        Theme.Panel(page, PanelKind.Popup);
        // Pages must be added in step order, since step is used as the index.
        screen.stepList.Add(page.GameObject);

        Title(page, "lb_title", "AVATAR_CREATE_TITLE", new Vector2(0, 300), Theme.TitleSize);
        Title(page, "lb_birth", "AVATAR_BIRTH_TITLE", new Vector2(-200, 256), Theme.BodySize);
        screen.years = YearStrip.Layout(page, new Vector2(0, 160), screen.OnButton_btnYear, screen.OnButton_btnInputYear, screen.OnButton_btnSelectYear,
            inputAt: new Vector2(330, 96));

        Title(page, "lb_sex", "AVATAR_SEX_TITLE", new Vector2(-400, 50), Theme.BodySize);
        // Sharing one group makes boy and girl exclude each other.
        var group = page.GameObject.AddComponent<ToggleGroup>();
        screen.tglBoy = SexToggle(page, "tglBoy", "AVATAR_BOY", new Vector2(-150, 50), Theme.Sky, group, true);
        screen.tglBoy.OnValueChanged.AddListener(screen.OnToggle_tglBoy);
        screen.tglGirl = SexToggle(page, "tglGirl", "AVATAR_GIRL", new Vector2(30, 50), Theme.Coral, group, false);
        screen.tglGirl.OnValueChanged.AddListener(screen.OnToggle_tglGirl);

        Title(page, "lb_favorite", "AVATAR_FAVORITE_TITLE", new Vector2(-300, -20), Theme.BodySize);
        screen.favoriteParent = Theme.Place(page, "favoriteParent", new Vector2(0, -90), new Vector2(0, 0));

        var prev = Theme.Button(Theme.Place(page, "btnPrev", new Vector2(-440, -292), new Vector2(240, Theme.ButtonHeight)), Lt.text("AVATAR_PREV"),
            Theme.Secondary, "ic_back");
        YearStrip.Localise(prev.Label, "AVATAR_PREV");
        prev.OnClick.AddListener(screen.OnButton_btnPrev);
        screen.btnNext = Theme.Button(Theme.Place(page, "btnNext", new Vector2(440, -292), new Vector2(240, Theme.ButtonHeight)), Lt.text("AVATAR_NEXT"),
            Theme.Success);
        YearStrip.Localise(screen.btnNext.Label, "AVATAR_NEXT");
        screen.btnNext.OnClick.AddListener(screen.OnButton_btnNext);

        // Page and root are hidden separately: Open shows the root, CoMakeList the page.
        page.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return screen;
    }

    internal static void Title(RectTransform parent, string name, string key, Vector2 at, float size)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(640, 56));
        Theme.Label(rt, Lt.text(key), size, Theme.Navy, bold: true);
        rt.GameObject.AddComponent<LTLabel>().key = key;
    }

    static UICToggle SexToggle(RectTransform parent, string name, string key, Vector2 at, Color tint, ToggleGroup group, bool on)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(164, 80));
        var back = Theme.Image(rt, "bt_white");
        // The tinted fill is the toggle's on-mark; it ignores raycasts so that presses land on the
        // white back behind it.
        var fill = Theme.Image(Theme.Fill(rt, "im_on"), "bt_white", tint);
        fill.RaycastTarget = false;
        var label = Theme.Label(Theme.Fill(rt, "lb_text"), Lt.text(key), Theme.ButtonTextSize, Theme.Navy, bold: true);
        label.GameObject.AddComponent<LTLabel>().key = key;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = fill;
        toggle.Group = group;
        (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
        // Sets the starting state without raising OnValueChanged, so the boy toggle starting on
        // does not write createPacket.sex.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
