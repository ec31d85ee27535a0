using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An avatar's runner week: the best free-race score and the two-player wins and losses.</summary>
public sealed record RunnerWeek(int BestScore, int Wins, int Losses);

/// <summary>One ranked runner: rank (1 first), the look, and the week's or all-time figures.</summary>
public sealed record RunnerRanked(int Ranking, long AvatarId, string Name, string Sex, int SexType, int ItemBg, int ItemHair, int ItemShirts,
    int ItemAccessory, int Score, int Wins, int Losses, int Point, int Section);

public sealed partial class DevStore
{
    private const string LookColumns = "a.avatar_id, a.name, a.sex, a.sex_type, a.item_bg, a.item_hair, a.item_shirts, a.item_accessory";

    /// <summary>A free race's score: the week keeps the best.</summary>
    public void RecordRunnerScore(long avatarId, string week, int score)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, """
                INSERT INTO runner_weeks (avatar_id, week, best_score) VALUES ($a, $w, $s)
                ON CONFLICT (avatar_id, week) DO UPDATE SET best_score = MAX(best_score, $s)
                """, ("$a", avatarId), ("$w", week), ("$s", score));
            transaction.Commit();
        }
    }

    /// <summary>A test control (and the sample data): sets the avatar's week; <paramref name="onlyIfMissing"/> keeps one already there.</summary>
    public void SetRunnerWeek(long avatarId, string week, RunnerWeek figures, bool onlyIfMissing = false)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, (onlyIfMissing ? "INSERT OR IGNORE" : "INSERT OR REPLACE") +
                " INTO runner_weeks (avatar_id, week, best_score, wins, losses) VALUES ($a, $w, $s, $win, $loss)",
                ("$a", avatarId), ("$w", week), ("$s", figures.BestScore), ("$win", figures.Wins), ("$loss", figures.Losses));
            transaction.Commit();
        }
    }

    /// <summary>The week's best scores, highest first (earlier avatars first on a tie); only avatars with a score.</summary>
    public IReadOnlyList<RunnerRanked> RunnerScoreRanking(string week) => Ranked($"""
        SELECT {LookColumns}, w.best_score, w.wins, w.losses, COALESCE(p.point, 0), COALESCE(p.section, 1)
        FROM runner_weeks w JOIN avatars a ON a.avatar_id = w.avatar_id LEFT JOIN runner_points p ON p.avatar_id = w.avatar_id
        WHERE w.week = $w AND w.best_score > 0 ORDER BY w.best_score DESC, w.avatar_id
        """, ("$w", week));

    /// <summary>The week's two-player results, most wins first, then fewer losses; only avatars who played.</summary>
    public IReadOnlyList<RunnerRanked> RunnerCompeteRanking(string week) => Ranked($"""
        SELECT {LookColumns}, w.best_score, w.wins, w.losses, COALESCE(p.point, 0), COALESCE(p.section, 1)
        FROM runner_weeks w JOIN avatars a ON a.avatar_id = w.avatar_id LEFT JOIN runner_points p ON p.avatar_id = w.avatar_id
        WHERE w.week = $w AND w.wins + w.losses > 0 ORDER BY w.wins DESC, w.losses, w.avatar_id
        """, ("$w", week));

    /// <summary>Two-player points of all time, most first; only avatars with points.</summary>
    public IReadOnlyList<RunnerRanked> RunnerPointsRanking() => Ranked($"""
        SELECT {LookColumns}, 0, 0, 0, p.point, p.section
        FROM runner_points p JOIN avatars a ON a.avatar_id = p.avatar_id
        WHERE p.point > 0 ORDER BY p.point DESC, p.avatar_id
        """);

    public RunnerWeek RunnerWeekOf(long avatarId, string week)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT best_score, wins, losses FROM runner_weeks WHERE avatar_id = $a AND week = $w",
                ("$a", avatarId), ("$w", week));
            using var reader = command.ExecuteReader();
            return reader.Read() ? new RunnerWeek(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)) : new RunnerWeek(0, 0, 0);
        }
    }

    private List<RunnerRanked> Ranked(string sql, params (string Name, object Value)[] parameters)
    {
        int rank = 0;
        return Rows(sql, reader => ReadRanked(reader, ++rank), parameters);
    }

    private static RunnerRanked ReadRanked(SqliteDataReader r, int rank) => new(rank, r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3),
        r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetInt32(9), r.GetInt32(10), r.GetInt32(11), r.GetInt32(12));
}
