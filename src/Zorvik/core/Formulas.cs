namespace Zorvik.Core;

/// <summary>Stars for the speed of two word games.</summary>
public static class Formulas
{
    /// <summary>1 below 5 s a word, 2 below 6 s a word, else 3.</summary>
    public static int CalcWordFlashStar(float totalSec, int wordCnt) =>
        totalSec < 5f * wordCnt ? 1 : totalSec < 6f * wordCnt ? 2 : 3;

    /// <summary>3 at up to 2 s a word, else 2.</summary>
    public static int CalcWordMatchStar(float totalSec, int wordCnt) => totalSec <= 2f * wordCnt ? 3 : 2;
}
