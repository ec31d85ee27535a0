using System.Globalization;

namespace Zorvik.DevServer;

/// <summary>Development defaults shared with the client's own settings.</summary>
public static class DevDefaults
{
    /// <summary>HMAC key text of the bearer token; its UTF-8 bytes are the key, as the client signs it.</summary>
    public const string TokenSigningKey = "5a6f7276696b446576546f6b656e4b31";

    /// <summary>Environment variable that replaces <see cref="TokenSigningKey"/>.</summary>
    public const string TokenSigningKeyVariable = "ZORVIK_TOKEN_KEY";

    /// <summary>HMAC key text shared with the partner app (its UTF-8 bytes are the key), as the client's default.</summary>
    public const string PartnerHmacKey = "ZorvikDevPartnerKey0123456789abc";

    /// <summary>Environment variable that replaces <see cref="PartnerHmacKey"/>.</summary>
    public const string PartnerHmacKeyVariable = "ZORVIK_BRAMO_HMAC_KEY";

    /// <summary>Access token of the stand-in video-hosting API (32 lowercase hexadecimal characters), as the client's default.</summary>
    public const string VideoAccessToken = "7a6f7276696b566964656f4465763031";

    /// <summary>Environment variable that replaces <see cref="VideoAccessToken"/>.</summary>
    public const string VideoAccessTokenVariable = "ZORVIK_VIDEO_ACCESS_TOKEN";

    /// <summary>The study room's version-choice event key (64 hexadecimal characters), as the client's default.</summary>
    public const string EventEntryKey = "9a95e40e275fb2cf20aba9d6558c3b2078c19b7197135f3018a5d52eb4ff84aa";

    /// <summary>Environment variable that replaces <see cref="EventEntryKey"/>, on both sides.</summary>
    public const string EventEntryKeyVariable = "ZORVIK_EVENT_ENTRY_KEY";

    public static string ResolveVideoAccessToken() => Setting(VideoAccessTokenVariable, VideoAccessToken);

    /// <summary>The Naver registration the client sends to the token endpoint, as the client's defaults.</summary>
    public const string NaverClientId = "ZorvikDevNaverClient", NaverClientSecret = "ZorvikDev1";

    /// <summary>Environment variables that replace <see cref="NaverClientId"/> and <see cref="NaverClientSecret"/>, shared with the client.</summary>
    public const string NaverClientIdVariable = "ZORVIK_NAVER_CLIENT_ID", NaverClientSecretVariable = "ZORVIK_NAVER_CLIENT_SECRET";

    /// <summary>The one-shot speech service's API key (39 letters, digits, "-" and "_"), as the client's default.</summary>
    public const string SpeechKey = "ZorvikDevSpeechKey0123456789abcdefghijk";

    /// <summary>Environment variable that replaces <see cref="SpeechKey"/>, on both sides.</summary>
    public const string SpeechKeyVariable = "ZORVIK_ONESHOT_STT_KEY";

    public static string ResolveSpeechKey() => Setting(SpeechKeyVariable, SpeechKey);

    /// <summary>The streaming speech service's IAM API key (44 letters, digits, "-" and "_"), as the client's default.</summary>
    public const string StreamingSpeechKey = "ZorvikDevStreamingSpeechKey0123456789abcdefg";

    /// <summary>Environment variable that replaces <see cref="StreamingSpeechKey"/>, on both sides.</summary>
    public const string StreamingSpeechKeyVariable = "ZORVIK_STREAMING_STT_KEY";

    /// <summary>The recording upload's shared form key (12 characters); it grants nothing without a signed-in avatar's token.</summary>
    public const string RecordingFormKey = "ZorvikDevLnR";

    /// <summary>Environment variable that replaces <see cref="RecordingFormKey"/>, on both sides.</summary>
    public const string RecordingFormKeyVariable = "ZORVIK_LNR_FORM_KEY";

    /// <summary>Environment variable naming the race stage (1 to 3) a new avatar's story races run at.</summary>
    public const string StoryStageVariable = "ZORVIK_DEV_STORY_STAGE";

    public static string ResolvePartnerHmacKey()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(PartnerHmacKeyVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? PartnerHmacKey : fromEnvironment;
    }

    public static string ResolveTokenSigningKey()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(TokenSigningKeyVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? TokenSigningKey : fromEnvironment;
    }

    /// <summary>The two sample e-mail accounts: address and password, each replaced by its environment variable.</summary>
    /// <summary>A guest account's learner, whose profile is loaded but never shown, and a learner whose profile reply leaves out its empty lists.</summary>
    public const string GuestProfileEmail = "guest-profile@zorvik.test", SparseProfileEmail = "sparse-profile@zorvik.test";
    public const string GuestProfileName = "Tori", SparseProfileName = "Bori";

    public static IReadOnlyList<SampleAccount> SampleAccounts() =>
    [
        new(Setting("ZORVIK_SAMPLE_EMAIL", "family@zorvik.test"), Setting("ZORVIK_SAMPLE_PASSWORD", "family-zorvik-1"), WithAvatars: true),
        new(Setting("ZORVIK_SAMPLE_EMPTY_EMAIL", "new@zorvik.test"), Setting("ZORVIK_SAMPLE_EMPTY_PASSWORD", "new-zorvik-1"), WithAvatars: false),
    ];

    /// <summary>Environment variable that puts every free word race's answer at one choice, 0 to 2 (1 is the middle lane), for scripted runs.</summary>
    public const string RunnerAnswerVariable = "ZORVIK_DEV_RUNNER_ANSWER";

    /// <summary>The free race's fixed answer choice, or none when the variable is unset or not 0, 1 or 2.</summary>
    public static int? RunnerAnswer() =>
        int.TryParse(Environment.GetEnvironmentVariable(RunnerAnswerVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) && at is >= 0 and <= 2 ? at : null;

    internal static string Setting(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) ? fallback : value;
    }

    /// <summary>The database file of runs: $XDG_DATA_HOME/Zorvik/devserver.db, else ~/.local/share/Zorvik/devserver.db.</summary>
    public static string DatabasePath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "Zorvik", "devserver.db");
    }
}

/// <summary>A sample e-mail account; <paramref name="WithAvatars"/> gives it two avatars, the first holding 40 word cards.</summary>
public sealed record SampleAccount(string Email, string Password, bool WithAvatars);

/// <summary>Service status reported by the server check; the client quits on 100, 200 and 300.</summary>
public enum ServiceStatus
{
    None = 0,
    DB_ERROR = 100,
    CLOSE = 200,
    READY = 300,
    NOTICE = 400,
}

/// <summary>Last-update date-times of the data tables, as the server check reports them.</summary>
public sealed record DataVersions(string LanguagePack, string Item, string WordCard, string Expression, string Trophy)
{
    public static DataVersions Default { get; } = new(
        "2025-01-01 00:00:00", "2025-01-01 00:00:00", "2025-01-01 00:00:00", "2025-01-01 00:00:00", "2025-01-01 00:00:00");
}

/// <summary>What the server check tells the client; may be changed while the server runs.</summary>
public sealed class RunSettings
{
    private volatile string _country = "EN";
    private volatile Status _status = new(ServiceStatus.None, "");
    private volatile DataVersions _versions = DataVersions.Default;
    private volatile StoreListing _store = new("4.6.28", 7);
    private volatile bool _ratingTarget = true;
    private volatile string _speechEngine = "Google";
    private volatile string _noticeStamp = DefaultNoticeStamp;

    /// <summary>The notice page's stamp until a run sets another.</summary>
    public const string DefaultNoticeStamp = "notice-2026-12-01";

    /// <summary>The notice page's stamp the lobby updates report; a new text brings back the notice red dot.</summary>
    public string NoticeStamp { get => _noticeStamp; set => _noticeStamp = value; }

    /// <summary>Reported connection country: "EN" by default, "KR" switches on the Korean-only features.</summary>
    public string Country { get => _country; set => _country = value.ToUpperInvariant(); }

    public ServiceStatus ServiceStatus { get => _status.Code; set => _status = _status with { Code = value }; }

    public string ServiceMessage { get => _status.Message; set => _status = _status with { Message = value }; }

    public DataVersions Versions { get => _versions; set => _versions = value; }

    /// <summary>The version the store listing page shows.</summary>
    public string StoreVersion { get => _store.Version; set => _store = _store with { Version = value }; }

    /// <summary>How many ".htlgb" fields the store page has; the version sits in the seventh.</summary>
    public int StoreFieldCount { get => _store.Fields; set => _store = _store with { Fields = value }; }

    /// <summary>The speech engine the server check names: "Google" (one-shot upload, the default) or "Watson" (streaming).</summary>
    public string SpeechEngine
    {
        get => _speechEngine;
        set => _speechEngine = value is "Google" or "Watson" ? value : throw new ArgumentException($"speech engine '{value}' is neither Google nor Watson", nameof(value));
    }

    private volatile string _challengeKind = "QUEST_7DAYS";

    /// <summary>The seven-day challenge kind new learners join: "QUEST_7DAYS", or "QUEST_7DAYS_v2" with doubled day-1 gold.</summary>
    public string ChallengeKind
    {
        get => _challengeKind;
        set => _challengeKind = value is "QUEST_7DAYS" or "QUEST_7DAYS_v2" ? value : throw new ArgumentException($"challenge kind '{value}' is neither QUEST_7DAYS nor QUEST_7DAYS_v2", nameof(value));
    }

    private volatile string _kakaoRewardKind = "B";

    /// <summary>The Kakao link reward a guest in "KR" is offered: "B" (hair, clothes and an accessory) by default, or "A" (no accessory).</summary>
    public string KakaoRewardKind
    {
        get => _kakaoRewardKind;
        set => _kakaoRewardKind = value is "A" or "B" ? value : throw new ArgumentException($"Kakao reward kind '{value}' is neither A nor B", nameof(value));
    }

    private long _energyRefillTicks = TimeSpan.FromMinutes(30).Ticks;

    /// <summary>How long a spent energy takes to come back while an avatar holds fewer than full; 30 minutes by default.</summary>
    public TimeSpan EnergyRefill
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _energyRefillTicks));
        set => Interlocked.Exchange(ref _energyRefillTicks, value > TimeSpan.Zero ? value.Ticks
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the energy refill must take some time"));
    }

    /// <summary>Whether signed-in accounts are asked to rate the app.</summary>
    public bool RatingTarget { get => _ratingTarget; set => _ratingTarget = value; }

    private volatile string? _packageList;

    /// <summary>The text served as the content-package list in place of the shipped "AssetInfo.txt"; null serves the file.</summary>
    public string? PackageList { get => _packageList; set => _packageList = value; }

    private volatile AdventureNotice _notice = new(1,
        ["새 모험 소식이 있어요!", "스테이지마다 오늘의 카드, 플래시 카드, 단어 게임이 기다려요.", "오늘의 카드를 다 보면 카드가 한 단계 자라요.",
            "모험은 하루에 세 번! 골드로 두 번 더 할 수 있어요."],
        ["There is news from the adventure!", "Every stage has today's cards, flash cards and a word game.",
            "Look at all of today's cards and they grow one level.", "Three adventures a day, and two more for gold!"]);

    /// <summary>The adventure's update notice: its version and its Korean and English lines.</summary>
    public AdventureNotice Notice { get => _notice; set => _notice = value; }

    private int _classEventDays = 30;

    /// <summary>How many days after today the online classes' free event ends; 30 by default.</summary>
    public int ClassEventDays { get => Volatile.Read(ref _classEventDays); set => Volatile.Write(ref _classEventDays, value); }

    private volatile Zum3Days? _zum3;

    /// <summary>The Zum3 event's days ("yyyyMMdd") in place of the constants file's past ones; null serves the file.</summary>
    public Zum3Days? Zum3 { get => _zum3; set => _zum3 = value; }

    private sealed record Status(ServiceStatus Code, string Message);

    private sealed record StoreListing(string Version, int Fields);
}

/// <summary>The Zum3 event's first and last day as the constants carry them, "yyyyMMdd".</summary>
public sealed record Zum3Days(string Start, string End);

/// <summary>The adventure's update notice.</summary>
public sealed record AdventureNotice(int Version, IReadOnlyList<string> Ko, IReadOnlyList<string> En);

public sealed record DevServerOptions
{
    /// <summary>SQLite file; null keeps the store in memory for the life of the host.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>Fixed ports; 0 picks a free one.</summary>
    public int MainApiPort { get; init; }
    public int SecondApiPort { get; init; }
    public int ContentPort { get; init; }
    public int RealtimePort { get; init; }

    /// <summary>What the realtime room service accepts and how long it keeps room records.</summary>
    public Realtime.RealtimeLimits Realtime { get; init; } = new();

    /// <summary>Ports of the extra main-API listeners of the fail-over list; 0 entries pick free ones.</summary>
    public IReadOnlyList<int> MainApiFailoverPorts { get; init; } = [0, 0];

    public string TokenSigningKey { get; init; } = DevDefaults.ResolveTokenSigningKey();

    /// <summary>The time of token expiry, session age and stored stamps; tests move it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public string PartnerHmacKey { get; init; } = DevDefaults.ResolvePartnerHmacKey();

    /// <summary>The bearer token the stand-in video-hosting API accepts.</summary>
    public string VideoAccessToken { get; init; } = DevDefaults.ResolveVideoAccessToken();

    /// <summary>The only Naver registration the stand-in token endpoint accepts.</summary>
    public string NaverClientId { get; init; } = DevDefaults.Setting(DevDefaults.NaverClientIdVariable, DevDefaults.NaverClientId);
    public string NaverClientSecret { get; init; } = DevDefaults.Setting(DevDefaults.NaverClientSecretVariable, DevDefaults.NaverClientSecret);

    /// <summary>The form key the recording upload takes besides the caller's token.</summary>
    public string RecordingFormKey { get; init; } = DevDefaults.Setting(DevDefaults.RecordingFormKeyVariable, DevDefaults.RecordingFormKey);

    /// <summary>The key the speech stand-in takes; any other is refused as the service refuses it.</summary>
    public string SpeechKey { get; init; } = DevDefaults.ResolveSpeechKey();

    /// <summary>The only IAM API key the streaming speech stand-in's token operation exchanges.</summary>
    public string StreamingSpeechKey { get; init; } = DevDefaults.Setting(DevDefaults.StreamingSpeechKeyVariable, DevDefaults.StreamingSpeechKey);

    /// <summary>The only key the version-choice event log accepts.</summary>
    public string EventEntryKey { get; init; } = DevDefaults.Setting(DevDefaults.EventEntryKeyVariable, DevDefaults.EventEntryKey);

    public RunSettings Settings { get; init; } = new();

    /// <summary>
    /// The stage a new avatar's story races run at: above 1 it starts the adventure in that chapter, at its first
    /// island's game, since a story race runs at its chapter's stage. Text that is no stage is logged and left at 1.
    /// </summary>
    public string? StoryStage { get; init; } = Environment.GetEnvironmentVariable(DevDefaults.StoryStageVariable);

    /// <summary>Where every free word race puts its answer among the three choices; random when null.</summary>
    public int? RunnerAnswer { get; init; } = DevDefaults.RunnerAnswer();

    /// <summary>E-mail accounts made at start when missing: one with two avatars and word cards, one with none.</summary>
    public IReadOnlyList<SampleAccount> SampleAccounts { get; init; } = DevDefaults.SampleAccounts();

    /// <summary>Fault table, request counters and direct store access; off for normal runs.</summary>
    public bool EnableTestControls { get; init; }

    /// <summary>Folder of the served files; by default the "content" folder next to the server's assembly.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where the server's own log lines go; null writes nothing.</summary>
    public Microsoft.Extensions.Logging.ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Port layout for runs started with a base port: main, second, content, then the fail-over ports.</summary>
    public static DevServerOptions FromPortBase(int portBase, int failoverCount = 2) => new()
    {
        MainApiPort = portBase,
        SecondApiPort = portBase + 1,
        ContentPort = portBase + 2,
        MainApiFailoverPorts = Enumerable.Range(portBase + 3, failoverCount).ToArray(),
        RealtimePort = portBase + 5,
    };
}
