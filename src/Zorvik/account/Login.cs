namespace Zorvik.Account;

/// <summary>Controller of the sign-in scene.</summary>
public class Login : VoBehaviour
{
}
