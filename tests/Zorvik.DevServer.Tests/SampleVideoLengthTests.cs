/*
 * Checks that the play times written in the sample records match the clip files themselves.
 * Seconds reads a length out of an MP4's own header by walking its boxes with Box, and FileSeconds
 * rounds it after holding two renditions of the clip against each other. One test gathers the
 * records through Records and compares them with those lengths and with VideoHost.Length; the
 * other asks the running host for each clip's list and compares its duration, sizes and links with
 * the files on disk. Both read the content folder beside the test binaries.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Zorvik.DevServer.Tests;

/// <summary>Every sample record that plays a drawn clip gives that clip's length as its file has it.</summary>
public sealed class SampleVideoLengthTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private static readonly string[] Clips = [VideoHost.SunClip, VideoHost.StarsClip, VideoHost.SeaClip];

    /// <summary>Kinds that play a hosted or direct file; web and other players have no file to measure.</summary>
    private static readonly string[] FileKinds = ["VIMEO", "EBOOK", "MP4"];

    private static string ClipPath(string clip, int height) =>
        Path.Combine(AppContext.BaseDirectory, "content", "cdn", "video", $"{clip}_{height}.mp4");

    /// <summary>The movie header's length in seconds: the "mvhd" box inside "moov", version 0 or 1.</summary>
    private static double Seconds(byte[] file)
    {
        // Box returns the range after a box's 8-byte header, so the second search starts exactly
        // on the first child of "moov" and stops at its end.
        var moov = Box(file, 0, file.Length, "moov");
        var mvhd = Box(file, moov.Start, moov.End, "mvhd");
        // The body opens with one version byte and three flag bytes. Version 1 then has two 8-byte
        // times, which puts the timescale at 4+8+8=20 and an 8-byte duration at 24; version 0 has
        // two 4-byte times, so they sit at 12 and 16. The cast to double keeps the division from
        // dropping the fraction.
        var body = file.AsSpan(mvhd.Start);
        return body[0] == 1
            ? BinaryPrimitives.ReadUInt64BigEndian(body[24..]) / (double)BinaryPrimitives.ReadUInt32BigEndian(body[20..])
            : BinaryPrimitives.ReadUInt32BigEndian(body[16..]) / (double)BinaryPrimitives.ReadUInt32BigEndian(body[12..]);
    }

    private static (int Start, int End) Box(byte[] file, int from, int to, string type)
    {
        for (int at = from; at + 8 <= to;)
        {
            // The size counts the 8-byte header too: a box at 100 with size 108 has its body at
            // 108 and its end at 208, where the next box starts.
            var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            // A size under 8 cannot cover its own header, and 0 would keep the loop on the same
            // spot for ever, so the search ends and the exception below reports the box as not
            // found.
            if (size < 8) break;
            if (Encoding.ASCII.GetString(file, at + 4, 4) == type) return (at + 8, at + size);
            at += size;
        }
        throw new InvalidDataException($"no '{type}' box");
    }

    private static int FileSeconds(string clip)
    {
        var seconds = Seconds(File.ReadAllBytes(ClipPath(clip, 720)));
        // The last argument is a number of decimal places: the 720 and 360 renditions must agree
        // to a tenth of a second before one length can stand for the clip.
        Assert.Equal(seconds, Seconds(File.ReadAllBytes(ClipPath(clip, 360))), 1);
        return (int)Math.Round(seconds);
    }

    /// <summary>Each record that names a clip, as (where, clip, seconds).</summary>
    private static IEnumerable<(string Where, string Clip, int Seconds)> Records()
    {
        foreach (var b in LorewellPlan.Books.Where(b => FileKinds.Contains(b.Type)))
            yield return ($"e-library book {b.Seq}", b.VideoId, b.TotalTime);
        // Units are taken without a filter on their kind, so each one must name one of the drawn
        // clips or the comparison of clip names in the test fails.
        foreach (var (book, units) in LorewellStudyPlan.Units)
            foreach (var u in units) yield return ($"unit {u.Seq} of e-library book {book}", u.VideoId, u.TotalTime);
        foreach (var unit in BookPlan.Books.SelectMany(b => b.Units))
            foreach (var v in unit.Videos.Concat(unit.Activities.SelectMany(a => a.Videos)))
                yield return ($"book video {v.ContentSeq}", v.VideoId, v.PlayTime);
        foreach (var v in ExperienceCourse.Products.SelectMany(p => p.Months).SelectMany(m => m.Weeks).SelectMany(w => w.Videos).Where(v => v.Type != null))
            yield return ($"science video {v.Seq}", v.VideoId, v.PlayTime);
        var tables = Path.Combine(AppContext.BaseDirectory, "content", "tables");
        foreach (var e in ChannelCatalogue.Load(Path.Combine(tables, "channel.json")).AllSeries.SelectMany(s => s.Episodes).Where(e => FileKinds.Contains(e.Type)))
            yield return ($"channel episode {e.Seq}", e.VideoId, e.Time);
        foreach (var v in WordVideoCatalogue.Load(Path.Combine(tables, "wordvideo.json")).Videos.Where(v => FileKinds.Contains(v.Type)))
            yield return ($"word video {v.Seq}", v.VideoId, v.Time);
    }

    [Fact]
    public void Every_record_of_a_clip_gives_the_clips_own_length()
    {
        var lengths = Clips.ToDictionary(c => c, FileSeconds);
        var records = Records().ToList();

        Assert.All(Clips, clip => Assert.Equal(lengths[clip], VideoHost.Length(clip)));
        Assert.All(lengths.Values, seconds => Assert.InRange(seconds, 10, 40));
        // All three clips are played somewhere, and nothing names a clip that is not drawn.
        Assert.Equal(Clips.Order(), records.Select(r => r.Clip).Distinct().Order());
        // Looking up lengths by clip cannot miss here, because the assertion before it has shown
        // that the records name exactly the known clips. Mismatches are turned into sentences so
        // that a failure lists the records to correct.
        Assert.Empty(records.Where(r => lengths[r.Clip] != r.Seconds).Select(r => $"{r.Where}: {r.Seconds} s, its clip {r.Clip} {lengths[r.Clip]} s"));
    }

    [Fact]
    public async Task The_hosts_list_of_a_clip_gives_its_length_and_each_files_true_size()
    {
        foreach (var clip in Clips)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Host.Content, $"videos/{clip}?fields={VideoHost.Fields}"));
            request.Headers.TryAddWithoutValidation("Authorization", "bearer " + DevDefaults.VideoAccessToken);
            request.Headers.TryAddWithoutValidation("Accept", VideoHost.AcceptType);
            using var response = await server.Http.SendAsync(request);
            var body = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

            Assert.Equal(FileSeconds(clip), (int)body["duration"]!);
            // An entry without a height is passed over, since the height is what picks the file on
            // disk to compare with.
            foreach (var file in body["files"]!.AsArray().Where(f => f!["height"] is not null))
            {
                var height = (int)file!["height"]!;
                Assert.Equal(new FileInfo(ClipPath(clip, height)).Length, (long)file["size"]!);
                Assert.EndsWith($"/video/{clip}_{height.ToString(CultureInfo.InvariantCulture)}.mp4", (string)file["link"]!);
            }
        }
    }
}
