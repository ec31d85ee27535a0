using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class WordVideoRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private DevServerHost Host => server.Host;

    private sealed record Learner(long UserId, long Avatar, string Session);

    private Learner NewLearner(int cards = 0)
    {
        var account = Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var words = SampleTable("word").Select(w => (int)w!["WORD_SEQ"]!).Take(cards).Select(seq => (seq, "C"));
        Host.Store.GiveWordCards(account.AvatarIds[0], words);
        return new Learner(account.UserId, account.AvatarIds[0], account.Session);
    }

    /// <summary>The whole reply of a main API row sent with the base pairs, then the row's own.</summary>
    private async Task<JsonObject> Reply(Learner who, string row, string pairs = "", long? cid = null)
    {
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), who.UserId, who.Avatar);
        using var response = await server.PostAsync(Host.MainApi, row, $"user_id={who.UserId}&c_id={cid ?? who.Avatar}" + pairs, token, who.Session);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    private async Task<int> Code(Learner who, string row, string pairs = "", long? cid = null) =>
        ServerFixture.Code((JsonObject)(await Reply(who, row, pairs, cid))["result"]!);

    private async Task<JsonObject> Data(Learner who, string row, string pairs = "")
    {
        var reply = await Reply(who, row, pairs);
        Assert.Equal(0, ServerFixture.Code((JsonObject)reply["result"]!));
        return (JsonObject)reply["result"]!["data"]!;
    }

    private static int[] Seqs(JsonNode? list) => list!.AsArray().Select(v => (int)v!["content_seq"]!).ToArray();

    private static JsonArray SampleTable(string name) =>
        (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", name + ".json")))!;

    [Theory]
    // cards, stage entered, the "get" it reads, and the stages the list shows cleared
    [InlineData(0, 1, "0", new int[0])]
    [InlineData(150, 2, "50", new[] { 1 })]
    [InlineData(150, 1, "100", new[] { 1 })]
    [InlineData(250, 2, "100", new[] { 1, 2 })]
    [InlineData(250, 4, "0", new[] { 1, 2 })]
    public async Task stages_count_owned_cards_by_hundreds(int cards, int stage, string got, int[] cleared)
    {
        var mina = NewLearner(cards);
        var list = (await Data(mina, WordVideoRows.GET_WORD_STAGE_LIST))["list"]!.AsArray();
        Assert.Equal(40, list.Count);
        Assert.Equal(cleared, list.Where(s => (string)s!["stage_clear_yn"]! == "Y").Select(s => (int)s!["stage_level"]!));

        var info = await Data(mina, WordVideoRows.JOIN_STAGE, $"&stage_lv={stage}");
        Assert.Equal("100", (string)info["word_info"]!["max"]!);
        Assert.Equal(got, (string)info["word_info"]!["get"]!);
        Assert.Equal("0", (string)info["expression_info"]!["ex_forest_star"]!);
        Assert.Equal("N", (string)info["quiz_show_info"]!["win_yn"]!);
        Assert.Equal(3, info["get_recommended_list"]!.AsArray().Count);
        Assert.Equal(stage, Host.Store.AvatarById(mina.Avatar)!.Value.Record.StageLevel);
    }

    [Theory]
    [InlineData("&stage_lv=0")]
    [InlineData("&stage_lv=41")]
    [InlineData("")]
    public async Task a_stage_outside_the_train_is_refused_and_not_kept(string pairs)
    {
        var mina = NewLearner();
        var before = Host.Store.AvatarById(mina.Avatar)!.Value.Record.StageLevel;
        Assert.Equal(1, await Code(mina, WordVideoRows.JOIN_STAGE, pairs));
        Assert.Equal(before, Host.Store.AvatarById(mina.Avatar)!.Value.Record.StageLevel);
    }

    [Fact]
    public async Task interests_are_checked_as_at_avatar_creation_and_answered_beside_the_result()
    {
        var mina = NewLearner();
        var reply = await Reply(mina, WordVideoRows.UPDATE_FAVORITE, "&favor_list=%5B3%2C1%5D");
        Assert.Equal(0, ServerFixture.Code((JsonObject)reply["result"]!));
        Assert.Equal([3, 1], reply["favorite_list"]!.AsArray().Select(f => (int)f!["FAVORITE_SEQ"]!));
        var saved = Host.Store.AvatarById(mina.Avatar)!.Value.Record.Favorites;

        Assert.Equal(1, await Code(mina, WordVideoRows.UPDATE_FAVORITE, "&favor_list=%5B3%2C99%5D"));
        Assert.Equal(1, await Code(mina, WordVideoRows.UPDATE_FAVORITE, "&favor_list=3"));
        Assert.Equal(saved, Host.Store.AvatarById(mina.Avatar)!.Value.Record.Favorites);

        Assert.Equal(0, await Code(mina, WordVideoRows.UPDATE_FAVORITE, "&favor_list=%5B%5D"));
        Assert.Equal("[]", Host.Store.AvatarById(mina.Avatar)!.Value.Record.Favorites);
    }

    [Fact]
    public async Task another_accounts_avatar_in_the_base_pairs_is_refused()
    {
        var (mina, jun) = (NewLearner(), NewLearner());
        var before = Host.Store.AvatarById(jun.Avatar)!.Value.Record.StageLevel;
        foreach (var row in new[] { WordVideoRows.GET_WORD_STAGE_LIST, WordVideoRows.GET_SERIES_LIST, WordVideoRows.GET_VIZED_PICK })
            Assert.Equal(1, await Code(mina, row, cid: jun.Avatar));
        Assert.Equal(1, await Code(mina, WordVideoRows.JOIN_STAGE, "&stage_lv=5", cid: jun.Avatar));
        Assert.Equal(before, Host.Store.AvatarById(jun.Avatar)!.Value.Record.StageLevel);
    }

    [Fact]
    public async Task a_like_switches_and_the_liked_list_follows_while_unknown_numbers_are_refused()
    {
        var mina = NewLearner();
        Assert.Empty((await Data(mina, WordVideoRows.GET_VIDEO_LIST, "&type=Like"))["videos"]!.AsArray());
        Assert.Equal(0, await Code(mina, ContentsRows.SET_LIKEVIDEO, "&activity_id=2005"));
        Assert.Equal(0, await Code(mina, ContentsRows.SET_LIKEVIDEO, "&activity_id=2001"));
        var liked = (await Data(mina, WordVideoRows.GET_VIDEO_LIST, "&type=Like"))["videos"]!;
        Assert.Equal(new[] { 2001, 2005 }, Seqs(liked));
        Assert.All(liked.AsArray(), v => Assert.Equal("Y", (string)v!["heart_yn"]!));

        Assert.Equal(0, await Code(mina, ContentsRows.SET_LIKEVIDEO, "&activity_id=2005"));
        var after = Seqs((await Data(mina, WordVideoRows.GET_VIDEO_LIST, "&type=Like"))["videos"]);
        Assert.Equal(new[] { 2001 }, after);
        Assert.Equal(1, await Code(mina, ContentsRows.SET_LIKEVIDEO, "&activity_id=9999"));
        Assert.Equal(1, await Code(mina, WordVideoRows.GET_VIDEO_LIST, "&type=4"));
    }

    [Fact]
    public async Task recent_videos_are_the_reported_ends_newest_first()
    {
        var mina = NewLearner();
        foreach (var seq in new[] { 2003, 2007, 2003 })
            Assert.Equal(0, await Code(mina, WordVideoRows.VIDEO_END, $"&c_seqno={seq}&real_time=10&difficult=1&funny=2&stage_lv=1"));
        Assert.Equal(1, await Code(mina, WordVideoRows.VIDEO_END, "&c_seqno=3001&real_time=10&difficult=1&funny=2&stage_lv=1"));
        var recent = Seqs((await Data(mina, WordVideoRows.GET_VIDEO_LIST, "&type=Recent"))["videos"]);
        Assert.Equal(new[] { 2003, 2007 }, recent);
    }

    private const string End2001 = "&c_seqno=2001&real_time=10&difficult=2&funny=3&stage_lv=";

    /// <summary>Video 2001 teaches words 1001 to 1003 and gives expression 2001, then 2002.</summary>
    private static (int Seq, string Grade, int Exp, int Next, string Up)[] Cards(JsonObject data) => data["list"]!.AsArray()
        .Select(w => ((int)w!["WORD_SEQ"]!, (string)w["GRADE"]!, (int)w["WORD_EXP"]!, (int)w["NEXT_EXP"]!, (string)w["GRADE_UP"]!)).ToArray();

    [Fact]
    public async Task the_first_end_of_a_video_today_grants_its_words_and_an_expression_and_a_spoken_word_rises_at_its_next_exp()
    {
        var mina = NewLearner();
        Host.Store.GiveWordCards(mina.Avatar, [(1002, "C")]);

        var first = await Data(mina, WordVideoRows.VIDEO_END, End2001 + "1");
        Assert.Equal([(1001, "C", 0, 100, "N"), (1002, "C", 50, 50, "N"), (1003, "C", 0, 100, "N")], Cards(first));
        Assert.Equal([2001], first["exp_list"]!.AsArray().Select(e => (int)e!["exp_seq"]!));
        Assert.Equal("N", (string)first["stageClearYn"]!);
        var again = await Data(mina, WordVideoRows.VIDEO_END, End2001 + "1");
        Assert.Equal((0, 0), (again["list"]!.AsArray().Count, again["exp_list"]!.AsArray().Count));
        Assert.Equal(3, Host.Store.WordCards(mina.Avatar).Count);

        var raised = new List<(string, int, int, string)>();
        for (int i = 0; i < 5; i++)
        {
            var word = await Data(mina, WordVideoRows.WORDCARD_EXP_UP, "&word_seq=1002&add_exp=10");
            raised.Add(((string)word["GRADE"]!, (int)word["WORD_EXP"]!, (int)word["NEXT_EXP"]!, (string)word["GRADE_UP"]!));
        }
        Assert.Equal([("C", 60, 40, "N"), ("C", 70, 30, "N"), ("C", 80, 20, "N"), ("C", 90, 10, "N"), ("B", 0, 200, "Y")], raised);
    }

    [Theory]
    // other cards held, stage_lv sent, "stageClearYn": the video's words 1001 and 1002 are held, 1003 comes new
    [InlineData(97, 1, "Y")]
    [InlineData(96, 1, "N")]
    [InlineData(98, 1, "N")]
    [InlineData(97, 0, "N")]
    [InlineData(197, 2, "Y")]
    public async Task a_stage_clears_when_the_grant_brings_the_cards_from_below_to_its_hundreds(int others, int stage, string clear)
    {
        var mina = NewLearner();
        var seqs = SampleTable("word").Select(w => (int)w!["WORD_SEQ"]!).Where(s => s > 1003).Take(others).Select(s => (s, "C"));
        Host.Store.GiveWordCards(mina.Avatar, seqs.Append((1001, "C")).Append((1002, "B")));

        var data = await Data(mina, WordVideoRows.VIDEO_END, End2001 + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(clear, (string)data["stageClearYn"]!);
        Assert.Equal(others + 3, Host.Store.WordCards(mina.Avatar).Count);
    }

    [Theory]
    // row, pairs after the base: each refused with code 1 and nothing granted
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=25&difficult=0&funny=0&stage_lv=1")]
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=-1&difficult=0&funny=0&stage_lv=1")]
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=24&difficult=4&funny=0&stage_lv=1")]
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=0&difficult=0&funny=6&stage_lv=1")]
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=0&difficult=0&funny=0&stage_lv=41")]
    [InlineData(WordVideoRows.VIDEO_END, "&c_seqno=2001&real_time=0&difficult=0&funny=0")]
    [InlineData(WordVideoRows.WORDCARD_EXP_UP, "&word_seq=1002&add_exp=20")]
    [InlineData(WordVideoRows.WORDCARD_EXP_UP, "&word_seq=1003&add_exp=10")]
    [InlineData(WordVideoRows.WORDCARD_EXP_UP, "&word_seq=1004&add_exp=10")]
    public async Task out_of_range_ends_and_raises_of_cards_not_held_or_at_s_are_refused(string row, string pairs)
    {
        var mina = NewLearner();
        Host.Store.GiveWordCards(mina.Avatar, [(1002, "C"), (1004, "S")]);

        Assert.Equal(1, await Code(mina, row, pairs));
        Assert.Equal([(1002, "C", 0), (1004, "S", 0)], Host.Store.WordCards(mina.Avatar).Select(c => (c.WordSeq, c.Grade, c.WordExp)));
        Assert.Empty(Host.Store.ExpressionCards(mina.Avatar));
    }

    [Theory]
    // pairs after the base, the videos found (empty: a refusal)
    [InlineData("&series_index=0&page_title=search&search_title=cAT&category_list=1%2C2", new[] { 2001 })]
    [InlineData("&series_index=0&page_title=search&search_title=&category_list=1", new int[0])]
    [InlineData("&series_index=502&page_title=series_detail3&search_title=", new[] { 2002, 2008 })]
    [InlineData("&series_index=54&page_title=pick_detail&search_title=", new[] { 2006, 2010, 2005, 2001, 2002 })]
    [InlineData("&series_index=0&page_title=search&search_title=cat%26page_title%3Dseries_detail3&category_list=1", new int[0])]
    public async Task series_picks_and_searches_find_their_videos(string pairs, int[] found)
    {
        var data = await Data(NewLearner(), WordVideoRows.GET_VIDEO, pairs);
        Assert.Equal(found, Seqs(data["get_recommended_list"]));
    }

    [Theory]
    [InlineData("&series_index=0&page_title=search&search_title=cat")]
    [InlineData("&series_index=999&page_title=series_detail3&search_title=")]
    [InlineData("&series_index=1&page_title=pick_detail&search_title=")]
    public async Task a_search_without_categories_or_an_unknown_series_is_refused(string pairs) =>
        Assert.Equal(1, await Code(NewLearner(), WordVideoRows.GET_VIDEO, pairs));

    [Fact]
    public async Task a_video_record_carries_the_list_keys_and_an_address_escaped_twice()
    {
        var video = (await Data(NewLearner(), WordVideoRows.GET_VIDEO, "&series_index=501&page_title=series_detail3&search_title="))
            ["get_recommended_list"]![0]!;
        Assert.Equal("The Cat and the Hat", (string)video["title"]!);
        Assert.Equal("VIMEO", (string)video["content_type"]!);
        Assert.EndsWith("video\\/thumb_2001.png", (string)video["thumbnail_url"]!);
        Assert.Equal("12", (string)video["time"]!);
    }

    [Fact]
    public async Task related_videos_are_others_of_the_series_or_stage_and_details_split_words_by_cards()
    {
        var mina = NewLearner(2);
        var related = Seqs((await Data(mina, WordVideoRows.GET_RELATED_VIDEO, "&series_index=2001"))["list"]);
        Assert.InRange(related.Length, 1, 6);
        Assert.DoesNotContain(2001, related);
        Assert.Contains(2009, related);

        var info = await Data(mina, WordVideoRows.GET_VIDEOINFO, "&content_seq=2001");
        Assert.Equal([1003], info["new"]!.AsArray().Select(n => (int)n!));
        Assert.Equal([1001, 1002], info["to_be_upgraded"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(1, await Code(mina, WordVideoRows.GET_VIDEOINFO, "&content_seq=77"));
    }

    [Fact]
    public async Task the_series_list_names_five_series_with_pictures()
    {
        var list = (await Data(NewLearner(), WordVideoRows.GET_SERIES_LIST))["list"]!.AsArray();
        Assert.Equal(5, list.Count);
        Assert.All(list, s => Assert.EndsWith($"video/series_{(int)s!["content_seq"]!}.png", (string)s!["thumbnail_url"]!));
    }

    [Fact]
    public async Task the_picks_carry_their_badges_and_pictures_below_the_web_site_root()
    {
        var list = (await Data(NewLearner(), WordVideoRows.GET_VIZED_PICK))["list"]!.AsArray();
        Assert.Equal([51, 52, 53, 54], Seqs(list));
        string Flags(JsonNode? p) => $"{p!["is_hot"]}{p["is_new"]}{p["title_view_yn"]}";
        Assert.Equal(["YYY", "NYY", "NNY", "YNN"], list.Select(Flags));
        Assert.Equal("", (string)list[2]!["product_guide"]!);
        Assert.Equal(("/picks/pick_51.png", "/picks/pick_51_h.png"), ((string)list[0]!["thumbnail_url"]!, (string)list[0]!["thumbnail_h_url"]!));
        foreach (var name in new[] { "pick_51.png", "pick_54_h.png" })
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "cdn", "web", "picks", name)), name);
    }

    [Fact]
    public async Task the_popular_searches_sit_beside_the_result()
    {
        var reply = await Reply(NewLearner(), WordVideoRows.VIDEO_SEARCH_POPULAR);
        Assert.Equal(0, ServerFixture.Code((JsonObject)reply["result"]!));
        var list = reply["card_report_date_list"]!.AsArray();
        Assert.Equal(["cat", "song", "zoo"], list.Select(p => (string)p!["search_title"]!));
        Assert.Equal(("1", 42), ((string)list[0]!["seq"]!, (int)list[0]!["cnt"]!));
    }
}
