/*
 * Enters the word-video room on a development server and checks its train, tabs, buttons, back key
 * and deep link. Enter switches to the scene and returns once the stages are in; TapCar then joins
 * a stage and waits for the answer, and the other tests of this class build on both. Stage lists,
 * refusals and delays have to be set on the server before the step that sends the request. Waiting
 * goes through Settled, which just says that the loading overlay is hidden. Where nothing is
 * expected to happen, a test lets some frames pass before it looks.
 */
using System.Text.Json.Nodes;
using Zorvik.Classic;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Expression;
using Zorvik.UI;
using Zorvik.Video;
using VideoScene = Zorvik.Video.Video;
using Category = Zorvik.Video.UIVideo.CategoryType;

namespace Zorvik.Tests;

/// <summary>
/// The word-video room entered as a new guest on the development server, whose stage list has 40 stages of three
/// videos each (stage 2 cleared where a test lists the stages itself); the train is 505 units a stage and its window
/// about 2752 units wide.
/// </summary>
public partial class WordVideoRoomTests : AdventureServerTest
{
    /// <summary>
    /// These names pick out a request type on the server, for counting it, reading its last form,
    /// or setting a fault or a fixed answer.
    /// </summary>
    const string StageListRow = "NQContents/getStageList", StageRow = "NQContents/actJoinStage", ListRow = "NQContents/videoList";

    public WordVideoRoomTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Also true before a request has begun, so a caller needs a second condition or a few frames
    /// after starting something.
    /// </summary>
    static bool Settled => !VoBehaviour.screenLoading.isShow;

    VideoScene Enter()
    {
        SceneLoader.Switch(SceneType.Video, false);
        // On a second entry the old scene can still be current and initialised, so the loader's
        // flag has to clear as well.
        Assert.True(RunUntil(() => SceneBase.curScene is VideoScene { uiVideo.isInit: true } && !SceneLoader.instance.bLoading && Settled),
            "the room never got its stages");
        return (VideoScene)SceneBase.curScene!;
    }

    /// <summary>A stage list of <paramref name="count"/> stages in place of the server's.</summary>
    void StageList(int count)
    {
        // Must be called before Enter, which is when the list is fetched. Levels count from 1.
        var list = new JsonArray();
        for (int level = 1; level <= count; level++)
            list.Add(new JsonObject { ["stage_level"] = level, ["stage_clear_yn"] = level == 2 ? "Y" : "N", ["stage_reward_yn"] = "N" });
        Server.Canned.Set(StageListRow, new CannedReply { Members = new JsonObject { ["data"] = new JsonObject { ["list"] = list } } });
    }

    /// <summary>
    /// The content moves left under the window, so x is 0 at the first car and negative further on.
    /// </summary>
    static float TrainX(UIVideo ui) => ui.trainContentRect.AnchoredPosition.X;

    /// <summary>
    /// Goes through the pointer handler, so the toggle reacts as it would to a real tap.
    /// </summary>
    static void Click(UICToggle toggle) => toggle.OnPointerClick(new PointerEventData());

    /// <summary>
    /// The tabs lie in the order of the category values, so a value doubles as the index.
    /// </summary>
    static UICToggle Tab(UIVideo ui, Category type) => ui.tglTopMenu[(int)type];

    /// <summary>
    /// The overlay must be up as soon as the button returns; this also makes the wait that follows
    /// meaningful. The result is not checked for success, because a refused stage comes this way
    /// too.
    /// </summary>
    UIWordStageTrainItem TapCar(UIVideo ui, int level)
    {
        var car = ui.uiTrain!._stageList[level - 1];
        car.OnButton_btnTrain();
        Assert.True(VoBehaviour.screenLoading.isShow, "the stage was asked for without the overlay");
        Assert.True(RunUntil(() => Settled));
        return car;
    }

    bool SoonShown => Alert.isOpened && Alert.instance.text == Lt.text("COMING_SOON");

    // stages in the list, avatar's stage, its level, back from the level test, x of the train (NaN: its far end)
    [Theory]
    [InlineData(40, 1, 0, false, 0f)]
    [InlineData(40, 0, 0, false, 0f)]
    [InlineData(40, 7, 2, false, -3030f)]
    [InlineData(40, 1, 40, true, -14645f)]
    [InlineData(10, 1, 40, true, float.NaN)]
    [InlineData(3, 3, 0, false, 0f)]
    public void TheTrainScrollsToTheStageOrOnceAfterALevelTestToTheLevelWithinItsEnds(int stages, int stage, int level, bool tested, float x)
    {
        // Stage 7 gives -(7 - 1) * 505 = -3030. After a level test the level decides, and x =
        // -14645 is 29 cars along, which is car 30. Ten cars are 5050 units, so the train stops at
        // its far end, and three are 1515, narrower than the window, so x stays 0 even for stage
        // 3.
        StageList(stages);
        (Model.curAvatar!.stageLevel, Model.curAvatar.cogLevel) = (stage, level);
        LevelTest.shortCutOn = tested;

        var ui = Enter().uiVideo;
        // Time for the scroll to finish.
        Host.RunSeconds(1.5f);

        var train = ui.uiTrain!;
        Assert.Equal(stages, train._stageList.Count);
        Assert.Equal(505f * stages, ui.trainContentRect.Size.X, 1);
        // The far end is the content's width less the window's, as a negative x.
        Assert.Equal(float.IsNaN(x) ? -(ui.trainContentRect.Size.X - ui.viewPortRect.Size.X) : x, TrainX(ui), 1);
        // The flag is used up by the entry, so the next one goes back to the stage.
        Assert.False(LevelTest.shortCutOn);
        // FindIndex gives -1 when no car is boxed, and adding 1 turns that into the 0 expected for
        // a stage outside the list.
        Assert.Equal(stage >= 1 && stage <= stages ? stage : 0, train._stageList.FindIndex(c => c.goProgress.ActiveSelf) + 1);
        Assert.Same(stage >= 1 && stage <= stages ? train._stageList[stage - 1] : null, train._curStage);
        Assert.Equal(("01", "02"), (train._stageList[0].lbLevel.Text, train._stageList[1].lbLevel.Text));
        Assert.Equal([false, true], train._stageList.Take(2).Select(c => c.goComple.ActiveSelf));

        // Completed marks land on cars of the train only.
        foreach (var stageDone in new[] { 0, stages + 1, 1 }) ui.UpdateComple(stageDone);
        Assert.Equal([1, 2], train._stageList.Where(c => c.goComple.ActiveSelf).Select(c => c.level));
    }

    /// <summary>
    /// Casts a ray at the middle of each control, which fails if something else lies on top of it.
    /// </summary>
    [Fact]
    public void TheCarsTabsAndButtonsTakeTheTapAtTheirPlace()
    {
        var ui = Enter().uiVideo;
        // Opens a video list, without which there would be no play buttons to hit, and keeps the
        // train at its start.
        TapCar(ui, 1);
        var counts = new[] { ui.lbWordCount!, ui.lbExpressionCount! }.Select(l => l.Transform.Parent!.GameObject);
        var plays = ui.uiVideoView.uiVideoItems.Select(c => c.imgThumb.Transform.Parent!.GameObject);
        // Three cars are 1515 units and fit into the window; cars further along could lie outside
        // it and take no ray.
        var controls = ui.uiTrain!._stageList.Take(3).Select(c => c.GameObject).Concat(ui.tglTopMenu.Select(t => t.GameObject)).Concat(counts).Concat(plays);

        foreach (var control in controls)
        {
            var hit = EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)control.Transform)).GameObject;
            Assert.True(Within(hit?.Transform, control.Transform), $"{control.Name} took no tap ({hit?.Name}) at {ScreenGrid.Middle((RectTransform)control.Transform)}");
        }
    }

    /// <summary>
    /// The ray often meets a child, so the search climbs from the hit to the control. A miss comes
    /// in as null and gives false.
    /// </summary>
    static bool Within(Transform? hit, Transform control)
    {
        for (var t = hit; t != null; t = t.Parent)
            if (t == control) return true;
        return false;
    }

    /// <summary>
    /// The count stops at 4, which is enough to tell the first three entries, those with a
    /// recommendation, from later ones.
    /// </summary>
    [Fact]
    public void VisitsAreCountedUpToFourAndTheCardCountsReadWithSeparators()
    {
        var avatar = Model.curAvatar!;
        var counts = new List<int>();
        for (int visit = 0; visit < 5; visit++)
        {
            // The lobby would have fetched the cards; the room only counts them.
            avatar.wordList = Enumerable.Range(1, 1234).Select(id => new Word { id = id }).ToList();
            var ui = Enter().uiVideo;
            counts.Add(Model.saveData.saveLevelTest.Find(avatar.id).videoEnterCnt);
            Assert.Equal(("1,234", "0"), (ui.lbWordCount!.Text, ui.lbExpressionCount!.Text));
        }

        Assert.Equal([1, 2, 3, 4, 4], counts);
        // Reading the data back shows that the count was saved and did not just live in memory.
        Model.saveData.Load();
        Assert.Equal(4, Model.saveData.saveLevelTest.Find(avatar.id).videoEnterCnt);
    }

    [Fact]
    public void TheScreenOutsideItsOwnSceneRefusesToStart()
    {
        var canvas = Theme.Canvas("Elsewhere");
        // The screen is built on a loose canvas and handed a scene of another type, so Init has no
        // video scene to work with.
        var ui = UIVideo.Build(canvas, canvas.GameObject.AddComponent<VideoScene>());
        var other = new GameObject("Lab", canvas).AddComponent<Labjoy>();

        Assert.Equal("Video is Null!!", Assert.ThrowsAny<Exception>(() => ui.Init(other)).Message);
    }

    [Fact]
    public void ARefusedStageListLeavesForTheLobbyOnceItsAlertIsRead()
    {
        Server.Faults.Set(StageListRow, new Fault { ResultCode = 1001 });
        // Enter would time out here, as the screen is not initialised without its stages.
        SceneLoader.Switch(SceneType.Video, false);
        Assert.True(RunUntil(() => Alert.isOpened && SceneBase.curScene is VideoScene), "no alert for the refused list");
        var scene = (VideoScene)SceneBase.curScene!;
        Assert.False(scene.uiVideo.isInit);
        // As long as the alert is unread, the scene must stay.
        Host.RunFrames(30);
        Assert.Same(scene, SceneBase.curScene);

        Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby), "never went back to the lobby");
    }

    // the tab, whether the stage server refuses, the list open after the tap, the avatar's stage after it
    [Theory]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 1)]
    public void ACarTapAsksForItsStageUnderTheOverlayAndOpensItsVideosUnderTheStageHead(bool refused, bool open, int stageAfter)
    {
        // Starting from stage 1 makes a refusal visible: the avatar and the box stay at 1 instead
        // of moving to 3.
        Model.curAvatar!.stageLevel = 1;
        var ui = Enter().uiVideo;
        if (refused) Server.Faults.Set(StageRow, new Fault { ResultCode = 1001 });
        int before = Server.Counters.Count(StageRow);

        var car = TapCar(ui, 3);

        Assert.Equal(before + 1, Server.Counters.Count(StageRow));
        Assert.Equal("3", LastForm(StageRow).Required("stage_lv"));
        Assert.Same(car, ui.curStage);
        Assert.Equal(open, ui.uiVideoView.isOpen);
        Assert.Equal(stageAfter, Model.curAvatar.stageLevel);
        Assert.Equal(stageAfter, ui.uiTrain!._stageList.FindIndex(c => c.goProgress.ActiveSelf) + 1);
        // StageLevel belongs to the type and not to a panel, so the refused case needs it to be 0
        // when the test starts.
        Assert.Equal(refused ? 0 : 3, UIVResult.StageLevel);
        Assert.Equal(refused ? 0 : 3, UIVPlayAllResult.StageLevel);
        if (!open) return;
        Assert.Equal("Stage 3", ui.uiVideoView.uiVideoHead.lbStage.Text);
        Assert.Equal(3, ui.uiVideoView.uiVideoItems.Count);
        // The play-all run works through videoList, so it must hold the same videos in the same
        // order as the cells.
        Assert.Equal(ui.uiVideoView.uiVideoItems.Select(c => c.data), ui.videoList);
    }

    /// <summary>
    /// The end of a video goes to one of two panels depending on the play-all flag, and the other
    /// must stay untouched.
    /// </summary>
    [Fact]
    public void AVideosEndOpensTheSingleResultOrInsideAPlayAllRunItsOwnResult()
    {
        var ui = Enter().uiVideo;
        TapCar(ui, 1);
        var view = ui.uiVideoView;
        var (first, second) = (view.uiVideoItems[0].data, view.uiVideoItems[1].data);

        view.uiVideoItems[1].OnButton_btnPlay();
        Assert.True(RunUntil(() => ui.curPlayVideo == second));
        // Raises the end by hand, so no video has to run through.
        ui.videoPlayer.VideoEnd();
        Assert.Same(second, ui.uivResult.videoData);
        Assert.Null(ui.uivPlayAllResult._curVideoData);

        view.OnButton_btnPlayAll();
        Assert.True(RunUntil(() => ui.curPlayVideo == first));
        ui.videoPlayer.VideoEnd();
        Assert.Same(first, ui.uivPlayAllResult._curVideoData);
        Assert.Equal(ui.videoList, ui.uivPlayAllResult._videoDatas);
        // The single result still holds the second video, so the play-all end did not reach it.
        Assert.Same(second, ui.uivResult.videoData);
    }

    [Fact]
    public void BackClosesAnOpenStageListAndScrollsTheTrainBackThenLeavesForTheLobby()
    {
        Model.curAvatar!.stageLevel = 1;
        var scene = Enter();
        var ui = scene.uiVideo;
        TapCar(ui, 9);
        // Moves the train away from car 9, so that the scroll back has something to do.
        ui.trainContentRect.AnchoredPosition = ui.trainContentRect.AnchoredPosition with { X = -9000 };

        // True means the press was used up inside the room; false, as below, means that it leaves.
        Assert.True(scene.OnBack());
        Host.RunSeconds(1.5f);
        Assert.False(ui.uiVideoView.isOpen);
        // Car 9 stands eight cars along: -8 * 505 = -4040.
        Assert.Equal(-8 * 505f, TrainX(ui), 1);
        Assert.Same(scene, SceneBase.curScene);

        Assert.False(scene.OnBack());
        Assert.True(RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby), "never went back to the lobby");
    }

    /// <summary>
    /// Unlike a stage list, the recent list is no step of its own for the back key.
    /// </summary>
    [Fact]
    public void BackWithTheRecentListOpenLeavesAtOnce()
    {
        var scene = Enter();
        var ui = scene.uiVideo;
        Click(Tab(ui, Category.Recent));
        Assert.True(RunUntil(() => Settled && ui.uiVideoView.isOpen));
        Assert.Equal("Recent", LastForm(ListRow).Required("type"));

        Assert.False(scene.OnBack());
        Assert.True(RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby), "never went back to the lobby");
    }

    [Fact]
    public void TappingTheOpenTabAgainClosesAPickListButKeepsTheLikedList()
    {
        // The like is stored on the server before entry, so the liked tab has one video to show.
        Assert.NotNull(Exchange<SC_SetLikeVideo>(new CS_SetLikeVideo { videoId = 2003 }));
        var ui = Enter().uiVideo;
        var (picks, liked) = (Tab(ui, Category.Vized), Tab(ui, Category.Like));

        Click(picks);
        Assert.Equal(Category.Vized, ui.videoCategory);
        Assert.True(ui.uiVizedPick!.GameObject.ActiveSelf);
        Assert.False(ui.uiVizedPick.isLoaded);
        // Opens a stage's videos while the picks tab is on, which gives the second tap a list to
        // close.
        TapCar(ui, 2);
        Assert.True(ui.uiVideoView.isOpen);
        Click(picks);
        Assert.False(ui.uiVideoView.isOpen);
        Assert.True(picks.IsOn);

        int lists = Server.Counters.Count(ListRow);
        Click(liked);
        Assert.True(RunUntil(() => Settled && ui.uiVideoView.isOpen));
        Assert.Equal(lists + 1, Server.Counters.Count(ListRow));
        Assert.Equal("Like", LastForm(ListRow).Required("type"));
        Assert.Equal([2003], ui.uiVideoView.uiVideoItems.Select(c => c.data.id));
        Assert.False(ui.uiVizedPick.GameObject.ActiveSelf);
        Click(liked);
        // Gives a wrongly repeated request time to appear in the count.
        Host.RunFrames(5);
        Assert.True(ui.uiVideoView.isOpen);
        Assert.Equal(lists + 1, Server.Counters.Count(ListRow));

        // Another tab closes the list; the search tab asks nothing.
        Click(Tab(ui, Category.Search));
        Assert.False(ui.uiVideoView.isOpen);
        Assert.True(ui.uiSearch!.isLoaded);
        Assert.Equal(lists + 1, Server.Counters.Count(ListRow));
    }

    [Fact]
    public void ADeepLinkToThePicksSelectsTheirTabOnceTheStagesHaveCome()
    {
        // The delay opens a gap in which the scene is ready but the stages are not; the stage tab
        // must stay chosen during it.
        Server.Faults.Set(StageListRow, new Fault { Delay = TimeSpan.FromMilliseconds(400) });
        Model.deepLink = "Video/Vized";
        SceneBase._deepLinkDepth = 1;
        SceneLoader.Switch(SceneType.Video, false);
        Assert.True(RunUntil(() => SceneBase.curScene is VideoScene { isInit: true }));
        var ui = ((VideoScene)SceneBase.curScene!).uiVideo;
        Assert.Equal(Category.Stage, ui.videoCategory);

        Assert.True(RunUntil(() => ui.videoCategory == Category.Vized), "the picks tab was never chosen");
        Assert.True(ui.isInit);
        Assert.True(ui.tglVized!.IsOn);
        Assert.False(Tab(ui, Category.Stage).IsOn);
        // Choosing a tab from code must not leave a toggle behind as the current one.
        Assert.Null(UICToggle.current);
    }

    // the button, the analytics event it logs first (none: it logs nothing)
    [Theory]
    [InlineData("WordCard", "OPEN_WORDCARD")]
    [InlineData("Expression", "OPEN_EXPRESSION")]
    [InlineData("LvTest", null)]
    [InlineData("WordChallenge", null)]
    [InlineData("QuizShow", null)]
    public void ButtonsOfCollectionsStillToComeAndUnmadeGamesSayComingSoonAndStay(string button, string? logged)
    {
        var scene = Enter();
        var ui = scene.uiVideo;
        var events = ((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events;
        // Entering may log events too, so the comparison below starts from here.
        int before = events.Count;

        // The last arm takes any name not listed, so a new case needs an arm of its own or it
        // would press the quiz show button.
        Action press = button switch
        {
            "WordCard" => ui.OnButton_btnWordCard,
            "Expression" => ui.OnButton_btnExpression,
            "LvTest" => ui.OnButton_btnLvTest,
            "WordChallenge" => ui.OnButton_btnWordChallenge,
            _ => ui.OnButton_btnQuizShow,
        };
        press();
        // Time for a scene change to begin, if the button wrongly started one.
        Host.RunFrames(30);

        Assert.True(SoonShown);
        Assert.Same(scene, SceneBase.curScene);
        // Other events may come in between, so the comparison keeps those starting with OPEN_;
        // null expects none of them.
        Assert.Equal(logged == null ? [] : [logged], events.Skip(before).Select(e => e.Name).Where(n => n.StartsWith("OPEN_", StringComparison.Ordinal)));
    }
}
