/*
 * Requests the content of a book activity and turns the reply into lists a screen can play. A CS_
 * request writes the same four pairs under its own Protocol row, and the SC_ packet on the same
 * row reads the answer. A reply enters through a static On… method, which builds the packet and
 * gives it to Dispatcher.Deliver. Each Deserialize runs the base parse first and stops when
 * isError is set, so after an error the fields keep their empty defaults. Parsing appends to the
 * lists without clearing them, so one packet instance stands for one reply.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Book;

/// <summary>
/// What a host asks before an activity opens: the activity by course, unit number and id, with the interface
/// language, which the server answers meanings and questions in. Each kind only fixes its row.
/// </summary>
public abstract class CS_ActivityInfo : ReqPacket
{
    /// <summary>
    /// Must be set, with unitId and actiId, before Serialize runs; an id left unset goes out as 0.
    /// </summary>
    public int courseId;
    /// <summary>The unit's number.</summary>
    public int unitId;
    public int actiId;
    /// <summary>Taken from the interface language when the body is written.</summary>
    public string langCode = "";

    protected CS_ActivityInfo(Protocol row) : base(row) { }

    /// <summary>
    /// Appends the activity's pairs to whatever the base request writes, so a subclass needs no
    /// body code of its own.
    /// </summary>
    public override string Serialize()
    {
        // Overwrites a value set by the caller. Korean is used only when the model or its language
        // is null; an empty language string is not null and is sent as it is.
        langCode = VoBehaviour._model?.systemLan ?? "ko";
        return base.Serialize()
            + Pair("course_id", courseId)
            + Pair("unit_no", unitId)
            + Pair("activity_id", actiId)
            + Pair("lang_code", langCode);
    }
}

public class CS_WordFlashInfo : CS_ActivityInfo
{
    public CS_WordFlashInfo() : base(Protocol.WORD_FLASH) { }
}

/// <summary>
/// Goes out on the WORD_MATCH row, so SC_WordMatchInfo reads its answer.
/// </summary>
public class CS_WordMathInfo : CS_ActivityInfo
{
    public CS_WordMathInfo() : base(Protocol.WORD_MATCH) { }
}

public class CS_UnscrambleInfo : CS_ActivityInfo
{
    public CS_UnscrambleInfo() : base(Protocol.UNSCRAMBLE) { }
}

public class CS_BookQuizInfo : CS_ActivityInfo
{
    public CS_BookQuizInfo() : base(Protocol.BOOK_QUIZ) { }
}

public class CS_SummaryInfo : CS_ActivityInfo
{
    public CS_SummaryInfo() : base(Protocol.SUMMARY) { }
}

public class CS_BookAudioInfo : CS_ActivityInfo
{
    public CS_BookAudioInfo() : base(Protocol.BOOK_AUDIO) { }
}

/// <summary>
/// Shares its row with SC_BookReadAloud, which takes the unit sound and segments from the reply.
/// </summary>
public class CS_BookReadAloud : CS_ActivityInfo
{
    public CS_BookReadAloud() : base(Protocol.BOOK_READ_ALOUD) { }
}

public class CS_BookVideoInfo : CS_ActivityInfo
{
    public CS_BookVideoInfo() : base(Protocol.BOOK_VIDEO) { }
}

/// <summary>
/// Shares its row with SC_LNRInfo, whose reply also carries the upload target.
/// </summary>
public class CS_LNRInfo : CS_ActivityInfo
{
    public CS_LNRInfo() : base(Protocol.LISTEN_REPEAT) { }
}

/// <summary>The words of word flash; word match reads the same layout on its own row.</summary>
public class SC_WordFlashInfo : ResPacket
{
    public string playType = "";
    public List<ActiWordItem> items = new();

    public SC_WordFlashInfo(JsonObject data) : base(Protocol.WORD_FLASH, data) { }

    /// <summary>
    /// Lets a subclass reuse this parse while reporting its own row.
    /// </summary>
    protected SC_WordFlashInfo(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        playType = body.GetString("play_type");
        foreach (var node in body.GetArray("word_list"))
        {
            // An entry that is null or not an object is dropped, so positions in items can differ
            // from the reply: with three entries and a null second one, the third becomes
            // items[1]. Use the id to identify a word, not the index.
            if (node is not JsonObject word) continue;
            items.Add(new ActiWordItem
            {
                id = word.GetInt("id"),
                text = word.GetString("text"),
                group = word.GetString("type"),
                mean = word.GetString("mean_text"),
                imgName = word.GetString("image_file"),
                soundName = word.GetString("media_file"),
                date = word.GetString("mod_date"),
            });
        }
        return result;
    }

    public static void OnSC_WordFlashInfo(JsonObject data) => Dispatcher.Deliver(new SC_WordFlashInfo(data));
}

public class SC_WordMatchInfo : SC_WordFlashInfo
{
    public SC_WordMatchInfo(JsonObject data) : base(Protocol.WORD_MATCH, data) { }

    /// <summary>
    /// A separate handler is needed because the inherited one would build an SC_WordFlashInfo on
    /// the WORD_FLASH row.
    /// </summary>
    public static void OnSC_WordMatchInfo(JsonObject data) => Dispatcher.Deliver(new SC_WordMatchInfo(data));
}

/// <summary>The sentences to rebuild; they all play from the unit's one sound.</summary>
public class SC_UnscrambleInfo : ResPacket
{
    public List<UnscrambleData> dataList = new();
    public string modDate = "";

    public SC_UnscrambleInfo(JsonObject data) : base(Protocol.UNSCRAMBLE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // The replacement below is case-sensitive and covers folders too: "mp3/u1.mp3" becomes
        // "ogg/u1.ogg", while "u1.MP3" stays unchanged.
        var body = result.GetObject("data");
        // Sounds are played from their Ogg twin, so every "mp3" in the name goes, not only the ending.
        var sound = body.GetString("sound_url").Replace("mp3", "ogg");
        modDate = body.GetString("mod_date");
        // The initializer runs after the UnscrambleData constructor, so the shared sound replaces
        // any soundName set there.
        foreach (var node in body.GetArray("sentence"))
            if (node is JsonObject sentence) dataList.Add(new UnscrambleData(sentence) { soundName = sound });
        return result;
    }

    public static void OnSC_UnscrambleInfo(JsonObject data) => Dispatcher.Deliver(new SC_UnscrambleInfo(data));
}

/// <summary>The questions; a choice without text and picture would be a blank button, so it is left out.</summary>
public class SC_BookQuizInfo : ResPacket
{
    public List<BookQuizData> quizList = new();
    public string modDate = "";

    public SC_BookQuizInfo(JsonObject data) : base(Protocol.BOOK_QUIZ, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        modDate = body.GetString("mod_date");
        foreach (var node in body.GetArray("quiz"))
        {
            if (node is not JsonObject quiz) continue;
            // The answer is stored apart from the choices and is not checked for blanks, so its
            // text and picture can both be empty.
            var answer = quiz.GetObject("answer");
            var question = new BookQuizData
            {
                id = quiz.GetInt("no"),
                question = quiz.GetString("question"),
                answer = new BookQuizAnswer
                {
                    text = answer.GetString("text"),
                    imgName = answer.GetString("image_file"),
                    soundName = answer.GetString("sound_file"),
                },
            };
            // Choices keep the reply's order but close up over dropped ones: of three items with a
            // blank second, the third becomes examples[1]. No sound is read for a choice, only for
            // the answer.
            foreach (var item in quiz.GetArray("item"))
            {
                if (item is not JsonObject choice) continue;
                var example = new BookQuizAnswer { text = choice.GetString("text"), imgName = choice.GetString("image_file") };
                // Either part is enough, so a picture without text stays a choice.
                if (example.text.Length > 0 || example.imgName.Length > 0) question.examples.Add(example);
            }
            // The question is added even when no choice was kept, so examples can be empty.
            quizList.Add(question);
        }
        return result;
    }

    public static void OnSC_BookQuizInfo(JsonObject data) => Dispatcher.Deliver(new SC_BookQuizInfo(data));
}

/// <summary>A text with blanks and the answers of its blanks in order.</summary>
public class SC_SummaryInfo : ResPacket
{
    public string sentence = "";
    public string modDate = "";
    public List<string> anwserList = new();

    public SC_SummaryInfo(JsonObject data) : base(Protocol.SUMMARY, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        sentence = body.GetString("script");
        modDate = body.GetString("mod_date");
        // An entry that is not a string becomes an empty answer instead of being dropped, because
        // the position ties an answer to its blank. For "a", 5, "b" the list is "a", "", "b";
        // skipping the 5 would move "b" to the second blank.
        foreach (var node in body.GetArray("answer"))
            anwserList.Add(node is JsonValue v && v.TryGetValue(out string? text) ? text : "");
        return result;
    }

    public static void OnSC_SummaryInfo(JsonObject data) => Dispatcher.Deliver(new SC_SummaryInfo(data));
}

/// <summary>The unit sound and its sentence segments; read aloud and listen and repeat read the same layout.</summary>
public class SC_BookAudioInfo : ResPacket
{
    public string soundName = "";
    public string modDate = "";
    public List<BookAudio> audioList = new();

    public SC_BookAudioInfo(JsonObject data) : base(Protocol.BOOK_AUDIO, data) { }

    /// <summary>
    /// For replies of the same layout on another row; SC_BookReadAloud and SC_LNRInfo pass theirs
    /// here.
    /// </summary>
    public SC_BookAudioInfo(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // Kept as sent, without the mp3 to ogg change that SC_UnscrambleInfo makes.
        soundName = body.GetString("sound_url");
        modDate = body.GetString("mod_date");
        foreach (var node in body.GetArray("sentence"))
            if (node is JsonObject segment) audioList.Add(new BookAudio(segment));
        return result;
    }

    public static void OnSC_BookAudioInfo(JsonObject data) => Dispatcher.Deliver(new SC_BookAudioInfo(data));
}

public class SC_BookReadAloud : SC_BookAudioInfo
{
    public SC_BookReadAloud(JsonObject data) : base(Protocol.BOOK_READ_ALOUD, data) { }

    public static void OnSC_BookReadAloud(JsonObject data) => Dispatcher.Deliver(new SC_BookReadAloud(data));
}

/// <summary>The segments to repeat and where the joined recording is posted.</summary>
public class SC_LNRInfo : SC_BookAudioInfo
{
    public string uploadUri = "";

    public SC_LNRInfo(JsonObject data) : base(Protocol.LISTEN_REPEAT, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        // The base parse fills the sound, date and segments; only the upload address is left to
        // read here.
        var result = base.Deserialize(data);
        // Checked again because the base method returns the same way after an error as after a
        // good reply.
        if (isError) return result;
        uploadUri = result.GetObject("data").GetString("upload_domain");
        return result;
    }

    public static void OnSC_LNRInfo(JsonObject data) => Dispatcher.Deliver(new SC_LNRInfo(data));
}

/// <summary>The videos of a unit-video or playbook activity.</summary>
public class SC_BookVideoInfo : ResPacket
{
    public List<BookVideo> videoList = new();

    public SC_BookVideoInfo(JsonObject data) : base(Protocol.BOOK_VIDEO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("video_list"))
        {
            // Skipped entries leave no gap, so a video's place in videoList can differ from its
            // place in the reply.
            if (node is not JsonObject video) continue;
            videoList.Add(new BookVideo
            {
                id = video.GetInt("content_seq"),
                videoId = video.GetString("video_id"),
                actiId = video.GetInt("activity_id"),
                // The server escapes the address twice, so "\/" is still in the text.
                thumbNail = video.GetString("thumbnail_url").Replace("\\/", "/"),
                videoUri = video.GetString("videoUrl"),
                type = VideoData.ReadType(video["content_type"]),
                length = video.GetInt("content_length"),
                playTime = video.GetInt("play_time"),
                modDate = video.GetString("mod_date"),
            });
        }
        return result;
    }

    public static void OnSC_BookVideoInfo(JsonObject data) => Dispatcher.Deliver(new SC_BookVideoInfo(data));
}
