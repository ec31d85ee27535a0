using System.Numerics;
using Zorvik.Engine.Audio;

namespace Zorvik.Speech;

public partial class STTManager
{
    public const float TemplateSize = 220;

    /// <summary>
    /// The button as speaking screens spawn it, <see cref="TemplateSize"/> across: the pulse ring behind, rippling out
    /// past the gauge ring that fills clockwise from the top, a soft halo and the round microphone button; both
    /// recognisers and the muted recording source on the same object.
    /// </summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = RectTransform.Create("STTManager", parent);
        root.SizeDelta = new Vector2(TemplateSize, TemplateSize);
        var go = root.GameObject;
        var mgr = go.AddComponent<STTManager>();

        var pulse = Theme.Image(Theme.Place(root, "goAni", Vector2.Zero, new Vector2(TemplateSize)), "im_sttPulse", Theme.Sky.WithAlpha(0.55f));
        pulse.RaycastTarget = false;
        mgr.goAni = pulse.GameObject;

        var full = new Vector2(TemplateSize);
        Theme.Image(Theme.Place(root, "im_gaugeTrack", Vector2.Zero, full), "im_recGauge", Theme.Line).RaycastTarget = false;
        var gauge = Theme.Image(Theme.Place(root, "imgTimeGauge", Vector2.Zero, full), "im_recGauge", Theme.Sun);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Radial360Top;
        gauge.FillAmount = 0;
        gauge.RaycastTarget = false;
        mgr.imgTimeGauge = gauge;

        var halo = Theme.Image(Theme.Place(root, "goVolume", Vector2.Zero, new Vector2(TemplateSize * 0.78f)), "im_disc", Theme.White.WithAlpha(0.7f));
        halo.RaycastTarget = false;
        mgr.goVolume = halo.GameObject;

        var face = Theme.Image(Theme.Place(root, "btn", Vector2.Zero, new Vector2(TemplateSize * 0.7f)), IdleFace);
        var button = face.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = face;
        button.Colors = Theme.TouchTints;
        button.OnClick.AddListener(mgr.OnButton_btnStartSTT);
        mgr.btn = button;

        AddEngines(mgr);
        mgr.pfRecEffect = Game.Require().Resources.Load<Prefab>(UIRecEffect.TemplatePath);
        return go;
    }

    /// <summary>Both recognisers and the muted recording source, on the button's own object.</summary>
    protected static void AddEngines(STTManager mgr)
    {
        var go = mgr.GameObject;
        mgr.asPlayer = go.AddComponent<AudioSource>();
        mgr.asPlayer.Mute = true;
        mgr.googleSTT = go.AddComponent<GoogleSTT>();
        mgr.watsonSTT = go.AddComponent<WatsonSTT>();
    }

    /// <summary>The button made from its template under <paramref name="parent"/>.</summary>
    public static STTManager Spawn(Transform parent) =>
        SpawnObj<STTManager>(Game.Require().Resources.Load<Prefab>(TemplatePath), parent);
}
