using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;
using QuizResultJson = Zorvik.Adventure.NewRevaRezoduzCardManager.QuizResultJson;

namespace Zorvik.Adventure;

/// <summary>
/// The flash cards (quest 2): today's cards one by one, each turned, shown enlarged and heard three times, led by the
/// mascot's taps; then one post of every card as right, the upgraded cards turned over, and back to the stage by a
/// scene reload. A replay of a cleared quest posts nothing.
/// </summary>
public class UIStageFlash : UIPopup
{
    public const string GameType = "FLASH";
    public const string IntroKey = "REVAREZODUZ_HERO_STORY_ZEVUZ_5";
    public const string PraiseKey = "REVAREZODUZ_HERO_STORY_ZEVUZ_6";
    public const float PlayPause = 1f, TwoCardPlayPause = 0.75f, LastPlayPause = 0.5f, CardGapSeconds = 0.5f;
    public const float EndSeconds = 0.5f, RepeatRestSeconds = 0.3f, SecondPassHoldSeconds = 1f, SecondPassRestSeconds = 0.3f;
    public const float SecondPassReadySeconds = 0.25f, ResultTurnSeconds = 0.8f, ResultRedrawSeconds = 0.5f, LeaveSeconds = 0.25f;
    public const int PlaysPerCard = 3;
    const float BigCardScale = 0.92f;
    static readonly Vector2 SlotSize = NewRevaRezoduzUICard.CardSize * NewRevaRezoduzUICard.FLIP_SCALEX;

    public static readonly ShippedAtlas FlashAtlas = new("assets/atlas/FlashAtlas.json", "flash");

    public List<NewRevaRezoduzUICard> quest_1_CardItemList = new();
    public List<NewRevaRezoduzUICard> quest_1_Result_CardItemList = new();
    public NewRevaRezoduzUICard? quest_1_BigSize_Card;
    public int stageNo, curQuestNo;
    public bool isRePlay;
    public int phase;
    public bool isPlaying, misMainPhase;
    public int mNowPhaseCardNum, mSecondCount;
    public bool isSecondReady, isEndReusltData, isAllEnd;
    public Routine? Coroutine_Phase, Coroutine_OnShotCardSpeak;
    public readonly List<QuizResultJson> quizResultJson = new();
    public Label? lb_Zevuz, lb_ResultCoin;
    public GameObject? img_ZevuzBox, img_ZevuzBox_prev, objQuestResult, flashClose_Btn_Obj, mpPhaseEndBtn_Obj, objNextCard;
    public UICButton? btn_QuestScreen;

    NewRevaRezoduzUpdateGameResult? _result;
    UIRevaRezoduzHero? _hub;
    bool _mainDone, _leaving;

    /// <summary>The last accepted result.</summary>
    public NewRevaRezoduzUpdateGameResult? updateStoryModeGameResult => _result;

    List<NewRevaRezoduzCard> Cards => _hub?.dailyWordCardList ?? new List<NewRevaRezoduzCard>();
    bool IsTwoCards => Cards.Count == 2;
    /// <summary>Cards that have a slot: six slots, filled in order.</summary>
    int ShownCount => Math.Min(Cards.Count, UIRevaRezoduzHero.DailyCardViews);
    /// <summary>With two cards they sit in the middle slots.</summary>
    int SlotOf(int card) => IsTwoCards ? card + 2 : card;

    // --- preparing ---

    public void SetUI_Data(int tStageNum, int tCurQuestNo, bool tReEnter)
    {
        stageNo = tStageNum;
        curQuestNo = tCurQuestNo;
        isRePlay = tReEnter;
        Prepare();
    }

    public void Reset_Data()
    {
        StopAllRoutines();
        Coroutine_Phase = Coroutine_OnShotCardSpeak = null;
        mpPhaseEndBtn_Obj?.SetActive(false);
        Prepare();
    }

    void Prepare()
    {
        phase = 0;
        isPlaying = misMainPhase = isSecondReady = isEndReusltData = isAllEnd = false;
        _mainDone = _leaving = false;
        mNowPhaseCardNum = mSecondCount = 0;
        flashClose_Btn_Obj?.SetActive(true);
        img_ZevuzBox_prev?.SetActive(true);
        Speak(IntroKey);
        StillBubble();
        objQuestResult?.SetActive(false);
        objNextCard?.SetActive(false);
        if (btn_QuestScreen != null) btn_QuestScreen.Interactable = true;
        SoundManager.ResumeBGM();
        CardReset();
    }

    /// <summary>Small cards face down, result cards face up: six in slots 0-5, two in slots 2 and 3, the rest hidden.</summary>
    public void CardReset()
    {
        var cards = Cards;
        var views = quest_1_CardItemList.Concat(quest_1_Result_CardItemList).ToList();
        foreach (var view in views) Settle(view);
        foreach (var view in views) view.GameObject.SetActive(false);
        quest_1_BigSize_Card?.GameObject.SetActive(false);
        if (cards.Count == 0) return;
        quest_1_BigSize_Card?.SetUI_Data(cards[0], true, false, false);
        for (int n = 0; n < ShownCount; n++)
        {
            int slot = SlotOf(n);
            if (slot < quest_1_CardItemList.Count) quest_1_CardItemList[slot].SetUI_Data(cards[n], false, true, false);
            if (slot < quest_1_Result_CardItemList.Count) quest_1_Result_CardItemList[slot].SetUI_Data(cards[n], true, true, false);
        }
    }

    // A view caught mid-turn goes back to rest, whole and level.
    static void Settle(NewRevaRezoduzUICard view)
    {
        view.StopAllRoutines();
        view.Transform.KillTweens();
        view.Transform.LocalScale = new Vector3(NewRevaRezoduzUICard.FLIP_SCALEX, NewRevaRezoduzUICard.FLIP_SCALEX, 1);
    }

    void Speak(string key)
    {
        if (lb_Zevuz != null) lb_Zevuz.Text = Lt.text(key);
    }

    Transform? StillBubble()
    {
        if (img_ZevuzBox?.Transform is not { } bubble) return null;
        bubble.KillTweens();
        bubble.LocalScale = Vector3.One;
        return bubble;
    }

    // --- taps ---

    /// <summary>The full-screen tap: the intro, the start of the main sequence, then the praise.</summary>
    public void OnButton_ScreenClick()
    {
        if (isPlaying) return;
        switch (phase)
        {
            // The intro line is already showing when the screen opens: the first tap starts the cards.
            case 0:
                phase = 1;
                goto case 1;
            case 1:
                img_ZevuzBox_prev?.SetActive(false);
                Speak(IntroKey);
                CardSpeak_Phase();
                break;
            case 2:
                mSecondCount = 0;
                img_ZevuzBox_prev?.SetActive(false);
                flashClose_Btn_Obj?.SetActive(false);
                Speak(PraiseKey);
                break;
        }
        phase++;
    }

    // Once the main sequence is over, the same tap also walks the second pass.
    void OnScreenTapped()
    {
        OnButton_ScreenClick();
        if (_mainDone) SecondPhase();
    }

    // --- the main sequence ---

    public void CardSpeak_Phase()
    {
        isPlaying = misMainPhase = true;
        mNowPhaseCardNum = 0;
        mpPhaseEndBtn_Obj?.SetActive(false);
        objNextCard?.SetActive(true);
        Coroutine_Phase = StartRoutine(CoPhaseAni(0));
    }

    /// <summary>From card <paramref name="tStartNum"/> on: turn, enlarge, three plays, hide; then the praise and the phase-end button.</summary>
    public IEnumerator CoPhaseAni(int tStartNum)
    {
        if (btn_QuestScreen != null) btn_QuestScreen.Interactable = false;
        SoundManager.PauseBGM();
        var cards = Cards;
        float between = IsTwoCards ? TwoCardPlayPause : PlayPause;
        for (int n = tStartNum; n < ShownCount; n++)
        {
            mNowPhaseCardNum = n;
            yield return ShowTurned(n);
            for (int play = 0; play < PlaysPerCard; play++)
            {
                yield return CoPlayCard(cards[n]);
                yield return new WaitForSeconds(play < PlaysPerCard - 1 ? between : LastPlayPause);
            }
            quest_1_BigSize_Card?.GameObject.SetActive(false);
            yield return new WaitForSeconds(CardGapSeconds);
        }

        mSecondCount = 0;
        isSecondReady = isPlaying = misMainPhase = false;
        _mainDone = true;
        SoundManager.ResumeBGM();
        img_ZevuzBox_prev?.SetActive(false);
        flashClose_Btn_Obj?.SetActive(false);
        objNextCard?.SetActive(false);
        Speak(PraiseKey);
        mpPhaseEndBtn_Obj?.SetActive(true);
        yield return new WaitForSeconds(EndSeconds);
        if (btn_QuestScreen != null) btn_QuestScreen.Interactable = true;
    }

    /// <summary>The enlarged card takes card n, its small card turns over (on its own, so a skip cannot leave it half-turned), then it shows.</summary>
    IEnumerator ShowTurned(int n)
    {
        quest_1_BigSize_Card?.SetUI_Data(Cards[n], true, false, false);
        int slot = SlotOf(n);
        if (slot < quest_1_CardItemList.Count && quest_1_CardItemList[slot] is { } small && small.GameObject.ActiveInHierarchy)
            yield return small.StartRoutine(small.TurnCard());
        quest_1_BigSize_Card?.GameObject.SetActive(true);
    }

    /// <summary>
    /// A card's sound from the card-sound cache on the voice source, waited for. A missing file is logged and an unsafe
    /// name plays nothing; both count as played.
    /// </summary>
    public IEnumerator CoPlayCard(NewRevaRezoduzCard card) => CardFiles.PlaySound(this, card.audio);

    /// <summary>The "next card" arrow: the card showing is cut short and the sequence goes on with the next one.</summary>
    public void OnButton_Skip_GoNextCard()
    {
        if (!misMainPhase) return;
        SoundManager.StopPlayingEffSourceAndSoundSource();
        quest_1_BigSize_Card?.GameObject.SetActive(false);
        StopRoutine(Coroutine_Phase);
        Coroutine_Phase = StartRoutine(CoPhaseAni(mNowPhaseCardNum + 1));
    }

    /// <summary>A tap on small slot <paramref name="tCardNum"/> plays that card once; with two cards the slots are shifted by two.</summary>
    public void OnButton_CardRepeat(int tCardNum)
    {
        if (misMainPhase) return;
        SoundManager.StopPlayingEffSourceAndSoundSource();
        StopRoutine(Coroutine_OnShotCardSpeak);
        Coroutine_OnShotCardSpeak = null;
        int card = IsTwoCards ? Math.Max(0, tCardNum - 2) : tCardNum;
        if (card < 0 || card >= ShownCount) return;
        Coroutine_OnShotCardSpeak = StartRoutine(CoOneShotCard(Cards[card]));
    }

    IEnumerator CoOneShotCard(NewRevaRezoduzCard card)
    {
        SoundManager.PauseBGM();
        yield return CoPlayCard(card);
        yield return new WaitForSeconds(RepeatRestSeconds);
        SoundManager.ResumeBGM();
    }

    // --- the second pass ---

    /// <summary>The first call after the main sequence arms the pass; each later one plays the next card once more.</summary>
    public void SecondPhase()
    {
        if (!_mainDone || isPlaying) return;
        if (!isSecondReady)
        {
            isSecondReady = true;
            return;
        }
        isPlaying = true;
        StartRoutine(CoSecondPhase());
    }

    public IEnumerator CoSecondPhase()
    {
        if (btn_QuestScreen != null) btn_QuestScreen.Interactable = false;
        SoundManager.PauseBGM();
        // After the last card the pass starts over at the first.
        if (mSecondCount >= ShownCount) mSecondCount = 0;
        if (ShownCount > 0)
        {
            yield return ShowTurned(mSecondCount);
            yield return CoPlayCard(Cards[mSecondCount]);
            yield return new WaitForSeconds(SecondPassHoldSeconds);
            quest_1_BigSize_Card?.GameObject.SetActive(false);
            yield return new WaitForSeconds(SecondPassRestSeconds);
        }
        mSecondCount++;
        SoundManager.ResumeBGM();
        isPlaying = false;
        yield return new WaitForSeconds(SecondPassReadySeconds);
        if (btn_QuestScreen != null) btn_QuestScreen.Interactable = true;
        if (mSecondCount >= ShownCount) OnButton_ScreenClick();
    }

    // --- the result ---

    /// <summary>A replay goes straight back to the stage; a first play posts its result.</summary>
    public void OnButton_PhaseEnd_OK()
    {
        mpPhaseEndBtn_Obj?.SetActive(false);
        if (isRePlay)
        {
            var manager = RevaRezoduzHeroManager.Instance;
            manager.isStoryStageReturn = true;
            manager.isStoryFlashReEnterReturn = true;
            manager.mStroyFlashRetunStage = stageNo;
            UIRevaRezoduzHero.ReloadAdventure();
            return;
        }
        StartRoutine(OpenQuest_Result());
    }

    /// <summary>
    /// Posts every card as right; a good reply shows the gold, replaces today's cards with the upgraded ones and turns
    /// them over. A refused post leaves the panel shut, moves no gold and gives the phase-end button back.
    /// </summary>
    public IEnumerator OpenQuest_Result()
    {
        // A retry carries one entry per card, never the entries of the try before.
        quizResultJson.Clear();
        foreach (var card in Cards)
            quizResultJson.Add(new QuizResultJson { QuizWordNo = card.wordSeq, AnswerWordNo = card.wordSeq, Marking = true });
        var request = new CS_UpdateGameResultStoryModeRenewal
        {
            stageNo = _userInfo?.currentStageNo ?? 0,
            questNo = _userInfo?.currentQuestNo ?? 0,
            gameType = GameType,
            quizResultJson = NewRevaRezoduzCardManager.WriteQuizLog(quizResultJson, indented: true),
            score = 0,
            coins = 0,
        };
        NewRevaRezoduzUpdateGameResult? result = null;
        yield return AdventureRequest.Send<SC_UpdateGameResultStoryModeRenewal>(this, request, reply => result = reply.newRevaRezoduzUpdateGameResult);
        if (result == null)
        {
            mpPhaseEndBtn_Obj?.SetActive(true);
            yield break;
        }
        _result = result;
        if (_hub != null) _hub.dailyWordCardList = new List<NewRevaRezoduzCard>(result.cards);
        quizResultJson.Clear();
        if (lb_ResultCoin != null) lb_ResultCoin.Text = result.getGolds.ToString("N0", CultureInfo.InvariantCulture);

        objQuestResult?.SetActive(true);
        SoundManager.PlayOneShot(Sounds.Result, true);
        yield return ResultUpgrade();
    }

    /// <summary>The result cards turn over, take today's (upgraded) cards back side up, and turn again to show the new level.</summary>
    public IEnumerator ResultUpgrade()
    {
        var views = Enumerable.Range(0, ShownCount).Select(SlotOf).Where(s => s < quest_1_Result_CardItemList.Count)
            .Select(s => quest_1_Result_CardItemList[s]).ToList();
        foreach (var view in views)
            yield return new WaitUntil(() => view.GameObject.ActiveInHierarchy);
        foreach (var view in views) view.FliptheCard();
        yield return new WaitForSeconds(ResultTurnSeconds);
        var cards = Cards;
        for (int i = 0; i < views.Count && i < cards.Count; i++)
            views[i].SetUI_Data(cards[i], false, true, false);
        yield return new WaitForSeconds(ResultRedrawSeconds);
        foreach (var view in views) view.FliptheCard();
        isEndReusltData = isAllEnd = true;
    }

    // --- leaving ---

    /// <summary>The result's OK: the gold gain on the hub, then the adventure again with the stage reopened.</summary>
    public void OnButton_ResultOK()
    {
        if (_leaving) return;
        _leaving = true;
        if (_result != null) _hub?.GetGold_Effect(_result.getGolds, 0);
        RevaRezoduzHeroManager.Instance.isStoryStageReturn = true;
        StartRoutine(CoLeave());
    }

    IEnumerator CoLeave()
    {
        yield return new WaitForSeconds(LeaveSeconds);
        UIRevaRezoduzHero.ReloadAdventure();
    }

    /// <summary>The back key: leaves once the result is done; before the result it acts as a tap in phases 0, 1 and 3.</summary>
    public override void Close()
    {
        if (objQuestResult?.ActiveSelf == true)
        {
            if (isAllEnd) OnButton_ResultOK();
            return;
        }
        if (phase is 0 or 1 or 3) OnButton_ScreenClick();
    }

    /// <summary>The close button: everything stops and the popup shuts without a post.</summary>
    public void OnButton_Cancel()
    {
        Reset_Data();
        SoundManager.StopSound();
        SoundManager.ResumeBGM();
        base.Close();
    }

    // --- layout ---

    public static UIStageFlash Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIStageFlash));
        var flash = rt.GameObject.AddComponent<UIStageFlash>();
        flash._hub = hub;
        Theme.Image(Theme.Fill(rt, "im_sky"), "im_white", Theme.SkyBackground);
        Sliced(FlashAtlas.Image(Theme.Fill(rt, "im_flashPanel", 12), "im_flashPanel"));

        var screen = Theme.Fill(rt, "btn_QuestScreen");
        Theme.Image(screen, "im_white", new Color(1, 1, 1, 0));
        flash.btn_QuestScreen = Tappable(screen, flash.OnScreenTapped);

        var row = Theme.Place(rt, "quest_1_Cards", new Vector2(0, 96), new Vector2(1160, 260));
        for (int i = 0; i < UIRevaRezoduzHero.DailyCardViews; i++)
        {
            var slot = Theme.Place(row, "cardSlot_" + i, new Vector2((i - 2.5f) * 190, 0), SlotSize);
            Theme.Image(slot, "im_white", new Color(1, 1, 1, 0));
            int number = i;
            Tappable(slot, () => flash.OnButton_CardRepeat(number));
            flash.quest_1_CardItemList.Add(NewRevaRezoduzUICard.Build(slot));
        }

        FlashAtlas.Image(Theme.Place(rt, "im_Zevuz", new Vector2(-505, -215), new Vector2(210, 210)), "im_flashZevuz");
        var speech = Theme.Place(rt, "img_ZevuzBox", new Vector2(-90, -222), new Vector2(600, 150));
        Sliced(FlashAtlas.Image(speech, "im_flashSpeech"));
        flash.img_ZevuzBox = speech.GameObject;
        flash.lb_Zevuz = Theme.Label(Theme.Place(speech, "lb_Zevuz", new Vector2(18, 4), new Vector2(500, 110)), "", 28, Theme.Navy, bold: true);
        flash.lb_Zevuz.Wrap = true;

        var hint = Theme.Place(rt, "img_ZevuzBox_prev", new Vector2(440, -215), new Vector2(150, 150));
        FlashAtlas.Image(hint, "im_flashTap");
        hint.GameObject.AddComponent<FlashPulse>();
        flash.img_ZevuzBox_prev = hint.GameObject;

        var phaseEnd = Theme.Place(rt, "mpPhaseEndBtn_Obj", new Vector2(440, -215), new Vector2(260, 124));
        FlashAtlas.Image(phaseEnd, "bt_flashPhaseEnd").RaycastTarget = true;
        Tappable(phaseEnd, flash.OnButton_PhaseEnd_OK);
        phaseEnd.GameObject.AddComponent<FlashPulse>();
        flash.mpPhaseEndBtn_Obj = phaseEnd.GameObject;
        phaseEnd.GameObject.SetActive(false);

        var close = Theme.CloseButton(Theme.Place(rt, "flashClose_Btn_Obj", new Vector2(-70, -70), new Vector2(80, 80), new Vector2(1, 1)));
        close.OnClick.AddListener(flash.OnButton_Cancel);
        flash.flashClose_Btn_Obj = close.GameObject;

        flash.quest_1_BigSize_Card = BuildBigCard(rt);

        var next = Theme.Place(rt, "btn_NextCard", new Vector2(470, 0), new Vector2(130, 130));
        FlashAtlas.Image(next, "im_flashArrow").RaycastTarget = true;
        Tappable(next, flash.OnButton_Skip_GoNextCard);
        flash.objNextCard = next.GameObject;
        next.GameObject.SetActive(false);

        BuildResult(rt, flash);
        rt.GameObject.SetActive(false);
        return flash;
    }

    /// <summary>The enlarged card: a dim and a glowing frame ride with it, so they show and hide with the card.</summary>
    static NewRevaRezoduzUICard BuildBigCard(RectTransform rt)
    {
        var card = NewRevaRezoduzUICard.Build(rt);
        card.Name = "quest_1_BigSize_Card";
        card.Transform.LocalScale = new Vector3(BigCardScale, BigCardScale, 1);
        var frame = Theme.Place(card.Transform, "im_bigFrame", Vector2.Zero, NewRevaRezoduzUICard.CardSize + new Vector2(110, 110));
        Sliced(FlashAtlas.Image(frame, "im_flashBigFrame"));
        frame.SetAsFirstSibling();
        var dim = Theme.Place(card.Transform, "im_dim", Vector2.Zero, Theme.ReferenceResolution / BigCardScale + new Vector2(200, 200));
        Theme.Dim(dim).RaycastTarget = false;
        dim.SetAsFirstSibling();
        card.GameObject.SetActive(false);
        return card;
    }

    static void BuildResult(RectTransform rt, UIStageFlash flash)
    {
        var result = Theme.Fill(rt, "objQuestResult");
        Theme.Dim(Theme.Fill(result, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(result, "window", new Vector2(0, -10), new Vector2(1200, 620));
        Sliced(FlashAtlas.Image(window, "im_flashResult"));
        FlashAtlas.Image(Theme.Place(window, "im_banner", new Vector2(0, 292), new Vector2(520, 140)), "im_flashResultBanner");
        var row = Theme.Place(window, "quest_1_Result_Cards", new Vector2(0, 30), new Vector2(1160, 260));
        for (int i = 0; i < UIRevaRezoduzHero.DailyCardViews; i++)
        {
            var slot = Theme.Place(row, "resultSlot_" + i, new Vector2((i - 2.5f) * 190, 0), SlotSize);
            flash.quest_1_Result_CardItemList.Add(NewRevaRezoduzUICard.Build(slot));
        }
        var plate = Theme.Place(window, "goldPlate", new Vector2(-90, -222), new Vector2(280, 76));
        Theme.Image(plate, "im_panel");
        Theme.Image(Theme.Place(plate, "ic_coin", new Vector2(-94, 2), new Vector2(54, 54)), "ic_coin");
        flash.lb_ResultCoin = Theme.Label(Theme.Place(plate, "lb_ResultCoin", new Vector2(30, 2), new Vector2(190, 64)), "0", 40, Theme.Navy, bold: true);
        var ok = Theme.IconButton(Theme.Place(window, "btn_ResultOK", new Vector2(170, -222), new Vector2(110, 110)), "bt_circleGreen", "ic_check");
        ok.OnClick.AddListener(flash.OnButton_ResultOK);
        if (ok.Transform.Find("ic_check") is RectTransform glyph) glyph.SizeDelta = new Vector2(64, 64);
        flash.objQuestResult = result.GameObject;
        result.GameObject.SetActive(false);
    }

    static void Sliced(Image image)
    {
        if (image.Sprite?.HasBorder == true) image.Type = ImageType.Sliced;
    }

    static UICButton Tappable(RectTransform rt, Action onClick)
    {
        var button = rt.GameObject.AddComponent<UICButton>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(onClick);
        return button;
    }
}

/// <summary>A gentle grow and shrink that asks for a tap.</summary>
public class FlashPulse : Behaviour
{
    float _time;

    protected override void OnEnabled() => _time = 0;

    protected override void OnFrame()
    {
        _time += Game.Require().Time.DeltaTime;
        var s = 1 + 0.06f * MathF.Sin(_time * 4);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
