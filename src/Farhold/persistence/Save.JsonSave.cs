namespace Farhold;

public sealed partial class Save
{
    /// <summary>The save slot file: the three value lists plus the respawn point, quest, format version and date.</summary>
    public sealed class JsonSave : Farhold.JsonSave
    {
        public int version;
        public string respawnMapName = "";
        public string respawnWarpId = "";
        public string questId = "";
        public string date = "";
    }
}
