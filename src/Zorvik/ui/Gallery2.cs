/*
 * Builds a scene page of three cards, each filled by its own method on a row of cards under one
 * canvas. Every card follows the same pattern: layout objects are made first, then a component is
 * added and its settings and templates assigned, and data goes in last, so the component finds its
 * parts in place when it first shows something. Row and option templates are Prefab objects whose
 * instances are kept inactive. The small classes at the end supply what the generic list and
 * drop-down bases lack: how a string or a level is drawn.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>The gallery's second page: a long recycling list, the looping carousel and the custom drop-down.</summary>
public static class Gallery2
{
    public const string SceneName = "Gallery2";
    public const int ListRows = 1000;

    /// <summary>
    /// Cycled by row index in ListCard. The seven entries repeat, so index 7 wraps to 0 and the
    /// eighth row reads "8.  apple  사과".
    /// </summary>
    static readonly string[] Words = ["apple  사과", "banana  바나나", "cat  고양이", "dog  강아지", "egg  달걀", "fish  물고기", "grape  포도"];
    static readonly (string En, string Ko, Color Tint)[] Cards =
        [("sun", "해", Theme.Sun), ("tree", "나무", Theme.Grass), ("sea", "바다", Theme.Sky), ("rose", "장미", Theme.Coral), ("grape", "포도", Theme.Purple)];

    public static void Build(Scene scene)
    {
        var root = Theme.Canvas("Canvas");
        Gallery.Backdrop(root);
        TopBar(root);

        var cards = Gallery.CardRow(root);
        ListCard(Gallery.Card(cards, "ListCard", "긴 목록  Long list"));
        CarouselCard(Gallery.Card(cards, "CarouselCard", "카드 고르기  Cards"));
        DropDownCard(Gallery.Card(cards, "DropDownCard", "레벨  Level"));
    }

    static void TopBar(RectTransform root)
    {
        var top = new Vector2(0.5f, 1);
        Theme.IconButton(Theme.Place(root, "bt_back", new Vector2(-580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_back")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(Gallery.SceneName));
        // The third page: speaking and recording.
        Theme.IconButton(Theme.Place(root, "bt_next", new Vector2(580, -52), new Vector2(72, 72), top), "bt_circleBlue", "ic_play")
            .OnClick.AddListener(() => Game.Require().Scenes.LoadScene(GallerySpeech.SceneName));
        Gallery.Ribbon(root, "목록과 카드  Lists & cards");
    }

    // --- a thousand rows on a dozen cells ---

    static readonly Prefab WordCellTemplate = new("Gallery/WordCell", parent =>
    {
        var rt = RectTransform.Create("WordCell", parent);
        // The height of 56 has to agree with defaultCellSize in ListCard; change both together.
        rt.SizeDelta = new Vector2(0, 56);
        var cell = rt.GameObject.AddComponent<GalleryWordCell>();
        cell.background = Theme.Image(rt, "im_listItem");
        var text = Theme.Fill(rt, "lb_word");
        text.OffsetMin = new Vector2(18, 0);
        cell.label = Theme.Label(text, "", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        return rt.GameObject;
    });

    static void ListCard(RectTransform card)
    {
        var rt = Gallery.Row(card, "WordList", 482);
        // Switched off while components are added and configured, and on again once the settings
        // are in, so nothing that waits for activation sees half-filled fields. CellData follows
        // the reactivation.
        rt.GameObject.SetActive(false);
        Theme.Image(rt, "im_listItem", Theme.Cream);
        rt.GameObject.AddComponent<RectMask2D>();
        var scroll = rt.GameObject.AddComponent<UIScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = RectTransform.Create("Content", rt);
        var template = WordCellTemplate.Instantiate(rt);
        // The template sits under the visible list, so it would show as an empty extra row if left
        // active.
        template.SetActive(false);
        var list = rt.GameObject.AddComponent<GalleryWordList>();
        list.scrollDirection = Direction.Vertical;
        list.cellObject = template;
        // 56 plus the spacing of 6 gives a pitch of 62, so the 482-high window has room for
        // roughly seven to eight rows at a time.
        list.defaultCellSize = 56;
        list.spacing = 6;
        list.contentPadding = new RectOffset(8, 8, 8, 8);
        list.activePadding = 60;
        rt.GameObject.SetActive(true);
        list.CellData = Enumerable.Range(0, ListRows).Select(i => $"{i + 1}.  {Words[i % Words.Length]}").ToList();
    }

    // --- the looping ring of word cards ---

    static void CarouselCard(RectTransform card)
    {
        var ring = Gallery.Row(card, "LoopScroll", 300);
        ring.GameObject.AddComponent<RectMask2D>();
        var loop = ring.GameObject.AddComponent<UILoopScroll>();
        // A small ring for a card: the slots stand closer than on the full-screen board.
        loop.StartPos = 0;
        // The card positions below repeat this 118 as a literal, so a new spacing must be entered
        // in both places. Cards are 110 wide, which leaves a gap of 8.
        loop.Spacing = 118;
        loop.useObjParent = RectTransform.Create("Container", ring);
        var waiting = RectTransform.Create("Waiting", ring);
        // An inactive parent hides whatever is placed under it, so cards moved here vanish without
        // being switched off one by one.
        waiting.GameObject.SetActive(false);
        loop.tempTransform = waiting;
        for (int i = 0; i < Cards.Length; i++)
        {
            // Math.Min caps the slot at 2, so the x positions for cards 0 to 4 are -118, 0, 118,
            // 118, 118. Three slots are laid out, and the fourth and fifth cards start stacked on
            // the third.
            var panel = Theme.Place(loop.useObjParent, "WordCard" + i, new Vector2((Math.Min(i, 2) - 1) * 118, 0), new Vector2(110, 240));
            Theme.Panel(panel, PanelKind.Card);
            Theme.Image(Theme.Place(panel, "im_dot", new Vector2(0, 48), new Vector2(72, 72)), "im_ring", Cards[i].Tint);
            Theme.Label(Theme.Place(panel, "lb_en", new Vector2(0, -30), new Vector2(100, 40)), Cards[i].En, Theme.BodySize, Theme.Navy, bold: true);
            Theme.Label(Theme.Place(panel, "lb_ko", new Vector2(0, -70), new Vector2(100, 32)), Cards[i].Ko, Theme.CaptionSize, Theme.NavySoft);
            loop.uiItems.Add(panel.GameObject.AddComponent<UILoopScrollItem>());
        }
        // Called only after uiItems holds all five cards; a card added later would be missing from
        // what this call sees.
        loop.SetData();

        var buttons = Gallery.Row(card, "RingButtons", 80);
        Theme.IconButton(Theme.Place(buttons, "bt_prev", new Vector2(-60, 0), new Vector2(72, 72)), "bt_circleYellow", "ic_back")
            .OnClick.AddListener(loop.OnButton_btnPrev);
        Theme.IconButton(Theme.Place(buttons, "bt_next", new Vector2(60, 0), new Vector2(72, 72)), "bt_circleYellow", "ic_play")
            .OnClick.AddListener(loop.OnButton_btnNext);
    }

    // --- the custom drop-down, shown open ---

    static readonly Prefab OptionListTemplate = new("Gallery/OptionList", parent => UICustomDropDown.ListTemplate(parent, 0.5f, new Vector2(347, 300)));

    static readonly Prefab OptionTemplate = new("Gallery/Option", parent =>
    {
        var row = RectTransform.Create("Option", parent);
        // Anchored across the parent's top edge, so the width follows the list. The -16 in
        // SizeDelta makes the row 16 narrower than its parent, 8 on each side because the pivot is
        // centred.
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(-16, Theme.MinTouchHeight);
        var image = Theme.Image(row, "im_listItem");
        var text = Theme.Fill(row, "lb_option");
        text.OffsetMin = new Vector2(18, 0);
        Theme.Label(text, "", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        // GalleryLevelDropDown.Mark looks this child up by the name "ic_check". A rename would not
        // raise an error; the tick would simply stop following the choice.
        Theme.Image(Theme.Place(row, "ic_check", new Vector2(-36, 0), new Vector2(40, 40), new Vector2(1, 0.5f)), "ic_check", Theme.Grass);
        row.GameObject.AddComponent<Button>().TargetGraphic = image;
        return row.GameObject;
    });

    static void DropDownCard(RectTransform card)
    {
        var chosen = Theme.Label(Gallery.Row(card, "lb_chosen", 40), "", Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);

        var face = Gallery.Row(card, "LevelDropDown", Theme.MinTouchHeight);
        var frame = Theme.Panel(face, PanelKind.Field);
        var caption = Theme.Fill(face, "lb_caption");
        caption.OffsetMin = new Vector2(24, 0);
        caption.OffsetMax = new Vector2(-72, 0);
        Theme.Label(caption, "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft);
        // With RaycastTarget off the arrow takes no hits itself, so a tap on it lands on the field
        // behind, which carries the button.
        Theme.Image(Theme.Place(face, "ic_dropdownArrow", new Vector2(-38, 0), new Vector2(44, 44), new Vector2(1, 0.5f)), "ic_dropdownArrow", Theme.Sky).RaycastTarget = false;

        var drop = face.GameObject.AddComponent<GalleryLevelDropDown>();
        (drop.upPadding, drop.downPadding, drop.spacing) = (8, 8, 4);
        // The caption object is handed over as the label, and OnChangeValueUIEvent writes its text
        // through the Label component on it.
        drop.label = caption.GameObject;
        drop.template = OptionListTemplate.Instantiate(face);
        drop.template.SetActive(false);
        drop.optionItemTemplate = OptionTemplate.Instantiate(face);
        drop.optionItemTemplate.SetActive(false);
        face.GameObject.AddComponent<Button>().TargetGraphic = frame;
        face.GameObject.GetComponent<Button>()!.OnClick.AddListener(drop.OnLabelClick);

        for (int level = 1; level <= 6; level++) drop.AddOption(level);
        // Subscribed before InvokeOptionClick so that a change raised by that first selection also
        // reaches lb_chosen, which starts out empty.
        drop.OnChangeValueEvent += level => chosen.Text = $"고른 레벨  Chosen: {level}";
        drop.InvokeOptionClick(2);
        drop.SetLabelActive(true);
    }
}

/// <summary>One row of the gallery's long list.</summary>
public sealed class GalleryWordCell : BaseCell<string>
{
    public Image background = null!;
    public Label label = null!;

    /// <summary>
    /// Runs again whenever the cell is given another row, so text and colour must both be set each
    /// time or the previous row's look would remain. dataIndex has to hold the new row's index
    /// already: index 0, shown as "1.", is white and index 1 is tinted.
    /// </summary>
    public override void UpdateContent(string data)
    {
        label.Text = data;
        background.Color = dataIndex % 2 == 0 ? Theme.White : Gallery.Hex(0xEAF5FF);
    }
}

/// <summary>
/// Fixes the row type as string, which makes CellData a list of strings and matches
/// GalleryWordCell. It also gives AddComponent a concrete, non-generic type to create.
/// </summary>
public sealed class GalleryWordList : BaseController<string> { }

/// <summary>Levels 1 to 6; the chosen row is sunny with a check.</summary>
public sealed class GalleryLevelDropDown : UICustomDropDown<int>
{
    static string Text(int level) => $"레벨 {level}  Level {level}";

    /// <summary>
    /// The true argument includes inactive children in the search, since a row copied from the
    /// switched-off template may still be inactive. A row without a Label throws here.
    /// </summary>
    protected override void AddOptionItemUIEvent(GameObject obj, int data) =>
        obj.GetComponentInChildren<Label>(true)!.Text = Text(data);

    /// <summary>
    /// A null object, or one without its own Label, is passed over quietly, unlike in
    /// AddOptionItemUIEvent.
    /// </summary>
    protected override void OnChangeValueUIEvent(GameObject? obj, int data)
    {
        if (obj?.GetComponent<Label>() is { } face) face.Text = Text(data);
    }

    protected override void OnOptionEnableUIEvent(GameObject obj, int data) => Mark(obj, true);

    protected override void OnOptionDisableUIEvent(GameObject obj, int data) => Mark(obj, false);

    /// <summary>
    /// Sets both signs of the choice together, so enabling and disabling are exact opposites. The
    /// row must carry an Image, while a missing tick is tolerated.
    /// </summary>
    static void Mark(GameObject row, bool chosen)
    {
        row.GetComponent<Image>()!.Color = chosen ? Theme.Sun : Theme.White;
        row.Transform.Find("ic_check")?.GameObject.SetActive(chosen);
    }
}
