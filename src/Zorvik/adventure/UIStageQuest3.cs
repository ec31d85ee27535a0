namespace Zorvik.Adventure;

/// <summary>The stage's game choice (quest 3); until it is built, opening says "coming soon".</summary>
public class UIStageQuest3 : UIPopup
{
    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
    }

    public static UIStageQuest3 Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIStageQuest3));
        var choice = rt.GameObject.AddComponent<UIStageQuest3>();
        rt.GameObject.SetActive(false);
        return choice;
    }
}
