/*
 * Pins down how the loading overlay counts its users and times its dimming. Show and VizedLoading
 * each add a reference, Hide and VizedHide each take one away, and the overlay disappears when
 * none is left or when Clear is called. The dimming starts transparent and darkens after a delay
 * that belongs to one unbroken spell of being shown.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

public class LoadingOverlayTests : SceneTest
{
    static readonly Color Dark = new(0, 0, 0, 150f / 255f);

    [Fact]
    public void ReferencesAreCountedAndNeverGoBelowZero()
    {
        Overlay.Show(false);
        Overlay.Show(false);
        Overlay.Hide();
        Assert.Equal((true, true), (Overlay.isShow, Overlay.GameObject.ActiveSelf));
        Overlay.Hide();
        Assert.Equal((false, false), (Overlay.isShow, Overlay.GameObject.ActiveSelf));
        // A surplus Hide leaves the count at 0; if it fell to -1, the next Show would reach only 0
        // instead of 1.
        Overlay.Hide();
        Assert.Equal(0, Overlay.refCount);
        Overlay.Show(true);
        Assert.Equal(1, Overlay.refCount);
        Assert.False(Overlay.imgModal.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDimmingDarkensFiveSecondsAfterTheFirstShowOfASpell()
    {
        Overlay.Show(false);
        Host.RunSeconds(3);
        Overlay.Show(false); // does not restart the delay
        Assert.Equal(0f, Overlay.imgModal.Color.A);
        // This makes 5.05 s since the first Show but only 2.05 s since the second, so dark proves
        // the delay ran on.
        Host.RunSeconds(2.05f);
        Assert.Equal(Dark, Overlay.imgModal.Color);
    }

    [Fact]
    public void AHideInBetweenStartsTheDelayAgain()
    {
        Overlay.Show(false);
        Host.RunSeconds(2);
        Overlay.Hide();
        Overlay.Show(false);
        // By now 5.5 s have passed since the first Show but 3.5 s since the second; 1.6 s more
        // gives 5.1 s and the dark colour.
        Host.RunSeconds(3.5f);
        Assert.Equal(0f, Overlay.imgModal.Color.A);
        Host.RunSeconds(1.6f);
        Assert.Equal(Dark, Overlay.imgModal.Color);
    }

    [Fact]
    public void TheMascotCaptionDefaultsToTheLoadingTextAndItsDotsRun()
    {
        Overlay.VizedLoading("");
        Assert.Equal(Lt.text("TXT_LOADING"), Overlay.lbLoading.Text);
        Assert.Equal((true, false), (Overlay.goVized.ActiveSelf, Overlay.imgLoading.GameObject.ActiveSelf));
        var dots = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Host.RunSeconds(0.1f);
            dots.Add(Overlay.lbDotAnim.Text);
        }
        Assert.Equal([".", "..", "...", ".", ".."], dots);

        Overlay.VizedLoading("VIZED");
        // Two VizedLoading calls hold two references, so the first VizedHide removes the mascot
        // while the overlay stays up.
        Overlay.VizedHide();
        Assert.Equal((true, false), (Overlay.isShow, Overlay.goVized.ActiveSelf));
        Overlay.VizedHide();
        Assert.False(Overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClearHidesAtOnceWhateverTheCount()
    {
        Overlay.Show(false);
        Overlay.Show(true);
        Overlay.VizedLoading("x");
        Overlay.Clear();
        Assert.Equal((false, 0, false), (Overlay.GameObject.ActiveSelf, Overlay.refCount, Overlay.goVized.ActiveSelf));
    }
}
