using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Zorvik.DevServer;

/// <summary>One episode: its host kind ("VIMEO", "EBOOK", "YOUTUBE", "YOUKU"), the id at the host and its length in seconds.
/// A "YOUKU" episode opens <see cref="Page"/> on the content server.</summary>
public sealed record ChannelEpisode(int Seq, PlanText Title, string Type, string VideoId, int Time, string? Page = null);

/// <summary>One series: its likes before any avatar's, the new badge and the interests it is tagged with.</summary>
public sealed record ChannelSeries(int Seq, PlanText Name, PlanText Desc, int Likes, bool New, IReadOnlyList<int> Interests,
    IReadOnlyList<ChannelEpisode> Episodes);

public sealed record ChannelGroup(PlanText Name, IReadOnlyList<int> Series);

public sealed record ChannelCategory(int Seq, PlanText Name, IReadOnlyList<ChannelGroup> Groups);

/// <summary>An influencer page: open from a fixed local date and time in Korea, or from the start of the server day
/// <see cref="OpensInDays"/> after today.</summary>
public sealed record ChannelInfluencer(int Id, PlanText Title, PlanText Desc, string? OpensAt, int? OpensInDays,
    IReadOnlyList<ChannelSeries> Series);

/// <summary>The kids' channel the server plays: "tables/channel.json" of its content folder.</summary>
public sealed record ChannelCatalogue(IReadOnlyList<ChannelCategory> Categories, IReadOnlyList<int> Editorial,
    IReadOnlyList<ChannelSeries> Series, IReadOnlyList<ChannelInfluencer> Influencers)
{
    public const string DateForm = "yyyy-MM-dd HH:mm:ss";

    private static readonly ConcurrentDictionary<string, ChannelCatalogue> Loaded = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions Read = new() { PropertyNameCaseInsensitive = true };

    internal static ChannelCatalogue Of(DevServerOptions options) =>
        Loaded.GetOrAdd(Path.Combine(ContentFiles.TablesFolder(options), "channel.json"), Load);

    public static ChannelCatalogue Load(string path)
    {
        var catalogue = JsonSerializer.Deserialize<ChannelCatalogue>(File.ReadAllText(path), Read)
            ?? throw new InvalidDataException($"{path} is empty");
        var known = catalogue.Series.Select(s => s.Seq).ToHashSet();
        foreach (var seq in catalogue.Categories.SelectMany(c => c.Groups).SelectMany(g => g.Series).Concat(catalogue.Editorial))
            if (!known.Contains(seq))
                throw new InvalidDataException($"{path}: series {seq} is listed but not in the catalogue");
        return catalogue;
    }

    /// <summary>Channel and influencer series alike.</summary>
    public IEnumerable<ChannelSeries> AllSeries => Series.Concat(Influencers.SelectMany(i => i.Series));

    public ChannelSeries? FindSeries(int seq) => AllSeries.FirstOrDefault(s => s.Seq == seq);

    /// <summary>An episode with its series.</summary>
    public (ChannelSeries Series, ChannelEpisode Episode)? FindEpisode(int contentSeq) =>
        AllSeries.SelectMany(s => s.Episodes.Select(e => (s, e))).FirstOrDefault(x => x.e.Seq == contentSeq) is ({ } series, { } episode)
            ? (series, episode)
            : null;

    /// <summary>The category whose groups hold the series.</summary>
    public ChannelCategory? CategoryOf(int seriesSeq) =>
        Categories.FirstOrDefault(c => c.Groups.Any(g => g.Series.Contains(seriesSeq)));

    /// <summary>The influencer page a series belongs to.</summary>
    public ChannelInfluencer? InfluencerOf(int seriesSeq) => Influencers.FirstOrDefault(i => i.Series.Any(s => s.Seq == seriesSeq));

    /// <summary>When the page opens, as a local time in Korea written <see cref="DateForm"/>; a page without a fixed date
    /// counts its days from the server day of <paramref name="started"/>.</summary>
    public static string OpensAt(ChannelInfluencer influencer, DateTimeOffset started)
    {
        if (influencer.OpensAt is { } fixedDate) return fixedDate;
        var today = DateTime.ParseExact(AdventurePlan.ServerDay(started), "yyyy-MM-dd", CultureInfo.InvariantCulture);
        return today.AddDays(influencer.OpensInDays ?? 0).ToString(DateForm, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the page is open at <paramref name="now"/>, compared in Korean local time.</summary>
    public static bool IsOpen(ChannelInfluencer influencer, DateTimeOffset started, DateTimeOffset now) =>
        DateTime.ParseExact(OpensAt(influencer, started), DateForm, CultureInfo.InvariantCulture) <= now.ToOffset(AdventurePlan.ServerZone).DateTime;
}
