using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// "Leave the activity?" with two big buttons. While it is open game time stands still, so the activity behind it
/// waits; every way out lets time run again, and the popup itself moves on real time.
/// </summary>
public class UIActiClosePopup : UIPopup
{
    const float PopSeconds = 0.2f;

    /// <summary>What leaving does; runs once.</summary>
    public Action? OnEnd;

    public Label lbQuestion = null!;
    public UICButton btnExit = null!, btnStay = null!;

    /// <summary>True while this popup holds game time still.</summary>
    bool _frozen;

    public UIPopup Open(Action act)
    {
        base.Open();
        lbQuestion.Text = Lt.text("ACTI_CLOSE_QUESTION");
        btnStay.text = Lt.text("ACTI_CLOSE_STAY");
        btnExit.text = Lt.text("ACTI_CLOSE_EXIT");
        Game.Require().Time.TimeScale = 0;
        _frozen = true;
        OnEnd = act;
        return this;
    }

    public override IEnumerator OpenAnim()
    {
        if (goWindow == null) yield break;
        goWindow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        yield return goWindow.Transform.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void OnButton_btnExit()
    {
        Thaw();
        var end = OnEnd;
        OnEnd = null;
        end?.Invoke();
        Close();
    }

    /// <summary>Stay: the activity goes on, <see cref="OnEnd"/> does not run.</summary>
    public override void Close()
    {
        Thaw();
        base.Close();
    }

    protected override void OnDisabled()
    {
        Thaw();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Thaw();
        base.OnDestroyed();
    }

    void Thaw()
    {
        if (!_frozen) return;
        _frozen = false;
        if (Game.Current is { } game) game.Time.TimeScale = 1;
    }

    /// <summary>The question over the whole screen, hidden until opened.</summary>
    public static UIActiClosePopup Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIActiClosePopup");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIActiClosePopup>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(640, 400));
        BookArt.Image(window, "im_closeCard");
        popup.goWindow = window.GameObject;
        var zevuz = Theme.Place(window, "im_zevuz", new Vector2(0, 200), new Vector2(150, 150));
        BookArt.Image(zevuz, "im_tipZevuz");
        popup.lbQuestion = Theme.Label(Theme.Place(window, "lbQuestion", new Vector2(0, 40), new Vector2(540, 130)), "",
            Theme.HeadingSize, Theme.Navy, bold: true);
        popup.btnStay = Theme.Button(Theme.Place(window, "btnStay", new Vector2(-140, -120), new Vector2(250, 96)), "", Theme.Success, "ic_play");
        popup.btnStay.OnClick.AddListener(popup.Close);
        popup.btnExit = Theme.Button(Theme.Place(window, "btnExit", new Vector2(140, -120), new Vector2(250, 96)), "", Theme.Danger, "ic_home");
        popup.btnExit.OnClick.AddListener(popup.OnButton_btnExit);
        root.GameObject.SetActive(false);
        return popup;
    }
}
