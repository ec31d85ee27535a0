/*
 * Takes the listen-and-repeat screen through reading, recording, joining, upload and result, and
 * checks what the server received. Open installs a microphone, unpacks the unit's sound and starts
 * the activity; RecordHere and AwaitReading wait out one take or one reading, and
 * CompleteWithTakes jumps to the end for tests about the upload alone. The server is shared
 * between tests, so its faults and canned replies are cleared before and after each one. Its
 * counters and last bodies are the evidence for what was sent and how often.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// Listen and repeat on the third-generation book screen, against the development server's recording upload, with
/// a quiet file microphone or none; unit 2's sound is unpacked so each reading takes its segment's time.
/// </summary>
public class ListenRepeatTests : BookScreenServerTest
{
    const int ListenRepeat = 5028;
    /// <summary>
    /// The first two are the names under which the server counts requests; the last is a path that
    /// is the same inside the book's archive and in the unpacked course folder.
    /// </summary>
    const string Result = "grademint/save_result", SaveAudio = "Sproutkit/AudioTimeSave", UnitSound = "sounds/unit2.ogg";

    public ListenRepeatTests(DevServerFixture fixture) : base(fixture) => ClearServer();

    // Seconds of recording pass in a few hundred milliseconds.
    protected override int RealMsPerFrame => 2;

    public override void Dispose()
    {
        ClearServer();
        base.Dispose();
    }

    void ClearServer()
    {
        Server.Faults.ClearAll();
        Server.Canned.ClearAll();
    }

    /// <summary>
    /// Looked up anew at each use, as the handler exists only after a unit has been opened; before
    /// Open this fails.
    /// </summary>
    UIListenRepeat_v3 Screen => _book.handler!.uiListenRepeat!;

    /// <summary>
    /// A single second of silence that repeats, so takes of two or three seconds are filled too.
    /// </summary>
    static IMicrophone Quiet() => new FileMicrophone(new float[44100], 44100, repeat: true);

    string TempFolder => Game.Platform.Folders.TemporaryCachePath;

    /// <summary>
    /// The order matters: the microphone is installed before the screen opens, because the screen
    /// shows different buttons without one, and the sound is in place before the unit is opened.
    /// Counters are reset after the unit has loaded, so they count only what the activity sends. It
    /// returns once the three sentences are there and the first reading is over.
    /// </summary>
    void Open(IMicrophone microphone)
    {
        AudioSystem.Install(Game, new NullAudioDevice(), microphone);
        var path = Address.studyRoomDir + "/" + Course + "/" + UnitSound;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!))
            zip.GetEntry(UnitSound)!.ExtractToFile(path, overwrite: true);
        var slot = OpenUnit(2);
        Server.Counters.Reset();
        slot.outUnit.Single(i => i.actiInfo!.id == ListenRepeat).OnButton_GoToActivity();
        Assert.True(RunUntil(() => Screen.activeSelf && Screen._maxPage == 3, 600), "listen and repeat did not open");
        AwaitReading();
    }

    void AwaitReading() => Assert.True(RunUntil(() => !Screen._isPlaySound, 1200), "the reading did not end");

    /// <summary>
    /// Waits for the take and for the record button to be usable again. On a retake the take is
    /// already there, so only the button tells that the new one has ended.
    /// </summary>
    void RecordHere()
    {
        Screen.OnButton_btnRec();
        Assert.True(RunUntil(() => Screen._recClips.Has(Screen._curIdx) && Screen.btnRec!.Interactable, 1200), "the take did not end");
    }

    /// <summary>Takes of the given seconds for every sentence, as if recorded, and the step past the last one.</summary>
    void CompleteWithTakes()
    {
        // One-second clips, 44100 samples at 44100 Hz, for each sentence; the index then moves to
        // the last page, as only from there does next start the joining and the upload.
        for (int i = 0; i < Screen._maxPage; i++) Screen._recClips.Set(i, AudioClip.Create("take", 44100, 1, 44100));
        Screen._curIdx = Screen._maxPage - 1;
        Screen.OnButton_btnNext();
    }

    /// <summary>
    /// The folder may not exist when nothing was ever saved; that counts as no recordings.
    /// </summary>
    IEnumerable<string> SavedRecordings() => Directory.Exists(TempFolder) ? Directory.GetFiles(TempFolder, "REC_*.wav") : [];

    /// <summary>
    /// Accepts the file name with or without an opening quote. When the body holds no such name,
    /// the result is an empty string and not null.
    /// </summary>
    static string UploadedName(string body) => Regex.Match(body, "filename=\"?(REC_[0-9]+_[0-9]+\\.wav)").Groups[1].Value;

    [Fact]
    public void EachSentenceIsRecordedBeforeMovingOnAndTheJoinedTakesGoUpWithTheResultAndTheirPages()
    {
        Open(Quiet());
        Assert.Equal((Lt.text("BTN_SAY"), "3"), (Screen.lbRec!.Text, Screen.lbRemain!.Text));
        Assert.False(Screen.btnNext!.GameObject.ActiveSelf, "next before the first take");
        Assert.False(Screen.btnListen!.Interactable, "my voice before the first take");

        RecordHere();
        Assert.Equal(Lt.text("SAY_IT_AGAIN"), Screen.lbRec.Text);
        Assert.True(Screen.btnNext.GameObject.ActiveSelf && Screen.btnNext.Interactable && Screen.btnListen.Interactable);
        // The first segment lasts 1.57 s; times 1.5 that is 2.355 s, rounded up to 3.
        Assert.Equal(3f, Screen._recClips[0]!.Length);
        Screen.OnButton_btnRepeat();
        // Playing back one's own take blocks moving on just as the reading does, until the sound
        // has ended.
        Assert.False(Screen.btnNext.Interactable, "next while my voice plays");
        Assert.True(RunUntil(() => !Screen._isPlaySound, 600));

        Screen.OnButton_btnNext();
        AwaitReading();
        // The next button depends on the sentence shown: the second has no take yet, so it is
        // hidden again although the first one has been recorded.
        Assert.False(Screen.btnNext.GameObject.ActiveSelf);
        RecordHere();
        // Back to a recorded sentence: next is off while its reading plays, then on again.
        Screen.OnButton_btnPrev();
        Assert.False(Screen.btnNext.Interactable);
        AwaitReading();
        Assert.True(Screen.btnNext.GameObject.ActiveSelf && Screen.btnNext.Interactable);
        // Says the first sentence a second time. The pages checked at the end still number three,
        // so the retake replaces the earlier take and adds none.
        RecordHere();
        Screen.OnButton_btnNext();
        AwaitReading();
        Screen.OnButton_btnNext();
        AwaitReading();
        RecordHere();
        Screen.OnButton_btnNext();

        var handler = _book.handler!;
        Assert.True(RunUntil(() => Server.Counters.Count(SaveAudio) == 1, 1200), "the pages were not saved");
        var upload = Server.Counters[RecordingUploads.Upload].LastBody;
        // The last two digits of the avatar's id, padded: 7 gives "07" and 1234 gives "34".
        var folder = (Model.curAvatar!.id % 100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        int at = upload.IndexOf("name=foldername", StringComparison.Ordinal), key = upload.IndexOf("name=key", StringComparison.Ordinal),
            file = upload.IndexOf("name=filename", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing section, so the chain of comparisons also fails if any of
        // the three is absent.
        Assert.True(at >= 0 && at < key && key < file, "the sections go foldername, key, filename");
        // In a multipart body an empty line parts the headers from the value, so this matches the
        // folder as a whole value and not as digits somewhere in the recording.
        Assert.Contains("\r\n\r\n" + folder + "\r\n", upload);
        Assert.Contains(ClientSettings.Current.LnrFormKey, upload);
        Assert.Contains("application/octet-stream", upload);
        Assert.StartsWith("REC_" + Model.curAvatar.id + "_", UploadedName(upload));

        var result = LastForm(Result);
        // The address comes from the upload's reply and is passed on in the result, so the result
        // can only go out after the upload has succeeded.
        Assert.StartsWith(DevServerAddresses.Root(Server.Content) + "/" + RecordingUploads.Files + "/", result.Required("rec_file"));
        Assert.Equal(("0", "0"), (result.Required("study_point"), result.Required("score")));
        // Segments of 1.57, 1.01 and 0.93 s give takes of 3, 2 and 2 whole seconds.
        var pages = JsonNode.Parse(Server.Counters[SaveAudio].LastBody)!["audioTimes"]!.AsArray()
            .Select(p => ((int)p!["startTime"]!, (int)p["endTime"]!));
        // Each page starts where the one before ended: 0 + 3 = 3, 3 + 2 = 5, 5 + 2 = 7. The last
        // end equals the length of the joined file.
        Assert.Equal([(0, 3), (3, 5), (5, 7)], pages);
        Assert.True(handler.uiActiResult!.activeSelf);
        Assert.Equal(Lt.text("SEND_MY_VOICE"), handler.uiActiResult.lbAverageTime!.Text);
        // The joined file is written to the temporary folder for the upload and must be gone
        // afterwards.
        Assert.Empty(SavedRecordings());
        // Points and score go out as 0, yet the stored best has three stars, so the stars don't
        // come from the score sent.
        Assert.Equal(3, Server.Store.BookBests(Model.curAvatar.id, Course)[ListenRepeat].Star);
    }

    public static TheoryData<string> Failures => ["refused", "no address", "not JSON", "plain http elsewhere"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedUploadSaysSoSendsNoResultAndATryAgainPostsANewFile(string failure)
    {
        Open(Quiet());
        switch (failure)
        {
            // Four ways to fail: an HTTP error, a JSON reply without an address, a reply that is
            // no JSON, and an address that recordings may not go to. The first three reach the
            // server; the last has to be stopped on the client.
            case "refused": Server.Faults.Set(RecordingUploads.Upload, new Fault { HttpStatus = 500 }); break;
            case "no address": Server.Canned.Set(RecordingUploads.Upload, new CannedReply { RawBody = "{\"ok\":true}" }); break;
            case "not JSON": Server.Canned.Set(RecordingUploads.Upload, new CannedReply { RawBody = "stored" }); break;
            default: Screen._uploadUri = "http://recordings.example/" + RecordingUploads.Upload; break;
        }
        var uploadUri = Screen._uploadUri;

        CompleteWithTakes();

        Assert.True(RunUntil(() => Alert.isOpened, 1200), "no alert");
        Assert.Equal(Lt.text("LNR_UPLOAD_FAILED"), Alert.instance.text);
        // The forbidden address must cause no request at all, hence 0, while the other failures
        // each cost one upload and no silent retry.
        Assert.Equal(failure == "plain http elsewhere" ? 0 : 1, Server.Counters.Count(RecordingUploads.Upload));
        Assert.Equal(0, Server.Counters.Count(Result));
        // The temporary file goes on failure as well, so a try again has to write a new one from
        // the takes still held.
        Assert.Empty(SavedRecordings());
        Assert.False(screenLoading.isShow);

        ClearServer();
        // Needed for the forbidden address, which clearing the server does not undo; for the other
        // cases it points to the development server's upload.
        Screen._uploadUri = DevServerAddresses.Root(Server.Content) + "/" + RecordingUploads.Upload;
        // Read before the retry, which replaces the last body. Where nothing was uploaded, no name
        // is found and this is empty, so any real name differs.
        var first = UploadedName(Server.Counters[RecordingUploads.Upload].LastBody);
        // Moves the clock on before the alert's yes button starts the second upload, whose file
        // must bear a new name.
        Clock.Now += TimeSpan.FromSeconds(1);
        Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => Server.Counters.Count(Result) == 1, 1200), $"the try again after {uploadUri} sent no result");
        Assert.NotEqual(first, UploadedName(Server.Counters[RecordingUploads.Upload].LastBody));
        Assert.Empty(SavedRecordings());
    }

    static ScreenLoading screenLoading => VoBehaviour.screenLoading;

    [Fact]
    public void WithoutAMicrophoneTheLearnerOnlyListensAndTheResultGoesWithoutAFileAfterAskingBeforeLeaving()
    {
        Open(new NullMicrophone());
        // With no microphone the need for a take is dropped: next is there from the first sentence
        // on, and recording is off.
        Assert.True(Screen.btnNext!.GameObject.ActiveSelf && Screen.btnNext.Interactable);
        Assert.False(Screen.btnRec!.Interactable);

        // Before the end, Close only brings up the question and leaves the screen open; closing
        // the question returns to the activity.
        Screen.Close();
        Assert.True(_book.handler!.uiActiClose!.activeSelf, "leaving before the end asks first");
        Assert.True(Screen.activeSelf);
        _book.handler.uiActiClose.Close();

        // Each reading has to end before next is pressed. The third press comes on the last
        // sentence and sends the result.
        for (int i = 0; i < 3; i++)
        {
            AwaitReading();
            Screen.OnButton_btnNext();
        }
        Assert.True(RunUntil(() => Server.Counters.Count(Result) == 1, 1200), "no result");
        // The field is still part of the form, only empty, and no upload is tried.
        Assert.Equal("", LastForm(Result).Required("rec_file"));
        Assert.Equal(0, Server.Counters.Count(RecordingUploads.Upload));
        // Once the result step has begun, closing asks nothing.
        Screen.Close();
        Assert.False(Screen.activeSelf);
    }

    [Fact]
    public void ATakeLastsTheWholeSecondsAfterItsSegmentTimesOneAndAHalf()
    {
        Open(Quiet());
        // Open has brought up the handler, the sound and the activity; opening the screen again
        // swaps in a single sentence with chosen times, so the length can be worked out exactly.
        Screen.Open(_book.handler!, Course, new BookUnit { id = 2, name = "Unit 2" }, Screen._actiInfo!,
            new SC_LNRInfo(new JsonObject()) { audioList = [new BookAudio { text = "I see the sun.", startTime = 1.2f, endTime = 3.0f }] });
        AwaitReading();

        RecordHere();

        // The segment lasts 3.0 - 1.2 = 1.8 s, and 1.8 x 1.5 = 2.7 s. The duration keeps that
        // fraction, while the stored clip is rounded up to 3 s.
        Assert.Equal(2.7f, Screen._recDuration, 3);
        Assert.Equal(3f, Screen._recClips[0]!.Length);
    }
}
