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
    string KakaoAuid, Agreements Terms);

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
            Execute(transaction, "UPDATE accounts SET login_id = 'quit:' || user_id || ':' || login_id WHERE login_id = $login AND quit_at IS NOT NULL",
                ("$login", signUp.LoginId));
            // Nobody signs in to an outside account by password: the hash is of a value nobody knows.
            var password = signUp.Password ?? Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            var terms = signUp.Terms;
            var userId = Insert(transaction,
                "INSERT INTO accounts (login_id, password_hash, created_at, platform_type, email, udid, phone, kakao_auid, " +
                "agree_play, agree_privacy, agree_marketing, agree_parent) " +
                "VALUES ($login, $hash, $now, $platform, $email, $udid, $phone, $kakao, $play, $privacy, $marketing, $parent) RETURNING user_id",
                ("$login", signUp.LoginId), ("$hash", PasswordHash.Hash(password)), ("$now", Now()), ("$platform", signUp.PlatformType),
                ("$email", signUp.Email), ("$udid", signUp.Udid), ("$phone", signUp.Phone), ("$kakao", signUp.KakaoAuid),
                ("$play", terms.Play), ("$privacy", terms.Privacy), ("$marketing", terms.Marketing), ("$parent", terms.Parent));
            transaction.Commit();
            return (SignUpOutcome.Created, userId);
        }
    }

    private bool Live(SqliteTransaction transaction, string where, string value)
    {
        using var command = Command(transaction, $"SELECT COUNT(*) FROM accounts WHERE {where} AND quit_at IS NULL", ("$v", value));
        return (long)command.ExecuteScalar()! > 0;
    }
}
