namespace Zorvik.Desktop.Tests;

public class FrameCapTests
{
    // Columns: vertical sync asked for, found ignored, the rate a screen without one of its own is held to (0: none).
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 60)]
    [InlineData(false, false, 60)]
    public void AScreenWithoutARateIsHeldTo60WhenVerticalSyncIsNotInEffect(bool vsync, bool ignored, int rate) =>
        Assert.Equal(rate, FrameCap.Rate(vsync, ignored));

    // Columns: frames per second drawn with vertical sync asked for (the median), the display's refresh (0: unknown), ignored.
    [Theory]
    [InlineData(280, 0, true)]
    [InlineData(240, 60, true)]
    [InlineData(100, 60, true)]
    [InlineData(60, 60, false)]
    [InlineData(60, 0, false)]
    [InlineData(30, 60, false)]
    [InlineData(144, 144, false)]
    [InlineData(240, 240, false)]
    public void VerticalSyncCountsAsIgnoredWhenFramesComeHalfAgainAsFastAsTheDisplayRefreshes(double fps, int refresh, bool ignored) =>
        Assert.Equal(ignored, FrameCap.Ignores(1 / fps, refresh));
}
