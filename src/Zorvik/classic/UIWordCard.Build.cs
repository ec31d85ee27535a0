/*
 * Lays out the large word card and its column of buttons, and connects them to the handlers in the
 * rest of the class. Build fills the fields for the frame, labels and experience bar, leaving the
 * labels blank. The speaking button is optional and reports through two events, while the pass
 * button is made either way.
 */
using System.Numerics;

namespace Zorvik.Classic;

public partial class UIWordCard
{
    public const float Width = 280, Height = 380;
    const float MicScale = 0.6f;

    /// <summary>
    /// The card, <see cref="Width"/> by <see cref="Height"/>, centred on its parent: the shine behind, the grade frame
    /// with "Stage n" in its band, the word, its meaning and the experience bar; to its right the buttons' row with the
    /// speaking button (when <paramref name="withMic"/>) above the pass button.
    /// </summary>
    public static UIWordCard Build(RectTransform parent, bool withMic)
    {
        var root = Theme.Place(parent, "UIWordCard", Vector2.Zero, new Vector2(Width, Height));
        var card = root.GameObject.AddComponent<UIWordCard>();
        // Created first so that it lies behind the frame; at 1.8 times the width it is a 504
        // square, which shows beyond the card on all sides.
        card.effCard = Atlas.Image(Theme.Place(root, "effCard", Vector2.Zero, new Vector2(Width * 1.8f)), "im_cardShine");
        card.effCard.RaycastTarget = false;
        card.effCard.GameObject.SetActive(false);
        // Grade C is only the starting frame; slicing lets the sprite stretch without distorting
        // its border.
        card.imgBg = Atlas.Image(Theme.Fill(root, "imgBg"), FrameSprite(WordGrade.C));
        card.imgBg.Type = ImageType.Sliced;
        card.lbStage = Text(root, "lbStage", new Vector2(0, Height / 2 - 24), new Vector2(Width - 70, 30), Theme.CaptionSize, Theme.Navy);
        card.lbText = Text(root, "lbText", new Vector2(0, 50), new Vector2(Width - 40, 90), 52, Theme.Navy);
        card.lbMean = Text(root, "lbMean", new Vector2(0, -30), new Vector2(Width - 50, 60), Theme.BodySize, Theme.NavySoft);
        card.prgExp = Theme.ProgressBar(Theme.Place(root, "prgExp", new Vector2(0, -120), new Vector2(Width - 80, 30)), 6);

        // The column's centre is 270 from the card's centre. Being 200 wide, it starts at 170,
        // which leaves a gap of 30 from the card's edge at 140.
        var buttons = Theme.Place(root, "grpButton", new Vector2(Width / 2 + 130, 0), new Vector2(200, Height));
        card.grpButton = buttons.GameObject;
        // Without the microphone stt stays unassigned here, so code that uses it must allow for
        // that. The pass button keeps its place.
        if (withMic)
        {
            var mic = STTManager.Spawn(buttons);
            var micRect = (RectTransform)mic.Transform;
            micRect.AnchoredPosition = new Vector2(0, 60);
            micRect.LocalScale = new Vector3(MicScale, MicScale, 1);
            card.stt = mic;
            // Subscribed once per built card, on a microphone spawned for this card alone.
            mic.SetSTTDuation += card.SetSttDuation;
            mic.OnResult += card.OnResult;
            Theme.Label(Theme.Place(buttons, "lbSay", new Vector2(0, -30), new Vector2(200, 36)), Lt.text("WORDCARD_SAY"), Theme.CaptionSize, Theme.NavySoft)
                .RaycastTarget = false;
        }
        var pass = Theme.Button(Theme.Place(buttons, "btnPass", new Vector2(0, -110), new Vector2(170, 64)), Lt.text("WORDCARD_PASS"), Theme.Secondary,
            textSize: Theme.BodySize);
        (pass.playSound, pass.soundName) = (true, Sounds.Click);
        pass.OnClick.AddListener(card.OnButton_btnPass);
        card.btnPass = pass;
        return card;
    }

    /// <summary>
    /// Makes a bold, blank label that lets taps through to whatever lies beneath.
    /// </summary>
    static Label Text(RectTransform root, string name, Vector2 at, Vector2 size, float fontSize, Color colour)
    {
        var label = Theme.Label(Theme.Place(root, name, at, size), "", fontSize, colour, bold: true);
        label.RaycastTarget = false;
        return label;
    }
}
