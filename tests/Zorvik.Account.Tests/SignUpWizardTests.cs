/*
 * Takes the sign-up wizard through its steps against the development server. In EN the road is
 * Email, Password, Agree, Complete; KR puts the two phone steps before Agree and the referral page
 * before Complete. Wizard opens it, then PassEmail, PassPassword, SendCode with TypeCode, and
 * Agree each deal with one step, in that order; tests of a later page jump there with StepSetting.
 * One handler, OnButton_btnCheck, serves the steps, and what it does depends on the current one.
 * Requests are checked by row count and by the pairs of the last body.
 */
using System.Numerics;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using Step = Zorvik.Account.UIRegister.ERegisterStep;

namespace Zorvik.Tests;

/// <summary>
/// The sign-up wizard of the sign-in screen against the development server: its steps by country, its fields, the
/// SMS code and countdown, the hand-over to the sign-up request, the referral code, the keys and the Kakao sign-up.
/// </summary>
public class SignUpWizardTests(DevServerFixture fixture) : OutsideAccountTest(fixture)
{
    /// <summary>
    /// Row names for the server's request counters; the body of a sign-up is read under RegisterRow
    /// as well.
    /// </summary>
    const string RegisterRow = "NQUsers/register", SendRow = "Zorvik/SendSMSCertNo";
    const string Password = "zorvik-pass1";

    public override void Dispose()
    {
        // Wizard writes the country into server settings that outlive the test, so a KR run has to
        // be undone before the base class tears down.
        Server.Settings.Country = "EN";
        base.Dispose();
    }

    /// <summary>The sign-in page of a run in the country, with the wizard opened by its sign-up button.</summary>
    UIRegister Wizard(string country)
    {
        // The country comes first because the sign-in page and the wizard's steps are set up from
        // it.
        Server.Settings.Country = country;
        var ui = SignInPage();
        ui.OnButton_btnRegister();
        Assert.True(ui.uiRegister.activeSelf);
        return ui.uiRegister;
    }

    static float CircleY(UIRegister w) => w.stepCircleTransform.LocalPosition.Y;

    void PassEmail(UIRegister w, string email)
    {
        w.inpEmail.Text = email;
        w.inpName.Text = "Mina";
        // The same button is pressed twice. The first press asks the server whether the address is
        // free, the second moves on, and it does so only once isEmailCheckSuccess is set, hence
        // the wait between them.
        w.OnButton_btnCheck();
        RunUntil(() => w.isEmailCheckSuccess, "the address was never found free");
        w.OnButton_btnCheck();
        Assert.Equal(Step.Password, w.currentRegisterStep);
    }

    /// <summary>
    /// Leaves the resulting step unchecked, because it differs by country: Certification_One in KR,
    /// Agree in EN.
    /// </summary>
    static void PassPassword(UIRegister w)
    {
        w.inpPW.Text = Password;
        w.inpPWConfirm.Text = Password;
        w.OnButton_btnCheck();
    }

    /// <summary>
    /// The parameter sends is the total number of codes requested in the test so far, not the
    /// number added by this call. Both conditions are awaited, since the server counts the request
    /// before the client has its answer and changes step.
    /// </summary>
    void SendCode(UIRegister w, string phone, int sends = 1)
    {
        w.inpPhone.Text = phone;
        w.OnButton_btnCheck();
        RunUntil(() => Server.Counters.Count(SendRow) == sends && w.currentRegisterStep == Step.Certification_Two, "no code was sent");
    }

    /// <summary>
    /// Each box takes one character, so the code may not be longer than the row of boxes.
    /// </summary>
    static void TypeCode(UIRegister w, string code)
    {
        for (int i = 0; i < code.Length; i++) w.phoneVerificationInputNums[i].Text = code[i].ToString();
    }

    /// <summary>Every box but marketing, unless it is asked for too.</summary>
    static void Agree(UIRegister w, bool marketing = false)
    {
        // Boxes 0, 1 and 3 are enough to turn agreeAllSuccess on. Box 2 is the marketing one,
        // which a player may leave empty.
        foreach (var box in new[] { 0, 1, 3 }) w.AgreeCheck(box);
        if (marketing) w.AgreeCheck(UIRegister.AGREE_MARKETING_INDEX);
    }

    /// <summary>
    /// Accounts stay in the server's store, so a random part keeps an address from being taken by
    /// an earlier test.
    /// </summary>
    static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8] + "@zorvik.test";

    /// <summary>
    /// Three fixed characters and eight random digits make 11, the length at which the phone field
    /// cuts its input. The upper bound of Next is exclusive.
    /// </summary>
    static string Phone() => "010" + Random.Shared.Next(10_000_000, 99_999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The country, the circle's y at Email, Agree and Complete, the small circles shown, their y.
    [Theory]
    [InlineData("EN", 271.8f, 0.3f, -271.2f, new[] { 97f, -175f, -445f })]
    [InlineData("KR", 271.8f, -90.2f, -90.2f, new[] { 97f, -84f, -265f, -445f })]
    public void TheStepRailFollowsTheCountry(string country, float email, float agree, float complete, float[] dots)
    {
        var w = Wizard(country);
        Assert.Equal(email, CircleY(w));
        // Hidden circles are filtered out first, so this checks both how many are shown, three in
        // EN and four in KR, and their order from top to bottom.
        Assert.Equal(dots, w.stepSmallCirclesTransform.Where(d => d.GameObject.ActiveSelf).Select(d => d.LocalPosition.Y));
        Assert.Equal(country == "KR", w.stepVerification.ActiveSelf);
        Assert.Equal(country == "KR", w.kakaoBtn.ActiveSelf);

        w.StepSetting(Step.Agree);
        Assert.Equal(agree, CircleY(w));
        // KR has the referral page after the agreements, and there the circle reaches -271.2, the
        // height it has at Complete in EN.
        if (country == "KR")
        {
            w.StepSetting(Step.Recommand);
            Assert.Equal(-271.2f, CircleY(w));
        }
        else w.StepSetting(Step.Complete);
        Assert.Equal(country == "KR" ? -271.2f : complete, CircleY(w));
        // The outside-account object keeps the starting lists.
        var sns = Scene.uiLogin.uiSnsRegister;
        // The Kakao wizard is a second object of the same kind. Its unchanged positions show that
        // moving the circles for a country touches neither the other wizard nor the shared
        // starting list.
        Assert.Equal(UIRegister.StartSmallPos, sns.stepSmallCirclesTransform.Select(d => d.LocalPosition.Y));
    }

    [Fact]
    public void ThePasswordsThePhoneAndAnEditedAddressGateTheirButtons()
    {
        // KR is needed because the phone page is part of this test.
        var w = Wizard("KR");
        PassEmail(w, Unique("fields"));
        // Seven characters keep the button off even though both fields agree; the eighth turns it
        // on.
        w.inpPW.Text = "1234567";
        w.inpPWConfirm.Text = "1234567";
        Assert.False(w.btnCheck.isOn);
        w.inpPW.Text = "12345678";
        w.inpPWConfirm.Text = "12345678";
        Assert.True(w.btnCheck.isOn);
        Assert.Equal(UIRegister.TextOn, w.btnCheck.text.Color);

        w.OnButton_btnCheck();
        Assert.Equal(Step.Certification_One, w.currentRegisterStep);
        // Ten digits are enough to send. The next value is longer, 11 characters, but with dashes
        // and only nine digits it turns the button off. Twelve digits are cut to the first 11.
        w.inpPhone.Text = "0101234567";
        Assert.True(w.phoneVerificationSend.isOn);
        w.inpPhone.Text = "010-123-456";
        Assert.False(w.phoneVerificationSend.isOn);
        Assert.Equal(UIRegister.TextOff, w.phoneVerificationSend.text.Color);
        w.inpPhone.Text = "010123456789";
        Assert.Equal("01012345678", w.inpPhone.Text);

        // Back to the address: a good check, then an edit asks for the check again.
        w.OnButton_btnBeginStep();
        // The call leaves the wizard on the phone page, so the next line sets the Email step
        // directly.
        Assert.Equal(Step.Certification_One, w.currentRegisterStep);
        w.StepSetting(Step.Email);
        w.inpEmail.Text = Unique("again");
        w.inpName.Text = "Mina";
        w.OnButton_btnCheck();
        RunUntil(() => w.isEmailCheckSuccess, "the check did not pass");
        Assert.Equal((Lt.text("BTN_NEXT"), Lt.text("ZORVIK_EMAIL_CHECK_SUCCESS")), (w.btnCheck.text.Text, w.emailConfirmTxt.Text));
        // A passed check holds only for the address it was made for. One added letter clears the
        // flag and puts the check label back on the button.
        w.inpEmail.Text += "m";
        Assert.False(w.isEmailCheckSuccess);
        Assert.Equal(Lt.text("ZORVIK_LOGIN_OVERLAP"), w.btnCheck.text.Text);
        // With the flag cleared, this press starts a new check and does not move on, so the step
        // is still Email right after it.
        w.OnButton_btnCheck();
        Assert.Equal(Step.Email, w.currentRegisterStep);
    }

    [Fact]
    public void ATakenAddressFailsTheCheckAndPasswordsThatDifferStayOnTheirPage()
    {
        var w = Wizard("EN");
        // A sample account already owns this address, so the check must come back negative.
        w.inpEmail.Text = DevDefaults.SampleAccounts()[0].Email;
        w.inpName.Text = "Mina";
        w.OnButton_btnCheck();
        // Waits for any answer, not for the expected one, so that a wrong answer fails in the
        // comparison below with both texts shown.
        RunUntil(() => w.emailConfirmTxt.Text.Length > 0, "no answer");
        Assert.Equal((Lt.text("ZORVIK_EMAIL_CHECK_FAIL"), UIRegister.FailColor, false),
            (w.emailConfirmTxt.Text, w.emailConfirmTxt.Color, w.isEmailCheckSuccess));

        // The same wizard goes on with a free address, which shows that a failed check does not
        // block a later one.
        PassEmail(w, Unique("differ"));
        w.inpPW.Text = Password;
        w.inpPWConfirm.Text = Password + "x";
        // Passwords that differ are reported in emailConfirmTxt, the label that also carries the
        // answer of the address check.
        w.OnButton_btnCheck();
        Assert.Equal((Step.Password, Lt.text("ZORVIK_PASSWORD_NOTSAME")), (w.currentRegisterStep, w.emailConfirmTxt.Text));
    }

    [Fact]
    public void TheSmsCodeCountsDownRetriesAfterZeroAndTheRightCodeReachesTheAgreements()
    {
        var w = Wizard("KR");
        PassEmail(w, Unique("sms"));
        PassPassword(w);
        var phone = Phone();
        SendCode(w, phone);
        Assert.Equal(phone, w.phoneNums.Text);
        // The text reads 4:59 one second after the code page has opened, so the countdown runs
        // with game time.
        Host.RunSeconds(1);
        Assert.Equal("4:59", w.phoneVerificationTimeCountTxt.Text);

        var code = Server.Sms.LastCode(phone)!;
        // The wrong code must differ from the real one, so 111111 steps in for the case where the
        // server happened to send 000000.
        TypeCode(w, code == "000000" ? "111111" : "000000");
        // Turns on when the boxes are filled, before the server has judged the code; it says
        // nothing about the code being right.
        Assert.True(w.phoneVerificationInputSuccess.isOn);
        w.OnButton_btnCheck();
        RunUntil(() => w.phoneVerificationFailTxt.GameObject.ActiveSelf, "no failure line");
        Assert.Equal(Lt.text("ZORVIK_PHONE_NOTVALID_VERIFICATION"), w.phoneVerificationFailTxt.Text);
        // Once the failure line shows, the time is pushed right by FailureIndent spaces. Only
        // "4:5" is compared, because the last digit depends on how long the answer took.
        Assert.Equal(new string(' ', UIRegister.FailureIndent) + "4:5", w.phoneVerificationTimeCountTxt.Text[..(UIRegister.FailureIndent + 3)]);

        // Near the end of the countdown.
        w.phoneVerificationFailTxt.GameObject.SetActive(false);
        // Sets the remaining time by hand to avoid running minutes of frames. Six seconds less one
        // must read 0:05, with the seconds padded to two digits.
        w.phoneVerificationTimeCount = 6;
        Host.RunSeconds(1);
        Assert.Equal("0:05", w.phoneVerificationTimeCountTxt.Text);
        Assert.True(Host.RunUntil(() => w.phoneVerificationTimeCount == 0, 400), "the countdown never ran out");
        Assert.Equal("0:00", w.phoneVerificationTimeCountTxt.Text);
        // At zero the button asks for a new code and no longer sends the typed one, so the count
        // of SendRow rises to 2.
        w.OnButton_btnCheck();
        RunUntil(() => Server.Counters.Count(SendRow) == 2, "no new code after the countdown");
        // The server counts the request before the client restarts its clock, so the restart needs
        // a wait of its own.
        RunUntil(() => w.phoneVerificationTimeCount == UIRegister.CountdownSeconds, "the countdown did not start over");
        Assert.False(w.phoneVerificationFailTxt.GameObject.ActiveSelf);

        // The code is read again from the server, as the second send has replaced the last one.
        TypeCode(w, Server.Sms.LastCode(phone)!);
        w.OnButton_btnCheck();
        RunUntil(() => w.currentRegisterStep == Step.Agree, "the right code did not reach the agreements");
        Assert.True(w.goAgreeStep.ActiveSelf);
        Assert.False(w.goVerificationStep.ActiveSelf);
    }

    [Fact]
    public void TheAgreementsGoToTheSignUpWhichMustSucceedBeforeTheWizardMovesOn()
    {
        var w = Wizard("EN");
        var email = Unique("hand");
        PassEmail(w, email);
        PassPassword(w);
        Assert.Equal(Step.Agree, w.currentRegisterStep);
        Agree(w);
        Assert.True(w.agreeAllSuccess.isOn);
        Assert.False(w.agreeAllCheckBtn.ActiveSelf);

        // Taken between the check and the agreements: 106, the alert, and the page stays.
        var taken = Server.Store.CreateAccount(new AccountSeed(email, "pw", []));
        w.OnButton_btnCheck();
        RunUntil(() => Server.Counters.Count(RegisterRow) == 1 && Alert.isOpened, "no refusal");
        // Half a second more would reveal a page that moves on late, after the alert is already
        // open.
        Host.RunSeconds(0.5f);
        Assert.Equal(Step.Agree, w.currentRegisterStep);
        Assert.StartsWith(Lt.text("EXIST_EMAIL"), Alert.instance.text);
        // What was typed went to the owner, so the inputs are empty even though the page stays.
        Assert.Equal(("", "", "", ""), (w.inpEmail.Text, w.inpPW.Text, w.inpPWConfirm.Text, w.inpPhone.Text));
        Alert.instance.Close();
        // Frees the address so that the second press can succeed with the same e-mail.
        Server.Store.MarkDeleted(email);

        (w.inpPW.Text, w.inpPWConfirm.Text) = (Password, Password);
        // Only the passwords are typed again. The e-mail field is still empty, yet the request
        // below carries the address, so it comes from what the wizard handed over and not from the
        // input.
        w.OnButton_btnCheck();
        RunUntil(() => w.currentRegisterStep == Step.Complete, "the sign-up did not complete");
        var pairs = Pairs(Server.Counters[RegisterRow].LastBody);
        // AGREE_MARKETING is 0 because Agree left box 2 alone; the Kakao test ticks everything and
        // gets 1.
        Assert.Equal("""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":0,"AGREE_PARENT":1}""", pairs["agree_info"]);
        // The address fills user_id, udid and email alike. The phone number is empty since EN has
        // no phone page.
        Assert.Equal(("2", email, email, email, Password, ""), (pairs["p_type"], pairs["user_id"], pairs["udid"], pairs["email"], pairs["pwd"], pairs["phone_num"]));
        Assert.Equal(LoginType.Email, Model.saveData.loginType);
        // A different uid shows that a new account was made and the deleted one was not brought
        // back.
        Assert.NotEqual(taken.UserId.ToString(), Model.userInfo!.uid);

        // The completion goes on to the avatar view with the new account's empty slot.
        w.RegisterComplete(Scene.uiLogin);
        RunUntil(() => Scene.uiLogin.uiAvatarView.activeSelf, "no avatar view");
        Assert.False(w.activeSelf);
        Assert.Empty(Model.userInfo.avataList!);
    }

    [Fact]
    public void OnlyTheAllAgreeButtonTicksItsOwnBoxSoAfterEveryBoxByHandItTicksAllAndThenClearsAll()
    {
        var w = Wizard("EN");
        w.StepSetting(Step.Agree);
        // Ticking all four by hand satisfies the page, but the all-agree button keeps its own tick
        // off.
        foreach (var box in new[] { 0, 1, 2, 3 }) w.AgreeCheck(box);
        Assert.False(w.agreeAllCheckBtn.ActiveSelf);
        Assert.True(w.agreeAllSuccess.isOn && w.isMarketingAgree);

        // The button goes by its own tick and not by the boxes. That tick is off, so this press
        // sets everything, and only the next one clears it.
        w.AllAgreeCheck();
        Assert.True(w.agreeAllCheckBtn.ActiveSelf);
        Assert.All(w.agreeCheckSuccesses, tick => Assert.True(tick.ActiveSelf));
        Assert.True(w.agreeAllSuccess.isOn && w.isMarketingAgree);

        w.AllAgreeCheck();
        Assert.False(w.agreeAllCheckBtn.ActiveSelf);
        Assert.All(w.agreeCheckSuccesses, tick => Assert.False(tick.ActiveSelf));
        Assert.False(w.agreeAllSuccess.isOn || w.isMarketingAgree);
    }

    [Theory]
    [InlineData("NOPE", false)]
    [InlineData("FAMILY01", true)]
    public void AReferralCodeOfTheNewAccountShowsItsAnswerAndASuccessCompletesASecondLater(string code, bool accepted)
    {
        var w = Wizard("KR");
        // The request names the user by number, so an account has to be signed in before the jump
        // to the referral page.
        var account = SignInNewAccount("referred");
        w.StepSetting(Step.Recommand);
        Assert.False(w.recommandCodeSendBtn.isOn);
        w.inpRecommandCode.Text = code;
        Assert.True(w.recommandCodeSendBtn.isOn);

        w.OnButton_btnRecommandCodeCall();
        RunUntil(() => w.recommandCodeCallBacktxt.Text.Length > 0, "no answer");
        Assert.Equal(Lt.text(accepted ? "ZORVIK_RECOMMANDCODE_SUCCESS" : "ZORVIK_RECOMMANDCODE_FAIL"), w.recommandCodeCallBacktxt.Text);
        Assert.Equal(accepted ? UIRegister.SuccessColor : UIRegister.FailColor, w.recommandCodeCallBacktxt.Color);
        // Brackets the delay after an accepted code: still on the page at 0.5 s, on Complete at
        // 1.2 s. A refused code stays where it is at both times.
        Host.RunSeconds(0.5f);
        Assert.Equal(Step.Recommand, w.currentRegisterStep);
        Host.RunSeconds(0.7f);
        Assert.Equal(accepted ? Step.Complete : Step.Recommand, w.currentRegisterStep);
        var pairs = Pairs(Server.Counters["Zorvik/FriendRecommand"].LastBody);
        // Both gold amounts travel as text with the code, in the refused case too, because the
        // request is the same until the server answers.
        Assert.Equal((account.UserId.ToString(), code, "1000", "1000"),
            (pairs["userNo"], pairs["recommandCode"], pairs["recommandGiveGold"], pairs["recommandedGiveGold"]));
    }

    [Fact]
    public void TabWalksTheFieldsAndLeftShiftWalksBack()
    {
        var w = Wizard("EN");
        // All four fields in sight at once, as a one-page form shows them.
        foreach (var field in new[] { w.inpEmail, w.inpPW, w.inpPWConfirm }) field.GameObject.SetActive(true);
        w.goVerificationStep.SetActive(true);
        // Single throws when no field or more than one has the focus, so each call also checks
        // that exactly one is focused.
        InputField Focused() => new[] { w.inpEmail, w.inpPW, w.inpPWConfirm, w.inpPhone }.Single(f => f.IsFocused);
        EventSystem.Current!.SetSelected(w.inpEmail.GameObject);
        Press(Key.Tab);
        Assert.Same(w.inpPW, Focused());

        EventSystem.Current!.SetSelected(w.inpPhone.GameObject);
        // Shift has to be down while Tab is pressed, so it is pressed and released by separate
        // calls around it. From the phone field the walk then goes back to the confirmation.
        Game.Input.PressKey(Key.LeftShift);
        Press(Key.Tab);
        Game.Input.ReleaseKey(Key.LeftShift);
        Assert.Same(w.inpPWConfirm, Focused());
    }

    // The one-page form's fields (e-mail, password, confirmation, phone) and the first failure it shows.
    [Theory]
    [InlineData("  ", "", "", "", "EMAILEMPTY")]
    [InlineData("kid@", "", "", "", "NOT_USABLE_EMAIL_ADDRESS")]
    [InlineData("kid@zorvik.test", " ", "", "", "PASSWORDEMPTY")]
    [InlineData("kid@zorvik.test", "1234567", "1234567", "", "PASSWORDERROR")]
    [InlineData("kid@zorvik.test", "12345678", "12345679", "", "PWDCONFIMERROR")]
    [InlineData("kid@zorvik.test", "12345678", "12345678", " ", "PHONENUMEMPTY")]
    [InlineData("kid@zorvik.test", "12345678", "12345678", "01012345678", null)]
    public void TheOnePageCheckShowsTheFirstFailureAsANotice(string email, string pw, string confirm, string phone, string? key)
    {
        // Each row passes the check at which the row before it failed, which fixes the order:
        // e-mail, password, confirmation, phone. Fields with only blanks count as empty, and the
        // last row opens no alert.
        var w = Wizard("EN");
        (w.inpEmail.Text, w.inpPW.Text, w.inpPWConfirm.Text, w.inpPhone.Text) = (email, pw, confirm, phone);
        w.OnButton_btnJoin();
        Assert.Equal(key != null, Alert.isOpened);
        if (key != null)
            Assert.Equal((Lt.text("NOTICE"), Lt.text(key), Alert.DefaultIcon), (Alert.instance.title, Alert.instance.text, Alert.instance.iconName));
    }

    [Fact]
    public void TheSampleKakaoLearnerSignsUpFromTheAgreementsWithItsValuesAndToken()
    {
        Server.Settings.Country = "KR";
        // The bridge with the local providers has to be in place before the sign-in page and the
        // Kakao button use it.
        Devices.Bridge = new DesktopPlatformBridge(null, new LocalProviders(Main));
        var ui = SignInPage();
        ui.OnButton_btnKakaoLogin();
        RunUntil(() => ui.uiSnsRegister.activeSelf, "the Kakao sign-up did not open");
        Settle();
        var w = ui.uiSnsRegister;
        Assert.Equal(Step.Agree, w.currentRegisterStep);
        Assert.False(w.agreeAllSuccess.isOn);
        Assert.False(ui.uiRegister.activeSelf);
        // The wizard opens on Agree, but its circle stands at the first starting position, unlike
        // in the e-mail wizard, where the circle has moved down by then.
        Assert.Equal(UIRegister.StartCirclePos[0], CircleY(w));

        w.AllAgreeCheck();
        // No address, password or phone is typed; the agreements alone send the request.
        w.OnButton_btnCheck();
        RunUntil(() => w.currentRegisterStep == Step.Recommand, "the Kakao sign-up did not reach the referral page");
        var pairs = Pairs(Server.Counters[RegisterRow].LastBody);
        // The login that came before the sign-up holds the provider's values. The sign-up must
        // repeat its token, e-mail, name and consent fields unchanged.
        var login = LastLogin;
        Assert.Equal(("8", "3000000001", login[CS_Login.SnsTokenKey], """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}"""),
            (pairs["p_type"], pairs["auid"], pairs[CS_Login.SnsTokenKey], pairs["agree_info"]));
        Assert.Equal((login["email"], login["user_name"], login["channel_yn"], login["opt_term_yn"]),
            (pairs["email"], pairs["user_name"], pairs["channel_yn"], pairs["opt_term_yn"]));
        Assert.Equal(LoginType.Kakao, Model.saveData.loginType);
        // One sign-up, from the Kakao wizard, which stays on its referral page: no avatar view follows.
        Assert.Equal(1, Server.Counters.Count(RegisterRow));
        Assert.Equal("start kakao-sign-up", SignInPages.Shown(ui));
    }
}
