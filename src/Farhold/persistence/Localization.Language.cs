namespace Farhold;

public static partial class Localization
{
    /// <summary>A language's id and the label the language menu shows for it.</summary>
    public sealed class Language
    {
        public readonly string id = "";
        public readonly string label = "";

        public Language(string id, string label)
        {
            this.id = id ?? "";
            this.label = label ?? "";
        }
    }
}
