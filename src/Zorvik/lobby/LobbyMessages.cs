using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>The lobby's room data: menus the server enables, daily quests, the notice page.</summary>
public class CS_GetRoomInfo : ReqPacket
{
    public CS_GetRoomInfo() : base(Protocol.GET_ROOM_INFO) { }
}

public class SC_GetRoomInfo : ResPacket
{
    public List<DailyQuest> dailyQuests = new();
    public List<LobbyMenu> lobbyMenuList = new();
    public Dictionary<LobbyMenuType, LobbyMenu> lobbyMenus = new();

    public SC_GetRoomInfo() { }

    public SC_GetRoomInfo(JsonObject data) : base(Protocol.GET_ROOM_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        dailyQuests = body.GetArray("daily_quest_list").OfType<JsonObject>().Select(q => new DailyQuest(q)).ToList();
        lobbyMenuList = body.GetArray("lobby_menu").OfType<JsonObject>().Select(m => new LobbyMenu(m)).ToList();
        // A menu listed twice keeps its first row.
        foreach (var menu in lobbyMenuList) lobbyMenus.TryAdd(menu.type, menu);
        Address._noticeUri = body.GetString("notice_url");
        return result;
    }

    public static void OnSC_GetRoomInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetRoomInfo(data));
}

/// <summary>The academy banner of an academy avatar.</summary>
public class CS_GetSchoolInfo : ReqPacket
{
    public CS_GetSchoolInfo() : base(Protocol.GET_SCHOOL_INFO) { }
}

public class SC_GetSchoolInfo : ResPacket
{
    public string name = "";
    public string logoUri = "";

    public SC_GetSchoolInfo() { }

    public SC_GetSchoolInfo(JsonObject data) : base(Protocol.GET_SCHOOL_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        name = body.GetString("name");
        logoUri = body.GetString("logo_url");
        return result;
    }

    public static void OnSC_GetSchoolInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetSchoolInfo(data));
}

/// <summary>Whether the avatar must take the level test before a feature.</summary>
public class CS_LtCeckNeed : ReqPacket
{
    public CS_LtCeckNeed() : base(Protocol.LT_CHECK_NEED) { }
}

public class SC_LtCeckNeed : ResPacket
{
    public bool isNeed;

    public SC_LtCeckNeed() { }

    public SC_LtCeckNeed(JsonObject data) : base(Protocol.LT_CHECK_NEED, data) { }

    // Read whether or not the result is an error.
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        isNeed = result["need_test"] is JsonValue v && v.GetValueKind() == JsonValueKind.True;
        return result;
    }

    public static void OnSC_LtCeckNeed(JsonObject data) => Dispatcher.Deliver(new SC_LtCeckNeed(data));
}

/// <summary>The scene-entry log: which menu the learner left the lobby for.</summary>
public class CS_ZorvikIntoSceneSaveLog : ReqPacket
{
    public LogLobbyType logLobbyType;

    public CS_ZorvikIntoSceneSaveLog() : base(Protocol.ASP_ZORVIK_INTO_SCENE_SAVE_LOG) { }

    public override string Serialize() => Then(base.Serialize(), "logType", ((int)logLobbyType).ToString(CultureInfo.InvariantCulture));
}

/// <summary>The word-runner competition event shown in the lobby.</summary>
public class CS_VoruVezeCompeteEventPopup : ReqPacket
{
    public int mode = 1;

    public CS_VoruVezeCompeteEventPopup() : base(Protocol.ASP_VORUVEZE_COMPETE_EVENT) { }

    public override string Serialize() => Then(base.Serialize(), "mode", mode.ToString(CultureInfo.InvariantCulture));
}

public class SC_VoruVezeCompeteEventPopup : ResPacket
{
    public string inProgress = "";
    public string rankingPopup = "";
    public string hasPrevRanker = "";

    public SC_VoruVezeCompeteEventPopup() { }

    public SC_VoruVezeCompeteEventPopup(JsonObject data) : base(Protocol.ASP_VORUVEZE_COMPETE_EVENT, data) { }

    // Read whether or not the result is an error: empty then.
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        var body = result.GetObject("data");
        if (body == null) return result;
        inProgress = body.GetString("inProgress");
        rankingPopup = body.GetString("rankingPopup");
        hasPrevRanker = body.GetString("hasPrevRanker");
        return result;
    }

    public static void OnSC_VoruVezeCompeteEventPopup(JsonObject data) => Dispatcher.Deliver(new SC_VoruVezeCompeteEventPopup(data));
}

/// <summary>The partner learning app's launch link; the server builds it from the session.</summary>
public class CS_BramoAuth : ReqPacket
{
    public string userNo = "";
    public string userName = "";
    public long timestamp;

    public CS_BramoAuth() : base(Protocol.ASP_BRAMO_AUTH) { }

    /// <summary>The integrity value: SHA-256 of "userNo.timestamp" as 64 lowercase hex characters.</summary>
    public static string Key(string userNo, long timestamp) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(userNo + "." + timestamp.ToString(CultureInfo.InvariantCulture))));

    // Without the base pairs.
    public override string Serialize() =>
        Pair("userNo", userNo, leading: false) + Pair("userName", userName) + Pair("timestamp", timestamp) + Pair("key", Key(userNo, timestamp));
}

public class SC_BramoAuth : ResPacket
{
    public string dynamicLink = "";

    public SC_BramoAuth() { }

    public SC_BramoAuth(JsonObject data) : base(Protocol.ASP_BRAMO_AUTH, data) { }

    // Its own envelope: "error" 0 and "message" holding JSON text; never an error for the waiter.
    public override JsonObject Deserialize(JsonObject data)
    {
        isError = false;
        if (ReadCode(data["error"]) != 0 || data["error"] == null) return data;
        if (JsonGet.ParseObject(data.GetString("message")) is { } message) dynamicLink = message.GetString("dynamic_link");
        else Log.Warning("SC_BramoAuth: the message is not JSON");
        return data;
    }

    public static void OnSC_BramoAuth(JsonObject data) => Dispatcher.Deliver(new SC_BramoAuth(data));
}

/// <summary>Which online-class notice the lobby asks for: phonics for the young, reading for guests and older learners.</summary>
public enum HalltimePopupFlag
{
    Rivuv = 1,
    Reding = 2,
}

/// <summary>The online-class notice: whether the account may take the free classes, and the event's pictures and end.</summary>
public class CS_GetHTNoticePopup : ReqPacket
{
    public HalltimePopupFlag flag = HalltimePopupFlag.Rivuv;

    public CS_GetHTNoticePopup() : base(Protocol.ASP_HT_NOTICE_POPUP) { }

    public override string Serialize() => Then(base.Serialize(), "flag", ((int)flag).ToString(CultureInfo.InvariantCulture));
}

public class SC_GetHTNoticePopup : ResPacket
{
    public string b2cYN = "";
    public string currLecture = "";
    public string youtubeUrl = "";
    public string thumbnailUrl = "";
    public string eventEndDay = "";
    /// <summary>The end day; none when the server's text is not a date, which counts as passed.</summary>
    public DateTime? eventEndDate;

    public SC_GetHTNoticePopup() { }

    public SC_GetHTNoticePopup(JsonObject data) : base(Protocol.ASP_HT_NOTICE_POPUP, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // An error reply reads nothing, so the event end the model keeps stays as it was.
        if (isError || result.GetObject("data") is not { } body) return result;
        b2cYN = body.GetString("b2CYN");
        currLecture = body.GetString("currLecture");
        youtubeUrl = body.GetString("youtubeUrl");
        thumbnailUrl = body.GetString("thumbnailUrl");
        eventEndDay = body.GetString("eventEndDay");
        eventEndDate = DateTime.TryParseExact(eventEndDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
        if (VoBehaviour._model is { } model) model.halltimeFreeEventTime = eventEndDay;
        return result;
    }

    /// <summary>Whether the event still runs at <paramref name="now"/> (local time): only before its end day.</summary>
    public bool RunsAt(DateTime now) => eventEndDate is { } end && now < end;

    public static void OnSC_GetHTNoticePopup(JsonObject data) => Dispatcher.Deliver(new SC_GetHTNoticePopup(data));
}
