/*
 * Drives the comic features end to end: the tower's comic tab, the page viewer and the comic
 * islands of the story map, all talking to a development server. A test sets the guest's progress
 * in the server's store, taps the same button handlers a player would, then lets the headless
 * clock run until the replies have been handled. Server counters and the last posted form show
 * what was sent, while faults and canned replies stand in for refusals, slow files and comics of
 * chosen length. The hub, tower and viewer are built once per test in the constructor and shared
 * by the helpers.
 */
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The comics against the development server on the headless clock: the tower's comic tab with its filter and rewards,
/// the viewer's download, turning and closing, and the story map's comic islands.
/// </summary>
public class ComicTests : AdventureServerTest
{
    const string Collection = "RevarezoduzV2/GetUserWebtoonCollection", Info = "RevarezoduzV2/GetWebtoonInfo";
    const string StageReward = "Revarezoduz/GiveStageReward", SaveLog = "RevarezoduzV2/SaveLog", Rating = "User/GetIsRatingPopTarget";
    /// <summary>The first quest of chapter 2: every comic of chapter 1 is reached.</summary>
    const int ChapterTwo = 238;

    readonly UIRevaRezoduzHero _hub;
    readonly WordTowerManager _tower;
    readonly UIWKWebtoon _viewer;

    public ComicTests(DevServerFixture fixture) : base(fixture)
    {
        UseServedContentRoot();
        UseShippedTexts();
        _hub = BuildServedHub();
        _tower = _hub.wordTowerManager;
        _viewer = _tower._uiWKWebtoon!;
        Model.userInfo!.frontChapterNo = 1;
    }

    long Avatar => _guest.AvatarIds[0];
    /// <summary>
    /// Counts the requests that reached the server, including those it answered with an error,
    /// which is why the reward test counts its refused tap too.
    /// </summary>
    int Asked(string row) => Server.Counters.Count(row);

    /// <summary>
    /// Writes progress straight into the server's store, so it has to run before the client asks
    /// for the list; a list already loaded does not change.
    /// </summary>
    void Reach(int nextQuest) => Server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = nextQuest, Day = AdventurePlan.ServerDay() });

    void CloseAlerts()
    {
        while (Alert.isOpened) Alert.instance.Close();
    }

    /// <summary>The town's two taps on the tower, the list brought in and the comic tab loaded with its thumbnails.</summary>
    void OpenComicTab()
    {
        // The first tap only plays the title; the wait covers its way down and up plus a small
        // margin, so that the second tap is taken as the one that enters.
        _hub.OnButton_GoWordTower();
        Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
        _hub.OnButton_GoWordTower();
        // The request count is tested as well as mIsLoading, because the flag alone could be false
        // before loading has begun.
        Assert.True(RunUntil(() => Asked("Revarezoduz/GetUserWordCardCollection") > 0 && !_tower.mIsLoading), "the tower did not open");
        _tower.CardTap();
        _tower.OnButtonTab(1);
        // Settle passes over hidden slots and locked ones, since a locked slot never brings up its
        // front frame and waiting for it would run into the limit.
        Settle();
    }

    /// <summary>Until the list's load and every open slot's thumbnail have ended.</summary>
    void Settle() => Assert.True(RunUntil(() => !_tower.mIsDataLoad
        && _tower._webtoonUIWordTower.All(s => !s.GameObject.ActiveSelf || s.mWT_isOpenYN != "Y" || s.mFront_Frame!.ActiveSelf)), "the comics did not load");

    WebtoonUIWordTower Slot(int i) => _tower._webtoonUIWordTower[i];

    /// <summary>The viewer on a comic, until its download has ended.</summary>
    void View(int stageNo, int chapter = 1)
    {
        _viewer.Open();
        _viewer.SetData(stageNo, chapter);
        // Both conditions matter: the cover lifts at its own time, so the end of one does not
        // prove the end of the other.
        Assert.True(RunUntil(() => !_viewer.isDownloading && !_viewer.loadDim!.ActiveSelf), "the comic did not load");
    }

    /// <summary>A comic of <paramref name="pages"/> served pages, with or without a word card.</summary>
    void CannedComic(int pages, bool card)
    {
        var images = new JsonArray();
        // The page pictures repeat after five: page 6 becomes (6 - 1) % 5 + 1 = 1. A comic can
        // thus have any length while using the same five files.
        for (int p = 1; p <= pages; p++) images.Add(new JsonObject { ["webtoonPageIdx"] = p, ["image"] = $"comic_page_{(p - 1) % 5 + 1}.png?1" });
        var data = new JsonObject { ["webtoonImage"] = images };
        // Leaving the member out altogether is what makes a comic without a card, which closes on
        // the end page instead.
        if (card) data["wordCardInfo"] = new JsonObject { ["wordSeq"] = 1, ["word"] = "cat", ["wordMean"] = "고양이", ["wordLevel"] = 1, ["image"] = "cat.png", ["audio"] = "cat.ogg" };
        Server.Canned.Set(Info, new CannedReply { Members = new JsonObject { ["data"] = data } });
    }

    // ---- the tower ----

    // filter, slot, a world title (chapter) or a study title's number (0: none), reward button, slot visible
    [Theory]
    [InlineData(0, 0, true, 0, false, true)]
    [InlineData(0, 1, false, 1, true, true)]
    [InlineData(0, 19, false, 19, true, true)]
    [InlineData(2, 0, false, 1, true, true)]
    [InlineData(2, 18, false, 19, true, true)]
    [InlineData(2, 19, false, 0, false, false)]
    [InlineData(1, 0, true, 0, false, true)]
    [InlineData(1, 1, false, 0, false, false)]
    public void SlotsAreTitledByFilterAndPlace(int filter, int slot, bool world, int study, bool reward, bool visible)
    {
        Reach(ChapterTwo);
        OpenComicTab();
        // Opening the tab has already loaded filter 0, and tapping the filter on show sends no
        // request, so only the other two are tapped.
        if (filter != 0)
        {
            _tower.OnButtonWebtoonType(filter);
            Settle();
        }
        // Compares the whole body, so the order of the parameters counts as well as their values.
        Assert.Equal("&chapter=1&webtoonType=" + CS_GetWebtoonCollection.TypeWord(filter), Server.Counters[Collection].LastBody);
        var shown = Slot(slot);
        Assert.Equal(visible, shown.GameObject.ActiveSelf);
        // A hidden slot has no title or frame worth checking.
        if (!visible) return;
        // Study numbers count study comics, not slots. With filter 0 the world comic takes slot 0,
        // so slot 19 holds study 19; with filter 2 the list starts at study 1 and slot 18 holds
        // it.
        var title = world ? Lt.text(WebtoonUIWordTower.WorldTitleKey, 1) : Lt.text(WebtoonUIWordTower.StudyTitleKey, 1, study);
        Assert.Equal(title, shown.mWebtoon_Name!.Text);
        Assert.Equal(reward, shown.mReward_Obj!.ActiveSelf);
        Assert.True(shown.mFront_Frame!.ActiveSelf && !shown.mEmpty_Frame!.ActiveSelf);
        Assert.NotNull(shown.mWebtoonImg!.Sprite);
        Assert.Equal([WebtoonTowerFilterColour(filter == 0), WebtoonTowerFilterColour(filter == 1), WebtoonTowerFilterColour(filter == 2)],
            _tower.mWebtoonType_Txts.Select(l => l.Color));
    }

    static Color WebtoonTowerFilterColour(bool chosen) => chosen ? WordTowerManager.FilterChosen : WordTowerManager.FilterOther;

    [Fact]
    public void TheKoreanTitlesReadAsTheGameNamesThem()
    {
        // Pins the wording itself. The other tests take their expected titles from the same text
        // table and would accept any wording in it.
        Assert.Equal("세계관툰 1", Lt.KoText(WebtoonUIWordTower.WorldTitleKey, 1));
        Assert.Equal("1-19 학습툰", Lt.KoText(WebtoonUIWordTower.StudyTitleKey, 1, 19));
    }

    [Fact]
    public void ALockedComicShowsTheEmptyFrameInAVisibleSlotAndTheFilterShownIsNotAskedAgain()
    {
        // Stages 1 to 7 are cleared: the world comic and the comic of island 9 are open, the rest locked.
        Reach(22);
        OpenComicTab();
        Assert.True(Slot(1).mFront_Frame!.ActiveSelf);
        var locked = Slot(2);
        Assert.True(locked.GameObject.ActiveSelf);
        Assert.True(locked.mEmpty_Frame!.ActiveSelf);
        Assert.False(locked.mFront_Frame!.ActiveSelf || locked.mReward_Obj!.ActiveSelf);
        Assert.Equal("N", locked.mWT_isOpenYN);

        int asked = Asked(Collection);
        _tower.OnButtonWebtoonType(0);
        // An absence cannot be waited for, so the clock runs a little to let an unwanted request
        // arrive before the count is compared.
        Host.RunSeconds(0.2f);
        Assert.Equal(asked, Asked(Collection));
        // A locked comic cannot be read, and the server agrees.
        locked.OnButtonViewWebtoon();
        Assert.False(_viewer.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARewardTapPaysOnceAndOnlyTheServersPaymentHidesTheButton()
    {
        Reach(ChapterTwo);
        OpenComicTab();
        var slot = Slot(1);
        int gold = _hub.userGold;

        // The server receives the request and answers with a result code other than success, which
        // must leave both the button and the flag as they were.
        Server.Faults.Set(StageReward, new Fault { ResultCode = 1001 });
        slot.OnButton_WebtoonReward();
        Assert.True(RunUntil(() => Asked(StageReward) == 1));
        // The count rises when the request arrives, before the client has dealt with the reply;
        // the extra time lets the reply and its alert come through.
        Host.RunSeconds(0.3f);
        CloseAlerts();
        Assert.True(slot.mReward_Obj!.ActiveSelf);
        Assert.Equal("N", slot.mWT_isRewardYN);
        Server.Faults.ClearAll();

        slot.OnButton_WebtoonReward();
        // Tapped again while the first request is still under way. The total of 2 below is the
        // refused request plus one paid one, so this tap must send nothing.
        slot.OnButton_WebtoonReward();
        Assert.True(RunUntil(() => slot.mWT_isRewardYN == "Y"));
        var form = LastForm(StageReward);
        // Slot 1 holds the comic of stage 9: the request carries the stage number, not the slot's
        // place.
        Assert.Equal(("100", "9"), (form.Required("rewardGolds"), form.Required("stageNo")));
        Assert.Equal(2, Asked(StageReward));
        Assert.False(slot.mReward_Obj.ActiveSelf);
        Assert.Equal(gold + 100, _hub.userGold);
        slot.OnButton_WebtoonReward();
        Host.RunSeconds(0.2f);
        Assert.Equal(2, Asked(StageReward));

        // The list asked again knows it is paid.
        _tower.OnButtonWebtoonType(2);
        Settle();
        // Under filter 2 the list has no world comic, so the comic paid for in slot 1 now sits in
        // slot 0.
        Assert.False(Slot(0).mReward_Obj!.ActiveSelf);
        Assert.Equal("Y", Slot(0).mWT_isRewardYN);
    }

    [Fact]
    public void AnotherChapterOnTheComicTabLoadsItsComicsAndAThumbnailNamingAFolderIsRefused()
    {
        Reach(ChapterTwo);
        OpenComicTab();
        var world = new JsonObject
        {
            ["stageNo"] = 0, ["stageName"] = "", ["webtoonType"] = "INTRO", ["isOpenYN"] = "Y", ["isRewardYN"] = "Y", ["thumbnailImage"] = "../up.png?1",
        };
        // One entry for the whole chapter, so the slots after the first must be hidden even though
        // the previous chapter had filled them.
        Server.Canned.Set(Collection, new CannedReply { Members = new JsonObject { ["resultCode"] = 1000, ["data"] = new JsonArray(world) } });
        // The button index counts from 0 while chapters count from 1, so index 1 asks for chapter
        // 2.
        _tower.OnButtonStage(1);
        Settle();

        Assert.Equal("&chapter=2&webtoonType=ALL", Server.Counters[Collection].LastBody);
        Assert.Equal(2, _tower.mWebtoonChapter);
        Assert.Equal(Lt.text(WebtoonUIWordTower.WorldTitleKey, 2), Slot(0).mWebtoon_Name!.Text);
        Assert.Contains(Logs, l => l.Message == "Card file skipped: \"../up.png?1\"");
        // A refused thumbnail must still bring up the front frame, or the slot would look as if it
        // were loading for ever.
        Assert.True(Slot(0).mFront_Frame!.ActiveSelf);
        Assert.All(_tower._webtoonUIWordTower.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));
        int asked = Asked(Collection);
        _tower.OnButtonStage(1);
        Host.RunSeconds(0.2f);
        Assert.Equal(asked, Asked(Collection));
    }

    [Fact]
    public void LeavingTheComicTabLetsGoOfItsThumbnailsAndThePages()
    {
        Reach(ChapterTwo);
        OpenComicTab();
        View(0);
        _viewer.Close();
        // Closing the viewer keeps its pages; they are let go when the tab is left, which the rest
        // of the test checks.
        Assert.NotEmpty(_viewer.webtoonPageSpriteList);
        _tower.OnButtonTab(0);
        Assert.True(RunUntil(() => !_tower.mIsDataLoad));
        Assert.Empty(_viewer.webtoonPageSpriteList);
        Assert.All(_tower._webtoonUIWordTower, s => Assert.Null(s.mWebtoonImg!.Sprite));
        Assert.Equal([true, false], _tower.mScrollContent_Rect.Select(c => c.GameObject.ActiveSelf));
    }

    // ---- the viewer ----

    // pages, a card, right turns, then: the left page shown (−1 none), the right page shown (−1 none), the right half ("card", "end" or ""), the right button
    [Theory]
    [InlineData(5, false, 0, 0, 1, "", true)]
    [InlineData(5, false, 1, 2, 3, "", true)]
    [InlineData(5, false, 2, 4, -1, "end", false)]
    [InlineData(3, true, 1, 2, -1, "card", false)]
    [InlineData(4, true, 1, 2, 3, "", true)]
    [InlineData(4, true, 2, -1, -1, "card", false)]
    [InlineData(2, false, 0, 0, 1, "", true)]
    [InlineData(2, true, 1, -1, -1, "card", false)]
    [InlineData(1, false, 0, 0, -1, "end", false)]
    [InlineData(1, true, 0, 0, -1, "card", false)]
    public void PagesTurnTwoAtATimeAndTheLastHalfPageShowsTheCardOrTheEnd(int pages, bool card, int turns, int left, int right, string end, bool rightButton)
    {
        // The canned reply is used whatever stage is asked for, so the 9 below has no bearing on
        // the pages.
        CannedComic(pages, card);
        View(9);
        for (int i = 0; i < turns; i++) _viewer.OnButton_RightPage();

        Assert.Equal(pages, _viewer.webtoonPageSpriteList.Count);
        Assert.True(_viewer.webtoonPageSpriteList.All(p => p != null), string.Join("\n", Logs.Select(l => l.Message)));
        // With 5 pages, two turns leave page 4 alone on the left and the end page fills the free
        // half. With 4 pages and a card both halves are taken after one turn, so the card needs a
        // turn of its own with no page on the left. With 4 pages and no card there would be
        // nothing more to turn to.
        AssertPage(_viewer.leftPageImg!, left);
        AssertPage(_viewer.rightPageImg!, right);
        Assert.Equal(end == "card", _viewer.cardObj!.ActiveSelf);
        Assert.Equal(end == "end", _viewer.endPageObj!.ActiveSelf);
        Assert.Equal(rightButton, _viewer.btn_rightPage!.ActiveSelf);
        // The left button depends on having left the first spread, the right one on something
        // being left to show.
        Assert.Equal(turns > 0, _viewer.btn_leftPage!.ActiveSelf);
        if (end == "card") Assert.Equal("cat", _viewer.uiCard!.cardData?.word);
    }

    void AssertPage(Image image, int page)
    {
        // A value of -1 means the half must be hidden; its sprite is then not looked at.
        Assert.Equal(page >= 0, image.GameObject.ActiveSelf);
        if (page >= 0) Assert.Same(_viewer.webtoonPageSpriteList[page], image.Sprite);
    }

    [Fact]
    public void AnEvenComicsCardTurnsBackToItsLastTwoPagesAndTheFirstSpreadHidesTheLeftButton()
    {
        CannedComic(4, card: true);
        View(9);
        _viewer.OnButton_RightPage();
        _viewer.OnButton_RightPage();
        Assert.True(_viewer.cardObj!.ActiveSelf);
        _viewer.OnButton_RightPage();
        // The card's spread starts at index 4, just past the last page. The extra tap must not
        // move beyond it, or the next left turn would not land on pages 2 and 3.
        Assert.Equal(4, _viewer.webtoonPageNum);

        _viewer.OnButton_LeftPage();
        AssertPage(_viewer.leftPageImg!, 2);
        AssertPage(_viewer.rightPageImg!, 3);
        Assert.False(_viewer.cardObj.ActiveSelf);
        Assert.True(_viewer.btn_rightPage!.ActiveSelf && _viewer.btn_leftPage!.ActiveSelf);
        _viewer.OnButton_LeftPage();
        AssertPage(_viewer.leftPageImg!, 0);
        Assert.False(_viewer.btn_leftPage.ActiveSelf);
    }

    [Fact]
    public void TheCoverCountsThePagesWithOneDecimalAndLiftsAfterTheLastAndClosingWaitsForIt()
    {
        CannedComic(4, card: false);
        // Holding back the second of four pages stops the count at one for long enough to read 1 /
        // 4 as 25.0% and a fill of 0.25.
        Server.Faults.Set("revarezoduzHero/webtoon/comic_page_2.png", new Fault { Delay = TimeSpan.FromSeconds(1) });
        _viewer.Open();
        _viewer.SetData(9, 1);
        Assert.Equal("LOADING... 0.0%", _viewer.lbLoadCount!.Text);
        Assert.True(RunUntil(() => _viewer.downCompPageCount == 1));
        Assert.Equal("LOADING... 25.0%", _viewer.lbLoadCount.Text);
        Assert.Equal(0.25f, _viewer.loadingGuageFill!.FillAmount, 3);
        _viewer.Close();
        // Neither the viewer's own Close nor the general popup close may take it away while pages
        // are still arriving.
        UIPopup.ClosePopup();
        Assert.True(_viewer.GameObject.ActiveSelf);

        Assert.True(RunUntil(() => _viewer.downCompPageCount == 4));
        Assert.Equal("LOADING... 100%", _viewer.lbLoadCount.Text);
        // The cover stays for CoverSeconds after the last page, so that the full count can be
        // seen, and only then lifts.
        Assert.True(_viewer.loadDim!.ActiveSelf);
        Host.RunSeconds(UIWKWebtoon.CoverSeconds + 0.05f);
        Assert.False(_viewer.loadDim.ActiveSelf);
        Assert.True(RunUntil(() => !_viewer.isDownloading));
        _viewer.Close();
        Assert.False(_viewer.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARefusedInfoRequestLiftsTheCoverShowsTheEndPageAndTheViewerCloses()
    {
        // Progress at the first quest leaves stage 9's comic out of reach, so the refusal comes
        // from the server's own rule and not from a fault.
        Reach(1);
        _viewer.Open();
        // Island 9's comic is not reached: the server refuses it.
        _viewer.SetData(9, 1);
        Assert.True(RunUntil(() => !_viewer.isDownloading));
        CloseAlerts();
        Assert.False(_viewer.loadDim!.ActiveSelf);
        // With no pages the viewer falls back to its end page with both buttons hidden, and
        // isDownloading must have ended or Close would be ignored.
        Assert.True(_viewer.endPageObj!.ActiveSelf);
        Assert.False(_viewer.btn_rightPage!.ActiveSelf || _viewer.btn_leftPage!.ActiveSelf);
        _viewer.Close();
        Assert.False(_viewer.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryOpeningOfAWorldComicLogsItAndOnlyChapterTwosBringsTheRatingPrompt()
    {
        Reach(ChapterTwo);
        var decoration = _hub.uiStoryMode.uiChapterAnimation!.GameObject;
        View(0);
        // The chapter's moving decoration is switched off while the viewer is open and must come
        // back when it closes.
        Assert.False(decoration.ActiveSelf);
        Assert.Equal(5, _viewer.webtoonPageCount);
        Assert.Equal("WEBINTRO_1", LastForm(SaveLog).Required("logType"));
        _viewer.Close();
        Assert.True(decoration.ActiveSelf);
        View(0);
        // The same comic opened twice is logged twice; no record of earlier openings holds the
        // second one back.
        Assert.Equal(2, Asked(SaveLog));
        _viewer.Close();
        View(14);
        // Stage 14 is a study comic, and the count stays at 2 because only stage 0, the world
        // comic, is logged here.
        Assert.Equal(2, Asked(SaveLog));
        _viewer.Close();
        Host.RunSeconds(0.3f);
        Assert.Equal(0, Asked(Rating));

        View(0, chapter: 2);
        Assert.Equal("WEBINTRO_2", LastForm(SaveLog).Required("logType"));
        _viewer.Close();
        // The prompt request follows the closing of the viewer, not its opening, so it is awaited
        // only after Close.
        Assert.True(RunUntil(() => Asked(Rating) == 1));
        Assert.Equal(3, Asked(SaveLog));
    }

    [Fact]
    public void TheStudyComicsCardComesWithItsPictureAndItsWordPlaysWithTheMusicPaused()
    {
        Reach(ChapterTwo);
        View(9);
        var card = _viewer.cardData!;
        // The card's picture and sound are fetched along with the pages: both files must be on
        // disk by the time isDownloading ends.
        Assert.True(File.Exists(Address.dataImgPath + UIComponent.HeroImageFolder + card.image));
        Assert.True(File.Exists(Address.dataImgPath + UIComponent.HeroSoundFolder + card.audio));
        Assert.Equal(card.wordMean, _viewer.lbWordMean!.Text);
        _viewer.OnButton_PlaySound();
        Assert.True(_viewer.isPlaying);
        _viewer.OnButton_PlaySound();
        Assert.True(RunUntil(() => !_viewer.isPlaying));
    }

    // ---- the story map ----

    [Fact]
    public void TheFirstComicIslandOpensTheWorldComicAndTheSecondPaysBeforeItsComicOpens()
    {
        Reach(ChapterTwo);
        var service = RevaRezoduzHeroManager.Instance;
        // The map is filled from the quest and chapter data these two routines fetch, so they run
        // to their end before the story screen is set up.
        RunToEnd(service, service.CoGetTodayQuestInfo());
        RunToEnd(service, service.CoChaptersDataInfo());
        var map = _hub.uiStoryMode;
        map.SetUI_Story(1);
        map.Open();
        map.Set_StageIsland(1);
        map.objChapter!.SetActive(true);
        // Clears what the setup sent, so the counts below cover the island taps alone.
        Server.Counters.Reset();

        map.stageIslands_List[4]!.OnButton_Stage();
        Assert.True(RunUntil(() => !_viewer.isDownloading && _viewer.GameObject.ActiveSelf));
        // Island 4 opens the world comic, stage 0, straight away and without asking for a reward.
        Assert.Equal(0, Asked(StageReward));
        Assert.Equal("0", LastForm(Info).Required("stageNo"));
        Assert.False(map.islandClick);
        _viewer.Close();

        map.stageIslands_List[9]!.OnButton_Stage();
        Host.Step();
        // islandClick stays set from the tap until the comic opens and blocks other islands. The
        // tap on island 14 below is therefore dropped, which the viewer's number 9 and the single
        // reward request confirm.
        Assert.True(map.islandClick);
        map.stageIslands_List[14]!.OnButton_Stage();
        // Stops 0.1 s short of the reward's showing time, when the viewer must still be closed.
        Host.RunSeconds(UIStoryMode.ComicRewardSeconds - 0.1f);
        Assert.False(_viewer.GameObject.ActiveSelf);
        // Sent by now; the loopback may still be carrying it.
        Assert.True(RunUntil(() => Asked(StageReward) == 1), "the reward was never asked for");
        Assert.Equal(("100", "9"), (LastForm(StageReward).Required("rewardGolds"), LastForm(StageReward).Required("stageNo")));
        Assert.True(RunUntil(() => _viewer.GameObject.ActiveSelf && !map.islandClick));
        Assert.Equal(9, _viewer.webtoonSeqNo);
        Assert.Equal(1, Asked(StageReward));
    }
}
