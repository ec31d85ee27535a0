/*
 * Lets a member change the password and, on a second page, the stored phone number. Input
 * listeners run OverlapCheck, which sets the ticks and switches the buttons; the password then
 * goes from OnButton_btnComplete to CChangePassword. The phone path runs from PhoneNumChange
 * through PhoneVerification, which sends the code and counts down, to PhoneVerificationCheck,
 * whose result reaches CodeChecked and, if right, CChangePhone. The steps share _currentStep, the
 * seconds left and the phoneNums label. Build must run first, as it creates the controls, and
 * Close puts the password page back for the next Open.
 */
using System.Collections;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// A member's password change, with the account's phone beside it; a second page changes the phone after an SMS code
/// (the sign-up wizard's messages). A new number counts only once the server stored it.
/// </summary>
public class UIChangePW : UIPopup
{
    /// <summary>
    /// Kept in _currentStep. PhoneVerificationConfirm is entered when a code is requested, before
    /// the server has answered, so it does not prove that the code page is visible.
    /// </summary>
    public enum EStep { PasswordChange = 0, PhoneChange = 1, PhoneVerificationConfirm = 2 }

    public enum ECertifyState { Success = 0, NotValid = 1, Timeover = 2 }

    /// <summary>
    /// Counts characters of the untrimmed text. The tick and the check on pressing the button both
    /// use it, so they agree on the limit.
    /// </summary>
    const int MinPassword = 8;

    public Label lbEmail = null!, lbPhone = null!;
    public InputField inpPW = null!, inpNewPW = null!, inpNewPWConfirm = null!;
    /// <summary>
    /// More than decoration: OverlapCheck reads the active state of these three ticks to decide
    /// whether the change button is on.
    /// </summary>
    public GameObject currentPWCheck = null!, newPWCheck = null!, newConfirmPWCheck = null!;
    /// <summary>The change button, its face and its text.</summary>
    public UIRegister.StepButton privacyChangeBtn = null!;
    public GameObject passwordChangeStep = null!, phoneChangeStep = null!;
    public InputField inpPhone = null!;
    public UIRegister.StepButton phoneChangeBtn = null!;
    /// <summary>
    /// The number the last accepted sending went to. CChangePhone reads it back from here when it
    /// stores the number.
    /// </summary>
    public Label phoneNums = null!;
    public InputField[] phoneVerificationInputNums = [];
    public Label phoneVerificationFailTxt = null!;
    public Label phoneVerificationTimeCountTxt = null!;
    /// <summary>
    /// Seconds left for the code. An accepted sending sets it to UIRegister.CountdownSeconds, the
    /// routine takes one off each second, and CodeChecked treats anything below 1 as expired.
    /// </summary>
    public int phoneVerificationTimeCount;
    public int _currentPhoneInputFocus;
    public UIRegister.StepButton phoneVerificationInputSuccess = null!;
    /// <summary>
    /// Set once a new number has been stored. From then on Open leaves lbPhone alone, because
    /// CChangePhone has already written the number there.
    /// </summary>
    public bool _isPhoneChange;
    public EStep _currentStep;

    /// <summary>The phone page's two sub-pages: [number entry, code entry].</summary>
    GameObject[] _phonePages = [];
    // The sending and its countdown, stopped on its own once the number is stored.
    Routine? _codeRoutine;
    // The fields' hints, written in the loaded language whenever the popup opens.
    readonly List<(InputField field, string key)> _hints = new();

    /// <summary>
    /// Refreshes texts and empties the inputs but does not choose a page: Build and Close both
    /// leave the password page showing. Without user info the e-mail and phone stay blank.
    /// </summary>
    public override UIPopup Open()
    {
        base.Open();
        SetUI(Transform);
        foreach (var (field, key) in _hints)
            if (field.Placeholder is Label hint) hint.Text = Lt.text(key);
        lbEmail.Text = _userInfo?.email ?? "";
        if (!_isPhoneChange) lbPhone.Text = _userInfo?.phone ?? "";
        inpPW.Text = "";
        inpNewPW.Text = "";
        inpNewPWConfirm.Text = "";
        inpPhone.Text = "";
        return this;
    }

    /// <summary>
    /// Tab cycles through the three password fields. From the last one, index 2, (2 + 1) % 3 gives
    /// 0, the first. With none of them focused FindIndex returns -1 and Tab does nothing; Shift+Tab
    /// is ignored.
    /// </summary>
    protected override void OnFrame()
    {
        var input = Game.Require().Input;
        if (!input.GetKeyDown(Key.Tab) || input.ShiftHeld) return;
        InputField[] order = [inpPW, inpNewPW, inpNewPWConfirm];
        int at = Array.FindIndex(order, f => f.IsFocused);
        if (at >= 0) EventSystem.Current?.SetSelected(order[(at + 1) % order.Length].GameObject);
    }

    /// <summary>A field changed: 0 the passwords, 1 the phone, 2 a code digit.</summary>
    public void OverlapCheck(int field)
    {
        switch (field)
        {
            case 0:
                // Any non-empty current password gets its tick; whether it is correct is for the
                // server to say.
                currentPWCheck.SetActive(inpPW.Text.Length > 0);
                newPWCheck.SetActive(inpNewPW.Text.Length >= MinPassword);
                // Only the lengths here; the button's checks compare the texts.
                newConfirmPWCheck.SetActive(inpNewPWConfirm.Text.Length >= MinPassword && inpNewPWConfirm.Text.Length == inpNewPW.Text.Length);
                break;
            case 1:
                // At least ten characters, and a form that Utils.isPhoneNum accepts; nine digits
                // leave the button off.
                phoneChangeBtn.Set(inpPhone.Text.Length > 9 && Utils.isPhoneNum(inpPhone.Text));
                break;
            case 2:
                CodeDigitChanged();
                break;
        }
        // Skipped on the phone pages. Code returning to the password page must therefore set
        // _currentStep before it calls OverlapCheck, or the button keeps its old state.
        if (_currentStep == EStep.PasswordChange)
            privacyChangeBtn.Set(currentPWCheck.ActiveSelf && newPWCheck.ActiveSelf && newConfirmPWCheck.ActiveSelf);
    }

    void CodeDigitChanged()
    {
        // NextDigit may return null, and then the remembered index stays as it was.
        if (UIRegister.NextDigit(phoneVerificationInputNums) is { } next) _currentPhoneInputFocus = next;
        // Confirming needs a character in every box, so deleting one digit turns the button off
        // again.
        phoneVerificationInputSuccess.Set(phoneVerificationInputNums.All(d => d.Text.Length > 0));
    }

    // --- the password ---

    public void OnButton_btnComplete()
    {
        // The first failing test wins, and the texts are compared here because the ticks look at
        // lengths alone: "password1" and "password2" light the button but end in PWDCONFIMERROR.
        // Trimming applies to the blank test only, so eight spaces give PASSWORDEMPTY, while
        // spaces around a real password count towards its length and are sent.
        string? failure =
            inpPW.Text.Trim().Length == 0 || inpNewPW.Text.Trim().Length == 0 ? "PASSWORDEMPTY"
            : inpNewPW.Text.Length < MinPassword ? "PASSWORDERROR"
            : inpNewPWConfirm.Text != inpNewPW.Text ? "PWDCONFIMERROR"
            : null;
        if (failure != null)
        {
            Alert.Show(Lt.text("NOTICE"), Lt.text(failure), AlertType.Yes, Alert.DefaultIcon);
            return;
        }
        StartRoutine(CChangePassword());
    }

    /// <summary>
    /// Sends the passwords as typed, together with the phone shown in lbPhone, which is the stored
    /// number and not one still being verified.
    /// </summary>
    IEnumerator CChangePassword()
    {
        var request = new CS_ChangePassword { curPW = inpPW.Text, newPW = inpNewPW.Text, newPWCheck = inpNewPWConfirm.Text, phoneNum = lbPhone.Text };
        // Without a model, a connection or a waiter the routine ends here and the popup stays open
        // with its inputs.
        if (_model?.gsconn?.Send(request, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        // Success is judged by isError alone; the packet itself is fetched but its content is not
        // used.
        bool failed = waiter.isError;
        waiter.GetPacket<SC_ChangePassWord>();
        // A refusal keeps what was typed; the server client said why.
        if (!failed) Close();
    }

    // --- the phone ---

    public void PhoneNumChange()
    {
        // Digits from an earlier attempt are cleared, so the confirm button goes off with them.
        foreach (var digit in phoneVerificationInputNums) digit.Text = "";
        phoneVerificationInputSuccess.Set(false);
        // Evaluated at once because inpPhone is not emptied here: a number typed on an earlier
        // visit to this page can be sent again without editing it.
        phoneChangeBtn.Set(inpPhone.Text.Length > 9 && Utils.isPhoneNum(inpPhone.Text));
        passwordChangeStep.SetActive(false);
        phoneChangeStep.SetActive(true);
        _currentStep = EStep.PhoneChange;
    }

    public void PhoneVerification()
    {
        // Ends the countdown of an earlier code first. Two running side by side would take two
        // seconds off for each one that passes. Any other routine of this popup, such as a pending
        // check, stops as well.
        StopAllRoutines();
        _currentStep = EStep.PhoneVerificationConfirm;
        _codeRoutine = StartRoutine(CPhoneVerification());
    }

    /// <summary>
    /// Requests a code, and after the server accepts shows the code page and runs the countdown.
    /// The same routine serves the first sending and a repeat after expiry.
    /// </summary>
    public IEnumerator CPhoneVerification()
    {
        // Read before the wait, so phoneNums shows the number the code was requested for even if
        // the field is edited meanwhile.
        var phone = inpPhone.Text;
        if (_model?.gsconn?.Send(new CS_PhoneVerificationSmsSend { phoneNum = phone }, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        waiter.GetPacket<SC_PhoneVerificationSmsSend>();
        // A refused sending changes no page: the first time the number entry stays, on a repeat
        // the code entry does.
        if (failed) yield break;
        ShowPhonePage(1);
        phoneNums.Text = phone;
        foreach (var digit in phoneVerificationInputNums)
        {
            digit.CharacterLimit = 1;
            digit.Text = "";
        }
        // Must follow the clearing of the boxes, since a repeat sending may find the button still
        // on from the old code.
        phoneVerificationInputSuccess.Set(false);
        phoneVerificationFailTxt.GameObject.SetActive(false);
        _currentPhoneInputFocus = 0;
        EventSystem.Current?.SetSelected(phoneVerificationInputNums[0].GameObject);
        phoneVerificationTimeCount = UIRegister.CountdownSeconds;
        ShowTimeCount();
        // Takes one off per second and stops at 0. Starting from 3 the display would go 3, 2, 1,
        // 0, the 3 coming from the call before the loop. Expiry triggers nothing by itself;
        // CodeChecked looks at the value at the next check.
        for (int i = 0; i < UIRegister.CountdownSeconds; i++)
        {
            yield return new WaitForSeconds(1);
            phoneVerificationTimeCount--;
            ShowTimeCount();
        }
    }

    /// <summary>
    /// The text depends on the seconds and on whether the failure line is visible, so call this
    /// after either changes.
    /// </summary>
    void ShowTimeCount() =>
        phoneVerificationTimeCountTxt.Text = UIRegister.CountdownText(phoneVerificationTimeCount, phoneVerificationFailTxt.GameObject.ActiveSelf);

    public void PhoneVerificationCheck()
    {
        StartRoutine(CPhoneVerificationCheck());
        ShowTimeCount();
    }

    /// <summary>
    /// The wizard's shared check sends the number and the boxes' digits, and its answer comes back
    /// through CodeChecked.
    /// </summary>
    public IEnumerator CPhoneVerificationCheck() => UIRegister.CheckCode(this, inpPhone.Text, phoneVerificationInputNums, CodeChecked);

    /// <summary>
    /// The order of the cases matters. A right code is accepted even with 0 seconds left; any other
    /// result at 0 requests a new code; a wrong one with, say, 25 seconds left only shows the
    /// failure line. Other results with time left change nothing, so the member can try again.
    /// </summary>
    void CodeChecked(string result)
    {
        if (result == SC_PhoneVerificationSmsCheck.Right) StartRoutine(CChangePhone());
        else if (phoneVerificationTimeCount < 1)
        {
            // The code ran out: a new one goes, and the countdown starts over.
            phoneVerificationFailTxt.GameObject.SetActive(false);
            PhoneVerification();
        }
        else if (result == SC_PhoneVerificationSmsCheck.Wrong)
        {
            phoneVerificationFailTxt.Text = Lt.text("ZORVIK_PHONE_NOTVALID_VERIFICATION");
            phoneVerificationFailTxt.GameObject.SetActive(true);
            ShowTimeCount();
        }
    }

    /// <summary>Stores the verified number; only a stored one is shown, kept and sent with a later password change.</summary>
    public IEnumerator CChangePhone()
    {
        var phone = phoneNums.Text;
        if (_model?.gsconn?.Send(new CS_UpdatePhoneNum { phoneNum = phone }, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        waiter.GetPacket<SC_UpdatePhoneNum>();
        // Refused, the code page stays with the old number kept; the server client said why.
        if (failed) yield break;
        // Local state changes only after the server's acceptance: the label feeds the next
        // password request, and _userInfo feeds the rest of the session.
        _isPhoneChange = true;
        lbPhone.Text = phone;
        if (_userInfo != null) _userInfo.phone = phone;
        // Otherwise the countdown would go on writing to the hidden label until it reached 0.
        StopRoutine(_codeRoutine);
        ShowPasswordPage();
    }

    /// <summary>
    /// While _dontClose is set nothing happens and the routines keep running. Otherwise they all
    /// stop, so a reply still awaited is no longer acted on here, and the password page is restored
    /// for the next opening.
    /// </summary>
    public override void Close()
    {
        if (_dontClose) return;
        StopAllRoutines();
        base.Close();
        ShowPasswordPage();
    }

    public void Initialized() { }

    void ShowPasswordPage()
    {
        // Set before OverlapCheck(0) at the end, which updates the change button only in this
        // step.
        _currentStep = EStep.PasswordChange;
        ShowPhonePage(0);
        phoneChangeStep.SetActive(false);
        passwordChangeStep.SetActive(true);
        OverlapCheck(0);
    }

    void ShowPhonePage(int page)
    {
        // Shows the sub-page with this index and hides the others: 0 is the number entry, 1 the
        // code entry.
        for (int i = 0; i < _phonePages.Length; i++) _phonePages[i].SetActive(i == page);
    }

    void OnButton_btnSend()
    {
        // The state is tested here, so a press while the button is off sends no message.
        if (phoneChangeBtn.isOn) PhoneVerification();
    }

    void OnButton_btnConfirm()
    {
        // isOn means that each box is filled, so a partial code is never sent from this button.
        if (phoneVerificationInputSuccess.isOn) PhoneVerificationCheck();
    }

    // --- layout ---

    const float FieldX = 60;
    static readonly Vector2 FieldSize = new(560, 72);

    /// <summary>
    /// A dimmed screen with a sky window: the account's e-mail and phone on top, the three password rows with their
    /// ticks and the change button; the phone page (number, then the six code boxes and the countdown) in its place.
    /// </summary>
    public static UIChangePW Build(RectTransform parent)
    {
        // Builds everything under one root and returns it switched off; Open has to be called to
        // show it. The password page is added first and the phone page over the same area, hidden.
        var root = Theme.Fill(parent, "UIChangePW");
        var popup = root.GameObject.AddComponent<UIChangePW>();
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(960, 640));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)))
            .OnClick.AddListener(popup.Close);
        DeleteAccountScreen.Art.Image(Theme.Place(window, "im_key", new Vector2(-300, 262), new Vector2(88, 88)), "ic_accountKey");
        UILogin.Text(Theme.Place(window, "lb_title", new Vector2(20, 262), new Vector2(520, 60)), "ZORVIK_CHANGEPW_TITLE", Theme.TitleSize - 6, Theme.Sky);

        popup.BuildPasswordPage(window);
        popup.BuildPhonePage(window);
        root.GameObject.SetActive(false);
        return popup;
    }

    void BuildPasswordPage(RectTransform window)
    {
        var page = Theme.Fill(window, "passwordChangeStep");
        passwordChangeStep = page.GameObject;
        var info = Theme.Place(page, "goAccount", new Vector2(0, 160), new Vector2(800, 110));
        Theme.Panel(info, PanelKind.Card, Theme.SkyBackground);
        UILogin.Text(Theme.Place(info, "lb_email", new Vector2(-270, 24), new Vector2(200, 44)), "ZORVIK_CHANGEPW_EMAIL", Theme.BodySize,
            Theme.NavySoft, TextAnchor.MiddleLeft);
        lbEmail = Theme.Label(Theme.Place(info, "lbEmail", new Vector2(60, 24), new Vector2(460, 44)), "", Theme.BodySize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        UILogin.Text(Theme.Place(info, "lb_phone", new Vector2(-270, -24), new Vector2(200, 44)), "ZORVIK_CHANGEPW_PHONE", Theme.BodySize,
            Theme.NavySoft, TextAnchor.MiddleLeft);
        lbPhone = Theme.Label(Theme.Place(info, "lbPhone", new Vector2(10, -24), new Vector2(360, 44)), "", Theme.BodySize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        UILogin.KeyButton(info, "btnPhoneChange", "ZORVIK_CHANGEPW_PHONE_CHANGE", new Vector2(300, -24), new Vector2(180, 52),
            new ButtonStyle("bt_white", Theme.Sky), textSize: Theme.CaptionSize + 2).OnClick.AddListener(PhoneNumChange);

        (inpPW, currentPWCheck) = PasswordRow(page, "inpPW", 56, "ZORVIK_CHANGEPW_CURRENT_HINT");
        (inpNewPW, newPWCheck) = PasswordRow(page, "inpNewPW", -28, "ZORVIK_CHANGEPW_NEW_HINT");
        (inpNewPWConfirm, newConfirmPWCheck) = PasswordRow(page, "inpNewPWConfirm", -112, "ZORVIK_CHANGEPW_CONFIRM_HINT");
        // This handler does not look at isOn but validates the inputs itself, so a press with bad
        // input gets an alert naming the problem.
        privacyChangeBtn = UIRegister.PageButton(page, "privacyChangeBtn", "ZORVIK_CHANGEPW_BUTTON", new Vector2(0, -220),
            new Vector2(420, Theme.ButtonHeight), OnButton_btnComplete);
    }

    (InputField, GameObject) PasswordRow(RectTransform page, string name, float y, string hintKey)
    {
        // The field sits 30 units left of centre, half of FieldX, to balance the tick that is
        // moved 60 units to the right.
        var rt = Theme.Place(page, name, new Vector2(-FieldX / 2, y), FieldSize);
        var input = Theme.InputField(rt, Lt.text(hintKey), ContentType.Password);
        // Registers the hint so that Open can rewrite it; a field left out would keep the language
        // loaded when the popup was built.
        _hints.Add((input, hintKey));
        input.OnValueChanged.AddListener(_ => OverlapCheck(0));
        var tick = UIRegister.Tick(rt);
        ((RectTransform)tick.Transform).AnchoredPosition = new Vector2(FieldX, 0);
        return (input, tick);
    }

    void BuildPhonePage(RectTransform window)
    {
        var page = Theme.Fill(window, "phoneChangeStep");
        phoneChangeStep = page.GameObject;

        var number = Theme.Fill(page, "goPhoneNumber");
        UILogin.Text(Theme.Place(number, "lb_phoneDesc", new Vector2(0, 170), new Vector2(760, 44)), "ZORVIK_PHONE_DESC", Theme.BodySize,
            Theme.NavySoft, bold: false);
        UIRegister.Art.Image(Theme.Place(number, "im_phone", new Vector2(0, 90), new Vector2(96, 96)), "ic_registerPhone");
        inpPhone = Theme.InputField(Theme.Place(number, "inpPhone", new Vector2(0, 0), FieldSize), Lt.text("ZORVIK_PHONE_HINT"),
            ContentType.IntegerNumber);
        _hints.Add((inpPhone, "ZORVIK_PHONE_HINT"));
        inpPhone.CharacterLimit = UIRegister.PhoneLimit;
        inpPhone.OnValueChanged.AddListener(_ => OverlapCheck(1));
        phoneChangeBtn = UIRegister.PageButton(number, "phoneChangeBtn", "ZORVIK_PHONE_SEND", new Vector2(0, -120),
            new Vector2(420, Theme.ButtonHeight), OnButton_btnSend);

        var code = Theme.Fill(page, "goPhoneCode");
        phoneNums = Theme.Label(Theme.Place(code, "phoneNums", new Vector2(0, 170), new Vector2(760, 44)), "", Theme.HeadingSize,
            Theme.Purple, bold: true);
        UILogin.Text(Theme.Place(code, "lb_codeDesc", new Vector2(0, 124), new Vector2(760, 40)), "ZORVIK_PHONE_CODE_DESC",
            Theme.BodySize - 2, Theme.NavySoft, bold: false);
        phoneVerificationInputNums = new InputField[UIRegister.CodeDigits];
        for (int i = 0; i < UIRegister.CodeDigits; i++)
        {
            // Centres the row for any digit count. With six boxes the offsets run from -250 to 250
            // in steps of 100, and a width of 84 leaves gaps of 16.
            var box = Theme.Place(code, "inpCode" + i, new Vector2((i - (UIRegister.CodeDigits - 1) / 2f) * 100, 30), new Vector2(84, 100));
            var digit = UIRegister.DigitBox(box);
            digit.OnValueChanged.AddListener(_ => OverlapCheck(2));
            phoneVerificationInputNums[i] = digit;
        }
        phoneVerificationTimeCountTxt = Theme.Label(Theme.Place(code, "lbTimeCount", new Vector2(0, -56), new Vector2(760, 44)), "",
            Theme.HeadingSize, Theme.Sky, bold: true);
        // Shares the countdown's row at y -56, which is why ShowTimeCount tells CountdownText
        // whether this line is visible.
        phoneVerificationFailTxt = UIRegister.ResultLine(code, "phoneVerificationFailTxt", new Vector2(-150, -56));
        ((RectTransform)phoneVerificationFailTxt.Transform).SizeDelta = new Vector2(460, 44);
        phoneVerificationFailTxt.Alignment = TextAnchor.MiddleRight;
        phoneVerificationFailTxt.GameObject.SetActive(false);
        phoneVerificationInputSuccess = UIRegister.PageButton(code, "btnConfirm", "ZORVIK_PHONE_CONFIRM", new Vector2(0, -150),
            new Vector2(420, Theme.ButtonHeight), OnButton_btnConfirm);
        // The order is fixed by ShowPhonePage, which is called with 0 for the number and 1 for the
        // code.
        _phonePages = [number.GameObject, code.GameObject];
        code.GameObject.SetActive(false);
        phoneChangeStep.SetActive(false);
    }
}
