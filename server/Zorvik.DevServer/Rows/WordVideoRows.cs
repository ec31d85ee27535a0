/*
 * Adds the word-video rows to the main API's table. Row wraps most handlers: for each request it
 * builds a WordVideoCall, which holds the avatar, catalogue, language and content address, and
 * passes it to a handler that returns its Reply directly. Handlers combine the catalogue's videos,
 * series, picks and stages with what the store knows of the avatar, and VideoList gives video
 * records their one shape. Data puts content inside "data", while Beside sets it next to "result"
 * for the rows that answer that way. Bad fields are thrown through Refuse, in the writing rows
 * before the store is changed.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Main API rows of the word videos, for the token's avatar of the session's account, in the token's language:
/// liked and recent lists, series, the mascot's picks and searches, related videos, the popular searches, the cards a
/// video would give, interests and the word stages, each stage standing for 100 owned cards; a video's end and a spoken
/// word's raise grant cards.
/// </summary>
internal static class WordVideoRows
{
    public const string GET_VIDEO_LIST = "NQContents/videoList";
    public const string GET_VIDEO = "NQContents/getRecommendedList";
    public const string GET_RELATED_VIDEO = "NQContents/getRelatedContents";
    public const string GET_SERIES_LIST = "NQContents/seriesList";
    public const string GET_VIZED_PICK = "NQContents/montysPickList";
    public const string VIDEO_SEARCH_POPULAR = "NQContents/getTopSearchList";
    public const string GET_VIDEOINFO = "NQContents/videoInfo";
    public const string UPDATE_FAVORITE = "NQUsers/updateFavoriteList";
    public const string GET_WORD_STAGE_LIST = "NQContents/getStageList";
    public const string JOIN_STAGE = "NQContents/actJoinStage";
    public const string VIDEO_END = "NQContents/evalContent";
    public const string WORDCARD_EXP_UP = "NQContents/addWordEXP";

    public const int MaxRecent = 20, MaxRelated = 6;
    /// <summary>Experience a video adds to a card already held; the only raise a spoken word may ask for.</summary>
    public const int HeldCardExp = 50, SpokenExp = 10;
    /// <summary>
    /// Highest ratings accepted, both inclusive; InRange sets the lower end at 0.
    /// </summary>
    public const int MaxDifficult = 3, MaxFunny = 5;

    /// <summary>The pick pictures' folder below the web site root, which is "web" on the content server.</summary>
    public const string PickFolder = "/picks/";

    /// <summary>
    /// A fixed list, not counted from searches; the position in it becomes the rank that is sent.
    /// </summary>
    private static readonly (string Title, int Count)[] PopularSearches = [("cat", 42), ("song", 31), ("zoo", 17)];

    public static void Register(RowTable main)
    {
        Row(main, GET_VIDEO_LIST, c =>
        {
            // Likes are sorted by video number, whereas recent videos keep the order the store
            // gives and are cut to MaxRecent.
            IEnumerable<int> seqs = c.Form.Required("type") switch
            {
                "Like" => c.Store.ContentLikes(c.Avatar).Order(),
                "Recent" => c.Store.VideoEnds(c.Avatar).Take(MaxRecent),
                var other => throw Refuse($"type {other} is not Like or Recent"),
            };
            // Numbers the catalogue does not know come back from Find as null and are dropped by
            // OfType, so a stored like or view of a vanished video cannot break the list. The cut
            // to MaxRecent comes earlier, so the list may then be shorter.
            return Data(c, new JsonObject { ["videos"] = c.VideoList(seqs.Select(c.Catalogue.Find).OfType<WordVideo>()) });
        });

        Row(main, GET_VIDEO, c =>
        {
            var page = c.Form.Required("page_title");
            // Read before the page is looked at, so a search must send a number here too, although
            // it makes no use of it.
            var index = c.Form.RequiredInt("series_index");
            var text = c.Form.Optional("search_title") ?? "";
            // The page decides what the index means: a series number or a pick number. Videos of a
            // series or pick are looked up without a null check, which relies on the catalogue
            // listing only videos it holds.
            IEnumerable<WordVideo> found = page switch
            {
                "series_detail3" => (c.Catalogue.Series.FirstOrDefault(s => s.Seq == index) ?? throw Refuse($"series {index} is not a word-video series"))
                    .Videos.Select(seq => c.Catalogue.Find(seq)!),
                "pick_detail" => (c.Catalogue.Picks.FirstOrDefault(p => p.Seq == index) ?? throw Refuse($"pick {index} is not a pick"))
                    .Videos.Select(seq => c.Catalogue.Find(seq)!),
                "search" => Search(c, text.Trim()),
                var other => throw Refuse($"page_title {other} is not series_detail3, pick_detail or search"),
            };
            return Data(c, new JsonObject { ["get_recommended_list"] = c.VideoList(found) });
        });

        Row(main, GET_RELATED_VIDEO, c =>
        {
            // Despite its key, this field carries the number of a video here, not of a series.
            var seq = c.Form.RequiredInt("series_index");
            if (c.Catalogue.Find(seq) is null) throw Refuse($"video {seq} is not a word video");
            var series = c.Catalogue.Series.Where(s => s.Videos.Contains(seq)).SelectMany(s => s.Videos);
            var stages = c.Catalogue.StagesOf(seq).SelectMany(level => c.Catalogue.Stage(level)).Select(v => v.Seq);
            // Videos of the same series come before those of the same stages, and the order
            // matters because the list is cut at MaxRelated. The video itself and repeats go
            // first: for video 5 in series 4, 5, 6 and a stage of 5, 6, 7 the result is 4, 6, 7.
            var others = series.Concat(stages).Where(s => s != seq).Distinct().Take(MaxRelated);
            return Data(c, new JsonObject { ["list"] = c.VideoList(others.Select(s => c.Catalogue.Find(s)!)) });
        });

        Row(main, VIDEO_END, VideoEnd);

        Row(main, WORDCARD_EXP_UP, c =>
        {
            var seq = c.Form.RequiredInt("word_seq");
            // The client may not choose the amount: anything but SpokenExp is refused, and the
            // constant is what reaches the store.
            if (c.Form.RequiredInt("add_exp") != SpokenExp) throw Refuse($"add_exp is not {SpokenExp}");
            // The card is read only when the result is Raised; the other results end in a refusal
            // that names the reason.
            return c.Store.RaiseWordExp(c.Avatar, seq, SpokenExp, out var card, out var up) switch
            {
                WordRaise.Raised => Data(c, SignInRows.WordElement(card!, up)),
                WordRaise.NotHeld => throw Refuse($"word {seq} is not held"),
                _ => throw Refuse($"word {seq} is at S or above"),
            };
        });

        // "content_type" is taken from the first video of the series, so each series needs at
        // least one video, and that one must be in the catalogue.
        Row(main, GET_SERIES_LIST, c => Data(c, new JsonObject
        {
            ["list"] = new JsonArray(c.Catalogue.Series.Select(s => (JsonNode)new JsonObject
            {
                ["content_seq"] = s.Seq,
                ["product_seq"] = s.Seq,
                ["title"] = s.Name.In(c.Language),
                ["product_guide"] = s.Desc.In(c.Language),
                ["video_id"] = "",
                ["thumbnail_url"] = c.Picture("series", s.Seq),
                ["content_type"] = c.Catalogue.Find(s.Videos[0])!.Type,
            }).ToArray()),
        }));

        Row(main, GET_VIZED_PICK, c => Data(c, new JsonObject
        {
            ["list"] = new JsonArray(c.Catalogue.Picks.Select(p => (JsonNode)new JsonObject
            {
                // The pick pictures are sent as paths below the web root, unlike the series
                // thumbnails, which carry the content server's address.
                ["content_seq"] = p.Seq,
                ["title"] = p.Title.In(c.Language),
                ["product_guide"] = p.Guide.In(c.Language),
                ["thumbnail_url"] = PickPicture(p.Seq, ""),
                ["thumbnail_h_url"] = PickPicture(p.Seq, "_h"),
                ["title_view_yn"] = YesNo(p.ShowTitle),
                ["is_new"] = YesNo(p.New),
                ["is_hot"] = YesNo(p.Hot),
            }).ToArray()),
        }));

        Row(main, VIDEO_SEARCH_POPULAR, c => Beside(c.Request, "card_report_date_list", new JsonArray(PopularSearches.Select((s, i) => (JsonNode)new JsonObject
        {
            // The rank starts at 1 and is sent as text, while the count stays a number: the first
            // entry is "1", "cat", 42.
            ["seq"] = Text(i + 1),
            ["search_title"] = s.Title,
            ["cnt"] = s.Count,
        }).ToArray())));

        Row(main, GET_VIDEOINFO, c =>
        {
            var seq = c.Form.RequiredInt("content_seq");
            var video = c.Catalogue.Find(seq) ?? throw Refuse($"video {seq} is not a word video");
            // Fetched once for both lists, which split the video's words between them: words 1, 2,
            // 3 with 2 owned give 1 and 3 as "new" and 2 as "to_be_upgraded".
            var owned = c.OwnedWords();
            return Data(c, new JsonObject
            {
                ["new"] = new JsonArray(video.Words.Where(w => !owned.Contains(w)).Select(w => (JsonNode)w).ToArray()),
                ["to_be_upgraded"] = new JsonArray(video.Words.Where(owned.Contains).Select(w => (JsonNode)w).ToArray()),
            });
        });

        // Registered without Row, since it needs only the request and the avatar, not a whole
        // WordVideoCall.
        main.Post(UPDATE_FAVORITE, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var chosen = AvatarRows.Interests(request, request.Form.Required("favor_list"));
            // The result is JSON text; the same text is stored and parsed again for the reply, so
            // the client sees just what was saved.
            var favorites = SampleData.Favorites(request.Server, chosen);
            request.Server.Store.SetFavorites(avatar, favorites);
            return Task.FromResult(Beside(request, "favorite_list", JsonNode.Parse(favorites)));
        });

        Row(main, GET_WORD_STAGE_LIST, c =>
        {
            // One count settles all stages: at 100 words a stage, 250 cards clear stages 1 and 2
            // but not 3. The reward grows by 10 with every ten levels through integer division, so
            // levels 1 to 10 give 10 and level 11 gives 20.
            var cards = c.OwnedWords().Count;
            return Data(c, new JsonObject
            {
                ["list"] = new JsonArray(Enumerable.Range(1, WordVideoCatalogue.StageCount).Select(level => (JsonNode)new JsonObject
                {
                    ["stage_level"] = level,
                    ["stage_reward"] = 10 * (1 + (level - 1) / 10),
                    ["stage_reward_type"] = 1,
                    ["stage_reward_multiple"] = 1,
                    ["stage_message"] = c.Language == "ko" ? $"{level}단계를 모두 모았어요!" : $"You finished stage {level}!",
                    ["stage_clear_yn"] = cards >= WordVideoCatalogue.StageWords * level ? "Y" : "N",
                    ["stage_reward_yn"] = "N",
                }).ToArray()),
            });
        });

        Row(main, JOIN_STAGE, c =>
        {
            var level = c.Form.RequiredInt("stage_lv");
            if (level is < 1 or > WordVideoCatalogue.StageCount) throw Refuse($"stage_lv {level} is not 1 to {WordVideoCatalogue.StageCount}");
            // Cards fill the stages in order, so those needed for earlier stages are taken off
            // first and the rest is held between 0 and a full stage. At 100 words a stage, 250
            // cards give 100 for stage 2, 50 for stage 3 and 0 for stage 4.
            var got = Math.Clamp(c.OwnedWords().Count - WordVideoCatalogue.StageWords * (level - 1), 0, WordVideoCatalogue.StageWords);
            c.Store.SetStageLevel(c.Avatar, level);
            return Data(c, new JsonObject
            {
                ["word_info"] = new JsonObject { ["max"] = Text(WordVideoCatalogue.StageWords), ["get"] = Text(got) },
                ["expression_info"] = new JsonObject { ["ex_forest_star"] = "0" },
                ["quiz_show_info"] = new JsonObject { ["win_yn"] = "N" },
                ["get_recommended_list"] = c.VideoList(c.Catalogue.Stage(level)),
            });
        });
    }

    /// <summary>
    /// Records a watched word video for the recent list and its ratings; the first end of the server day grants the
    /// video's words and one of its expressions the avatar lacks (<see cref="DevStore.GrantVideoEnd"/>).
    /// </summary>
    private static Reply VideoEnd(WordVideoCall c)
    {
        // Every field is checked before the first write, so a refused request leaves neither a
        // view nor cards behind.
        var seq = c.Form.RequiredInt("c_seqno");
        var video = c.Catalogue.Find(seq) ?? throw Refuse($"c_seqno {seq} is not a word video");
        var watched = c.Form.RequiredInt("real_time");
        // Up to twice the video's length is accepted, both ends included: a Time of 60 allows 0 to
        // 120.
        if (watched < 0 || watched > 2 * video.Time) throw Refuse($"real_time {watched} is not 0 to {2 * video.Time}");
        // Called for the check alone; the two ratings are not passed on from here.
        InRange(c, "difficult", MaxDifficult);
        InRange(c, "funny", MaxFunny);
        // Zero is allowed and makes the card threshold passed to the grant 0.
        var stage = InRange(c, "stage_lv", WordVideoCatalogue.StageCount);
        // Stored for every accepted end, separately from the grant, so watching again on the same
        // day still counts for the recent list.
        c.Store.AddVideoEnd(c.Avatar, seq);
        var day = AdventurePlan.ServerDay(c.Request.Server.Options.Clock.GetUtcNow());
        // A video without expressions passes an empty list. The last argument is the number of
        // owned cards that completes the given stage, by the same rule as in the stage list.
        var grant = c.Store.GrantVideoEnd(c.Avatar, seq, day, video.Words, video.Expressions ?? [], HeldCardExp, WordVideoCatalogue.StageWords * stage);
        // Expression rows by number, for the texts of the reply. ToDictionary throws on a repeated
        // key, so "exp_seq" must be unique, and at most one row may lack it, as a missing number
        // becomes 0.
        var content = SampleData.Table(c.Request.Server, "expression").OfType<JsonObject>().ToDictionary(e => (int?)e["exp_seq"] ?? 0);
        // A granted expression without a row in the table is left out of the reply, though the
        // store has already handled the grant.
        return Data(c, new JsonObject
        {
            ["list"] = new JsonArray(grant.Words.Select(w => (JsonNode)SignInRows.WordElement(w.Card, w.GradeUp)).ToArray()),
            ["exp_list"] = new JsonArray(grant.Expressions.Where(content.ContainsKey)
                .Select(e => (JsonNode)SignInRows.ExpressionElement(content[e], new ExpressionCardRow(e, 0, 0, "N"))).ToArray()),
            ["stageClearYn"] = grant.StageCleared ? "Y" : "N",
        });
    }

    /// <summary>
    /// Both ends are included, and the value is returned so that a caller can check and read a
    /// field in one step.
    /// </summary>
    private static int InRange(WordVideoCall c, string key, int max)
    {
        var value = c.Form.RequiredInt(key);
        return value >= 0 && value <= max ? value : throw Refuse($"{key} {value} is not 0 to {max}");
    }

    /// <summary>Titles in either language holding the text in any case; the categories must be named.</summary>
    private static IEnumerable<WordVideo> Search(WordVideoCall call, string text)
    {
        // Called only for its refusal when the field is missing; the value does not narrow the
        // search. It stands before the empty-text test so that an empty search must name it too.
        call.Form.Required("category_list");
        // Every string contains the empty string, so without this line an empty search would list
        // the whole catalogue.
        if (text.Length == 0) return [];
        return call.Catalogue.Videos.Where(v => v.Title.En.Contains(text, StringComparison.OrdinalIgnoreCase)
            || v.Title.Ko.Contains(text, StringComparison.OrdinalIgnoreCase));
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string YesNo(bool on) => on ? "Y" : "N";

    /// <summary>A pick picture's path below the web site root: the square one, or with "_h" the wide one.</summary>
    public static string PickPicture(int seq, string kind) => string.Create(CultureInfo.InvariantCulture, $"{PickFolder}pick_{seq}{kind}.png");

    /// <summary>
    /// Each request gets a WordVideoCall of its own. Handlers run synchronously, and their reply is
    /// wrapped in a finished task to suit the table.
    /// </summary>
    private static void Row(RowTable main, string path, Func<WordVideoCall, Reply> handle) =>
        main.Post(path, Access.Account, request => Task.FromResult(handle(new WordVideoCall(request))));

    private static Reply Data(WordVideoCall call, JsonObject data) => call.Request.Ok(new JsonObject { ["data"] = data });

    /// <summary>A good reply whose content sits beside "result" rather than inside its "data".</summary>
    private static Reply Beside(RowRequest request, string key, JsonNode? content) => Reply.Plain(new JsonObject
    {
        ["result"] = new JsonObject { ["code"] = request.Kind.Success, ["message"] = Reply.SuccessMessage },
        [key] = content,
    });

    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);
}

/// <summary>One word-video request: the caller's avatar (checked against the base pairs), the catalogue and the shape
/// of a video record.</summary>
internal sealed class WordVideoCall
{
    public WordVideoCall(RowRequest request)
    {
        Request = request;
        (_, Avatar) = AdventureRows.Caller(request);
        Catalogue = WordVideoCatalogue.Of(request.Server.Options);
        Language = HeroRows.Language(request);
        _content = DevServerAddresses.Root(request.Server.Addresses.Content);
    }

    /// <summary>
    /// Picture and VideoList add a slash and a path to this, so it has to come without a slash at
    /// its end.
    /// </summary>
    private readonly string _content;

    public RowRequest Request { get; }
    public long Avatar { get; }
    public WordVideoCatalogue Catalogue { get; }
    public string Language { get; }
    public DevStore Store => Request.Server.Store;
    public FormFields Form => Request.Form;

    /// <summary>
    /// Asks the store on every call, so a handler that needs the set more than once should keep it
    /// in a local, as the video info row does.
    /// </summary>
    public HashSet<int> OwnedWords() => Store.WordCards(Avatar).Select(w => w.WordSeq).ToHashSet();

    /// <summary>A picture drawn by the content tool: "video/{kind}_{seq}.png".</summary>
    public string Picture(string kind, int seq) => string.Create(CultureInfo.InvariantCulture, $"{_content}/video/{kind}_{seq}.png");

    public JsonArray VideoList(IEnumerable<WordVideo> videos)
    {
        // Fetched once before the loop, so the store is not asked again for each video.
        var liked = Store.ContentLikes(Avatar);
        return new(videos.Select(v => (JsonNode)new JsonObject
        {
            // A video without a page gets an empty "content_url", and "time" is sent as text.
            ["content_seq"] = v.Seq,
            ["title"] = v.Title.In(Language),
            ["content_type"] = v.Type,
            ["video_id"] = v.VideoId,
            ["content_url"] = v.Page is { } page ? _content + "/" + page : "",
            // These lists send the address escaped twice, as the product's do.
            ["thumbnail_url"] = Picture("thumb", v.Seq).Replace("/", "\\/"),
            ["time"] = v.Time.ToString(CultureInfo.InvariantCulture),
            ["heart_yn"] = liked.Contains(v.Seq) ? "Y" : "N",
        }).ToArray());
    }
}
