/*
 * Runs the unscramble activity of course 501 against the development server, from the book screens
 * that open it to the saved result. The third-generation test puts a real unit sound on disk,
 * opens unit 1, solves both sentences by tapping and checks the request, the section of sound
 * played and the posted result. The theory reaches the same activity through the two earlier book
 * screens and checks which screen class opens. Server.Counters ties both together: it holds the
 * number of requests per path and the last body sent.
 */
using System.IO.Compression;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Book 501's unscramble opened from its slot on the third-generation host, against the development server.</summary>
public class UnscrambleHostTests(DevServerFixture fixture) : BookScreenServerTest(fixture)
{
    /// <summary>
    /// UnitSound serves twice: as the entry name inside the course archive and as the relative path
    /// under the course's folder on disk.
    /// </summary>
    const string Unscramble = "grademint/unscramble", SaveResult = "grademint/save_result", UnitSound = "sounds/unit1.ogg";
    const int Activity = 5014;

    /// <summary>Taps the board pieces in the sentence's order, each after the last one's highlight.</summary>
    void TapInOrder(UIUnscramble screen)
    {
        // Works on a copy, so a repeated word uses up one piece per tap and the screen's own list
        // stays untouched.
        var left = screen._outItems.ToList();
        foreach (var text in screen._curData!.chunk)
        {
            var piece = left.First(p => p.text == text);
            left.Remove(piece);
            piece.OnButton_btnSelect();
            Host.RunSeconds(0.25f);
        }
    }

    [Fact]
    public void TheSlotAsksForTheSentencesRebuildsThemPlaysEachReadingAndPostsNoWrongAnswers()
    {
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone(new float[44100], 44100, repeat: true));
        // The folder is created first because ExtractToFile does not make directories; overwriting
        // lets a file left by an earlier run be replaced.
        var path = Address.studyRoomDir + "/" + Course + "/" + UnitSound;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!))
            zip.GetEntry(UnitSound)!.ExtractToFile(path, overwrite: true);
        var slot = OpenUnit(1);
        // Reset comes after the unit is open, so the counts below cover just the activity's own
        // requests.
        Server.Counters.Reset();

        slot.outUnit.Single(i => i.actiInfo!.id == Activity).OnButton_GoToActivity();
        var screen = _book.handler!.uiUnscramble!;
        Assert.True(RunUntil(() => screen.activeSelf && screen._outItems.Count > 0, 600), "the unscramble did not open");
        // The pieces are laid out a frame after they are made.
        Host.RunFrames(2);
        Assert.EndsWith($"&course_id={Course}&unit_no=1&activity_id={Activity}&lang_code={Model.systemLan}", Server.Counters[Unscramble].LastBody);
        // Sorted by ordinal value because the board is shuffled; the capital "I" therefore comes
        // before the lowercase words.
        Assert.Equal(["I", "see", "sun.", "the"], screen._outItems.Select(p => p.text).Order(StringComparer.Ordinal));
        Assert.Equal(2, screen._dataList.Count);

        TapInOrder(screen);
        // Waits for index and sentence together, since the index moves on before the new sentence
        // is loaded.
        Assert.True(RunUntil(() => screen._curIdx == 1 && screen._curData!.text == "I like red apples.", 600), "the second sentence did not come");
        Host.RunFrames(2);
        Assert.Equal((0.3f, 1.289f), (screen._dataList[0].startTime, screen._dataList[0].endTime));

        TapInOrder(screen);
        var range = SoundManager.instance.rangeSource;
        Assert.True(RunUntil(() => range.IsPlaying, 600), "the reading did not play");
        Assert.Equal("unit1", range.Clip!.Name);
        // Time is the position within the whole unit clip, so this range shows that the second
        // sentence's section plays and not the first's, which ends at 1.289.
        Assert.InRange(range.Time, 1.888 - 0.05, 3.16);

        Assert.True(RunUntil(() => Server.Counters.Count(SaveResult) == 1 && _book.handler.uiActiResult!.activeSelf, 900), "no result");
        var body = Server.Counters[SaveResult].LastBody;
        Assert.Contains("&activity_type=GMUNS&", body);
        // The study point carries the number of wrong tries, so a run without any posts 0.
        Assert.Contains("&score=0&study_point=0&", body);
    }

    [Theory]
    // host generation: the academy book's button (first) and the reading room's popup (second) open their own screens
    [InlineData(1)]
    [InlineData(2)]
    public void TheEarlierHostsOpenTheirOwnUnscrambleWithTheServersSentences(int generation)
    {
        // Booking is static and would carry over a value set earlier.
        RoamelLibrary.Booking = null;
        UIUnscramble screen;
        if (generation == 1)
        {
            var view = UIGMView.Build(Theme.Canvas("Academy"), firstGeneration: true);
            view.Open(false);
            view.SetData();
            var book = view.uiGMBook!;
            view.StartRoutine(view.GetBookData(Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == Course)));
            Assert.True(RunUntil(() => book.activeSelf, 600), "the book screen did not open");
            book.outBtnActis.Single(b => b.info!.id == Activity).OnButton_btnActivity();
            screen = book.uiUnscramble!;
        }
        else
        {
            var book = UIBook_v2.Build(Theme.Canvas("Reading"));
            book.SetData();
            book.Open(Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo, null);
            book.outUnits.Single(c => c.unit!.id == 1).OnButton_btnUnit();
            var button = book.uiActivityPopup!.outActiList.Single(b => b.actiInfo!.id == Activity);
            // The button is tapped twice, yet the last assertion still expects exactly one
            // unscramble request.
            button.OnButton_btnActivity();
            button.OnButton_btnActivity();
            screen = book.uiActivityPopup.uiUnscramble!;
        }
        Assert.True(RunUntil(() => screen.activeSelf && screen._outItems.Count == 4, 600), "the unscramble did not open");
        Assert.Equal((generation == 2, 2, 1), (screen is UIUnscramble_v2, screen._dataList.Count, Server.Counters.Count(Unscramble)));
    }
}
