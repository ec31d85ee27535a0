/*
 * Drives UIChangePW and DeleteAccountScreen through their handlers and compares what the screen
 * shows, what the server received and what its store holds. OpenPopup and OpenDeletion each create
 * an account, sign it in and leave its address in _email for later sign-ins and look-ups.
 * Server.Counters gives request counts and last bodies by row name, Server.Faults forces a refusal
 * or a dropped connection, and Server.Sms reveals the code that was sent. Requests complete over
 * several frames, so a test waits with RunUntil before it asserts on a reply.
 */
using System.Collections.Specialized;
using System.Web;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// A member's own account against the development server: the password change from the avatar view, the phone change
/// by SMS code, and the whole account's deletion from the lobby.
/// </summary>
public class AccountChangeTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// These names are the keys for both Server.Counters and Server.Faults, so they must match the
    /// rows the client requests.
    /// </summary>
    const string ChangeRow = "NQUsers/updatePasswordAndPhone", PhoneRow = "User/UpdatePhonenumOnly", SendRow = "Zorvik/SendSMSCertNo",
        DeleteRow = "User/UserWithdrawProc", LoginRow = "NQUsers/login";
    const string Password = "pw-current1", NewPassword = "new-pass-22", OldPhone = "01011112222";

    /// <summary>
    /// Set by OpenPopup or OpenDeletion; empty until one of them has run.
    /// </summary>
    string _email = "";

    /// <summary>A fresh e-mail member with one avatar, signed in on the avatar view, the password popup opened by its button.</summary>
    UIChangePW OpenPopup(string phone = OldPhone)
    {
        // A unique address keeps this test's account apart from those of other tests on the same
        // server fixture.
        _email = Unique("change");
        var made = Server.Store.CreateAccount(new AccountSeed(_email, Password, ["Mina"]));
        // Stored before the sign-in, so that the signed-in user already has this number when the
        // popup shows it.
        Server.Store.SetPhone(made.UserId, phone);
        SignInAndWait(s => s.OnCS_emailLogin(_email, Password));
        var view = Scene.uiLogin.uiAvatarView;
        Assert.True(RunUntil(() => view.activeSelf, 2000), "no avatar view");
        Assert.True(view.btnChangePW.activeSelf);
        // Goes through the button's click event instead of calling Open, so the button's wiring is
        // tested too.
        view.btnChangePW.OnClick.Invoke();
        Assert.True(view.uiChangePW.activeSelf);
        return view.uiChangePW;
    }

    /// <summary>
    /// Only fills the fields; the caller submits with OnButton_btnComplete.
    /// </summary>
    static void Type(UIChangePW popup, string current, string fresh, string confirm)
    {
        popup.inpPW.Text = current;
        popup.inpNewPW.Text = fresh;
        popup.inpNewPWConfirm.Text = confirm;
    }

    /// <summary>
    /// Reads the last body of the row, so call it before the same row is requested again. Parsing
    /// also undoes the form encoding, so values can be compared with the text as typed.
    /// </summary>
    NameValueCollection Sent(string row) => HttpUtility.ParseQueryString(Server.Counters[row].LastBody);

    /// <summary>
    /// The random part is at least 10,000,000, so it has eight digits and the number has eleven.
    /// </summary>
    static string NewPhone() => "010" + Random.Shared.Next(10_000_000, 99_999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Confirms every other alert until the one with the key's text shows.</summary>
    void WaitForAlert(string key) => Assert.True(RunUntil(() =>
    {
        // Yes is pressed on whatever else is open, questions included, so use this only where each
        // earlier alert may be accepted.
        if (Alert.isOpened && Alert.instance.text != Lt.text(key)) Alert.instance.OnButton_btnYes();
        return Alert.isOpened && Alert.instance.text == Lt.text(key);
    }), "no alert " + key);

    // Current, new and confirmation as typed; the notice shown, or none when the change is sent.
    [Theory]
    [InlineData("pw-current1", "12345678", "12345678", null)]
    [InlineData("pw-current1", "1234567", "1234567", "PASSWORDERROR")]
    [InlineData("pw-current1", "12345678", "12345679", "PWDCONFIMERROR")]
    [InlineData("    ", "12345678", "12345678", "PASSWORDEMPTY")]
    public void ThePasswordChecksRunInOrderBeforeAnythingIsSent(string current, string fresh, string confirm, string? notice)
    {
        var popup = OpenPopup();
        Assert.Equal((_email, OldPhone), (popup.lbEmail.Text, popup.lbPhone.Text));
        Type(popup, current, fresh, confirm);
        // Only lengths make the ticks: a confirmation of the new one's length shows its tick whatever it says.
        Assert.Equal(fresh.Length >= 8, popup.newConfirmPWCheck.ActiveSelf);
        // The button follows the same length rule: seven characters leave it off, eight turn it
        // on.
        Assert.Equal(fresh.Length >= 8, popup.privacyChangeBtn.isOn);
        Assert.Equal(fresh.Length >= 8 ? UIRegister.TextOn : UIRegister.TextOff, popup.privacyChangeBtn.text.Color);

        popup.OnButton_btnComplete();
        // Each refused row breaks a single rule: a new password of seven characters, a
        // confirmation that differs in its last digit, or a current password of four spaces, which
        // counts as empty.
        if (notice != null)
        {
            Assert.True(Alert.isOpened);
            Assert.Equal((Lt.text("NOTICE"), Lt.text(notice), Alert.DefaultIcon), (Alert.instance.title, Alert.instance.text, Alert.instance.iconName));
            Assert.Equal(0, Server.Counters.Count(ChangeRow));
            // A refusal leaves the popup open so the member can correct the input.
            Assert.True(popup.activeSelf);
            return;
        }
        Assert.True(RunUntil(() => !popup.activeSelf), "the popup did not close");
        var sent = Sent(ChangeRow);
        // The unchanged phone number travels with the password change, beside all three passwords.
        Assert.Equal((current, fresh, confirm, OldPhone), (sent["password_old"], sent["password_new"], sent["password_check"], sent["phone"]));
        Assert.Equal(Model.userInfo!.uid, sent["user_id"]);
    }

    [Fact]
    public void AWrongCurrentPasswordKeepsTheInputsAndAfterwardsOnlyTheNewPasswordSignsIn()
    {
        var popup = OpenPopup();
        Type(popup, "not-my-password", NewPassword, NewPassword);
        popup.OnButton_btnComplete();
        // The count can rise before the reply has been handled, so the wait also needs the alert.
        Assert.True(RunUntil(() => Server.Counters.Count(ChangeRow) == 1 && Alert.isOpened), "no refusal");
        Alert.instance.OnButton_btnYes();
        Assert.True(popup.activeSelf);
        Assert.Equal(("not-my-password", NewPassword, NewPassword), (popup.inpPW.Text, popup.inpNewPW.Text, popup.inpNewPWConfirm.Text));

        // Only the current password is typed again; the change succeeds because the refusal kept
        // the other two fields.
        popup.inpPW.Text = Password;
        popup.OnButton_btnComplete();
        Assert.True(RunUntil(() => !popup.activeSelf), "the popup did not close");
        // Reopening after a successful change must start blank, and with empty fields the button
        // is off again.
        popup.Open();
        Assert.Equal(("", "", ""), (popup.inpPW.Text, popup.inpNewPW.Text, popup.inpNewPWConfirm.Text));
        Assert.False(popup.privacyChangeBtn.isOn);
        popup.Close();

        Scene.uiLogin.OnButton_btnLogout();
        // Logging out loads the login scene again. All four conditions are needed, or the next
        // sign-in could run against a scene that is still loading or a user not yet cleared.
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } && Model.userInfo == null && !SceneLoader.instance.bLoading, 4000));
        SignInAndWait(s => s.OnCS_emailLogin(_email, Password));
        // The old password must now be refused. The alert it raises is dismissed before the second
        // sign-in.
        Assert.Null(Model.userInfo);
        Assert.True(Alert.isOpened);
        Alert.instance.OnButton_btnYes();
        SignInAndWait(s => s.OnCS_emailLogin(_email, NewPassword));
        Assert.NotNull(Model.userInfo);
    }

    /// <summary>Opens the phone page and sends a code to a fresh number; the code page shows it.</summary>
    string SendCode(UIChangePW popup, int sends = 1)
    {
        var phone = NewPhone();
        popup.PhoneNumChange();
        popup.inpPhone.Text = phone;
        popup.PhoneVerification();
        // sends is the total expected for the row, not the number sent by this call, so a second
        // call in one test must pass 2.
        Assert.True(RunUntil(() => Server.Counters.Count(SendRow) == sends && popup.phoneNums.GameObject.ActiveInHierarchy), "no code was sent");
        Assert.Equal(phone, popup.phoneNums.Text);
        return phone;
    }

    /// <summary>
    /// One digit goes into each input box, in order, so the code may not be longer than the row of
    /// boxes.
    /// </summary>
    static void TypeCode(UIChangePW popup, string code)
    {
        for (int i = 0; i < code.Length; i++) popup.phoneVerificationInputNums[i].Text = code[i].ToString();
    }

    /// <summary>
    /// Picks a second value when the real code happens to be the first, so the result cannot match
    /// by chance.
    /// </summary>
    static string Wrong(string code) => code == "000000" ? "111111" : "000000";

    [Fact]
    public void TenDigitsSendACodeAndTheStoredNumberIsShownAndSentWithTheNextChange()
    {
        var popup = OpenPopup();
        popup.PhoneNumChange();
        Assert.True(popup.phoneChangeStep.ActiveSelf && !popup.passwordChangeStep.ActiveSelf);
        // Nine digits leave the button off; the tenth turns it on.
        popup.inpPhone.Text = "010123456";
        Assert.False(popup.phoneChangeBtn.isOn);
        popup.inpPhone.Text = "0101234567";
        Assert.True(popup.phoneChangeBtn.isOn);

        var phone = SendCode(popup);
        Host.RunSeconds(1);
        // One second into the countdown, which therefore starts from five minutes.
        Assert.Equal("4:59", popup.phoneVerificationTimeCountTxt.Text);
        TypeCode(popup, Server.Sms.LastCode(phone)!);
        // Already on once the digits are in, before PhoneVerificationCheck is called.
        Assert.True(popup.phoneVerificationInputSuccess.isOn);
        popup.PhoneVerificationCheck();
        Assert.True(RunUntil(() => popup._currentStep == UIChangePW.EStep.PasswordChange), "the right code did not return to the password page");

        Assert.Equal(Model.userInfo!.uid, Sent(PhoneRow)["userno"]);
        // The new number has to agree in the label, the client's user record and the server's
        // store, and the popup must note that the phone was changed.
        Assert.Equal((phone, phone, phone, true), (popup.lbPhone.Text, Model.userInfo.phone, Server.Store.Account(long.Parse(Model.userInfo.uid, System.Globalization.CultureInfo.InvariantCulture))!.Phone, popup._isPhoneChange));
        Assert.True(popup.passwordChangeStep.ActiveSelf);
        // Closing and reopening shows that the number outlives the popup's own state.
        popup.Close();
        popup.Open();
        Assert.Equal(phone, popup.lbPhone.Text);
        Type(popup, Password, NewPassword, NewPassword);
        popup.OnButton_btnComplete();
        Assert.True(RunUntil(() => !popup.activeSelf), "the change with the new number was refused");
        // The server accepts only the stored number on this row, so sending the old one would have
        // refused the change.
        Assert.Equal(phone, Sent(ChangeRow)["phone"]);
    }

    [Fact]
    public void ARefusedNumberKeepsTheOldOneAndTheCodePage()
    {
        var popup = OpenPopup();
        var phone = SendCode(popup);
        // Set after the code was sent, and only for the phone row. The code typed next is right,
        // so the refusal comes from storing the number alone.
        Server.Faults.Set(PhoneRow, new Fault { ResultCode = 1001 });
        TypeCode(popup, Server.Sms.LastCode(phone)!);
        popup.PhoneVerificationCheck();
        Assert.True(RunUntil(() => Server.Counters.Count(PhoneRow) == 1 && Alert.isOpened), "no refusal");
        // The routine reads the refusal after the alert went up.
        Host.RunSeconds(0.5f);

        // Neither the label nor the user record may take the new number before the server has
        // accepted it.
        Assert.Equal((OldPhone, OldPhone, false), (popup.lbPhone.Text, Model.userInfo!.phone, popup._isPhoneChange));
        Assert.Equal(UIChangePW.EStep.PhoneVerificationConfirm, popup._currentStep);
        Assert.True(popup.phoneNums.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AWrongCodeShowsTheFailureLineAndAfterTheCountdownSendsANewCode()
    {
        var popup = OpenPopup();
        var phone = SendCode(popup);
        Host.RunSeconds(1);
        TypeCode(popup, Wrong(Server.Sms.LastCode(phone)!));
        popup.PhoneVerificationCheck();
        Assert.True(RunUntil(() => popup.phoneVerificationFailTxt.GameObject.ActiveSelf), "no failure line");
        Assert.Equal(Lt.text("ZORVIK_PHONE_NOTVALID_VERIFICATION"), popup.phoneVerificationFailTxt.Text);
        // Only the minutes are compared, because the seconds depend on how many frames the reply
        // took.
        Assert.StartsWith(new string(' ', UIRegister.FailureIndent) + "4:", popup.phoneVerificationTimeCountTxt.Text);

        // Cut short mid-second, so the count reaches 0 within two ticks whatever the phase.
        popup.phoneVerificationTimeCount = 2;
        Assert.True(Host.RunUntil(() => popup.phoneVerificationTimeCount == 0, 200), "the countdown never ran out");
        Assert.EndsWith("0:00", popup.phoneVerificationTimeCountTxt.Text);
        // With the countdown at 0 the same handler requests a new code instead of checking the
        // typed one.
        popup.PhoneVerificationCheck();
        Assert.True(RunUntil(() => Server.Counters.Count(SendRow) == 2), "no new code after the countdown");
        Assert.True(RunUntil(() => popup.phoneVerificationTimeCount == UIRegister.CountdownSeconds), "the countdown did not start over");
        Assert.False(popup.phoneVerificationFailTxt.GameObject.ActiveSelf);
        // The wrong code was turned down before any request to store the number.
        Assert.Equal(0, Server.Counters.Count(PhoneRow));
    }

    [Fact]
    public void TheServerStoresOnlyTheSessionsVerifiedNumberAndNeverOneThroughThePasswordRow()
    {
        var popup = OpenPopup();
        // The popup served only to create the account and sign in. The requests below go out
        // through Exchange, past the popup's own checks, so the refusals are the server's.
        popup.Close();
        var unverified = NewPhone();
        // The password row takes only the stored number, so it cannot store another.
        var change = new CS_ChangePassword { curPW = Password, newPW = NewPassword, newPWCheck = NewPassword, phoneNum = unverified };
        Assert.Equal(1, Exchange<SC_ChangePassWord>(change)!.errCode);
        Alert.instance.OnButton_btnYes();
        // The old password still works, so the refused request changed nothing in part.
        Assert.NotNull(Server.Store.CheckPassword(_email, Password));
        // A number nobody verified, then another account's user number.
        Assert.Equal(1001, Exchange<SC_UpdatePhoneNum>(new CS_UpdatePhoneNum { phoneNum = unverified })!.errCode);
        Alert.instance.OnButton_btnYes();
        // Changes the id in the client's record only; the session still belongs to the first
        // account. The mismatch is answered with 2000, not with the 1001 of an unverified number.
        Model.userInfo!.uid = "1";
        Assert.Equal(2000, Exchange<SC_UpdatePhoneNum>(new CS_UpdatePhoneNum { phoneNum = unverified })!.errCode);
        // Looked up by login, because the uid in the client's record no longer points to this
        // account.
        Assert.Equal(OldPhone, Server.Store.AccountByLogin(_email)!.Phone);
    }

    // --- deletion ---

    /// <summary>A fresh e-mail member in the lobby with the deletion panel opened by the lobby's button.</summary>
    DeleteAccountScreen OpenDeletion()
    {
        _email = Unique("leave");
        Server.Store.CreateAccount(new AccountSeed(_email, Password, ["Mina"]));
        SignInAndWait(s => s.OnCS_emailLogin(_email, Password));
        Assert.True(RunUntil(() => Scene.uiLogin.uiAvatarView.activeSelf, 2000), "no avatar view");
        Scene.MoveLobby();
        // A lobby that is current may still be initialising, so the wait also needs isInit and an
        // idle loader. The message names the scene and any open alert to explain a timeout.
        Assert.True(RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby { isInit: true } && !SceneLoader.instance.bLoading, 4000), "no lobby: " + SceneBase.curScene?.sceneType?.name + (Alert.isOpened ? " alert " + Alert.instance.text : ""));
        var ui = ((Zorvik.Lobby.Lobby)SceneBase.curScene!).uiLobby;
        ui.OnButton_DeleteAccountScreenOpen();
        var screen = ui.deleteAccountScreen!;
        Assert.True(screen.mainContainer.ActiveSelf);
        return screen;
    }

    // The reason chosen first and the text typed then, the reason finally chosen, the terms tick; the text sent, or none.
    [Theory]
    [InlineData(6, "", 6, true, null)]
    [InlineData(6, "We move & the app + us = 100%", 6, true, "We move & the app + us = 100%")]
    [InlineData(2, "", 2, true, "None")]
    [InlineData(6, "typed earlier", 2, true, "typed earlier")]
    [InlineData(3, "", 3, false, null)]
    public void TheReasonTheTextAndTheTickDecideWhatIsSent(int first, string typed, int reason, bool tick, string? sent)
    {
        var screen = OpenDeletion();
        screen.OnButton_ResonForDeletion(first);
        screen.otherReasonInputField.Text = typed;
        // Choosing again must not clear the text: the row that types under reason 6 and then moves
        // to 2 still sends "typed earlier".
        screen.OnButton_ResonForDeletion(reason);
        // Only reason 6 shows the free-text field.
        Assert.Equal(reason == 6, screen.otherReasonInputFieldGO.ActiveSelf);
        Assert.Equal(screen.checkMarkGreen, screen.reasonsCheckMarks_Image[reason].Sprite);
        // The choice is exclusive, so the earlier reason loses its green mark.
        Assert.Single(screen.reasonsCheckMarks_Image, t => t.Sprite == screen.checkMarkGreen);
        if (tick) screen.OnButton_AfterReadingTerms();

        screen.OnButton_DeleteAccount();
        // Nothing happens, not even the question, when reason 6 has no text or the terms are not
        // ticked. Reason 2 needs no text and sends "None" in its place.
        if (sent == null)
        {
            Assert.False(Alert.isOpened);
            return;
        }
        Assert.Equal((Lt.text("ALERT"), Lt.text("ACCOUNT_DELETION_ALERT1")), (Alert.instance.title, Alert.instance.text));
        // Refused, so the learner stays: the failure notice over the open panel.
        Server.Faults.Set(DeleteRow, new Fault { ResultCode = 3000 });
        // Yes is what sends the request, so the fault had to be in place before it.
        Alert.instance.OnButton_btnYes();
        WaitForAlert("ACCOUNT_DELETION_FAIL");
        var body = Sent(DeleteRow);
        // The row with "&", "+", "=" and "%" shows that the text is escaped in the form body;
        // unescaped, it would come back cut or altered.
        Assert.Equal(("ZORVIK", reason.ToString(System.Globalization.CultureInfo.InvariantCulture), sent), (body["appType"], body["reason"], body["reasonText"]));
        Assert.True(screen.mainContainer.ActiveSelf);
        Assert.NotNull(Model.userInfo);
        // A refused deletion must leave the sign-in intact on both sides: the user here and the
        // session on the server.
        Assert.NotNull(Server.Store.FindSession(Model.saveData.authSession.data));
    }

    [Fact]
    public void NoClosesThePanelUnsentAndNoReplyIsAFailure()
    {
        var screen = OpenDeletion();
        screen.OnButton_ResonForDeletion(0);
        screen.OnButton_AfterReadingTerms();
        screen.OnButton_DeleteAccount();
        Alert.instance.OnButton_btnNo();
        Assert.False(screen.mainContainer.ActiveSelf);
        Assert.Equal(0, Server.Counters.Count(DeleteRow));

        // The choices stay while hidden.
        screen.OnButton_OpenDeleteAccountScreenExternally();
        // The connection drops without a reply, unlike the result code used for a refusal.
        Server.Faults.Set(DeleteRow, new Fault { DropConnection = true });
        // Neither the reason nor the terms tick is set again, so this works only because both
        // survived the closing.
        screen.OnButton_DeleteAccount();
        Alert.instance.OnButton_btnYes();
        // The retry offer, declined.
        Assert.True(RunUntil(() => Alert.isOpened && Alert.instance.text != Lt.text("ACCOUNT_DELETION_ALERT1")), "no retry offer");
        // Declining the retry ends the request, and only then does the failure notice appear.
        Alert.instance.OnButton_btnNo();
        WaitForAlert("ACCOUNT_DELETION_FAIL");
        Assert.True(Zorvik.Engine.Color.TryParseHtml(DeleteAccountScreen.OkColor, out var ok));
        Assert.Equal(ok, Alert.instance.yesBtnImage!.Color);
        Assert.True(screen.mainContainer.ActiveSelf);
        Assert.NotNull(Model.userInfo);
    }

    [Fact]
    public void AWithdrawalSignsOutAndTheAddressIsThenADeletedAccount()
    {
        var screen = OpenDeletion();
        screen.OnButton_ResonForDeletion(5);
        screen.OnButton_AfterReadingTerms();
        screen.OnButton_DeleteAccount();
        Alert.instance.OnButton_btnYes();
        WaitForScene(SceneType.Login);

        Assert.Null(Model.userInfo);
        // The saved session has to go too, not only the user in memory.
        Assert.Equal("", Model.saveData.authSession.data ?? "");
        // The account stays in the store, marked as deleted, so its address can still be
        // recognised.
        Assert.True(Server.Store.AccountByLogin(_email)!.Deleted);
        Assert.True(RunUntil(() => Scene.isReady, 4000));
        var signIns = Server.Counters.Count(LoginRow);
        SignInAndWait(s => s.OnCS_emailLogin(_email, Password));
        // The sign-in is turned away before the login row is requested, so the count stays where
        // it was.
        Assert.Equal(signIns, Server.Counters.Count(LoginRow));
        Assert.Equal(Lt.text("ACCOUNT_DELETION_ALERT2"), Alert.instance.text);
    }
}
