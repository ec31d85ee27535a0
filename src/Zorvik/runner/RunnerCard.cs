namespace Zorvik.Runner;

/// <summary>
/// A word-card gate across the three lanes: on placement it takes the race's next question set, keeps the answer lane
/// and the word numbers for the answer log, and shows one word per lane. Lane children 0, 1, 2 sit at x +2, 0, −2.
/// </summary>
public class RunnerCard : RunnerObject
{
    public const string LaneName = "Card";

    NewRevaRezoduzGetCardList? _cardSet;
    public int[] wordSeqList = new int[3];
    int _answerIndex;
    /// <summary>The words the lanes show, lane by lane.</summary>
    public string[] words = ["", "", ""];
    /// <summary>The lane the runner answered with, −1 before it did, and whether that was the right one.</summary>
    public int answeredLane = -1;
    public bool answeredRight;

    public int answerIndex => _answerIndex;
    public NewRevaRezoduzGetCardList? cardSet => _cardSet;

    public override string Icon => "it_cardGate";

    public void Setup(RunnerGameManager game)
    {
        ResetParts();
        answeredLane = -1;
        answeredRight = false;
        foreach (var lane in Transform.Children) lane.GameObject.SetActive(true);
        _cardSet = game.GetCard();
        _answerIndex = _cardSet?.answerIndex ?? 0;
        var cards = _cardSet?.cards ?? [];
        for (int i = 0; i < 3; i++)
        {
            wordSeqList[i] = i < cards.Count ? cards[i].wordSeq : 0;
            words[i] = i < cards.Count ? cards[i].word ?? "" : "";
        }
    }

    /// <summary>The lane the runner enters hides what the card shows.</summary>
    public void DisableCard() => words = ["", "", ""];

    /// <summary>Keeps the answer for the gate's look: the chosen lane shows green or red.</summary>
    public void MarkAnswer(int lane, bool right) => (answeredLane, answeredRight) = (lane, right);
}
