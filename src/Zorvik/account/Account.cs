using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>How the user signed in; stored as its number.</summary>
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

public delegate void SignInCompleteDelegate(string uid, string? email, LoginType loginType);

public delegate void SignInKakaoCompleteDelegate(string nickname, string profile_image, string name, string email,
    string phone_number, string auid, string channel_yn, string opt_term_yn);

/// <summary>One learner profile.</summary>
public class Avatar
{
    public int id;
    public int academyType;

    public bool isAcademyUser => academyType != 0;
}

/// <summary>The sign-in request; only its sign-in type is read outside the sign-in screens.</summary>
public class CS_Login : ReqPacket
{
    public LoginType type;

    public CS_Login() : base(Protocol.LOGIN) { }

    /// <summary>No base pairs: the account is not known yet.</summary>
    public override string Serialize() => Pair("p_type", (long)type, leading: false);
}

/// <summary>
/// The sign-in reply; its members lie in "data"."user" of the result. Delivering it, or a reply of a class
/// derived from it, remakes the access token for the signed-in user.
/// </summary>
public class SC_Login : ResPacket
{
    public int p_type;
    public string kakao_auid = "";
    public string kakao_sync = "";

    public SC_Login() { }

    public SC_Login(JsonObject data) : base(Protocol.LOGIN, data) { }

    protected SC_Login(Protocol protocol, JsonObject data) : base(protocol, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var user = (result["data"] as JsonObject)?["user"] as JsonObject;
        p_type = ReadInt(user, "platform_type");
        kakao_auid = ReadText(user, "kakao_auid");
        kakao_sync = ReadText(user, "kakao_sync");
        return result;
    }

    static int ReadInt(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue(out int n) ? n : 0;

    static string ReadText(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
}

/// <summary>The registration reply, read as a sign-in.</summary>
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

/// <summary>The guest sign-in reply, read as a sign-in.</summary>
public class DeleteAccountResponse : SC_Login
{
    public DeleteAccountResponse() { }

    public DeleteAccountResponse(JsonObject data) : base(Protocol.GUEST_LOGIN, data) { }

    public static void OnSC_GuestLogin(JsonObject data) => Dispatcher.Deliver(new DeleteAccountResponse(data));
}

/// <summary>The sign-out reply; delivering it drops the access token.</summary>
public class SC_Logout : ResPacket
{
    public SC_Logout() { }

    public SC_Logout(JsonObject data) : base(Protocol.LOGOUT, data) { }
}

/// <summary>The character-list reply; the sign-in screens read the avatar list into it.</summary>
public class SC_GetCharList : ResPacket
{
    public List<Avatar> avataList = new();

    public SC_GetCharList() { }

    public SC_GetCharList(JsonObject data) : base(Protocol.GET_CHAR_LIST, data) { }
}

/// <summary>The signed-in account, replaced whole on every sign-in.</summary>
public class UserInfo
{
    List<Avatar>? _avataList;

    public string uid = "";
    public string ssid = "";
    public string suid = "";
    public int instituteCode;
    public int academyType;
    public PellorType pellorType;
    public int p_type;
    public string kakao_auid = "";
    public string kakao_sync = "";

    public List<Avatar>? avataList => _avataList;

    public void OnSC_Login(SC_Login packet)
    {
        p_type = packet.p_type;
        kakao_auid = packet.kakao_auid;
        kakao_sync = packet.kakao_sync;
    }

    /// <summary>The reply's list replaces the former one whole.</summary>
    public void OnSC_GetCharList(SC_GetCharList data) => _avataList = data.avataList;
}
