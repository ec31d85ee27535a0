/*
 * Builds the hub's object tree, keeps the day's adventure count and the gold on its labels, and
 * sells extra adventures. Build creates the town, its popups and its screens and links them; Init
 * then slows the frame rate, registers the hub with the manager and starts the entry routine
 * CoSetREVido. A purchase goes from the plus button to the popup, then through
 * OnButton_Buy_AdventureCount to CoBuy_AdventureCount, which waits for the server before it moves
 * gold. Gold changes pass through GetGold_Effect or UpdateUserGold, and both end in
 * SetUserCoinData, which takes the avatar's balance over the hub's own. OnDestroyed gives back the
 * frame settings that Init replaced.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The town hub: the entry load under a download bar, the first cards, the town page with gold and adventures left,
/// and the routing to the screen the learner comes back to.
/// </summary>
public partial class UIRevaRezoduzHero : UIBridge
{
    /// <summary>
    /// Counts in AdventuresLeft and also sets the limits for the buy button and the review request
    /// in Set_TodayAdventureCount, so a change here moves all of them.
    /// </summary>
    public const int FreeAdventures = 3;
    /// <summary>
    /// The number of card views Build creates, and so the most cards of one chapter that
    /// ShowFirstCards can show.
    /// </summary>
    public const int FirstCardViews = 30;
    const int Columns = 5;
    static readonly Vector2 Cell = new(184, 252);
    public const int DailyCardViews = 6;
    public const string EntryLog = "ENTRY";

    public int todayAdventureCount;
    public int todayAdventure_PayCount;
    public bool mIsNewNotice;
    public bool isWK_Loading;
    /// <summary>
    /// Holds the balance by itself only while there is no avatar; otherwise SetUserCoinData
    /// overwrites it with the avatar's gold.
    /// </summary>
    public int userGold;
    public List<NewRevaRezoduzCard> dailyWordCardList = new();
    public List<NewRevaRezoduzUICard> firstGiveCardItemList = new();
    public List<NewRevaRezoduzUICard> dailyWordCardItem_PreviewList = new();
    public UIStoryMode uiStoryMode = null!;
    public UIFreeMode uiFreeMode = null!;
    public UIWKNotice uiWKNotice = null!;
    public UIStageFlash uiStageFlash = null!;
    public UIWKInStage uiWKInStage = null!;
    public UIStageQuest3 uiStageQuest3 = null!;
    public WordTowerManager wordTowerManager = null!;
    public GameObject? objLoading, objTown;
    public UIFirstGiveCard? uiFirstGiveCard;
    public UICButton? btnBack;
    public Image? imgProgress;
    public GameObject? objProgressBar;
    public Label? lbProgress, lbGold, lbAdventureLeft;
    /// <summary>Set when the hub's entry is done; the route it took.</summary>
    public RevaRezoduzHeroManager.ReturnRoute? lastRoute;

    static RevaRezoduzHeroManager _manager => RevaRezoduzHeroManager.Instance;

    /// <summary>The adventure scene again through the scene loader, which also forgets the open popups; the new hub takes the road the flags set.</summary>
    public static void ReloadAdventure() => SceneLoader.Switch(SceneType.RevaRezoduz_Hero, false);

    (int Rate, bool VSync)? _earlierRate;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The challenge lives on across scenes; what it built in this town goes with the town.
        FunnelSevenDayChallengeManager.Existing?.ForgetTown(this);
        // Without a stored rate Init never ran, and without a current game there is no clock to
        // set; in both cases nothing is restored.
        if (_earlierRate is not { } earlier || Game.Current is not { } game) return;
        game.Time.TargetFrameRate = earlier.Rate;
        game.Time.VSync = earlier.VSync;
    }

    public override void Init(SceneBase sceneBase)
    {
        UIPopup.ClearPopup();
        // The town runs at 30 frames without vertical sync while it is loaded; leaving gives the earlier rate back.
        var time = Game.Require().Time;
        // Stored only the first time. A second Init would otherwise read back the 30 and false set
        // below and keep those as the rate to restore.
        _earlierRate ??= (time.TargetFrameRate, time.VSync);
        time.TargetFrameRate = 30;
        time.VSync = false;
        Game.Require().Resources.UnloadUnusedAssets();
        if (voruvezeZevuzAnim != null) voruvezeZevuzAnim.Speed = 0.5f;
        // The manager must know this hub before the entry routine starts, because other code
        // reaches the hub through the manager.
        _manager._uiRevaRezoduzHero = this;
        base.Init(sceneBase);
        // The cast gives null for a scene of another type. The entry routine then does not start,
        // though the frame rate and the manager's hub are already set.
        _revaRezoduzHero = sceneBase as RevaRezoduzHero;
        if (_revaRezoduzHero == null)
        {
            Log.Error("RevaRezoduzHero is Null !!");
            return;
        }
        StartRoutine(CoSetREVido());
    }

    RevaRezoduzHero? _revaRezoduzHero;

    /// <summary>Every chapter's first cards that the entry asked for.</summary>
    static IEnumerable<NewRevaRezoduzCard> FirstCards => _manager.mFirstCardListStage.Where(s => s != null).SelectMany(s => s!.firstWordCardList);

    /// <summary>Pictures of the first cards that the cache lacks.</summary>
    IEnumerator CoDownloadFirstCards()
    {
        // Each picture is waited for before the next is requested, so the downloads run one after
        // another.
        foreach (var name in RevaRezoduzHeroManager.MissingFiles(FirstCards.Select(c => c.image), HeroImageFolder))
            yield return DownloadRevarezoduzHeroImage(CardFiles.Address(NewRevaRezoduzCardManager.GetImageContentPath(), name));
    }

    public const string TodayCountKey = "REVAREZODUZ_HERO_STORY_TODAYCOUNT";
    public List<Label> lbTodayAdventureCounts = new();
    public List<GameObject> mpAdventureCount_InfoObjs = new(), mpAdventureCount_PlusBtns = new();
    public List<Label> lbGetGold = new();
    public UIAdditionalAdventurePop? mpBuyAdventurePopup;
    public GameObject? uiMain;
    /// <summary>
    /// Set by the buy button before the routine starts and cleared in the routine's finally block;
    /// the two must stay paired or the button stops responding.
    /// </summary>
    bool _isBuying;

    /// <summary>Free adventures plus those bought today, less the stages cleared today.</summary>
    public int AdventuresLeft => FreeAdventures + todayAdventure_PayCount - todayAdventureCount;

    /// <summary>
    /// Build uses this for the label's first text and Set_TodayAdventureCount for later ones, so
    /// both read alike.
    /// </summary>
    string AdventuresLeftText => Lt.text(TodayCountKey) + " : " + AdventuresLeft.ToString(CultureInfo.InvariantCulture);

    /// <summary>The labels of adventures left; buy buttons while nothing is left and fewer than five were cleared.</summary>
    public void Set_TodayAdventureCount()
    {
        var text = AdventuresLeftText;
        foreach (var label in lbTodayAdventureCounts) label.Text = text;
        if (lbAdventureLeft != null) lbAdventureLeft.Text = text;
        // Tests for exactly three cleared stages, so a refresh at four or more does not ask for a
        // review.
        if (todayAdventureCount == FreeAdventures && uiMain != null) ShowReviewRequest(Review.AM_Rating_Type.end_three_days, uiMain.Transform);
        // With nothing bought, 3 cleared gives 3 >= 3 and the button shows. After one purchase, 3
        // >= 4 fails until a fourth stage is cleared, and then 4 >= 4 shows it again. At 5 cleared
        // the first test fails, whatever was bought.
        bool canBuy = todayAdventureCount <= FreeAdventures + 1 && todayAdventureCount >= FreeAdventures + todayAdventure_PayCount;
        foreach (var buy in mpAdventureCount_PlusBtns) buy.SetActive(canBuy);
        foreach (var info in mpAdventureCount_InfoObjs) info.SetActive(!canBuy);
    }

    public void OnButton_AddtionalAdventure_Pop()
    {
        // Logged before the null check, so the press counts even when there is no popup to open.
        AmplitudeSender.Instance.LogEvent("enter_more_adventure", new Dictionary<string, object?> { ["enter_more_type"] = "click_plus" });
        if (mpBuyAdventurePopup == null) return;
        mpBuyAdventurePopup.mIsToBuyBtn = true;
        mpBuyAdventurePopup.Open();
    }

    /// <summary>The popup's buy button; a press while a purchase runs is ignored.</summary>
    public void OnButton_Buy_AdventureCount()
    {
        if (_isBuying) return;
        _isBuying = true;
        // Chooses the place in the price list: 0 for the day's first purchase, 1 for each later
        // one.
        StartRoutine(CoBuy_AdventureCount(todayAdventure_PayCount > 0 ? 1 : 0));
    }

    static readonly Dictionary<int, string> BuyLogs = new()
    {
        [SC_AdditionalGame.Bought] = "BUMP_BuyAdventureCount_Success",
        [SC_AdditionalGame.DatabaseError] = "BUMP_BuyAdventureCount_DatabaseError",
        [SC_AdditionalGame.NotEnoughGold] = "BUMP_BuyAdventureCount_NotEnoughGold",
        [SC_AdditionalGame.BuyCountLimit] = "BUMP_BuyAdventureCount_BuyCountLimit",
        [SC_AdditionalGame.Unauthorized] = "BUMP_BuyAdventureCount_Unauthorized",
        [SC_AdditionalGame.UndefinedError] = "BUMP_BuyAdventureCount_UndefinedError",
    };

    /// <summary>Buys one adventure at the day's price; only a 1000 moves gold and closes the popup.</summary>
    public IEnumerator CoBuy_AdventureCount(int tType)
    {
        // The finally block also runs on the early exits below, so a missing reply or a refusal
        // frees the buy button again.
        try
        {
            var prices = _manager.mAdventureGoldAmountList;
            // tType is an index into the manager's price list; past the end of the list the price
            // is 0.
            int price = tType < prices.Count ? (int)prices[tType] : 0;
            SC_AdditionalGame? reply = null;
            yield return AdventureRequest.Send<SC_AdditionalGame>(this, new CS_AdditionalGame { amount = price }, r => reply = r);
            // No reply means no known result: gold and counts stay as they are and the popup stays
            // open.
            if (reply == null) yield break;
            // Logged before the result is judged, so refusals leave a line too; a code without an
            // entry in BuyLogs is logged by its number.
            Log.Info(BuyLogs.TryGetValue(reply.resultCode, out var line) ? line : "BUMP_BuyAdventureCount " + reply.resultCode);
            if (reply.resultCode != SC_AdditionalGame.Bought) yield break;
            AmplitudeSender.Instance.LogEvent("buy_more_adventure", new Dictionary<string, object?> { ["adventurebuy_type"] = "purchase" });
            yield return _manager.CoGetUserDailyClearStageCount();
            // Takes the price off on screen and from the avatar: a price of 300 shows as "- 300".
            // Type 0 skips the chapter request that belongs to card rewards. The gold itself is
            // asked for from the manager afterwards.
            GetGold_Effect(-price, 0);
            yield return _manager.CoGetUserGold();
            if (mpBuyAdventurePopup != null)
            {
                // Both flags are set before Close, so they already hold when it runs.
                mpBuyAdventurePopup.mIsToBuyBtn = true;
                mpBuyAdventurePopup.mIsCloseLog = false;
                mpBuyAdventurePopup.Close();
            }
        }
        finally
        {
            _isBuying = false;
        }
    }

    /// <summary>The server's balance onto the avatar and the gold labels.</summary>
    public void UpdateUserGold(int gold)
    {
        userGold = gold;
        // Must come before SetUserCoinData, which reads the avatar's gold back; in the other order
        // the label would show the old balance.
        _curAvatar?.UpdateGold(gold);
        SetUserCoinData();
    }

    public void SetUserCoinData()
    {
        // With an avatar its gold wins over the value held here; without one, the label shows
        // userGold as it stands.
        if (_curAvatar is { } avatar) userGold = avatar.gold;
        if (lbGold != null) lbGold.Text = userGold.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Text of a gold change: "+ 100", "- 300".</summary>
    public static string GainText(int gold) => (gold < 0 ? "- " : "+ ") + Math.Abs(gold).ToString(CultureInfo.InvariantCulture);

    /// <summary>A gold change shown for a second and added to the avatar; a card reward also re-asks chapter 1.</summary>
    public void GetGold_Effect(int gold, int type)
    {
        foreach (var label in lbGetGold) label.Text = GainText(gold);
        // The routine changes the balance as well as showing the labels, so calling GetGold_Effect
        // is enough; adding the gold elsewhere too would count it twice.
        StartRoutine(CoGoldEffect(gold));
        if (type == 1) _manager.GetUserChapterInfo(1);
    }

    IEnumerator CoGoldEffect(int gold)
    {
        foreach (var label in lbGetGold) label.GameObject.SetActive(true);
        SoundManager.PlayOneShot(Sounds.GetGold, true);
        // Only one of the two balances is changed here. With an avatar, SetUserCoinData copies the
        // new sum into userGold.
        if (_curAvatar is { } avatar) avatar.AddGold(gold);
        else userGold += gold;
        SetUserCoinData();
        yield return new WaitForSeconds(1f);
        foreach (var label in lbGetGold) label.GameObject.SetActive(false);
    }

    public void OpenTown() => objTown?.SetActive(true);

    /// <summary>The hub itself never takes the back key.</summary>
    public bool OnBack() => false;

    /// <summary>Chapter's first cards into the views in order, face up; views beyond its cards are emptied.</summary>
    public void ShowFirstCards(FirstCardListStage stage)
    {
        var cards = stage.firstWordCardList;
        // Runs over the views, not the cards: with 12 cards, views 0 to 11 are filled and 12 to 29
        // emptied, so nothing stays from an earlier chapter. Cards beyond the last view are not
        // shown.
        for (int j = 0; j < firstGiveCardItemList.Count; j++)
        {
            var view = firstGiveCardItemList[j];
            if (j < cards.Count) view.SetUI_Data(cards[j], true, true, false);
            else
            {
                // Build leaves the views hidden, so an empty one is switched on first; its routine
                // then runs on the view itself, not on the hub.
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
        var anim = hub.uIMainAnimationController = BuildTown(town, hub);
        // Anchor (0, 1) is the town's top left corner, so the offset (70, -70) puts the button
        // inside it; the gold plate below uses (1, 1), the top right.
        hub.btnBack = Theme.IconButton(Theme.Place(town, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        hub.btnBack.OnClick.AddListener(onBack);
        var goldPlate = Theme.Place(town, "goldPlate", new Vector2(-150, -60), new Vector2(240, 64), new Vector2(1, 1));
        Theme.Image(goldPlate, "im_panel");
        Theme.Image(Theme.Place(goldPlate, "ic_coin", new Vector2(-84, 2), new Vector2(48, 48)), "ic_coin");
        hub.lbGold = Theme.Label(Theme.Place(goldPlate, "txtGold", new Vector2(24, 2), new Vector2(170, 56)), "0", bold: true);
        var leftPlate = Theme.Place(town, "adventureLeftPlate", new Vector2(0, -60), new Vector2(360, 64), new Vector2(0.5f, 1));
        Theme.Image(leftPlate, "im_panel");
        // Both counts are still 0 on the new component, so the label starts at 3 and stays there
        // until Set_TodayAdventureCount runs.
        hub.lbAdventureLeft = Theme.Label(Theme.Place(leftPlate, "txtAdventureLeft", new Vector2(0, 2), new Vector2(330, 56)),
            hub.AdventuresLeftText, bold: true);
        var gain = Theme.Label(Theme.Place(town, "txtGetGold", new Vector2(-130, -120), new Vector2(200, 50), new Vector2(1, 1)), "", bold: true);
        gain.GameObject.SetActive(false);
        // GetGold_Effect writes to and shows every label in this list, so a label added here needs
        // no further wiring.
        hub.lbGetGold.Add(gain);
        BuildCornerButtons(town, hub);
        var plus = Theme.IconButton(Theme.Place(town, "btnBuyAdventure", new Vector2(220, -60), new Vector2(60, 60), new Vector2(0.5f, 1)), "bt_circleBlue", "ic_coin");
        plus.OnClick.AddListener(hub.OnButton_AddtionalAdventure_Pop);
        // Being in this list lets Set_TodayAdventureCount show the button; it starts hidden
        // because nothing has been cleared yet.
        hub.mpAdventureCount_PlusBtns.Add(plus.GameObject);
        plus.GameObject.SetActive(false);
        BuildCovers(town, anim);
        anim.BalloonAnimation();
        // The same object as objTown, so hiding the town hides uiMain as well.
        hub.uiMain = town.GameObject;
        // From here on the order of the calls matters: a later child of the root is drawn over an
        // earlier one, so moving a call changes what covers what.
        hub.mpBuyAdventurePopup = BuildBuyPopup(root, hub);
        hub.uiStoryMode = UIStoryMode.Build(root, hub);
        hub.uiWKInStage = UIWKInStage.Build(root, hub);
        // Linked afterwards because the story screen is built before the stage screen exists.
        hub.uiStoryMode._uiWKInStage = hub.uiWKInStage;
        hub.uiFreeMode = UIFreeMode.Build(root, hub);
        hub.uiWKNotice = UIWKNotice.Build(root, hub);
        hub.uiStageFlash = UIStageFlash.Build(root, hub);
        hub.uiStageQuest3 = UIStageQuest3.Build(root, hub);
        hub.uiSettingREVido = UISettingREVido.Build(root);
        // Makes this popup the one that UISettingREVido.Inst returns, until it is destroyed.
        hub.uiSettingREVido.SetData();
        hub.uiLeaderBoard = UILeaderBoard.Build(root, hub);
        hub.wordTowerManager = WordTowerManager.Build(root);
        // A comic's gold shows over the tower, which covers the town's label.
        UIStoryMode.GainLabel((RectTransform)hub.wordTowerManager.Transform, hub, new Vector2(-500, -120));
        // One viewer for the tower's comic slots and the map's comic islands, over both.
        var viewer = UIWKWebtoon.Build(root);
        hub.wordTowerManager._uiWKWebtoon = viewer;
        hub.uiStoryMode._uiWKWebtoon = viewer;
        if (hub.uiStoryMode.uiChapterAnimation is { } decoration) viewer.chapterObj = decoration.GameObject;

        hub.uiFirstGiveCard = UIFirstGiveCard.Build(root, hub, out var grid);
        // Division rounded up: (30 + 4) / 5 = 6 rows, and 31 views would give 7.
        int rows = (FirstCardViews + Columns - 1) / Columns;
        // 6 rows of 252 plus 16 make 1528, which leaves 8 above the first row and 8 below the
        // last.
        grid.SizeDelta = new Vector2(0, rows * Cell.Y + 16);
        for (int j = 0; j < FirstCardViews; j++)
        {
            // Columns are centred on the middle one and rows go down from the top edge. View 7 is
            // column 2, row 1: x = 0 and y = -252 * 1.5 - 8 = -386. j / Columns has to stay an
            // integer division, or the views of a row would slope downwards.
            var at = new Vector2(((j % Columns) - (Columns - 1) / 2f) * Cell.X, -Cell.Y * (j / Columns + 0.5f) - 8);
            var holder = Theme.Place(grid, "Cell_" + j, at, Cell, new Vector2(0.5f, 1));
            var view = NewRevaRezoduzUICard.Build(holder);
            view.GameObject.SetActive(false);
            // The list order is the reading order of the grid, and ShowFirstCards relies on it to
            // match card j with view j.
            hub.firstGiveCardItemList.Add(view);
        }

        BuildIntroPlayer(root, hub);
        BuildLoading(root, hub);
        return hub;
    }

    static UIAdditionalAdventurePop BuildBuyPopup(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIAdditionalAdventurePop));
        var pop = rt.GameObject.AddComponent<UIAdditionalAdventurePop>();
        // Placed before the window so that it lies behind it.
        Theme.Dim(Theme.Fill(rt, "im_dim"));
        var window = Theme.Place(rt, "window", Vector2.Zero, new Vector2(560, 360));
        Theme.Image(window, "im_popup");
        Theme.Label(Theme.Place(window, "title", new Vector2(0, 120), new Vector2(500, 60)), Lt.text("REVAREZODUZ_HERO_BUY_TITLE"), bold: true);
        pop.mPayGoldAmount_Txt.Add(Theme.Label(Theme.Place(window, "price", new Vector2(0, 30), new Vector2(300, 60)), "", bold: true));
        var note = Theme.Label(Theme.Place(window, "notEnough", new Vector2(0, -30), new Vector2(500, 40)), Lt.text("REVAREZODUZ_HERO_NOT_ENOUGH"));
        pop.mpNotEnoughBlock = note.GameObject;
        var buy = Theme.Button(Theme.Place(window, "btnBuy", new Vector2(0, -110), new Vector2(240, 80)), Lt.text("REVAREZODUZ_HERO_BUY"), Theme.Primary, "ic_coin");
        // The press goes to the hub, not the popup: the hub guards against a second press, sends
        // the request and closes the popup after a successful purchase.
        buy.OnClick.AddListener(hub.OnButton_Buy_AdventureCount);
        pop.mpBuyBtn = buy;
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(60, 60), new Vector2(1, 1)));
        close.OnClick.AddListener(pop.Close);
        pop.goWindow = window.GameObject;
        // Hidden only once it is fully wired; OnButton_AddtionalAdventure_Pop opens it.
        rt.GameObject.SetActive(false);
        return pop;
    }
}
