namespace Zorvik.Account;

/// <summary>
/// The token-based outside sign-ins bound to the sign-in scene: a Naver authorisation, a Facebook token or Apple's
/// answer text, each read as <see cref="SignInManager"/> reads it and ending in the scene's outside-account sign-in.
/// </summary>
public class AuthManager : UIComponent
{
    Login? _login;

    public void SetData(Login login) => _login = login;

    /// <summary>The text always loses its first and last character and every backslash; its result code is not looked at.</summary>
    public void PcsNaverLoginAuth(string authJson)
    {
        if (SignInManager.Parse(SignInManager.Unquote(authJson), "Naver") is not { } auth) return;
        StartRoutine(SignInManager.NaverTokenAndProfile(this, auth, (id, email, token) => SignIn(LoginType.Naver, id, email, token)));
    }

    public void PcsFacebookLoginAuth(string strJson) =>
        StartRoutine(SignInManager.FacebookProfile(this, strJson, (id, email, token) => SignIn(LoginType.FaceBook, id, email, token)));

    public void AppleLogin_CompleteHandler(string data)
    {
        if (SignInManager.AppleAccount(data) is var (sub, email, token)) SignIn(LoginType.Apple, sub, email, token);
    }

    void SignIn(LoginType type, string uid, string? email, string token) => _login?.OnCS_snsLogin(type, uid, email, token);
}
