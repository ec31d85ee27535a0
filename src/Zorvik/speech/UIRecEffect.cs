using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Speech;

/// <summary>
/// The popup that shows the microphone is open: a soft blue glow that pulses and rhythm bars that bounce. The back
/// key and a close-all leave it open; only <c>Close(false)</c> closes it.
/// </summary>
public class UIRecEffect : UIPopup
{
    public const string TemplatePath = "Prefabs/UIRecEffect";
    public static readonly Color GradientColor = Color.FromBytes(38, 162, 243, 178);
    public const int RhythmBars = 5;

    static readonly Vector3 Flat = new(1, 0, 1), Tall = new(1, 1.2f, 1), Half = new(1, 0.5f, 1);

    public GameObject goParent = null!;
    public GameObject goGradient = null!;
    public Image imgGradient = null!;
    public List<Image> rhythmImages = new();

    public override UIPopup Open()
    {
        if (activeSelf) return this;
        base.Open();
        _dontClose = true;
        var parent = goParent.Transform;
        var scale = parent.LocalScale;
        parent.LocalScale = Flat;
        parent.DoScale(scale, 0.1f).SetEase(Ease.Linear);
        goGradient.Transform.DoScale(Tall, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        imgGradient.DoFade(0.45f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < rhythmImages.Count; i++)
        {
            var bar = rhythmImages[i].Transform;
            bool even = i % 2 == 0;
            bar.LocalScale = even ? Vector3.One : Half;
            bar.DoScale(even ? Half : Vector3.One, 0.25f).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo);
        }
        return this;
    }

    /// <summary>Stops the animation and puts every part back as built; callers pass false to close.</summary>
    public void Close(bool dontClose)
    {
        foreach (var part in GameObject.GetComponentsInChildren<Transform>(true)) part.KillTweens();
        goParent.Transform.LocalScale = Vector3.One;
        goGradient.Transform.LocalScale = Vector3.One;
        imgGradient.Color = GradientColor;
        foreach (var bar in rhythmImages) bar.Transform.LocalScale = Vector3.One;
        _dontClose = dontClose;
        Close();
    }

    /// <summary>The effect made from <paramref name="template"/> (its own when none) under <paramref name="parent"/>, hidden until opened.</summary>
    public static UIRecEffect Spawn(Transform parent, Prefab? template = null)
    {
        var effect = SpawnObj<UIRecEffect>(template ?? Game.Require().Resources.Load<Prefab>(TemplatePath), parent);
        effect.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Over the whole screen, passing touches through: the glow along the bottom edge, growing upwards, and the bars
    /// standing in it, each bouncing about its middle.
    /// </summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = RectTransform.Create("UIRecEffect", parent);
        root.Stretch(0);
        var effect = root.GameObject.AddComponent<UIRecEffect>();

        var bottom = Theme.Fill(root, "goParent");
        bottom.AnchorMax = new Vector2(1, 0);
        bottom.Pivot = new Vector2(0.5f, 0);
        bottom.SizeDelta = new Vector2(0, 300);
        effect.goParent = bottom.GameObject;

        var glow = Theme.Fill(bottom, "goGradient");
        glow.Pivot = new Vector2(0.5f, 0);
        effect.goGradient = glow.GameObject;
        effect.imgGradient = Theme.Image(glow, "im_recGradient", GradientColor);
        effect.imgGradient.RaycastTarget = false;

        var bars = Theme.Place(bottom, "goRhythm", new Vector2(0, 92), new Vector2(RhythmBars * 44, 104), new Vector2(0.5f, 0));
        for (int i = 0; i < RhythmBars; i++)
        {
            var bar = Theme.Image(Theme.Place(bars, "imgRhythm" + i, new Vector2((i - (RhythmBars - 1) / 2f) * 44, 0), new Vector2(26, 104)), "im_rhythmBar");
            bar.RaycastTarget = false;
            effect.rhythmImages.Add(bar);
        }
        return root.GameObject;
    }
}
