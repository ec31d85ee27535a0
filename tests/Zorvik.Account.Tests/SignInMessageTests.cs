/*
 * Sends the account messages straight to the development server, without a screen, and checks both
 * sides: the pairs that went out and what the reply was read into. Exchange sends one message and
 * returns its reply, and the raw body is then taken from Server.Counters. Messages that act for a
 * user depend on the state in Model, so those tests set the user, and where needed the avatar,
 * first.
 */
using Zorvik.Account;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

public class SignInMessageTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    const string LoginRow = "NQUsers/login";

    /// <summary>
    /// Splits a form body into its pairs in the order sent. Decoding comes after splitting, so an
    /// encoded &amp; or = inside a value does no harm: "pwd=a%26b" gives ("pwd", "a&amp;b"). A part
    /// without = throws.
    /// </summary>
    static List<(string Key, string Value)> Pairs(string body) => body.Split('&').Select(p =>
    {
        int at = p.IndexOf('=');
        return (Uri.UnescapeDataString(p[..at]), Uri.UnescapeDataString(p[(at + 1)..]));
    }).ToList();

    /// <summary>
    /// Three outcomes: a registered account with Naver's proof signs in (0), an unknown one with a
    /// good proof is told so (50), and a registered one with a proof from another provider is
    /// refused (1).
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 50)]
    [InlineData(true, false, 1)]
    public void NaverSignInSendsItsPairsInOrderAndCountsOnlyWithTheProvidersProof(bool registered, bool rightProof, int code)
    {
        var uid = "naver-" + Guid.NewGuid().ToString("N")[..8];
        const string mail = "kid@naver.test";
        if (registered) Server.Store.CreateOutsideAccount(PlatformType.Naver, uid, mail, ["Nabi"]);
        // The wrong proof is a real token for the same user id, issued for Apple, so the provider
        // is the one thing that differs.
        var proof = rightProof ? Server.Providers.Issue(PlatformType.Naver, uid) : Server.Providers.Issue(PlatformType.Apple, uid);

        var reply = Exchange<SC_Login>(CS_Login.Sns(LoginType.Naver, uid, mail, proof));

        Assert.Equal(code, reply!.errCode);
        var pairs = Pairs(Server.Counters[LoginRow].LastBody);
        Assert.Equal(["p_type", "user_id", "pwd", "udid", "email", "device_info", "user_name", "profile_image", "channel_yn",
            "opt_term_yn", "auid", CS_Login.SnsTokenKey], pairs.Select(p => p.Key));
        // The places follow the key list above: 0 is p_type, 3 is udid, 4 is email and 11 the
        // proof.
        Assert.Equal(("5", "", uid, mail, proof), (pairs[0].Value, pairs[1].Value, pairs[3].Value, pairs[4].Value, pairs[11].Value));
        Assert.Equal(Model.GetDeviceInfo().ToJsonString(), pairs[5].Value);
        // The 64 characters of session data are checked just after a successful sign-in.
        if (code == 0) Assert.Equal(64, Model.saveData.authSession.data.Length);
    }

    [Fact]
    public void APasswordWithFormCharactersSignsInAndNeverReachesTheLog()
    {
        // Each of these characters has a meaning in a form body or needs encoding, so a password
        // sent raw would arrive changed and be refused.
        const string password = "a&b=c+d% 한";
        var id = Unique("pw");
        var made = Server.Store.CreateAccount(new AccountSeed(id, password, ["Mina"]));
        Conn.showLog = true;

        var reply = Exchange<SC_Login>(CS_Login.Email(id, password));

        Assert.False(reply!.isError);
        Assert.Equal(made.UserId.ToString(), reply.uid);
        Assert.Equal(id, reply.email);
        // Shows that the request was logged at all; the checks for the password would otherwise
        // pass on an empty log.
        Assert.Contains(Logs, l => l.Message.Contains(LoginRow, StringComparison.Ordinal));
        // Looks for the password raw, encoded and by its Korean letter, which finds it even if the
        // rest was altered.
        Assert.DoesNotContain(Logs, l => l.Message.Contains("a&b", StringComparison.Ordinal)
            || l.Message.Contains(Uri.EscapeDataString(password), StringComparison.Ordinal) || l.Message.Contains('한'));
        // The session data from the reply must not turn up in the last request text either.
        Assert.DoesNotContain(Model.saveData.authSession.data, GSConn.LastReq);

        // A wrong one is refused.
        Assert.True(Exchange<SC_Login>(CS_Login.Email(id, "a&b=c+d%"))!.isError);
    }

    [Fact]
    public void AnEmailSignUpSendsTheAddressAsUdidKeepsThePasswordOutOfTheLogAndTakesTheAddressOnce()
    {
        const string password = "a&b=c+d% 한글";
        var email = Unique("join");
        var terms = System.Text.Json.Nodes.JsonNode.Parse("""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":0,"AGREE_PARENT":1}""")!.AsObject();
        // Builds a new message for each call. Its udid is "device-1", yet the body is expected to
        // carry the email there.
        CS_Register SignUp() => new() { type = LoginType.Email, user_id = email, udid = "device-1", pwd = password, email = email, agree_info = terms };
        Conn.showLog = true;

        var made = Exchange<SC_Register>(SignUp());
        var again = Exchange<SC_Register>(SignUp());

        var pairs = Pairs(Server.Counters["NQUsers/register"].LastBody);
        Assert.Equal(["p_type", "user_id", "udid", "pwd", "email", "phone_num", "device_info", "agree_info", "nickname", "profile_image",
            "user_name", "channel_yn", "opt_term_yn", "auid"], pairs.Select(p => p.Key));
        // The third pair is udid and holds the address, not "device-1".
        Assert.Equal(("2", email, email, password, terms.ToJsonString()), (pairs[0].Value, pairs[1].Value, pairs[2].Value, pairs[3].Value, pairs[7].Value));
        Assert.False(made!.isError);
        Assert.Equal((email, 0), (made.email, made.agreeMarketing));
        Assert.Equal(Zorvik.DevServer.NetError.EXIST_EMAIL, again!.errCode);
        // The server accepts the full password, so it came through the form encoding unharmed.
        Assert.NotNull(Server.Store.CheckPassword(email, password));
        Assert.DoesNotContain(Logs, l => l.Message.Contains("a&b", StringComparison.Ordinal)
            || l.Message.Contains(Uri.EscapeDataString(password), StringComparison.Ordinal) || l.Message.Contains('한'));
    }

    /// <summary>
    /// The two answers are separate: a used address gives N and N, a deleted one Y and Y because it
    /// is free again, and an unknown one Y and N.
    /// </summary>
    [Fact]
    public void EmailCheckJoinsItsPairsAndTellsFreeAndDeletedAddresses()
    {
        var id = Unique("check");
        var made = Server.Store.CreateAccount(new AccountSeed(id, "pw", ["Mina"]));
        Assert.Equal("appName=ZORVIK&email=" + Uri.EscapeDataString(id), new CS_EmailCheck { email = id }.Serialize());

        // "Y": free for a new account.
        var taken = Exchange<SC_EmailCheck>(new CS_EmailCheck { email = id })!;
        Assert.Equal(("N", "N"), (taken.emailYN, taken.emailQuitYN));
        Server.Store.MarkDeleted(id);
        var deleted = Exchange<SC_EmailCheck>(new CS_EmailCheck { email = id })!;
        Assert.Equal(("Y", "Y"), (deleted.emailYN, deleted.emailQuitYN));
        var unknown = Exchange<SC_EmailCheck>(new CS_EmailCheck { email = Unique("nobody") })!;
        Assert.Equal(("Y", "N"), (unknown.emailYN, unknown.emailQuitYN));

        // Once a user and an avatar are set, the same message puts user_id and c_id in front of
        // its own pairs.
        SignIn(made.UserId.ToString(), (int)made.AvatarIds[0]);
        Assert.Equal($"user_id={made.UserId}&c_id={made.AvatarIds[0]}&appName=ZORVIK&email=" + Uri.EscapeDataString(id),
            new CS_EmailCheck { email = id }.Serialize());
    }

    /// <summary>
    /// Creates an account with avatars named Kid1, Kid2 and so on, signs it in and stores the reply
    /// in Model, so that later messages go out as this user.
    /// </summary>
    SeededAccount SignedInAs(string name, int avatars = 1)
    {
        var id = Unique(name);
        var made = Server.Store.CreateAccount(new AccountSeed(id, "pw", Enumerable.Range(1, avatars).Select(i => "Kid" + i).ToList()));
        var reply = Exchange<SC_Login>(CS_Login.Email(id, "pw"))!;
        Assert.False(reply.isError);
        Model.SetUser(reply);
        return made;
    }

    [Fact]
    public void CardsOfTheChosenAvatarComeBackAndAnotherAccountsAvatarIsRefused()
    {
        // The other avatar really exists, so the refusal below is about whose it is and not about
        // an unknown id.
        var other = Server.Store.CreateAccount(new AccountSeed(Unique("other"), "pw", ["Other"]));
        var mine = SignedInAs("mine");
        Server.Store.GiveWordCards(mine.AvatarIds[0], [(1001, "A"), (1002, "S")]);
        Server.Store.GiveExpressions(mine.AvatarIds[0], [2001, 2002]);
        // The card messages take no avatar of their own; the one chosen here decides whose cards
        // come back.
        Run(Model.SetAvatar(new Avatar { id = (int)mine.AvatarIds[0] }));

        var words = Exchange<SC_GetAvatarWord>(new CS_GetAvatarWord())!;
        Assert.Equal([(1001, Zorvik.Classic.WordGrade.A), (1002, Zorvik.Classic.WordGrade.S)], words.wordList.Select(w => (w.id, w.grade)));
        Assert.Equal([2001, 2002], Exchange<SC_GetAvatarExpression>(new CS_GetAvatarExpression())!.expressionList.Select(e => e.id));
        Assert.Single(Exchange<SC_GetAllEventList>(new CS_GetAllEventList())!.eventList, e => e.id == 1 && e.deepLink.Length > 0);

        Run(Model.SetAvatar(new Avatar { id = (int)other.AvatarIds[0] }));
        var refused = Exchange<SC_GetAvatarWord>(new CS_GetAvatarWord())!;
        Assert.True(refused.isError);
        // The signed-in account has not changed, just the avatar, and the server answers with code
        // 23.
        Assert.Equal(23, refused.errCode);
    }

    [Fact]
    public void TermsAreStoredAndAGuestDeviceGetsANewAccountOnce()
    {
        SignedInAs("terms");
        var terms = Exchange<SC_UpdateTerms>(new CS_UpdateTerms { terms = new TermsInfo { agreePrivacy = 1, agreePlay = 1, agreeMarketing = 1, agreeParent = 0 } })!;
        Assert.Equal((1, 1, 1, 0), (terms.terms.agreePrivacy, terms.terms.agreePlay, terms.terms.agreeMarketing, terms.terms.agreeParent));
        // Ends the first account's session before the guest sign-in starts.
        Assert.False(Exchange<ResPacket>(new CS_Logout())!.isError);

        var udid = Guid.NewGuid().ToString();
        var first = Exchange<DeleteAccountResponse>(new CS_GuestLogin { udid = udid })!;
        Assert.True(first.newUser);
        Assert.Equal(1, first.p_type);
        // The device info is JSON in encoded form: %7B is its opening brace.
        Assert.StartsWith($"p_type=1&udid={udid}&sex=M&device_info=%7B", Server.Counters["NQUsers/loginAsGuest"].LastBody);
        Model.SetUser(first);
        // The same udid finds the account made a moment ago, so the uid is equal and no second
        // account appears.
        var again = Exchange<DeleteAccountResponse>(new CS_GuestLogin { udid = udid })!;
        Assert.Equal(first.uid, again.uid);
    }
}
