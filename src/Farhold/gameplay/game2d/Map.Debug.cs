/*
 * Draws coloured rectangles over the map's tiles, colliders and interest points as a debugging
 * overlay. InitVisualizeProperties has to run first, because it creates the parent node and the
 * sprite that every rectangle shares. VisualizeTilesAndColliders then walks the three lists, asks
 * TryGetPropertyColor for each tile's colour and lets VisualizeProperty build one node per
 * rectangle. The nodes hold positions and sizes taken at that moment and do not follow later
 * movement.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    private void InitVisualizeProperties()
    {
        visualizePropertiesParent = new SceneObject("VisualizeProperties");
        visualizePropertiesParent.SetParent(gameObject, false);
        white = AssetResources.LoadSprite(Farhold.Directories.ui + "mapProperties", new Vector2(0.5f, 0.5f)) ?? CreateWhiteSprite();
    }

    // The overlay still works where the picture asset is absent.
    private static Sprite CreateWhiteSprite()
    {
        // Plain white, so the renderer's colour shows through untinted.
        Texture texture = new(4, 4, "mapProperties") { filterMode = FilterMode.Point };
        texture.Fill(Color.White);
        texture.Apply();
        return Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
    }

    private void VisualizeTilesAndColliders()
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            Tile tile = tiles[i];
            // A tile with no property worth showing gets no node at all.
            if (TryGetPropertyColor(tile, out Color color))
            {
                // VisualizeProperty halves alpha again, so a tile on level 0 ends at 0.5 and a
                // raised one at 0.25.
                color.a = tile.terrainLevel > 0 ? 0.5f : 1f;
                VisualizeProperty("Tile" + i, tile.centerX, tile.centerY, tile.width, tile.height, color);
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            Body c = colliders[i];
            // Red is also the colour of solid tiles; the node name's prefix tells the two apart.
            VisualizeProperty("Collider" + i, c.centerX, c.centerY, c.width, c.height, new Color(1f, 0f, 0f, 1f));
        }
        for (int i = 0; i < interestPoints.Count; i++)
        {
            Body b = interestPoints[i].body;
            VisualizeProperty("InterestPoint" + i, b.centerX, b.centerY, b.width, b.height, new Color(0f, 1f, 0f, 1f));
        }
    }

    /// <summary>
    /// The first match wins, so the order of tests is a priority: a tile that is both solid and
    /// water shows red, not blue.
    /// </summary>
    private static bool TryGetPropertyColor(Tile tile, out Color color)
    {
        if (tile.bCollision)
        {
            color = new Color(1f, 0f, 0f, 1f);
        }
        else if (tile.bWater)
        {
            color = new Color(0f, 0f, 1f, 1f);
        }
        else if (tile.bIce)
        {
            color = new Color(0f, 1f, 1f, 1f);
        }
        else if (tile.bShortCollision)
        {
            color = new Color(1f, 0f, 1f, 1f);
        }
        else if (tile.bHole)
        {
            color = new Color(1f, 1f, 0f, 1f);
        }
        else if (tile.terrainLevel > 0)
        {
            // White appears only for a raised tile with none of the properties above.
            color = Color.White;
        }
        else
        {
            color = default;
            return false;
        }
        return true;
    }

    /// <summary>A sliced rectangle of the given size and centre under the debug node, at half its colour's alpha.</summary>
    internal void VisualizeProperty(string name, float centerX, float centerY, float w, float h, Color color)
    {
        // Before InitVisualizeProperties has run there is no parent or sprite, and the call does
        // nothing.
        if (visualizePropertiesParent == null || white == null)
        {
            return;
        }
        SceneObject node = new(name);
        node.SetParent(visualizePropertiesParent, false);
        node.localPosition = new Vector3(centerX, centerY, 0f);
        SpriteRenderer renderer = node.AddComponent<SpriteRenderer>();
        renderer.sprite = white;
        // Sliced mode lets size set the extent, so one small sprite serves rectangles of any width
        // and height.
        renderer.drawMode = SpriteDrawMode.Sliced;
        renderer.size = new Vector2(w, h);
        renderer.sortingOrder = SortingOrders.tileProperties;
        color.a *= 0.5f;
        renderer.color = color;
    }
}
