using System.Collections;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>
/// The older e-library scene's screen. The sky slides between two views: the menu view (floating cards of the
/// brand and content menus under navy top parts) and the shelf view (the shelf under sky-blue ones). It keeps the
/// screen state for the back key, shows recent, liked and found books, and opens a book on the book screen.
/// </summary>
public partial class UILorewell : UIBridge
{
    public const float SlideSeconds = 0.5f, ShelfRise = 150, ReferenceHeight = 720, DimOpacity = 0.4f;
    public const string ContentMenu = "content", BrandMenu = "brand";

    public static readonly Color navy = new(0, 0.28f, 0.57f);
    public static readonly Color skyblue = new(0.79f, 0.92f, 1);

    public Lorewell? lorewell;
    public Routine? stopAni;
    public LWState curState, prevState;
    /// <summary>The shelf starts with its grade's card.</summary>
    public bool isCreateHead;
    public List<UILWMenu> uiLWMenu = new();
    /// <summary>The next shelf load comes from a link: its book opens once the shelf has slid to it.</summary>
    public bool isDeepLink;

    public RectTransform? goBg;
    public GameObject? goMenu, goButtonParent;
    public RectTransform? menuParent;
    public Prefab? pfMenu;
    public UILWBookCase? uiBookCase;
    public UILWBook? uiBook;
    public UIBookSearchPopup? uiSearch;
    public Label? lbTitle;
    public Button? btnRecent, btnSearch, btnMyBooks;
    /// <summary>The grade button's image at 0 and the brand button's at 1, then the other top parts.</summary>
    public List<Image> colorChangeImages = new();
    /// <summary>In the same order as <see cref="colorChangeImages"/>.</summary>
    public List<Label> colorChangeLabels = new();

    LWBookCover? _lastBook;
    List<LWBookCover> _foundBooks = new();
    bool _bound;

    /// <summary>The book last asked to open.</summary>
    public LWBookCover? lastBook => _lastBook;

    /// <summary>The books of the last search.</summary>
    public IReadOnlyList<LWBookCover> foundBooks => _foundBooks;

    List<LWMenu> menuList => lorewell?.menuList ?? [];

    float screenHeight => lorewell?.Size.Y is > 0 and var h ? h : ReferenceHeight;

    /// <summary>Where the sky stands in each view.</summary>
    public float BgHeight(bool isDeep) => screenHeight * 0.5f + (isDeep ? screenHeight / ReferenceHeight * ShelfRise : 0);

    // --- set-up ---

    public void Init(SceneBase sceneBase, LWPlacementTestInfo pTestInfo)
    {
        Bind(sceneBase, pTestInfo);
        uiSearch?.SetData(this);
        isInit = true;
        if (Lorewell.linkPending) return;
        isDeepLink = false;
        ChangeButtonState(0);
        OpenFirstMenu();
    }

    /// <summary>The bindings of the homework entry: no placement info, search or menu.</summary>
    public void InitHomeWork(SceneBase sceneBase)
    {
        Bind(sceneBase, new LWPlacementTestInfo());
        isInit = true;
    }

    void Bind(SceneBase sceneBase, LWPlacementTestInfo pTestInfo)
    {
        lorewell = sceneBase as Lorewell ?? throw newException("UILorewell needs the Lorewell scene, not " + sceneBase.GetType().Name);
        if (goBg != null)
        {
            float scale = screenHeight / ReferenceHeight;
            goBg.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            goBg.LocalPosition = goBg.LocalPosition with { Y = BgHeight(true) };
        }
        uiBookCase?.SetData(this, pTestInfo);
        if (_bound) return;
        _bound = true;
        base.Init(sceneBase);
        uiBook?.SetData(this);
    }

    /// <summary>The first menu's shelf; without menus the menu view, empty.</summary>
    public void OpenFirstMenu()
    {
        isDeepLink = false;
        if (menuList.Count == 0)
        {
            ChangeState(LWState.SelectBrand);
            StartAnim(false);
            return;
        }
        StartRoutine(ShowBookCase(menuList[0], null));
    }

    public void ChangeState(LWState state) => (prevState, curState) = (curState, state);

    /// <summary>The chosen top button (0 grade, 1 brand) and its label at full opacity, the other at 0.4, all in the first button's colour.</summary>
    public void ChangeButtonState(int value)
    {
        if (colorChangeImages.Count == 0) return;
        var colour = colorChangeImages[0].Color;
        for (int i = 0; i < 2; i++)
        {
            var tint = colour.WithAlpha(i == value ? 1 : DimOpacity);
            if (i < colorChangeImages.Count) colorChangeImages[i].Color = tint;
            if (i < colorChangeLabels.Count) colorChangeLabels[i].Color = tint;
        }
    }

    // --- the two views ---

    public void StartAnim(bool isDeep)
    {
        StopRoutine(stopAni);
        stopAni = StartRoutine(CoBgAnim(isDeep));
    }

    /// <summary>Slides and waits, stopping a slide under way.</summary>
    IEnumerator Slide(bool isDeep)
    {
        StartAnim(isDeep);
        yield return stopAni;
    }

    /// <summary>The sky to the shelf view or the menu view in half a second, under an undimmed overlay.</summary>
    public IEnumerator CoBgAnim(bool isDeep)
    {
        screenLoading.Show(true);
        try
        {
            if (isDeep) goMenu?.SetActive(false);
            else uiBookCase?.Close();
            goBg?.DoLocalMoveY(BgHeight(isDeep), SlideSeconds).SetEase(Ease.Linear);
            yield return new WaitForSeconds(SlideSeconds);
            if (!isDeep)
            {
                goMenu?.SetActive(true);
                goButtonParent?.SetActive(true);
                lbTitle?.GameObject.SetActive(false);
                if (uiLWMenu.Count == 0) MakeMenu();
            }
            TintTop(isDeep ? skyblue : navy);
        }
        finally
        {
            screenLoading.Hide();
        }
    }

    /// <summary>Every top part takes <paramref name="colour"/> and keeps its opacity.</summary>
    void TintTop(Color colour)
    {
        foreach (var image in colorChangeImages) image.Color = colour.WithAlpha(image.Color.A);
        foreach (var label in colorChangeLabels) label.Color = colour.WithAlpha(label.Color.A);
    }

    /// <summary>The shelf view at once, for search results.</summary>
    public void MoveToDeep()
    {
        StopRoutine(stopAni);
        goMenu?.SetActive(false);
        TintTop(skyblue);
        if (goBg != null)
        {
            goBg.KillTweens();
            goBg.LocalPosition = goBg.LocalPosition with { Y = BgHeight(true) };
        }
    }

    /// <summary>One card for every menu but the first; made once.</summary>
    public void MakeMenu()
    {
        foreach (var menu in menuList.Skip(1))
        {
            if (SpawnObj<UILWMenu>(pfMenu, menuParent) is not { } card) continue;
            card.SetData(this, menu);
            uiLWMenu.Add(card);
        }
    }

    // --- shelves ---

    public void PlayShowBookCase(LWMenu menu, BookShortCut? deepLink)
    {
        isDeepLink = deepLink != null;
        StartRoutine(ShowBookCase(menu, deepLink));
    }

    /// <summary>
    /// A menu's shelf, on its remembered book unless a link names one: a content menu is one list, a brand menu its
    /// levels in pages, any other a grade menu with its header card. An error reply leaves the view as it was.
    /// </summary>
    public IEnumerator ShowBookCase(LWMenu menu, BookShortCut? deepLink)
    {
        var shortCut = deepLink ?? _saveData?.lwSaveData.Find(menu.id);
        if (menu.type == ContentMenu)
        {
            // A list has no grade: the header card of a grade shelf seen before must not come with it.
            isCreateHead = false;
            yield return Slide(true);
            uiBookCase?.Open(menu.id, menu.id, shortCut);
            yield break;
        }
        if (menu.type == BrandMenu)
        {
            isCreateHead = false;
            ChangeState(LWState.Brand);
            goButtonParent?.SetActive(false);
            ShowTitle(menu.name);
            SC_LWBrandInfo? brand = null;
            yield return AdventureRequest.Send<SC_LWBrandInfo>(this, new CS_LWBrandInfo { dispNo = menu.id }, r => brand = r);
            if (brand == null) yield break;
            yield return Slide(true);
            uiBookCase?.Open(brand, menu.id, shortCut);
            yield break;
        }
        isCreateHead = true;
        ChangeState(LWState.None);
        SC_LWLevelList? grades = null;
        yield return AdventureRequest.Send<SC_LWLevelList>(this, new CS_LWLevelList { dispNo = menu.id, userLevel = shortCut?.level ?? 0 }, r => grades = r);
        if (grades == null) yield break;
        yield return Slide(true);
        uiBookCase?.Open(grades, menu.id, shortCut);
    }

    void ShowTitle(string text)
    {
        if (lbTitle == null) return;
        lbTitle.Text = text;
        lbTitle.GameObject.SetActive(true);
    }

    /// <summary>Recent and search results name themselves in the title and hide the top buttons; other states the reverse.</summary>
    public void ChangeUI(int bookCount)
    {
        bool listed = curState is LWState.Recent or LWState.Search;
        if (listed) ShowTitle(Lt.text(curState == LWState.Recent ? "BTN_MYRECENT" : "SEARCH_RESULT"));
        else lbTitle?.GameObject.SetActive(false);
        goButtonParent?.SetActive(!listed);
        btnRecent?.GameObject.SetActive(!listed);
        btnSearch?.GameObject.SetActive(!listed);
        uiBookCase?.ChangeUI(listed, curState, bookCount);
    }

    // --- the top buttons ---

    /// <summary>0: the first menu's shelf; 1: back to the menu cards.</summary>
    public void OnButton_btnMenus(int value)
    {
        ChangeButtonState(value);
        if (value == 0)
        {
            isDeepLink = false;
            if (menuList.Count > 0) StartRoutine(ShowBookCase(menuList[0], null));
            return;
        }
        StartAnim(false);
        ChangeState(LWState.SelectBrand);
    }

    public void OnButton_btnRecent()
    {
        StopRoutine(stopAni);
        isCreateHead = false;
        ChangeState(LWState.Recent);
        StartRoutine(CoRecentBookList());
    }

    IEnumerator CoRecentBookList()
    {
        yield return Slide(true);
        ShowTitle(Lt.text("BTN_MYRECENT"));
        ChangeUI(0);
        uiBookCase?.OpenRecent();
    }

    public void OnButton_btnSearch()
    {
        ChangeState(LWState.Search);
        uiSearch?.Open();
    }

    /// <summary>The search popup's reply: the shelf view at once with the books found, without a grade card.</summary>
    public virtual void SearchBook(SC_LWBookSearch reply)
    {
        isCreateHead = false;
        _foundBooks = reply.bookList;
        MoveToDeep();
        ChangeUI(reply.bookList.Count);
        uiBookCase?.OpenMyBook(reply.bookList);
    }

    /// <summary>
    /// The liked books on the shelf; the state stays. From the menu view the shelf view comes first, so the shelf
    /// does not lie over the cards, and liked books get no grade card.
    /// </summary>
    public void OnButton_btnMyBooks() => StartRoutine(CoMyBooks());

    IEnumerator CoMyBooks()
    {
        SC_LWBookList? liked = null;
        yield return AdventureRequest.Send<SC_LWBookList>(this, new CS_LWBookLikeList(), r => liked = r);
        if (liked == null) yield break;
        isCreateHead = false;
        if (goMenu?.ActiveSelf == true) yield return Slide(true);
        uiBookCase?.OpenMyBook(liked.bookList);
    }

    // --- books ---

    /// <summary>The book's units and activities on the book screen; an error opens nothing.</summary>
    public virtual void GetBookData(LWBookCover cover)
    {
        _lastBook = cover;
        StartRoutine(OpenBook(cover));
    }

    public IEnumerator OpenBook(LWBookCover cover) =>
        AdventureRequest.Send<SC_LWBookInfo>(this, new CS_LWBookInfo { courseId = cover.courseId }, reply => uiBook?.Open(cover, reply.bookInfo));

    /// <summary>The back key by state: true when the scene stays.</summary>
    public bool OnBack()
    {
        switch (curState)
        {
            case LWState.Brand:
                StartAnim(false);
                ChangeState(LWState.SelectBrand);
                return true;
            case LWState.Recent or LWState.Search when prevState != LWState.None:
                StartAnim(false);
                ChangeState(LWState.SelectBrand);
                ChangeButtonState(1);
                ChangeUI(0);
                return true;
            case LWState.Recent or LWState.Search:
                isDeepLink = false;
                if (menuList.Count > 0) StartRoutine(ShowBookCase(menuList[0], null));
                ChangeState(LWState.None);
                ChangeButtonState(0);
                ChangeUI(0);
                return true;
            default:
                uiBookCase?.Close();
                return false;
        }
    }
}
