namespace Zorvik.DevServer;

/// <summary>This attempt's stars and score, and how the score joins the best one.</summary>
public sealed record BookScore(int Star, int Score, BookBestRule Best);

/// <summary>
/// How the server scores an activity result from its "study_point", whatever score the client sent. Answer kinds
/// count wrong answers; timed kinds score their seconds, because the first-generation result popup shows these
/// scores as times.
/// </summary>
public static class BookScoring
{
    public const int FullScore = 100;
    public const int PenaltyPerWrong = 10;

    public static BookScore Score(string type, int studyPoint, string recFile)
    {
        switch (type)
        {
            // Quiz, unscramble and summary: "study_point" is the wrong answers.
            case "GMMQ" or "GMWQ" or "GMUNS" or "GMBFS":
                var wrong = studyPoint;
                var star = wrong == 0 ? 3 : wrong <= 2 ? 2 : 1;
                return new(star, Math.Max(0, FullScore - PenaltyPerWrong * wrong), BookBestRule.Highest);
            // Word match: seconds, the shortest time the best.
            case "GMWM" or "GMWSM":
                return new(3, studyPoint, BookBestRule.Shortest);
            // Read aloud and unit audio: seconds, every try adding to the time spent.
            case "GMRA" or "GMUA":
                return new(3, studyPoint, BookBestRule.Sum);
            // Listen and repeat counts fully only with a recording.
            case "GMLR" or "LNSH":
                return new(recFile.Length > 0 ? 3 : 1, FullScore, BookBestRule.Highest);
            default:
                return new(3, FullScore, BookBestRule.Highest);
        }
    }
}
