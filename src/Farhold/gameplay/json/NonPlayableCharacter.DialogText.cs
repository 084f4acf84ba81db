namespace Farhold.States.Gameplay.Json;

public sealed partial class NonPlayableCharacter
{
    /// <summary>A line of a character, and whether the character is shown talking while it shows.</summary>
    public sealed class DialogText
    {
        public string text = "";
        public bool bTalking;
    }
}
