namespace Farhold.Json;

public sealed partial class Config
{
    /// <summary>One selectable language: its id (also its text file's name), menu label and font.</summary>
    public sealed class Language
    {
        public string id = "";
        public string label = "";
        public string font = "";
        public float submeshOffsetY;
    }
}
