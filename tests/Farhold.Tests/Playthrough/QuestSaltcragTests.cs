/*
 * Drives the island quest from the title screen to the credits by key input, then checks the save
 * data and the maps reached. The iterators NewGame, Island, Temple and SquidLake yield script
 * steps, each with the keys to hold, the condition that ends it and a frame limit. The test hands
 * them in that order to one InputScript, with no reset between, so each route starts where the
 * previous one left the hero. Order inside a route matters too, because keys, triggers and beaten
 * enemies open the way for later steps. Small helpers read the live map for those conditions or
 * supply the steps that open a chest.
 */
using System.Collections.Generic;
using Engine;
using static Farhold.Tests.Playthrough.InputScript;
using static Farhold.Tests.Playthrough.ScriptStep;

namespace Farhold.Tests.Playthrough;

/// <summary>The island quest played from a new game, by recorded input only.</summary>
public class QuestSaltcragTests
{
    /// <summary>
    /// These names are compared with MapName to end a step, listed in the expected order of maps,
    /// and used as the prefix of the save's visited flags, so they must match the game's own map
    /// names exactly.
    /// </summary>
    private const string Dock = "SC/Island/Dock";
    private const string Village = "SC/Island/Village";
    private const string Jungle = "SC/Island/Jungle";
    private const string Ruins = "SC/Island/Ruins";
    private const string TempleGate = "SC/Island/TempleGate";
    private const string Entrance = "SC/Temple/Entrance";
    private const string East = "SC/Temple/East";
    private const string Hall = "SC/Temple/Hall";
    private const string Cistern = "SC/Temple/Cistern";
    private const string Guardroom = "SC/Temple/Guardroom";
    private const string Vault = "SC/Temple/Vault";
    private const string Lake = "SC/Temple/Lake";

    /// <summary>Title, main menu, the quest page turned to the island, a new game, the intro skipped.</summary>
    private static IEnumerable<ScriptStep> NewGame()
    {
        yield return Hold("splash to title", () => InState(StateNames.title), 900);
        yield return Press("start on the title", Key.Return);
        yield return Hold("main menu", () => InState(StateNames.mainMenu), 600);
        yield return Press("down to new game", Key.DownArrow);
        yield return Press("new game", Key.Space);
        yield return Wait("quest page slides in", 30);
        yield return Press("turn to the island quest", Key.RightArrow);
        yield return Press("choose it", Key.Space);
        // The cutscene's id is checked as well as the state, so a wrong turn on the quest page
        // fails here instead of much later. While no cutscene is loaded the null-conditional chain
        // gives null, which is simply not equal, and the wait goes on.
        yield return Hold("the island's intro", () => InState(StateNames.cutscenes) && (Current as States.Cutscenes.State)?.cutscene?.id == "SC/Intro", 600);
        yield return Wait("watch the ship a while", 90);
        yield return Press("skip the intro", Key.Return);
        yield return Hold("on the dock", () => Settled() && MapName == Dock, 900);
    }

    /// <summary>Dock, village, jungle, ruins, gate: the trails from the boat to the temple door.</summary>
    private static IEnumerable<ScriptStep> Island()
    {
        // Rows count down from the top of the map, so walking up lowers Tile.Y and the condition
        // is "at most".
        yield return Hold("up the beach to the road", () => Tile.Y <= 17.3f, 300, Key.UpArrow);
        // Ends on the change of map, not at a position. The next step holds no key and waits for
        // Settled before the hero is steered again.
        yield return Hold("east along the road", () => MapName == Village, 900, Key.RightArrow);
        yield return Hold("village", Settled, 300);
        // A threshold, not an equality, because the position is fractional and a frame's movement
        // can pass over an exact value. The column reached here lines the hero up for the walk
        // north.
        yield return Hold("along the village road", () => Tile.X >= 11.9f, 600, Key.RightArrow);
        yield return Hold("north out of the village", () => MapName == Jungle, 600, Key.UpArrow);
        yield return Hold("jungle", Settled, 300);
        yield return Hold("up the trail", () => Tile.Y <= 7.2f, 600, Key.UpArrow);
        yield return Hold("east under the trees", () => MapName == Ruins, 1200, Key.RightArrow);
        yield return Hold("ruins", Settled, 300);
        yield return Hold("across the courtyard", () => Tile.X >= 12.9f, 600, Key.RightArrow);
        yield return Hold("north to the gate", () => MapName == TempleGate, 600, Key.UpArrow);
        yield return Hold("temple gate", Settled, 300);
        yield return Hold("through the temple door", () => MapName == Entrance, 600, Key.UpArrow);
        yield return Hold("in the temple", Settled, 300);
    }

    /// <summary>
    /// Asks whichever map is current when it is called, and gives 0 while there is no world or map,
    /// so a condition can use it without a null check.
    /// </summary>
    private static int Keys() => World?.map?.GetKeyCount() ?? 0;

    /// <summary>The ghosts' key, the flooded hall, a swim to the cistern, the guardroom, the vault's keys.</summary>
    private static IEnumerable<ScriptStep> Temple()
    {
        // The limit is written as a product of 60: 60 * 60 allows 3600 frames for the fight. The
        // walk to the key comes after it because the ghosts leave the key only when beaten.
        yield return Fight("beat the entrance ghosts", () => EnemiesLeft() == 0, 60 * 60);
        yield return WalkTo("take the key they leave", 12, 4, 600);
        yield return Hold("the key is held", () => Keys() == 1, 60);

        // The east wing's crabs guard a life potion: worth having before the lake.
        yield return WalkToPoint("before the east door", 20.5f, 7f, 600);
        yield return Hold("into the east wing", () => MapName == East, 300, Key.RightArrow);
        yield return Hold("east wing", Settled, 300);
        yield return Fight("beat the crabs on the ice", () => EnemiesLeft() == 0, 60 * 90);
        yield return WalkTo("off the ice by the east wall", 20, 11, 900);
        yield return WalkTo("below the potion's chest", 20, 3, 900);
        // An iterator cannot yield another sequence whole, so the chest's steps are passed on one
        // by one. Calling OpenChestAbove without enumerating it would run none of its code.
        foreach (ScriptStep step in OpenChestAbove("life potion"))
        {
            yield return step;
        }
        yield return WalkToPoint("back to the west door", 3f, 7f, 900);
        yield return Hold("back into the entrance", () => MapName == Entrance, 300, Key.LeftArrow);
        yield return Hold("entrance again", Settled, 300);
        yield return WalkTo("below the north-east pillar", 14, 4, 600);
        yield return WalkTo("before the locked door", 11, 3, 600);
        // One step covers both the unlocking and the walk through, since only the change of map
        // ends it. It needs the key taken from the ghosts.
        yield return Hold("unlock it and go north", () => MapName == Hall, 600, Key.UpArrow);
        yield return Hold("flooded hall", Settled, 300);

        // East along the shore, into the pool and through the door under the water.
        yield return WalkTo("east along the hall's shore", 20, 10, 600);
        yield return WalkToPoint("into the pool before the water door", 21f, 7.1f, 300);
        yield return Hold("swim through the water door", () => MapName == Cistern, 600, Key.RightArrow);
        yield return Hold("cistern", Settled, 300);
        yield return WalkTo("swim to the dry ledge", 19, 6, 900);
        foreach (ScriptStep step in OpenChestAbove("hearts"))
        {
            yield return step;
        }
        // No key is held while the healing is awaited. The condition compares with maxHealth, so
        // it also holds at once for a hero who arrives unhurt.
        yield return Hold("the hearts heal the hero", () => InputScript.Player!.health == InputScript.Player.maxHealth, 60);
        yield return WalkToPoint("swim back to the water door", 3f, 7.1f, 900);
        yield return Hold("swim back through it", () => MapName == Hall, 600, Key.LeftArrow);
        yield return Hold("flooded hall again", Settled, 300);
        yield return WalkToPoint("swim west across the hall", 3f, 7.1f, 900);
        yield return Hold("into the guardroom", () => MapName == Guardroom, 600, Key.LeftArrow);
        yield return Hold("guardroom", Settled, 300);

        // The orcs, the map, and the door they kept shut.
        yield return Fight("beat the orc guards", () => EnemiesLeft() == 0, 60 * 90);
        yield return WalkTo("below the map's chest", 4, 6, 900);
        foreach (ScriptStep step in OpenChestAbove("map"))
        {
            yield return step;
        }
        yield return WalkTo("before the north door", 11, 3, 900);
        yield return Hold("through it to the vault", () => MapName == Vault, 600, Key.UpArrow);
        yield return Hold("vault", Settled, 300);

        // The vault: its skeleton, the block, the boss key and the compass.
        yield return Fight("beat the vault's skeleton", () => EnemiesLeft() == 0, 60 * 60);
        yield return WalkTo("round below the block", 17, 9, 900);
        yield return WalkTo("east of the block", 17, 7, 300);
        // The chest's trigger ends the push, not the hero's position, so the key stays down
        // through the lean, the slide and the block's arrival. The boss key's chest cannot be
        // opened before this.
        yield return Hold("push the block west", () => ChestShown("BossKey"), 300, Key.LeftArrow);
        yield return WalkTo("below the boss key's chest", 11, 3, 900);
        foreach (ScriptStep step in OpenChestAbove("boss key"))
        {
            yield return step;
        }
        yield return WalkTo("below the compass's chest", 4, 6, 900);
        foreach (ScriptStep step in OpenChestAbove("compass"))
        {
            yield return step;
        }

        // Back down and round to the great door.
        yield return WalkTo("to the vault door", 11, 10, 900);
        yield return Hold("down to the guardroom", () => MapName == Guardroom, 600, Key.DownArrow);
        yield return Hold("guardroom again", Settled, 300);
        yield return WalkTo("across the guardroom", 19, 7, 900);
        yield return Hold("east into the hall", () => MapName == Hall, 600, Key.RightArrow);
        yield return Hold("flooded hall once more", Settled, 300);
        yield return WalkTo("up the west shore", 3, 2, 900);
        // Keeps to the shore until the hero is level with the great door, which the next step
        // enters by holding up.
        yield return Hold("along the north shore", () => Tile.X >= 11.9f, 600, Key.RightArrow);
        yield return Hold("through the great door", () => MapName == Lake, 600, Key.UpArrow);
        yield return Hold("the lake", Settled, 300);
    }

    /// <summary>The squid fought from the steps into its lake, its death, the trophy held up, the credits.</summary>
    private static IEnumerable<ScriptStep> SquidLake()
    {
        // Must pass before the fight, whose end condition reads Squid()!.health with no null
        // check. The pattern is false while there is no squid, so the step waits up to 30 frames
        // for it.
        yield return Hold("the squid and its four arms are there", () => SquidFight.Squid() is { } s && s.tentacleList.Count == 4, 30);
        // The keys are worked out afresh on every frame from where the squid and the hero stand,
        // and none are held once its health reaches 0.
        yield return SquidFight.Step("strike the squid's bar from the south steps", () => SquidFight.Squid()!.health <= 0, 60 * 180);
        yield return Hold("it dies in blasts and the trophy appears", TrophyShown, 60 * 10);
        yield return WalkTo("to the trophy", 13, 14, 900);
        yield return Hold("hold it up", DialogOpen, 300);
        // Tap presses for two frames in every twelve, so 60 * 20 frames allow 100 presses to get
        // through the text and into the credits.
        yield return Tap("read the trophy's words", Key.Space, () => InState(StateNames.credits), 60 * 20);
    }

    /// <summary>
    /// The first trophy among the collectibles decides the answer: it must have been triggered and
    /// be of the "SC" variant. With no trophy on the map the answer is false.
    /// </summary>
    private static bool TrophyShown()
    {
        foreach (States.Gameplay.Entity e in World!.map!.collectibles)
        {
            if (e is States.Gameplay.Collectibles.Trophy trophy)
            {
                return trophy.bTriggered && trophy.variant == "SC";
            }
        }
        return false;
    }

    /// <summary>Faces up at a chest, opens it with the interact key and reads its text away.</summary>
    private static IEnumerable<ScriptStep> OpenChestAbove(string what)
    {
        // Walking against the chest turns the hero to face it. The step has no condition but its
        // 24 frames, so the hero must already stand just below the chest.
        yield return HoldFor("up against the " + what + " chest", 24, Key.UpArrow);
        yield return Tap("open the " + what + " chest", Key.X, DialogOpen, 240);
        // Relies on the step before having ended with a dialog open; with none showing, this
        // condition would hold at once. Repeated taps get through text of any number of pages
        // within the limit.
        yield return Tap("read what it holds", Key.Space, () => !DialogOpen(), 600);
    }

    /// <summary>Whether the map's chest of that item is shown (its trigger has fired, or it has none).</summary>
    private static bool ChestShown(string item)
    {
        // The first chest with the item's name decides. A name that matches no chest gives false,
        // so a step waiting on it would run out of frames.
        foreach (States.Gameplay.Entity e in World!.map!.treasureChests)
        {
            if (e is States.Gameplay.Entities.TreasureChest chest && chest.itemName == item)
            {
                return chest.IsTriggered();
            }
        }
        return false;
    }

    /// <summary>
    /// A single long test, because each stage can only be reached by playing the ones before it.
    /// Checks stand between the routes so that a failure points to the stage that went wrong.
    /// </summary>
    [Fact]
    public void FromANewGameAcrossTheIslandAndThroughTheTempleToTheCredits()
    {
        using InputScript play = new("English", seed: 7);
        play.Run(NewGame());
        Assert.Equal("SC", Save.Instance().questId);
        play.Run(Island());
        // mapsReached grows from the start of the script and is not cleared between routes, so the
        // later check lists these six maps again at its head.
        Assert.Equal(new[] { Dock, Village, Jungle, Ruins, TempleGate, Entrance }, play.mapsReached.ToArray());
        play.Run(Temple());
        // The chests' gifts: the temple's map and compass, its boss key (kept after the door).
        States.Gameplay.Game2D.Map lake = World!.map!;
        // Asked of the lake's map although the chests stood in the guardroom and the vault, which
        // shows that these items count beyond the map where they were found.
        Assert.True(lake.HasMapItem() && lake.HasCompassItem() && lake.HasBossKey());
        // The one key picked up in the entrance was spent on the locked door to the hall.
        Assert.Equal(0, Keys());
        Assert.Equal(1, World.inventory!.GetLifePotionCount());
        // Respawning stays at the temple's entrance, even though the hero has since gone as far as
        // the lake.
        Assert.Equal(Entrance, Save.Instance().respawnMapName);
        foreach (string map in new[] { Dock, Village, Jungle, Ruins, TempleGate, Entrance, East, Hall, Cistern, Guardroom, Vault, Lake })
        {
            // The flag's name is the map's name plus a suffix, as in "SC/Island/Dock.Visited".
            Assert.True(Save.Instance().GetBoolean(map + ".Visited"), map + " not marked visited");
        }
        // The flags above cannot show order or return visits. This list does: 16 arrivals over 12
        // maps, with the hall entered three times.
        Assert.Equal(new[] { Dock, Village, Jungle, Ruins, TempleGate, Entrance, East, Entrance, Hall, Cistern, Hall, Guardroom, Vault, Guardroom, Hall, Lake }, play.mapsReached.ToArray());

        play.Run(SquidLake());
        // Printed before the last assertion, so the trace is there to read if that one fails.
        System.Console.WriteLine(string.Join("\n", play.trace));
        Assert.Equal(StateNames.credits, StateName);
    }
}
