namespace Farhold.Json;

public sealed partial class Localization
{
    /// <summary>What a non-playable character (by class name) says when hit, asked or answered.</summary>
    public sealed class NPC
    {
        public string id = "";
        public string overlapProjectile = "";
        public string overlapMelee = "";
        public string overlapExplosion = "";
        public string overlapOther = "";
        public string question = "";
        public string alreadyHave = "";
        public string notEnoughToPurchase = "";
        public string selectBtn1 = "";
        public string selectBtn2 = "";
        public string btn1 = "";
        public string btn2 = "";
    }
}
