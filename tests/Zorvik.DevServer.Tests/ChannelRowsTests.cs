/*
 * Tests the channel rows of the development server: watching time, likes, home lists, categories,
 * search and influencer pages, plus the catalogue data behind them. ClockedServer starts one
 * server on a movable clock and shares it with the whole test class. Each test makes its own
 * learner, and requests pass through Ask, which builds the token and base pairs, or through Data,
 * which also demands success and unwraps the data object. Store contents and the clock outlive a
 * single test, so a test that moves the clock must put it back.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

/// <summary>A server on a clock the tests move, so server days can pass.</summary>
public sealed class ClockedServer : IAsyncLifetime
{
    // 23:50 in Korea: ten minutes before the server's next day.
    public TestClock Clock { get; } = new(new DateTimeOffset(2026, 5, 4, 14, 50, 0, TimeSpan.Zero));
    /// <summary>
    /// Null until InitializeAsync has run. xUnit awaits that before it builds the test class, so
    /// the class can read this property in a field initialiser.
    /// </summary>
    public ServerFixture Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        // The clock is handed over before the server is initialised, so startup already sees the
        // test's time.
        Server = new ServerFixture { Clock = Clock };
        await Server.InitializeAsync();
    }

    public Task DisposeAsync() => Server.DisposeAsync();
}

public sealed class ChannelRowsTests(ClockedServer clocked) : IClassFixture<ClockedServer>
{
    /// <summary>
    /// xUnit makes a new test class object for each case, but this fixture is the same one each
    /// time.
    /// </summary>
    private readonly ServerFixture _server = clocked.Server;
    private DevServerHost Host => _server.Host;

    /// <summary>
    /// Keeps no token: Ask makes one per request, which lets the language and the clock differ
    /// between calls.
    /// </summary>
    private sealed record Learner(long UserId, long Avatar, string Session);

    private Learner NewLearner(params int[] interests)
    {
        var account = Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        // One object per interest, so NewLearner(2) stores [{"FAVORITE_SEQ":2}] and no arguments
        // store an empty array.
        var favorites = new JsonArray(interests.Select(i => (JsonNode)new JsonObject { ["FAVORITE_SEQ"] = i }).ToArray());
        Host.Store.SetAvatarLook(avatar, "F", 1, 2018, 0, 0, favorites.ToJsonString());
        return new Learner(account.UserId, avatar, account.Session);
    }

    /// <summary>A channel row as the client sends it: the base pairs, then the row's own.</summary>
    private async Task<JsonObject> Ask(Learner who, string row, string pairs = "", string? lang = null, long? cid = null)
    {
        // The expiry counts from the test clock, so tokens stay valid for the server after a test
        // has moved the time on.
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, clocked.Clock.Now.AddHours(1), who.UserId, who.Avatar, lang: lang);
        // A given cid replaces only the form's avatar, never the token's; this is how a mismatch
        // is produced. Extra pairs must begin with an ampersand, as they are joined on directly.
        var body = $"user_id={who.UserId}&c_id={cid ?? who.Avatar}" + pairs;
        // The rows starting with NQ go to the main API root and use its codes; the rest go to the
        // second root.
        var root = row.StartsWith("NQ", StringComparison.Ordinal) ? Host.MainApi : Host.SecondApi;
        return await _server.ResultAsync(root, row, body, token, who.Session);
    }

    /// <summary>
    /// Expects the second API's success code, so it fails for a refusal. Tests that expect a
    /// refusal, or that call an NQ row, use Ask instead.
    /// </summary>
    private async Task<JsonObject> Data(Learner who, string row, string pairs = "", string? lang = null)
    {
        var result = await Ask(who, row, pairs, lang);
        Assert.Equal(NetError_v2.SUCCESS, ServerFixture.Code(result));
        return (JsonObject)result["data"]!;
    }

    /// <summary>
    /// Keeps the order of the list, so comparisons check the sorting too. A missing list or key
    /// throws instead of giving an empty result; episodes need "contentSeq" as the key.
    /// </summary>
    private static int[] Seqs(JsonNode? list, string key = "seriesSeq") => list!.AsArray().Select(s => (int)s![key]!).ToArray();

    /// <summary>
    /// In this answer totalTime is the avatar's limit and playTime the seconds watched today,
    /// whereas in AddPlayTime totalTime is the claimed length of an episode.
    /// </summary>
    private async Task<(int Limit, int Played)> UserTime(Learner who)
    {
        var data = await Data(who, "Zorviktv/GetUserTime");
        return ((int)data["totalTime"]!, (int)data["playTime"]!);
    }

    [Fact]
    public async Task Watching_time_counts_at_most_the_episodes_own_length_and_starts_again_on_the_next_server_day()
    {
        var mina = NewLearner();
        Assert.Equal((0, 0), await UserTime(mina));

        Assert.Equal(1000, ServerFixture.Code(await Ask(mina, "Zorviktv/SetPlayTime", "&totaltime=1800")));
        // Episode 3002 is 30 s long, whatever length the client claims.
        Assert.Equal(1000, ServerFixture.Code(await Ask(mina, "Zorviktv/AddPlayTime", "&contentSeq=3002&totalTime=9000&playTime=420")));
        // The first save counts 30 of the claimed 420 seconds and this one adds 10, so the day's
        // total is 40.
        Assert.Equal(1000, ServerFixture.Code(await Ask(mina, "Zorviktv/AddPlayTime", "&contentSeq=3002&totalTime=30&playTime=10")));

        Assert.Equal((1800, 40), await UserTime(mina));
        var episodes = (await Data(mina, "Zorviktv/GetSeriesDetail", "&SeriesSeq=301"))["seriesDetail"]!.AsArray();
        // Episode 3002 still reads 30, its full length, although the day's total has grown to 40.
        Assert.Equal([0, 30, 0], episodes.Select(e => (int)e!["myPlayTime"]!));

        // Moves from 23:50 to 00:01 in Korea, just past the change of day. The seconds start again
        // at 0 while the limit of 1800 stays.
        clocked.Clock.Now += TimeSpan.FromMinutes(11);
        try
        {
            Assert.Equal((1800, 0), await UserTime(mina));
            // Sets both values through the host instead of a row, then checks that the row reports
            // them.
            Host.SetChannelSecondsToday(mina.Avatar, 50);
            Host.SetChannelLimit(mina.Avatar, 0);
            Assert.Equal((0, 50), await UserTime(mina));
        }
        finally
        {
            // Runs even when an assertion fails, since later tests on the shared server count on
            // the evening time.
            clocked.Clock.Now -= TimeSpan.FromMinutes(11);
        }
    }

    /// <summary>
    /// Some cases sit just outside a limit: 86401 is one second more than a day. Others are right
    /// elsewhere: seriesSeq in lower case fails where SeriesSeq is read, 301 is a channel series
    /// and not an influencer's, and influencer 43 exists but has not opened at the starting time.
    /// </summary>
    [Theory]
    [InlineData("Zorviktv/SetPlayTime", "&totaltime=86401")]
    [InlineData("Zorviktv/SetPlayTime", "&totaltime=-1")]
    [InlineData("Zorviktv/AddPlayTime", "&contentSeq=9999&totalTime=10&playTime=5")]
    [InlineData("Zorviktv/AddPlayTime", "&contentSeq=3001&totalTime=6&playTime=-5")]
    [InlineData("Zorviktv/GetSeriesDetail", "&SeriesSeq=999")]
    [InlineData("Zorviktv/GetSeriesDetail", "&seriesSeq=301")]
    [InlineData("Zorviktv/SetIsLike", "&seriesSeq=301&isLike=2")]
    [InlineData("Zorviktv/SetIsLike", "&seriesSeq=999&isLike=1")]
    [InlineData("Zorviktv/GetBigCategorySeries", "&categoryID=9")]
    [InlineData("Zorviktv/GetLikeContents", "&likeType=2")]
    [InlineData("Zorviktv/GetInfluencersSub", "&seriesSeq=43")]
    [InlineData("Zorviktv/GetInfluencersDetail", "&seriesSeq=431")]
    [InlineData("Zorviktv/GetInfluencersDetail", "&seriesSeq=301")]
    public async Task Unknown_things_and_values_out_of_range_are_refused_with_the_parameter_error(string row, string pairs)
    {
        var result = await Ask(NewLearner(), row, pairs);

        Assert.Equal(NetError_v2.PARAMETERERROR, ServerFixture.Code(result));
        // A refusal must carry no data, not even an empty object.
        Assert.Null(result["data"]);
    }

    [Fact]
    public async Task Another_accounts_avatar_in_the_base_pairs_is_refused_and_changes_nothing()
    {
        var mina = NewLearner();
        var other = NewLearner();

        // The token and session are Mina's, but the form names the other account's avatar.
        var result = await Ask(mina, "Zorviktv/SetPlayTime", "&totaltime=600", cid: other.Avatar);

        Assert.Equal(NetError_v2.PARAMETERERROR, ServerFixture.Code(result));
        // Both sides are checked, because the limit could wrongly land on the named avatar or on
        // the token's own.
        Assert.Equal((0, 0), await UserTime(other));
        Assert.Equal((0, 0), await UserTime(mina));
    }

    [Fact]
    public async Task A_like_is_set_never_toggled_adds_one_to_the_count_and_lists_the_series_among_the_liked()
    {
        var mina = NewLearner();
        // Taken as a baseline because the count includes likes beyond Mina's own.
        var before = (int)(await Data(mina, "Zorviktv/GetSeriesDetail", "&SeriesSeq=301"))["likeCount"]!;

        // Sending the same value twice separates setting from toggling: a toggle would end
        // unliked, and a plain counter would add 2.
        for (int i = 0; i < 2; i++)
            Assert.Equal(1000, ServerFixture.Code(await Ask(mina, "Zorviktv/SetIsLike", "&seriesSeq=301&isLike=1")));
        var detail = await Data(mina, "Zorviktv/GetSeriesDetail", "&SeriesSeq=301");
        var liked = await Data(mina, "Zorviktv/GetLikeContents", "&likeType=0");
        // A learner who has not liked the series sees the raised count but isLike 0, so the count
        // is shared and the mark is personal.
        var othersView = await Data(NewLearner(), "Zorviktv/GetSeriesDetail", "&SeriesSeq=301");

        Assert.Equal((before + 1, 1), ((int)detail["likeCount"]!, (int)detail["isLike"]!));
        Assert.Equal([301], Seqs(liked["seriesList"]));
        Assert.Equal(1, (int)liked["seriesList"]![0]!["isLike"]!);
        Assert.Equal((before + 1, 0), ((int)othersView["likeCount"]!, (int)othersView["isLike"]!));

        await Ask(mina, "Zorviktv/SetIsLike", "&seriesSeq=301&isLike=0");
        Assert.Empty((await Data(mina, "Zorviktv/GetLikeContents", "&likeType=0"))["seriesList"]!.AsArray());
    }

    [Fact]
    public async Task The_word_video_like_row_switches_a_video_the_channel_then_lists_among_the_liked_videos()
    {
        var mina = NewLearner();

        // The activity id sent here is the contentSeq of the channel's video, so both rows work on
        // the same like.
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(await Ask(mina, "NQContents/getFunnyHeartyn", "&activity_id=3005")));
        // Has to be read between the two switches, because the next call takes the like away
        // again.
        var liked = await Data(mina, "Zorviktv/GetLikeContents", "&likeType=1");
        await Ask(mina, "NQContents/getFunnyHeartyn", "&activity_id=3005");

        var video = Assert.Single(liked["videoList"]!.AsArray())!;
        Assert.Equal((3005, 1, "VIMEO", "1003", 30), ((int)video["contentSeq"]!, (int)video["isLike"]!, (string)video["contentType"]!,
            (string)video["videoID"]!, (int)video["totalTime"]!));
        // Type 1 answers with videos only and leaves the series list out altogether.
        Assert.Null(liked["seriesList"]);
        Assert.Empty((await Data(mina, "Zorviktv/GetLikeContents", "&likeType=1"))["videoList"]!.AsArray());
    }

    [Fact]
    public async Task The_home_rows_are_the_avatars_interests_or_for_none_the_editors_picks_what_it_watched_newest_first_the_most_liked_and_the_editors_order()
    {
        // Space (2) tags 307 and the influencer's 422; only channel series are rowed.
        var mina = NewLearner(2);
        // Episodes run three to a series from 3001, so 3004 and 3005 belong to 302 and 3022 to
        // 308. Watching 3005 last puts 302 first, and it is listed only once.
        await Ask(mina, "Zorviktv/AddPlayTime", "&contentSeq=3004&totalTime=6&playTime=6");
        await Ask(mina, "Zorviktv/AddPlayTime", "&contentSeq=3022&totalTime=6&playTime=6");
        await Ask(mina, "Zorviktv/AddPlayTime", "&contentSeq=3005&totalTime=6&playTime=6");

        var rows = await Data(mina, "Zorviktv/GetSeries");
        var fresh = await Data(NewLearner(), "Zorviktv/GetSeries");

        Assert.Equal([307], Seqs(rows["match_recommend_list"]));
        Assert.Equal([302, 308], Seqs(rows["recent_list"]));
        var popular = rows["popularity_list"]!.AsArray().Select(s => (int)s!["likeCount"]!).ToArray();
        // Compared with its own sorted copy and not with fixed numbers, since likes set by other
        // tests on the shared server can change the counts.
        Assert.Equal(popular.OrderByDescending(n => n), popular);
        Assert.Equal(8, popular.Length);
        Assert.Equal([307, 304, 301, 306, 302, 305, 303, 308], Seqs(rows["recommend_list"]));
        // A new guest has chosen no interests, so its first row has shows all the same.
        Assert.Equal(Seqs(rows["recommend_list"]), Seqs(fresh["match_recommend_list"]));
        Assert.Empty(fresh["recent_list"]!.AsArray());
    }

    [Fact]
    public async Task Categories_hold_two_titled_groups_and_a_series_relates_to_the_others_of_its_category_in_the_tokens_language()
    {
        var mina = NewLearner();

        // Only this request asks for Korean; the next one sends no language and gets English group
        // names.
        var categories = (await Data(mina, "Zorviktv/GetCategory", "&seriesSeq=0&isLike=0", lang: "ko"))["categoryList"]!.AsArray();
        var groups = (await Data(mina, "Zorviktv/GetBigCategorySeries", "&categoryID=1"))["listGroup"]!.AsArray();
        var related = await Data(mina, "Zorviktv/GetCategorySeries", "&seriesSeq=302");

        Assert.Equal([(1, "동물과 자연"), (2, "노래와 이야기"), (3, "과학과 놀이")],
            categories.Select(c => ((int)c!["categorySeq"]!, (string)c["categoryName"]!)));
        Assert.Equal(["Animal friends", "Let's go outside"], groups.Select(g => (string)g!["categoryName"]!));
        Assert.Equal([301, 302], Seqs(groups[0]!["contents"]));
        // Series 302 is itself left out of its related list.
        Assert.Equal([301, 303], Seqs(related["seriesList"]));
    }

    /// <summary>
    /// The texts are already percent-encoded. The cases cover Korean text with a Korean token,
    /// upper case, an escaped ampersand and equals sign that must stay inside one value, and a lone
    /// blank, which finds nothing instead of everything.
    /// </summary>
    [Theory]
    [InlineData("space", null, new[] { 307 })]
    [InlineData("%EC%9A%B0%EC%A3%BC", "ko", new[] { 307 })]
    [InlineData("SONG", null, new[] { 304, 305 })]
    [InlineData("a%26b%3Dc", null, new int[0])]
    [InlineData("%20", null, new int[0])]
    public async Task Search_finds_series_whose_name_or_description_holds_the_text(string text, string? lang, int[] found)
    {
        var data = await Data(NewLearner(), "Zorviktv/GetSearchSeries", "&searchStr=" + text, lang);

        Assert.Equal(found, Seqs(data["seriesList"]));
    }

    [Fact]
    public async Task Influencer_pages_open_on_their_dates_and_the_third_opens_on_the_next_server_day()
    {
        var mina = NewLearner();

        // The list names influencer 43 with its future date, though its page is still refused at
        // this time.
        var list = (await Data(mina, "Zorviktv/GetInfluencers"))["infList"]!.AsArray();
        var page = await Data(mina, "Zorviktv/GetInfluencersSub", "&seriesSeq=41");
        var detail = await Data(mina, "Zorviktv/GetInfluencersDetail", "&seriesSeq=411");

        Assert.Equal([(41, "2025-01-10 10:00:00"), (42, "2025-03-01 09:00:00"), (43, "2026-05-05 00:00:00")],
            list.Select(i => ((int)i!["id"]!, (string)i["serviceDate"]!)));
        Assert.EndsWith("/ztv/inf_41.png", (string)list[0]!["thumbnail"]!);
        Assert.Equal("Mimi's Kitchen", (string)page["title"]!);
        Assert.Equal([411, 412], Seqs(page["series"]));
        Assert.Equal([4111, 4112], Seqs(detail["seriesDetail"], "contentSeq"));

        // The third page opens at midnight, ten minutes after the starting time, so eleven minutes
        // are enough.
        clocked.Clock.Now += TimeSpan.FromMinutes(11);
        try
        {
            var opened = await Data(mina, "Zorviktv/GetInfluencersSub", "&seriesSeq=43");
            Assert.Equal([431, 432], Seqs(opened["series"]));
        }
        finally
        {
            clocked.Clock.Now -= TimeSpan.FromMinutes(11);
        }
    }

    [Fact]
    public void The_catalogue_has_three_categories_of_two_groups_eight_series_of_three_episodes_and_three_influencers_with_their_pictures()
    {
        // Reads the table copied beside the test binaries and sends no request, so this test
        // checks the content itself.
        var catalogue = ChannelCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "content", "tables", "channel.json"));
        var interests = SampleTable("favorite").Select(f => (int)f!["FAVORITE_SEQ"]!).ToHashSet();
        var cdn = Path.Combine(AppContext.BaseDirectory, "content", "cdn");

        Assert.All(catalogue.Categories, c => Assert.Equal(2, c.Groups.Count));
        Assert.Equal(3, catalogue.Categories.Count);
        // Range takes a start and a count: 301 to 308 here, and 3001 to 3024 for the episodes
        // below. The order must match too, as sequences are compared item by item.
        Assert.Equal(Enumerable.Range(301, 8), catalogue.Series.Select(s => s.Seq));
        Assert.Equal(Enumerable.Range(3001, 24), catalogue.Series.SelectMany(s => s.Episodes).Select(e => e.Seq));
        Assert.Equal((2, 1), (catalogue.Series.Count(s => s.New), catalogue.Series.Count(s => s.Likes == 0)));
        Assert.All(catalogue.AllSeries, s => Assert.NotEmpty(s.Interests));
        // The first argument is the allowed superset, so an interest missing from the favorite
        // table makes this fail.
        Assert.Subset(interests, catalogue.AllSeries.SelectMany(s => s.Interests).ToHashSet());
        Assert.Equal([41, 42, 43], catalogue.Influencers.Select(i => i.Id));
        Assert.All(catalogue.Influencers, i => Assert.All(i.Series, s => Assert.Equal(2, s.Episodes.Count)));
        Assert.Single(catalogue.AllSeries, s => s.Episodes.All(e => e.Type == "YOUTUBE"));
        // Exactly one episode may have this type, and the file its Page names must exist in the
        // content folder.
        var outside = Assert.Single(catalogue.AllSeries.SelectMany(s => s.Episodes), e => e.Type == "YOUKU");
        Assert.True(File.Exists(Path.Combine(cdn, outside.Page!)));
        var hosted = catalogue.AllSeries.SelectMany(s => s.Episodes).Where(e => e.Type is "VIMEO" or "EBOOK").ToList();
        // For these two types VideoId must be a whole number known to VideoHost; other text makes
        // the parse throw.
        Assert.All(hosted, e => Assert.Contains(int.Parse(e.VideoId, System.Globalization.CultureInfo.InvariantCulture), VideoHost.SampleIds));
        // Builds names such as series_301, video_3001 and inf_41, so a new catalogue entry also
        // needs its PNG under ztv.
        var pictures = catalogue.AllSeries.Select(s => $"series_{s.Seq}")
            .Concat(catalogue.AllSeries.SelectMany(s => s.Episodes).Select(e => $"video_{e.Seq}"))
            .Concat(catalogue.Influencers.Select(i => $"inf_{i.Id}"));
        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(cdn, "ztv", p + ".png")), p + " is not drawn"));
    }

    /// <summary>
    /// Expects a JSON array at the top of the table; a different root throws.
    /// </summary>
    private static JsonArray SampleTable(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", name + ".json")))!.AsArray();
}
