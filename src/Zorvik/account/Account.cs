using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>How the user signed in; stored as its number, sent as "p_type" and in the access token.</summary>
public enum LoginType
{
    None = 0,
    Guest = 1,
    Email = 2,
    FaceBook = 3,
    Google = 4,
    Naver = 5,
    Caldrune = 6,
    Apple = 7,
    Kakao = 8,
}

/// <summary>The account's edition type.</summary>
public enum PellorType
{
    None = 0,
    Pellor = 10,
    Halltime = 11,
    Tidelang = 12,
    Deskhive = 20,
}

/// <summary>An outside sign-in's account: the provider's user id and e-mail, and the provider's token that proves them.</summary>
public delegate void SignInCompleteDelegate(string uid, string? email, LoginType loginType, string? token);

/// <summary>A Kakao sign-in's profile, in the plug-in's order, and the provider's token.</summary>
public delegate void SignInKakaoCompleteDelegate(string nickname, string profile_image, string name, string email,
    string phone_number, string auid, string channel_yn, string opt_term_yn, string? token);

/// <summary>The sign-in request. Its pairs follow the provider table; the outside provider's proof goes last.</summary>
public class CS_Login : ReqPacket
{
    public LoginType type;
    public string user_id = "";
    public string pwd = "";
    public string udid = "";
    public string email = "";
    public string user_name = "";
    public string channel_yn = "";
    public string opt_term_yn = "";
    public string auid = "";
    /// <summary>The outside provider's token, which the server verifies with the provider; none for e-mail.</summary>
    public string? snsToken;

    public const string SnsTokenKey = "sns_token";

    public CS_Login() : base(Protocol.LOGIN) { }

    /// <summary>An e-mail sign-in: the address is the user id, the udid and the e-mail.</summary>
    public static CS_Login Email(string id, string pw) => new() { type = LoginType.Email, user_id = id, pwd = pw, udid = id, email = id };

    /// <summary>A Naver, Facebook or Apple sign-in: the provider's user id as udid.</summary>
    public static CS_Login Sns(LoginType type, string uid, string? email, string? token) =>
        new() { type = type, udid = uid, email = email ?? "", snsToken = token };

    /// <summary>No base pairs: the account is not known yet.</summary>
    public override string Serialize()
    {
        var body = Pair("p_type", (long)type, leading: false)
            + Pair("user_id", user_id) + Pair("pwd", pwd) + Pair("udid", udid) + Pair("email", email)
            + Pair("device_info", DeviceInfoText())
            + Pair("user_name", user_name) + Pair("profile_image", "")
            + Pair("channel_yn", channel_yn) + Pair("opt_term_yn", opt_term_yn) + Pair("auid", auid);
        if (snsToken != null) body += Pair(SnsTokenKey, snsToken);
        return body;
    }

    /// <summary>The device facts as JSON text; empty without a model.</summary>
    internal static string DeviceInfoText() => VoBehaviour._model?.GetDeviceInfo().ToJsonString() ?? "";
}

/// <summary>
/// The sign-in reply; its members lie in "data"."user" of the result. Delivering it, or a reply of a class
/// derived from it, remakes the access token for the signed-in user.
/// </summary>
public class SC_Login : ResPacket
{
    public string uid = "";
    public string udid = "";
    public string ssid = "";
    public string suid = "";
    public int instituteCode;
    public string email = "";
    public string serverTime = "";
    public PellorType pellorType;
    public int agreePrivacy;
    public int agreePlay;
    public int agreeMarketing;
    public int agreeParent;
    public bool isAgree;
    public string last_login = "";
    public int p_type;
    public string phone = "";
    public string kakao_auid = "";
    public string kakao_sync = "";

    public SC_Login() { }

    public SC_Login(JsonObject data) : base(Protocol.LOGIN, data) { }

    protected SC_Login(Protocol protocol, JsonObject data) : base(protocol, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var user = result.GetObject("data").GetObject("user");
        uid = Text(user, "user_no");
        udid = Text(user, "udid");
        ssid = Text(user, "sns_id");
        suid = Text(user, "sns_user_id");
        instituteCode = user.GetInt("sns_institute_pid");
        email = Text(user, "EMAIL");
        serverTime = Text(user, "server_time");
        pellorType = user.GetEnum<PellorType>("sns_type");
        agreePrivacy = user.GetInt("AGREE_PRIVACY");
        agreePlay = user.GetInt("AGREE_PLAY");
        agreeMarketing = user.GetInt("AGREE_MARKETING");
        agreeParent = user.GetInt("AGREE_PARENT");
        isAgree = agreePlay > 0;
        last_login = Text(user, "last_login");
        p_type = user.GetInt("platform_type");
        // The server's word on how this account signs in; written with the next save.
        if (VoBehaviour._saveData is { } save) save.loginType = (LoginType)p_type;
        phone = Text(user, "PHONE");
        kakao_auid = Text(user, "kakao_auid");
        kakao_sync = Text(user, "kakao_sync");
        return result;
    }

    /// <summary>A text member; a number is taken as its digits (user numbers arrive either way).</summary>
    internal static string Text(JsonObject? o, string key) => o?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number
        ? v.ToJsonString()
        : o.GetString(key);
}

/// <summary>
/// The sign-up request of every kind (e-mail, outside provider, Kakao): its fields in the wire's order, the
/// agreement JSON, and for an outside provider the provider's token last, which the server checks.
/// </summary>
public class CS_Register : ReqPacket
{
    public LoginType type;
    public string user_id = "";
    public string udid = "";
    public string pwd = "";
    public string email = "";
    public string phone_num = "";
    public JsonObject agree_info = new();
    public string nickname = "";
    public string profile_image = "";
    public string user_name = "";
    public string channel_yn = "";
    public string opt_term_yn = "";
    public string auid = "";
    /// <summary>The outside provider's token; none for e-mail.</summary>
    public string? snsToken;

    public CS_Register() : base(Protocol.REGISTER) { }

    /// <summary>A Naver, Facebook or Apple sign-up: the provider's e-mail as user id, its user id as udid, no password or phone.</summary>
    public static CS_Register Sns(LoginType type, string email, string udid, string? token, JsonObject terms) =>
        new() { type = type, user_id = email, udid = udid, email = email, agree_info = terms, snsToken = token };

    /// <summary>No base pairs: the account does not exist yet.</summary>
    public override string Serialize()
    {
        // An e-mail account's udid is its address.
        var id = type == LoginType.Email ? email : udid;
        var body = Pair("p_type", (long)type, leading: false)
            + Pair("user_id", user_id) + Pair("udid", id) + Pair("pwd", pwd) + Pair("email", email) + Pair("phone_num", phone_num)
            + Pair("device_info", CS_Login.DeviceInfoText()) + Pair("agree_info", agree_info.ToJsonString())
            + Pair("nickname", nickname) + Pair("profile_image", profile_image) + Pair("user_name", user_name)
            + Pair("channel_yn", channel_yn) + Pair("opt_term_yn", opt_term_yn) + Pair("auid", auid);
        if (snsToken != null) body += Pair(CS_Login.SnsTokenKey, snsToken);
        return body;
    }
}

/// <summary>The registration reply, read as a sign-in; code <see cref="NetError.EXIST_EMAIL"/> when the address has an account.</summary>
public class SC_Register : SC_Login
{
    public SC_Register() { }

    public SC_Register(JsonObject data) : base(Protocol.REGISTER, data) { }

    public static void OnSC_Register(JsonObject data) => Dispatcher.Deliver(new SC_Register(data));
}

/// <summary>The silent sign-in reply, read as a sign-in.</summary>
public class SC_SessionLogin : SC_Login
{
    public SC_SessionLogin() { }

    public SC_SessionLogin(JsonObject data) : base(Protocol.SESSION_LOGIN, data) { }

    public static void OnSC_SessionLogin(JsonObject data) => Dispatcher.Deliver(new SC_SessionLogin(data));
}

/// <summary>The guest sign-in reply, read as a sign-in; <see cref="newUser"/> when the account was just made.</summary>
public class DeleteAccountResponse : SC_Login
{
    public bool newUser;

    public DeleteAccountResponse() { }

    public DeleteAccountResponse(JsonObject data) : base(Protocol.GUEST_LOGIN, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        newUser = result.GetObject("data")?["create_character"] is JsonValue v && v.TryGetValue(out bool b) && b;
        return result;
    }

    public static void OnSC_GuestLogin(JsonObject data) => Dispatcher.Deliver(new DeleteAccountResponse(data));
}

/// <summary>The sign-out reply; delivering it drops the access token.</summary>
public class SC_Logout : ResPacket
{
    public SC_Logout() { }

    public SC_Logout(JsonObject data) : base(Protocol.LOGOUT, data) { }
}

/// <summary>The character-list reply; avatars in the server's order.</summary>
public class SC_GetCharList : ResPacket
{
    public int charCount;
    public string nation = "";
    public int maxCharCount;
    public DateTime serverTime;
    public string kakao_auid = "";
    public string kakao_sync = "";
    public List<Avatar> avataList = new();

    public SC_GetCharList() { }

    public SC_GetCharList(JsonObject data) : base(Protocol.GET_CHAR_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        charCount = result.GetInt("char_count");
        nation = result.GetString("nation");
        maxCharCount = result.GetInt("char_max_count");
        serverTime = Ticks(result["server_now"]);
        kakao_auid = SC_Login.Text(result, "kakao_auid");
        kakao_sync = SC_Login.Text(result, "kakao_sync");
        avataList = Avatar.ReadList(result.GetArray("data"));
        return result;
    }

    /// <summary>100-nanosecond ticks since 0001-01-01; out of range or absent gives the zero date.</summary>
    static DateTime Ticks(JsonNode? node)
    {
        long ticks = node is JsonValue v && (v.TryGetValue(out long n) || (v.TryGetValue(out string? s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n)))
            ? n : 0;
        return ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks) : default;
    }
}

/// <summary>The signed-in account and the word adventure's hand-off state; replaced whole on every sign-in.</summary>
public class UserInfo
{
    public enum NewRevaRezoduzGameMode
    {
        StoryMode = 0,
        FreeMode = 1,
        CompeteMode = 2,
    }

    public enum NewRevaRezoduzReturnScene
    {
        None = 0,
        Main = 1,
        Academy = 2,
        StoryQuest = 3,
    }

    int _charCount;
    string _nation = "";
    int _maxCharCount;
    DateTime _serverTime;
    List<Avatar>? _avataList;

    public string uid = "";
    public string udid = "";
    public AcademyType academyType;
    public string email = "";
    public string serverTime = "";
    public PellorType pellorType;
    public string last_login = "";
    public int p_type;
    public string phone = "";
    public string kakao_auid = "";
    public string kakao_sync = "";
    public string ssid = "";
    public string suid = "";
    public int instituteCode;
    public int frontChapterNo;
    public int currentChapterNo;
    public int currentStageNo;
    public int currentQuestNo;
    public int mNowChapterNo;
    public bool isLobbyToREVido;
    public bool isFirstInZorvik;
    public bool isShopToREVidoStory;
    public bool isShopToWRFreeMode;
    public NewRevaRezoduzGameMode currentNewRevarezoduzGameMode;
    public NewRevaRezoduzReturnScene returnScene;
    /// <summary>The last accepted story result; the stage screen shows its cards and gold when the learner comes back.</summary>
    public NewRevaRezoduzUpdateGameResult? newRevarezoduzUpdateGameResult_StoryMode;
    /// <summary>The learner's current homework; an activity result looks here for the homework it belongs to.</summary>
    public List<HomeWork> homeWorkList = new();

    public int charCount => _charCount;
    public string nation => _nation;
    public int maxCharCount => _maxCharCount;
    public DateTime charListServerTime => _serverTime;
    public List<Avatar>? avataList => _avataList;
    public bool isAcademyUser => instituteCode != 0;

    public void OnSC_Login(SC_Login packet)
    {
        CopyAccount(packet);
        ssid = packet.ssid;
        suid = packet.suid;
        pellorType = packet.pellorType;
        if (VoBehaviour._model?.mobileManager is { } mobile)
            foreach (var (key, value) in PushUserProperties()) mobile.SetUserProperty(key, value);
    }

    /// <summary>"B2B" for an academy's learner (a Halltime edition counts as a family's), else "B2C".</summary>
    public string userType => instituteCode != 0 && pellorType != PellorType.Halltime ? "B2B" : "B2C";

    /// <summary>The four push-analytics user properties of the account, in the order they are set.</summary>
    public IReadOnlyList<(MobileManager.FireBaseUserProperty key, string value)> PushUserProperties()
    {
        var cohort = academyType == AcademyType.NONE ? "NONE"
            : pellorType != PellorType.None ? pellorType.ToString().ToUpperInvariant()
            : academyType.ToString().ToUpperInvariant();
        return
        [
            (MobileManager.FireBaseUserProperty.UserType, userType),
            (MobileManager.FireBaseUserProperty.AcademyType, academyType.ToString()),
            (MobileManager.FireBaseUserProperty.PellorType, pellorType.ToString()),
            (MobileManager.FireBaseUserProperty.CohortType, cohort),
        ];
    }

    /// <summary>The account-update reply of the settings popup; the sign-in's ssid, suid and edition stay.</summary>
    public void OnSC_UpdateAccount(SC_Login packet) => CopyAccount(packet);

    void CopyAccount(SC_Login packet)
    {
        uid = packet.uid;
        udid = packet.udid;
        instituteCode = packet.instituteCode;
        academyType = (AcademyType)packet.instituteCode;
        email = packet.email;
        serverTime = packet.serverTime;
        last_login = packet.last_login;
        p_type = packet.p_type;
        phone = packet.phone;
        kakao_auid = packet.kakao_auid;
        kakao_sync = packet.kakao_sync;
    }

    /// <summary>The reply's list replaces the former one whole.</summary>
    public void OnSC_GetCharList(SC_GetCharList data)
    {
        _charCount = data.charCount;
        _nation = data.nation;
        _maxCharCount = data.maxCharCount;
        _serverTime = data.serverTime;
        _avataList = data.avataList;
    }
}
