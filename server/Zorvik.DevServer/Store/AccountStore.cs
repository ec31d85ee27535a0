using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>Everything a sign-in reply tells about an account.</summary>
public sealed record AccountRecord(long UserId, string LoginId, int PlatformType, string Email, string Udid, int InstitutePid,
    int SnsType, string SnsId, string SnsUserId, string Phone, int AgreePrivacy, int AgreePlay, int AgreeMarketing,
    int AgreeParent, string LastLogin, string KakaoAuid, string KakaoSync, bool Deleted);

/// <summary>Everything the avatar list tells about one avatar. <see cref="Favorites"/> and <see cref="Inventory"/> are JSON arrays.</summary>
public sealed record AvatarRecord(long AvatarId, string Name, int Gold, int WordLevel, int CogLevel, int StageLevel, int BookLevel,
    int Exp, int BirthYear, string Sex, int SexType, int ItemBg, int ItemHair, int ItemShirts, int ItemAccessory,
    int AttendCount, bool AttendedToday, bool TestedLevel, string Favorites, string Inventory, int InstitutePid = 0);

public sealed record WordCardRow(int WordSeq, string Grade, int WordExp, int NextExp, string CreatedAt);

public sealed record ExpressionCardRow(int ExpSeq, int StudyCount, int GameYn, string MasterYn);

public sealed record EventRow(int EventNo, int EventType, string Name, string Description, string Image, int Width, int Height,
    string DateEnd, string TargetUrl, string GiftTitle, string GiftDesc);

/// <summary>Sign-in types as the client numbers them.</summary>
public static class PlatformType
{
    public const int Guest = 1;
    public const int Email = 2;
    public const int FaceBook = 3;
    public const int Naver = 5;
    public const int Apple = 7;
    public const int Kakao = 8;

    public static bool IsOutside(int type) => type is FaceBook or Naver or Apple or Kakao;
}

public sealed partial class DevStore
{
    private const string AccountColumns =
        "user_id, login_id, platform_type, email, udid, institute_pid, sns_type, sns_id, sns_user_id, phone, agree_privacy, " +
        "agree_play, agree_marketing, agree_parent, last_login, kakao_auid, kakao_sync, quit_at";

    /// <summary>The login id of a guest account on a device.</summary>
    public static string GuestLogin(string udid) => "guest:" + udid;

    /// <summary>The login id of an outside account: its provider's type and the provider's user id.</summary>
    public static string OutsideLogin(int platformType, string uid) =>
        "sns:" + platformType.ToString(CultureInfo.InvariantCulture) + ":" + uid;

    public AccountRecord? Account(long userId) => ReadAccount("user_id = $key", userId);

    public AccountRecord? AccountByLogin(string loginId) => ReadAccount("login_id = $key", loginId);

    /// <summary>The account a password signs in to; null for an unknown id, a wrong password or a deleted account.</summary>
    public long? CheckPassword(string loginId, string password)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT user_id, password_hash FROM accounts WHERE login_id = $login AND quit_at IS NULL",
                ("$login", loginId));
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            return PasswordHash.Verify(password, reader.GetString(1)) ? reader.GetInt64(0) : null;
        }
    }

    /// <summary>The guest account of a device, made when the device has none; true when it was just made.</summary>
    public (long UserId, bool Created) GuestAccount(string udid)
    {
        lock (_gate)
        {
            var login = GuestLogin(udid);
            using (var find = Command(null, "SELECT user_id FROM accounts WHERE login_id = $login AND quit_at IS NULL", ("$login", login)))
                if (find.ExecuteScalar() is long existing) return (existing, false);
            using var transaction = _connection.BeginTransaction();
            // Nobody signs in to a guest account by password: the hash is of a value nobody knows.
            var userId = Insert(transaction,
                // A guest has not linked Kakao yet: its sync state is "Y" until it links another way.
                "INSERT INTO accounts (login_id, password_hash, created_at, platform_type, udid, kakao_sync) VALUES ($login, $hash, $now, $platform, $udid, 'Y') RETURNING user_id",
                ("$login", login), ("$hash", PasswordHash.Hash(Convert.ToHexString(RandomNumberGenerator.GetBytes(16)))),
                ("$now", Now()), ("$platform", PlatformType.Guest), ("$udid", udid));
            transaction.Commit();
            return (userId, true);
        }
    }

    /// <summary>Makes an account that signs in through an outside provider.</summary>
    public long CreateOutsideAccount(int platformType, string uid, string email, IReadOnlyList<string> avatarNames)
    {
        var seeded = CreateAccount(new AccountSeed(OutsideLogin(platformType, uid), Convert.ToHexString(RandomNumberGenerator.GetBytes(16)),
            avatarNames, platformType));
        Execute("UPDATE accounts SET email = $email, udid = $udid WHERE user_id = $user",
            ("$email", email), ("$udid", uid), ("$user", seeded.UserId));
        return seeded.UserId;
    }

    public void SetInstitute(long userId, int institutePid, int snsType) =>
        Execute("UPDATE accounts SET institute_pid = $pid, sns_type = $type WHERE user_id = $user",
            ("$pid", institutePid), ("$type", snsType), ("$user", userId));

    public void UpdateTerms(long userId, int privacy, int play, int marketing, int parent) =>
        Execute("UPDATE accounts SET agree_privacy = $a, agree_play = $b, agree_marketing = $c, agree_parent = $d WHERE user_id = $user",
            ("$a", privacy), ("$b", play), ("$c", marketing), ("$d", parent), ("$user", userId));

    public void TouchLogin(long userId) =>
        Execute("UPDATE accounts SET last_login = $now WHERE user_id = $user", ("$now", Now()), ("$user", userId));

    /// <summary>Marks an account deleted (withdrawn): it no longer signs in, and its e-mail check says so.</summary>
    public void MarkDeleted(string loginId) =>
        Execute("UPDATE accounts SET quit_at = $now WHERE login_id = $login", ("$now", Now()), ("$login", loginId));

    /// <summary>
    /// A new avatar with an empty nickname and the given look, unless the account already holds
    /// <paramref name="max"/>; its id, or null when the account is full. Counted and added in one step.
    /// </summary>
    public long? AddAvatar(long userId, string sex, int sexType, int max)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var count = Command(transaction, "SELECT COUNT(*) FROM avatars WHERE user_id = $user", ("$user", userId)))
                if ((long)count.ExecuteScalar()! >= max) return null;
            var avatarId = Insert(transaction,
                "INSERT INTO avatars (user_id, name, created_at, sex, sex_type) VALUES ($user, '', $now, $sex, $type) RETURNING avatar_id",
                ("$user", userId), ("$now", Now()), ("$sex", sex), ("$type", sexType));
            StartProgress(transaction, avatarId);
            transaction.Commit();
            return avatarId;
        }
    }

    public void EndSession(string session) => Execute("DELETE FROM sessions WHERE value = $value", ("$value", session));

    private const string AvatarColumns =
        "avatar_id, name, gold, word_level, cog_level, stage_level, book_level, exp, birth_year, sex, sex_type, item_bg, " +
        "item_hair, item_shirts, item_accessory, attend_count, attend_day, tested_lv, favorites, inventory, institute_pid, user_id";

    /// <summary>The account's avatars with everything the list shows, oldest first.</summary>
    public IReadOnlyList<AvatarRecord> AvatarRecords(long userId) =>
        Rows($"SELECT {AvatarColumns} FROM avatars WHERE user_id = $user ORDER BY avatar_id", r => ReadAvatar(r).Record, ("$user", userId));

    /// <summary>Any avatar by its number, with the account that holds it; null when there is none.</summary>
    public (AvatarRecord Record, long UserId)? AvatarById(long avatarId) =>
        Rows($"SELECT {AvatarColumns} FROM avatars WHERE avatar_id = $avatar", ReadAvatar, ("$avatar", avatarId)) is [var found] ? found : null;

    // Attendance counts server days, as the adventure does.
    private (AvatarRecord Record, long UserId) ReadAvatar(SqliteDataReader reader)
    {
        var today = AdventurePlan.ServerDay(_clock.GetUtcNow());
        var record = new AvatarRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4),
            reader.GetInt32(5), reader.GetInt32(6), reader.GetInt32(7), reader.GetInt32(8), reader.GetString(9), reader.GetInt32(10),
            reader.GetInt32(11), reader.GetInt32(12), reader.GetInt32(13), reader.GetInt32(14), reader.GetInt32(15),
            reader.GetString(16) == today, reader.GetInt32(17) != 0, reader.GetString(18), reader.GetString(19), reader.GetInt32(20));
        return (record, reader.GetInt64(21));
    }

    /// <summary>Sets an avatar's look and birth year (sample data).</summary>
    public void SetAvatarLook(long avatarId, string sex, int sexType, int birthYear, int hair, int shirts, string favorites) =>
        Execute("UPDATE avatars SET sex = $sex, sex_type = $type, birth_year = $year, item_hair = $hair, item_shirts = $shirts, favorites = $fav WHERE avatar_id = $avatar",
            ("$sex", sex), ("$type", sexType), ("$year", birthYear), ("$hair", hair), ("$shirts", shirts), ("$fav", favorites), ("$avatar", avatarId));

    /// <summary>Sets the worn items and background by item id, and the academy an avatar belongs to (sample data).</summary>
    public void SetAvatarItems(long avatarId, int bg, int hair, int shirts, int accessory, int institutePid = 0) =>
        Execute("UPDATE avatars SET item_bg = $bg, item_hair = $hair, item_shirts = $shirts, item_accessory = $acc, institute_pid = $pid WHERE avatar_id = $avatar",
            ("$bg", bg), ("$hair", hair), ("$shirts", shirts), ("$acc", accessory), ("$pid", institutePid), ("$avatar", avatarId));

    /// <summary>Deletes an avatar of the account with everything it holds; false when the account has no such avatar.</summary>
    public bool DeleteAvatar(long userId, long avatarId)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var owned = Command(transaction, "SELECT COUNT(*) FROM avatars WHERE avatar_id = $avatar AND user_id = $user",
                       ("$avatar", avatarId), ("$user", userId)))
                if ((long)owned.ExecuteScalar()! == 0) return false;
            // Its friends lose it too.
            foreach (var friendOf in new[] { "DELETE FROM friends WHERE friend_id = $avatar", "DELETE FROM friend_requests WHERE other_id = $avatar" })
            {
                using var command = Command(transaction, friendOf, ("$avatar", avatarId));
                command.ExecuteNonQuery();
            }
            foreach (var table in AvatarTables(transaction).Append("avatars"))
            {
                using var command = Command(transaction, $"DELETE FROM {table} WHERE avatar_id = $avatar", ("$avatar", avatarId));
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return true;
        }
    }

    // Every table whose avatar_id refers to an avatar, read from the schema, so a new table cannot be forgotten here.
    private List<string> AvatarTables(SqliteTransaction transaction)
    {
        using var command = Command(transaction,
            "SELECT m.name FROM sqlite_master m JOIN pragma_foreign_key_list(m.name) f " +
            "WHERE m.type = 'table' AND f.\"table\" = 'avatars' AND f.\"from\" = 'avatar_id' ORDER BY m.name");
        using var reader = command.ExecuteReader();
        var tables = new List<string>();
        while (reader.Read()) tables.Add(reader.GetString(0));
        return tables;
    }

    /// <summary>Gives word cards at a grade; a card the avatar holds already takes the new grade.</summary>
    public void GiveWordCards(long avatarId, IEnumerable<(int WordSeq, string Grade)> cards)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var (seq, grade) in cards)
            {
                using var command = Command(transaction,
                    "INSERT INTO word_cards (avatar_id, word_seq, grade, word_exp, next_exp, created_at) VALUES ($avatar, $seq, $grade, 0, 100, $now) " +
                    "ON CONFLICT (avatar_id, word_seq) DO UPDATE SET grade = excluded.grade",
                    ("$avatar", avatarId), ("$seq", seq), ("$grade", grade), ("$now", Now()));
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    public IReadOnlyList<WordCardRow> WordCards(long avatarId) => Rows(
        "SELECT word_seq, grade, word_exp, next_exp, created_at FROM word_cards WHERE avatar_id = $avatar ORDER BY created_at, word_seq",
        r => new WordCardRow(r.GetInt32(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4)), ("$avatar", avatarId));

    public void GiveExpressions(long avatarId, IEnumerable<int> expSeqs)
    {
        foreach (var seq in expSeqs)
            Execute("INSERT OR IGNORE INTO expression_cards (avatar_id, exp_seq) VALUES ($avatar, $seq)", ("$avatar", avatarId), ("$seq", seq));
    }

    public IReadOnlyList<ExpressionCardRow> ExpressionCards(long avatarId) => Rows(
        "SELECT exp_seq, study_count, game_yn, master_yn FROM expression_cards WHERE avatar_id = $avatar ORDER BY exp_seq",
        r => new ExpressionCardRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3)), ("$avatar", avatarId));

    public void AddEvent(EventRow e) => Execute(
        "INSERT OR REPLACE INTO events (event_no, event_type, name, description, image, width, height, date_end, target_url, gift_title, gift_desc) " +
        "VALUES ($no, $type, $name, $desc, $image, $w, $h, $end, $url, $gt, $gd)",
        ("$no", e.EventNo), ("$type", e.EventType), ("$name", e.Name), ("$desc", e.Description), ("$image", e.Image), ("$w", e.Width),
        ("$h", e.Height), ("$end", e.DateEnd), ("$url", e.TargetUrl), ("$gt", e.GiftTitle), ("$gd", e.GiftDesc));

    public IReadOnlyList<EventRow> Events() => Rows(
        "SELECT event_no, event_type, name, description, image, width, height, date_end, target_url, gift_title, gift_desc FROM events ORDER BY event_no",
        r => new EventRow(r.GetInt32(0), r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt32(5), r.GetInt32(6),
            r.GetString(7), r.GetString(8), r.GetString(9), r.GetString(10)));

    private AccountRecord? ReadAccount(string where, object key)
    {
        lock (_gate)
        {
            using var command = Command(null, $"SELECT {AccountColumns} FROM accounts WHERE {where}", ("$key", key));
            using var r = command.ExecuteReader();
            if (!r.Read()) return null;
            var platform = r.GetInt32(2);
            // An e-mail account's login id is its address.
            var email = r.GetString(3).Length == 0 && platform == PlatformType.Email ? r.GetString(1) : r.GetString(3);
            return new AccountRecord(r.GetInt64(0), r.GetString(1), platform, email, r.GetString(4), r.GetInt32(5), r.GetInt32(6),
                r.GetString(7), r.GetString(8), r.GetString(9), r.GetInt32(10), r.GetInt32(11), r.GetInt32(12), r.GetInt32(13),
                r.GetString(14), r.GetString(15), r.GetString(16), !r.IsDBNull(17));
        }
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        lock (_gate)
        {
            using var command = Command(null, sql, parameters);
            command.ExecuteNonQuery();
        }
    }

    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        lock (_gate)
        {
            using var command = Command(null, sql, parameters);
            using var reader = command.ExecuteReader();
            var list = new List<T>();
            while (reader.Read()) list.Add(read(reader));
            return list;
        }
    }
}
