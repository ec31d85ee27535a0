using System.Collections.Concurrent;
using System.Globalization;

namespace Zorvik.DevServer;

/// <summary>Where one sentence is heard in its unit's sound, in milliseconds.</summary>
public sealed record BookSegment(int Start, int End);

/// <summary>
/// The segment times of the sample book's unit sounds, as the voice script measured them when it joined the spoken
/// sentences ("tables/book_{course}_sounds.tsv"). A table whose sentences are not the plan's is refused, so the
/// times can never point into another sentence.
/// </summary>
public static class BookSounds
{
    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<int, IReadOnlyList<BookSegment>>> Loaded = new();

    /// <summary>The unit's sound as the sample names it: the client plays it from its Ogg twin in the book folder.</summary>
    public static string SoundName(BookUnitPlan unit, bool mp3) =>
        string.Create(CultureInfo.InvariantCulture, $"sounds/unit{unit.Id}.{(mp3 ? "mp3" : "ogg")}");

    internal static IReadOnlyList<BookSegment> Of(DevServerOptions options, SampleBook book, BookUnitPlan unit)
    {
        var path = Path.Combine(ContentFiles.TablesFolder(options), string.Create(CultureInfo.InvariantCulture, $"book_{book.ArchiveCourseId}_sounds.tsv"));
        return Loaded.GetOrAdd(path, p => Load(p, book)).GetValueOrDefault(unit.Id) ?? [];
    }

    public static IReadOnlyDictionary<int, IReadOnlyList<BookSegment>> Load(string path, SampleBook book)
    {
        var units = new Dictionary<int, List<BookSegment>>();
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            var fields = line.Split('\t');
            if (fields.Length != 4
                || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var unitNo)
                || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var start)
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var end)
                || end <= start)
                throw new InvalidDataException($"{path}:{number}: expected unit, start and end in ms (end after start) and the sentence");
            var unit = book.Unit(unitNo) ?? throw new InvalidDataException($"{path}:{number}: course {book.CourseId} has no unit {unitNo}");
            var segments = units.TryGetValue(unitNo, out var list) ? list : units[unitNo] = [];
            if (segments.Count >= unit.Sentences.Count || unit.Sentences[segments.Count].Text != fields[3])
                throw new InvalidDataException($"{path}:{number}: \"{fields[3]}\" is not sentence {segments.Count + 1} of unit {unitNo}");
            if (segments.Count > 0 && start < segments[^1].End)
                throw new InvalidDataException($"{path}:{number}: the segment starts before the last one ends");
            segments.Add(new BookSegment(start, end));
        }
        foreach (var unit in book.Units.Where(u => u.Sentences.Count != (units.TryGetValue(u.Id, out var s) ? s.Count : 0)))
            throw new InvalidDataException($"{path}: unit {unit.Id} has {unit.Sentences.Count} sentences but other segment times");
        return units.ToDictionary(u => u.Key, u => (IReadOnlyList<BookSegment>)u.Value);
    }
}
