using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>What one video end granted: the cards after the grant (raised ones marked) and the expressions.</summary>
public sealed record VideoGrant(IReadOnlyList<(WordCardRow Card, bool GradeUp)> Words, IReadOnlyList<int> Expressions, bool StageCleared);

/// <summary>How an experience raise went.</summary>
public enum WordRaise
{
    Raised,
    NotHeld,
    TopGrade,
}

/// <summary>What the word videos keep of an avatar: the videos whose end it reported, its interests and its stage.</summary>
public sealed partial class DevStore
{
    /// <summary>Records a reported end; a video ended again becomes the newest.</summary>
    public void AddVideoEnd(long avatarId, int contentSeq) => Execute(
        "INSERT OR REPLACE INTO video_ends (avatar_id, content_seq) VALUES ($a, $c)", ("$a", avatarId), ("$c", contentSeq));

    /// <summary>The videos whose end the avatar reported, newest first.</summary>
    public IReadOnlyList<int> VideoEnds(long avatarId) =>
        Rows("SELECT content_seq FROM video_ends WHERE avatar_id = $a ORDER BY end_id DESC", r => r.GetInt32(0), ("$a", avatarId));

    /// <summary>Replaces the avatar's interests, written as the avatar list writes them.</summary>
    public void SetFavorites(long avatarId, string favorites) =>
        Execute("UPDATE avatars SET favorites = $f WHERE avatar_id = $a", ("$f", favorites), ("$a", avatarId));

    public void SetStageLevel(long avatarId, int level) =>
        Execute("UPDATE avatars SET stage_level = $l WHERE avatar_id = $a", ("$l", level), ("$a", avatarId));

    /// <summary>The grades in order; the last gets no experience.</summary>
    public static readonly string[] Grades = ["N", "C", "B", "A", "S", "SS"];

    /// <summary>Experience that fills a grade: 100 for C, 100 more for each grade above.</summary>
    public static int GradeExp(string grade) => Math.Max(1, Array.IndexOf(Grades, grade)) * 100;

    /// <summary>
    /// The first end of a video on <paramref name="day"/> grants its words (new at C, held +<paramref name="heldExp"/>)
    /// and the first of <paramref name="expressions"/> the avatar lacks; later ends that day grant nothing. The stage is
    /// cleared when the grant brings the owned cards from below to at least <paramref name="stageCards"/>.
    /// </summary>
    public VideoGrant GrantVideoEnd(long avatarId, int contentSeq, string day, IReadOnlyList<int> words, IReadOnlyList<int> expressions,
        int heldExp, int stageCards)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var first = Command(transaction, "INSERT OR IGNORE INTO video_grants (avatar_id, content_seq, day) VALUES ($a, $c, $d)",
                ("$a", avatarId), ("$c", contentSeq), ("$d", day)))
            {
                if (first.ExecuteNonQuery() == 0)
                {
                    transaction.Commit();
                    return new VideoGrant([], [], false);
                }
            }
            int before = Count(transaction, "SELECT COUNT(*) FROM word_cards WHERE avatar_id = $a", avatarId);
            var granted = new List<(WordCardRow, bool)>();
            foreach (var seq in words.Distinct())
            {
                var held = Card(transaction, avatarId, seq);
                var (card, up) = held == null ? (new WordCardRow(seq, "C", 0, GradeExp("C"), Now()), false) : AddExp(held, heldExp);
                using var write = Command(transaction,
                    "INSERT INTO word_cards (avatar_id, word_seq, grade, word_exp, next_exp, created_at) VALUES ($a, $s, $g, $e, $n, $now) " +
                    "ON CONFLICT (avatar_id, word_seq) DO UPDATE SET grade = excluded.grade, word_exp = excluded.word_exp, next_exp = excluded.next_exp",
                    ("$a", avatarId), ("$s", seq), ("$g", card.Grade), ("$e", card.WordExp), ("$n", card.NextExp), ("$now", card.CreatedAt));
                write.ExecuteNonQuery();
                granted.Add((card, up));
            }
            var owned = new HashSet<int>();
            using (var read = Command(transaction, "SELECT exp_seq FROM expression_cards WHERE avatar_id = $a", ("$a", avatarId)))
            using (var reader = read.ExecuteReader())
                while (reader.Read()) owned.Add(reader.GetInt32(0));
            var expression = expressions.Where(e => !owned.Contains(e)).Take(1).ToList();
            foreach (var seq in expression)
                using (var give = Command(transaction, "INSERT INTO expression_cards (avatar_id, exp_seq) VALUES ($a, $s)", ("$a", avatarId), ("$s", seq)))
                    give.ExecuteNonQuery();
            int after = Count(transaction, "SELECT COUNT(*) FROM word_cards WHERE avatar_id = $a", avatarId);
            transaction.Commit();
            return new VideoGrant(granted, expression, stageCards > 0 && before < stageCards && after >= stageCards);
        }
    }

    /// <summary>Raises a held word below S by <paramref name="exp"/>; <paramref name="card"/> is the word after.</summary>
    public WordRaise RaiseWordExp(long avatarId, int wordSeq, int exp, out WordCardRow? card, out bool gradeUp)
    {
        (card, gradeUp) = (null, false);
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var held = Card(transaction, avatarId, wordSeq);
            if (held == null) return WordRaise.NotHeld;
            if (Array.IndexOf(Grades, held.Grade) >= Array.IndexOf(Grades, "S")) return WordRaise.TopGrade;
            (card, gradeUp) = AddExp(held, exp);
            using (var write = Command(transaction, "UPDATE word_cards SET grade = $g, word_exp = $e, next_exp = $n WHERE avatar_id = $a AND word_seq = $s",
                ("$g", card.Grade), ("$e", card.WordExp), ("$n", card.NextExp), ("$a", avatarId), ("$s", wordSeq)))
                write.ExecuteNonQuery();
            transaction.Commit();
            return WordRaise.Raised;
        }
    }

    /// <summary>Experience on a card: reaching its "NEXT_EXP" rises a grade, the rest carried into the new one; SS gains nothing.</summary>
    private static (WordCardRow Card, bool GradeUp) AddExp(WordCardRow held, int exp)
    {
        int grade = Array.IndexOf(Grades, held.Grade);
        if (grade < 1 || grade >= Grades.Length - 1) return (held, false);
        if (exp < held.NextExp) return (held with { WordExp = held.WordExp + exp, NextExp = held.NextExp - exp }, false);
        var next = Grades[grade + 1];
        int carried = exp - held.NextExp;
        return (held with { Grade = next, WordExp = carried, NextExp = Math.Max(0, GradeExp(next) - carried) }, true);
    }

    private WordCardRow? Card(SqliteTransaction transaction, long avatarId, int wordSeq)
    {
        using var read = Command(transaction, "SELECT word_seq, grade, word_exp, next_exp, created_at FROM word_cards WHERE avatar_id = $a AND word_seq = $s",
            ("$a", avatarId), ("$s", wordSeq));
        using var reader = read.ExecuteReader();
        return reader.Read() ? new WordCardRow(reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetString(4)) : null;
    }

    private int Count(SqliteTransaction transaction, string sql, long avatarId)
    {
        using var read = Command(transaction, sql, ("$a", avatarId));
        return Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
