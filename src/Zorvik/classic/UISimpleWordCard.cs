/*
 * Builds a small pooled card and fills it with a word's text and meaning. Build creates the parts
 * with blank labels, and SetData can then be called again for each new word, since it overwrites
 * everything that varies.
 */
using System.Numerics;

namespace Zorvik.Classic;

/// <summary>A small word card: the word and its meaning on a white card, with a green edge for a card that grows.</summary>
public class UISimpleWordCard : ObjPoolItem
{
    public const float Width = 132, Height = 124;

    public GDWord? data;
    public Image imgCard = null!;
    public Label lbWord = null!;
    public Label lbMeaning = null!;

    public void SetData(GDWord data, bool isUpgrade)
    {
        this.data = data;
        lbWord.Text = data.text;
        lbMeaning.Text = data.desc;
        // Set in both cases, so a reused card does not keep the green of its previous word.
        imgCard.Color = isUpgrade ? Theme.Grass : Theme.Sky;
    }

    public static UISimpleWordCard Build(Transform? parent)
    {
        var root = RectTransform.Create("UISimpleWordCard", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var card = root.GameObject.AddComponent<UISimpleWordCard>();
        card.imgCard = Theme.Image(root, "im_card", Theme.Sky);
        // Inset by 6, so the coloured root image shows around it only as an edge.
        var face = Theme.Fill(root, "face", 6);
        Theme.Image(face, "im_card");
        card.lbWord = Theme.Label(Theme.Place(face, "lbWord", new Vector2(0, 20), new Vector2(Width - 20, 44)), "", Theme.BodySize, Theme.Navy, bold: true);
        card.lbMeaning = Theme.Label(Theme.Place(face, "lbMeaning", new Vector2(0, -24), new Vector2(Width - 20, 36)), "", Theme.CaptionSize, Theme.NavySoft);
        return card;
    }
}
