namespace Zorvik.UI;

/// <summary>The device-services hub under the model. On the desktop there is no platform plug-in behind it yet.</summary>
public class MobileManager : VoBehaviour
{
    public enum FireBaseUserProperty
    {
        UserType = 0,
        AcademyType = 1,
        PellorType = 2,
        CohortType = 3,
    }

    /// <summary>Push registration token; none on the desktop.</summary>
    public string firebaseToken = "";

    public void FBSignOut() => Log.Info("FBSignOut");

    public void ShowToastMsg(string msg) => Log.Info("ShowToastMsg " + msg);

    /// <summary>A push-analytics user property; logged until push analytics exist.</summary>
    public void SetUserProperty(FireBaseUserProperty key, string value) => Log.Info("SetUserProperty " + key + " " + value);

    /// <summary>Reads the launch link into the model; the desktop has none yet.</summary>
    public void CheckDeepLink() { }
}
