/*
 * Carries three lobby exchanges with the server: the mascot's script lines, the day's attendance
 * and a log entry for a version choice. Each CS_ class is a request that names its protocol to the
 * base, and its SC_ partner wraps the JSON reply. The static OnSC_ methods build that reply object
 * and hand it to Dispatcher.Deliver. Where a reply overrides Deserialize, the base reads first,
 * and after an error the reply's own fields keep their defaults.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>The mascot Vururor's lobby lines.</summary>
public class CS_GetMainScripts : ReqPacket
{
    public CS_GetMainScripts() : base(Protocol.ASP_GET_MAIN_SCRIPTS) { }
}

public class SC_GetMainScripts : ResPacket
{
    /// <summary>
    /// C# runs this initializer before the base constructor, so the list exists even if Deserialize
    /// is called from there.
    /// </summary>
    public List<string> scriptList = new();

    public SC_GetMainScripts() { }

    public SC_GetMainScripts(JsonObject data) : base(Protocol.ASP_GET_MAIN_SCRIPTS, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // Elements that are not JSON objects are skipped. Lines are added without clearing the
        // list, so a second Deserialize on the same object would append to the first result.
        foreach (var node in result.GetArray("data"))
            if (node is JsonObject element) scriptList.Add(element.GetString("script"));
        return result;
    }

    public static void OnSC_GetMainScripts(JsonObject data) => Dispatcher.Deliver(new SC_GetMainScripts(data));
}

/// <summary>Today's attendance: the server records the day and pays its gold.</summary>
public class CS_GetAttenfInfo : ReqPacket
{
    public CS_GetAttenfInfo() : base(Protocol.GET_ATTENF_INFO) { }
}

public class SC_GetAttenfInfo : ResPacket
{
    public int day;
    /// <summary>The day's reward.</summary>
    public int gold;
    /// <summary>The avatar's gold after the reward.</summary>
    public int avatarGold;
    public string title = "";
    public string desc = "";
    public bool isLast;

    public SC_GetAttenfInfo() { }

    public SC_GetAttenfInfo(JsonObject data) : base(Protocol.GET_ATTENF_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var attend = result.GetObject("data").GetObject("attend");
        day = attend.GetInt("DAYS");
        gold = attend.GetInt("GOLD");
        avatarGold = attend.GetInt("ITEM_MONEY");
        title = attend.GetString("ATTED_TITLE");
        desc = attend.GetString("ATTED_DESC");
        // Only the exact text "Y" counts as true; "y", "N" or an empty text all give false.
        isLast = attend.GetString("LAST_YN") == "Y";
        return result;
    }

    public static void OnSC_GetAttenfInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetAttenfInfo(data));
}

/// <summary>One avatar's attendance row; no reply fills it yet.</summary>
public class AttendanceCharInfo
{
    public int id;
    public bool isTodayAttend;

    public AttendanceCharInfo(JsonObject json)
    {
        id = json.GetInt("no");
        isTodayAttend = json.GetString("TODAY_ATTEND") == "Y";
    }
}

/// <summary>
/// The study room's version-choice log. The peer expects the two placeholder fields literally; it knows the learner
/// from the session, and the event key is the deployment's setting.
/// </summary>
public class CS_EventEntry : ReqPacket
{
    public const int EventSeq = 1024;
    public const string AvatarPlaceholder = "$$AVATARNO$$", UserPlaceholder = "$$USERNO$$";

    public string sceneType = "";
    public bool isNew;

    public CS_EventEntry() : base(Protocol.ASP_EVENT_ENTRY) { }

    /// <summary>
    /// Replaces the base body instead of extending it, so the request is one JSON object and
    /// nothing from base.Serialize() is in it. With sceneType "A" and isNew false, "etc1" is "A"
    /// and "etc2" is "old".
    /// </summary>
    public override string Serialize() => new JsonObject
    {
        ["eventSeq"] = EventSeq,
        ["eventKey"] = ClientSettings.Current.EventEntryKey,
        ["userName"] = AvatarPlaceholder,
        ["etc1"] = sceneType,
        ["etc2"] = isNew ? "new" : "old",
        ["memoID"] = UserPlaceholder,
    }.ToJsonString();
}

public class SC_EventEntry : ResPacket
{
    public SC_EventEntry() { }

    public SC_EventEntry(JsonObject data) : base(Protocol.ASP_EVENT_ENTRY, data) { }

    public static void OnSC_EventEntry(JsonObject data) => Dispatcher.Deliver(new SC_EventEntry(data));
}
