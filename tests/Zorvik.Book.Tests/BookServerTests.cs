/*
 * Exchanges real packets with the development server to check the sample book, result scoring,
 * reading rewards, recordings and homework units. Most tests go through Send, which also clears
 * the alerts an error reply can raise, and Post wraps it for activity results. Stored results are
 * confirmed by asking for the book again or by reading the server's store. The largest test
 * downloads the book archive and compares the files on disk with the names that the activity
 * replies give.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The course book, its results, readings and recordings against the development server's sample book 501.</summary>
public class BookServerTests : AdventureServerTest
{
    const string Result = "grademint/save_result";
    const string SaveAudio = "Sproutkit/AudioTimeSave";
    const int Course = 501;
    // Unit 1 holds word flash, word match, the quiz, unscramble and a one-video unit video; unit 2 the rest but the playbook (unit 4).
    const int Flash = 5011, Quiz = 5013, Unscramble = 5014, ReadAloud = 5022, SentenceMatch = 5024, ListenRepeat = 5028;

    public BookServerTests(DevServerFixture fixture) : base(fixture) { }

    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Sends a request and closes any open alerts before the reply is checked, so that an expected
    /// refusal leaves no alert behind. IsType wants exactly T, so a null or another reply type
    /// fails the test.
    /// </summary>
    T Send<T>(ReqPacket request) where T : ResPacket
    {
        var reply = Exchange<T>(request);
        while (Alert.isOpened) Alert.instance.Close();
        return Assert.IsType<T>(reply);
    }

    /// <summary>
    /// The meaning of point depends on the type: wrong answers for the quiz, seconds for the timed
    /// kinds.
    /// </summary>
    SC_BookActiResult Post(int unit, int activity, BookActiType type, int point, string recFile = "") =>
        Send<SC_BookActiResult>(new CS_BookActiResult
        {
            bookType = BookType.GM, courseId = Course, unitId = unit, actiId = activity, actiType = type, point = point, recFile = recFile,
        });

    /// <summary>
    /// Asks the server anew on each call, so a read after Post shows what was stored.
    /// </summary>
    BookInfo Book() => Send<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course }).bookInfo;

    static BookActiInfo Acti(BookInfo book, int id) => book.unitList.SelectMany(u => u.activitiList).Single(a => a.id == id);

    [Fact]
    public void TheSampleBookShowsEveryKindOfActivityAndUnitFoldedAndSorted()
    {
        var book = Book();

        Assert.Equal((Course, "My First Book"), (book.courseId, book.name));
        // Units do not come in plain id order: unit 5, which has nothing to play, is placed last.
        Assert.Equal([1, 2, 3, 4, 6, 7, 8, 5], book.unitList.Select(u => u.id));
        // The types 0 to 13 appear once each, except 6, which appears twice, making 15 activities
        // in all.
        Assert.Equal(Enumerable.Range(0, 14).Append(6).Order(), book.unitList.SelectMany(u => u.activitiList).Select(a => (int)a.realType).Order());
        // Compared with the next line, real types 7, 8 and 9 fold to 1, 2 and 6. The list is
        // sorted by the folded type, which is why 7 and 8 stand before 4.
        Assert.Equal("7,8,4,5,6,9,11,12,13", string.Join(",", book.unitList[1].activitiList.Select(a => (int)a.realType)));
        Assert.Equal("1,2,4,5,6,6,11,12,13", string.Join(",", book.unitList[1].activitiList.Select(a => (int)a.type)));
        var rush = book.unitList[2];
        Assert.Equal((rush.id, "VORU VEZE", 1, 1), (rush.specialSeq, rush.specialUnitName, rush.specialUnitStage, rush.specialUnitOrders));
        // Unit 4 holds only the playbook, and a playbook does not count as an activity for
        // hasActi.
        Assert.Equal((true, false), (book.unitList[3].activitiList.Count == 1, book.unitList[3].hasActi));
        // A unit with nothing to play counts as cleared.
        Assert.Equal((true, false), (book.unitList[^1].isClear(), book.unitList[^1].hasActi));
        Assert.Equal(["1001"], book.unitList[0].videoDataList.Select(v => v.videoId));
        Assert.Equal(["1002", "1003"], book.unitList[1].videoDataList.Select(v => v.videoId));
        Assert.All(book.unitList.SelectMany(u => u.activitiList), a => Assert.Equal((0, 0), (a.star, a.score)));
    }

    [Fact]
    public void AnUnknownCourseIsAParameterError()
    {
        var reply = Send<SC_GMBookInfo>(new CS_GMBookInfo { courseId = 999 });
        // The refused reply still carries a book object with an empty unit list, so a reader need
        // not test it for null.
        Assert.Equal((true, 1001, 0), (reply.isError, reply.errCode, reply.bookInfo.unitList.Count));
    }

    // Columns: wrong answers sent, stars and score the server gives.
    [Theory]
    [InlineData(0, 3, 100)]
    [InlineData(2, 2, 80)]
    [InlineData(5, 1, 50)]
    [InlineData(12, 1, 0)]
    public void AQuizScoresItsWrongAnswers(int wrong, int star, int score)
    {
        // Each wrong answer costs 10 points, down to a floor of 0: 2 wrong give 80, 5 give 50 and
        // 12 give 0. One star remains even at 0.
        var reply = Post(1, Quiz, BookActiType.GMMQ, wrong);

        Assert.False(reply.isError);
        Assert.Equal((Quiz, BookActiType.GMMQ, star, score, star, score), (reply.actiId, reply.type, reply.star, reply.score, reply.bestStar, reply.bestScore));
        // Unit 1 has five activities, so one result makes the rate 1 / 5 = 0.2. It counts as done
        // even with a score of 0.
        Assert.Equal((0.2f, star), (reply.unitRate, reply.actStars));
    }

    // Columns: unit, activity, type, the study points of the tries, the last try's stars and score, the best ones.
    [Theory]
    [InlineData(2, SentenceMatch, BookActiType.GMWSM, "35,20,50", 3, 50, 3, 20)]
    [InlineData(2, ReadAloud, BookActiType.GMRA, "30,20", 3, 20, 3, 50)]
    [InlineData(1, Flash, BookActiType.GMWF, "0,7", 3, 100, 3, 100)]
    [InlineData(1, Unscramble, BookActiType.GMUNS, "1,4", 1, 60, 2, 90)]
    public void TimedKindsScoreSecondsAndKeepTheShortestOrTheSum(int unit, int activity, BookActiType type, string points, int star, int score, int bestStar, int bestScore)
    {
        SC_BookActiResult last = null!;
        // The tries are posted in order and the last reply is kept. Sentence match keeps the
        // shortest time, 20 of 35, 20 and 50. Read aloud adds its times up, 30 + 20 = 50.
        // Unscramble loses 10 points per mistake, so 1 and 4 give 90 and 60, and 90 stays the
        // best.
        foreach (var point in points.Split(',').Select(int.Parse)) last = Post(unit, activity, type, point);

        Assert.Equal((star, score, bestStar, bestScore), (last.star, last.score, last.bestStar, last.bestScore));
        // The book must agree with the reply, which shows that the best result was stored and not
        // merely returned.
        Assert.Equal(bestStar, Acti(Book(), activity).star);
        Assert.Equal(bestScore, Acti(Book(), activity).score);
    }

    [Fact]
    public void ListenAndRepeatNeedsItsRecordingForFullStarsAndTheFileNameArrivesWhole()
    {
        Assert.Equal(1, Post(2, ListenRepeat, BookActiType.GMLR, 0).star);
        // An address that is none of this learner's uploads counts as no recording.
        Assert.Equal(1, Post(2, ListenRepeat, BookActiType.GMLR, 0, "https://files.test/rec?a=1&b=2").star);
        // The address contains ? and &, which would cut the form value short if they were sent
        // unescaped.
        Assert.Equal("https://files.test/rec?a=1&b=2", LastForm(Result).Required("rec_file"));
    }

    [Fact]
    public void AWorseReplayKeepsTheBestAndTheUnitCountsClearedActivities()
    {
        Assert.Equal(3, Post(1, Quiz, BookActiType.GMMQ, 0).star);
        var worse = Post(1, Quiz, BookActiType.GMMQ, 5);
        // The reply reports the new try, 1 star and 50 points, beside the best that stands, 3
        // stars and 100.
        Assert.Equal((1, 50, 3, 100), (worse.star, worse.score, worse.bestStar, worse.bestScore));

        var second = Post(1, Flash, BookActiType.GMWF, 0);
        // Two of five activities are done, so the rate is 0.4, and the best stars add up to 3 + 3
        // = 6. The worse replay neither lowered the sum nor counted as another activity.
        Assert.Equal((0.4f, 6), (second.unitRate, second.actStars));
        var unit = Book().unitList[0];
        Assert.Equal((40, 6, 2), (unit.score, unit.stars, unit.GetClearCount()));
        Assert.Equal((3, 100), (Acti(Book(), Quiz).star, Acti(Book(), Quiz).score));
    }

    [Fact]
    public void AnotherAvatarsResultsStayItsOwn()
    {
        var other = NewAccount("other");
        // Written straight into the store, since requests in this test go out as the guest and not
        // as the other account.
        Server.Store.RecordBookResult(other.AvatarIds[0], Course, Quiz, BookScoring.Score("GMMQ", 0, ""), "");

        Assert.Equal(0, Acti(Book(), Quiz).star);
        Assert.Equal(3, Server.Store.BookBests(other.AvatarIds[0], Course)[Quiz].Star);
        Assert.Empty(Server.Store.BookBests(Avatar, Course));
    }

    // Columns: unit and activity sent, the type sent.
    [Theory]
    [InlineData(1, 5021, BookActiType.GMBFS)]
    [InlineData(1, Quiz, BookActiType.GMWQ)]
    [InlineData(9, Quiz, BookActiType.GMMQ)]
    public void AnActivityOutsideItsUnitOrOfAnotherTypeIsRefusedAndRecordsNothing(int unit, int activity, BookActiType type)
    {
        var reply = Post(unit, activity, type, 0);

        Assert.Equal((true, 1), (reply.isError, reply.errCode));
        // The refusal must come before the result is stored, so the learner's bests stay empty.
        Assert.Empty(Server.Store.BookBests(Avatar, Course));
    }

    [Fact]
    public void ReadingsOfAtLeastFourFifthsCountAndTheFirstThreePayTenGoldEach()
    {
        // The starting balance is subtracted from each reply, so the expected numbers are the gold
        // earned here.
        var gold = Server.Store.AdventureGold(Avatar);
        (int, long) Read(int readTime)
        {
            var reply = Send<SC_SavePlayBook>(new CS_SavePlayBook { courseId = 9041, realCourseId = Course, totalTime = 300, readTime = readTime });
            return (reply.readCnt, reply.hasGold - gold);
        }

        Assert.Equal((1, 10L), Read(250));
        // Four fifths of 300 seconds is 240. A reading of 239 leaves count and gold as they were,
        // while exactly 240 counts.
        Assert.Equal((1, 10L), Read(239));
        Assert.Equal((2, 20L), Read(240));
        Assert.Equal((3, 30L), Read(300));
        // The fourth reading still raises the count but pays nothing, so the gold stays at 30.
        Assert.Equal((4, 30L), Read(290));
        Assert.Equal(gold + 30, Server.Store.AdventureGold(Avatar));
    }

    [Fact]
    public void RecordedPagesComeBackWithTheUnitsSentencesAndTheRecording()
    {
        var empty = Send<SC_SKGetAudio>(new CS_SKGetAudio { courseId = Course, unitId = 2, actiId = ListenRepeat, type = BookActiType.GMLR });
        Assert.Empty(empty.audioList);

        var save = new CS_SKSaveAudio { courseId = Course, unitNo = 2, actiId = ListenRepeat, type = BookActiType.GMLR, recFile = "https://files.test/r.wav" };
        // Each length is cut to whole seconds before it is added up: 2.4, 3.7 and 1.2 become 2, 3
        // and 1, giving the pages 0-2, 2-5 and 5-6.
        foreach (var seconds in new[] { 2.4f, 3.7f, 1.2f }) save.AddPage(seconds);
        Assert.False(Send<SC_SKSaveAudio>(save).isError);
        Assert.Equal(save.Serialize(), Server.Counters[SaveAudio].LastBody);

        var pages = Send<SC_SKGetAudio>(new CS_SKGetAudio { courseId = Course, unitId = 2, actiId = ListenRepeat, type = BookActiType.GMLR }).audioList;
        Assert.Equal(["0 0-2 A fish swims in the sea. unit2_1.png", "1 2-5 This is my house. unit2_2.png", "2 5-6 The sun is up. unit2_3.png"],
            pages.Select(p => $"{p.idx} {p.startTime}-{p.endTime} {p.script} {p.imageName}"));
        // The pages share one recording and differ only in their time range within it.
        Assert.All(pages, p => Assert.Equal("https://files.test/r.wav", p.media));
    }

    /// <summary>The information request of an activity, by the type the server sent.</summary>
    static CS_ActivityInfo InfoRequest(BookActiType type) => type switch
    {
        BookActiType.GMWF => new CS_WordFlashInfo(),
        BookActiType.GMWM or BookActiType.GMWSM => new CS_WordMathInfo(),
        BookActiType.GMMQ or BookActiType.GMWQ => new CS_BookQuizInfo(),
        BookActiType.GMUNS => new CS_UnscrambleInfo(),
        BookActiType.GMBFS => new CS_SummaryInfo(),
        BookActiType.GMRA => new CS_BookReadAloud(),
        BookActiType.GMUA => new CS_BookAudioInfo(),
        BookActiType.GMLR or BookActiType.LNSH => new CS_LNRInfo(),
        _ => new CS_BookVideoInfo(),
    };

    [Fact]
    public void EveryPictureAndSoundTheActivitiesNameIsInTheDownloadedBookAndDecodes()
    {
        var cover = new BookCover { courseId = Course, resUri = DevServerAddresses.Root(Server.Content) + "/books/course_501.zip", hasFile = true };
        // The download is a routine and needs an active object to run on, so a bare screen object
        // is made for it.
        var run = new GameObject("Screen").AddComponent<WaitingScreen>().StartRoutine(Utils.CoDownloadBook(cover, null, null));
        Assert.True(RunUntil(() => run.IsDone, 3000), "the download did not end");
        var folder = Address.studyRoomDir + "/" + Course;

        // Names are gathered in sets first, so a file used by several activities is decoded once.
        var pictures = new HashSet<string>();
        var sounds = new HashSet<string>();
        var segments = new Dictionary<string, List<(float Start, float End)>>();
        var videos = new List<int>();
        // Files a time range under its sound, creating the list when the sound is first seen.
        void Segment(string sound, float start, float end) =>
            (segments.TryGetValue(sound, out var list) ? list : segments[sound] = []).Add((start, end));
        foreach (var unit in Book().unitList)
            foreach (var acti in unit.activitiList)
            {
                // The real type has to be used here, because the folded one merges kinds that need
                // different requests.
                var request = InfoRequest(acti.realType);
                (request.courseId, request.unitId, request.actiId) = (Course, unit.id, acti.id);
                // Asked for as the base type, so that one loop can take the different replies and
                // the switch can sort them out. A reply that matches no case has only its error
                // flag checked.
                var reply = Exchange<ResPacket>(request)!;
                Assert.False(reply.isError, $"{acti.realType} {acti.id}: {reply.errMsg}");
                switch (reply)
                {
                    case SC_WordFlashInfo words:
                        // An empty list would add no names and let the file checks pass without
                        // testing anything.
                        Assert.NotEmpty(words.items);
                        pictures.UnionWith(words.items.Select(w => w.imgName));
                        sounds.UnionWith(words.items.Select(w => w.soundName));
                        break;
                    case SC_BookQuizInfo quiz:
                        Assert.NotEmpty(quiz.quizList);
                        foreach (var q in quiz.quizList)
                        {
                            // Pictures are optional in a quiz, so blank names are dropped. The
                            // answer is checked along with the examples.
                            pictures.UnionWith(q.examples.Select(e => e.imgName).Append(q.answer.imgName).Where(n => n.Length > 0));
                            sounds.Add(q.answer.soundName);
                        }
                        break;
                    case SC_UnscrambleInfo unscramble:
                        foreach (var s in unscramble.dataList) Segment(s.soundName, s.startTime, s.endTime);
                        break;
                    case SC_BookAudioInfo audio:
                        pictures.UnionWith(audio.audioList.Select(a => a.imgName));
                        // The parts of a unit audio share one sound file, so each range is filed
                        // under the same name.
                        foreach (var a in audio.audioList) Segment(audio.soundName, a.startTime, a.endTime);
                        break;
                    case SC_SummaryInfo summary:
                        Assert.NotEmpty(summary.anwserList);
                        break;
                    case SC_BookVideoInfo video:
                        videos.Add(video.videoList.Count);
                        break;
                }
            }

        // The counts follow the order in which units and activities are walked, starting with the
        // single video of unit 1.
        Assert.Equal([1, 3, 1, 1], videos);
        Assert.Equal(["sounds/unit1.ogg", "sounds/unit2.ogg"], segments.Keys.Order());
        foreach (var picture in pictures)
        {
            var texture = Texture2D.FromBytes(File.ReadAllBytes(folder + "/" + picture), picture);
            Assert.True(texture is { Width: > 8 }, picture + " does not decode");
        }
        foreach (var sound in sounds.Concat(segments.Keys))
            Assert.True(AudioLoader.FromFile(folder + "/" + sound).Length > 0, sound + " is empty");
        foreach (var (sound, times) in segments)
        {
            // Activities may use the same range twice, so duplicates are removed before neighbours
            // are compared.
            var distinct = times.Distinct().OrderBy(t => t.Start).ToList();
            // Each range is paired with the next by start time. One may begin exactly where the
            // other ends, but not earlier.
            Assert.All(distinct.Zip(distinct.Skip(1)), p => Assert.True(p.Second.Start >= p.First.End, sound + " has overlapping segments"));
            // Sorted ranges without overlap finish in order, so the last one gives the length that
            // the file must reach.
            Assert.True(AudioLoader.FromFile(folder + "/" + sound).Length >= distinct[^1].End, sound + " ends before its last segment");
        }
    }

    [Fact]
    public void AWordFlashRequestForTheQuizIsRefused()
    {
        // The quiz id exists in unit 1, so the refusal can only come from the kind of request.
        var reply = Send<SC_WordFlashInfo>(new CS_WordFlashInfo { courseId = Course, unitId = 1, actiId = Quiz });
        Assert.Equal((true, 1, 0), (reply.isError, reply.errCode, reply.items.Count));
    }

    [Theory]
    // course, unit, kind, archive under the content root ("" for none), activity ids
    [InlineData(Course, 1, BookType.GM, "/zorvik_class_ogg/books/course_501.zip", "5011,5012,5013,5014,5015")]
    [InlineData(9101, 1, BookType.LW, "", "91011")]
    public void TheHomeworkUnitsNameTheirKindArchiveAndActivities(int course, int unit, BookType kind, string archive, string activities)
    {
        var reply = Send<SC_HomeWorkBookInfo>(new CS_HomeWorkBookInfo { courseId = course, unitNo = unit });

        Assert.Equal((course, unit, kind), (reply.bookId, reply.unitId, reply.type));
        // The development server's plain http stays: it is on loopback.
        var root = DevServerAddresses.Root(Server.Content);
        // A unit without an archive gives an empty address, not the bare content root.
        Assert.Equal(archive.Length == 0 ? "" : root + archive, reply.resUri);
        Assert.Equal(activities, string.Join(",", reply.activitiList.Select(a => a.id)));
        var form = LastForm("quest/unit_data").Values;
        Assert.Equal(($"{course}", $"{unit}"), (form["course_id"], form["unit_no"]));
    }

    [Fact]
    public void AnUnknownHomeworkUnitIsRefused()
    {
        // The course exists and only the unit number is unknown. The alert is closed afterwards so
        // that it does not stay open for later tests.
        var reply = Exchange<SC_HomeWorkBookInfo>(new CS_HomeWorkBookInfo { courseId = Course, unitNo = 99 });
        while (Alert.isOpened) Alert.instance.Close();

        Assert.Equal((true, 1), (reply!.isError, reply.errCode));
    }
}
