/*
 * Plays the flash-card screen frame by frame, with an audio device that records what is played and
 * when instead of sounding it. A test puts cards on the hub with UseCards, opens the screen with
 * OpenFlash, and then taps through it or uses SkipThrough to reach the end button. The phase moves
 * from the intro to 2, the main sequence, and from the praise either to the second pass or to the
 * post. Timing is worked out from the recorded events, and results from the server's counters and
 * store. Leaving the screen is seen as a counted scene reload.
 */
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The flash cards on the headless clock with the recording audio output: the three plays of each card and their
/// pauses, the taps of each phase, the two-card slots, and the post and the way back against the development server.
/// </summary>
public class FlashCardTests : AdventureServerTest
{
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    /// <summary>
    /// The length of each clip written here. Events record when a play starts, so its end is worked
    /// out as At + ClipSeconds.
    /// </summary>
    const float ClipSeconds = 0.4f;
    // A clip is read from disk before it plays, which takes a frame or a few.
    const float LoadSlack = 0.15f;
    // The development server's gold for a flash-card pass.
    const int FlashGold = 10;

    readonly NullAudioDevice _device = new();
    readonly UIRevaRezoduzHero _hub;
    readonly UIStageFlash _flash;
    /// <summary>
    /// Counts how often the adventure scene is asked to load. The registered callback only adds
    /// one, so the hub and flash screen remain available for checks after leaving.
    /// </summary>
    int _reloads;

    public FlashCardTests(DevServerFixture fixture) : base(fixture)
    {
        // The recorder goes in before the hub is built, so the sound played by the screens under
        // test reaches it.
        AudioSystem.Install(Game, _device);
        _hub = BuildServedHub();
        _flash = _hub.uiStageFlash;
        Game.Scenes.Register(SceneType.RevaRezoduz_Hero.name, _ => _reloads++);
        Directory.CreateDirectory(SoundFolder);
    }

    static string SoundFolder => Address.dataImgPath + UIComponent.HeroSoundFolder;
    AdventurePlan Plan => _server.AdventurePlan;
    /// <summary>
    /// The first stage of chapter 1 has six cards and the tenth has two, which covers both layouts
    /// of the screen.
    /// </summary>
    PlanIsland SixCardStage => Plan.Chapter(1)!.Stages[0];
    PlanIsland TwoCardStage => Plan.Chapter(1)!.Stages[9];

    /// <summary>Today's cards of a stage, each with a silent clip of its own on disk unless told otherwise.</summary>
    List<NewRevaRezoduzCard> UseCards(PlanIsland stage, Func<int, string>? audioOf = null, bool writeFiles = true)
    {
        var cards = stage.Words.Select((w, i) => new NewRevaRezoduzCard
        {
            wordSeq = w, word = Plan.Word(w).Word, wordLevel = 1, chapter = 1, audio = audioOf?.Invoke(i) ?? $"flash-{w}.wav",
        }).ToList();
        // Files are written under the name the cache would use, which can differ from the card's:
        // a:b.wav is kept with %3A in place of the colon. Where LocalName gives null, no file is
        // written.
        if (writeFiles)
            foreach (var card in cards)
                if (CardFiles.LocalName(card.audio!, out _) is { } name) File.WriteAllBytes(SoundFolder + name, SilentWav.Of(ClipSeconds));
        // The flash screen takes its cards from the hub, so this has to happen before OpenFlash.
        _hub.dailyWordCardList = cards;
        return cards;
    }

    void OpenFlash(bool replay = false, int stage = 1)
    {
        // A replay counts stages from zero and passes a quest worked out from the stage: stage 4
        // gives stage number 3 and quest 4 * 3 - 2 = 10. A normal run passes the stage as it is,
        // with quest 2.
        if (replay) _flash.SetUI_Data(stage - 1, stage * 3 - 2, true);
        else _flash.SetUI_Data(stage, 2, false);
        _flash.Open();
        Host.Step();
    }

    /// <summary>
    /// Keeps one-shots from the sound source alone, so background music and other sources do not
    /// upset the counts.
    /// </summary>
    List<AudioEvent> Plays => _device.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).ToList();
    double Now => Game.Time.RealTime;

    /// <summary>
    /// Goes through the button's own pointer handling rather than calling the screen's method, so
    /// the wiring between the two is tested as well.
    /// </summary>
    static void Click(Button button) => button.OnPointerClick(new PointerEventData());
    void Tap() => Click(_flash.btn_QuestScreen!);
    /// <summary>
    /// The button sits on the parent of the card view. Slots whose card is switched off can be
    /// tapped this way too.
    /// </summary>
    void TapSlot(int slot) => Click(_flash.quest_1_CardItemList[slot].Transform.Parent!.GameObject.GetComponent<UICButton>()!);

    /// <summary>
    /// Runs eachFrame before the stop condition, so a watcher still sees the frame in which the
    /// condition turns true. The short sleep gives file reads real time to finish, since the game
    /// clock runs without waiting for them. When the frames run out it returns the condition's last
    /// value and does not fail by itself, so callers that need the result assert it.
    /// </summary>
    bool Step(Func<bool> until, Action? eachFrame = null, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            eachFrame?.Invoke();
            if (until()) return true;
            Host.Step();
            Thread.Sleep(2);
        }
        return until();
    }

    bool MainSequenceOver() => _flash.mpPhaseEndBtn_Obj!.ActiveSelf;

    /// <summary>Through the intro into the main sequence and to its end, skipping each card as soon as it shows.</summary>
    void SkipThrough()
    {
        // The first tap starts the cards; the second arrives in the main sequence, where taps are
        // ignored.
        Tap();
        Tap();
        Assert.True(Step(() =>
        {
            // The condition also acts: in each frame where a big card is up it skips that card.
            // Waiting for the card to show keeps a skip from being spent between two cards.
            if (_flash.quest_1_BigSize_Card!.GameObject.ActiveSelf && _flash.misMainPhase) _flash.OnButton_Skip_GoNextCard();
            return MainSequenceOver();
        }));
    }

    [Theory]
    [InlineData(6, UIStageFlash.PlayPause)]
    [InlineData(2, UIStageFlash.TwoCardPlayPause)]
    public void EachCardTurnsGrowsAndIsHeardThreeTimesWithItsPauses(int count, float between)
    {
        var cards = UseCards(count == 6 ? SixCardStage : TwoCardStage);
        // Music is started so that it can be seen to stop for the cards and to come back with the
        // praise.
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        OpenFlash();
        // Two cards take the middle slots, 2 and 3 of the six, and the other slots are switched
        // off.
        Assert.Equal(count == 2 ? [false, false, true, true, false, false] : Enumerable.Repeat(true, 6),
            _flash.quest_1_CardItemList.Select(v => v.GameObject.ActiveSelf));
        Assert.All(_flash.quest_1_CardItemList.Where(v => v.GameObject.ActiveSelf), v => Assert.False(v.objFront!.ActiveSelf));

        Tap();
        Tap();
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);
        var hides = new List<double>();
        bool big = false;
        // Notes the time whenever the big card goes from shown to hidden, giving one entry per
        // card. As this runs before the stop check, the last card's entry is not missed.
        Assert.True(Step(MainSequenceOver, () =>
        {
            bool shown = _flash.quest_1_BigSize_Card!.GameObject.ActiveSelf;
            if (big && !shown) hides.Add(Now);
            big = shown;
        }));

        var plays = Plays;
        Assert.Equal(cards.SelectMany(c => Enumerable.Repeat(Path.GetFileNameWithoutExtension(c.audio!), 3)), plays.Select(p => p.Clip!.Name));
        for (int n = 0; n < count; n++)
        {
            for (int k = 0; k < 2; k++)
            {
                // Plays are stored three to a card, so the second card (n = 1) owns entries 3, 4
                // and 5. The gap runs from the end of one play to the start of the next.
                double gap = plays[n * 3 + k + 1].At - (plays[n * 3 + k].At + ClipSeconds);
                // The upper bound is wider than the lower because a play can start late while its
                // clip is read from disk.
                Assert.InRange(gap, between - 0.02, between + LoadSlack);
            }
            // After the third play nothing has to be loaded before the card hides, so this pause
            // is held to a tighter upper bound.
            double hold = hides[n] - (plays[n * 3 + 2].At + ClipSeconds);
            Assert.InRange(hold, UIStageFlash.LastPlayPause - 0.02, UIStageFlash.LastPlayPause + 0.05);
        }
        Assert.All(_flash.quest_1_CardItemList.Where(v => v.GameObject.ActiveSelf), v => Assert.True(v.objFront!.ActiveSelf));
        Assert.Equal(Lt.text(UIStageFlash.PraiseKey), _flash.lb_Zevuz!.Text);
        Assert.True(SoundManager.instance.bgmSource.IsPlaying);
        Assert.False(_flash.btn_QuestScreen!.Interactable);
        // The screen button stays locked for a while after the praise; the extra 0.05 seconds
        // carries the clock past the moment it opens.
        Host.RunSeconds(UIStageFlash.EndSeconds + 0.05f);
        Assert.True(_flash.btn_QuestScreen.Interactable);
    }

    [Fact]
    public void AMissingFileIsLoggedAnUnsafeNameIsSilentAndAnOddNamePlaysUnderItsCacheName()
    {
        // Card 1's file was never fetched, card 2's name would leave the folder, card 3's is kept under its safe name.
        var cards = UseCards(SixCardStage, i => i switch { 1 => "gone.wav", 2 => "../up.wav", 3 => "a:b.wav", _ => $"flash-{i}.wav" });
        // UseCards wrote a clip for this card too, so it has to be removed to make the file
        // missing.
        File.Delete(SoundFolder + "gone.wav");
        // A playable file waits outside the sound folder, so the silence of card 2 shows that its
        // name was turned down and not that there was nothing to play.
        File.WriteAllBytes(Address.dataImgPath + "revarezoduzHero/up.wav", SilentWav.Of(ClipSeconds));
        OpenFlash();
        Tap();
        Tap();
        Assert.True(Step(MainSequenceOver));

        // One message for each of the card's three plays. Of 6 * 3 = 18 plays, three are missing
        // and three are turned down, which leaves the 12 expected below.
        Assert.Equal(3, Logs.Count(l => l.Message == "NotFound Sound File: gone.wav"));
        var names = Plays.Select(p => p.Clip!.Name).ToList();
        Assert.Equal(12, names.Count);
        Assert.Equal(3, names.Count(n => n == "a%3Ab"));
        Assert.DoesNotContain("up", names);
    }

    [Fact]
    public void TheBackKeyOnTheIntroStartsTheCardsLikeATap()
    {
        UseCards(SixCardStage);
        OpenFlash();

        // Close is what the back key calls, and its effect depends on the phase: on the intro it
        // starts the cards, during the main sequence it does nothing, and on the result it leaves.
        _flash.Close();

        Assert.Equal(2, _flash.phase);
        Assert.True(_flash.isPlaying && _flash.misMainPhase);
    }

    [Fact]
    public void TapsLeadFromTheIntroThroughTheSequenceToTheSecondPass()
    {
        UseCards(SixCardStage);
        OpenFlash();
        Assert.Equal(Lt.text(UIStageFlash.IntroKey), _flash.lb_Zevuz!.Text);
        // The intro line is up from the start: one tap starts the cards.
        Assert.True(_flash.img_ZevuzBox_prev!.ActiveSelf);
        Tap();
        Assert.Equal(2, _flash.phase);
        Assert.True(_flash.isPlaying && _flash.misMainPhase);
        Assert.False(_flash.img_ZevuzBox_prev.ActiveSelf);
        Assert.True(_flash.objNextCard!.ActiveSelf);
        Host.Step();
        // Four kinds of input in the main sequence, none of which may change the phase or add a
        // sound.
        Tap();
        _flash.OnButton_ScreenClick();
        _flash.Close();
        TapSlot(4);
        Assert.True(Step(() => Plays.Count == 1));
        // Shorter than the 0.4 second clip, so the card's own second play is not yet due and a
        // further play could only come from the inputs above.
        Host.RunSeconds(0.3f);
        Assert.Equal(2, _flash.phase);
        Assert.Single(Plays);

        // Skipping to the last card and skipping it ends the sequence at once.
        Assert.True(Step(() =>
        {
            // Cards are numbered from 0, so this skips the first five and then waits for the
            // sixth, number 5, to show. Its skip is made separately, to check that the end follows
            // within one frame.
            if (_flash.mNowPhaseCardNum < 5 && _flash.quest_1_BigSize_Card!.GameObject.ActiveSelf) _flash.OnButton_Skip_GoNextCard();
            return _flash.mNowPhaseCardNum == 5 && _flash.quest_1_BigSize_Card!.GameObject.ActiveSelf;
        }));
        Assert.False(MainSequenceOver());
        _flash.OnButton_Skip_GoNextCard();
        Host.Step();
        Assert.True(MainSequenceOver());
        Assert.Equal(Lt.text(UIStageFlash.PraiseKey), _flash.lb_Zevuz.Text);
        Assert.False(_flash.flashClose_Btn_Obj!.ActiveSelf);
        Assert.False(_flash.objNextCard.ActiveSelf);
        Assert.False(_flash.quest_1_BigSize_Card!.GameObject.ActiveSelf);

        // After it, the first tap only readies the second pass; each later one plays the next card once.
        Assert.True(Step(() => _flash.btn_QuestScreen!.Interactable));
        // Plays so far, since the skipped main sequence leaves a number that depends on timing;
        // the second pass is measured from here.
        int before = Plays.Count;
        Tap();
        Assert.Equal(3, _flash.phase);
        Host.RunSeconds(1);
        Assert.Equal(before, Plays.Count);
        for (int n = 0; n < 2; n++)
        {
            Tap();
            Assert.True(Step(() => _flash.btn_QuestScreen!.Interactable && !_flash.isPlaying));
            Assert.Equal(before + n + 1, Plays.Count);
            // The second pass begins again at the first card and follows the stage's order.
            Assert.Equal($"flash-{SixCardStage.Words[n]}", Plays[^1].Clip!.Name);
        }
        // Phases past the praise ignore the back key.
        int phase = _flash.phase;
        _flash.Close();
        Assert.Equal(phase, _flash.phase);
    }

    /// <summary>
    /// The two cards sit in slots 2 and 3. The slots to their left also play the first card, while
    /// those to their right play nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    public void OnATwoCardStageTheSmallSlotsPlayTheMiddleCards(int slot, int card)
    {
        var cards = UseCards(TwoCardStage);
        OpenFlash();
        TapSlot(slot);
        Host.RunSeconds(ClipSeconds + 0.5f);
        // Twenty more frames with real time between them, so a slow file read can still finish and
        // be counted. The condition is meant to stay false, and the result is ignored.
        Step(() => false, maxFrames: 20);

        var names = Plays.Select(p => p.Clip!.Name).ToList();
        if (card < 0) Assert.Empty(names);
        else Assert.Equal([Path.GetFileNameWithoutExtension(cards[card].audio!)], names);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePostShowsTheServersGoldAndTheUpgradedCardsAndLeavingReloadsToTheStage(bool byBackKey)
    {
        var stage = SixCardStage;
        UseCards(stage);
        // The server must expect quest 2 and the Model must name the same stage and quest, or the
        // post would be refused. The cards start at level 1 so that the upgrade to 2 can be seen.
        _server.Store.SetAdventure(_guest.AvatarIds[0], new AdventureSetup { NextQuest = 2, Cards = stage.Words.Select(w => (1, w, 1)).ToList() });
        (Model.userInfo!.currentStageNo, Model.userInfo.currentQuestNo) = (stage.StageNo, 2);
        OpenFlash(stage: stage.StageNo);
        SkipThrough();

        Click(_flash.mpPhaseEndBtn_Obj!.GetComponent<UICButton>()!);
        Assert.True(RunUntil(() => _flash.isAllEnd));
        Assert.False(Alert.isOpened);

        var form = LastForm(StoryResult);
        // Score and coins are sent as 0, so the gold shown later can only come from the server's
        // reply.
        Assert.Equal(("FLASH", "0", "0", stage.StageNo.ToString(System.Globalization.CultureInfo.InvariantCulture), "2"),
            (form.Required("gameType"), form.Required("score"), form.Required("coins"), form.Required("stageNo"), form.Required("questNo")));
        var log = form.Required("quizResultJson");
        // Pins the text form of the log, indented by two spaces with plain line feeds, and not
        // just its content.
        Assert.StartsWith("[\n  {\n    \"QuizWordNo\": ", log);
        var entries = JsonNode.Parse(log)!.AsArray();
        Assert.Equal(stage.Words, entries.Select(e => (int)e!["QuizWordNo"]!));
        Assert.All(entries, e => Assert.True((bool)e!["Marking"]! && (int)e["AnswerWordNo"]! == (int)e["QuizWordNo"]!));
        // The log is emptied once posted, so its entries cannot go out again with a later result.
        Assert.Empty(_flash.quizResultJson);

        Assert.True(_flash.objQuestResult!.ActiveSelf);
        Assert.Equal(FlashGold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), _flash.lb_ResultCoin!.Text);
        Assert.Equal(stage.Words, _hub.dailyWordCardList.Select(c => c.wordSeq));
        Assert.All(_hub.dailyWordCardList, c => Assert.Equal(2, c.wordLevel));
        // Allows two turn waits, and a little more, for the result cards to end face up before
        // they are checked.
        Host.RunSeconds(NewRevaRezoduzUICard.TurnWaitSeconds * 2 + 0.05f);
        Assert.All(_flash.quest_1_Result_CardItemList, v =>
        {
            Assert.True(v.objFront!.ActiveSelf);
            Assert.Equal(2, v.cardData!.wordLevel);
        });
        Assert.Contains(_device.Events, e => e.IsOneShot && e.Clip?.Name == "eff_result");

        if (byBackKey) _flash.Close();
        else Click(_flash.objQuestResult.GetComponentInChildren<ThemeButton>()!);
        // The first flag is set on leaving after a post and after a replay; the second marks a
        // replay alone, so it has to stay false here.
        Assert.True(RevaRezoduzHeroManager.Instance.isStoryStageReturn);
        Assert.False(RevaRezoduzHeroManager.Instance.isStoryFlashReEnterReturn);
        Assert.Equal("+ 10", _hub.lbGetGold[0].Text);
        // Stops just short of the leaving delay to show that the reload waits for it; a few more
        // frames must then bring exactly one.
        Host.RunSeconds(UIStageFlash.LeaveSeconds - 0.05f);
        Assert.Equal(0, _reloads);
        Step(() => _reloads > 0, maxFrames: 30);
        Assert.Equal(1, _reloads);
        Assert.Equal(1, _server.Counters.Count(StoryResult));
        Assert.Equal(3, _server.Store.Adventure(_guest.AvatarIds[0], AdventurePlan.ServerDay()).NextQuest);
    }

    [Fact]
    public void ARefusedPostShowsNoResultAndNoGoldAndTheRetryPostsOneEntryPerCard()
    {
        var stage = SixCardStage;
        UseCards(stage);
        // The card check is still to do: the flash result is refused.
        _server.Store.SetAdventure(_guest.AvatarIds[0], new AdventureSetup { NextQuest = 1 });
        (Model.userInfo!.currentStageNo, Model.userInfo.currentQuestNo) = (stage.StageNo, 2);
        OpenFlash(stage: stage.StageNo);
        SkipThrough();
        // Taken before the post, to show that a refusal leaves the gold as it was.
        int gold = _hub.userGold;

        Click(_flash.mpPhaseEndBtn_Obj!.GetComponent<UICButton>()!);
        // The end button coming back is the sign that the attempt is over, and it is also the way
        // to try again.
        Assert.True(RunUntil(() => _flash.mpPhaseEndBtn_Obj.ActiveSelf));
        Assert.True(Alert.isOpened);
        Alert.instance.Close();
        Assert.False(_flash.objQuestResult!.ActiveSelf);
        Assert.Null(_flash.updateStoryModeGameResult);
        Assert.Equal(gold, _hub.userGold);
        Assert.False(_hub.lbGetGold[0].GameObject.ActiveSelf);
        Assert.All(_hub.dailyWordCardList, c => Assert.Equal(1, c.wordLevel));
        // The back key does not leave without a result.
        _flash.Close();
        Host.RunSeconds(0.5f);
        Assert.Equal(0, _reloads);

        // Moves the server on to quest 2 while the same screen stays open, so the second click
        // repeats the post with unchanged cards.
        _server.Store.SetAdventure(_guest.AvatarIds[0], new AdventureSetup { NextQuest = 2 });
        Click(_flash.mpPhaseEndBtn_Obj.GetComponent<UICButton>()!);
        Assert.True(RunUntil(() => _flash.isAllEnd));
        // Six entries and not twelve: those logged for the refused attempt must not be sent along
        // with the retry.
        Assert.Equal(6, JsonNode.Parse(LastForm(StoryResult).Required("quizResultJson"))!.AsArray().Count);
        Assert.Equal(2, _server.Counters.Count(StoryResult));
    }

    [Fact]
    public void AReplayPostsNothingAndReloadsToReopenItsStage()
    {
        UseCards(SixCardStage);
        var manager = RevaRezoduzHeroManager.Instance;
        OpenFlash(replay: true, stage: 4);
        Assert.Equal((3, 10, true), (_flash.stageNo, _flash.curQuestNo, _flash.isRePlay));
        SkipThrough();

        Click(_flash.mpPhaseEndBtn_Obj!.GetComponent<UICButton>()!);
        Host.Step();

        Assert.Equal(0, _server.Counters.Count(StoryResult));
        Assert.True(manager.isStoryStageReturn && manager.isStoryFlashReEnterReturn);
        // Keeps the zero-based stage, so stage 4 is remembered as 3.
        Assert.Equal(3, manager.mStroyFlashRetunStage);
        // A replay reloads within the single step above, without the leaving delay that follows a
        // posted result.
        Assert.Equal(1, _reloads);
        Assert.False(_flash.objQuestResult!.ActiveSelf);
    }

    [Fact]
    public void CancelStopsEverythingAndClosesWithoutAPost()
    {
        UseCards(SixCardStage);
        OpenFlash();
        Tap();
        Tap();
        Assert.True(Step(() => Plays.Count == 1));
        // Cancelled during the first clip, with plays and a card turn still to come. The three
        // seconds that follow would reveal a sequence that was still running.
        _flash.OnButton_Cancel();
        int plays = Plays.Count;
        Host.RunSeconds(3);

        Assert.False(_flash.GameObject.ActiveSelf);
        Assert.Equal(plays, Plays.Count);
        Assert.Equal((0, false, false), (_flash.phase, _flash.isPlaying, _flash.misMainPhase));
        // Turning a card changes its horizontal scale, so a turn cut off midway must be set back
        // or the card would stay squeezed.
        Assert.All(_flash.quest_1_CardItemList, v => Assert.Equal(NewRevaRezoduzUICard.FLIP_SCALEX, v.Transform.LocalScale.X));
        Assert.Equal(0, _server.Counters.Count(StoryResult));
    }
}
