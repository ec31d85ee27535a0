/*
 * Plays a short tip over the whole screen and then closes itself. Build lays out the hidden
 * objects and fills the fields that the other methods rely on. Open notes where the mascot rests,
 * sets the tip text and starts Show, which slides the mascot in, reveals the bubble and ends by
 * calling Close. Close puts the mascot and bubble back, so the next Open starts from the same
 * state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>After a wrong answer the mascot slides in with one of three friendly tips, then goes again.</summary>
public class UIWrongAnswer : UIPopup
{
    public const int TipCount = 3;
    public const float ArriveSeconds = 0.5f;
    public const float TipSeconds = 3f;

    /// <summary>Where the tip number comes from; tests set a seeded one.</summary>
    public Random random = Random.Shared;

    public Vector3 startPos;
    public RectTransform vizedTransform = null!;
    public RectTransform endTransform = null!;
    public GameObject goTalkBox = null!;
    public Label lbTip = null!;

    public override UIPopup Open()
    {
        base.Open();
        if (Transform is RectTransform rt) (rt.AnchorMin, rt.AnchorMax, rt.OffsetMin, rt.OffsetMax) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Must be read before Show starts the slide, because Close writes it back as the resting
        // place.
        startPos = vizedTransform.LocalPosition;
        // The upper bound is exclusive: 3 gives 0, 1 or 2, so a text is needed for VIZED_TIP_0 to
        // VIZED_TIP_2.
        int n = random.Next(TipCount);
        lbTip.Text = Lt.text(string.Format(CultureInfo.InvariantCulture, "VIZED_TIP_{0}", n));
        StartRoutine(Show());
        return this;
    }

    IEnumerator Show()
    {
        vizedTransform.DoLocalMove(endTransform.LocalPosition, ArriveSeconds);
        yield return new WaitForSeconds(ArriveSeconds);
        goTalkBox.SetActive(true);
        yield return new WaitForSeconds(TipSeconds);
        Close();
    }

    public override void Close()
    {
        // Killed first, so that closing in mid-slide leaves no tween to move the mascot off the
        // restored position.
        vizedTransform.KillTweens();
        vizedTransform.LocalPosition = startPos;
        goTalkBox.SetActive(false);
        base.Close();
    }

    /// <summary>The tip over the whole screen, hidden until opened: the mascot waits below the bottom-left corner.</summary>
    public static UIWrongAnswer Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIWrongAnswer");
        var tip = root.GameObject.AddComponent<UIWrongAnswer>();
        var corner = new Vector2(0, 0);
        // Only a marker for the slide's end. It shares the mascot's parent and corner, so their
        // local positions compare directly: from -170 to 140 is a rise of 310.
        tip.endTransform = Theme.Place(root, "endTransform", new Vector2(150, 140), new Vector2(10, 10), corner);
        tip.vizedTransform = Theme.Place(root, "vizedTransform", new Vector2(150, -170), new Vector2(240, 240), corner);
        BookArt.Image(tip.vizedTransform, "im_tipZevuz");
        var bubble = Theme.Place(tip.vizedTransform, "goTalkBox", new Vector2(290, 140), new Vector2(380, 170));
        BookArt.Image(bubble, "im_tipBubble");
        var text = Theme.Fill(bubble, "lbTip");
        (text.OffsetMin, text.OffsetMax) = (new Vector2(72, 46), new Vector2(-24, -20));
        tip.lbTip = Theme.Label(text, "", Theme.BodySize, Theme.Navy, bold: true);
        tip.goTalkBox = bubble.GameObject;
        tip.goTalkBox.SetActive(false);
        root.GameObject.SetActive(false);
        return tip;
    }
}
