/*
 * Covers text lookup from several sides: choosing Korean particles, reading and formatting table
 * rows, answering from the fallback list before a table is installed, and components that show
 * text or pictures in the system language. Most tests install a small table or rely on the state
 * after login, then compare the returned text and the logged lines. The last test scans the source
 * tree for literal keys and holds them against the content server's language file.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;

namespace Zorvik.Tests;

public class LtTests : ModelTest
{
    /// <summary>
    /// The first form follows a syllable with a final consonant and the second one without: 책 takes
    /// 을, 사과 takes 를. A space or closing quote before the marker is looked past. After a full stop,
    /// a Latin letter, another marker or nothing, both forms stay in round brackets. A marker with
    /// a space after the comma or with three forms is left untouched.
    /// </summary>
    [Theory]
    [InlineData("사과[[을,를]]", "사과를")]
    [InlineData("책[[을,를]]", "책을")]
    [InlineData("친구[[이,가]]", "친구가")]
    [InlineData("선생님[[과,와]]", "선생님과")]
    [InlineData("서울[[으로,로]]", "서울으로")]
    [InlineData("사과 [[을,를]]", "사과 를")]
    [InlineData("\"사과\"[[을,를]]", "\"사과\"를")]
    [InlineData("사과.[[을,를]]", "사과.(을,를)")]
    [InlineData("Tom[[이,가]] 왔어요", "Tom(이,가) 왔어요")]
    [InlineData("[[이,가]][[을,를]]", "(이,가)(을,를)")]
    [InlineData("책[[을,를]] [[이,가]]", "책을 (이,가)")]
    [InlineData("책[[이, 가]]", "책[[이, 가]]")]
    [InlineData("책[[이,가,나]]", "책[[이,가,나]]")]
    [InlineData("no markers {0}", "no markers {0}")]
    public void ParticlesFollowTheSyllableBefore(string text, string expected) =>
        Assert.Equal(expected, JosaTranslator.Create().Translate(text));

    /// <summary>
    /// Each row stands for one kind of input: a missing language, repeated or skipped placeholders,
    /// a stray brace, an empty text, and an entry that is a plain string and not a row.
    /// </summary>
    static readonly JsonObject Table = new()
    {
        ["ONLY_KO"] = new JsonObject { ["KO"] = "사과" },
        ["ARRIVED"] = new JsonObject { ["KO"] = "{0}[[이,가]] 왔어요", ["EN"] = "{0} is here" },
        ["TWICE"] = new JsonObject { ["EN"] = "{0} and {0}" },
        ["TWO"] = new JsonObject { ["EN"] = "{0} and {1}" },
        ["SECOND"] = new JsonObject { ["EN"] = "only {1}" },
        ["BRACE"] = new JsonObject { ["EN"] = "a { b" },
        ["EMPTY"] = new JsonObject { ["EN"] = "" },
        ["ver"] = "2025-01-01 00:00:00",
    };

    const string Undefined = "'Lt' undefined string property. text_id: [ ";

    /// <summary>
    /// A missing row, language or text gives the key in brackets and a warning. Without arguments
    /// the text comes back unformatted. TWO has two placeholders for one argument, so the gap is
    /// padded and logged; SECOND has one placeholder for one argument, so nothing is padded,
    /// formatting fails on index 1 and the raw text is returned with an error.
    /// </summary>
    [Theory]
    [InlineData("ONLY_KO", "EN", new string[0], "[ ONLY_KO ]", Undefined + "ONLY_KO ]")]
    [InlineData("ONLY_KO", "KO", new string[0], "사과", null)]
    [InlineData("EMPTY", "EN", new string[0], "[ EMPTY ]", Undefined + "EMPTY ]")]
    [InlineData("MISSING", "KO", new string[0], "[ MISSING ]", Undefined + "MISSING ]")]
    [InlineData("ver", "KO", new string[0], "[ ver ]", Undefined + "ver ]")]
    [InlineData("ARRIVED", "EN", new string[0], "{0} is here", null)]
    [InlineData("ARRIVED", "KO", new[] { "민지" }, "민지가 왔어요", null)]
    [InlineData("ARRIVED", "KO", new[] { "Tom" }, "Tom(이,가) 왔어요", null)]
    [InlineData("ARRIVED", "CN", new[] { "Tom" }, "[ ARRIVED ]", Undefined + "ARRIVED ]")]
    [InlineData("TWICE", "EN", new[] { "A" }, "A and A", null)]
    [InlineData("TWO", "EN", new[] { "A" }, "A and [# Param #]", "# Lt text_id: [TWO] Not Enough Paramter")]
    [InlineData("SECOND", "EN", new[] { "A" }, "only {1}", "Lt Error: SECOND")]
    [InlineData("BRACE", "EN", new[] { "A" }, "a { b", "Lt Error: BRACE")]
    public void TableLookups(string key, string lan, string[] args, string expected, string? log)
    {
        // A copy for each case, so whatever the lookup code does to its table cannot reach the
        // shared static one.
        Lt.SetTextData((JsonObject)Table.DeepClone());

        Assert.Equal(expected, Lt.Get(key, lan, args));
        // Ordinary log lines are dropped unless they start with '#', as the padding notice does.
        // The rest must match exactly, so a null expectation means no warning or error at all.
        var lines = Logs.Where(l => l.Type != LogType.Log || l.Message.StartsWith('#')).Select(l => l.Message).ToArray();
        Assert.Equal(log == null ? [] : new[] { log }, lines);
    }

    [Fact]
    public void PaddingLogsOncePerMissingArgument()
    {
        // The format names three different placeholders and one argument is given, so two are
        // padded; the repeated {1} adds neither an argument nor a log line.
        var args = Utils.AutoCheckParams("K", "{0} {1} {2} {1}", ["x"]);

        Assert.Equal(new object?[] { "x", "[# Param #]", "[# Param #]" }, args);
        Assert.Equal(2, Logs.Count(l => l.Message == "# Lt text_id: [K] Not Enough Paramter"));
    }

    /// <summary>
    /// A language the list does not have, such as CN, gets the English text. An empty fallback text
    /// is returned empty, unlike an empty text in an installed table, which gives the bracketed
    /// key.
    /// </summary>
    [Theory]
    [InlineData("POPUP_BTN_YES", "EN", "Yes")]
    [InlineData("POPUP_BTN_YES", "CN", "Yes")]
    [InlineData("POPUP_BTN_YES", "KO", "예")]
    [InlineData("CONNECT_WIFI", "EN", "")]
    [InlineData("ZORVIK_WITH_SCHOOL", "EN", "")]
    [InlineData("NO_SUCH_KEY", "EN", "[ NO_SUCH_KEY ]")]
    public void FallbackListAnswersUntilATableIsInstalled(string key, string lan, string expected)
    {
        LoadLogin();

        Assert.True(Lt.loadPrevText);
        Assert.Equal(expected, Lt.Get(key, lan, ["학교"]));
    }

    [Fact]
    public void AKeyAskedBeforeTheTableWarnsOnlyWhenTheTableLacksItToo()
    {
        LoadLogin();
        // These lookups miss in the fallback list but stay silent, since the table still to come
        // may have the key. Installing it settles the matter: ARRIVED is found there, NO_SUCH_KEY
        // is warned about.
        foreach (var key in new[] { "ARRIVED", "NO_SUCH_KEY", "ARRIVED" }) Assert.Equal("[ " + key + " ]", Lt.text(key));
        Assert.DoesNotContain(Logs, l => l.Message.StartsWith(Undefined, StringComparison.Ordinal));

        Lt.SetTextData((JsonObject)Table.DeepClone());

        var warned = Logs.Where(l => l.Message.StartsWith(Undefined, StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Single(warned, Undefined + "NO_SUCH_KEY ]");
        Assert.DoesNotContain(Undefined + "ARRIVED ]", warned);
        Assert.Equal("{0} is here", Lt.EnOriText("ARRIVED"));
    }

    [Fact]
    public void FallbackTextsAreFormattedAndEnTextReadsEnglish()
    {
        Device.SystemLanguageIsKorean = true;
        var model = LoadLogin();
        // Added to the live list to have a row with a placeholder and a particle; 민지 ends in a
        // vowel, so the second form 야 is taken.
        model.prevLt!.list.Add(new PrevLtData("HELLO", "{0}[[아,야]] 안녕", "Hi {0}"));

        Assert.Equal(("민지야 안녕", "Hi Tom", "확인"), (Lt.text("HELLO", "민지"), Lt.EnText("HELLO", "Tom"), Lt.text("OK")));
    }

    /// <summary>
    /// Separate instances, so a check by reference tells which language's picture was chosen.
    /// </summary>
    static readonly Sprite Ko = Sprite.Create(new Texture2D(2, 2)), En = Sprite.Create(new Texture2D(2, 2)), Cn = Sprite.Create(new Texture2D(2, 2));

    /// <summary>
    /// Builds one object per case: a label with a key, a label without one that must keep its text,
    /// a picture on an Image, a picture on a SpriteRenderer, and a picture component with neither
    /// beside it.
    /// </summary>
    static readonly Prefab Screen = new("Prefabs/LtScreen", parent =>
    {
        var root = RectTransform.Create("Screen", parent);
        var ok = RectTransform.Create("lb_ok", root).GameObject;
        ok.AddComponent<Label>();
        ok.AddComponent<LTLabel>().key = "OK";
        var blank = RectTransform.Create("lb_blank", root).GameObject;
        blank.AddComponent<Label>().Text = "as made";
        blank.AddComponent<LTLabel>();
        foreach (var (name, withImage) in new[] { ("im_title", true), ("sp_title", false) })
        {
            var pic = RectTransform.Create(name, root).GameObject;
            if (withImage) pic.AddComponent<Image>(); else pic.AddComponent<SpriteRenderer>();
            var lt = pic.AddComponent<LTImage>();
            (lt.koImage, lt.enImage, lt.cnImage) = (Ko, En, Cn);
        }
        var bare = RectTransform.Create("im_bare", root).GameObject;
        // With no component to draw the sprite, this one has to end in the logged error.
        bare.AddComponent<LTImage>().koImage = Ko;
        return root.GameObject;
    });

    [Theory]
    [InlineData(true, "확인")]
    [InlineData(false, "OK")]
    public void SpawnedScreenShowsTheSystemLanguage(bool korean, string ok)
    {
        // The language has to be set before the login and the spawn, as the components take their
        // text and picture from it.
        Device.SystemLanguageIsKorean = korean;
        LoadLogin();

        var screen = VoBehaviour.SpawnObj(Screen, null, true)!.Transform;
        // A frame has to run after the spawn before the results are read.
        Host.Step();

        T On<T>(string path) where T : class => screen.Find(path)!.GameObject.GetComponent<T>()!;
        var picture = korean ? Ko : En;
        Assert.Equal(ok, On<Label>("lb_ok").Text);
        Assert.Equal(ok, On<LTLabel>("lb_ok").LoadStr());
        Assert.Equal("as made", On<Label>("lb_blank").Text);
        Assert.Same(picture, On<Image>("im_title").Sprite);
        Assert.Same(picture, On<SpriteRenderer>("sp_title").Sprite);
        Assert.Contains(Logs, l => l is { Message: "im_bare is not Image Component", Type: LogType.Error });
    }

    [Fact]
    public void SwitchLtTextRemovesItselfAtStart()
    {
        var go = new GameObject("lb_title");
        go.AddComponent<SwitchLtText>();
        Host.Step();

        Assert.Null(go.GetComponent<SwitchLtText>());
    }

    // Literal keys passed to the lookups: Lt.text("KEY" …), Lt.EnText("KEY" …), Lt.Get("KEY" …).
    static readonly Regex LiteralKey = new(@"\bLt\s*\.\s*(?:text|EnText|Get)\s*\(\s*""([^""\\]+)""");

    /// <summary>
    /// Yields the key without its quotes. Keys passed in variables are not seen, so the test adds
    /// the ones looked up by name itself.
    /// </summary>
    static IEnumerable<string> LiteralKeys(string source) => LiteralKey.Matches(source).Select(m => m.Groups[1].Value);

    [Fact]
    public void EveryKeyInUseHasBothLanguagesOnTheContentServer()
    {
        // Tries the pattern on a sample first: a pattern that matched nothing would let the rest
        // pass with too few keys. The variable key and the KoText call must be skipped.
        Assert.Equal(["A", "B", "C"], LiteralKeys("Lt.text(\"A\"); Lt.EnText( \"B\", n); Lt.Get(\"C\", lan, args); Lt.text(key); Lt.KoText(\"D\")"));

        var root = RepoRoot();
        var keys = Directory.EnumerateFiles(Path.Combine(root, "src", "Zorvik"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(f => LiteralKeys(File.ReadAllText(f)))
            // Looked up by name: the fallback rows and the result codes' alert texts.
            .Concat(PrevLt.BuiltIn().list.Select(r => r.key))
            .Concat(Enum.GetNames<NetError>())
            .Concat(Enum.GetNames<NetError_v2>())
            .ToHashSet();
        var text = File.ReadAllText(Path.Combine(root, "server", "Zorvik.DevServer", "content", "cdn", Lt.FileName));
        // A key written twice breaks the table's load at start-up; name the keys rather than fail on a parse.
        Assert.Empty(RepeatedTopKeys(text));
        var file = JsonNode.Parse(text)!.AsObject();

        // A key counts as missing when its entry is not an object or when either text is null or
        // empty. Fallback rows are held to this too, even those whose built-in text is empty.
        var missing = keys.Where(k => file[k] is not JsonObject row
            || string.IsNullOrEmpty((string?)row["KO"]) || string.IsNullOrEmpty((string?)row["EN"])).Order().ToArray();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Reads token by token because repeated names have to be seen one after the other. Depth 1
    /// holds the names directly in the root object, so the KO and EN inside each row are ignored:
    /// with A, B, A at the top the result is just A. A name repeated several times is listed once,
    /// in sorted order.
    /// </summary>
    static string[] RepeatedTopKeys(string json)
    {
        var reader = new System.Text.Json.Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
        var seen = new HashSet<string>();
        var repeated = new SortedSet<string>();
        while (reader.Read())
            if (reader.TokenType == System.Text.Json.JsonTokenType.PropertyName && reader.CurrentDepth == 1 && !seen.Add(reader.GetString()!))
                repeated.Add(reader.GetString()!);
        return [.. repeated];
    }

    /// <summary>
    /// Climbs from the folder of the running tests until a folder holds the solution file, so the
    /// result does not depend on the working directory; it throws once the top is passed.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Zorvik.slnx not found above " + AppContext.BaseDirectory);
    }
}
