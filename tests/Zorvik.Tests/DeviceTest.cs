using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine.Platform;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Account;

namespace Zorvik.Tests;

/// <summary>
/// A game whose device seams are fakes, against the shared development server. Each test sets what it needs
/// (settings, play services, API level) and then boots with <see cref="Boot"/>.
/// </summary>
public abstract class DeviceTest : ModelTest, IClassFixture<DevServerFixture>
{
    protected readonly DevServerHost Server;
    readonly ClientSettings _settings = ClientSettings.Current;
    protected readonly FakePlatformBridge Bridge = new();
    protected readonly FakePushService Push = new();
    protected Model Model = null!;

    protected DeviceTest(DevServerFixture fixture)
    {
        Server = fixture.Host;
        Server.Faults.ClearAll();
        Server.Canned.ClearAll();
        Server.Counters.Reset();
        Server.Settings.StoreVersion = "4.6.28";
        Server.Settings.StoreFieldCount = 7;
        Server.Settings.RatingTarget = true;
        Clock.Now = DateTimeOffset.UtcNow; // the server checks token expiry on its own clock
        FakeWebView.Made.Clear();
        Devices.Bridge = Bridge;
        Devices.Push = Push;
        Devices.WebViews = () => new FakeWebView();
    }

    protected static Devices Devices => Devices.Current;
    protected static RecordingAnalyticsChannel EngineEvents => (RecordingAnalyticsChannel)Devices.Current.Analytics.Engine;
    protected static RecordingAnalyticsChannel PushEvents => (RecordingAnalyticsChannel)Devices.Current.Analytics.Push;
    protected static RecordingAnalyticsChannel ProductEvents => (RecordingAnalyticsChannel)Devices.Current.Analytics.Product;
    protected RecordingBrowser Browser => (RecordingBrowser)Game.Platform.Browser;
    protected MobileManager Hub => Model.mobileManager!;

    /// <summary>Settings on this run's servers, changed by <paramref name="change"/>, then the sign-in scene with its model.</summary>
    protected void Boot(Func<ClientSettings, ClientSettings>? change = null)
    {
        var settings = _settings.WithRoots(DeploymentRoots.OnServers(
            DevServerAddresses.Root(Server.MainApi), DevServerAddresses.Root(Server.SecondApi), DevServerAddresses.Root(Server.Content)));
        ClientSettings.Current = change?.Invoke(settings) ?? settings;
        Address.Init();
        Model = LoadLogin();
    }

    /// <summary>Signs an account of the server in: its session cookie and a token naming it and its avatar.</summary>
    protected void SignInOnServer()
    {
        var account = Server.Store.CreateAccount(new AccountSeed("device" + Guid.NewGuid().ToString("N")[..8], "pw-1234", ["Mina"]));
        Model.saveData.authSession = new AuthSession { key = GSConn.SessionCookie, data = account.Session };
        Model.gsconn!.Init();
        Model.SetUser(new SC_Login());
        Model.userInfo!.uid = account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var run = Model.SetAvatar(new Avatar { id = (int)account.AvatarIds[0] });
        while (run.MoveNext()) { }
        SignedInUser = account.UserId;
    }

    protected long SignedInUser;

    protected void RunUntil(Func<bool> done, string what) => Assert.True(Host.RunUntil(done, 3000, 1), what);

    public override void Dispose()
    {
        if (Alert.isOpened) Alert.instance.Close();
        ClientSettings.Current = _settings;
        base.Dispose();
    }
}
