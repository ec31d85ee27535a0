/*
 * Builds the register wizard's window in code and stores its pieces in the fields that the step
 * logic works on. The three entry methods, for sign-up, guest link and export, go through the
 * generic Build, which makes the frame, the rail and the five pages and leaves the whole hidden;
 * each entry then adapts the result. Input fields report to OverlapCheck with a field number, and
 * the main page buttons share OnButton_btnCheck. Handlers look up _uiLogin when pressed, so it may
 * be set after the layout is done.
 */
using System.Numerics;

namespace Zorvik.Account;

public partial class UIRegister
{
    internal static readonly ShippedAtlas Art = new("assets/atlas/RegisterAtlas.json", "register");
    static readonly ShippedAtlas TermsArt = new("assets/atlas/TermsAtlas.json", "terms");

    /// <summary>
    /// ExportScale shrinks the 1180 x 680 window to about 1038 x 598. The pages reach from x 96 -
    /// 450 = -354 to 546, which clears the rail and the 112-wide sun around x -466 and stays inside
    /// the window's half width of 590.
    /// </summary>
    const float WindowWidth = 1180, WindowHeight = 680, ExportScale = 0.88f;
    // The rail's column sits at this x of the window; the pages take the rest.
    const float RailX = -466, PageX = 96, PageWidth = 900;
    // The small circles' parent stands higher than the circle's column, so both lists meet on the rail.
    const float SmallCircleLift = 174.8f;
    static readonly Vector2 FieldSize = new(620, 76);
    /// <summary>
    /// Korea has four steps, the others three, without the phone. BuildRail starts from the Korean
    /// set and StepIcon swaps the pictures, so both arrays must follow the order of the dots.
    /// </summary>
    static readonly string[] KrStepIcons = ["ic_registerMail", "ic_registerPhone", "ic_registerScroll", "ic_registerFlag"],
        OtherStepIcons = ["ic_registerMail", "ic_registerScroll", "ic_registerFlag"];
    /// <summary>
    /// Filled by BuildRail, one for each dot from the top of the list, so StepIcon can use the
    /// dot's number as the index.
    /// </summary>
    readonly List<Image> _stepIcons = new();
    // The fields' hints, written in the loaded language whenever the wizard opens.
    readonly List<(InputField field, string key)> _hints = new();

    // A dimmed screen with a wide sky-framed window: the step rail on the left (dots with the steps' icons and the sun
    // that walks down it), on the right the page title, its two half-page markers and the five pages; back and close
    // buttons in the top corners.
    internal static UIRegister Build(RectTransform parent, UILogin uiLogin, string name, bool snsRegister)
    {
        var popup = Build<UIRegister>(parent, name, snsRegister);
        // Comes after the pages are built, which works because their handlers read _uiLogin only
        // when pressed.
        popup.SetLogin(uiLogin);
        return popup;
    }

    /// <summary>A signed-in guest's wizard: the e-mail pages without the sign-in links, handing over to its owner.</summary>
    internal static UIRegister BuildLink(RectTransform parent, string name)
    {
        var popup = Build<UIRegister>(parent, name, snsRegister: false);
        // These links act through _uiLogin, which this method does not set, so they are hidden as
        // a group.
        popup.under_btns.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The export wizard: the same pages under the export's title, without the sign-in links (the learner is signed
    /// in), and a completion page that leads to the new account.
    /// </summary>
    internal static T BuildExport<T>(RectTransform parent, string name) where T : UIRegister, new()
    {
        // T lets a derived wizard take the same layout; the changes below need the finished
        // window, so Build has to come first.
        var popup = Build<T>(parent, name, snsRegister: false);
        var window = (RectTransform)popup.goWindow!.Transform;
        // A little smaller, so the export's ribbon fits above the pages on the screen.
        window.LocalScale = new Vector3(ExportScale, ExportScale, 1);
        var ribbon = Theme.Place(window, "goExportTitle", new Vector2(0, 10), new Vector2(420, 76), new Vector2(0.5f, 1));
        Theme.Image(ribbon, "im_ribbon", Theme.Sun).RaycastTarget = false;
        UILogin.Text(Theme.Place(ribbon, "lb_exportTitle", new Vector2(0, 8), new Vector2(400, 56)), "AVATAR_EXPORT", Theme.HeadingSize, Theme.Navy);
        popup.under_btns.SetActive(false);
        // Rewrites labels that BuildCompletePage has made, so it can't move ahead of Build.
        popup.CompleteText("AVATAR_EXPORT_COMPLETE", "AVATAR_EXPORT_COMPLETE_DESC");
        return popup;
    }

    /// <summary>
    /// Shared by the three entry methods. The component is added before the layout because the page
    /// builders are instance methods that write straight into its fields.
    /// </summary>
    static T Build<T>(RectTransform parent, string name, bool snsRegister) where T : UIRegister, new()
    {
        var root = Theme.Fill(parent, name);
        var popup = root.GameObject.AddComponent<T>();
        popup.isSnsRegister = snsRegister;
        // The two flags are set as opposites here: a wizard is either the SNS one or the join
        // window.
        popup.mIsJoinWindow = !snsRegister;
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(WindowWidth, WindowHeight));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)))
            .OnClick.AddListener(popup.Close);
        // The x works out at 96 - 450 + 40 = -314, just inside the left end of the page area and
        // level with the title.
        var back = Theme.IconButton(Theme.Place(window, "btnBack", new Vector2(PageX - PageWidth / 2 + 40, 286), new Vector2(72, 72)),
            "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(popup.OnButton_btnBeginStep);
        popup.btnBack = back.GameObject;

        popup.BuildRail(window);
        var title = Theme.Place(window, "lbTitle", new Vector2(PageX, 286), new Vector2(640, 60));
        popup.lbTitle = Theme.Label(title, "", Theme.TitleSize - 4, Theme.Sky, bold: true);
        popup.stepBtns = new Image[2];
        // The markers sit at x 68 and 124, evenly around PageX; at 48 wide they leave a gap of 8.
        for (int i = 0; i < 2; i++)
        {
            var marker = Theme.Place(window, "stepBtn" + i, new Vector2(PageX - 28 + i * 56, 240), new Vector2(48, 16));
            popup.stepBtns[i] = Art.Image(marker, "im_registerMarker");
        }

        // All five pages take the same rectangle and none is hidden here, so the step logic has to
        // choose which one shows.
        popup.BuildEmailPage(window);
        popup.BuildVerificationPage(window);
        popup.BuildAgreePage(window);
        popup.BuildRecommandPage(window);
        popup.BuildCompletePage(window);

        // Hides the root last, with every field filled, so the wizard can be opened as soon as it
        // is returned.
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Reads the start positions of the sun and the dots, so the rail begins in the state of the
    /// first step. The sun is placed in the window itself, the dots in a parent lifted by
    /// SmallCircleLift: a dot at y 0 in its list stands at 174.8 in the window.
    /// </summary>
    void BuildRail(RectTransform window)
    {
        var rail = Theme.Place(window, "goRail", new Vector2(RailX, 0), new Vector2(40, 560));
        Art.Image(rail, "im_registerRail").Type = ImageType.Sliced;
        // The sun walks under the dots, so the current dot glows in its rays and keeps its icon in sight.
        stepCircleTransform = Theme.Place(window, "stepCircle", new Vector2(RailX, StartCirclePos[0]), new Vector2(112, 112));
        Art.Image(stepCircleTransform, "im_registerCircle");
        var dots = Theme.Place(window, "smallCircleParent", new Vector2(RailX, SmallCircleLift), new Vector2(80, 80));
        smallCircleParentTransform = dots;
        // StartSmallPos may have no more entries than KrStepIcons, or the icon lookup fails, and
        // needs at least two, since the phone mark hangs on the dot with index 1.
        for (int i = 0; i < StartSmallPos.Length; i++)
        {
            var dot = Theme.Place(dots, "stepSmallCircle" + i, new Vector2(0, StartSmallPos[i]), new Vector2(72, 72));
            Art.Image(dot, "im_registerDot");
            // Both lists grow together, so index i means the same dot in stepSmallCirclesTransform
            // and in _stepIcons.
            stepSmallCirclesTransform.Add(dot);
            _stepIcons.Add(Art.Image(Theme.Place(dot, "ic_step", new Vector2(0, 2), new Vector2(44, 44)), KrStepIcons[i]));
        }
        // The phone step's own mark beside its dot, shown in Korea only.
        stepVerification = Theme.Place(stepSmallCirclesTransform[1], "stepVerification", new Vector2(0, -46), new Vector2(80, 24)).GameObject;
        UILogin.Text(Theme.Fill(stepVerification.Transform, "lb_sms"), "ZORVIK_STEP_SMS", Theme.CaptionSize, Theme.Purple);
    }

    RectTransform Page(RectTransform window, string name)
    {
        // Centred at y -40 and 560 high, a page covers y -320 to 240 and so leaves the title at
        // 286 free.
        var page = Theme.Place(window, name, new Vector2(PageX, -40), new Vector2(PageWidth, 560));
        return page;
    }

    /// <summary>A page button: the grey body, its mint face while enabled, and its text in the Part's colours.</summary>
    internal static StepButton PageButton(RectTransform parent, string name, string key, Vector2 at, Vector2 size, Action press)
    {
        var rt = Theme.Place(parent, name, at, size);
        // The body wears the disabled sprite all the time; the enabled look comes from the face
        // laid over it, so the face must be a later child than the body and the text later than
        // both.
        var body = Theme.Image(rt, Theme.Secondary.DisabledSprite);
        var face = Theme.Fill(rt, "face");
        var faceImage = Art.Image(face, "im_registerFace");
        faceImage.Type = ImageType.Sliced;
        var text = UILogin.Text(Theme.Fill(rt, "lb_text"), key, Theme.ButtonTextSize, TextOff);
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = body;
        button.playSound = true;
        button.soundName = Sounds.Click;
        button.OnClick.AddListener(press);
        var made = new StepButton(button, face.GameObject, text);
        // Starts the button in its off state, to agree with the TextOff colour its label was made
        // with.
        made.Set(false);
        return made;
    }

    internal static GameObject Tick(RectTransform field)
    {
        // Anchored to the middle of the field's right edge, 40 inside it; a caller that moves the
        // tick to another parent must set anchor and position anew.
        var tick = Theme.Place(field, "ic_ok", new Vector2(-40, 0), new Vector2(48, 48), new Vector2(1, 0.5f));
        Theme.Image(tick, "ic_check", Theme.Grass).RaycastTarget = false;
        tick.GameObject.SetActive(false);
        return tick.GameObject;
    }

    internal static Label ResultLine(RectTransform parent, string name, Vector2 at)
    {
        // Starts empty and in FailColor, so a success message needs its colour set along with its
        // text.
        var line = Theme.Label(Theme.Place(parent, name, at, new Vector2(720, 40)), "", Theme.BodySize - 2, FailColor, bold: true);
        return line;
    }

    // The sign-in screen's buttons are found at the press: the export wizard meets its screen after the layout.
    void BuildEmailPage(RectTransform window)
    {
        var page = Page(window, "goEmailAndPasswordStep");
        goEmailAndPasswordStep = page.GameObject;
        // Placed in the window, not in the page, so hiding the page leaves it standing; it has its
        // own CanvasGroup and field for being faded or hidden separately.
        var desc = Theme.Place(window, "goDesc", new Vector2(PageX, 196), new Vector2(700, 40));
        cgDesc = desc.GameObject.AddComponent<CanvasGroup>();
        UILogin.Text(Theme.Fill(desc, "lb_desc"), "ZORVIK_SIGNUP_DESC", Theme.BodySize - 2, Theme.NavySoft, bold: false);
        goDesc = desc.GameObject;

        // Two pairs share two rows: e-mail and password at y 150, name and confirmation at y 56.
        // Only one pair may show at a time, or the fields cover each other. The last argument is
        // the number OverlapCheck receives.
        inpEmail = Field(page, "inpEmail", 150, "ZORVIK_SIGNUP_EMAIL_HINT", ContentType.EmailAddress, 0);
        inpName = Field(page, "inpName", 56, "ZORVIK_SIGNUP_NAME_HINT", ContentType.Standard, 1);
        inpPW = Field(page, "inpPW", 150, "ZORVIK_SIGNUP_PASSWORD_HINT", ContentType.Password, 2);
        inpPWConfirm = Field(page, "inpPWConfirm", 56, "ZORVIK_SIGNUP_PASSWORD_AGAIN_HINT", ContentType.Password, 3);
        // The ticks sit at the end of the first and second rows; the password page reuses them.
        emailCheck = Tick((RectTransform)inpEmail.Transform);
        nameCheck = Tick((RectTransform)inpName.Transform);
        // Moved from the fields to the page, so a tick doesn't vanish with the e-mail or name
        // field when the password pair takes over the rows. The new parent calls for centre
        // anchors, and x 620 / 2 + 40 = 350 puts the tick 40 past the field's right end.
        emailCheck.Transform.SetParent(page);
        nameCheck.Transform.SetParent(page);
        ((RectTransform)emailCheck.Transform).AnchoredPosition = new Vector2(FieldSize.X / 2 + 40, 150);
        ((RectTransform)nameCheck.Transform).AnchoredPosition = new Vector2(FieldSize.X / 2 + 40, 56);
        ((RectTransform)emailCheck.Transform).AnchorMin = ((RectTransform)emailCheck.Transform).AnchorMax = new Vector2(0.5f);
        ((RectTransform)nameCheck.Transform).AnchorMin = ((RectTransform)nameCheck.Transform).AnchorMax = new Vector2(0.5f);
        emailConfirmTxt = ResultLine(page, "emailConfirmTxt", new Vector2(0, -6));
        btnCheck = PageButton(page, "btnCheck", "ZORVIK_LOGIN_OVERLAP", new Vector2(0, -76), new Vector2(460, Theme.ButtonHeight), OnButton_btnCheck);

        // One parent for the sign-in links, so that BuildLink and BuildExport can switch them off
        // with a single call.
        var buttons = Theme.Place(page, "under_btns", new Vector2(0, -170), new Vector2(800, 64));
        under_btns = buttons.GameObject;
        var naver = UILogin.KeyButton(buttons, "btnNaver", "LOGIN_NAVER", new Vector2(-240, 0), new Vector2(220, 60), Theme.Success,
            textSize: Theme.BodySize - 2);
        // Without a UILogin the press does nothing; the Kakao and back links below follow the same
        // rule.
        naver.OnClick.AddListener(() => _uiLogin?.OnButton_btnNaverLogin());
        naverBtn = naver.GameObject;
        var kakao = UILogin.KeyButton(buttons, "btnKakao", "LOGIN_KAKAO", new Vector2(0, 0), new Vector2(220, 60), Theme.Highlight,
            textSize: Theme.BodySize - 2);
        kakao.OnClick.AddListener(() => _uiLogin?.OnButton_btnKakaoLogin());
        kakaoBtn = kakao.GameObject;
        UILogin.KeyButton(buttons, "btnLoginBack", "ZORVIK_SIGNUP_HAVE_ACCOUNT", new Vector2(240, 0), new Vector2(240, 60),
            new ButtonStyle("bt_white", Theme.Sky), textSize: Theme.BodySize - 4).OnClick.AddListener(() =>
        {
            if (_uiLogin != null) LoginBack(_uiLogin);
        });

        // Both notes fill the same strip, so just one of underKR and underEN should be active.
        var notes = Theme.Place(page, "goNotes", new Vector2(0, -236), new Vector2(800, 40));
        underKR = Theme.Fill(notes, "underKR").GameObject;
        UILogin.Text(Theme.Fill(underKR.Transform, "lb_note"), "ZORVIK_SIGNUP_NOTE_KR", Theme.CaptionSize + 2, Theme.NavySoft, bold: false);
        underEN = Theme.Fill(notes, "underEN").GameObject;
        UILogin.Text(Theme.Fill(underEN.Transform, "lb_note"), "ZORVIK_SIGNUP_NOTE_EN", Theme.CaptionSize + 2, Theme.NavySoft, bold: false);
    }

    /// <summary>
    /// The hint is written at once in the current language, and its key is kept in _hints so it can
    /// be written again later. The listener drops the new text and passes only the field number, so
    /// OverlapCheck has to read the input itself.
    /// </summary>
    InputField Field(RectTransform page, string name, float y, string hintKey, ContentType type, int field)
    {
        var input = Theme.InputField(Theme.Place(page, name, new Vector2(0, y), FieldSize), Lt.text(hintKey), type);
        _hints.Add((input, hintKey));
        input.OnValueChanged.AddListener(_ => OverlapCheck(field));
        return input;
    }

    void BuildVerificationPage(RectTransform window)
    {
        var page = Page(window, "goVerificationStep");
        goVerificationStep = page.GameObject;

        // The number and code halves both fill the page; phoneVerificationSteps at the end lists
        // them in the order they are used.
        var number = Theme.Fill(page, "goPhoneNumber");
        UILogin.Text(Theme.Place(number, "lb_phoneDesc", new Vector2(0, 190), new Vector2(760, 44)), "ZORVIK_PHONE_DESC", Theme.BodySize,
            Theme.NavySoft, bold: false);
        Art.Image(Theme.Place(number, "im_phone", new Vector2(0, 110), new Vector2(96, 96)), "ic_registerPhone");
        inpPhone = Theme.InputField(Theme.Place(number, "inpPhone", new Vector2(0, 20), FieldSize), Lt.text("ZORVIK_PHONE_HINT"),
            ContentType.IntegerNumber);
        _hints.Add((inpPhone, "ZORVIK_PHONE_HINT"));
        inpPhone.OnValueChanged.AddListener(_ => OverlapCheck(4));
        // The send, confirm, e-mail check and agreement buttons all call OnButton_btnCheck without
        // an argument, so that handler must tell them apart by the wizard's current step.
        phoneVerificationSend = PageButton(number, "btnSend", "ZORVIK_PHONE_SEND", new Vector2(0, -80), new Vector2(460, Theme.ButtonHeight),
            OnButton_btnCheck);

        var code = Theme.Fill(page, "goPhoneCode");
        phoneNums = Theme.Label(Theme.Place(code, "phoneNums", new Vector2(0, 190), new Vector2(760, 44)), "", Theme.HeadingSize,
            Theme.Purple, bold: true);
        UILogin.Text(Theme.Place(code, "lb_codeDesc", new Vector2(0, 146), new Vector2(760, 40)), "ZORVIK_PHONE_CODE_DESC",
            Theme.BodySize - 2, Theme.NavySoft, bold: false);
        phoneVerificationInputNums = new InputField[CodeDigits];
        for (int i = 0; i < CodeDigits; i++)
        {
            // Centres the row for any CodeDigits; 2f keeps the half when the count is even. Four
            // boxes, for example, would stand at x -150, -50, 50 and 150, each 84 wide with gaps
            // of 16.
            var box = Theme.Place(code, "inpCode" + i, new Vector2((i - (CodeDigits - 1) / 2f) * 100, 50), new Vector2(84, 100));
            var input = DigitBox(box);
            // Every box reports the same number, 5, so the check concerns the code as a whole and
            // not a single box.
            input.OnValueChanged.AddListener(_ => OverlapCheck(5));
            phoneVerificationInputNums[i] = input;
        }
        phoneVerificationTimeCountTxt = Theme.Label(Theme.Place(code, "lbTimeCount", new Vector2(0, -34), new Vector2(760, 44)), "",
            Theme.HeadingSize, Theme.Sky, bold: true);
        // The failure line shares the countdown's row: the spaces before the time push it to the right of the line.
        phoneVerificationFailTxt = ResultLine(code, "phoneVerificationFailTxt", new Vector2(-150, -34));
        ((RectTransform)phoneVerificationFailTxt.Transform).SizeDelta = new Vector2(460, 44);
        // The line reaches from x -380 to 80; aligned right, its text ends beside the centred time
        // instead of far to the left of it.
        phoneVerificationFailTxt.Alignment = TextAnchor.MiddleRight;
        phoneVerificationFailTxt.GameObject.SetActive(false);
        phoneVerificationInputSuccess = PageButton(code, "btnConfirm", "ZORVIK_PHONE_CONFIRM", new Vector2(0, -120),
            new Vector2(460, Theme.ButtonHeight), OnButton_btnCheck);
        phoneVerificationSteps = [number.GameObject, code.GameObject];
    }

    // A big white box a child's finger can hit, one digit in it.
    internal static InputField DigitBox(RectTransform box)
    {
        var frame = Art.Image(box, "im_registerCodeBox");
        frame.Type = ImageType.Sliced;
        // The frame is the input's target graphic, so it has to catch the touch for the whole box.
        frame.RaycastTarget = true;
        var text = Theme.Label(Theme.Fill(box, "Text"), "", Theme.TitleSize, Theme.Navy, bold: true);
        text.Wrap = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.TargetGraphic = frame;
        input.Colors = Theme.TouchTints;
        input.TextComponent = text;
        input.ContentType = ContentType.IntegerNumber;
        // One character for each box, so the code has to be gathered from all the boxes in index
        // order.
        input.CharacterLimit = 1;
        input.CaretColor = Theme.Sky;
        input.CaretWidth = 3;
        return input;
    }

    void BuildAgreePage(RectTransform window)
    {
        var page = Page(window, "goAgreeStep");
        goAgreeStep = page.GameObject;
        var tickBox = TermsArt.Sprite("im_termsTickBox");
        var tick = TermsArt.Sprite("ic_termsTick");

        var all = Theme.Place(page, "goAllAgree", new Vector2(0, 190), new Vector2(760, 84));
        Theme.Panel(all, PanelKind.Card, Theme.SkyBackground);
        UILogin.Text(Theme.Place(all, "lb_all", new Vector2(-50, 0), new Vector2(600, 60)), "ZORVIK_AGREE_ALL", Theme.HeadingSize, Theme.Navy,
            TextAnchor.MiddleLeft);
        // Despite its name, the field holds the tick mark that TickButton returns, not the button;
        // the same goes for agreeCheckSuccesses.
        agreeAllCheckBtn = TickButton(all, "btnAllAgree", new Vector2(320, 0), tickBox, tick, AllAgreeCheck);

        // Icons and views are matched to AgreementIds by index. A fifth id would need an entry in
        // both arrays, or the loop would run past their end, and a changed order must be changed
        // in all three.
        string[] icons = ["ic_termsPlay", "ic_termsPrivacy", "ic_termsMarketing", "ic_termsParent"];
        Action[] views = [OnButton_btnUseTerms, OnButton_btnPersonalTerms, OnButton_btnMarketing, OnButton_btnDeputy];
        agreeCheckSuccesses = new GameObject[AgreementIds.Length];
        for (int i = 0; i < AgreementIds.Length; i++)
        {
            // The tick handler runs later and needs its own copy: a for loop has one i for all
            // passes, so every box would otherwise report AgreementIds.Length. views[i] is read at
            // once and needs no copy.
            int box = i;
            // Rows stand 74 apart and are 66 high: y 106, 32, -42 and -116 for four agreements,
            // which leaves the next button free at -212.
            var row = Theme.Place(page, "go" + AgreementIds[i], new Vector2(0, 106 - i * 74), new Vector2(760, 66));
            TermsArt.Image(Theme.Place(row, "im_icon", new Vector2(-340, 0), new Vector2(60, 60)), icons[i]);
            var title = Theme.Label(Theme.Place(row, "lbTitle", new Vector2(-70, 0), new Vector2(420, 56)), AgreementIds[i], Theme.BodySize,
                Theme.Navy, TextAnchor.MiddleLeft, bold: true);
            // The label shows the bare id at first; the pair is kept so that the title can be
            // written by id later.
            _agreeTitles.Add((title, AgreementIds[i]));
            UILogin.KeyButton(row, "btnView", "AGREE_VIEW", new Vector2(200, 0), new Vector2(140, 52), new ButtonStyle("bt_white", Theme.Sky),
                textSize: Theme.BodySize - 4).OnClick.AddListener(views[i]);
            agreeCheckSuccesses[i] = TickButton(row, "btnAgree" + i, new Vector2(320, 0), tickBox, tick, () => AgreeCheck(box));
        }
        agreeAllSuccess = PageButton(page, "btnAgreeNext", "BTN_NEXT", new Vector2(0, -212), new Vector2(460, Theme.ButtonHeight), OnButton_btnCheck);
    }

    /// <summary>A tick box that toggles through its handler; the returned tick shows while it is ticked.</summary>
    static GameObject TickButton(RectTransform parent, string name, Vector2 at, Sprite box, Sprite tick, Action press)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(64, 64));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = box;
        var mark = Theme.Fill(rt, "ic_tick").GameObject.AddComponent<Image>();
        mark.Sprite = tick;
        // The mark covers the whole box, so it lets the touch through to the box image beneath,
        // which is the button's target.
        mark.RaycastTarget = false;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = image;
        button.playSound = true;
        button.soundName = Sounds.Click;
        // The button only calls the handler and never touches the mark itself, so the handler must
        // show or hide the returned object to keep the picture true.
        button.OnClick.AddListener(press);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    void BuildRecommandPage(RectTransform window)
    {
        var page = Page(window, "goRecommandStep");
        goRecommandStep = page.GameObject;
        Art.Image(Theme.Place(page, "im_gift", new Vector2(0, 150), new Vector2(176, 160)), "im_registerGift");
        UILogin.Text(Theme.Place(page, "lb_desc", new Vector2(0, 48), new Vector2(760, 44)), "ZORVIK_RECOMMANDCODE_DESC", Theme.BodySize,
            Theme.NavySoft, bold: false);
        inpRecommandCode = Theme.InputField(Theme.Place(page, "inpRecommandCode", new Vector2(-90, -30), new Vector2(440, 76)),
            Lt.text("ZORVIK_RECOMMANDCODE_HINT"));
        _hints.Add((inpRecommandCode, "ZORVIK_RECOMMANDCODE_HINT"));
        inpRecommandCode.OnValueChanged.AddListener(_ => OverlapCheck(7));
        // Sending a code has its own handler rather than OnButton_btnCheck, and skipping goes
        // straight to NotRecommandRegisterComplete, whatever is in the field.
        recommandCodeSendBtn = PageButton(page, "btnRecommandSend", "ZORVIK_RECOMMANDCODE_SEND", new Vector2(240, -30), new Vector2(200, 76),
            OnButton_btnRecommandCodeCall);
        recommandCodeCallBacktxt = ResultLine(page, "recommandCodeCallBacktxt", new Vector2(0, -96));
        UILogin.KeyButton(page, "btnSkip", "ZORVIK_RECOMMANDCODE_SKIP", new Vector2(0, -180), new Vector2(360, Theme.ButtonHeight), Theme.Secondary)
            .OnClick.AddListener(NotRecommandRegisterComplete);
    }

    void BuildCompletePage(RectTransform window)
    {
        var page = Page(window, "goCompleteStep");
        goCompleteStep = page.GameObject;
        Art.Image(Theme.Place(page, "im_party", new Vector2(0, 140), new Vector2(340, 260)), "im_registerParty");
        // CompleteText finds this line and the next by the names "lb_complete" and
        // "lb_completeDesc", so a rename has to be made in both places.
        UILogin.Text(Theme.Place(page, "lb_complete", new Vector2(0, -26), new Vector2(760, 56)), "ZORVIK_SIGNUP_COMPLETE", Theme.TitleSize - 6,
            Theme.Sky);
        UILogin.Text(Theme.Place(page, "lb_completeDesc", new Vector2(0, -82), new Vector2(760, 44)), "ZORVIK_SIGNUP_COMPLETE_DESC",
            Theme.BodySize, Theme.NavySoft, bold: false);
        UILogin.KeyButton(page, "btnComplete", "ZORVIK_SIGNUP_START", new Vector2(0, -180), new Vector2(420, Theme.ButtonHeight), Theme.Success)
            .OnClick.AddListener(() =>
            {
                // With no UILogin set, this press does nothing.
                if (_uiLogin != null) RegisterComplete(_uiLogin);
            });
    }

    /// <summary>The completion page's two lines, by language key.</summary>
    void CompleteText(string line, string desc)
    {
        var page = goCompleteStep.Transform;
        // A name that isn't found is skipped silently. A label that is found must carry both
        // LTLabel and Label, or the line throws. The key is changed together with the text, so the
        // component doesn't keep pointing at the old sentence.
        foreach (var (name, key) in new[] { ("lb_complete", line), ("lb_completeDesc", desc) })
            if (page.Find(name) is { } label)
            {
                label.GameObject.GetComponent<LTLabel>()!.key = key;
                label.GameObject.GetComponent<Label>()!.Text = Lt.text(key);
            }
    }

    // Outside Korea the second dot is the agreements', the third the finish.
    void StepIcon(int dot, bool korea)
    {
        var icons = korea ? KrStepIcons : OtherStepIcons;
        // Dots beyond either list keep their picture: outside Korea dot 3 has no icon and is left
        // alone. Dot 1 becomes the phone in Korea and the scroll elsewhere. A negative dot is not
        // caught and would throw.
        if (dot < _stepIcons.Count && dot < icons.Length) _stepIcons[dot].Sprite = Art.Sprite(icons[dot]);
    }
}
