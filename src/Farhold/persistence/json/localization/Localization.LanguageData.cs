using System.Collections.Generic;

namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>Every text of one language, with the font that draws it and its substitutions.</summary>
    public sealed class LanguageData
    {
        public Quests quests = new();
        public Title title = new();
        public MainMenu mainMenu = new();
        public GameOver gameOver = new();
        public Load load = new();
        public Save save = new();
        public Quit quit = new();
        public Controls controls = new();
        public Online online = new();
        public Settings settings = new();
        public Credits credits = new();
        public List<Trophy> trophies = new();
        public List<TreasureChest> treasureChests = new();
        public List<CutsceneSequence> cutsceneSequences = new();
        public List<Sign> signs = new();
        public List<NPC> npcs = new();

        /// <summary>Names of areas, shown in a banner the first time one is entered.</summary>
        public List<Area> areas = new();
        public string customFont = "";
        public string customFontVOffset = "";
        public float customFontSubmeshOffsetY;
        public bool bApplyCustomFontVOffsetToDefaultFont;
        public List<KeyValuePairString> textReplacements = new();
    }
}
