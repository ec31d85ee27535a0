using Zorvik.ContentTool;

// The project's one content tool: draws the common art and the development server's pictures, packs sprite atlases.
return ContentTool.Run(args);

namespace Zorvik.ContentTool
{
    static class ContentTool
    {
        const string Usage = """
            usage:
              art [OUT_DIR]                 draw the common art and pack it into OUT_DIR/CommonAtlas.png + .json
                                            (default: assets/atlas of the repository)
              lobby [OUT_DIR]               draw the lobby's backdrop and menu tiles into OUT_DIR/LobbyAtlas.png + .json
                                            (default: assets/atlas of the repository)
              samples                       write the development server's content packages, their list and the book archives
              server [CDN_DIR]              draw the development server's pictures (comic page, hero pictures) into CDN_DIR
                                            (default: server/Zorvik.DevServer/content/cdn of the repository)
              atlas NAME IN_DIR [OUT_DIR]   pack every PNG in IN_DIR into OUT_DIR/NAME.png + .json (default OUT_DIR = IN_DIR);
                                            an optional IN_DIR/sprites.json {"name":{"border":[l,b,r,t],"pivot":[x,y]}} adds borders and pivots
            """;

        public static int Run(string[] args)
        {
            try
            {
                switch (args.FirstOrDefault())
                {
                    case "art":
                        return ShippedAtlas("CommonAtlas", CommonArt.DrawAll(), args);
                    case "lobby":
                        return ShippedAtlas("LobbyAtlas", LobbyArt.DrawAll(), args);
                    case "samples":
                        SampleContent.Write(RepoRoot());
                        return 0;
                    case "server":
                        {
                            var cdnDir = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "cdn");
                            foreach (var written in ServerArt.WriteAll(cdnDir)) Console.WriteLine("wrote " + written);
                            return 0;
                        }
                    case "atlas" when args.Length >= 3:
                        {
                            var sprites = FolderSource.Load(args[2]);
                            var written = AtlasPacker.Write(sprites, args[1], args.Length > 3 ? args[3] : args[2]);
                            Console.WriteLine($"wrote {written} ({sprites.Count} sprites)");
                            return 0;
                        }
                    default:
                        Console.Error.WriteLine(Usage);
                        return 2;
                }
            }
            catch (ContentException ex)
            {
                Console.Error.WriteLine($"error: {ex.Message}");
                return 1;
            }
        }

        // An atlas that ships with the client: assets/atlas unless OUT_DIR is given.
        static int ShippedAtlas(string name, List<SpriteArt> sprites, string[] args)
        {
            var outDir = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "assets", "atlas");
            var written = AtlasPacker.Write(sprites, name, outDir);
            Console.WriteLine($"wrote {written} ({sprites.Count} sprites)");
            return 0;
        }

        static string RepoRoot()
        {
            for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx"))) return dir.FullName;
            throw new ContentException("not inside the repository (no Zorvik.slnx above the current folder); pass OUT_DIR");
        }
    }

    /// <summary>A problem with the tool's input, reported as one line instead of a stack trace.</summary>
    sealed class ContentException(string message) : Exception(message);
}
