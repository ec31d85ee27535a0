using Zorvik.Core;
using Zorvik.Engine.Platform;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// A game whose device seams are fakes, against the shared development server. Each test sets what it needs
/// (settings, play services, API level) and then boots with <see cref="NetTest.Boot()"/> or
/// <see cref="DevServerNetTest.Boot(Func{ClientSettings, ClientSettings})"/>.
/// </summary>
public abstract class DeviceTest : DevServerNetTest
{
    protected readonly FakePlatformBridge Bridge = new();
    protected readonly FakePushService Push = new();

    protected DeviceTest(DevServerFixture fixture) : base(fixture, boot: false)
    {
        Server.Settings.StoreVersion = "4.6.28";
        Server.Settings.StoreFieldCount = 7;
        Server.Settings.RatingTarget = true;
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

    protected override int RealMsPerFrame => 1;

    protected void RunUntil(Func<bool> done, string what) => Assert.True(RunUntil(done, 3000), what);
}
