namespace Zorvik.DevServer;

/// <summary>Result codes of the main API server (the client's <c>NetError</c> names).</summary>
public static class NetError
{
    public const int SUCCESS = 0;
    public const int PARAM_ERROR = 1;
    public const int UNREGISTERED_USER = 3;
    /// <summary>A nickname the rules refuse.</summary>
    public const int ABUSE_NICKNAME = 8;
    public const int SESSION_ERROR = 23;
    public const int USER_STATUS_WITHDRAW = 33;
    /// <summary>Not an account yet: the client offers sign-up (outside accounts).</summary>
    public const int NOT_EXIST_USER_MESSAGE = 50;
    /// <summary>The account holds as many avatars as it may.</summary>
    public const int CHARACTER_FULL = 104;
    /// <summary>Sign-up: the outside provider's user has an account already.</summary>
    public const int EXIST_UDID = 105;
    /// <summary>Sign-up: a live account has this e-mail address.</summary>
    public const int EXIST_EMAIL = 106;
    /// <summary>Sign-up: this Kakao account is linked to an account already.</summary>
    public const int EXIST_AUID = 107;
    public const int UNKNOWN_ERROR = 54;
}

/// <summary>Result codes of the second API server (the client's <c>NetError_v2</c> names).</summary>
public static class NetError_v2
{
    public const int SUCCESS = 1000;
    public const int PARAMETERERROR = 1001;
    /// <summary>Understood but not done, e.g. a reward paid before: the client quietly pays nothing.</summary>
    public const int FAIL = 1002;
    /// <summary>An inner "resultCode" of the social and ranking replies: nothing found, not an error.</summary>
    public const int NOT_FOUND = 1100;
    public const int UNAUTHOIZED = 2000;
    public const int UNDEFINED_ERROR = 3000;
}

/// <summary>One server's result-code vocabulary. The content server answers errors in the main server's codes.</summary>
public sealed class ServerKind
{
    public static readonly ServerKind Main = new("main", NetError.SUCCESS, NetError.PARAM_ERROR, NetError.SESSION_ERROR, NetError.UNKNOWN_ERROR);
    public static readonly ServerKind Second = new("second", NetError_v2.SUCCESS, NetError_v2.PARAMETERERROR, NetError_v2.UNAUTHOIZED, NetError_v2.UNDEFINED_ERROR);
    public static readonly ServerKind Content = new("content", NetError.SUCCESS, NetError.PARAM_ERROR, NetError.SESSION_ERROR, NetError.UNKNOWN_ERROR);

    private ServerKind(string name, int success, int parameterError, int identityRefused, int internalError)
    {
        Name = name;
        Success = success;
        ParameterError = parameterError;
        IdentityRefused = identityRefused;
        InternalError = internalError;
    }

    public string Name { get; }
    public int Success { get; }

    /// <summary>Missing fields, malformed JSON, wrong types.</summary>
    public int ParameterError { get; }

    /// <summary>A missing, forged or expired token, or a session that does not match it. On the main server
    /// this is the session-expired code, so the client drops its saved session and starts over.</summary>
    public int IdentityRefused { get; }

    /// <summary>A fault of the server itself, answered instead of an HTTP 500.</summary>
    public int InternalError { get; }

    public override string ToString() => Name;
}
