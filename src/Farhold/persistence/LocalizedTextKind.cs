namespace Farhold;

/// <summary>The id-keyed lists of the language data that maps, chests and quests refer to.</summary>
internal enum LocalizedTextKind
{
    /// <summary>Signs and interest points (both read the sign list).</summary>
    Sign,
    TreasureChest,
    Trophy,
    NonPlayableCharacter,
    CutsceneSequence,
    Quest,
}
