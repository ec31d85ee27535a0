/*
 * Draws one day of the seven-day challenge and keeps it in step with its quest. Build makes the
 * whole card once, with the current-day pieces and the clear stamp hidden and the blur cover left
 * showing. SetData then writes the texts, picks the frame, switches the current-day pieces, shows
 * the stamp if earned and lifts the cover. The two meet in the lists and references stored on the
 * card, so a piece that follows the quest's state must be registered in Build for SetData to reach
 * it.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>One day of the challenge popup: its reward, quest text, progress and deadline; marked while current, stamped once done.</summary>
public class UISevenDayQuestCard : Behaviour
{
    /// <summary>
    /// OtherColor is the same brown as Bark (0x5C, 0x3E, 0x2A), written as text for the rich-text
    /// tag; change the two together.
    /// </summary>
    public const string CurrentColor = "#ffe372", OtherColor = "#5c3e2a";

    public BaseQuest? quest;
    public int day;
    public string goal = "";
    public Label? lbReward, lbDeadline, lbQuest, lbProgress;
    public Image? conditionFrame;
    /// <summary>
    /// Index 0 is the frame for an ordinary day, index 1 for the current one. A null entry leaves
    /// the frame's sprite as it was.
    /// </summary>
    public Sprite?[] conditionSprites = new Sprite?[2];
    public readonly List<GameObject> currentObjs = new();
    /// <summary>
    /// Order matters: the shade is at 0 and the stamp at 1, where the Stamp property looks for it.
    /// </summary>
    public readonly List<GameObject> clearObjs = new();
    public GameObject? blurCover;
    public GameObject? doubleBadge;

    /// <summary>The stamp the popup grows and bounces back.</summary>
    public Transform? Stamp => clearObjs.Count > 1 ? clearObjs[1].Transform : null;

    public void SetData(BaseQuest data, string goalText, string rewardText)
    {
        quest = data;
        day = data.dayInfo;
        goal = goalText;
        if (lbReward != null) lbReward.Text = rewardText;
        if (lbDeadline != null) lbDeadline.Text = data.deadline ?? "";
        if (lbQuest != null) lbQuest.Text = data.QuestText;
        var progress = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", data.questProgress, goal);
        // Comes before isThisTurn is read, so that a turn state set by this call is the one that
        // counts.
        data.SetIsThisTurn(FunnelSevenDayChallengeManager.Existing);
        // A cleared quest stops being current even on its own turn. On the last day, clearYn
        // without getYn therefore gives a card that is neither marked nor stamped.
        bool current = data.isThisTurn && !data.clearYn;
        foreach (var obj in currentObjs) obj.SetActive(current);
        if (conditionFrame != null && conditionSprites[current ? 1 : 0] is { } frame) conditionFrame.Sprite = frame;
        if (lbProgress != null)
        {
            lbProgress.Wrap = false;
            lbProgress.Text = "<color=" + (current ? CurrentColor : OtherColor) + ">" + progress + "</color>";
        }
        // Day 7's stamp is the e-ticket claimed; every other day's is its quest done. A fill only adds stamps.
        if (day == FunnelSevenDayChallengeManager.Days ? data.getYn : data.clearYn)
            foreach (var obj in clearObjs) obj.SetActive(true);
        // A card stays covered until its first fill.
        blurCover?.SetActive(false);
    }

    // --- layout ---

    static readonly Color Bark = Color.FromBytes(0x5C, 0x3E, 0x2A);

    static string RewardIcon(int day) => day switch
    {
        1 => "im_dayGold",
        FunnelSevenDayChallengeManager.Days => "im_dayGift",
        _ => "im_dayStamp",
    };

    /// <summary>A card at <paramref name="at"/> in <paramref name="parent"/>; its glow goes on <paramref name="glows"/>, behind every card.</summary>
    public static UISevenDayQuestCard Build(RectTransform parent, RectTransform glows, int day, Vector2 at)
    {
        var atlas = UISevenDayChallenge.ChallengeAtlas;
        var rt = Theme.Place(parent, "dayCard_" + day.ToString(CultureInfo.InvariantCulture), at, new Vector2(148, 330));
        var card = rt.GameObject.AddComponent<UISevenDayQuestCard>();
        card.day = day;

        var frame = Theme.Fill(rt, "im_frame");
        card.conditionFrame = atlas.Image(frame, "im_dayCard_0");
        card.conditionFrame.Type = ImageType.Sliced;
        card.conditionSprites = [atlas.Sprite("im_dayCard_0"), atlas.Sprite("im_dayCard_1")];

        // The glow hangs under a different parent, so hiding the card object does not hide it.
        // Both use the same position, and the glow is 48 wider and 50 taller than the card,
        // leaving a rim of about 25 on each side.
        var glow = Theme.Place(glows, "im_dayGlow_" + day.ToString(CultureInfo.InvariantCulture), at, new Vector2(196, 380));
        atlas.Image(glow, "im_dayGlow").Type = ImageType.Sliced;
        var ribbon = Theme.Place(rt, "im_dayRibbon", new Vector2(0, 136), new Vector2(150, 48));
        atlas.Image(ribbon, "im_dayRibbon").Type = ImageType.Sliced;
        var arrow = Theme.Place(rt, "im_dayArrow", new Vector2(0, 196), new Vector2(48, 48));
        atlas.Image(arrow, "im_dayArrow");
        card.currentObjs.AddRange([glow.GameObject, ribbon.GameObject, arrow.GameObject]);

        Theme.Label(Theme.Place(rt, "lb_day", new Vector2(0, 138), new Vector2(140, 40)),
            Lt.text("REVAREZODUZ_HERO_FUNNEL_DAY", day), 24, Bark, bold: true);
        atlas.Image(Theme.Place(rt, "im_reward", new Vector2(0, 80), new Vector2(64, 64)), RewardIcon(day));
        card.lbReward = Theme.Label(Theme.Place(rt, "lb_reward", new Vector2(0, 32), new Vector2(136, 32)), "", 20, Bark, bold: true);
        card.lbQuest = Theme.Label(Theme.Place(rt, "lb_quest", new Vector2(0, -40), new Vector2(130, 100)), "", 19, Theme.Navy);
        // The current day's progress reads light on a bark plate.
        var plate = Theme.Place(rt, "im_progressPlate", new Vector2(0, -110), new Vector2(96, 38));
        Theme.Panel(plate, tint: Bark);
        card.lbProgress = Theme.Label(Theme.Place(rt, "lb_progress", new Vector2(0, -110), new Vector2(130, 32)), "", 22, Bark, bold: true);
        card.lbDeadline = Theme.Label(Theme.Place(rt, "lb_deadline", new Vector2(0, -142), new Vector2(130, 26)), "", Theme.CaptionSize, Theme.NavySoft);

        // The plate switches with the glow, ribbon and arrow, so the light progress text gets its
        // dark backing at the same moment.
        card.currentObjs.Add(plate.GameObject);

        var shade = Theme.Fill(rt, "im_cleared");
        atlas.Image(shade, "im_dayCleared").Type = ImageType.Sliced;
        var stamp = Theme.Place(rt, "im_stamp", new Vector2(0, 10), new Vector2(124, 124));
        atlas.Image(stamp, "im_dayStamp");
        stamp.LocalEulerAngles = new Vector3(0, 0, 12);
        card.clearObjs.AddRange([shade.GameObject, stamp.GameObject]);
        foreach (var obj in card.clearObjs) obj.SetActive(false);

        // Only day 1 gets a badge; on other days doubleBadge stays null. It starts hidden, and
        // SetData does not touch it.
        if (day == 1)
        {
            var badge = Theme.Place(rt, "im_doubleBadge", new Vector2(56, 104), new Vector2(64, 64));
            atlas.Image(badge, "im_doubleBadge");
            badge.GameObject.SetActive(false);
            card.doubleBadge = badge.GameObject;
        }

        var blur = Theme.Fill(rt, "im_blur");
        atlas.Image(blur, "im_dayBlur").Type = ImageType.Sliced;
        card.blurCover = blur.GameObject;
        // Runs after the plate has joined the list; an earlier loop would leave the plate showing
        // on an unfilled card.
        foreach (var obj in card.currentObjs) obj.SetActive(false);
        return card;
    }
}
