/*
 * Tests the word-video messages from both sides. The first class wraps JSON in a reply with its
 * helper and checks what the SC_ readers make of it, including numbers sent as text, unusable rows
 * and error codes. The second class sends CS_ requests to the development server, compares the
 * form that arrived with the expected pairs, and follows a new guest through search, like, stage
 * and viewing. A change to a key or to the order of a request's pairs shows up here.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Classic;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The word-video replies read from their JSON.</summary>
public class WordVideoReaderTests : NetTest
{
    /// <summary>
    /// Builds the envelope the readers expect: "result" with code, message and data. Null data
    /// leaves the member out altogether, and the members of "beside" are placed next to "result",
    /// where some replies carry their lists.
    /// </summary>
    static JsonObject Reply(string? data, int code = 0, string beside = "")
    {
        var result = new JsonObject { ["code"] = code, ["message"] = "" };
        if (data != null) result["data"] = JsonNode.Parse(data);
        var reply = new JsonObject { ["result"] = result };
        // A JSON node can have only one parent, so a value is copied before it is hung into the
        // reply; adding it directly would throw.
        if (beside.Length > 0) foreach (var (k, v) in JsonNode.Parse(beside)!.AsObject()) reply[k] = v?.DeepClone();
        return reply;
    }

    [Fact]
    public void AStageInfoReadsItsNumbersFromTextsAndItsVideos()
    {
        // The counts come as text here and still have to read as numbers. The bare 7 at the end of
        // the list is no video object.
        var reply = new SC_GetWordStageInfo(Reply("""
            {"word_info": {"max": "100", "get": "40"}, "expression_info": {"ex_forest_star": "2"}, "quiz_show_info": {"win_yn": "Y"},
             "get_recommended_list": [{"content_seq": 2001, "title": "Cat", "content_type": "EBOOK", "time": "75"}, 7]}
            """));

        var m = reply.missionInfo;
        Assert.Equal((100, 40, 2, true), (m.maxWord, m.getWord, m.forestCnt, m.doQuizShow));
        // Single also proves that the stray 7 was skipped without losing the video before it.
        var video = Assert.Single(reply.videoList);
        Assert.Equal((2001, ContentType.EBOOK, 75), (video.id, video.type, video.duration));
    }

    [Fact]
    public void PicksHangTheirPicturesFromTheWebSiteRootKeepAnEmptyPathEmptyAndPopularSearchesReadBesideTheResult()
    {
        // The settings are shared by the whole process. The test swaps in a copy with its own web
        // root and puts the old one back in the finally block, so a failing check cannot leave the
        // example address to later tests.
        var settings = ClientSettings.Current;
        ClientSettings.Current = settings with { Roots = settings.Roots with { webSiteUri = "https://web.example" } };
        try
        {
            // The first pick has its members filled, the second tests the gaps: empty picture
            // paths, no product_guide, no is_hot and a lower-case "n".
            var picks = new SC_GetVizedPick(Reply("""
                {"list": [{"content_seq": 51, "title": "Cats", "product_guide": "Meow", "thumbnail_url": "/p/51.png", "thumbnail_h_url": "/p/51_h.png",
                           "title_view_yn": "Y", "is_new": "Y", "is_hot": "Y"},
                          {"content_seq": 53, "title": "Plain", "thumbnail_url": "", "thumbnail_h_url": "", "title_view_yn": "N", "is_new": "n"}]}
                """));
            var popular = new SC_VideoSearchPopular(Reply("{}", beside: """{"card_report_date_list": [{"seq": "1", "search_title": "cat", "cnt": 42}]}"""));

            var (full, plain) = (picks.pickList[0], picks.pickList[1]);
            Assert.Equal((51, "Cats", "Meow", "https://web.example/p/51.png", "https://web.example/p/51_h.png", true, true, true),
                (full.id, full.title, full.productGuide, full.thumbnail, full.thumbnailH, full.showTitle, full.isNew, full.isHot));
            // An empty path stays empty. Joined to the root it would become the address of the
            // site itself and be loaded as a picture.
            Assert.Equal((53, "", "", "", false, false, false), (plain.id, plain.thumbnail, plain.thumbnailH, plain.productGuide, plain.showTitle, plain.isNew, plain.isHot));
            var top = Assert.Single(popular.populars);
            // The rank stays the text "1", while the count is a number.
            Assert.Equal(("1", "cat", 42), (top.no, top.title, top.cnt));
        }
        finally
        {
            ClientSettings.Current = settings;
        }
    }

    [Fact]
    public void AStageListReadsEveryKeyAndAnErrorReadsNothing()
    {
        var list = new SC_GetWordStageList(Reply("""
            {"list": [{"stage_level": 3, "stage_reward": 10, "stage_reward_type": 1, "stage_reward_multiple": 2, "stage_message": "Yay",
                       "stage_clear_yn": "Y", "stage_reward_yn": "N"}]}
            """));
        // The row itself is readable; code 1 alone makes the reply an error, and the list then
        // stays empty rather than null.
        var refused = new SC_GetWordStageList(Reply("""{"list": [{"stage_level": 3}]}""", code: 1));

        var s = Assert.Single(list.wordStages);
        Assert.Equal((3, 10, 1, 2, "Yay", true, false), (s.level, s.reward, s.rewardType, s.rewardMultiple, s.clearMsg, s.isClear, s.isReward));
        Assert.True(refused.isError);
        Assert.Empty(refused.wordStages);
    }

    [Fact]
    public void AVideoEndReadsCardsExpressionsAndTheClearFlag()
    {
        var reply = new SC_VideoEnd(Reply("""
            {"list": [{"WORD_SEQ": 1001, "GRADE": "B", "WORD_EXP": "30", "NEXT_EXP": 70, "GRADE_UP": "Y", "WK_TODAY_CARD": "N",
                       "CREATED_AT": "2026-12-01 09:30:00.250"}],
             "exp_list": [{"exp_seq": 9}], "stageClearYn": "Y"}
            """));

        var w = Assert.Single(reply.words);
        // The total of 100 is not sent: it is WORD_EXP 30 plus NEXT_EXP 70.
        Assert.Equal((1001, WordGrade.B, 30, 70, 100, true, false), (w.id, w.grade, w.exp, w.remaindExp, w.totalExp, w.isLevelUp, w.isToday));
        // The fraction .250 must survive as 250 milliseconds.
        Assert.Equal(new DateTime(2026, 12, 1, 9, 30, 0, 250), w.getDate);
        Assert.Equal([9], reply.expressions.Select(e => e.id));
        Assert.True(reply.isStageClear);
    }

    [Fact]
    public void InterestsAreReadBesideTheResultAndDetailsSkipWhatIsNoWordId()
    {
        // This reply has no data at all; its list lies beside the result. The second row, with an
        // F_TYPE of "??" and no title, is left out.
        var favorites = new SC_UpdateFavorite(Reply(null, beside: """
            {"favorite_list": [{"FAVORITE_SEQ": 3, "F_TYPE": "C", "TITLE": "Cars"}, {"FAVORITE_SEQ": 4, "F_TYPE": "??"}]}
            """));
        var info = new SC_VideoInfo(Reply("""{"new": [1001, "1002", "x"], "to_be_upgraded": []}"""));

        // The text "1002" counts as an id, while "x" is dropped and does not spoil the rest of the
        // list.
        Assert.Equal([1001, 1002], info.newCards);
        Assert.Empty(info.upgradeCards);
        Assert.Equal([(3, "Cars")], favorites.favorites.Select(f => (f.index, f.title)));
    }
}

/// <summary>A new guest's word-video requests against the development server.</summary>
public class WordVideoRoadTests : AdventureServerTest
{
    public WordVideoRoadTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Formatted without regard to the machine's culture, as it is compared with text from the
    /// request's form.
    /// </summary>
    string AvatarText => _guest.AvatarIds[0].ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sends a request that has to succeed. A missing reply or an error code fails the test right
    /// here, with the request's name and code, instead of later at some empty list.
    /// </summary>
    T Ask<T>(ReqPacket request) where T : ResPacket
    {
        var reply = Exchange<T>(request);
        Assert.NotNull(reply);
        Assert.False(reply.isError, request.packetName + " failed: " + reply.errCode);
        return reply;
    }

    // request, its row, the pairs the server decodes after the base pairs
    public static TheoryData<ReqPacket, string, string[]> Bodies => new()
    {
        { new CS_GetVideoList { groupType = VideoGroupType.Like }, "NQContents/videoList", ["type=Like"] },
        { new CS_GetVideo { type = CS_GetVideo.Search, searchText = "cat" }, "NQContents/getRecommendedList",
            ["series_index=0", "page_title=search", "search_title=cat", "category_list=1,2,3,4,5,6,7,8,9,10"] },
        { new CS_GetVideo { id = 502, type = CS_GetVideo.SeriesDetail }, "NQContents/getRecommendedList",
            ["series_index=502", "page_title=series_detail3", "search_title="] },
        { new CS_UpdateFavorite { favorites = [3, 7] }, "NQUsers/updateFavoriteList", ["favor_list=[3,7]"] },
        { new CS_UpdateFavorite(), "NQUsers/updateFavoriteList", ["favor_list=[]"] },
        { new CS_GetRelatedVideo { id = 2001 }, "NQContents/getRelatedContents", ["series_index=2001"] },
        { new CS_SetLikeVideo { videoId = 2002 }, "NQContents/getFunnyHeartyn", ["activity_id=2002"] },
        { new CS_VideoInfo { index = 2001 }, "NQContents/videoInfo", ["content_seq=2001"] },
        { new CS_GetWordStageInfo { stageLv = 2 }, "NQContents/actJoinStage", ["stage_lv=2"] },
        { new CS_GetWordStageList(), "NQContents/getStageList", [] },
        { new CS_GetSeriesVideo(), "NQContents/seriesList", [] },
        { new CS_GetVizedPick(), "NQContents/montysPickList", [] },
        { new CS_VideoSearchPopular(), "NQContents/getTopSearchList", [] },
        { new CS_GetVideo { id = 51, type = CS_GetVideo.PickDetail }, "NQContents/getRecommendedList",
            ["series_index=51", "page_title=pick_detail", "search_title="] },
        { new CS_VideoEnd { contentSeq = 2001, realTime = 42, diff = 2, funny = 3, stageLv = 12 }, "NQContents/evalContent",
            ["c_seqno=2001", "real_time=42", "difficult=2", "funny=3", "stage_lv=12"] },
    };

    /// <summary>
    /// Runs once for each row of Bodies. The rows also pin down the less obvious forms: a search
    /// adds category_list, which the detail requests lack, an empty search title is still sent as
    /// "search_title=", and interests travel as a bracketed list, "[]" when none are set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void EachRequestSendsTheBasePairsThenItsOwnAndTheServerAnswersIt(ReqPacket request, string row, string[] pairs)
    {
        var reply = Exchange<ResPacket>(request);

        var form = FormFields.Parse(Server.Counters[row].LastBody);
        // Compares the complete list in order, so a missing, extra or moved pair fails. The user
        // and avatar ids come first.
        Assert.Equal([$"user_id={_guest.UserId}", $"c_id={AvatarText}", .. pairs], form.Values.Select(p => p.Key + "=" + p.Value));
        Assert.NotNull(reply);
        // Request and reply are paired by name: CS_GetVideo without its first three characters
        // gives SC_GetVideo. Exchange is asked for the base type, so the reply's real type is what
        // gets checked.
        Assert.Equal("SC_" + request.GetType().Name["CS_".Length..], reply.GetType().Name);
    }

    [Fact]
    public void ANewGuestFindsACatVideoLikesItAndFindsItInItsLikedListWithAStageAndSeries()
    {
        // The order of these requests matters: the like has to be sent before the liked list is
        // asked for, and the video end before the recent list. A new guest starts with neither, so
        // both lists must hold exactly what was done here.
        var found = Ask<SC_GetVideo>(new CS_GetVideo { type = CS_GetVideo.Search, searchText = "cat" });
        var cat = Assert.Single(found.videoList);
        Ask<SC_SetLikeVideo>(new CS_SetLikeVideo { videoId = cat.id });
        var liked = Ask<SC_GetVideoList>(new CS_GetVideoList { groupType = VideoGroupType.Like });
        var stage = Ask<SC_GetWordStageInfo>(new CS_GetWordStageInfo { stageLv = 1 });
        var series = Ask<SC_GetSeriesVideo>(new CS_GetSeriesVideo());
        // Reports the stage's second video, so the recent list cannot pass by merely returning the
        // first one.
        Ask<SC_VideoEnd>(new CS_VideoEnd { contentSeq = stage.videoList[1].id, realTime = 30, stageLv = 1 });
        var recent = Ask<SC_GetVideoList>(new CS_GetVideoList { groupType = VideoGroupType.Recent });

        // This record was read before the like was sent and keeps its old value; the liked list
        // below is a new reply and shows the heart.
        Assert.False(cat.isLike);
        Assert.EndsWith("/video/thumb_" + cat.id.ToString(CultureInfo.InvariantCulture) + ".png", cat.thumbNail);
        Assert.Equal([cat.id], liked.videoList.Select(v => v.id));
        Assert.True(liked.videoList[0].isLike);
        Assert.Equal(100, stage.missionInfo.maxWord);
        Assert.Equal(3, stage.videoList.Count);
        Assert.Equal(5, series.seriesList.Count);
        Assert.Equal([stage.videoList[1].id], recent.videoList.Select(v => v.id));
    }
}
