using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    /// <summary>The map's darkness, when its description asks for any; it lies over the map's own area, so a scroll into a lit room shows that room lit.</summary>
    public LightMap? lightMap;

    private void InitDarkness()
    {
        Json.Map description = jsonMap!;
        float darkness = description.darkness;
        if (!(darkness > 0f) || world == null)
        {
            return;
        }
        Color colour = Color.Black;
        if (description.darknessColor.Length > 0 && Color.TryParseHtml(description.darknessColor, out Color parsed))
        {
            colour = parsed;
        }
        SceneObject node = new("Darkness");
        node.SetParent(gameObject, false);
        node.localPosition = Vector3.Zero;
        lightMap = node.AddComponent<LightMap>();
        lightMap.lights = world.lights;
        lightMap.darkness = System.Math.Min(darkness, 1f);
        lightMap.darknessColor = colour;
        lightMap.areaSize = new Vector2(width, height);
        lightMap.sortingOrder = SortingOrders.darkness;
    }
}
