/*
 * Stores an avatar's book likes and sums up its video readings. Likes are single rows added,
 * deleted and listed straight from book_likes, while Readings folds the rows of book_readings into
 * one entry per course. Each method runs one SQL statement under the _gate lock, so none opens a
 * transaction.
 */
using System.Globalization;

namespace Zorvik.DevServer;

/// <summary>What the avatar's playbook readings of one video come to: counted readings, the last reading's seconds, and when.</summary>
public sealed record VideoReadings(int ContentSeq, int ReadCount, int LastReadTime, string LastReadAt);

public sealed partial class DevStore
{
    /// <summary>Likes a book; liking it again changes nothing.</summary>
    public void AddLike(long avatarId, int courseId)
    {
        lock (_gate)
        {
            // A repeated like keeps the first created_at, so the book does not move up in Likes.
            using var command = Command(null, "INSERT OR IGNORE INTO book_likes (avatar_id, course_id, created_at) VALUES ($a, $c, $t)",
                ("$a", avatarId), ("$c", courseId), ("$t", Now()));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Removing a like that is not there does nothing; a later like of the same book stores a new
    /// time, which Likes sorts by.
    /// </summary>
    public void DeleteLike(long avatarId, int courseId)
    {
        lock (_gate)
        {
            using var command = Command(null, "DELETE FROM book_likes WHERE avatar_id = $a AND course_id = $c", ("$a", avatarId), ("$c", courseId));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The avatar's liked course ids, the latest first.</summary>
    public IReadOnlyList<int> Likes(long avatarId)
    {
        lock (_gate)
        {
            // rowid settles the order of likes with equal created_at.
            using var command = Command(null, "SELECT course_id FROM book_likes WHERE avatar_id = $a ORDER BY created_at DESC, rowid DESC", ("$a", avatarId));
            using var reader = command.ExecuteReader();
            var list = new List<int>();
            while (reader.Read()) list.Add(reader.GetInt32(0));
            return list;
        }
    }

    /// <summary>Every video the avatar has read, the latest read first.</summary>
    public IReadOnlyList<VideoReadings> Readings(long avatarId)
    {
        lock (_gate)
        {
            // The count sums the counted column, but the seconds come only from the row with the
            // highest reading_id: three readings with counted 1, 0, 1 and read_time 40, 10, 25
            // give ReadCount 2 and LastReadTime 25.
            using var command = Command(null, """
                SELECT course_id, SUM(counted),
                       (SELECT read_time FROM book_readings l WHERE l.avatar_id = r.avatar_id AND l.course_id = r.course_id ORDER BY reading_id DESC LIMIT 1),
                       MAX(created_at), MAX(reading_id)
                FROM book_readings r WHERE avatar_id = $a GROUP BY course_id ORDER BY MAX(reading_id) DESC
                """, ("$a", avatarId));
            using var reader = command.ExecuteReader();
            var list = new List<VideoReadings>();
            // The sum is read as 64 bits, and Convert.ToInt32 throws rather than wraps if it does
            // not fit an int.
            while (reader.Read())
                list.Add(new VideoReadings(reader.GetInt32(0), Convert.ToInt32(reader.GetInt64(1), CultureInfo.InvariantCulture), reader.GetInt32(2), reader.GetString(3)));
            return list;
        }
    }
}
