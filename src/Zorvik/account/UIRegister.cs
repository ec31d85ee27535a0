/*
 * Drives the sign-up pages as a small state machine: StepSetting records the current step, shows
 * its page and resets the shared inputs, while OnButton_btnCheck picks the action for the step it
 * finds. Coroutines send a request, wait for the reply and then move the step on or write a result
 * line. SetData registers the owner's handler and prepares the layout, so it belongs before the
 * matching Open. The password and phone stay in their input fields, and the address in savedEmail,
 * until OnTermsAgree passes them to the owner. The owner's answer comes back through
 * AfterHandOver, which chooses the next page.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>
/// The sign-up wizard, one page at a time: the e-mail (checked with the server), the password twice, in Korea the
/// phone verified by an SMS code, the agreements, in Korea a referral code, and the completion page. At the
/// agreements it hands what it collected to its owner and goes on only once the owner's request made the account.
/// A second object of the class, marked <see cref="isSnsRegister"/>, opens at the agreements for an outside account.
/// </summary>
public partial class UIRegister : UIPopup
{
    /// <summary>
    /// Email and Password share one page, and so do the two Certification steps, so a change of
    /// step does not always mean a change of page.
    /// </summary>
    public enum ERegisterStep { Email = 0, Password = 1, Certification_One = 2, Certification_Two = 3, Agree = 4, Recommand = 5, Complete = 6 }

    /// <summary>The owner's hand-over; it calls <paramref name="done"/> with whether its request made the account.</summary>
    public delegate void AgreeHandler(string email, string pw, string phone, JsonObject terms, Action<bool> done);

    /// <summary>
    /// The owner has to call done in the end, on failure too: until then _handing stays true and
    /// further presses of the agree button are ignored, up to the next opening.
    /// </summary>
    public delegate void ExportHandler(int avatarNo, string email, string pw, string phone, JsonObject terms, Action<bool> done);

    /// <summary>
    /// Index into agreeCheckSuccesses of the one optional agreement; AgreeCheck leaves it out when
    /// it decides whether the user may go on.
    /// </summary>
    public const int AGREE_MARKETING_INDEX = 2;
    /// <summary>
    /// Upper bound set on the phone input; OverlapCheck adds the lower one (more than 9), so a
    /// number of 10 or 11 characters can be sent.
    /// </summary>
    public const int PhoneLimit = 11;
    public const int CodeDigits = 6;
    /// <summary>
    /// Length of the code countdown: 300 one-second ticks, shown first as "5:00".
    /// </summary>
    public const int CountdownSeconds = 300;
    /// <summary>The countdown moves aside for the failure line.</summary>
    public const int FailureIndent = 49;
    /// <summary>
    /// Seconds the success line of the referral code stays readable before the completion page
    /// replaces it.
    /// </summary>
    public const float ReferralPause = 1;
    const int MinPassword = 8;

    public static readonly Color StepOn = Color.FromBytes(104, 203, 0), StepOff = Color.FromBytes(52, 50, 61, 26);
    public static readonly Color TextOff = Color.FromBytes(120, 134, 150), TextOn = Color.FromBytes(43, 135, 0);
    public static readonly Color SuccessColor = Color.FromBytes(104, 203, 0), FailColor = Color.FromBytes(255, 73, 86);

    /// <summary>
    /// Heights of the progress circle, indexed by CircleAt. In Korea 0 is e-mail and password, 1
    /// phone, 2 agreements, 3 referral; elsewhere 0 is e-mail and password, 1 agreements, 2
    /// completion. The indices in StepSetting depend on this order.
    /// </summary>
    public static readonly float[] StartCirclePos = [271.8f, 90.8f, -90.2f, -271.2f], KrCirclePos = [271.8f, 90.8f, -90.2f, -271.2f],
        OtherCirclePos = [271.8f, 0.3f, -271.2f];
    /// <summary>
    /// Heights of the small dots, matched by index with stepSmallCirclesTransform; the list for
    /// other countries is one shorter because the last dot is hidden there.
    /// </summary>
    public static readonly float[] StartSmallPos = [97, -84, -265, -438], KrSmallPos = [97, -84, -265, -445], OtherSmallPos = [97, -175, -445];
    /// <summary>
    /// A whole position, x included, whereas CircleAt changes the height and keeps the x it finds.
    /// </summary>
    public static readonly Vector3 SnsCompleteCircle = new(-466, -271.2f, 0);

    /// <summary>A button of a page: disabled it shows a plain grey body with soft text; enabled, its bright face.</summary>
    public sealed class StepButton(UICButton button, GameObject face, Label text)
    {
        public readonly UICButton button = button;
        public readonly GameObject face = face;
        public readonly Label text = text;

        /// <summary>
        /// Read from the button itself, so there is no second flag that could drift from what the
        /// user can press.
        /// </summary>
        public bool isOn => button.Interactable;

        /// <summary>
        /// Changes the button, its face and the text colour together; setting Interactable alone
        /// would leave the look out of step with the state.
        /// </summary>
        public void Set(bool on)
        {
            button.Interactable = on;
            face.SetActive(on);
            text.Color = on ? TextOn : TextOff;
        }
    }

    /// <summary>
    /// Change it through StepSetting: assigning it directly leaves the old page up while
    /// OnButton_btnCheck and OverlapCheck already act for the new step.
    /// </summary>
    public ERegisterStep currentRegisterStep;
    /// <summary>Counts as the information page rather than the terms page for analytics.</summary>
    public bool mIsJoinWindow = true;
    public float AnimTime = 0.3f;

    /// <summary>
    /// OnTermsAgree calls one of the three handlers for a hand-over: OnSnsAgree when isSnsRegister
    /// is set, otherwise OnAgree when avatarNo is -1, otherwise OnAgreeAvatarExpoter.
    /// </summary>
    public AgreeHandler? OnAgree;
    public ExportHandler? OnAgreeAvatarExpoter;
    public Action<JsonObject, Action<bool>>? OnSnsAgree;

    public JsonObject agreeJson = new();
    public UIRegisterTerms? uiTerms;
    UILogin? _uiLogin;
    /// <summary>
    /// True from HandingOver until the owner answers; OpenPopup also clears it, so an answer that
    /// never came cannot block the next opening.
    /// </summary>
    bool _handing;

    public GameObject goEmailAndPasswordStep = null!, goVerificationStep = null!, goAgreeStep = null!, goRecommandStep = null!, goCompleteStep = null!;
    public Label lbTitle = null!;
    public GameObject goDesc = null!;
    public CanvasGroup cgDesc = null!;
    public GameObject btnBack = null!;

    public InputField inpEmail = null!, inpName = null!, inpPW = null!, inpPWConfirm = null!, inpPhone = null!, inpRecommandCode = null!;
    public Label recommandCodeCallBacktxt = null!;
    public StepButton recommandCodeSendBtn = null!;

    /// <summary>
    /// Trimmed address taken when the e-mail page is left. It is kept apart because StepSetting
    /// empties inpEmail on each step, long before the hand-over needs the address.
    /// </summary>
    public string savedEmail = "";
    /// <summary>
    /// Tick marks that serve two pages: valid address and name on the e-mail page, long enough
    /// password and confirmation on the password page. Their visibility is also the state
    /// OverlapCheck reads to enable btnCheck.
    /// </summary>
    public GameObject emailCheck = null!, nameCheck = null!;
    /// <summary>The main button of the e-mail and password page.</summary>
    public StepButton btnCheck = null!;
    public GameObject kakaoBtn = null!, naverBtn = null!;
    public Label emailConfirmTxt = null!;
    /// <summary>
    /// Set by a positive server reply and dropped on an edit, it decides whether the main button
    /// checks the address or moves on.
    /// </summary>
    public bool isEmailCheckSuccess;

    public Image[] stepBtns = [];
    public RectTransform stepCircleTransform = null!;
    public List<float> stepCirclePosList = new(StartCirclePos);
    public List<float> stepSmallCirclePosList = new(StartSmallPos);
    public List<RectTransform> stepSmallCirclesTransform = new();
    public GameObject stepVerification = null!;
    public RectTransform smallCircleParentTransform = null!;

    /// <summary>[number, code].</summary>
    public GameObject[] phoneVerificationSteps = [];
    public Label phoneVerificationFailTxt = null!;
    public StepButton phoneVerificationSend = null!;
    public Label phoneVerificationTimeCountTxt = null!;
    /// <summary>
    /// Seconds left for the code. CodeChecked reads it as well: at zero, a code that is not right
    /// leads to a new SMS instead of the failure line.
    /// </summary>
    public int phoneVerificationTimeCount;
    public Label phoneNums = null!;
    public InputField[] phoneVerificationInputNums = [];
    public StepButton phoneVerificationInputSuccess = null!;
    public int currentPhoneInputFocus;

    public GameObject[] agreeCheckSuccesses = [];
    public StepButton agreeAllSuccess = null!;
    public GameObject agreeAllCheckBtn = null!;
    public bool isMarketingAgree;

    public bool isSnsRegister;
    /// <summary>
    /// The avatar to export, or -1 for a sign-up; it selects the handler in OnTermsAgree and keeps
    /// an export away from the referral page.
    /// </summary>
    public int avatarNo = -1;
    public UIRegisterTerms? ExpoterUiTerms;
    public GameObject under_btns = null!, underKR = null!, underEN = null!;

    // The agreement rows' titles come from the agreement table, which loads after the screen is built.
    readonly List<(Label label, string id)> _agreeTitles = new();

    /// <summary>
    /// Marketing stands at index 2, the value of AGREE_MARKETING_INDEX; a change of order here has
    /// to keep the two equal.
    /// </summary>
    static readonly string[] AgreementIds =
        [UIRegisterTerms.AGREE_PLAY, UIRegisterTerms.AGREE_PRIVACY, UIRegisterTerms.AGREE_MARKETING, UIRegisterTerms.AGREE_PARENT];

    /// <summary>
    /// Follows the connection's locale, not the interface language; without a model it is false, so
    /// the shorter route applies.
    /// </summary>
    static bool Korea => _model?.connLocale == "KR";

    // --- opening ---

    /// <summary>An e-mail owner: its hand-over, and the terms popup kept for it.</summary>
    public void SetData(UIRegisterTerms? terms, AgreeHandler act)
    {
        uiTerms = terms;
        OnAgree = act;
        RegisterInitialized();
    }

    /// <summary>The avatar export: its hand-over with the avatar's number, and its own terms popup.</summary>
    public void SetData(ExportHandler act)
    {
        OnAgreeAvatarExpoter = act;
        uiTerms = ExpoterUiTerms;
        RegisterInitialized();
    }

    /// <summary>The sign-in screen whose pages the completion and the way back to sign-in lead to.</summary>
    public void SetLogin(UILogin uiLogin) => _uiLogin = uiLogin;

    /// <summary>
    /// Lays out the progress column for the country. The position lists are fresh copies, so a
    /// change to them cannot reach the shared static arrays. Outside-account mode keeps the start
    /// positions and leaves the dots alone.
    /// </summary>
    public void RegisterInitialized()
    {
        agreeJson = new JsonObject();
        stepCirclePosList = new List<float>(StartCirclePos);
        stepSmallCirclePosList = new List<float>(StartSmallPos);
        inpPhone.CharacterLimit = PhoneLimit;
        bool korea = Korea;
        if (!isSnsRegister)
        {
            stepVerification.SetActive(korea);
            // Indexing from the end needs at least one dot in the list; an empty list throws here.
            stepSmallCirclesTransform[^1].GameObject.SetActive(korea);
            stepCirclePosList = new List<float>(korea ? KrCirclePos : OtherCirclePos);
            stepSmallCirclePosList = new List<float>(korea ? KrSmallPos : OtherSmallPos);
            // Stops at the shorter list: with four dots and the three heights used outside Korea,
            // the hidden fourth dot keeps its old place.
            for (int i = 0; i < stepSmallCirclesTransform.Count && i < stepSmallCirclePosList.Count; i++)
            {
                var dot = stepSmallCirclesTransform[i];
                dot.LocalPosition = new Vector3(dot.LocalPosition.X, stepSmallCirclePosList[i], 0);
                StepIcon(i, korea);
            }
        }
        kakaoBtn.SetActive(korea);
        naverBtn.SetActive(korea);
        // The footer goes by language while the steps go by country, so a Korean interface on a
        // foreign connection gets the Korean footer but no phone step.
        bool korean = _model?.systemLanUpper == "KO";
        underKR.SetActive(korean);
        underEN.SetActive(!korean);
    }

    public override UIPopup Open()
    {
        OpenPopup();
        StartRoutine(DescAnim());
        StepSetting(ERegisterStep.Email);
        // Comes after StepSetting, which makes the e-mail field active, so that the focus lands on
        // a visible field.
        EventSystem.Current?.SetSelected(inpEmail.GameObject);
        return this;
    }

    /// <summary>Outside-account mode: straight to the agreements with nothing ticked.</summary>
    public void Open(Action<JsonObject, Action<bool>> act)
    {
        OpenPopup();
        OnSnsAgree = act;
        agreeJson = new JsonObject();
        StepSetting(ERegisterStep.Agree);
        goRecommandStep.SetActive(false);
        goCompleteStep.SetActive(false);
        // StepSetting(Agree) does not touch the ticks, so those of an earlier opening would still
        // stand without this call.
        ClearAgreements();
    }

    /// <summary>Export mode: the step stays where it was.</summary>
    public void Open(int avatarNo)
    {
        OpenPopup();
        this.avatarNo = avatarNo;
        // Nothing has to move, yet the call is needed: it redraws the page of the stored step and
        // empties the shared inputs.
        StepSetting(currentRegisterStep);
    }

    /// <summary>
    /// Common start of the three Open variants. Titles and hints are looked up on each opening, so
    /// they follow the current table and language; an agreement missing from the table shows its
    /// id.
    /// </summary>
    void OpenPopup()
    {
        SetUI(Transform);
        base.Open();
        _handing = false;
        foreach (var (label, id) in _agreeTitles) label.Text = GD.agreementTable.Get(id)?.title ?? id;
        foreach (var (field, key) in _hints)
            if (field.Placeholder is Label hint) hint.Text = Lt.text(key);
    }

    // --- pages ---

    public void StepSetting(ERegisterStep step)
    {
        currentRegisterStep = step;
        switch (step)
        {
            case ERegisterStep.Email:
                ShowPage(goEmailAndPasswordStep);
                CircleAt(0);
                Title("ZORVIK_SIGNUP_EMAIL");
                ShowFields(email: true);
                // The passwords are emptied here and not in the Password case, so returning to the
                // e-mail page means typing them again, while going forward keeps them for the
                // hand-over.
                inpPW.Text = "";
                inpPWConfirm.Text = "";
                Markers(0);
                btnCheck.text.Text = Lt.text("ZORVIK_LOGIN_OVERLAP");
                break;
            case ERegisterStep.Password:
                // No ShowPage or CircleAt: this step follows Email on the same page, where only
                // the fields, title and markers change.
                Title("PASSWORD");
                ShowFields(email: false);
                Markers(1);
                btnCheck.text.Text = Lt.text("BTN_NEXT");
                break;
            case ERegisterStep.Certification_One:
                CircleAt(1);
                ShowPage(goVerificationStep);
                phoneVerificationSteps[0].SetActive(true);
                phoneVerificationSteps[1].SetActive(false);
                Title("PHONENUMEMPTY");
                Markers(0);
                inpPhone.Text = "";
                foreach (var digit in phoneVerificationInputNums) digit.Text = "";
                phoneVerificationFailTxt.GameObject.SetActive(false);
                // Coming back from the code page, this ends the running countdown, which would
                // otherwise go on beside the one started by the next SMS.
                StopAllRoutines();
                phoneVerificationSend.Set(false);
                break;
            // Does not swap the number and code boxes itself; CPhoneVerification calls
            // ShowCodePage right after for that.
            case ERegisterStep.Certification_Two:
                Title("ZORVIK_PHONE_VERIFICATION_TITLE");
                Markers(1);
                break;
            case ERegisterStep.Agree:
                foreach (var marker in stepBtns) marker.GameObject.SetActive(false);
                ShowPage(goAgreeStep);
                Title("ZORVIK_AGREE_TITLE");
                // The phone step takes index 1 in Korea and pushes the agreements to 2; elsewhere
                // they follow the e-mail page directly at 1.
                if (!isSnsRegister) CircleAt(Korea ? 2 : 1);
                break;
            case ERegisterStep.Recommand:
                under_btns.SetActive(false);
                ShowPage(goRecommandStep);
                Title("ZORVIK_RECOMMANDCODE_TITLE");
                recommandCodeCallBacktxt.Text = "";
                inpRecommandCode.Text = "";
                recommandCodeSendBtn.Set(false);
                if (!isSnsRegister) CircleAt(3);
                break;
            case ERegisterStep.Complete:
                lbTitle.Text = "";
                ShowPage(goCompleteStep);
                if (isSnsRegister) stepCircleTransform.LocalPosition = SnsCompleteCircle;
                else if (!Korea) CircleAt(2);
                break;
        }
        // These are the two steps that OnButton_btnBeginStep knows a way back from; extend both
        // together.
        btnBack.SetActive(step is ERegisterStep.Password or ERegisterStep.Certification_Two);
        // After every step the e-mail page starts clean; the address that passed the check stays in savedEmail.
        inpEmail.Text = "";
        inpName.Text = "";
        emailConfirmTxt.Text = "";
        emailCheck.SetActive(false);
        nameCheck.SetActive(false);
        // With both ticks hidden the button must be off too; OverlapCheck switches it on again
        // once both show.
        btnCheck.Set(false);
    }

    /// <summary>
    /// Exactly the given page stays active. The description belongs to the e-mail and password page
    /// and goes with it.
    /// </summary>
    void ShowPage(GameObject page)
    {
        foreach (var each in new[] { goEmailAndPasswordStep, goVerificationStep, goAgreeStep, goRecommandStep, goCompleteStep })
            each.SetActive(each == page);
        goDesc.SetActive(page == goEmailAndPasswordStep);
    }

    void ShowFields(bool email)
    {
        inpEmail.GameObject.SetActive(email);
        inpName.GameObject.SetActive(email);
        inpPW.GameObject.SetActive(!email);
        inpPWConfirm.GameObject.SetActive(!email);
    }

    void Title(string key) => lbTitle.Text = Lt.text(key);

    void Markers(int active)
    {
        for (int i = 0; i < stepBtns.Length; i++)
        {
            stepBtns[i].GameObject.SetActive(true);
            stepBtns[i].Color = i == active ? StepOn : StepOff;
        }
    }

    void CircleAt(int index)
    {
        // An index beyond the list leaves the circle where it is: index 3 exists in the four-entry
        // lists but not in the one for other countries.
        if (index >= stepCirclePosList.Count) return;
        var at = stepCircleTransform.LocalPosition;
        stepCircleTransform.LocalPosition = new Vector3(at.X, stepCirclePosList[index], 0);
    }

    // --- fields ---

    /// <summary>A field's text changed: 0 e-mail, 1 name, 2 password, 3 confirmation, 4 phone, 5 a code digit, 7 referral code.</summary>
    public void OverlapCheck(int field)
    {
        if (currentRegisterStep == ERegisterStep.Email)
        {
            // An edit on this page, of the name too, voids the earlier server answer, so the
            // address has to be checked again before the next page opens.
            isEmailCheckSuccess = false;
            btnCheck.text.Text = Lt.text("ZORVIK_LOGIN_OVERLAP");
        }
        switch (field)
        {
            case 0: emailCheck.SetActive(Utils.IsAvailableEmailAddress(inpEmail.Text)); break;
            case 1: nameCheck.SetActive(Utils.isValidName(inpName.Text)); break;
            // Tests the length alone: 7 characters show no tick, 8 do. Whether the two passwords
            // match is left to PassWordCheck on the button press.
            case 2: emailCheck.SetActive(inpPW.Text.Length >= MinPassword); break;
            case 3: nameCheck.SetActive(inpPWConfirm.Text.Length >= MinPassword); break;
            case 4: phoneVerificationSend.Set(inpPhone.Text.Length > 9 && Utils.isPhoneNum(inpPhone.Text)); break;
            case 5: CodeDigitChanged(); break;
            case 7: recommandCodeSendBtn.Set(inpRecommandCode.Text.Length >= 1); break;
        }
        // Limited to the two steps that use btnCheck's ticks, so typing a phone number or a code
        // cannot switch that button.
        if (currentRegisterStep is ERegisterStep.Email or ERegisterStep.Password)
            btnCheck.Set(emailCheck.ActiveSelf && nameCheck.ActiveSelf);
    }

    void CodeDigitChanged()
    {
        if (NextDigit(phoneVerificationInputNums) is { } next) currentPhoneInputFocus = next;
        // Checked on each change, so clearing one box switches the button off again.
        phoneVerificationInputSuccess.Set(phoneVerificationInputNums.All(d => d.Text.Length > 0));
    }

    /// <summary>A digit typed into the focused box moves the focus on to the next box, whose index it gives; clearing one stays.</summary>
    internal static int? NextDigit(InputField[] digits)
    {
        // The loop ends one short of the last box, which has no successor: of six boxes, a digit
        // typed in box 2 gives 3, and one typed in box 5 gives null.
        for (int i = 0; i + 1 < digits.Length; i++)
        {
            if (!digits[i].IsFocused || digits[i].Text.Length == 0) continue;
            EventSystem.Current?.SetSelected(digits[i + 1].GameObject);
            return i + 1;
        }
        return null;
    }

    // --- the main button ---

    public virtual void OnButton_btnCheck()
    {
        switch (currentRegisterStep)
        {
            case ERegisterStep.Email:
                // The e-mail step takes two presses: the first sends the check, and a good reply
                // relabels the button, so the second gets past this test.
                if (!isEmailCheckSuccess)
                {
                    StartRoutine(COverlapEmailCheck());
                    return;
                }
                // Has to precede StepSetting, which empties inpEmail. The flag is dropped as well,
                // so a return to this page starts with a new check.
                savedEmail = inpEmail.Text.Trim();
                isEmailCheckSuccess = false;
                StepSetting(ERegisterStep.Password);
                break;
            case ERegisterStep.Password:
                PassWordCheck();
                break;
            case ERegisterStep.Certification_One:
                // Drops a request still waiting from an earlier press, so a late reply to it
                // cannot move the page. The code page then appears at once, before the server has
                // answered; CPhoneVerification turns back if the request fails.
                StopAllRoutines();
                StartRoutine(CPhoneVerification());
                ShowCodePage();
                break;
            case ERegisterStep.Certification_Two:
                StartRoutine(CPhoneVerificationCheck());
                ShowTimeCount();
                break;
            case ERegisterStep.Agree:
                HandAgreements();
                break;
        }
    }

    /// <summary>
    /// Without a connection, or on a failed request, it ends with the flag and label unchanged, so
    /// the button can be pressed again for another try.
    /// </summary>
    public IEnumerator COverlapEmailCheck()
    {
        if (_model?.gsconn?.Send(new CS_EmailCheck { email = inpEmail.Text.Trim() }, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_EmailCheck>();
        if (failed || reply == null) yield break;
        // "Y": no live account has the address, so a new one may take it.
        if (reply.emailYN == "Y")
        {
            Result(emailConfirmTxt, "ZORVIK_EMAIL_CHECK_SUCCESS", true);
            isEmailCheckSuccess = true;
            btnCheck.text.Text = Lt.text("BTN_NEXT");
        }
        else Result(emailConfirmTxt, "ZORVIK_EMAIL_CHECK_FAIL", false);
    }

    void PassWordCheck()
    {
        // Compared exactly, untrimmed, so "password" and "password " differ; a mismatch stays on
        // the page with both texts kept.
        if (inpPW.Text != inpPWConfirm.Text)
        {
            Result(emailConfirmTxt, "ZORVIK_PASSWORD_NOTSAME", false);
            return;
        }
        Login.TryJoin("email");
        // The password fields keep their text until the hand-over reads it.
        StepSetting(Korea ? ERegisterStep.Certification_One : ERegisterStep.Agree);
    }

    static void Result(Label line, string key, bool success)
    {
        line.Text = Lt.text(key);
        line.Color = success ? SuccessColor : FailColor;
        // Needed for lines that are hidden between uses, such as phoneVerificationFailTxt.
        line.GameObject.SetActive(true);
    }

    // --- the phone ---

    void ShowCodePage()
    {
        phoneVerificationSteps[0].SetActive(false);
        phoneVerificationSteps[1].SetActive(true);
        Title("ZORVIK_PHONE_VERIFICATION_TITLE");
        Markers(1);
    }

    public IEnumerator CPhoneVerification()
    {
        // Read once before the wait, so phoneNums shows the number the code went to even if the
        // input changes meanwhile.
        var phone = inpPhone.Text;
        if (_model?.gsconn?.Send(new CS_PhoneVerificationSmsSend { phoneNum = phone }, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        waiter.GetPacket<SC_PhoneVerificationSmsSend>();
        if (failed)
        {
            // Still the number page: the server client said why.
            phoneVerificationSteps[0].SetActive(true);
            phoneVerificationSteps[1].SetActive(false);
            Title("PHONENUMEMPTY");
            Markers(0);
            yield break;
        }
        StepSetting(ERegisterStep.Certification_Two);
        ShowCodePage();
        phoneNums.Text = phone;
        foreach (var digit in phoneVerificationInputNums)
        {
            // One character per box is what lets NextDigit treat any text in the focused box as
            // finished and move on.
            digit.CharacterLimit = 1;
            digit.Text = "";
        }
        phoneVerificationInputSuccess.Set(false);
        phoneVerificationFailTxt.GameObject.SetActive(false);
        EventSystem.Current?.SetSelected(phoneVerificationInputNums[0].GameObject);
        currentPhoneInputFocus = 0;
        // Started only after the server accepted the request, so the wait for the reply does not
        // use up the user's time.
        StartRoutine(CPhoneVerificationTimeCount());
    }

    public IEnumerator CPhoneVerificationTimeCount()
    {
        phoneVerificationTimeCount = CountdownSeconds;
        ShowTimeCount();
        // Runs a fixed number of ticks and ends by itself with the count at 0; the zero is what
        // CodeChecked later takes as expired.
        for (int i = 0; i < CountdownSeconds; i++)
        {
            yield return new WaitForSeconds(1);
            phoneVerificationTimeCount--;
            ShowTimeCount();
        }
    }

    /// <summary>
    /// Reads whether the failure line is visible, so call it after showing or hiding that line,
    /// otherwise the time keeps the wrong indent until the next tick.
    /// </summary>
    void ShowTimeCount() => phoneVerificationTimeCountTxt.Text = CountdownText(phoneVerificationTimeCount, phoneVerificationFailTxt.GameObject.ActiveSelf);

    /// <summary>"m:ss"; beside a shown failure line the time moves aside.</summary>
    internal static string CountdownText(int seconds, bool failureShown)
    {
        // Whole minutes, then seconds padded to two digits: 299 gives "4:59", 65 gives "1:05", 0
        // gives "0:00". The invariant culture keeps the digits the same in every language.
        var time = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", seconds / 60, (seconds % 60).ToString("D2", CultureInfo.InvariantCulture));
        return failureShown ? new string(' ', FailureIndent) + time : time;
    }

    public IEnumerator CPhoneVerificationCheck() => CheckCode(this, inpPhone.Text, phoneVerificationInputNums, CodeChecked);

    /// <summary>Sends the typed code for the number; the reply's result goes to <paramref name="answered"/>, a failed request nowhere.</summary>
    internal static IEnumerator CheckCode(EngineObject owner, string phone, InputField[] digits, Action<string> answered)
    {
        // The boxes are joined in array order, so their order in the array must be the reading
        // order on screen: "1", "2", "3", "4", "5", "6" becomes "123456".
        var request = new CS_PhoneVerificationSmsCheck { phoneNum = phone, certNo = string.Concat(digits.Select(d => d.Text)) };
        if (_model?.gsconn?.Send(request, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(owner);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_PhoneVerificationSmsCheck>();
        if (!failed && reply != null) answered(reply.cerNoCheckResult);
    }

    void CodeChecked(string result)
    {
        // Tested before the countdown, so a code the server calls right passes even when the local
        // time has reached zero.
        if (result == SC_PhoneVerificationSmsCheck.Right)
        {
            LogEnter(AM_infoenter_type.enter);
            // Also stops the routine this call came from; that costs nothing, because CheckCode
            // has no work left after its callback.
            StopAllRoutines();
            StepSetting(ERegisterStep.Agree);
            ClearAgreements();
        }
        else if (phoneVerificationTimeCount <= 0)
        {
            // The code ran out: a new one goes, and the countdown starts over.
            LogEnter(AM_infoenter_type.none);
            phoneVerificationFailTxt.GameObject.SetActive(false);
            // Started without stopping other routines: the count is zero only once the old
            // countdown loop has run out, so two countdowns do not overlap.
            StartRoutine(CPhoneVerification());
        }
        else if (result == SC_PhoneVerificationSmsCheck.Wrong)
        {
            LogEnter(AM_infoenter_type.none);
            Result(phoneVerificationFailTxt, "ZORVIK_PHONE_NOTVALID_VERIFICATION", false);
            // Redraws at once, so the time moves aside together with the failure line instead of
            // up to a second later.
            ShowTimeCount();
        }
    }

    // --- back ---

    public void OnButton_btnBeginStep()
    {
        if (currentRegisterStep == ERegisterStep.Certification_Two)
        {
            StopAllRoutines();
            StepSetting(ERegisterStep.Certification_One);
        }
        else if (currentRegisterStep == ERegisterStep.Password) StepSetting(ERegisterStep.Email);
    }

    // --- agreements ---

    void ClearAgreements()
    {
        foreach (var tick in agreeCheckSuccesses) tick.SetActive(false);
        agreeAllCheckBtn.SetActive(false);
        isMarketingAgree = false;
        agreeAllSuccess.Set(false);
    }

    /// <summary>
    /// Flips one box; the index must lie within agreeCheckSuccesses. With four boxes, ticks on 0, 1
    /// and 3 enable the button whether or not 2 is ticked.
    /// </summary>
    public void AgreeCheck(int box)
    {
        var tick = agreeCheckSuccesses[box];
        tick.SetActive(!tick.ActiveSelf);
        if (box == AGREE_MARKETING_INDEX) isMarketingAgree = tick.ActiveSelf;
        // The all-agree tick is the all-agree button's own: ticking every box by hand leaves it as it was.
        agreeAllSuccess.Set(agreeCheckSuccesses.Where((_, i) => i != AGREE_MARKETING_INDEX).All(t => t.ActiveSelf));
    }

    public void AllAgreeCheck()
    {
        // Goes by its own tick and not by the boxes: if each box was ticked by hand, the first
        // press turns this tick on and leaves the boxes on, and only a second press clears them.
        bool on = !agreeAllCheckBtn.ActiveSelf;
        foreach (var tick in agreeCheckSuccesses) tick.SetActive(on);
        isMarketingAgree = on;
        agreeAllCheckBtn.SetActive(on);
        agreeAllSuccess.Set(on);
    }

    public void OnButton_btnUseTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PLAY);
    public void OnButton_btnPersonalTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PRIVACY);
    public void OnButton_btnMarketing() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_MARKETING);
    public void OnButton_btnDeputy() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PARENT);

    /// <summary>The agreement object in the wire's order, marketing 0 unless ticked; then the owner's request.</summary>
    void HandAgreements()
    {
        // Guards against a second press while the owner's request runs, which would hand the same
        // data over twice.
        if (_handing || !agreeAllSuccess.isOn) return;
        agreeJson = new JsonObject
        {
            [UIRegisterTerms.AGREE_PLAY] = UIRegisterTerms.Version(UIRegisterTerms.AGREE_PLAY),
            [UIRegisterTerms.AGREE_PRIVACY] = UIRegisterTerms.Version(UIRegisterTerms.AGREE_PRIVACY),
            [UIRegisterTerms.AGREE_MARKETING] = isMarketingAgree ? UIRegisterTerms.Version(UIRegisterTerms.AGREE_MARKETING) : 0,
            [UIRegisterTerms.AGREE_PARENT] = UIRegisterTerms.Version(UIRegisterTerms.AGREE_PARENT),
        };
        OnTermsAgree(agreeJson);
    }

    /// <summary>Hands the collected data to the mode's owner; a refusal keeps the agreements page (the owner's alert says why).</summary>
    public virtual void OnTermsAgree(JsonObject json)
    {
        // Taken before a handler is called, because an owner may answer at once and AfterHandOver
        // must then find the flag already set. Where no handler is registered, done(false)
        // releases the flag again.
        var done = HandingOver();
        if (isSnsRegister)
        {
            if (OnSnsAgree is { } sns) sns(json, done);
            else done(false);
        }
        else if (avatarNo == -1)
        {
            if (OnAgree is { } agree) agree(savedEmail, inpPW.Text, inpPhone.Text, json, done);
            else done(false);
        }
        else if (OnAgreeAvatarExpoter is { } export) export(avatarNo, savedEmail, inpPW.Text, inpPhone.Text, json, done);
        else done(false);
        // Can follow the call directly even if the owner is still waiting for its server: the
        // strings were passed as arguments and do not change when the fields are emptied.
        ClearHandedFields();
    }

    /// <summary>What was typed has gone to the owner: the four inputs empty, whatever the owner answers.</summary>
    protected void ClearHandedFields()
    {
        inpEmail.Text = "";
        inpPW.Text = "";
        inpPWConfirm.Text = "";
        inpPhone.Text = "";
    }

    /// <summary>Marks a hand-over running (a second press is ignored) and gives the owner's answer its way back.</summary>
    protected Action<bool> HandingOver()
    {
        _handing = true;
        return AfterHandOver;
    }

    void AfterHandOver(bool made)
    {
        _handing = false;
        // The answer may arrive after the popup was closed or destroyed; then only the flag is
        // released and no page is touched.
        if (!made || !Exists(this) || !activeSelf) return;
        // A referral belongs to a new sign-up: an export would record it for the account the avatar left.
        StepSetting(Korea && avatarNo == -1 ? ERegisterStep.Recommand : ERegisterStep.Complete);
    }

    // --- referral ---

    public void OnButton_btnRecommandCodeCall()
    {
        // Checks the state again because the method can be called without the button, and
        // CRecommandCodeCheck relies on a code having been typed.
        if (!recommandCodeSendBtn.isOn) return;
        StartRoutine(CRecommandCodeCheck());
    }

    public IEnumerator CRecommandCodeCheck()
    {
        var request = new CS_RecommandCodeCheck
        {
            userNo = SC_RecommandCodeCheck.UserNo(_userInfo?.uid ?? ""),
            recommandCode = inpRecommandCode.Text.Trim(),
        };
        if (_model?.gsconn?.Send(request, true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_RecommandCodeCheck>();
        if (failed || reply == null) yield break;
        if (!reply.accepted)
        {
            // A refusal leaves the send button on, so the user can correct the code and try again.
            Result(recommandCodeCallBacktxt, "ZORVIK_RECOMMANDCODE_FAIL", false);
            yield break;
        }
        Result(recommandCodeCallBacktxt, "ZORVIK_RECOMMANDCODE_SUCCESS", true);
        // Switched off before the pause, so the accepted code cannot be sent again while the
        // success line is still showing.
        recommandCodeSendBtn.Set(false);
        yield return new WaitForSeconds(ReferralPause);
        StepSetting(ERegisterStep.Complete);
    }

    public void NotRecommandRegisterComplete() => StartRoutine(CNotRecommandRegisterComplete());

    /// <summary>
    /// The body runs only when the routine is stepped; the closing yield break is what makes the
    /// method an iterator.
    /// </summary>
    public IEnumerator CNotRecommandRegisterComplete()
    {
        StepSetting(ERegisterStep.Complete);
        yield break;
    }

    public void RecommandCodePasteFromClipboard() { }

    public void LocalizeSetting() { }

    // --- the end ---

    /// <summary>The completion page's button: the sign-in screen goes on (the character list for a sign-up).</summary>
    public void RegisterComplete(UILogin uiLogin)
    {
        Direct_Close();
        // Passes -1 for a sign-up or the avatar's number for an export, so the sign-in screen can
        // tell the two apart.
        uiLogin.CompleteRegister(avatarNo);
    }

    public void LoginBack(UILogin uiLogin)
    {
        // Resets the step before closing, since Open(int) resumes at the stored step and would
        // otherwise show the page that was left.
        StepSetting(ERegisterStep.Email);
        uiLogin.OnButton_btnEmailLogin();
        Close();
    }

    /// <summary>Checks a one-page form in order; the first failure shows as a notice.</summary>
    public void OnButton_btnJoin()
    {
        var email = inpEmail.Text.Trim();
        // The chain stops at the first failing test, so cheap emptiness tests hide later ones.
        // Emptiness is judged on trimmed text and length on raw text: eight spaces count as an
        // empty password, not as one of valid length.
        string? failure =
            email.Length == 0 ? "EMAILEMPTY"
            : !Utils.IsAvailableEmailAddress(email) ? "NOT_USABLE_EMAIL_ADDRESS"
            : inpPW.Text.Trim().Length == 0 ? "PASSWORDEMPTY"
            : inpPW.Text.Length < MinPassword ? "PASSWORDERROR"
            : inpPW.Text != inpPWConfirm.Text ? "PWDCONFIMERROR"
            : inpPhone.Text.Trim().Length == 0 ? "PHONENUMEMPTY"
            : null;
        if (failure != null) Alert.Show(Lt.text("NOTICE"), Lt.text(failure), AlertType.Yes, Alert.DefaultIcon);
    }

    /// <summary>
    /// AnimTime goes in as a function, so the pulse reads the current value whenever it asks, not
    /// the one at the start.
    /// </summary>
    public IEnumerator DescAnim() => UIEmailLogin.DescPulse(cgDesc, () => AnimTime, goDesc);

    protected override void OnFrame()
    {
        var input = Game.Require().Input;
        if (!input.GetKeyDown(Key.Tab)) return;
        InputField[] order = [inpEmail, inpPW, inpPWConfirm, inpPhone];
        int at = Array.FindIndex(order, f => f.IsFocused);
        // FindIndex gives -1 when none of these fields has the focus, and Tab is then ignored.
        if (at < 0) return;
        // The order does not wrap: from inpPW (1) Tab goes to 2 and Shift+Tab to 0, while Tab on
        // inpPhone gives 4, which is out of range and leaves the focus alone.
        int to = input.ShiftHeld ? at - 1 : at + 1;
        if (to >= 0 && to < order.Length) EventSystem.Current?.SetSelected(order[to].GameObject);
    }

    /// <summary>Also the back key.</summary>
    public override void Close()
    {
        if (_dontClose) return;
        // Ends the countdown, the pulse and waiting requests, so no reply handled by a routine can
        // change the step of a closed popup.
        StopAllRoutines();
        goDesc.KillTweens();
        // The pulse can be cut off in mid-fade; without this the description would reopen half
        // transparent.
        cgDesc.Alpha = 1;
        base.Close();
        // Logs the leaving of the page with type none, under the event that mIsJoinWindow selects;
        // a Close refused by _dontClose returns earlier and logs nothing.
        if (mIsJoinWindow) LogEnter(AM_infoenter_type.none);
        else
            AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.agree_termspage),
                new Dictionary<string, object?> { [nameof(AM_Properties.agreepgenter_type)] = AM_agree_enter_type.none.ToString() });
    }

    public void Direct_Close() => Close();

    static void LogEnter(AM_infoenter_type type) =>
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_infoinputpage),
            new Dictionary<string, object?> { [nameof(AM_Properties.infopgenter_type)] = type.ToString() });
}
