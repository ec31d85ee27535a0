/*
 * Checks the rows that describe one activity of a book, such as its words, quiz, sentences or
 * videos, and the loading of the table of sentence times. Most server tests go through Ask, which
 * makes a new learner for each request and posts the pairs, usually built by Pairs, with that
 * learner's token and session. The last two tests need no server: they give BookSounds.Load the
 * shipped table, or a spoiled copy of it, together with the plan's first book.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ActivityInfoRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Returns token and session separately, so that a row can be asked with both; the test of the
    /// token alone builds its own account.
    /// </summary>
    private (string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        return (ServerFixture.Token(account.UserId, account.AvatarIds[0]), account.Session);
    }

    /// <summary>
    /// A valid learner stands behind each request, so an error code in the reply comes from the row
    /// or its pairs, not from the sign-in.
    /// </summary>
    private async Task<JsonObject> Ask(string row, string pairs)
    {
        var (token, session) = Learner();
        return await server.ResultAsync(server.Host.MainApi, row, pairs, token, session);
    }

    /// <summary>
    /// The defaults are a known course and language, so a caller states what it varies. The third
    /// digit of the activity numbers used here is the unit: 5022 goes with unit 2 and 5041 with
    /// unit 4.
    /// </summary>
    private static string Pairs(int unit, int activity, string language = "ko", int course = 501) =>
        $"&course_id={course}&unit_no={unit}&activity_id={activity}&lang_code={language}";

    // Columns: row, the pairs, why it is refused.
    [Theory]
    [InlineData("grademint/word_flash", "&course_id=501&unit_no=1&activity_id=5013&lang_code=ko")] // the quiz
    [InlineData("grademint/word_match", "&course_id=501&unit_no=2&activity_id=5012&lang_code=ko")] // unit 1's
    [InlineData("grademint/quiz", "&course_id=777&unit_no=1&activity_id=5013&lang_code=ko")]
    [InlineData("grademint/video", "&course_id=501&unit_no=2&activity_id=5022&lang_code=ko")] // read aloud
    [InlineData("grademint/lnr", "&course_id=501&unit_no=2&activity_id=5028&lang_code=fr")]
    [InlineData("grademint/audio", "&course_id=501&unit_no=2&activity_id=5027")]
    [InlineData("grademint/summary", "&course_id=501&unit_no=2&activity_id=5021&lang_code=ko&c_id=1")]
    public async Task An_activity_of_another_kind_or_place_or_a_bad_language_gets_code_1(string row, string pairs)
    {
        // Besides a wrong kind, unit, course or language, an extra pair is refused: 5021 is a
        // valid summary of unit 2, yet c_id=1 makes it fail.
        Assert.Equal(1, ServerFixture.Code(await Ask(row, pairs)));
    }

    [Fact]
    public async Task The_token_alone_is_not_enough_without_the_session()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var response = await server.PostAsync(server.Host.MainApi, "grademint/word_flash", Pairs(1, 5011),
            ServerFixture.Token(account.UserId, account.AvatarIds[0]));
        // Leaves open which error the missing session gives; it just must not be 0.
        Assert.NotEqual(0, ServerFixture.Code(await ServerFixture.ResultOf(response)));
    }

    [Theory]
    [InlineData("ko", "사과", "사과를 찾아보세요.")]
    [InlineData("en", "a round red or green fruit", "Find the apple.")]
    public async Task Meanings_and_questions_follow_lang_code(string language, string apple, string question)
    {
        var words = (await Ask("grademint/word_match", Pairs(1, 5012, language)))["data"]!;
        var quiz = (await Ask("grademint/quiz", Pairs(1, 5013, language)))["data"]!;

        Assert.Equal(8, words["word_list"]!.AsArray().Count);
        // The word, its type and its file names are the same in both languages; mean_text alone
        // comes from the case.
        Assert.Equal(("apple", "noun", apple, "words/apple.png", "words/apple.ogg"),
            ((string)words["word_list"]![0]!["text"]!, (string)words["word_list"]![0]!["type"]!, (string)words["word_list"]![0]!["mean_text"]!,
             (string)words["word_list"]![0]!["image_file"]!, (string)words["word_list"]![0]!["media_file"]!));
        Assert.Equal(question, (string)quiz["quiz"]![1]!["question"]!);
    }

    [Fact]
    public async Task Unscramble_marks_piece_borders_in_the_script_and_names_the_unit_sound_as_mp3()
    {
        var data = (await Ask("grademint/unscramble", Pairs(1, 5014)))["data"]!;

        Assert.Equal("sounds/unit1.mp3", (string)data["sound_url"]!);
        var second = data["sentence"]![1]!;
        // A slash stands before each piece after the first and the spaces stay. Cutting the script
        // at the slashes and trimming gives the four chunks checked next.
        Assert.Equal("I /like /red /apples.", (string)second["script"]!);
        Assert.Equal(["I", "like", "red", "apples."], second["chunk"]!.AsArray().Select(c => (string)c!));
        // Strictly greater: the second sentence may not start at the very moment the first one
        // ends.
        Assert.True((int)second["start_time"]! > (int)data["sentence"]![0]!["end_time"]!);
    }

    [Fact]
    public async Task A_shelf_book_reads_aloud_with_the_segments_of_the_course_whose_archive_it_ships()
    {
        var own = (await Ask("grademint/read_aloud", Pairs(2, 5022)))["data"]!;
        // Book 509 is asked with the same activity number as course 501; only course_id differs.
        var shelved = (await Ask("grademint/read_aloud", Pairs(2, 5022, course: 509)))["data"]!;

        Assert.Equal(own.ToJsonString(), shelved.ToJsonString());
        // Two empty lists would also count as equal above, so the content is checked too.
        Assert.NotEmpty(shelved["sentence"]!.AsArray());
    }

    [Fact]
    public async Task The_quiz_pads_one_question_with_an_empty_item_and_the_summary_shares_an_answer()
    {
        var quiz = (await Ask("grademint/quiz", Pairs(1, 5013)))["data"]!["quiz"]!.AsArray();
        var summary = (await Ask("grademint/summary", Pairs(2, 5021)))["data"]!;

        // Exactly one item in the whole quiz has neither text nor picture, and that is the
        // padding.
        Assert.Single(quiz.SelectMany(q => q!["item"]!.AsArray()), i => (string)i!["text"]! == "" && (string)i["image_file"]! == "");
        // An answer may be a picture without text, so an empty text alone does not mark padding.
        Assert.Contains(quiz, q => (string)q!["answer"]!["text"]! == "" && (string)q["answer"]!["image_file"]! != "");
        // Splitting gives one part more than there are blanks, so three blanks give four parts.
        Assert.Equal(3, ((string)summary["script"]!).Split(BookSummary.Blank).Length - 1);
        // One answer for each blank, in order; a word that fills two blanks is listed twice.
        Assert.Equal(["swim", "swim", "up"], summary["answer"]!.AsArray().Select(a => (string)a!));
    }

    [Fact]
    public async Task Listen_and_repeat_names_the_content_servers_upload_address_and_videos_come_escaped_twice()
    {
        var lnr = (await Ask("grademint/lnr", Pairs(2, 5029)))["data"]!;
        var unitVideo = (await Ask("grademint/video", Pairs(2, 5023)))["data"]!["video_list"]!.AsArray();
        var song = (await Ask("grademint/video", Pairs(2, 5026)))["data"]!["video_list"]!.AsArray();
        var playbook = (await Ask("grademint/video", Pairs(4, 5041)))["data"]!["video_list"]!.AsArray();

        Assert.Equal(DevServerAddresses.Root(server.Host.Content) + "/" + ActivityInfoRows.RecordingUpload, (string)lnr["upload_domain"]!);
        Assert.Equal(3, lnr["sentence"]!.AsArray().Count);
        // The activity number selects the videos within a unit: 5023 and 5026 both belong to unit
        // 2 but give three videos and one.
        Assert.Equal((3, 1, 1), (unitVideo.Count, song.Count, playbook.Count));
        Assert.Equal([9041], playbook.Select(v => (int)v!["content_seq"]!));
        // The value is compared after JSON decoding, so the backslashes are part of the string
        // itself: it begins with http:\/\/ and a reader has to unescape it once more.
        Assert.All(unitVideo, v => Assert.StartsWith("http:\\/\\/", (string)v!["thumbnail_url"]!));
        // ToJsonString keeps the JSON kind visible: the first and third values are quoted strings,
        // the second is a bare number, so a reader has to accept both.
        Assert.Equal(["\"VIMEO\"", "0", "\"VIMEO\""], unitVideo.Select(v => v!["content_type"]!.ToJsonString()));
    }

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "content", "tables", "book_501_sounds.tsv");

    [Fact]
    public void The_shipped_segment_times_are_the_plans_sentences_in_order()
    {
        var units = BookSounds.Load(Shipped, BookPlan.FirstBook);

        // Sorted first, so the test does not depend on the order of the dictionary's keys.
        Assert.Equal([1, 2], units.Keys.Order());
        // Zipping the list with itself shifted by one pairs each segment with the next. A segment
        // may start exactly where the last one ended, but not earlier.
        Assert.All(units.Values, segments => Assert.All(segments.Zip(segments.Skip(1)), p => Assert.True(p.Second.Start >= p.First.End)));
    }

    // Columns: the line that replaces the shipped table's second line.
    [Theory]
    [InlineData("1\t300\t1289\tI see the sun.")] // another text than the plan's
    [InlineData("1\t1289\t300\tI /see /the /sun.")] // ends before it starts
    [InlineData("1\t300\tsoon\tI /see /the /sun.")]
    [InlineData("9\t300\t1289\tI /see /the /sun.")]
    [InlineData("")] // unit 1 is a sentence short
    public void A_table_that_does_not_fit_the_plan_is_refused(string line)
    {
        var lines = File.ReadAllLines(Shipped);
        // Each case spoils one thing: the slashes are gone, the end lies before the start, a time
        // is no number, the unit is 9, or the row is blank.
        lines[1] = line;
        // The copy goes into a new folder, so the shipped table that other tests read stays
        // unchanged.
        var path = Path.Combine(Directory.CreateTempSubdirectory("sounds").FullName, "book_501_sounds.tsv");
        File.WriteAllLines(path, lines);

        // Assert.Throws accepts this exact type alone, so an unreadable number must also surface
        // as InvalidDataException and not as a FormatException.
        Assert.Throws<InvalidDataException>(() => BookSounds.Load(path, BookPlan.FirstBook));
    }
}
