/*
 * Turns the first command-line argument into one drawing or packing job and returns the process
 * exit code: 0 when the job is done, 1 when it stops with a ContentException, 2 when the command
 * is unknown or lacks arguments. Run holds the switch over command names. Most cases get a list of
 * sprites from an art class and hand it to ShippedAtlas, which picks the folder and lets
 * AtlasPacker write the files; the others write loose pictures or tables. Default folders, fonts
 * and tables are found through RepoRoot, which searches upwards from the current folder, so where
 * the tool is started matters.
 */
using Zorvik.ContentTool;

// The project's one content tool: draws the common art and the development server's pictures, packs sprite atlases.
return ContentTool.Run(args);

namespace Zorvik.ContentTool
{
    /// <summary>
    /// Holds no state: each run depends on its arguments, the current folder and the files below
    /// the repository root. To add an atlas command, add a case to the switch in Run and its entry
    /// in Usage; nothing ties the two together, so a command missing from the text still works but
    /// stays undocumented.
    /// </summary>
    static class ContentTool
    {
        /// <summary>
        /// A raw string without a $ in front, so the braces in the sprites.json example are plain
        /// text; making it interpolated would turn them into expressions. The indentation of the
        /// closing quotes is cut from each line, so a line indented less than that does not
        /// compile. The text is kept by hand and must follow the cases in Run.
        /// </summary>
        const string Usage = """
            usage:
              art [OUT_DIR]                 draw the common art and pack it into OUT_DIR/CommonAtlas.png + .json, and the
                                            avatar bodies, splash and mascot into OUT_DIR/AvatarAtlas.png + .json
                                            (default: assets/atlas of the repository)
              adventure [OUT_DIR]           draw the word adventure's card art into OUT_DIR/AdventureAtlas.png + .json
                                            (default: assets/atlas of the repository)
              pictures SVG_DIR [OUT_DIR]    draw one picture per adventure word from the OpenMoji SVGs in SVG_DIR
                                            (default OUT_DIR: the development server's revarezoduzHero/image; see openmoji.sh),
                                            and the list of the words drawn as letter badges beside the word table
              badges                        write only that list of badge words (tables/card-badges.json)
              farleaf [OUT_DIR]             draw the branded book series' card pictures (a badge in a leafy frame per word)
                                            into OUT_DIR (default: the development server's farleaf/WORDS/)
              lobby [OUT_DIR]               draw the lobby's backdrop, menu tiles, mascots, cards, button glyphs and daily quests into OUT_DIR/LobbyAtlas.png + .json
                                            (default: assets/atlas of the repository)
              town [OUT_DIR]                draw the adventure town's backdrop, buildings, boards, mascot, bubble, enter
                                            button, corner buttons and waiting-game tiles into OUT_DIR/TownAtlas.png + .json
                                            (default: assets/atlas of the repository)
              flash [OUT_DIR]               draw the flash cards' panels, spotlight frame, mascot, speech box, tap hint, arrow,
                                            phase-end button and result board and banner into OUT_DIR/FlashAtlas.png + .json
                                            (default: assets/atlas of the repository)
              book [OUT_DIR]                draw the book activities' wave track, ship, step markers, mascot with his tip
                                            bubble, leave-or-stay card, study room, shelf, book header, unit
                                            slots, stickers, mascot faces, activity item, stars, runner
                                            track, the academy book screen's activity icons, button faces,
                                            unit cells, crowns and result card, the study room's top bar and
                                            version pictures, the reading rooms' book gauge, unit cell, button
                                            faces, star row, row tray and portfolio viewer, and the unit-audio
                                            sentence card with its page arrows and complete button and the
                                            word flash card's two faces into OUT_DIR/BookAtlas.png + .json
                                            (default: assets/atlas of the repository)
              lorewell [OUT_DIR]            draw the e-library shelf cell's frame, lock, reading ring and bar, heart, download
                                            and delete buttons and grade card, the unit picker's medals, marks and star
                                            effect and the panel's tabs into OUT_DIR/LorewellAtlas.png + .json
                                            (default: assets/atlas of the repository)
              lorewell-scene [OUT_DIR]      draw the older e-library scene's sliding sky, menu card frame, top and corner icons
                                            and playbook glyph into OUT_DIR/LorewellSceneAtlas.png + .json
              search [OUT_DIR]              draw the book search's field, button and glass, the mascot's picture before a search
                                            and when nothing is found, and the play-book card's ribbon into
                                            OUT_DIR/SearchAtlas.png + .json (default: assets/atlas of the repository)
              academy [OUT_DIR]             draw the academy shelf cell's frame, sticker, heart, download, remove and playbook
                                            buttons, add-a-book face, the category tabs, the older academy scene's wall, title
                                            plate, more-books button and unit card, the preschool row's star medals,
                                            white base and glow and playroom wall into OUT_DIR/AcademyAtlas.png + .json
                                            (default: assets/atlas of the repository)
              tower [OUT_DIR]               draw the card tower's backdrop, Rudi, bubble, touch hint, floating cards, panel,
                                            tabs, chapter buttons, gauge, big card light, loading picture and level-up pages
                                            into OUT_DIR/TowerAtlas.png + .json (default: assets/atlas of the repository)
              comic [OUT_DIR]               draw the comics' filter plate, slot frames, coin button, open book, page arrow, card
                                            half page and end page into OUT_DIR/ComicAtlas.png + .json
                                            (default: assets/atlas of the repository)
              games [OUT_DIR]               draw the word games' icons, game-choice buttons, free-play tiles, info pictures,
                                            hall, greeting box with Vururor and the stand-in games' screen into
                                            OUT_DIR/GamesAtlas.png + .json (default: assets/atlas of the repository)
              map [OUT_DIR]                 draw the story map's world map, seas, pins, islands, marks, gauge and notes into
                                            OUT_DIR/MapAtlas.png + .json (default: assets/atlas of the repository)
              scenery [OUT_DIR]             draw the adventure's scenery (the town's backdrop layers, word cards, balloon,
                                            Dovive, Vized, Rudi, intro button, the chapter's letters) into
                                            OUT_DIR/SceneryAtlas.png + .json (default: assets/atlas of the repository), and
                                            the stills of the town's intro clip into assets/video/town_intro and of the
                                            lobby's welcome and word-race clips into assets/video/lobby_intro, lobby_compete
              stage [OUT_DIR]               draw the stage screen's panels, quest icons, popups and tutorial hand into
                                            OUT_DIR/StageAtlas.png + .json (default: assets/atlas of the repository)
              video [OUT_DIR]               draw the streaming view's jump and fit icons, control-bar shades and gallery frame,
                                            and the word-video room's train, tabs, count icons and game glyphs
                                            into OUT_DIR/VideoAtlas.png + .json (default: assets/atlas of the repository)
              channel [OUT_DIR]             draw the kids' channel's interest icons (one per interest-table row)
                                            into OUT_DIR/ChannelAtlas.png + .json (default: assets/atlas of the repository)
              wordcard [OUT_DIR]            draw the word card's grade frames and shine, the rating stars and faces
                                            into OUT_DIR/WordCardAtlas.png + .json (default: assets/atlas of the repository)
              social [OUT_DIR]              draw the story map's avatar markers (own and friend frames, count plate, "me"
                                            tag), the sound settings popup's badge, rows and icons, the record panel's
                                            plate and icons and the profile popup's board, card, panel and tabs
                                            into OUT_DIR/SocialAtlas.png + .json
                                            (default: assets/atlas of the repository)
              post [OUT_DIR]                draw the post box's envelope, new-mail mark, gift row card and picture frame into
                                            OUT_DIR/PostAtlas.png + .json (default: assets/atlas of the repository)
              setting [OUT_DIR]             draw the lobby settings popup's mascot face and account-link glyphs into
                                            OUT_DIR/SettingAtlas.png + .json (default: assets/atlas of the repository)
              kakao [OUT_DIR]               draw the lobby's Kakao link promotion: event picture, gift glyph and the reward's
                                            avatar items into OUT_DIR/KakaoAtlas.png + .json (default: assets/atlas of the repository)
              terms [OUT_DIR]               draw the terms popup's agreement card, tick box and tick, agreement pictures and
                                            scroll into OUT_DIR/TermsAtlas.png + .json (default: assets/atlas of the repository)
              register [OUT_DIR]            draw the sign-up wizard's step rail, dots and sun, step icons, code box, button
                                            face, gift and trophy into OUT_DIR/RegisterAtlas.png + .json
                                            (default: assets/atlas of the repository)
              account [OUT_DIR]             draw the password popup's key and the account deletion panel's reason ticks, reason
                                            row and goodbye cloud into OUT_DIR/AccountAtlas.png + .json
                                            (default: assets/atlas of the repository)
              runner [OUT_DIR]              draw the word runner's title backdrop, logo, figures, tap plate, mode buttons,
                                            corner and title buttons, tier icons, room-info card, pastime panel,
                                            energy compass, buy button and loading board into
                                            OUT_DIR/RunnerAtlas.png + .json (default: assets/atlas of the repository)
              rank [OUT_DIR]                draw the runner rankings' medals, rank badge, tabs and row plates into
                                            OUT_DIR/RunnerRankAtlas.png + .json (default: assets/atlas of the repository)
              leaderboard [OUT_DIR]         draw the rankings dashboard's banners, banner cover, sub-tabs and word-card tab
                                            icons into OUT_DIR/LeaderBoardAtlas.png + .json (default: assets/atlas of the repository)
              multi [OUT_DIR]               draw the two-player result's arrows, versus badge, camera and friend glyphs and
                                            photo frame into OUT_DIR/RunnerMultiAtlas.png + .json
                                            (default: assets/atlas of the repository)
              track [OUT_DIR]               draw the race track's obstacle, item, jump-lever, clothes-piece and card-gate icons
                                            into OUT_DIR/RunnerTrackAtlas.png + .json (default: assets/atlas of the repository)
              challenge [OUT_DIR]           draw the seven-day challenge's board, day card frames, current-day glow, ribbon and
                                            arrow, stamp, covers, reward icons, double-reward badge and banner, e-ticket
                                            pictures and the town's today's-quest button into OUT_DIR/ChallengeAtlas.png + .json
                                            (default: assets/atlas of the repository)
              samples                       write the development server's content packages, their list and the book archives;
                                            course 501's unit sounds are spoken by tools/voices/make-book-sounds.sh
                                            (espeak-ng, sox, oggenc), their segment times go to the server's tables
              science [OUT_DIR]             draw the science course's flasks and bubbles into OUT_DIR/ScienceAtlas.png + .json
              server [CDN_DIR]              draw the development server's pictures (comic pages and thumbnails, hero pictures, avatar items
                                            of the item table with their thumbnails and backgrounds, event banners, the kids' channel, word-video
                                            cells, series and picks) into CDN_DIR
                                            (default: server/Zorvik.DevServer/content/cdn of the repository)
              atlas NAME IN_DIR [OUT_DIR]   pack every PNG in IN_DIR into OUT_DIR/NAME.png + .json (default OUT_DIR = IN_DIR);
                                            an optional IN_DIR/sprites.json {"name":{"border":[l,b,r,t],"pivot":[x,y]}} adds borders and pivots
            """;

        /// <summary>
        /// Shared by the "badges" command and the last step of "pictures", so both leave the same
        /// list and print the same message. The parameter is the development server's content
        /// folder, not the repository root. The 0 it returns becomes the exit code of either
        /// command.
        /// </summary>
        static int Badges(string server)
        {
            // The path handed over is that of the word table, adventure.json, and the count that
            // comes back is used just for the message. A ContentException raised here is not
            // handled on the spot: it travels up to Run and becomes exit code 1.
            var count = CardPictures.WriteBadgeList(Path.Combine(server, "tables", "adventure.json"));
            Console.WriteLine($"listed {count} badge words in {CardPictures.BadgeListName}");
            return 0;
        }

        /// <summary>
        /// args[0] is the command, so a command's own arguments start at args[1]; that is why the
        /// length checks below compare with 1 where the argument is optional. Arguments beyond
        /// those a case reads are ignored without a message. Files written before a failure stay on
        /// disk, since nothing here rolls them back.
        /// </summary>
        public static int Run(string[] args)
        {
            // The try spans the whole switch, so a ContentException from finding the repository,
            // loading the font or drawing ends in the same one-line report.
            try
            {
                // With no arguments FirstOrDefault gives null, which matches no case and lands in
                // default, so a bare call prints the usage. Names are compared whole and by exact
                // case: "Lobby" is unknown, and "lorewell" does not catch "lorewell-scene", so the
                // order of those cases is free.
                switch (args.FirstOrDefault())
                {
                    case "art":
                        {
                            // Two atlases come from this command, and both read the same args[1],
                            // so they land side by side in one folder. The result of this first
                            // call can be dropped because ShippedAtlas returns 0 or throws. The
                            // font is loaded after this step, so if it is missing, CommonAtlas has
                            // already been written when the command fails.
                            ShippedAtlas("CommonAtlas", CommonArt.DrawAll(), args);
                            var avatars = AvatarArt.Sprites();
                            // The sign-in sprites are appended to the avatar list before packing,
                            // so one AvatarAtlas holds both sets. They are the part of this
                            // command that is given the font here.
                            avatars.AddRange(AvatarArt.SignInSprites(Typeface()));
                            return ShippedAtlas("AvatarAtlas", avatars, args);
                        }
                    case "adventure":
                        return ShippedAtlas("AdventureAtlas", AdventureArt.DrawAll(), args);
                    // The guard makes SVG_DIR compulsory: "pictures" alone has length 1, fails the
                    // test and falls to default, which prints the usage and returns 2 instead of
                    // failing on args[1].
                    case "pictures" when args.Length >= 2:
                        {
                            var root = RepoRoot();
                            var server = Path.Combine(root, "server", "Zorvik.DevServer", "content");
                            // OUT_DIR is the third item here because args[1] is SVG_DIR, so
                            // "pictures svg out" has length 3 and writes into out, while "pictures
                            // svg" has length 2 and takes the server's folder. The path is built
                            // from RepoRoot above either way, so this command must be started
                            // inside the repository even when OUT_DIR is given.
                            var outDir = args.Length > 2 ? args[2] : Path.Combine(server, "cdn", "revarezoduzHero", "image");
                            // The two counts come back separately because a word gets either an
                            // OpenMoji drawing or a letter badge, and their sum is the number of
                            // pictures reported. The font goes in as a path, unlike the cases that
                            // pass a loaded Typeface().
                            var (emoji, badges) = CardPictures.Write(Path.Combine(server, "tables", "adventure.json"), args[1],
                                Path.Combine(root, "assets", "fonts", "NanumSquareRoundB.ttf"), outDir);
                            Console.WriteLine($"wrote {emoji + badges} pictures into {outDir} ({emoji} OpenMoji, {badges} badges)");
                            // Refreshes the badge list after the pictures, so the two do not drift
                            // apart when the word table or the SVGs change. The list belongs to
                            // the server's content folder even if OUT_DIR sent the pictures
                            // elsewhere.
                            return Badges(server);
                        }
                    // Takes no OUT_DIR: the content folder is always the one below the repository
                    // root, and a further argument has no effect.
                    case "badges":
                        return Badges(Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content"));
                    case "farleaf":
                        {
                            // Needed for the font as well as for the default folder, so giving
                            // OUT_DIR does not free this command from running inside the
                            // repository.
                            var root = RepoRoot();
                            var outDir = args.Length > 1 ? args[1] : Path.Combine(root, "server", "Zorvik.DevServer", "content", "cdn", "farleaf", "WORDS");
                            var count = FarleafPictures.Write(Path.Combine(root, "assets", "fonts", "NanumSquareRoundB.ttf"), outDir);
                            Console.WriteLine($"wrote {count} pictures into {outDir}");
                            return 0;
                        }
                    case "lobby":
                        return ShippedAtlas("LobbyAtlas", LobbyArt.DrawAll(), args);
                    case "town":
                        // Typeface() is evaluated before DrawAll runs, so a missing font stops the
                        // command before anything is drawn or written. The commands that pass a
                        // Typeface() need the repository even with OUT_DIR, since the font lies in
                        // its assets; "lobby" or "flash" with OUT_DIR do not look for the root in
                        // this switch.
                        return ShippedAtlas("TownAtlas", TownArt.DrawAll(Typeface()), args);
                    case "flash":
                        return ShippedAtlas("FlashAtlas", FlashArt.DrawAll(), args);
                    case "book":
                        return ShippedAtlas("BookAtlas", BookArt.DrawAll(), args);
                    case "lorewell":
                        return ShippedAtlas("LorewellAtlas", LorewellArt.DrawAll(), args);
                    case "search":
                        return ShippedAtlas("SearchAtlas", SearchArt.DrawAll(), args);
                    case "lorewell-scene":
                        return ShippedAtlas("LorewellSceneAtlas", LorewellSceneArt.DrawAll(), args);
                    case "academy":
                        return ShippedAtlas("AcademyAtlas", AcademyArt.DrawAll(), args);
                    case "tower":
                        return ShippedAtlas("TowerAtlas", TowerArt.DrawAll(), args);
                    case "comic":
                        return ShippedAtlas("ComicAtlas", ComicArt.DrawAll(), args);
                    case "games":
                        return ShippedAtlas("GamesAtlas", GamesArt.DrawAll(), args);
                    case "map":
                        return ShippedAtlas("MapAtlas", MapArt.DrawAll(Typeface()), args);
                    case "scenery":
                        {
                            // Loaded once and used for the town stills, the lobby stills and the
                            // atlas. All three must be finished with it before anyone adds code to
                            // dispose of it.
                            var face = Typeface();
                            // The stills always go below assets/video of the repository; OUT_DIR
                            // moves just the atlas written at the end of this case.
                            var stills = Path.Combine(RepoRoot(), "assets", "video", "town_intro");
                            foreach (var (name, bitmap) in SceneryArt.IntroStills(face))
                            {
                                ServerArt.Save(stills, name, bitmap);
                                // Each bitmap belongs to this loop once it is handed over, and is
                                // released right after saving so that full pictures do not pile up
                                // in native memory. Do not touch it after this line.
                                bitmap.Dispose();
                            }
                            Console.WriteLine("wrote the intro's stills into " + stills);
                            // Here each still also names its clip, which becomes the folder: a
                            // clip "lobby_intro" is saved below assets/video/lobby_intro. That
                            // lets one sequence feed several clips, where the loop above has a
                            // single fixed folder.
                            foreach (var (clip, name, bitmap) in SceneryArt.LobbyStills(face))
                            {
                                ServerArt.Save(Path.Combine(RepoRoot(), "assets", "video", clip), name, bitmap);
                                bitmap.Dispose();
                            }
                            Console.WriteLine("wrote the lobby clips' stills");
                            return ShippedAtlas("SceneryAtlas", SceneryArt.DrawAll(face), args);
                        }
                    case "stage":
                        return ShippedAtlas("StageAtlas", StageArt.DrawAll(Typeface()), args);
                    case "video":
                        return ShippedAtlas("VideoAtlas", VideoArt.DrawAll(Typeface()), args);
                    case "channel":
                        // The art class is given the repository's own cdn folder, whatever folder
                        // OUT_DIR names for the atlas. A "server" run that was sent to another
                        // CDN_DIR therefore does not change the folder used here.
                        return ShippedAtlas("ChannelAtlas",
                            ChannelAtlasArt.DrawAll(Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "cdn")), args);
                    case "wordcard":
                        return ShippedAtlas("WordCardAtlas", WordCardArt.DrawAll(), args);
                    case "science":
                        return ShippedAtlas("ScienceAtlas", ScienceArt.DrawAll(), args);
                    case "post":
                        return ShippedAtlas("PostAtlas", PostArt.DrawAll(), args);
                    case "social":
                        return ShippedAtlas("SocialAtlas", SocialArt.DrawAll(), args);
                    case "setting":
                        return ShippedAtlas("SettingAtlas", SettingArt.DrawAll(), args);
                    case "kakao":
                        return ShippedAtlas("KakaoAtlas", KakaoArt.DrawAll(), args);
                    case "terms":
                        return ShippedAtlas("TermsAtlas", TermsArt.DrawAll(), args);
                    case "register":
                        return ShippedAtlas("RegisterAtlas", RegisterArt.DrawAll(), args);
                    case "account":
                        return ShippedAtlas("AccountAtlas", AccountArt.DrawAll(), args);
                    case "runner":
                        return ShippedAtlas("RunnerAtlas", RunnerArt.DrawAll(Typeface()), args);
                    case "rank":
                        // The first argument is the name of the written files and need not
                        // resemble the command: "rank out" gives out/RunnerRankAtlas.png and
                        // .json. Renaming it renames the shipped files, so whatever loads the
                        // atlas by name must change too.
                        return ShippedAtlas("RunnerRankAtlas", RunnerRankArt.DrawAll(), args);
                    case "leaderboard":
                        return ShippedAtlas("LeaderBoardAtlas", LeaderBoardArt.DrawAll(), args);
                    case "track":
                        return ShippedAtlas("RunnerTrackAtlas", RunnerTrackArt.DrawAll(), args);
                    case "multi":
                        return ShippedAtlas("RunnerMultiAtlas", RunnerMultiArt.DrawAll(), args);
                    case "challenge":
                        return ShippedAtlas("ChallengeAtlas", ChallengeArt.DrawAll(Typeface()), args);
                    case "samples":
                        // Works on the repository root directly and reads no further argument.
                        SampleContent.Write(RepoRoot());
                        return 0;
                    case "server":
                        {
                            // Moves the pictures alone: the tables read below still come from the
                            // repository, as does the font, so this command needs the root even
                            // when CDN_DIR is given. The steps run one after another and print as
                            // they go, so the last "wrote" line shows how far a failed run came.
                            var cdnDir = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "cdn");
                            foreach (var written in ServerArt.WriteAll(cdnDir, Typeface())) Console.WriteLine("wrote " + written);
                            var channel = Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "tables", "channel.json");
                            Console.WriteLine($"wrote {ChannelArt.WriteAll(cdnDir, channel, Typeface()).Count} channel pictures");
                            var wordVideos = Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "tables", "wordvideo.json");
                            Console.WriteLine($"wrote {ChannelArt.WriteWordVideos(cdnDir, wordVideos, Typeface()).Count} word-video pictures");
                            Console.WriteLine($"wrote {ScienceArt.WriteVideos(cdnDir).Count} science-video pictures");
                            var items = Path.Combine(RepoRoot(), "server", "Zorvik.DevServer", "content", "tables", "avatarshop.json");
                            // Parse gives null for a file that holds just the JSON word null, and
                            // the ?? turns that into a ContentException naming the file.
                            var table = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(items))?.AsArray()
                                ?? throw new ContentException($"'{items}' is not a list of items");
                            // The item table drives both the full pictures and their thumbnails,
                            // so an item added to avatarshop.json is offered to both. The banners
                            // do not take the table; they join the same list so that one loop
                            // saves everything.
                            var pictures = AvatarArt.Files(table);
                            pictures.AddRange(AvatarArt.Thumbnails(table));
                            pictures.AddRange(AvatarArt.Banners(Typeface()));
                            foreach (var (relative, bitmap) in pictures)
                            {
                                ServerArt.Save(cdnDir, relative, bitmap);
                                // Frees the pixels but leaves the entry in the list, so
                                // pictures.Count below still gives the full number.
                                bitmap.Dispose();
                            }
                            Console.WriteLine($"wrote {pictures.Count} avatar pictures and banners");
                            return 0;
                        }
                    // NAME and IN_DIR are both required, so fewer than three arguments fall
                    // through to the usage. With "atlas Icons in" the length is 3 and the output
                    // goes back into in; "atlas Icons in out" has length 4 and writes into out. No
                    // default folder is needed, so this case never searches for the repository.
                    case "atlas" when args.Length >= 3:
                        {
                            var sprites = FolderSource.Load(args[2]);
                            var written = AtlasPacker.Write(sprites, args[1], args.Length > 3 ? args[3] : args[2]);
                            Console.WriteLine($"wrote {written} ({sprites.Count} sprites)");
                            return 0;
                        }
                    default:
                        // Goes to the error stream, so output redirected to a file holds no usage
                        // text, and the code 2 lets a script tell a wrong call from a failed job.
                        Console.Error.WriteLine(Usage);
                        return 2;
                }
            }
            catch (ContentException ex)
            {
                // Just the message is shown, so whoever throws a ContentException must put the
                // file or the cause into it. Other exception types, such as an IOException from a
                // full disk, are not caught and end the process with a stack trace.
                Console.Error.WriteLine($"error: {ex.Message}");
                return 1;
            }
        }

        /// <summary>
        /// Opens the font file anew on each call; nothing is cached, so a case with several uses
        /// can keep the result in a local, as "scenery" does.
        /// </summary>
        static SkiaSharp.SKTypeface Typeface()
        {
            var path = Path.Combine(RepoRoot(), "assets", "fonts", "NanumSquareRoundB.ttf");
            // FromFile reports an unreadable file by returning null rather than throwing. Without
            // the check the null would surface later, inside some drawing code, with no hint of
            // the path.
            return SkiaSharp.SKTypeface.FromFile(path) ?? throw new ContentException($"cannot read the font '{path}'");
        }

        // An atlas that ships with the client: assets/atlas unless OUT_DIR is given.
        static int ShippedAtlas(string name, List<SpriteArt> sprites, string[] args)
        {
            // RepoRoot is called just when OUT_DIR is absent: "lobby out" has length 2 and uses
            // out, while "lobby" has length 1 and searches for the root. The sprites are already
            // drawn by the time this runs, because the caller passes the finished list.
            var outDir = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "assets", "atlas");
            var written = AtlasPacker.Write(sprites, name, outDir);
            Console.WriteLine($"wrote {written} ({sprites.Count} sprites)");
            return 0;
        }

        /// <summary>
        /// Finds the root by its solution file instead of a fixed depth, so the tool can be started
        /// from any folder below it. Started in tools/Zorvik.ContentTool, it tests that folder,
        /// then tools, then the root, where Zorvik.slnx ends the search. Renaming or moving that
        /// file breaks each command that needs the root.
        /// </summary>
        static string RepoRoot()
        {
            // Parent is null at the top of the drive, which ends the loop. The nearest folder with
            // the file wins, so a copy of the repository nested inside another one finds itself.
            for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx"))) return dir.FullName;
            throw new ContentException("not inside the repository (no Zorvik.slnx above the current folder); pass OUT_DIR");
        }
    }

    /// <summary>A problem with the tool's input, reported as one line instead of a stack trace.</summary>
    sealed class ContentException(string message) : Exception(message);
}
