using System.Collections;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>
/// One sign-in with an outside account (Naver, Facebook, Apple or Kakao) for the screen it is attached to. The device
/// services bring the provider's answer; Naver's code is exchanged here for a token and a profile. The account's id,
/// e-mail and the provider's token (for Kakao its profile and token) go to the screen's completion. A press or an
/// answer while it reads a Naver or Facebook answer is ignored. Payloads and tokens are never logged.
/// </summary>
public class SignInManager : UIComponent
{
    SignInCompleteDelegate? _onCompleteSignIn;
    SignInKakaoCompleteDelegate? _onCompleteKakaoSignIn;
    MobileManager? _mobile;
    bool _busy;

    /// <summary>A provider's answer is being read (the token and profile requests).</summary>
    public bool isBusy => _busy;

    /// <summary>
    /// Attaches the component to <paramref name="parent"/> (or takes the one there) with an outside-account completion,
    /// and makes it the only listener of the device hub's outside sign-ins, so Facebook and Apple answer here too.
    /// </summary>
    public static SignInManager Load(GameObject parent, SignInCompleteDelegate onCompleteSignIn)
    {
        var manager = Attach(parent);
        manager._onCompleteSignIn += onCompleteSignIn;
        if (_model?.mobileManager is { } mobile)
        {
            mobile.SetOnlyCompleteLogin(manager.OnCompleteSignIn);
            manager._mobile = mobile;
        }
        return manager;
    }

    /// <summary>Attaches the component to <paramref name="parent"/> (or takes the one there) with a Kakao completion.</summary>
    public static SignInManager Load(GameObject parent, SignInKakaoCompleteDelegate onCompleteKakaoSignIn)
    {
        var manager = Attach(parent);
        manager._onCompleteKakaoSignIn += onCompleteKakaoSignIn;
        return manager;
    }

    static SignInManager Attach(GameObject parent) => parent.GetComponent<SignInManager>() ?? parent.AddComponent<SignInManager>();

    // The hub outlives the screen: it must not call a component that is gone.
    protected override void OnDestroyed()
    {
        if (_mobile != null) _mobile.OnCompleteLogin -= OnCompleteSignIn;
    }

    // --- presses ---

    public void NaverSignIn()
    {
        if (Ignored()) return;
        AT.SendEvent(ATType.USER_LOGIN_START, new Dictionary<string, object?> { ["LoginType"] = LoginType.Naver.ToString() });
        _model?.mobileManager?.NaverSignIn(OnCompleteNaverSignIn);
    }

    public void FacebookSignIn()
    {
        if (Ignored()) return;
        AT.SendEvent(ATType.USER_LOGIN_START, new Dictionary<string, object?> { ["LoginType"] = LoginType.FaceBook.ToString() });
        _model?.mobileManager?.FBSignIn();
    }

    /// <summary>Apple's page in the web view; no analytics event.</summary>
    public void AppleSignIn()
    {
        if (Ignored()) return;
        _model?.mobileManager?.AppleSignIn();
    }

    public void KakaoSignIn()
    {
        if (Ignored()) return;
        _model?.mobileManager?.KakaoSignIn(KakaoLogin_CompleteHandler);
    }

    bool Ignored()
    {
        if (!_busy) return false;
        Log.Info("Outside sign-in ignored: an answer is being read");
        return true;
    }

    // --- answers ---

    /// <summary>The plug-in's Naver answer.</summary>
    public void OnCompleteNaverSignIn(string authJson)
    {
        if (Ignored()) return;
        Run(ConverNaverAuthData(authJson));
    }

    /// <summary>A Facebook token JSON, read with the graph.</summary>
    public void OnCompleteFacebookSignIn(string strJson)
    {
        if (Ignored()) return;
        Run(ConvertFacebookAuthData(strJson));
    }

    void Run(IEnumerator routine)
    {
        _busy = true;
        StartRoutine(Busy(routine));
    }

    IEnumerator Busy(IEnumerator routine)
    {
        try { yield return routine; }
        finally { _busy = false; }
    }

    /// <summary>A Naver answer that says "fail" in any letter case ends here, without a word.</summary>
    public IEnumerator ConverNaverAuthData(string authJson)
    {
        var text = authJson.StartsWith('"') ? Unquote(authJson) : authJson.Replace("\\", "", StringComparison.Ordinal);
        if (Parse(text, "Naver") is not { } auth) yield break;
        if (auth.GetString("result_code").ToLowerInvariant() == "fail")
        {
            Log.Info("Naver sign-in ended by the provider");
            yield break;
        }
        yield return NaverTokenAndProfile(this, auth, (id, email, token) => Complete(id, email, LoginType.Naver, token));
    }

    /// <summary>
    /// Exchanges the authorisation's state and code for a token, reads the token's profile, and hands its id, e-mail
    /// and the token on. A failed request ends it (the server client has offered a retry); a refused profile shows
    /// "FAIL_NAVER_LOGIN".
    /// </summary>
    internal static IEnumerator NaverTokenAndProfile(Behaviour owner, JsonObject auth, Action<string, string, string> done)
    {
        var data = auth.GetObject("result_data");
        SC_NaverAccessTokenPacket? token = null;
        yield return AdventureRequest.Send<SC_NaverAccessTokenPacket>(owner,
            new CS_NaverAccessTokenPacket { state = data.GetString("state"), code = data.GetString("code") }, reply => token = reply);
        if (token == null) yield break;
        SC_NaverUserProfile? profile = null;
        yield return AdventureRequest.Send<SC_NaverUserProfile>(owner, new CS_NaverUserProfile(token.token_type, token.access_token),
            reply => profile = reply);
        if (profile == null) yield break;
        ProgressNaverSignIn(profile.jsonProfile, token.access_token, done);
    }

    /// <summary>A profile other than "00" shows the Naver failure alert and signs nobody in.</summary>
    internal static void ProgressNaverSignIn(string data, string token, Action<string, string, string> done)
    {
        var profile = Parse(data, "Naver");
        if (profile.GetString("resultcode") != "00")
        {
            Alert.Show("", Lt.text("FAIL_NAVER_LOGIN"), AlertType.YesNo, Alert.DefaultIcon);
            return;
        }
        var response = profile.GetObject("response");
        done(response.GetString("id"), response.GetString("email"), token);
    }

    public IEnumerator ConvertFacebookAuthData(string strJson) =>
        FacebookProfile(this, strJson, (id, email, token) => Complete(id, email, LoginType.FaceBook, token));

    /// <summary>Reads a Facebook token JSON's account with the graph: its id and its e-mail, none when it shares none.</summary>
    internal static IEnumerator FacebookProfile(Behaviour owner, string strJson, Action<string, string?, string> done)
    {
        if (Parse(strJson, "Facebook") is not { } auth) yield break;
        var token = auth.GetString("access_token");
        SC_FBUserProfile? profile = null;
        yield return AdventureRequest.Send<SC_FBUserProfile>(owner, new CS_FBUserProfile { access_token = token }, reply => profile = reply);
        if (profile == null) yield break;
        ProgressFacebookSignIn(profile.jsonProfile, token, done);
    }

    internal static void ProgressFacebookSignIn(string data, string token, Action<string, string?, string> done)
    {
        var profile = Parse(data, "Facebook");
        done(profile.GetString("id"), profile?["email"] is JsonValue email && email.TryGetValue(out string? text) ? text : null, token);
    }

    /// <summary>Apple's answer as text: its first and last character and every backslash go.</summary>
    public void AppleLogin_CompleteHandler(string data)
    {
        if (AppleAccount(data) is var (sub, email, token)) Complete(sub, email, LoginType.Apple, token);
    }

    internal static (string sub, string email, string token)? AppleAccount(string data)
    {
        if (Parse(Unquote(data), "Apple")?.GetObject("result") is not { } result) return null;
        return (result.GetString("sub"), result.GetString("email"), result.GetString("token"));
    }

    /// <summary>The plug-in's Kakao profile, passed on as it came: a missing key is empty, nothing is tested.</summary>
    public void KakaoLogin_CompleteHandler(string data)
    {
        if (Parse(data, "Kakao") is not { } p) return;
        _onCompleteKakaoSignIn?.Invoke(p.GetString("nickname"), p.GetString("profile_image"), p.GetString("name"), p.GetString("email"),
            p.GetString("phone_number"), p.GetString("auid"), p.GetString("channel_yn"), p.GetString("opt_term_yn"), p.GetString("access_token"));
    }

    // The device hub's outside sign-ins (Facebook, Apple).
    void OnCompleteSignIn(string uid, string? email, LoginType loginType, string? token) => Complete(uid, email, loginType, token);

    void Complete(string uid, string? email, LoginType loginType, string? token) => _onCompleteSignIn?.Invoke(uid, email, loginType, token);

    /// <summary>A JSON text quoted as a string: the first and last character and every backslash go.</summary>
    internal static string Unquote(string text) => (text.Length >= 2 ? text[1..^1] : "").Replace("\\", "", StringComparison.Ordinal);

    /// <summary>The answer as an object; anything else ends the sign-in, logged without its text.</summary>
    internal static JsonObject? Parse(string text, string provider)
    {
        if (JsonGet.ParseObject(text) is { } json) return json;
        Log.Warning(provider + " sign-in ended: its answer is not a JSON object");
        return null;
    }
}
