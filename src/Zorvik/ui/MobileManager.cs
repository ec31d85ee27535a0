namespace Zorvik.UI;

/// <summary>The device-services hub under the model. On the desktop there is no platform plug-in behind it yet.</summary>
public class MobileManager : VoBehaviour
{
    /// <summary>Push registration token; none on the desktop.</summary>
    public string firebaseToken = "";

    public void FBSignOut() => Log.Info("FBSignOut");

    /// <summary>The device's own toast; on the desktop, the game's toast without a coin.</summary>
    public void ShowToastMsg(string msg)
    {
        Log.Info("ShowToastMsg " + msg);
        ToastMessage.Show(false, msg, 1, null);
    }
}
