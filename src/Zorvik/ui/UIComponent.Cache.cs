using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;
using Zorvik.Engine.Platform;

namespace Zorvik.UI;

/// <summary>
/// The file cache of pictures and sounds from the content server. A versioned address is
/// "&lt;folder&gt;/&lt;name&gt;?&lt;version&gt;"; the version last written for each local file is kept in
/// <see cref="SaveData.cachingData"/>, keyed by the file's path below its cache root ("words/cat.png").
/// A version is recorded only once its file is on disk, so a failed fetch is tried again on the next run.
/// </summary>
public partial class UIComponent
{
    public const string WordsFolder = "words/";
    public const string SoundsFolder = "sounds/";
    public const string WebtoonFolder = "webtoon/";
    public const string HeroImageFolder = "revarezoduzHero/image/";
    public const string HeroSoundFolder = "revarezoduzHero/sound/";
    /// <summary>Comic pages are shown at three quarters of their size; the cache keeps them whole.</summary>
    public const float WebtoonScale = 0.75f;

    // Characters some file system refuses in a name, and "%" so that encoded names stay distinct; written as %XX.
    const string Unsafe = "<>:\"|?*%";

    // --- version check ---

    /// <summary>
    /// The file name of an address (after its last "/", up to the first "?") and its version (up to the next "?");
    /// an address without "?" has the version "".
    /// </summary>
    public static void ParseUri(string uri, out string fileName, out string caching)
    {
        var segment = LastSegment(uri);
        int q = segment.IndexOf('?', StringComparison.Ordinal);
        if (q < 0)
        {
            fileName = segment;
            caching = "";
            return;
        }
        fileName = segment[..q];
        var rest = segment[(q + 1)..];
        int next = rest.IndexOf('?', StringComparison.Ordinal);
        caching = next < 0 ? rest : rest[..next];
    }

    /// <summary>True when the address has a version and it is not the one last written for <paramref name="cacheKey"/>.</summary>
    public static bool IsUpdate(string cacheKey, string caching) =>
        caching.Length > 0 && RecordedVersion(cacheKey) != caching;

    /// <summary>The version last written for a local file, or none.</summary>
    public static string? RecordedVersion(string cacheKey) =>
        _saveData?.cachingData?[cacheKey] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>Notes that <paramref name="cacheKey"/>'s file now holds <paramref name="caching"/>; saves only on a change.</summary>
    public static void RecordVersion(string cacheKey, string caching)
    {
        if (caching.Length == 0 || _saveData is not { } save || RecordedVersion(cacheKey) == caching) return;
        save.cachingData ??= new JsonObject();
        save.cachingData[cacheKey] = caching;
        save.Save();
    }

    /// <summary>
    /// The address to fetch: the local file (nothing to save) when it exists, is current and caching is on;
    /// otherwise the remote file at its version, to be saved when caching is on.
    /// </summary>
    public static string PrepareDownloadURI(string uri, string fileName, string caching, bool isUpdate, string cachePath,
        bool bCaching, out bool shouldDownload)
    {
        if (bCaching && !isUpdate && File.Exists(cachePath))
        {
            shouldDownload = false;
            return FileUri(cachePath);
        }
        shouldDownload = bCaching;
        return FolderPart(uri) + fileName + (caching.Length > 0 ? "?" + caching : "");
    }

    /// <summary>Creates the folder that holds <paramref name="path"/> (a folder path ends with "/").</summary>
    public static void EnsureDirectoryExists(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// A server-supplied name made safe as one file name: characters some file system refuses are encoded;
    /// a name with a path separator or "..", an empty one and "." (the folder itself) are refused with a log line.
    /// </summary>
    public static string? SafeFileName(string name)
    {
        if (name.Length == 0 || name == "." || name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\']) >= 0)
        {
            Log.Warning("Cache file name refused: \"" + name + "\"");
            return null;
        }
        var safe = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (c < 0x20 || c == 0x7F || Unsafe.Contains(c)) safe.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else safe.Append(c);
        }
        return safe.ToString();
    }

    /// <summary>The "file://" address of a local path, escaped so that names with "%" or "#" read the right file.</summary>
    public static string FileUri(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    static string LastSegment(string uri)
    {
        int slash = uri.LastIndexOf('/');
        return slash < 0 ? uri : uri[(slash + 1)..];
    }

    static string FolderPart(string uri)
    {
        int slash = uri.LastIndexOf('/');
        return slash < 0 ? "" : uri[..(slash + 1)];
    }

    /// <summary>Writes a cache file whole (temporary name, then rename); false with a warning when the disk refuses.</summary>
    static bool WriteCacheFile(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cache write failed for " + path + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>The picture of a finished fetch; none (with a log line) for a failed fetch or bytes that are no picture.</summary>
    internal static Texture2D? FetchedTexture(WebRequest request, string address, string name)
    {
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(request.Error + "\n" + address);
            return null;
        }
        var texture = Texture2D.FromBytes(request.Data, name);
        if (texture == null) Log.Warning("Not a picture\n" + address);
        return texture;
    }

    // --- pictures ---

    /// <summary>
    /// A picture into an image control through the cache: "words/" + name for word pictures, else the file name
    /// or <paramref name="cachingName"/> with the file's extension. Cached files hold PNG whatever their extension.
    /// </summary>
    public static IEnumerator DownloadImage(string? uri, Image? image, bool isWord, string cachingName, bool bCaching, Action<bool>? fnLoaded)
    {
        if (string.IsNullOrEmpty(uri))
        {
            if (image != null) image.Sprite = null;
            Log.Info("uri is Empty!!");
            fnLoaded?.Invoke(false);
            yield break;
        }
        yield return CachedPicture(uri, Address.cacheImgPath, isWord ? WordsFolder : "", isWord ? null : cachingName, bCaching,
            texture =>
            {
                if (image == null) return;
                image.Sprite = SpriteFromTexture2D(texture);
                if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
            }, fnLoaded);
    }

    /// <summary>
    /// A cached picture into an image control only while <paramref name="isWanted"/> still says so when it arrives,
    /// so a slow download for an older request cannot overwrite a newer one.
    /// </summary>
    public static IEnumerator DownloadImage(string uri, Image image, Func<bool> isWanted, bool bCaching, Action<bool>? fnLoaded) =>
        DownloadImage(uri, image, "", isWanted, bCaching, fnLoaded);

    /// <summary>As the one above, cached under <paramref name="cachingName"/> with the file's extension.</summary>
    public static IEnumerator DownloadImage(string uri, Image image, string cachingName, Func<bool> isWanted, bool bCaching, Action<bool>? fnLoaded) =>
        CachedPicture(uri, Address.cacheImgPath, "", cachingName, bCaching, texture =>
        {
            if (!isWanted() || !Exists(image)) return;
            image.Sprite = SpriteFromTexture2D(texture);
            if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        }, fnLoaded);

    /// <summary>
    /// The shared road of cached pictures: the local file when it is current, else the remote one, which is written
    /// to the cache (when caching is on) after <paramref name="show"/> has it. A picture that could not be kept is
    /// still shown and the caller hears success; the log has a warning.
    /// </summary>
    static IEnumerator CachedPicture(string uri, string root, string folder, string? cachingName, bool bCaching,
        Action<Texture2D> show, Action<bool>? fnLoaded)
    {
        ParseUri(uri, out var fileName, out var caching);
        var name = SafeFileName(string.IsNullOrEmpty(cachingName) ? fileName : cachingName + Path.GetExtension(fileName));
        if (name == null)
        {
            fnLoaded?.Invoke(false);
            yield break;
        }
        var cacheKey = folder + name;
        var cachePath = root + cacheKey;
        if (folder.Length > 0) EnsureDirectoryExists(root + folder);
        var address = PrepareDownloadURI(uri, fileName, caching, IsUpdate(cacheKey, caching), cachePath, bCaching, out var save);

        using var request = WebRequest.Get(address).Send();
        yield return request;
        var texture = FetchedTexture(request, address, fileName);
        if (texture == null)
        {
            fnLoaded?.Invoke(false);
            yield break;
        }
        show(texture);
        if (save && WriteCacheFile(cachePath, texture.EncodeToPNG())) RecordVersion(cacheKey, caching);
        yield return null;
        fnLoaded?.Invoke(true);
    }

    /// <summary>One comic page into entry <paramref name="page"/> of the viewer's list, shown at 0.75 and cached whole.</summary>
    public static IEnumerator DownloadWebtoon(string? uri, int page, UIWKWebtoon uiWebtoon, bool bCaching, Action<bool>? fnLoaded)
    {
        var pages = uiWebtoon.webtoonPageSpriteList;
        if ((uint)page >= (uint)pages.Count)
        {
            Log.Warning($"Comic page {page} is outside the viewer's {pages.Count} pages");
            fnLoaded?.Invoke(false);
            yield break;
        }
        if (string.IsNullOrEmpty(uri))
        {
            pages[page] = null;
            Log.Info("uri is Empty!!");
            fnLoaded?.Invoke(false);
            yield break;
        }
        yield return CachedPicture(uri, Address.dataImgPath, WebtoonFolder, null, bCaching,
            texture => pages[page] = SpriteFromTexture2D(ResizeTextureScale(texture, WebtoonScale)), fnLoaded);
    }

    /// <summary>
    /// A comic thumbnail into an image through the comic cache, at 0.75 like the pages, only while
    /// <paramref name="isWanted"/> still says so; a failed load leaves the picture as it was.
    /// </summary>
    public static IEnumerator DownloadWebtoonThumbnail(string uri, Image image, Func<bool> isWanted, Action<bool>? fnLoaded) =>
        CachedPicture(uri, Address.dataImgPath, WebtoonFolder, null, true, texture =>
        {
            if (!isWanted() || !Exists(image)) return;
            image.Sprite = SpriteFromTexture2D(ResizeTextureScale(texture, WebtoonScale));
        }, fnLoaded);

    /// <summary>A copy at <paramref name="scale"/> of the size, each side truncated toward zero.</summary>
    public static Texture2D ResizeTextureScale(Texture2D texture, float scale) =>
        texture.Resized((int)(texture.Width * scale), (int)(texture.Height * scale));

    /// <summary>Fills the cache with a hero picture, written in the background; shows nothing and calls nobody back.</summary>
    public static IEnumerator DownloadRevarezoduzHeroImage(string uri) => PrefetchPicture(uri, HeroImageFolder);

    /// <summary>
    /// Fills <paramref name="folder"/> (below the data folder) with a picture, kept as the server sent it; its version
    /// is recorded only once the file is complete. Bytes that are no picture are not kept. Shows nothing and calls
    /// nobody back.
    /// </summary>
    public static IEnumerator PrefetchPicture(string uri, string folder)
    {
        ParseUri(uri, out var fileName, out var caching);
        var name = SafeFileName(fileName);
        if (name == null) yield break;
        var cacheKey = folder + name;
        var cachePath = Address.dataImgPath + cacheKey;
        EnsureDirectoryExists(cachePath);
        var address = PrepareDownloadURI(uri, fileName, caching, IsUpdate(cacheKey, caching), cachePath, true, out var save);
        // The file is there at its version: nothing to fetch.
        if (!save) yield break;

        using var request = WebRequest.Get(address).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(request.Error + "\n" + address);
            yield break;
        }
        // Checked and written on a worker: a frame that decoded and encoded each picture took 4-14 ms.
        var data = request.Data;
        string? refusal = null;
        bool isPicture = false;
        var write = Game.Require().RunInBackground(async () =>
        {
            isPicture = Texture2D.IsPicture(data, out refusal);
            if (isPicture) await WriteAllBytesAsync(cachePath, data).ConfigureAwait(false);
        });
        yield return write;
        if (!isPicture)
        {
            if (refusal != null) Log.Warning($"Texture {fileName}: cannot decode image ({refusal})");
            Log.Warning("Not a picture\n" + address);
            yield break;
        }
        if (!write.IsCompletedSuccessfully)
        {
            Log.Warning("Cache write failed for " + cachePath + ": " + write.Exception?.GetBaseException().Message);
            yield break;
        }
        RecordVersion(cacheKey, caching);
        yield return null;
    }

    /// <summary>Writes the bytes under a temporary name and renames it, so a partial file never counts as present.</summary>
    public static async Task WriteAllBytesAsync(string path, byte[] bytes)
    {
        var temp = AtomicFile.TempPathFor(path);
        try
        {
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, useAsync: true))
                await file.WriteAsync(bytes).ConfigureAwait(false);
            AtomicFile.Commit(temp, path);
        }
        catch
        {
            AtomicFile.TryDelete(temp);
            throw;
        }
    }

    /// <summary>Fills the cache with a hero sound: fetched every time, written when missing or when its version changed.</summary>
    public static IEnumerator DownloadRevarezoduzHeroSound(string uri)
    {
        ParseUri(uri, out var fileName, out var caching);
        var name = SafeFileName(fileName);
        if (name == null) yield break;
        var cacheKey = HeroSoundFolder + name;
        var cachePath = Address.dataImgPath + cacheKey;
        EnsureDirectoryExists(cachePath);
        bool present = File.Exists(cachePath);
        bool isUpdate = IsUpdate(cacheKey, caching);

        using var request = WebRequest.Get(uri).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(request.Error + "\n" + uri);
            yield break;
        }
        if ((!present || isUpdate) && WriteCacheFile(cachePath, request.Data)) RecordVersion(cacheKey, caching);
    }

    // --- sounds ---

    /// <summary>
    /// A sound by address, from "sounds/" in the temporary cache when it is there (nothing writes that folder, nothing
    /// is versioned). <paramref name="onLoaded"/> gets the seconds to play (<paramref name="end"/> − <paramref name="start"/>
    /// when <paramref name="end"/> is above 0, else the clip's length), or 0 on a failure. With <paramref name="isPlay"/> a
    /// range plays on the range source, a whole clip once on the voice source.
    /// </summary>
    public static IEnumerator DownloadSound(string uri, Action<float>? onLoaded, bool isPlay, float start, float end, AudioType audioType)
    {
        // The content server keeps its Vorbis files under ".ogg" names whatever the tables say.
        if (audioType == AudioType.OggVorbis) uri = uri.Replace(".mp3", ".ogg", StringComparison.Ordinal);
        var name = SafeFileName(LastSegment(uri));
        if (name == null)
        {
            onLoaded?.Invoke(0);
            yield break;
        }
        var cachePath = Address.cacheImgPath + SoundsFolder + name;
        EnsureDirectoryExists(cachePath);
        var address = File.Exists(cachePath) ? FileUri(cachePath) : uri;

        using var request = WebRequest.Get(address).Send();
        yield return request;
        var clip = FetchedClip(request, address, Path.GetFileNameWithoutExtension(name), audioType);
        if (clip == null)
        {
            onLoaded?.Invoke(0);
            yield break;
        }
        float length = end > 0 ? end - start : clip.Length;
        onLoaded?.Invoke(length);
        if (!isPlay) yield break;
        if (end > 0) SoundManager.Play(clip, start, end);
        else SoundManager.Play(clip);
        yield return new WaitForSeconds(length);
        clip.UnloadAudioData();
    }

    /// <summary>Plays a cached sound file once on the effect or the voice source.</summary>
    public IEnumerator PlayOneShotCacheFile(string filepath, string filename, bool isEffect)
    {
        var path = filepath + filename;
        EnsureDirectoryExists(path);
        if (!File.Exists(path))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "NotFound Sound File: {0}", filename));
            yield break;
        }
        var address = FileUri(path);
        using var request = WebRequest.Get(address).Send();
        yield return request;
        var clip = FetchedClip(request, address, Path.GetFileNameWithoutExtension(filename), AudioType.Unknown);
        if (clip == null) yield break;
        var sound = SoundManager.instance;
        (isEffect ? sound.effSource : sound.soundSource).PlayOneShot(clip);
        yield return new WaitForSeconds(clip.Length);
        clip.UnloadAudioData();
    }

    /// <summary>The clip of a finished fetch; none (with a log line) for a failed fetch or bytes that are no sound.</summary>
    internal static AudioClip? FetchedClip(WebRequest request, string address, string name, AudioType audioType)
    {
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(request.Error + "\n" + address);
            return null;
        }
        try
        {
            return AudioLoader.FromBytes(name, request.Data, audioType);
        }
        catch (InvalidDataException ex)
        {
            Log.Warning(ex.Message + "\n" + address);
            return null;
        }
    }

    // --- fitting a local picture ---

    /// <summary>A local picture into an image control, fitted to its rectangle as <paramref name="sizeFixType"/> says.</summary>
    public IEnumerator SetDownLoadedImage(string path, Image image, SizeFixType sizeFixType)
    {
        yield return StartRoutine(SetDownLoadedImage(path, image, Vector2.Zero, false, sizeFixType, null));
    }

    public IEnumerator SetDownLoadedImage(string path, Image image, Action? onLoadFail)
    {
        yield return StartRoutine(SetDownLoadedImage(path, image, Vector2.Zero, false, SizeFixType.VFIX, onLoadFail));
    }

    /// <summary>
    /// Hides the image, reads the picture and shows it at the fitted size. A failed read, or a picture exactly
    /// 8 pixels wide (what a broken file decodes to), calls <paramref name="onLoadFail"/> and leaves it hidden.
    /// </summary>
    public IEnumerator SetDownLoadedImage(string path, Image image, Vector2 maxSize, bool bAutoSizeFix, SizeFixType sizeFixType, Action? onLoadFail)
    {
        image.GameObject.SetActive(false);
        var address = FileUri(path);
        using var request = WebRequest.Get(address).Send();
        yield return request;
        var texture = FetchedTexture(request, address, Path.GetFileName(path));
        if (texture == null || texture.Width == 8)
        {
            onLoadFail?.Invoke();
            yield break;
        }
        var rt = image.RectTransform;
        var size = FitImageSize(rt.Size, texture.Width, texture.Height, maxSize, bAutoSizeFix, ref sizeFixType);
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        image.Sprite = SpriteFromTexture2D(texture);
        image.GameObject.SetActive(true);
    }

    /// <summary>
    /// The fitted size: the box is the rectangle limited by <paramref name="maxSize"/> (by the picture when that is
    /// (0, 0)); its shorter side goes to the height (<c>VFIX</c>) or the width (<c>HFIX</c>), the other keeps the aspect.
    /// With <paramref name="bAutoSizeFix"/> a wide picture takes <c>HFIX</c>, any other <c>VFIX</c>.
    /// </summary>
    public static Vector2 FitImageSize(Vector2 rectSize, int width, int height, Vector2 maxSize, bool bAutoSizeFix, ref SizeFixType sizeFixType)
    {
        var limit = maxSize == Vector2.Zero ? new Vector2(width, height) : maxSize;
        var box = Vector2.Min(rectSize, limit);
        if (bAutoSizeFix) sizeFixType = width > height ? SizeFixType.HFIX : SizeFixType.VFIX;
        float s = MathF.Min(box.X, box.Y);
        return sizeFixType == SizeFixType.HFIX
            ? new Vector2(s, s * height / width)
            : new Vector2(s * width / height, s);
    }
}
