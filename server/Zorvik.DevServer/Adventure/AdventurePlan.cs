using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>One word of the adventure as its cards show it.</summary>
public sealed record PlanWord(int WordSeq, string Word, string WordMean, string WordCategory, string Parts, string Image,
    string Audio, JsonObject? Stage3EX)
{
    /// <summary>Whether the word's card picture is only its first letter on a disc (the content tool had no picture for it).</summary>
    public bool Badge { get; init; }
}

/// <summary>A text of the plan in Korean and English.</summary>
public sealed record PlanText(string Ko, string En)
{
    public static readonly PlanText None = new("", "");

    /// <summary>The Korean text for "ko", the English one for any other language.</summary>
    public string In(string? language) => language == "ko" ? Ko : En;

    /// <summary>Whether either text holds <paramref name="part"/>, in any case: a search finds a book by its Korean or its English name.</summary>
    public bool Holds(string part) => Ko.Contains(part, StringComparison.OrdinalIgnoreCase) || En.Contains(part, StringComparison.OrdinalIgnoreCase);
}

/// <summary>One island: a stage (with its words), a comic or a bonus island. <see cref="StageNo"/> is the global island number.</summary>
public sealed record PlanIsland(int Chapter, int Island, int StageNo, string Kind, int Stage, IReadOnlyList<int> Words)
{
    public PlanText Name { get; init; } = PlanText.None;
}

public sealed class PlanChapter(int chapter, IReadOnlyList<PlanIsland> islands, PlanText? title = null)
{
    public int Chapter { get; } = chapter;

    /// <summary>The chapter's story title.</summary>
    public PlanText Title { get; } = title ?? PlanText.None;
    public IReadOnlyList<PlanIsland> Islands { get; } = islands;

    /// <summary>The stage islands, stage 1 first.</summary>
    public IReadOnlyList<PlanIsland> Stages { get; } = islands.Where(i => i.Kind == AdventurePlan.StageKind).ToArray();

    /// <summary>Every word of the chapter once, in the order the stages first use it.</summary>
    public IReadOnlyList<int> Words { get; } = islands.SelectMany(i => i.Words).Distinct().ToArray();
}

/// <summary>
/// The adventure plan, a source file of the server ("content/tables/adventure.json", written by the game-data script;
/// its layout is in docs/adventure-plan.md). Quest numbers are global: (chapter − 1) × 237 + quest, three quests a stage.
/// </summary>
public sealed class AdventurePlan
{
    public const string StageKind = "stage";
    public const int QuestsPerStage = 3;
    /// <summary>Stages whose words are the starter cards of a chapter.</summary>
    public const int StarterStages = 5;

    // The server's day starts at midnight in Korea.
    internal static readonly TimeSpan ServerZone = TimeSpan.FromHours(9);

    private static readonly ConcurrentDictionary<string, AdventurePlan> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<int, PlanWord> _words;

    private AdventurePlan(int questsPerChapter, IReadOnlyList<PlanChapter> chapters, Dictionary<int, PlanWord> words)
    {
        QuestsPerChapter = questsPerChapter;
        Chapters = chapters;
        _words = words;
    }

    public int QuestsPerChapter { get; }
    public IReadOnlyList<PlanChapter> Chapters { get; }

    /// <summary>The last quest of the last chapter.</summary>
    public int LastQuest => QuestsPerChapter * Chapters.Count;

    /// <summary>The plan of a server's content folder, read once.</summary>
    internal static AdventurePlan Of(DevServerOptions options) =>
        Loaded.GetOrAdd(Path.Combine(ContentFiles.TablesFolder(options), "adventure.json"), Load);

    /// <summary>Beside the plan, written by the content tool with the card pictures: the words drawn as letter badges.</summary>
    public const string BadgeListName = "card-badges.json";

    // Without the list every word counts as pictured.
    private static HashSet<int> Badges(string path) =>
        File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["words"] is JsonArray list ? [.. list.Select(n => (int)n!)] : [];

    public static AdventurePlan Load(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
            ?? throw new InvalidDataException($"{path} is not a JSON object");
        var badges = Badges(Path.Combine(Path.GetDirectoryName(path)!, BadgeListName));
        var words = new Dictionary<int, PlanWord>();
        foreach (var node in Array(root, "words", path))
        {
            var w = (JsonObject)node!;
            var word = new PlanWord((int)w["wordSeq"]!, (string)w["word"]!, (string)w["wordMean"]!, (string)w["wordCategory"]!,
                (string)w["parts"]!, (string)w["image"]!, (string)w["audio"]!, w["stage3EX"] as JsonObject)
            {
                Badge = badges.Contains((int)w["wordSeq"]!),
            };
            words.Add(word.WordSeq, word);
        }
        var chapters = new List<PlanChapter>();
        foreach (var node in Array(root, "chapters", path))
        {
            var c = (JsonObject)node!;
            var chapter = (int)c["chapter"]!;
            var islands = Array(c, "islands", path).Select(n =>
            {
                var i = (JsonObject)n!;
                var seqs = (i["words"] as JsonArray)?.Select(s => (int)s!).ToArray() ?? [];
                foreach (var seq in seqs)
                    if (!words.ContainsKey(seq))
                        throw new InvalidDataException($"{path}: chapter {chapter} names word {seq}, which is not in its word list");
                return new PlanIsland(chapter, (int)i["island"]!, (int)i["stageNo"]!, (string)i["kind"]!, (int?)i["stage"] ?? 0, seqs)
                {
                    Name = Text(i["name"]),
                };
            }).ToArray();
            chapters.Add(new PlanChapter(chapter, islands, Text(c["title"])));
        }
        var questsPerChapter = (int)root["questsPerChapter"]!;
        if (chapters.Count == 0 || chapters.Any(c => c.Stages.Count * QuestsPerStage != questsPerChapter))
            throw new InvalidDataException($"{path}: every chapter needs {questsPerChapter / QuestsPerStage} stages");
        return new AdventurePlan(questsPerChapter, chapters, words);
    }

    /// <summary>The server's day of <paramref name="now"/> (default: now), as the daily counts are kept.</summary>
    public static string ServerDay(DateTimeOffset? now = null) =>
        (now ?? DateTimeOffset.UtcNow).ToOffset(ServerZone).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public PlanWord Word(int wordSeq) => _words[wordSeq];

    /// <summary>The word of that text; none when the plan has no such word.</summary>
    public PlanWord? Word(string text) => _words.Values.FirstOrDefault(w => w.Word == text);

    public PlanChapter? Chapter(int chapter) => Chapters.FirstOrDefault(c => c.Chapter == chapter);

    /// <summary>The stage island with this global number in the chapter, if it is one.</summary>
    public PlanIsland? Stage(int chapter, int stageNo) =>
        Chapter(chapter)?.Stages.FirstOrDefault(s => s.StageNo == stageNo);

    /// <summary>Where a global quest number lies: its stage island and its kind (1 card check, 2 flash cards, 3 a game).</summary>
    public (PlanIsland Stage, int Kind)? Quest(int questNo)
    {
        if (questNo < 1 || questNo > LastQuest) return null;
        var chapter = Chapters[(questNo - 1) / QuestsPerChapter];
        var inChapter = (questNo - 1) % QuestsPerChapter;
        return (chapter.Stages[inChapter / QuestsPerStage], inChapter % QuestsPerStage + 1);
    }

    /// <summary>The game quest of the chapter's first island: its story race runs at the chapter's stage.</summary>
    public int StoryRaceQuest(int chapter) => (chapter - 1) * QuestsPerChapter + QuestsPerStage;

    /// <summary>The words of the chapter's starter stages, in stage order.</summary>
    public IReadOnlyList<int> StarterWords(int chapter) =>
        Chapter(chapter)!.Stages.Take(StarterStages).SelectMany(s => s.Words).Distinct().ToArray();

    private static PlanText Text(JsonNode? node) =>
        node is JsonObject text ? new PlanText((string?)text["ko"] ?? "", (string?)text["en"] ?? "") : PlanText.None;

    private static JsonArray Array(JsonObject o, string key, string path) =>
        o[key] as JsonArray ?? throw new InvalidDataException($"{path}: \"{key}\" is not an array");
}
