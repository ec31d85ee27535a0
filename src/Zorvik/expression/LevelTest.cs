namespace Zorvik.Expression;

/// <summary>The level test; so far only its word to the word-video screen that a result has just been shown.</summary>
public class LevelTest
{
    sealed class Flags
    {
        public bool shortCutOn;
    }

    /// <summary>Set when the test's result opens; the word-video screen scrolls to the learner's level once and clears it.</summary>
    public static bool shortCutOn { get => RunState<Flags>.Current.shortCutOn; set => RunState<Flags>.Current.shortCutOn = value; }
}
