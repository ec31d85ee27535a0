/*
 * Checks the two drawings of a word card, the full NewRevaRezoduzUICard view and the compact
 * WordCardUI, from one shared sample card whose level and image vary. Each test builds its widget
 * in code with a null argument, feeds it data and reads back sprites, labels and active flags. The
 * level tables hold both widgets to the same bands, so a change to the banding of one has to be
 * made in the other. The turn test needs the host clock, and the picture test redirects the static
 * image folder to a temporary one and puts it back.
 */
using Zorvik.Adventure;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The adventure card view and the compact card picture: level bands, labels, faces, the turn and the meaning toggle.</summary>
public class CardViewTests : ModelTest
{
    /// <summary>
    /// Only level and image vary; the other values are fixed because the label tests expect them,
    /// for instance chapter 2 behind "STAGE 2".
    /// </summary>
    static NewRevaRezoduzCard Card(int level, string image = "cat.png") => new()
    {
        wordLevel = level, word = "cat", wordMean = "고양이", parts = "n", chapter = 2, image = image,
    };

    /// <summary>
    /// Gives null instead of throwing when the image or its sprite is absent, so a missing sprite
    /// fails the comparison with a readable message.
    /// </summary>
    static string? Name(Image? image) => image?.Sprite?.Name;

    /// <summary>
    /// Returns the positions, not the number, of the active images carrying the sprite. Comparing
    /// them with 0..stars-1 shows that the stars fill from the first slot without gaps.
    /// </summary>
    static List<int> Shown(IEnumerable<Image?> images, string sprite) =>
        images.Select((img, k) => (img, k)).Where(p => p.img!.GameObject.ActiveSelf && p.img.Sprite!.Name == sprite).Select(p => p.k).ToList();

    // level, frame, stars shown, star colour, moon phase (-1 none)
    [Theory]
    [InlineData(0, 0, 0, -1, -1)]
    [InlineData(3, 2, 0, -1, -1)]
    [InlineData(4, 3, 1, 0, -1)]
    [InlineData(8, 3, 5, 0, -1)]
    [InlineData(9, 4, 1, 1, -1)]
    [InlineData(28, 7, 5, 4, -1)]
    [InlineData(31, 8, 0, -1, 2)]
    [InlineData(33, 8, 0, -1, 4)]
    [InlineData(34, 9, 0, -1, -1)]
    [InlineData(60, 9, 0, -1, -1)]
    public void CardViewDrawsItsLevelBand(int level, int frame, int stars, int colour, int moon)
    {
        var view = NewRevaRezoduzUICard.Build(null);
        // The rows from level 4 to 28 follow steps of five: for 28, (28 - 4) / 5 is 4 remainder 4,
        // giving colour 4, five stars and frame 3 + 4 = 7. The moon rows follow level - 29, so 31
        // shows moon 2.
        view.SetUI_Data(Card(level), true, true, false);

        Assert.Equal("im_cardFrame_" + frame, Name(view.cardFrame_Img));
        Assert.Equal(stars > 0, view.cardStars!.ActiveSelf);
        Assert.Equal(stars, view.cardStar_Img.Count(s => s!.GameObject.ActiveSelf));
        if (stars > 0) Assert.Equal(Enumerable.Range(0, stars), Shown(view.cardStar_Img, "ic_cardStar_" + colour));
        Assert.Equal(moon >= 0, view.cardIcon_Img!.GameObject.ActiveSelf);
        if (moon >= 0) Assert.Equal("ic_cardMoon_" + moon, Name(view.cardIcon_Img));
    }

    [Theory]
    [InlineData(3, 2, 0, -1, -1)]
    [InlineData(4, 3, 1, 0, -1)]
    [InlineData(8, 3, 5, 0, -1)]
    [InlineData(9, 4, 1, 1, -1)]
    [InlineData(28, 7, 5, 4, -1)]
    [InlineData(29, 8, 0, -1, 0)]
    [InlineData(31, 8, 0, -1, 2)]
    [InlineData(33, 8, 0, -1, 4)]
    [InlineData(34, 9, 0, -1, -1)]
    public void WordCardUIUsesTheSameBandsAndSprites(int level, int frame, int stars, int kind, int moon)
    {
        var ui = WordCardUI.Build(null);
        ui.SetData(Card(level));
        // Compares sprite instances by list index where the other view is checked by sprite name,
        // so the order of the frame, star and moon lists is part of what is tested.
        Assert.Same(ui.cardFreamList[frame], ui.cardFrame!.Sprite);
        Assert.Equal(stars, ui.starList.Count(s => s.GameObject.ActiveSelf));
        // With no stars Take(0) is empty and the assertion passes without using kind, which is -1
        // in those rows.
        Assert.All(ui.starList.Take(stars), s => Assert.Same(ui.starIconList[kind], s.Sprite));
        Assert.Equal(moon >= 0, ui.badgeIcon!.GameObject.ActiveSelf);
        if (moon >= 0) Assert.Same(ui.moonIconList[moon], ui.badgeIcon.Sprite);
        Assert.Equal(("cat", "n", "Stage 2"), (ui.wordText!.Text, ui.partsText!.Text, ui.chapterText!.Text));
    }

    [Fact]
    public void LabelsFacesAndAViewWithoutMeaning()
    {
        var view = NewRevaRezoduzUICard.Build(null);
        // The first flag picks the face: false shows the back, true the front. The labels are
        // filled in either case.
        view.SetUI_Data(Card(1), false, true, false);
        Assert.Equal(("cat", "고양이", "n", "STAGE 2", "STAGE 2"),
            (view.lbCardWord!.Text, view.lbCardWordMean!.Text, view.lbCardWordType!.Text, view.lbCardChapter!.Text, view.lbCardBackStage[0]!.Text));
        Assert.False(view.objFront!.ActiveSelf);
        Assert.True(view.objBack!.ActiveSelf);

        // The second flag decides whether the whole object is active. The front is still set up
        // while the object itself is hidden.
        view.SetUI_Data(Card(1), true, false, false);
        Assert.True(view.objFront.ActiveSelf);
        Assert.False(view.GameObject.ActiveSelf);

        // Built this way the view has no meaning label, so both filling it and toggling it must
        // get by with a null lbCardWordMean.
        var bare = NewRevaRezoduzUICard.Build(null, withMeaning: false);
        bare.SetUI_Data(Card(12), true, true, false);
        Assert.Null(bare.lbCardWordMean);
        Assert.Equal("cat", bare.lbCardWord!.Text);
        bare.MeanTranslation();
        Assert.False(bare.lbCardWord.GameObject.ActiveSelf);

        // The empty slot shows the back without the last card's chapter.
        view.GameObject.SetActive(true);
        // The view was hidden by the SetUI_Data call above and is active again here. The result is
        // read without a step of the clock, so the routine has to do its work in its first run.
        view.StartRoutine(view.SetUI_Data_Empty());
        Assert.Equal((false, true, ""), (view.objFront.ActiveSelf, view.objBack.ActiveSelf, view.lbCardBackStage[0]!.Text));
    }

    [Fact]
    public void MeaningToggleTwiceReturnsToTheWord()
    {
        var view = NewRevaRezoduzUICard.Build(null);
        view.SetUI_Data(Card(1), true, true, false);
        // The first child of the marks goes with the word and the second with the meaning; each
        // toggle must swap the labels and the marks together.
        var marks = view.transitionTransform!;
        view.MeanTranslation();
        Assert.Equal((false, true, false, true),
            (view.lbCardWord!.GameObject.ActiveSelf, view.lbCardWordMean!.GameObject.ActiveSelf, marks.GetChild(0).GameObject.ActiveSelf, marks.GetChild(1).GameObject.ActiveSelf));
        view.MeanTranslation();
        Assert.Equal((true, false, true, false),
            (view.lbCardWord.GameObject.ActiveSelf, view.lbCardWordMean.GameObject.ActiveSelf, marks.GetChild(0).GameObject.ActiveSelf, marks.GetChild(1).GameObject.ActiveSelf));
    }

    [Fact]
    public void TurnNarrowsSwapsFacesAndWidensBackOnTheFrameClock()
    {
        // A fixed step makes the timing exact: 0.25 s is 25 steps, and the 0.02 s further on is
        // two more.
        Host.FixedStep = 0.01f;
        var view = NewRevaRezoduzUICard.Build(null);
        view.SetUI_Data(Card(1), true, true, false);
        view.FliptheCard();
        Host.RunSeconds(0.25f);
        // At 0.25 s the card is edge-on with its front still active. The faces swap within the
        // next two steps, while the card has no visible width, and by 0.52 s it is back at full
        // width.
        Assert.Equal(0, view.Transform.LocalScale.X, 3);
        Assert.Equal(NewRevaRezoduzUICard.FLIP_SCALEX, view.Transform.LocalScale.Y, 3);
        Assert.True(view.objFront!.ActiveSelf);
        Host.RunSeconds(0.02f);
        Assert.False(view.objFront.ActiveSelf);
        Assert.True(view.objBack!.ActiveSelf);
        Host.RunSeconds(0.25f);
        Assert.Equal(NewRevaRezoduzUICard.FLIP_SCALEX, view.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PictureComesFromTheCacheAndUnsafeOrMissingNamesShowTheCardBack()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvik-cards-" + Guid.NewGuid().ToString("N"));
        var saved = Address._dataImgPath;
        try
        {
            // The path is static and shared with other tests, hence the restore in finally. It
            // ends in a slash because folder names are appended to it as plain text.
            Address._dataImgPath = Path.Combine(data, "inner") + "/";
            var folder = Address.dataImgPath + UIComponent.HeroImageFolder;
            Directory.CreateDirectory(folder);
            // The 4-pixel width is how the test recognises that the picture on show was read from
            // this file.
            var png = new Texture2D(4, 4).EncodeToPNG();
            File.WriteAllBytes(folder + "cat.png", png);
            // A file one level up that "../x.png" would reach.
            File.WriteAllBytes(Path.Combine(Address.dataImgPath, "revarezoduzHero", "x.png"), png);

            var view = NewRevaRezoduzUICard.Build(null);
            view.SetUI_Data(Card(1, "cat.png"), true, true, false);
            Assert.Equal(4, view.wordImg!.Sprite!.Texture.Width);
            // The first name follows a successful load, so the view must replace the cat picture
            // and not merely leave its sprite alone.
            foreach (var name in new[] { "../x.png", "..\\x.png", "sub/x.png", "missing.png", "" })
            {
                view.SetUI_Data(Card(1, name), true, true, false);
                Assert.Equal(AdventureAtlas.CardBack, view.wordImg.Sprite!.Name);
            }
            var ui = WordCardUI.Build(null);
            ui.SetData(Card(1, "../x.png"));
            Assert.Equal(AdventureAtlas.CardBack, ui.cardImage!.Sprite!.Name);
        }
        finally
        {
            Address._dataImgPath = saved;
            Directory.Delete(data, true);
        }
    }
}
