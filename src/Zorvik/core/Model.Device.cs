namespace Zorvik.Core;

public partial class Model
{
    /// <summary>The platform's API level as the device hub read it.</summary>
    public int APILevel => _mobileManager?.androidOSVer ?? 0;
}
