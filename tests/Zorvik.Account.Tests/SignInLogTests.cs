/*
 * Signs in once as a guest and once by email with logging on, then searches the log together with
 * the last request and reply for the device id, the push token and the email's local part. It
 * first checks that the masked forms are there, so an empty log cannot pass.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;

namespace Zorvik.Tests;

/// <summary>With the request log on, signing in leaves nothing in the client's log that would sign someone in again.</summary>
public class SignInLogTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    const string PushToken = "push-token-4f1e9a";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheLoggedRequestsAndRepliesMaskTheUdidThePushTokenAndTheEmail(bool byEmail)
    {
        Boot(s => s with { PlayServicesVersion = HardCode.MINIMUM_PLAYSERVICE_VERSION, ShowLog = true });
        Device.UniqueId = "device-" + Guid.NewGuid().ToString("N");
        // The token has to arrive before the sign-in, so that the device info sent with it has a
        // gcm_id to mask.
        await Push.RaiseToken(PushToken);
        Host.Step();
        // The mask keeps the domain, so the part before the @ is what must not appear.
        var local = "kid" + Guid.NewGuid().ToString("N")[..8];
        if (byEmail) Server.Store.CreateAccount(new AccountSeed(local + "@zorvik.test", "pw", ["Mina"]));

        var scene = Assert.IsType<Login>(SceneBase.curScene);
        Assert.True(byEmail ? scene.OnCS_emailLogin(local + "@zorvik.test", "pw") : scene.OnCS_guestLogin());
        // A successful sign-in may leave the scene, so either sign ends the wait.
        RunUntil(() => !scene.isSigningIn || SceneBase.curScene != scene, "the sign-in did not end");
        Assert.NotNull(Model.userInfo);

        var written = string.Join("\n", Logs.Select(l => l.Message).Append(GSConn.LastReq).Append(GSConn.LastRes));
        // The request and its reply were logged, with their keys.
        Assert.Contains(byEmail ? "[LOGIN]" : "[GUEST_LOGIN]", written);
        Assert.Contains(byEmail ? "udid=***@zorvik.test" : "udid=***", written);
        Assert.Contains("\"gcm_id\":\"***\"", written);
        Assert.Contains(byEmail ? "\"EMAIL\":\"***@zorvik.test\"" : "\"udid\":\"***\"", written);
        foreach (var secret in new[] { Device.UniqueId, PushToken, local })
            Assert.DoesNotContain(secret, written);
    }
}
