/*
 * Lets a developer point the game at another server, either by typing a root address or by
 * pressing one of the server type buttons. Build makes the window, wires its buttons and leaves it
 * hidden. Both choices end the same way: the server goes to Address.SetServer and the popup
 * closes, while a refused address leaves it open for another try.
 */
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// Developer popup that picks the game server: a server type, or a typed root that is saved as the last server.
/// It is built only in a developer run.
/// </summary>
public class UIServerSelector : UIPopup
{
    public InputField inpURI = null!;

    public void OnButton_btnAddress()
    {
        var typed = inpURI.Text.Trim();
        // The scheme test is needed as well as the parse: "localhost:5000" parses as an absolute
        // address whose scheme is "localhost", so only the second test refuses it.
        if (!Uri.TryCreate(typed, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Alert.Show("", "A server root is an http or https address, such as http://127.0.0.1:5000", AlertType.Yes, Alert.DefaultIcon);
            return;
        }
        // Trailing slashes are cut, so a root typed with or without one is stored the same way.
        Address.SetServer(typed.TrimEnd('/'));
        Close();
    }

    public void OnButton_btnSetServer(ServerType type)
    {
        Address.SetServer(type);
        Close();
    }

    public void OnButton_btnRegion(bool isKor) { }

    internal static UIServerSelector Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIServerSelector");
        var popup = root.GameObject.AddComponent<UIServerSelector>();
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(760, 420));
        Theme.Panel(window, PanelKind.Popup);
        var top = new Vector2(0.5f, 1);
        Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, -50), new Vector2(600, 56), top), "Server", Theme.TitleSize - 4, Theme.Sky, bold: true);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)))
            .OnClick.AddListener(popup.Close);
        popup.inpURI = Theme.InputField(Theme.Place(window, "inpURI", new Vector2(-90, -140), new Vector2(480, 72), top), "http://127.0.0.1:5000", ContentType.Standard);
        Theme.Button(Theme.Place(window, "btnAddress", new Vector2(250, -140), new Vector2(180, 72), top), "Use", Theme.Primary)
            .OnClick.AddListener(popup.OnButton_btnAddress);
        var types = new[] { ServerType.LIVE, ServerType.TEST_38880, ServerType.TEST_38881 };
        for (int i = 0; i < types.Length; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when i is already 3 and
            // types[i] would be out of range.
            var type = types[i];
            Theme.Button(Theme.Place(window, "btnServer" + type, new Vector2(-230 + i * 230, 80), new Vector2(210, 72), new Vector2(0.5f, 0)),
                type.ToString(), Theme.Secondary, textSize: Theme.CaptionSize + 2).OnClick.AddListener(() => popup.OnButton_btnSetServer(type));
        }
        root.GameObject.SetActive(false);
        return popup;
    }
}
