/*
 * Drives word-card gates through a running race and follows the race to its end. Running waits for
 * the start and stores the game and actor that Gate, OneShots and Log read, so it has to come
 * first. Gate then puts a three-lane gate on the runner, and the next Host.Step lets the touched
 * lane answer it. After that the tests read counters, sounds, the quiz log and the answer mark.
 * The later ones go on to the placing of the finish, the emptied track, the finish cameras and the
 * result sent to the server.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>Word-card gates answered by the lane the runner takes, the finish they lead to and the story race's end.</summary>
public class RunnerCardTests : RunnerSceneTest
{
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    /// <summary>
    /// Keeps a list of the sounds played, which OneShots searches. The constructor installs it
    /// before a race exists, so no race sound is missed.
    /// </summary>
    readonly NullAudioDevice _speakers = new();
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    public RunnerCardTests(DevServerFixture fixture) : base(fixture) => AudioSystem.Install(Game, _speakers);

    void Running(RunnerGameManager game)
    {
        _game = game;
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        _actor = _game.gameActor!;
    }

    /// <summary>
    /// A gate as the track template makes it, holding the set of answer <paramref name="answer"/> over words 11, 12, 13,
    /// its lane <paramref name="lane"/> right on the runner.
    /// </summary>
    GameObject Gate(int lane, int answer = 1, string? audio = null)
    {
        // A single set with the index at -1 makes this set the next one handed out, whatever gates
        // came before. The words 11, 12 and 13 belong to lanes 0, 1 and 2, so with the default
        // answer 1 the right lane is the middle one, word 12.
        _game.cardSets = [new NewRevaRezoduzGetCardList
        {
            answerIndex = answer,
            cards = [.. new[] { 11, 12, 13 }.Select(seq => new NewRevaRezoduzCard { wordSeq = seq, word = "w" + seq, audio = audio })],
        }];
        _game.currentCardSetIdx = -1;
        var root = new GameObject("Card", _game.objectHolder);
        var gate = root.AddComponent<RunnerCard>();
        GameObject? met = null;
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject(RunnerCard.LaneName, root.Transform);
            var box = part.AddComponent<BoxTrigger>();
            box.Size = new Vector3(1, 1, 1);
            // The three parts share one name, so the lane number is carried by this child's name,
            // 0, 1 or 2.
            new GameObject(i.ToString(CultureInfo.InvariantCulture), part.Transform);
            if (i == lane) met = part;
        }
        gate.Setup(_game);
        // The lane met keeps its local place and so lands on the runner's collider; the boxes are
        // one unit wide, and 50 units put the other two out of reach.
        root.Transform.Position = _actor.actorCollider.Transform.Position;
        // Only the lane met lies on the runner; the others stand well aside.
        foreach (var part in root.Transform.Children)
            if (part.GameObject != met) part.LocalPosition = new Vector3(50, 0, 0);
        return met!;
    }

    int OneShots(string name)
    {
        // Sounds are matched by clip, so this relies on Load giving back the clip that the race
        // itself plays.
        var clip = Game.Resources.Load<AudioClip>("Sounds/" + name)!;
        return _speakers.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == clip);
    }

    (int Quiz, int Answer, bool Mark)[] Log() =>
        [.. _game.cardService.quizResultJson.Select(a => (a.QuizWordNo, a.AnswerWordNo, a.Marking))];

    // The chosen lane is marked green or red round its plate; nothing of the mark lies over the plate itself.
    static void AssertAnswerFramesThePlate(RunnerCard gate, int lane, bool right)
    {
        RunnerRaceView.ShowAnswer(gate);
        var mark = gate.Transform.Find(RunnerRaceView.AnswerLook)!;
        Assert.True(mark.GameObject.ActiveSelf);
        // Lanes run from positive to negative x: lane 0 gives LaneX, lane 1 gives 0 and lane 2
        // gives -LaneX.
        Assert.Equal(RunnerCard.LaneX - RunnerCard.LaneX * lane, mark.LocalPosition.X, 3);
        var renderer = mark.GameObject.GetComponent<MeshRenderer>()!;
        var colour = renderer.Material.Color;
        Assert.Equal(right, colour.G > colour.R);
        var mesh = renderer.Mesh!;
        var (plate, y) = (RunnerTrackTemplates.PlateSize, RunnerTrackTemplates.PlateY);
        // Three indices make one triangle. Each triangle is tested against a grid of points
        // reaching 0.45 of the plate's size to either side of its centre, so a frame that touches
        // or slightly overlaps the outer twentieth still passes.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            for (float fx = -0.45f; fx <= 0.45f; fx += 0.15f)
                for (float fy = -0.45f; fy <= 0.45f; fy += 0.15f)
                    Assert.False(Covers(a, b, c, new Vector2(fx * plate.X, y + fy * plate.Y)), "the answer mark covers the plate");
        }
    }

    /// <summary>
    /// Tells whether p lies in the triangle seen along z. It does when the three edge products
    /// never differ in sign, which holds for either winding. For a (0,0), b (2,0), c (0,2) the
    /// point (0.5,0.5) gives 1, 2, 1 and is covered; (3,0.5) gives 1 and -3 and is not. Three zeros
    /// mean a triangle without area, which covers nothing.
    /// </summary>
    static bool Covers(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        static float Side(Vector3 u, Vector3 v, Vector2 q) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        float d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos) && (d1 != 0 || d2 != 0 || d3 != 0);
    }

    // stage, lane met, right, points, cards, halves left, logged (asked, answered, mark)
    [Theory]
    [InlineData(1, 1, true, 200, 1, 6, 12, 12)]
    [InlineData(1, 2, false, 0, 0, 4, 12, 13)]
    [InlineData(3, 1, true, 200, 1, 6, 11, 0)]
    [InlineData(3, 0, false, 0, 0, 4, 11, 0)]
    public void TheLaneTakenAnswersTheGateAndIsLoggedAsAskedAnsweredAndMarked(int stage, int lane, bool right, int points, int cards,
        int halves, int asked, int answered)
    {
        Running(FreeRace(touching: true));
        // The stage decides what is logged. In stage 1 it is the answer's word and the word of the
        // lane taken, 12 and 13 for lane 2. In stage 3 it is the set's first word, 11, and 0,
        // whichever lane is taken.
        _game.stage = stage;
        double score = _game.score;
        var met = Gate(lane);
        Host.Step();

        Assert.Equal((right ? 1 : 0, right ? 0 : 1), (OneShots(RunnerActor.CollectSound), OneShots(RunnerActor.WrongSound)));
        // The cast drops any fraction of a point gained by running during the step, leaving the
        // card's own 200 or 0.
        Assert.Equal(points, (int)(_game.score - score));
        // A wrong lane costs a whole heart, two halves, so 6 becomes 4. The last count rises by
        // one for a gate met, right or wrong.
        Assert.Equal((cards, halves, 1), (_game.cardCnt, _game.heartCnt, _game.cardMeatCnt));
        Assert.Equal([(asked, answered, right)], Log());
        Assert.Equal(!right, _actor.isCrash);
        // Both have to be off: the lane is hidden and its trigger disabled, so the same gate
        // cannot be answered twice.
        Assert.False(met.ActiveSelf || met.GetComponent<BoxTrigger>()!.Enabled);
        var gate = met.Transform.Parent!.GameObject.GetComponent<RunnerCard>()!;
        Assert.Equal((lane, right, ""), (gate.answeredLane, gate.answeredRight, gate.words[lane]));
        Assert.Equal(right, _actor.cardCollectEffect.ActiveSelf);
        AssertAnswerFramesThePlate(gate, lane, right);
        if (!right)
        {
            // A wrong card's crash is an obstacle's: the world holds for a second and a half.
            Host.RunSeconds(RunnerActor.CrashSeconds - 0.1f);
            Assert.True(_actor.isCrash);
            Host.RunSeconds(0.2f);
            Assert.False(_actor.isCrash);
            return;
        }
        Host.RunSeconds(RunnerActor.CardEffectHold + RunnerActor.CardEffectShrink + 0.1f);
        Assert.False(_actor.cardCollectEffect.ActiveSelf);
    }

    // the card's sound, whether the server has it
    [Theory]
    [InlineData("nineteen.ogg", true)]
    [InlineData("nowhere.ogg", false)]
    public void AWordSoundTheDeviceLacksIsFetchedBeforeItPlaysAndOneTheServerLacksIsSkippedWithoutTheCrashAlert(string audio, bool served)
    {
        GD.LoadConstance(new JsonArray(new JsonObject
        {
            ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/",
        }));
        // A copy left by an earlier run would be played from disk and the fetch would go untested,
        // so it is removed first.
        var cached = Address.dataImgPath + UIComponent.HeroSoundFolder + audio;
        if (File.Exists(cached)) File.Delete(cached);
        Running(FreeRace(touching: true));
        var gate = Gate(1, audio: audio).Transform.Parent!.GameObject.GetComponent<RunnerCard>()!;
        gate.stageNo = 2;
        var play = gate.StartRoutine(gate.CPlaySndOneShot());
        Assert.True(RunUntil(() => play.IsDone), "the card's sound never ended");

        Assert.Equal(served, File.Exists(cached));
        // A clip fetched from the server is named after its file without the extension, nineteen
        // for nineteen.ogg.
        Assert.Equal(served, _speakers.Events.Any(e => e.Kind == AudioEventKind.OneShot && e.Clip?.Name == Path.GetFileNameWithoutExtension(audio)));
        Assert.DoesNotContain(Logs, l => l.Message.StartsWith("NotFound Sound File", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondGateWithinFourSecondsIsIgnoredWhateverItIsAndOneAfterCounts()
    {
        Running(FreeRace(touching: true));
        Gate(1);
        Host.Step();
        Host.RunSeconds(RunnerActor.CardGuardSeconds - 0.5f);
        // Lane 2 is wrong here, so if the guard let this gate through, it would show as a crash as
        // well as in the counts.
        var early = Gate(2);
        Host.Step();
        Assert.Equal((1, 1, false), (_game.cardMeatCnt, Log().Length, _actor.isCrash));
        Assert.True(early.ActiveSelf && early.GetComponent<BoxTrigger>()!.Enabled);
        // The ignored gate still has a live trigger on the runner and could be answered once the
        // guard ends, so it has to go before the wait.
        GameObject.Destroy(early.Transform.Parent!.GameObject);

        // The guard had half a second left, so one second more ends about half a second past it.
        Host.RunSeconds(1);
        Gate(1);
        Host.Step();
        Assert.Equal((2, 2, 2), (_game.cardMeatCnt, Log().Length, _game.cardCnt));
    }

    // mode, cards met before, right, where the finish stands (0 none, 1 local z − 110, 2 world z − 61)
    [Theory]
    [InlineData(Mode.Story, 5, false, 1)]
    [InlineData(Mode.Story, 5, true, 1)]
    [InlineData(Mode.Story, 4, true, 0)]
    [InlineData(Mode.Free, 5, true, 0)]
    [InlineData(Mode.Free, 9, true, 0)]
    [InlineData(Mode.Multi, 5, true, 2)]
    public void TheSixthCardOfAStoryOrTwoPlayerRacePlacesTheFinishAndAFreeRaceNever(Mode mode, int before, bool right, int finish)
    {
        Running(FreeRace(touching: true));
        // The race is started as a free one and only then changed, so the rows differ in the mode
        // read when the card is answered. With 5 cards met before, this gate is the sixth; with 4
        // it is the fifth and places no finish.
        _game.runner.currentGameMode = mode;
        _game.cardMeatCnt = before;
        Gate(right ? 1 : 0);
        Host.Step();
        // The runner's step comes before the trigger's.
        var (local, world) = (_actor.Transform.LocalPosition.Z, _actor.Transform.Position.Z);

        Assert.Equal(finish != 0, _game.isStoryModeEnd);
        Assert.Equal(finish != 0, _game.finishLine.ActiveSelf);
        if (finish == 0) return;
        var line = _game.finishLine.Transform;
        Assert.Equal(RunnerGameManager.FinishLineY, line.LocalPosition.Y, 3);
        // The runner heads toward negative z, so ahead means subtracting. The line's local z is
        // worked out from the runner's local z in a story race and from his world z in a
        // two-player race.
        if (finish == 1) Assert.Equal(local - RunnerGameManager.StoryFinishAhead, line.LocalPosition.Z, 1);
        else Assert.Equal(world - RunnerGameManager.MultiFinishAhead, line.LocalPosition.Z, 1);
    }

    [Fact]
    public void AfterTheLastCardOnlyTheFinishCountsAndTwoAndAHalfSecondsLaterTheRivalsLeaveAndTheTrackEmpties()
    {
        Running(FreeRace(touching: true));
        _game.runner.currentGameMode = Mode.Story;
        _game.cardMeatCnt = 5;
        Gate(1);
        Host.Step();
        // An obstacle right on the runner would normally crash him; once the sixth card has placed
        // the finish it must do nothing.
        var hurdle = new GameObject(RunnerObstacle.ColliderName, _game.objectHolder);
        hurdle.AddComponent<BoxTrigger>().Size = new Vector3(1, 1, 1);
        hurdle.Transform.Position = _actor.actorCollider.Transform.Position;
        Host.Step();
        Assert.False(_actor.isCrash);
        Assert.Equal(1, _game.cardMeatCnt - 5);

        // The delay runs from the last card. The checks stand about 0.2 s before and after its
        // end, which leaves room for the steps already taken.
        Host.RunSeconds(RunnerGameManager.StoryFinishDelay - 0.2f);
        Assert.Equal(GameState.Start, _game.currentGameState);
        Assert.All(_game.runnerAi, ai => Assert.True(ai.GameObject.ActiveSelf));
        Host.RunSeconds(0.4f);
        Assert.Equal(GameState.Finish, _game.currentGameState);
        Assert.All(_game.runnerAi, ai => Assert.False(ai.GameObject.ActiveSelf));
        // The factory needs its own wait and clearing time after the finish state before its list
        // is empty.
        Host.RunSeconds(RunnerObjectFactory.OBJECT_CREATE_WAITTIME + RunnerObjectFactory.EndAgain);
        Assert.Empty(_game.normalFactory.objectList);
    }

    /// <summary>A story race at the chapter's first game quest, run until it is under way.</summary>
    void StoryRace()
    {
        var game = EnterStoryRace();
        Untouched(game);
        Running(game);
        Assert.Equal(RunnerGameManager.STORY_MODE_MAX_QUESTION_CNT, game.cardSets.Count);
    }

    /// <summary>
    /// How the server and the player act at the end: the result is accepted at once, or it is
    /// refused once and the player then leaves or tries again.
    /// </summary>
    public enum Refusal { None, ThenLeave, ThenTryAgain }

    [Theory]
    [InlineData(Refusal.None)]
    [InlineData(Refusal.ThenLeave)]
    [InlineData(Refusal.ThenTryAgain)]
    public void AtTheFinishTheCameraTurnsTheCopyJumpsAndTheResultGoesOnceBackToTheStage(Refusal refusal)
    {
        StoryRace();
        bool refused = refusal != Refusal.None;
        // The refusal stays in force until it is cleared further down, so the first sending is
        // certain to meet it.
        if (refused) Server.Canned.Set(StoryResult, new CannedReply { ResultCode = 1001, Message = "no" });
        // Five cards are counted by hand, so the one gate below is the sixth and places the
        // finish.
        _game.cardMeatCnt = 5;
        _actor.actorCollider.Enabled = true;
        Gate(1);
        Host.Step();
        (_game.shoeCoin, _game.pieceCount) = (7, 1);
        var code = _game.runner.authcode;
        Assert.True(RunUntil(() => _game.isFinishLine), "the finish was never reached");
        // Read at the line, since the form sent later has to carry this very score; nothing may be
        // added during the finish scene.
        double score = _game.score;
        Host.RunSeconds(RunnerGameManager.FinishCameraSeconds + 0.05f);
        var main = _game.mainCamera;
        Assert.Equal(RunnerGameManager.StoryFinishCamera, main.LocalPosition);
        // A quaternion and its negative are the same turn, so an absolute dot product of 1 means
        // equal rotations.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(Mathf.Euler(RunnerGameManager.StoryFinishTurn), main.LocalRotation)), 3);
        Assert.True(_game.subCamera.GameObject.ActiveSelf && _game.congratulation.ActiveSelf);
        Assert.False(_actor.characterCamera.GameObject.ActiveSelf || main.GameObject.ActiveSelf);
        var copy = _actor.finishCopy!;
        Assert.True(_actor.isModelHidden);
        Host.RunSeconds(RunnerActor.FinishTurnAfter + RunnerActor.FinishJumpAfter);
        Assert.Equal(nameof(RunnerActor.EAnimation.FinishJump), copy.animation);
        Assert.Equal(_actor.Transform.LocalPosition.Z - RunnerActor.FinishStep, copy.Transform.LocalPosition.Z, 1);
        // The sub camera sees the copy, feet to head, turned round toward it.
        var sub = _game.subCamera.GameObject.GetComponent<Camera>()!;
        Assert.True(sub.IsActiveAndEnabled);
        foreach (var y in new[] { 0f, 1.4f })
        {
            // A positive Z means in front of the camera; X and Y have to fall within the screen.
            // The heights 0 and 1.4 stand for the feet and the head.
            var seen = sub.WorldToScreenPoint(copy.Transform.Position + new Vector3(0, y, 0));
            Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width && seen.Y > 0 && seen.Y < Screen.Height, $"the copy's {y} is off the finish picture");
        }
        // A positive product means less than a quarter turn between the copy's facing and the
        // direction to the camera.
        Assert.True(Vector3.Dot(copy.Transform.Forward, sub.Transform.Position - copy.Transform.Position) > 0);

        // A second touch of the line plays nothing again.
        _game.FinishLineArrive();
        Host.Step();
        Assert.Same(copy, _actor.finishCopy);
        Assert.Single(_game.runnerHolder.Children, c => c.GameObject.GetComponent<RunnerFinishCopy>() != null);

        if (refused)
        {
            // The server's refusal is shown first, and only closing it brings up the choice.
            Assert.True(RunUntil(() => Alert.isOpened));
            Alert.instance.Close();
            // Then the choice: another try or leaving.
            Assert.True(RunUntil(() => Alert.isOpened), "no try-again was offered");
            Assert.Equal(Lt.text(RunnerGameManager.StoryRetryKey), Alert.instance.text);
            // Cleared before either button is pressed, so a second sending reaches the server's
            // real handling.
            Server.Canned.Clear(StoryResult);
            if (refusal == Refusal.ThenLeave)
            {
                Alert.instance.OnButton_btnNo();
                Assert.True(RunUntil(() => Alert.isOpened && Alert.instance.text == Lt.text(RunnerGameManager.StoryNotSavedKey)));
                Alert.instance.Close();
                var back = BackInTheAdventure();
                Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.StageNoResult, back.lastRoute);
                Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.None, User.returnScene);
                // Leaving sends nothing more: the refused request remains the only one, and the
                // logged answers are dropped.
                Assert.Equal(1, Server.Counters.Count(StoryResult));
                Assert.Empty(_game.cardService.quizResultJson);
                return;
            }
            Alert.instance.OnButton_btnYes();
        }
        var hub = BackInTheAdventure();
        // The refused sending counts too, so a retry makes two.
        Assert.Equal(refused ? 2 : 1, Server.Counters.Count(StoryResult));
        var form = LastForm(StoryResult);
        Assert.Equal(("RUSH", ((int)score).ToString(CultureInfo.InvariantCulture), "7", "1", code),
            (form.Required("gameType"), form.Required("score"), form.Required("coins"), form.Required("pieceCount"), form.Required("authCode")));
        var answered = JsonNode.Parse(form.Required("quizResultJson"))!.AsArray();
        // One entry, although six cards are counted: five were set by hand and only the gate
        // actually met was logged.
        Assert.True((bool)answered.Single()!["Marking"]!);
        Assert.NotNull(Server.Store.FindGameCode(code)!.Used);
        Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.StageWithResult, hub.lastRoute);
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.StoryQuest, User.returnScene);
    }
}
