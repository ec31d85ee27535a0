namespace Zorvik.Library;

/// <summary>
/// A study-room drop-down whose rows hold a highlight (child 0) and two lines (children 1 and 2); its face holds the
/// chosen option's two lines (children 0 and 1). The chosen row is highlighted with white lines, the others greyed.
/// </summary>
public abstract class UILWDropDown<T> : UICustomDropDown<T>
{
    public static readonly Color FirstLineOff = new(0.517f, 0.509f, 0.521f, 0.9f);
    public static readonly Color SecondLineSoft = new(0.717f, 0.717f, 0.717f, 0.9f);

    public abstract (string First, string Second) Lines(T data);

    /// <summary>The second line's colour on a row that is not chosen.</summary>
    protected virtual Color secondLineOff => FirstLineOff;

    protected override void AddOptionItemUIEvent(GameObject obj, T data) => Write(obj, 1, data);

    protected override void OnChangeValueUIEvent(GameObject? obj, T data)
    {
        if (obj != null) Write(obj, 0, data);
    }

    protected override void OnOptionEnableUIEvent(GameObject obj, T data) => Paint(obj, true, Theme.White, Theme.White);

    protected override void OnOptionDisableUIEvent(GameObject obj, T data) => Paint(obj, false, FirstLineOff, secondLineOff);

    void Write(GameObject obj, int first, T data)
    {
        var (one, two) = Lines(data);
        if (Line(obj, first) is { } a) a.Text = one;
        if (Line(obj, first + 1) is { } b) b.Text = two;
    }

    static void Paint(GameObject row, bool chosen, Color first, Color second)
    {
        if (row.Transform.ChildCount < 3) return;
        row.Transform.GetChild(0).GameObject.SetActive(chosen);
        if (Line(row, 1) is { } a) a.Color = first;
        if (Line(row, 2) is { } b) b.Color = second;
    }

    static Label? Line(GameObject obj, int child) =>
        child < obj.Transform.ChildCount ? obj.Transform.GetChild(child).GameObject.GetComponent<Label>() : null;
}

/// <summary>The grade view's categories: name and book count.</summary>
public class UILWBookCategoryDropDown : UILWDropDown<LWCategory>
{
    public override (string First, string Second) Lines(LWCategory data) =>
        (data.name, data.bookCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>The library's level groups: "Lv." and the name, then the Lexile and AR line unless the group has none.</summary>
public class UILWBookLevelDropDown : UILWDropDown<LWBookLevelCategory>
{
    protected override Color secondLineOff => SecondLineSoft;

    public override (string First, string Second) Lines(LWBookLevelCategory data) =>
        ("Lv." + data.levelName, data.lexile == "-" ? "" : "Lexile " + data.lexile + " / AR " + data.ar);
}
