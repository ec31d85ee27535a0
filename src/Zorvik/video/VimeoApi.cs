using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;

namespace Zorvik.Video;

/// <summary>
/// The video-hosting service's client: the file list of one video at a time, answered on the main thread. The access
/// token goes only to the API root; log lines start with <see cref="Tag"/> and never hold the token.
/// </summary>
public sealed class VimeoApi
{
    public const string Tag = "[VimeoApi]";
    public const string Fields = "name,uri,duration,width,height,spatial,play,files,description";
    public const string AcceptType = "application/vnd.vimeo.*+json;version=3.4";
    public const string UnauthorizedText = "401 Unauthorized request. Are you using a valid token?";
    public const string NetworkErrorText = "It seems like you are not connected to the internet or are having connection problems.";
    /// <summary>A stalled service ends as a network error instead of a loading sign that never goes.</summary>
    public const int TimeoutSeconds = 30;

    string _token = "";
    WebRequest? _request;

    /// <summary>The service answered with an error; the body.</summary>
    public event Action<string>? OnError;
    /// <summary>The service could not be reached; the error text.</summary>
    public event Action<string>? OnNetworkError;

    /// <summary>The setting, else the development server's stand-in on the content server.</summary>
    public static string ApiRoot => ClientSettings.Current.VideoApiRoot is { Length: > 0 } root
        ? root
        : ClientSettings.Current.Roots.contentCdnUri;

    public void SetAccessToken(string token) => _token = token;

    /// <summary>Asks for the files of video <paramref name="id"/>; a request still running is dropped unanswered.</summary>
    public void GetVideo(int id, Action<List<VideoInformation>> onFiles)
    {
        Cancel();
        var request = new WebRequest(ApiRoot + "/videos/" + id.ToString(CultureInfo.InvariantCulture) + "?fields=" + Fields)
        {
            Timeout = TimeoutSeconds,
        };
        request.SetRequestHeader("Authorization", "bearer " + _token);
        request.SetRequestHeader("Accept", AcceptType);
        request.Completed += done =>
        {
            if (ReferenceEquals(_request, done)) _request = null;
            Receive(done, onFiles);
        };
        _request = request;
        request.Send();
    }

    /// <summary>Drops the request in flight: nothing it brings reaches anyone.</summary>
    public void Cancel()
    {
        _request?.Abort();
        _request = null;
    }

    void Receive(WebRequest done, Action<List<VideoInformation>> onFiles)
    {
        switch (done.Result)
        {
            case WebRequestResult.Success when Files(done.Text) is { } files:
                onFiles(files);
                return;
            case WebRequestResult.ProtocolError when done.ResponseCode == 401:
                Log.Warning(Tag + " " + UnauthorizedText);
                OnError?.Invoke(done.Text);
                return;
            case WebRequestResult.ConnectionError or WebRequestResult.DataProcessingError:
                Log.Warning(Tag + " " + NetworkErrorText);
                OnNetworkError?.Invoke(done.Error ?? "");
                return;
            default:
                Log.Warning(Tag + " " + done.Url + " - " + done.Text);
                OnError?.Invoke(done.Text);
                return;
        }
    }

    /// <summary>The reply's "files" by ascending height (files of one height keep their order); none when the body is no object.</summary>
    static List<VideoInformation>? Files(string body)
    {
        return JsonGet.ParseObject(body)?.GetArray("files").OfType<JsonObject>()
            .Select(f => new VideoInformation { link = f.GetString("link"), height = f.GetInt("height"), fps = f.GetInt("fps") })
            .OrderBy(f => f.height)
            .ToList();
    }
}
