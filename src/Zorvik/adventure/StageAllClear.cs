namespace Zorvik.Adventure;

/// <summary>The chapter-complete popup the stage screen shows; its two pages come with the story map.</summary>
public class StageAllClear : UIComponent
{
    public void OnButton_AllClearPop() => GameObject.SetActive(false);

    public static StageAllClear Build(RectTransform parent) => Theme.Fill(parent, nameof(StageAllClear)).GameObject.AddComponent<StageAllClear>();
}
