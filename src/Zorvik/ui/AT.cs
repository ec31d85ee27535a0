using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvik.UI;

/// <summary>The event types of <see cref="AT"/>; the event name is the value's name.</summary>
public enum ATType
{
    ERROR, ENTER_SCENE, USER_REGISTER_START, USER_REGISTER, USER_LOGIN_START, USER_LOGIN, DAY_FIRST_LOGIN,
    AVATAR_CREATE, AVATAR_REGISTER, START_CHANGEOVER_SNS, CHANGEOVER_SNS, OPEN_BANNER, FIRST_AVATAR_LOGIN,
    OPEN_MAILBOX, OPEN_WORDCARD, OPEN_EXPRESSION, OPEN_HOMEWORK, OPEN_SETTING, OPEN_CONNECT_ACADEMY,
    CONNECT_ACADEMY, DISCONNECT_ACADEMY, CLICK_HOMEWORK, START_ACTIVITY, END_ACTIVITY, QUIT_ACTIVITY,
}

/// <summary>
/// Usage events with the standard user parameters, to the engine's analytics and, where play services
/// allow, to the push vendor's.
/// </summary>
public static partial class AT
{
    sealed class Record
    {
        public readonly List<string> enteredScenes = new();
    }

    /// <summary>The scene names entered in this run, oldest first.</summary>
    public static IReadOnlyList<string> enteredScenes => RunState<Record>.Current.enteredScenes;

    static AnalyticsChannels Channels => Devices.Current.Analytics;

    static bool PushAnalyticsOn =>
        (Model.instance?.mobileManager?.googlePlayServiceVer ?? 0) >= HardCode.MINIMUM_PLAYSERVICE_VERSION;

    /// <summary>"Nation" always; "AcademyUser" once a user is signed in with an avatar.</summary>
    public static void SetUserInfo(out Dictionary<string, object?> param)
    {
        param = new Dictionary<string, object?> { ["Nation"] = Model.instance?.connLocale ?? "EN" };
        if (Model.instance is { userInfo: not null, curAvatar: { } avatar }) param["AcademyUser"] = avatar.isAcademyUser;
    }

    public static void SendEvent(ATType type)
    {
        SetUserInfo(out var param);
        Send(type, param);
    }

    public static void SendEvent(ATType type, Dictionary<string, object?> param)
    {
        SetUserInfo(out var merged);
        foreach (var (key, value) in param) merged[key] = value;
        Send(type, merged);
    }

    public static void Login(LoginType type)
    {
        SetUserInfo(out var param);
        param["LoginType"] = type.ToString();
        Send(ATType.USER_LOGIN, param);
    }

    public static void EnterScene(SceneType type)
    {
        RunState<Record>.Current.enteredScenes.Add(type.name);
        SetUserInfo(out var param);
        param["SceneName"] = type.name;
        Send(ATType.ENTER_SCENE, param);
        SetSceneName(type);
    }

    /// <summary>An unhandled error: only its type and where it happened travel, never its text.</summary>
    public static void Error(string message, string? stackTrace)
    {
        SetUserInfo(out var param);
        param["Message"] = ErrorSummary(message, stackTrace);
        Send(ATType.ERROR, param);
    }

    public static void Send(ATType type, Dictionary<string, object?> param)
    {
        // Error texts may hold addresses and form values; whoever sends one, only the summary leaves.
        if (type == ATType.ERROR && param.TryGetValue("Message", out var m) && m is string text && !IsSummary(text))
            param["Message"] = ErrorSummary(text, null);
        Log.Info($"<color=#FE2EF7>AT: {type}</color>");
        var list = param.ToList();
        Channels.Engine.LogEvent(new AnalyticsEvent(type.ToString(), list));
        if (PushAnalyticsOn) Channels.Push.LogEvent(new AnalyticsEvent(type.ToString(), ConvertFBParameter(list)));
    }

    public static void SetSceneName(SceneType sceneType)
    {
        var name = "ENTER_" + sceneType.name;
        Channels.Engine.LogEvent(new AnalyticsEvent(name, []));
        if (!PushAnalyticsOn) return;
        SetUserInfo(out var param);
        Channels.Push.LogEvent(new AnalyticsEvent(name, ConvertFBParameter(param.ToList())));
    }

    /// <summary>The push vendor's parameter kinds: doubles, 64-bit integers, else texts; none is dropped.</summary>
    public static List<KeyValuePair<string, object?>> ConvertFBParameter(IEnumerable<KeyValuePair<string, object?>> param)
    {
        var list = new List<KeyValuePair<string, object?>>();
        foreach (var (key, value) in param)
        {
            object? converted = value switch
            {
                null => null,
                double d => d,
                float f => (double)f,
                long l => l,
                int i => (long)i,
                _ => ValueText(value),
            };
            if (converted != null) list.Add(new(key, converted));
        }
        return list;
    }

    /// <summary>A value as analytics writes it: "True"/"False", an enumeration's name, numbers in invariant form.</summary>
    public static string ValueText(object value) => value switch
    {
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    [GeneratedRegex(@"^\s*(?:[\w`]+\.)*([A-Za-z_]\w*(?:Exception|Error))\b")]
    private static partial Regex ErrorTypeRegex();

    [GeneratedRegex(@"at\s+((?:[\w`<>]+\.)+[\w`<>]+)\s*\(")]
    private static partial Regex PlaceRegex();

    [GeneratedRegex(@"^[A-Za-z_]\w* at [\w.`<>]+$|^[A-Za-z_]\w*$")]
    private static partial Regex SummaryRegex();

    static bool IsSummary(string text) => SummaryRegex().IsMatch(text);

    /// <summary>"NullReferenceException at Zorvik.Lobby.Lobby.OnStart": the error's type and its first frame, nothing of its text.</summary>
    public static string ErrorSummary(string message, string? stackTrace)
    {
        var type = ErrorTypeRegex().Match(message ?? "") is { Success: true } t ? t.Groups[1].Value : "Error";
        var place = PlaceRegex().Match(stackTrace ?? "") is { Success: true } p ? p.Groups[1].Value : null;
        return place == null ? type : type + " at " + place;
    }
}
