/*
 * Builds a demo page in code from Theme's widgets. Build hangs a camera, the canvas and a Showcase
 * component under one top-level object, then fills the canvas with backdrop, top bar and three
 * cards before it sets click sounds and opens the alert. Card gives each card a vertical stack,
 * and the card methods add their content to it through Row, so the order of calls is the order on
 * screen. The static part keeps no state between calls. Showcase takes over once the scene runs: a
 * routine repeats toasts, and the frame callback handles touch bursts.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>
/// One screen with every control and graphic kind in the theme's look, for checking the look by eye and
/// for the window smoke test.
/// </summary>
public static class Gallery
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// RewardsCard makes one list row per entry and works out the scrolled height from the count,
    /// so an entry can be added here alone.
    /// </summary>
    static readonly string[] Words = ["apple  사과", "banana  바나나", "cat  고양이", "dog  강아지", "egg  달걀", "fish  물고기", "grape  포도"];

    public static void Build(Scene scene)
    {
        // One top-level object: the camera the touch bursts are placed with, the screen, and the showcase.
        var gallery = new GameObject("Gallery");
        new GameObject("Main Camera", gallery.Transform).AddComponent<Camera>();
        var root = Theme.Canvas("Canvas");
        root.SetParent(gallery.Transform, false);
        new GameObject("Showcase", gallery.Transform).AddComponent<Showcase>();
        Backdrop(root);
        TopBar(root);

        var cards = CardRow(root);
        ButtonsCard(Card(cards, "ButtonsCard", "버튼 Buttons"));
        ControlsCard(Card(cards, "ControlsCard", "설정 Controls"));
        RewardsCard(Card(cards, "RewardsCard", "단어 Words"));

        // Must follow the top bar and the cards: it finds only controls that already exist below
        // the root, so one added later would keep its own sound settings.
        ClickSounds(root);
        ShowAlert();
    }

    /// <summary>Every control of the page answers a tap with the click sound.</summary>
    internal static void ClickSounds(RectTransform root)
    {
        // Overwrites the sound settings a control already has, so a control with a different sound
        // must be set after this call.
        foreach (var button in root.GameObject.GetComponentsInChildren<UICButton>())
            (button.playSound, button.soundName) = (true, Sounds.Click);
        foreach (var toggle in root.GameObject.GetComponentsInChildren<UICToggle>())
            (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
    }

    /// <summary>The alert as a learner meets it after a round: two big buttons, the answer one in green.</summary>
    public static Alert ShowAlert() => Alert.ShowYesNoAction("잘했어요! Great job!",
        "단어 카드 5장을 모았어요. 한 번 더 할까요?\nYou collected 5 word cards. Play again?",
        "좋아요  OK!", "나중에  Later", null, null, AlertType.YesNo, true, "#3FA535", "");

    internal static void Backdrop(RectTransform root)
    {
        // The sky comes first so that the grass and clouds, added after it, are drawn over it.
        Theme.Image(Theme.Fill(root, "im_sky"), "im_white", Theme.SkyBackground);
        var grass = RectTransform.Create("im_grass", root);
        // Anchored along the whole bottom edge with the pivot on it, so a width of 0 means as wide
        // as the parent and the strip rises 120 units from the edge.
        grass.AnchorMin = Vector2.Zero;
        grass.AnchorMax = new Vector2(1, 0);
        grass.Pivot = new Vector2(0.5f, 0);
        grass.SizeDelta = new Vector2(0, 120);
        Theme.Image(grass, "im_white", Hex(0x8BD66B));
        // Each tuple is x, y and a scale on the 192 by 112 cloud; 0.9 gives 172.8 by 100.8. Clouds
        // are no raycast target, so they never take a press.
        foreach (var (x, y, s) in new[] { (-520f, 300f, 0.9f), (470f, 318f, 0.7f), (120f, 330f, 0.55f) })
            Theme.Image(Theme.Place(root, "im_cloud", new Vector2(x, y), new Vector2(192, 112) * s), "im_cloud").RaycastTarget = false;
    }

    static void TopBar(RectTransform root)
    {
        // The bar's items share this anchor: x counts from the middle and y from the top edge, so
        // the bar stays at the top whatever the height of the canvas.
        var top = new Vector2(0.5f, 1);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_back");
        // The second page: lists, the carousel and the custom drop-down.
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(Gallery2.SceneName));

        Ribbon(root, "안녕하세요! Hello, Zorvik");

        var coins = Theme.Place(root, "im_coins", new Vector2(-400, -52), new Vector2(180, 64), top);
        Theme.Panel(coins, PanelKind.Card);
        Theme.Image(Theme.Place(coins, "ic_coin", new Vector2(-56, 2), new Vector2(52, 52)), "ic_coin");
        Theme.Label(Theme.Place(coins, "lb_coins", new Vector2(24, 2), new Vector2(100, 52)), "1,250", Theme.HeadingSize, Theme.Navy, bold: true);

        var hearts = Theme.Place(root, "im_hearts", new Vector2(400, -52), new Vector2(180, 64), top);
        Theme.Panel(hearts, PanelKind.Card);
        // The hearts are 48 wide on a step of 52, so x runs -52, 0, 52 with gaps of 4 between
        // them.
        for (int i = 0; i < 3; i++)
            Theme.Image(Theme.Place(hearts, "ic_heart", new Vector2(-52 + i * 52, 2), new Vector2(48, 48)), "ic_heart");
    }

    /// <summary>The page title on the ribbon at the top.</summary>
    internal static void Ribbon(RectTransform root, string text)
    {
        var ribbon = Theme.Place(root, "im_titleRibbon", new Vector2(0, -52), new Vector2(620, 84), new Vector2(0.5f, 1));
        Theme.Image(ribbon, "im_ribbon");
        var title = Theme.Fill(ribbon, "lb_title");
        // Insets of 64 at each side, 14 below and 4 above leave 492 by 66 of the 620 by 84 ribbon,
        // and put the text 5 units above the ribbon's middle.
        title.OffsetMin = new Vector2(64, 14);
        title.OffsetMax = new Vector2(-64, -4);
        Theme.Label(title, text, 34, Theme.White, bold: true);
    }

    /// <summary>Three cards side by side under the top bar.</summary>
    internal static RectTransform CardRow(RectTransform root)
    {
        var cards = Theme.Place(root, "Cards", new Vector2(0, -44), new Vector2(1232, 584));
        var row = cards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        // The group sizes the cards, which is why Card sets no size. An even split of 1232 less
        // two gaps of 24 is about 394.7 for each of three cards.
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        return cards;
    }

    /// <summary>A white card with a heading; its body stacks rows top to bottom.</summary>
    internal static RectTransform Card(RectTransform parent, string name, string heading)
    {
        var card = RectTransform.Create(name, parent);
        Theme.Panel(card);
        var stack = card.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset(24, 24, 20, 24);
        stack.Spacing = 14;
        stack.ChildControlWidth = true;
        // Heights are left to the rows, so their sum has to fit. Of a card 584 high, 540 remain
        // inside the padding; the rows of ControlsCard with its heading take 440 and their six
        // gaps 84, together 524.
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = true;
        stack.ChildForceExpandHeight = false;
        // Added before any body row, which keeps the heading at the top of the stack.
        Theme.Label(Row(card, "lb_heading", 44), heading, Theme.HeadingSize, Theme.Sky, TextAnchor.MiddleLeft, bold: true);
        return card;
    }

    /// <summary>
    /// The width stays 0 here because the card's stack sets it, while the height given is kept.
    /// Rows appear in the order they are made.
    /// </summary>
    internal static RectTransform Row(RectTransform card, string name, float height)
    {
        var rt = RectTransform.Create(name, card);
        rt.SizeDelta = new Vector2(0, height);
        return rt;
    }

    static void ButtonsCard(RectTransform card)
    {
        Theme.Button(Row(card, "bt_start", Theme.ButtonHeight), "시작하기  Start!", Theme.Primary, "ic_play");
        Theme.Button(Row(card, "bt_alert", 72), "알림 창  Alert", Theme.Secondary).OnClick.AddListener(() => ShowAlert());
        Theme.Button(Row(card, "bt_locked", 72), "잠김  Locked", Theme.Primary, "ic_lock").Interactable = false;

        // Two buttons share one row by anchors, each stretched over its half. The insets of 8 on
        // the inner sides make a gap of 16 at any row width.
        var pair = Row(card, "ButtonPair", 72);
        var left = Theme.Fill(pair, "bt_no");
        left.AnchorMax = new Vector2(0.5f, 1);
        left.OffsetMax = new Vector2(-8, 0);
        Theme.Button(left, "아니요  No", Theme.Danger);
        var right = Theme.Fill(pair, "bt_yes");
        right.AnchorMin = new Vector2(0.5f, 0);
        right.OffsetMin = new Vector2(8, 0);
        Theme.Button(right, "네  Yes", Theme.Success);

        var icons = Row(card, "IconButtons", 80);
        string[][] set = [["bt_circleYellow", "ic_home"], ["bt_circleGreen", "ic_speaker"], ["bt_circleCoral", "ic_mic"], ["bt_circlePurple", "ic_pause"]];
        // Slicing off the first three characters turns "ic_home" into the object name "bt_home".
        // The x values are -129, -43, 43 and 129, symmetric about the middle, and buttons 72 wide
        // on a step of 86 leave gaps of 14.
        for (int i = 0; i < set.Length; i++)
            Theme.IconButton(Theme.Place(icons, "bt_" + set[i][1][3..], new Vector2(-129 + i * 86, 0), new Vector2(72, 72)), set[i][0], set[i][1]);
    }

    static void ControlsCard(RectTransform card)
    {
        var sound = Row(card, "SoundRow", 56);
        // Positions here count from the row's left or right edge and are tied to the widths: the
        // switch's 52 is half of its 104, and the -30 of the "ON" label half of its 60. Change
        // both together.
        var soundSwitch = Theme.Switch(Theme.Place(sound, "tg_sound", new Vector2(52, 0), new Vector2(104, 56), new Vector2(0, 0.5f)), true);
        Theme.Label(Theme.Place(sound, "lb_sound", new Vector2(222, 0), new Vector2(196, 56), new Vector2(0, 0.5f)), "소리  Sound", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        var onOff = Theme.Label(Theme.Place(sound, "lb_on", new Vector2(-30, 0), new Vector2(60, 56), new Vector2(1, 0.5f)), "ON", Theme.CaptionSize, Theme.Grass, TextAnchor.MiddleRight, bold: true);
        // The listener answers changes only, so the label's first text and colour above have to
        // agree with the switch's starting value of true.
        soundSwitch.OnValueChanged.AddListener(on => { onOff.Text = on ? "ON" : "OFF"; onOff.Color = on ? Theme.Grass : Theme.NavySoft; });

        var hints = Row(card, "HintsRow", 56);
        Theme.CheckBox(Theme.Place(hints, "tg_hints", new Vector2(28, 0), new Vector2(56, 56), new Vector2(0, 0.5f)), true);
        Theme.Label(Theme.Place(hints, "lb_hints", new Vector2(222, 0), new Vector2(196, 56), new Vector2(0, 0.5f)), "힌트 보기  Hints", Theme.BodySize, alignment: TextAnchor.MiddleLeft);

        var group = Row(card, "LevelGroup", 64);
        var levelGroup = group.GameObject.AddComponent<ToggleGroup>();
        string[] levels = ["쉬움", "보통", "어려움"];
        for (int i = 0; i < levels.Length; i++)
        {
            // The divisions by 3 and the test for index 2 hold for exactly three levels; another
            // count needs both changed. Inner sides are inset by 5, so neighbours stand 10 apart,
            // while the outer sides stay flush with the row.
            var seg = Theme.Fill(group, "tg_level" + i);
            seg.AnchorMin = new Vector2(i / 3f, 0);
            seg.AnchorMax = new Vector2((i + 1) / 3f, 1);
            seg.OffsetMin = new Vector2(i == 0 ? 0 : 5, 0);
            seg.OffsetMax = new Vector2(i == 2 ? 0 : -5, 0);
            // The middle level starts selected, and the index becomes the toggle's value.
            Choice(seg, levels[i], levelGroup, on: i == 1, value: i);
        }

        var volume = Row(card, "Volume", 92);
        Theme.Label(Theme.Place(volume, "lb_volume", new Vector2(0, -16), new Vector2(344, 32), new Vector2(0.5f, 1)), "볼륨 Volume  70%", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        var slider = Theme.Slider(Theme.Place(volume, "sl_volume", new Vector2(0, 26), new Vector2(316, 24), new Vector2(0.5f, 0)), 0.7f);
        // Finds the label again by name, so this string must match the one given to Place above.
        // The null-forgiving marks check nothing: a null from Find would throw here, while the
        // page is being built.
        var volumeLabel = volume.Find("lb_volume")!.GetComponent<Label>()!;
        // The starting text is written out above and must match the slider's 0.7. MathF.Round
        // takes an exact half to the even number, so 0.125 shows 12%.
        slider.OnValueChanged.AddListener(v => volumeLabel.Text = $"볼륨 Volume  {MathF.Round(v * 100)}%");

        Theme.InputField(Row(card, "InputField", 64), "이름을 입력하세요");
        Theme.Dropdown(Row(card, "Dropdown", 64), ["레벨 1  Level 1", "레벨 2  Level 2", "레벨 3  Level 3"]);
    }

    static void RewardsCard(RectTransform card)
    {
        var progress = Row(card, "Progress", 78);
        Theme.Label(Theme.Place(progress, "lb_progress", new Vector2(0, -16), new Vector2(344, 32), new Vector2(0.5f, 1)), "레벨 3  ·  70%", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        var track = Theme.Place(progress, "im_barTrack", new Vector2(0, 20), new Vector2(344, 40), new Vector2(0.5f, 0));
        Theme.Image(track, "im_barTrack");
        var fill = Theme.Fill(track, "im_barFill", 4);
        var fillImage = Theme.Image(fill, "im_barFill", Theme.Grass);
        // Filled cuts the picture and leaves its rectangle alone, so progress is changed through
        // FillAmount and not the width. The 0.7 repeats the 70% written in the label.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.7f;

        var stars = Row(card, "Stars", 112);
        var ring = Theme.Place(stars, "im_ring", new Vector2(56, 0), new Vector2(108, 108), new Vector2(0, 0.5f));
        Theme.Image(ring, "im_ring", Theme.Line);
        var ringFill = Theme.Image(Theme.Fill(ring, "im_ringFill"), "im_ring", Theme.Sun);
        // The same ring sprite lies here twice: whole as the pale track, and on top a coloured
        // copy cut to 0.6 of a turn, 216 degrees, starting from the top.
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.FillOrigin = FillOrigin.Radial360Top;
        ringFill.FillAmount = 0.6f;
        var star = Theme.Image(Theme.Place(ring, "ic_star", Vector2.Zero, new Vector2(64, 64)), "ic_star");
        Sparkles(star.GameObject);
        var rich = Theme.Place(stars, "lb_rich", new Vector2(-110, 0), new Vector2(220, 108), new Vector2(1, 0.5f));
        Theme.Label(rich, "오늘 <color=#F2604F><b>3</b></color>개!\n<size=34><b>Great</b></size> <color=#3FA535>job!</color>", Theme.BodySize, alignment: TextAnchor.MiddleLeft);

        var icons = Row(card, "Icons", 48);
        (string Sprite, Color? Tint)[] set = [("ic_star", null), ("ic_coin", null), ("ic_heart", null), (Theme.AlertIconSprite, null), ("ic_check", Theme.Grass), ("ic_lock", Theme.NavySoft)];
        // The sprite name doubles as the object name, and a null tint leaves the colour to
        // Theme.Image. Six icons 48 wide on a step of 60 run from -150 to 150.
        for (int i = 0; i < set.Length; i++)
            Theme.Image(Theme.Place(icons, set[i].Sprite, new Vector2(-150 + i * 60, 0), new Vector2(48, 48)), set[i].Sprite, set[i].Tint);

        var list = Row(card, "WordList", 186);
        Theme.Image(list, "im_listItem", Theme.Cream);
        Theme.ScrollView(list, out var content);
        // Rows are 54 high on a step of 60, and the last has no gap below it, hence the 6 taken
        // off: seven words give 414, which is more than the 186 of the list, so it scrolls.
        content.SizeDelta = new Vector2(0, Words.Length * 60 - 6);
        for (int i = 0; i < Words.Length; i++)
        {
            var item = RectTransform.Create("Item", content);
            // Each row hangs from the content's top edge at full width, so y goes down in negative
            // steps; the third row lies at -120.
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = Vector2.One;
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(0, 54);
            item.AnchoredPosition = new Vector2(0, -i * 60);
            Theme.Image(item, "im_listItem", i % 2 == 0 ? Theme.White : Hex(0xEAF5FF));
            var text = Theme.Fill(item, "lb_word");
            text.OffsetMin = new Vector2(18, 0);
            Theme.Label(text, Words[i], Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        }
    }

    // --- parts ---

    /// <summary>One segment of a choice: white while off, sunny while on.</summary>
    static void Choice(RectTransform rt, string text, ToggleGroup group, bool on, int value)
    {
        // The layers are added back to front: the plain face, the lit face, then the text, which
        // stays readable in both states. Only the lit face is handed to the toggle as its graphic.
        Theme.Image(rt, Theme.Secondary.Sprite);
        var lit = Theme.Image(Theme.Fill(rt, "im_on"), Theme.Highlight.Sprite);
        lit.RaycastTarget = false;
        var label = Theme.Fill(rt, "lb_text");
        // The bottom inset keeps the text clear of the shaded lower edge, centred on the face
        // above it.
        label.OffsetMin = new Vector2(8, Theme.ShadeDepth);
        label.OffsetMax = new Vector2(-8, 0);
        Theme.Label(label, text, Theme.BodySize, Theme.Navy, bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        toggle.toggleValue = value;
        toggle.Graphic = lit;
        // The starting state is set without a notification and before the group is assigned, so
        // the toggle joins the group already on or off.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
    }

    /// <summary>A looping burst of sparkles from the star: the reward feedback children see.</summary>
    static void Sparkles(GameObject star)
    {
        var burst = star.AddComponent<ParticleEmitter>();
        burst.Sprite = Theme.Sprite("im_sparkle");
        burst.Loop = true;
        burst.Duration = 1.4f;
        burst.AddBurst(0, 18);
        // Shorter than the loop's 1.4 seconds, so the sparkles of one burst are gone about 0.3
        // seconds before the next begins.
        burst.StartLifetime = 1.1f;
        burst.StartSpeed = 95;
        burst.StartSize = 30;
        burst.SizeOverLife = 0.4f;
        burst.ConeAngle = 180;
        burst.Gravity = new Vector3(0, -90, 0);
        burst.StartColor = Color.White;
        // Ends at alpha 0, so a sparkle fades away over its life and does not vanish abruptly.
        burst.ColorOverLife = new Gradient(Hex(0xFFA41C), Theme.Coral.WithAlpha(0));
        burst.Play();
    }

    /// <summary>
    /// Takes red, green and blue from the top down; each cast keeps the low eight bits of the
    /// shifted value. 0x8BD66B gives 139, 214 and 107, and bits above the lowest 24 are dropped.
    /// </summary>
    internal static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A toast every few seconds, and a touch burst at every press, as the model gives them in the game.</summary>
    sealed class Showcase : Behaviour
    {
        const float ToastEverySeconds = 4f;
        /// <summary>
        /// Null until OnStart has made the pool.
        /// </summary>
        ObjPool<TouchEffect>? _touches;

        protected override void OnStart()
        {
            var resources = Game.Require().Resources;
            // The resources belong to the game and not to this page, so the template may be there
            // already; it is registered only when missing.
            if (!resources.Contains(ToastMessage.TemplatePath)) resources.RegisterPrefab(ToastMessage.TemplatePath, ToastMessage.BuildTemplate);
            var touch = new Prefab(TouchEffect.TemplatePath, TouchEffect.BuildTemplate);
            // Bursts are spawned below this object, so they belong to the page and go when it is
            // destroyed.
            _touches = new ObjPool<TouchEffect>(() => Core.VoBehaviour.SpawnObj<TouchEffect>(touch, Transform), 0);
            // Started after the registration above, because the routine shows a toast before its
            // first wait.
            StartRoutine(Toasts());
        }

        System.Collections.IEnumerator Toasts()
        {
            while (true)
            {
                ToastMessage.Show(true, "코인 10개를 받았어요!  +10 coins", 1, null);
                // Hands control back on each pass; without this wait the endless loop would never
                // let the frame finish.
                yield return new WaitForSeconds(ToastEverySeconds);
            }
        }

        protected override void OnFrame() => TouchEffect.PlayOnPress(_touches, 1);
    }
}
