/*
 * Pins down what characters share: direction numbers, enable hooks, terrain sensing and the
 * shadow. Static helpers are checked with plain tables, the rest with characters on a 3 × 3 map
 * that Grid draws from text. A character has to go through SetWorld, Init, a teleport of its body
 * and PostInit in that order, and Place does this where a test needs no special setup. World y is
 * negative downwards, so the middle tile's centre is (24, -24).
 */
using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Body = Farhold.States.Gameplay.Game2D.Body;

namespace Farhold.Tests.Actors;

/// <summary>The entity and character base on a small hand-made map: directions, enable hooks, terrain, shadow.</summary>
[Collection("Engine")]
public class CharacterBaseTests : IDisposable
{
    /// <summary>
    /// The two colours differ in each channel, so a shadow tinted from the wrong one cannot pass by
    /// chance.
    /// </summary>
    private static readonly Color land = new(0.1f, 0.2f, 0.3f);
    private static readonly Color water = new(0.2f, 0.4f, 0.9f);

    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so this and Dispose wrap each
    /// one in a clean engine. The host needs no variable, as it stays reachable through the
    /// engine's static state.
    /// </summary>
    public CharacterBaseTests()
    {
        Host.ResetEngine();
        _ = new Host(new HeadlessBackend { rasterize = false });
    }

    public void Dispose()
    {
        Host.ResetEngine();
    }

    /// <summary>
    /// Directions pair up as 0 with 1 and 2 with 3; numbers outside 0 to 3 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void Reverse_direction(int value, int expected)
    {
        Assert.Equal(expected, Character.GetReverseDirection(value));
    }

    /// <summary>
    /// Numbers outside 0 to 3 give no movement, unlike the reversed direction, which falls back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 1f, 0f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void Direction_vector(int value, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Character.GetDirectionVector2(value));
    }

    /// <summary>
    /// The larger part decides and length does not matter, so (0.9, 1) is up and (1, 0.9) is right.
    /// With equal parts, (1, 1) and (1, -1) give right, (-1, -1) gives down and (-1, 1) gives left.
    /// </summary>
    [Theory]
    // down 0, up 1, right 2, left 3; exact diagonals lean clockwise, and no direction at all faces up
    [InlineData(0f, 1f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(0f, -1f, 0)]
    [InlineData(-1f, 0f, 3)]
    [InlineData(1f, 1f, 2)]
    [InlineData(1f, -1f, 2)]
    [InlineData(-1f, -1f, 0)]
    [InlineData(-1f, 1f, 3)]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.9f, 1f, 1)]
    [InlineData(1f, 0.9f, 2)]
    [InlineData(0.9f, -1f, 0)]
    [InlineData(-0.9f, -1f, 0)]
    [InlineData(-1f, -0.9f, 3)]
    [InlineData(-1f, 0.9f, 3)]
    [InlineData(-0.9f, 1f, 1)]
    [InlineData(0f, 40f, 1)]
    [InlineData(-0.001f, 1f, 1)]
    public void Direction_from_a_vector(float x, float y, int expected)
    {
        Assert.Equal(expected, Character.GetDirectionFromVector2(new Vector2(x, y)));
    }

    /// <summary>
    /// Words must match exactly, capitals and spaces included. Anything else gives 0, which a
    /// caller cannot tell from "Down".
    /// </summary>
    [Theory]
    [InlineData("Right", 2)]
    [InlineData("Left", 3)]
    [InlineData("Up", 1)]
    [InlineData("Down", 0)]
    [InlineData("", 0)]
    [InlineData("down", 0)]
    [InlineData("up", 0)]
    [InlineData("RIGHT", 0)]
    [InlineData(" Left", 0)]
    [InlineData("Upward", 0)]
    public void Direction_from_a_word(string value, int expected)
    {
        Assert.Equal(expected, Character.GetDirectionFromString(value));
    }

    /// <summary>
    /// Rises from 0 to 1 at the middle and falls back evenly, so 0.25 and 0.75 both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Normalized_time_from_the_middle(float value, float expected)
    {
        Assert.Equal(expected, Character.GetNormalizedTimeFromMiddle(value), 5);
    }

    /// <summary>
    /// A character starts out enabled, so a leading E changes nothing and calls no hook. Repeated
    /// calls count once: "DEE" runs each hook a single time.
    /// </summary>
    [Theory]
    // calls in order (E enable, D disable) -> enable hooks, disable hooks, enabled at the end
    [InlineData("", 0, 0, true)]
    [InlineData("E", 0, 0, true)]
    [InlineData("D", 0, 1, false)]
    [InlineData("DD", 0, 1, false)]
    [InlineData("DE", 1, 1, true)]
    [InlineData("DEE", 1, 1, true)]
    [InlineData("DEDE", 2, 2, true)]
    [InlineData("EDD", 0, 1, false)]
    public void Enable_and_disable_run_their_hook_only_on_a_change(string calls, int enables, int disables, bool bEnabled)
    {
        World world = Grid("...", "...", "...");
        HookedCharacter c = Place(new HookedCharacter(), world, 24f, -24f, withShadow: true);
        foreach (char call in calls)
        {
            if (call == 'E')
            {
                c.Enable();
            }
            else
            {
                c.Disable();
            }
        }
        Assert.Equal((enables, disables, bEnabled), (c.enables, c.disables, c.bEnabled));
        // The hooks switch the character's own scene object and its shadow with it.
        Assert.Equal(bEnabled, c.sceneObject!.activeSelf);
        // The shadow is no child of the character's object, so it has to be switched on its own.
        Assert.Equal(bEnabled, c.shadowSpriteRenderer!.gameObject.activeSelf);
    }

    [Fact]
    public void A_plain_entity_switches_only_its_scene_object()
    {
        Entity e = new();
        // Even without a world this gives the entity its scene object.
        e.SetWorld(null, true);
        e.Disable();
        Assert.False(e.sceneObject!.activeSelf);
        e.Enable();
        Assert.True(e.sceneObject.activeSelf);
        Assert.Same(e.sceneObject, e.transform);
    }

    /// <summary>
    /// Any collision on the tile, solid or short, cancels its water, ice or hole, but forced water
    /// still counts there and even outside the map. An enabled ice body puts the character on ice
    /// whatever the tile is, unless it ignores collisions. The level is copied only on request and
    /// only from a tile inside the map.
    /// </summary>
    [Theory]
    // the tile under the centre (see Grid), forced water, copy the level, an ice body -> in water, on ice, over a hole, level
    [InlineData('.', false, false, "", false, false, false, 5)]
    [InlineData('~', false, false, "", true, false, false, 5)]
    [InlineData('*', false, false, "", false, true, false, 5)]
    [InlineData('o', false, false, "", false, false, true, 5)]
    [InlineData('s', false, false, "", false, false, false, 5)]
    [InlineData('W', false, false, "", false, false, false, 5)]
    [InlineData('I', false, false, "", false, false, false, 5)]
    [InlineData('h', false, false, "", false, false, false, 5)]
    [InlineData('.', true, false, "", true, false, false, 5)]
    [InlineData('W', true, false, "", true, false, false, 5)]
    [InlineData('x', true, false, "", true, false, false, 5)]
    [InlineData('x', false, false, "", false, false, false, 5)]
    [InlineData('.', false, true, "", false, false, false, 2)]
    [InlineData('~', false, true, "", true, false, false, 2)]
    [InlineData('x', false, true, "", false, false, false, 5)]
    [InlineData('.', false, false, "on", false, true, false, 5)]
    [InlineData('~', false, false, "on", true, true, false, 5)]
    [InlineData('W', false, false, "on", false, true, false, 5)]
    [InlineData('x', false, false, "on", false, true, false, 5)]
    [InlineData('.', false, false, "disabled", false, false, false, 5)]
    [InlineData('.', false, false, "ignoring", false, false, false, 5)]
    [InlineData('.', false, false, "beside", false, false, false, 5)]
    [InlineData('.', false, false, "disabled,on", false, true, false, 5)]
    public void Terrain_under_the_body_centre(char kind, bool bForceInWater, bool bCalculateTerrainLevel, string ice,
        bool bInWater, bool bOnIce, bool bOverHole, int level)
    {
        // 'x' stands for a spot outside the map: the character stands left of its edge.
        World world = Grid("...", "." + (kind == 'x' ? '.' : kind) + ".", "...");
        // Index 4 is the middle of the 3 × 3 map, 1 + 1 × 3. Its level 2 differs from the body's
        // 5, so a copied level can be told from a kept one.
        world.map!.tiles[4].terrainLevel = 2;
        // Tiles are 16 wide, so x = 24 is the centre of column 1 and x = -24 lies left of the map.
        Vector2 at = kind == 'x' ? new Vector2(-24f, -24f) : new Vector2(24f, -24f);
        foreach (string part in ice.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Body b = new(16f, 16f, world);
            // Positions are centres. Shifted by 4, the 16 wide body still covers the character's
            // centre; shifted by 16, it begins 8 to the right and misses it.
            b.TeleportPosition(part == "beside" ? at.X + 16f : at.X + 4f, at.Y - 4f);
            b.bEnabled = part != "disabled";
            b.bIgnoreCollisions = part == "ignoring";
            world.map.iceBodies.Add(b);
        }
        Character c = new() { bForceInWater = bForceInWater, bCalculateTerrainLevel = bCalculateTerrainLevel };
        c.SetWorld(world, true);
        c.Init();
        // The body exists only after Init, and its level and place must be set before PostInit,
        // which does the first sensing.
        c.body!.terrainLevel = 5;
        c.body.TeleportPosition(at.X, at.Y);
        c.PostInit();
        // Placed in water, it is in water from its first frame.
        Assert.Equal((bInWater, bOnIce, bOverHole, level), (c.bInWater, c.bOnIce, c.bOverHole, c.body.terrainLevel));

        // The step senses again before it moves.
        c.bInWater = !bInWater;
        // Each flag is turned to the wrong value, so the check after the step passes only if the
        // step really senses again.
        c.bOnIce = !bOnIce;
        c.bOverHole = !bOverHole;
        // With no time passing the character stays on its tile, and the same results are expected
        // twice.
        Osprel.Time.SetDeltaTimeForTesting(0f);
        c.PhysicsUpdate();
        Assert.Equal((bInWater, bOnIce, bOverHole, level), (c.bInWater, c.bOnIce, c.bOverHole, c.body.terrainLevel));
    }

    /// <summary>
    /// Both flags start true and water is not forced, so sensing that cleared them for lack of a
    /// map would show.
    /// </summary>
    [Fact]
    public void Without_a_map_terrain_sensing_leaves_everything_as_it_was()
    {
        World world = new();
        Character c = new() { bInWater = true, bOnIce = true, bForceInWater = false };
        c.SetWorld(world, true);
        c.Init();
        c.PostInit();
        c.CalculateTerrain();
        Assert.True(c.bInWater && c.bOnIce);
    }

    /// <summary>
    /// The result is the greater of the body's and the tile's level: 0 on 2 gives 2, while 3 on 1
    /// stays 3. Outside the map the ground counts as 0, which lifts -1 to 0. Solid tiles count like
    /// open ones.
    /// </summary>
    [Theory]
    // the body's level, the tile under it ('x' outside the map) and that tile's level -> the level after
    [InlineData(0, '.', 2, 2)]
    [InlineData(3, '.', 1, 3)]
    [InlineData(2, '.', 2, 2)]
    [InlineData(1, 'x', 4, 1)]
    [InlineData(-1, 'x', 4, 0)]
    [InlineData(0, '#', 3, 3)]
    public void Higher_terrain_level_only_ever_rises(int bodyLevel, char kind, int tileLevel, int expected)
    {
        World world = Grid("...", "." + (kind == 'x' ? '.' : kind) + ".", "...");
        world.map!.tiles[4].terrainLevel = tileLevel;
        // The map is 48 wide, so x = 80 lies to the right of it.
        Character c = Place(new Character(), world, kind == 'x' ? 80f : 24f, -24f, withShadow: false);
        // Set after Place, so nothing done during setup can have changed the level under test.
        c.body!.terrainLevel = bodyLevel;
        c.UpdateHigherTerrainLevel();
        Assert.Equal(expected, c.body.terrainLevel);
    }

    /// <summary>
    /// The shadow's lower edge meets the body's: y = -24 - 16 / 2 + 8 / 2 = -28. The sprite offset
    /// is added before rounding, as in 40 + 2.4 = 42.4, which gives 42, and -40 + 3.6 - 12 + 7 =
    /// -41.4, which gives -41. Halves go away from zero: 24.5 becomes 25 and -28.5 becomes -29.
    /// </summary>
    [Theory]
    // body position, sprite offset, shadow picture height, body height, in water -> shadow position on whole pixels
    [InlineData(24f, -24f, 0f, 0f, 8, 16f, false, 24f, -28f)]
    [InlineData(24.5f, -24.5f, 0f, 0f, 8, 16f, false, 25f, -29f)]
    [InlineData(-3.5f, -10.25f, 0f, 0f, 6, 10f, false, -4f, -12f)]
    [InlineData(40f, -40f, 2.4f, 3.6f, 14, 24f, false, 42f, -41f)]
    [InlineData(24f, -24f, 0f, 0f, 8, 16f, true, 24f, -28f)]
    public void The_shadow_sits_on_the_bottom_edge_in_the_colour_of_the_ground(float x, float y, float offsetX, float offsetY,
        int spriteHeight, float bodyHeight, bool bInWater, float shadowX, float shadowY)
    {
        World world = Grid("...", "...", "...");
        Character c = new() { bForceInWater = bInWater, spriteRendererOffset = new Vector2(offsetX, offsetY) };
        c.shadowSprite = Sprite.Create(new Texture(spriteHeight + 4, spriteHeight), new Vector2(0.5f, 0.5f));
        c.SetWorld(world, true);
        c.Init();
        c.body!.height = bodyHeight;
        c.body.TeleportPosition(x, y);
        c.PostInit();
        // The shadow is placed and tinted here, after the body has its final position, so the
        // checks must follow this call.
        c.PostRenderUpdate();

        SpriteRenderer shadow = c.shadowSpriteRenderer!;
        Assert.Equal(new Vector3(shadowX, shadowY, 0f), shadow.gameObject.position);
        Assert.Equal(bInWater ? water : land, shadow.color);
        Assert.Same(c.shadowSprite, shadow.sprite);
        Assert.Equal(SortingOrders.shadows, shadow.sortingOrder);
        // A sibling of the character's scene object, so it does not turn or flash with the sprite.
        Assert.Same(c.sceneObject!.parent, shadow.gameObject.parent);
        Assert.NotSame(c.sceneObject, shadow.gameObject.parent);

        // Stepping out of the water turns the shadow back to the ground's colour.
        c.bForceInWater = false;
        c.PrePhysicsUpdate();
        c.PostRenderUpdate();
        Assert.Equal(land, shadow.color);
    }

    [Fact]
    public void Without_a_shadow_picture_there_is_no_shadow()
    {
        World world = Grid("...", "...", "...");
        Character c = Place(new Character(), world, 24f, -24f, withShadow: false);
        // Drawing must cope with the missing renderer, and a second PostInit must not create one
        // either.
        c.PostRenderUpdate();
        c.PostInit();
        Assert.Null(c.shadowSpriteRenderer);
        Assert.Null(SceneGraph.FindRoot("Shadow"));
    }

    /// <summary>
    /// A map of 16-pixel tiles drawn as text: '.' plain, '~' water, '*' ice, 'o' hole, 's' water under a short
    /// collision, 'W' water under a solid tile, 'I' ice under a solid tile, 'h' a hole under a short collision, '#' solid.
    /// </summary>
    private static World Grid(params string[] rows)
    {
        World world = new();
        Map map = new() { width = rows[0].Length * 16, height = rows.Length * 16 };
        // Works out the tile columns and rows from the pixel size, so it must come before the tile
        // array is sized by them.
        map.Calculate();
        map.tiles = new Tile[map.tileColumns * map.tileRows];
        for (int r = 0; r < map.tileRows; r++)
        {
            for (int col = 0; col < map.tileColumns; col++)
            {
                // The first string is the top row and the map's width comes from it, so the other
                // rows must be at least as long.
                char k = rows[r][col];
                // Letters such as 's' and 'W' set two flags at once, ground and collision, to test
                // which of them wins.
                map.tiles[col + r * map.tileColumns] = new Tile
                {
                    index = col + r * map.tileColumns,
                    column = col,
                    row = r,
                    bWater = k is '~' or 's' or 'W',
                    bIce = k is '*' or 'I',
                    bHole = k is 'o' or 'h',
                    bShortCollision = k is 's' or 'h',
                    bCollision = k is 'W' or 'I' or '#',
                };
            }
        }
        map.shadowColor = land;
        map.waterShadowColor = water;
        world.map = map;
        return world;
    }

    /// <summary>
    /// The shadow picture must be there before the setup calls, the body can be moved only after
    /// Init has made it, and PostInit comes last because it senses the terrain where the body
    /// stands.
    /// </summary>
    private static T Place<T>(T c, World world, float x, float y, bool withShadow)
        where T : Character
    {
        if (withShadow)
        {
            c.shadowSprite = Sprite.Create(new Texture(12, 8), new Vector2(0.5f, 0.5f));
        }
        c.SetWorld(world, true);
        c.Init();
        c.body!.TeleportPosition(x, y);
        c.PostInit();
        return c;
    }

    /// <summary>
    /// Counts hook calls and still passes them on; without the base calls the scene object and the
    /// shadow would not be switched, and the checks on activeSelf would fail.
    /// </summary>
    private sealed class HookedCharacter : Character
    {
        public int enables;
        public int disables;

        protected override void OnEnable()
        {
            enables++;
            base.OnEnable();
        }

        protected override void OnDisable()
        {
            disables++;
            base.OnDisable();
        }
    }
}
