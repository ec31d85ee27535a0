namespace Zorvik.Lobby;

/// <summary>Controller of the lobby scene, the hub after sign-in.</summary>
public class Lobby : SceneBase
{
    public override SceneType sceneType => SceneType.Lobby;

    public override void OnEnter()
    {
        base.OnEnter();
        // Nothing to wait for until the lobby load is built.
        isInit = true;
    }

    public override bool OnBack() => QuitOnSecondBack(base.OnBack());

    /// <summary>The scene: a plain sky under the controller.</summary>
    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas("Lobby");
        Theme.Image(Theme.Fill(root, "im_sky"), "im_white", Theme.SkyBackground);
        root.GameObject.AddComponent<Lobby>();
    }
}
