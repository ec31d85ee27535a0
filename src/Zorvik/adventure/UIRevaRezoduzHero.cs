using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The town hub: the entry load under a download bar, the first cards, the town page with gold and adventures left,
/// and the routing to the screen the learner comes back to.
/// </summary>
public class UIRevaRezoduzHero : UIBridge
{
    public const int FreeAdventures = 3;
    public const int FirstCardViews = 30;
    const int Columns = 5;
    static readonly Vector2 Cell = new(184, 252);
    public const int DailyCardViews = 6;
    public const string EntryLog = "ENTRY";

    public int todayAdventureCount;
    public int todayAdventure_PayCount;
    public bool mIsNewNotice;
    public bool isWK_Loading;
    public int userGold;
    public List<NewRevaRezoduzCard> dailyWordCardList = new();
    public List<NewRevaRezoduzUICard> firstGiveCardItemList = new();
    public List<NewRevaRezoduzUICard> dailyWordCardItem_PreviewList = new();
    public UIStoryMode uiStoryMode = null!;
    public UIFreeMode uiFreeMode = null!;
    public UIWKNotice uiWKNotice = null!;
    public UIStageFlash uiStageFlash = null!;
    public WordTowerManager wordTowerManager = null!;
    public GameObject? objLoading, objTown, objFreeMode;
    public UIFirstGiveCard? uiFirstGiveCard;
    public UICButton? btnBack;
    public Image? imgProgress;
    public Label? lbProgress, lbGold, lbAdventureLeft;
    /// <summary>Set when the hub's entry is done; the route it took.</summary>
    public RevaRezoduzHeroManager.ReturnRoute? lastRoute;

    RevaRezoduzHeroManager _manager = null!;

    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        _manager = RevaRezoduzHeroManager.Instance;
        _manager._uiRevaRezoduzHero = this;
        StartRoutine(CoEntry());
    }

    IEnumerator CoEntry()
    {
        isWK_Loading = true;
        objLoading?.SetActive(true);
        var fromLobby = _userInfo?.isLobbyToREVido ?? false;
        if (fromLobby) GSConn.instance?.Send(new CS_SaveLog { logType = EntryLog }, false);
        yield return _manager.CoWK_FirstCallData(imgProgress, lbProgress);
        if (fromLobby)
        {
            yield return CoDownloadFirstCards();
            yield return _manager.CoSetFirstWordCard();
        }
        objLoading?.SetActive(false);
        if (fromLobby && _manager.isFirstWKEnter) uiFirstGiveCard?.Open();
        lastRoute = _manager.RunReturnRouting(this);
        if (_userInfo is { } user) user.isLobbyToREVido = false;
        isWK_Loading = false;
    }

    /// <summary>Pictures of the first cards that the cache lacks.</summary>
    IEnumerator CoDownloadFirstCards()
    {
        var names = _manager.mFirstCardListStage.Where(s => s != null).SelectMany(s => s!.firstWordCardList).Select(c => c.image);
        foreach (var name in RevaRezoduzHeroManager.MissingFiles(names, HeroImageFolder))
            yield return DownloadRevarezoduzHeroImage(NewRevaRezoduzCardManager.GetImageContentPath() + Uri.EscapeDataString(name));
    }

    public void Set_TodayAdventureCount()
    {
        if (lbAdventureLeft != null) lbAdventureLeft.Text = AdventuresLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Free adventures plus those bought today, less the stages cleared today.</summary>
    public int AdventuresLeft => Math.Max(0, FreeAdventures + todayAdventure_PayCount - todayAdventureCount);

    public void UpdateUserGold(int gold)
    {
        userGold = gold;
        if (lbGold != null) lbGold.Text = gold.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Gold the server paid: added to the shown gold; a card reward also re-asks chapter 1.</summary>
    public void GetGold_Effect(int gold, int type)
    {
        UpdateUserGold(userGold + gold);
        if (type == 1) _manager.GetUserChapterInfo(1);
    }

    public void OnButton_GoAcademy(bool direct)
    {
        objTown?.SetActive(!direct);
        objFreeMode?.SetActive(true);
    }

    public void OpenTown() => objTown?.SetActive(true);

    /// <summary>The hub itself never takes the back key.</summary>
    public bool OnBack() => false;

    /// <summary>Chapter's first cards into the views in order, face up; views beyond its cards are emptied.</summary>
    public void ShowFirstCards(FirstCardListStage stage)
    {
        var cards = stage.firstWordCardList;
        for (int j = 0; j < firstGiveCardItemList.Count; j++)
        {
            var view = firstGiveCardItemList[j];
            if (j < cards.Count) view.SetUI_Data(cards[j], true, true, false);
            else
            {
                view.GameObject.SetActive(true);
                view.StartRoutine(view.SetUI_Data_Empty());
            }
        }
    }

    // --- layout ---

    /// <summary>Builds the hub under <paramref name="root"/>.</summary>
    public static UIRevaRezoduzHero Build(RectTransform root, Action onBack)
    {
        var hub = root.GameObject.AddComponent<UIRevaRezoduzHero>();
        Theme.Image(Theme.Fill(root, "im_sky"), "im_white", Theme.SkyBackground);

        var town = Theme.Fill(root, "objTown");
        hub.objTown = town.GameObject;
        hub.btnBack = Theme.IconButton(Theme.Place(town, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        hub.btnBack.OnClick.AddListener(onBack);
        Theme.Label(Theme.Place(town, "txtTitle", new Vector2(0, -70), new Vector2(480, 70), new Vector2(0.5f, 1)),
            Lt.text("WK_TOWN_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        var left = Theme.Place(town, "adventureLeft", new Vector2(-370, -70), new Vector2(150, 72), new Vector2(1, 1));
        Theme.Panel(left, PanelKind.Card);
        Theme.Image(Theme.Place(left, "ic_adventure", new Vector2(-36, 2), new Vector2(48, 48)), "ic_heart");
        hub.lbAdventureLeft = Theme.Label(Theme.Place(left, "txtAdventureLeft", new Vector2(30, 2), new Vector2(70, 52)),
            FreeAdventures.ToString(CultureInfo.InvariantCulture), Theme.HeadingSize, Theme.Navy, bold: true);
        var coins = Theme.Place(town, "gold", new Vector2(-150, -70), new Vector2(240, 72), new Vector2(1, 1));
        Theme.Panel(coins, PanelKind.Card);
        Theme.Image(Theme.Place(coins, "ic_gold", new Vector2(-80, 2), new Vector2(52, 52)), "ic_coin");
        hub.lbGold = Theme.Label(Theme.Place(coins, "txtGold", new Vector2(26, 2), new Vector2(150, 52)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
        // The preview belongs to an island's stage screen, which is not built yet: kept, filled and hidden.
        var preview = Theme.Place(root, "dailyPreview", new Vector2(0, -60), new Vector2(1200, 260));
        preview.GameObject.SetActive(false);
        for (int i = 0; i < DailyCardViews; i++)
        {
            var card = NewRevaRezoduzUICard.Build(preview);
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(-500 + i * 200, 0);
            card.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            hub.dailyWordCardItem_PreviewList.Add(card);
        }

        hub.uiStoryMode = Theme.Fill(root, "UIStoryMode").GameObject.AddComponent<UIStoryMode>();
        var free = Theme.Fill(root, "UIFreeMode");
        hub.objFreeMode = free.GameObject;
        hub.uiFreeMode = free.GameObject.AddComponent<UIFreeMode>();
        free.GameObject.SetActive(false);
        hub.uiWKNotice = Theme.Fill(root, "UIWKNotice").GameObject.AddComponent<UIWKNotice>();
        var flash = Theme.Fill(root, "UIStageFlash");
        hub.uiStageFlash = flash.GameObject.AddComponent<UIStageFlash>();
        for (int i = 0; i < DailyCardViews; i++)
        {
            hub.uiStageFlash.quest_1_CardItemList.Add(NewRevaRezoduzUICard.Build(flash));
            hub.uiStageFlash.quest_1_Result_CardItemList.Add(NewRevaRezoduzUICard.Build(flash));
        }
        hub.uiStageFlash.quest_1_BigSize_Card = NewRevaRezoduzUICard.Build(flash);
        flash.GameObject.SetActive(false);
        var tower = Theme.Fill(root, "WordTowerManager");
        hub.wordTowerManager = tower.GameObject.AddComponent<WordTowerManager>();
        tower.GameObject.SetActive(false);

        hub.uiFirstGiveCard = UIFirstGiveCard.Build(root, hub, out var grid);
        int rows = (FirstCardViews + Columns - 1) / Columns;
        grid.SizeDelta = new Vector2(0, rows * Cell.Y + 16);
        for (int j = 0; j < FirstCardViews; j++)
        {
            var at = new Vector2(((j % Columns) - (Columns - 1) / 2f) * Cell.X, -Cell.Y * (j / Columns + 0.5f) - 8);
            var holder = Theme.Place(grid, "Cell_" + j, at, Cell, new Vector2(0.5f, 1));
            var view = NewRevaRezoduzUICard.Build(holder);
            view.GameObject.SetActive(false);
            hub.firstGiveCardItemList.Add(view);
        }

        var loading = Theme.Fill(root, "objLoading");
        hub.objLoading = loading.GameObject;
        Theme.Image(Theme.Fill(loading, "im_dim"), "im_white", Theme.SkyBackground);
        var bar = Theme.Place(loading, "progress", new Vector2(0, -40), new Vector2(800, 40));
        Theme.Image(bar, "im_barTrack");
        // A filled image is not sliced: the plain bar art keeps its round ends at any fill.
        var fill = Theme.Image(Theme.Fill(bar, "fill", 4), "im_barFill", Theme.Sun);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        hub.imgProgress = fill;
        hub.lbProgress = Theme.Label(Theme.Place(loading, "txtProgress", new Vector2(0, 20), new Vector2(800, 60)),
            string.Format(CultureInfo.InvariantCulture, RevaRezoduzHeroManager.ProgressFormat, 0), bold: true);
        return hub;
    }
}
