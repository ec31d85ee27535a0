namespace Zorvik.Adventure;

/// <summary>One quest row of the stage screen: cleared (replay), open (play) or locked.</summary>
public class UIWKInstageQuestItem : UIComponent
{
    public enum State { Cleared = 0, Open = 1, Locked = 2 }

    public GameObject? objDim;
    public GameObject? objComplete_img;
    /// <summary>[0] replay a cleared quest, [1] play, [2] locked.</summary>
    public GameObject?[] objButton = new GameObject?[3];
    /// <summary>The quest's picture, one sprite per state.</summary>
    public Image? questIcon;
    public List<Sprite> questIcon_Spr = new();

    public State state { get; private set; } = State.Locked;

    public void SetUI_Data(bool isClear, bool isLock)
    {
        state = isClear ? State.Cleared : isLock ? State.Locked : State.Open;
        objComplete_img?.SetActive(state == State.Cleared);
        objDim?.SetActive(state == State.Locked);
        for (int i = 0; i < objButton.Length; i++) objButton[i]?.SetActive(i == (int)state);
        if (questIcon != null && (int)state < questIcon_Spr.Count) questIcon.Sprite = questIcon_Spr[(int)state];
    }
}
