using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The town hub, as far as the first cards need it: the first-card views (30, in the popup's scrolling grid), the
/// first-card popup and a plain town page whose back button returns to the lobby.
/// </summary>
public class UIRevaRezoduzHero : UIComponent
{
    public const int FirstCardViews = 30;
    const int Columns = 5;
    static readonly Vector2 Cell = new(184, 252);

    public List<NewRevaRezoduzUICard> firstGiveCardItemList = new();
    public UIFirstGiveCard? uiFirstGiveCard;
    public GameObject? objTown;
    public UICButton? btnBack;

    /// <summary>Chapter's first cards into the views in order, face up; views beyond its cards are emptied.</summary>
    public void ShowFirstCards(FirstCardListStage stage)
    {
        var cards = stage.firstWordCardList;
        for (int j = 0; j < firstGiveCardItemList.Count; j++)
        {
            var view = firstGiveCardItemList[j];
            if (j < cards.Count) view.SetUI_Data(cards[j], true, true, false);
            else
            {
                view.GameObject.SetActive(true);
                view.StartRoutine(view.SetUI_Data_Empty());
            }
        }
    }

    /// <summary>The hub under <paramref name="root"/>: the town page, then the popup above it.</summary>
    public static UIRevaRezoduzHero Build(RectTransform root, Action onBack)
    {
        var hub = root.GameObject.AddComponent<UIRevaRezoduzHero>();
        var town = Theme.Fill(root, "objTown");
        hub.objTown = town.GameObject;
        Theme.SkyBackdrop(town);
        var title = Theme.Place(town, "im_title", new Vector2(0, -70), new Vector2(420, 96), new Vector2(0.5f, 1));
        Theme.Image(title, "im_ribbon");
        Theme.Label(Theme.Fill(title, "lb_WK_TOWN_TITLE"), Lt.text("WK_TOWN_TITLE"), Theme.HeadingSize, Theme.White, bold: true)
            .RectTransform.OffsetMin = new Vector2(0, 14);
        hub.btnBack = Theme.IconButton(Theme.Place(town, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        hub.btnBack.OnClick.AddListener(onBack);

        hub.uiFirstGiveCard = UIFirstGiveCard.Build(root, hub, out var grid);
        int rows = (FirstCardViews + Columns - 1) / Columns;
        grid.SizeDelta = new Vector2(0, rows * Cell.Y + 16);
        for (int j = 0; j < FirstCardViews; j++)
        {
            var at = new Vector2(((j % Columns) - (Columns - 1) / 2f) * Cell.X, -Cell.Y * (j / Columns + 0.5f) - 8);
            var holder = Theme.Place(grid, "Cell_" + j, at, Cell, new Vector2(0.5f, 1));
            var view = NewRevaRezoduzUICard.Build(holder);
            view.GameObject.SetActive(false);
            hub.firstGiveCardItemList.Add(view);
        }
        return hub;
    }
}
