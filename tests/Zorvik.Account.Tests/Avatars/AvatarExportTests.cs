/*
 * Walks the wizard that moves one avatar out of a signed-in account into a new e-mail account, and
 * checks the request body, the server's store and the client's model. SignedIn sets the server's
 * country and returns the avatar view, and ToAgreements takes the wizard from there to the page
 * whose button sends the request. The country decides the route, as KR puts phone verification
 * between the password and the agreements. Other tests send the request without the wizard, or
 * check its agreement keys, its masked log form and the UIAvatarExpoter class. RegisterComplete
 * and signing out replace the scene, so views must be fetched again afterwards.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.UI;
using Step = Zorvik.Account.UIRegister.ERegisterStep;

namespace Zorvik.Tests.Avatars;

/// <summary>
/// Moving an avatar into a new e-mail account: the avatar view's wizard in export mode, the request, the sign-out and
/// the new account's sign-in, and the server's refusals.
/// </summary>
public class AvatarExportTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    const string ExportRow = "User/AvatarExport";
    const string Password = "kid-zorvik-1";

    /// <summary>
    /// SignedIn and the phone case change the server's country, so it goes back to EN while the
    /// server is still at hand, before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Server.Settings.Country = "EN";
        base.Dispose();
    }

    /// <summary>The avatar view of the account signed in by e-mail on a fresh sign-in scene.</summary>
    UIAvataView SignedIn(string email, string password, string country = "EN")
    {
        // Set before the scene is switched, so that the new sign-in scene and the login both run
        // under this country.
        Server.Settings.Country = country;
        var login = SwitchToSignIn();
        login.OnCS_emailLogin(email, password);
        Assert.True(RunUntil(() => login.uiLogin.uiAvatarView.activeSelf), "the avatar view did not open");
        return login.uiLogin.uiAvatarView;
    }

    /// <summary>The export wizard of the slot's avatar, walked from the address to the agreements.</summary>
    UIRegister ToAgreements(UIAvataView view, int slot, string email)
    {
        view.avatarList[slot].OnToggle_tglAvatar(true);
        // The export button acts on the selected avatar, so the toggle gets two frames to take
        // effect first.
        Host.RunFrames(2);
        view.OnButton_btnAvatarExport();
        var w = view.uiAvatarExpoterRegister;
        Assert.True(w.activeSelf);
        Assert.Equal(Step.Email, w.currentRegisterStep);
        w.inpEmail.Text = email;
        w.inpName.Text = "Kid";
        // This first press only asks the server whether the address is free. The second press
        // moves on to the password page, and the third leaves it once both entries match.
        w.OnButton_btnCheck();
        Assert.True(RunUntil(() => w.isEmailCheckSuccess), "the address was never found free");
        w.OnButton_btnCheck();
        w.inpPW.Text = Password;
        w.inpPWConfirm.Text = Password;
        w.OnButton_btnCheck();
        Assert.Equal(Step.Agree, w.currentRegisterStep);
        // Box 2 stays unticked. The request then carries agreePlay 3 and agreePrivacy 2, and the
        // new account ends with AgreeMarketing 0.
        foreach (var box in new[] { 0, 1, 3 }) w.AgreeCheck(box);
        return w;
    }

    [Fact]
    public void TheFamilysSecondAvatarMovesToItsOwnAccountWhichTheAppThenSignsInto()
    {
        var family = DevDefaults.SampleAccounts().First(a => a.WithAvatars);
        var familyId = Server.Store.AccountByLogin(family.Email)!.UserId;
        // Read while the family still owns the avatar, so that its id, gold and card count can be
        // compared after the move. Record 1 is the avatar in slot 1 of the view.
        var moving = Server.Store.AvatarRecords(familyId)[1];
        var cards = Server.Store.WordCards(moving.AvatarId).Count;
        var view = SignedIn(family.Email, family.Password);
        Assert.True(view.goAvatarExportMsg.ActiveSelf);

        var w = ToAgreements(view, 1, "kid@zorvik.test");
        w.OnButton_btnCheck();
        Assert.True(RunUntil(() => w.currentRegisterStep == Step.Complete), "the export did not complete");
        // The whole body is compared as text, so the order and types of its members count: userNo
        // is a string and avatarNo a number. The phone stays empty outside Korea.
        Assert.Equal(
            $$"""{"userNo":"{{familyId}}","avatarNo":{{moving.AvatarId}},"email":"kid@zorvik.test","password":"{{Password}}","phone":"","agreePlay":3,"agreePrivacy":2}""",
            Server.Counters[ExportRow].LastBody);
        Assert.Equal(Lt.text("AVATAR_EXPORT_COMPLETE"), w.goCompleteStep.Transform.Find("lb_complete")!.GameObject.GetComponent<Zorvik.Engine.Label>()!.Text);
        // Still the family until the completion is confirmed.
        Assert.Equal(familyId.ToString(), Model.userInfo!.uid);

        // The next scene is a Login as well, so the old one is kept to tell them apart. Without
        // that comparison the wait could end at once on the family's own view.
        var left = Scene;
        w.RegisterComplete(left.uiLogin);
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } now && now != left && now.uiLogin.uiAvatarView.activeSelf, 6000),
            "the new account's avatar view did not open");
        var kid = Server.Store.AccountByLogin("kid@zorvik.test")!;
        // Confirming the completion signs the family out and the new account in, with no address
        // or password typed again.
        Assert.Equal((kid.UserId.ToString(), LoginType.Email), (Model.userInfo!.uid, Model.saveData.loginType));
        var shown = Assert.Single(Model.userInfo.avataList!);
        Assert.Equal((moving.AvatarId, moving.Gold, cards), (shown.id, shown.gold, Model.curAvatar!.wordList.Count));
        var slot = Scene.uiLogin.uiAvatarView.avatarList[0];
        Assert.Equal((moving.AvatarId, moving.Gold.ToString("N0")), (slot.avatar!.id, slot.lbGold.Text));
        // The view's email and pw must be empty once the new account is in, so the password does
        // not linger.
        Assert.Equal(("", ""), (Scene.uiLogin.uiAvatarView.email, Scene.uiLogin.uiAvatarView.pw));
        var account = Server.Store.Account(kid.UserId)!;
        Assert.Equal((3, 2, 0), (account.AgreePlay, account.AgreePrivacy, account.AgreeMarketing));

        // Signed out by its button, signed in again as the family.
        var kidScene = Scene;
        kidScene.uiLogin.OnButton_btnLogout();
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } now && now != kidScene, 6000), "no sign-out");
        Scene.OnCS_emailLogin(family.Email, family.Password);
        Assert.True(RunUntil(() => Scene.uiLogin.uiAvatarView.activeSelf), "the family's avatar view did not open");
        var again = Scene.uiLogin.uiAvatarView;
        // The family had three avatars, so two remain, and the view must fill exactly two slots.
        Assert.Equal(2, Model.userInfo!.avataList!.Count);
        Assert.DoesNotContain(Model.userInfo.avataList, a => a.id == moving.AvatarId);
        Assert.Equal(2, again.avatarList.Count(s => s.avatar != null));
    }

    [Fact]
    public void ATakenAddressKeepsTheAgreementsPageAndTheAccountSignedIn()
    {
        // Only the text of the address is made here. The account that takes it is created after
        // the wizard's check has passed, so the refusal can come only from the export request.
        var email = Unique("taken");
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("two"), "pw-zorvik-1", ["Mina", "Joon"]));
        var view = SignedIn(Server.Store.Account(made.UserId)!.Email, "pw-zorvik-1");
        var scene = Scene;
        var w = ToAgreements(view, 1, email);
        // Taken between the check and the agreements.
        Server.Store.CreateAccount(new AccountSeed(email, "pw", []));

        w.OnButton_btnCheck();
        // The page does not change on a refusal, so the wait needs both the counted request and
        // the alert.
        Assert.True(RunUntil(() => Server.Counters.Count(ExportRow) >= 1 && Alert.isOpened), "no refusal");
        // Gives a mistaken sign-out or page change time to appear before the state is checked.
        Host.RunSeconds(0.5f);
        Assert.Equal(Step.Agree, w.currentRegisterStep);
        Assert.Same(scene, SceneBase.curScene);
        Assert.Equal(made.UserId.ToString(), Model.userInfo!.uid);
        // A refused export must leave no address or password behind for a later sign-in.
        Assert.Equal(("", ""), (view.email, view.pw));
        Assert.Equal(2, Server.Store.AvatarRecords(made.UserId).Count);
    }

    [Fact]
    public void InKoreaTheExportVerifiesThePhoneAndSkipsTheReferralPage()
    {
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("kr"), "pw-zorvik-1", ["Mina", "Joon"]));
        var view = SignedIn(Server.Store.Account(made.UserId)!.Email, "pw-zorvik-1", "KR");
        var w = view.uiAvatarExpoterRegister;
        // The steps are repeated here because ToAgreements expects the agreements right after the
        // password, while KR goes to the phone page first.
        view.avatarList[1].OnToggle_tglAvatar(true);
        Host.RunFrames(2);
        view.OnButton_btnAvatarExport();
        var email = Unique("kid");
        w.inpEmail.Text = email;
        w.inpName.Text = "Kid";
        w.OnButton_btnCheck();
        Assert.True(RunUntil(() => w.isEmailCheckSuccess), "the address was never found free");
        w.OnButton_btnCheck();
        (w.inpPW.Text, w.inpPWConfirm.Text) = (Password, Password);
        w.OnButton_btnCheck();
        Assert.Equal(Step.Certification_One, w.currentRegisterStep);
        const string phone = "01055501234";
        w.inpPhone.Text = phone;
        w.OnButton_btnCheck();
        Assert.True(RunUntil(() => w.currentRegisterStep == Step.Certification_Two), "no code was sent");
        var code = Server.Sms.LastCode(phone)!;
        // Each digit of the code has its own input, so the code is spread over them by position.
        for (int i = 0; i < code.Length; i++) w.phoneVerificationInputNums[i].Text = code[i].ToString();
        w.OnButton_btnCheck();
        // The correct code leads straight to the agreements, with no page in between.
        Assert.True(RunUntil(() => w.currentRegisterStep == Step.Agree), "the code did not reach the agreements");

        w.AllAgreeCheck();
        w.OnButton_btnCheck();
        Assert.True(RunUntil(() => w.currentRegisterStep == Step.Complete), "the export did not complete");
        Assert.Contains("\"phone\":\"" + phone + "\"", Server.Counters[ExportRow].LastBody);
        // The avatar from slot 1 must be the only one in the new account.
        Assert.Equal(made.AvatarIds[1], Assert.Single(Server.Store.AvatarRecords(Server.Store.AccountByLogin(email)!.UserId)).AvatarId);
    }

    // What the request changes from a good one, and the code the server answers.
    [Theory]
    [InlineData("userNo", 2000)]
    [InlineData("only", 1001)]
    [InlineData("avatarNo", 1001)]
    [InlineData("password", 1001)]
    [InlineData("agreePlay", 1001)]
    [InlineData("phone", 1001)]
    [InlineData("email", 1002)]
    [InlineData("", 1000)]
    public void TheServerChecksTheOwnerTheAvatarTheAddressThePasswordAndTheAgreements(string changed, int code)
    {
        // This second account supplies a foreign user number, a foreign avatar and a taken
        // address. It must keep both its avatars in all cases.
        var other = Server.Store.CreateAccount(new AccountSeed(Unique("other"), "pw", ["Zed", "Yun"]));
        // The "only" case seeds a single avatar, because an account may not give away its last
        // one.
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("owner"), "pw-zorvik-1", changed == "only" ? ["Mina"] : ["Mina", "Joon"]));
        SignedIn(Server.Store.Account(made.UserId)!.Email, "pw-zorvik-1");
        // In Korea the phone must be one the SMS code verified.
        if (changed == "phone") Server.Settings.Country = "KR";
        // Each case spoils one thing and keeps the rest valid, so the code can be traced to that
        // one check. The empty case changes nothing and must succeed with 1000.
        var request = new CS_AvatarExport
        {
            userNo = (changed == "userNo" ? other.UserId : made.UserId).ToString(),
            avatarNo = (int)(changed == "avatarNo" ? other.AvatarIds[1] : made.AvatarIds[^1]),
            email = changed == "email" ? Server.Store.Account(other.UserId)!.Email : Unique("new"),
            password = changed == "password" ? "short" : Password,
            agreePlay = changed == "agreePlay" ? 2 : 3,
            agreePrivacy = 2,
            phone = changed == "phone" ? "01012345678" : "",
        };
        var reply = Exchange<ResPacket>(request);
        // A missing reply is read as 1000, so the store counts that follow are what prove whether
        // the avatar moved.
        Assert.Equal(code, reply?.errCode ?? 1000);
        // Success leaves the owner one of two avatars, and a refusal leaves the number it began
        // with.
        Assert.Equal(code == 1000 ? 1 : made.AvatarIds.Count, Server.Store.AvatarRecords(made.UserId).Count);
        Assert.Equal(2, Server.Store.AvatarRecords(other.UserId).Count);
        if (code == 1000) Assert.Equal(made.AvatarIds[^1], Assert.Single(Server.Store.AvatarRecords(Server.Store.AccountByLogin(request.email)!.UserId)).AvatarId);
    }

    // The agreement object's members and the play value taken from them.
    [Theory]
    [InlineData("""{"agreePlay":5,"AGREE_PLAY":3}""", 5)]
    [InlineData("""{"AGREE_PLAY":3}""", 3)]
    [InlineData("""{"AGREE_MARKETING":1}""", 0)]
    public void TheAgreementsComeFromTheExportKeysElseTheWizardsElseZero(string json, int expected)
    {
        var terms = (JsonObject)JsonNode.Parse(json)!;
        // The export key wins when both are present, so 5 is taken over 3. With only AGREE_PLAY
        // the result is 3, and with neither it is 0.
        Assert.Equal(expected, CS_AvatarExport.Agreement(terms, "agreePlay", UIRegisterTerms.AGREE_PLAY));
        // Renaming the keys in the same text runs the same case for privacy, and the marketing
        // case has nothing to rename.
        var privacy = (JsonObject)JsonNode.Parse(json.Replace("agreePlay", "agreePrivacy").Replace("AGREE_PLAY", "AGREE_PRIVACY"))!;
        Assert.Equal(expected, CS_AvatarExport.Agreement(privacy, "agreePrivacy", UIRegisterTerms.AGREE_PRIVACY));
    }

    [Fact]
    public void TheExportBodyReachesTheLogWithoutItsPasswordPhoneOrAddress()
    {
        // The domain stays readable in the log while the part before the @ is masked. The user and
        // avatar numbers are kept, so an entry can still be matched to an account.
        var body = new CS_AvatarExport { userNo = "12", avatarNo = 5, email = "kid@zorvik.test", password = Password, phone = "01012345678" }.Serialize();
        Assert.Equal("""{"userNo":"12","avatarNo":5,"email":"***@zorvik.test","password":"***","phone":"***","agreePlay":0,"agreePrivacy":0}""",
            LogMask.Body(body));
    }

    [Fact]
    public void TheExportWizardOfItsOwnClassStartsAtTheAddressAndHandsOverThenClearsItsFields()
    {
        SignedIn(DevDefaults.SampleAccounts()[1].Email, DevDefaults.SampleAccounts()[1].Password);
        var w = UIRegister.BuildExport<UIAvatarExpoter>(Theme.Canvas("Canvas"), "uiAvatarExpoter");
        w.uiTerms = UIRegisterTerms.Build(Theme.Canvas("Terms"));
        (int, string, string, string, JsonObject)? handed = null;
        // The callback only records what it is given and ignores the last argument, so no request
        // goes out.
        w.SetData((no, email, pw, phone, json, done) => handed = (no, email, pw, phone, json));
        // Reading the field through the base type proves that both types share one terms object. A
        // second field hiding the first would leave the base code without it.
        Assert.Same(w.uiTerms, ((UIRegister)w).uiTerms);
        // Leaves the wizard on a late page, so that Open has to bring it back to the address and
        // store avatar 7.
        w.StepSetting(Step.Agree);
        w.Open(7);
        Assert.Equal((Step.Email, 7), (w.currentRegisterStep, w.avatarNo));

        var terms = new JsonObject { ["agreePlay"] = 3 };
        // This class hands over what the e-mail input holds, not the address the check passed.
        (w.savedEmail, w.inpEmail.Text, w.inpPW.Text, w.inpPWConfirm.Text, w.inpPhone.Text) = ("checked@zorvik.test", "kid@zorvik.test", Password, Password, "01012345678");
        w.OnTermsAgree(terms);
        // The recorded values are complete although the inputs are empty afterwards, so the fields
        // are read before they are cleared.
        Assert.Equal((7, "kid@zorvik.test", Password, "01012345678", terms), handed);
        Assert.Equal(("", "", "", ""), (w.inpEmail.Text, w.inpPW.Text, w.inpPWConfirm.Text, w.inpPhone.Text));
    }
}
