/*
 * Pins what the text, number, colour, hash and list helpers of Utils return, together with
 * ReplacePeriod and the word flash star formula. Literal inputs go in and exact outputs are
 * compared, so the rows double as the record of odd edge cases callers may rely on. The tests do
 * not depend on one another. Two things reach beyond a single call: the log list, read by the
 * version test, and the current culture, which the hash test changes and puts back.
 */
using System.Globalization;
using Zorvik.Core;
using Zorvik.Engine;

namespace Zorvik.Tests;

public class UtilsTests : ModelTest
{
    [Theory]
    [InlineData(59, "59s")]
    [InlineData(61, "1m 1s")]
    [InlineData(3600, "1h 0m 0s")]
    [InlineData(90061, "25h 1m 1s")]
    public void SecToHMS(int seconds, string expected) => Assert.Equal(expected, Utils.SecToHMS(seconds));

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 gives "60:00", while exactly one day, 86400,
    /// comes out as zero.
    /// </summary>
    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(86400, "00:00")]
    public void ConvertToSecondSimpleStr(int seconds, string expected) => Assert.Equal(expected, Utils.ConvertToSecondSimpleStr(seconds));

    /// <summary>
    /// The hour field appears only when there is an hour to show, and a negative count is shown as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(-5, "0:00")]
    public void IntToTime(int seconds, string expected) => Assert.Equal(expected, Utils.IntToTime(seconds));

    /// <summary>
    /// 61230 ms is 1 minute, 1 second and 230 ms, shown as 23 hundredths; zero means no score and
    /// gives a dash.
    /// </summary>
    [Theory]
    [InlineData(61230, "01:01:23")]
    [InlineData(0, "-")]
    public void ScoreToTime(int milliseconds, string expected) => Assert.Equal(expected, Utils.ScoreToTime(milliseconds));

    /// <summary>
    /// Three parts are packed as 4 * 10000 + 6 * 100 + 28 = 40628. Two parts, four parts or an
    /// empty text give 0 and an error line.
    /// </summary>
    [Theory]
    [InlineData("4.6.28", 40628, null)]
    [InlineData("4.6", 0, "Version Must 4 value")]
    [InlineData("1.2.3.4", 0, "Version Must 4 value")]
    [InlineData("", 0, "ClientVersion is Empty")]
    public void GetMarketVersion(string version, int expected, string? logLine)
    {
        Assert.Equal(expected, Utils.GetMarketVersion(version));
        if (logLine == null) Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
        else Assert.Contains((logLine, LogType.Error), Logs);
    }

    /// <summary>
    /// Eight digits carry their own alpha (80 is 128) and six get 255. In the seven-digit row the
    /// odd last digit is ignored.
    /// </summary>
    [Theory]
    [InlineData("0x00000080", 0, 0, 0, 128)]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("FF8000A", 255, 128, 0, 255)]
    public void HexToColor(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(Color.FromBytes(r, g, b, a), Utils.hexToColor(hex));

    [Fact]
    public void HexToColorWithTooFewDigitsSaysWhy()
    {
        var ex = Assert.Throws<ArgumentException>(() => Utils.hexToColor("#FFF"));
        // The message must quote the text as it was passed, prefix included.
        Assert.Contains("\"#FFF\"", ex.Message);
    }

    /// <summary>
    /// Two letters are the least, and Korean and Latin letters may not be mixed.
    /// </summary>
    [Theory]
    [InlineData("김민수", true)]
    [InlineData("Tom", true)]
    [InlineData("T", false)]
    [InlineData("민T", false)]
    [InlineData("Tom2", false)]
    [InlineData("민수T", false)]
    [InlineData("", false)]
    public void IsValidName(string name, bool expected) => Assert.Equal(expected, Utils.isValidName(name));

    /// <summary>
    /// A dot is needed after the @ with something behind it, though "a@.b" passes; null is refused
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData("a@b.c", true)]
    [InlineData("kid.name-1@mail.example.com", true)]
    [InlineData("a@.b", true)]
    [InlineData("a@b.c junk", false)]
    [InlineData("a@b.", false)]
    [InlineData("a@b", false)]
    [InlineData("a.b@c", false)]
    [InlineData("@b.c", false)]
    [InlineData(".a@b.c", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsAvailableEmailAddressChecksTheWholeText(string? email, bool expected) =>
        Assert.Equal(expected, Utils.IsAvailableEmailAddress(email));

    /// <summary>
    /// An empty text passes, so this check does not tell whether anything was entered.
    /// </summary>
    [Theory]
    [InlineData("01012345678", true)]
    [InlineData("010-1234", false)]
    [InlineData("", true)]
    public void IsPhoneNum(string text, bool expected) => Assert.Equal(expected, Utils.isPhoneNum(text));

    [Fact]
    public void Sha256IsCaseBlindAndTheSameUnderATurkishCulture()
    {
        var expected = Utils.GetSHA256Hash("kidtime");
        Assert.Matches("^[0-9a-f]{64}$", expected);
        Assert.Equal(expected, Utils.GetSHA256Hash("KIDTIME"));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish lower-cases "I" to a dotless letter, so culture-dependent lowering would
            // change the hash.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal(expected, Utils.GetSHA256Hash("KIDTIME"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A "\r\n" pair and a lone "\n" are removed, but a lone "\r" stays.
    /// </summary>
    [Theory]
    [InlineData("I'm here.", "Im here")]
    [InlineData("Yes, sir!\r\nOK?", "Yes sirOK")]
    [InlineData("a\rb\nc", "a\rbc")]
    public void ReplacePeriod(string text, string expected) => Assert.Equal(expected, text.ReplacePeriod());

    /// <summary>
    /// For ten words the second star starts at 50 seconds and the third at 60; 59.9 is not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(59.9f, 2)]
    [InlineData(60, 3)]
    public void CalcWordFlashStarForTenWords(float seconds, int stars) => Assert.Equal(stars, Formulas.CalcWordFlashStar(seconds, 10));

    [Fact]
    public void HierarchyPathEndsWithASlash()
    {
        var root = new GameObject("Canvas");
        var label = new GameObject("Label", root.Transform);
        Assert.Equal("Canvas/Label/", Utils.GetHierarchyPath(label.Transform));
        Assert.Equal("", Utils.GetHierarchyPath(null));
    }

    [Fact]
    public void ShuffleArrayKeepsEveryElement()
    {
        var array = Enumerable.Range(0, 50).ToArray();
        // The shuffle works in place and returns its argument; sorting then shows that no element
        // was lost or doubled.
        Assert.Same(array, Utils.ShuffleArray(array));
        Assert.Equal(Enumerable.Range(0, 50), array.Order());
    }

    [Fact]
    public void PickRandomListGivesDistinctElementsAndRefusesTooMany()
    {
        // Four entries but three distinct values: picking 3 must give 1, 2 and 3, and picking 4
        // must throw.
        int[] list = [1, 1, 2, 3];
        var picked = Utils.pickRandomList(list, 3);
        Assert.Equal([1, 2, 3], picked.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.pickRandomList(list, 4));
    }
}
