using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Platform;

namespace Zorvik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.ReturnBigBlocks();
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        BenchOutput.On = options.Road != BenchRoad.None;
        BenchOutput.Mark("main");

        // Decoded before anything starts, so a wrong file costs nothing but this message.
        IMicrophone? microphone = null;
        if (options.Microphone is { } sound)
        {
            try { microphone = FileMicrophone.FromFile(sound); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: --microphone: {ex.Message}");
                return 2;
            }
        }

        var platform = PlatformServices.CreateDesktop(ZorvikInfo.ProductName);
        var settingsFile = Path.Combine(platform.Folders.PersistentDataPath, "settings.json");
        var settings = ClientSettings.Load(settingsFile, Environment.GetEnvironmentVariable, options.Server?.ToString());

        // No server configured: play against the development server, in this process, on free loopback ports. It
        // starts while the window opens; the game waits for it only when it begins.
        var serverStart = settings.HasServer ? null : Task.Run(async () =>
        {
            var started = await DevServerHost.StartAsync(new DevServerOptions { DatabasePath = DevDefaults.DatabasePath() });
            // The country the development server reports, for trying the Korean-only features ("KR").
            if (Environment.GetEnvironmentVariable(CountryVariable) is { Length: > 0 } country) started.Settings.Country = country;
            BenchOutput.Mark("server-up");
            return started;
        });
        ClientSettings.Current = settings with { Developer = options.Developer };
        // A scripted run leaves a trail of the scenes and alerts it met, for checking a road without its pictures.
        RunLines.enabled = options.ScreenshotPath != null;
        // The art of the first screens (the common atlas, the avatars and mascot) decodes meanwhile too.
        var firstArt = Task.Run(() => (UI.Theme.Atlas, UI.Theme.AvatarAtlas));
        // The lobby's, the biggest, comes after the splash: it decodes while the splash shows, off the main thread.
        _ = Lobby.Lobby.WarmUpArt();

        DevServerHost? server = null;
        UI.LocalProviders? providers = null;
        try
        {
            using var app = new DesktopApp(options, platform, game => RegisterScenes(game, options, platform, microphone, providers), ServerReady);
            app.Run();
            return app.ExitCode;
        }
        finally
        {
            // A run that ended before the game began still has its server to stop.
            if (server == null && serverStart != null)
            {
                try { server = serverStart.GetAwaiter().GetResult(); }
                catch (Exception) { }
            }
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            GC.KeepAlive(firstArt);
        }

        // Null when the game may begin; else why not.
        string? ServerReady()
        {
            if (serverStart == null) return null;
            try { server = serverStart.GetAwaiter().GetResult(); }
            catch (Exception ex) { return $"the development server could not start: {ex.Message}"; }
            ClientSettings.Current = ClientSettings.Current.WithRoots(DeploymentRoots.OnServers(
                server.MainApi.ToString(), server.SecondApi.ToString(), server.Content.ToString(), server.Realtime.ToString()))
                .WithProviderHost(server.MainApi.ToString());
            // Its stand-ins take the outside sign-ins' place; against any other server they stay unavailable.
            providers = new UI.LocalProviders(server.MainApi.ToString(), server.SecondApi.ToString(), server.Content.ToString());
            return null;
        }
    }

    public const string CountryVariable = "ZORVIK_DEV_COUNTRY";

    /// <summary>Every scene the program can open by name, and the devices the game plays through.</summary>
    static void RegisterScenes(Engine.Game game, DesktopOptions options, PlatformServices platform, IMicrophone? microphone, UI.LocalProviders? providers)
    {
        // The launch link comes from the command line; analytics go to log files in the user's data folder.
        var devices = UI.Devices.Current;
        devices.Bridge = new UI.DesktopPlatformBridge(options.Link, providers);
        providers?.Install(devices);
        devices.Analytics = UI.AnalyticsChannels.LogFiles(Path.Combine(platform.Folders.PersistentDataPath, "analytics"));
        Audio.DesktopAudio.Install(game, microphone);
        Video.FfmpegVideoEngine.Install(game, Core.ClientSettings.Current.FfmpegPath);
        ZorvikScenes.RegisterAll(game);
        game.Scenes.Register(UI.Gallery.SceneName, UI.Gallery.Build);
        game.Scenes.Register(UI.Gallery2.SceneName, UI.Gallery2.Build);
        game.Scenes.Register(UI.GallerySpeech.SceneName, UI.GallerySpeech.Build);
        game.Scenes.Register(UI.GalleryVideo.SceneName, UI.GalleryVideo.Build);
        game.Scenes.Register(UI.GalleryVideoList.SceneName, UI.GalleryVideoList.Build);
        game.Scenes.Register(UI.GalleryActivity.SceneName, UI.GalleryActivity.Build);
        game.Scenes.Register(UI.GalleryBookVideo.SceneName, UI.GalleryBookVideo.Build);
    }
}
