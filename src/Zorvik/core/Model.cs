using System.Text.Json.Nodes;

namespace Zorvik.Core;

/// <summary>
/// The one application model. It comes with the sign-in scene and lives for the whole run; the copy that
/// every later load of that scene brings destroys itself at once.
/// </summary>
public partial class Model : VoBehaviour
{
    static Model? _instance;

    /// <summary>Wall clock of the day-change rule; tests put a fake one here.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    new UserInfo? _userInfo;
    new Avatar? _curAvatar;
    bool _isInit = false;
    bool _isUpdate = false;
    bool _isServerClose = false;
    new SaveData _saveData = null!;
    GSConn? _gsConn;
    string _connLocale = "EN";
    string _systemLan = "ko";
    string? _deepLink;
    ClientType _clientType = ClientType.Normal;
    DateTime _disableTime = Clock.GetLocalNow().DateTime;
    public bool isDirectVoruVeze;
    HalltimeInState _halltimeInState = HalltimeInState.Study;
    string? _halltimeLiveYoutubeUrl;
    bool _isCurrLecture = false;
    bool _isB2C = false;
    bool _isHalltimePopupNeverOpened = false;
    bool _isKakao = false;
    string? _kakaoSyncData;
    int _platformData = 0;
    public float touchZPos = 1;
    MobileManager? _mobileManager;
    FontManager? _fontManager;
    event OnLodingAmount? _onLodingAmount;
    public LobbyMenuType lastMenuType = LobbyMenuType.None;
    /// <summary>The fallback texts until the language table is installed; a scene may assign its own.</summary>
    public PrevLt? prevLt;

    public static Model? instance => _instance;

    public UserInfo? userInfo => _userInfo;
    public Avatar? curAvatar => _curAvatar;
    public bool isInit { get => _isInit; internal set => _isInit = value; }
    public bool isUpdate => _isUpdate;
    public bool isServerClose => _isServerClose;
    public SaveData saveData => _saveData;
    public GSConn? gsconn => _gsConn;
    public string connLocale { get => _connLocale; internal set => _connLocale = value; }
    public string systemLan => _systemLan;
    public string systemLanUpper => _systemLan.ToUpperInvariant();
    public ClientType clientType { get => _clientType; internal set => _clientType = value; }
    public bool isKakao => _isKakao;
    public string? kakaoSyncData => _kakaoSyncData;
    public int platformData => _platformData;
    public MobileManager? mobileManager => _mobileManager;
    public FontManager? fontManager => _fontManager;
    public bool CanKRContents => _connLocale == "KR";

    public HalltimeInState halltimeInState { get => _halltimeInState; set => _halltimeInState = value; }
    public string? halltimeLiveYoutubeUrl { get => _halltimeLiveYoutubeUrl; set => _halltimeLiveYoutubeUrl = value; }
    public bool isCurrLecture { get => _isCurrLecture; set => _isCurrLecture = value; }
    public bool isB2C { get => _isB2C; set => _isB2C = value; }
    public bool isHalltimePopupNeverOpened { get => _isHalltimePopupNeverOpened; set => _isHalltimePopupNeverOpened = value; }
    /// <summary>The online-class event's last day as the server wrote it.</summary>
    public string halltimeFreeEventTime = "";

    public event OnLodingAmount? onLodingAmount
    {
        add => _onLodingAmount += value;
        remove => _onLodingAmount -= value;
    }

    /// <summary>Raises the start-up progress event.</summary>
    protected void ReportLodingAmount(float amount) => _onLodingAmount?.Invoke(amount);

    /// <summary>The pending deep link, normalised on write; an empty text clears it. A new link starts at its first step.</summary>
    public string? deepLink
    {
        get => _deepLink;
        set
        {
            _deepLink = NormalizeDeepLink(value);
            SceneBase._deepLinkDepth = 0;
        }
    }

    protected override void OnCreate()
    {
        // The copy a later load of the sign-in scene brings: the model that exists stays.
        if (Exists(_instance))
        {
            DestroyImmediate(GameObject);
            return;
        }
        Init();
        VoError.Init();
        Game.Require().Platform.Screen.KeepAwake = true;
        _systemLan = GetLocale();
        Game.Require().Input.MultiTouchEnabled = false;
        _fontManager = SpawnObj<FontManager>(Game.Require().Resources.Load<Prefab>(FontManager.TemplatePath), Transform);
        var mobile = new GameObject("MobileManager", Transform);
        _mobileManager = mobile.AddComponent<MobileManager>();
        MakeTouchPool();
        prevLt ??= Game.Require().Resources.Load<PrevLt>(PrevLt.ResourcePath);
        Game.Require().Platform.Browser.OpenFailed += OnPageOpenFailed;
    }

    static void OnPageOpenFailed(string url) => PageNotice.Show(url);

    void Init()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _instance = this;
        _saveData = new SaveData();
        var conn = new GameObject("GSConn", Transform);
        _gsConn = conn.AddComponent<GSConn>();
        _gsConn.Init();
        Address.Init();
    }

    protected override void OnDestroyed()
    {
        if (_instance != this) return;
        _instance = null;
        Game.Current?.Platform.Browser.OpenFailed -= OnPageOpenFailed;
    }

    /// <summary>The one way back to the sign-in scene (sign-out, day change, crash alert).</summary>
    public static void RestartAtLogin()
    {
        Log.Info("RestartAtLogin");
        SceneLoader.Switch(SceneType.Login, true);
    }

    /// <summary>"ko" when the device language is Korean, else "en".</summary>
    public string GetLocale() => Game.Require().Platform.Device.SystemLanguageIsKorean ? "ko" : "en";

    /// <summary>The device facts the sign-in requests carry, in this member order.</summary>
    public JsonObject GetDeviceInfo()
    {
        var device = Game.Require().Platform.Device;
        return new JsonObject
        {
            ["os_version"] = device.OperatingSystem,
            ["country_code"] = _connLocale,
            ["language_code"] = _systemLan,
            ["device_name"] = device.DeviceName,
            ["device_model"] = device.DeviceModel,
            ["platform"] = device.PlatformName,
            ["gcm_id"] = _mobileManager?.firebaseToken ?? "",
            ["client_version"] = Version.client,
            ["build_version"] = Version.bundle.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["device_token"] = device.UniqueId,
        };
    }

    /// <summary>Sets up the product-analytics channel: logging, session events, dynamic configuration, COPPA, the key.</summary>
    public void AmlitudeSetting() => AmplitudeSender.AmlitudeSetting();

    public void SetUser(SC_Login packet)
    {
        Log.Info("Login User!! " + (LoginType)packet.p_type);
        _userInfo = new UserInfo();
        _kakaoSyncData = packet.kakao_sync;
        _userInfo.OnSC_Login(packet);
        // The token names the account from now on.
        _gsConn?.MakeAccessToken();
    }

    /// <summary>Finishes in its first step; callers wait on it.</summary>
    public System.Collections.IEnumerator SetAvatar(Avatar? avatar)
    {
        _curAvatar = avatar;
        _gsConn?.MakeAccessToken();
        yield break;
    }

    public void SetReLogin()
    {
        _userInfo = null;
        _curAvatar = null;
    }

    public void Logout()
    {
        _saveData.DeleteSesstion();
        _userInfo = null;
        _curAvatar = null;
        if (_saveData.loginType == LoginType.FaceBook) _mobileManager?.FBSignOut();
        RestartAtLogin();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!_isInit) return;
        var now = Clock.GetLocalNow().DateTime;
        if (!focused)
        {
            _disableTime = now;
            return;
        }
        // Calendar dates, so the same day-of-year a year later still counts as another day.
        if (_disableTime.Date != now.Date) RestartAtLogin();
    }

    // Legacy link prefixes and what they became; only the leading prefix is replaced.
    static readonly (string prefix, string? except, string replacement)[] DeepLinkRewrites =
    [
        ("Library/Premium", null, "Ztv"),
        ("Library/Series", null, "Ztv"),
        ("Library/Pick", null, "Video/Vized"),
        ("Main", null, "Lobby"),
        ("Word", null, "Lobby/Word"),
        ("Express", "Expression", "Lobby/Expression"),
        ("Quiz", "QuizShow", "QuizShow"),
        ("Forest", null, "ExpressionForest"),
        ("Parent/report", null, "MyRoom/Report"),
        ("Parent", null, "MyRoom"),
        ("Science", null, "Labjoy"),
    ];

    internal static string? NormalizeDeepLink(string? v)
    {
        if (string.IsNullOrEmpty(v)) return null;
        if (v.StartsWith('/')) v = v[1..];
        foreach (var (prefix, except, replacement) in DeepLinkRewrites)
        {
            if (!v.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (except != null && v.StartsWith(except, StringComparison.Ordinal)) continue;
            v = replacement + v[prefix.Length..];
            break;
        }
        if (v.EndsWith('/')) v = v[..^1];
        return v.Length == 0 ? null : v;
    }
}
