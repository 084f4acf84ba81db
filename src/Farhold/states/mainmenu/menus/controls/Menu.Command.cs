namespace Farhold.States.MainMenu.Menus.Controls;

public partial class Menu
{
    /// <summary>One device the page can show: its id, its localised record and whether its picture sits beside the labels.</summary>
    public class Command
    {
        public string id = "";
        public Json.Localization.Controls.Device device = new();
        public bool bShowController = true;
    }
}
