namespace Zorvik.UI;

/// <summary>Usage event types; the event name is the value's name.</summary>
public enum ATType
{
    ERROR,
    ENTER_SCENE,
    USER_REGISTER_START,
    USER_REGISTER,
    USER_LOGIN_START,
    USER_LOGIN,
    DAY_FIRST_LOGIN,
    AVATAR_CREATE,
    AVATAR_REGISTER,
    START_CHANGEOVER_SNS,
    CHANGEOVER_SNS,
    OPEN_BANNER,
    FIRST_AVATAR_LOGIN,
    OPEN_MAILBOX,
    OPEN_WORDCARD,
    OPEN_EXPRESSION,
    OPEN_HOMEWORK,
    OPEN_SETTING,
    OPEN_CONNECT_ACADEMY,
    CONNECT_ACADEMY,
    DISCONNECT_ACADEMY,
    CLICK_HOMEWORK,
    START_ACTIVITY,
    END_ACTIVITY,
    QUIT_ACTIVITY,
}

/// <summary>Usage events for analytics. For now it only records what it was asked to send.</summary>
public static class AT
{
    static readonly List<(ATType type, IReadOnlyDictionary<string, string> param)> _sent = new();

    /// <summary>The events of this run, oldest first, with the caller's parameters.</summary>
    public static IReadOnlyList<(ATType type, IReadOnlyDictionary<string, string> param)> sent => _sent;

    public static void SendEvent(ATType type) => SendEvent(type, new Dictionary<string, string>());

    public static void SendEvent(ATType type, IReadOnlyDictionary<string, string> param) => _sent.Add((type, param));

    /// <summary>A sign-in, with its type's name.</summary>
    public static void Login(LoginType type) =>
        SendEvent(ATType.USER_LOGIN, new Dictionary<string, string> { ["LoginType"] = type.ToString() });

    /// <summary>Forgets what was recorded.</summary>
    public static void Clear() => _sent.Clear();

    sealed class Record
    {
        public readonly List<string> enteredScenes = new();
    }

    /// <summary>The scene names entered in this run, oldest first.</summary>
    public static IReadOnlyList<string> enteredScenes => RunState<Record>.Current.enteredScenes;

    /// <summary>Scene entry.</summary>
    public static void EnterScene(SceneType type) => RunState<Record>.Current.enteredScenes.Add(type.name);
}
