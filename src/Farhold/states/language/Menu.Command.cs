namespace Farhold.States.Language;

public partial class Menu
{
    /// <summary>One language row: the language's id and the text shown for it.</summary>
    public class Command
    {
        public string id = "";
        public string label = "";
    }
}
