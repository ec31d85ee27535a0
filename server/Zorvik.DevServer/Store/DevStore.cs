using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An account to make: <paramref name="PlatformType"/> is how it signs in (the client's sign-in type number);
/// a Kakao-linked account has a <paramref name="KakaoAuid"/>.</summary>
public sealed record AccountSeed(string LoginId, string Password, IReadOnlyList<string> AvatarNames,
    int PlatformType = 2, string KakaoAuid = "", string KakaoSync = "N");

/// <summary>What a silent sign-in tells about the account behind a session.</summary>
public sealed record SessionAccount(long UserId, int PlatformType, string KakaoAuid, string KakaoSync);

/// <summary>An account made directly in the store, with the session value a client would hold as "FWSESSION".</summary>
public sealed record SeededAccount(long UserId, string Session, IReadOnlyList<long> AvatarIds);

public sealed record AccountRow(long UserId, string LoginId, IReadOnlyList<AvatarRow> Avatars);

public sealed record AvatarRow(long AvatarId, string Name);

/// <summary>One client error report: the scene, the message and the stack trace with its extra lines.</summary>
public sealed record ErrorReportRow(long? UserId, string PathInfo, string QueryString, string Description);
/// <summary>One answer of the rating prompt: stars, the feedback option (0 for none), a store visit, the occasion.</summary>
public sealed record RatingRow(int Star, int OptionSeq, bool IsReward, int ViewType);

/// <summary>The server's SQLite store: one connection, one caller at a time.</summary>
public sealed partial class DevStore : IDisposable
{
    /// <summary>How long a session signs in after it was issued; older ones are answered as no session.</summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);

    private readonly SqliteConnection _connection;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();

    private DevStore(SqliteConnection connection, TimeProvider clock)
    {
        _connection = connection;
        _clock = clock;
    }

    /// <summary>Opens the file (creating its folder) or, for a null path, a private in-memory database.</summary>
    public static DevStore Open(string? path, TimeProvider clock)
    {
        string connectionString;
        if (path is null)
            connectionString = $"Data Source=zorvik-{Guid.NewGuid():N};Mode=Memory;Cache=Shared";
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            CreatePrivate(path);
            // No pooling: a disposed store really closes its file, so a restart reopens it from disk.
            connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        }
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Schema.Migrate(connection);
            return new DevStore(connection, clock);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Makes a missing database file readable by its owner only: it holds sessions and password hashes.
    /// SQLite gives its journal files the database file's mode, so they stay private too.</summary>
    private static void CreatePrivate(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path)) return;
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        try
        {
            using var file = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made meanwhile by another process; SQLite opens that one.
        }
    }

    public int SchemaVersion
    {
        get
        {
            lock (_gate)
                return Schema.CurrentVersion(_connection);
        }
    }

    public SeededAccount CreateAccount(AccountSeed seed)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var userId = Insert(transaction,
                "INSERT INTO accounts (login_id, password_hash, created_at, platform_type, kakao_auid, kakao_sync) " +
                "VALUES ($login, $hash, $now, $platform, $kakao, $sync) RETURNING user_id",
                ("$login", seed.LoginId), ("$hash", PasswordHash.Hash(seed.Password)), ("$now", Now()),
                ("$platform", seed.PlatformType), ("$kakao", seed.KakaoAuid), ("$sync", seed.KakaoSync));
            var avatars = seed.AvatarNames
                .Select(name => Insert(transaction,
                    "INSERT INTO avatars (user_id, name, created_at) VALUES ($user, $name, $now) RETURNING avatar_id",
                    ("$user", userId), ("$name", name), ("$now", Now())))
                .ToArray();
            foreach (var avatar in avatars) StartProgress(transaction, avatar);
            var session = NewSession(transaction, userId);
            transaction.Commit();
            return new SeededAccount(userId, session, avatars);
        }
    }

    /// <summary>A new session value for the account, as issued at sign-in.</summary>
    public string CreateSession(long userId)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var session = NewSession(transaction, userId);
            transaction.Commit();
            return session;
        }
    }

    /// <summary>The account of a live session; null for an unknown or expired one.</summary>
    public long? SessionOwner(string session)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT user_id FROM sessions WHERE value = $value AND created_at > $since",
                ("$value", session), ("$since", SessionsSince()));
            return command.ExecuteScalar() is long userId ? userId : null;
        }
    }

    /// <summary>The account a session belongs to, with its sign-in facts; null for an unknown or expired session.</summary>
    public SessionAccount? FindSession(string session)
    {
        lock (_gate)
        {
            using var command = Command(null,
                "SELECT a.user_id, a.platform_type, a.kakao_auid, a.kakao_sync FROM sessions s JOIN accounts a ON a.user_id = s.user_id " +
                "WHERE s.value = $value AND s.created_at > $since",
                ("$value", session), ("$since", SessionsSince()));
            using var reader = command.ExecuteReader();
            return reader.Read() ? new SessionAccount(reader.GetInt64(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3)) : null;
        }
    }

    /// <summary>The account's avatars, oldest first.</summary>
    public IReadOnlyList<AvatarRow> Avatars(long userId)
    {
        lock (_gate)
            return AvatarsOf(userId);
    }

    /// <summary>Notes a button press of the online-class notice popup.</summary>
    public void RecordHalltimeEvent(long userId, long eventSeq)
    {
        lock (_gate)
        {
            using var command = Command(null, "INSERT INTO halltime_events (user_id, event_seq, created_at) VALUES ($user, $seq, $now)",
                ("$user", userId), ("$seq", eventSeq), ("$now", Now()));
            command.ExecuteNonQuery();
        }
    }

    public void RecordSceneLog(long userId, long? avatarId, int logType)
    {
        lock (_gate)
        {
            using var command = Command(null, "INSERT INTO scene_logs (user_id, avatar_id, log_type, created_at) VALUES ($user, $avatar, $type, $now)",
                ("$user", userId), ("$avatar", (object?)avatarId ?? DBNull.Value), ("$type", logType), ("$now", Now()));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The scene-entry log codes recorded for an account, oldest first.</summary>
    public IReadOnlyList<int> SceneLogs(long userId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT log_type FROM scene_logs WHERE user_id = $user ORDER BY log_id", ("$user", userId));
            using var reader = command.ExecuteReader();
            var logs = new List<int>();
            while (reader.Read()) logs.Add(reader.GetInt32(0));
            return logs;
        }
    }

    /// <summary>The online-class popup presses recorded for an account, oldest first.</summary>
    public IReadOnlyList<long> HalltimeEvents(long userId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT event_seq FROM halltime_events WHERE user_id = $user ORDER BY event_id", ("$user", userId));
            using var reader = command.ExecuteReader();
            var events = new List<long>();
            while (reader.Read()) events.Add(reader.GetInt64(0));
            return events;
        }
    }

    public bool AvatarBelongsTo(long avatarId, long userId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT 1 FROM avatars WHERE avatar_id = $avatar AND user_id = $user",
                ("$avatar", avatarId), ("$user", userId));
            return command.ExecuteScalar() is not null;
        }
    }

    public AccountRow? FindAccount(string loginId)
    {
        lock (_gate)
        {
            long userId;
            using (var account = Command(null, "SELECT user_id FROM accounts WHERE login_id = $login", ("$login", loginId)))
            {
                if (account.ExecuteScalar() is not long found)
                    return null;
                userId = found;
            }
            return new AccountRow(userId, loginId, AvatarsOf(userId));
        }
    }

    private List<AvatarRow> AvatarsOf(long userId)
    {
        using var query = Command(null, "SELECT avatar_id, name FROM avatars WHERE user_id = $user ORDER BY avatar_id", ("$user", userId));
        using var reader = query.ExecuteReader();
        var avatars = new List<AvatarRow>();
        while (reader.Read())
            avatars.Add(new AvatarRow(reader.GetInt64(0), reader.GetString(1)));
        return avatars;
    }

    /// <summary>Keeps a report for the account, or for nobody when it came before sign-in.</summary>
    public void AddErrorReport(ErrorReportRow report)
    {
        lock (_gate)
        {
            using var command = Command(null,
                "INSERT INTO error_reports (user_id, path_info, query_string, description, created_at) VALUES ($user, $path, $query, $description, $now)",
                ("$user", (object?)report.UserId ?? DBNull.Value), ("$path", report.PathInfo), ("$query", report.QueryString),
                ("$description", report.Description), ("$now", Now()));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The reports of one account (null: those sent before sign-in), oldest first.</summary>
    public IReadOnlyList<ErrorReportRow> ErrorReports(long? userId)
    {
        lock (_gate)
        {
            using var query = userId is { } user
                ? Command(null, "SELECT user_id, path_info, query_string, description FROM error_reports WHERE user_id = $user ORDER BY report_id", ("$user", user))
                : Command(null, "SELECT user_id, path_info, query_string, description FROM error_reports WHERE user_id IS NULL ORDER BY report_id");
            using var reader = query.ExecuteReader();
            var reports = new List<ErrorReportRow>();
            while (reader.Read())
                reports.Add(new ErrorReportRow(reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
            return reports;
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _connection.Dispose();
    }

    /// <summary>Keeps one answer of the rating prompt.</summary>
    public void SaveRating(long userId, RatingRow rating)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Insert(transaction, "INSERT INTO ratings (user_id, star, option_seq, is_reward, view_type, created_at) VALUES ($user, $star, $seq, $reward, $view, $now) RETURNING rating_id",
                ("$user", userId), ("$star", rating.Star), ("$seq", rating.OptionSeq), ("$reward", rating.IsReward ? 1 : 0),
                ("$view", rating.ViewType), ("$now", Now()));
            transaction.Commit();
        }
    }

    /// <summary>The account's rating answers, oldest first.</summary>
    public IReadOnlyList<RatingRow> Ratings(long userId)
    {
        lock (_gate)
        {
            using var query = Command(null, "SELECT star, option_seq, is_reward, view_type FROM ratings WHERE user_id = $user ORDER BY rating_id", ("$user", userId));
            using var reader = query.ExecuteReader();
            var rows = new List<RatingRow>();
            while (reader.Read())
                rows.Add(new RatingRow(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2) != 0, reader.GetInt32(3)));
            return rows;
        }
    }

    /// <summary>Keeps the body of one product-analytics upload as it came.</summary>
    public void SaveAnalyticsUpload(string body)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Insert(transaction, "INSERT INTO analytics_uploads (body, created_at) VALUES ($body, $now) RETURNING upload_id", ("$body", body), ("$now", Now()));
            transaction.Commit();
        }
    }

    /// <summary>The stored upload bodies, oldest first.</summary>
    public IReadOnlyList<string> AnalyticsUploads()
    {
        lock (_gate)
        {
            using var query = Command(null, "SELECT body FROM analytics_uploads ORDER BY upload_id");
            using var reader = query.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read()) rows.Add(reader.GetString(0));
            return rows;
        }
    }

    private string NewSession(SqliteTransaction transaction, long userId)
    {
        var value = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        using var command = Command(transaction, "INSERT INTO sessions (value, user_id, created_at) VALUES ($value, $user, $now)",
            ("$value", value), ("$user", userId), ("$now", Now()));
        command.ExecuteNonQuery();
        return value;
    }

    private long Insert(SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(transaction, sql, parameters);
        return (long)command.ExecuteScalar()!;
    }

    private SqliteCommand Command(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters) =>
        Sql.Command(_connection, transaction, sql, parameters);

    private string Now() => Stamp(_clock.GetUtcNow());

    // The oldest issue time of a session still live. Stamps are all UTC in one fixed-width form, so text order is time order.
    private string SessionsSince() => Stamp(_clock.GetUtcNow() - SessionLifetime);

    private static string Stamp(DateTimeOffset time) => time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
}
