using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The book activities' atlas: the wave track with its fill and the little ship that sails it, the step markers off
/// and on, the mascot with his tip bubble, and the leave-or-stay card; then the study room and its shelf, the book
/// screen's header, unit slots, stickers, mascot faces, activity item and stars, the runner popup's track, and the
/// result card with its big stars, statistics tiles and icons, and the academy book screen's activity icons, button
/// faces, unit cells, crowns and result card, and the unit-audio screen's sentence card, page arrows and complete button.
/// Shapes only, so every run writes the same pixels.
/// </summary>
static class BookArt
{
    static readonly SKColor Sea = Hex(0x5BC0EB), DeepSea = Hex(0x2E86C1);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_waveTrack", 120, 48, [24, 20, 24, 20], c => Track(c, Line, Hex(0xC4D4E8)));
        Add("im_waveFill", 120, 48, [24, 20, 24, 20], c => Track(c, Sea, DeepSea));
        Add("im_ship", 96, 96, SpriteArt.NoBorder, Ship);
        Add("im_stepOff", 48, 48, SpriteArt.NoBorder, c => Step(c, SKColors.White, Line));
        Add("im_stepOn", 48, 48, SpriteArt.NoBorder, c => Step(c, Sun, Darker(Sun)));
        Add("im_tipZevuz", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 2));
        Add("im_tipBubble", 200, 150, [70, 70, 40, 40], Bubble);
        Add("im_closeCard", 200, 200, [72, 72, 72, 72], Card);

        Add("im_studyWall", 640, 360, SpriteArt.NoBorder, c => { c.Scale(2); StudyWall(c); });
        Add("im_shelfBoard", 96, 40, [30, 12, 30, 12], ShelfBoard);
        Add("im_bookHeader", 120, 120, [44, 44, 44, 44], c => Header(c, Sky));
        Add("im_specialMark", 96, 96, SpriteArt.NoBorder, SpecialMark);
        Add("im_slotNormal", 120, 80, [40, 30, 40, 30], c => Slot(c, SKColors.White, Sky));
        Add("im_slotSpecial", 120, 80, [40, 30, 40, 30], c => Slot(c, Hex(0xFFF1D6), Orange));
        Add("im_stickerNew", 96, 96, SpriteArt.NoBorder, c => Sticker(c, Pink, 0));
        Add("im_stickerRun", 96, 96, SpriteArt.NoBorder, c => Sticker(c, Sky, 1));
        Add("im_stickerClear", 96, 96, SpriteArt.NoBorder, c => Sticker(c, Grass, 2));
        Add("im_zevuzFace0", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 0));
        Add("im_zevuzFace1", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 1));
        Add("im_actItem", 96, 96, [36, 36, 36, 36], ActItem);
        Add("im_starOn", 48, 48, SpriteArt.NoBorder, c => StarMark(c, Sun, Darker(Sun)));
        Add("im_starOff", 48, 48, SpriteArt.NoBorder, c => StarMark(c, Line, Hex(0xC4D4E8)));
        Add("im_runTrack", 320, 140, SpriteArt.NoBorder, RunTrack);
        Add("im_resultCard", 200, 200, [72, 72, 72, 72], ResultCard);
        Add("im_bigStarOn", 144, 144, SpriteArt.NoBorder, c => { c.Scale(3); StarMark(c, Sun, Darker(Sun)); });
        Add("im_bigStarOff", 144, 144, SpriteArt.NoBorder, c => { c.Scale(3); StarMark(c, Line, Hex(0xC4D4E8)); });
        Add("im_statBlock", 96, 96, [36, 36, 36, 36], StatBlock);
        Add("ic_clock", 64, 64, SpriteArt.NoBorder, Clock);
        Add("ic_combo", 64, 64, SpriteArt.NoBorder, Bolt);
        Add("ic_replay", 64, 64, SpriteArt.NoBorder, Replay);
        Add("ic_next", 64, 64, SpriteArt.NoBorder, NextArrow);

        // The academy-course book screen: activity icons, button and unit-cell faces, crowns, stars and the result card.
        Add("ic_wordflash", 96, 96, SpriteArt.NoBorder, c => Icon(c, Sun, WordFlashGlyph));
        Add("ic_wordmatch", 96, 96, SpriteArt.NoBorder, c => Icon(c, Pink, WordMatchGlyph));
        Add("ic_quiz", 96, 96, SpriteArt.NoBorder, c => Icon(c, Purple, QuizGlyph));
        Add("ic_unscramble", 96, 96, SpriteArt.NoBorder, c => Icon(c, Orange, UnscrambleGlyph));
        Add("ic_summary", 96, 96, SpriteArt.NoBorder, c => Icon(c, Teal, SummaryGlyph));
        Add("ic_audio", 96, 96, SpriteArt.NoBorder, c => Icon(c, Sky, AudioGlyph));
        Add("ic_video", 96, 96, SpriteArt.NoBorder, c => Icon(c, Coral, c2 => PlayGlyph(c2, 38, 28, 28, 36)));
        Add("ic_playbook", 96, 96, SpriteArt.NoBorder, c => Icon(c, Grass, PlaybookGlyph));
        Add("ic_lnr", 96, 96, SpriteArt.NoBorder, c => Icon(c, Night, ListenGlyph));
        Add("im_star001S", 48, 48, SpriteArt.NoBorder, c => StarMark(c, Sun, Darker(Sun)));
        Add("im_star001N", 48, 48, SpriteArt.NoBorder, c => StarMark(c, Hex(0xEEF3FA), Hex(0xC4D4E8)));
        Add("bg_drop", 120, 120, [44, 44, 44, 44], c => Drop(c, Sky, Darker(Sky)));
        Add("bg_drop_gray", 120, 120, [44, 44, 44, 44], c => Drop(c, Hex(0xB8C2CF), Hex(0x95A1B2)));
        Add("bg_drop04", 120, 80, [40, 30, 40, 30], c => Slot(c, SKColors.White, Sky));
        Add("bg_drop05", 120, 80, [40, 30, 40, 30], c => Slot(c, Hex(0xFFF4CC), Sun));
        Add("ic_crown", 96, 80, SpriteArt.NoBorder, c => Crown(c, Sun));
        Add("ic_crownG", 96, 80, SpriteArt.NoBorder, c => Crown(c, Hex(0xB8C2CF)));
        Add("bg_unitList", 120, 120, [44, 44, 44, 44], c => Header(c, Grass));
        Add("bg_actiResult", 160, 160, [60, 60, 60, 60], AcademyResultCard);
        Add("im_studyTopBar", 120, 112, [40, 30, 40, 30], TopBar);
        Add("im_versionNew", 220, 180, SpriteArt.NoBorder, VersionNew);
        Add("im_versionClassic", 220, 180, SpriteArt.NoBorder, VersionClassic);
        AddSecondGenerationBook(Add);
        SentenceCardArt(Add);
        WordFlashArt(Add);
        SummaryArt(Add);
        QuizArt(Add);
        UnscrambleArt(Add);
        WordMatchArt(Add);
        ReadAloudArt(Add);
        ListenRepeatArt(Add);
        return list;
    }

    static readonly SKColor Lilac = Hex(0xC2CDFF), Wrong = Hex(0xFF5C5C);

    /// <summary>
    /// The quiz: the choice face, the question box (white, so the screens tint it), the picture frame, the round
    /// speaker button, the choice's check marks empty, ticked and red, and the big right and wrong marks.
    /// </summary>
    static void QuizArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_quizChoice", 120, 120, [44, 44, 44, 44], c =>
        {
            Shaded(c, 0, 0, 120, 120, 40, Lilac, Darker(Lilac), 8);
            using var face = Fill(SKColors.White);
            c.DrawRoundRect(RR(5, 5, 110, 102, 36), face);
        });
        add("im_quizQuestion", 120, 120, [44, 44, 44, 44], c =>
        {
            using (var shade = Fill(Hex(0xE4E4E4))) c.DrawRoundRect(RR(0, 4, 120, 116, 42), shade);
            using var face = Fill(SKColors.White);
            c.DrawRoundRect(RR(0, 0, 120, 110, 42), face);
        });
        add("im_quizPicture", 120, 120, [44, 44, 44, 44], c =>
        {
            Shaded(c, 0, 0, 120, 120, 36, Sun, Darker(Sun), 8);
            using var page = Fill(SKColors.White);
            c.DrawRoundRect(RR(10, 10, 100, 92, 28), page);
        });
        add("bt_quizSound", 96, 96, SpriteArt.NoBorder, c => Icon(c, Sky, AudioGlyph));
        add("ic_check02_d", 64, 64, SpriteArt.NoBorder, c => CheckMark(c, SKColors.White, Lilac, false));
        add("ic_check02", 64, 64, SpriteArt.NoBorder, c => CheckMark(c, Grass, Darker(Grass), true));
        add("ic_check02_red", 64, 64, SpriteArt.NoBorder, c => CheckMark(c, Wrong, Darker(Wrong), true));
        add("im_quizRight", 160, 160, SpriteArt.NoBorder, c =>
        {
            using (var ring = Pen(Darker(Grass), 30)) c.DrawCircle(80, 84, 56, ring);
            using (var o = Pen(Grass, 24)) c.DrawCircle(80, 80, 56, o);
            Sparkle(c, 136, 24, 12, Sun);
        });
        add("im_quizWrong", 160, 160, SpriteArt.NoBorder, c =>
        {
            foreach (var (colour, dy, width) in new[] { (Darker(Wrong), 4f, 30f), (Wrong, 0f, 24f) })
            {
                Poly(c, colour, width, (34, 34 + dy), (126, 126 + dy));
                Poly(c, colour, width, (126, 34 + dy), (34, 126 + dy));
            }
        });
    }

    /// <summary>A round check box: an empty ring, or a filled disc with a white tick.</summary>
    static void CheckMark(SKCanvas c, SKColor face, SKColor rim, bool ticked)
    {
        ShadedDisc(c, 32, 30, 27, face, 3);
        using (var ring = Pen(rim, 4)) c.DrawCircle(32, 30, 25, ring);
        if (ticked) Poly(c, SKColors.White, 7, (19, 31), (28, 40), (45, 21));
    }

    static readonly SKColor Boost = Hex(0x5970FF);

    /// <summary>
    /// The reading and preschool rooms' book screen: the header's book gauge, the unit cell, the activity button's
    /// faces and star row, the row's tray, and the portfolio viewer's card, picture frame, page arrows and listen icon.
    /// </summary>
    static void AddSecondGenerationBook(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_bookGaugeTrack", 120, 40, [20, 16, 20, 16], c => Gauge(c, Hex(0xE6EAFB), Hex(0xC9D0F2)));
        add("im_bookGaugeFill", 120, 40, [20, 16, 20, 16], c => Gauge(c, Boost, Darker(Boost)));
        add("im_unitCell", 120, 80, [40, 30, 40, 30], UnitCell);
        add("im_actiNormal", 96, 96, [36, 36, 36, 36], c => ActiFace(c, SKColors.White, Hex(0xC9D0F2)));
        add("im_actiSelect", 96, 96, [36, 36, 36, 36], c => ActiFace(c, Hex(0xFFF4CC), Sun));
        add("im_actiPortfolio", 96, 96, [36, 36, 36, 36], PortfolioFace);
        add("im_starRow", 96, 40, [20, 16, 20, 16], c => Shaded(c, 0, 2, 96, 36, 18, Hex(0xEEF1FF), Hex(0xD5DBF7), 3));
        add("im_actiRow", 120, 120, [44, 44, 44, 44], ActiRow);
        add("im_portfolioCard", 200, 200, [72, 72, 72, 72], PortfolioCard);
        add("im_pageFrame", 120, 120, [36, 36, 36, 36], PageFrame);
        add("ic_pagePrev", 64, 64, SpriteArt.NoBorder, c => Chevron(c, false));
        add("ic_pageNext", 64, 64, SpriteArt.NoBorder, c => Chevron(c, true));
        add("ic_listen", 64, 64, SpriteArt.NoBorder, Speaker);
    }

    /// <summary>A round-ended groove with a light line along its top.</summary>
    static void Gauge(SKCanvas c, SKColor face, SKColor shade)
    {
        Shaded(c, 0, 4, 120, 32, 16, face, shade, 4);
        using var shine = Pen(SKColors.White.WithAlpha(150), 3);
        c.DrawLine(18, 12, 102, 12, shine);
    }

    /// <summary>A white unit card with a periwinkle band on the left.</summary>
    static void UnitCell(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 78, 26, SKColors.White, Hex(0xD5DBF7), 4);
        using var band = Fill(Boost);
        c.DrawRoundRect(RR(8, 12, 10, 50, 5), band);
    }

    /// <summary>A chunky rounded button face with a coloured rim and a glossy top.</summary>
    static void ActiFace(SKCanvas c, SKColor face, SKColor rim)
    {
        Shaded(c, 0, 0, 96, 92, 28, face, Darker(rim, 0.9f), 6, gloss: true);
        Stroke(c, RR(2, 2, 92, 84, 26), rim, 5);
    }

    /// <summary>A purple button face with a little open book and a heart: the learner's own recording.</summary>
    static void PortfolioFace(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 92, 28, Hex(0xF1EBFF), Darker(Purple), 6, gloss: true);
        Stroke(c, RR(2, 2, 92, 84, 26), Purple, 5);
        using (var page = Fill(SKColors.White))
        {
            c.DrawRoundRect(RR(24, 22, 23, 30, 4), page);
            c.DrawRoundRect(RR(49, 22, 23, 30, 4), page);
        }
        using (var spine = Pen(Purple, 3)) c.DrawLine(48, 22, 48, 52, spine);
        using var heart = new SKPath();
        heart.MoveTo(60, 40); heart.CubicTo(52, 32, 62, 26, 66, 32); heart.CubicTo(70, 26, 80, 32, 72, 40); heart.LineTo(66, 46); heart.Close();
        RoundedFill(c, heart, Pink, 2);
    }

    /// <summary>A pale tray with a soft inner edge under the row of activity buttons.</summary>
    static void ActiRow(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 118, 40, Hex(0xEAF4FF), Hex(0xC6DDF5), 5);
        Stroke(c, RR(6, 6, 108, 100, 34), SKColors.White.WithAlpha(200), 4);
    }

    /// <summary>A lilac-rimmed cream card with hearts in its corners for the portfolio viewer.</summary>
    static void PortfolioCard(SKCanvas c) => CornerCard(c, Purple, 32, 11, Pink);

    /// <summary>A white picture frame with a sunny rim.</summary>
    static void PageFrame(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 116, 30, SKColors.White, Hex(0xE2D7B8), 5);
        Stroke(c, RR(4, 4, 112, 104, 26), Sun, 5);
    }

    /// <summary>A fat white chevron to the left or to the right.</summary>
    static void Chevron(SKCanvas c, bool right)
    {
        if (!right)
        {
            c.Translate(64, 0);
            c.Scale(-1, 1);
        }
        Poly(c, SKColors.White, 11, (22, 12), (44, 32), (22, 52));
    }

    /// <summary>A white speaker with two sound waves.</summary>
    static void Speaker(SKCanvas c)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(8, 24); body.LineTo(20, 24); body.LineTo(34, 10); body.LineTo(34, 54); body.LineTo(20, 40); body.LineTo(8, 40); body.Close();
            RoundedFill(c, body, SKColors.White, 4);
        }
        using var wave = Pen(SKColors.White, 5);
        using var near = new SKPath();
        near.AddArc(new SKRect(28, 20, 48, 44), -50, 100);
        c.DrawPath(near, wave);
        using var far = new SKPath();
        far.AddArc(new SKRect(28, 10, 60, 54), -50, 100);
        c.DrawPath(far, wave);
    }

    /// <summary>
    /// The unit-audio screen's sentence card: its front (a page the sentence is written on), its back (a pale page with
    /// the listening picture on it), the round page arrows and the complete button.
    /// </summary>
    static void SentenceCardArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_sentenceFront", 200, 200, [72, 72, 72, 72], SentenceFront);
        add("im_sentenceBack", 200, 200, [72, 72, 72, 72], SentenceBack);
        add("im_listenPicture", 320, 240, SpriteArt.NoBorder, ListenPicture);
        add("bt_cardPrev", 120, 120, SpriteArt.NoBorder, c => PageArrow(c, left: true));
        add("bt_cardNext", 120, 120, SpriteArt.NoBorder, c => PageArrow(c, left: false));
        add("bt_cardComplete", 120, 120, [50, 50, 50, 50], CompleteFace);
    }

    /// <summary>
    /// Read aloud: the card's border and the bottom buttons' face (white, so the screen tints them), the picture's
    /// frame on a pale lilac mat, and the chip the counts sit in.
    /// </summary>
    static void ReadAloudArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_raBorder", 200, 200, [72, 72, 72, 72], c => Shaded(c, 0, 0, 200, 200, 60, SKColors.White, Hex(0xD6D6D6), 10));
        add("im_raFrame", 160, 160, [56, 56, 56, 56], c =>
        {
            using (var mat = Fill(Hex(0xD8E2FF))) c.DrawRoundRect(RR(0, 0, 160, 160, 40), mat);
            Stroke(c, RR(8, 8, 144, 144, 33), SKColors.White, 6);
            Sparkle(c, 26, 26, 9, Sun);
        });
        add("bt_raButton", 120, 88, [44, 40, 44, 40], c =>
        {
            Shaded(c, 0, 0, 120, 88, 40, SKColors.White, Hex(0xB8B8B8), 8);
            using var gloss = Fill(SKColors.White.WithAlpha(90));
            c.DrawRoundRect(RR(10, 6, 100, 24, 12), gloss);
        });
        add("im_raCount", 140, 60, [30, 30, 30, 30], c =>
        {
            using (var shade = Fill(Hex(0xC9D4F7))) c.DrawRoundRect(RR(0, 3, 140, 57, 28), shade);
            using var face = Fill(SKColors.White);
            c.DrawRoundRect(RR(0, 0, 140, 54, 27), face);
            Stroke(c, RR(2, 2, 136, 50, 25), Hex(0xD8E2FF), 3);
        });
    }

    /// <summary>
    /// Listen and repeat: the sentence card (a white page in a teal rim with a pair of talking bubbles in its corner),
    /// the picture's mat, the chip that counts the sentences left, the "hear yourself" bubble and the end page's
    /// microphone singing notes.
    /// </summary>
    static void ListenRepeatArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_lnrCard", 200, 200, [72, 72, 72, 72], c =>
        {
            Shaded(c, 0, 0, 200, 200, 56, Teal, Darker(Teal), 10);
            using (var page = Fill(SKColors.White)) c.DrawRoundRect(RR(12, 12, 176, 166, 46), page);
            Sparkle(c, 34, 34, 11, Sun);
            // Inside the corner, which the slicing keeps whole.
            using (var back = Fill(Hex(0xBFEAE4))) c.DrawRoundRect(RR(150, 136, 28, 20, 10), back);
            using (var front = Fill(Hex(0xFFD95A))) c.DrawRoundRect(RR(136, 148, 28, 18, 9), front);
        });
        add("im_lnrFrame", 160, 160, [56, 56, 56, 56], c =>
        {
            using (var mat = Fill(Hex(0xDDF4F1))) c.DrawRoundRect(RR(0, 0, 160, 160, 40), mat);
            Stroke(c, RR(8, 8, 144, 144, 33), SKColors.White, 6);
            Sparkle(c, 134, 26, 9, Teal);
        });
        add("im_lnrChip", 140, 60, [30, 30, 30, 30], c =>
        {
            using (var shade = Fill(Darker(Teal))) c.DrawRoundRect(RR(0, 3, 140, 57, 28), shade);
            using (var face = Fill(SKColors.White)) c.DrawRoundRect(RR(0, 0, 140, 54, 27), face);
            Stroke(c, RR(2, 2, 136, 50, 25), Teal, 4);
        });
        add("im_lnrBubble", 260, 72, SpriteArt.NoBorder, c =>
        {
            using (var face = Fill(SKColors.White)) c.DrawRoundRect(RR(0, 0, 260, 56, 26), face);
            Stroke(c, RR(2, 2, 256, 52, 24), Sun, 4);
            using var tail = new SKPath();
            tail.MoveTo(118, 54); tail.LineTo(130, 70); tail.LineTo(142, 54); tail.Close();
            using (var tip = Fill(SKColors.White)) c.DrawPath(tail, tip);
            Poly(c, Sun, 4, (118, 55), (130, 70), (142, 55));
        });
        add("im_lnrMic", 320, 240, SpriteArt.NoBorder, Microphone);
    }

    /// <summary>A round-headed microphone on its stand, with waves and music notes coming off it: "say it".</summary>
    static void Microphone(SKCanvas c)
    {
        Cloud(c, 50, 44, 0.28f);
        Cloud(c, 276, 196, 0.24f);
        using (var stand = Pen(Darker(Night), 12))
        {
            c.DrawArc(new SKRect(108, 56, 212, 160), 20, 140, false, stand);
            c.DrawLine(160, 160, 160, 204, stand);
            c.DrawLine(126, 208, 194, 208, stand);
        }
        using (var head = Fill(Coral)) c.DrawRoundRect(RR(128, 28, 64, 112, 32), head);
        using (var grille = Pen(Darker(Coral), 4))
            for (float y = 52; y <= 100; y += 16) c.DrawLine(138, y, 182, y, grille);
        using (var gloss = Fill(SKColors.White.WithAlpha(120))) c.DrawRoundRect(RR(138, 38, 12, 40, 6), gloss);
        using (var wave = Pen(Sky, 7))
        {
            c.DrawArc(new SKRect(200, 46, 244, 122), -50, 100, false, wave);
            c.DrawArc(new SKRect(76, 46, 120, 122), 130, 100, false, wave);
        }
        Note(c, 256, 52, Pink);
        Note(c, 46, 96, Sun);
        Sparkle(c, 270, 128, 11, Sun);
        Sparkle(c, 60, 176, 9, Sky);
    }

    /// <summary>The word flash card: a white front with a grass rim for picture and word, a bright back for the word alone.</summary>
    static void WordFlashArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_wordFront", 200, 200, [72, 72, 72, 72], WordFront);
        add("im_wordBack", 200, 200, [72, 72, 72, 72], WordBack);
        add("im_re1", 140, 72, SpriteArt.NoBorder, c => RepeatMode(c, 1));
        add("im_re2", 140, 72, SpriteArt.NoBorder, c => RepeatMode(c, 2));
        add("im_manual", 140, 72, SpriteArt.NoBorder, c => RepeatMode(c, 0));
    }

    /// <summary>
    /// Word match: the board as a lilac tray, the card's picture and word faces (white, so the board's colours tint
    /// them), the sunny select ring, the correct and wrong badges, the wrong card's wash, the count's burst and the timer pill.
    /// </summary>
    static void WordMatchArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_wmBoard", 200, 200, [72, 72, 72, 72], c =>
        {
            Shaded(c, 0, 0, 200, 200, 56, Lilac, Darker(Lilac), 10);
            using (var inside = Fill(Hex(0xF3F5FF))) c.DrawRoundRect(RR(14, 14, 172, 162, 44), inside);
            Sparkle(c, 30, 30, 10, Sun);
            Sparkle(c, 170, 164, 10, SKColors.White);
        });
        add("im_wmPicture", 120, 120, [44, 44, 44, 44], c =>
        {
            Shaded(c, 0, 0, 120, 120, 30, SKColors.White, Hex(0xC8C8C8), 7);
            Stroke(c, RR(8, 8, 104, 96, 22), Hex(0xE6E6E6), 3);
        });
        add("im_wmWord", 120, 120, [44, 44, 44, 44], c =>
        {
            Shaded(c, 0, 0, 120, 120, 30, SKColors.White, Hex(0xC8C8C8), 7);
            using var line = Pen(Hex(0xE2E2E2), 4);
            c.DrawLine(30, 92, 90, 92, line);
        });
        add("im_wmSelect", 120, 120, [44, 44, 44, 44], c => Stroke(c, RR(4, 4, 112, 112, 30), Sun, 8));
        add("im_wmWrongBg", 120, 120, [44, 44, 44, 44], c =>
        {
            using var wash = Fill(Wrong.WithAlpha(120));
            c.DrawRoundRect(RR(0, 0, 120, 113, 30), wash);
        });
        add("im_wmCorrect", 64, 64, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 32, 30, 28, Grass, 4);
            Poly(c, SKColors.White, 7, (18, 31), (28, 41), (46, 20));
        });
        add("im_wmWrong", 64, 64, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 32, 30, 28, Wrong, 4);
            Poly(c, SKColors.White, 7, (21, 19), (43, 41));
            Poly(c, SKColors.White, 7, (43, 19), (21, 41));
        });
        add("im_wmCount", 320, 320, SpriteArt.NoBorder, c =>
        {
            using (var burst = StarPath(160, 160, 12, 150, 118)) RoundedFill(c, burst, Sun, 10);
            ShadedDisc(c, 160, 156, 104, Boost, 8);
            using var ring = Pen(SKColors.White.WithAlpha(150), 6);
            c.DrawCircle(160, 156, 92, ring);
        });
        add("im_wmTimer", 200, 64, [32, 28, 32, 28], c =>
        {
            Shaded(c, 0, 0, 200, 64, 30, SKColors.White, Hex(0xC9D0F2), 5);
            Stroke(c, RR(3, 3, 194, 53, 27), Sky, 4);
        });
    }

    /// <summary>
    /// Unscramble: the sentence strip and the board as soft trays, the first generation's white piece with a sky rim,
    /// the later pieces' plain face for tinting, the dashed placeholder, the right and wrong marks, and the hint and
    /// fill-in buttons with their icons in the left border.
    /// </summary>
    static void UnscrambleArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_unsAnswer", 160, 160, [60, 60, 60, 60], c => Tray(c, SKColors.White, Sun));
        add("im_unsBoard", 160, 160, [60, 60, 60, 60], c => Tray(c, Hex(0xEEF3FF), Hex(0xC9D0F2)));
        add("im_unsPiece", 120, 84, [36, 30, 36, 30], c =>
        {
            Shaded(c, 0, 0, 120, 84, 22, Hex(0x9CCBF5), Hex(0x6FA9DE), 6);
            using var face = Fill(SKColors.White);
            c.DrawRoundRect(RR(5, 5, 110, 68, 18), face);
        });
        // Clear margins take up the later boards' overlap, so neighbours still stand apart.
        add("im_unsPiece2", 120, 84, [44, 34, 44, 34], c => Shaded(c, 12, 8, 96, 70, 26, SKColors.White, Hex(0xB8B8B8), 7));
        add("im_unsHolder", 200, 80, [40, 0, 40, 0], Holder);
        add("im_unsRight", 200, 200, SpriteArt.NoBorder, c => Verdict(c, Grass, right: true));
        add("im_unsWrong", 200, 200, SpriteArt.NoBorder, c => Verdict(c, Coral, right: false));
        add("bt_unsHint", 160, 96, [88, 24, 32, 24], c => SideFace(c, Orange, Bulb));
        add("bt_unsFillIn", 160, 96, [88, 24, 32, 24], c => SideFace(c, Grass, Wand));
    }

    /// <summary>A rounded tray: a coloured rim around a pale inside.</summary>
    static void Tray(SKCanvas c, SKColor inside, SKColor rim)
    {
        Shaded(c, 0, 0, 160, 160, 48, rim, Darker(rim), 8);
        using var face = Fill(inside);
        c.DrawRoundRect(RR(8, 8, 144, 136, 40), face);
    }

    /// <summary>Dashes along the bottom where the sentence will be written, a pencil at the left end.</summary>
    static void Holder(SKCanvas c)
    {
        using (var dash = Pen(Hex(0xB8C2CF), 6))
            for (float x = 44; x < 196; x += 24) c.DrawLine(x, 62, x + 12, 62, dash);
        using (var body = Fill(Sun)) c.DrawRoundRect(RR(4, 20, 12, 40, 3), body);
        Poly(c, Darker(Sun), 4, (4, 60), (10, 72), (16, 60));
        using var tip = Fill(Hex(0x23355C));
        c.DrawCircle(10, 70, 3, tip);
    }

    /// <summary>A big round mark: a tick for right, a cross for wrong, with a white ring.</summary>
    static void Verdict(SKCanvas c, SKColor colour, bool right)
    {
        ShadedDisc(c, 100, 96, 88, colour, 8);
        using (var ring = Pen(SKColors.White, 10)) c.DrawCircle(100, 96, 72, ring);
        using var mark = Pen(SKColors.White, 22);
        if (right)
        {
            using var tick = new SKPath();
            tick.MoveTo(58, 98); tick.LineTo(88, 128); tick.LineTo(144, 68);
            c.DrawPath(tick, mark);
            return;
        }
        c.DrawLine(66, 62, 134, 130, mark);
        c.DrawLine(134, 62, 66, 130, mark);
    }

    /// <summary>A shaded button face with a white disc on the left carrying its icon.</summary>
    static void SideFace(SKCanvas c, SKColor face, Action<SKCanvas> icon)
    {
        Shaded(c, 0, 0, 160, 96, 36, face, Darker(face), 8, gloss: true);
        using (var disc = Fill(SKColors.White)) c.DrawCircle(46, 44, 30, disc);
        icon(c);
    }

    /// <summary>A light bulb with rays: the hint.</summary>
    static void Bulb(SKCanvas c)
    {
        using (var glass = Fill(Sun)) c.DrawCircle(46, 38, 14, glass);
        using (var bottom = Fill(Hex(0x9AA7B8))) c.DrawRoundRect(RR(39, 50, 14, 10, 3), bottom);
        using var ray = Pen(Orange, 3);
        foreach (var (dx, dy) in new[] { (0f, -24f), (-20f, -14f), (20f, -14f) })
            c.DrawLine(46 + dx * 0.8f, 38 + dy * 0.8f, 46 + dx, 38 + dy, ray);
    }

    /// <summary>A magic wand with a star: the answer put in for you.</summary>
    static void Wand(SKCanvas c)
    {
        using (var stick = Pen(Hex(0x23355C), 6)) c.DrawLine(30, 62, 52, 38, stick);
        using var star = StarPath(56, 32, 5, 14, 6);
        using var gold = Fill(Sun);
        c.DrawPath(star, gold);
    }

    /// <summary>The mode pill: the replay arrow with one or two dots for the repeat count; the page arrows on grey for manual.</summary>
    static void RepeatMode(SKCanvas c, int count)
    {
        var face = count == 0 ? Hex(0x9AA7B8) : Grass;
        Shaded(c, 0, 0, 140, 72, 36, face, Darker(face), 6);
        if (count == 0)
        {
            using var arrow = Fill(SKColors.White);
            using var left = new SKPath();
            left.MoveTo(58, 18); left.LineTo(30, 33); left.LineTo(58, 48); left.Close();
            using var right = new SKPath();
            right.MoveTo(82, 18); right.LineTo(110, 33); right.LineTo(82, 48); right.Close();
            c.DrawPath(left, arrow);
            c.DrawPath(right, arrow);
            return;
        }
        c.Save();
        c.Translate(14, 2);
        Replay(c);
        c.Restore();
        using var dot = Fill(SKColors.White);
        for (int i = 0; i < count; i++) c.DrawCircle(96 + i * 22, 33, 8, dot);
    }

    static void WordFront(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Grass, Darker(Grass), 10);
        using (var page = Fill(SKColors.White))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), page);
        Sparkle(c, 164, 36, 12, Sun);
    }

    static void WordBack(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Boost, Darker(Boost), 10);
        using (var page = Fill(Hex(0x7B8CFF)))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), page);
        Sparkle(c, 36, 36, 12, SKColors.White);
        Sparkle(c, 164, 154, 12, Sun);
    }

    /// <summary>A white page with a sunny rim, faint writing lines and a twinkle in two corners.</summary>
    static void SentenceFront(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Sun, Darker(Sun), 10);
        using (var page = Fill(SKColors.White))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), page);
        Sparkle(c, 36, 36, 12, Sun);
        Sparkle(c, 164, 154, 12, Sky);
    }

    /// <summary>A pale sky page with a sky rim: the card's back, which the listening picture sits on.</summary>
    static void SentenceBack(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Sky, Darker(Sky), 10);
        using (var page = Fill(Hex(0xE3F2FF)))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), page);
    }

    /// <summary>Big friendly headphones with music notes and sparkles floating out: "listen".</summary>
    static void ListenPicture(SKCanvas c)
    {
        Cloud(c, 46, 40, 0.3f);
        Cloud(c, 280, 200, 0.25f);
        using (var band = Pen(Darker(Coral), 22))
            c.DrawArc(new SKRect(70, 30, 250, 210), 180, 180, false, band);
        using (var shine = Pen(Coral, 12))
            c.DrawArc(new SKRect(70, 30, 250, 210), 180, 180, false, shine);
        foreach (var x in new[] { 80f, 240f })
        {
            using (var cup = Fill(Darker(Coral))) c.DrawRoundRect(RR(x - 34, 108, 68, 92, 30), cup);
            using (var cushion = Fill(Sun)) c.DrawRoundRect(RR(x - 24, 118, 48, 72, 22), cushion);
            using var gloss = Fill(SKColors.White.WithAlpha(110));
            c.DrawRoundRect(RR(x - 16, 126, 12, 30, 6), gloss);
        }
        Note(c, 150, 96, Pink);
        Note(c, 186, 130, Sky);
        Sparkle(c, 150, 176, 12, Sun);
        Sparkle(c, 300, 70, 10, Sun);
        Sparkle(c, 26, 150, 9, Sky);
    }

    /// <summary>A music note: a filled head on a stem with a flag.</summary>
    static void Note(SKCanvas c, float x, float y, SKColor colour)
    {
        using (var head = Fill(colour)) c.DrawOval(new SKRect(x - 12, y + 20, x + 8, y + 34), head);
        Poly(c, colour, 5, (x + 6, y + 26), (x + 6, y - 8), (x + 22, y));
    }

    /// <summary>A round orange button with a fat white arrow to the side it pages to.</summary>
    static void PageArrow(SKCanvas c, bool left)
    {
        ShadedDisc(c, 60, 56, 52, Orange, 6);
        using (var ring = Pen(SKColors.White.WithAlpha(140), 5)) c.DrawCircle(60, 56, 44, ring);
        if (left)
        {
            c.Translate(120, 0);
            c.Scale(-1, 1);
        }
        using var arrow = new SKPath();
        arrow.MoveTo(34, 46); arrow.LineTo(56, 46); arrow.LineTo(56, 30); arrow.LineTo(86, 56); arrow.LineTo(56, 82); arrow.LineTo(56, 66); arrow.LineTo(34, 66); arrow.Close();
        RoundedFill(c, arrow, SKColors.White, 8);
    }

    /// <summary>A grass-green tile with a glossy top and a white rim; the button's check mark and text lie on it.</summary>
    static void CompleteFace(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 120, 44, Grass, Darker(Grass), 10, gloss: true);
        Stroke(c, RR(3, 3, 114, 104, 41), SKColors.White.WithAlpha(200), 5);
    }

    /// <summary>A rounded groove whose top edge rolls in small waves.</summary>
    static void Track(SKCanvas c, SKColor face, SKColor shade)
    {
        using (var under = Fill(shade))
            c.DrawRoundRect(RR(0, 8, 120, 40, 20), under);
        using (var body = Fill(face))
            c.DrawRoundRect(RR(0, 12, 120, 32, 16), body);
        using var crest = Pen(SKColors.White.WithAlpha(170), 4);
        using var wave = new SKPath();
        wave.MoveTo(14, 22);
        for (int x = 14; x < 106; x += 16) wave.QuadTo(x + 4, 16, x + 8, 22);
        c.DrawPath(wave, crest);
    }

    /// <summary>A red-hulled boat with a white sail and a sunny flag, riding a curl of water.</summary>
    static void Ship(SKCanvas c)
    {
        using (var water = Fill(Sea.WithAlpha(200)))
            c.DrawOval(new SKRect(8, 70, 88, 90), water);
        using (var hull = new SKPath())
        {
            hull.MoveTo(10, 58); hull.LineTo(86, 58); hull.LineTo(72, 80); hull.LineTo(24, 80); hull.Close();
            RoundedFill(c, hull, Coral, 6);
        }
        using (var stripe = Pen(SKColors.White, 4))
            c.DrawLine(20, 66, 76, 66, stripe);
        using (var mast = Pen(Navy, 4))
            c.DrawLine(48, 14, 48, 58, mast);
        using (var sail = new SKPath())
        {
            sail.MoveTo(52, 18); sail.LineTo(80, 52); sail.LineTo(52, 52); sail.Close();
            RoundedFill(c, sail, SKColors.White, 4);
        }
        using (var back = new SKPath())
        {
            back.MoveTo(44, 26); back.LineTo(44, 52); back.LineTo(22, 52); back.Close();
            RoundedFill(c, back, Hex(0xEAF5FF), 4);
        }
        using (var flag = new SKPath())
        {
            flag.MoveTo(48, 8); flag.LineTo(64, 13); flag.LineTo(48, 18); flag.Close();
            RoundedFill(c, flag, Sun, 2);
        }
    }

    /// <summary>A round step marker with a soft rim.</summary>
    static void Step(SKCanvas c, SKColor face, SKColor rim)
    {
        ShadedDisc(c, 24, 23, 20, face, 3);
        using var ring = Pen(rim, 4);
        c.DrawCircle(24, 23, 18, ring);
    }

    /// <summary>A white speech bubble whose tail, down on the left, points at the mascot.</summary>
    static void Bubble(SKCanvas c) => SpeechBox(c, RR(30, 4, 166, 112, 32), Sky, 6, (40, 96), (4, 144), (64, 112));

    /// <summary>A cream card with a sky rim and a star in each corner for the leave-or-stay question.</summary>
    static void Card(SKCanvas c) => CornerCard(c, Sky, 34, 12, Sun);

    /// <summary>A 200 px cream card in a coloured rim with a sparkle <paramref name="corner"/> px in from each corner.</summary>
    static void CornerCard(SKCanvas c, SKColor rim, float corner, float sparkle, SKColor spark)
    {
        Shaded(c, 0, 0, 200, 200, 56, rim, Darker(rim), 10);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), inner);
        foreach (var (x, y) in new[] { (corner, corner), (200 - corner, corner), (corner, 190 - corner), (200 - corner, 190 - corner) })
            Sparkle(c, x, y, sparkle, spark);
    }

    /// <summary>A warm study wall: soft stripes, a window with sky and a cloud, and a little lamp.</summary>
    static void StudyWall(SKCanvas c)
    {
        c.Clear(Hex(0xFFF4E0));
        using (var stripe = Fill(Hex(0xFCE8C8)))
            for (int x = 0; x < 320; x += 32) c.DrawRect(x, 0, 16, 180, stripe);
        using (var floor = Fill(Hex(0xE8B77A)))
            c.DrawRect(0, 150, 320, 30, floor);
        using (var skirting = Fill(Hex(0xC98E4E)))
            c.DrawRect(0, 146, 320, 6, skirting);
        Shaded(c, 230, 20, 70, 60, 10, SkyLight, Darker(SkyLight), 3);
        Cloud(c, 258, 46, 0.35f);
        using (var frame = Pen(SKColors.White, 4))
        {
            c.DrawRoundRect(RR(230, 20, 70, 58, 10), frame);
            c.DrawLine(265, 22, 265, 76, frame);
        }
        using (var lamp = Fill(Sun)) c.DrawCircle(40, 34, 10, lamp);
        using (var cord = Pen(Navy, 2)) c.DrawLine(40, 0, 40, 24, cord);
    }

    /// <summary>A wooden plank with a lighter top edge for books to stand on.</summary>
    static void ShelfBoard(SKCanvas c)
    {
        Shaded(c, 0, 4, 96, 34, 10, Hex(0xD9955A), Hex(0xA86A36), 6);
        using var top = Fill(Hex(0xF0B77E));
        c.DrawRoundRect(RR(4, 4, 88, 10, 5), top);
    }

    /// <summary>A rounded board with a deeper rim, behind the book's cover, title and counts.</summary>
    static void Header(SKCanvas c, SKColor rim)
    {
        Shaded(c, 0, 0, 120, 120, 40, rim, Darker(rim), 8);
        using var inner = Fill(Cream);
        c.DrawRoundRect(RR(10, 10, 100, 96, 32), inner);
    }

    /// <summary>A gold ribbon badge with a running star: the book belongs to the runner series.</summary>
    static void SpecialMark(SKCanvas c)
    {
        using (var tails = new SKPath())
        {
            tails.MoveTo(28, 56); tails.LineTo(18, 92); tails.LineTo(34, 84); tails.LineTo(44, 94); tails.LineTo(48, 60);
            tails.MoveTo(68, 56); tails.LineTo(78, 92); tails.LineTo(62, 84); tails.LineTo(52, 94); tails.LineTo(48, 60);
            RoundedFill(c, tails, Coral, 3);
        }
        ShadedDisc(c, 48, 42, 36, Sun, 4);
        using var star = Fill(SKColors.White);
        using var path = StarPath(48, 42, 5, 24, 11);
        c.DrawPath(path, star);
    }

    /// <summary>A slot card: a face colour with a coloured band on the left and a soft shadow.</summary>
    static void Slot(SKCanvas c, SKColor face, SKColor band)
    {
        Shaded(c, 0, 0, 120, 78, 26, face, Line, 4);
        using var strip = Fill(band);
        c.DrawRoundRect(RR(8, 12, 10, 50, 5), strip);
    }

    /// <summary>A round sticker: a new spark, a running shoe's motion lines, or a tick.</summary>
    static void Sticker(SKCanvas c, SKColor colour, int kind)
    {
        ShadedDisc(c, 48, 46, 42, colour, 5);
        using var ring = Pen(SKColors.White, 5);
        c.DrawCircle(48, 46, 34, ring);
        switch (kind)
        {
            case 0:
                Sparkle(c, 48, 46, 22, SKColors.White);
                break;
            case 1:
                using (var lines = Pen(SKColors.White, 6))
                {
                    c.DrawLine(26, 36, 52, 36, lines);
                    c.DrawLine(32, 48, 66, 48, lines);
                    c.DrawLine(26, 60, 56, 60, lines);
                }
                break;
            default:
                Poly(c, SKColors.White, 8, (30, 48), (44, 62), (68, 32));
                break;
        }
    }

    /// <summary>A chunky rounded activity button with a sunny rim.</summary>
    static void ActItem(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 92, 28, SKColors.White, Darker(SkyLight), 6, gloss: true);
        Stroke(c, RR(2, 2, 92, 84, 26), SkyLight, 4);
    }

    /// <summary>A five-pointed star with a darker rim.</summary>
    static void StarMark(SKCanvas c, SKColor face, SKColor rim)
    {
        using var path = StarPath(24, 25, 5, 22, 10);
        RoundedFill(c, path, rim, 3);
        using var inner = StarPath(24, 24, 5, 18, 8);
        RoundedFill(c, inner, face, 2);
    }

    /// <summary>The result card: a sunny rim round a cream face, with a ribbon band along the top for the title.</summary>
    static void ResultCard(SKCanvas c) => CornerCard(c, Sun, 30, 11, Pink);

    /// <summary>A pale sky tile that holds one number of the statistics.</summary>
    static void StatBlock(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 96, 30, Hex(0xE4F1FD), Hex(0xC4DDF5), 5);
    }

    /// <summary>A white clock face with two hands; the icons are white so any tint colours them.</summary>
    static void Clock(SKCanvas c)
    {
        using (var rim = Pen(SKColors.White, 7)) c.DrawCircle(32, 32, 24, rim);
        Poly(c, SKColors.White, 6, (32, 18), (32, 33), (42, 39));
    }

    static void Bolt(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(38, 6); path.LineTo(14, 36); path.LineTo(30, 36); path.LineTo(24, 58); path.LineTo(50, 26); path.LineTo(34, 26); path.Close();
        RoundedFill(c, path, SKColors.White, 4);
    }

    /// <summary>An arrow going round: play it again.</summary>
    static void Replay(SKCanvas c)
    {
        using (var arc = Pen(SKColors.White, 8))
        using (var path = new SKPath())
        {
            path.AddArc(new SKRect(10, 10, 54, 54), -60, 290);
            c.DrawPath(path, arc);
        }
        using var head = new SKPath();
        head.MoveTo(42, 2); head.LineTo(58, 20); head.LineTo(36, 24); head.Close();
        RoundedFill(c, head, SKColors.White, 3);
    }

    /// <summary>A fat arrow to the right: the next activity.</summary>
    static void NextArrow(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(6, 24); path.LineTo(30, 24); path.LineTo(30, 10); path.LineTo(58, 32); path.LineTo(30, 54); path.LineTo(30, 40); path.LineTo(6, 40); path.Close();
        RoundedFill(c, path, SKColors.White, 6);
    }

    /// <summary>A three-lane track running into the distance under a sunny sky, for the word-rush popup.</summary>
    static void RunTrack(SKCanvas c)
    {
        c.Clear(Hex(0xBFE6FF));
        using (var grass = Fill(Grass)) c.DrawRect(0, 80, 320, 60, grass);
        using (var road = new SKPath())
        {
            road.MoveTo(130, 80); road.LineTo(190, 80); road.LineTo(290, 140); road.LineTo(30, 140); road.Close();
            RoundedFill(c, road, Hex(0xF2A65A), 2);
        }
        using (var lane = Pen(SKColors.White, 3))
        {
            c.DrawLine(150, 80, 116, 140, lane);
            c.DrawLine(170, 80, 204, 140, lane);
        }
        Cloud(c, 60, 30, 0.4f);
        Cloud(c, 250, 24, 0.3f);
        using (var sun = Fill(Sun)) c.DrawCircle(280, 60, 16, sun);
    }

    /// <summary>A round badge in the activity's colour with its white picture.</summary>
    static void Icon(SKCanvas c, SKColor face, Action<SKCanvas> glyph)
    {
        ShadedDisc(c, 48, 45, 42, face, 5);
        using (var ring = Pen(SKColors.White.WithAlpha(120), 4)) c.DrawCircle(48, 45, 36, ring);
        glyph(c);
    }

    static void WordFlashGlyph(SKCanvas c)
    {
        using (var card = Fill(SKColors.White)) c.DrawRoundRect(RR(26, 22, 40, 48, 8), card);
        using var bolt = new SKPath();
        bolt.MoveTo(50, 28); bolt.LineTo(36, 48); bolt.LineTo(46, 48); bolt.LineTo(42, 64); bolt.LineTo(58, 42); bolt.LineTo(48, 42); bolt.Close();
        RoundedFill(c, bolt, Darker(Sun), 2);
        Sparkle(c, 70, 26, 8, SKColors.White);
    }

    static void WordMatchGlyph(SKCanvas c)
    {
        using (var card = Fill(SKColors.White))
        {
            c.DrawRoundRect(RR(18, 26, 26, 34, 6), card);
            c.DrawRoundRect(RR(52, 32, 26, 34, 6), card);
        }
        Poly(c, Darker(Pink), 5, (38, 43), (58, 49));
    }

    static void QuizGlyph(SKCanvas c)
    {
        using var hook = new SKPath();
        hook.MoveTo(36, 36); hook.QuadTo(36, 22, 48, 22); hook.QuadTo(61, 22, 61, 34); hook.QuadTo(61, 43, 48, 47); hook.LineTo(48, 54);
        using (var pen = Pen(SKColors.White, 9)) c.DrawPath(hook, pen);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(48, 66, 6, dot);
    }

    static void UnscrambleGlyph(SKCanvas c)
    {
        using var block = Fill(SKColors.White);
        c.DrawRoundRect(RR(20, 24, 24, 20, 5), block);
        c.DrawRoundRect(RR(50, 34, 26, 20, 5), block);
        c.DrawRoundRect(RR(28, 52, 24, 20, 5), block);
    }

    static void SummaryGlyph(SKCanvas c)
    {
        using (var page = Fill(SKColors.White)) c.DrawRoundRect(RR(28, 20, 40, 52, 6), page);
        using var line = Pen(Teal, 4);
        for (int y = 32; y <= 60; y += 9) c.DrawLine(35, y, y == 59 ? 50 : 61, y, line);
    }

    static void AudioGlyph(SKCanvas c)
    {
        using (var cone = new SKPath())
        {
            cone.MoveTo(24, 38); cone.LineTo(34, 38); cone.LineTo(48, 26); cone.LineTo(48, 64); cone.LineTo(34, 52); cone.LineTo(24, 52); cone.Close();
            RoundedFill(c, cone, SKColors.White, 4);
        }
        using var wave = Pen(SKColors.White, 5);
        c.DrawArc(new SKRect(46, 32, 62, 58), -50, 100, false, wave);
        c.DrawArc(new SKRect(48, 22, 74, 68), -50, 100, false, wave);
    }

    static void PlaybookGlyph(SKCanvas c)
    {
        using var page = Fill(SKColors.White);
        using (var left = new SKPath())
        {
            left.MoveTo(47, 30); left.QuadTo(34, 22, 20, 26); left.LineTo(20, 64); left.QuadTo(34, 60, 47, 68); left.Close();
            c.DrawPath(left, page);
        }
        using var right = new SKPath();
        right.MoveTo(49, 30); right.QuadTo(62, 22, 76, 26); right.LineTo(76, 64); right.QuadTo(62, 60, 49, 68); right.Close();
        c.DrawPath(right, page);
    }

    static void ListenGlyph(SKCanvas c)
    {
        using (var ear = Pen(SKColors.White, 8))
        {
            using var path = new SKPath();
            path.MoveTo(34, 40); path.QuadTo(34, 22, 50, 22); path.QuadTo(64, 22, 64, 38); path.QuadTo(64, 48, 54, 54); path.QuadTo(48, 58, 48, 66);
            c.DrawPath(path, ear);
        }
        Poly(c, SKColors.White, 4, (70, 58), (76, 64));
        Poly(c, SKColors.White, 4, (74, 48), (82, 48));
    }

    /// <summary>A chunky rounded tile with a darker lip and a white rim: the activity buttons' face.</summary>
    static void Drop(SKCanvas c, SKColor face, SKColor lip)
    {
        Shaded(c, 0, 0, 120, 120, 40, face, lip, 10, gloss: true);
        Stroke(c, RR(3, 3, 114, 104, 37), SKColors.White.WithAlpha(200), 5);
    }

    /// <summary>A three-pointed crown with jewels.</summary>
    static void Crown(SKCanvas c, SKColor gold)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(10, 66); body.LineTo(6, 22); body.LineTo(30, 42); body.LineTo(48, 10); body.LineTo(66, 42); body.LineTo(90, 22); body.LineTo(86, 66); body.Close();
            RoundedFill(c, body, Darker(gold), 8);
        }
        using (var face = new SKPath())
        {
            face.MoveTo(15, 62); face.LineTo(12, 30); face.LineTo(31, 47); face.LineTo(48, 18); face.LineTo(65, 47); face.LineTo(84, 30); face.LineTo(81, 62); face.Close();
            RoundedFill(c, face, gold, 4);
        }
        using var jewel = Fill(SKColors.White.WithAlpha(220));
        foreach (var x in new[] { 30f, 48f, 66f }) c.DrawCircle(x, 56, 5, jewel);
    }

    /// <summary>The academy screen's result card: a cream board with a sunny rim and a little confetti along the top.</summary>
    static void AcademyResultCard(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 160, 56, Sun, Darker(Sun), 10);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(10, 10, 140, 130, 48), inner);
        Sparkle(c, 40, 22, 6, Pink);
        Sparkle(c, 120, 22, 6, Sky);
    }

    /// <summary>The study room's top band: sky blue with a lighter stripe near the top and a deeper lower edge.</summary>
    static void TopBar(SKCanvas c)
    {
        using (var shade = Fill(Darker(Sky)))
            c.DrawRoundRect(RR(0, 0, 120, 108, 0), shade);
        using (var face = Fill(Sky))
            c.DrawRect(0, 0, 120, 96, face);
        using var stripe = Fill(SkyLight.WithAlpha(120));
        c.DrawRect(0, 10, 120, 10, stripe);
    }

    /// <summary>The new study room: a bright window, a desk and an open book under a star.</summary>
    static void VersionNew(SKCanvas c)
    {
        Shaded(c, 10, 10, 200, 160, 28, SkyLight, Darker(SkyLight), 6);
        Cloud(c, 70, 50, 0.6f);
        using (var desk = Fill(Hex(0xE8B77A))) c.DrawRoundRect(RR(30, 120, 160, 20, 8), desk);
        using (var leg = Fill(Hex(0xC98E4E)))
        {
            c.DrawRect(44, 138, 12, 26, leg);
            c.DrawRect(164, 138, 12, 26, leg);
        }
        OpenBook(c, 110, 118, Pink);
        using var star = Fill(Sun);
        using var path = StarPath(160, 50, 5, 22, 10);
        c.DrawPath(path, star);
    }

    /// <summary>The classic library: a wooden bookcase of coloured spines.</summary>
    static void VersionClassic(SKCanvas c)
    {
        Shaded(c, 20, 8, 180, 164, 20, Hex(0xD9955A), Hex(0xA86A36), 6);
        using (var back = Fill(Hex(0xFCE8C8))) c.DrawRoundRect(RR(34, 20, 152, 140, 10), back);
        SKColor[] spines = [Sky, Coral, Grass, Sun, Purple, Orange, Teal, Pink];
        using var plank = Fill(Hex(0xC98E4E));
        for (int row = 0; row < 2; row++)
        {
            float floor = 84 + row * 70;
            for (int i = 0; i < 7; i++)
            {
                float h = 44 + (i * 7 + row * 5) % 14;
                using var spine = Fill(spines[(i + row * 3) % spines.Length]);
                c.DrawRoundRect(RR(42 + i * 20, floor - h, 16, h, 4), spine);
            }
            c.DrawRect(34, floor, 152, 6, plank);
        }
    }

    /// <summary>An open book seen from the front, its two pages rising from the spine at (x, y).</summary>
    static void OpenBook(SKCanvas c, float x, float y, SKColor cover)
    {
        using (var under = Fill(cover)) c.DrawRoundRect(RR(x - 50, y - 30, 100, 30, 8), under);
        using var page = Fill(SKColors.White);
        using var left = new SKPath();
        left.MoveTo(x, y - 6); left.QuadTo(x - 24, y - 40, x - 46, y - 30); left.LineTo(x - 46, y - 4); left.QuadTo(x - 24, y - 12, x, y - 6);
        c.DrawPath(left, page);
        using var right = new SKPath();
        right.MoveTo(x, y - 6); right.QuadTo(x + 24, y - 40, x + 46, y - 30); right.LineTo(x + 46, y - 4); right.QuadTo(x + 24, y - 12, x, y - 6);
        c.DrawPath(right, page);
        using var lines = Pen(Line, 3);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(x - 38, y - 24 + i * 7, x - 10, y - 22 + i * 7, lines);
            c.DrawLine(x + 10, y - 22 + i * 7, x + 38, y - 24 + i * 7, lines);
        }
    }
    /// <summary>
    /// The summary fill-in: the text card with its scroll track and handle, the board under the pieces, the first
    /// piece look, the later white face (tinted by the screen) inside a clear rim with its cross, and the two marks.
    /// </summary>
    static void SummaryArt(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        add("im_summaryCard", 200, 200, [72, 72, 72, 72], c => CornerCard(c, Teal, 30, 9, Sun));
        add("im_summaryBar", 24, 96, [10, 12, 10, 12], c => Shaded(c, 2, 0, 20, 96, 10, Hex(0xD6F1EE), Hex(0xBFE3DF), 2));
        add("im_summaryHandle", 24, 96, [10, 12, 10, 12], c => Shaded(c, 2, 0, 20, 96, 10, Teal, Darker(Teal), 4, gloss: true));
        add("im_summaryBoard", 160, 160, [60, 60, 60, 60], SummaryBoard);
        add("im_summaryPiece", 120, 80, [34, 30, 34, 30], c =>
        {
            Shaded(c, 0, 0, 120, 78, 24, Hex(0xFFF4CC), Darker(Sun, 0.85f), 6, gloss: true);
            Stroke(c, RR(2, 2, 116, 68, 22), Sun, 4);
        });
        add("im_summaryPieceBlue", 140, 100, [44, 40, 44, 40], c => Shaded(c, 10, 10, 120, 80, 24, SKColors.White, Hex(0xC8CCD8), 6, gloss: true));
        add("ic_summaryCross", 48, 48, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 24, 22, 20, SKColors.White, 2);
            using var x = Pen(Coral, 6);
            c.DrawLine(16, 14, 32, 30, x);
            c.DrawLine(32, 14, 16, 30, x);
        });
        add("im_summaryRight", 220, 220, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 110, 104, 96, Grass, 8);
            Poly(c, SKColors.White, 26, (62, 108), (96, 140), (160, 72));
        });
        add("im_summaryWrong", 220, 220, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 110, 104, 96, Coral, 8);
            using var x = Pen(SKColors.White, 26);
            c.DrawLine(70, 64, 150, 144, x);
            c.DrawLine(150, 64, 70, 144, x);
        });
    }

    /// <summary>A soft white tray with a mint rim and dotted corners, where the word pieces wait.</summary>
    static void SummaryBoard(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 160, 48, Hex(0xBFE3DF), Darker(Hex(0xBFE3DF), 0.85f), 6);
        using (var inner = Fill(SKColors.White.WithAlpha(235))) c.DrawRoundRect(RR(8, 8, 144, 138, 42), inner);
        using var dot = Fill(Hex(0xBFE3DF));
        foreach (var (x, y) in new[] { (28f, 28f), (132f, 28f), (28f, 126f), (132f, 126f) }) c.DrawCircle(x, y, 4, dot);
    }
}
