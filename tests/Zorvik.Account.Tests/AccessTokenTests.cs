/*
 * Exercises the JWT that Conn.MakeAccessToken leaves in Conn.jwt: its claims and their order, the
 * moment CheckExpiredJWT stops accepting it, and the development server's answer to it. Payload
 * and Claims decode the token's middle segment directly, so the assertions see what is really
 * sent. Clock and ClientSettings.Current are shared state; a test that needs other values sets
 * them before it makes the token.
 */
using System.Buffers.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine.Net;
using Zorvik.Net;

namespace Zorvik.Tests;

public class AccessTokenTests : NetTest
{
    /// <summary>
    /// Compared as a sequence, so the order counts as well as the names. The signed-in lists spread
    /// it at their end, after the account claims.
    /// </summary>
    static readonly string[] Always = ["nat", "lang", "app", "ver", "build", "os", "dname", "dmodel", "pf", "exp"];

    /// <summary>
    /// A JWT is header, payload and signature joined by dots, so index 1 is the payload. The
    /// signature is not checked here.
    /// </summary>
    static JsonObject Payload(string token) =>
        (JsonObject)JsonNode.Parse(Base64Url.DecodeFromChars(token.Split('.')[1]))!;

    /// <summary>
    /// JsonObject enumerates its members in document order, which makes this the order inside the
    /// token.
    /// </summary>
    static string[] Claims(string token) => Payload(token).Select(c => c.Key).ToArray();

    [Fact]
    public void BeforeSignInOnlyTheDeviceAndAppClaimsInOrder()
    {
        Conn.MakeAccessToken();
        var payload = Payload(Conn.jwt!);

        Assert.Equal(Always, Claims(Conn.jwt!));
        Assert.Equal("Zorvik", (string?)payload["app"]);
        Assert.Equal(Zorvik.Core.Version.bundle, (int)payload["build"]!);
        Assert.Equal(Device.DeviceName, (string?)payload["dname"]);
        var header = JsonNode.Parse(Base64Url.DecodeFromChars(Conn.jwt!.Split('.')[0]))!;
        Assert.Equal("""{"typ":"JWT","alg":"HS256"}""", header.ToJsonString());
    }

    [Fact]
    public void AvatarClaimComesWithSetAvatar()
    {
        SignIn("1001");
        Conn.MakeAccessToken();
        Assert.Equal(["no", "pla", "ssid", "suid", "inst", .. Always], Claims(Conn.jwt!));

        // No MakeAccessToken call follows, so cid can appear only if this routine renews Conn.jwt
        // itself.
        Run(Model.SetAvatar(new Account.Avatar { id = 55 }));
        var payload = Payload(Conn.jwt!);

        Assert.Equal(["no", "cid", "pla", "ssid", "suid", "inst", .. Always], Claims(Conn.jwt!));
        Assert.Equal(JsonValueKind.String, payload["no"]!.GetValueKind());
        Assert.Equal(55, (int)payload["cid"]!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-5)]
    public void ExpiryIsAnHourFromUtcNowInAnyZone(int zoneHours)
    {
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        // False before any token exists; true means the token is still usable.
        Assert.False(Conn.CheckExpiredJWT());

        Conn.MakeAccessToken();

        // Unix time counts from UTC, so the zone set above must not shift it.
        long expected = Clock.Now.ToUnixTimeSeconds() + 3600;
        Assert.Equal(expected, Conn.jwtExp);
        Assert.Equal(expected, (long)Payload(Conn.jwt!)["exp"]!);
        // At 3599 seconds one second is left; the next one reaches exp exactly, and that already
        // counts as expired.
        Clock.Now = Clock.Now.AddSeconds(3599);
        Assert.True(Conn.CheckExpiredJWT());
        Clock.Now = Clock.Now.AddSeconds(1);
        Assert.False(Conn.CheckExpiredJWT());
    }

    /// <summary>
    /// The client's own key at the current time gives 0. A different signing key gives 23, and so
    /// does a clock two hours back, because that token ran out an hour ago.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("6f746865724b65790000000000000000", 0, 23)]
    [InlineData(null, -2, 23)]
    public async Task DevelopmentServerChecksTheClientsToken(string? otherKey, int hoursAgo, int code)
    {
        await using var server = await DevServerHost.StartAsync();
        // The settings are static, so they are kept here and put back in the finally block even
        // when an assertion throws.
        var settings = ClientSettings.Current;
        try
        {
            var roots = DeploymentRoots.OnServers(Root(server.MainApi), Root(server.SecondApi), Root(server.Content));
            ClientSettings.Current = otherKey == null
                ? settings.WithRoots(roots)
                : new ClientSettings { JwtSigningKey = otherKey, Roots = roots };
            Address.Init();
            Clock.Now = DateTimeOffset.UtcNow.AddHours(hoursAgo);
            Conn.MakeAccessToken();

            using var request = new WebRequest(Address.GetURI(Protocol.SERVER_CHECK), Protocol.SERVER_CHECK.typeStr);
            request.SetRequestHeader("Authorization", "Bearer " + Conn.jwt);
            request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
            request.Send();
            Assert.True(Host.RunUntil(() => request.IsDone, maxFrames: 2000, realMsPerFrame: 5), "no reply");

            var reply = new ResPacket(Protocol.SERVER_CHECK, (JsonObject)JsonNode.Parse(request.Text)!);
            Assert.Equal(code, reply.errCode);
            if (code != 0) return; // 23: the main server refuses the identity

            // The reply's fail-over list names the development server's own listeners: accepted.
            var list = JsonNode.Parse(request.Text)!["result"]!["data"]!["server_info"]!["api"]!.AsArray()
                .Select(n => (string)n!).ToList();
            Address.SetServer(list);
            Assert.Equal(list[0], Address.serverURI);
        }
        finally
        {
            ClientSettings.Current = settings;
        }
    }

    /// <summary>
    /// Keeps only the scheme, host and port, dropping any path.
    /// </summary>
    static string Root(Uri uri) => uri.GetLeftPart(UriPartial.Authority);
}
