/*
 * Lays out an invitation window and carries its two ways out, on into the adventure or back to the
 * book. Build fills the button fields but hooks no clicks, so Setdata has to run after it before
 * either button does anything. Both ways out go through FarleafManager.instance.
 */
using System.Numerics;
using Zorvik.Book;

namespace Zorvik.Library;

/// <summary>After a book's last word-rush unit: the invitation to play on in the word adventure. Closing it goes back to the book.</summary>
public class UIFarleaf_RevaRezoduzPopup : UIPopup
{
    public Button? goButton, closeButton;
    public GameObject? mainPanel;

    /// <summary>
    /// Clears each button before adding its handler, so a second call does not make one tap run it
    /// twice.
    /// </summary>
    public void Setdata()
    {
        closeButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.AddListener(Close);
        goButton?.OnClick.RemoveAllListeners();
        goButton?.OnClick.AddListener(OnButton_GoToRevaRezoDuz);
    }

    /// <summary>
    /// Build points mainPanel at the window, so false hides the pictures, texts and buttons while
    /// the dim on the root stays.
    /// </summary>
    public void TurnOnAndOffSwitch(bool TurnOn) => mainPanel?.SetActive(TurnOn);

    public void OnButton_GoToRevaRezoDuz()
    {
        // Without a manager the tap does nothing: the trip is not left either.
        if (FarleafManager.instance is not { } bridge) return;
        bridge.isGoToVoruVeze = false;
        Runner.RunnerManager.Instance?.LeaveTrip();
        bridge.GoToRevaRezoduz();
    }

    public override void Close()
    {
        // The manager is optional here, so the popup closes even without one.
        FarleafManager.instance?.ReturnToGrademint();
        base.Close();
    }

    /// <summary>The popup over the whole of <paramref name="parent"/>: the running mascot on the track, a word about the adventure, go and close.</summary>
    public static UIFarleaf_RevaRezoduzPopup Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIFarleaf_RevaRezoduzPopup");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIFarleaf_RevaRezoduzPopup>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(720, 560));
        Theme.Image(window, "im_popup");
        (popup.goWindow, popup.mainPanel) = (window.GameObject, window.GameObject);
        var track = Theme.Place(window, "im_runTrack", new Vector2(0, 100), new Vector2(600, 262));
        BookArt.Image(track, "im_runTrack");
        BookArt.Image(Theme.Place(track, "im_zevuz", new Vector2(0, -20), new Vector2(190, 190)), "im_zevuzFace0");
        Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, -70), new Vector2(640, 56)), Lt.text("VORUVEZE_INVITE_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        Theme.Label(Theme.Place(window, "lbDesc", new Vector2(0, -130), new Vector2(640, 70)), Lt.text("VORUVEZE_INVITE_DESC"), Theme.BodySize, Theme.NavySoft);
        // Offsets run from the window's middle: 320 + 36 = 356 of 360 across and 240 + 36 = 276 of
        // 280 up keep the button just inside the corner.
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(320, 240), new Vector2(72, 72)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        popup.closeButton = close;
        var go = Theme.Button(Theme.Place(window, "btnGo", new Vector2(0, -215), new Vector2(340, 88)), Lt.text("VORUVEZE_INVITE_GO"), Theme.Highlight, "ic_play");
        (go.playSound, go.soundName) = (true, Sounds.CommonButton);
        popup.goButton = go;
        return popup;
    }
}
