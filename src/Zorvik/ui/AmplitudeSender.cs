using System.Net.Http;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.UI;

/// <summary>Product-analytics events with their properties; also a direct upload of one event to the service's HTTP API.</summary>
public class AmplitudeSender : Behaviour
{
    static AmplitudeSender? _instance;

    public readonly Dictionary<string, object?> eventProperties = new();
    /// <summary>True while the free-play arcade popup is open; senders then write "academy" as "path_type".</summary>
    public bool mIsAcademy;

    public static AmplitudeSender Instance
    {
        get
        {
            if (!Exists(_instance)) new GameObject(nameof(AmplitudeSender)).AddComponent<AmplitudeSender>();
            return _instance!;
        }
    }

    static IAnalyticsChannel Product => Devices.Current.Analytics.Product;

    protected override void OnCreate()
    {
        if (Exists(_instance) && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void LogEvent(string tEventName, Dictionary<string, object?>? tEventProperties, Dictionary<string, object?>? tUserProperties) =>
        Product.LogEvent(new AnalyticsEvent(tEventName, Names(tEventProperties), Names(tUserProperties)));

    public void LogEvent(string tEventName, Dictionary<string, object?>? tProperties) =>
        Product.LogEvent(new AnalyticsEvent(tEventName, Names(tProperties)));

    public void LogEvent(string tEventName) => Product.LogEvent(new AnalyticsEvent(tEventName, []));

    // Enumeration values and their names reach the service alike, as names.
    static List<KeyValuePair<string, object?>> Names(Dictionary<string, object?>? values) =>
        values == null ? [] : values.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value is Enum e ? e.ToString() : p.Value)).ToList();

    /// <summary>The product SDK's set-up; the model does this at start.</summary>
    public static void AmlitudeSetting() =>
        Product.Setup(new AnalyticsSetup(Logging: true, TrackSessions: true, DynamicConfiguration: true, Coppa: true,
            HasKey: ClientSettings.Current.ProductAnalyticsApiKey.Length > 0));

    /// <summary>The upload endpoint: the setting, else "/2/httpapi" on the content server.</summary>
    public static string UploadUrl => ClientSettings.Current.ProductAnalyticsUploadUrl is { Length: > 0 } url
        ? url
        : ClientSettings.Current.Roots.contentCdnUri + "/2/httpapi";

    /// <summary>
    /// Uploads one event directly, bypassing the SDK. The body is built here; the send goes on in the
    /// background, and every failure is logged and dropped.
    /// </summary>
    public Task StandAloneLogSendData(string tEventName, Dictionary<string, object?>? tEventProperties, Dictionary<string, object?>? tUserProperties)
    {
        var body = UploadBody(tEventName, tEventProperties, tUserProperties);
        var url = UploadUrl;
        return Task.Run(async () =>
        {
            try
            {
                using var client = new HttpClient();
                using var content = new StringContent(body, Encoding.UTF8, "application/json");
                using var reply = await client.PostAsync(url, content);
                _ = await reply.Content.ReadAsStringAsync();
            }
            catch (Exception ex)
            {
                Log.Warning("BUMP_AmplitudeError : " + ex.GetType().Name);
            }
        });
    }

    internal static string UploadBody(string eventName, Dictionary<string, object?>? eventProperties, Dictionary<string, object?>? userProperties)
    {
        var device = Game.Require().Platform.Device;
        var model = Model.instance;
        var e = new JsonObject();
        if (model?.userInfo is { } user) e["user_id"] = user.uid;
        e["platform"] = device.PlatformName;
        e["country"] = model?.connLocale ?? "EN";
        e["language"] = model?.systemLan ?? "ko";
        e["device_model"] = device.DeviceModel;
        e["app_version"] = Version.client;
        e["os_name"] = device.OperatingSystem;
        e["event_type"] = eventName;
        e["session_id"] = Devices.Current.Analytics.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        e["event_properties"] = Texts(eventProperties);
        e["user_properties"] = Texts(userProperties);
        return new JsonObject
        {
            ["api_key"] = ClientSettings.Current.ProductAnalyticsApiKey,
            ["events"] = new JsonArray(e),
        }.ToJsonString();
    }

    static JsonObject Texts(Dictionary<string, object?>? values)
    {
        var o = new JsonObject();
        if (values != null)
            foreach (var (k, v) in values) o[k] = v == null ? "" : AT.ValueText(v);
        return o;
    }
}
