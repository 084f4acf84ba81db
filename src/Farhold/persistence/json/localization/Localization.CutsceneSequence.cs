using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>The narration lines of one cutscene sequence.</summary>
    public sealed class CutsceneSequence
    {
        public string id = "";
        public List<string> text = new();
    }
}
