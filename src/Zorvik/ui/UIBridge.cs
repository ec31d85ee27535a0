using System.Collections;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>
/// Base of every scene's UI: it localises the scene, stays hidden (with a canvas group) until it reports
/// itself ready and then fades in, and runs its start actions strictly one after another.
/// </summary>
public class UIBridge : UIComponent
{
    const float FadeSeconds = 0.2f;

    bool _isInit = false;
    bool _isWait = false;
    /// <summary>Typically the popups that greet the learner; each must lead to <see cref="EndWait"/>.</summary>
    protected readonly Queue<Action> _startActions = new();
    /// <summary>Hides and fades in the whole scene UI; set it before the object is first activated.</summary>
    public CanvasGroup? cgBridge;

    /// <summary>A start action is running and has not released the queue yet.</summary>
    public bool isWait { get => _isWait; protected set => _isWait = value; }

    /// <summary>Set by the derived scene UI once its content is ready.</summary>
    public bool isInit { get => _isInit; protected set => _isInit = value; }

    protected override void OnCreate()
    {
        if (cgBridge != null) cgBridge.Alpha = 0;
    }

    /// <summary>Called once by the scene controller when the scene starts; overrides call this first.</summary>
    public virtual void Init(SceneBase sceneBase)
    {
        SetUI(sceneBase.Transform);
        if (cgBridge != null) StartRoutine(FadeIn());
    }

    IEnumerator FadeIn()
    {
        yield return new WaitUntil(() => isInit);
        Tween.Float(0, 1, FadeSeconds, CGMenuValueTo).SetEase(Ease.OutExpo).SetOwner(GameObject);
    }

    /// <summary>Runs the queued actions one at a time, each until it calls <see cref="EndWait"/>.</summary>
    public virtual IEnumerator StartAction()
    {
        while (_startActions.Count > 0)
        {
            _isWait = true;
            _startActions.Dequeue()();
            yield return new WaitWhile(() => _isWait);
        }
    }

    /// <summary>
    /// Releases the queue. Called from a popup's close event, it also leaves that event, so the popup opened
    /// and closed again later does not release the queue a second time.
    /// </summary>
    public void EndWait()
    {
        if (UIPopup.CurrentClose is { } closing) closing.OnClose -= EndWait;
        _isWait = false;
    }

    public void CGMenuValueTo(float a)
    {
        if (cgBridge != null) cgBridge.Alpha = a;
    }
}
