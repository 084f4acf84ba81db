namespace Farhold.States.Gameplay.Json;

public sealed partial class NonPlayableCharacter
{
    /// <summary>One named animation of a character's sheet.</summary>
    public sealed class Animation
    {
        public string name = "";
        public float length;
        public int frameCount;
        public bool bLoop = true;
    }
}
