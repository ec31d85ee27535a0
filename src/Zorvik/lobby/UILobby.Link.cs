using System.Collections;
using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>
/// A guest's links from the lobby: the e-mail sign-up wizard (then the sign-in scene signs the member in) and the
/// Kakao link (the learner stays, now a Kakao account, and a link from the reward popup brings the avatar items).
/// The request itself is the settings popup's <see cref="AccountLink"/>.
/// </summary>
public partial class UILobby
{
    /// <summary>Where a Kakao link was started: the event popup, the reward popup; any other number is the settings popup.</summary>
    public const int KakaoFromEvent = 0, KakaoFromReward = 1, KakaoFromSetting = 2;

    public UIRegister? uiRegister;
    public UIRegisterTerms? uiTerms, uiSnsRegister;
    public GameObject? goInterfaceUI, goMainUI;
    /// <summary>The guest's sign-up button below the top bar.</summary>
    public GameObject? btnSignUp;

    SignInManager? _signInWMgr;
    LoginType _linkedType;
    string _linkedUid = "", _linkedEmail = "";
    string _email = "", _auid = "", _nickname = "", _name = "", _phone_number = "", _profile_image = "", _channel_yn = "", _opt_term_yn = "";
    string? _kakaoToken;
    bool _isKakaoRewardItemGetting;

    /// <summary>The link will end with the reward items.</summary>
    public bool isKakaoRewardItemGetting => _isKakaoRewardItemGetting;

    // A link or a Kakao answer is on its way: the sign-up and Kakao buttons wait for it.
    bool LinkIgnored()
    {
        if (!AccountLink.isRunning && _signInWMgr is not { isBusy: true }) return false;
        Log.Info("Link ignored: a sign-in or link runs");
        return true;
    }

    void ConnectGuestSignUp()
    {
        uiRegister?.SetData(uiTerms, EmailOnTermsAgree);
        btnSignUp?.SetActive(true);
    }

    // ---- e-mail

    public void OnButton_btnSignUp()
    {
        if (LinkIgnored() || uiRegister == null) return;
        HalltimePopupClose();
        goInterfaceUI?.SetActive(false);
        goMainUI?.SetActive(false);
        // The settings popup shares the wizard and connects it to itself when it opens it.
        ConnectGuestSignUp();
        uiRegister.OnClose -= SignUpRegisterClose;
        uiRegister.OnClose += SignUpRegisterClose;
        uiRegister.Open();
    }

    public void SignUpRegisterClose()
    {
        if (uiRegister != null) uiRegister.OnClose -= SignUpRegisterClose;
        goInterfaceUI?.SetActive(true);
        goMainUI?.SetActive(true);
    }

    public void EmailOnTermsAgree(string email, string pw, string phoneNum, JsonObject termsJson, Action<bool> done)
    {
        _linkedEmail = email;
        _linkedType = LoginType.Email;
        StartRoutine(OnCS_UpdateAccount(termsJson, pw, phoneNum, done));
    }

    /// <summary>The e-mail link; made, the sign-in scene signs the new member in.</summary>
    public IEnumerator OnCS_UpdateAccount(JsonObject termsJson, string pw, string phoneNum, Action<bool>? done = null)
    {
        var request = new CS_UpdateAccount
        {
            type = _linkedType, email = _linkedEmail, udid = _linkedUid, pwd = pw, phoneNum = phoneNum, termsJson = termsJson,
        };
        SC_UpdateAccount? reply = null;
        yield return AccountLink.Run(this, request, r => reply = r);
        var made = AccountLink.Made(reply);
        done?.Invoke(made);
        if (made) SuccessRegister();
    }

    public void SuccessRegister() => _lobby?.MoveToLogin();

    // ---- Kakao

    public void OnButton_btnKakaoLogin(int origin)
    {
        if (LinkIgnored()) return;
        _isKakaoRewardItemGetting = false;
        if (origin == KakaoFromReward)
        {
            uiKakaoRewardEvent?.Close();
            _isKakaoRewardItemGetting = true;
        }
        else if (origin == KakaoFromEvent) uiKakaoEvent?.Close();
        else uiSetting?.Close();
        if (origin is KakaoFromEvent or KakaoFromReward)
        {
            var login = _saveData?.loginType ?? LoginType.None;
            AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.event_join), new Dictionary<string, object?>
            {
                [nameof(AM_Properties.user_type)] = ((AM_user_type)(int)login).ToString(),
            });
        }
        StartRoutine(CKakaoLogin());
    }

    /// <summary>The settings popup's Kakao button.</summary>
    public void OnButton_btnKakaoLink() => OnButton_btnKakaoLogin(KakaoFromSetting);

    public IEnumerator CKakaoLogin()
    {
        yield return new WaitForEndOfFrame();
        _signInWMgr ??= SignInManager.Load(GameObject, OnCompleteLoginKakao);
        _signInWMgr.KakaoSignIn();
    }

    /// <summary>The Kakao profile is kept for the terms; the profile area steps aside while they show.</summary>
    public void OnCompleteLoginKakao(string nickname, string profile_image, string name, string email, string phone_number,
        string auid, string channel_yn, string opt_term_yn, string? token)
    {
        if (AccountLink.isRunning) return;
        (_nickname, _profile_image, _name, _email, _phone_number, _auid, _channel_yn, _opt_term_yn, _kakaoToken) =
            (nickname, profile_image, name, email, phone_number, auid, channel_yn, opt_term_yn, token);
        if (uiSnsRegister == null) return;
        avatarProfile?.SetActive(false);
        uiSnsRegister.OnClose -= ShowAvatarProfile;
        uiSnsRegister.OnClose += ShowAvatarProfile;
        uiSnsRegister.Open(SNSKakaoRegister);
    }

    // However the terms close (agreed, refused, the back key), the profile comes back.
    void ShowAvatarProfile()
    {
        if (uiSnsRegister != null) uiSnsRegister.OnClose -= ShowAvatarProfile;
        avatarProfile?.SetActive(true);
    }

    public void SNSKakaoRegister(JsonObject termsJson) =>
        StartRoutine(OnCS_UpdateKakaoAccount(_auid, _email, _name, _nickname, _phone_number, _profile_image, _channel_yn, _opt_term_yn, termsJson));

    /// <summary>
    /// The Kakao link with the provider's token. Made: saved as Kakao, and the reward popup's link asks for the items.
    /// Code 107 (that Kakao account is another's): the terms close and the profile shows again.
    /// </summary>
    public IEnumerator OnCS_UpdateKakaoAccount(string auid, string email, string name, string nickname, string phone_number,
        string profile_image, string channel_yn, string opt_term_yn, JsonObject termsJson)
    {
        var request = new CS_UpdateAccount
        {
            type = LoginType.Kakao, auid = auid, email = email, name = name, nickname = nickname, phoneNum = phone_number,
            profile_image = profile_image, channel_yn = channel_yn, opt_term_yn = opt_term_yn, termsJson = termsJson,
            snsToken = _kakaoToken ?? "",
        };
        SC_UpdateAccount? reply = null;
        yield return AccountLink.Run(this, request, r => reply = r);
        if (AccountLink.Made(reply))
        {
            btnSignUp?.SetActive(false);
            // Linked now: the banner that invites the link goes, as step 16 would hide it on the next visit.
            StopRoutine(kakaoBannerCoroutine);
            kakaoEventBtn?.Transform.Parent?.GameObject.SetActive(false);
            AT.SendEvent(ATType.CHANGEOVER_SNS, new Dictionary<string, object?> { ["LoginType"] = LoginType.Kakao.ToString() });
            if (!_isKakaoRewardItemGetting) yield break;
            _isKakaoRewardItemGetting = false;
            yield return CRewardItemGive();
        }
        else if (reply is { errCode: (int)NetError.EXIST_AUID })
        {
            uiSnsRegister?.Close();
            avatarProfile?.SetActive(true);
        }
    }
}
