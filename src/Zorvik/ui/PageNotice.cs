namespace Zorvik.UI;

/// <summary>
/// What the user sees when a page (news, a report, the placement test, a web video) cannot open on this
/// device: the shared alert with the address, and a button that copies it, so a grown-up can open it elsewhere.
/// </summary>
public static class PageNotice
{
    public static Alert Show(string url) =>
        Alert.ShowYesNoAction(Lt.text("NOTICE"),
            Lt.text("PAGE_OPEN_FAILED") + "\n\n" + url,
            Lt.text("COPY_ADDRESS"), Lt.text("CLOSE"),
            () =>
            {
                Game.Require().Platform.Clipboard.SetText(url);
                ToastMessage.Show(false, Lt.text("ADDRESS_COPIED"), 1, null);
            },
            null, AlertType.YesNo, false);
}
