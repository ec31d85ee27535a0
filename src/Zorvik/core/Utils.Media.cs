using System.Collections;
using System.Numerics;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;
using Zorvik.Engine.Tweening;

namespace Zorvik.Core;

// Fades, colour flashes, local pictures and sounds, clip joining, curves and book folders.
public static partial class Utils
{
    const string BookMarker = "info.txt";
    const int LoudnessSamples = 256;

    /// <summary>Alpha from 1 to 0 over <paramref name="time"/> on every picture and text at and below the target (world texts too).</summary>
    public static IEnumerator FadeOut(Transform target, float time)
    {
        var parts = FadeParts(target, withWorldLabels: true);
        for (float t = time; t > 0; t -= Game.Require().Time.DeltaTime)
        {
            SetAlpha(parts, t / time);
            yield return null;
        }
        SetAlpha(parts, 0);
    }

    /// <summary>Alpha from 0 to 1; world-space texts are left out, so a faded-out one stays hidden.</summary>
    public static IEnumerator FadeIn(Transform target, float time)
    {
        var parts = FadeParts(target, withWorldLabels: false);
        for (float t = 0; t < time; t += Game.Require().Time.DeltaTime)
        {
            SetAlpha(parts, t / time);
            yield return null;
        }
        SetAlpha(parts, 1);
    }

    static List<IColorTarget> FadeParts(Transform target, bool withWorldLabels)
    {
        var go = target.GameObject;
        var parts = new List<IColorTarget>();
        parts.AddRange(go.GetComponentsInChildren<SpriteRenderer>());
        parts.AddRange(go.GetComponentsInChildren<Image>());
        parts.AddRange(go.GetComponentsInChildren<Label>());
        if (withWorldLabels) parts.AddRange(go.GetComponentsInChildren<WorldLabel>());
        return parts;
    }

    // The alpha is replaced, not multiplied.
    static void SetAlpha(List<IColorTarget> parts, float alpha)
    {
        foreach (var p in parts)
            if (!(p is EngineObject o && o.IsDestroyed)) p.Color = p.Color.ChangeA(alpha);
    }

    /// <summary>Shows <paramref name="color"/> for <paramref name="seconds"/>, then the colour it had; 0 s restores at once.</summary>
    public static IEnumerator AutoSwitchColor(Graphic graphic, Color color, float seconds)
    {
        var before = graphic.Color;
        graphic.Color = color;
        for (float t = 0; t < seconds;)
        {
            t += Game.Require().Time.DeltaTime;
            yield return null;
        }
        graphic.Color = before;
    }

    /// <summary>The HTML-colour form; it runs on the model, so the flash ends even when the caller stops its routines.</summary>
    public static IEnumerator AutoSwitchColor(Graphic graphic, string htmlColor, float seconds)
    {
        var flash = AutoSwitchColor(graphic, ParseHtmlStringToColor(htmlColor), seconds);
        if (Model.instance is { } model) yield return model.StartRoutine(flash);
        else yield return flash;
    }

    /// <summary>Puts a downloaded picture on an image and shows its object.</summary>
    public static IEnumerator DownloadImage(string address, Image image) =>
        DownloadTexture(address, texture =>
        {
            if (!EngineObject.Exists(image)) return;
            image.Sprite = SpriteFromTexture2D(texture);
            if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        });

    /// <summary>Puts a downloaded picture on a sprite renderer; a <paramref name="size"/> other than 0 scales its longer side to it.</summary>
    public static IEnumerator DownloadSprite(string address, SpriteRenderer renderer, float size) =>
        DownloadTexture(address, texture =>
        {
            if (!EngineObject.Exists(renderer)) return;
            renderer.Sprite = SpriteFromTexture2D(texture);
            if (!renderer.GameObject.ActiveSelf) renderer.GameObject.SetActive(true);
            if (size != 0) ScaleNormalize(renderer, size);
        });

    static IEnumerator DownloadTexture(string address, Action<Texture2D> show)
    {
        using var request = WebRequest.Get(address).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(request.Error + "\n" + address);
            yield break;
        }
        var texture = Texture2D.FromBytes(request.Data, address);
        if (texture == null)
        {
            Log.Warning("Not a PNG or JPEG picture\n" + address);
            yield break;
        }
        show(texture);
        yield return null;
    }

    /// <summary>Plays a sound file once over whatever the source plays, then frees the clip's data.</summary>
    public static IEnumerator SoundPlay(string path, AudioType type, AudioSource source)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        if (!File.Exists(path))
        {
            Log.Error(string.Format("NotFound Sound File: {0}", path));
            yield return null;
            yield break;
        }
        using var request = WebRequest.Get(new Uri(Path.GetFullPath(path)).AbsoluteUri).Send();
        yield return request;
        AudioClip clip;
        try
        {
            if (request.Result != WebRequestResult.Success) throw new IOException(request.Error);
            clip = AudioLoader.FromBytes(Path.GetFileNameWithoutExtension(path), request.Data, type);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or NotSupportedException)
        {
            Log.Warning(ex.Message + "\n" + path);
            yield break;
        }
        source.PlayOneShot(clip);
        yield return new WaitForSeconds(clip.Length);
        clip.UnloadAudioData();
    }

    /// <summary>A picture under the temporary cache folder; none when the file is missing or no picture.</summary>
    public static Sprite? FileImageLoad(string relativePath) => LoadPicture(Address.cacheImgPath + relativePath);

    /// <summary>A picture under the persistent data folder (the flag is not used).</summary>
    public static Sprite? FileImageLoad(string relativePath, bool persistent) => LoadPicture(Address.dataImgPath + relativePath);

    static Sprite? LoadPicture(string path) =>
        File.Exists(path) ? SpriteFromTexture2D(Texture2D.FromBytes(File.ReadAllBytes(path), path)) : null;

    /// <summary>A sprite over the whole texture, pivot in the centre, 100 pixels per unit.</summary>
    public static Sprite? SpriteFromTexture2D(Texture2D? texture) =>
        texture == null ? null : Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), 100);

    /// <summary>Scales the renderer's object uniformly so the texture's longer side becomes <paramref name="size"/>.</summary>
    public static void ScaleNormalize(SpriteRenderer renderer, float size)
    {
        if (renderer.Sprite?.Texture is not { } tex || Math.Max(tex.Width, tex.Height) == 0) return;
        renderer.Transform.LocalScale = new Vector3(size / Math.Max(tex.Width, tex.Height));
    }

    /// <summary>Mean absolute value of the last 256 output samples of channel 0.</summary>
    public static float GetMicWav(AudioSource source)
    {
        var samples = new float[LoudnessSamples];
        source.GetOutputData(samples, 0);
        float sum = 0;
        foreach (var s in samples) sum += MathF.Abs(s);
        return sum / LoudnessSamples;
    }

    /// <summary>A scale factor for a pulsing picture: the loudness × 100, kept within 1 to 1.3.</summary>
    public static float GetAveragedVolume(AudioSource source) => Math.Clamp(GetMicWav(source) * 100, 1f, 1.3f);

    /// <summary>One mono 44100 Hz clip "com" of every clip's values in order (other clips are joined value by value too).</summary>
    public static AudioClip AudioClipCombine(List<AudioClip> clips)
    {
        var values = new List<float>();
        foreach (var clip in clips)
        {
            var data = new float[clip.Samples * clip.Channels];
            if (!clip.GetData(data, 0))
            {
                Log.Warning("AudioClipCombine: the data of " + clip.Name + " was unloaded; it is left out");
                continue;
            }
            values.AddRange(data);
        }
        var combined = AudioClip.Create("com", values.Count, 1, 44100);
        combined.SetData(values.ToArray(), 0);
        return combined;
    }

    /// <summary>
    /// A point of the two-stage curve through <paramref name="points"/> (at least <paramref name="level"/> + 1):
    /// level 2 with three points is the quadratic Bézier curve.
    /// </summary>
    public static Vector3 ComputeBezier(int level, float t, List<Vector3> points)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "The level must be 1 or more");
        if (points.Count < level + 1)
            throw new ArgumentException($"Level {level} needs {level + 1} points, not {points.Count}", nameof(points));
        if (level == 1) return BezierCurve(t, points[0], points[1]);
        var l = new Vector3[level];
        for (int i = 0; i < level; i++) l[i] = BezierCurve(t, points[i], points[i + 1]);
        var m = BezierCurve(t, l[0], l[1]);
        for (int k = 1; k <= level - 2; k++) m = BezierCurve(t, m, l[k + 1]);
        return m;
    }

    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1) => (1 - t) * p0 + t * p1;

    /// <summary>
    /// True when the folder is complete and fresh: it holds "info.txt", written no earlier than the book's date.
    /// Otherwise the folder is deleted so the book is downloaded again.
    /// </summary>
    public static bool CheckExistsBookDir(string folder, DateTime resDate)
    {
        if (!Directory.Exists(folder)) return false;
        var marker = Path.Combine(folder, BookMarker);
        if (File.Exists(marker))
        {
            var written = resDate.Kind == DateTimeKind.Utc ? File.GetLastWriteTimeUtc(marker) : File.GetLastWriteTime(marker);
            if (written >= resDate)
            {
                AssetManager.NoteBookUse(folder);
                return true;
            }
        }
        // A folder being filled has no marker yet; it is not stale.
        if (AssetManager.IsBookDownloading(folder)) return false;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Book folder " + folder + " could not be deleted: " + ex.Message);
        }
        return false;
    }

    /// <summary>True when there is nothing to download: no file, or its folder is complete and fresh.</summary>
    public static bool CheckDownBook(BookCover cover) =>
        !cover.hasFile || string.IsNullOrEmpty(cover.resUri) || BookFileReady(Address.GetBookResPath(cover), cover.resDate);

    public static bool CheckDownBook(string resUri, DateTime resDate, int bookId) =>
        string.IsNullOrEmpty(resUri) || BookFileReady(Address.GetBookPath(resUri, bookId), resDate);

    // An address that names no safe file has no folder: it counts as not downloaded, and its download is refused.
    static bool BookFileReady(string? bookPath, DateTime resDate) =>
        bookPath != null && CheckExistsBookDir(Path.GetDirectoryName(bookPath) ?? bookPath, resDate);
}
