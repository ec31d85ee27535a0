/*
 * Checks the activity information messages in both directions without a server. Requests are
 * filled with the course, unit and activity, then compared with the exact text Serialize produces.
 * Replies are built from literal JSON that Reply wraps in the envelope their constructors expect,
 * and the fields they read are compared one by one. Between them the cases cover conversions, such
 * as milliseconds to seconds, and what a reply holds when parts of its data are missing.
 */
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Net;
using ContentType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>The activity information requests written and their replies read offline.</summary>
public class ActivityInfoTests : ModelTest
{
    /// <summary>
    /// The data is pasted in as raw text, so it must be valid JSON by itself; an empty object
    /// stands for a reply without any fields.
    /// </summary>
    static JsonObject Reply(string data) =>
        (JsonObject)JsonNode.Parse("{\"result\": {\"code\": 0, \"message\": \"\", \"data\": " + data + "}}")!;

    /// <summary>
    /// Pairs each request with the end of its row's address. The class names are no guide to it:
    /// CS_WordMathInfo goes to word_match.
    /// </summary>
    public static TheoryData<CS_ActivityInfo, string> Requests => new()
    {
        { new CS_WordFlashInfo(), "grademint/word_flash" },
        { new CS_WordMathInfo(), "grademint/word_match" },
        { new CS_UnscrambleInfo(), "grademint/unscramble" },
        { new CS_BookQuizInfo(), "grademint/quiz" },
        { new CS_SummaryInfo(), "grademint/summary" },
        { new CS_BookAudioInfo(), "grademint/audio" },
        { new CS_BookReadAloud(), "grademint/read_aloud" },
        { new CS_BookVideoInfo(), "grademint/video" },
        { new CS_LNRInfo(), "grademint/lnr" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestGoesOnItsRowWithTheActivityAndTheInterfaceLanguage(CS_ActivityInfo request, string path)
    {
        (request.courseId, request.unitId, request.actiId) = (501, 1, 5011);
        // The slash added on both sides makes the match start at a whole path segment, and it also
        // lets an address without a leading part pass.
        Assert.EndsWith("/" + path, "/" + request.protocol!.packetId);
        Assert.Equal("&course_id=501&unit_no=1&activity_id=5011&lang_code=ko", request.Serialize());

        Device.SystemLanguageIsKorean = false;
        LoadLogin();
        // A stale value on purpose: Serialize replaces it with the current interface language,
        // sends en and stores that in langCode, so a language set by the caller does not last.
        request.langCode = "ko";
        Assert.Equal("&course_id=501&unit_no=1&activity_id=5011&lang_code=en", request.Serialize());
        Assert.Equal("en", request.langCode);
    }

    /// <summary>
    /// The second word has only an id and a text, which shows that missing picture and sound names
    /// read as empty strings, not null.
    /// </summary>
    [Fact]
    public void WordItemsTakeTheirKindMeaningPictureAndSoundAndMatchReadsTheSameOnItsRow()
    {
        const string data = """
            {"play_type": "A", "word_list": [
              {"id": 50101, "text": "apple", "type": "noun", "mean_text": "사과", "image_file": "words/apple.png",
               "media_file": "words/apple.ogg", "mod_date": "2024-03-01"},
              {"id": 50102, "text": "banana"}]}
            """;
        var flash = new SC_WordFlashInfo(Reply(data));
        var match = new SC_WordMatchInfo(Reply(data));

        Assert.Equal(Protocol.WORD_MATCH, match.protocol);
        // The match reply derives from the flash reply, so one loop can hold both to the same
        // results.
        foreach (var reply in new SC_WordFlashInfo[] { flash, match })
        {
            Assert.Equal("A", reply.playType);
            Assert.Equal("WordFlashItem: {Id: 50101, Text: apple, Group: noun, Mean: 사과, ImgName: words/apple.png, SoundName: words/apple.ogg, Date: 2024-03-01}",
                reply.items[0].ToString());
            Assert.Equal((50102, "banana", "", ""), (reply.items[1].id, reply.items[1].text, reply.items[1].imgName, reply.items[1].soundName));
        }
    }

    [Fact]
    public void UnscrambleSentencesReadWithoutPieceMarksAndAllTakeTheUnitSoundsOggTwin()
    {
        var reply = new SC_UnscrambleInfo(Reply("""
            {"sound_url": "sounds/unit1.mp3", "mod_date": "2024-03-01", "sentence": [
              {"script": "I /like /red /apples.", "start_time": 1500, "end_time": 3200, "chunk": ["I", "like", "red", "apples."]},
              {"script": "I /see /the /sun.", "start_time": 3800, "end_time": 5000, "chunk": ["I", "see", "the", "sun."]}]}
            """));

        Assert.Equal("2024-03-01", reply.modDate);
        var first = reply.dataList[0];
        Assert.Equal(("I like red apples.", 1.5f, 3.2f), (first.text, first.startTime, first.endTime));
        Assert.Equal(["I", "like", "red", "apples."], first.chunk);
        Assert.All(reply.dataList, s => Assert.Equal("sounds/unit1.ogg", s.soundName));
        // Every "mp3" goes, not only the ending.
        Assert.Equal("ogg/unit1.ogg", new SC_UnscrambleInfo(Reply("""{"sound_url": "mp3/unit1.mp3", "sentence": [{}]}""")).dataList[0].soundName);
    }

    /// <summary>
    /// Of the four choices, the banana has only a picture and the balls only a text, so both stay;
    /// the one with two empty strings and the one without fields are dropped. A quiz without item
    /// or answer still gets an empty list and an answer object, so callers need no null check
    /// there.
    /// </summary>
    [Fact]
    public void AQuizChoiceWithNeitherTextNorPictureIsLeftOutAndOneWithOnlyAPictureStays()
    {
        var reply = new SC_BookQuizInfo(Reply("""
            {"mod_date": "2024-03-01", "quiz": [
              {"no": 2, "question": "Find the apple.", "answer": {"text": "", "image_file": "words/apple.png", "sound_file": "words/apple.ogg"},
               "item": [{"text": "", "image_file": "words/banana.png"}, {"text": "", "image_file": ""}, {"text": "balls"}, {}]},
              {"no": 3}]}
            """));

        var quiz = reply.quizList[0];
        Assert.Equal((2, "Find the apple.", "", "words/apple.png", "words/apple.ogg"),
            (quiz.id, quiz.question, quiz.answer.text, quiz.answer.imgName, quiz.answer.soundName));
        Assert.Equal(["|words/banana.png", "balls|"], quiz.examples.Select(e => e.text + "|" + e.imgName));
        Assert.Equal((3, 0, ""), (reply.quizList[1].id, reply.quizList[1].examples.Count, reply.quizList[1].answer.imgName));
    }

    /// <summary>
    /// The three replies read the same data into the same segments and differ in their protocol.
    /// Only the listen-and-repeat reply is checked for upload_domain, which it gives as uploadUri.
    /// </summary>
    [Fact]
    public void SegmentRepliesReadSecondsAndListenAndRepeatAlsoItsUploadAddress()
    {
        const string data = """
            {"sound_url": "sounds/unit2.ogg", "mod_date": "2024-03-01", "upload_domain": "https://content.test/grademint/upload",
             "sentence": [{"id": 1, "text": "This is my house.", "start_time": 1500, "end_time": 3200, "image_url": "pages/unit2_2.png"}]}
            """;
        var audio = new SC_BookAudioInfo(Reply(data));
        var readAloud = new SC_BookReadAloud(Reply(data));
        var lnr = new SC_LNRInfo(Reply(data));

        Assert.Equal([Protocol.BOOK_AUDIO, Protocol.BOOK_READ_ALOUD, Protocol.LISTEN_REPEAT], new[] { audio.protocol, readAloud.protocol, lnr.protocol });
        foreach (var reply in new[] { audio, readAloud, lnr })
        {
            Assert.Equal(("sounds/unit2.ogg", "2024-03-01"), (reply.soundName, reply.modDate));
            var segment = Assert.Single(reply.audioList);
            Assert.Equal((1, "This is my house.", 1.5f, 3.2f, "pages/unit2_2.png"), (segment.id, segment.text, segment.startTime, segment.endTime, segment.imgName));
        }
        Assert.Equal("https://content.test/grademint/upload", lnr.uploadUri);
    }

    // Columns: "content_type" as sent, the type read.
    [Theory]
    [InlineData("\"youtube\"", ContentType.YOUTUBE)]
    [InlineData("1", ContentType.YOUTUBE)]
    [InlineData("\"VIMEO\"", ContentType.VIMEO)]
    [InlineData("3", ContentType.MP4)]
    public void VideosUndoTheDoubleEscapedThumbnailAndReadTheContentTypeByNameOrNumber(string type, ContentType expected)
    {
        // In this raw string each double backslash is JSON for one backslash, so after parsing the
        // address still holds a backslash before each slash, and the reply has to remove those
        // itself. The type is spliced in between as raw JSON, which lets a row send either a
        // quoted name or a bare number.
        var reply = new SC_BookVideoInfo(Reply("""
            {"video_list": [{"content_seq": 9023, "video_id": "1001", "activity_id": 5023, "thumbnail_url": "http:\\/\\/content.test\\/icons\\/a.png",
              "videoUrl": "https://v.test/1", "content_type": 
            """ + type + """
            , "content_length": 300, "play_time": 40, "mod_date": "2024-03-01"}]}
            """));

        var video = Assert.Single(reply.videoList);
        Assert.Equal((9023, "1001", 5023, "http://content.test/icons/a.png", "https://v.test/1", expected, 300, 40, "2024-03-01"),
            (video.id, video.videoId, video.actiId, video.thumbNail, video.videoUri, video.type, video.length, video.playTime, video.modDate));
    }

    /// <summary>
    /// Missing arrays become empty lists and missing texts empty strings, so screens can loop and
    /// compare without null checks. The summary keeps its blank as sent and both equal answers in
    /// order, since the same word may fill more than one gap.
    /// </summary>
    [Fact]
    public void RepliesWithoutTheirArraysReadEmptyListsAndWithoutASoundAnEmptyName()
    {
        var unscramble = new SC_UnscrambleInfo(Reply("{}"));
        var audio = new SC_LNRInfo(Reply("{}"));
        var summary = new SC_SummaryInfo(Reply("""{"script": "A fish can _______.", "answer": ["swim", "swim"]}"""));

        Assert.Equal((0, ""), (unscramble.dataList.Count, unscramble.modDate));
        Assert.Equal((0, "", ""), (audio.audioList.Count, audio.soundName, audio.uploadUri));
        Assert.Empty(new SC_WordFlashInfo(Reply("{}")).items);
        Assert.Empty(new SC_BookQuizInfo(Reply("{}")).quizList);
        Assert.Empty(new SC_BookVideoInfo(Reply("{}")).videoList);
        Assert.Empty(new SC_SummaryInfo(Reply("{}")).anwserList);
        Assert.Equal(("A fish can _______.", ""), (summary.sentence, summary.modDate));
        Assert.Equal(["swim", "swim"], summary.anwserList);
    }
}
