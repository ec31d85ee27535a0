using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Net;

namespace Zorvik.Book;

/// <summary>
/// The learner's takes of a listen-and-repeat run: the latest of each sentence, in the order the sentences were
/// first recorded, so a retake keeps its sentence's place in the joined file.
/// </summary>
public sealed class ListenRepeatTakes
{
    readonly List<(int Index, AudioClip Clip)> _takes = new();

    public int Count => _takes.Count;

    public bool Has(int index) => _takes.Exists(t => t.Index == index);

    public AudioClip? this[int index] => _takes.Find(t => t.Index == index).Clip;

    public IEnumerable<AudioClip> Clips => _takes.Select(t => t.Clip);

    public void Set(int index, AudioClip clip)
    {
        int at = _takes.FindIndex(t => t.Index == index);
        if (at >= 0) _takes[at] = (index, clip);
        else _takes.Add((index, clip));
    }

    public void Clear() => _takes.Clear();

    /// <summary>One file in the take order: every take lasts its whole seconds, silence included.</summary>
    public AudioClip Join() => Utils.AudioClipCombine(Clips.ToList());

    /// <summary>Each take's place in the joined file, one page after another.</summary>
    public void AddPages(CS_SKSaveAudio packet)
    {
        foreach (var clip in Clips) packet.AddPage(clip.Length);
    }
}

/// <summary>The reading of a listen-and-repeat sentence.</summary>
public static class ListenRepeatSound
{
    /// <summary>
    /// The sentence's segment of the unit sound, waited out; <paramref name="started"/> gets its length. A missing file
    /// or a name the book folder refuses plays nothing, with length 0.
    /// </summary>
    public static IEnumerator PlaySegment(BookAudio? audio, string? path, Action<float> started)
    {
        if (audio == null || path == null)
        {
            started(0);
            yield break;
        }
        var sounds = SoundManager.instance;
        yield return sounds.StartRoutine(sounds.Play(path, audio.startTime, audio.endTime, started));
    }
}

/// <summary>
/// Posts a joined recording to the recording service as its form asks ("foldername", "key", "filename") with the
/// learner's token, and gives back the address it was stored at. Only https to a host the settings allow, or plain
/// http to the development server on loopback, is posted to. The saved file goes once the post has ended.
/// </summary>
public static class ListenRepeatUpload
{
    public const string FileNameFormat = "REC_{0}_{1}.wav";

    /// <summary>The result of a run: nothing scored, with the uploaded file's address (empty without one).</summary>
    public static CS_BookActiResult Unscored(CS_BookActiResult packet, string recFile)
    {
        (packet.point, packet.score, packet.recFile) = (0, 0, recFile);
        return packet;
    }

    public static void SetOn(UICButton? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }

    /// <summary>The folder field: the avatar id's last two digits.</summary>
    public static string FolderName(int avatarId) => (Math.Abs(avatarId) % 100).ToString("D2", CultureInfo.InvariantCulture);

    public static string FileName(int avatarId) =>
        string.Format(CultureInfo.InvariantCulture, FileNameFormat, avatarId, Model.Clock.GetLocalNow().DateTime.Ticks);

    /// <summary>True for https to an allowed host, or plain http to the content server when it is on loopback.</summary>
    public static bool IsAllowed(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var u) || u.UserInfo.Length > 0) return false;
        if (u.Scheme == Uri.UriSchemeHttps)
            return ClientSettings.Current.LnrUploadHosts.Any(h => string.Equals(h, u.Host, StringComparison.OrdinalIgnoreCase));
        return u.Scheme == Uri.UriSchemeHttp && u.IsLoopback && Uri.TryCreate(Address._cdnURI, UriKind.Absolute, out var content)
            && content.IsLoopback && content.Port == u.Port && string.Equals(content.Host, u.Host, StringComparison.OrdinalIgnoreCase);
    }

    public static MultipartForm Form(int avatarId, byte[] wav, string fileName) =>
        new MultipartForm()
            .AddField("foldername", FolderName(avatarId))
            .AddField("key", ClientSettings.Current.LnrFormKey)
            .AddFile("filename", wav, fileName, "application/octet-stream");

    /// <summary>The reply's "fileUrl"; none when the body is not a JSON object with a non-empty one.</summary>
    public static string? FileUrl(string body) =>
        JsonGet.ParseObject(body)?["fileUrl"] is JsonValue value
        && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>() is { Length: > 0 } url ? url : null;

    /// <summary>
    /// The screens' upload: under the dimmed overlay; a failure says so and offers to try again, which runs
    /// <paramref name="retry"/> (a new completion with a new file). <paramref name="done"/> gets the address, or none.
    /// </summary>
    public static IEnumerator Upload(AudioClip clip, string uploadUri, Action retry, Action<string?> done)
    {
        VoBehaviour.screenLoading.Show(false);
        string? url = null;
        try
        {
            yield return Send(clip, VoBehaviour._curAvatar?.id ?? 0, uploadUri, u => url = u);
        }
        finally
        {
            VoBehaviour.screenLoading.Hide();
        }
        if (url == null)
            Alert.Show(Lt.text("NOTICE"), Lt.text("LNR_UPLOAD_FAILED"), Lt.text("RETRY"), Lt.text("CANCEL"), yes =>
            {
                if (yes) retry();
            }, AlertType.YesNo);
        done(url);
    }

    /// <summary>Saves the clip as a WAV file, posts it and hands <paramref name="done"/> the stored address, or none.</summary>
    public static IEnumerator Send(AudioClip clip, int avatarId, string uploadUri, Action<string?> done)
    {
        if (!IsAllowed(uploadUri))
        {
            Log.Warning("Recording upload refused: the address is neither https on an allowed host nor the development server");
            done(null);
            yield break;
        }
        var credentials = Net.GSConn.instance?.RealtimeCredentials();
        if (credentials is not { } signedIn)
        {
            Log.Warning("Recording upload skipped: nobody is signed in");
            done(null);
            yield break;
        }
        var name = FileName(avatarId);
        var path = Game.Require().Platform.Folders.TemporaryCachePath + "/" + name;
        if (Save(clip, path) is not { } wav)
        {
            done(null);
            yield break;
        }
        string? url = null;
        try
        {
            using var request = new WebRequest(uploadUri, "POST") { Form = Form(avatarId, wav, name) };
            request.SetRequestHeader("Authorization", "Bearer " + signedIn.Token);
            request.SetRequestHeader("Cookie", Net.GSConn.SessionCookie + "=" + signedIn.Session);
            request.Send();
            yield return request;
            // The reply is not logged: it names where the child's voice is kept.
            if (request.Result != WebRequestResult.Success) Log.Warning("Recording upload failed: " + request.Error);
            else if ((url = FileUrl(request.Text)) == null) Log.Warning("Recording upload failed: the reply gave no file address");
        }
        finally
        {
            TryDelete(path);
        }
        done(url);
    }

    /// <summary>The file's bytes once written; none, and no file left, when it could not be.</summary>
    static byte[]? Save(AudioClip clip, string path)
    {
        try
        {
            WavWriter.Save(clip, path);
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("The recording could not be saved: " + e.Message);
            TryDelete(path);
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Warning("The recording file could not be deleted: " + e.Message);
        }
    }
}
