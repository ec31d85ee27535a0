using System.Numerics;

namespace Zorvik.Speech;

public partial class STTManager_v2
{
    public static readonly Vector2 ButtonSize = new(340, 88);
    public static readonly Color LabelColor = Color.FromBytes(255, 244, 60, 255);

    /// <summary>
    /// The button, a blue pill with the microphone and its words, at <paramref name="buttonArea"/>; its pages fill
    /// <paramref name="pageArea"/>, which lies behind the button so the rhythm bars bounce either side of it.
    /// </summary>
    public static STTManager_v2 Build(RectTransform buttonArea, RectTransform pageArea)
    {
        var mgr = buttonArea.GameObject.AddComponent<STTManager_v2>();
        mgr.isCustom = true;
        AddEngines(mgr);
        var face = Theme.Button(Theme.Fill(buttonArea, "btn"), "", new ButtonStyle("bt_blue", LabelColor), "ic_mic", 26);
        (face.playSound, face.soundName) = (true, Sounds.Click);
        face.OnClick.AddListener(mgr.OnButton_btnStartSTT);
        mgr.btn = face;
        mgr.lbStt = face.Label;
        mgr.goSttEvent = face.Transform.Find("ic_mic")?.GameObject;
        mgr.uiSTTEventManager = UISTTEventComponent.Build(pageArea, out mgr.imgSTTProgress);
        return mgr;
    }
}

public partial class UISTTEventComponent
{
    public const int RhythmPerSide = 5;
    static readonly Vector2 RhythmBarSize = new(16, 60), DotSize = new(26, 26), EffectSize = new(40, 40);

    static RectTransform Bubble(RectTransform root, string name)
    {
        var page = Theme.Fill(root, name);
        Theme.Image(page, "im_sttBubble").RaycastTarget = false;
        return page;
    }

    /// <summary>
    /// Both pages on a soft bubble, hidden until a recording: the input page's bars either side of the middle and
    /// its progress bar along the bottom; the analysis page's "listening" words over a row of dots, one running.
    /// </summary>
    public static UISTTEventComponent Build(RectTransform area, out Image progress)
    {
        var root = Theme.Fill(area, "UISTTEventComponent");
        var pages = root.GameObject.AddComponent<UISTTEventComponent>();
        var input = Bubble(root, "goInputPage");
        float width = area.SizeDelta.X;
        foreach (var side in new[] { -1, 1 })
            for (int i = 0; i < RhythmPerSide; i++)
            {
                float x = side * (STTManager_v2.ButtonSize.X / 2 + 36 + i * 34);
                var bar = Theme.Image(Theme.Place(input, "im_rhythm", new Vector2(x, 8), RhythmBarSize), "im_rhythmBar",
                    i % 2 == 0 ? Theme.Sky : Theme.Sun);
                bar.RaycastTarget = false;
                pages.goRhythmeList.Add(bar.GameObject);
            }
        var track = Theme.Place(input, "im_progressTrack", new Vector2(0, 18), new Vector2(width - 60, 14), new Vector2(0.5f, 0));
        Theme.Image(track, "im_sttProgress", Theme.Line).RaycastTarget = false;
        progress = Theme.Image(Theme.Fill(track, "imgSTTProgress"), "im_sttProgress", Theme.Grass);
        (progress.Type, progress.FillMethod, progress.FillAmount, progress.RaycastTarget) = (ImageType.Filled, FillMethod.Horizontal, 0, false);
        progress.GameObject.SetActive(false);
        pages.goInputPage = input.GameObject;
        input.GameObject.SetActive(false);

        // On a bubble of its own, over the input page, whose bar runs on beneath after an early end.
        var analysis = Bubble(root, "goAnalysisPage");
        var words = Theme.Place(analysis, "lb_listening", new Vector2(0, 24), new Vector2(width - 80, 40));
        pages._lbAnalysis = Theme.Label(words, "", Theme.BodySize, Theme.NavySoft, bold: true);
        var row = Theme.Place(analysis, "goDots", new Vector2(0, -26), new Vector2(240, 44));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (22, TextAnchor.MiddleCenter);
        var effect = Theme.Image(Theme.Place(row, "goAnalyEffect", Vector2.Zero, EffectSize), "im_analyDot", Theme.Sky);
        effect.RaycastTarget = false;
        pages.goAnalyEffect = effect.GameObject;
        for (int i = 0; i < MaxAnalyIdx; i++)
            Theme.Image(Theme.Place(row, "im_dot", Vector2.Zero, DotSize), "im_analyDot", Theme.SkyLight).RaycastTarget = false;
        pages.goAnalysisPage = analysis.GameObject;
        analysis.GameObject.SetActive(false);

        root.GameObject.SetActive(false);
        return pages;
    }
}
