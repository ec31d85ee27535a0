namespace Zorvik.Adventure;

/// <summary>The free-play hub; its four tiles' best scores: runner, rhythm, pair-matching, space.</summary>
public class UIFreeMode : HubPanel
{
    public int[] gameBestScores = new int[4];

    public static UIFreeMode Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var free = Theme.Fill(root, nameof(UIFreeMode)).GameObject.AddComponent<UIFreeMode>();
        free.GameObject.SetActive(false);
        return free;
    }
}
