using System.Collections;
using System.Numerics;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>The flip card's turn and its speaking button, shared by the screens that show one.</summary>
public static class FlipCard
{
    public const float TurnSeconds = 0.25f, TurnWaitSeconds = 0.26f;

    /// <summary>
    /// A quarter turn about the vertical axis, <paramref name="edgeOn"/> while the card stands edge-on (the faces
    /// swap there unseen), and back.
    /// </summary>
    public static IEnumerator Turn(Transform card, Action edgeOn)
    {
        SoundManager.PlayOneShot(Sounds.Turn, true);
        card.DoLocalRotate(new Vector3(0, 90, 0), TurnSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(TurnWaitSeconds);
        edgeOn();
        card.DoLocalRotate(Vector3.Zero, TurnSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(TurnWaitSeconds);
    }

    /// <summary>The card straight again at once, a turn under way dropped.</summary>
    public static void Straighten(GameObject? card)
    {
        if (card == null) return;
        card.Transform.KillTweens();
        card.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>A speaking button is there and something to speak into.</summary>
    public static bool HasMic(STTManager? stt) => stt != null && Microphone.Devices.Count > 0;

    /// <summary>
    /// Ends a recognition under way with nothing reported: the gauge alone stopping would leave the one-shot
    /// engine recording with nothing to end it, and the button busy. After a result there is none, and the gauge's
    /// routine, which delivered the result, must be left to give back the analysing overlay.
    /// </summary>
    public static void StopSpeaking(STTManager? stt)
    {
        if (stt is not { isRecord: true }) return;
        stt.StopRecEvent();
        stt.CancelSTT();
    }

    /// <summary>
    /// A hidden screen over the whole of <paramref name="parent"/> with the sky backdrop and the window over it: the
    /// unit's title and the ship gauge along the top, the close button.
    /// </summary>
    public static (T Screen, RectTransform Root, RectTransform Window) Screen<T>(Transform parent, string name) where T : UIBookActivity, new()
    {
        var root = Theme.Fill(parent, name);
        // Inactive before the screen is added: its set-up waits for the first opening, when every part is in place.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<T>();
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.SkyBackground);
        var window = Theme.Fill(root, "goWindow");
        screen.goWindow = window.GameObject;
        var top = new Vector2(0.5f, 1);
        screen.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(-300, -50), new Vector2(560, 60), top), "", Theme.HeadingSize,
            Theme.Navy, bold: true);
        screen.lbActiTitle = Theme.Label(Theme.Place(window, "lbActiTitle", new Vector2(-300, -96), new Vector2(560, 36), top), "", Theme.BodySize,
            Theme.NavySoft);
        screen.prgGauge = UIShipSlider.Build(Theme.Place(window, "prgGauge", new Vector2(220, -64), new Vector2(420, 56), top));
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(576, -56), new Vector2(72, 72), top));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(screen.Close);
        return (screen, root, window);
    }

    /// <summary>The card, taking the tap on either face.</summary>
    public static RectTransform Card(RectTransform window, Vector2 position, Vector2 size, Action onTap)
    {
        var card = Theme.Place(window, "goCard", position, size);
        var tapArea = Theme.Image(Theme.Fill(card, "btnCard"), "im_white", Theme.White.WithAlpha(0));
        var tap = tapArea.GameObject.AddComponent<Button>();
        tap.TargetGraphic = tapArea;
        tap.OnClick.AddListener(() => onTap());
        return card;
    }

    /// <summary>A round arrow beside the card; grey while it cannot page.</summary>
    public static UICButton PageButton(RectTransform window, string name, string sprite, Vector2 position, float size, Action onClick)
    {
        var rt = Theme.Place(window, name, position, new Vector2(size, size));
        var image = BookArt.Image(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (image, true, Sounds.Click);
        button.Colors = Theme.TouchTints with { Disabled = Theme.White.WithAlpha(0.35f) };
        button.OnClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>The green Complete button with its tick, hidden; <paramref name="label"/> gets its text.</summary>
    public static UICButton CompleteButton(RectTransform window, Vector2 position, Action onClick, out Label label)
    {
        var complete = Theme.Place(window, "btnComplete", position, new Vector2(250, 104), new Vector2(0.5f, 0));
        var face = BookArt.Image(complete, "bt_cardComplete");
        face.RaycastTarget = true;
        Theme.Image(Theme.Place(complete, "ic_check", new Vector2(48, 5), new Vector2(44, 44), new Vector2(0, 0.5f)), "ic_check", Theme.White)
            .RaycastTarget = false;
        var text = Theme.Fill(complete, "lb_text");
        (text.OffsetMin, text.OffsetMax) = (new Vector2(80, 10), new Vector2(-16, 0));
        label = Theme.Label(text, "", Theme.ButtonTextSize, Theme.White, bold: true);
        label.RaycastTarget = false;
        var done = complete.GameObject.AddComponent<UICButton>();
        (done.TargetGraphic, done.Colors, done.playSound, done.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        done.OnClick.AddListener(onClick);
        complete.GameObject.SetActive(false);
        return done;
    }
}
