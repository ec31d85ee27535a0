using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The card tower (Duru Zarar), a panel of the town: the cards collected in each chapter with today's count, a card
/// shown large while its word is heard three times, a two-page explanation of card level-ups, and a gauge over every
/// load. It opens on today's chapter with the list put away behind the card-list button.
/// </summary>
public partial class WordTowerManager : HubPanel
{
    public const string FirstEnterLog = "CARD_LVUP_INFO";
    public const string CollectKey = "REVAREZODUZ_HERO_WORDTOWER_COLLECT";
    public const string TodayStageKey = "REVAREZODUZ_HERO_WORDTOWER_TODAY_STAGE";
    public const string TodayCountKey = "REVAREZODUZ_HERO_WORDTOWER_TODAY_COUNT";
    public const string LoadingFormat = "Loading... {0} %";
    public const int Chapters = 6;
    public const int CardSlots = 300;
    /// <summary>Slots 0, 30, 60 … are drawn by the card view's routine, each on a frame of its own.</summary>
    public const int BatchEvery = 30;
    public const float LoweredY = -135, SlideDistance = 283, SlideSeconds = 0.5f, SlideSettleSeconds = 0.51f;
    public const float FinalStepSeconds = 0.25f, GaugeNearY = -95;
    public const int PlaysPerCard = 3;
    public const float PlayGapSeconds = 0.75f, HideSeconds = 0.5f, MusicBackSeconds = 0.25f;
    public static readonly Vector3 FloatHome = new(180, 112, 0);
    public const float FloatDistance = 10, FloatSeconds = 1.25f;

    /// <summary>The mascot's lines by tab (cards, comics) and panel (lowered, raised).</summary>
    static readonly string[] TalkKeys =
    [
        "REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_0", "REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_1",
        "REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_2", "REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_3",
    ];

    public List<NewRevaRezoduzCard> _cardList = new();
    public List<WebtoonTowerData> _webtoonList = new();
    public WebtoonUIWordTower[] _webtoonUIWordTower = [];
    public UIWKWebtoon? _uiWKWebtoon;
    public NewRevaRezoduzUICard[] _cardCollectionUIList = [];
    public NewRevaRezoduzUICard? _bigCard;
    public GameObject? mpBigCardObj;

    public int mChapter, mWordChapter, mWebtoonChapter;
    public List<Image> mStageBtn_Imgs = new();
    /// <summary>The locks on the chapters that are not open yet.</summary>
    public List<GameObject> mStageLock_Objs = new();
    /// <summary>The chosen chapter's look, then every other's.</summary>
    public List<Sprite> mStageBtn_Spr = new();
    public int[] mCollectCardCount_Array = new int[Chapters];
    public int[] mTodayGetCardCount_Array = new int[Chapters];

    public int mTabType;
    /// <summary>Each tab button's looks: selected, then not selected.</summary>
    public List<GameObject> tabCardBtn_Obj = new(), tabWebtoonBtn_Obj = new();
    public List<GameObject> mCardTabUI_Objs = new(), mWebToonTabUI_Objs = new();
    public List<RectTransform> mScrollContent_Rect = new();
    public ScrollRect? mCardScroll, mWebtoonScroll;
    public int mWebtoonType;
    /// <summary>The filter buttons' labels: all, the world comic, the study comics.</summary>
    public List<Label> mWebtoonType_Txts = new();
    public static readonly Color FilterChosen = new(1, 0.9176f, 0.6705f, 1), FilterOther = new(0.6862f, 0.6352f, 0.4784f, 1);
    public const int WebtoonSlots = 20;
    /// <summary>Comic slots 0, 5, 10 … are waited for; the others fill meanwhile.</summary>
    public const int WebtoonBatchEvery = 5;

    public RectTransform? cardTowerTransform;
    public bool mIsUp;
    bool _isTowerTouched;
    public GameObject? towerTouchImg, closeBtn_Tower, closeBtn_KingdomHero, towerScrollBtn, cardListCallBackBtn;
    public Label? vocaTalkTxt;
    public Transform? cardImgsTransform;
    public bool mIsFirstOpen;

    public GameObject? mLoadingObj;
    public Image? mLoadingBar;
    public Label? mLoadingPercentTxt;
    public Image? mLoadingInfo_Img;
    /// <summary>The level-up explanation, then the ordinary loading picture.</summary>
    public List<Sprite> mLoadingInfo_Spr = new();
    /// <summary>The words in the loading picture's top band.</summary>
    public Label? mLoadingInfo_Title, mLoadingInfo_Txt;
    public Transform? mpLoadingGuage_Trans;
    public float mHalfScreenY;
    public int maxLoading_Count, curLoading_Count;
    public float mTotalLoadingAmount, curLoading_Amount;
    public bool mIsLoading, mIsDataLoad;

    public GameObject? mpCardLevelUpInfoObj;
    public List<GameObject> mpCardLevelUPInfos = new();

    public bool isSpeakPlaying;
    Routine? _phase;
    public Label? wordCollectCnt, wordCardTodayStage, wordCardTodayCnt;

    /// <summary>The chapter whose cards the slots show; 0 after a failed load, so its button asks again.</summary>
    int _shownChapter;
    bool _lastLoadOk;

    public override bool isBuilt => true;

    public bool isCardLevelUpInfoOpen => mpCardLevelUpInfoObj?.ActiveSelf == true;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The canvas grows past the reference height on taller screens; the gauge sits at its bottom edge.
        float height = (Transform.Root as RectTransform)?.Rect.Height ?? 0;
        mHalfScreenY = (height > 0 ? height : Theme.ReferenceResolution.Y) / 2;
    }

    /// <summary>The town's second tap: the tower and its loading panel show, then the tower opens.</summary>
    public override void Open(UIRevaRezoduzHero hub)
    {
        BuildSlots();
        GameObject.SetActive(true);
        mLoadingObj?.SetActive(true);
        WordTowerOpen();
    }

    public void WordTowerOpen()
    {
        mLoadingInfo_Img?.GameObject.SetActive(false);
        StartRoutine(CoWordTowerOpen());
    }

    /// <summary>The first visit shows the level-up explanation on the gauge, later ones the ordinary picture; a failed check shows neither.</summary>
    public IEnumerator CoWordTowerOpen()
    {
        SC_CheckUserFirstEnter? first = null;
        yield return AdventureRequest.Send<SC_CheckUserFirstEnter>(this, new CS_CheckUserFirstEnter { logType = FirstEnterLog }, r => first = r);
        if (first != null) ShowLoadingPicture(first.isFirst ? 0 : 1);
        mIsFirstOpen = true;
        mIsDataLoad = true;
        yield return SetUI();
        mIsDataLoad = false;
    }

    void ShowLoadingPicture(int kind)
    {
        if (mLoadingInfo_Img == null) return;
        if (kind < mLoadingInfo_Spr.Count) mLoadingInfo_Img.Sprite = mLoadingInfo_Spr[kind];
        bool explain = kind == 0;
        if (mLoadingInfo_Title != null) mLoadingInfo_Title.Text = Lt.text(explain ? LevelUpTitleKey : LoadingKey);
        if (mLoadingInfo_Txt != null) mLoadingInfo_Txt.Text = explain ? Lt.text(LevelUpTextKeys[0]) : "";
        mLoadingInfo_Img.GameObject.SetActive(true);
    }

    /// <summary>Today's chapter on the card tab, the panel lowered and, on a first open, put away behind the card-list button.</summary>
    public IEnumerator SetUI()
    {
        int front = Math.Clamp(_userInfo?.frontChapterNo ?? 1, 1, Chapters);
        mChapter = mWordChapter = mWebtoonChapter = front;
        maxLoading_Count = _cardCollectionUIList.Length + 1;
        Loading_Start(0);

        cardTowerTransform?.GameObject.SetActive(true);
        foreach (var content in mScrollContent_Rect) content.GameObject.SetActive(true);
        if (mCardTabUI_Objs.Count > 1) mCardTabUI_Objs[1].SetActive(true);
        if (mWebToonTabUI_Objs.Count > 1) mWebToonTabUI_Objs[1].SetActive(true);
        Lower();
        mWebtoonType = 0;

        yield return CGetCardCollection(mWordChapter, true);

        _isTowerTouched = false;
        SettleLooks();
        mTabType = 0;
        ShowTab(0);
        foreach (var content in mScrollContent_Rect) content.GameObject.SetActive(false);
        ShowCardContent();
        SetStageLooks(front - 1);

        if (mIsFirstOpen)
        {
            mIsFirstOpen = false;
            StartRoutine(CCardImgAction());
            cardTowerTransform?.GameObject.SetActive(false);
            towerScrollBtn?.SetActive(false);
            cardListCallBackBtn?.SetActive(true);
        }
        // A failed load has taken the final step already and may have started another since.
        if (!_lastLoadOk) yield break;
        yield return new WaitForSeconds(FinalStepSeconds);
        Loading_ValueChange(true);
    }

    /// <summary>
    /// One chapter's cards into the slots (more cards than slots fill them all), the collected count and today's count.
    /// A refused or failed request ends the gauge at once and leaves every slot empty with the stored counts.
    /// </summary>
    public IEnumerator CGetCardCollection(int tChapter, bool tIsFirstLoad)
    {
        _shownChapter = 0;
        _lastLoadOk = false;
        SC_GetCardCollection? collection = null;
        yield return AdventureRequest.Send<SC_GetCardCollection>(this, new CS_GetCardCollection { chapter = tChapter }, r => collection = r);
        if (collection is not { isSuccess: true })
        {
            LoadFailed(tChapter);
            yield break;
        }
        _cardList = collection.newRevaRezoduzCards;
        var resources = Game.Require().Resources;
        for (int i = 0; i < _cardCollectionUIList.Length; i++)
        {
            var slot = _cardCollectionUIList[i];
            slot.GameObject.SetActive(true);
            if (i % BatchEvery == 0)
            {
                yield return slot.StartRoutine(i < _cardList.Count ? slot.CoSetUI_Data(_cardList[i], true, true) : slot.SetUI_Data_Empty());
                resources.UnloadUnusedAssets();
            }
            else if (i < _cardList.Count) slot.SetUI_Data(_cardList[i], true, true, false);
            else slot.StartRoutine(slot.SetUI_Data_Empty());
            Loading_ValueChange(false);
        }
        if (wordCollectCnt != null) wordCollectCnt.Text = Lt.text(CollectKey, _cardList.Count);
        resources.UnloadUnusedAssets();
        mCollectCardCount_Array[tChapter - 1] = _cardList.Count;
        ScrollToOrigin();

        SC_GetTodayCard? today = null;
        yield return AdventureRequest.Send<SC_GetTodayCard>(this, new CS_GetTodayCard { chapterNo = tChapter }, r => today = r);
        if (today is not { resultCode: (int)NetError_v2.SUCCESS })
        {
            LoadFailed(tChapter);
            yield break;
        }
        mTodayGetCardCount_Array[tChapter - 1] = today.gainCardCount;
        Set_CardStage(tChapter);
        _shownChapter = tChapter;
        _lastLoadOk = true;
        if (!tIsFirstLoad) Loading_ValueChange(true);
        mIsDataLoad = false;
    }

    void LoadFailed(int chapter)
    {
        _cardList = new List<NewRevaRezoduzCard>();
        foreach (var slot in _cardCollectionUIList)
        {
            slot.GameObject.SetActive(true);
            slot.StartRoutine(slot.SetUI_Data_Empty());
        }
        Set_CardStage(chapter);
        Loading_ValueChange(true);
    }

    /// <summary>The labels from the stored counts of chapter <paramref name="tStage"/>.</summary>
    public void Set_CardStage(int tStage)
    {
        if (tStage < 1 || tStage > Chapters) return;
        if (wordCollectCnt != null) wordCollectCnt.Text = Lt.text(CollectKey, mCollectCardCount_Array[tStage - 1]);
        if (wordCardTodayStage != null) wordCardTodayStage.Text = Lt.text(TodayStageKey, tStage);
        if (wordCardTodayCnt != null) wordCardTodayCnt.Text = Lt.text(TodayCountKey, mTodayGetCardCount_Array[tStage - 1]);
    }

    // --- chapters and tabs ---

    public void OnButtonStage(int tChapter) => ChangeStage(tChapter, false);

    /// <summary>
    /// Another chapter's list under a fresh gauge. Ignored during a load; outside a tab change also for the chapter
    /// shown and for chapters not open yet.
    /// </summary>
    public void ChangeStage(int index, bool isTabChange)
    {
        if (mIsDataLoad || index < 0 || index >= Chapters) return;
        int chapter = index + 1;
        int shown = mTabType == 0 ? _shownChapter : mWebtoonChapter;
        if (!isTabChange && (chapter == shown || index >= RevaRezoduzHeroManager.Instance.mOpenStage)) return;
        if (mTabType == 0) mWordChapter = chapter;
        else mWebtoonChapter = chapter;
        mChapter = chapter;
        SetStageLooks(index);
        foreach (var content in mScrollContent_Rect) content.GameObject.SetActive(false);
        if (mTabType != 0)
        {
            if (isTabChange) ReleaseCardPictures();
            maxLoading_Count = _webtoonUIWordTower.Length + 1;
            Loading_Start(2);
            ShowWebtoonContent();
            ChangeWebtoonType(0, true);
            return;
        }
        mIsDataLoad = true;
        maxLoading_Count = _cardCollectionUIList.Length + 1;
        Loading_Start(1);
        if (isTabChange) ReleaseComicPictures();
        ShowCardContent();
        Set_CardStage(chapter);
        StartRoutine(CGetCardCollection(chapter, false));
    }

    /// <summary>0 the cards, any other the comics; the tab's chapter always loads again.</summary>
    public void OnButtonTab(int tType)
    {
        int tab = tType == 0 ? 0 : 1;
        if (tab == mTabType || mIsDataLoad) return;
        mTabType = tab;
        ShowTab(tab);
        mWebtoonType = 0;
        ScrollToOrigin();
        ChangeStage((tab == 0 ? mWordChapter : mWebtoonChapter) - 1, true);
    }

    void ShowTab(int tab)
    {
        Looks(tabCardBtn_Obj, tab == 0);
        Looks(tabWebtoonBtn_Obj, tab != 0);
        foreach (var o in mCardTabUI_Objs) o.SetActive(tab == 0);
        foreach (var o in mWebToonTabUI_Objs) o.SetActive(tab != 0);
        SetTalk();
    }

    static void Looks(List<GameObject> looks, bool selected)
    {
        for (int i = 0; i < looks.Count; i++) looks[i].SetActive((i == 0) == selected);
    }

    void SetStageLooks(int selected)
    {
        for (int i = 0; i < mStageBtn_Imgs.Count && mStageBtn_Spr.Count > 1; i++)
            mStageBtn_Imgs[i].Sprite = mStageBtn_Spr[i == selected ? 0 : 1];
        int open = RevaRezoduzHeroManager.Instance.mOpenStage;
        for (int i = 0; i < mStageLock_Objs.Count; i++) mStageLock_Objs[i].SetActive(i >= open);
    }

    void SetTalk()
    {
        if (vocaTalkTxt != null) vocaTalkTxt.Text = Lt.text(TalkKeys[(mTabType == 0 ? 0 : 2) + (mIsUp ? 1 : 0)]);
    }

    void ShowCardContent()
    {
        if (mScrollContent_Rect.Count == 0) return;
        if (mCardScroll != null) mCardScroll.Content = mScrollContent_Rect[0];
        mScrollContent_Rect[0].GameObject.SetActive(true);
    }

    void ShowWebtoonContent()
    {
        if (mScrollContent_Rect.Count < 2) return;
        if (mWebtoonScroll != null) mWebtoonScroll.Content = mScrollContent_Rect[1];
        mScrollContent_Rect[1].GameObject.SetActive(true);
    }

    void ScrollToOrigin()
    {
        mCardScroll?.StopMovement();
        mWebtoonScroll?.StopMovement();
        foreach (var content in mScrollContent_Rect) content.AnchoredPosition = Vector2.Zero;
    }

    // --- the panel ---

    public void TouchedTower() => Slide(true);

    public void CloseTower() => Slide(false);

    void Slide(bool isUp)
    {
        // A second raise would push the panel on past its place.
        if (_isTowerTouched || isUp == mIsUp) return;
        StartRoutine(CTouchedTower(isUp));
    }

    /// <summary>Raises or lowers the panel by its slide, relative to where it is; the buttons settle once it has stopped.</summary>
    public IEnumerator CTouchedTower(bool isUp)
    {
        _isTowerTouched = true;
        mIsUp = isUp;
        cardTowerTransform?.DoLocalMoveY(isUp ? SlideDistance : -SlideDistance, SlideSeconds).SetRelative().SetEase(Ease.OutQuad);
        SetTalk();
        yield return new WaitForSeconds(SlideSettleSeconds);
        _isTowerTouched = false;
        SettleLooks();
    }

    void SettleLooks()
    {
        towerTouchImg?.SetActive(!mIsUp);
        closeBtn_Tower?.SetActive(mIsUp);
        closeBtn_KingdomHero?.SetActive(!mIsUp);
    }

    void Lower()
    {
        mIsUp = false;
        if (cardTowerTransform == null) return;
        cardTowerTransform.KillTweens();
        var at = cardTowerTransform.LocalPosition;
        cardTowerTransform.LocalPosition = at with { Y = LoweredY };
    }

    /// <summary>The card-list button: the put-away list comes in.</summary>
    public void CardTap()
    {
        if (cardTowerTransform == null || cardTowerTransform.GameObject.ActiveSelf) return;
        cardTowerTransform.GameObject.SetActive(true);
        towerScrollBtn?.SetActive(true);
        cardListCallBackBtn?.SetActive(false);
    }

    /// <summary>The card pictures over the card-list button bob for as long as the tower shows.</summary>
    public IEnumerator CCardImgAction()
    {
        if (cardImgsTransform == null) yield break;
        cardImgsTransform.KillTweens();
        cardImgsTransform.LocalPosition = FloatHome;
        while (true)
        {
            yield return cardImgsTransform.DoLocalMoveY(-FloatDistance, FloatSeconds).SetRelative();
            yield return cardImgsTransform.DoLocalMoveY(FloatDistance, FloatSeconds).SetRelative();
        }
    }

    // --- a card large, heard three times ---

    public void OnButton_WordCard(NewRevaRezoduzUICard tCard)
    {
        if (isSpeakPlaying || tCard.cardData is not { } card) return;
        isSpeakPlaying = true;
        _phase = StartRoutine(CoWordCardPhase(card));
    }

    /// <summary>The music pauses, the card shows large and its word plays three times; the card hides, then the music comes back.</summary>
    public IEnumerator CoWordCardPhase(NewRevaRezoduzCard card)
    {
        SoundManager.PauseBGM();
        _bigCard?.SetUI_Data(card, true, true, false);
        mpBigCardObj?.SetActive(true);
        for (int play = 0; play < PlaysPerCard; play++)
        {
            if (play > 0) yield return new WaitForSeconds(PlayGapSeconds);
            yield return PlaySound(card);
        }
        yield return new WaitForSeconds(HideSeconds);
        mpBigCardObj?.SetActive(false);
        yield return new WaitForSeconds(MusicBackSeconds);
        SoundManager.ResumeBGM();
        isSpeakPlaying = false;
        _phase = null;
        Game.Require().Resources.UnloadUnusedAssets();
    }

    /// <summary>One play from the card-sound cache; a missing file or an unsafe name plays nothing and is logged.</summary>
    public IEnumerator PlaySound(NewRevaRezoduzCard card) => CardFiles.PlaySound(this, card.audio);

    /// <summary>Ends a running phase at once: the voice stops, the card hides and the music comes back.</summary>
    public void OnButton_CardPhaseSkip()
    {
        if (!isSpeakPlaying) return;
        StopRoutine(_phase);
        _phase = null;
        SoundManager.StopSound();
        mpBigCardObj?.SetActive(false);
        SoundManager.ResumeBGM();
        isSpeakPlaying = false;
        Game.Require().Resources.UnloadUnusedAssets();
    }

    // --- the level-up explanation ---

    public void OnButton_CardLevelUpInfo_Open()
    {
        ShowPage(0);
        mpCardLevelUpInfoObj?.SetActive(true);
    }

    public void OnButton_CardLevelUpInfo_Next() => ShowPage(1);

    public void OnButton_CardLevelUpInfo_Close()
    {
        if (!isCardLevelUpInfoOpen) return;
        mpCardLevelUpInfoObj!.SetActive(false);
        ShowPage(0);
    }

    void ShowPage(int page)
    {
        for (int i = 0; i < mpCardLevelUPInfos.Count; i++) mpCardLevelUPInfos[i].SetActive(i == page);
    }

    // --- the gauge ---

    /// <summary>Kind 0 keeps the picture, 1 shows the ordinary picture, 2 hides it and brings the gauge up.</summary>
    public void Loading_Start(int kind)
    {
        Game.Require().Resources.UnloadUnusedAssets();
        if (kind == 2) mLoadingInfo_Img?.GameObject.SetActive(false);
        else if (kind == 1) ShowLoadingPicture(1);
        if (mpLoadingGuage_Trans != null) mpLoadingGuage_Trans.LocalPosition = new Vector3(0, kind == 2 ? GaugeNearY : -mHalfScreenY, 0);
        curLoading_Count = 0;
        mIsLoading = true;
        mTotalLoadingAmount = 1f / Math.Max(1, maxLoading_Count);
        curLoading_Amount = 0;
        ShowGauge();
        mLoadingObj?.SetActive(true);
    }

    /// <summary>One step; the final one hides the gauge and lets the tower close and change chapter again.</summary>
    public void Loading_ValueChange(bool isEnd)
    {
        curLoading_Count++;
        curLoading_Amount = mTotalLoadingAmount * curLoading_Count;
        ShowGauge();
        if (!isEnd) return;
        mLoadingObj?.SetActive(false);
        mIsLoading = false;
        mIsDataLoad = false;
        Game.Require().Resources.UnloadUnusedAssets();
    }

    void ShowGauge()
    {
        if (mLoadingBar != null) mLoadingBar.FillAmount = Math.Min(1, curLoading_Amount);
        if (mLoadingPercentTxt != null) mLoadingPercentTxt.Text = string.Format(CultureInfo.InvariantCulture, LoadingFormat, (int)(curLoading_Amount * 100));
    }

    // --- closing ---

    /// <summary>The close button and the back key: a running phase only ends; the gauge keeps the tower open.</summary>
    public void Close()
    {
        if (isSpeakPlaying)
        {
            OnButton_CardPhaseSkip();
            return;
        }
        if (_uiWKWebtoon is { } viewer && viewer.GameObject.ActiveSelf)
        {
            viewer.Close();
            return;
        }
        if (FunnelSevenDayChallengeManager.Existing is { } funnel && funnel.isExist != FunnelSevenDayChallengeManager.EFunnelEnteranceState.NCandid)
            funnel.ReturnToWKLobbyScene();
        if (mIsLoading) return;
        Lower();
        mIsFirstOpen = true;
        _isTowerTouched = false;
        SettleLooks();
        if (vocaTalkTxt != null) vocaTalkTxt.Text = Lt.text(TalkKeys[0]);
        GameObject.SetActive(false);
    }
}
