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

/// <summary>The sign-in reply. Reads its members from "data"."user" of the reply's result object.</summary>
public class SC_Login
{
    public int p_type;
    public string kakao_auid = "";
    public string kakao_sync = "";

    public SC_Login() { }

    public SC_Login(JsonObject result)
    {
        var user = (result["data"] as JsonObject)?["user"] as JsonObject;
        p_type = ReadInt(user, "platform_type");
        kakao_auid = ReadText(user, "kakao_auid");
        kakao_sync = ReadText(user, "kakao_sync");
    }

    static int ReadInt(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue(out int n) ? n : 0;

    static string ReadText(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
}

/// <summary>The character-list reply.</summary>
public class SC_GetCharList
{
    public List<Avatar> avataList = new();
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
