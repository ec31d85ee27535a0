using System.Collections.Concurrent;
using System.Text.Json;

namespace Zorvik.DevServer;

/// <summary>One word video: its host kind ("VIMEO", "EBOOK", "YOUTUBE", "YOUKU"), the id at the host, its length in
/// seconds, the words of the word table it teaches and the expressions it may give. A "YOUKU" video opens
/// <see cref="Page"/> on the content server.</summary>
public sealed record WordVideo(int Seq, PlanText Title, string Type, string VideoId, int Time, IReadOnlyList<int> Words, string? Page = null,
    IReadOnlyList<int>? Expressions = null);

public sealed record WordVideoSeries(int Seq, PlanText Name, PlanText Desc, IReadOnlyList<int> Videos);

/// <summary>A collection the mascot picked, with its badges and whether its tile shows the title over the picture.</summary>
public sealed record WordVideoPick(int Seq, PlanText Title, PlanText Guide, bool Hot, bool New, bool ShowTitle, IReadOnlyList<int> Videos);

/// <summary>The word videos, their series, the mascot's picks and the word stages: stage n holds three videos, going
/// round the list.</summary>
public sealed record WordVideoCatalogue(IReadOnlyList<WordVideo> Videos, IReadOnlyList<WordVideoSeries> Series)
{
    public IReadOnlyList<WordVideoPick> Picks { get; init; } = [];

    public const int StageCount = 40, VideosPerStage = 3;
    /// <summary>Cards a stage stands for.</summary>
    public const int StageWords = 100;

    private static readonly ConcurrentDictionary<string, WordVideoCatalogue> Loaded = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions Read = new() { PropertyNameCaseInsensitive = true };

    internal static WordVideoCatalogue Of(DevServerOptions options) =>
        Loaded.GetOrAdd(Path.Combine(ContentFiles.TablesFolder(options), "wordvideo.json"), Load);

    public static WordVideoCatalogue Load(string path)
    {
        var catalogue = JsonSerializer.Deserialize<WordVideoCatalogue>(File.ReadAllText(path), Read)
            ?? throw new InvalidDataException($"{path} is empty");
        var known = catalogue.Videos.Select(v => v.Seq).ToHashSet();
        foreach (var seq in catalogue.Series.SelectMany(s => s.Videos))
            if (!known.Contains(seq)) throw new InvalidDataException($"{path}: video {seq} is in a series but not in the list");
        foreach (var seq in catalogue.Picks.SelectMany(p => p.Videos))
            if (!known.Contains(seq)) throw new InvalidDataException($"{path}: video {seq} is in a pick but not in the list");
        return catalogue;
    }

    public WordVideo? Find(int seq) => Videos.FirstOrDefault(v => v.Seq == seq);

    /// <summary>The videos of stage <paramref name="level"/> (1 to <see cref="StageCount"/>).</summary>
    public IEnumerable<WordVideo> Stage(int level) =>
        Enumerable.Range(0, VideosPerStage).Select(k => Videos[((level - 1) * VideosPerStage + k) % Videos.Count]);

    /// <summary>The stages that hold a video.</summary>
    public IEnumerable<int> StagesOf(int seq) =>
        Enumerable.Range(1, StageCount).Where(level => Stage(level).Any(v => v.Seq == seq));
}
