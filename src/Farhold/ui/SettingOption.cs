namespace Farhold.UI;

/// <summary>One option of a setting row: its label, its value and, for a resolution, its size.</summary>
public class SettingOption
{
    public string label = "";
    public int intValue;
    public int x;
    public int y;
}
