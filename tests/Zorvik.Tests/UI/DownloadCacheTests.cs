/*
 * Downloads pictures and sounds through UIComponent's routines from a real local server, and
 * checks what lands on disk, on screen and in the recorded versions. An address carries its
 * version after the question mark; a cached file is used while the recorded version matches and
 * fetched again when it differs. The fixture starts one server for the whole class, so each test
 * clears its faults and counters first. Run drives a routine to its end on the headless clock.
 * Differing picture sizes tell a cached copy from a served one.
 */
using System.Collections;
using System.Numerics;
using StbImageWriteSharp;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Platform;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests.UI;

/// <summary>
/// A development server whose content folder is a private copy: a 4 × 4 cat, a JPEG thumbnail, a file that is no
/// picture, the sample comic page and a hero line.
/// </summary>
public sealed class CacheContentFixture : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has finished, which xUnit awaits before it runs the tests of the
    /// class.
    /// </summary>
    public DevServerHost Host { get; private set; } = null!;
    readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("zorvik-cache-content-");

    /// <summary>The folder of the served files.</summary>
    public string CdnFolder => Path.Combine(_root.FullName, "cdn");

    public async Task InitializeAsync()
    {
        var cdn = Path.Combine(_root.FullName, "cdn");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "cdn");
        Directory.CreateDirectory(Path.Combine(cdn, "pics"));
        // Served at 4 × 4, while the tests plant 2 × 2 copies in the cache, so the width tells
        // where a shown picture came from.
        File.WriteAllBytes(Path.Combine(cdn, "pics", "cat.png"), DownloadCacheTests.Png(4, 4));
        File.WriteAllBytes(Path.Combine(cdn, "pics", "thumb.jpg"), Jpeg(6, 3));
        File.WriteAllText(Path.Combine(cdn, "pics", "notes.png"), "not a picture");
        foreach (var file in new[] { "webtoon/page_01.png", "revarezoduzHero/sound/hero_02.ogg" })
        {
            // File.Copy does not create folders, so the nested ones have to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(cdn, file))!);
            File.Copy(Path.Combine(shipped, file), Path.Combine(cdn, file));
        }
        // The content root is the parent of the cdn folder, not the folder itself. The files are
        // written before the server starts.
        Host = await DevServerHost.StartAsync(new DevServerOptions { EnableTestControls = true, ContentRoot = _root.FullName });
    }

    public async Task DisposeAsync()
    {
        // The server goes first, as it serves files from the folder that is deleted next.
        await Host.DisposeAsync();
        _root.Delete(recursive: true);
    }

    static byte[] Jpeg(int w, int h)
    {
        using var ms = new MemoryStream();
        // Four bytes per pixel, so 6 × 3 needs 72 bytes. The content is blank because just the
        // format and the size matter.
        new ImageWriter().WriteJpg(new byte[w * h * 4], w, h, ColorComponents.RedGreenBlueAlpha, ms, 90);
        return ms.ToArray();
    }
}

/// <summary>The versioned picture and sound cache against the development server's content listener.</summary>
public class DownloadCacheTests : ModelTest, IClassFixture<CacheContentFixture>
{
    /// <summary>
    /// Enough of the header to tell a PNG from a JPEG, whatever the file's extension says.
    /// </summary>
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47];

    readonly DevServerHost _server;
    readonly NullAudioDevice _device = new();
    readonly Model _model;
    readonly UIComponent _owner;
    readonly string _cdn;
    readonly string _cdnFolder;

    public DownloadCacheTests(CacheContentFixture fixture)
    {
        _server = fixture.Host;
        _cdnFolder = fixture.CdnFolder;
        // The server outlives a single test, so faults and request counts of the previous one must
        // be cleared before anything is loaded.
        _server.Faults.ClearAll();
        _server.Counters.Reset();
        AudioSystem.Install(Game, _device);
        _model = LoadLogin();
        _owner = new GameObject("Owner").AddComponent<UIComponent>();
        // Ends in a slash, so the tests can append relative paths directly.
        _cdn = DevServerAddresses.Root(_server.Content) + "/";
    }

    public override void Dispose()
    {
        // Keeps a fault set by this test from reaching the next user of the shared server.
        _server.Faults.ClearAll();
        base.Dispose();
    }

    internal static byte[] Png(int w, int h)
    {
        var texture = new Texture2D(w, h);
        return texture.EncodeToPNG();
    }

    /// <summary>
    /// Comparing this count before and after a load shows whether the settings were written.
    /// </summary>
    int Saves => ((MemoryPreferenceStore)Game.Platform.Preferences).SaveCount;
    static string CachePath(string name) => Address.cacheImgPath + name;

    void Run(IEnumerator routine)
    {
        var running = _owner.StartRoutine(routine);
        // The transfers take real time, so each simulated frame is given a real millisecond. The
        // limit of 3000 frames makes a stuck routine fail instead of hanging the run.
        Assert.True(Host.RunUntil(() => running.IsDone, 3000, realMsPerFrame: 1), "the routine did not end");
    }

    (Image image, bool? loaded) LoadImage(string uri, bool isWord = false, string cachingName = "", bool bCaching = true)
    {
        var image = RectTransform.Create("Image").GameObject.AddComponent<Image>();
        // Starts as null, so a callback that is not run fails both Assert.True and Assert.False.
        bool? loaded = null;
        Run(UIComponent.DownloadImage(uri, image, isWord, cachingName, bCaching, ok => loaded = ok));
        return (image, loaded);
    }

    void Record(string key, string version)
    {
        // Changes the version in memory without saving, which leaves the save count untouched by a
        // test's preparation.
        _model.saveData.cachingData[key] = version;
    }

    [Fact]
    public void ACurrentCachedPictureIsReadLocallyWithoutWritingTheSettings()
    {
        File.WriteAllBytes(CachePath("cat.png"), Png(2, 2));
        Record("cat.png", "3");
        int saves = Saves;

        // Version 3 is on record and 3 is asked for, so the planted 2 × 2 file must be shown with
        // no request to the server and no save.
        var (image, loaded) = LoadImage(_cdn + "pics/cat.png?3");

        Assert.True(loaded);
        Assert.Equal(2, image.Sprite!.Texture.Width);
        Assert.Equal(0, _server.Counters.Count("pics/cat.png"));
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void ANewVersionIsFetchedReplacesTheFileAndIsRecordedOnceWritten()
    {
        File.WriteAllBytes(CachePath("cat.png"), Png(2, 2));
        Record("cat.png", "2");

        var (image, loaded) = LoadImage(_cdn + "pics/cat.png?3");

        Assert.True(loaded);
        // The version is sent along as the query, so the server sees "3".
        Assert.Equal("3", _server.Counters["pics/cat.png"].LastQuery);
        Assert.Equal(4, image.Sprite!.Texture.Width);
        // Read back from disk, to show that the old file itself was replaced and not just the
        // picture on screen.
        Assert.Equal(4, Texture2D.FromBytes(File.ReadAllBytes(CachePath("cat.png")))!.Width);
        Assert.Equal("3", UIComponent.RecordedVersion("cat.png"));
    }

    [Fact]
    public void AFailedFetchKeepsTheOldVersionSoTheNextRunTriesAgain()
    {
        File.WriteAllBytes(CachePath("cat.png"), Png(2, 2));
        Record("cat.png", "2");
        _server.Faults.Set("pics/cat.png", new Fault { HttpStatus = 404 });

        var (image, loaded) = LoadImage(_cdn + "pics/cat.png?3");

        Assert.False(loaded);
        Assert.Null(image.Sprite);
        // The version stays at 2 because it is recorded after a successful write. Had 3 been
        // recorded here, the next run would take the old file for the new one.
        Assert.Equal("2", UIComponent.RecordedVersion("cat.png"));
        Assert.Equal(2, Texture2D.FromBytes(File.ReadAllBytes(CachePath("cat.png")))!.Width);
    }

    [Fact]
    public void WithoutCachingThePictureIsAlwaysFetchedAndNeverWritten()
    {
        File.WriteAllBytes(CachePath("cat.png"), Png(2, 2));
        Record("cat.png", "3");
        int saves = Saves;

        // The cached copy is current, yet with caching off it is neither read nor replaced: the
        // served 4 × 4 picture is shown and the 2 × 2 file stays.
        var (image, loaded) = LoadImage(_cdn + "pics/cat.png?3", bCaching: false);

        Assert.True(loaded);
        Assert.Equal(4, image.Sprite!.Texture.Width);
        Assert.Equal(1, _server.Counters.Count("pics/cat.png"));
        Assert.Equal(2, Texture2D.FromBytes(File.ReadAllBytes(CachePath("cat.png")))!.Width);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void ACacheNameKeepsTheExtensionAndTheFileHoldsPng()
    {
        var (_, loaded) = LoadImage(_cdn + "pics/thumb.jpg?5", cachingName: "77");

        Assert.True(loaded);
        // The file is named 77.jpg after the address's extension, but its bytes are PNG, since the
        // picture is encoded anew when cached. A reader must go by the content, not by the
        // extension.
        Assert.Equal(PngSignature, File.ReadAllBytes(CachePath("77.jpg"))[..4]);
        Assert.Equal("5", UIComponent.RecordedVersion("77.jpg"));
        Assert.False(File.Exists(CachePath("thumb.jpg")));
    }

    [Fact]
    public void VersionsAreKeptPerCacheFolder()
    {
        LoadImage(_cdn + "pics/cat.png?3", isWord: true);

        Assert.True(File.Exists(CachePath("words/cat.png")));
        // The folder is part of the key, so the same file name in another folder has a version of
        // its own.
        Assert.Equal("3", UIComponent.RecordedVersion("words/cat.png"));
        Assert.Null(UIComponent.RecordedVersion("cat.png"));
        // Nothing is recorded under this key, and a missing record counts as needing an update.
        Assert.True(UIComponent.IsUpdate("webtoon/cat.png", "3"));
    }

    /// <summary>
    /// Covers a backslash (%5C once unescaped), a parent step in the cache name, a subfolder in the
    /// cache name and a bare "..". Even a separator that would stay below the cache folder is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("pics/..%5Cevil.png?1", "")]
    [InlineData("pics/cat.png?1", "../evil")]
    [InlineData("pics/cat.png?1", "sub/evil")]
    [InlineData("pics/..?1", "")]
    public void ANameThatLeavesTheCacheFolderWritesNothing(string path, string cachingName)
    {
        var outside = Path.GetDirectoryName(Path.GetFullPath(Address.cacheImgPath))!;
        var before = Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length;

        var (_, loaded) = LoadImage(_cdn + Uri.UnescapeDataString(path), cachingName: cachingName);

        Assert.False(loaded);
        Assert.Equal(before, Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length);
        Assert.Contains(Logs, l => l.Message.StartsWith("Cache file name refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Refused characters become percent codes. The percent sign is encoded as well, so a name that
    /// already holds "%3F" cannot end up the same as one holding "?".
    /// </summary>
    [Theory]
    [InlineData("a?b*c.ogg", "a%3Fb%2Ac.ogg")]
    [InlineData("cat.ogg?3", "cat.ogg%3F3")]
    [InlineData("100%.png", "100%25.png")]
    [InlineData("plain_name-1.png", "plain_name-1.png")]
    public void NamesAreEncodedWhereAFileSystemRefusesACharacter(string name, string safe) =>
        Assert.Equal(safe, UIComponent.SafeFileName(name));

    [Fact]
    public void AComicPageIsShownAtThreeQuartersAndCachedWhole()
    {
        var viewer = new GameObject("Viewer").AddComponent<UIWKWebtoon>();
        // The page number is used as the index into this list, so slot 1 has to exist before page
        // 1 arrives.
        viewer.webtoonPageSpriteList.AddRange([null, null]);
        bool? loaded = null;

        Run(UIComponent.DownloadWebtoon(_cdn + "webtoon/page_01.png?1", 1, viewer, true, ok => loaded = ok));

        Assert.True(loaded);
        var shown = viewer.webtoonPageSpriteList[1]!.Texture;
        // Three quarters of 1000 × 1400. The reduction applies to the sprite alone; the file keeps
        // the full size.
        Assert.Equal((750, 1050), (shown.Width, shown.Height));
        var cached = Texture2D.FromBytes(File.ReadAllBytes(Address.dataImgPath + "webtoon/page_01.png"))!;
        Assert.Equal((1000, 1400), (cached.Width, cached.Height));
        Assert.Equal("1", UIComponent.RecordedVersion("webtoon/page_01.png"));
    }

    [Fact]
    public void AWordSoundRangeReportsItsLengthAndPlaysThatRange()
    {
        // The range channel is the fourth audio source on the manager's object, so this index
        // depends on the order in which they are added.
        var range = SoundManager.instance.GameObject.GetComponents<AudioSource>()[3];
        float? reported = null;

        // The table's ".mp3" name is served as its Vorbis copy.
        var sound = _owner.StartRoutine(UIComponent.DownloadSound(_cdn + "revarezoduzHero/sound/hero_02.mp3", s => reported = s, true, 1.0f, 2.5f, AudioType.OggVorbis));
        // Waits for the report rather than for the routine's end, because the length is reported
        // when playback starts and the checks need the range still playing.
        Assert.True(Host.RunUntil(() => reported != null, 3000, realMsPerFrame: 1));

        // The length of the range, 2.5 − 1.0, not of the whole file.
        Assert.Equal(1.5f, reported!.Value, 3);
        Assert.True(range.IsPlaying);
        Assert.InRange(range.Time, 1.0f, 1.1f);
        // Slightly longer than the 1.5 seconds of the range, so the stop must have happened by
        // then.
        Host.RunSeconds(1.6f);
        Assert.False(range.IsPlaying);
        Assert.True(sound.IsDone);
    }

    [Fact]
    public void AHeroSoundIsReplacedWhenItsVersionChanges()
    {
        var path = Address.dataImgPath + "revarezoduzHero/sound/hero_02.ogg";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Three bytes are no valid sound, but they make it easy to see whether the file was
        // replaced.
        File.WriteAllBytes(path, [1, 2, 3]);
        Record("revarezoduzHero/sound/hero_02.ogg", "1");

        Run(UIComponent.DownloadRevarezoduzHeroSound(_cdn + "revarezoduzHero/sound/hero_02.ogg?1"));
        // The recorded version matches, so the file is left alone without a look at its content.
        Assert.Equal(3, File.ReadAllBytes(path).Length);

        Run(UIComponent.DownloadRevarezoduzHeroSound(_cdn + "revarezoduzHero/sound/hero_02.ogg?2"));
        Assert.True(File.ReadAllBytes(path).Length > 1000);
        Assert.Equal("2", UIComponent.RecordedVersion("revarezoduzHero/sound/hero_02.ogg"));
    }

    [Fact]
    public void AHeroPictureIsWrittenWholeInTheBackgroundThenRecorded()
    {
        var path = Address.dataImgPath + "revarezoduzHero/image/page_01.png";

        Run(UIComponent.DownloadRevarezoduzHeroImage(_cdn + "webtoon/page_01.png?4"));

        Assert.Equal(1000, Texture2D.FromBytes(File.ReadAllBytes(path))!.Width);
        // The picture is written under a temporary name first. A leftover here would mean that it
        // was not moved into place.
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
        Assert.Equal("4", UIComponent.RecordedVersion("revarezoduzHero/image/page_01.png"));
    }

    [Theory]
    // served file, its width when kept (0: not a picture, nothing kept)
    [InlineData("pics/cat.png", 4)]
    [InlineData("pics/thumb.jpg", 6)]
    [InlineData("pics/notes.png", 0)]
    public void APrefetchedPictureIsKeptAsServedAndOnlyWhenItIsOne(string file, int width)
    {
        var name = Path.GetFileName(file);
        var path = Address.dataImgPath + UIComponent.HeroImageFolder + name;

        Run(UIComponent.DownloadRevarezoduzHeroImage(_cdn + file + "?7"));

        var served = Path.Combine(_cdnFolder, file);
        if (width == 0)
        {
            Assert.False(File.Exists(path));
            Assert.Null(UIComponent.RecordedVersion(UIComponent.HeroImageFolder + name));
            // The server answered normally, so the refusal rests on the content: the bytes are
            // checked before a file or a version is kept.
            Assert.Contains(Logs, l => l.Message.StartsWith("Not a picture", StringComparison.Ordinal));
            return;
        }
        // Kept byte for byte, so a JPEG stays a JPEG here, unlike the pictures that LoadImage
        // caches as PNG.
        Assert.Equal(File.ReadAllBytes(served), File.ReadAllBytes(path));
        Assert.Equal(width, CardMarks.Picture(name).Texture.Width);
        Assert.Equal("7", UIComponent.RecordedVersion(UIComponent.HeroImageFolder + name));

        // At its version the file is not fetched again.
        _server.Counters.Reset();
        Run(UIComponent.DownloadRevarezoduzHeroImage(_cdn + file + "?7"));
        Assert.Equal(0, _server.Counters.Count(file));
    }

    [Fact]
    public void APrefetchedPictureWithAnUnsafeNameWritesNothing()
    {
        var outside = Path.GetDirectoryName(Path.GetFullPath(Address.dataImgPath))!;
        var before = Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length;

        // The last part of the path is "..", which is unsafe as a file name even without a
        // separator.
        Run(UIComponent.DownloadRevarezoduzHeroImage(_cdn + "pics/..?1"));

        Assert.Equal(before, Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length);
        Assert.Contains(Logs, l => l.Message.StartsWith("Cache file name refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ATallPictureFitsItsBoxByHeightWithAutoFix()
    {
        var file = Path.Combine(Address.cacheImgPath, "tall.png");
        File.WriteAllBytes(file, Png(300, 600));
        var rt = RectTransform.Create("Picture");
        rt.SizeDelta = new Vector2(1000, 1000);
        var image = rt.GameObject.AddComponent<Image>();
        var type = SizeFixType.HFIX;

        // At the full width of 480 a 300 × 600 picture would be 960 high, far over 286. The fit
        // therefore changes to the height: 286 high and 286 × 300 / 600 = 143 wide. The changed
        // mode comes back through the ref argument.
        Assert.Equal(new Vector2(143, 286), UIComponent.FitImageSize(rt.Size, 300, 600, new Vector2(480, 286), true, ref type));
        Assert.Equal(SizeFixType.VFIX, type);
        // The whole routine must give the same size, starting from HFIX again.
        Run(_owner.SetDownLoadedImage(file, image, new Vector2(480, 286), true, SizeFixType.HFIX, null));
        Assert.Equal(new Vector2(143, 286), rt.Size);
        Assert.True(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void APictureEightPixelsWideCountsAsAFailedLoad()
    {
        var file = Path.Combine(Address.cacheImgPath, "broken.png");
        // A readable PNG, so it is the width of 8 and not a decoding error that makes the load
        // fail. The failure callback runs and the image object is switched off.
        File.WriteAllBytes(file, Png(8, 8));
        var image = RectTransform.Create("Picture").GameObject.AddComponent<Image>();
        bool failed = false;

        Run(_owner.SetDownLoadedImage(file, image, () => failed = true));

        Assert.True(failed);
        Assert.False(image.GameObject.ActiveSelf);
    }
}
