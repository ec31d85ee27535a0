namespace Zorvik.UI;

/// <summary>The notice for a button whose screen is not built yet.</summary>
public static class ComingSoon
{
    public static Alert Show() => Alert.Show(Lt.text("NOTICE"), Lt.text("COMING_SOON"), AlertType.Yes, Alert.DefaultIcon);
}
