using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;

namespace Zorvik.UI;

/// <summary>
/// The development server's stand-in sign-in providers, reached as the plug-in and the Facebook SDK reach the real
/// ones: the plug-in's Naver and Kakao answers are fetched there and delivered by name through
/// <see cref="MobileManager.Deliver"/>; Facebook logs in there and reads its graph "me"; Apple's page is read by a
/// <see cref="PageReader"/> that may read only the server's addresses. Installed only against the development server;
/// elsewhere the providers stay unavailable. Answers carry tokens: they are passed on, never logged.
/// </summary>
public sealed class LocalProviders
{
    public const string NaverAuthorize = "fake/naver/authorize";
    public const string KakaoAuthorize = "fake/kakao/authorize";
    public const string FacebookLogin = "fake/facebook/login";
    public const string FacebookGraph = "me";

    readonly string _main;
    readonly string[] _roots;

    /// <param name="mainApi">The main API root, where the stand-ins live.</param>
    /// <param name="otherRoots">The server's other roots, which the page reader may read too.</param>
    public LocalProviders(string mainApi, params string[] otherRoots)
    {
        _main = mainApi.TrimEnd('/');
        _roots = [_main, .. otherRoots];
    }

    /// <summary>Facebook's stand-in SDK and Apple's page reader, in the run's devices.</summary>
    public void Install(Devices devices)
    {
        devices.SignIns[LoginType.FaceBook] = new LocalFacebookSignIn(this);
        devices.SignInPages = () => new PageReader(_roots);
    }

    /// <summary>The plug-in's "SignInWithNaver": its answer reaches the hub's sign-in callback.</summary>
    public void SignInWithNaver()
    {
        var state = Random.Shared.Next(1, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        Post(NaverAuthorize, ReqPacket.Pair("state", state, leading: false), "Naver", text =>
        {
            if (text != null) MobileManager.Deliver(MobileManager.ObjectName, nameof(MobileManager.OnComplete_SnsSignIn), text);
        });
    }

    /// <summary>The plug-in's "SignInWithKakao": its answer reaches the callback kept on the platform side.</summary>
    public void SignInWithKakao() =>
        Post(KakaoAuthorize, "", "Kakao", text =>
        {
            if (text != null) MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.OnComplete_SnsSignIn), text);
        });

    /// <summary>
    /// Posts a form to a stand-in; <paramref name="answered"/> gets its answer text, or none when it failed (logged):
    /// to the app that looks like a cancelled sign-in.
    /// </summary>
    internal void Post(string path, string form, string provider, Action<string?> answered)
    {
        var request = new WebRequest(_main + "/" + path, "POST") { Body = Encoding.UTF8.GetBytes(form) };
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
        request.Completed += done =>
        {
            if (done.Result == WebRequestResult.Success)
            {
                answered(done.Text);
                return;
            }
            Log.Warning($"{provider} sign-in stand-in did not answer: {done.Error}");
            answered(null);
        };
        request.Send();
    }
}

/// <summary>
/// Facebook's SDK against the development server: signs in there once (keeping the token, as the SDK stays signed
/// in), then reads the graph's "me"; a failure ends silently and forgets the token.
/// </summary>
public sealed class LocalFacebookSignIn(LocalProviders providers) : IOutsideSignIn
{
    string? _token;

    public void SignIn(Action<string, string?, string> onComplete)
    {
        if (_token is { } token)
        {
            Me(token, onComplete);
            return;
        }
        providers.Post(LocalProviders.FacebookLogin, "", "Facebook", text =>
        {
            if (Member(text, "access_token") is not { Length: > 0 } fresh) return;
            _token = fresh;
            Me(fresh, onComplete);
        });
    }

    void Me(string token, Action<string, string?, string> onComplete) =>
        providers.Post(LocalProviders.FacebookGraph,
            ReqPacket.Pair("access_token", token, leading: false) + ReqPacket.Pair("fields", "id,name,email"), "Facebook", text =>
            {
                if (Member(text, "id") is not { Length: > 0 } id)
                {
                    _token = null;
                    return;
                }
                onComplete(id, Member(text, "email"), token);
            });

    static string? Member(string? json, string key)
    {
        if (json == null) return null;
        return JsonGet.ParseObject(json)?[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
    }
}
