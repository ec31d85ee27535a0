namespace Zorvik.Core;

/// <summary>Controller of the intro scene: the one-time welcome for a newly registered learner, then the lobby.</summary>
public class Intro : SceneBase
{
    public UIIntro? uiIntro;

    public override SceneType sceneType => SceneType.Intro;

    public override void OnEnter()
    {
        base.OnEnter();
        uiIntro?.Init(this);
        isInit = true;
    }

    public override void OnLeave() => base.OnLeave();

    public void MoveLobby() => SwitchScene(SceneType.Lobby);

    /// <summary>The scene: the controller on a canvas, with the welcome drawn below it.</summary>
    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas("Intro");
        var intro = root.GameObject.AddComponent<Intro>();
        intro.uiIntro = UIIntro.Build(root);
    }
}
