namespace Farhold;

public static partial class Settings
{
    /// <summary>Silence while another window has the focus; off unless chosen, and off for files written before the row existed.</summary>
    public static readonly string strSettingMuteOnFocusLoss = "muteOnFocusLoss";
    public static bool bDefaultMuteOnFocusLoss;
}
