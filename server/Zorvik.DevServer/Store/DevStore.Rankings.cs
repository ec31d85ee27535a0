using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>An avatar's runner week: the best free-race score and the two-player wins and losses.</summary>
public sealed record RunnerWeek(int BestScore, int Wins, int Losses);

/// <summary>One ranked runner: rank (1 first), the look, and the week's or all-time figures.</summary>
public sealed record RunnerRanked(int Ranking, long AvatarId, string Name, string Sex, int SexType, int ItemBg, int ItemHair, int ItemShirts,
    int ItemAccessory, int Score, int Wins, int Losses, int Point, int Section);

/// <summary>One row of a word-kingdom or reading ranking: rank (1 first), the look, the ranked figure and a second one.</summary>
public sealed record BoardRanked(int Ranking, long AvatarId, string Name, string Sex, int SexType, int ItemBg, int ItemHair, int ItemShirts,
    int ItemAccessory, int Score, int Second);

/// <summary>Counts this server keeps no other record of, tallied per avatar for the rankings.</summary>
public enum RankingTally { ThemeSongs, Likes }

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

    /// <summary>A game's result counts one play of the week; a free result's score also keeps the week's best (the lowest when timed).</summary>
    public void RecordGamePlay(long avatarId, string game, string week, int? score = null, bool keepLowest = false)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, "INSERT OR IGNORE INTO game_weeks (avatar_id, game, week) VALUES ($a, $g, $w)", ("$a", avatarId), ("$g", game), ("$w", week));
            Execute(transaction, "UPDATE game_weeks SET plays = plays + 1 WHERE avatar_id = $a AND game = $g AND week = $w",
                ("$a", avatarId), ("$g", game), ("$w", week));
            if (score is > 0)
                Execute(transaction, (keepLowest
                    ? "UPDATE game_weeks SET best_score = CASE WHEN best_score = 0 OR $s < best_score THEN $s ELSE best_score END"
                    : "UPDATE game_weeks SET best_score = MAX(best_score, $s)") + " WHERE avatar_id = $a AND game = $g AND week = $w",
                    ("$s", score.Value), ("$a", avatarId), ("$g", game), ("$w", week));
            transaction.Commit();
        }
    }

    /// <summary>A test control (and the sample data): sets the avatar's plays and best score of a game's week.</summary>
    public void SetGameWeek(long avatarId, string game, string week, int plays, int bestScore, bool onlyIfMissing = false)
    {
        Execute((onlyIfMissing ? "INSERT OR IGNORE" : "INSERT OR REPLACE") +
                " INTO game_weeks (avatar_id, game, week, plays, best_score) VALUES ($a, $g, $w, $p, $s)",
                ("$a", avatarId), ("$g", game), ("$w", week), ("$p", plays), ("$s", bestScore));
    }

    /// <summary>The week's best scores of an arcade game as runner rows, best first: the lowest first when timed.</summary>
    public IReadOnlyList<RunnerRanked> GameScoreRanking(string game, string week, bool lowestFirst) => Ranked($"""
        SELECT {LookColumns}, g.best_score, 0, 0, 0, 1
        FROM game_weeks g JOIN avatars a ON a.avatar_id = g.avatar_id
        WHERE g.game = $g AND g.week = $w AND g.best_score > 0 ORDER BY g.best_score {(lowestFirst ? "ASC" : "DESC")}, g.avatar_id
        """, ("$g", game), ("$w", week));

    public int GameBestOf(long avatarId, string game, string week)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT best_score FROM game_weeks WHERE avatar_id = $a AND game = $g AND week = $w",
                ("$a", avatarId), ("$g", game), ("$w", week));
            return command.ExecuteScalar() is long best ? (int)best : 0;
        }
    }

    /// <summary>The week's plays of a game, most first.</summary>
    public IReadOnlyList<BoardRanked> PlayCountRanking(string game, string week) => Board($"""
        SELECT {LookColumns}, g.plays, 0 FROM game_weeks g JOIN avatars a ON a.avatar_id = g.avatar_id
        WHERE g.game = $g AND g.week = $w AND g.plays > 0 ORDER BY g.plays DESC, g.avatar_id
        """, ("$g", game), ("$w", week));

    /// <summary>The adventure's furthest quest, the next one to play; only avatars past the first.</summary>
    public IReadOnlyList<BoardRanked> StageRanking() => Board($"""
        SELECT {LookColumns}, p.next_quest, 0 FROM adventure_progress p JOIN avatars a ON a.avatar_id = p.avatar_id
        WHERE p.next_quest > 1 ORDER BY p.next_quest DESC, p.avatar_id
        """);

    /// <summary>Adventure cards held, of one level or (with none) of any, most first.</summary>
    public IReadOnlyList<BoardRanked> CardRanking(int? level) => Board($"""
        SELECT {LookColumns}, COUNT(*), 0 FROM adventure_cards c JOIN avatars a ON a.avatar_id = c.avatar_id
        WHERE $l = 0 OR c.level = $l GROUP BY c.avatar_id ORDER BY COUNT(*) DESC, c.avatar_id
        """, ("$l", level ?? 0));

    /// <summary>Runner costumes owned ("1" slots of the three lines) with the characters owned beside them, most costumes first.</summary>
    public IReadOnlyList<BoardRanked> CostumeRanking()
    {
        var owned = Rows($"""
            SELECT {LookColumns}, r.vized_costume, r.grandpa_costume, r.dovive_costume, r.verez_open, r.zere_open
            FROM runner_records r JOIN avatars a ON a.avatar_id = r.avatar_id
            """, reader =>
            {
                var lines = new[] { reader.GetString(8), reader.GetString(9), reader.GetString(10) }
                    .Select(l => JsonSerializer.Deserialize<string[]>(l) ?? []).ToArray();
                int costumes = lines.Sum(l => l.Count(slot => slot == "1"));
                int characters = lines.Count(l => l.Contains("1")) + reader.GetInt32(11) + reader.GetInt32(12);
                return new BoardRanked(0, reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3), reader.GetInt32(4),
                    reader.GetInt32(5), reader.GetInt32(6), reader.GetInt32(7), costumes, characters);
            });
        return owned.OrderByDescending(r => r.Score).ThenByDescending(r => r.Second).ThenBy(r => r.AvatarId)
            .Select((r, i) => r with { Ranking = i + 1 }).ToList();
    }

    /// <summary>A tally's standings, most first; only avatars above 0.</summary>
    public IReadOnlyList<BoardRanked> TallyRanking(RankingTally kind) => Board($"""
        SELECT {LookColumns}, t.tally, 0 FROM ranking_tallies t JOIN avatars a ON a.avatar_id = t.avatar_id
        WHERE t.kind = $k AND t.tally > 0 ORDER BY t.tally DESC, t.avatar_id
        """, ("$k", kind.ToString()));

    /// <summary>An avatar's tally; 0 when none was kept.</summary>
    public int Tally(long avatarId, RankingTally kind) =>
        Rows("SELECT tally FROM ranking_tallies WHERE avatar_id = $a AND kind = $k", r => r.GetInt32(0),
            ("$a", avatarId), ("$k", kind.ToString())) is [var tally] ? tally : 0;

    /// <summary>A test control (and the sample data): sets an avatar's tally.</summary>
    public void SetTally(long avatarId, RankingTally kind, int tally)
    {
        Execute("INSERT OR REPLACE INTO ranking_tallies (avatar_id, kind, tally) VALUES ($a, $k, $t)",
                ("$a", avatarId), ("$k", kind.ToString()), ("$t", tally));
    }

    /// <summary>
    /// Everybody's reading from <paramref name="from"/> up to <paramref name="to"/>: seconds as the score and distinct
    /// books beside them, by seconds or by books first.
    /// </summary>
    public IReadOnlyList<BoardRanked> ReadingRanking(DateTimeOffset from, DateTimeOffset to, bool byBooks) => Board($"""
        SELECT {LookColumns}, SUM(r.read_time), COUNT(DISTINCT r.course_id) FROM book_readings r JOIN avatars a ON a.avatar_id = r.avatar_id
        WHERE r.created_at >= $from AND r.created_at < $to GROUP BY r.avatar_id
        ORDER BY {(byBooks ? "COUNT(DISTINCT r.course_id) DESC, SUM(r.read_time) DESC" : "SUM(r.read_time) DESC, COUNT(DISTINCT r.course_id) DESC")}, r.avatar_id
        """, ("$from", Stamp(from)), ("$to", Stamp(to)));

    /// <summary>The sample data's reading: one finished book at <paramref name="at"/>, unpaid.</summary>
    public void AddSampleReading(long avatarId, int courseId, int realCourseId, int totalTime, int readTime, DateTimeOffset at)
    {
        Execute("""
                INSERT INTO book_readings (avatar_id, course_id, real_course_id, total_time, read_time, counted, gold, created_at)
                VALUES ($a, $c, $r, $total, $read, 1, 0, $t)
                """, ("$a", avatarId), ("$c", courseId), ("$r", realCourseId), ("$total", totalTime), ("$read", readTime), ("$t", Stamp(at)));
    }

    private List<BoardRanked> Board(string sql, params (string Name, object Value)[] parameters)
    {
        int rank = 0;
        return Rows(sql, r => new BoardRanked(++rank, r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5),
            r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetInt32(9)), parameters);
    }
}
