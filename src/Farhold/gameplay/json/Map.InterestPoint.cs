namespace Farhold.States.Gameplay.Json;

public sealed partial class Map
{
    /// <summary>A readable spot: inspecting it shows the sign text of its id.</summary>
    public sealed class InterestPoint
    {
        public string id = "";
        public int x;
        public int y;
        public bool bCenterX;
        public bool bCenterY;
    }
}
