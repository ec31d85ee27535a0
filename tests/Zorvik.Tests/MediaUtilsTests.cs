/*
 * Exercises the static helpers in Utils: fades, colour flashes, the downloaded-book check, Bezier
 * points, clip joining and sound playing. Helpers that return an IEnumerator are started on a
 * RoutineHost, and Host then moves frames or seconds forward, so a result has to be asserted after
 * enough time has been run. The other helpers are called directly and checked by return value, by
 * the clip they build or by what is left on disk.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Book;
using Zorvik.Net;

namespace Zorvik.Tests;

/// <summary>Runs the routines under test.</summary>
public sealed class RoutineHost : Behaviour
{
    public Routine Run(IEnumerator routine) => StartRoutine(routine);
}

public class MediaUtilsTests : ModelTest
{
    /// <summary>
    /// Makes a new object per call, so stopping one host's routines leaves those of other hosts
    /// running.
    /// </summary>
    RoutineHost NewHost() => new GameObject("Host").AddComponent<RoutineHost>();

    [Fact]
    public void FadeOutEndsEverythingAtZeroAndFadeInLeavesWorldTextsHidden()
    {
        var panel = RectTransform.Create("Panel");
        var image = RectTransform.Create("Image", panel).GameObject.AddComponent<Image>();
        image.Color = Theme(0.5f);
        var text = new GameObject("Text", panel).AddComponent<WorldLabel>();
        var host = NewHost();

        var fadeOut = host.Run(Utils.FadeOut(panel, 1));
        Host.RunSeconds(0.5f);
        // The image started at alpha 0.5, so a fade that scaled that value would be near 0.25
        // halfway. A value around 0.5 shows that the fade sets alpha from 1 downwards.
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.Equal(0.25f, image.Color.R); // only the alpha changes
        // Brings the total to 1.1 seconds, a little past the 1 second fade, so the last frame
        // surely falls after its end.
        Host.RunSeconds(0.6f);
        Assert.True(fadeOut.IsDone);
        Assert.Equal(0, image.Color.A);
        Assert.Equal(0, text.Color.A);

        var fadeIn = host.Run(Utils.FadeIn(panel, 1));
        Host.RunSeconds(1.1f);
        Assert.True(fadeIn.IsDone);
        Assert.Equal(1, image.Color.A); // replaced, not back to the half it had
        Assert.Equal(0, text.Color.A);

        static Color Theme(float a) => new(0.25f, 0.5f, 0.75f, a);
    }

    [Fact]
    public void AutoSwitchColorWithZeroSecondsRestoresInTheSameFrame()
    {
        var image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        image.Color = Color.Blue;
        // No frame is run between the start and the asserts, so the routine must set red, restore
        // blue and finish inside the Run call.
        var flash = NewHost().Run(Utils.AutoSwitchColor(image, Color.Red, 0));
        Assert.True(flash.IsDone);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void HtmlFlashRunsOnTheModelAndOutlivesItsCaller()
    {
        LoadLogin();
        var image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        image.Color = Color.Blue;
        var host = NewHost();
        host.Run(Utils.AutoSwitchColor(image, "#FF0000", 0.5f));
        Assert.Equal(Color.Red, image.Color);
        // Ends whatever the caller's host still runs while the flash is halfway. Blue can come
        // back only because the overload taking an HTML colour leaves the waiting to a routine on
        // the model, which is why LoadLogin comes first.
        host.StopAllRoutines();
        Host.RunSeconds(0.6f);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void BookFolderChecks()
    {
        Address.Init();
        // Local kind matches File.SetLastWriteTime, which takes local time, so the marker and the
        // book date are compared on one clock.
        var resDate = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
        const string uri = "https://content.test/books/101/book.zip";
        // The check derives its folder from the same uri and course id, so the folder made here is
        // the one it inspects and deletes.
        var folder = Path.GetDirectoryName(Address.GetBookPath(uri, 101))!;

        // A cover without a file never looks at the disk, so a stale folder stays.
        Directory.CreateDirectory(folder);
        Assert.True(Utils.CheckDownBook(new BookCover { hasFile = false, resUri = uri, courseId = 101 }));
        Assert.True(Directory.Exists(folder));
        Assert.True(Utils.CheckDownBook("", resDate, 101));

        // No marker: incomplete, deleted.
        Assert.False(Utils.CheckDownBook(uri, resDate, 101));
        Assert.False(Directory.Exists(folder));

        // Marker written before the book's date: stale, deleted.
        var marker = WriteMarker(folder, resDate.AddDays(-1));
        Assert.False(Utils.CheckDownBook(new BookCover { hasFile = true, resUri = uri, resDate = resDate, courseId = 101 }));
        Assert.False(File.Exists(marker));

        // Marker written after it: fresh.
        WriteMarker(folder, resDate.AddMinutes(1));
        Assert.True(Utils.CheckDownBook(uri, resDate, 101));
        Assert.True(Directory.Exists(folder));

        static string WriteMarker(string folder, DateTime written)
        {
            // A failed check deletes the folder, so it has to be made again before each marker.
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "info.txt");
            // An empty file is enough, as the check passes on the marker's presence and write
            // time.
            File.WriteAllBytes(path, []);
            // Comes after the write, which would otherwise stamp the file with the current time.
            File.SetLastWriteTime(path, written);
            return path;
        }
    }

    [Fact]
    public void ComputeBezier()
    {
        Vector3 a = new(0, 0, 0), b = new(4, 8, 0), c = new(8, 0, 4), d = new(12, 4, 8);
        // At t = 0.5 the quadratic weights are 0.25, 0.5 and 0.25, which gives (4, 4, 1) for these
        // points.
        AssertNear(0.25f * a + 0.5f * b + 0.25f * c, Utils.ComputeBezier(2, 0.5f, [a, b, c]));
        // The level is the degree of the curve and needs level + 1 points. At t = 0 and t = 1 the
        // curve must meet its first and last point.
        foreach (var (level, points) in new[] { (1, new List<Vector3> { a, b }), (2, [a, b, c]), (3, [a, b, c, d]) })
        {
            AssertNear(points[0], Utils.ComputeBezier(level, 0, points));
            AssertNear(points[^1], Utils.ComputeBezier(level, 1, points));
        }
        Assert.Throws<ArgumentException>(() => Utils.ComputeBezier(3, 0.5f, [a, b, c]));

        static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
    }

    [Fact]
    public void AudioClipCombineJoinsInOrder()
    {
        var one = Tone("one", 44100, 0.25f);
        var two = Tone("two", 88200, -0.5f);
        var joined = Utils.AudioClipCombine([one, two]);
        Assert.Equal(("com", 1, 44100), (joined.Name, joined.Channels, joined.Frequency));
        // 44100 and 88200 mono samples at 44100 Hz last 1 and 2 seconds, so the joined clip lasts
        // 3.
        Assert.Equal(3f, joined.Length, 4);
        var data = new float[joined.Samples];
        joined.GetData(data, 0);
        // Index 44099 is the last sample of the first clip and 44100 the first of the second, so a
        // gap, an overlap or a swapped order shows up here.
        Assert.Equal((0.25f, 0.25f, -0.5f), (data[0], data[44099], data[44100]));

        static AudioClip Tone(string name, int samples, float value)
        {
            var clip = AudioClip.Create(name, samples, 1, 44100);
            clip.SetData(Enumerable.Repeat(value, samples).ToArray(), 0);
            return clip;
        }
    }

    [Fact]
    public void MissingSoundFileLogsAndPlaysNothing()
    {
        var source = NewHost().GameObject.AddComponent<AudioSource>();
        var path = Path.Combine(Game.Platform.Folders.PersistentDataPath, "revarezoduzHero/sound/none.ogg");
        var play = NewHost().Run(Utils.SoundPlay(path, AudioType.Unknown, source));
        Host.RunFrames(2);
        Assert.True(play.IsDone);
        Assert.Contains(("NotFound Sound File: " + path, LogType.Error), Logs);
        Assert.False(source.IsPlaying);
    }
}
