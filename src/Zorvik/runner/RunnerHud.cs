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

    public const float CountdownIn = 0.5f;

    public List<Label> countdownTexts = new(), scoreTexts = new(), coinTexts = new(), pieceTexts = new(), rankTexts = new();
    /// <summary>Story, free and two-player card counters, each with its total texts.</summary>
    public List<GameObject> cardCounters = new();
    public List<List<Label>> cardTotals = new();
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
    public GameObject pausePanel = null!, pauseButton = null!;
    public GameObject? guide, firstBadge, objHearts;
    public Image? fadeLayer;

    public void ShowSinglePlayer(bool single)
    {
        foreach (var obj in singlePlayerObjs) obj.SetActive(single);
        foreach (var obj in multiPlayerObjs) obj.SetActive(!single);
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

    public void SetCardTotals(int total)
    {
        foreach (var label in cardTotals.SelectMany(t => t)) label.Text = "0 / " + total.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowSkillIcon(int figure)
    {
        for (int i = 0; i < skillIcons.Count; i++) skillIcons[i].SetActive(i == figure);
        for (int i = 0; i < actCameraFigures.Count; i++) actCameraFigures[i].SetActive(i == figure);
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

    public void FadeIn(float seconds)
    {
        if (fadeLayer == null) return;
        var layer = fadeLayer;
        layer.GameObject.SetActive(true);
        layer.Color = layer.Color with { A = 1 };
        layer.DoFade(0, seconds).SetOwner(layer.GameObject).OnComplete(() => layer.GameObject.SetActive(false));
    }
}
