/*
 * Plays the race scene frame by frame and checks what the learner would see from the countdown to
 * the obstacles, together with a few static rules that need no scene. FreeRace builds the race; a
 * test then waits for a state with RunUntil, or steps the host when the exact frame matters, at
 * RunnerManager.FrameRate frames a second. The race counts as running once currentGameState is
 * Start, and much of the track is only worth looking at from then on. Untouched is called where a
 * collision would spoil a long run. Tutorials are driven through Tap, which sends real pointer
 * input.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;

namespace Zorvik.Tests;

/// <summary>The race: rivals, the start sequence and countdown, the pause, the tutorial pages.</summary>
public class RunnerRaceTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    [Theory]
    [InlineData(0, new[] { 2, 1, 5, 7, 6, 2, 1 })]
    [InlineData(1, new[] { 2, 0, 5, 7, 6, 2, 0 })]
    [InlineData(2, new[] { 0, 1, 5, 7, 6, 0, 1 })]
    [InlineData(3, new[] { 2, 1, 0, 7, 5, 2, 1 })]
    [InlineData(4, new[] { 2, 1, 0, 7, 5, 2, 1 })]
    [InlineData(5, new[] { 2, 1, 0, 7, 6, 2, 1 })]
    [InlineData(6, new[] { 2, 1, 0, 7, 5, 2, 1 })]
    [InlineData(7, new[] { 2, 0, 5, 1, 6, 2, 0 })]
    public void RivalsNeverWearThePlayersFigureVerezOrZere(int player, int[] expected)
    {
        // Seven rivals are filled from five figures, so the last two places repeat the first two:
        // for player 0 the row ends in 2, 1 as it began.
        var templates = RunnerGameManager.RivalTemplates((RunnerGameManager.GameCharacter)player);
        Assert.Equal(expected, templates);
        // These hold the rule itself, so a wrong edit to an expected row is caught even if the
        // code agrees with it.
        Assert.DoesNotContain(player, templates);
        Assert.DoesNotContain(3, templates);
        Assert.DoesNotContain(4, templates);
    }

    /// <summary>
    /// Chapter 0 is lifted to stage 1 and chapter 7 is brought down to 3; those between keep their
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void AStoryRaceStageIsTheChapterKeptWithinTheThreeStages(int chapter, int stage) =>
        Assert.Equal(stage, RunnerGameManager.StoryStage(chapter));

    /// <summary>
    /// The added speed makes the base more negative: -10 with 3 added is -13, and with 8 added -18
    /// is held at -15. With the lever on, the addition is ignored and the base stays.
    /// </summary>
    [Theory]
    [InlineData(0, false, -10)]
    [InlineData(3, false, -13)]
    [InlineData(8, false, -15)]
    [InlineData(8, true, -10)]
    public void TheCameraMoverKeepsToTheRunnersPaceAndNeverPassesFifteen(float add, bool lever, float speed) =>
        Assert.Equal(speed, CameraMove.Speed(-10, add, lever), 3);

    [Fact]
    public void AFreeRaceCountsDownReady21StartThenEveryoneRunsAndTheSpeedRampsFromZero()
    {
        var game = FreeRace();
        var hud = game.hud;
        var count = hud.countdownTexts[0];
        // The frame count below starts at this point, so the wait stops as soon as "Ready" is up.
        Assert.True(RunUntil(() => count.GameObject.ActiveSelf && count.Text == "Ready"), "no countdown");
        Assert.Equal(RunnerGameManager.GameCharacter.Rudi, game.currentGameCharacter);
        Assert.Same(game.actors[1], game.gameActor);
        Assert.Equal(RunnerGameManager.FreeCameraStart, game.cameraMove.Transform.LocalPosition);
        Assert.True(hud.cardCounters[(int)RunnerHud.Counter.Free].ActiveSelf);
        Assert.False(hud.cardCounters[(int)RunnerHud.Counter.Story].ActiveSelf);
        Assert.Equal(7, game.runnerAi.Count);
        // The same figures in the same order as RivalTemplates gives for player 1, the figure this
        // race runs with.
        Assert.Equal([2, 0, 5, 7, 6, 2, 0], game.runnerAi.Select(a => a.figure));
        // The rivals stand 2 apart from 33.27 on, so the seventh is at 33.27 + 6 × 2 = 45.27.
        Assert.Equal([33.27f, 35.27f, 37.27f, 39.27f, 41.27f, 43.27f, 45.27f], game.runnerAi.Select(a => a.Transform.LocalPosition.Z));

        // Frames of 1/30 s: "Ready" 1.5 s, "2" 1 s, "1" 1 s, "Start!!" 0.4 s, and only then the race.
        var seen = new List<(string, int)>();
        int frames = 0;
        string last = count.Text;
        seen.Add((last, 0));
        // The bound of 300 frames turns a countdown that never ends into a failed assertion below
        // instead of a hang.
        while (game.currentGameState == GameState.None && frames < 300)
        {
            // Checked before every step: neither camera, track, runner nor rivals may move while
            // the countdown shows.
            Assert.False(game.cameraMove.Enabled || game.normalFactory.Enabled || game.gameActor!.Enabled || game.runnerAi.Any(a => a.Enabled));
            Host.Step();
            frames++;
            // The inner assignment moves last on while the change is recorded, so a text is noted
            // once, with the frame it first appeared in.
            if (count.Text != last) seen.Add((last = count.Text, frames));
        }
        Assert.Equal(["Ready", "2", "1", "Start!!"], seen.Select(s => s.Item1));
        // 1.5 s is 45 frames, and each further second adds 30: 75 and 105.
        Assert.Equal([45, 75, 105], seen.Skip(1).Select(s => s.Item2));
        // 0.4 s is 12 frames; one frame either way is allowed.
        Assert.InRange(frames - seen[^1].Item2, 11, 13);
        Assert.Equal(GameState.Start, game.currentGameState);
        Assert.True(game.cameraMove.Enabled && game.normalFactory.Enabled && game.gameActor!.Enabled && game.runnerAi.All(a => a.Enabled));
        Assert.Equal("Run", game.gameActor.animation);

        var runner = game.runner;
        // Read before another step is taken, as the speed grows with the frames that follow.
        Assert.Equal(0, runner.runnerAddSpeed);
        // Nothing met on the way: a crash would hold the runner back.
        Untouched(game);
        float start = game.gameActor.Transform.LocalPosition.Z, rival = game.runnerAi[0].Transform.LocalPosition.Z;
        for (int i = 0; i < 10 * RunnerManager.FrameRate + 1; i++) Host.Step();
        // Ten seconds bring it to 1.0, a gain of 0.1 a second.
        Assert.Equal(1.0f, runner.runnerAddSpeed, 3);
        // Running ahead means towards negative Z, so a distance gained makes the value smaller.
        Assert.True(game.gameActor.Transform.LocalPosition.Z < start - 100, "the runner did not run ahead");
        // Rivals draw their own speeds (at least 6 a second) and stop at what they hit, so only a sure minimum.
        Assert.True(game.runnerAi[0].Transform.LocalPosition.Z < rival - 30, "the rival did not run");
    }

    [Fact]
    public void TheBackKeyPausesAndResumesToTheScaleInForceAndLeaveGoesBackToTheTitle()
    {
        var game = FreeRace();
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
        // A scale other than 1 shows that resuming restores the value found at the pause and not a
        // fixed one.
        Game.Time.TimeScale = 1.35f;
        // Given a value so that the reset on resuming can be seen; a distance kept over the pause
        // would still be there afterwards.
        game.gameActor!.moveFullDistance = 7;

        Press(Key.Escape);
        Assert.Equal(0, Game.Time.TimeScale);
        Assert.True(game.hud.pausePanel.ActiveSelf);
        Assert.False(game.hud.pauseButton.ActiveSelf);
        Assert.True(game.runner.IsActiveAndEnabled, "the back key left the runner");

        Press(Key.Escape);
        Assert.Equal(1.35f, Game.Time.TimeScale);
        Assert.False(game.hud.pausePanel.ActiveSelf);
        Assert.Equal(0, game.gameActor.moveFullDistance);

        // While the full tutorial shows the back key does nothing.
        game.Tutorial();
        // Lets the tutorial take effect for a frame before the key is pressed; the step after
        // TutorialEnd does the same for its closing.
        Host.Step();
        Press(Key.Escape);
        Assert.Equal(1.35f, Game.Time.TimeScale);
        game.fullTutorial!.TutorialEnd();
        Host.Step();

        // Paused again on purpose: leaving from here must put the scale back from 0 to 1, or the
        // title would stand still.
        Press(Key.Escape);
        game.MoveLobbyScreen();
        // A new manager alone is not enough; its main screen has to be built as well before the
        // title counts as shown.
        Assert.True(RunUntil(() => RunnerManager.Instance is { } fresh && fresh != game.runner && fresh.currentUIRunnerMainScreen != null));
        Assert.Equal(1, Game.Time.TimeScale);
    }

    [Fact]
    public void AFirstRunnersStageOneRaceWaitsForItsTutorial()
    {
        var game = FreeRace(first: true);
        var tutorial = game.tutorial!;
        Assert.True(RunUntil(() => tutorial.IsShowing), "no tutorial");
        Assert.True(tutorial.step1[0].ActiveSelf);
        // Ten seconds, well past the moment a countdown would otherwise have begun, show that the
        // race really waits for the tutorial.
        for (int i = 0; i < 10 * RunnerManager.FrameRate; i++) Host.Step();
        Assert.False(game.hud.countdownTexts[0].GameObject.ActiveSelf);
        // Closing the tutorial is the only thing done here, so it must be what lets the countdown
        // go on to Start.
        tutorial.TutorialEnd();
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
    }

    [Fact]
    public void TheClothesPieceBecomesDueAtItsWholeSecond()
    {
        var game = FreeRace();
        // A crash costs half a heart, so a run this long could be over before the piece is due.
        Untouched(game);
        // The second is drawn for each race, so it is read from the game and checked against its
        // range instead of being expected as a fixed number.
        int second = game.clothesPieceSecond;
        Assert.InRange(second, RunnerGameManager.ClothesPieceMin, RunnerGameManager.ClothesPieceMax);
        Assert.False(game.isCreateClothPieceTimer);
        // Nothing here waits on a reply, so the two minutes run in virtual time alone.
        Assert.True(Host.RunUntil(() => game.isCreateClothPieceTimer, (second + 2) * RunnerManager.FrameRate));
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    [InlineData(3, true, 1)]
    public void TutorialsOpenOnTheirStagesGroupAndTwoTapsReachPageThree(int stage, bool title, int group)
    {
        var game = FreeRace();
        // The title's tutorial opens on group 1 even for stage 3, where the race's own opens on
        // group 4.
        var tutorial = title ? RunnerHudLayout.BuildTutorial((RectTransform)game.Transform, "TitleTutorial", true) : game.fullTutorial!;
        var groups = new[] { tutorial.step1, tutorial.step2, tutorial.step3, tutorial.step4 };
        tutorial.Show(stage);
        // Comparing the whole list of lit groups also proves that the other three are hidden.
        Assert.Equal([group], Enumerable.Range(1, 4).Where(g => groups[g - 1][0].ActiveSelf));
        Assert.False(tutorial.isEnd);
        // Shown on page 1, it reaches page 3 with two taps; the third tap shows that the last page
        // is not passed.
        for (int tap = 0; tap < 3; tap++)
        {
            // Until the last page only the hint shows, so a tap on the close button cannot skip pages.
            Assert.Equal(tutorial.page >= RunnerTutorial.LastPage, tutorial.closeButton!.ActiveSelf);
            Assert.NotEqual(tutorial.closeButton.ActiveSelf, tutorial.nextHint!.ActiveSelf);
            Tap();
        }
        Assert.Equal(3, tutorial.page);
        Assert.True(tutorial.closeButton!.ActiveSelf);
        tutorial.TutorialEnd();
        Assert.True(tutorial.isEnd);
        Assert.False(tutorial.IsShowing);
    }

    // stage, the title's tutorial, the "OK" flag; what the buttons read when shown and after the first page change
    [Theory]
    [InlineData(3, false, true, RunnerTutorial.OkKey, RunnerTutorial.OkKey)]
    [InlineData(1, false, true, RunnerTutorial.RunKey, RunnerTutorial.OkKey)]
    [InlineData(2, false, true, RunnerTutorial.RunKey, RunnerTutorial.OkKey)]
    [InlineData(3, true, true, RunnerTutorial.RunKey, RunnerTutorial.OkKey)]
    [InlineData(3, false, false, RunnerTutorial.RunKey, RunnerTutorial.RunKey)]
    public void OnlyAStageThreeTutorialReadsOkAtOnceTheOthersAfterTheirFirstPageChange(int stage, bool title, bool ok, string shown, string turned)
    {
        var game = FreeRace();
        var tutorial = title ? RunnerHudLayout.BuildTutorial((RectTransform)game.Transform, "TitleTutorial", true) : game.fullTutorial!;
        // Shown once with "OK" and turned, so a second showing starts from what it was left reading.
        tutorial.Setting(true);
        // The page change here leaves the buttons on "OK", so a later Show that failed to set its
        // text would be caught by the rows that expect RunKey.
        tutorial.Show(1);
        Tap();
        tutorial.TutorialEnd();

        // Setting goes before Show, which picks the first text from the flag: stage 3 of the race
        // reads OkKey at once, while stages 1 and 2 and the title read RunKey until the tap. With
        // the flag off, RunKey stays.
        tutorial.Setting(ok);
        tutorial.Show(stage);
        Assert.Equal(Lt.text(shown), tutorial.buttonTexts[0].Text);
        Tap();
        Assert.Equal(2, tutorial.page);
        Assert.Equal(Lt.text(turned), tutorial.buttonTexts[0].Text);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the game sees the pointer go down
    /// and then up. The pointer is released at the end, ready for the next tap.
    /// </summary>
    void Tap()
    {
        Game.Input.PressPointer(new System.Numerics.Vector2(640, 360));
        Host.Step();
        Game.Input.ReleasePointer(new System.Numerics.Vector2(640, 360));
        Host.Step();
    }

    [Fact]
    public void TheTitlesHelpButtonOpensTheTitleTutorialOnItsFirstPagesAndClosingBringsTheFiguresBack()
    {
        Server.Store.SetRunner(Avatar, new RunnerSetup());
        var runner = Enter(FreeMode, fromShop: true);
        var title = runner.currentUIRunnerMainScreen!;
        UntilLoaded(runner);
        // The title has to be ready for input first, or the help button would be tried on a screen
        // still being set up.
        Assert.True(RunUntil(() => title.tapToStart!.GameObject.ActiveSelf));
        var tutorial = title.titleTutorial!;
        Assert.False(tutorial.IsShowing);

        runner.OnButton_Tutorial();
        Assert.True(tutorial.IsShowing);
        // The figures give way while the tutorial shows, and only TutorialEnd brings them back.
        Assert.False(title.objTitleFigures!.ActiveSelf);
        Assert.True(tutorial.step1[0].ActiveSelf);

        tutorial.TutorialEnd();
        Assert.False(tutorial.IsShowing);
        Assert.True(title.objTitleFigures.ActiveSelf);
        // Closing the help must not be taken for the tap that starts a race.
        Assert.False(runner.currentGameScreen == RunnerManager.Screen.Game);
    }

    [Fact]
    public void AFreeRaceStartsWithEmptyGaugesItsMomentaryPiecesHiddenAndNoTwoPlayerHud()
    {
        var game = FreeRace(RunnerManager.Character.Dovive);
        var hud = game.hud;
        Assert.Equal(0, hud.boostGaugeImg.FillAmount);
        Assert.Equal(0, hud.skillGaugeImg.FillAmount);
        Assert.Equal("0", hud.skillCntTxt.Text);
        Assert.False(hud.comboObj.ActiveSelf || hud.specialComboObj.ActiveSelf || hud.skillLightRing.ActiveSelf || hud.actCameraPanel.ActiveSelf);
        // The effect is hidden by its scale and not by its active flag, so the scale is what has
        // to be checked.
        Assert.Equal(System.Numerics.Vector3.Zero, hud.skillEffect.Transform.LocalScale);
        // The chosen figure on the skill button and in the action camera; the empty item slots.
        Assert.Equal([2], Enumerable.Range(0, RunnerManager.Figures).Where(i => hud.skillIcons[i].ActiveSelf));
        Assert.Equal([2], Enumerable.Range(0, RunnerManager.Figures).Where(i => hud.actCameraFigures[i].ActiveSelf));
        Assert.Equal([true, false, false], hud.itemIcons.Select(i => i.ActiveSelf));
        Assert.Equal([true, false, false], hud.saveItemIcons.Select(i => i.ActiveSelf));
        // These can be switched off through a parent, so the check looks at the hierarchy and not
        // at their own flags.
        Assert.False(hud.multiGroups[0].ActiveInHierarchy || hud.myIconTrack.ActiveInHierarchy || hud.otherIconTrack.ActiveInHierarchy);
        Assert.Equal(4, hud.multiGroups.Count);
        Assert.Equal("/2", hud.multiGroups[3].Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text);
        // What a two-player start takes from each group: the slots' icons kind by kind, the coin text, the view
        // button's two looks, the rank texts and the first-place marks.
        var (items, coins, view, ranks) = (hud.multiGroups[0].Transform, hud.multiGroups[1].Transform, hud.multiGroups[2].Transform, hud.multiGroups[3].Transform);
        // The groups are read by child position: saved slots at 0 and item slots at 1, coin texts
        // from 2 on, rank texts at 0 and 1, first-place marks at 4 and 5. A child inserted or
        // moved in the layout breaks these lookups.
        Assert.Equal(hud.itemIcons.Select(i => i.Name), items.GetChild(1).Children.Select(c => c.Name));
        Assert.Equal(hud.saveItemIcons.Select(i => i.Name), items.GetChild(0).Children.Select(c => c.Name));
        Assert.Equal(hud.coinTexts.Count, Enumerable.Range(0, hud.coinTexts.Count).Count(i => coins.GetChild(i + 2).GameObject.GetComponent<Label>() != null));
        Assert.Equal([true, false], view.Children.Take(2).Select(c => c.GameObject.ActiveSelf));
        // Compared as objects and not by text, so the lists must hold the very labels that stand
        // in the group.
        Assert.Equal(hud.multiRankTexts, Enumerable.Range(0, 2).Select(i => ranks.GetChild(i).GameObject.GetComponent<Label>()));
        Assert.Equal(hud.multiFirstMarks, Enumerable.Range(0, 2).Select(i => ranks.GetChild(i + 4).GameObject));
    }

    [Fact]
    public void AFreeRaceBringsDressedObstaclesItemsAndAPictureCardGateWithItsThreeWords()
    {
        var game = FreeRace();
        Untouched(game);
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
        // Gathered over the whole run, since an obstacle or item seen early may have left the list
        // by the time a gate appears.
        var looks = new HashSet<string>();
        RunnerCard? gate = null;
        // Stops at the first complete gate and gives up after 17 seconds of frames, which leaves
        // gate null for the assertion below.
        for (int i = 0; i < 17 * RunnerManager.FrameRate && gate == null; i++)
        {
            Host.Step();
            foreach (var obj in game.normalFactory.objectList)
                foreach (var look in obj.GameObject.GetComponentsInChildren<MeshRenderer>())
                    looks.Add(obj.GetType().Name + ":" + look.Mesh!.Name);
            // A first-stage gate asks by pictures (one per lane, from the downloaded word pictures): its three words
            // are taken from the set and none is written on the plates.
            gate = game.normalFactory.objectList.OfType<RunnerCard>()
                .FirstOrDefault(c => c.GameObject.ActiveInHierarchy && c.cardMaterials.Length == 3 && c.wordSeqList.All(w => w != 0));
        }
        Assert.Contains(looks, n => n.StartsWith(nameof(RunnerObstacle)));
        Assert.Contains(looks, n => n.StartsWith(nameof(RunnerItem)));
        Assert.Contains(nameof(RunnerCard) + ":CardPlate", looks);
        Assert.NotNull(gate);
        Assert.Equal(1, gate.stageNo);
        Assert.Equal(["", "", ""], gate.words);
        // The track lets go of what it no longer needs; without that the list would keep growing
        // through the run.
        Assert.True(game.normalFactory.objectList.Count < 20);

        // A lane whose picture is missing shows the card back, and only that lane.
        for (int i = 0; i < 4; i++) Host.Step();
        gate.cardMaterials[0].Texture = null;
        Host.Step();
        bool Back(int lane) => gate.Transform.Children.Where(c => c.Name == RunnerCard.LaneName).ElementAt(lane)
            .Find(RunnerCard.PictureName)!.Find(RunnerTrackLooks.CardBackName)!.GameObject.ActiveSelf;
        // Each lane is compared with its own texture, so the check holds for the other two lanes
        // whatever they show. The line after it makes sure that the emptied lane was really seen.
        Assert.Equal(gate.cardMaterials.Select(m => m.Texture == null), Enumerable.Range(0, 3).Select(Back));
        Assert.True(Back(0));
    }

    [Fact]
    public void ARivalShowsItsShieldMagnetAndCrashAndAFlungObstacleFliesOffTheTrack()
    {
        var game = FreeRace();
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
        // Done to the whole field before the looks are set, so that what shows afterwards comes
        // from the calls below and not from the race.
        foreach (var rival in game.runnerAi) rival.PauseAndPlay(-1);
        var (shielded, crashed) = (game.runnerAi[0], game.runnerAi[1]);
        shielded.GetShield(new GameObject("Sheild_Item"));
        shielded.GetMagnet(new GameObject("Magnet"));
        crashed.ObstacleCrash(null, true, false);
        Host.Step();
        // A look that has not been created counts as off, just like one that is hidden.
        bool On(RunnerAi ai, string look) => ai.Transform.Find(look)?.GameObject.ActiveSelf == true;
        Assert.Equal([true, true, false], new[] { RunnerRaceView.ShieldLook, RunnerRaceView.MagnetLook, RunnerRaceView.BoostLook }.Select(l => On(shielded, l)));
        Assert.False(On(crashed, RunnerRaceView.ShieldLook));
        Assert.Equal("Trap", crashed.GetComponentInChildren<RunnerFigure>()!.pose);
        // One rival fewer than the field: the crash pose must stay with the rival that crashed.
        Assert.Equal(game.runnerAi.Count - 1, game.runnerAi.Count(a => a.GetComponentInChildren<RunnerFigure>()!.pose != "Trap"));

        Assert.True(RunUntil(() => game.normalFactory.objectList.OfType<RunnerObstacle>().Any()));
        var obstacle = game.normalFactory.objectList.OfType<RunnerObstacle>().First();
        Host.Step();
        // Met 10 ahead of the runner, as the rivals meet them.
        obstacle.Transform.LocalPosition = obstacle.Transform.LocalPosition with { Z = -10 };
        // The obstacle's kind is also the index of its child, so this passes the part that is
        // really in use. The shield taken above absorbs the hit, which is why isCrash stays false.
        shielded.ObstacleCrash(obstacle.Transform.GetChild((int)obstacle.kind).GameObject, false, false);
        Assert.False(shielded.isCrash);
        for (int i = 0; i < 6; i++) Host.Step();
        var look = obstacle.Transform.GetChild((int)obstacle.kind).Find(RunnerTrackLooks.LookName)!;
        Assert.True(look.GameObject.ActiveInHierarchy);
        // The side is left open by taking the absolute value; after six frames, a fifth of a
        // second, the look must be more than 4 away in X.
        Assert.True(MathF.Abs(RenderSpace.Relative(look).Translation.X) > 4);
    }

    // The first stage builds its obstacles; the later ones stand them up as pictures. Either fades away on a crash.
    [Theory]
    [InlineData(1, RunnerTrackLooks.LookName, RunnerTrackLooks.PictureName)]
    [InlineData(2, RunnerTrackLooks.PictureName, RunnerTrackLooks.LookName)]
    public void AnObstacleShowsItsStagesLookAndACrashFadesItToNothingInASecondAndTakesHalfAHeart(int stage, string shown, string hidden)
    {
        var game = FreeRace();
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start));
        // Set before an obstacle is looked for, because the expected look depends on the stage.
        game.stage = stage;
        Assert.True(RunUntil(() => game.normalFactory.objectList.OfType<RunnerObstacle>().Any(o => o.GameObject.ActiveInHierarchy)));
        Host.Step();
        var obstacle = game.normalFactory.objectList.OfType<RunnerObstacle>().First(o => o.GameObject.ActiveInHierarchy);
        var part = obstacle.Transform.GetChild((int)obstacle.kind);
        Assert.True(part.Find(shown)!.GameObject.ActiveInHierarchy);
        Assert.False(part.Find(hidden)!.GameObject.ActiveSelf);
        // Held on to from here, so the later checks read the same material while it fades.
        var material = part.Find(shown)!.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(1, material.Color.A);

        game.gameActor!.ObstacleCrash(part.GameObject, false, RunnerActor.CrashSeconds, false);
        // 15 frames are half a second, so the part must be neither untouched nor gone. The second
        // loop runs 16 more, one past the full second, to be sure the fade has ended.
        for (int i = 0; i < RunnerManager.FrameRate / 2; i++) Host.Step();
        Assert.InRange(material.Color.A, 0.1f, 0.9f);
        for (int i = 0; i <= RunnerManager.FrameRate / 2; i++) Host.Step();
        Assert.Equal(0, material.Color.A, 3);
        // The loss comes off the last heart: three full hearts less a half leave 1, 1 and 0.5.
        Assert.Equal([1f, 1f, 0.5f], game.hud.heartFills.Select(f => f.FillAmount));
    }
}
