using System.Collections;
using System.Globalization;

namespace Zorvik.UI;

/// <summary>
/// The device-services hub under the model: native video player, browser view, outside sign-ins, toasts,
/// launch link, store update check and push. Its platform side is <see cref="AOSManager"/>.
/// </summary>
public partial class MobileManager : UIComponent
{
    public const string ObjectName = "MobileManager";

    public enum FireBaseUserProperty
    {
        UserType = 0,
        AcademyType = 1,
        PellorType = 2,
        CohortType = 3,
    }

    AOSManager _aosManager = null!;
    object? _firebaseApp;
    string _firebaseToken = "";
    Action<string>? _onNaverLogin;
    public bool isUpdate;

    public event SignInCompleteDelegate? OnCompleteLogin;
    // The Kakao profile event: screens subscribe; nothing raises it on this platform.
#pragma warning disable CS0067
    public event SignInKakaoCompleteDelegate? OnCompleteLoginKakao;
#pragma warning restore CS0067
    public event Action? OnDeepLinkURLChanged;

    public int androidOSVer => _aosManager.osVer;
    public int googlePlayServiceVer => _aosManager.playServiceVer;
    public string firebaseToken => _firebaseToken;
    internal object? firebaseApp => _firebaseApp;
    public AOSManager aosManager => _aosManager;

    public bool ableUpdate() => _aosManager.hasUpdate;

    protected override void OnCreate()
    {
        var go = new GameObject(AOSManager.ObjectName, Transform);
        _aosManager = go.AddComponent<AOSManager>();
        _aosManager.Init(this);
        OnDeepLinkURLChanged += _aosManager.OnURLChanged;
        if (googlePlayServiceVer >= HardCode.MINIMUM_PLAYSERVICE_VERSION && (_model?.connLocale ?? "EN") != "CN")
            RegisterPush();
    }

    protected override void OnDestroyed() => UnregisterPush();

    /// <summary>
    /// Calls a callback by object and method name, as the plug-in answers; false (with a warning) for a name
    /// that has none. Runs on the main thread.
    /// </summary>
    public static bool Deliver(string objectName, string method, string? text)
    {
        var hub = _model?.mobileManager;
        if (hub == null)
        {
            Log.Warning($"Deliver {objectName}.{method}: no device hub");
            return false;
        }
        if (objectName == AOSManager.ObjectName && hub._aosManager.Receive(method, text ?? "")) return true;
        if (objectName == ObjectName && hub.Receive(method, text ?? "")) return true;
        Log.Warning($"Deliver: {objectName} has no callback {method}");
        return false;
    }

    bool Receive(string method, string text)
    {
        switch (method)
        {
            case nameof(Resume): Resume(); return true;
            case nameof(OnComplete_SnsSignIn): OnComplete_SnsSignIn(text); return true;
            case nameof(OnComplete_KakaoSignIn): OnComplete_KakaoSignIn(text); return true;
            case nameof(NaverSignIn_CompleteHandler): NaverSignIn_CompleteHandler(text); return true;
            case nameof(KakaoSignIn_CompleteHandler): KakaoSignIn_CompleteHandler(text); return true;
            default: return false;
        }
    }

    // Native video player.
    public virtual void Play(string videoId, bool isDemo) => _aosManager.Play(videoId, isDemo);

    public virtual void Loaded() => VoVideoPlayer.Current?.YoutubeLoaded();

    public virtual void Pause() => VoVideoPlayer.Current?.YoutubePause();

    public void Resume() => VoVideoPlayer.Current?.YoutubeResume();

    public virtual void Stop() => VoVideoPlayer.Current?.YoutubeStop();

    /// <summary>A position that is not a decimal whole number counts as 0.</summary>
    public virtual void End(string seekPos)
    {
        if (VoVideoPlayer.Current is not { } player) return;
        player.YoutubeEnd(int.TryParse(seekPos, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0);
    }

    public virtual void ClosePlayer() => _aosManager.ClosePlayer();

    // Browser view, toasts, sharing.
    public void OpenURL(string url, Action? closeAction) => _aosManager.OpenURL(url, closeAction);

    public void ShowToastMsg(string msg) => _aosManager.ToastMessage(msg);

    public void KakaoShareOpen(string rtnRecommandCode) => _aosManager.KakaoShareOpen(rtnRecommandCode);

    /// <summary>Opens the app's store page (the listing page where the store link cannot open).</summary>
    public void OpenStorePage() => _aosManager.OpenStore();

    // Outside sign-ins. Their result texts carry tokens: they are passed on, never logged.
    public void NaverSignIn(Action<string>? onComplete)
    {
        _onNaverLogin = onComplete;
        _aosManager.SignInWithNaver(onComplete);
    }

    public void KakaoSignIn(Action<string>? onComplete) => _aosManager.SignInWithKakao(onComplete);

    public void OnComplete_SnsSignIn(string data)
    {
        Log.Info("OnComplete_snsSignIn");
        NaverSignIn_CompleteHandler(data);
    }

    public void NaverSignIn_CompleteHandler(string data) => _onNaverLogin?.Invoke(data);

    public void OnComplete_KakaoSignIn(string data) => KakaoSignIn_CompleteHandler(data);

    /// <summary>Its callback is never set: the Kakao result reaches the caller through the platform side.</summary>
    public void KakaoSignIn_CompleteHandler(string data) => Log.Info("KakaoSignIn complete");

    public void FBSignIn() => OutsideSignIn(LoginType.FaceBook);

    public void FBSignOut() => Log.Info("FBSignOut");

    public void NaverSignOut() { }

    public void AppleSignIn() => VoWebView.instance.LoginApple(AppleSignIn_CompleteHandler);

    public void AppleSignOut() { }

    public void CloseWebView() { }

    void AppleSignIn_CompleteHandler(string sub, string email, string token) => OnCompleteLogin?.Invoke(sub, email, LoginType.Apple, token);

    /// <summary>Makes <paramref name="handler"/> the one handler of <see cref="OnCompleteLogin"/>: one screen's component hears outside sign-ins.</summary>
    public void SetOnlyCompleteLogin(SignInCompleteDelegate? handler) => OnCompleteLogin = handler;

    void OutsideSignIn(LoginType type)
    {
        if (!Devices.Current.SignIns.TryGetValue(type, out var provider))
        {
            Log.Warning($"{type} sign-in is unavailable on this platform");
            return;
        }
        provider.SignIn((uid, email, token) => OnCompleteLogin?.Invoke(uid, email, type, token));
    }

    /// <summary>Reads the launch link into the model, once.</summary>
    public void CheckDeepLink() => OnDeepLinkURLChanged?.Invoke();

    /// <summary>The store update check; asks to update when the store lists a newer version.</summary>
    public IEnumerator CheckUpdate()
    {
        var locale = _model?.connLocale ?? "EN";
        if (locale == "CN" || locale == "CHN") yield break;
        yield return _aosManager.CheckUpdate();
        if ((_model?.clientType ?? ClientType.Normal) != ClientType.Normal || !ableUpdate()) yield break;
        bool answered = false;
        Alert.Show(Lt.text("NOTICE"), Lt.text("ASK_UPDATE"), detail =>
        {
            answered = true;
            isUpdate = detail;
            if (detail) _aosManager.AppUpdate();
        }, AlertType.YesNo, Alert.DefaultIcon);
        while (!answered && Alert.isOpened) yield return null;
    }

}
