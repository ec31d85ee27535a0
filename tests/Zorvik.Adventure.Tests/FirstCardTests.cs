/*
 * Runs the adventure's chapter information and first-card flow against the development server,
 * without a display. A test seeds the server's store or the manager's own arrays, lets a routine
 * or popup work through frames, then reads the outcome from the shared manager, the Model and the
 * server's request counters. Chapters are numbered from 1 but kept in zero-based arrays, so
 * chapter 2 is found at index 1. The scene tests enter through EnterFromLobby and, when pictures
 * had to be fetched, go on with PassEnterButton, which must follow it. The last class needs no
 * server and checks the card pictures and licence on disk.
 */
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Chapter information, first cards and the first-card popup against the development server.</summary>
public class FirstCardTests : AdventureServerTest
{
    const string ChapterInfo = "RevarezoduzV2/GetUserChapterInfo";

    /// <summary>
    /// The flags, chapter infos and card lists that these tests seed and read live on this shared
    /// manager, so a test sets the ones it depends on before playing a routine.
    /// </summary>
    static RevaRezoduzHeroManager _service => RevaRezoduzHeroManager.Instance;

    public FirstCardTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// The same id keys the server's store and travels as c_id in the request body, so seeded
    /// progress and requests concern one avatar.
    /// </summary>
    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Starts the routine on the manager and steps frames until it is done, so a caller may read
    /// results on the next line. A routine that hangs fails here with its own message rather than
    /// in a later, misleading assertion.
    /// </summary>
    void Play(System.Collections.IEnumerator routine)
    {
        var run = _service.StartRoutine(routine);
        Assert.True(RunUntil(() => run.IsDone), "routine did not end");
    }

    /// <summary>
    /// Gives the avatar the chapter's first words at level 1; Take yields fewer if the chapter has
    /// fewer words. Calls for different chapters add up, which the three-chapter test below relies
    /// on when it expects 30 cards in every chapter to leave no flag.
    /// </summary>
    void HoldCards(int chapter, int count) => _server.Store.SetAdventure(Avatar, new AdventureSetup
    {
        Cards = _server.AdventurePlan.Chapter(chapter)!.Words.Take(count).Select(w => (chapter, w, 1)).ToList(),
    });

    /// <summary>
    /// The limit is strict: 29 cards still flag the chapter and 30 do not. Zero is included to show
    /// that an avatar without cards is counted as 0 and flagged.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void BelowThirtyCardsFlagsTheChapter(int cards, bool flagged)
    {
        HoldCards(2, cards);
        // Cleared first, so that a true value afterwards can only come from this request.
        _service.isFirstWKEnter = false;
        Play(_service.CoGetUserChapterInfo(2));
        Assert.Equal(flagged, _service.mIsNoCard[1]);
        Assert.Equal(cards, _service.mUserChapterInfo[1]!.userTotalWordCardCount);
        Assert.Equal(flagged, _service.isFirstWKEnter);
        // The whole body is compared, which pins the names and order of the fields as well as
        // their values.
        Assert.Equal($"user_id={_guest.UserId}&c_id={Avatar}&chapter=2", _server.Counters[ChapterInfo].LastBody);
    }

    [Fact]
    public void ChapterStateCarriesStarsCurrentChapterAndRewardsTaken()
    {
        // Quest 240 is chapter 2's third quest: chapter 1 is cleared, two of chapter 2's quests too.
        _server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = 240, RewardsTaken = ["card/2/100", "card/1/100", "other"] });
        // Chapter 1 has 237 quests, so next quest 240 means 239 are cleared: 237 stars for chapter
        // 1 and 239 - 237 = 2 for chapter 2. Of the three reward keys only card/2/100 belongs to
        // chapter 2, which is why a single reward of 100 is expected.
        Play(_service.CoGetUserChapterInfo(2));
        var info = _service.mUserChapterInfo[1]!;
        Assert.Equal((2, 237, 2), (info.chpater, info.totalStarCount, info.userStarCount));
        Assert.Equal(2, Model.userInfo!.currentChapterNo);
        Assert.Equal([100], info.chapterCardRewardList);
        Assert.Equal(20, info.userCardRewardInfoList.Single().rewardGold);
        Assert.False(string.IsNullOrEmpty(info.userCardRewardInfoList[0].rewardDate));

        // Looking back at chapter 1 fills its own slot but must not move the current chapter,
        // which is still expected to be 2 at the end.
        Play(_service.CoGetUserChapterInfo(1));
        Assert.Equal(237, _service.mUserChapterInfo[0]!.userStarCount);

        // A chapter that is not open is refused and changes nothing.
        Play(_service.CoGetUserChapterInfo(9));
        Alert.instance.Close();
        Assert.Equal(2, Model.userInfo.currentChapterNo);
    }

    [Fact]
    public void ReplyWithSeveralDetailsKeepsTheLastAndAbsentRewardsLeaveZeros()
    {
        // The reply is built straight from JSON, with no request. Its constructor also writes the
        // current chapter into the Model, so the detail that comes last, chapter 3 with 237 and 5,
        // decides both the totals and that value. The empty reward object must give a count of 0
        // and a null date instead of failing.
        var reply = new SC_GetUserChapterInfo(JsonNode.Parse("""
            {"result":{"code":1000,"data":{"userTotalWordCardCount":12,
              "userChapterDetailInfo":[{"chapter":1,"totalStarCount":10,"userStarCount":1},{"chapter":3,"totalStarCount":237,"userStarCount":5}],
              "userCardRewardInfoList":[{"rewardCardCount":50,"rewardGold":100,"rewardDate":"2024-03-01"},{}]}}}
            """)!.AsObject());
        Assert.Equal((12, 237, 5), (reply.userTotalWordCardCount, reply.totalStarCount, reply.userStarCount));
        Assert.Equal(3, Model.userInfo!.currentChapterNo);
        Assert.Equal([50, 0], reply.chapterCardRewardList);
        Assert.Null(reply.userCardRewardInfoList[1].rewardDate);
    }

    /// <summary>
    /// Made-up cards whose text tells where they belong: w3-4 is the fourth card of chapter 3,
    /// counted from 1.
    /// </summary>
    static List<NewRevaRezoduzCard> Cards(int chapter, int count) =>
        Enumerable.Range(1, count).Select(i => new NewRevaRezoduzCard { word = $"w{chapter}-{i}", chapter = chapter, wordLevel = 1 }).ToList();

    static (bool Left, bool Right) Arrows(UIFirstGiveCard popup) =>
        (popup.btn_LeftArrow!.GameObject.ActiveSelf, popup.btn_RightArrow!.GameObject.ActiveSelf);

    [Fact]
    public void NoFlaggedChapterClosesAtOnceAndAsksChapterOne()
    {
        var popup = BuildServedHub().uiFirstGiveCard!;
        popup.Open();
        // Open finds no chapter to show, settles on stage 0 and closes itself before it returns,
        // so these checks need no frames in between. The request for chapter 1 reaches the server
        // later and has to be waited for.
        Assert.Equal(0, popup.mNowStage);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.mStageTxt_Obj!.ActiveSelf);
        Assert.True(RunUntil(() => _server.Counters[ChapterInfo].Count > 0));
        Assert.Equal("1", LastForm(ChapterInfo).Required("chapter"));
    }

    [Fact]
    public void ArrowsLeadOnlyToChaptersWithAList()
    {
        var hub = BuildServedHub();
        // Chapter 1 is not flagged yet has a list. The popup opens on chapter 2, the lowest
        // flagged one, while the arrows go by the lists, so chapter 1 can still be reached from
        // there.
        _service.mIsNoCard = [false, true, true];
        _service.mFirstCardListStage = [new FirstCardListStage(Cards(1, 30)), new FirstCardListStage(Cards(2, 30)), new FirstCardListStage(Cards(3, 4))];
        var popup = hub.uiFirstGiveCard!;
        popup.Open();
        Assert.Equal((2, "STAGE 2"), (popup.mNowStage, popup.mStageTxt!.Text));
        Assert.True(popup.vururor_LTBOX!.ActiveSelf);
        // Both neighbours have lists, but the arrows stay hidden while the opening box is up;
        // confirming the box brings out the cards and the arrows together.
        Assert.Equal((false, false), Arrows(popup));

        popup.OnButton_LTBOX_OK();
        Assert.False(popup.vururor_LTBOX.ActiveSelf);
        Assert.True(popup.objFirstCards!.ActiveSelf);
        Assert.Equal((true, true), Arrows(popup));

        // The argument is a direction and not a chapter: 1 goes up, 0 goes down. Here 2 becomes 3,
        // the last chapter, so the right arrow goes.
        popup.OnButton_ChangeStage(1);
        Assert.Equal((3, "STAGE 3"), (popup.mNowStage, popup.mStageTxt.Text));
        Assert.Equal((true, false), Arrows(popup));
        // Chapter 3 has four cards: the views after them are emptied.
        Assert.Equal("w3-4", hub.firstGiveCardItemList[3].lbCardWord!.Text);
        Assert.True(hub.firstGiveCardItemList[3].objFront!.ActiveSelf);
        Assert.All(hub.firstGiveCardItemList.Skip(4), v => Assert.Equal((false, true, (NewRevaRezoduzCard?)null), (v.objFront!.ActiveSelf, v.objBack!.ActiveSelf, v.cardData)));
        // A further step up must leave the popup at 3, since the method can be called even when
        // the arrow is hidden.
        popup.OnButton_ChangeStage(1);
        Assert.Equal(3, popup.mNowStage);

        popup.OnButton_ChangeStage(0);
        popup.OnButton_ChangeStage(0);
        Assert.Equal((1, "STAGE 1"), (popup.mNowStage, popup.mStageTxt.Text));
        Assert.Equal((false, true), Arrows(popup));
        // The views emptied for chapter 3's four cards must be filled and turned to the front
        // again, with no card of another chapter left in them.
        Assert.Equal(30, hub.firstGiveCardItemList.Count(v => v.objFront!.ActiveSelf && v.cardData?.chapter == 1));

        // Chapter 1's request failed: at chapter 2 there is no way left.
        _service.mFirstCardListStage[0] = null;
        popup.OnButton_ChangeStage(1);
        Assert.Equal((false, true), Arrows(popup));
        // The step itself has to be refused as well: a hidden arrow does not stop this direct
        // call, and chapter 1 has no list to show.
        popup.OnButton_ChangeStage(0);
        Assert.Equal(2, popup.mNowStage);
    }

    /// <summary>
    /// Each row gives the cards held in chapters 1 to 3, the flags expected from them, and the
    /// chapter whose cards show, with 0 for none. In the second row 29 falls short in chapter 3
    /// alone, so chapter 3 is shown although it is the highest.
    /// </summary>
    public static TheoryData<int[], bool[], int> Flags => new()
    {
        // Chapter 1 short beside a full chapter 3: every chapter is asked and chapter 1's cards show.
        { [10, 30, 40], [true, false, false], 1 },
        { [30, 30, 29], [false, false, true], 3 },
        { [30, 30, 30], [false, false, false], 0 },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void AnyShortChapterAsksTheFirstCardsOfAllAndShowsTheLowest(int[] held, bool[] flagged, int shown)
    {
        for (int chapter = 1; chapter <= 3; chapter++) HoldCards(chapter, held[chapter - 1]);
        var hub = BuildServedHub();
        // Starts at the opposite of the expected end value: true when nothing is short, false
        // otherwise. The later check therefore proves that the routines set it in both directions.
        _service.isFirstWKEnter = shown == 0;
        // The flags come from these three replies, so they must all be in before the next routine
        // decides whether to ask for cards; the one after it then fills the views.
        for (int chapter = 1; chapter <= 3; chapter++) Play(_service.CoGetUserChapterInfo(chapter));
        Play(_service.CheckCoGiveFirstWordCard());
        Play(_service.CoSetFirstWordCard());

        Assert.Equal(flagged, _service.mIsNoCard);
        Assert.Equal(shown != 0, _service.isFirstWKEnter);
        var asked = _server.Counters.Order.Count(r => r == "RevarezoduzV2/GiveFirstWordCard");
        Assert.Equal(shown == 0 ? 0 : 3, asked);
        if (shown == 0)
        {
            Assert.All(hub.firstGiveCardItemList, v => Assert.Null(v.cardData));
            return;
        }
        // With three requests counted and chapter 3 asked last, the shown cards cannot simply be
        // those of the latest reply: in the first row chapter 1 is on view.
        Assert.Equal("3", LastForm("RevarezoduzV2/GiveFirstWordCard").Required("chapter"));
        var starters = _server.AdventurePlan.StarterWords(shown);
        // Compared in order, so a view showing the right card in the wrong place fails too.
        Assert.Equal(starters, hub.firstGiveCardItemList.Select(v => v.cardData!.wordSeq));
        Assert.All(hub.firstGiveCardItemList, v => Assert.Equal(shown, v.cardData!.chapter));
    }

    RevaRezoduzHero EnterFromLobby()
    {
        var root = DevServerAddresses.Root(_server.Content) + "/revarezoduzHero/";
        // Must come before the scene switch, because the hub starts fetching pictures on entry and
        // needs the content address to lead to the development server by then.
        Zorvik.Net.GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = root }));
        // The lobby marks the way in; the hub then fetches the first cards' pictures and opens the popup.
        Model.userInfo!.isLobbyToREVido = true;
        SceneLoader.Switch(SceneType.RevaRezoduz_Hero, false);
        // Waits until the scene is current and no longer; the hub may still be loading when this
        // returns, which the back-key test makes use of.
        Assert.True(RunUntil(() => SceneBase.curScene is RevaRezoduzHero));
        return (RevaRezoduzHero)SceneBase.curScene!;
    }

    // Fetched pictures hold the entry at the enter button, the back key still ignored, until the learner taps it.
    void PassEnterButton(UIRevaRezoduzHero hub)
    {
        // Use this only after an entry that had to fetch something. When no picture is missing the
        // button stays hidden, and this wait would fail.
        Assert.True(RunUntil(() => hub.goRevarezoduzHeroBtn!.ActiveSelf));
        Assert.True(hub.isWK_Loading);
        // The route stays null until the entry is complete, so tests wait for a value here to know
        // that loading is over.
        Assert.Null(hub.lastRoute);
        Assert.True(hub.unscrambleGame!.ActiveSelf);
        Assert.All(hub.progressBarObjs, o => Assert.False(o.ActiveSelf));
        Assert.Equal("Download... 100%", hub.lbProgress!.Text);
        // The mascot no longer says it is fetching; after the tap the button shows it heard and is waiting.
        Assert.Equal(Lt.text(UIRevaRezoduzHero.ReadyKey), hub.zevuzLoadingTxt!.Text);
        // Runs past one change interval of the loading lines, to show that the ready line is not
        // replaced by the next fetching line.
        Host.RunSeconds(UIRevaRezoduzHero.LoadingLineSeconds + 1);
        Assert.Equal(Lt.text(UIRevaRezoduzHero.ReadyKey), hub.zevuzLoadingTxt.Text);
        var enter = hub.goRevarezoduzHeroBtn!.GetComponent<UICButton>()!;
        Assert.False(hub.lbEnterWaiting!.GameObject.ActiveSelf);
        enter.OnClick.Invoke();
        Assert.False(enter.Interactable);
        Assert.True(hub.lbEnterWaiting.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The order log keeps repeated requests, so a picture fetched twice counts twice; the check
    /// for duplicates further down depends on this.
    /// </summary>
    int PicturesFetched() => _server.Counters.Order.Count(r => r.StartsWith("revarezoduzHero/image/", StringComparison.Ordinal));

    /// <summary>
    /// The key is held for exactly one step and then released, so each call counts as one press and
    /// cannot run on into the next screen.
    /// </summary>
    void PressBack()
    {
        Game.Input.PressKey(Key.Escape);
        Host.Step();
        Game.Input.ReleaseKey(Key.Escape);
    }

    [Fact]
    public void BackWaitsForTheLoadThenLeavesAndASecondEntryFetchesNothingPresent()
    {
        var scene = EnterFromLobby();
        var hub = scene.uiRevaRezoduzHero!;
        // The first cards' pictures come without the overlay, so the key reaches the scene while the load goes on.
        Assert.True(RunUntil(() => PicturesFetched() > 0));
        Assert.True(hub.isWK_Loading);
        Assert.False(VoBehaviour._screenLoading?.isShow ?? false);
        PressBack();
        Host.RunFrames(5);
        Assert.Same(scene, SceneBase.curScene);
        Assert.False(SceneLoader.instance.bLoading);

        PassEnterButton(hub);
        Assert.True(RunUntil(() => hub.lastRoute != null));
        // Every first card's picture came once; the town's own card-file fetch may bring a few more, each once too.
        var pictures = _service.mFirstCardListStage.SelectMany(s => s!.firstWordCardList).Select(c => c.image).Distinct().ToList();
        var fetched = _server.Counters.Order.Where(r => r.StartsWith("revarezoduzHero/image/", StringComparison.Ordinal)).ToList();
        // Equal counts with and without duplicates mean that no picture was requested twice,
        // whoever asked for it.
        Assert.Equal(fetched.Count, fetched.Distinct().Count());
        // A picture name must follow a slash and end the path or stand before a query. Thus
        // cat.png matches /cat.png and /cat.png?x but not /bobcat.png.
        Assert.All(pictures, p => Assert.Contains(fetched, r => r.EndsWith("/" + p, StringComparison.Ordinal) || r.Contains("/" + p + "?", StringComparison.Ordinal)));
        // The first key closes the first-card popup, the next one leaves for the lobby.
        Assert.True(hub.uiFirstGiveCard!.GameObject.ActiveSelf);
        PressBack();
        Assert.True(RunUntil(() => !hub.uiFirstGiveCard.GameObject.ActiveSelf));
        // Closing re-asks chapter 1 under the overlay, which swallows the key until the reply.
        Assert.True(RunUntil(() => !(VoBehaviour._screenLoading?.isShow ?? false)));
        // A fresh start has a newer notice, greeted next; the key closes it too.
        Assert.True(RunUntil(() => hub.uiWKNotice.GameObject.ActiveSelf));
        PressBack();
        // The hub must also have stopped waiting before the next press, or the key meant to leave
        // for the lobby could be lost.
        Assert.True(RunUntil(() => !hub.uiWKNotice.GameObject.ActiveSelf && !hub.isWait));
        PressBack();
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType == SceneType.Lobby && !SceneLoader.instance.bLoading));

        // From here the counters cover the second entry alone, so the zeros below are not hidden
        // by the first one's requests.
        _server.Counters.Reset();
        var again = EnterFromLobby().uiRevaRezoduzHero!;
        Assert.True(RunUntil(() => again.lastRoute != null));
        // Nothing was missing: no enter button, no waiting game.
        Assert.False(again.goRevarezoduzHeroBtn!.ActiveSelf);
        Assert.False(again.unscrambleGame!.ActiveSelf);
        Assert.Equal(0, PicturesFetched());
        Assert.Equal(0, _server.Counters.Count("RevarezoduzV2/GiveFirstWordCard"));
        Assert.False(again.uiFirstGiveCard!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LeavingForTheLobbyLetsGoOfTheTownAndItsArt()
    {
        var (hub, art) = VisitTheTown();
        // The first collection finds the dead objects, the wait lets their finalizers run, and the
        // second collection frees what those finalizers had kept. With one pass, an object could
        // look held when it was merely waiting.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(hub.TryGetTarget(out _), "something still holds the town's screen");
        Assert.False(art.TryGetTarget(out _), "the town's atlas outlived its scene");
    }

    // In, through the enter button and the first-card popup (which the town keeps as the last one prepared), and back
    // out to the lobby; only weak references leave.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (WeakReference<UIRevaRezoduzHero>, WeakReference<Texture2D>) VisitTheTown()
    {
        // This strong reference ends with the method. The method is kept from being inlined
        // because otherwise the local could live on in the caller's frame during the collection
        // and make the test fail for no real reason.
        var hub = EnterFromLobby().uiRevaRezoduzHero!;
        var art = new WeakReference<Texture2D>(UIRevaRezoduzHero.TownAtlas.Atlas.Texture);
        PassEnterButton(hub);
        Assert.True(RunUntil(() => hub.uiFirstGiveCard!.GameObject.ActiveSelf));
        // Confirms that a static reference to the popup exists at this point, so the release
        // checked afterwards covers that path to the town too.
        Assert.Same(hub.uiFirstGiveCard, UIFirstGiveCard.Inst);
        SceneLoader.Switch(SceneType.Lobby, false);
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType == SceneType.Lobby && !SceneLoader.instance.bLoading));
        return (new WeakReference<UIRevaRezoduzHero>(hub), art);
    }

    [Fact]
    public void NewGuestEntersTheAdventureAndSeesChapterOnesStarterCards()
    {
        // The store is not seeded here: a new guest holds no cards, so all three chapters are
        // flagged, each gets a list of 30, and the popup starts at the lowest chapter.
        var hub = EnterFromLobby().uiRevaRezoduzHero!;
        PassEnterButton(hub);
        var popup = hub.uiFirstGiveCard!;
        Assert.True(RunUntil(() => popup.GameObject.ActiveSelf && popup.mNowStage == 1));
        Assert.Equal([true, true, true], _service.mIsNoCard);
        Assert.All(_service.mFirstCardListStage, s => Assert.Equal(30, s!.firstWordCardList.Count));
        // The plan lists starter words as ids; each is looked up for its text, because the text is
        // what the view shows.
        var starters = _server.AdventurePlan.StarterWords(1).Select(w => _server.AdventurePlan.Word(w).Word);
        Assert.Equal(starters, hub.firstGiveCardItemList.Select(v => v.lbCardWord!.Text));
        Assert.All(hub.firstGiveCardItemList, v => Assert.Equal("im_cardFrame_0", v.cardFrame_Img!.Sprite!.Name));
        // The pictures came into the cache and show.
        Assert.All(hub.firstGiveCardItemList, v => Assert.NotEqual(AdventureAtlas.CardBack, v.wordImg!.Sprite!.Name));
    }
}

/// <summary>Every word of the adventure plan has its card picture, and the licence says where they come from.</summary>
public class CardPictureContentTests
{
    /// <summary>
    /// The content folder beside the test binary, so the check covers what the build copied there.
    /// </summary>
    static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void EveryPlanWordHasAPictureAndTheLicenceNamesItsSources()
    {
        var plan = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "tables", "adventure.json")))!["words"]!.AsArray();
        var folder = Path.Combine(Content, "cdn", "revarezoduzHero", "image");
        // Missing names are gathered first, so a failure lists them together instead of stopping
        // at the first.
        var missing = plan.Select(w => (string)w!["image"]!).Where(n => !File.Exists(Path.Combine(folder, n))).ToList();
        Assert.Empty(missing);
        // Only the first word's picture is decoded and measured; the others are checked for
        // presence alone.
        var bytes = File.ReadAllBytes(Path.Combine(folder, (string)plan[0]!["image"]!));
        var picture = Texture2D.FromBytes(bytes);
        Assert.Equal((256, 256), (picture!.Width, picture.Height));

        var licence = File.ReadAllText(Path.Combine(Content, "cdn", "revarezoduzHero", "LICENSE.md"));
        Assert.Contains("OpenMoji", licence);
        Assert.Contains("CC BY-SA 4.0", licence);
        Assert.Contains("badge", licence);
    }
}
