using System.Globalization;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The sliding word flash on the study room's book screen, against the development server.</summary>
public class WordFlashSlideTests : BookScreenServerTest
{
    const string SaveResult = "grademint/save_result";

    readonly NullAudioDevice _speakers = new();

    public WordFlashSlideTests(DevServerFixture fixture) : base(fixture)
    {
        RoamelLibrary.Booking = null;
        AudioSystem.Install(Game, _speakers);
    }

    ActivityHandler Handler => _book.handler!;
    UIWordFlash_v3 Screen => Handler.uiWordFlash!;

    static ActiWordItem Spoken(int id, string text) => new() { id = id, text = text, mean = "mean of " + text, soundName = "words/" + text + ".mp3" };

    static ActiWordItem Word(int id, string text) => new() { id = id, text = text, mean = "mean of " + text, soundName = "words/none.mp3" };

    /// <summary>The unit's word flash by its item, then again with <paramref name="words"/> (their sounds missing).</summary>
    UISActivityItem_v2 Open(params ActiWordItem[] words)
    {
        var slot = OpenUnit(1);
        var item = slot.outUnit.Single(i => i.actiInfo!.id == 5011);
        item.OnButton_GoToActivity();
        Assert.True(RunUntil(() => Screen.activeSelf, 600), "the word flash did not open");
        Assert.Equal(8, Screen._items.Count);
        if (words.Length == 0) return item;
        Screen._isClear = true;
        Screen.Close();
        Host.RunFrames(1);
        _heardBefore = Voices().Count;
        Screen.Open(Handler, Course, slot.unit!, item.actiInfo!, new SC_WordFlashInfo(new JsonObject()) { items = words.ToList() });
        return item;
    }

    /// <summary>(word side?, word) of the card in view.</summary>
    (bool, string) InView()
    {
        var card = Screen._wordCardList[Screen._curCardIdx];
        Assert.Equal(0, card.Transform.LocalPosition.X, 1);
        return (!card.isImage, card.word!.text);
    }

    [Fact]
    public void AOneWordUnitInRepeatOneShowsItsTwoSidesTwoSecondsEachThenSendsTheResultAndClosesWithoutAResultScreen()
    {
        var item = Open(Word(50101, "apple"));
        Assert.Equal((true, "apple"), InView());
        Host.RunSeconds(UIWordFlash_v2.NoSoundSeconds + 0.5f);
        Assert.Equal((false, "apple"), InView());
        int sent = Server.Counters.Count(SaveResult);
        Assert.True(RunUntil(() => !Screen.activeSelf, 600), "the screen did not close");
        Assert.Equal(sent + 1, Server.Counters.Count(SaveResult));
        Assert.False(Handler.uiActiResult!.activeSelf);
        Assert.False(Handler.uiActiClose!.activeSelf);
        Assert.True(item.actiInfo!.star > 0, "the item's stars did not update");
    }

    [Fact]
    public void InRepeatTwoEachSideFollowsTheLastAtOnceAndTheResultGoesOutAfterTheFourth()
    {
        Open(Word(50101, "apple"));
        Screen.OnButton_btnAuto();
        double start = Game.Time.ScaledTime;
        var sides = new List<(string Side, double At)> { ("W 0", 0) };
        double? finished = null;
        while (finished == null && Game.Time.ScaledTime - start < 20)
        {
            Host.RunFrames(1);
            double at = Game.Time.ScaledTime - start;
            if (Screen._finish != null)
            {
                finished = at;
                continue;
            }
            var side = (Screen._wordCardList[Screen._curCardIdx].isImage ? "P " : "W ") + Screen._curPage;
            if (side != sides[^1].Side) sides.Add((side, at));
        }

        // Without a sound file each side stays 2 s: word, picture, word, picture, then the result.
        Assert.Equal(["W 0", "P 1", "W 0", "P 1"], sides.Select(s => s.Side));
        // Side i starts at 2i s and the result at 8 s, each at most a few frames late for starting its sound.
        var times = sides.Select(s => s.At).Append(finished ?? double.NaN).ToArray();
        Assert.All(times.Select((at, i) => at - 2.0 * i), late => Assert.InRange(late, 0, 0.1));
    }

    [Fact]
    public void TheModeButtonCyclesRepeatOneTwoAndManualAndManualModeStaysForTheNextOpeningOnTheSameCard()
    {
        Open(Word(50101, "apple"), Word(50103, "cat"));
        var sprites = new List<string>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Screen.OnButton_btnAuto();
            sprites.Add(Screen.imgRepeat!.Sprite!.Name);
        }
        Assert.Equal(["im_re2", "im_manual", "im_re1"], sprites);
        Screen.OnButton_btnAuto();
        Screen.OnButton_btnAuto();
        Assert.False(Screen._isAuto);

        // Closing before the end asks first.
        Screen.Close();
        Assert.True(Handler.uiActiClose!.activeSelf);
        Handler.uiActiClose.Close();
        var card = Screen._wordCardList[Screen._curCardIdx];
        Screen.CloseEvent();
        Host.RunFrames(1);
        Screen.Open(Handler, Course, OpenUnitOf(), Handler.acti!, new SC_WordFlashInfo(new JsonObject()) { items = [Word(50101, "apple"), Word(50103, "cat")] });
        Assert.Equal(("im_manual", false), (Screen.imgRepeat!.Sprite!.Name, Screen._isAuto));
        Assert.Same(card, Screen._wordCardList[Screen._curCardIdx]);

        // By hand: Prev on the first side stays, Next and Prev move one side each.
        Screen.OnButton_btnPrev();
        Host.RunSeconds(0.5f);
        Assert.Equal(((true, "apple"), 0), (InView(), Screen._curPage));
        Screen.OnButton_btnNext();
        Host.RunSeconds(0.5f);
        Assert.Equal(((false, "apple"), 1), (InView(), Screen._curPage));
        Screen.OnButton_btnNext();
        Host.RunSeconds(0.5f);
        Assert.Equal(((true, "cat"), 2), (InView(), Screen._curPage));
        Screen.OnButton_btnPrev();
        Host.RunSeconds(0.5f);
        Assert.Equal(((false, "apple"), 1), (InView(), Screen._curPage));
    }

    /// <summary>The sample book's word pictures and sounds in the book folder, as the book archive leaves them.</summary>
    internal static void UnpackWords()
    {
        using var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!);
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith("words/", StringComparison.Ordinal)))
        {
            var path = Address.studyRoomDir + "/" + Course + "/" + entry.FullName;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            entry.ExtractToFile(path, overwrite: true);
        }
    }

    /// <summary>Voices played before the opening under test: the unit's own opening.</summary>
    int _heardBefore;

    List<string> Voices() =>
        _speakers.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).Select(e => e.Clip!.Name).ToList();

    /// <summary>
    /// Every side the automatic run settles on until the screen closes, as "W apple 0" (word side, word, page), each
    /// with the voices played while it was in view and the gauge's count on it.
    /// </summary>
    List<(string Side, List<string> Heard, string Gauge)> RunToTheEnd()
    {
        var sides = new List<(string Side, List<string> Heard, string Gauge)>();
        int heard = _heardBefore;
        for (int frame = 0; frame < 60 * 60 && Screen.activeSelf; frame++)
        {
            Host.RunFrames(1);
            // At the end the index steps past the last card while the result goes out; nothing slides any more.
            if (Screen._finish != null) continue;
            var card = Screen._wordCardList[Screen._curCardIdx];
            var side = string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", card.isImage ? "P" : "W", card.word!.text, Screen._curPage);
            if (sides.Count == 0 || sides[^1].Side != side) sides.Add((side, [], ""));
            // The gauge's count as the side settles.
            sides[^1] = sides[^1] with { Gauge = Screen.prgGauge!.lbPrg.Text };
            var voices = Voices();
            sides[^1].Heard.AddRange(voices.Skip(heard));
            heard = voices.Count;
        }
        Assert.False(Screen.activeSelf, "the run did not end");
        return sides;
    }

    [Theory]
    // presses of the mode button before the run, then the sides it shows: repeat 1 once each, repeat 2 twice over
    [InlineData(0, "W apple 0|P apple 1|W cat 2|P cat 3")]
    [InlineData(1, "W apple 0|P apple 1|W apple 0|P apple 1|W cat 2|P cat 3|W cat 2|P cat 3")]
    public void EachRepeatModeShowsItsSidesWithTheWordsSoundOnEveryOneAndTheGaugeFollowingTheSide(int presses, string expected)
    {
        UnpackWords();
        Open(Spoken(50101, "apple"), Spoken(50103, "cat"));
        for (int i = 0; i < presses; i++) Screen.OnButton_btnAuto();

        var sides = RunToTheEnd();

        Assert.Equal(expected, string.Join("|", sides.Select(s => s.Side)));
        foreach (var (side, heard, gauge) in sides)
        {
            var parts = side.Split(' ');
            Assert.Equal([parts[1]], heard);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}/4", int.Parse(parts[2], CultureInfo.InvariantCulture) + 1), gauge);
        }
    }

    BookUnit OpenUnitOf() => Handler.uiUnit!.unit!;
}
