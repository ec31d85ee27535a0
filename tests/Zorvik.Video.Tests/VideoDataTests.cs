/*
 * Checks how a video record is read from JSON: its type, texts, like flag and length, and what a
 * missing or unusable member falls back to. The tests pass a few members to Read, which wraps them
 * in braces and builds a VideoData, then compare its fields and the log lines that the reading
 * left in Logs. The last test needs no record and checks the background colour picked for a
 * content type.
 */
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.Video;
using ContentType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

public class VideoDataTests : ModelTest
{
    /// <summary>
    /// Takes the members without the outer braces. Text that is not valid JSON throws in Parse,
    /// before any record exists.
    /// </summary>
    static VideoData Read(string members) => new((JsonObject)JsonNode.Parse("{" + members + "}")!);

    // Columns: the "content_type" member as JSON (none: left out), the type read, whether an error line is written.
    [Theory]
    [InlineData("1", ContentType.YOUTUBE, false)]
    [InlineData("\"YOUTUBE\"", ContentType.YOUTUBE, false)]
    [InlineData("\"youtube\"", ContentType.YOUTUBE, false)]
    [InlineData("\"vimeo\"", ContentType.VIMEO, false)]
    [InlineData("\"Youku\"", ContentType.YOUKU, false)]
    [InlineData(null, ContentType.VIMEO, false)]
    [InlineData("\"abc\"", ContentType.VIMEO, true)]
    [InlineData("9", ContentType.VIMEO, true)]
    public void ContentTypeIsReadFromANumberOrANameInAnyCase(string? member, ContentType expected, bool error)
    {
        var video = Read(member == null ? "\"content_seq\": 7" : "\"content_type\": " + member);

        Assert.Equal(expected, video.type);
        // A missing type and an unusable one both read VIMEO; the error line is what tells them
        // apart.
        Assert.Equal(error, Logs.Any(l => l.Type == LogType.Error && l.Message.Contains("content_type")));
    }

    [Fact]
    public void EveryKeyIsReadAndMissingOnesGiveEmptyTextsAndNoLike()
    {
        var video = Read("""
            "content_seq": 42, "title": "Sunny day", "content_type": 2, "video_id": "1001", "content_url": "https://example.test/v",
            "thumbnail_url": "http:\\/\\/a\\/b.png", "time": "185", "heart_yn": "Y"
            """);
        Assert.Equal((42, "Sunny day", ContentType.EBOOK, "1001", "https://example.test/v"), (video.id, video.title, video.type, video.videoId, video.videoUri));
        Assert.Equal(("http://a/b.png", 185, true, 0), (video.thumbNail, video.duration, video.isLike, video.realViewTime));

        var bare = Read("\"content_seq\": 1, \"thumbnail_url\": \"http://a/c.png\"");
        Assert.Equal(("", "", "", "http://a/c.png"), (bare.title, bare.videoId, bare.videoUri, bare.thumbNail));
        Assert.Equal((ContentType.VIMEO, 0), (new VideoData().type, new VideoData().realViewTime));
    }

    [Theory]
    [InlineData("\"heart_yn\": \"N\"")]
    [InlineData("\"heart_yn\": \"y\"")]
    [InlineData("\"time\": \"90\"")]
    public void OnlyYIsALike(string members) => Assert.False(Read(members).isLike);

    // Columns: the "time" member as JSON (none: left out), the seconds read, whether a warning is written.
    [Theory]
    [InlineData("\"90\"", 90, false)]
    [InlineData("90", 90, false)]
    [InlineData("\"x\"", 0, true)]
    [InlineData("\"1.5\"", 0, true)]
    [InlineData(null, 0, true)]
    public void TimeIsWholeSecondsAndBadTextReadsZeroWithAWarning(string? member, int seconds, bool warned)
    {
        var video = Read(member == null ? "\"title\": \"t\"" : "\"time\": " + member);

        // "1.5" is not cut to 1: it reads 0 with a warning, just as a missing member does.
        Assert.Equal(seconds, video.duration);
        Assert.Equal(warned, Logs.Any(l => l.Type == LogType.Warning && l.Message.Contains("time")));
    }

    [Fact]
    public void CellColoursFollowTheContentType()
    {
        Assert.Equal(ColCode.YouTubeBG, ColCode.For(ContentType.YOUTUBE));
        Assert.Equal(ColCode.VimeoBG, ColCode.For(ContentType.VIMEO));
        // Three types share one colour, so only YOUTUBE and VIMEO cells stand out by their own.
        Assert.All(new[] { ContentType.EBOOK, ContentType.MP4, ContentType.YOUKU }, t => Assert.Equal(ColCode.EbookBG, ColCode.For(t)));
        Assert.Equal(Color.FromBytes(116, 70, 185, 255), ColCode.VimeoBG);
    }
}
