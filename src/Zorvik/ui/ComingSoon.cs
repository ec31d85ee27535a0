namespace Zorvik.UI;

/// <summary>The notice of a button whose feature is not in this build yet: the shared alert with one button.</summary>
public static class ComingSoon
{
    public static Alert Show() => Alert.Show(Lt.text("NOTICE"), Lt.text("COMING_SOON"), AlertType.Yes, ResPacket.AlertIcon);
}
