namespace Zorvik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        using var app = new DesktopApp(options, RegisterScenes);
        app.Run();
        return app.ExitCode;
    }

    /// <summary>Every scene the program can open by name.</summary>
    static void RegisterScenes(Engine.Game game)
    {
        game.Scenes.Register(UI.Gallery.SceneName, UI.Gallery.Build);
        Core.ZorvikScenes.RegisterAll(game);
    }
}
