namespace Zorvik.Net;

/// <summary>The session cookie the main API server set at sign-in, kept in the saved settings across runs.</summary>
public class AuthSession
{
    /// <summary>The cookie's name ("FWSESSION" when set from a reply).</summary>
    public string key = "";
    /// <summary>The cookie's value.</summary>
    public string data = "";

    /// <summary>A session exists exactly when it has a name.</summary>
    public bool isSession => !string.IsNullOrEmpty(key);

    public void Clear()
    {
        key = "";
        data = "";
    }

    // The value is a credential: it never reaches the log.
    public override string ToString() =>
        "AuthSession => Key: " + key + ", Data: " + (string.IsNullOrEmpty(data) ? "" : "***");
}
