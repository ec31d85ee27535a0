using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The race's head-up display in one holder: countdown, score and coins, the three card counters, hearts, pieces,
/// ranks with the first-place badge, item slots with an icon per item kind, the skill gauge with its charge text,
/// light ring and effect, the boost gauge and ring, the combo displays, the camera-view button, the action-camera
/// panel, the two-player run icons and HUD groups, and the pause button with its panel. Plain theme objects that
/// the race drives; the race art replaces them.
/// </summary>
public class RunnerHud : VoBehaviour
{
    public enum Counter { Story = 0, Free = 1, Multi = 2 }

    public const float CountdownIn = 0.5f, PulseSeconds = 0.35f;
    public static readonly Vector3 PulseScale = new(0.2f, 0.2f, 0);

    public List<Label> countdownTexts = new(), scoreTexts = new(), coinTexts = new(), pieceTexts = new(), rankTexts = new();
    /// <summary>Story, free and two-player card counters, each with its count text and its total texts.</summary>
    public List<GameObject> cardCounters = new();
    public List<Label> cardCntTexts = new();
    public List<List<Label>> cardTotals = new();
    /// <summary>The two-player rank group's rank texts (shade and face) and first-place marks.</summary>
    public List<Label> multiRankTexts = new();
    public List<GameObject> multiFirstMarks = new();
    public List<GameObject> hearts = new();
    public List<Image> heartFills = new();
    public List<GameObject> skillIcons = new(), singlePlayerObjs = new(), multiPlayerObjs = new();
    public List<Image> twinkles = new();
    /// <summary>Icons by item kind (child 0 the empty slot) of the active and the reserve slot.</summary>
    public List<GameObject> itemIcons = new(), saveItemIcons = new(), firstMarks = new();
    public Image boostGaugeImg = null!, boostRingImg = null!, skillGaugeImg = null!;
    public GameObject comboObj = null!, specialComboObj = null!, skillLightRing = null!, skillEffect = null!;
    public Label comboTxt = null!, skillCntTxt = null!;
    /// <summary>Child 0 shows in the normal view, child 1 in the one-point view.</summary>
    public GameObject cameraViewButton = null!;
    public GameObject actCameraPanel = null!;
    /// <summary>The action camera's picture: one figure per character.</summary>
    public List<GameObject> actCameraFigures = new();
    /// <summary>The own and the other player's run icon tracks, each with the run icon as its first child.</summary>
    public GameObject myIconTrack = null!, otherIconTrack = null!;
    /// <summary>Two-player groups: item slots, coins, camera-view button, ranks.</summary>
    public List<GameObject> multiGroups = new();
    /// <summary>The two-player groups' own slots and coin text, which the two-player race binds in place of the single ones.</summary>
    public List<GameObject> multiItemIcons = new(), multiSaveItemIcons = new();
    public List<Label> multiCoinTexts = new();
    public Label? waitFriendTxt;
    public GameObject pausePanel = null!, pauseButton = null!;
    public GameObject? firstBadge, objHearts;
    /// <summary>The place panel; hidden until the race has a place to show, so it never reads "/8" alone.</summary>
    public GameObject? rankPanel;
    public Image? fadeLayer;

    public void ShowSinglePlayer(bool single)
    {
        foreach (var obj in singlePlayerObjs) obj.SetActive(single);
        foreach (var obj in multiPlayerObjs) obj.SetActive(!single);
    }

    /// <summary>
    /// The two-player layout: no score, skill gauge, pause, hearts or pieces; the item slots, coins, camera-view button
    /// and rank come from the two-player groups.
    /// </summary>
    public void ShowMultiPlayer()
    {
        ShowSinglePlayer(false);
        foreach (var group in multiGroups) group.SetActive(true);
        skillGaugeImg.GameObject.SetActive(false);
        foreach (var score in scoreTexts) score.GameObject.SetActive(false);
        itemIcons = multiItemIcons;
        saveItemIcons = multiSaveItemIcons;
        coinTexts = multiCoinTexts;
        cameraViewButton = multiGroups[2];
        pauseButton.SetActive(false);
        pausePanel.SetActive(false);
        ShowHearts(false);
        foreach (var piece in pieceTexts) piece.GameObject.SetActive(false);
    }

    public void FillHearts()
    {
        foreach (var fill in heartFills) fill.FillAmount = 1;
    }

    public void ShowHearts(bool shown) => objHearts?.SetActive(shown);

    public void SetPieces(int count)
    {
        foreach (var label in pieceTexts) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCoins(int coins)
    {
        foreach (var label in coinTexts) label.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Only the given counter shows; none for null.</summary>
    public void ShowCounter(Counter? counter)
    {
        for (int i = 0; i < cardCounters.Count; i++) cardCounters[i].SetActive(counter is { } c && (int)c == i);
    }

    /// <summary>Every text of the story counter at one size.</summary>
    public void SetStoryCounterSize(float size)
    {
        if ((int)Counter.Story >= cardCounters.Count) return;
        foreach (var label in cardCounters[(int)Counter.Story].GetComponentsInChildren<Label>(true)) label.FontSize = size;
    }

    public void SetCardTotals(int total)
    {
        foreach (var label in cardTotals.SelectMany(t => t)) label.Text = "/ " + total.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCards(int count)
    {
        foreach (var label in cardCntTexts) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Of icons by kind only the kind's shows; child 0 is the empty one.</summary>
    public static void ShowOne(List<GameObject> icons, int kind)
    {
        for (int i = 0; i < icons.Count; i++) icons[i].SetActive(i == kind);
    }

    /// <summary>One swell and back from the normal size; a pulse still running gives way to the new one.</summary>
    public static Tween Pulse(Transform t)
    {
        t.KillTweens();
        t.LocalScale = Vector3.One;
        return t.DoScale(Vector3.One + PulseScale, PulseSeconds / 2).SetLoops(2, LoopType.Yoyo).SetOwner(t.GameObject);
    }

    public void ShowSkillIcon(int figure)
    {
        ShowOne(skillIcons, figure);
        ShowOne(actCameraFigures, figure);
    }

    /// <summary>One countdown word, scaled in; null scales it away.</summary>
    public void Countdown(string? text)
    {
        foreach (var label in countdownTexts)
        {
            var t = label.Transform;
            if (text == null)
            {
                t.DoScale(0, CountdownIn / 2).SetOwner(label.GameObject);
                continue;
            }
            label.GameObject.SetActive(true);
            label.Text = text;
            t.LocalScale = new Vector3(0.4f, 0.4f, 1);
            t.DoScale(1, CountdownIn).SetEase(Ease.OutBack).SetOwner(label.GameObject);
        }
    }

    public void ShowPause(bool paused)
    {
        pausePanel.SetActive(paused);
        pauseButton.SetActive(!paused);
    }

    /// <summary>The fade layer from clear to opaque; it stays up.</summary>
    public void FadeOut(float seconds)
    {
        if (fadeLayer == null) return;
        var layer = fadeLayer;
        layer.GameObject.SetActive(true);
        layer.Color = layer.Color with { A = 0 };
        layer.DoFade(1, seconds).SetOwner(layer.GameObject);
    }

    public void FadeIn(float seconds)
    {
        if (fadeLayer == null) return;
        var layer = fadeLayer;
        layer.GameObject.SetActive(true);
        layer.Color = layer.Color with { A = 1 };
        layer.DoFade(0, seconds).SetOwner(layer.GameObject).OnComplete(() => layer.GameObject.SetActive(false));
    }
}
