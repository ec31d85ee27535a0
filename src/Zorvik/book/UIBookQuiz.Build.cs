/*
 * Builds the quiz screens and their choice buttons in code. Each Build takes a screen and window
 * from FlipCard.Screen, places the parts on the window and stores them in the screen's fields for
 * the quiz logic to fill. UIBookQuiz has one layout, while Later builds two alternative layouts
 * for both UIBookQuiz_v2 and UIBookQuiz_v3. SoundButton and PictureImage are shared by these
 * screens through inheritance, and UIBookQuizExample.Build turns a placed rectangle into a
 * clickable choice. Choices are added to their lists in index order, so a position in the list
 * matches a place on the screen.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UIBookQuiz
{
    public static readonly Vector2 ChoiceSize = new(500, 96);
    /// <summary>
    /// ChoiceGap is measured from centre to centre: with choices 96 high, 16 stays free between two
    /// of them.
    /// </summary>
    public const float ChoiceGap = 112, SoundSize = 88;

    /// <summary>
    /// The first generation's screen: title and ship gauge along the top, the question with its sound button over
    /// the picture box on the left, and the four choices with their check marks down the right. Hidden until opened.
    /// </summary>
    public static UIBookQuiz Build(Transform parent)
    {
        var (screen, _, window) = FlipCard.Screen<UIBookQuiz>(parent, "UIBookQuiz");
        var question = Theme.Place(window, "goQuestion", new Vector2(0, 196), new Vector2(1120, 96));
        BookArt.Image(question, "im_quizQuestion").Color = Color.FromBytes(194, 205, 255);
        screen.lbQuestion = Theme.Label(Theme.Fill(question, "lbQuestion", 20), "", Theme.HeadingSize, Theme.Navy, bold: true);
        // Anchored to the middle of the question box's right edge and moved 70 inwards, so it
        // follows that edge if the box changes width.
        screen.btnSound = SoundButton(question, new Vector2(-70, 0), new Vector2(1, 0.5f), screen.OnButton_btnSound);

        // The box is 40 larger than DefImgSize each way, which leaves a border of 20 around a
        // centred picture of that size.
        var box = Theme.Place(window, "goPicture", new Vector2(-280, -96), DefImgSize + new Vector2(40, 40));
        BookArt.Image(box, "im_quizPicture");
        screen.imgQuestion = PictureImage(box);
        for (int i = 0; i < MaxChoices; i++)
        {
            // Each choice goes one ChoiceGap lower, so the four stand at y = 70, -42, -154 and
            // -266.
            var rt = Theme.Place(window, "example" + i, new Vector2(290, 70 - i * ChoiceGap), ChoiceSize);
            screen.exampleList.Add(UIBookQuizExample.Build<UIBookQuizExample>(rt, mark: true));
        }
        return screen;
    }

    /// <summary>The round speaker button, hidden until a question has a sound.</summary>
    protected static UICButton SoundButton(RectTransform parent, Vector2 position, Vector2 anchor, Action onClick)
    {
        var rt = Theme.Place(parent, "btnSound", position, new Vector2(SoundSize, SoundSize), anchor);
        var face = BookArt.Image(rt, "bt_quizSound");
        // The face is the button's target graphic and has to receive the pointer, unlike the
        // decorative images, which turn this off.
        face.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(() => onClick());
        rt.GameObject.SetActive(false);
        return button;
    }

    /// <summary>The question picture in the middle of its box, hidden until loaded.</summary>
    protected static Image PictureImage(RectTransform box)
    {
        // Created with zero size, so whoever shows the picture has to give it a size as well as
        // activate it.
        var picture = Theme.Image(Theme.Place(box, "imgQuestion", Vector2.Zero, Vector2.Zero), "im_white");
        (picture.RaycastTarget, picture.PreserveAspect) = (false, true);
        picture.GameObject.SetActive(false);
        return picture;
    }
}

public partial class UIBookQuiz_v2
{
    public static readonly Vector2 NumberedSize = new(490, 110);

    /// <summary>
    /// The later generations' screen: the picture layout (the picture in its box on the left with its marks, the
    /// question and four plain choices on the right) and the sentence layout (the question box across the top with
    /// its marks, four numbered choices two by two below). No gauge. Hidden until opened.
    /// </summary>
    public static new UIBookQuiz_v2 Build(Transform parent) => Later<UIBookQuiz_v2>(parent);

    /// <summary>
    /// Shared by both later generations: T decides the component that is added and, through its
    /// type name, the name of the screen object. A change to the layout here reaches both.
    /// </summary>
    protected static T Later<T>(Transform parent) where T : UIBookQuiz_v2, new()
    {
        var (screen, _, window) = FlipCard.Screen<T>(parent, typeof(T).Name);
        // The common screen frame brings a gauge that these layouts don't use, so it is hidden and
        // not removed. The frame must have set prgGauge, or this line throws.
        screen.prgGauge!.SetActive(false);

        // This group and goSentenceGroup fill the same window and are both left active here, so
        // showing a question means choosing one and hiding the other.
        var pictures = Theme.Fill(window, "goPictureGroup");
        var box = Theme.Place(pictures, "goPicture", new Vector2(-300, -56), PictureSize + new Vector2(24, 24));
        BookArt.Image(box, "im_quizPicture");
        screen.imgQuestion = PictureImage(box);
        screen.goCorrectPictureBox = Mark(box, "goCorrectPictureBox", "im_quizRight", new Vector2(240, 240));
        screen.goWrongPictureBox = Mark(box, "goWrongPictureBox", "im_quizWrong", new Vector2(240, 240));
        var ask = Theme.Place(pictures, "goPictureQuestion", new Vector2(290, 150), new Vector2(500, 150));
        BookArt.Image(ask, "im_quizQuestion").Color = Color.FromBytes(194, 205, 255);
        screen.lbPictureQuestion = Theme.Label(Theme.Fill(ask, "lbPictureQuestion", 18), "", Theme.HeadingSize, Theme.Navy, bold: true);
        for (int i = 0; i < MaxChoices; i++)
        {
            // The same step as in the first screen but starting lower, at y = 10, -102, -214 and
            // -326.
            var rt = Theme.Place(pictures, "pictureExample" + i, new Vector2(290, 10 - i * ChoiceGap), ChoiceSize);
            screen.pictureExamList.Add(UIBookQuizExample.Build<UIBookQuizExample>(rt, mark: false));
        }
        screen.goPictureGroup = pictures.GameObject;

        var sentences = Theme.Fill(window, "goSentenceGroup");
        var question = Theme.Place(sentences, "imgQuestionBg", new Vector2(-20, 110), new Vector2(1000, 200));
        screen.imgQuestionBg = BookArt.Image(question, "im_quizQuestion");
        // The colours come from the screen instance, so the built look agrees with the defaults
        // its own logic holds.
        screen.imgQuestionBg.Color = screen._defSentenceBoxCol;
        screen.lbQuestion = Theme.Label(Theme.Fill(question, "lbQuestion", 30), "", Theme.TitleSize, screen._defTextColor, bold: true);
        screen.goCorrectSentenceBox = Mark(question, "goCorrectSentenceBox", "im_quizRight", new Vector2(170, 170));
        screen.goWrongSentenceEffect = Mark(question, "goWrongSentenceEffect", "im_quizWrong", new Vector2(170, 170));
        for (int i = 0; i < MaxChoices; i++)
        {
            // The remainder picks the column and the whole-number division picks the row: i = 1
            // gives (235, -80), i = 2 gives (-275, -216). Columns 510 apart with choices 490 wide
            // leave 20 between them, and rows 136 apart leave 26.
            var at = new Vector2(i % 2 == 0 ? -275 : 235, -80 - i / 2 * 136);
            var rt = Theme.Place(sentences, "example" + i, at, NumberedSize);
            // Built as UIBookQuizExample_v2 but kept in the list under its base type, so both
            // layouts' choices can be handled alike.
            screen.exampleList.Add(UIBookQuizExample.Build<UIBookQuizExample_v2>(rt, mark: false));
        }
        screen.goSentenceGroup = sentences.GameObject;
        // Replaces the navy that UIBookQuizExample.Build gives the text. It has to come after both
        // loops, when the two lists are full.
        foreach (var example in screen.pictureExamList.Concat(screen.exampleList)) example.lbExample!.Color = screen._defTextColor;

        // Placed on the window and not in either group, so switching between the layouts does not
        // hide it.
        screen.btnSound = SoundButton(window, new Vector2(-60, -150), new Vector2(1, 1), screen.OnButton_btnSound);
        return screen;
    }

    /// <summary>
    /// A right or wrong mark at the parent's top right corner, inactive until an answer is judged.
    /// It ignores the pointer, so it can't block what lies under it.
    /// </summary>
    static GameObject Mark(RectTransform parent, string name, string sprite, Vector2 size)
    {
        var rt = Theme.Place(parent, name, new Vector2(0, 0), size, new Vector2(1, 1));
        // Moves the mark in from the corner by a fifth of its size: (-48, -48) for 240 and (-34,
        // -34) for 170.
        rt.AnchoredPosition = new Vector2(-size.X * 0.2f, -size.Y * 0.2f);
        BookArt.Image(rt, sprite).RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}

public partial class UIBookQuiz_v3
{
    /// <summary>
    /// Takes the whole layout from Later; only the component type and the object's name differ from
    /// UIBookQuiz_v2.
    /// </summary>
    public static new UIBookQuiz_v3 Build(Transform parent) => Later<UIBookQuiz_v3>(parent);
}

public partial class UIBookQuizExample
{
    /// <summary>A choice filling <paramref name="rt"/>: its face, the text and, with <paramref name="mark"/>, the check mark on its left.</summary>
    public static T Build<T>(RectTransform rt, bool mark) where T : UIBookQuizExample, new()
    {
        // The face, the choice component and the button all sit on the given rectangle itself, so
        // hiding that one object hides the whole choice.
        var face = BookArt.Image(rt, "im_quizChoice");
        face.RaycastTarget = true;
        var example = rt.GameObject.AddComponent<T>();
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(example.OnButton_btnExample);
        example.btnExample = button;
        var text = Theme.Fill(rt, "lbExample");
        (text.OffsetMin, text.OffsetMax) = (new Vector2(mark ? 96 : 24, 8), new Vector2(-24, -4));
        example.lbExample = Theme.Label(text, "", Theme.ButtonTextSize, Theme.Navy, mark ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold: true);
        if (mark)
        {
            // The mark is centred 52 from the left edge and is 56 wide, so it covers 24 to 80; the
            // text's left offset of 96 keeps it 16 clear. Without a mark both side margins are 24,
            // the text is centred and imgCehck is not set here.
            var check = Theme.Place(rt, "imgCehck", new Vector2(52, 2), new Vector2(56, 56), new Vector2(0, 0.5f));
            example.imgCehck = BookArt.Image(check, EmptyMark);
            example.imgCehck.RaycastTarget = false;
        }
        return example;
    }
}
