/*
 * Feeds hand-written JSON to the book reply classes and compares the fields they read, and fills
 * request packets and compares the exact text Serialize returns. Reply and Result wrap the data in
 * one envelope with different codes, and each reply class does its reading in its constructor. An
 * activity's kind is held twice, as the folded type used for showing and sorting and as the
 * realType sent back, so a change to the folding has to keep both right. Data that cannot be read
 * shows up as a warning in Logs.
 */
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;
using ContentType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>The book records, the book reply's reader, and the activity, playbook and preschool messages read and written offline.</summary>
public class BookRecordTests : ModelTest
{
    static JsonObject Json(string text) => (JsonObject)JsonNode.Parse(text)!;

    /// <summary>A second-server reply with its "data".</summary>
    static JsonObject Reply(string data, int code = 1000) => Envelope(code, data);

    /// <summary>
    /// The data text is pasted in unquoted, so it must itself be valid JSON. Good replies here
    /// carry 1000 or 0 as their code, a refused one 1001.
    /// </summary>
    static JsonObject Envelope(int code, string data) =>
        Json("{\"result\": {\"code\": " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"message\": \"\", \"data\": " + data + "}}");

    /// <summary>
    /// Takes the activity objects as comma-separated JSON and reads them through the real reply
    /// class; Single fails the test if the one unit is lost.
    /// </summary>
    static BookUnit OneUnit(string activities) =>
        new SC_GMBookInfo(Reply($$"""{"id": 501, "units": [{"id": 1, "activities": [{{activities}}]}]}""")).bookInfo.unitList.Single();

    // Columns: the activities' "type" members in reply order (none: left out), the shown types after sorting, the sent
    // types in that order, whether a warning is written.
    [Theory]
    [InlineData("10,3,0", "0,3,6", "0,3,10", false)]
    [InlineData("\"GMWSM\",7", "1,1", "7,7", false)]
    [InlineData("13", "13", "13", false)]
    [InlineData(null, "0", "0", false)]
    [InlineData("8,2,\"GMMQ\",\"9\"", "2,2,2,6", "8,2,2,9", false)]
    [InlineData("\"XYZ\",1", "1", "1", true)]
    [InlineData("\"gmwf\",null,4", "4", "4", true)]
    public void TheBookReplyFoldsTypesReadByNameOrNumberAndSortsStablyByShownType(string? types, string shown, string sent, bool warning)
    {
        // Each entry is pasted in as JSON, so a quoted one arrives as a string and a bare one as a
        // number or null; ids count up from 1. A null row gives one activity without a type
        // member, which reads as 0, whereas an explicit JSON null is left out.
        var members = types == null ? ["\"id\": 1"] : types.Split(',').Select((t, i) => $"\"id\": {i + 1}, \"type\": {t}").ToArray();
        var unit = OneUnit(string.Join(", ", members.Select(m => "{" + m + "}")));

        Assert.Equal(shown, string.Join(",", unit.activitiList.Select(a => (int)a.type)));
        // The entries 10,3,0 are shown as 6,3,0, so sorting by shown type puts the sent types in
        // the order 0,3,10.
        Assert.Equal(sent, string.Join(",", unit.activitiList.Select(a => (int)a.realType)));
        Assert.Equal(warning, Logs.Any(l => l.Type == LogType.Warning && l.Message.Contains("left out")));
    }

    [Fact]
    public void SameShownTypesKeepTheReplysOrder()
    {
        // Types 8, 2 and GMWQ are all shown as 2, so ids 7, 3 and 5 tie and must stay in that
        // order, while id 1 with type 0 moves to the front. A tie-break by id would give 3, 5, 7
        // and fail.
        var unit = OneUnit("""{"id": 7, "type": 8}, {"id": 3, "type": 2}, {"id": 5, "type": "GMWQ"}, {"id": 1, "type": 0}""");
        Assert.Equal([1, 7, 3, 5], unit.activitiList.Select(a => a.id));
    }

    [Fact]
    public void EveryBookUnitAndVideoKeyIsReadAndTheUnitScoreIsAlsoItsRate()
    {
        var book = new SC_GMBookInfo(Reply("""
            {"id": 501, "name": "My First Book", "modifyDate": "2024-03-01 09:00:00", "units": [
              {"id": 3, "name": "Unit 3", "subName": "Word Rush", "score": 85, "starPoint": 7, "specialSeq": 3,
               "specialUnitName": "VORU VEZE", "specialUnitStage": 1, "specialUnitOrders": 2,
               "gmVideos": [{"contentSeq": 9011, "imageUrl": "http://c/p.png", "name": "Hello, sun!", "playTime": 6, "type": "youtube",
                             "videoID": "1001", "videoUrl": "http://v"}],
               "activities": [{"id": 5011, "type": "GMWF", "name": "Word Flash", "stars": 2, "score": 90}]},
              {"id": 4}]}
            """)).bookInfo;

        Assert.Equal((501, "My First Book", "2024-03-01 09:00:00", 2), (book.courseId, book.name, book.date, book.unitList.Count));
        var unit = book.unitList[0];
        // One reply value feeds two fields: score 85 is kept as it is and also becomes the rate
        // 0.85.
        Assert.Equal((3, "Unit 3", "Word Rush", 0.85f, 85, 7), (unit.id, unit.name, unit.subName, unit.unitRate, unit.score, unit.stars));
        // The unit's JSON has neither an open flag nor a date, so isOpen stays true and date stays
        // empty.
        Assert.Equal((3, "VORU VEZE", 1, 2, true, ""), (unit.specialSeq, unit.specialUnitName, unit.specialUnitStage, unit.specialUnitOrders, unit.isOpen, unit.date));
        var video = Assert.Single(unit.videoDataList);
        Assert.Equal((9011, "http://c/p.png", "Hello, sun!", 6, ContentType.YOUTUBE, "1001", "http://v"),
            (video.id, video.thumbNail, video.title, video.duration, video.type, video.videoId, video.videoUri));
        var acti = Assert.Single(unit.activitiList);
        Assert.Equal((5011, "Word Flash", 2, 90, true), (acti.id, acti.name, acti.star, acti.score, acti.isClear));
        // A unit that carries only its id gets empty lists, not null ones.
        Assert.Empty(book.unitList[1].activitiList);
        Assert.Empty(book.unitList[1].videoDataList);
    }

    [Fact]
    public void AnErrorReplyLeavesTheBookEmpty()
    {
        // The data still names a book and a unit, so the zeros below show that an error code keeps
        // the reader from using it. Alerts are closed until none is open, because that state is
        // static and not tied to this test.
        var reply = new SC_GMBookInfo(Reply("""{"id": 501, "units": [{"id": 1}]}""", code: 1001));
        while (Alert.isOpened) Alert.instance.Close();

        Assert.True(reply.isError);
        Assert.Equal((0, 0), (reply.bookInfo.courseId, reply.bookInfo.unitList.Count));
    }

    // Columns: the homework activity's members, its shown and sent types (-1: left out), its stars.
    [Theory]
    [InlineData("\"type\": 13, \"star_point\": 2", 12, 13, 2)]
    [InlineData("\"type\": \"GMWQ\", \"best_record\": {\"star_point\": 3}", 2, 8, 3)]
    [InlineData("\"type\": 10, \"star_point\": 1, \"best_record\": {\"star_point\": 3}", 6, 10, 1)]
    [InlineData("\"type\": \"LNSH\"", 12, 13, 0)]
    [InlineData("\"type\": \"Reading\", \"star_point\": 3", -1, -1, 0)]
    public void TheHomeworkReaderAlsoFoldsTheSecondListenAndRepeatKindAndFindsStarsInTheBestRecord(string members, int shown, int sent, int stars)
    {
        // A star_point on the activity itself wins over the one in best_record (1 against 3 gives
        // 1); best_record is used when it is missing, and with neither the stars are 0. The book
        // reply shows 13 as 13, but this reader shows it as 12 and still sends 13.
        var acti = BookActiInfo.ReadHomework(Json("{\"id\": 4, \"name\": \"Listen\", \"score_point\": 70, " + members + "}"));

        // A negative shown type marks a kind that cannot be read: the reader returns null, so the
        // test has to stop before comparing fields.
        if (shown < 0)
        {
            Assert.Null(acti);
            Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("left out"));
            return;
        }
        Assert.NotNull(acti);
        Assert.Equal((4, "Listen", 70, shown, sent, stars), (acti.id, acti.name, acti.score, (int)acti.type, (int)acti.realType, acti.star));
    }

    [Fact]
    public void ClearCountsTakeEveryActivityWithAStarAndAUnitWithoutActivitiesIsCleared()
    {
        BookActiInfo Acti(BookActiType type, int star) => new() { type = BookActiTypes.BookFold(type), realType = type, star = star };
        var empty = new BookUnit();
        var playbookOnly = new BookUnit { activitiList = [Acti(BookActiType.GMPB, 0)] };
        var mixed = new BookUnit { activitiList = [Acti(BookActiType.GMWF, 3), Acti(BookActiType.GMPB, 1), Acti(BookActiType.GMMQ, 0)] };
        var done = new BookUnit { activitiList = [Acti(BookActiType.GMWF, 1), Acti(BookActiType.GMPB, 2)] };

        // The clear count takes activities with at least one star, GMPB included. A unit is clear
        // when that covers all it has: 0 of 0 and 2 of 2 pass, 0 of 1 and 2 of 3 do not. hasActi
        // ignores GMPB, so a unit holding only that kind reports false.
        Assert.Equal((0, true, false), (empty.GetClearCount(), empty.isClear(), empty.hasActi));
        Assert.Equal((0, false, false), (playbookOnly.GetClearCount(), playbookOnly.isClear(), playbookOnly.hasActi));
        Assert.Equal((2, false, true), (mixed.GetClearCount(), mixed.isClear(), mixed.hasActi));
        Assert.Equal((2, true, true), (done.GetClearCount(), done.isClear(), done.hasActi));
        // The book counts cleared units, here empty and done; adding up the units' own counts
        // would give 4.
        Assert.Equal(2, new BookInfo { unitList = [empty, playbookOnly, mixed, done] }.GetClearCount());
    }

    [Fact]
    public void SegmentsAndSentencesTurnMillisecondsIntoSecondsAndTheWordItemWritesItsLogForm()
    {
        var audio = new BookAudio(Json("""{"id": 2, "text": "I see the sun.", "start_time": 1500, "end_time": 3250, "image_url": "pages/page1.png"}"""));
        Assert.Equal((2, "I see the sun.", 1.5f, 3.25f, "pages/page1.png", false), (audio.id, audio.text, audio.startTime, audio.endTime, audio.imgName, audio.isHide));

        // Only the slashes are taken out of the script. The spaces on both sides of each stay,
        // hence the double spaces in the text.
        var sentence = new UnscrambleData(Json("""{"script": "I / like / apples.", "start_time": 2000, "end_time": 4500, "chunk": ["I", "like", "apples."]}"""));
        Assert.Equal(("I  like  apples.", 2f, 4.5f, ""), (sentence.text, sentence.startTime, sentence.endTime, sentence.soundName));
        Assert.Equal(["I", "like", "apples."], sentence.chunk);

        var word = new ActiWordItem { id = 7, text = "sun", group = "noun", mean = "해", imgName = "sun.png", soundName = "sun.ogg", date = "2024-03-01" };
        Assert.Equal("WordFlashItem: {Id: 7, Text: sun, Group: noun, Mean: 해, ImgName: sun.png, SoundName: sun.ogg, Date: 2024-03-01}", word.ToString());
    }

    [Fact]
    public void CoversAndUnitsAreOpenByDefault()
    {
        var cover = new BookCover();
        Assert.Equal((true, "", "", "", "", BookType.GM, ContentType.VIMEO), (cover.isOpen, cover.name, cover.videoId, cover.imgUri, cover.resUri, cover.bookType, cover.videoType));
        Assert.True(new BookUnit().isOpen);
    }

    // Columns: homework id, record file, the end of the body.
    [Theory]
    [InlineData(0, "", "&class_hw_id=0&homework_id=null&course_id=501&s_id=GM&unit_no=1&activity_id=12&activity_type=GMWSM&score=0&study_point=35&rec_file=")]
    [InlineData(44, "https://files.test/rec?a=1&b=2", "&class_hw_id=0&homework_id=44&course_id=501&s_id=GM&unit_no=1&activity_id=12&activity_type=GMWSM&score=0&study_point=35&rec_file=https%3A%2F%2Ffiles.test%2Frec%3Fa%3D1%26b%3D2")]
    public void TheResultSendsItsPairsInOrderWithTheServersLiteralOutsideHomework(int hwId, string recFile, string ending)
    {
        // An hwId of 0 goes out as the literal word null, while class_hw_id is 0 in both rows. The
        // record file is percent-encoded; left as it is, its & would start a new pair in the body.
        var body = new CS_BookActiResult
        {
            bookType = BookType.GM, hwId = hwId, courseId = 501, unitId = 1, actiId = 12, actiType = BookActiType.GMWSM, point = 35, recFile = recFile,
        }.Serialize();

        Assert.Equal(ending, body);
    }

    [Fact]
    public void TheBookRequestPutsTheCourseInTheAddressAndOnlyTheCommonPairsInTheBody()
    {
        // The course id travels in uriID, which leaves nothing for Serialize to write. Without an
        // argument the request uses ASP_GM_BOOKINFO.
        var request = new CS_GMBookInfo { courseId = 501 };
        Assert.Equal("", request.Serialize());
        Assert.Equal("501", request.uriID);
        Assert.Equal(Protocol.ASP_GM_BOOKINFO, request.protocol);
        Assert.Equal(Protocol.ASP_LW_BOOK_INFO, new CS_GMBookInfo(Protocol.ASP_LW_BOOK_INFO).protocol);
    }

    /// <summary>A main-server reply with its "data".</summary>
    static JsonObject Result(string data) => Envelope(0, data);

    [Fact]
    public void AResultOfAQuizKindFoldsItsTypeAndReadsAllThreeRecords()
    {
        // The number 8 reads as GMWQ and folds to GMMQ. The unit's score 50 becomes the rate 0.5,
        // while its star_point 6 is taken over unchanged as actStars.
        var reply = new SC_BookActiResult(Result("""
            {"activity_id": 5025, "activity_type": 8, "current_record": {"star_point": 1, "score_point": 50},
             "best_record": {"star_point": 3, "score_point": 100}, "unit_record": {"score": 50, "star_point": 6}}
            """));

        Assert.False(reply.isError);
        Assert.Equal((5025, BookActiType.GMMQ, BookActiType.GMWQ), (reply.actiId, reply.type, reply.realType));
        Assert.Equal((1, 50, 3, 100, 0.5f, 6), (reply.star, reply.score, reply.bestStar, reply.bestScore, reply.unitRate, reply.actStars));
        // Cuts the activity_type value out of the body. It must be the unfolded name, or the
        // server would be told of a different kind than was played.
        Assert.Equal("GMWQ", new CS_BookActiResult { actiType = reply.realType }.Serialize().Split("&activity_type=")[1].Split('&')[0]);
    }

    [Theory]
    [InlineData("current_record")]
    [InlineData("best_record")]
    [InlineData("unit_record")]
    [InlineData("activity_type")]
    public void AResultWithoutARecordOrWithAnUnreadableTypeIsAFailedResult(string broken)
    {
        // The reply starts out complete and with a success code, so the failure can come only from
        // the one member a row damages.
        var data = Json("""
            {"activity_id": 5013, "activity_type": "GMMQ", "current_record": {"star_point": 3, "score_point": 100},
             "best_record": {"star_point": 3, "score_point": 100}, "unit_record": {"score": 25, "star_point": 3}}
            """);
        if (broken == "activity_type") data[broken] = "QUIZ";
        else data.Remove(broken);

        var reply = new SC_BookActiResult(Result(data.ToJsonString()));

        Assert.True(reply.isError);
        // The stars are 0 even in rows where current_record and best_record are intact with 3: a
        // partly unusable reply keeps none of them.
        Assert.Equal((0, 0), (reply.star, reply.bestStar));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("counted as failed"));
    }

    // Columns: the "content" array, the counts kept.
    [Theory]
    [InlineData("[{\"readCnt\": 1, \"totalGold\": 110}, {\"readCnt\": 2, \"totalGold\": 120}]", 2, 120)]
    [InlineData("[]", 0, 0)]
    [InlineData(null, 0, 0)]
    public void ThePlaybookReplyKeepsTheLastContentElement(string? content, int readCnt, int gold)
    {
        // Elements are not added up: gold 110 and then 120 gives 120. An empty array and a missing
        // member both leave 0 and still count as success.
        var reply = new SC_SavePlayBook(Reply(content == null ? "{}" : "{\"content\": " + content + "}"));
        Assert.Equal((false, readCnt, gold), (reply.isError, reply.readCnt, reply.hasGold));
    }

    [Fact]
    public void ThePlaybookAndPreschoolBodiesAreJsonWithTheirKeysInOrderAndPagesOfWholeSeconds()
    {
        var playbook = new CS_SavePlayBook { courseId = 9041, totalTime = 300, readTime = 250, realCourseId = 501 };
        Assert.Equal("""{"courseID":9041,"totalTime":300,"readTime":250,"realCourseID":501}""", playbook.Serialize());

        var save = new CS_SKSaveAudio { courseId = 501, unitNo = 2, actiId = 5028, type = BookActiType.GMLR, recFile = "https://files.test/r.wav" };
        // AddPage takes a page's length, drops its fraction and starts the page where the one
        // before ended: 2.4, 3.7 and 1.2 count as 2, 3 and 1. Cutting the running sum instead
        // would end the second page at 6, not 5.
        foreach (var seconds in new[] { 2.4f, 3.7f, 1.2f }) save.AddPage(seconds);
        Assert.Equal("""{"courseID":501,"unitNo":2,"activityID":5028,"subType":"GMLR","recFile":"https://files.test/r.wav","audioTimes":[{"startTime":0,"endTime":2},{"startTime":2,"endTime":5},{"startTime":5,"endTime":6}]}""",
            save.Serialize());

        // This request is written as form pairs, not JSON, and spells its key activityId where the
        // save body has activityID.
        var get = new CS_SKGetAudio { courseId = 501, unitId = 2, actiId = 5028, type = BookActiType.GMLR };
        Assert.Equal("&courseID=501&unitNo=2&activityId=5028&subType=GMLR", get.Serialize());
    }

    [Fact]
    public void ThePreschoolPagesAreReadInOrderAndTheSaveReplyIsTheEnvelopeAlone()
    {
        var reply = new SC_SKGetAudio(Reply("""
            {"times": [{"idx": 0, "script": "A fish.", "startTime": 0, "endTime": 2, "image": "pages/page3.png", "media": "https://r"},
                       {"idx": 1, "startTime": 2, "endTime": 5}]}
            """));
        Assert.Equal(["0:A fish.:0-2:pages/page3.png:https://r", "1::2-5::"],
            reply.audioList.Select(p => $"{p.idx}:{p.script}:{p.startTime}-{p.endTime}:{p.imageName}:{p.media}"));

        Assert.False(new SC_SKSaveAudio(Reply("{}")).isError);
    }
}
