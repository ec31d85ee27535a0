/*
 * Covers the step after a provider's account turns out to be unknown to the server: agreeing to
 * the terms and registering. The first half opens the terms popup directly and notes in _handed
 * what its callback receives. The second half signs in with Naver first, which leaves the account
 * in the page's pendingSignUp and opens the popup; finishing the popup sends that account with the
 * agreed versions to the register row. Tests that need an unknown account make up a random Naver
 * id, since a registered one would sign in instead.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Platform;
using Zorvik.Net;
using Zorvik.UI;
using NetError = Zorvik.Net.NetError;

namespace Zorvik.Tests;

/// <summary>
/// The terms popup on the sign-in screen, with the development server's agreement table (versions 3, 2, 1, 1), and
/// the outside-account sign-up it leads to: the request, the new account's way to avatar creation, and refusals.
/// </summary>
public class OutsideSignUpTests(DevServerFixture fixture) : OutsideAccountTest(fixture)
{
    const string RegisterRow = "NQUsers/register";
    /// <summary>
    /// The result of finishing both pages. It is compared as text, so the order of the keys matters
    /// as well as the versions.
    /// </summary>
    const string Agreed = """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}""";

    /// <summary>
    /// xUnit creates the class anew for each test case, so the list starts empty every time.
    /// </summary>
    readonly List<string> _handed = new();

    /// <summary>The sign-in page's terms popup, opened with a callback that notes what it is handed.</summary>
    UIRegisterTerms OpenTerms()
    {
        // The JSON is turned into text at the moment it is handed over, so clearing the popup's
        // own object afterwards cannot change what was noted.
        var terms = SignInPage().uiTerms;
        terms.Open(json => _handed.Add(json.ToJsonString()));
        return terms;
    }

    /// <summary>
    /// Sets the boxes directly instead of pressing them. A box the page does not have is null and
    /// fails the test here.
    /// </summary>
    static void Tick(params UICToggle?[] boxes)
    {
        foreach (var box in boxes) box!.IsOn = true;
    }

    /// <summary>
    /// The order matters: confirming the first page is what brings up the second, whose boxes
    /// belong to the second confirm.
    /// </summary>
    static void FinishBothPages(UIRegisterTerms terms)
    {
        Tick(terms.tglUse, terms.tglpersonal);
        terms.OnButton_btnDefaultAgree();
        Tick(terms.tglMarketing, terms.tglDeputy);
        terms.OnButton_btnOptionalAgree();
    }

    /// <summary>
    /// Gives the enter type of the terms page events in the order they were logged, leaving out
    /// other product events.
    /// </summary>
    IEnumerable<string> PageEvents => ProductEvents.Events.Where(e => e.Name == nameof(AM_Event_Name.agree_termspage))
        .Select(e => (string)e[nameof(AM_Properties.agreepgenter_type)]!);

    /// <summary>
    /// The alert for an unticked box has a single button, unlike the Yes/No alerts of a failed
    /// sign-in.
    /// </summary>
    static void AssertCheckAlert()
    {
        Assert.True(Alert.isOpened);
        Assert.Equal((Lt.text("AGREE_TITLE"), Lt.text("AGREE_CHECK"), AlertType.Yes, Alert.DefaultIcon),
            (Alert.instance.title, Alert.instance.text, Alert.instance.type, Alert.instance.iconName));
    }

    // The page confirmed, and which of its two boxes are ticked.
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    public void AConfirmWithABoxUntickedShowsTheCheckAlertAndStaysOnItsPage(int page, bool first, bool second)
    {
        var terms = OpenTerms();
        if (page == 2)
        {
            // The second page is reached by completing the first, so page 2 starts with two
            // versions already stored.
            Tick(terms.tglUse, terms.tglpersonal);
            terms.OnButton_btnDefaultAgree();
        }
        // Picks the two boxes of the page under test, so one body serves both pages.
        var (a, b) = page == 1 ? (terms.tglUse!, terms.tglpersonal!) : (terms.tglMarketing!, terms.tglDeputy!);
        (a.IsOn, b.IsOn) = (first, second);

        if (page == 1) terms.OnButton_btnDefaultAgree();
        else terms.OnButton_btnOptionalAgree();

        AssertCheckAlert();
        Assert.Equal((page == 1, page == 2), (terms.defaultAgree!.ActiveSelf, terms.optionalAgree!.ActiveSelf));
        // A refused confirm adds nothing. On page 1 the object is still empty; on page 2 it keeps
        // play 3 and privacy 2 from the first page.
        Assert.Equal(page == 1 ? "{}" : """{"AGREE_PLAY":3,"AGREE_PRIVACY":2}""", terms.agreeJson.ToJsonString());
        Assert.True(terms.activeSelf);
        Assert.Empty(_handed);
    }

    [Fact]
    public void BothPagesHandTheFourVersionsInOrderAndClosingAfterTheFirstStartsOverWithNothingTicked()
    {
        var terms = OpenTerms();
        Assert.Equal(Lt.text("AGREE_DEFAULT_TITLE"), terms.defaultAgree!.Transform.Find("lb_title")!.GameObject.GetComponent<Label>()!.Text);
        Tick(terms.tglUse, terms.tglpersonal);
        terms.OnButton_btnDefaultAgree();

        // The back key closes it after the first page.
        Press(Key.Escape);
        Assert.False(terms.activeSelf);
        // Closing drops the callback along with the ticks, so the next opening has to bring its
        // own.
        Assert.Null(terms.OnAgree);
        Assert.All(new[] { terms.tglUse, terms.tglpersonal, terms.tglMarketing, terms.tglDeputy }, box => Assert.False(box!.IsOn));

        terms.Open(json => _handed.Add(json.ToJsonString()));
        // The versions stored by the abandoned first page are gone again, and the first page is
        // the one showing.
        Assert.Equal((true, false, "{}"), (terms.defaultAgree.ActiveSelf, terms.optionalAgree!.ActiveSelf, terms.agreeJson.ToJsonString()));
        FinishBothPages(terms);

        // A single entry: the round that was closed halfway handed nothing over.
        Assert.Equal([Agreed], _handed);
        Assert.False(terms.activeSelf);
        Assert.Null(terms.OnAgree);
        Assert.Equal(["enter", "none", "enter", "none"], PageEvents);
    }

    /// <summary>
    /// This page has one confirm for three boxes and hands over agreePlay and agreePrivacy, not the
    /// AGREE_ keys of the two-page way. The export box is required but adds no key.
    /// </summary>
    [Fact]
    public void TheExportPageHandsPlayAndPrivacyUnderItsOwnKeysOnceTheExportIsTickedToo()
    {
        var terms = SignInPage().uiTerms;
        // The export page's own layout brings this box.
        terms.tglAvatarExport = Theme.CheckBox(Theme.Place(terms.Transform, "tglAvatarExport", default, new(112, 112)), false);
        terms.Open(json => _handed.Add(json.ToJsonString()));
        Tick(terms.tglUse, terms.tglpersonal);

        // Play and privacy are ticked at this point, so the export box alone causes the alert.
        terms.OnButton_btnAEAgree();
        AssertCheckAlert();
        Assert.Empty(_handed);
        Alert.instance.Close();

        Tick(terms.tglAvatarExport);
        terms.OnButton_btnAEAgree();
        Assert.Equal(["""{"agreePlay":3,"agreePrivacy":2}"""], _handed);
        Assert.False(terms.tglAvatarExport.IsOn);
    }

    // The page of the card, the card's agreement, and the sample page its "view" link opens.
    [Theory]
    [InlineData("defaultAgree", "AGREE_PLAY", "agree_play.html")]
    [InlineData("defaultAgree", "AGREE_PRIVACY", "agree_privacy.html")]
    [InlineData("optionalAgree", "AGREE_MARKETING", "agree_marketing.html")]
    [InlineData("optionalAgree", "AGREE_PARENT", "agree_parent.html")]
    public void EachViewLinkOpensItsAgreementsPageInTheExternalBrowser(string page, string id, string file)
    {
        var terms = OpenTerms();

        // The path follows the popup's object names. Invoke goes straight to the click handler, so
        // the second page's links can be tried while the first page is showing.
        terms.Transform.Find($"goWindow/{page}/go{id}/btnView")!.GameObject.GetComponent<ThemeButton>()!.OnClick.Invoke();

        Assert.Equal([DevServerAddresses.Root(Server.Content) + "/pages/" + file], Browser.Opened);
        Assert.True(terms.activeSelf);
    }

    [Fact]
    public void AnAgreementMissingFromTheTableIsHandedAsVersion0WithAWarning()
    {
        var terms = OpenTerms();
        // The rows are copied with ToArray before the reset, because a lazy query would read the
        // table after it had been emptied.
        var rows = GD.agreementTable.values.Where(r => r.id != UIRegisterTerms.AGREE_PARENT)
            .Select(r => (JsonNode)new JsonObject { ["ID"] = r.id, ["TITLE"] = r.title, ["VER"] = r.ver, ["LINK"] = r.uri }).ToArray();
        GD.Reset();
        // The popup is already open when the table changes, and still hands 0 for the missing
        // agreement, so that version is looked up at the confirm and not at the opening.
        GD.LoadAgreeMent(new JsonObject { ["data"] = new JsonArray(rows) });

        FinishBothPages(terms);

        Assert.Equal(["""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":0}"""], _handed);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("AGREE_PARENT", StringComparison.Ordinal));
    }

    /// <summary>A Naver sign-in of <paramref name="uid"/> through the plug-in's answer, run until the server's reply is read.</summary>
    UILogin NaverSignIn(string uid)
    {
        var ui = SignInPage();
        ui.OnButton_btnNaverLogin();
        DeliverNaver(NaverPayload("success", "8", Server.Providers.IssueCode("8", uid)));
        Settle();
        return ui;
    }

    [Fact]
    public void TheSampleNaverLearnerSignsUpThroughBothPagesAndGoesOnToTheCharacterChoice()
    {
        // The bridge answers from the local providers, so the whole way runs without an answer
        // delivered by hand.
        Devices.Bridge = new DesktopPlatformBridge(null, new LocalProviders(Main));
        var ui = SignInPage();

        ui.OnButton_btnNaverLogin();
        RunUntil(() => ui.uiTerms.activeSelf, "no terms popup");
        Settle();
        // Looked at before the sign-up, whose own reply would replace this one. Code 50 is the
        // server's answer for an account it does not know, and it is what leads to the terms.
        Assert.Contains("[LOGIN]", GSConn.LastRes);
        Assert.Contains("\"code\":50", GSConn.LastRes);
        Assert.Equal("naver", ProductEvents.Events.Single(e => e.Name == nameof(AM_Event_Name.try_join))[nameof(AM_Properties.join_type)]);
        // Kept to show that the sign-up sends the same proof that the login sent.
        var token = LastLogin[CS_Login.SnsTokenKey];
        FinishBothPages(ui.uiTerms);
        // The character choice is not there until the client creates it; the null checks keep the
        // wait going until then.
        RunUntil(() => ui.Transform.Find(nameof(UIUpdateAvatar))?.GameObject.GetComponent<UIUpdateAvatar>() is { activeSelf: true },
            "the character choice did not open");

        var pairs = PairList(Server.Counters[RegisterRow].LastBody);
        Assert.Equal(["p_type", "user_id", "udid", "pwd", "email", "phone_num", "device_info", "agree_info", "nickname", "profile_image",
            "user_name", "channel_yn", "opt_term_yn", "auid", CS_Login.SnsTokenKey], pairs.Select(p => p.Key));
        var sent = pairs.ToDictionary();
        // The email stands in user_id as well as in email, the Naver id goes in udid, and the
        // password is empty because the proof takes its place.
        Assert.Equal(("5", ProviderPages.NaverEmail, ProviderPages.NaverId, "", ProviderPages.NaverEmail, "", Agreed, token),
            (sent["p_type"], sent["user_id"], sent["udid"], sent["pwd"], sent["email"], sent["phone_num"], sent["agree_info"], sent[CS_Login.SnsTokenKey]));
        Assert.Equal(Model.GetDeviceInfo().ToJsonString(), sent["device_info"]);
        Assert.Equal(1, Server.Counters.Count(RegisterRow));
        Assert.Equal("naver", ProductEvents.Events.Single(e => e.Name == nameof(AM_Event_Name.complete_join))[nameof(AM_Properties.user_type)]);
        Assert.Equal(("", "", (string?)null), ui.pendingSignUp);
        Assert.Equal(LoginType.Naver, Model.saveData.loginType);
        // A new account has no avatar yet, so the learner is led to the character choice and the
        // avatar view stays closed.
        Assert.Empty(Model.userInfo!.avataList!);
        Assert.False(ui.uiAvatarView.activeSelf);

        // The learner has an account now: a second one is refused.
        var again = Exchange<SC_Register>(CS_Register.Sns(LoginType.Naver, ProviderPages.NaverEmail, ProviderPages.NaverId,
            Server.Providers.Issue(PlatformType.Naver, ProviderPages.NaverId), JsonNode.Parse(Agreed)!.AsObject()));
        // The second request brings a newly issued proof, so the refusal is about the existing
        // account and not about a used token.
        Assert.Equal((int)NetError.EXIST_UDID, again!.errCode);
        Assert.StartsWith(Lt.text("EXIST_UDID"), Alert.instance.text);
    }

    [Fact]
    public void ClosingTheTermsPopupSendsNothingAndForgetsTheKeptAccount()
    {
        // A random id has no account on the server, so the sign-in ends at the terms popup.
        var uid = "naver-" + Guid.NewGuid().ToString("N")[..8];
        var ui = NaverSignIn(uid);
        Assert.Equal(("", uid), (ui.pendingSignUp.email, ui.pendingSignUp.udid));
        Assert.NotNull(ui.pendingSignUp.token);

        ui.uiTerms.Close();
        // Calls the sign-up past the closed popup: with the kept account forgotten, it has nothing
        // to send.
        ui.SNSRegister(JsonNode.Parse(Agreed)!.AsObject());
        Host.RunSeconds(1);

        Assert.Equal(0, Server.Counters.Count(RegisterRow));
        Assert.Equal(("", "", (string?)null), ui.pendingSignUp);
        Assert.Null(Model.userInfo);
    }

    [Fact]
    public void PressesWhileTheSignUpIsSentSendNothingMore()
    {
        var ui = NaverSignIn("naver-" + Guid.NewGuid().ToString("N")[..8]);
        // Holds the register reply back for 300 ms, so the repeated sign-up and the button press
        // fall into the time it is being sent.
        Server.Faults.Set(RegisterRow, new Fault { Delay = TimeSpan.FromMilliseconds(300) });
        // The sign-in above has already called the plug-in once; clearing that leaves just what
        // the press below would add.
        Bridge.Calls.Clear();

        FinishBothPages(ui.uiTerms);
        ui.SNSRegister(JsonNode.Parse(Agreed)!.AsObject());
        ui.OnButton_btnNaverLogin();
        Settle();

        Assert.Equal(1, Server.Counters.Count(RegisterRow));
        Assert.Empty(Bridge.Calls);
        Assert.NotNull(Model.userInfo);
    }

    /// <summary>
    /// The server's refusal is canned, so the account itself is fine and the test sees what the
    /// client does with the error: alert, signed-out page, no kept account and no event of a
    /// completed sign-up.
    /// </summary>
    [Fact]
    public void ARefusedSignUpLeavesTheSignInPageAsItWasAndKeepsNothing()
    {
        var ui = NaverSignIn("naver-" + Guid.NewGuid().ToString("N")[..8]);
        Server.Canned.Set(RegisterRow, new CannedReply { ResultCode = (int)NetError.EXIST_EMAIL, Message = "taken" });

        FinishBothPages(ui.uiTerms);
        Settle();

        Assert.Equal(1, Server.Counters.Count(RegisterRow));
        Assert.StartsWith(Lt.text("EXIST_EMAIL"), Alert.instance.text);
        Assert.Null(Model.userInfo);
        Assert.Equal((true, false), (ui.goBeforeLogin.ActiveSelf, ui.goAfterLogin.ActiveSelf));
        Assert.Equal(("", "", (string?)null), ui.pendingSignUp);
        Assert.DoesNotContain(ProductEvents.Events, e => e.Name == nameof(AM_Event_Name.complete_join));
    }
}
