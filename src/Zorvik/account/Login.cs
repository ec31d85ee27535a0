namespace Zorvik.Account;

/// <summary>Controller of the sign-in scene, the first scene of every run.</summary>
public class Login : SceneBase
{
    public override SceneType sceneType => SceneType.Login;

    protected override void OnStart()
    {
        // The run's first sign-in scene is not brought by the loader, so it enters itself.
        if (_model is { isInit: true } || SceneLoader.instance.bLoading) return;
        SetUI(Transform);
        OnEnter();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Nothing to wait for until the start-up road is built.
        isInit = true;
    }

    public override bool OnBack() => QuitOnSecondBack(base.OnBack());
}
