namespace Zorvik.Adventure;

/// <summary>One line of the adventure's notice: a dot, the text, and a frame behind every other line.</summary>
public class UIWKNotiText : UIComponent
{
    public Image? mpFrame_Img;
    public Label? mNotiText;
    public GameObject? mpDot_Obj;

    public void SetData(string tText, bool tBG)
    {
        if (mpFrame_Img != null) mpFrame_Img.Enabled = tBG;
        if (mNotiText != null) mNotiText.Text = tText;
    }
}
