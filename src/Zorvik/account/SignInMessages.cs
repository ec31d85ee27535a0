using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>Guest sign-in by the device's id; the sign-in scene always sends the sex M.</summary>
public class CS_GuestLogin : ReqPacket
{
    public string udid = "";
    public SexType sex = SexType.M;

    public CS_GuestLogin() : base(Protocol.GUEST_LOGIN) { }

    public override string Serialize() =>
        Pair("p_type", (long)LoginType.Guest, leading: false) + Pair("udid", udid) + Pair("sex", sex.ToString())
        + Pair("device_info", CS_Login.DeviceInfoText());
}

public class CS_Logout : ReqPacket
{
    public CS_Logout() : base(Protocol.LOGOUT) { }
}

/// <summary>A guest's first avatar, with the sex chosen in the guest popup.</summary>
public class CS_CreateCharacter : ReqPacket
{
    public string sex = "";

    public CS_CreateCharacter() : base(Protocol.CREATE_CHARACTER) { }

    public override string Serialize() => base.Serialize() + Pair("sex", sex);
}

public class SC_CreateCharacter : ResPacket
{
    public Avatar? newAvatar;

    public SC_CreateCharacter() { }

    public SC_CreateCharacter(JsonObject data) : base(Protocol.CREATE_CHARACTER, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        if (result.GetObject("data") is { } avatar)
        {
            try { newAvatar = new Avatar(avatar); }
            catch (FormatException e) { Log.Warning("Avatar skipped: " + e.Message); }
        }
        return result;
    }

    public static void OnSC_CreateCharacter(JsonObject data) => Dispatcher.Deliver(new SC_CreateCharacter(data));
}

/// <summary>Whether an address has an account, and whether that account was deleted.</summary>
public class CS_EmailCheck : ReqPacket
{
    public const string AppName = "ZORVIK";

    public string email = "";

    public CS_EmailCheck() : base(Protocol.ASP_EMAIL_CHECK) { }

    /// <summary>The base pairs (none before sign-in), then the app and the address, joined by "&amp;".</summary>
    public override string Serialize()
    {
        var head = base.Serialize();
        return head + Pair("appName", AppName, leading: head.Length > 0) + Pair("email", email);
    }
}

/// <summary>Read whatever the result code: a failed check leaves both flags "".</summary>
public class SC_EmailCheck : ResPacket
{
    public string emailYN = "";
    public string emailQuitYN = "";

    public SC_EmailCheck() { }

    public SC_EmailCheck(JsonObject data) : base(Protocol.ASP_EMAIL_CHECK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        var found = result.GetObject("data");
        emailYN = found.GetString("emailYN");
        emailQuitYN = found.GetString("emailQuitYN");
        return result;
    }

    public static void OnSC_EmailCheck(JsonObject data) => Dispatcher.Deliver(new SC_EmailCheck(data));
}

public class CS_UpdateTerms : ReqPacket
{
    public TermsInfo terms = new();

    public CS_UpdateTerms() : base(Protocol.UPDATE_TERMS) { }

    public override string Serialize() => base.Serialize()
        + Pair("AGREE_PRIVACY", terms.agreePrivacy) + Pair("AGREE_PLAY", terms.agreePlay)
        + Pair("AGREE_MARKETING", terms.agreeMarketing) + Pair("AGREE_PARENT", terms.agreeParent);
}

public class SC_UpdateTerms : ResPacket
{
    public TermsInfo terms = new();

    public SC_UpdateTerms() { }

    public SC_UpdateTerms(JsonObject data) : base(Protocol.UPDATE_TERMS, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var user = result.GetObject("data").GetObject("user");
        terms = new TermsInfo
        {
            agreePrivacy = user.GetInt("AGREE_PRIVACY"),
            agreePlay = user.GetInt("AGREE_PLAY"),
            agreeMarketing = user.GetInt("AGREE_MARKETING"),
            agreeParent = user.GetInt("AGREE_PARENT"),
        };
        return result;
    }

    public static void OnSC_UpdateTerms(JsonObject data) => Dispatcher.Deliver(new SC_UpdateTerms(data));
}

public class CS_GetAllEventList : ReqPacket
{
    public CS_GetAllEventList() : base(Protocol.GET_All_EVENT_LIST) { }
}

/// <summary>One event banner of the avatar view.</summary>
public class EventData
{
    public int id;
    public int type;
    public int productLeftNum;
    public int width;
    public int height;
    public string name = "";
    public string desc = "";
    public string date = "";
    public string remainSec = "";
    public string productName = "";
    public string productImage = "";
    public string finishImage = "";
    public string uri = "";
    public string deepLink = "";
    public string giftTitle = "";
    public string giftDesc = "";

    public EventData() { }

    public EventData(JsonObject json)
    {
        id = json.GetInt("EVENT_NO");
        type = json.GetInt("EVENT_TYPE");
        productLeftNum = json.GetInt("EVENT_PRODUCT_LEFT_NUM");
        width = json.GetInt("EVENT_NOTI_WIDTH");
        height = json.GetInt("EVENT_NOTI_HEIGHT");
        name = json.GetString("EVENT_NAME");
        desc = json.GetString("EVENT_DESC");
        date = json.GetString("EVENT_DATE_END");
        remainSec = SC_Login.Text(json, "EVENT_REMAIN_SEC");
        productName = json.GetString("EVENT_PRODUCT_NAME");
        productImage = json.GetString("EVENT_PRODUCT_IMAGE");
        finishImage = json.GetString("EVENT_FINISH_IMAGE");
        uri = json.GetString("EVENT_NOTI_IMAGE");
        deepLink = json.GetString("TARGET_URL");
        giftTitle = json.GetString("GIFT_TITLE");
        giftDesc = json.GetString("GIFT_DESC");
    }
}

public class SC_GetAllEventList : ResPacket
{
    public List<EventData> eventList = new();

    public SC_GetAllEventList() { }

    public SC_GetAllEventList(JsonObject data) : base(Protocol.GET_All_EVENT_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        eventList = result.GetArray("event_list_238").OfType<JsonObject>().Select(e => new EventData(e)).ToList();
        return result;
    }

    public static void OnSC_GetAllEventList(JsonObject data) => Dispatcher.Deliver(new SC_GetAllEventList(data));
}

/// <summary>Every word card of the current avatar.</summary>
public class CS_GetAvatarWord : ReqPacket
{
    public CS_GetAvatarWord() : base(Protocol.GET_AVATAR_WORD) { }
}

public class SC_GetAvatarWord : ResPacket
{
    public List<Word> wordList = new();

    public SC_GetAvatarWord() { }

    public SC_GetAvatarWord(JsonObject data) : base(Protocol.GET_AVATAR_WORD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        wordList = result.GetArray("data").OfType<JsonObject>().Select(w => new Word(w)).ToList();
        return result;
    }

    public static void OnSC_GetAvatarWord(JsonObject data) => Dispatcher.Deliver(new SC_GetAvatarWord(data));
}

/// <summary>Every expression card of the current avatar.</summary>
public class CS_GetAvatarExpression : ReqPacket
{
    public CS_GetAvatarExpression() : base(Protocol.GET_AVATAR_EXPRESSION) { }
}

public class SC_GetAvatarExpression : ResPacket
{
    public List<ExpData> expressionList = new();

    public SC_GetAvatarExpression() { }

    public SC_GetAvatarExpression(JsonObject data) : base(Protocol.GET_AVATAR_EXPRESSION, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        expressionList = result.GetArray("data").OfType<JsonObject>().Select(e => new ExpData(e)).ToList();
        return result;
    }

    public static void OnSC_GetAvatarExpression(JsonObject data) => Dispatcher.Deliver(new SC_GetAvatarExpression(data));
}
