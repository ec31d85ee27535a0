using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>The agreement versions an account agreed to; marketing is 0 when declined.</summary>
public sealed record Agreements(int Play, int Privacy, int Marketing, int Parent);

/// <summary>
/// A new account: how it signs in (<see cref="LoginId"/>, a password for e-mail only), what the sign-in reply tells,
/// and the Kakao id it links (empty unless Kakao).
/// </summary>
public sealed record SignUp(string LoginId, string? Password, int PlatformType, string Email, string Udid, string Phone,
    string KakaoAuid, Agreements Terms, string Name = "");

public enum SignUpOutcome { Created, LoginTaken, KakaoLinked }

public sealed partial class DevStore
{
    /// <summary>
    /// Makes the account unless a live one signs in with the same login id (or links the same Kakao id), checked and
    /// made in one transaction. A deleted account's login id is set aside, so its owner may sign up again.
    /// </summary>
    public (SignUpOutcome Outcome, long UserId) Register(SignUp signUp)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            if (Live(transaction, "login_id = $v", signUp.LoginId)) return (SignUpOutcome.LoginTaken, 0);
            if (signUp.KakaoAuid.Length > 0 && Live(transaction, "kakao_auid = $v", signUp.KakaoAuid)) return (SignUpOutcome.KakaoLinked, 0);
            var userId = InsertAccount(transaction, signUp);
            transaction.Commit();
            return (SignUpOutcome.Created, userId);
        }
    }

    /// <summary>Writes the new account once its login id is known to be free; a deleted account's id is set aside first.</summary>
    private long InsertAccount(SqliteTransaction transaction, SignUp signUp)
    {
        Execute(transaction, "UPDATE accounts SET login_id = 'quit:' || user_id || ':' || login_id WHERE login_id = $login AND quit_at IS NOT NULL",
            ("$login", signUp.LoginId));
        // Nobody signs in to an outside account by password: the hash is of a value nobody knows.
        var password = signUp.Password ?? Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var terms = signUp.Terms;
        return Insert(transaction,
            "INSERT INTO accounts (login_id, password_hash, created_at, platform_type, email, udid, phone, kakao_auid, " +
            "agree_play, agree_privacy, agree_marketing, agree_parent) " +
            "VALUES ($login, $hash, $now, $platform, $email, $udid, $phone, $kakao, $play, $privacy, $marketing, $parent) RETURNING user_id",
            ("$login", signUp.LoginId), ("$hash", PasswordHash.Hash(password)), ("$now", Now()), ("$platform", signUp.PlatformType),
            ("$email", signUp.Email), ("$udid", signUp.Udid), ("$phone", signUp.Phone), ("$kakao", signUp.KakaoAuid),
            ("$play", terms.Play), ("$privacy", terms.Privacy), ("$marketing", terms.Marketing), ("$parent", terms.Parent));
    }

    private bool Live(SqliteTransaction transaction, string where, string value)
    {
        using var command = Command(transaction, $"SELECT COUNT(*) FROM accounts WHERE {where} AND quit_at IS NULL", ("$v", value));
        return (long)command.ExecuteScalar()! > 0;
    }
}

/// <summary>How a referral code was taken: recorded, or why not.</summary>
public enum ReferralOutcome { Recorded, UnknownCode, OwnCode, AlreadyReferred }

public sealed partial class DevStore
{
    private const string DerivedCodePrefix = "ZV";

    /// <summary>Whether a live account has the address, and whether a deleted one had it.</summary>
    public (bool Live, bool Deleted) EmailStatus(string email)
    {
        lock (_gate)
        {
            using var command = Command(null,
                "SELECT COALESCE(SUM(quit_at IS NULL), 0), COALESCE(SUM(quit_at IS NOT NULL), 0) FROM accounts " +
                "WHERE login_id = $v OR login_id LIKE 'quit:%:' || $v",
                ("$v", email));
            using var reader = command.ExecuteReader();
            reader.Read();
            return (reader.GetInt64(0) > 0, reader.GetInt64(1) > 0);
        }
    }

    /// <summary>The account's referral code: one given to it, else "ZV" and its number, kept from the first ask.</summary>
    public string ReferralCode(long userId)
    {
        lock (_gate)
        {
            using (var find = Command(null, "SELECT code FROM referral_codes WHERE user_id = $user", ("$user", userId)))
                if (find.ExecuteScalar() is string code) return code;
            var derived = DerivedCodePrefix + userId.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            using var insert = Command(null, "INSERT OR IGNORE INTO referral_codes (code, user_id) VALUES ($code, $user)",
                ("$code", derived), ("$user", userId));
            insert.ExecuteNonQuery();
            return derived;
        }
    }

    /// <summary>Gives the account this code unless it has one (seeding).</summary>
    public void GiveReferralCode(long userId, string code)
    {
        lock (_gate)
        {
            using var insert = Command(null, "INSERT OR IGNORE INTO referral_codes (code, user_id) VALUES ($code, $user)",
                ("$code", code.ToUpperInvariant()), ("$user", userId));
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Records that <paramref name="userId"/> was referred by the live account whose code this is (letters in any case),
    /// once per account; paid later from the server's own table, never from the request.
    /// </summary>
    public ReferralOutcome Refer(long userId, string code)
    {
        var owner = ReferralOwner(code.Trim().ToUpperInvariant());
        if (owner is null) return ReferralOutcome.UnknownCode;
        if (owner == userId) return ReferralOutcome.OwnCode;
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var find = Command(transaction, "SELECT COUNT(*) FROM referrals WHERE user_id = $user", ("$user", userId)))
                if ((long)find.ExecuteScalar()! > 0) return ReferralOutcome.AlreadyReferred;
            using (var insert = Command(transaction, "INSERT INTO referrals (user_id, referrer_id, created_at) VALUES ($user, $by, $now)",
                ("$user", userId), ("$by", owner.Value), ("$now", Now())))
                insert.ExecuteNonQuery();
            transaction.Commit();
            return ReferralOutcome.Recorded;
        }
    }

    /// <summary>Who referred the account; null when nobody did.</summary>
    public long? Referrer(long userId)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT referrer_id FROM referrals WHERE user_id = $user", ("$user", userId));
            return command.ExecuteScalar() as long?;
        }
    }

    // A derived code names its account even before anyone asked for it.
    private long? ReferralOwner(string code)
    {
        long? owner;
        lock (_gate)
        {
            using var command = Command(null,
                "SELECT r.user_id FROM referral_codes r JOIN accounts a ON a.user_id = r.user_id WHERE r.code = $code AND a.quit_at IS NULL",
                ("$code", code));
            owner = command.ExecuteScalar() as long?;
        }
        if (owner != null || !code.StartsWith(DerivedCodePrefix, StringComparison.Ordinal)) return owner;
        if (!long.TryParse(code.AsSpan(DerivedCodePrefix.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var id)) return null;
        return Account(id) is { Deleted: false } && ReferralCode(id) == code ? id : null;
    }
}

/// <summary>How a guest account's link went: made, refused for a non-guest, the login or the Kakao id is another account's.</summary>
public enum LinkOutcome { Linked, NotGuest, LoginTaken, KakaoLinked }

public sealed partial class DevStore
{
    /// <summary>
    /// A live guest account becomes the account <paramref name="link"/> describes, avatars kept; checked and written in
    /// one transaction. A deleted account's login id is set aside first, as at sign-up.
    /// </summary>
    public LinkOutcome LinkGuest(long userId, SignUp link)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            using (var find = Command(transaction, "SELECT platform_type FROM accounts WHERE user_id = $user AND quit_at IS NULL", ("$user", userId)))
                if (find.ExecuteScalar() is not long type || type != PlatformType.Guest) return LinkOutcome.NotGuest;
            if (Live(transaction, "login_id = $v", link.LoginId)) return LinkOutcome.LoginTaken;
            if (link.KakaoAuid.Length > 0 && Live(transaction, "kakao_auid = $v", link.KakaoAuid)) return LinkOutcome.KakaoLinked;
            Execute(transaction, "UPDATE accounts SET login_id = 'quit:' || user_id || ':' || login_id WHERE login_id = $login AND quit_at IS NOT NULL",
                ("$login", link.LoginId));
            var password = link.Password ?? Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            var terms = link.Terms;
            Execute(transaction,
                "UPDATE accounts SET login_id = $login, password_hash = $hash, platform_type = $platform, email = $email, udid = $udid, " +
                "phone = $phone, agree_play = $play, agree_privacy = $privacy, agree_marketing = $marketing, agree_parent = $parent, " +
                // A linked account is no longer offered the Kakao sync a guest is; a Kakao link is "F", synced.
                "kakao_sync = CASE WHEN $platform = $kakaoType THEN 'F' ELSE 'N' END, kakao_auid = $kakao, name = $name " +
                "WHERE user_id = $user",
                ("$login", link.LoginId), ("$hash", PasswordHash.Hash(password)), ("$platform", link.PlatformType), ("$email", link.Email),
                ("$udid", link.Udid), ("$phone", link.Phone), ("$play", terms.Play), ("$privacy", terms.Privacy),
                ("$marketing", terms.Marketing), ("$parent", terms.Parent), ("$kakaoType", PlatformType.Kakao), ("$kakao", link.KakaoAuid), ("$name", link.Name),
                ("$user", userId));
            transaction.Commit();
            return LinkOutcome.Linked;
        }
    }
}
