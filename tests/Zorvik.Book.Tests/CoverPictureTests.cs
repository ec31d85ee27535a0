using Zorvik.DevServer;
using Zorvik.Engine;

namespace Zorvik.Tests;

/// <summary>The development server's drawn book covers carry their titles, so no shelf shows a blank plate.</summary>
public class CoverPictureTests
{
    /// <summary>Every cover an e-library or academy shelf names (course 501 has its own ribbon of stars).</summary>
    public static TheoryData<string> Covers()
    {
        var covers = new TheoryData<string>();
        foreach (var book in LorewellPlan.Books) covers.Add(book.Picture);
        foreach (var book in BookPlan.Books.Where(b => b.CourseId != BookPlan.FirstBookId)) covers.Add(BookPlan.CoverPicture(book.CourseId));
        return covers;
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void ACoversPlateHasItsTitleWrittenOnIt(string picture)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "cdn", picture);
        var cover = Texture2D.FromBytes(File.ReadAllBytes(file), picture) ?? throw new InvalidDataException(picture + " is no picture");
        // The plate's inside, clear of its rounded corners: navy letters on white.
        int ink = 0;
        for (int y = 296; y < 356; y++)
            for (int x = 84; x < 246; x++)
                if (cover.GetPixel(x, y) is var p && p.R + p.G + p.B < 1.2f) ink++;
        Assert.True(ink > 300, $"{picture}'s plate has {ink} ink pixels: no title");
    }
}
