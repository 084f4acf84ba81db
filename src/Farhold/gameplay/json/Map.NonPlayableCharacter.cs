using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

public sealed partial class Map
{
    /// <summary>A non-playable character placed on the map, with its facing and an optional walking path.</summary>
    public sealed class NonPlayableCharacter
    {
        public string className = "";
        public int x;
        public int y;
        public bool bCenterX = true;
        public bool bCenterY = true;
        public string direction = "";
        public List<Farhold.Json.Vector2Int> path = new();
        /// <summary>Which of the class's pictures it wears; empty for the class's own.</summary>
        public string look = "";
        /// <summary>The id of its own entry among the language's character texts; empty to speak as its class does.</summary>
        public string lines = "";
    }
}
