namespace Zorvik.UI;

/// <summary>
/// The device seams of this run: the platform plug-in, push, the in-app web view, the three analytics
/// channels, the outside sign-ins, the realtime room service, the random draws of records and the app's own
/// clips. Desktop forms by default; the host or a test puts others in before the model is made.
/// </summary>
public sealed class Devices
{
    public IPlatformBridge Bridge { get; set; } = new DesktopPlatformBridge();
    public IPushService Push { get; set; } = new DesktopPushService();
    /// <summary>Makes one in-app web view per page; none means pages open in the external browser.</summary>
    public Func<IWebView>? WebViews { get; set; }
    /// <summary>
    /// Reads an outside sign-in's pages (Apple's) where there is no in-app web view; none means that sign-in is
    /// unavailable, as the external browser cannot hand its answer back.
    /// </summary>
    public Func<IWebView>? SignInPages { get; set; }
    public AnalyticsChannels Analytics { get; set; } = AnalyticsChannels.Recording();
    /// <summary>Outside sign-in providers by type; a type without one is unavailable.</summary>
    public Dictionary<LoginType, IOutsideSignIn> SignIns { get; } = new();
    /// <summary>The version the store check compares with the store's.</summary>
    public string AppVersion { get; set; } = Version.client;
    /// <summary>The realtime room service of the two-player race; a scene switch leaves it when connected.</summary>
    public IRealtimeRoom Realtime { get; set; } = RealtimeRoom.Disconnected;
    /// <summary>The draws of records built outside a screen, such as the quiz show's contestants.</summary>
    public Random Random { get; set; } = Random.Shared;
    /// <summary>Opens one of the app's own clips by name, its sound going to the given source.</summary>
    public Func<string, Zorvik.Engine.Audio.AudioSource, Zorvik.Engine.Video.IVideoClip> VideoClips { get; set; } = ShippedClips.Open;

    public static Devices Current => RunState<Devices>.Current;
}

/// <summary>
/// A sign-in through another account service, as its SDK runs it. <see cref="SignIn"/> gives (uid, e-mail or none,
/// the service's token) once, or nothing when the learner cancels or it fails.
/// </summary>
public interface IOutsideSignIn
{
    void SignIn(Action<string, string?, string> onComplete);
}
