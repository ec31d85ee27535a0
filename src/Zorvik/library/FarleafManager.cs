namespace Zorvik.Library;

/// <summary>The branded book series' bridge into the word runner; only what the card service reads of it so far.</summary>
public static class FarleafManager
{
    /// <summary>The question sets prepared for the book unit being played; the card service takes them as its story sets.</summary>
    public static List<NewRevaRezoduzGetCardList> farleafCards = new();
}
