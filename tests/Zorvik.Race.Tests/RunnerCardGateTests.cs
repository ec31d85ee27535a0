/*
 * Places word-card gates in a running race and checks their words, pictures, sounds, zoom and
 * lanes. Running starts the race, and Gate then builds a gate from the template of one stage and
 * hands it card sets through the race's shared list and index. Tests mostly call the gate's Met
 * with one of the runner's colliders: the word sensor starts the zoom, and the body sends the gate
 * back. One test instead lets the gate travel to the runner by itself. Sounds go to a silent
 * device that records what was played.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>Word-card gates filling themselves by stage, the word heard as the runner comes near, and the front zoom.</summary>
public class RunnerCardGateTests : RunnerSceneTest
{
    /// <summary>
    /// Two different levels, so a mix-up of music and effects would show in the volume checks.
    /// </summary>
    const float Music = 0.8f, Effects = 0.6f;
    readonly NullAudioDevice _speakers = new();
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    /// <summary>
    /// The recording device is installed in the constructor, before a test starts its race, so the
    /// race's sounds go to it from the beginning.
    /// </summary>
    public RunnerCardGateTests(DevServerFixture fixture) : base(fixture) => AudioSystem.Install(Game, _speakers);

    /// <summary>Scripted whole draws: the shuffle's pair swaps first, then the colours.</summary>
    sealed class Swaps(params int[] draws) : Random
    {
        int _next;
        /// <summary>
        /// The list starts over when it runs out, and the remainder keeps every draw below
        /// maxValue. With no draws given the result is 0.
        /// </summary>
        public override int Next(int maxValue) => draws.Length == 0 ? 0 : draws[_next++ % draws.Length] % maxValue;
    }

    /// <summary>
    /// The scripted random replaces the race's own after the start, so the race's run-up uses up
    /// none of its draws.
    /// </summary>
    void Running(Random? random = null)
    {
        _game = FreeRace();
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        _actor = _game.gameActor!;
        if (random != null) _game.runner.random = random;
        (_game.runner.currentBGMVolume, _game.runner.currentEffectVolume) = (Music, Effects);
    }

    /// <summary>
    /// Picture and sound names follow from the word. Without spellings stage3EX is null, which is
    /// what turns a stage 3 gate into a picture question.
    /// </summary>
    static NewRevaRezoduzCard Word(int seq, string word, bool spellings = false) => new(new JsonObject
    {
        ["wordSeq"] = seq,
        ["word"] = word,
        ["image"] = word + ".png",
        ["audio"] = word + ".wav",
        ["stage3EX"] = spellings ? new JsonObject { ["correctSpell"] = "C-" + word, ["wrongSpell"] = "W1", ["wrongSpell2"] = "W2" } : null,
    });

    /// <summary>A gate from the race's own template for the stage, holding the given sets in turn, far from the runner.</summary>
    RunnerCard Gate(int stage, params NewRevaRezoduzGetCardList[] sets)
    {
        // The stage has to be set before Setup runs on the new gate.
        _game.stage = stage;
        if (sets.Length > 0)
        {
            _game.cardSets = [.. sets];
            // The index moves on before a set is taken, so -1 makes the first gate use set 0.
            // Called without sets, Gate leaves list and index alone, which the empty-list and
            // two-player tests rely on.
            _game.currentCardSetIdx = -1;
        }
        var card = _game.objectFactory!.pfCards[stage - 1].Instantiate(_game.objectHolder).GetComponent<RunnerCard>()!;
        // Ahead is negative Z; at 500 away the runner does not reach the gate during a test, so
        // contacts happen when the test calls Met.
        card.Transform.Position = _actor.Transform.Position + new Vector3(0, 0, -500);
        card.Setup(_game);
        return card;
    }

    static NewRevaRezoduzGetCardList Set(int answer, params NewRevaRezoduzCard[] cards) => new() { answerIndex = answer, cards = [.. cards] };

    static NewRevaRezoduzGetCardList Three(int answer = 1) => Set(answer, Word(11, "horse"), Word(12, "cat"), Word(13, "dog"));

    /// <summary>
    /// Writes a silent file of the given length where the game looks for word sounds, so a playing
    /// time is known without a download.
    /// </summary>
    static void Sound(string name, float seconds)
    {
        Directory.CreateDirectory(Address.dataImgPath + UIComponent.HeroSoundFolder);
        File.WriteAllBytes(Address.dataImgPath + UIComponent.HeroSoundFolder + name, SilentWav.Of(seconds));
    }

    /// <summary>
    /// Names of the clips played once on the voice source, in order, leaving out music and other
    /// effects. A repeated word appears twice.
    /// </summary>
    List<string> Voice => [.. _speakers.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).Select(e => e.Clip!.Name)];

    (float Music, float Effects) Levels => (SoundManager.instance.GetBGMVolum(), SoundManager.instance.GetEffectVolum());

    static Transform Lane(RunnerCard card, int lane) => card.Transform.GetChild(lane);

    // word, pair swaps, blanked, answer lane, the lanes' words
    [Theory]
    [InlineData("horse", new[] { 0, 0, 0, 0, 0, 0 }, "hor__", 2, "W1|W2|C-horse")]
    [InlineData("horse", new[] { 0, 2, 0, 0, 0, 0 }, "hor__", 0, "C-horse|W2|W1")]
    [InlineData("go", new[] { 1, 2, 0, 0, 0, 0 }, "__", 1, "W1|C-go|W2")]
    [InlineData("a", new[] { 0, 0, 0, 0, 0, 0 }, "_", 2, "W1|W2|C-a")]
    public void ASpellingCardBlanksTheLastTwoLettersAndItsAnswerIsTheLaneTheRightSpellingLandsIn(string word, int[] swaps, string blanked,
        int answer, string lanes)
    {
        Running(new Swaps(swaps));
        var card = Gate(3, Set(0, Word(21, word, spellings: true), Word(22, "cat"), Word(23, "dog")));

        // The last two letters become underscores, as in horse to hor__. Shorter words keep their
        // length: go becomes __ and a becomes a single _.
        Assert.Equal((blanked, answer, 3), (card.collectWordTxt.text, card.answerIndex, card.stageNo));
        Assert.Equal(lanes, string.Join("|", card.words));
        Assert.All(card.wordTxts, t => Assert.Contains(t.color, RunnerCard.colorspectrum));
        // The wrong spellings have no word number and stand as 0. The list keeps the word first
        // even when the shuffle has put the right spelling in another lane.
        Assert.Equal([21, 0, 0], card.wordSeqList);

        // The runner's collider judges by the lane's number: only the lane that got the right spelling is right.
        _actor.CardAnswer(Lane(card, answer).GameObject);
        // The stored answer names word 21 as the question with 0 as the answer's number, whichever
        // lane was right, so Marking carries the result.
        Assert.Equal([(21, 0, true)], _game.cardService.quizResultJson.Select(a => (a.QuizWordNo, a.AnswerWordNo, a.Marking)));
        Assert.Equal(1, _game.cardCnt);
    }

    [Fact]
    public void ASpellingCardWithoutSpellingsAsksForTheWordByPictureAndASetlessCardHidesItself()
    {
        Running();
        var card = Gate(3, Three(answer: 1));
        Host.RunFrames(4);
        // Asked for stage 3, the gate reports stage 2 and shows the set's three words with their
        // own numbers.
        Assert.Equal((2, 1), (card.stageNo, card.answerIndex));
        Assert.Equal(["horse", "cat", "dog"], card.words);
        Assert.Equal([11, 12, 13], card.wordSeqList);
        Assert.All(card.wordTxts, t => Assert.Contains(t.color, RunnerCard.colorspectrum));

        // Gate is called without sets so that it keeps this empty list; the gate then has nothing
        // to show and turns itself off.
        _game.cardSets = [];
        var empty = Gate(2);
        Assert.False(empty.GameObject.ActiveSelf);
    }

    [Fact]
    public void LaterStageWordsArePaintedOnceOnTheirOwnPlatesInTheirColoursAndLetGoWithTheirGate()
    {
        Running();
        var gate = Gate(3, Set(0, Word(21, "horse", spellings: true)));
        // Gate builds outside the factory, so the gate is entered in its list by hand before
        // Retire is asked to remove it.
        _game.objectFactory!.objectList.Add(gate);
        Host.RunFrames(4);
        // Indexes 0 to 2 are the lanes and 3 is the question, an order the loop below depends on.
        var plates = gate.wordTxts.Append(gate.collectWordTxt).Select(w => w.GetComponent<MeshRenderer>()!).ToList();
        var pictures = plates.Select(p => p.Material.Texture).ToList();
        Assert.All(plates, p => Assert.True(p.Enabled));
        // Each lane's text object carries its own spelling in its own colour on the plate's cream; the question in ink.
        for (int i = 0; i < plates.Count; i++)
        {
            var word = i < 3 ? gate.wordTxts[i] : gate.collectWordTxt;
            var picture = pictures[i]!;
            Assert.Equal("Word:" + word.text, picture.Name);
            // A pixel near the corner lies clear of the letters and so shows the plate's
            // background.
            Assert.Equal(RunnerCardLooks.Cream, Near(picture.GetPixel(2, 2), RunnerCardLooks.Cream));
            var ink = i < 3 ? word.color : Theme.Navy;
            Assert.Contains(picture.GetPixels(), p => Near(p, ink) == ink);
        }
        Host.RunFrames(3);
        // The same pictures after three more frames show that the words are not painted anew while
        // the gate stands.
        Assert.Equal(pictures, plates.Select(p => p.Material.Texture));
        // From the race camera every plate reads left to right, as do the lane and large pictures.
        var camera = _game.mainCamera.GameObject.GetComponent<Camera>()!;
        var pictureLooks = gate.GameObject.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.GameObject.Name is RunnerCard.PictureName or RunnerCard.CollectImgName).ToList();
        // Three lane pictures and the large one. The count keeps the mirror check from passing
        // just because a look was not found.
        Assert.Equal(4, pictureLooks.Count);
        foreach (var look in plates.Concat(pictureLooks))
        {
            // Projects the first mesh corner whose u is exactly the given value. The left edge of
            // the picture has u 0, so it must land left of the corner with u 1, or the picture is
            // mirrored.
            float ScreenX(float u) => camera.WorldToScreenPoint(look.Transform.TransformPoint(
                look.Mesh!.Positions[Array.FindIndex(look.Mesh.Uvs, uv => uv.X == u)])).X;
            Assert.True(ScreenX(0) < ScreenX(1), look.GameObject.Name + " shows mirrored");
        }

        // Retiring must drop the picture and switch the plate off, so a gate no longer in the race
        // holds no painted texture.
        _game.objectFactory.Retire(gate);
        Host.Step();
        Assert.All(plates, p => Assert.Equal((null, false), (p.Material.Texture, p.Enabled)));
    }

    // the word, whether it is drawn at the largest size
    [Theory]
    [InlineData("cat", true)]
    [InlineData("hippopotamuses", false)]
    public void ALongWordShrinksToStayInsideItsPlate(string word, bool full)
    {
        var picture = RunnerRaceView.WordPicture(word, Theme.Navy, question: false);
        // The columns holding at least one pixel that is not plate cream; the smallest and largest
        // are the ends of the word.
        var inked = Enumerable.Range(0, picture.Width).Where(x => Enumerable.Range(0, picture.Height)
            .Any(y => Near(picture.GetPixel(x, y), RunnerCardLooks.Cream) != RunnerCardLooks.Cream)).ToList();
        // Two pixels of slack are allowed at the margins. The bounds also need the word to reach
        // across the middle, so one pushed to a side fails.
        Assert.InRange(inked.Min(), RunnerRaceView.WordMargin - 2, picture.Width / 2);
        Assert.InRange(inked.Max(), picture.Width / 2, picture.Width - RunnerRaceView.WordMargin + 2);
        // A short word stands at full height; a long one gives up height to keep its ends on the plate.
        var rows = Enumerable.Range(0, picture.Height).Count(y => inked.Any(x => Near(picture.GetPixel(x, y), RunnerCardLooks.Cream) != RunnerCardLooks.Cream));
        // Height tells the drawing size: cat covers more than a third of the plate's rows, while
        // hippopotamuses has been shrunk to a third or less.
        Assert.Equal(full, rows > picture.Height / 3);
    }

    // A colour as the picture's bytes round it.
    static Color Near(Color pixel, Color colour) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < 0.02f ? colour : pixel;

    // The wrong choices, and a later stage's question, are the chapter's words, whose pictures the device may not have yet.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AGateFetchesThePicturesTheDeviceLacksAndLeavesOneTheServerLacksEmpty(int stage)
    {
        // Points the game's content address at the test server, so a missing picture is asked for
        // there.
        GD.LoadConstance(new JsonArray(new JsonObject
        {
            ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/",
        }));
        var cached = Address.dataImgPath + UIComponent.HeroImageFolder + "nineteen.png";
        // A copy left by an earlier run would satisfy the gate without any download, so it is
        // removed before the race starts.
        if (File.Exists(cached)) File.Delete(cached);
        Running();
        // The server has nineteen and lacks nowhere. The first and last lanes share one picture,
        // and the gap lies between them.
        var card = Gate(stage, Set(0, Word(11, "nineteen", spellings: true), Word(12, "nowhere"), Word(13, "nineteen")));

        if (stage == 1)
        {
            // Waits for the last lane, past the one whose picture cannot come, which shows that a
            // failed fetch does not hold up the rest.
            Assert.True(RunUntil(() => card.cardMaterials[2].Texture != null), "the last lane's picture never came");
            Assert.NotNull(card.cardMaterials[0].Texture);
            Assert.Null(card.cardMaterials[1].Texture);
            // Over the plate: a picture's clear parts show the plate.
            Assert.True(card.cardMaterials[0].AlphaBlended && card.cardMaterials[2].AlphaBlended);
        }
        else
        {
            // In the later stages it is the large picture of the answer, word 0 of the set, that
            // has to be fetched.
            var large = card.collectCardImg.GetComponent<MeshRenderer>()!.Material;
            Assert.True(RunUntil(() => large.Texture != null), "the large picture never came");
            Assert.True(large.AlphaBlended);
        }
        Assert.True(File.Exists(cached));
        // A picture the server lacks must leave its place empty without an error in the log.
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
    }

    // the answer card's sound file, plays heard
    [Fact]
    public void TheStageOneListenSignShowsTheGamesSpeakerPictureFacingTheRunner()
    {
        Running();
        var card = Gate(1, Three());
        var speaker = card.listenImg.Transform.Find(RunnerCardLooks.SpeakerName)!.GameObject.GetComponent<MeshRenderer>()!;
        var sprite = Theme.Sprite(RunnerCardLooks.SpeakerSprite);
        Assert.Same(sprite.Texture, speaker.Material.Texture);
        Assert.True(speaker.Material.AlphaBlended);
        // The quad shows exactly the speaker's cell of the atlas, in front of the badge (toward the runner).
        var (uvMin, uvMax) = sprite.UV;
        Assert.All(speaker.Mesh!.Uvs, uv => Assert.True(uv.X >= uvMin.X - 1e-4f && uv.X <= uvMax.X + 1e-4f && uv.Y >= uvMin.Y - 1e-4f && uv.Y <= uvMax.Y + 1e-4f));
        // The badge's foremost point in its own space. The speaker is a child of the badge, so its
        // local position can be compared directly.
        float badgeFront = card.listenImg.GetComponent<MeshRenderer>()!.Mesh!.Positions.Max(p => p.Z);
        Assert.True(speaker.Transform.LocalPosition.Z > badgeFront);
    }

    [Theory]
    [InlineData("horse.wav", 2)]
    [InlineData("missing.wav", 0)]
    [InlineData("../horse.wav", 0)]
    public void AtTheWordSensorAStageOneCardZoomsAndIsHeardTwiceWithTheRaceHeldLowThenEverythingIsPutBack(string audio, int plays)
    {
        Running();
        Sound("horse.wav", 0.4f);
        Sound("cat.wav", 0.4f);
        var set = Three(answer: 0);
        // Replaces the answer's sound name. With a missing file, or a name leading out of the
        // sound folder, nothing is heard, yet the word must still end and the volumes must still
        // come back.
        set.cards[0].audio = audio;
        var card = Gate(1, set);
        Host.RunFrames(4);

        card.Met(_actor.actorWordSndCollider);
        if (plays > 0)
        {
            Assert.True(_game.isCardSnd && card.listenImg.ActiveSelf);
            // While the word sounds, music and effects are both lowered by the same share.
            Assert.Equal((Music * RunnerCard.DuckShare, Effects * RunnerCard.DuckShare), Levels);
        }
        Assert.True(RunUntil(() => !_game.isCardSnd, 300), "the word never ended");
        Assert.Equal(Enumerable.Repeat("horse", plays), Voice);
        // Afterwards the effects return to their full level, but the music goes to its race share
        // and not to the level set in Running.
        Assert.Equal((Music * RunnerCard.RaceMusicShare, Effects), Levels);
        Assert.False(card.listenImg.ActiveSelf);
        // The zoom runs on by itself after the word, even when nothing was heard.
        Host.RunSeconds(RunnerCard.FrontIn);
        AssertClose(RunnerCard.FrontScale, card.Transform.LocalScale);
    }

    // seconds before the runner's body reaches the card (0: never)
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCardZoomsInFrontForReadingAndGoesBackByItselfOrAtOnceWhenTheRunnerReachesIt(float bodyAt)
    {
        Running();
        Sound("cat.wav", 0.3f);
        var card = Gate(2, Three(answer: 1));
        Host.RunFrames(4);

        // Stage 2 shows its large picture as soon as the word sensor meets the gate; its word is
        // held back until the body arrives.
        card.Met(_actor.actorWordSndCollider);
        Assert.True(card.collectCardImg.ActiveSelf);
        Host.RunSeconds(RunnerCard.FrontIn + 0.05f);
        AssertClose(RunnerCard.FrontScale, card.Transform.LocalScale);
        // The gate leans by -5 degrees, which reads as 355 once the angle is brought into the
        // range from 0 to 360.
        Assert.Equal(355, (card.Transform.LocalEulerAngles.X + 360) % 360, 1);
        // Lane 0 lies on the positive side and lane 2 mirrors it. In front the lanes have a
        // spacing of their own, FrontLaneX, and go back to LaneX afterwards.
        Assert.Equal((RunnerCard.FrontLaneX, -RunnerCard.FrontLaneX), (Lane(card, 0).LocalPosition.X, Lane(card, 2).LocalPosition.X));

        if (bodyAt > 0)
        {
            // Runs just the rest of the time up to bodyAt, since FrontIn and 0.05 s have already
            // passed.
            Host.RunSeconds(bodyAt - RunnerCard.FrontIn - 0.05f);
            AssertClose(RunnerCard.FrontScale, card.Transform.LocalScale);
            card.Met(_actor.actorCollider);
            // The gate is back at normal size within 0.2 s of the body's contact, long before the
            // 3.9 s it takes by itself.
            Host.RunSeconds(0.2f);
            AssertClose(Vector3.One, card.Transform.LocalScale);
            Assert.True(RunUntil(() => Voice.Count > 0 && Levels.Music == Music * RunnerCard.RaceMusicShare, 120), "the word was never heard");
            Assert.Equal(["cat"], Voice);
            return;
        }
        Host.RunSeconds(3.9f - RunnerCard.FrontIn - 0.05f);
        AssertClose(Vector3.One, card.Transform.LocalScale);
        Assert.Equal(0, (card.Transform.LocalEulerAngles.X + 360) % 360 % 360, 1);
        Assert.Equal((RunnerCard.LaneX, -RunnerCard.LaneX), (Lane(card, 0).LocalPosition.X, Lane(card, 2).LocalPosition.X));
        // Without the body's contact the word of a stage 2 gate is never played.
        Assert.Empty(Voice);
    }

    // stage
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ZoomedInFrontAGateKeepsItsThreeLanesApartAndItsQuestionInsideThePicture(int stage)
    {
        Running();
        var card = Gate(stage, Set(0, Word(21, "horse", spellings: true), Word(22, "cat"), Word(23, "dog")));
        // Brought in the way the spawner places it: far ahead in the middle, moving toward the runner.
        var factory = _game.objectFactory!;
        card.factory = factory;
        card.Transform.SetParent(factory.cardParent, false);
        card.Transform.LocalPosition = new Vector3(0, 0, RunnerObjectFactory.OBJECT_CREATE_POSZ);
        factory.objectList.Add(card);
        // No Met call here: the gate comes to the runner, and the large picture turning on is the
        // sign that the sensor touched it.
        Assert.True(RunUntil(() => card.collectCardImg.ActiveSelf, 600), "the runner's word sensor never met the gate");
        Host.RunSeconds(RunnerCard.FrontIn + 0.05f);
        // The race is seen through the runner's own camera.
        var camera = _actor.characterCamera.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        var lanes = Enumerable.Range(0, 3).Select(i => Lane(card, i)).ToList();
        var plates = lanes.Select(l => l.Find(RunnerTrackLooks.LookName)!.GetComponent<MeshRenderer>()!).ToList();
        // Stage 3 asks with the blanked word, stage 2 with the picture itself.
        var question = stage == 3 ? card.collectWordTxt.GetComponent<MeshRenderer>()! : card.collectCardImg.GetComponent<MeshRenderer>()!;
        var picture = card.collectCardImg.GetComponent<MeshRenderer>()!;
        bool Inside((float Left, float Top, float Right, float Bottom) s) => s.Left >= 0 && s.Top >= 0 && s.Right <= Screen.Width && s.Bottom <= Screen.Height;
        // The distance still to go, positive while the gate is in front because ahead is negative
        // Z.
        float Ahead() => _actor.Transform.Position.Z - card.Transform.Position.Z;
        float start = Ahead();
        int seen = 0;
        // Until the runner's body reaches the gate and sends it back: the lanes stay apart all the way, and the
        // question is in sight with its answers for the first three quarters of the way in.
        for (; Ahead() > 1; Host.Step(), seen++)
        {
            AssertClose(RunnerCard.FrontScale, card.Transform.LocalScale);
            // Sorted from left to right on the screen, so comparing neighbours is enough to find
            // an overlap.
            var spans = plates.Select(p => Span(camera, p)).OrderBy(s => s.Left).ToList();
            for (int i = 1; i < 3; i++) Assert.True(spans[i - 1].Right <= spans[i].Left, $"plates overlap on screen: {string.Join(" ", spans)}");
            // In the last quarter the gate is too near to fit in view, so just the overlap is
            // checked there. With 40 units at the start, the picture must hold everything until 10
            // are left.
            if (Ahead() < start / 4) continue;
            foreach (var look in plates.Append(picture).Append(question))
                Assert.True(Inside(Span(camera, look)), $"{look.GameObject.Name} at {Span(camera, look)} leaves the {Screen.Width}x{Screen.Height} picture");
        }
        // If the gate had already arrived, the loop would check nothing and the test would pass
        // empty; this rules that out.
        Assert.True(seen > 5, "the gate was never seen zoomed");
    }

    // seconds before the runner's body reaches the card (0: never)
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WhereverTheRunnerCrossesAGateItMeetsALaneAndOnItsLaneOnlyThatOneZoomedOrNot(float bodyAt)
    {
        Running();
        var card = Gate(2, Three());
        Host.RunFrames(4);
        var boxes = Enumerable.Range(0, 3).Select(i => Lane(card, i).GameObject.GetComponent<BoxTrigger>()!).ToList();
        var body = _actor.actorCollider.WorldBounds();
        // Half the body's width across the track, taken once and then moved over the gate in
        // thought instead of moving the runner.
        float half = (body.Max.X - body.Min.X) / 2;
        // The lanes the body would overlap with its centre at x across the gate.
        List<int> Met(float x) => [.. Enumerable.Range(0, 3).Where(i => boxes[i].WorldBounds() is var b && b.Min.X < x + half && b.Max.X > x - half)];
        // Two rules at one moment: along a sweep from -2.5 to 2.5 in steps of 0.05 the body
        // touches some lane, so no gap lets it through, and at a lane's own centre it touches that
        // lane alone.
        void Check(string when)
        {
            float middle = card.Transform.Position.X;
            for (float x = -2.5f; x <= 2.5f; x += 0.05f)
                Assert.True(Met(middle + x).Count > 0, $"{when}: a runner at x {x:0.00} passes between the lanes");
            // These are the runner's lane positions, which stay at LaneX while the gate's lanes
            // are drawn to other places by the zoom.
            foreach (var (x, lane) in new[] { (RunnerCard.LaneX, 0), (0f, 1), (-RunnerCard.LaneX, 2) })
                Assert.Equal([lane], Met(middle + x));
        }

        Check("before the zoom");
        card.Met(_actor.actorWordSndCollider);
        // Follows the whole movement and a little more: 1.3 s when the body arrives at 1 s, 4 s
        // when the gate goes back by itself.
        float seconds = 0, end = bodyAt > 0 ? bodyAt + 0.3f : 3.9f + 0.1f;
        // The check is repeated at every step, because a gap could open for a moment while the
        // lanes move. The flag makes the body's contact happen once.
        for (bool sent = false; seconds < end; Host.Step(), seconds += Host.FixedStep)
        {
            if (bodyAt > 0 && !sent && seconds >= bodyAt)
            {
                card.Met(_actor.actorCollider);
                sent = true;
            }
            Check($"{seconds:0.00} s into the zoom");
        }
        AssertClose(Vector3.One, card.Transform.LocalScale);
    }

    // A look's mesh on the camera's picture: left, top, right, bottom in pixels.
    static (float Left, float Top, float Right, float Bottom) Span(Camera camera, MeshRenderer look)
    {
        // Projects every corner of the mesh and takes the extremes, so a leaning or zoomed look is
        // still covered by its box.
        var points = look.Mesh!.Positions.Select(p => camera.WorldToScreenPoint(look.Transform.TransformPoint(p))).ToList();
        return (points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void InATwoPlayerRaceCardsTakeTheirSetsInTheOrderTheOwnRunnersCardSensorMeetsThem()
    {
        Running();
        _game.runner.currentGameMode = Mode.Multi;
        // The sets hold the same words and differ in the answer index, so that index tells which
        // set a gate received.
        _game.cardSets = [Three(0), Three(1), Three(2)];
        _game.currentCardSetIdx = -1;
        // Built without sets, so the list and the index above stay as they are and the three gates
        // share them.
        var (a, b, never) = (Gate(2), Gate(2), Gate(2));
        _actor.UseCompeteNames();

        // As the other player's runner, the sensor must neither give the gate a set nor use one
        // up.
        _actor.isOther = true;
        b.Met(_actor.actorWordSndCollider);
        Host.RunFrames(2);
        Assert.Null(b.cardSet);

        _actor.isOther = false;
        // Gate b was built after a but is met first, so it takes set 0 and a takes set 1. Building
        // order would give the opposite.
        b.Met(_actor.actorWordSndCollider);
        Host.RunFrames(2);
        a.Met(_actor.actorWordSndCollider);
        Host.RunFrames(4);
        Assert.Equal((0, 1), (b.answerIndex, a.answerIndex));
        Assert.Same(_game.cardSets[0], b.cardSet);
        Assert.Same(_game.cardSets[1], a.cardSet);
        // A gate that was built but never met holds no set.
        Assert.Null(never.cardSet);
        Assert.Equal(["horse", "cat", "dog"], a.words);
    }
}
