namespace Farhold.States.MainMenu;

public partial class Menu
{
    /// <summary>One command of the list: what it does, its shown text and whether it is a checkbox.</summary>
    public class Command
    {
        public string type = "";
        public string label = "";
        public bool bCheckbox;
    }
}
