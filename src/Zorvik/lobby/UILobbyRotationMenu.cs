using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// The lobby's menu carousel: pictures dim and shrink towards the back, the name shows near the front, Vururor
/// describes the front menu, and a tap on the front picture enters its menu.
/// </summary>
public class UILobbyRotationMenu : UIRotationList
{
    public const string AiMontyName = "MAIN_MENU_AIMONTY";

    public AnimationCurve sizeCurve = AnimationCurve.Linear(0, 0.5f, 1, 1);
    public UIVururor? vururor;
    public UILobby? uiLobby;

    public override void UpdateMenuImage(Image picture, float amount)
    {
        var t = picture.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Image>() is { } shade) shade.Color = shade.Color.WithAlpha((1 - amount) * 0.5f);
        t.LocalScale = new Vector3(sizeCurve.Evaluate(amount));
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(amount >= 0.4f);
    }

    public override void OnForwardMenu(Image picture) => vururor?.SetMenuDescription(picture.GameObject.Name);

    /// <summary>The mascot conversation goes straight to its scene (no entry log, no way back); the rest follow their menu's enter rule.</summary>
    public override void OnButtonClick(Image picture)
    {
        if (picture.GameObject.Name == AiMontyName)
        {
            if (uiLobby?.CanMoveTo(SceneType.AIVized) == true) SceneLoader.Switch(SceneType.AIVized, false);
            return;
        }
        picture.GameObject.GetComponent<UILobbyMenu>()?.OnButton_btnMoveScene();
    }
}
