namespace Farhold.States.Gameplay;

public partial class InventoryItem
{
    /// <summary>The on/off state of an item that is switched rather than used, kept for each local player.</summary>
    public class Toggle
    {
        public readonly PlayerCharacter[] playerCharacters = { new(), new() };

        /// <summary>One local player's state: switched on, and seconds since the last magic charge.</summary>
        public class PlayerCharacter
        {
            public bool bToggled;
            public float time;
        }

        /// <summary>The state of a local player index; none outside the two places.</summary>
        internal PlayerCharacter? Get(int localPlayerIndex)
        {
            return localPlayerIndex >= 0 && localPlayerIndex < playerCharacters.Length ? playerCharacters[localPlayerIndex] : null;
        }
    }
}
