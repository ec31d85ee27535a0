/*
 * Checks how channel replies are read from JSON and how channel requests are sent and answered.
 * ChannelReaderTests builds a body with Reply and Series, hands it straight to a reply constructor
 * and inspects the lists that come out, sending no request itself. ChannelRoadTests passes real
 * requests through Ask, which fails the test on a missing or error reply, and then compares the
 * form the server received or the state that later requests read back.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;
using ContentType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>The channel replies read from their JSON.</summary>
public class ChannelReaderTests : NetTest
{
    /// <summary>A good second-server reply whose "data" is <paramref name="data"/> (none: no "data" at all).</summary>
    static JsonObject Reply(string? data, int code = 1000)
    {
        // Code 1000 reads as success, while the 1001 of the error test sets isError. The payload
        // sits under result.data, and leaving "data" out is a different case from passing an empty
        // object.
        var result = new JsonObject { ["code"] = code, ["message"] = "" };
        if (data != null) result["data"] = JsonNode.Parse(data);
        return new JsonObject { ["result"] = result };
    }

    /// <summary>
    /// The extra text is pasted in just before the closing brace, so it has to start with a comma.
    /// Series(302, ", \"isLike\": 2") gives {"seriesSeq": 302, "seriesName": "S302", "isLike": 2}.
    /// </summary>
    static string Series(int seq, string more = "") => $$"""{"seriesSeq": {{seq}}, "seriesName": "S{{seq}}"{{more}}}""";

    [Fact]
    public void HomeRowsAreFourInTheFixedOrderWithEmptyTitlesEvenWhenEveryListIsEmpty()
    {
        var empty = new SC_ZTVGetSeries(Reply("""{"recommend_list": [], "popularity_list": [], "recent_list": [], "match_recommend_list": []}"""));
        var filled = new SC_ZTVGetSeries(Reply($$"""{"recent_list": [{{Series(5)}}, {{Series(6)}}]}"""));

        Assert.Equal(["MATCH_RECOMMEND_LIST", "RECENT_LIST", "POPULARITY_LIST", "RECOMMEND_LIST"], empty.datas.Select(r => r.titleKey));
        Assert.All(empty.datas, r => Assert.Equal(("", 0), (r.title, r.datas.Count)));
        // Index 1 is RECENT_LIST in the fixed order. The other three lists are left out of this
        // JSON, yet their rows still count towards the four checked below.
        Assert.Equal([5, 6], filled.datas[1].datas.Select(s => s.id));
        Assert.Equal([0, 1], filled.datas[1].datas.Select(s => s.order));
        Assert.Equal(4, filled.datas.Count);
    }

    [Fact]
    public void ASeriesItemReadsEveryKeyAndOnlyOneMeansYes()
    {
        var reply = new SC_ZTVSearch(Reply($$"""
            {"seriesList": [
              {"seriesSeq": 301, "seriesName": "Farm Friends", "description": "Cows", "thumbnailUrl": "http://x/s.png", "likeCount": 12, "isLike": 1, "isNew": 1},
              {{Series(302, ", \"isLike\": 2, \"isNew\": 2")}}, {{Series(303, ", \"isLike\": true")}}]}
            """));

        var s = reply.datas[0];
        Assert.Equal((301, "Farm Friends", "Cows", "http://x/s.png", 12, true, true), (s.id, s.title, s.productGuide, s.thumbnail, s.likeCount, s.isLike, s.isNew));
        // The number 2 here and the JSON literal true in the third item both have to read as no,
        // so a test for "not zero" in the reader would fail.
        Assert.Equal((false, false), (reply.datas[1].isLike, reply.datas[1].isNew));
        Assert.False(reply.datas[2].isLike);
        Assert.All(reply.datas, x => Assert.False(x.isInfluencer));
    }

    // Columns: the "contentType" member as JSON (none: left out), the type read.
    [Theory]
    [InlineData("\"youtube\"", ContentType.YOUTUBE)]
    [InlineData("1", ContentType.YOUTUBE)]
    [InlineData("\"EBOOK\"", ContentType.EBOOK)]
    [InlineData(null, ContentType.VIMEO)]
    [InlineData("\"abc\"", ContentType.VIMEO)]
    public void AnEpisodesContentTypeIsANumberOrANameInAnyCaseAndElseHosted(string? member, ContentType expected)
    {
        // The member is a ready piece of JSON, so a name brings its own quotes and 1 stays a
        // number. With null the key is left out altogether, which is not the same as an unknown
        // name.
        var item = member == null ? "{\"contentSeq\": 1}" : "{\"contentSeq\": 1, \"contentType\": " + member + "}";

        var video = Assert.Single(new SC_ZTVGetSeriesDetail(Reply("{\"seriesDetail\": [" + item + "]}")).videoList);

        Assert.Equal(expected, video.type);
    }

    [Fact]
    public void SeriesDetailNumbersItsEpisodesAndReadsEveryKeyWhileTheInfluencerDetailLeavesThemAtZero()
    {
        // One body feeds both readers, so a difference between the results comes from the reader.
        // The last two episodes have only an id, so their other keys are missing.
        const string page = """
            {"title": "Farm Friends", "desc": "Cows", "thumbnail": "http://x/s.png", "likeCount": 4, "isLike": 1, "seriesDetail": [
              {"contentSeq": 3001, "videoID": "1001", "contentType": "VIMEO", "contentUrl": "", "totalTime": 6, "myPlayTime": 3, "isLike": 1,
               "thumbnailUrl": "http://x/v.png", "title": "Hello, Cow!"},
              {"contentSeq": 3002}, {"contentSeq": 3003}]}
            """;

        var detail = new SC_ZTVGetSeriesDetail(Reply(page));
        var influencer = new SC_ZTVGetInfDetail(Reply(page));

        Assert.Equal(("Farm Friends", "Cows", "http://x/s.png", 4, true), (detail.title, detail.desc, detail.thumbnail, detail.likeCount, detail.isLike));
        var v = detail.videoList[0];
        Assert.Equal((3001, "1001", 6, 3, true, "http://x/v.png", "Hello, Cow!"), (v.id, v.videoId, v.duration, v.myPlayTime, v.isLike, v.thumbNail, v.title));
        Assert.Equal([0, 1, 2], detail.videoList.Select(x => x.order));
        // The influencer reader keeps the episodes in list order but leaves each order at 0, so
        // their place has to be taken from the list and not from this field.
        Assert.Equal([0, 0, 0], influencer.videoList.Select(x => x.order));
        Assert.Equal([3001, 3002, 3003], influencer.videoList.Select(x => x.id));
    }

    [Fact]
    public void BigCategoryGroupsBecomeRowsTitledByTheirNamesCountingOrderFromZeroInEachGroup()
    {
        var reply = new SC_ZTVGetBigCategorySeries(Reply($$"""
            {"listGroup": [{"categoryName": "Animal friends", "contents": [{{Series(301)}}, {{Series(302)}}]},
                           {"categoryName": "Outdoors", "contents": [{{Series(303)}}]}]}
            """));

        Assert.Equal([("Animal friends", ""), ("Outdoors", "")], reply.datas.Select(r => (r.title, r.titleKey)));
        Assert.Equal([0, 1], reply.datas[0].datas.Select(s => s.order));
        Assert.Equal([0], reply.datas[1].datas.Select(s => s.order));
        // This row has a category name as its title and an empty titleKey, and shownTitle must
        // then give the title.
        Assert.Equal("Outdoors", reply.datas[1].shownTitle);
    }

    [Fact]
    public void LikedVideosAskedWithOnlyASeriesListGiveNoVideosAndLikedVideosAreNumbered()
    {
        // Each of these replies carries just one of the two lists. The absent one must come out as
        // an empty list, not null, or Assert.Empty would throw.
        var seriesOnly = new SC_ZTVGetLikeContents(Reply($$"""{"seriesList": [{{Series(301)}}]}"""));
        var videos = new SC_ZTVGetLikeContents(Reply("""{"videoList": [{"contentSeq": 7}, {"contentSeq": 8}]}"""));

        Assert.Empty(seriesOnly.videoList);
        Assert.Equal([301], seriesOnly.seriesList.Select(s => s.id));
        Assert.Empty(videos.seriesList);
        Assert.Equal([(7, 0), (8, 1)], videos.videoList.Select(v => (v.id, v.order)));
    }

    [Fact]
    public void AnInfluencerPagesSeriesAreMarkedAsTheInfluencersAndCategoriesKeepTheirOrder()
    {
        // Nothing in the series JSON says whose it is, so the mark comes from the type of reply
        // that reads it. The same items read through a search have isInfluencer false.
        var page = new SC_ZTVGetInfSub(Reply($$"""{"title": "Mimi", "desc": "Snacks", "thumbnail": "t", "series": [{{Series(411)}}, {{Series(412)}}]}"""));
        var categories = new SC_ZTVGetCategory(Reply("""{"categoryList": [{"categorySeq": 3, "categoryName": "Play"}, {"categorySeq": 1, "categoryName": "Animals"}]}"""));
        var time = new SC_ZTVGetUserTime(Reply("""{"totalTime": 1800, "playTime": 300}"""));

        Assert.Equal(("Mimi", "Snacks", "t"), (page.title, page.desc, page.thumbnail));
        Assert.All(page.datas, s => Assert.True(s.isInfluencer));
        // Category 3 stands before 1 in the JSON and must stay there, so sorting by seq would
        // break this.
        Assert.Equal([(3, "Play"), (1, "Animals")], categories.categories.Select(c => (c.seq, c.name)));
        Assert.Equal((1800, 300), (time.totalTime, time.playTime));
    }

    [Fact]
    public void AReplyWithoutDataOrListsReadsEmptyAndAMalformedItemIsSkippedWithAWarning()
    {
        // Reply(null) has no "data" at all, while "{}" has data without lists. Both must read as
        // empty lists and zero times.
        var bare = new SC_ZTVGetSeries(Reply(null));
        var time = new SC_ZTVGetUserTime(Reply(null));
        var detail = new SC_ZTVGetSeriesDetail(Reply("{}"));
        var holed = new SC_ZTVGetCategorySeries(Reply($$"""{"seriesList": [{{Series(1)}}, 7, null, {{Series(2)}}]}"""));
        var notAList = new SC_ZTVGetInfluencer(Reply("""{"infList": {"id": 41}}"""));

        Assert.Equal(4, bare.datas.Count);
        Assert.All(bare.datas, r => Assert.Empty(r.datas));
        Assert.Equal((0, 0), (time.totalTime, time.playTime));
        Assert.Empty(detail.videoList);
        // The order is the position in the JSON array, not a count of the good items. Series 1
        // stands at 0, the number 7 at 1, null at 2 and series 2 at 3, so the skipped entries
        // leave a gap. Each of the two also logs one warning.
        Assert.Equal([(1, 0), (2, 3)], holed.datas.Select(s => (s.id, s.order)));
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Warning && l.Message.Contains("seriesList[")));
        // An object where a list belongs reads as an empty list.
        Assert.Empty(notAList.dataList);
    }

    [Fact]
    public void AnErrorReplyReadsNothing()
    {
        // The body holds a good series, so an empty result shows that the error code stopped the
        // reading, not a lack of data. The loop afterwards closes alerts until none is open.
        var reply = new SC_ZTVGetSeries(Reply($$"""{"recent_list": [{{Series(5)}}]}""", code: 1001));
        while (Alert.isOpened) Alert.instance.Close();

        Assert.True(reply.isError);
        Assert.Empty(reply.datas);
    }

    // Columns: the "serviceDate" text, the local time it reads (none: unreadable, the page stays locked).
    [Theory]
    [InlineData("2024-03-05 09:30:00", "2024-03-05 09:30:00")]
    [InlineData("2024-03-05T09:30:00", "2024-03-05 09:30:00")]
    [InlineData("05.03.2024 09:30", null)]
    [InlineData("03/05/2024 09:30:00", null)]
    [InlineData("", null)]
    public void AnInfluencersDateReadsTheSameUnderAnyCultureAndAnUnreadableOneKeepsThePageLocked(string text, string? local)
    {
        // Saved here and put back in the finally block, so a failed assertion cannot leave a
        // foreign culture set for whatever runs next on this thread.
        var before = CultureInfo.CurrentCulture;
        // The default calendars of ar-SA and th-TH are not Gregorian. Under th-TH a culture-bound
        // parse would take 2024 as a Buddhist year, which is 1481 in the Gregorian calendar.
        foreach (var culture in new[] { "ar-SA", "th-TH", "de-DE", "en-US" })
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            try
            {
                var inf = Assert.Single(new SC_ZTVGetInfluencer(Reply($$"""{"infList": [{"id": 41, "title": "Mimi", "serviceDate": "{{text}}"}]}""")).dataList);
                // An unreadable date becomes DateTime.MaxValue, an opening time the clock will not
                // reach. Comparing two DateTime values ignores their Kind, which is why Kind has
                // its own check below.
                var expected = local == null ? DateTime.MaxValue : DateTime.ParseExact(local, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                Assert.Equal(expected, inf.dateTime);
                if (local != null) Assert.Equal(DateTimeKind.Local, inf.dateTime.Kind);
            }
            finally
            {
                CultureInfo.CurrentCulture = before;
            }
        }
        // Works in both directions: an unreadable text must have logged a warning, and a readable
        // one must have logged none under any of the four cultures.
        Assert.Equal(local == null, Logs.Any(l => l.Type == LogType.Warning && l.Message.Contains("serviceDate")));
    }

    [Fact]
    public void AnISODateWithAnOffsetIsTurnedIntoLocalTime()
    {
        // 09:30 at +09:00 is 00:30 UTC. The expected value is then turned into the machine's own
        // zone, so the test holds wherever it runs.
        var at = new DateTimeOffset(2024, 3, 5, 0, 30, 0, TimeSpan.Zero);

        Assert.Equal(at.LocalDateTime, ChannelItems.ServiceDate("2024-03-05T09:30:00+09:00"));
    }
}

/// <summary>A new guest's channel requests against the development server.</summary>
public class ChannelRoadTests : AdventureServerTest
{
    public ChannelRoadTests(DevServerFixture fixture) : base(fixture) { }

    string AvatarText => _guest.AvatarIds[0].ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fails the test when the reply is missing or is an error, naming the endpoint and the code,
    /// so callers can read the reply without checks of their own.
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
        { new CS_ZTVGetCategory(), "Zorviktv/GetCategory", ["seriesSeq=0", "isLike=0"] },
        { new CS_ZTVGetSeriesDetail { seriesSeq = 302 }, "Zorviktv/GetSeriesDetail", ["SeriesSeq=302"] },
        { new CS_ZTVIsLike { seriesSeq = 302, isLike = true }, "Zorviktv/SetIsLike", ["seriesSeq=302", "isLike=1"] },
        { new CS_ZTVVideoEnd { contentSeq = 3001, totalTime = 300, realViewTime = 120 }, "Zorviktv/AddPlayTime", ["contentSeq=3001", "totalTime=300", "playTime=120"] },
        { new CS_ZTVSearch { searchStr = "a&b=c" }, "Zorviktv/GetSearchSeries", ["searchStr=a&b=c"] },
        { new CS_ZTVSetPlayTime { playTime = 1800 }, "Zorviktv/SetPlayTime", ["totaltime=1800"] },
        { new CS_ZTVGetBigCategorySeries { categoryID = 2 }, "Zorviktv/GetBigCategorySeries", ["categoryID=2"] },
        { new CS_ZTVGetCategorySeries { seriesSeq = 301 }, "Zorviktv/GetCategorySeries", ["seriesSeq=301"] },
        { new CS_ZTVGetLikeContents { likeType = ZTVLikeType.Video }, "Zorviktv/GetLikeContents", ["likeType=1"] },
        { new CS_ZTVGetInfSub { id = 41 }, "Zorviktv/GetInfluencersSub", ["seriesSeq=41"] },
        { new CS_ZTVGetInfDetail { seriesSeq = 411 }, "Zorviktv/GetInfluencersDetail", ["seriesSeq=411"] },
        { new CS_ZTVGetUserTime(), "Zorviktv/GetUserTime", [] },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void EachRequestSendsTheBasePairsThenItsOwnAndTheServerAnswersIt(ReqPacket request, string row, string[] pairs)
    {
        // Asked for as the base type because the concrete reply differs from row to row; the name
        // check at the end settles which class came back.
        var reply = Ask<ResPacket>(request);

        var form = FormFields.Parse(Server.Counters[row].LastBody);
        // Compares spelling and order as well as values, so playTime of CS_ZTVSetPlayTime has to
        // go out as "totaltime". In the search row "a&b=c" comes back as one value only if the
        // body was escaped.
        Assert.Equal([$"user_id={_guest.UserId}", $"c_id={AvatarText}", .. pairs], form.Values.Select(p => p.Key + "=" + p.Value));
        // Swaps the prefix, so CS_ZTVSearch must be answered by SC_ZTVSearch. A new request in the
        // table needs a reply class named to match.
        Assert.Equal("SC_" + request.GetType().Name["CS_".Length..], reply.GetType().Name);
    }

    [Fact]
    public void ANewGuestReadsTheRowsCategoriesAndASeriesLikesItWatchesAnEpisodeAndReadsItsTime()
    {
        var rows = Ask<SC_ZTVGetSeries>(new CS_ZTVGetSeries());
        var categories = Ask<SC_ZTVGetCategory>(new CS_ZTVGetCategory());
        // Index 3 is RECOMMEND_LIST, the last row of the fixed order.
        var picks = rows.datas[3].datas;
        var series = picks.Single(s => s.id == 301);
        var detail = Ask<SC_ZTVGetSeriesDetail>(new CS_ZTVGetSeriesDetail { seriesSeq = series.id });
        Ask<SC_ZTVIsLike>(new CS_ZTVIsLike { seriesSeq = series.id, isLike = true });
        // The longest episode is reported as watched in full, so its duration is the figure
        // expected both in the day's time and in the episode's myPlayTime.
        var episode = detail.videoList.MaxBy(v => v.duration)!;
        Ask<SC_ZTVVideoEnd>(new CS_ZTVVideoEnd { contentSeq = episode.id, totalTime = episode.duration, realViewTime = episode.duration });
        var time = Ask<SC_ZTVGetUserTime>(new CS_ZTVGetUserTime());
        var liked = Ask<SC_ZTVGetLikeContents>(new CS_ZTVGetLikeContents { likeType = ZTVLikeType.Series });
        // The same series is read again after the like and the watching, so the first detail
        // serves as the "before" value for the like count.
        var again = Ask<SC_ZTVGetSeriesDetail>(new CS_ZTVGetSeriesDetail { seriesSeq = series.id });

        Assert.Equal(["MATCH_RECOMMEND_LIST", "RECENT_LIST", "POPULARITY_LIST", "RECOMMEND_LIST"], rows.datas.Select(r => r.titleKey));
        // A new guest chose no interests, and its first row has shows all the same.
        Assert.Equal(picks.Select(s => s.id), rows.datas[0].datas.Select(s => s.id));
        // The rows were fetched before the episode was reported, so the recent list is still
        // empty.
        Assert.Empty(rows.datas[1].datas);
        // This count and the three categories below depend on the development server's catalogue
        // and have to change with it.
        Assert.Equal(8, picks.Count);
        Assert.Equal(3, categories.categories.Count);
        Assert.Equal([0, 1, 2], detail.videoList.Select(v => v.order));
        // Only the end is compared, so the server's host and port do not matter.
        Assert.EndsWith("/ztv/series_301.png", detail.thumbnail);
        // No CS_ZTVSetPlayTime was sent, so totalTime is 0, while playTime is the one episode
        // reported.
        Assert.Equal((0, episode.duration), (time.totalTime, time.playTime));
        Assert.Equal([301], liked.seriesList.Select(s => s.id));
        Assert.Equal((detail.likeCount + 1, true), (again.likeCount, again.isLike));
        Assert.Equal(episode.duration, again.videoList.Single(v => v.id == episode.id).myPlayTime);
    }

    [Fact]
    public void ASearchWithFormCharactersIsOneValueAndFindsNothingWhileAWordFindsItsSeries()
    {
        // Sent without escaping, this text would split into searchStr=a and a second field b=c,
        // and the server would search for "a" alone.
        var odd = Ask<SC_ZTVSearch>(new CS_ZTVSearch { searchStr = "a&b=c" });
        var space = Ask<SC_ZTVSearch>(new CS_ZTVSearch { searchStr = "Space" });

        Assert.Empty(odd.datas);
        Assert.Equal([307], space.datas.Select(s => s.id));
    }
}
