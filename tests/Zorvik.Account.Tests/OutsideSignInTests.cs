/*
 * Runs the sign-in screen's outside-account buttons through the client and the development server,
 * then checks the screen, the requests and the logs. A test opens the page, presses a button,
 * hands in the provider's answer and lets Settle or RunUntil run the client before it looks at
 * results. Requests are read back from Server.Counters by row name, and faults and canned replies
 * are set on row names too. Tests that swap the plug-in bridge, the Apple page reader or an SDK in
 * Devices do so before they open the page.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The sign-in screen's Naver, Facebook, Apple and Kakao buttons against the development server's stand-in providers:
/// the plug-in's answers are delivered by name as a plug-in would, in each form a provider may send.
/// </summary>
public class OutsideSignInTests(DevServerFixture fixture) : OutsideAccountTest(fixture)
{
    /// <summary>
    /// Names of the rows that count the token request, the profile request and the Facebook graph
    /// request. A Naver sign-in goes through TokenRow, then ProfileRow, then the login row, so the
    /// counts show how far it got.
    /// </summary>
    const string TokenRow = "oauth2.0/token", ProfileRow = "v1/nid/me", GraphRow = "me";

    /// <summary>A sign-in through a stand-in SDK that a test scripts: it answers, or it is cancelled and never does.</summary>
    sealed class ScriptedSignIn(Action<Action<string, string?, string>> run) : IOutsideSignIn
    {
        /// <summary>
        /// Counts the presses that reached the SDK; a press the page ignores leaves it unchanged.
        /// </summary>
        public int Presses;

        /// <summary>
        /// Runs the script inside the call, so a script that answers does so before SignIn returns,
        /// and one that leaves onComplete alone leaves the page waiting.
        /// </summary>
        public void SignIn(Action<string, string?, string> onComplete)
        {
            Presses++;
            run(onComplete);
        }
    }

    /// <summary>The payload as a JSON string: in quotes, with its quotes escaped.</summary>
    static string Quoted(string json) => "\"" + json.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>
    /// Both names come from the code itself, so renaming the class's method changes the delivery
    /// with it.
    /// </summary>
    static void DeliverKakao(string payload) => MobileManager.Deliver(AOSManager.ObjectName, nameof(AOSManager.OnComplete_SnsSignIn), payload);

    // The plug-in's answer: its result code, whether it comes quoted as a JSON string, and whether it goes on to the token request.
    [Theory]
    [InlineData("success", false, true)]
    [InlineData("success", true, true)]
    [InlineData("FAIL", false, false)]
    [InlineData("Fail", true, false)]
    [InlineData("fail", false, false)]
    public void ANaverAnswerInEitherFormSignsInWithTheTokenAndFailInAnyCaseSendsNothing(string resultCode, bool quoted, bool sends)
    {
        // The request log has to be on, or the masking checks at the end would have no Naver token
        // reply to look at.
        var ui = SignInPage(showLog: true);
        // The code is issued together with state "77" and the payload repeats both, so the token
        // request can be compared as a whole below.
        var code = Server.Providers.IssueCode("77", ProviderPages.NaverId);
        var payload = NaverPayload(resultCode, "77", code);

        ui.OnButton_btnNaverLogin();
        DeliverNaver(quoted ? Quoted(payload) : payload);
        Settle();

        Assert.Equal(["SignInWithNaver"], Bridge.Calls);
        // The event belongs to the press and not to the answer, so it is expected once for the
        // failing answers too.
        var pressed = Assert.Single(EngineEvents.Events, e => e.Name == nameof(ATType.USER_LOGIN_START));
        Assert.Equal(nameof(LoginType.Naver), pressed["LoginType"]);
        Assert.Equal(sends ? 1 : 0, Server.Counters.Count(TokenRow));
        Assert.Equal(sends ? 1 : 0, Server.Counters.Count(LoginRow));
        // A failed answer ends quietly, with no request and no alert. The checks that follow read
        // request bodies, which exist just in the sending cases.
        if (!sends)
        {
            Assert.False(Alert.isOpened);
            return;
        }
        // The whole body is compared, so the order of the pairs counts as well as their values.
        Assert.Equal($"client_id=ZorvikDevNaverClient&client_secret=ZorvikDev1&grant_type=authorization_code&state=77&code={code}",
            Server.Counters[TokenRow].LastBody);
        // The profile request has an empty body and carries the token in its Authorization header.
        // Cutting off the length of "bearer " leaves the bare token, which the login request must
        // then repeat as its proof.
        Assert.Equal("", Server.Counters[ProfileRow].LastBody);
        var token = Server.Counters[ProfileRow].LastHeaders["Authorization"]["bearer ".Length..];
        var login = LastLogin;
        // Naver goes out as p_type "5", with the provider's user id in udid.
        Assert.Equal(("5", ProviderPages.NaverId, ProviderPages.NaverEmail, token),
            (login["p_type"], login["udid"], login["email"], login[CS_Login.SnsTokenKey]));
        // Nobody has this Naver account yet: sign-up is next, with the terms popup and no alert.
        Assert.Equal("start terms", SignInPages.Shown(ui));
        Assert.False(Alert.isOpened);
        // Neither the code, the secret nor the token reaches a log.
        var written = string.Join("\n", Logs.Select(l => l.Message).Append(GSConn.LastReq).Append(GSConn.LastRes));
        // Finding the mask proves that the token reply was logged; without this check the search
        // for secrets would also pass on an empty log.
        Assert.Contains("[NAVER_ACCESS_TOKEN]", written);
        foreach (var secret in new[] { code, token, "ZorvikDev1" })
            Assert.DoesNotContain(secret, written);
    }

    /// <summary>
    /// The token request succeeds here and the canned profile is what fails, so the client has to
    /// stop between the profile and the login: one profile request, no login request.
    /// </summary>
    [Fact]
    public void AProfileThatIsNot00ShowsTheNaverFailureAndSignsNobodyIn()
    {
        var ui = SignInPage();
        Server.Canned.Set(ProfileRow, new CannedReply { RawBody = """{"resultcode":"024","message":"Authentication failed"}""" });

        ui.OnButton_btnNaverLogin();
        DeliverNaver(NaverPayload("success", "5", Server.Providers.IssueCode("5", ProviderPages.NaverId)));
        Settle();

        Assert.Equal(1, Server.Counters.Count(ProfileRow));
        Assert.Equal(0, Server.Counters.Count(LoginRow));
        Assert.True(Alert.isOpened);
        Assert.Equal((Lt.text("FAIL_NAVER_LOGIN"), AlertType.YesNo, Alert.DefaultIcon), (Alert.instance.text, Alert.instance.type, Alert.instance.iconName));
        Assert.Null(Model.userInfo);
    }

    /// <summary>
    /// A code that was never issued makes the token request fail. The client then offers a retry,
    /// and turning it down must end the sign-in without a second alert.
    /// </summary>
    [Fact]
    public void ARefusedTokenRequestEndsSilentlyAfterTheRetryAlert()
    {
        var ui = SignInPage();

        ui.OnButton_btnNaverLogin();
        DeliverNaver(NaverPayload("success", "5", "a-code-nobody-issued"));
        // The alert waits for an answer, so the client is run just until it opens and is answered
        // by hand.
        RunUntil(() => Alert.isOpened, "no retry alert");
        Assert.Equal(Lt.text("NETWORK_ERROR"), Alert.instance.text);
        // "No" turns the retry down, which is why the token row stays at 1 and the two rows after
        // it at 0.
        Alert.instance.OnButton_btnNo();
        Settle();

        Assert.Equal((1, 0, 0), (Server.Counters.Count(TokenRow), Server.Counters.Count(ProfileRow), Server.Counters.Count(LoginRow)));
        Assert.False(Alert.isOpened);
        // The sign-in is over: the next press asks the plug-in again.
        ui.OnButton_btnNaverLogin();
        // A second call to the plug-in shows that the page is no longer busy with the refused
        // sign-in.
        Assert.Equal(["SignInWithNaver", "SignInWithNaver"], Bridge.Calls);
    }

    /// <summary>
    /// A cancelled Kakao sign-in sends no word back, so the page cannot wait for one. The Naver
    /// press has to take over, and its answer has to go out as a Naver login.
    /// </summary>
    [Fact]
    public void KakaoCancelledThenNaverBringsTheNaverAnswerToTheSignIn()
    {
        var ui = SignInPage();

        ui.OnButton_btnKakaoLogin();
        // The learner closes Kakao's page: the plug-in answers nothing.
        ui.OnButton_btnNaverLogin();
        DeliverNaver(NaverPayload("success", "9", Server.Providers.IssueCode("9", ProviderPages.NaverId)));
        Settle();

        Assert.Equal(["SignInWithKakao", "SignInWithNaver"], Bridge.Calls);
        Assert.Equal(("5", ProviderPages.NaverId), (LastLogin["p_type"], LastLogin["udid"]));
    }

    [Fact]
    public void PressesAndAnswersWhileANaverAnswerIsReadAreIgnored()
    {
        var ui = SignInPage();
        // Holds the token reply back for 300 ms, so the two presses and the repeated answer below
        // arrive while the first answer is still being worked on.
        Server.Faults.Set(TokenRow, new Fault { Delay = TimeSpan.FromMilliseconds(300) });
        var payload = NaverPayload("success", "3", Server.Providers.IssueCode("3", ProviderPages.NaverId));

        ui.OnButton_btnNaverLogin();
        DeliverNaver(payload);
        ui.OnButton_btnNaverLogin();
        ui.OnButton_btnAppleLogin();
        DeliverNaver(payload);
        Settle();

        Assert.Equal(["SignInWithNaver"], Bridge.Calls);
        // An Apple press that got through would show up here as a web view, since this test leaves
        // the bridge's ApiLevel as it was.
        Assert.Empty(FakeWebView.Made);
        Assert.Equal((1, 1), (Server.Counters.Count(TokenRow), Server.Counters.Count(LoginRow)));
    }

    // How Apple's answer arrives: through its page in the page reader, or as the plug-in's quoted text.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AppleSignsInWithTheSubAsUdidAndSendsNoAnalyticsEvent(bool byPage)
    {
        // The desktop case: no in-app web view, Apple's page read by the page reader on the server's addresses.
        Bridge.ApiLevel = 19;
        // The page makes its reader through this factory, which therefore has to be in place
        // before the button is pressed.
        Devices.SignInPages = () => new PageReader([Main]);
        var ui = SignInPage();
        // The page answers with the sub of the server's sample Apple user; the quoted text brings
        // its own, "S1".
        var sub = byPage ? DevicePages.AppleSub : "S1";

        if (byPage) ui.OnButton_btnAppleLogin();
        else
        {
            // The token is issued for the same sub that the text below names, because the check
            // further down verifies the two against each other.
            var token = Server.Providers.Issue(PlatformType.Apple, sub);
            Scene.authManager.AppleLogin_CompleteHandler(Quoted($$$"""{"result":{"sub":"S1","email":"e@x","token":"{{{token}}}"}}"""));
        }
        // The counter shows that the login request reached the server; Settle then lets the client
        // read the reply and change the screen.
        RunUntil(() => Server.Counters.Count(LoginRow) == 1, "no sign-in");
        Settle();

        Assert.Equal(("7", sub, byPage ? DevicePages.AppleEmail : "e@x"), (LastLogin["p_type"], LastLogin["udid"], LastLogin["email"]));
        // The token is verified and not compared, because in the page case the test never gets to
        // see which one was issued.
        Assert.True(Server.Providers.Verify(LastLogin[CS_Login.SnsTokenKey], PlatformType.Apple, sub));
        // An Apple press logs no sign-in event, unlike a Naver press.
        Assert.DoesNotContain(EngineEvents.Events, e => e.Name == nameof(ATType.USER_LOGIN_START));
        Assert.Equal("start terms", SignInPages.Shown(ui));
        Assert.Equal((byPage ? 1 : 0, false), (Server.Counters.Count(DevicePages.AppleCallback), VoWebView.instance.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A server error on the first Apple page must release what the press took: the reader is
    /// closed, the web view stays hidden and the loading count returns to zero.
    /// </summary>
    [Fact]
    public void AnAppleSignInWhosePageFailsEndsAndClosesItsReader()
    {
        Bridge.ApiLevel = 19;
        // Filled by the factory when the press asks for a reader. Until then it is null and the
        // wait below simply goes on.
        PageReader? reader = null;
        Devices.SignInPages = () => reader = new PageReader([Main]);
        var ui = SignInPage();
        Server.Faults.Set(DevicePages.AppleAuthorize, new Fault { HttpStatus = 500 });

        ui.OnButton_btnAppleLogin();
        RunUntil(() => reader is { Closed: true }, "the reader stayed open");

        Assert.Equal((0, 0), (Server.Counters.Count(DevicePages.AppleCallback), Server.Counters.Count(LoginRow)));
        Assert.False(VoWebView.instance.GameObject.ActiveSelf);
        // The loading screen is counted, so a failed sign-in that kept its hold would leave a
        // number above zero here.
        Assert.Equal(0, VoBehaviour.screenLoading.refCount);
    }

    // How Facebook's account arrives: its SDK (the development server's stand-in) or a token JSON read with the graph.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFacebookLearnerWithoutEmailSignsInToItsAvatarView(bool bySdk)
    {
        new LocalProviders(Main).Install(Devices);
        var ui = SignInPage();

        if (bySdk) ui.OnButton_btnFacebookLogin();
        else
        {
            // The token case skips the button and hands the token JSON straight to the scene's
            // manager, which then has to read the account from the graph itself.
            var token = Server.Providers.Issue(PlatformType.FaceBook, ProviderPages.FacebookId);
            Scene.authManager.PcsFacebookLoginAuth($$"""{"access_token":"{{token}}"}""");
        }
        RunUntil(() => SignInPages.Shown(ui) == "avatars", "the avatar view did not open");

        Assert.Equal(("3", ProviderPages.FacebookId, ""), (LastLogin["p_type"], LastLogin["udid"], LastLogin["email"]));
        Assert.Equal(bySdk ? "id,name,email" : "email,id,name", Pairs(Server.Counters[GraphRow].LastBody)["fields"]);
        Assert.Equal(LoginType.FaceBook, Model.saveData.loginType);
        Assert.Equal([ProviderPages.FacebookName], Model.userInfo!.avataList!.Select(a => a.nick));
        Assert.True(ui.uiAvatarView.activeSelf);
    }

    /// <summary>
    /// The script ignores its callback, as a cancelled sign-in would. Two presses must give two SDK
    /// calls, so a missing answer does not block the page.
    /// </summary>
    [Fact]
    public void ACancelledFacebookSignInSendsNothingAndTheNextPressIsHeard()
    {
        var sdk = new ScriptedSignIn(_ => { });
        Devices.SignIns[LoginType.FaceBook] = sdk;
        var ui = SignInPage();

        ui.OnButton_btnFacebookLogin();
        Settle();
        ui.OnButton_btnFacebookLogin();
        Settle();

        Assert.Equal(2, sdk.Presses);
        Assert.Equal(0, Server.Counters.Count(LoginRow));
        Assert.False(Alert.isOpened);
    }

    /// <summary>
    /// Checks Kakao's answer twice: first through a manager of its own, to see the values handed
    /// on, then through the screen, to see the login request made from them.
    /// </summary>
    [Fact]
    public void AKakaoAnswerPassesItsValuesOnAsTheyCameAndSignsInWithTheAuid()
    {
        var ui = SignInPage();
        var token = Server.Providers.Issue(PlatformType.Kakao, ProviderPages.KakaoAuid);
        // No "phone_number", no "profile_image".
        var payload = $$"""
            {"nickname":"도윤","name":"김도윤","email":"kakao@example.invalid","auid":"{{ProviderPages.KakaoAuid}}",
             "channel_yn":"Y","opt_term_yn":"N","access_token":"{{token}}"}
            """;
        var heard = new List<string[]>();
        var probe = new GameObject("Probe");
        // Records the nine values in the order they are handed over. A missing proof would show as
        // "-", apart from an empty one.
        var manager = SignInManager.Load(probe, (nickname, image, name, email, phone, auid, channel, optional, proof) =>
            heard.Add([nickname, image, name, email, phone, auid, channel, optional, proof ?? "-"]));

        manager.KakaoLogin_CompleteHandler(payload);
        // Text that cannot be parsed must not reach the callback, so the list below still holds a
        // single entry.
        manager.KakaoLogin_CompleteHandler("not JSON");
        ui.OnButton_btnKakaoLogin();
        DeliverKakao(payload);
        Settle();

        // The phone number and the image are absent from the payload and arrive as empty strings,
        // not as null.
        Assert.Equal([["도윤", "", "김도윤", "kakao@example.invalid", "", ProviderPages.KakaoAuid, "Y", "N", token]], heard);
        Assert.Equal(["SignInWithKakao"], Bridge.Calls);
        var login = LastLogin;
        // Kakao's user id travels in auid and udid stays empty, the reverse of the Naver login.
        Assert.Equal(("8", ProviderPages.KakaoAuid, "김도윤", "kakao@example.invalid", "Y", "N", "", token),
            (login["p_type"], login["auid"], login["user_name"], login["email"], login["channel_yn"], login["opt_term_yn"], login["udid"],
                login[CS_Login.SnsTokenKey]));
        Assert.Equal("start kakao-sign-up", SignInPages.Shown(ui));
        Assert.DoesNotContain(EngineEvents.Events, e => e.Name == nameof(ATType.USER_LOGIN_START));
    }

    // The development server's stand-ins behind the desktop's plug-in: the button, the sign-in type and the provider's user id pair.
    [Theory]
    [InlineData("Naver", "5", "udid", ProviderPages.NaverId)]
    [InlineData("Kakao", "8", "auid", "3000000001")]
    public void OnTheDevelopmentServerThePluginSignInsReachItsSampleLearners(string provider, string pType, string uidKey, string uid)
    {
        var providers = new LocalProviders(Main);
        // With providers given, the desktop bridge answers the plug-in calls itself, so no answer
        // is delivered by hand in this test.
        Devices.Bridge = new DesktopPlatformBridge(null, providers);
        var ui = SignInPage();

        if (provider == "Naver") ui.OnButton_btnNaverLogin();
        else ui.OnButton_btnKakaoLogin();
        RunUntil(() => Server.Counters.Count(LoginRow) == 1, "no sign-in");
        Settle();

        // The key differs by provider: Naver's id is looked up under udid, Kakao's under auid.
        Assert.Equal((pType, uid), (LastLogin["p_type"], LastLogin[uidKey]));
        Assert.Equal(provider == "Naver" ? "start terms" : "start kakao-sign-up", SignInPages.Shown(ui));
    }

    [Fact]
    public void WithoutTheStandInsEveryProviderPressIsLoggedAndChangesNothing()
    {
        Bridge.ApiLevel = 19;
        Devices.Bridge = new DesktopPlatformBridge();
        var ui = SignInPage();
        // Drops what opening the page has counted, so that Rows shows just what the four presses
        // send.
        Server.Counters.Reset();

        ui.OnButton_btnNaverLogin();
        ui.OnButton_btnKakaoLogin();
        ui.OnButton_btnFacebookLogin();
        ui.OnButton_btnAppleLogin();
        // Gives a stray request or alert a second to appear before the test says there is none.
        Host.RunSeconds(1);

        Assert.Empty(Server.Counters.Rows);
        Assert.False(Alert.isOpened);
        Assert.Empty(Browser.Opened);
        // Each press must leave a line of its own, so an unavailable provider can be told from a
        // button that does nothing. Just the start of the line is compared.
        foreach (var line in new[] { "SignInWithNaver: unavailable", "SignInWithKakao: unavailable", "FaceBook sign-in is unavailable", "Apple sign-in is unavailable" })
            Assert.Contains(Logs, l => l.Message.StartsWith(line, StringComparison.Ordinal));
    }
}
