namespace Zorvik.Library;

public partial class UIGMView
{
    /// <summary>
    /// The library tab across the room and the book screens above it all: the first-generation one with
    /// <paramref name="firstGeneration"/>, else the third-generation one and the second-generation one that plays playbooks.
    /// </summary>
    public static UIGMView Build(RectTransform parent, bool firstGeneration = false)
    {
        var view = Root<UIGMView>(parent, "UIGMView");
        view.uiGMLibrary = UIGMLibrary.Build((RectTransform)view.Transform);
        if (firstGeneration) view.uiGMBook = UIGMBook.Build(parent);
        else
        {
            view.uiBookV3 = UI_Book_v3.Build(parent);
            view.uiBookV2 = UIBook_v2.Build(parent);
        }
        return view;
    }
}
