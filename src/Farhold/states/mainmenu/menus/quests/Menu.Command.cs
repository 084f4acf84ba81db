namespace Farhold.States.MainMenu.Menus.Quests;

public partial class Menu
{
    /// <summary>One listed quest: its place in the quest list.</summary>
    public class Command
    {
        public int index;
    }
}
