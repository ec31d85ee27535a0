/*
 * Keeps an avatar's book-course records in SQLite: the best result and the latest recording of an
 * activity, and a log of playbook readings. The public methods hold _gate while they use the
 * shared connection, and the writers work in one transaction that takes effect only at Commit, so
 * an exception before it leaves nothing half written. Results and recordings are upserted on
 * avatar, course and activity, while a reading adds a row, and the rows counted so far decide
 * whether it pays gold.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>How a new score joins the best one: the higher, the shorter time, or added to the time spent so far.</summary>
public enum BookBestRule { Highest, Shortest, Sum }

/// <summary>An avatar's best record of one activity.</summary>
public sealed record BookBest(int ActivityId, int Star, int Score);

/// <summary>A playbook reading as booked: the counted readings of the course and the avatar's gold after.</summary>
public sealed record BookReading(int ReadCount, long Gold, bool Paid);

/// <summary>One sentence page of a recording, in whole seconds inside it.</summary>
public sealed record BookPage(int Start, int End);

/// <summary>A saved listen-and-repeat recording with its pages.</summary>
public sealed record BookRecording(string SubType, string RecFile, IReadOnlyList<BookPage> Pages);

public sealed partial class DevStore
{
    /// <summary>Joins a result to the avatar's best for the activity in one transaction; the best after it.</summary>
    public BookBest RecordBookResult(long avatarId, int courseId, int activityId, BookScore scored, string recFile)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // The join is worked out here and not in SQL, so the old best has to be read before
            // the upsert overwrites it.
            var before = BookBestOf(transaction, avatarId, courseId, activityId);
            // Stars keep the higher value whatever scored.Best says; that rule governs the score
            // alone.
            var star = Math.Max(before?.Star ?? 0, scored.Star);
            // A first result is taken as it is, because joining it with an assumed 0 would pin a
            // Shortest score at 0. With 40 stored and 55 coming in, Shortest gives 40, Sum 95 and
            // Highest 55. Sum adds as long and stops at int.MaxValue, so a large total cannot wrap
            // to a negative one.
            var score = before is null ? scored.Score : scored.Best switch
            {
                BookBestRule.Shortest => Math.Min(before.Score, scored.Score),
                BookBestRule.Sum => (int)Math.Min(int.MaxValue, (long)before.Score + scored.Score),
                _ => Math.Max(before.Score, scored.Score),
            };
            // $s and $p already hold the joined values, so the update simply overwrites. rec_file
            // follows the newest try, even when an older one keeps the best score.
            Execute(transaction, """
                INSERT INTO book_results (avatar_id, course_id, activity_id, best_star, best_score, tries, rec_file, updated_at)
                VALUES ($a, $c, $i, $s, $p, 1, $r, $t)
                ON CONFLICT (avatar_id, course_id, activity_id)
                DO UPDATE SET best_star = $s, best_score = $p, tries = tries + 1, rec_file = $r, updated_at = $t
                """, ("$a", avatarId), ("$c", courseId), ("$i", activityId), ("$s", star), ("$p", score), ("$r", recFile), ("$t", Now()));
            transaction.Commit();
            return new BookBest(activityId, star, score);
        }
    }

    /// <summary>The avatar's best records of a course by activity id.</summary>
    public IReadOnlyDictionary<int, BookBest> BookBests(long avatarId, int courseId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT activity_id, best_star, best_score FROM book_results WHERE avatar_id = $a AND course_id = $c",
                ("$a", avatarId), ("$c", courseId));
            using var reader = command.ExecuteReader();
            var bests = new Dictionary<int, BookBest>();
            while (reader.Read())
                bests[reader.GetInt32(0)] = new BookBest(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));
            return bests;
        }
    }

    /// <summary>
    /// Call it with _gate held and the caller's open transaction. Null means no result yet, which
    /// RecordBookResult treats differently from a stored score of 0.
    /// </summary>
    private BookBest? BookBestOf(SqliteTransaction transaction, long avatarId, int courseId, int activityId)
    {
        using var command = Command(transaction, "SELECT best_star, best_score FROM book_results WHERE avatar_id = $a AND course_id = $c AND activity_id = $i",
            ("$a", avatarId), ("$c", courseId), ("$i", activityId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new BookBest(activityId, reader.GetInt32(0), reader.GetInt32(1)) : null;
    }

    /// <summary>
    /// Books a playbook reading; a counted one among the course's first <paramref name="paidReadings"/> pays
    /// <paramref name="gold"/>, in the same transaction.
    /// </summary>
    public BookReading RecordReading(long avatarId, int courseId, int realCourseId, int totalTime, int readTime, bool counted,
        int paidReadings, int gold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // Runs before the insert to decide on payment and again after it for the reported
            // count. Uncounted readings are left out, so they use up no paid place.
            int CountedSoFar()
            {
                using var count = Command(transaction, "SELECT COUNT(*) FROM book_readings WHERE avatar_id = $a AND course_id = $c AND counted = 1",
                    ("$a", avatarId), ("$c", courseId));
                return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
            // With paidReadings 3, earlier counts of 0, 1 and 2 pay and a count of 3 does not.
            // Asked after the insert, the reading would count itself and only two would pay.
            var paid = counted && CountedSoFar() < paidReadings;
            Execute(transaction, """
                INSERT INTO book_readings (avatar_id, course_id, real_course_id, total_time, read_time, counted, gold, created_at)
                VALUES ($a, $c, $r, $total, $read, $counted, $g, $t)
                """, ("$a", avatarId), ("$c", courseId), ("$r", realCourseId), ("$total", totalTime), ("$read", readTime),
                ("$counted", counted ? 1 : 0), ("$g", paid ? gold : 0), ("$t", Now()));
            if (paid)
            {
                // The UPDATE below changes nothing when the avatar has no adventure_progress row,
                // so this call must come first.
                EnsureProgress(transaction, avatarId);
                Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned + $g WHERE avatar_id = $a", ("$g", gold), ("$a", avatarId));
            }
            // Read after the writes but before Commit, so a counted reading is included in its own
            // ReadCount: two earlier ones give 3.
            var reading = new BookReading(CountedSoFar(), GoldOf(transaction, avatarId), paid);
            transaction.Commit();
            return reading;
        }
    }

    /// <summary>Keeps the activity's latest recording and its pages, replacing an earlier one.</summary>
    public void SaveRecording(long avatarId, int courseId, int unitNo, int activityId, BookRecording recording)
    {
        // Pages are stored as start and end pairs in list order: 0 to 4 and 4 to 9 become
        // [[0,4],[4,9]]. Recording reads them back by position, so both must change together.
        var pages = new JsonArray(recording.Pages.Select(p => (JsonNode)new JsonArray(p.Start, p.End)).ToArray()).ToJsonString();
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            // unit_no is not part of the conflict key, so saving the activity under another unit
            // changes its row instead of adding a second.
            Execute(transaction, """
                INSERT INTO book_recordings (avatar_id, course_id, unit_no, activity_id, sub_type, rec_file, pages, updated_at)
                VALUES ($a, $c, $u, $i, $s, $r, $p, $t)
                ON CONFLICT (avatar_id, course_id, activity_id)
                DO UPDATE SET unit_no = $u, sub_type = $s, rec_file = $r, pages = $p, updated_at = $t
                """, ("$a", avatarId), ("$c", courseId), ("$u", unitNo), ("$i", activityId), ("$s", recording.SubType),
                ("$r", recording.RecFile), ("$p", pages), ("$t", Now()));
            transaction.Commit();
        }
    }

    /// <summary>The activity's saved recording, or none.</summary>
    public BookRecording? Recording(long avatarId, int courseId, int activityId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT sub_type, rec_file, pages FROM book_recordings WHERE avatar_id = $a AND course_id = $c AND activity_id = $i",
                ("$a", avatarId), ("$c", courseId), ("$i", activityId));
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            // JSON that is not an array gives no pages, while malformed text or an entry that is
            // not a pair of integers throws.
            var pages = (JsonNode.Parse(reader.GetString(2)) as JsonArray ?? [])
                .Select(p => new BookPage(p![0]!.GetValue<int>(), p[1]!.GetValue<int>())).ToArray();
            return new BookRecording(reader.GetString(0), reader.GetString(1), pages);
        }
    }
}
