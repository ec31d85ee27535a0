namespace Zorvik.UI;

/// <summary>Marks a canvas laid out inside the device's safe area; the desktop window has no unsafe edges.</summary>
public class SafeAreaCanvas : UIComponent
{
}

/// <summary>Marks a handle object for the screens that look for it.</summary>
public class SFIHandle : UIComponent
{
}
