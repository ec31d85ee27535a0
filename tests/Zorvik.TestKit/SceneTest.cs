using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>A game that has gone through the sign-in scene, with helpers to press keys and wait for switches.</summary>
public abstract class SceneTest : ModelTest
{
    protected readonly Model Model;

    protected SceneTest() => Model = LoadLogin();

    protected static SceneLoader Loader => SceneLoader.instance;
    protected static ScreenLoading Overlay => VoBehaviour.screenLoading;
    protected static SceneBase Current => SceneBase.curScene ?? throw new InvalidOperationException("no current scene");

    /// <summary>Steps until the loader has finished its switch.</summary>
    protected void WaitForLoader() => Assert.True(Host.RunUntil(() => !Loader.bLoading, 600), "the loader did not finish");

    protected void SwitchAndWait(SceneType type)
    {
        Current.SwitchScene(type);
        WaitForLoader();
        Assert.Equal(type, Current.sceneType);
    }

    protected int Toasts(string text) => Logs.Count(l => l.Message == "ShowToastMsg " + text);

    /// <summary>A popup on its own object, hidden until opened.</summary>
    protected static UIPopup MakePopup(string name, UIPopup.PopupAnimType anim = UIPopup.PopupAnimType.None)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var popup = go.AddComponent<UIPopup>();
        popup.popupAnimType = anim;
        popup.goWindow = new GameObject("Window", go.Transform);
        return popup;
    }
}
