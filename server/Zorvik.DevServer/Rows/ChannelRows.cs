/*
 * Serves the kids' channel: watch time and its limit, series and episode lists, likes, search,
 * categories and influencer pages. Row wraps each handler so that a fresh ChannelCall is built per
 * request, holding the avatar, catalogue, clock reading and language. Handlers check the form
 * first, throw through Refuse when a value does not fit, and only then write to the store or build
 * a reply. ChannelCall also shapes series and episodes, merging fixed catalogue data with the
 * avatar's stored likes and seconds.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the kids' channel, for the token's avatar of the session's account, in the token's language.
/// Seconds are counted per server day; a report counts at most the episode's own length, whatever the client says
/// the length is.
/// </summary>
internal static class ChannelRows
{
    public const string Prefix = "Zorviktv/";
    public const string GET_USER_TIME = Prefix + "GetUserTime";
    public const string SET_PLAY_TIME = Prefix + "SetPlayTime";
    public const string GET_SERIES = Prefix + "GetSeries";
    public const string GET_SERIES_DETAIL = Prefix + "GetSeriesDetail";
    public const string SET_ISLIKE = Prefix + "SetIsLike";
    public const string GET_CATEGORY = Prefix + "GetCategory";
    public const string GET_BIG_CATEGORY_SERIES = Prefix + "GetBigCategorySeries";
    public const string GET_CATEGORY_SERIES = Prefix + "GetCategorySeries";
    public const string GET_LIKE_CONTENTS = Prefix + "GetLikeContents";
    public const string SEARCH = Prefix + "GetSearchSeries";
    public const string VIDEO_END = Prefix + "AddPlayTime";
    public const string GET_INFLUENCER = Prefix + "GetInfluencers";
    public const string GET_INF_SUB = Prefix + "GetInfluencersSub";
    public const string GET_INF_DETAIL = Prefix + "GetInfluencersDetail";

    /// <summary>The longest limit a parent may set: a whole day.</summary>
    public const int MaxLimit = 86_400;

    public static void Register(RowTable second)
    {
        // Both figures are seconds: the stored limit and what was watched on the current server
        // day. The row only reports them; it does not compare them.
        Row(second, GET_USER_TIME, c => Data(c, new JsonObject
        {
            ["totalTime"] = c.Store.ChannelLimit(c.Avatar),
            ["playTime"] = c.Store.ChannelSeconds(c.Avatar, c.Today),
        }));

        Row(second, SET_PLAY_TIME, c =>
        {
            var seconds = c.Form.RequiredInt("totaltime");
            // Both ends are allowed: 0 and 86400 pass, 86401 is refused. The check stands before
            // the write, so a refused value leaves the old limit in place.
            if (seconds is < 0 or > MaxLimit) throw Refuse($"totaltime {seconds} is not 0 to {MaxLimit}");
            c.Store.SetChannelLimit(c.Avatar, seconds);
            return c.Request.Ok();
        });

        Row(second, GET_SERIES, c =>
        {
            var interests = Interests(c);
            var watched = c.Store.ChannelWatched(c.Avatar);
            var series = c.Catalogue.Series;
            // The recent list drops watched numbers the catalogue cannot find, through OfType,
            // while the editors' picks are assumed to resolve, so each Editorial number must exist
            // in the catalogue. Equal like counts are ordered by the lower Seq, which keeps the
            // popularity list stable between requests.
            return Data(c, new JsonObject
            {
                // An avatar that chose no interests yet (a new guest) is matched with the editors' picks.
                ["match_recommend_list"] = c.SeriesList(interests.Count == 0
                    ? c.Catalogue.Editorial.Select(seq => c.Catalogue.FindSeries(seq)!)
                    : series.Where(s => s.Interests.Any(interests.Contains))),
                ["recent_list"] = c.SeriesList(watched.Select(c.Catalogue.FindSeries).OfType<ChannelSeries>()),
                ["popularity_list"] = c.SeriesList(series.OrderByDescending(c.LikeCount).ThenBy(s => s.Seq)),
                ["recommend_list"] = c.SeriesList(c.Catalogue.Editorial.Select(seq => c.Catalogue.FindSeries(seq)!)),
            });
        });

        Row(second, GET_SERIES_DETAIL, c =>
        {
            var seq = c.Form.RequiredInt("SeriesSeq");
            // The lookup goes through Series, the list that search and popularity also use, and
            // not through FindSeries. Influencer series have their own detail row with an opening
            // check.
            var series = c.Catalogue.Series.FirstOrDefault(s => s.Seq == seq) ?? throw Refuse($"series {seq} is not a channel series");
            return Data(c, c.Detail(series));
        });

        Row(second, GET_INF_DETAIL, c =>
        {
            var seq = c.Form.RequiredInt("seriesSeq");
            // An unknown series and one whose influencer page is still closed get the same
            // refusal. The pattern binds influencer before IsOpen runs, so IsOpen is never given
            // null.
            if (c.Catalogue.InfluencerOf(seq) is not { } influencer || !c.IsOpen(influencer))
                throw Refuse($"series {seq} is not a series of an open influencer page");
            return Data(c, c.Detail(c.Catalogue.FindSeries(seq)!));
        });

        Row(second, SET_ISLIKE, c =>
        {
            var seq = c.Form.RequiredInt("seriesSeq");
            // Only the exact texts 1 and 0 are accepted; true or 2 is refused before anything is
            // stored.
            var like = c.Form.Required("isLike") switch
            {
                "1" => true,
                "0" => false,
                var other => throw Refuse($"isLike {other} is not 1 or 0"),
            };
            // SetSeriesLike is reached only with a number the catalogue knows, so this row adds no
            // likes for unknown series.
            if (c.Catalogue.FindSeries(seq) is null) throw Refuse($"series {seq} is not in the catalogue");
            c.Store.SetSeriesLike(c.Avatar, seq, like);
            return c.Request.Ok();
        });

        Row(second, GET_CATEGORY, c => Data(c, new JsonObject
        {
            ["categoryList"] = new JsonArray(c.Catalogue.Categories
                .Select(k => (JsonNode)new JsonObject { ["categorySeq"] = k.Seq, ["categoryName"] = k.Name.In(c.Language) }).ToArray()),
        }));

        Row(second, GET_BIG_CATEGORY_SERIES, c =>
        {
            var seq = c.Form.RequiredInt("categoryID");
            var category = c.Catalogue.Categories.FirstOrDefault(k => k.Seq == seq) ?? throw Refuse($"category {seq} is not in the catalogue");
            // Groups hold series numbers, not series, so each is looked up. The lookup is not
            // checked for null: a group's number must exist in the catalogue.
            return Data(c, new JsonObject
            {
                ["listGroup"] = new JsonArray(category.Groups.Select(g => (JsonNode)new JsonObject
                {
                    ["categoryName"] = g.Name.In(c.Language),
                    ["contents"] = c.SeriesList(g.Series.Select(s => c.Catalogue.FindSeries(s)!)),
                }).ToArray()),
            });
        });

        Row(second, GET_CATEGORY_SERIES, c =>
        {
            var seq = c.Form.RequiredInt("seriesSeq");
            var category = c.Catalogue.CategoryOf(seq) ?? throw Refuse($"series {seq} is in no category");
            // Flattens the category's groups and leaves out the series asked about: groups 1, 2
            // and 3, 4 with seriesSeq 2 give 1, 3, 4.
            var others = category.Groups.SelectMany(g => g.Series).Where(s => s != seq).Select(s => c.Catalogue.FindSeries(s)!);
            return Data(c, new JsonObject { ["seriesList"] = c.SeriesList(others) });
        });

        Row(second, GET_LIKE_CONTENTS, c =>
        {
            // Kind 0 answers with a seriesList and kind 1 with a videoList. Both filter AllSeries,
            // so the results follow catalogue order and not the order in which the likes were
            // given.
            var kind = c.Form.RequiredInt("likeType");
            if (kind == 0)
            {
                var liked = c.Store.SeriesLikes(c.Avatar);
                return Data(c, new JsonObject { ["seriesList"] = c.SeriesList(c.Catalogue.AllSeries.Where(s => liked.Contains(s.Seq))) });
            }
            if (kind != 1) throw Refuse($"likeType {kind} is not 0 or 1");
            var videos = c.Store.ContentLikes(c.Avatar);
            return Data(c, new JsonObject
            {
                ["videoList"] = c.Episodes(c.Catalogue.AllSeries.SelectMany(s => s.Episodes).Where(e => videos.Contains(e.Seq))),
            });
        });

        Row(second, SEARCH, c =>
        {
            var text = c.Form.Required("searchStr").Trim();
            // Blank text gives an empty list. Without this branch Contains would match an empty
            // text in every name and return the whole list.
            var found = text.Length == 0
                ? []
                : c.Catalogue.Series.Where(s => s.Name.In(c.Language).Contains(text, StringComparison.OrdinalIgnoreCase)
                    || s.Desc.In(c.Language).Contains(text, StringComparison.OrdinalIgnoreCase));
            return Data(c, new JsonObject { ["seriesList"] = c.SeriesList(found) });
        });

        Row(second, VIDEO_END, c =>
        {
            var seq = c.Form.RequiredInt("contentSeq");
            // The client's length is still required in the form, but its value is dropped; the cap
            // below uses the catalogue's length.
            c.Form.RequiredInt("totalTime");
            var played = c.Form.RequiredInt("playTime");
            if (played < 0) throw Refuse($"playTime {played} is negative");
            var (series, episode) = c.Catalogue.FindEpisode(seq) ?? throw Refuse($"episode {seq} is not in the catalogue");
            // For an episode of 300 seconds, a report of 500 adds 300 and a report of 120 adds
            // 120. The negative check above matters because Min alone would let a negative number
            // through and lower the total.
            c.Store.AddChannelPlay(c.Avatar, c.Today, series.Seq, seq, Math.Min(played, episode.Time));
            return c.Request.Ok();
        });

        // Influencers that are not open yet are listed too, with their opening time in
        // serviceDate; the sub and detail rows are what refuse them.
        Row(second, GET_INFLUENCER, c => Data(c, new JsonObject
        {
            ["infList"] = new JsonArray(c.Catalogue.Influencers.Select(i => (JsonNode)new JsonObject
            {
                ["id"] = i.Id,
                ["thumbnail"] = c.Picture("inf", i.Id),
                ["title"] = i.Title.In(c.Language),
                ["serviceDate"] = c.OpensAt(i),
            }).ToArray()),
        }));

        Row(second, GET_INF_SUB, c =>
        {
            // Here the field seriesSeq carries an influencer's Id, unlike in the detail row, where
            // it is a series number.
            var id = c.Form.RequiredInt("seriesSeq");
            var influencer = c.Catalogue.Influencers.FirstOrDefault(i => i.Id == id) ?? throw Refuse($"influencer {id} is not in the catalogue");
            if (!c.IsOpen(influencer)) throw Refuse($"influencer {id} opens at {c.OpensAt(influencer)}");
            return Data(c, new JsonObject
            {
                ["title"] = influencer.Title.In(c.Language),
                ["desc"] = influencer.Desc.In(c.Language),
                ["thumbnail"] = c.Picture("inf", id),
                ["series"] = c.SeriesList(influencer.Series),
            });
        });
    }

    /// <summary>
    /// The call is built before the handler runs, so a caller that is refused never reaches it.
    /// Handlers are synchronous, and their exceptions leave this lambda directly instead of through
    /// a failed task.
    /// </summary>
    private static void Row(RowTable second, string path, Func<ChannelCall, Reply> handle) =>
        second.Post(path, Access.Account, request => Task.FromResult(handle(new ChannelCall(request))));

    private static Reply Data(ChannelCall call, JsonObject data) => call.Request.Ok(new JsonObject { ["data"] = data });

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw and
    /// inside switch arms.
    /// </summary>
    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);

    /// <summary>The interests the avatar chose, by their numbers in the interest table.</summary>
    private static HashSet<int> Interests(ChannelCall call)
    {
        // An unknown avatar or one without stored favourites counts as having chosen nothing,
        // which leads GetSeries to the editors' picks.
        var chosen = call.Store.AvatarById(call.Avatar)?.Record.Favorites ?? "[]";
        // Entries without a whole-number FAVORITE_SEQ become 0 and are dropped with the negatives.
        // An array holding an object with 3, an object with the text "4" and a bare 7 gives just
        // 3.
        return (JsonNode.Parse(chosen) as JsonArray ?? [])
            .Select(f => f is JsonObject o && o["FAVORITE_SEQ"] is JsonValue v && v.TryGetValue(out int seq) ? seq : 0)
            .Where(seq => seq > 0).ToHashSet();
    }
}

/// <summary>One channel request: the caller's avatar (checked against the base pairs), the catalogue and the reply
/// shapes of series and episodes.</summary>
internal sealed class ChannelCall
{
    public ChannelCall(RowRequest request)
    {
        Request = request;
        (_, Avatar) = AdventureRows.Caller(request);
        Catalogue = ChannelCatalogue.Of(request.Server.Options);
        // The clock is read once, so the day seconds are booked on and the opening check rest on
        // the same instant.
        Now = request.Server.Options.Clock.GetUtcNow();
        Today = AdventurePlan.ServerDay(Now);
        Language = HeroRows.Language(request);
        _content = DevServerAddresses.Root(request.Server.Addresses.Content);
    }

    /// <summary>
    /// Root address of the content server; the code that joins a path to it adds the slash.
    /// </summary>
    private readonly string _content;
    /// <summary>
    /// Both like fields are filled on first use and kept for this request only, so a list of many
    /// series asks the store once for each. A handler that changed likes and then built a list
    /// would have to write before the first read.
    /// </summary>
    private IReadOnlyDictionary<int, int>? _likeCounts;
    private IReadOnlySet<int>? _seriesLikes;

    public RowRequest Request { get; }
    public long Avatar { get; }
    public ChannelCatalogue Catalogue { get; }
    public DateTimeOffset Now { get; }
    public string Today { get; }
    public string Language { get; }
    public DevStore Store => Request.Server.Store;
    public FormFields Form => Request.Form;

    /// <summary>
    /// The opening time is worked out from the server's start, so OpensAt and IsOpen must be given
    /// the same Started value to agree.
    /// </summary>
    public string OpensAt(ChannelInfluencer influencer) => ChannelCatalogue.OpensAt(influencer, Request.Server.Started);

    public bool IsOpen(ChannelInfluencer influencer) => ChannelCatalogue.IsOpen(influencer, Request.Server.Started, Now);

    /// <summary>The catalogue's likes and every avatar's.</summary>
    public int LikeCount(ChannelSeries series) =>
        series.Likes + (_likeCounts ??= Store.SeriesLikeCounts()).GetValueOrDefault(series.Seq);

    public bool Likes(ChannelSeries series) => (_seriesLikes ??= Store.SeriesLikes(Avatar)).Contains(series.Seq);

    /// <summary>A picture drawn by the content tool: "ztv/{kind}_{seq}.png".</summary>
    public string Picture(string kind, int seq) => string.Create(CultureInfo.InvariantCulture, $"{_content}/ztv/{kind}_{seq}.png");

    /// <summary>
    /// ToArray runs the lazy query exactly once, here, so handlers can pass unevaluated filters.
    /// The order of the input is the order the client receives.
    /// </summary>
    public JsonArray SeriesList(IEnumerable<ChannelSeries> series) => new(series.Select(s => (JsonNode)new JsonObject
    {
        ["seriesSeq"] = s.Seq,
        ["seriesName"] = s.Name.In(Language),
        ["description"] = s.Desc.In(Language),
        ["thumbnailUrl"] = Picture("series", s.Seq),
        ["likeCount"] = LikeCount(s),
        ["isLike"] = Likes(s) ? 1 : 0,
        ["isNew"] = s.New ? 1 : 0,
    }).ToArray());

    public JsonArray Episodes(IEnumerable<ChannelEpisode> episodes)
    {
        // Seconds and likes are fetched once before the loop instead of per episode. An episode
        // with no stored seconds reports 0.
        var watched = Store.ChannelEpisodeSeconds(Avatar);
        var liked = Store.ContentLikes(Avatar);
        return new(episodes.Select(e => (JsonNode)new JsonObject
        {
            // An episode with a Page gets a contentUrl under the content root; one without gets an
            // empty contentUrl. totalTime is the catalogue's length, the same figure that caps
            // play reports.
            ["contentSeq"] = e.Seq,
            ["videoID"] = e.VideoId,
            ["contentType"] = e.Type,
            ["contentUrl"] = e.Page is { } page ? _content + "/" + page : "",
            ["totalTime"] = e.Time,
            ["myPlayTime"] = watched.GetValueOrDefault(e.Seq),
            ["isLike"] = liked.Contains(e.Seq) ? 1 : 0,
            ["thumbnailUrl"] = Picture("video", e.Seq),
            ["title"] = e.Title.In(Language),
        }).ToArray());
    }

    /// <summary>A series page with its episodes.</summary>
    public JsonObject Detail(ChannelSeries series) => new()
    {
        ["title"] = series.Name.In(Language),
        ["desc"] = series.Desc.In(Language),
        ["thumbnail"] = Picture("series", series.Seq),
        ["likeCount"] = LikeCount(series),
        ["isLike"] = Likes(series) ? 1 : 0,
        ["seriesDetail"] = Episodes(series.Episodes),
    };
}
