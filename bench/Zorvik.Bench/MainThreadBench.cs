using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Bench;

/// <summary>
/// What the main thread pays while the word table arrives and while card pictures download, printed as medians of
/// several rounds: the table's reading per 1,000 words (time, bytes allocated, heap peak and what stays), and the
/// frame steps of a headless game that fills the card-picture cache from the development server.
/// </summary>
static class MainThreadBench
{
    const int Rounds = 7;
    const int Words = 1000;
    const int Pictures = 60;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run()
    {
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load {File.ReadAllText("/proc/loadavg").Trim()}");
        WordTableReading();
        PictureFrames().GetAwaiter().GetResult();
        return 0;
    }

    // --- the word table ---

    static void WordTableReading()
    {
        var body = Encoding.UTF8.GetBytes(TableReply(Words));
        Console.WriteLine($"word table: {Words} words, {body.Length / 1024} KB reply");
        foreach (var (name, read) in Readers(body))
        {
            var runs = new List<(double ms, long allocated, long peak, long kept)>();
            for (int round = 0; round < Rounds; round++) runs.Add(Measure(read));
            Console.WriteLine(string.Format(Inv, "  {0,-30} {1,7:F1} ms   allocated {2,6:F1} MB   heap peak +{3,6:F1} MB   kept {4,5:F1} MB",
                name, Median(runs.Select(r => r.ms)), Median(runs.Select(r => r.allocated / 1e6)),
                Median(runs.Select(r => r.peak / 1e6)), Median(runs.Select(r => r.kept / 1e6))));
        }
    }

    /// <summary>Each way of reading a reply body into a word table; the table is what stays.</summary>
    static IEnumerable<(string name, Func<object> read)> Readers(byte[] body)
    {
        yield return ("JSON nodes, then rows", () =>
        {
            var reply = JsonGet.ParseObject(Encoding.UTF8.GetString(body))!;
            var table = new DTable<int, GDWord>();
            table.load(reply.GetObject("result").GetArray("data"), GDWord.Load);
            return table;
        });
        // The reading a worker now does; the main thread only files the rows.
        yield return ("streamed rows (on a worker)", () => WordTable.ReadReply(body)!.Words);
        var read = WordTable.ReadReply(body)!;
        yield return ("main thread's share: filing", () =>
        {
            var table = new DTable<int, GDWord>();
            foreach (var word in read.Words) table.Add(word, () => word.text);
            return table;
        });
    }

    /// <summary>Time, bytes allocated, the heap's peak above its start (sampled every 0.1 ms) and what stays after a full collection.</summary>
    static (double ms, long allocated, long peak, long kept) Measure(Func<object> read)
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long start = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        long peak = start;
        bool done = false;
        var sampler = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
            {
                long now = GC.GetTotalMemory(false);
                if (now > peak) peak = now;
                Thread.SpinWait(200);
            }
        }) { IsBackground = true };
        sampler.Start();
        var clock = Stopwatch.StartNew();
        var kept = read();
        double ms = clock.Elapsed.TotalMilliseconds;
        Volatile.Write(ref done, true);
        sampler.Join();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(kept);
        return (ms, allocated, Math.Max(peak, after) - start, after - start);
    }

    /// <summary>A word-table reply of <paramref name="count"/> words: the shipped rows again and again under new numbers.</summary>
    static string TableReply(int count)
    {
        var shipped = (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", "word.json")))!;
        var rows = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            var row = shipped[i % shipped.Count]!.DeepClone().AsObject();
            row["WORD_SEQ"] = 100000 + i;
            // The server sends one language of each {"ko", "en"} text.
            foreach (var (name, value) in row.ToArray())
                if (value is JsonObject texts && texts["ko"] is { } ko) row[name] = ko.DeepClone();
            rows.Add(row);
        }
        var reply = new JsonObject { ["result"] = new JsonObject { ["code"] = 0, ["message"] = "", ["data"] = rows } };
        return reply.ToJsonString(JsonGet.PlainText);
    }

    // --- card pictures ---

    static async Task PictureFrames()
    {
        await using var server = await DevServerHost.StartAsync(new DevServerOptions());
        var root = DevServerAddresses.Root(server.Content) + "/" + UIComponent.HeroImageFolder;
        var names = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "cdn", "revarezoduzHero", "image"), "*.png")
            .Select(Path.GetFileName).Order(StringComparer.Ordinal).Take(Pictures).ToArray();
        var rounds = new List<(double median, double p95, double max, int over4, double busy)>();
        for (int round = 0; round < Rounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("zorvik-bench-pictures").FullName;
            try { rounds.Add(PictureRound(root, names!, folder)); }
            finally { Directory.Delete(folder, recursive: true); }
        }
        Console.WriteLine($"card pictures: {Pictures} pictures of 256 x 256 into an empty cache, one after another as the town fetches them");
        Console.WriteLine(string.Format(Inv, "  frame step while downloading: median {0:F2} ms, 95th percentile {1:F2} ms, longest {2:F2} ms, {3} frames over 4 ms, {4:F0} ms in all",
            Median(rounds.Select(r => r.median)), Median(rounds.Select(r => r.p95)), Median(rounds.Select(r => r.max)),
            Median(rounds.Select(r => (double)r.over4)), Median(rounds.Select(r => r.busy))));
    }

    /// <summary>One empty cache filled: the frame steps' median, 95th percentile and longest, frames over 4 ms and their sum.</summary>
    static (double median, double p95, double max, int over4, double busy) PictureRound(string root, string[] names, string folder)
    {
        using var host = new HeadlessHost();
        Address._dataImgPath = folder + "/";
        var owner = new GameObject("Owner").AddComponent<UIComponent>();
        var fetch = owner.StartRoutine(FetchAll(root, names));
        var frames = new List<double>();
        while (!fetch.IsDone)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The rest of a 60 fps frame, as the window would spend it drawing and waiting.
            Thread.Sleep(1);
        }
        if (Directory.GetFiles(folder + "/" + UIComponent.HeroImageFolder).Length != names.Length)
            throw new InvalidOperationException("not every picture reached the cache");
        frames.Sort();
        return (frames[frames.Count / 2], frames[(int)(frames.Count * 0.95)], frames[^1], frames.Count(f => f > 4), frames.Sum());
    }

    static IEnumerator FetchAll(string root, string[] names)
    {
        foreach (var name in names) yield return UIComponent.DownloadRevarezoduzHeroImage(root + name + "?1");
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
