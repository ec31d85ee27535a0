/*
 * Generates the development server's downloadable content below
 * server/Zorvik.DevServer/content/cdn, overwriting what an earlier run left there. Write runs
 * three steps in order: the sample and edge-case book archives, the course archive, and the
 * resource packages with their list. Archives are built in memory by Zip, or by ZipZeros for the
 * huge one, and page pictures by DrawPage, which calls a drawing method from the Pages table. The
 * steps read fonts, voices, word pictures and clips that must already be in the repository, and
 * the course step also needs bash to run a sound script.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Zorvik.ContentTool;

/// <summary>
/// The development server's content packages and book archives: a course book whose pages are drawn here,
/// the archive shapes the client must cope with, and small packages of resources with their list.
/// </summary>
static class SampleContent
{
    /// <summary>
    /// Written on every zip entry in place of the current time, which would change the archives'
    /// bytes, and the hashes in the package list, from run to run.
    /// </summary>
    static readonly DateTimeOffset Stamp = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Used in two ways: WriteBooks draws one page per row and reads the voice clip named after the
    /// word, while WriteCourseBook takes the first row whose word occurs in a sentence. Order
    /// therefore matters twice: it numbers the pages and breaks ties, so a sentence with both sun
    /// and fish gets the sun. Each Draw works around (0, 0), which DrawPage moves into place.
    /// </summary>
    static readonly (string Word, SKColor Back, Action<SKCanvas> Draw)[] Pages =
    [
        ("apple", new SKColor(0xFF, 0xF1, 0xE6), DrawApple),
        ("sun", new SKColor(0xDD, 0xF1, 0xFF), DrawSun),
        ("fish", new SKColor(0xE2, 0xF7, 0xF4), DrawFish),
        ("house", new SKColor(0xF0, 0xEA, 0xFF), DrawHouse),
    ];

    public static void Write(string repo)
    {
        var cdn = Path.Combine(repo, "server", "Zorvik.DevServer", "content", "cdn");
        WriteBooks(repo, Path.Combine(cdn, "books"));
        // Must follow WriteBooks, which creates the books folder that the course archive is
        // written into; this step does not create it.
        WriteCourseBook(repo, cdn);
        WritePackages(Path.Combine(cdn, "package", "AssetBundles", "Android"));
    }

    /// <summary>
    /// Gathers the files once and packs them in several ways. A missing voice clip throws while
    /// gathering, before the first archive is written.
    /// </summary>
    static void WriteBooks(string repo, string dir)
    {
        Directory.CreateDirectory(dir);
        var font = SKTypeface.FromFile(Path.Combine(repo, "assets", "fonts", "NanumSquareRoundB.ttf"));
        var files = new List<(string Name, byte[] Bytes)>();
        for (int i = 0; i < Pages.Length; i++) files.Add(($"pages/page{i + 1}.png", DrawPage(Pages[i], i + 1, font)));
        foreach (var (word, _, _) in Pages)
            files.Add(($"sounds/{word}.ogg", File.ReadAllBytes(Path.Combine(repo, "assets", "sounds", "voices", word + ".ogg"))));
        // The page count is taken from the table, so it follows the pages drawn above; with four
        // rows the text ends in "pages":4.
        files.Add(("book.json", Encoding.UTF8.GetBytes("{\"title\":\"My First Words\",\"pages\":" + Pages.Length + "}")));

        // Kept in a variable because the truncated archive below is cut from the same bytes.
        var sample = Zip(files.Select(f => (f.Name, (byte[]?)f.Bytes)));
        File.WriteAllBytes(Path.Combine(dir, "sample_book.zip"), sample);
        File.WriteAllBytes(Path.Combine(dir, "folders_book.zip"),
            Zip(new (string, byte[]?)[] { ("pages/", null), ("sounds/", null) }.Concat(files.Select(f => (f.Name, (byte[]?)f.Bytes)))));
        // Holds no file at all, and extra/empty/ is nested under a folder that has no entry of its
        // own.
        File.WriteAllBytes(Path.Combine(dir, "folders_only.zip"), Zip([("pages/", null), ("sounds/", null), ("extra/empty/", null)]));
        // Three names lead out of the folder being unpacked into: one directly, one from the root,
        // and one that enters pages and then climbs two levels, ending one above the start. Only
        // inside.txt stays within it.
        File.WriteAllBytes(Path.Combine(dir, "escape_book.zip"), Zip([
            ("../escaped.txt", Encoding.UTF8.GetBytes("outside")),
            ("/absolute.txt", Encoding.UTF8.GetBytes("absolute")),
            ("pages/../../up.txt", Encoding.UTF8.GetBytes("up")),
            ("inside.txt", Encoding.UTF8.GetBytes("inside")),
        ]));
        // A zip keeps its directory of entries at the end, so the first half has entry data but no
        // directory to find it by.
        File.WriteAllBytes(Path.Combine(dir, "truncated_book.zip"), sample[..(sample.Length / 2)]);
        // 600 MB of zeros squeeze into well under a megabyte and unpack past the client's 512 MB cap.
        File.WriteAllBytes(Path.Combine(dir, "oversize_book.zip"), ZipZeros("pages/huge.bin", 600L * 1024 * 1024));
        Console.WriteLine($"wrote the book archives to {dir}");
    }

    /// <summary>The words of the sample course's word units; their card pictures and clips are the server's own.</summary>
    static readonly string[] CourseWords = ["apple", "banana", "cat", "dog", "egg", "fish", "bird", "ball", "house", "sun", "sea", "star"];

    /// <summary>
    /// Course 501's archive: the word cards' pictures and clips, a picture per sentence, and one sound per unit that
    /// the voice script speaks and joins; the segment times it measured go to the server's table.
    /// </summary>
    static void WriteCourseBook(string repo, string cdn)
    {
        // The number names the sentence list, the times table and the archive, so another course
        // needs a list file of its own under tools/voices.
        const int course = 501;
        var list = Path.Combine(repo, "tools", "voices", $"book-{course}.txt");
        var times = Path.Combine(repo, "server", "Zorvik.DevServer", "content", "tables", $"book_{course}_sounds.tsv");
        // Created before the try so that the finally block has a folder to delete, whether the
        // steps between succeed or throw.
        var sounds = Directory.CreateTempSubdirectory("book-sounds");
        try
        {
            // Has to finish before the unit loop, which reads the unit sound files that the script
            // leaves in the temporary folder.
            Run(Path.Combine(repo, "tools", "voices", "make-book-sounds.sh"), list, sounds.FullName, times);
            var files = new List<(string, byte[]?)>();
            foreach (var word in CourseWords)
            {
                files.Add(($"words/{word}.png", File.ReadAllBytes(Path.Combine(cdn, "revarezoduzHero", "image", word + ".png"))));
                files.Add(($"words/{word}.ogg", File.ReadAllBytes(Path.Combine(cdn, "word", word + ".ogg"))));
            }
            var font = SKTypeface.FromFile(Path.Combine(repo, "assets", "fonts", "NanumSquareRoundB.ttf"));
            // Each line is split at tabs into the unit and its sentence; empty lines and lines
            // starting with # are skipped. GroupBy keeps units in order of first appearance and
            // sentences in file order, and joins a unit's lines even when they are not adjacent. A
            // line without a tab fails at fields[1].
            foreach (var unit in File.ReadLines(list).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t'))
                         .GroupBy(f => f[0]))
            {
                int n = 0;
                foreach (var fields in unit)
                {
                    var sentence = fields[1].Replace("/", "");
                    // This is a substring match that ignores case, so "Sunny" also finds sun. With
                    // no match the result is a default tuple whose Word is null, which the next
                    // line turns into an error instead of a page without a picture.
                    var page = Pages.FirstOrDefault(p => sentence.Contains(p.Word, StringComparison.OrdinalIgnoreCase));
                    if (page.Word == null) throw new InvalidDataException($"no drawing fits \"{sentence}\"");
                    // Arguments are evaluated left to right, so ++n has already run when n is
                    // passed as the page number: unit 1's first sentence is unit1_1.png and shows
                    // 1. The text size is 52 instead of 84 because a sentence must fit where a
                    // single word usually stands.
                    files.Add(($"unit{unit.Key}_{++n}.png", DrawPage((sentence, page.Back, page.Draw), n, font, 52)));
                }
                files.Add(($"sounds/unit{unit.Key}.ogg", File.ReadAllBytes(Path.Combine(sounds.FullName, $"unit{unit.Key}.ogg"))));
            }
            var dir = Path.Combine(cdn, "books");
            File.WriteAllBytes(Path.Combine(dir, $"course_{course}.zip"), Zip(files));
            Console.WriteLine($"wrote course {course}'s archive ({files.Count} files) to {dir}");
        }
        finally
        {
            sounds.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs a script through bash and waits for it. Arguments go through ArgumentList, so a path
    /// with spaces stays one argument, and a non-zero exit code becomes an exception that stops the
    /// run.
    /// </summary>
    static void Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { ArgumentList = { script } };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + script);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(script)} failed with code {process.ExitCode}");
    }

    /// <summary>
    /// Writes each package and then AssetInfo.txt, with one line per package in the form
    /// name|hash|size.
    /// </summary>
    static void WritePackages(string dir)
    {
        Directory.CreateDirectory(dir);
        var packages = new (string Name, (string, byte[]?)[] Entries)[]
        {
            ("welcome.ab", [
                ("Prefabs/WelcomeStar.prefab", Encoding.UTF8.GetBytes("""
                    {"name":"WelcomeStar","size":[200,200],"sprite":"im_disc","color":"#FFC93C",
                     "children":[{"name":"ic_star","pos":[0,0],"size":[120,120],"sprite":"ic_star"},
                                 {"name":"lbHello","pos":[0,-130],"size":[300,60],"text":"Hello!","fontSize":40,"color":"#23355C"}]}
                    """)),
                ("Data/welcome.txt", Encoding.UTF8.GetBytes("Welcome to the package!")),
            ]),
            ("stars.ab", [("Data/stars.json", Encoding.UTF8.GetBytes("""{"stars":[1,2,3]}"""))]),
            ("grademint.ab", [("Scenes/Grademint.scene", Encoding.UTF8.GetBytes("""
                {"roots":[{"name":"Grademint","size":[1280,720],"children":[{"name":"lbTitle","size":[600,80],"text":"Grademint","fontSize":44}]}]}
                """))]),
        };
        var list = new StringBuilder();
        foreach (var (name, entries) in packages)
        {
            // The hash and the size come from the same array that is written to disk, so the list
            // matches the files. The hash is SHA-256 in lower-case hex, 64 characters, and lines
            // end in \n on any platform.
            var bytes = Zip(entries);
            File.WriteAllBytes(Path.Combine(dir, name), bytes);
            list.Append(name).Append('|').Append(Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant()).Append('|').Append(bytes.Length).Append('\n');
        }
        File.WriteAllText(Path.Combine(dir, "AssetInfo.txt"), list.ToString());
        Console.WriteLine($"wrote {packages.Length} packages and their list to {dir}");
    }

    /// <summary>A zip of the entries in order; a null body makes a folder entry. Fixed times keep the bytes the same on every run.</summary>
    static byte[] Zip(IEnumerable<(string Name, byte[]? Bytes)> entries)
    {
        using var ms = new MemoryStream();
        // The inner using must end before ToArray, because the archive writes its directory of
        // entries only when disposed; leaveOpen keeps the stream open past that point.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                var e = zip.CreateEntry(name, CompressionLevel.Optimal);
                // Must be set before the entry is opened, since an archive being created refuses a
                // new time once writing has begun.
                e.LastWriteTime = Stamp;
                // The folder entry is made by the name alone, so a caller passing null has to end
                // the name with a slash.
                if (bytes == null) continue;
                // An archive in create mode allows one open entry at a time; the using closes this
                // one before the next is created.
                using var s = e.Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }

    /// <summary>
    /// Streams zeros through one 1 MiB block, so only the block and the compressed result are held
    /// in memory, never the full length.
    /// </summary>
    static byte[] ZipZeros(string name, long length)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var e = zip.CreateEntry(name, CompressionLevel.SmallestSize);
            e.LastWriteTime = Stamp;
            using var s = e.Open();
            var block = new byte[1 << 20];
            // The last write is cut to what is left: for 1.5 MiB it writes 1,048,576 bytes, then
            // 524,288, and left drops below zero, which ends the loop.
            for (long left = length; left > 0; left -= block.Length) s.Write(block, 0, (int)Math.Min(block.Length, left));
        }
        return ms.ToArray();
    }

    // --- the pages: a soft card, a big friendly picture, the word and the page number ---

    static byte[] DrawPage((string Word, SKColor Back, Action<SKCanvas> Draw) page, int number, SKTypeface font, float textSize = 84)
    {
        const int W = 800, H = 600;
        using var surface = SKSurface.Create(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(page.Back);
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawRoundRect(new SKRect(40, 40, W - 40, H - 40), 40, 40, card);
        // Puts the picture's origin at (400, 250). Restoring afterwards keeps the shift away from
        // the text, which is placed in page coordinates.
        c.Save();
        c.Translate(W / 2f, 250);
        page.Draw(c);
        c.Restore();
        using var text = new SKPaint { Color = new SKColor(0x23, 0x35, 0x5C), IsAntialias = true };
        using var big = new SKFont(font, textSize);
        // One centred line with its baseline at y 490. It neither wraps nor shrinks, so the caller
        // has to choose a textSize that fits.
        c.DrawText(page.Word, W / 2f, 490, SKTextAlign.Center, big, text);
        using var small = new SKFont(font, 30);
        text.Color = new SKColor(0x5A, 0x6B, 0x8C);
        c.DrawText(number.ToString(System.Globalization.CultureInfo.InvariantCulture), W - 90, H - 70, SKTextAlign.Center, small, text);
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Takes a colour as 0xRRGGBB and sets the top byte to full opacity; without it 0x23355C would
    /// have alpha 0 and draw nothing. The caller disposes the paint.
    /// </summary>
    static SKPaint Fill(uint rgb) => new() { Color = new SKColor(rgb | 0xFF000000), IsAntialias = true };

    /// <summary>
    /// Sizes derive from r, half the distance between the eyes: r 30 gives eye dots of radius 8.4
    /// and a smile 6.6 px thick.
    /// </summary>
    static void Face(SKCanvas c, float x, float y, float r)
    {
        using var ink = Fill(0x23355C);
        c.DrawCircle(x - r, y, r * 0.28f, ink);
        c.DrawCircle(x + r, y, r * 0.28f, ink);
        using var smile = new SKPaint { Color = ink.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.22f, StrokeCap = SKStrokeCap.Round };
        c.DrawArc(new SKRect(x - r * 0.8f, y - r * 0.2f, x + r * 0.8f, y + r * 1.2f), 20, 140, false, smile);
    }

    static void DrawApple(SKCanvas c)
    {
        using var leaf = Fill(0x3FA535);
        c.DrawOval(new SKRect(10, -170, 90, -120), leaf);
        using var stem = Fill(0x8A5A2B);
        c.DrawRect(new SKRect(-6, -165, 8, -110), stem);
        // Two circles of radius 105 whose centres are 90 px apart make one body 300 px wide with a
        // dip at the top.
        using var red = Fill(0xF2604F);
        c.DrawCircle(-45, -10, 105, red);
        c.DrawCircle(45, -10, 105, red);
        Face(c, 0, -10, 30);
    }

    static void DrawSun(SKCanvas c)
    {
        using var ray = Fill(0xFFB020);
        for (int i = 0; i < 12; i++)
        {
            // Each ray is drawn pointing up and turned about the origin. Save and Restore keep the
            // turns from adding up, so ray 3 stands at 90 degrees.
            c.Save();
            c.RotateDegrees(i * 30);
            c.DrawRoundRect(new SKRect(-14, -175, 14, -125), 14, 14, ray);
            c.Restore();
        }
        using var sun = Fill(0xFFC93C);
        c.DrawCircle(0, 0, 115, sun);
        Face(c, 0, -10, 32);
    }

    static void DrawFish(SKCanvas c)
    {
        using var body = Fill(0x2F8FE8);
        using var tail = new SKPath();
        // The tail's point at x 90 lies inside the body, which reaches 120, and both use one
        // paint, so no seam shows. The fish faces left.
        tail.MoveTo(90, 0);
        tail.LineTo(190, -80);
        tail.LineTo(190, 80);
        tail.Close();
        c.DrawPath(tail, body);
        c.DrawOval(new SKRect(-170, -100, 120, 100), body);
        using var eye = Fill(0xFFFFFF);
        c.DrawCircle(-90, -25, 28, eye);
        using var ink = Fill(0x23355C);
        c.DrawCircle(-85, -25, 14, ink);
        using var bubble = new SKPaint { Color = new SKColor(0x9C, 0xCB, 0xF5), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        c.DrawCircle(-200, -110, 18, bubble);
        c.DrawCircle(-230, -160, 12, bubble);
    }

    static void DrawHouse(SKCanvas c)
    {
        using var wall = Fill(0xFFF8EC);
        using var outline = new SKPaint { Color = new SKColor(0x8E, 0x6B, 0xE0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        var walls = new SKRect(-130, -40, 130, 150);
        c.DrawRect(walls, wall);
        c.DrawRect(walls, outline);
        // Drawn after the walls so that it covers their top outline: the roof reaches down to y
        // -30 and the walls start at -40.
        using var roof = new SKPath();
        roof.MoveTo(-170, -30);
        roof.LineTo(0, -170);
        roof.LineTo(170, -30);
        roof.Close();
        using var coral = Fill(0xF2604F);
        c.DrawPath(roof, coral);
        using var door = Fill(0x8E6BE0);
        c.DrawRoundRect(new SKRect(-35, 50, 35, 150), 16, 16, door);
        using var window = Fill(0x9CCBF5);
        c.DrawRect(new SKRect(60, 0, 110, 50), window);
        c.DrawRect(new SKRect(-110, 0, -60, 50), window);
    }
}
