using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The settings popup of the lobby and the learner's room: music and effect volumes, the mascot's two bubbles, the
/// version, the terms and support pages, sign-out, account deletion, and for a guest the link that turns the guest
/// account into an e-mail, Naver, Facebook or Apple account. Options change at once and are written on closing.
/// </summary>
public partial class UISetting : UIPopup
{
    public const string VersionKey = "APPLICATION_VERSION";
    /// <summary>The room's content offset that shows the academy registration.</summary>
    public const float ShortCutY = 206;

    public static UISetting? Inst;

    UIMyRoom? _uiMyRoom;
    SignInManager? _signInWMgr;
    LoginType _linkedType;
    string _linkedUid = "", _linkedEmail = "";
    string? _linkedToken;

    public UIRegister? uiRegister;
    public UIRegisterTerms? uiTerms;
    public Label lbVersion = null!;
    public Slider prgBGM = null!, prgEffect = null!;
    public UICToggle? tglBGM;
    public UICToggle? menuGuideToggle, npcTalkToggle;
    public RectTransform? content;
    public GameObject? guestArea;
    public GameObject btnNaver = null!, btnEmail = null!;
    public readonly List<GameObject> krVersionButtons = new();
    public GameObject? kakaoSettingBtn;
    public DeleteAccountScreen? deleteAccountScreen;
    public Vector3 curKakaoPos;
    /// <summary>The host's Kakao link (the lobby's); the button does nothing without one.</summary>
    public Action? onKakaoLink;

    /// <summary>A sign-in or link is running: the link buttons ignore taps until it ends.</summary>
    public bool isLinking => AccountLink.isRunning || _signInWMgr is { isBusy: true };

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Inst == this) Inst = null;
    }

    public void SetData(UIMyRoom? uiMyRoom)
    {
        Inst = this;
        _uiMyRoom = uiMyRoom;
        lbVersion.Text = Lt.text(VersionKey, Version.bundleStr);
        var korea = _model?.CanKRContents == true;
        btnNaver.SetActive(korea);
        // Shown again too, so a later set-up in "KR" brings them back.
        foreach (var control in krVersionButtons) control.SetActive(korea);
        if (_saveData?.loginType == LoginType.Guest && uiRegister != null)
        {
            uiRegister.uiTerms = uiTerms;
            uiRegister.OnAgree = EmailOnTermsAgree;
            uiRegister.RegisterInitialized();
        }
        if (_model?.kakaoSyncData is "Y" or "" or null && korea) kakaoSettingBtn?.SetActive(true);
    }

    public override UIPopup Open()
    {
        if (_saveData?.loginType == LoginType.Guest) guestArea?.SetActive(true);
        else
        {
            guestArea?.SetActive(false);
            if (kakaoSettingBtn != null)
            {
                var at = kakaoSettingBtn.Transform;
                if (curKakaoPos == Vector3.Zero) curKakaoPos = new Vector3(at.LocalPosition.X, at.LocalPosition.Y - 50, 0);
                at.LocalPosition = curKakaoPos;
            }
        }
        base.Open();
        var option = _saveData?.option ?? new Option();
        prgBGM.SetValueWithoutNotify(option.bgmScale);
        prgEffect.SetValueWithoutNotify(option.effectScale);
        // Else music switched off would show as on.
        tglBGM?.SetIsOnWithoutNotify(option.bgm);
        menuGuideToggle?.SetIsOnWithoutNotify(option.vururorOption.isMenuGuide);
        npcTalkToggle?.SetIsOnWithoutNotify(option.vururorOption.isNpcTalk);
        if (MyRoom.ShortCut) ShortCut();
        return this;
    }

    public void OnOpen() => Open();

    public override void Close()
    {
        _saveData?.Save();
        base.Close();
    }

    /// <summary>Scrolls to the academy registration, then forgets the room's wish.</summary>
    public void ShortCut()
    {
        if (content == null) return;
        content.DoLocalMoveY(ShortCutY, 1).OnComplete(() => MyRoom.ShortCut = false);
    }

    // --- options ---

    public void OnToggle_tglBGM(bool isOn)
    {
        if (_saveData is { } save) save.option.bgm = isOn;
        SoundManager.ToggleBGM(isOn);
    }

    public void OnSlider_prgBGM(float value)
    {
        if (_saveData is { } save) save.option.bgmScale = value;
        SoundManager.instance.BGMVolumeControl(value);
    }

    public void OnSlider_prgEffect(float value)
    {
        if (_saveData is { } save) save.option.effectScale = value;
        SoundManager.instance.EffectVolumeControl(value);
    }

    public void OnToggleMenuGuide(bool isOn)
    {
        if (_saveData is { } save) save.option.vururorOption.isMenuGuide = isOn;
    }

    public void OnToggleNpcTalk(bool isOn)
    {
        if (_saveData is { } save) save.option.vururorOption.isNpcTalk = isOn;
    }

    // --- pages ---

    /// <summary>The avatar view's sign-out: the server, the cookies and the session go, then the sign-in scene.</summary>
    public void OnClickLogout()
    {
        if (_model is not { } model) return;
        Close();
        model.StartRoutine(UILogin.Pcs_logout(model));
    }

    public void OnButton_btnCustomerService() => VoWebView.instance.OpenURI(Address.KakaoPF, false);

    public void OnButton_btnCallCenter() => Game.Require().Platform.Browser.OpenUrl(Address.KakaoPF);

    public void OnButton_btnRegTeacher() => _uiMyRoom?.OpenRegisterAcademy();

    public void OnButton_btnUseTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PLAY);

    public void OnButton_btnPersonalTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PRIVACY);

    public void OnButton_btnDeleteAccount()
    {
        Log.Info("Start Account Deletion Process");
        deleteAccountScreen?.OnButton_OpenDeleteAccountScreenExternally();
    }

    public void OnButton_btnKakao()
    {
        if (Ignored()) return;
        onKakaoLink?.Invoke();
    }

    // --- account link ---

    // The lobby's sign-up button shares the wizard: it is connected to this popup again on each opening.
    public void OnButton_btnEmail()
    {
        if (Ignored() || uiRegister == null) return;
        uiRegister.SetData(uiTerms, EmailOnTermsAgree);
        uiRegister.Open();
    }

    public void OnButton_btnNaver() => OutsideSignIn()?.NaverSignIn();

    public void OnButton_btnFacebook() => OutsideSignIn()?.FacebookSignIn();

    public void OnButton_btnApple() => OutsideSignIn()?.AppleSignIn();

    SignInManager? OutsideSignIn()
    {
        if (Ignored()) return null;
        return _signInWMgr ??= SignInManager.Load(GameObject, OnCompleteLogin);
    }

    bool Ignored()
    {
        if (!isLinking) return false;
        Log.Info("Link ignored: a sign-in or link runs");
        return true;
    }

    /// <summary>The outside account and its token are kept for the terms; the link waits for them.</summary>
    public void OnCompleteLogin(string uid, string? email, LoginType linkedType, string? token)
    {
        if (AccountLink.isRunning) return;
        (_linkedUid, _linkedEmail, _linkedType, _linkedToken) = (uid, email ?? "", linkedType, token);
        uiTerms?.Open(SNSOnTermsAgree);
    }

    public void SNSOnTermsAgree(JsonObject termsJson) => StartRoutine(OnCS_UpdateAccount(termsJson, "", ""));

    public void EmailOnTermsAgree(string email, string pw, string phoneNum, JsonObject termsJson, Action<bool> done)
    {
        (_linkedEmail, _linkedType, _linkedUid, _linkedToken) = (email, LoginType.Email, "", null);
        StartRoutine(OnCS_UpdateAccount(termsJson, pw, phoneNum, done));
    }

    /// <summary>
    /// Sends the link and waits. Made: the account takes the reply, the sign-in type is saved, and the sign-in scene
    /// signs the learner in anew with the same session. Refused: nothing changes (the server client said why).
    /// </summary>
    public IEnumerator OnCS_UpdateAccount(JsonObject termsJson, string pw, string phoneNum, Action<bool>? done = null)
    {
        var request = new CS_UpdateAccount
        {
            type = _linkedType, udid = _linkedUid, email = _linkedEmail, pwd = pw, phoneNum = phoneNum,
            termsJson = termsJson, snsToken = _linkedToken,
        };
        SC_UpdateAccount? reply = null;
        yield return AccountLink.Run(this, request, r => reply = r);
        var made = AccountLink.Made(reply);
        done?.Invoke(made);
        if (!made) yield break;
        AT.SendEvent(ATType.CHANGEOVER_SNS, new Dictionary<string, object?> { ["LoginType"] = _linkedType.ToString() });
        SceneLoader.Switch(SceneType.Login, true);
    }
}
