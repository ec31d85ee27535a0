/*
 * Builds single controls on a bare canvas, drives them with pointer events, scrolling or clock
 * steps, and checks what they show and play. The constructor installs a recording audio device
 * first, so click sounds can be counted from its events. Button is the shared builder for labelled
 * buttons, while the other tests assemble their control in place. Controls that work per frame
 * need a host step after they are added, before their results can be read.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.UI;

namespace Zorvik.Tests.UI;

/// <summary>The app's buttons, toggles and small controls, headless.</summary>
public class ControlTests : ModelTest
{
    readonly NullAudioDevice _device = new();
    readonly RectTransform _canvas;

    public ControlTests()
    {
        AudioSystem.Install(Game, _device);
        _canvas = Theme.Canvas("Canvas");
    }

    /// <summary>
    /// Counted afresh from the device's events at each read, so a listener can read it in the
    /// middle of a click.
    /// </summary>
    int Clicks => _device.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip?.Name == "click");

    UICButton Button(string soundName = "click")
    {
        var rt = Theme.Place(_canvas, "bt_test", Vector2.Zero, new Vector2(200, 80));
        // The label goes in before the component is added, so it is there when the button looks
        // for it.
        Theme.Label(Theme.Fill(rt, "lb_text"), "Go");
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.playSound, button.soundName, button.lbAutoDisable) = (true, soundName, true);
        return button;
    }

    [Fact]
    public void AButtonPlaysItsSoundAfterItsListenersAndIsCurrentOnlyMeanwhile()
    {
        var button = Button();
        var seen = new List<(UICButton? Current, int Clicks)>();
        // Reading the count inside the listener gives 0 on the first click and 1 on the second, so
        // each sound comes after its own click's listeners.
        button.OnClick.AddListener(() => seen.Add((UICButton.current, Clicks)));

        button.OnPointerClick(new PointerEventData());
        button.OnPointerClick(new PointerEventData());

        Assert.Equal([(button, 0), (button, 1)], seen);
        Assert.Equal(2, Clicks);
        Assert.Null(UICButton.current);
        Assert.Equal("Go", button.text);
        button.text = "Stop";
        Assert.Equal("Stop", button.lbText!.Text);
    }

    [Fact]
    public void ADisabledButtonStillClicksButRunsNoListenerAndDimsItsLabel()
    {
        var button = Button();
        int ran = 0;
        button.OnClick.AddListener(() => ran++);
        button.Interactable = false;

        button.OnPointerClick(new PointerEventData());

        // The listener is skipped but the click sound still plays.
        Assert.Equal((0, 1), (ran, Clicks));
        // The builder switches lbAutoDisable on, which ties the label's alpha to Interactable: 0.3
        // when off and 1 when on.
        Assert.Equal(0.3f, button.lbText!.Color.A, 3);
        button.Interactable = true;
        Assert.Equal(1f, button.lbText.Color.A, 3);
    }

    /// <summary>
    /// The grey sprite depends on the shape: a round button must not turn into the rectangular
    /// bt_grey when disabled, and enabling brings back its own sprite.
    /// </summary>
    [Theory]
    [InlineData(true, "bt_circleCoral", "bt_circleGrey")]
    [InlineData(false, "bt_coral", "bt_grey")]
    public void ADisabledThemeButtonKeepsItsShapeInGrey(bool round, string sprite, string disabled)
    {
        var rt = Theme.Place(_canvas, "bt_theme", Vector2.Zero, new Vector2(96, 96));
        var button = round ? Theme.IconButton(rt, sprite, "ic_mic") : Theme.Button(rt, "Go", Theme.Danger);
        var image = rt.GameObject.GetComponent<Image>()!;
        button.Interactable = false;
        Assert.Equal(disabled, image.Sprite!.Name);
        button.Interactable = true;
        Assert.Equal(sprite, image.Sprite!.Name);
    }

    [Fact]
    public void AButtonWithoutASoundNameClicksSilentlyAndOneWithoutALabelHasNoText()
    {
        var silent = Button(soundName: "");
        silent.OnPointerClick(new PointerEventData());
        Assert.Empty(_device.Events);

        var bare = Theme.Place(_canvas, "bt_bare", Vector2.Zero, new Vector2(80, 80)).GameObject.AddComponent<UICButton>();
        // With no label to hold it, the assigned text is dropped and reads back as an empty string
        // rather than throwing.
        bare.text = "ignored";
        Assert.Equal("", bare.text);
    }

    [Fact]
    public void AToggleShowsItsTabWhileOnAndIsCurrentOnlyForTheUsersClick()
    {
        var rt = Theme.Place(_canvas, "tg_tab", Vector2.Zero, new Vector2(80, 80));
        var tab = new GameObject("tab", _canvas);
        // Hidden to begin with, so finding it active later is the toggle's doing.
        tab.SetActive(false);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.playSound, toggle.soundName, toggle.tabObject, toggle.toggleValue) = (true, "click", tab, 3);
        var seen = new List<(bool On, UICToggle? Current)>();
        toggle.OnValueChanged.AddListener(on => seen.Add((on, UICToggle.current)));

        toggle.OnPointerClick(new PointerEventData());
        Assert.True(tab.ActiveSelf);
        // Set from code, not by a click: listeners still run and the tab hides, but current is
        // null and no second sound is played.
        toggle.IsOn = false;
        Assert.False(tab.ActiveSelf);

        Assert.Equal([(true, toggle), (false, null)], seen);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void AToggleImageFlipsBetweenItsSpritesAndResetsWhenHidden()
    {
        var go = Theme.Place(_canvas, "im_flip", Vector2.Zero, new Vector2(40, 40)).GameObject;
        go.AddComponent<Image>();
        var flip = go.AddComponent<UIToggleImage>();
        (flip.firstImage, flip.secondImage, flip.isDisableReset) = (Theme.Sprite("ic_play"), Theme.Sprite("ic_pause"), true);

        var shown = new List<string?>();
        // An odd number of flips leaves the second sprite showing, so the reset on hiding makes a
        // visible difference.
        for (int i = 0; i < 3; i++)
        {
            flip.OnChange();
            shown.Add(flip.image!.Sprite?.Name);
        }
        Assert.Equal(["ic_pause", "ic_play", "ic_pause"], shown);
        // Because isDisableReset is on, hiding the object puts the first sprite back and clears
        // isChange.
        go.SetActive(false);
        Assert.Equal("ic_play", flip.image!.Sprite?.Name);
        Assert.False(flip.isChange);
    }

    /// <summary>
    /// Five cards sit 0.25 apart, and each owns 0.125 to either side. The border between the second
    /// and third is therefore 0.375: a release at 0.37 goes back to 0.25 and one at 0.38 goes on to
    /// 0.5. In the same way 0.12 falls to 0 and 0.90 rises to 1.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.25f)]
    [InlineData(0.37f, 0.25f)]
    [InlineData(0.38f, 0.50f)]
    [InlineData(0.12f, 0.00f)]
    [InlineData(0.90f, 1.00f)]
    public void SwipeCardsSnapToTheCardWhoseBandHoldsTheRelease(float released, float card)
    {
        var strip = Theme.Place(_canvas, "Cards", Vector2.Zero, new Vector2(600, 200));
        for (int i = 0; i < 5; i++) RectTransform.Create("card" + i, strip);
        var bar = Theme.Place(_canvas, "Scrollbar", Vector2.Zero, new Vector2(600, 20)).GameObject.AddComponent<Scrollbar>();
        var swipe = strip.GameObject.AddComponent<SwipeCards>();
        swipe.scrollbar = bar;
        // The card positions are worked out from the strip's children, so the children and the
        // scrollbar have to be in place before this step.
        Host.Step();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], swipe.pos);
        Assert.Equal(0.125f, swipe.Band, 5);

        bar.Value = released;
        Game.Input.PressPointer(Vector2.Zero);
        Host.Step();
        Game.Input.ReleasePointer(Vector2.Zero);
        // After the release the bar and the card scales ease to their goals over many frames, so
        // the checks wait and compare to two decimals.
        Host.RunFrames(120);

        Assert.Equal(card, bar.Value, 2);
        // Turns the position into a child index: 0.25 × 4 gives card 1.
        int centre = (int)MathF.Round(card * 4);
        Assert.Equal(0.99f, strip.Children[centre].LocalScale.X, 2);
        Assert.All(strip.Children.Where((_, i) => i != centre), c => Assert.Equal(0.8f, c.LocalScale.X, 2));
    }

    [Fact]
    public void AZoomImageStaysBetweenHalfAndOnceItsStartingScale()
    {
        var rt = Theme.Place(_canvas, "im_zoom", Vector2.Zero, new Vector2(100, 100));
        // Set before the component is added, because this scale is what a zoom of 1 refers to.
        rt.LocalScale = new Vector3(2, 2, 1);
        var zoom = rt.GameObject.AddComponent<UIZoomImage>();

        // The zoom is held between 0.5 and 1, so 2 counts as 1 and leaves the scale as it was.
        zoom.SetZoom(2);
        Assert.Equal(new Vector3(2, 2, 1), rt.LocalScale);
        // 0.2 is raised to 0.5, and half of (2, 2, 1) is (1, 1, 0.5), with z scaled too.
        zoom.SetZoom(0.2f);
        Assert.Equal(new Vector3(1, 1, 0.5f), rt.LocalScale);

        Host.Step();
        Game.Input.Scroll(2);
        Host.Step();
        // Scrolling goes on from the limited 0.5, not from the 0.2 asked for: two units of 0.1
        // each give 0.7.
        Assert.Equal(0.7f, zoom.zoomScale, 3);
    }

    [Fact]
    public void SmallControlsSizeCloseAndRemoveThemselves()
    {
        var label = Theme.Place(_canvas, "lb_auto", Vector2.Zero, new Vector2(10, 40));
        var text = Theme.Label(label, "A longer line of text");
        label.GameObject.AddComponent<AutoSizingLabel>();
        var bare = Theme.Place(_canvas, "bare", Vector2.Zero, new Vector2(10, 40)).GameObject.AddComponent<AutoSizingLabel>();
        var popup = new GameObject("popup", _canvas);
        new GameObject("closer", _canvas).AddComponent<UIClosePop>().mPopup_Obj = popup;
        var doomed = new GameObject("doomed").AddComponent<AutoDestroy>();

        Host.Step();
        // An AutoSizingLabel on an object without text has nothing to measure and removes itself.
        Assert.True(bare.IsDestroyed);
        Assert.Equal(text.PreferredWidth, label.SizeDelta.X, 3);
        // The width follows the text while the height keeps the 40 it was given.
        Assert.Equal(40, label.SizeDelta.Y);
        // Sized once, at its start, from the parent's width then.
        var fit = Theme.Place(label, "fit", Vector2.Zero, new Vector2(1, 10));
        fit.GameObject.AddComponent<UIAutoSizing>().offset = new Vector2(20, 0);
        Host.Step();
        // The offset is taken off the parent's width, so the parent has to be sized by the step
        // before. Compared to whole units.
        Assert.Equal(text.PreferredWidth - 20, fit.SizeDelta.X, 0);

        GameObject.Find("closer")!.GetComponent<UIClosePop>()!.OnButton_Close();
        Assert.False(popup.ActiveSelf);

        // The two checks bracket a lifetime of about five seconds: the object is still there after
        // 4.9 and gone 0.2 later.
        Host.RunSeconds(4.9f);
        Assert.False(doomed.GameObject.IsDestroyed);
        Host.RunSeconds(0.2f);
        Assert.True(doomed.GameObject.IsDestroyed);
    }
}
