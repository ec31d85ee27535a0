/*
 * Tests the video list: its cells, its head, the details popup, the like and relation buttons, and
 * the interest toggle. The constructor builds a screen, a view and a player by hand and joins
 * them; a test then fills the view through one of the Open overloads and works the cells as a
 * player would. Where a button sends a request, the test runs frames with RunUntil until the
 * development server has answered and the loading screen is gone. Only then does it compare cells,
 * records and the server's store.
 */
using Zorvik.Classic;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;
using ContentType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>The list view on a word-video screen of its own, signed in as a new guest on the development server.</summary>
public class VideoListViewTests : AdventureServerTest
{
    const string LikeRow = "NQContents/getFunnyHeartyn";
    readonly UIVideo _screen;
    readonly UIVideoView _view;

    /// <summary>
    /// The screen has to exist first, as it holds the view and the player and gives the view its
    /// play callback. SetData must run before a test opens a list.
    /// </summary>
    public VideoListViewTests(DevServerFixture fixture) : base(fixture)
    {
        var canvas = Theme.Canvas("Canvas");
        _screen = canvas.GameObject.AddComponent<UIVideo>();
        _view = _screen.uiVideoView = UIVideoView.Build(canvas);
        _screen.videoPlayer = VoVideoPlayer.Build(canvas);
        _view.SetData(_screen.CoPlayVideo, _screen);
    }

    static VideoData Video(int id, ContentType type = ContentType.VIMEO, bool like = false, int seconds = 60) =>
        new() { id = id, title = "Video " + id, type = type, duration = seconds, isLike = like };

    UIVideoItem Cell(int at) => _view.uiVideoItems[at];

    /// <summary>
    /// Requests the server has counted on the like row. Tests compare it with a number taken
    /// beforehand, so earlier requests do not disturb them.
    /// </summary>
    int Likes => Server.Counters.Count(LikeRow);

    /// <summary>
    /// A higher server count shows only that a request arrived. Waiting for the loading screen to
    /// go as well lets the client finish with the reply before the test looks at the cells.
    /// </summary>
    bool Settled => !VoBehaviour.screenLoading.isShow;

    /// <summary>
    /// Goes through the pointer handler instead of setting IsOn, so the toggle reacts as it does to
    /// a real click.
    /// </summary>
    static void Click(UICToggle toggle) => toggle.OnPointerClick(new PointerEventData());

    // list type, relation button shown, info button shown (the layout shows it)
    [Theory]
    [InlineData(VideoGroupType.Stage, true, true)]
    [InlineData(VideoGroupType.Like, true, true)]
    [InlineData(VideoGroupType.Search, true, true)]
    [InlineData(VideoGroupType.Labjoy, false, false)]
    [InlineData(VideoGroupType.Relation, false, true)]
    [InlineData(VideoGroupType.Series, false, true)]
    [InlineData(VideoGroupType.None, false, true)]
    public void CellsShowTheButtonsOfTheirList(VideoGroupType group, bool relation, bool info)
    {
        _view.Open(group, [Video(2001)]);

        Assert.Equal((relation, info), (Cell(0).btnRelation.GameObject.ActiveSelf, Cell(0).btnInfo.GameObject.ActiveSelf));
    }

    [Fact]
    public void ACellIsColouredByContentTypeAndReadsItsLengthInMinutes()
    {
        _view.Open(VideoGroupType.Like, [Video(1, ContentType.YOUTUBE, seconds: 75 * 60 + 3), Video(2, ContentType.VIMEO), Video(3, ContentType.YOUKU)]);

        Assert.Equal(Color.FromBytes(221, 60, 67, 255), Cell(0).imgBg.Color);
        // 75 * 60 + 3 is 4503 seconds. The minutes run on past 59 and are not turned into hours,
        // hence 75:03.
        Assert.Equal("75:03", Cell(0).lbDuration.Text);
        Assert.Equal([ColCode.VimeoBG, ColCode.EbookBG], _view.uiVideoItems.Skip(1).Select(c => c.imgBg.Color));
        Assert.False(_view.btnPlayAll.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReusedLikedCellFilledWithAnUnlikedVideoSwitchesOffAndSendsNothing()
    {
        _view.Open(VideoGroupType.Like, [Video(2001, like: true)]);
        var cell = Cell(0);
        int before = Likes;

        // Refilling the same cell turns its heart off without a click. That change must not be
        // taken for the player's, or opening a list would send like requests.
        _view.Open(VideoGroupType.Recent, [Video(2002)]);
        // Gives a wrongly sent request a few frames to reach the server before the count is
        // compared.
        Host.RunFrames(5);

        Assert.Same(cell, Cell(0));
        Assert.False(cell.tglLike.IsOn);
        Assert.Equal(before, Likes);
    }

    [Fact]
    public void AHeartClickSendsOnceAndTheRecordFollowsWhileARefusalPutsTheHeartBack()
    {
        // The server knows 2003 and refuses 9999, so one list covers both outcomes.
        var (known, unknown) = (Video(2003), Video(9999));
        _view.Open(VideoGroupType.Like, [known, unknown]);
        int before = Likes;

        Click(Cell(0).tglLike);
        Assert.True(RunUntil(() => Likes == before + 1 && Settled));
        Assert.Equal("2003", LastForm(LikeRow).Required("activity_id"));
        Click(Cell(1).tglLike);
        Assert.True(RunUntil(() => Likes == before + 2 && Settled));
        Host.RunFrames(5);

        Assert.Equal((true, true), (known.isLike, Cell(0).tglLike.IsOn));
        Assert.Equal((false, false), (unknown.isLike, Cell(1).tglLike.IsOn));
        // Putting the refused heart back is itself a toggle change; the count staying at two shows
        // that it sends no third request.
        Assert.Equal(before + 2, Likes);
        Assert.Contains(2003, Server.Store.ContentLikes(_guest.AvatarIds[0]));
    }

    [Fact]
    public void RelatedVideosReplaceTheCellsAndTwoOpensInARowShowOneList()
    {
        _view.Open(VideoGroupType.Search, [Video(2001), Video(2002)]);
        _view.Open(VideoGroupType.Search, [Video(2001), Video(2002)]);
        // The second Open replaces the first one's cells: two children here, not four.
        Assert.Equal(2, _view.videoParent.ChildCount);

        Cell(0).OnButton_btnRelation();
        // The group turns to Relation only with the answer, so the old cells stay up until then.
        Assert.True(RunUntil(() => _view.group == VideoGroupType.Relation && Settled));

        var shown = _view.uiVideoItems.Select(c => c.data.id).ToList();
        Assert.NotEmpty(shown);
        Assert.DoesNotContain(2001, shown);
        // The cell list and the children under the parent must agree; a cell left over from the
        // search list would make the second number larger.
        Assert.Equal(shown.Count, _view.videoParent.ChildCount);
        Assert.Equal(shown, _screen.videoList.Select(v => v.id));
        Assert.False(_view.uiVideoHead.GameObject.ActiveSelf);
        _view.Close();
        Assert.Equal((false, 0, 0), (_view.isOpen, _view.uiVideoItems.Count, _view.videoParent.ChildCount));
    }

    [Fact]
    public void DetailsOfAVideoWhoseWordsAreAllOwnedShowTheNewCardsNoteAndTheCardsThatGrow()
    {
        // With cards 1001 to 1003 owned, nothing in the video is new, so the popup shows its "no
        // new cards" note and lists the three as cards that can grow. The word table below knows
        // just two of them.
        Server.Store.GiveWordCards(_guest.AvatarIds[0], [(1001, "C"), (1002, "C"), (1003, "C")]);
        GD.wordTable.load(new System.Text.Json.Nodes.JsonArray(
            new System.Text.Json.Nodes.JsonObject { ["WORD_SEQ"] = 1001, ["WORD_NAME"] = "cat", ["localized"] = "고양이" },
            new System.Text.Json.Nodes.JsonObject { ["WORD_SEQ"] = 1002, ["WORD_NAME"] = "dog", ["localized"] = "강아지" }), GDWord.Load);
        _view.Open(VideoGroupType.Like, [Video(2001, seconds: 185)]);

        Cell(0).OnButton_btnInfo();
        var info = _view.uiVideoInfo;
        Assert.True(RunUntil(() => info.outList.Count > 0 && Settled));

        Assert.Equal("Video 2001", info.lbTitle.Text);
        Assert.True(info.goNewEmpty.ActiveSelf);
        Assert.False(info.goUpgradeEmpty.ActiveSelf);
        // The third word is missing from the table: skipped.
        Assert.Equal(["cat", "dog"], info.outList.Select(c => c.lbWord.Text));
        info.Close();
        Assert.Empty(info.outList);
    }

    [Fact]
    public void AStageHeadReadsItsMissionsAndANothingStageNeverDividesByZero()
    {
        var stage = new WordStage { level = 4 };
        _view.Open(stage, new SC_GetWordStageInfo { missionInfo = new() { maxWord = 100, getWord = 40, forestCnt = 2, doQuizShow = true } });
        var head = _view.uiVideoHead;

        // The forest mission counts to 3 and the quiz show to 1, while the word goal comes from
        // maxWord. With 40 of 100 words the bar stands at 0.4 and the completed mark stays hidden.
        Assert.Equal(("40 / 100", "2 / 3", "1 / 1"), (head.lbWord.Text, head.lbForest.Text, head.lbQuizShow.Text));
        Assert.Equal(0.4f, head.prgWord.FillAmount, 3);
        Assert.False(head.goComple.ActiveSelf);

        // An empty mission info has a word goal of 0. Dividing 0 by 0 as floats would give NaN, so
        // the bar has to be set to 0 for this case.
        _view.Open(stage, new SC_GetWordStageInfo { missionInfo = new() });
        Assert.Equal(("0 / 0", 0f), (head.lbWord.Text, head.prgWord.FillAmount));
    }

    // the head's stage, whether it changes
    [Theory]
    [InlineData(13, true)]
    [InlineData(14, true)]
    [InlineData(12, false)]
    public void CardsFillingABlockMarkThatStageAndOnlyItsHeadsCount(int level, bool updated)
    {
        // 1234 owned words plus the 80 passed below make 1314: thirteen full blocks of 100 and 14
        // words over. The cards thus complete block 13, which the screen notes as a finished
        // stage.
        Model.curAvatar!.wordList = Enumerable.Range(1, 1234).Select(id => new Word { id = id }).ToList();
        _view.Open(new WordStage { level = level }, new SC_GetWordStageInfo { missionInfo = new() { maxWord = 100, getWord = 7 } });

        _view.UpdateTrainHead(false, 80);

        Assert.Equal([13], _screen.compleStages);
        // A head on stage 13 or 14 takes the 14 words left over. A head on stage 12 lies before
        // the block being filled and keeps its 7.
        Assert.Equal(updated ? "14 / 100" : "7 / 100", _view.uiVideoHead.lbWord.Text);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Fruit and drinks.", true)]
    public void AGroupHeadShowsItsDescriptionAndInfoButtonOnlyWhenItHasOne(string guide, bool shown)
    {
        var series = new SeriesData { id = 502, title = "Yummy Words", productGuide = guide };
        _view.Open([Video(2002), Video(2008)], VideoGroupType.Series, series);
        var head = _view.uiVideoHead;

        Assert.Equal((shown, shown), (head.goDesc.ActiveSelf, head.btnInfo.GameObject.ActiveSelf));
        Assert.Equal("Yummy Words", head.lbVideoTitle.Text);
        // The prefix keeps pictures apart in the cache when a series, a pick and a video share the
        // number 502.
        Assert.Equal("series_502", UIVVideoViewHead.CacheName(series));
        Assert.Equal("pick_502", UIVVideoViewHead.CacheName(new VideoGroup { id = 502 }));
        Assert.Equal("video_502", UIVideoItem.CacheName(502));
    }

    [Fact]
    public void AnInterestToggleIsOnForTheAvatarsInterestsAndReportsItsIndex()
    {
        Model.curAvatar!.favoriteList = [new Zorvik.Account.Favorite { index = 3 }];
        var heard = new List<(bool, int)>();
        var row = new System.Text.Json.Nodes.JsonObject { ["FAVORITE_SEQ"] = 3, ["TITLE"] = "Cars", ["F_TYPE"] = "C" };
        var other = new System.Text.Json.Nodes.JsonObject { ["FAVORITE_SEQ"] = 5, ["TITLE"] = "Songs", ["F_TYPE"] = "C" };
        var canvas = Theme.Canvas("Interests");
        var (mine, notMine) = (UIFavoriteToggle.Build(canvas), UIFavoriteToggle.Build(canvas));

        // Nobody clicks this toggle. SetData finds index 3 among the avatar's interests and
        // switches it on, which already reports (true, 3); the second toggle reports nothing until
        // the test sets it.
        mine.SetData((on, index) => heard.Add((on, index)), new GDFavorite(row), null);
        notMine.SetData((on, index) => heard.Add((on, index)), new GDFavorite(other), null);
        notMine.tglMine.IsOn = true;

        Assert.Equal([(true, 3), (true, 5)], heard);
        Assert.Equal(("Cars", 3), (mine.tglMine.text, mine.data!.index));
    }
}
