using System.Numerics;
using System.Collections;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// A small game while the card files download: a card word's letters lie shuffled on tiles and the learner taps them
/// in the word's order; each right tap fills the next slot, a wrong one shakes its tile, and a finished word is praised
/// before the next one comes.
/// </summary>
public class UIWordUnscramble : Behaviour
{
    public const int MaxLetters = 7, MinLetters = 3;
    public const float NextWordSeconds = 1.2f;
    public const string TitleKey = "REVAREZODUZ_HERO_UNSCRAMBLE", WellDoneKey = "REVAREZODUZ_HERO_UNSCRAMBLE_WELL";
    const float Step = 88;

    /// <summary>Words to play when no card word fits.</summary>
    public static readonly string[] SpareWords = ["cat", "dog", "sun", "fish", "star", "book", "apple", "tree"];

    public readonly List<Label> slotLabels = new();
    public readonly List<UICButton> tiles = new();
    readonly List<Label> _tileLabels = new();
    public Label? lbHint;
    public GameObject? objWellDone;
    public Random random = Random.Shared;

    readonly List<(string Word, string Hint)> _words = new();
    int _wordIndex = -1;
    char[] _tileLetters = [];

    /// <summary>The word being played, in lower case.</summary>
    public string word { get; private set; } = "";
    /// <summary>Letters of <see cref="word"/> placed so far.</summary>
    public int placed { get; private set; }
    public int solvedCount { get; private set; }
    /// <summary>The letter on each tile, in tile order.</summary>
    public IReadOnlyList<char> tileLetters => _tileLetters;
    public bool isSolved => word.Length > 0 && placed == word.Length;

    /// <summary>A word the game can use: letters only, three to seven of them; null otherwise.</summary>
    public static string? Playable(string? text)
    {
        var w = text?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(w) || w.Length < MinLetters || w.Length > MaxLetters || !w.All(char.IsAsciiLetterLower)) return null;
        return w;
    }

    /// <summary>The cards' words that fit, each once, with their meaning as the hint; the spare words when none fits.</summary>
    public void SetWords(IEnumerable<NewRevaRezoduzCard?> cards)
    {
        _words.Clear();
        foreach (var card in cards)
            if (card != null && Playable(card.word) is { } w && !_words.Any(p => p.Word == w)) _words.Add((w, card.wordMean ?? ""));
        if (_words.Count == 0) _words.AddRange(SpareWords.Select(w => (w, "")));
        // A fresh order per download so the same cards do not always come first.
        for (int i = _words.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (_words[i], _words[j]) = (_words[j], _words[i]);
        }
        _wordIndex = -1;
        NextWord();
    }

    /// <summary>The next word: empty slots, its letters on tiles in an order that is not already the word.</summary>
    public void NextWord()
    {
        if (_words.Count == 0) return;
        _wordIndex = (_wordIndex + 1) % _words.Count;
        (word, var hint) = _words[_wordIndex];
        placed = 0;
        _tileLetters = word.ToCharArray();
        // Ten tries are plenty to leave the word's own order; a word of one repeated letter has no other order.
        for (int attempt = 0; attempt < 10 && new string(_tileLetters) == word; attempt++)
            _tileLetters = [.. _tileLetters.OrderBy(_ => random.Next())];
        if (lbHint != null) lbHint.Text = hint;
        objWellDone?.SetActive(false);
        float left = -(word.Length - 1) * Step / 2;
        for (int i = 0; i < slotLabels.Count; i++)
        {
            var slot = (RectTransform)slotLabels[i].Transform.Parent!;
            slot.GameObject.SetActive(i < word.Length);
            slot.AnchoredPosition = new Vector2(left + i * Step, slot.AnchoredPosition.Y);
            slotLabels[i].Text = "";
            var tile = (RectTransform)tiles[i].Transform;
            tile.GameObject.SetActive(i < word.Length);
            tile.AnchoredPosition = new Vector2(left + i * Step, tile.AnchoredPosition.Y);
            _tileLabels[i].Text = i < word.Length ? _tileLetters[i].ToString() : "";
        }
    }

    /// <summary>A tap on tile <paramref name="tile"/>: true when it held the next letter, which then fills its slot.</summary>
    public bool TapLetter(int tile)
    {
        if (isSolved || tile < 0 || tile >= word.Length || !tiles[tile].GameObject.ActiveSelf) return false;
        if (_tileLetters[tile] != word[placed])
        {
            tiles[tile].Transform.DoShakePosition(0.3f, 6).SetOwner(tiles[tile].GameObject);
            return false;
        }
        SoundManager.PlayOneShot(Sounds.CommonButton, true);
        tiles[tile].GameObject.SetActive(false);
        slotLabels[placed].Text = word[placed].ToString();
        slotLabels[placed].Transform.Parent!.DoPunchScale(new Vector3(0.15f), 0.25f).SetOwner(slotLabels[placed].GameObject);
        placed++;
        if (isSolved)
        {
            solvedCount++;
            objWellDone?.SetActive(true);
            SoundManager.PlayOneShot(Sounds.GetGold, true);
            StartRoutine(CoNextWord());
        }
        return true;
    }

    IEnumerator CoNextWord()
    {
        yield return new WaitForSeconds(NextWordSeconds);
        NextWord();
    }

    /// <summary>The game on a rounded card: its title, the hint, a row of slots and a row of letter tiles.</summary>
    public static UIWordUnscramble Build(RectTransform parent, Vector2 at)
    {
        var rt = Theme.Place(parent, "unscrambleGame", at, new Vector2(700, 340));
        Theme.Panel(rt, PanelKind.Popup);
        var game = rt.GameObject.AddComponent<UIWordUnscramble>();
        Theme.Label(Theme.Place(rt, "title", new Vector2(0, 132), new Vector2(640, 48)), Lt.text(TitleKey), Theme.HeadingSize, Theme.Sky, bold: true);
        game.lbHint = Theme.Label(Theme.Place(rt, "hint", new Vector2(0, 88), new Vector2(640, 40)), "", Theme.BodySize, Theme.NavySoft);
        for (int i = 0; i < MaxLetters; i++)
        {
            var slot = Theme.Place(rt, "slot_" + i, new Vector2(0, 18), new Vector2(76, 84));
            UIRevaRezoduzHero.TownAtlas.Image(slot, "im_letterSlot");
            game.slotLabels.Add(Theme.Label(Theme.Fill(slot, "letter"), "", 44, Theme.Sky, bold: true));
            var tile = Theme.Place(rt, "tile_" + i, new Vector2(0, -96), new Vector2(76, 84));
            UIRevaRezoduzHero.TownAtlas.Image(tile, "im_letterTile").RaycastTarget = true;
            var label = Theme.Label(Theme.Place(tile, "letter", new Vector2(0, 4), new Vector2(76, 76)), "", 44, Theme.Navy, bold: true);
            game._tileLabels.Add(label);
            var button = tile.GameObject.AddComponent<UICButton>();
            int index = i;
            button.OnClick.AddListener(() => game.TapLetter(index));
            game.tiles.Add(button);
        }
        // Over the emptied tile row, so the spelt word stays in sight.
        var well = Theme.Place(rt, "wellDone", new Vector2(0, -92), new Vector2(360, 90));
        Theme.Image(well, "im_ribbon");
        Theme.Label(Theme.Fill(well, "text"), Lt.text(WellDoneKey), Theme.TitleSize, Theme.White, bold: true);
        game.objWellDone = well.GameObject;
        well.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return game;
    }
}
