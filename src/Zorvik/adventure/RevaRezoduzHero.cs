namespace Zorvik.Adventure;

/// <summary>The word adventure's scene controller: starts the town hub and answers the back key.</summary>
public class RevaRezoduzHero : SceneBase
{
    public UIRevaRezoduzHero? uiRevaRezoduzHero;

    public override SceneType sceneType => SceneType.RevaRezoduz_Hero;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_saveData is { } save) save.auroraTitleSkip = false;
    }

    protected override void OnStart() => uiRevaRezoduzHero?.Init(this);

    public override void OnEnter()
    {
        base.OnEnter();
        isInit = true;
    }

    /// <summary>Tower first, nothing while loading, then the hub and the base; else back to the lobby.</summary>
    public override bool OnBack()
    {
        var hub = uiRevaRezoduzHero;
        if (hub != null && Exists(hub.wordTowerManager) && hub.wordTowerManager.GameObject.ActiveSelf)
        {
            if (hub.wordTowerManager.isCardLevelUpInfoOpen) hub.wordTowerManager.OnButton_CardLevelUpInfo_Close();
            else hub.wordTowerManager.Close();
            return true;
        }
        if (hub == null || hub.isWK_Loading) return true;
        if (hub.OnBack() || base.OnBack()) return true;
        MoveScene(SceneType.Lobby);
        return true;
    }

    public void MoveScene(SceneType type) => SwitchScene(type);

    /// <summary>The scene: the hub with its screens, and a data-service object (a later copy destroys itself).</summary>
    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.RevaRezoduz_Hero.name);
        var controller = root.GameObject.AddComponent<RevaRezoduzHero>();
        controller.uiRevaRezoduzHero = UIRevaRezoduzHero.Build(root, () => controller.OnBack());
        new GameObject(nameof(RevaRezoduzHeroManager)).AddComponent<RevaRezoduzHeroManager>();
    }
}
