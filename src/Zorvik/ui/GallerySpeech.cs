using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Audio;

namespace Zorvik.UI;

/// <summary>
/// The gallery's speaking page: a big microphone button in its time gauge, the recording effect while it listens,
/// and the recording played back with its outline.
/// </summary>
public static class GallerySpeech
{
    public const string SceneName = "GallerySpeech";
    public const float RecordSeconds = 3;
    public const int WaveBars = 16;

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
        ListenCard(Card(cards, "ListenCard", "다시 듣기  Listen"), page);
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
        page.status = Theme.Label(Gallery.Row(card, "lb_status", 76), "", Theme.BodySize, Theme.Navy, bold: true);
        var area = Gallery.Row(card, "RecordArea", 300);
        var ring = Theme.Place(area, "im_gaugeTrack", Vector2.Zero, new Vector2(250, 250));
        Theme.Image(ring, "im_recGauge", Theme.Line).RaycastTarget = false;
        var gauge = Theme.Image(Theme.Fill(ring, "imgTimeGauge"), "im_recGauge", Theme.Sun);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Radial360Top;
        gauge.FillAmount = 0;
        gauge.RaycastTarget = false;

        page.record = Theme.IconButton(Theme.Place(area, "bt_record", Vector2.Zero, new Vector2(176, 176)), "bt_circleCoral", "ic_mic");
        ((RectTransform)page.record.Transform.Find("ic_mic")!).SizeDelta = new Vector2(96, 96);
        page.record.OnClick.AddListener(page.OnButton_btnRecord);

        page.recorder = area.GameObject.AddComponent<UIRecorder>();
        page.recorder.imgTimeGauge = gauge;
    }

    static void ListenCard(RectTransform card, SpeechPage page)
    {
        Theme.Label(Gallery.Row(card, "lb_voice", 30), "내 목소리  My voice", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        var wave = Gallery.Row(card, "Wave", 200);
        Theme.Image(wave, "im_listItem", Theme.Cream);
        for (int i = 0; i < WaveBars; i++)
        {
            var bar = Theme.Image(Theme.Place(wave, "im_wave" + i, new Vector2((i - (WaveBars - 1) / 2f) * 20, 0), new Vector2(12, 12)), "im_rhythmBar", Theme.Line);
            bar.RaycastTarget = false;
            page.wave.Add(bar);
        }
        page.length = Theme.Label(Gallery.Row(card, "lb_length", 40), "", Theme.BodySize, Theme.NavySoft);
        page.listen = Theme.Button(Gallery.Row(card, "bt_listen", Theme.ButtonHeight), "들어 보기  Play", Theme.Success, "ic_speaker");
        page.listen.OnClick.AddListener(page.OnButton_btnListen);
    }
}

/// <summary>The speaking page at work: records on a tap, shows the effect meanwhile, then plays the recording back.</summary>
public sealed class SpeechPage : Behaviour
{
    const string Ready = "버튼을 누르고 말해요!\nTap and say a word!";
    const string Listening = "듣고 있어요...\nI'm listening...";
    const string Done = "잘했어요! 들어 봐요.\nGreat! Listen back.";
    const string NoMicrophone = "마이크가 없어요.\nNo microphone found.";

    public UIRecorder recorder = null!;
    public UIRecEffect effect = null!;
    public ThemeButton record = null!, listen = null!;
    public Label status = null!, length = null!;
    public List<Image> wave = new();

    /// <summary>The last recording, played by the listen button.</summary>
    public AudioClip? clip;
    bool _recording;

    protected override void OnStart()
    {
        recorder.SetData();
        record.Interactable = recorder.isMic;
        listen.Interactable = false;
        status.Text = recorder.isMic ? Ready : NoMicrophone;
        length.Text = "아직 없어요  Nothing yet";
    }

    public void OnButton_btnRecord()
    {
        if (_recording) return;
        StartRoutine(Recording());
    }

    public void OnButton_btnListen()
    {
        if (clip != null) recorder.audioSource?.Play();
    }

    IEnumerator Recording()
    {
        // The button stays lit while it listens; a second tap meanwhile does nothing.
        _recording = true;
        listen.Interactable = false;
        status.Text = Listening;
        effect.Open();
        AudioClip? heard = null;
        yield return recorder.StartRecord(GallerySpeech.RecordSeconds, c => heard = c);
        effect.Close(false);
        _recording = false;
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
            rt.SizeDelta = new Vector2(12, 12 + 160 * Math.Min(1f, peak));
            wave[i].Color = peak > 0.02f ? Theme.Sky : Theme.Line;
        }
    }
}
