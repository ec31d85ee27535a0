namespace Zorvik.UI;

/// <summary>The device-services hub under the model. On the desktop there is no platform plug-in behind it yet.</summary>
public class MobileManager : VoBehaviour
{
    /// <summary>Push registration token; none on the desktop.</summary>
    public string firebaseToken = "";

    public void FBSignOut() => Log.Info("FBSignOut");

    public void ShowToastMsg(string msg) => Log.Info("ShowToastMsg " + msg);
}
