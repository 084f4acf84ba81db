namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    /// <summary>Each record becomes its class ("OldMan" → the old man) owned by this map; unknown names create nothing.</summary>
    private void InitNonPlayableCharacters()
    {
        foreach (Json.Map.NonPlayableCharacter record in jsonMap!.nonPlayableCharacters)
        {
            if (!MapNames.IsValidId(record.className))
            {
                continue;
            }
            string fullName = Namespaces.nonPlayableCharacters + record.className + NonPlayableCharacters.NonPlayableCharacterClasses.strClassSuffix;
            if (CreateEntity(fullName, true) is not NonPlayableCharacter npc)
            {
                continue;
            }
            npc.SetFromMap(record, NonPlayableCharacter.ParentType.World);
            npc.Init();
            npc.PostInit();
        }
    }
}
