/*
 * Builds the video result window in code and hands the finished component back hidden. Build makes
 * the panels one over another in a single window, stores the parts that the other half of the
 * class switches or fills in its fields, and ties the buttons to that half's handlers. Tap turns a
 * plain picture into a button and serves the faces, the stars and the layer over the word card.
 * Nothing shows until Open activates the root and the panels of the first step; from then on the
 * step handlers swap panels.
 */
using System.Numerics;

namespace Zorvik.Video;

public partial class UIVResult
{
    /// <summary>
    /// The star and line positions below are worked out for these counts: five stars centre on
    /// index 2. ShowExpressions fills only the lines built here, so a fifth granted expression
    /// would go to the avatar without being listed.
    /// </summary>
    public const int StarCount = 5, ExpLines = 4;
    /// <summary>The faces' difficulty values, easy to hard, with their sprites and labels.</summary>
    static readonly (int Value, string Sprite, string Key)[] Faces = [(1, "ic_faceEasy", "VRESULT_EASY"), (2, "ic_faceOkay", "VRESULT_OKAY"), (3, "ic_faceHard", "VRESULT_HARD")];

    /// <summary>
    /// Over the list, a dimmed screen and a window: the prompt along the top; the video's picture and title with the
    /// three faces or the five stars below; the word card with a tap-to-go layer; the expressions; the closing choices;
    /// skip at the bottom right and close at the top right.
    /// </summary>
    public static UIVResult Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIVResult");
        var result = root.GameObject.AddComponent<UIVResult>();
        Theme.Dim(root);
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(980, 640));
        Theme.Image(window, "im_popup");

        // The prompt hangs on the window and not inside a step's panel, because one label serves
        // the rating, card and expression steps, each writing its own text into it.
        var desc = Theme.Place(window, "goDesc", new Vector2(0, 262), new Vector2(880, 64));
        result.goDesc = desc.GameObject;
        result.lbDesc = Theme.Label(Theme.Fill(desc, "lbDesc"), "", Theme.HeadingSize, Theme.Navy, bold: true);

        var info = Theme.Fill(window, "goVideoInfo");
        result.goVideoInfo = info.GameObject;
        var frame = Theme.Place(info, "goThumb", new Vector2(0, 100), new Vector2(380, 220));
        UnityVideoUI.VideoAtlas.Image(frame, "im_videoFrame").Type = ImageType.Sliced;
        result.imgThumb = Theme.Image(Theme.Fill(frame, "imgThumb", 22), "im_white", Theme.White);
        result.lbTitle = Theme.Label(Theme.Place(info, "lbTitle", new Vector2(0, -36), new Vector2(820, 44)), "", Theme.BodySize, Theme.NavySoft, bold: true);

        result.goDiff = Theme.Place(window, "goDiff", new Vector2(0, -160), new Vector2(800, 170)).GameObject;
        for (int i = 0; i < Faces.Length; i++)
        {
            // These locals are new in each pass, so each listener keeps its own value. That value,
            // 1 to 3, is what goes into the packet as the difficulty.
            var (value, sprite, key) = Faces[i];
            // Centres fall at -220, 0 and 220, which keeps the three faces even about the middle.
            var face = Theme.Place(result.goDiff.Transform, "btnDiff" + value, new Vector2((i - 1) * 220, 16), new Vector2(124, 124));
            var button = Tap(UIWordCard.Atlas.Image(face, sprite));
            button.OnClick.AddListener(() => result.OnButton_btnDiff(value));
            Theme.Label(Theme.Place(face, "lb_face", new Vector2(0, -84), new Vector2(180, 36)), Lt.text(key), Theme.BodySize, Theme.Navy, bold: true)
                .RaycastTarget = false;
        }

        result.goReview = Theme.Place(window, "goReview", new Vector2(0, -150), new Vector2(800, 130)).GameObject;
        for (int i = 0; i < StarCount; i++)
        {
            // The listener must capture this copy: the loop variable is shared by all passes and
            // would read 5 by the time of a tap.
            int star = i + 1;
            var place = Theme.Place(result.goReview.Transform, "btnStar" + star, new Vector2((i - 2) * 120, 0), new Vector2(104, 104));
            var button = Tap(UIWordCard.Atlas.Image(place, StarOff));
            button.OnClick.AddListener(() => result.OnButton_btnStar(star));
            // The list has to run left to right, since a rating lights the entries whose index is
            // below it: a tap on the third star lights indexes 0, 1 and 2.
            result.btnStarList.Add(button);
        }

        var word = Theme.Fill(window, "goWord");
        result.goWord = word.GameObject;
        result.uiWordCard = UIWordCard.Build(Theme.Place(word, "cardHolder", new Vector2(-100, -26), new Vector2(UIWordCard.Width, UIWordCard.Height)), true);
        // Made after goWord so that it lies over the card and catches the tap first. It covers the
        // card until OnButtn_btnWord hides it and starts the walk through the cards.
        var modal = Theme.Fill(window, "goDescModal");
        result.goDescModal = modal.GameObject;
        // Fully transparent, yet still a tap target, because Tap turns raycasts on for the image.
        Tap(Theme.Image(modal, "im_white", Theme.White.WithAlpha(0))).OnClick.AddListener(result.OnButtn_btnWord);
        var hint = Theme.Place(modal, "goTapHint", new Vector2(0, -282), new Vector2(420, 52));
        Theme.Panel(hint, PanelKind.Field, Theme.Sun).RaycastTarget = false;
        Theme.Label(Theme.Fill(hint, "lbTapHint"), Lt.text("VRESULT_TAP_CARD"), Theme.BodySize, Theme.Navy, bold: true).RaycastTarget = false;

        var exp = Theme.Fill(window, "goGetExp");
        result.goGetExp = exp.GameObject;
        for (int i = 0; i < ExpLines; i++)
        {
            // Line centres step down by 86 from 150: 150, 64, -22 and -108. The label must stay a
            // direct child of its line, as ShowExpressions hides an unused line through the
            // label's parent.
            var line = Theme.Place(exp, "goExp" + i, new Vector2(0, 150 - i * 86), new Vector2(760, 72));
            Theme.Panel(line, PanelKind.Field, Theme.SkyBackground).RaycastTarget = false;
            var label = Theme.Label(Theme.Fill(line, "lbExp", 12), "", Theme.HeadingSize - 2, Theme.Navy, bold: true);
            label.RaycastTarget = false;
            result.lbExpList.Add(label);
        }
        Theme.Button(Theme.Place(exp, "btnNext", new Vector2(0, -222), new Vector2(260, Theme.ButtonHeight)), Lt.text("BTN_NEXT"), Theme.Primary)
            .OnClick.AddListener(result.OnButton_btnNext);

        var replay = Theme.Fill(window, "goReplay");
        result.goReplay = replay.GameObject;
        Theme.Label(Theme.Place(replay, "lbDone", new Vector2(0, 120), new Vector2(820, 80)), Lt.text("VRESULT_DONE"), Theme.TitleSize, Theme.Navy, bold: true);
        Theme.Button(Theme.Place(replay, "btnReplay", new Vector2(-300, -40), new Vector2(270, 96)), Lt.text("VRESULT_REPLAY"), Theme.Primary, "ic_play")
            .OnClick.AddListener(result.OnButton_btnReplay);
        Theme.Button(Theme.Place(replay, "btnSeries", new Vector2(0, -40), new Vector2(270, 96)), Lt.text("VRESULT_RELATED"), Theme.Success)
            .OnClick.AddListener(result.OnButton_btnSeries);
        Theme.Button(Theme.Place(replay, "btnDone", new Vector2(300, -40), new Vector2(270, 96)), Lt.text("CLOSE"), Theme.Highlight)
            .OnClick.AddListener(result.OnButton_btnClose);

        // Skip belongs to the window, so hiding a panel doesn't hide it; the steps switch it
        // themselves. It shares its handler with btnNext, and after a failed send that handler
        // sends the result again.
        result.btnSkip = Theme.Button(Theme.Place(window, "btnSkip", new Vector2(-110, 50), new Vector2(180, 64), new Vector2(1, 0)), Lt.text("VRESULT_SKIP"),
            Theme.Secondary, textSize: Theme.BodySize);
        result.btnSkip.OnClick.AddListener(result.OnButton_btnNext);
        result.btnClose = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), Vector2.One));
        result.btnClose.OnClick.AddListener(result.OnButton_btnClose);
        // Has to come after the last button is made. Passing true also reaches buttons on inactive
        // objects, and a button that already has a sound keeps it.
        foreach (var button in root.GameObject.GetComponentsInChildren<UICButton>(true))
            if (!button.playSound) (button.playSound, button.soundName) = (true, Sounds.Click);

        // Close hides the same eight panels, so a new panel belongs in both lists. btnSkip is left
        // active here because Open doesn't switch it on.
        foreach (var panel in new[] { result.goVideoInfo, result.goDiff, result.goReview, result.goWord, result.goDesc, result.goDescModal, result.goGetExp, result.goReplay })
            panel.SetActive(false);
        result.btnClose.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return result;
    }

    /// <summary>A picture that takes the tap as a button, dimming a little while pressed.</summary>
    static UICButton Tap(Image image)
    {
        // Atlas images let taps through unless told otherwise.
        image.RaycastTarget = true;
        // The image becomes the button's target graphic, and SetStar relies on this when it casts
        // the target back to Image to swap the star's sprite.
        var button = image.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = image;
        button.Colors = Theme.TouchTints;
        return button;
    }
}
