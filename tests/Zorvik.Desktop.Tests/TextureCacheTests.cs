/*
 * Checks how pixels are prepared for upload: colours are scaled by their alpha, and a picture
 * marked Opaque skips that step. The theory calls TextureCache.Premultiply on a raw row, while the
 * fact calls Premultiplied, which returns either the caller's buffer or the picture's own array.
 */
namespace Zorvik.Desktop.Tests;

public class TextureCacheTests
{
    // Columns: a straight RGBA pixel, the premultiplied pixel the window uploads.
    [Theory]
    [InlineData(new byte[] { 10, 200, 255, 255 }, new byte[] { 10, 200, 255, 255 })]
    [InlineData(new byte[] { 10, 200, 255, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 128, 1, 128 }, new byte[] { 128, 64, 1, 128 })]
    [InlineData(new byte[] { 200, 100, 50, 1 }, new byte[] { 1, 0, 0, 1 })]
    public void UploadsArePremultipliedAndOpaquePixelsStayAsTheyAre(byte[] straight, byte[] expected)
    {
        // The pixel among opaque neighbours, so a slip of one pixel shows too.
        byte[] row = [1, 2, 3, 255, .. straight, 4, 5, 6, 255];
        var uploaded = new byte[row.Length];

        // Each colour becomes colour × alpha / 255, rounded to the nearest: 128 at alpha 128 gives
        // 64.25, so 64, and 200 at alpha 1 gives 0.78, so 1.
        TextureCache.Premultiply(row, uploaded);

        Assert.Equal([1, 2, 3, 255, .. expected, 4, 5, 6, 255], uploaded);
    }

    [Fact]
    public void AnOpaquePictureIsUploadedFromItsOwnPixelsAndAnyOtherFromAPremultipliedCopy()
    {
        var picture = new Engine.Texture2D(2, 1);
        byte[] pixels = [255, 128, 1, 128, 9, 8, 7, 255];
        pixels.CopyTo(picture.Pixels, 0);
        byte[] buffer = [];

        // The buffer starts empty and is passed by ref, so the call can replace it with one large
        // enough for the picture.
        var straight = TextureCache.Premultiplied(picture, ref buffer);
        picture.Opaque = true;
        var asItIs = TextureCache.Premultiplied(picture, ref buffer);

        Assert.Equal([128, 64, 1, 128, 9, 8, 7, 255], straight);
        Assert.Same(buffer, straight);
        Assert.Same(picture.Pixels, asItIs);
        Assert.Equal(pixels, picture.Pixels);
    }
}
