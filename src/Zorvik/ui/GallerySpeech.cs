using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Audio;

namespace Zorvik.UI;

/// <summary>
/// The gallery's speaking page: a big microphone button in its time gauge, the recording effect while it listens,
/// the recording played back with its outline, and a word said to the one-shot or the streaming recogniser and what
/// it heard, the streaming one's interim text as it comes.
/// </summary>
public static class GallerySpeech
{
    public const string SceneName = "GallerySpeech";
    public const float RecordSeconds = 3;
    public const int WaveBars = 16;
    public const float WaveHeight = 96;
    /// <summary>The word the "Say apple" card asks for; its voice clip is the model sound.</summary>
    public const string SayWord = "apple";
    /// <summary>The one-shot recording's seconds the button is set up with (each start sets its own).</summary>
    public const int SaySeconds = 5;

    static readonly (string En, string Ko)[] Phrases =
        [("apple", "사과"), ("banana", "바나나"), ("cat", "고양이"), ("I'm fine.", "잘 지내요."), ("I like apples very much.", "사과를 아주 좋아해요.")];

    public static void Build(Scene scene)
    {
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        var top = new Vector2(0.5f, 1);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(Gallery2.SceneName));
        Gallery.Ribbon(root, "말하기  Speaking");
        // The fourth page: the streaming view.
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GalleryVideo.SceneName));

        var page = root.GameObject.AddComponent<SpeechPage>();
        var cards = Gallery.CardRow(root);
        PhrasesCard(Card(cards, "PhrasesCard", "따라 말해요  Say it"));
        RecordCard(Card(cards, "RecordCard", "녹음하기  Record"), page);
        SayCard(Card(cards, "SayCard", "말해 봐요  Say apple"), page);
        page.effect = UIRecEffect.Spawn(root);
        Gallery.ClickSounds(root);
    }

    /// <summary>A card as wide as the others whatever its texts say, so the row keeps still while they change.</summary>
    static RectTransform Card(RectTransform row, string name, string heading)
    {
        var card = Gallery.Card(row, name, heading);
        var size = card.GameObject.AddComponent<LayoutElement>();
        (size.PreferredWidth, size.FlexibleWidth) = (0, 1);
        return card;
    }

    static void PhrasesCard(RectTransform card)
    {
        Theme.Label(Gallery.Row(card, "lb_try", 30), "이렇게 말해 보세요  Try saying", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        for (int i = 0; i < Phrases.Length; i++)
        {
            var row = Gallery.Row(card, "Phrase" + i, 70);
            Theme.Image(row, "im_listItem", i % 2 == 0 ? Theme.Cream : Gallery.Hex(0xEAF5FF));
            var en = Theme.Fill(row, "lb_en");
            en.OffsetMin = new Vector2(18, 30);
            en.OffsetMax = new Vector2(-12, -4);
            Theme.Label(en, Phrases[i].En, Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
            var ko = Theme.Fill(row, "lb_ko");
            ko.OffsetMin = new Vector2(18, 4);
            ko.OffsetMax = new Vector2(-12, -40);
            Theme.Label(ko, Phrases[i].Ko, Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        }
    }

    static void RecordCard(RectTransform card, SpeechPage page)
    {
        page.status = Theme.Label(Gallery.Row(card, "lb_status", 64), "", Theme.BodySize, Theme.Navy, bold: true);
        var area = Gallery.Row(card, "RecordArea", 230);
        (page.record, var gauge) = MicInGauge(area, "bt_record", 220, "bt_circleCoral", Theme.Sun);
        page.record.OnClick.AddListener(page.OnButton_btnRecord);

        page.recorder = area.GameObject.AddComponent<UIRecorder>();
        page.recorder.imgTimeGauge = gauge;
        ListenRows(card, page);
    }

    /// <summary>A round microphone button in the ring of its time gauge, filled clockwise from the top.</summary>
    static (ThemeButton Button, Image Gauge) MicInGauge(RectTransform area, string name, float size, string sprite, Color fill)
    {
        var ring = Theme.Place(area, "im_gaugeTrack", Vector2.Zero, new Vector2(size, size));
        Theme.Image(ring, "im_recGauge", Theme.Line).RaycastTarget = false;
        var gauge = Theme.Image(Theme.Fill(ring, "imgTimeGauge"), "im_recGauge", fill);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Radial360Top;
        gauge.FillAmount = 0;
        gauge.RaycastTarget = false;

        // The button and its icon keep the recording card's proportions: 176 and 96 in a ring of 250.
        float inner = size * 176 / 250, icon = inner * 96 / 176;
        var button = Theme.IconButton(Theme.Place(area, name, Vector2.Zero, new Vector2(inner, inner)), sprite, "ic_mic");
        ((RectTransform)button.Transform.Find("ic_mic")!).SizeDelta = new Vector2(icon, icon);
        return (button, gauge);
    }

    /// <summary>
    /// The word to say, the speaking button with the engine switch beside the word, and what it heard with a tick
    /// when that is the word.
    /// </summary>
    static void SayCard(RectTransform card, SpeechPage page)
    {
        var row = Gallery.Row(card, "WordRow", 84);
        var tile = Theme.Fill(row, "WordTile");
        tile.OffsetMax = new Vector2(-SwitchWidth - 12, 0);
        Theme.Image(tile, "im_listItem", Theme.Cream);
        var en = Theme.Fill(tile, "lb_word");
        en.OffsetMin = new Vector2(0, 30);
        Theme.Label(en, SayWord, Theme.HeadingSize, Theme.Coral, bold: true);
        var ko = Theme.Fill(tile, "lb_meaning");
        ko.OffsetMax = new Vector2(0, -52);
        Theme.Label(ko, "사과", Theme.CaptionSize, Theme.NavySoft);

        EngineSwitch(row, page);

        page.sayStatus = Theme.Label(Gallery.Row(card, "lb_sayStatus", 64), "", Theme.BodySize, Theme.Navy, bold: true);
        var area = Gallery.Row(card, "SayArea", 184);
        // The speaking button as every speaking screen spawns it, a little smaller to fit the card.
        page.stt = STTManager.Spawn(area);
        page.stt.Transform.LocalScale = new Vector3(SayButtonScale, SayButtonScale, 1);

        var heard = Gallery.Row(card, "Heard", 104);
        Theme.Image(heard, "im_listItem", Gallery.Hex(0xEAF5FF));
        var caption = Theme.Fill(heard, "lb_heardCaption");
        caption.OffsetMin = new Vector2(16, 70);
        caption.OffsetMax = new Vector2(-16, -6);
        Theme.Label(caption, "들었어요  I heard", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        var text = Theme.Fill(heard, "lb_heard");
        text.OffsetMin = new Vector2(16, 8);
        text.OffsetMax = new Vector2(-72, -40);
        page.heard = Theme.Label(text, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        page.verdict = Theme.Image(Theme.Place(heard, "im_verdict", new Vector2(-40, -8), new Vector2(52, 52), new Vector2(1, 0.5f)), "bt_circleGreen");
        page.verdict.RaycastTarget = false;
        Theme.Image(Theme.Place((RectTransform)page.verdict.Transform, "ic_check", new Vector2(0, 3), new Vector2(30, 30)), "ic_check").RaycastTarget = false;
    }

    const float SwitchWidth = 150;
    const float SayButtonScale = 0.84f;

    /// <summary>Beside the word: which recogniser listens, the one-shot one (off) or the streaming one (on).</summary>
    static void EngineSwitch(RectTransform row, SpeechPage page)
    {
        var area = Theme.Place(row, "EngineSwitch", new Vector2(-SwitchWidth / 2, 0), new Vector2(SwitchWidth, 84), new Vector2(1, 0.5f));
        page.engine = Theme.Label(Theme.Place(area, "lb_engine", new Vector2(0, 28), new Vector2(SwitchWidth, 28)), "", Theme.CaptionSize, Theme.NavySoft);
        page.streaming = Theme.Switch(Theme.Place(area, "tg_streaming", new Vector2(0, -14), new Vector2(104, 56)), false);
        page.streaming.OnValueChanged.AddListener(page.OnToggle_tgStreaming);
    }

    /// <summary>Under the recording button: the recording's outline beside the button that plays it, and its length.</summary>
    static void ListenRows(RectTransform card, SpeechPage page)
    {
        var voice = Gallery.Row(card, "Voice", WaveHeight);
        var wave = Theme.Fill(voice, "Wave");
        wave.OffsetMax = new Vector2(-(WaveHeight - 12), 0);
        Theme.Image(wave, "im_listItem", Theme.Cream);
        for (int i = 0; i < WaveBars; i++)
        {
            var bar = Theme.Image(Theme.Place(wave, "im_wave" + i, new Vector2((i - (WaveBars - 1) / 2f) * 14, 0), new Vector2(10, 12)), "im_rhythmBar", Theme.Line);
            bar.RaycastTarget = false;
            page.wave.Add(bar);
        }
        page.listen = Theme.IconButton(Theme.Place(voice, "bt_listen", new Vector2(-36, 0), new Vector2(72, 72), new Vector2(1, 0.5f)), "bt_circleGreen", "ic_speaker");
        page.listen.OnClick.AddListener(page.OnButton_btnListen);
        page.length = Theme.Label(Gallery.Row(card, "lb_length", 28), "", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
    }
}

/// <summary>
/// The speaking page at work: records on a tap, shows the effect meanwhile, then plays the recording back; or lets
/// the speaking button say the word first, listen with the recogniser the switch chooses, and shows what it heard.
/// One microphone: one of the two listens at a time.
/// </summary>
public sealed class SpeechPage : Behaviour
{
    const string Ready = "버튼을 누르고 말해요!\nTap and say a word!";
    const string Listening = "듣고 있어요...\nI'm listening...";
    const string Done = "잘했어요! 들어 봐요.\nGreat! Listen back.";
    const string NoMicrophone = "마이크가 없어요.\nNo microphone found.";

    const string SayReady = "버튼을 누르고 따라 말해요!\nTap, listen and say it!";
    const string SayListen = "잘 들어 봐요!\nListen carefully!";
    const string SayListening = "이제 말해요!\nNow you say it!";
    const string SayRight = "딩동댕! 잘했어요!\nThat's it! Great!";
    const string SayAgain = "다시 한번 말해 볼까요?\nShall we try again?";
    const string SayNothing = "잘 안 들렸어요. 다시!\nI didn't hear you. Again!";
    const string OneShot = "한 번에  One-shot", Streaming = "실시간  Live";

    public UIRecorder recorder = null!;
    public UIRecEffect effect = null!;
    public ThemeButton record = null!, listen = null!;
    public Label status = null!, length = null!, sayStatus = null!, heard = null!, engine = null!;
    public UICToggle streaming = null!;
    public List<Image> wave = new();
    public STTManager stt = null!;
    public Image verdict = null!;

    /// <summary>The last recording, played by the listen button.</summary>
    public AudioClip? clip;
    /// <summary>What the recogniser heard last; none before the first recognition ends.</summary>
    public STTResult? result;
    bool _recording, _saying;

    protected override void OnStart()
    {
        recorder.SetData();
        record.Interactable = recorder.isMic;
        listen.Interactable = false;
        status.Text = recorder.isMic ? Ready : NoMicrophone;
        length.Text = "아직 없어요  Nothing yet";

        // The analysing mascot's caption comes from the language table, which the game loads at its start.
        if (Lt.loadPrevText)
        {
            if (Address._cdnURI.Length == 0) Address.Init();
            StartRoutine(Lt.Load());
        }
        streaming.SetIsOnWithoutNotify(STTManager.STTService == STTService.Watson);
        stt.SetData(GallerySpeech.SaySeconds);
        stt.SetSTTDuation += SayModel;
        stt.OnStart += OnListening;
        stt.OnProgress += OnInterim;
        stt.OnResult += OnHeard;
        engine.Text = streaming.IsOn ? Streaming : OneShot;
        sayStatus.Text = stt.isMic ? SayReady : NoMicrophone;
        Heard(null);
    }

    public void OnButton_btnRecord()
    {
        if (_recording || _saying) return;
        StartRoutine(Recording());
    }

    /// <summary>The recogniser of the next recognitions; one under way goes on with its own.</summary>
    public void OnToggle_tgStreaming(bool isOn)
    {
        STTManager.STTService = isOn ? STTService.Watson : STTService.Google;
        // The button's set-up has the new engine report its recording's start to it.
        stt.SetData(GallerySpeech.SaySeconds);
        engine.Text = STTManager.STTService == STTService.Watson ? Streaming : OneShot;
        streaming.SetIsOnWithoutNotify(STTManager.STTService == STTService.Watson);
    }

    /// <summary>The model sound: the word's voice clip, to its end, before the button listens for as long again and a half.</summary>
    IEnumerator SayModel(Action<float> setDuration)
    {
        if (!stt.isRecord)
        {
            _saying = true;
            Heard(null);
            sayStatus.Text = SayListen;
        }
        float seconds = SoundManager.PlayOneShot(GallerySpeech.SayWord, false);
        yield return new WaitForSeconds(seconds);
        setDuration(seconds);
    }

    void OnListening()
    {
        sayStatus.Text = SayListening;
        stt.ChangeImage(STTManager.RecordingFace);
    }

    /// <summary>The streaming recogniser's text so far, soft and trailing off, until its result comes.</summary>
    void OnInterim(string text)
    {
        if (!_saying || text.Trim().Length == 0) return;
        heard.Text = text.Trim() + "…";
        (heard.FontSize, heard.Color) = (Theme.HeadingSize, Theme.Sky);
    }

    void OnHeard(STTResult heardResult)
    {
        _saying = false;
        stt.ChangeImage(STTManager.IdleFace);
        result = heardResult;
        bool right = heardResult.WordCheck(GallerySpeech.SayWord);
        // The streaming service ends its transcripts with a space.
        var first = heardResult.transList.Count > 0 ? heardResult.transList[0].text.Trim() : null;
        sayStatus.Text = right ? SayRight : first != null ? SayAgain : SayNothing;
        Heard(first);
        verdict.GameObject.SetActive(right);
    }

    /// <summary>The first alternative in big letters; a soft "not yet" until there is one.</summary>
    void Heard(string? text)
    {
        heard.Text = text ?? "아직 없어요  Not yet";
        (heard.FontSize, heard.Color) = text != null ? (Theme.HeadingSize, Theme.Navy) : (Theme.BodySize, Theme.Disabled);
        verdict.GameObject.SetActive(false);
    }

    public void OnButton_btnListen()
    {
        if (clip != null) recorder.audioSource?.Play();
    }

    IEnumerator Recording()
    {
        // The button stays lit while it listens; a second tap meanwhile does nothing.
        _recording = true;
        stt.buttonState = false;
        listen.Interactable = false;
        status.Text = Listening;
        effect.Open();
        AudioClip? heard = null;
        yield return recorder.StartRecord(GallerySpeech.RecordSeconds, c => heard = c);
        effect.Close(false);
        _recording = false;
        stt.buttonState = true;
        if (heard == null)
        {
            status.Text = Ready;
            yield break;
        }
        clip = heard;
        status.Text = Done;
        length.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}초  ·  {0:0} seconds", heard.Length);
        Outline(heard);
        listen.Interactable = true;
        OnButton_btnListen();
    }

    /// <summary>The loudest sample of each stretch of the clip as a bar, so the spoken part stands out.</summary>
    void Outline(AudioClip heard)
    {
        var samples = new float[heard.Samples * heard.Channels];
        heard.GetData(samples, 0);
        int stretch = Math.Max(1, samples.Length / wave.Count);
        for (int i = 0; i < wave.Count; i++)
        {
            float peak = 0;
            for (int k = i * stretch; k < Math.Min(samples.Length, (i + 1) * stretch); k++) peak = MathF.Max(peak, MathF.Abs(samples[k]));
            var rt = (RectTransform)wave[i].Transform;
            rt.SizeDelta = new Vector2(10, 12 + (GallerySpeech.WaveHeight - 24) * Math.Min(1f, peak));
            wave[i].Color = peak > 0.02f ? Theme.Sky : Theme.Line;
        }
    }
}
