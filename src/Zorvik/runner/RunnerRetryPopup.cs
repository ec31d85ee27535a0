using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>The game-over offer: score, the coins a revive may use, the 3-2-1 count, the retry button and the not-enough notice.</summary>
public class RunnerRetryPopup : VoBehaviour
{
    public Label scoreText = null!, coinText = null!;
    public List<Label> countTexts = new();
    public GameObject notEnough = null!;
    /// <summary>The runner's popup camera's picture.</summary>
    public RawImage figure = null!;

    public void Show(int score, int coins)
    {
        scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        SetCoins(coins);
        notEnough.SetActive(false);
        HideCount();
        GameObject.SetActive(true);
    }

    public void SetCoins(int coins) => coinText.Text = coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every count text reads <paramref name="n"/> and grows from where it is to full size.</summary>
    public void Count(int n, float seconds)
    {
        var text = n.ToString(CultureInfo.InvariantCulture);
        foreach (var label in countTexts)
        {
            label.Text = text;
            label.Transform.DoScale(Vector3.One, seconds).SetEase(Ease.OutBack).SetOwner(label.GameObject);
        }
    }

    public void HideCount()
    {
        foreach (var label in countTexts)
        {
            label.Transform.KillTweens();
            label.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
