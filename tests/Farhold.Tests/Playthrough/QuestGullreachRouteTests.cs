/*
 * Plays the first quest in one unbroken run, from the logo screen to the credits. Static arrays of
 * RouteStep hold the route, each step naming an input or a wait and, in many cases, the condition
 * on the RoutePlayer that ends it. The test plays five arrays on one player, and each leg starts
 * where the one before left the hero, with the keys, items, opened doors and pushed blocks gained
 * so far. The helpers at the end look up chests, doors, blocks and the trophy in the current map,
 * so steps can ask about them by tile. When the last leg is over, the order of maps visited and
 * the closing state are compared with the expected ones.
 */
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using static Farhold.Tests.Playthrough.RouteStep;

namespace Farhold.Tests.Playthrough;

/// <summary>A new game of the first quest played from the title screen to the credits by a recorded route.</summary>
[Collection("Engine")]
public class QuestGullreachRouteTests
{
    /// <summary>
    /// These ids are folder paths below the Maps directory with forward slashes, the same form
    /// PlayAllocationSweepTests.Rooms builds. The steps, the respawn checks and the final list of
    /// maps compare against them, so a moved room folder needs its new path here. The front end
    /// ends on the beach: Space is tapped through the intro until this map is reached, for at most
    /// 60 * 120 = 7200 frames.
    /// </summary>
    private const string Beach = "Gullreach/Overworld/Beach";
    /// <summary>
    /// Crossed once. The hero has to stop at the crossing, at column 11.6 or beyond, before Up is
    /// held, because the way north leaves the road there.
    /// </summary>
    private const string Town = "Gullreach/Overworld/Town";
    /// <summary>
    /// Appears four times in the expected order: on the way in, on the way out to the quarry, on
    /// the way back, and at the very end. The steps wait for the first three arrivals; none waits
    /// for the fourth, which follows the boss room.
    /// </summary>
    private const string OutsideDungeon = "Gullreach/Overworld/OutsideDungeon";
    /// <summary>
    /// Visited five times. Its west door takes the hall's key and its east wall, the door entry at
    /// 22,6, takes a bomb. The respawn place is checked here on the first arrival and again after
    /// the quarry, because the quarry's mouth has taken it over in between.
    /// </summary>
    private const string Entrance = "Gullreach/Dungeon/Entrance";
    /// <summary>
    /// Pushing the block from column 6 to column 5 of row 7 opens the door at 11,1, but the hero
    /// goes through it only on the fourth visit. The walks in between pass along row 6.5, above the
    /// block's new tile, so moving the block elsewhere means choosing those points again.
    /// </summary>
    private const string Hall = "Gullreach/Dungeon/Hall";
    /// <summary>
    /// The key count falls to 0 on the way in and is back at 1 once the guards' key is picked up.
    /// That key is not spent in the next rooms: it is one of the two still held when the route
    /// leaves for the quarry.
    /// </summary>
    private const string West = "Gullreach/Dungeon/West";
    /// <summary>
    /// Visited four times, with the crabs fought on the first, third and fourth. The walks keep to
    /// the top row, the bottom row and the sides, because the hero slides on the ice between them
    /// and may miss a point there. Its north door stays locked until the third visit, when the last
    /// spare key opens it.
    /// </summary>
    private const string Ice = "Gullreach/Dungeon/Ice";
    /// <summary>
    /// Entered through the wall bombed in the entrance, and left for the secret room through
    /// another one; both are at 22,6, each in its own map. The key found here makes three, because
    /// the keys from the west room and the ossuary are still unspent.
    /// </summary>
    private const string East = "Gullreach/Dungeon/East";
    /// <summary>
    /// Its chests start the potion counts that later checks build on: one life potion, which the
    /// gallery makes two, and one magic potion, which the vault makes two and the overlook three.
    /// Leaving out a chest here therefore fails checks several rooms later.
    /// </summary>
    private const string Secret = "Gullreach/Dungeon/Secret";
    /// <summary>
    /// Visited three times. The lock on the way in takes the key count from 3 to 2, and the one to
    /// the gallery from 2 to 1. The boss key from the chest is kept in bBossKey and leaves that
    /// count alone. The strip at column 15 is the way up and down between the pool and the holes.
    /// </summary>
    private const string Pool = "Gullreach/Dungeon/Pool";
    /// <summary>
    /// The gold is checked here against exactly 55. The stores, the frozen hall, the vault, the
    /// spikes and this room give ten coins each, which makes 50, and the other 5 come from a
    /// guard's drop. A skipped chest, or a fight that drops something else, fails at this point.
    /// </summary>
    private const string Antechamber = "Gullreach/Dungeon/Antechamber";
    /// <summary>
    /// The frog gets its own limit of 60 * 240 = 14400 frames. The walk to the trophy ends when its
    /// dialog shows and not on arrival at the point, and the dialog has to be dismissed before the
    /// credits can come.
    /// </summary>
    private const string Boss = "Gullreach/Dungeon/Boss";
    /// <summary>
    /// Visited on the way to the vault and on the way back. The hidden way at 22,2 is bombed from
    /// row 3, and the walks use the top rows and the west wall to stay clear of the pits and off
    /// most of the ice.
    /// </summary>
    private const string Frozen = "Gullreach/Dungeon/Frozen";
    /// <summary>
    /// Gives the second magic potion and the third of the five lots of ten coins. The hero goes in
    /// by the gap bombed in the frozen hall and has to return to that gap's row, 3, to leave.
    /// </summary>
    private const string Vault = "Gullreach/Dungeon/Vault";
    /// <summary>
    /// The door from the ice room takes the last spare key, so the count must read 0 on arrival.
    /// The button at 7.5, 4.5 brings up the chest at 15,2, so it has to be stepped on before the
    /// walk to that chest.
    /// </summary>
    private const string Spikes = "Gullreach/Dungeon/Spikes";
    /// <summary>
    /// Passed through on the way to the ossuary and back. The first crossing breaks off at column
    /// 16.5 for the island's chest; the second swims both channels in one walk, from column 5 to
    /// 36.5.
    /// </summary>
    private const string Sluice = "Gullreach/Dungeon/Sluice";
    /// <summary>
    /// The door at 11,1 is checked to be shut on arrival, so the wait after the fight shows that
    /// beating the guards opens it. The key picked up here takes the count from 1 to 2.
    /// </summary>
    private const string Ossuary = "Gullreach/Dungeon/Ossuary";
    /// <summary>
    /// The lock on its door takes the key count from 2 to 1, which leaves one key for the spikes.
    /// The climb from row 21 to row 3.5 keeps to column 4.5, on the ledge beside the drop, and the
    /// way down retraces it.
    /// </summary>
    private const string Gallery = "Gullreach/Dungeon/Gallery";
    /// <summary>
    /// A detour from the spikes for the third magic potion. Both walks stay on the causeway, near
    /// column 12, because there is a drop on either side of it.
    /// </summary>
    private const string Overlook = "Gullreach/Dungeon/Overlook";
    /// <summary>
    /// The trail is walked by its corners: 4.9, 8 then 4.9, 15.9 then 30.9, 15.9 on the way out,
    /// and the same three in reverse order on the way back. A change to the shore has to be made in
    /// both lists.
    /// </summary>
    private const string Lake = "Gullreach/Overworld/Lake";
    /// <summary>
    /// Lies between the lake and the quarry, and is crossed once each way.
    /// </summary>
    private const string Cliffs = "Gullreach/Overworld/Cliffs";
    /// <summary>
    /// Arriving here moves the respawn place out of the ruins, which the route checks at once. The
    /// bats are beaten before the walk past the pool, and a second fight covers whatever has
    /// returned by the time the hero leaves.
    /// </summary>
    private const string Mouth = "Gullreach/Quarry/Mouth";
    /// <summary>
    /// Has a name of its own because the ruins also have a Hall; the full ids differ. It joins the
    /// quarry's rooms: the chasm to the west, the flooded room behind a lock to the east, the
    /// powder store behind another to the north, and the mouth to the south. Each of its four
    /// visits begins with a fight, in case enemies have come back.
    /// </summary>
    private const string QuarryHall = "Gullreach/Quarry/Hall";
    /// <summary>
    /// The stone is shoved from row 6 to row 5 of column 9, which frees the way to the gallery and
    /// the button. The key count reads 1 here although two keys of the ruins are still unspent, so
    /// the quarry keeps a count of its own.
    /// </summary>
    private const string Chasm = "Gullreach/Quarry/Chasm";
    /// <summary>
    /// Its door spends the chasm's key, taking the quarry's count from 1 to 0, and the squatters'
    /// key brings it back to 1 for the powder store. That makes this room a necessary stop before
    /// the bombs.
    /// </summary>
    private const string Flooded = "Gullreach/Quarry/Flooded";
    /// <summary>
    /// The second quarry key is spent at its door. The chest gives ten bombs and the route sets
    /// four of them: one on this room's own wall at 14,1, then one each in the entrance, the east
    /// room and the frozen hall.
    /// </summary>
    private const string Magazine = "Gullreach/Quarry/Magazine";
    /// <summary>
    /// Can be entered only after the powder store's wall is blown open. Its second chest holds the
    /// first ten of the coins counted in the antechamber.
    /// </summary>
    private const string Stores = "Gullreach/Quarry/Stores";

    /// <summary>From the title through the menus and the intro onto the beach.</summary>
    private static readonly RouteStep[] frontEnd =
    {
        Wait("the studio's logo gives way to the title", p => p.InState(StateNames.title), 60 * 20),
        Press(Key.Return, "title: start"),
        Wait("the main menu", p => p.InState(StateNames.mainMenu)),
        Press(Key.DownArrow, "main menu: down to the new game"),
        Press(Key.Space, "main menu: new game"),
        Pause(30, "the quest list slides up"),
        Press(Key.Space, "quests: the first quest"),
        Wait("the intro plays", p => p.InState(StateNames.cutscenes)),
        Tap(Key.Space, "the intro: read each line, on to the beach", p => p.InMap(Beach), 60 * 120),
        Check("a new game of the first quest", p => Save.Instance().questId == "GR"),
    };

    /// <summary>Up the beach to the road, through the town, north to the dungeon gate.</summary>
    private static readonly RouteStep[] overworld =
    {
        Hold(Key.UpArrow, "beach: up the sand path to the road", p => p.tile.Y <= 10.6f, 240),
        Hold(Key.RightArrow, "beach: east along the road into town", p => p.InMap(Town), 600),
        Hold(Key.RightArrow, "town: along the road to the crossing", p => p.tile.X >= 11.6f, 300),
        Hold(Key.UpArrow, "town: north to the dungeon", p => p.InMap(OutsideDungeon), 400),
        Hold(Key.UpArrow, "outside: up the road through the gate", p => p.InMap(Entrance), 600),
        Check("the entrance is the place to start again", p => Save.Instance().respawnMapName == Entrance),
    };

    /// <summary>The dungeon, room by room.</summary>
    private static readonly RouteStep[] dungeon =
    {
        // Entrance: straight on into the hall.
        Hold(Key.UpArrow, "entrance: north into the hall", p => p.InMap(Hall), 600),
        // Hall: the block first (it opens the way north), then the button, then the key it shows.
        WalkTo(12.5f, 7.5f, "hall: up the middle to the block's row"),
        WalkTo(8f, 7.5f, "hall: west up against the block"),
        Hold(Key.LeftArrow, "hall: push the block one tile west", p => BlockAt(p, 5, 7), 120),
        Check("hall: the way north is open", p => DoorOpen(p, 11, 1)),
        WalkTo(8.5f, 10.5f, "hall: down past the pillars"),
        WalkTo(3.5f, 10.5f, "hall: onto the button"),
        Check("hall: the button showed the key's chest", p => Chest(p, 20, 2).IsTriggered()),
        WalkTo(20.5f, 10.5f, "hall: east along the bottom"),
        WalkTo(20.5f, 3.5f, "hall: north beside the holes to the chest"),
        Press(Key.UpArrow, "hall: face the chest"),
        Press(Key.X, "hall: open the chest"),
        Dismiss("hall: the key rises"),
        Check("hall: one small key", p => p.map.keyCount == 1),
        WalkTo(12f, 3.5f, "hall: west to the middle"),
        Hold(Key.DownArrow, "hall: back south to the entrance", p => p.InMap(Entrance), 600),
        // Entrance: the key opens the door west.
        WalkTo(12f, 7f, "entrance: down to the side doors' row"),
        Hold(Key.LeftArrow, "entrance: unlock the door west and go through", p => p.InMap(West), 600),
        Check("west: the key is used", p => p.map.keyCount == 0),
        // West: beat the guards; their key shows, and the door north opens.
        Fight("west: beat the skeleton, the ghost and the bat", p => p.LivingEnemies() == 0),
        Wait("west: the door north opens", p => DoorOpen(p, 11, 1), 120),
        WalkTo(9.5f, 7f, "west: up out of the low end"),
        WalkTo(17.5f, 6.5f, "west: pick up the key that showed"),
        Check("west: a small key", p => p.map.keyCount == 1),
        WalkTo(17.5f, 3.5f, "west: north between the stone blocks"),
        WalkTo(19.5f, 3.5f, "west: below the chest"),
        Press(Key.UpArrow, "west: face the chest"),
        Press(Key.X, "west: open the chest"),
        Dismiss("west: the dungeon's map"),
        Check("west: the map is held", p => p.map.bMapItem),
        WalkTo(12f, 3.5f, "west: to the door north"),
        Hold(Key.UpArrow, "west: north into the ice room", p => p.InMap(Ice), 600),
        // Ice: beat the crabs for the compass; the bombs; the button opens the door east.
        Fight("ice: beat the crabs", p => p.LivingEnemies() == 0),
        WalkTo(13.5f, 3.5f, "ice: to the top row, off the ice"),
        WalkTo(5.5f, 3.5f, "ice: west along it to the chest"),
        Press(Key.UpArrow, "ice: face the chest"),
        Press(Key.X, "ice: open the chest"),
        Dismiss("ice: the compass"),
        Check("ice: the compass is held", p => p.map.bCompassItem),
        WalkTo(18.5f, 3.5f, "ice: east along the top to the other chest"),
        Press(Key.UpArrow, "ice: face the chest"),
        Press(Key.X, "ice: open the chest"),
        Dismiss("ice: three hearts"),
        Check("ice: no bombs yet", p => !p.world!.inventory!.AreBombsUnlocked()),
        // Sluice: swim the channels to the chest on the island, then down to the ossuary.
        WalkTo(4.5f, 3.5f, "ice: back west along the top"),
        WalkTo(4.5f, 7f, "ice: down to the door west"),
        Hold(Key.LeftArrow, "ice: west into the sluice", p => p.InMap(Sluice), 600),
        WalkTo(16.5f, 7f, "sluice: west, swimming the first channel to the island"),
        WalkTo(16.5f, 3.5f, "sluice: up the island below the chest"),
        Press(Key.UpArrow, "sluice: face it"),
        Press(Key.X, "sluice: open it"),
        Dismiss("sluice: three hearts"),
        WalkTo(16.5f, 7f, "sluice: back down the island"),
        WalkTo(5f, 7f, "sluice: west, swimming the second channel"),
        Hold(Key.DownArrow, "sluice: down the stair to the ossuary", p => p.InMap(Ossuary), 600),
        // Ossuary: the door shuts behind; the guards' defeat opens it and shows a key.
        Check("ossuary: the door is shut while its guards stand", p => !DoorOpen(p, 11, 1)),
        Fight("ossuary: beat the skeletons and the bat", p => p.LivingEnemies() == 0),
        Wait("ossuary: the door opens", p => DoorOpen(p, 11, 1), 120),
        WalkTo(11.5f, 7.5f, "ossuary: pick up the key that showed"),
        Check("ossuary: a second small key", p => p.map.keyCount == 2),
        WalkTo(12f, 4f, "ossuary: back below the door"),
        Hold(Key.UpArrow, "ossuary: up into the sluice", p => p.InMap(Sluice), 600),
        WalkTo(5f, 7f, "sluice: up from the stair"),
        WalkTo(36.5f, 7f, "sluice: east, swimming both channels"),
        Hold(Key.RightArrow, "sluice: east into the ice room", p => p.InMap(Ice), 600),
        WalkTo(4.5f, 7f, "ice: in from the door"),
        WalkTo(4.5f, 10.5f, "ice: down the west side, off the ice"),
        WalkTo(19.5f, 10.5f, "ice: east along the bottom onto the button"),
        Wait("ice: the door east opens", p => DoorOpen(p, 22, 6), 120),
        WalkTo(19.5f, 7f, "ice: up to the door"),
        Hold(Key.RightArrow, "ice: east into the hall", p => p.InMap(Hall), 600),
        // Hall: round the pushed block and south.
        WalkTo(2.6f, 6.5f, "hall: a little up from the door"),
        WalkTo(12f, 6.5f, "hall: east above the pushed block"),
        Hold(Key.DownArrow, "hall: south to the entrance", p => p.InMap(Entrance), 600),
        // Entrance: the cracked wall wants a bomb; the quarry in the cliffs has the powder.
        Hold(Key.DownArrow, "entrance: south out of the gate", p => p.InMap(OutsideDungeon), 600),
    };

    /// <summary>Out of the ruins, east round the lake to the cliffs, through the old quarry for the bombs and back.</summary>
    private static readonly RouteStep[] quarry =
    {
        WalkTo(12f, 7.5f, "outside: down the road below the pond's row"),
        Hold(Key.RightArrow, "outside: east along it to the lake", p => p.InMap(Lake), 900),
        WalkTo(4.9f, 8f, "lake: onto the trail"),
        WalkTo(4.9f, 15.9f, "lake: down it to the south shore"),
        WalkTo(30.9f, 15.9f, "lake: east along the shore"),
        Hold(Key.UpArrow, "lake: north through the gap to the cliffs", p => p.InMap(Cliffs), 600),
        WalkTo(17f, 15f, "cliffs: up the trail below the quarry"),
        Hold(Key.UpArrow, "cliffs: into the quarry's mouth", p => p.InMap(Mouth), 600),
        Check("the quarry's mouth is the place to start again", p => Save.Instance().respawnMapName == Mouth),
        // Mouth: the bats, then north into the hall.
        Fight("mouth: beat the bats", p => p.LivingEnemies() == 0),
        WalkTo(10f, 10.5f, "mouth: west of the pool"),
        WalkTo(10f, 3.5f, "mouth: north past it"),
        WalkTo(12f, 3.5f, "mouth: below the way north"),
        Hold(Key.UpArrow, "mouth: north into the hall", p => p.InMap(QuarryHall), 600),
        // Hall: clear it, then west into the chasm.
        Fight("quarry hall: beat the skeleton and the slimes", p => p.LivingEnemies() == 0),
        WalkTo(13.5f, 4.5f, "quarry hall: clear of the jar by the door north"),
        WalkTo(10f, 7f, "quarry hall: to the middle, west of the crystal"),
        Hold(Key.LeftArrow, "quarry hall: west into the chasm", p => p.InMap(Chasm), 600),
        // Chasm: the map; the stone shoved up into its slot from below; the button shows the key.
        WalkTo(20.5f, 6f, "chasm: in from the door"),
        WalkTo(20.5f, 4.5f, "chasm: below the chest"),
        Press(Key.UpArrow, "chasm: face it"),
        Press(Key.X, "chasm: open it"),
        Dismiss("chasm: the quarry's map"),
        Check("chasm: the map is held", p => p.map.bMapItem),
        WalkTo(20.5f, 9.5f, "chasm: down the east side"),
        WalkTo(11.5f, 9.5f, "chasm: west along the bottom of the cut"),
        WalkTo(11.5f, 8.5f, "chasm: up to the slot's row"),
        WalkTo(9.5f, 8.5f, "chasm: into the slot below the stone"),
        WalkTo(9.5f, 7.4f, "chasm: up against it"),
        Hold(Key.UpArrow, "chasm: shove the stone up into its slot", p => BlockAt(p, 9, 5), 120),
        WalkTo(9.5f, 6.5f, "chasm: into the way it blocked"),
        WalkTo(6.5f, 6.5f, "chasm: west into the gallery"),
        Fight("chasm: beat the skeleton and the bat", p => p.LivingEnemies() == 0),
        WalkTo(11.5f, 6.5f, "chasm: back east of the way through"),
        WalkTo(6.5f, 6.5f, "chasm: through it into the gallery"),
        WalkTo(4.5f, 10.5f, "chasm: onto the button"),
        Check("chasm: the button showed the key's chest", p => Chest(p, 5, 2).IsTriggered()),
        WalkTo(4.5f, 3.5f, "chasm: north up the west wall, past the crystals"),
        WalkTo(5.5f, 3.5f, "chasm: below the chest"),
        Press(Key.UpArrow, "chasm: face it"),
        Press(Key.X, "chasm: open it"),
        Dismiss("chasm: the key rises"),
        Check("chasm: a small key of the quarry", p => p.map.keyCount == 1),
        WalkTo(6.5f, 6.5f, "chasm: back to the way through"),
        WalkTo(11.5f, 6.5f, "chasm: east through it"),
        WalkTo(11.5f, 9.5f, "chasm: down past the cut"),
        WalkTo(20.5f, 9.5f, "chasm: east along the bottom"),
        WalkTo(20.5f, 7f, "chasm: up to the door"),
        Hold(Key.RightArrow, "chasm: east into the hall", p => p.InMap(QuarryHall), 600),
        // Hall: swim the stream; the key opens the door east.
        Fight("quarry hall: anything come back", p => p.LivingEnemies() == 0),
        WalkTo(12f, 7f, "quarry hall: to the middle"),
        Hold(Key.RightArrow, "quarry hall: swim the stream, unlock the door east and go through", p => p.InMap(Flooded), 600),
        Check("flooded: the key is used", p => p.map.keyCount == 0),
        // Flooded: the squatters' key, the compass on the island.
        Fight("flooded: beat the squatters", p => p.LivingEnemies() == 0),
        WalkTo(12.5f, 12.5f, "flooded: pick up the key that showed"),
        Check("flooded: a second key of the quarry", p => p.map.keyCount == 1),
        WalkTo(11.5f, 7.5f, "flooded: swim out to the island, below the chest"),
        Press(Key.UpArrow, "flooded: face it"),
        Press(Key.X, "flooded: open it"),
        Dismiss("flooded: the quarry's compass"),
        Check("flooded: the compass is held", p => p.map.bCompassItem),
        WalkTo(13.5f, 8.5f, "flooded: round the chest, down the island"),
        WalkTo(3f, 8.5f, "flooded: swim west to the shore"),
        WalkTo(3f, 7f, "flooded: up to the door"),
        Hold(Key.LeftArrow, "flooded: west through it", p => p.InMap(QuarryHall), 600),
        // Hall: back over the stream; the second key opens the powder store.
        Fight("quarry hall: anything come back", p => p.LivingEnemies() == 0),
        WalkTo(10f, 7f, "quarry hall: swim back to the middle"),
        WalkTo(10f, 3.5f, "quarry hall: north, west of the crystal"),
        WalkTo(12f, 3.5f, "quarry hall: below the door north"),
        Hold(Key.UpArrow, "quarry hall: unlock it and go north", p => p.InMap(Magazine), 600),
        Check("magazine: the key is used", p => p.map.keyCount == 0),
        // Magazine: the orc on the kegs; the bombs.
        Fight("magazine: beat the orc", p => p.LivingEnemies() == 0),
        WalkTo(10.5f, 3.5f, "magazine: below the chest"),
        Press(Key.UpArrow, "magazine: face it"),
        Press(Key.X, "magazine: open it"),
        Dismiss("magazine: ten bombs"),
        Check("magazine: bombs in the first slot", p => p.world!.inventory!.AreBombsUnlocked() && p.player.inventoryItemIndexes[0] == p.world.inventory.itemIndexBomb),
        // A first bomb finishes the half-blasted wall in the north of the store.
        WalkTo(15f, 3.5f, "magazine: east along the top, below the cracked wall"),
        HoldFor(Key.UpArrow, 10, "magazine: up against it"),
        Press(Key.C, "magazine: set a bomb"),
        WalkTo(15f, 7.5f, "magazine: step back from the blast"),
        Wait("magazine: the wall blows open", p => DoorOpen(p, 14, 1), 300),
        WalkTo(15f, 3.5f, "magazine: back below the gap"),
        Hold(Key.UpArrow, "magazine: north into the tool store", p => p.InMap(Stores), 600),
        WalkTo(5.5f, 3.5f, "stores: below the first chest"),
        Press(Key.UpArrow, "stores: face it"),
        Press(Key.X, "stores: open it"),
        Dismiss("stores: three hearts"),
        WalkTo(8.5f, 3.5f, "stores: below the second chest"),
        Press(Key.UpArrow, "stores: face it"),
        Press(Key.X, "stores: open it"),
        Dismiss("stores: ten coins"),
        WalkTo(7f, 5.5f, "stores: back above the gap"),
        Hold(Key.DownArrow, "stores: south into the powder store", p => p.InMap(Magazine), 600),
        WalkTo(15f, 7.5f, "magazine: down the east side"),
        WalkTo(10f, 8.5f, "magazine: to the door"),
        Hold(Key.DownArrow, "magazine: south into the hall", p => p.InMap(QuarryHall), 600),
        Fight("quarry hall: anything come back", p => p.LivingEnemies() == 0),
        WalkTo(10f, 3.5f, "quarry hall: west of the crystal"),
        WalkTo(10f, 10.5f, "quarry hall: down past it"),
        WalkTo(12f, 10.5f, "quarry hall: above the door south"),
        Hold(Key.DownArrow, "quarry hall: south into the mouth", p => p.InMap(Mouth), 600),
        Fight("mouth: anything come back", p => p.LivingEnemies() == 0),
        // Out of the quarry and back the way to the ruins.
        WalkTo(10f, 3.5f, "mouth: west of the way in"),
        WalkTo(10f, 10.5f, "mouth: down past the pool"),
        WalkTo(12f, 10.5f, "mouth: above the way out"),
        Hold(Key.DownArrow, "mouth: out onto the cliffs", p => p.InMap(Cliffs), 600),
        WalkTo(17.5f, 17f, "cliffs: down the trail"),
        Hold(Key.DownArrow, "cliffs: south to the lake", p => p.InMap(Lake), 600),
        WalkTo(30.9f, 15.9f, "lake: down the trail to the shore"),
        WalkTo(4.9f, 15.9f, "lake: west along it"),
        WalkTo(4.9f, 8f, "lake: up the trail"),
        Hold(Key.LeftArrow, "lake: west to the ruins' gate", p => p.InMap(OutsideDungeon), 900),
        WalkTo(12f, 7.5f, "outside: west along the row above the pond to the road"),
        Hold(Key.UpArrow, "outside: up the road through the gate", p => p.InMap(Entrance), 600),
        Check("the entrance is the place to start again once more", p => Save.Instance().respawnMapName == Entrance),
    };

    /// <summary>Back in the ruins with the bombs, on to the frog.</summary>
    private static readonly RouteStep[] dungeonWithBombs =
    {
        // Entrance: a bomb against the cracked wall.
        WalkTo(12f, 7f, "entrance: up to the side doors' row"),
        WalkTo(21.5f, 7f, "entrance: east to the cracked wall"),
        HoldFor(Key.RightArrow, 10, "entrance: up against it"),
        Press(Key.C, "entrance: set a bomb"),
        WalkTo(15.5f, 7f, "entrance: step back from the blast"),
        Wait("entrance: the wall blows open", p => DoorOpen(p, 22, 6), 300),
        Hold(Key.RightArrow, "entrance: east through the gap", p => p.InMap(East), 600),
        // East: push the block for the key, then bomb the hidden wall.
        Fight("east: beat the orc on guard", p => p.LivingEnemies() == 0),
        WalkTo(6.5f, 7f, "east: back to the doors' row"),
        WalkTo(4.5f, 6.5f, "east: into the block's row"),
        WalkTo(7.4f, 6.5f, "east: up against the block"),
        Hold(Key.RightArrow, "east: push the block one tile east", p => BlockAt(p, 9, 6), 120),
        WalkTo(8.5f, 8.5f, "east: down round the pushed block"),
        WalkTo(15.5f, 8.5f, "east: on east below it"),
        WalkTo(15.5f, 9.5f, "east: pick up the key that showed"),
        Check("east: a third small key", p => p.map.keyCount == 3),
        WalkTo(15.5f, 7f, "east: back to the doors' row"),
        WalkTo(21.5f, 7f, "east: to the east wall"),
        HoldFor(Key.RightArrow, 10, "east: up against it"),
        Press(Key.C, "east: set a bomb against the wall that sounds hollow"),
        WalkTo(15.5f, 7f, "east: step back from the blast"),
        Wait("east: a hidden way opens", p => DoorOpen(p, 22, 6), 300),
        WalkTo(21.5f, 7f, "east: back to the gap"),
        Hold(Key.RightArrow, "east: through it", p => p.InMap(Secret), 600),
        // Secret: three chests.
        WalkTo(9.5f, 7f, "secret: along the passage"),
        WalkTo(9.5f, 5.5f, "secret: below the first chest"),
        Press(Key.UpArrow, "secret: face it"),
        Press(Key.X, "secret: open it"),
        Dismiss("secret: a life potion"),
        Check("secret: a life potion", p => p.world!.inventory!.GetLifePotionCount() == 1),
        WalkTo(12.5f, 5.5f, "secret: below the second chest"),
        Press(Key.UpArrow, "secret: face it"),
        Press(Key.X, "secret: open it"),
        Dismiss("secret: a magic potion"),
        Check("secret: a magic potion", p => p.world!.inventory!.GetMagicPotionCount() == 1),
        WalkTo(15.5f, 5.5f, "secret: below the third chest"),
        Press(Key.UpArrow, "secret: face it"),
        Press(Key.X, "secret: open it"),
        Dismiss("secret: the magic ring"),
        Check("secret: the magic ring", p => p.world!.inventory!.IsMagicRingUnlocked()),
        WalkTo(9.5f, 7f, "secret: back to the passage"),
        Hold(Key.LeftArrow, "secret: west out of it", p => p.InMap(East), 600),
        // East: the key opens the door north.
        WalkTo(12f, 7f, "east: to the middle"),
        Hold(Key.UpArrow, "east: unlock the door north and go through", p => p.InMap(Pool), 600),
        Check("pool: one key is used", p => p.map.keyCount == 2),
        // Pool: beat the lizards for the boomerang, and take the boss key.
        Fight("pool: beat the lizards", p => p.LivingEnemies() == 0),
        WalkTo(15f, 10.5f, "pool: to the dry strip between the pool and the holes, and down"),
        WalkTo(2.5f, 10.5f, "pool: west along the bottom"),
        WalkTo(2.5f, 3.5f, "pool: north along the west wall"),
        WalkTo(3.5f, 3.5f, "pool: below the chest"),
        Press(Key.UpArrow, "pool: face it"),
        Press(Key.X, "pool: open it"),
        Dismiss("pool: the boomerang"),
        Check("pool: the boomerang in the second slot", p => p.world!.inventory!.IsBoomerangUnlocked()),
        WalkTo(15f, 3.5f, "pool: east along the top"),
        WalkTo(19.5f, 3.5f, "pool: beyond the holes, below the chest"),
        Press(Key.UpArrow, "pool: face it"),
        Press(Key.X, "pool: open it"),
        Dismiss("pool: the boss key"),
        Check("pool: the boss key", p => p.map.bBossKey),
        // Gallery: east behind a lock, up the ledge beside the drop to the chest at the top.
        WalkTo(20.5f, 3.5f, "pool: on to the east wall"),
        WalkTo(20.5f, 7f, "pool: down to the door east"),
        Hold(Key.RightArrow, "pool: unlock the door east and go through", p => p.InMap(Gallery), 600),
        Check("gallery: another key is used", p => p.map.keyCount == 1),
        WalkTo(4.5f, 21f, "gallery: in from the door"),
        WalkTo(4.5f, 3.5f, "gallery: up the west ledge beside the drop"),
        WalkTo(11.5f, 3.5f, "gallery: along the top below the chest"),
        Press(Key.UpArrow, "gallery: face it"),
        Press(Key.X, "gallery: open it"),
        Dismiss("gallery: a life potion"),
        Check("gallery: two life potions", p => p.world!.inventory!.GetLifePotionCount() == 2),
        WalkTo(4.5f, 3.5f, "gallery: back to the west ledge"),
        WalkTo(4.5f, 21f, "gallery: down it"),
        Hold(Key.LeftArrow, "gallery: west into the pool room", p => p.InMap(Pool), 600),
        WalkTo(15f, 7f, "pool: west below the holes"),
        WalkTo(15f, 3.5f, "pool: up the dry strip"),
        // Frozen: north of the pool, across the ice to a chest and a hidden vault.
        WalkTo(12f, 3.5f, "pool: west along the top to the door north"),
        Hold(Key.UpArrow, "pool: north into the frozen hall", p => p.InMap(Frozen), 600),
        Fight("frozen: beat the crabs", p => p.LivingEnemies() == 0),
        // The fight can end mid-slide on the ice: go straight up onto the dry top rows first, where walking holds.
        Hold(Key.UpArrow, "frozen: up off the ice", p => p.tile.Y <= 3.5f, 300),
        WalkTo(6.5f, 3.5f, "frozen: a step down, clear of the chest"),
        WalkTo(2.6f, 10.5f, "frozen: to the west wall, off the ice"),
        WalkTo(2.6f, 3.5f, "frozen: up the ice along the wall, clear of the pits"),
        WalkTo(4.5f, 3.5f, "frozen: below the chest"),
        Press(Key.UpArrow, "frozen: face it"),
        Press(Key.X, "frozen: open it"),
        Dismiss("frozen: ten coins"),
        WalkTo(21.5f, 3.5f, "frozen: east along the top to the far wall"),
        WalkTo(21.5f, 3f, "frozen: up to the middle of the wall"),
        HoldFor(Key.RightArrow, 10, "frozen: up against it"),
        Press(Key.C, "frozen: set a bomb"),
        WalkTo(15.5f, 3f, "frozen: step back from the blast"),
        Wait("frozen: a second hidden way opens", p => DoorOpen(p, 22, 2), 300),
        WalkTo(21.5f, 3f, "frozen: back to the gap"),
        Hold(Key.RightArrow, "frozen: east into the vault", p => p.InMap(Vault), 600),
        WalkTo(4.5f, 5.5f, "vault: into the room, clear of the chests"),
        WalkTo(6.5f, 5.5f, "vault: below the first chest"),
        Press(Key.UpArrow, "vault: face it"),
        Press(Key.X, "vault: open it"),
        Dismiss("vault: a magic potion"),
        Check("vault: two magic potions", p => p.world!.inventory!.GetMagicPotionCount() == 2),
        WalkTo(9.5f, 5.5f, "vault: below the second chest"),
        Press(Key.UpArrow, "vault: face it"),
        Press(Key.X, "vault: open it"),
        Dismiss("vault: ten coins"),
        WalkTo(4.5f, 5.5f, "vault: back west"),
        WalkTo(4.5f, 3f, "vault: up to the gap's row"),
        Hold(Key.LeftArrow, "vault: west out of it", p => p.InMap(Frozen), 600),
        WalkTo(20.5f, 3.5f, "frozen: out of the gap"),
        WalkTo(2.6f, 3.5f, "frozen: west along the top"),
        WalkTo(2.6f, 10.5f, "frozen: down the ice along the wall"),
        WalkTo(12f, 10.5f, "frozen: to the door"),
        Hold(Key.DownArrow, "frozen: south into the pool room", p => p.InMap(Pool), 600),
        WalkTo(15f, 2.5f, "pool: east along the top"),
        WalkTo(15f, 10.5f, "pool: down the dry strip"),
        WalkTo(12f, 10.5f, "pool: to the door"),
        Hold(Key.DownArrow, "pool: south into the east room", p => p.InMap(East), 600),
        WalkTo(12f, 7f, "east: down to the doors' row"),
        Hold(Key.LeftArrow, "east: west through the blown wall", p => p.InMap(Entrance), 600),
        WalkTo(12f, 7f, "entrance: to the middle"),
        Hold(Key.UpArrow, "entrance: north into the hall", p => p.InMap(Hall), 600),
        // Spikes: the spare key opens the door north of the ice room.
        WalkTo(12f, 8.5f, "hall: up to the row above the pillars"),
        WalkTo(2.6f, 8.5f, "hall: west along it"),
        WalkTo(2.6f, 7f, "hall: up to the door west"),
        Hold(Key.LeftArrow, "hall: west into the ice room", p => p.InMap(Ice), 600),
        Fight("ice: the crabs are back", p => p.LivingEnemies() == 0),
        // The last blow may leave the hero skating away on the ice: let the slide run out first.
        Pause(60, "ice: the slide runs out"),
        WalkTo(19.5f, 7f, "ice: off the ice by the door"),
        WalkTo(19.5f, 3.5f, "ice: north along the east side"),
        WalkTo(12f, 3.5f, "ice: west along the top to the locked door"),
        Hold(Key.UpArrow, "ice: unlock it and go north", p => p.InMap(Spikes), 600),
        Check("spikes: the spare key is used", p => p.map.keyCount == 0),
        Hold(Key.UpArrow, "spikes: straight up the corridor through the spikes", p => p.tile.Y <= 4.5f, 300),
        Fight("spikes: beat the skeleton", p => p.LivingEnemies() == 0),
        WalkTo(12f, 4.5f, "spikes: into the chamber"),
        WalkTo(7.5f, 4.5f, "spikes: onto the button"),
        Check("spikes: the button showed the second chest", p => Chest(p, 15, 2).IsTriggered()),
        WalkTo(8.5f, 3.5f, "spikes: below the first chest"),
        Press(Key.UpArrow, "spikes: face it"),
        Press(Key.X, "spikes: open it"),
        Dismiss("spikes: three hearts"),
        WalkTo(15.5f, 3.5f, "spikes: below the second chest"),
        Press(Key.UpArrow, "spikes: face it"),
        Press(Key.X, "spikes: open it"),
        Dismiss("spikes: ten coins"),
        // Overlook: north of the chamber, out along the causeway over the drop to the island's chest.
        WalkTo(12f, 3.5f, "spikes: to the door north"),
        Hold(Key.UpArrow, "spikes: north onto the overlook", p => p.InMap(Overlook), 600),
        WalkTo(11.5f, 6.5f, "overlook: out along the causeway below the chest"),
        Press(Key.UpArrow, "overlook: face it"),
        Press(Key.X, "overlook: open it"),
        Dismiss("overlook: a magic potion"),
        Check("overlook: three magic potions", p => p.world!.inventory!.GetMagicPotionCount() == 3),
        WalkTo(12f, 9.5f, "overlook: back along the causeway"),
        Hold(Key.DownArrow, "overlook: south into the chamber", p => p.InMap(Spikes), 600),
        WalkTo(12f, 4.5f, "spikes: back to the corridor"),
        Hold(Key.DownArrow, "spikes: down through the spikes to the ice room", p => p.InMap(Ice), 600),
        Fight("ice: the crabs once more", p => p.LivingEnemies() == 0),
        WalkTo(12f, 3.5f, "ice: a step down from the door"),
        WalkTo(19.5f, 3.5f, "ice: east along the top, past the opened chest"),
        WalkTo(19.5f, 7f, "ice: down to the door east"),
        Hold(Key.RightArrow, "ice: east into the hall", p => p.InMap(Hall), 600),
        WalkTo(2.6f, 6.5f, "hall: a little up from the door"),
        WalkTo(12f, 6.5f, "hall: east above the pushed block"),
        Hold(Key.UpArrow, "hall: north through the way the block opened", p => p.InMap(Antechamber), 600),
        // Antechamber: up the narrow end into the pillared hall; two chests, then the boss door.
        WalkTo(12f, 7f, "antechamber: up into the hall"),
        WalkTo(3.5f, 7f, "antechamber: west along it"),
        WalkTo(3.5f, 6.5f, "antechamber: below the west chest"),
        Press(Key.UpArrow, "antechamber: face it"),
        Press(Key.X, "antechamber: open it"),
        Dismiss("antechamber: three hearts"),
        WalkTo(20.5f, 6.5f, "antechamber: below the east chest"),
        Press(Key.UpArrow, "antechamber: face it"),
        Press(Key.X, "antechamber: open it"),
        Dismiss("antechamber: ten coins"),
        Check("antechamber: the gold of five chests and a guard's dropped coins", p => p.world!.inventory!.GetGold() == 55),
        WalkTo(12f, 4.5f, "antechamber: to the boss door"),
        Hold(Key.UpArrow, "antechamber: the boss key opens it", p => p.InMap(Boss), 600),
        // The frog.
        Fight("boss: beat the frog", p => p.LivingEnemies() == 0, 60 * 240),
        Wait("boss: the trophy shows", p => Trophy(p).bTriggered, 60 * 10),
        WalkTo(11.5f, 6.5f, "boss: take the trophy", p => p.DialogShows),
        Dismiss("boss: the trophy's text"),
        Wait("the credits", p => p.InState(StateNames.credits), 60 * 10),
    };

    /// <summary>
    /// The legs share one player and one seed, so what happens in an early step carries through to
    /// the end. A changed fight or path can show up much later, for example as a wrong key count or
    /// as gold other than 55. When a step is edited, the totals checked after it and the expected
    /// list of maps need to be gone through as well.
    /// </summary>
    [Fact]
    public void ANewGameFromTheTitleThroughTheRuinsAndTheQuarryToTheFrogTheTrophyAndTheCredits()
    {
        using RoutePlayer play = new(seed: 5);
        // The player is created outside this block, so it is disposed only after the finally part
        // has read its trace. The assertions below the block run only if the five legs finish
        // without throwing.
        try
        {
            // Starts at the logo, before any map is loaded, and ends on the beach after checking
            // that the new game has the quest id GR. The map checks of the later legs depend on
            // that quest having been chosen.
            play.Play(frontEnd);
            // Goes on from the spot where the intro puts the hero down, and ends inside the
            // entrance with the respawn place set there.
            play.Play(overworld);
            // Ends outside the gate with two small keys unspent, from the west room and the
            // ossuary, and with the hall's block pushed. The last leg relies on all of that. No
            // bombs are held yet, which a check in the ice room confirms.
            play.Play(dungeon);
            // Has to come before the last leg, because it fetches the bombs that open the
            // entrance's east wall. It also brings the hero back inside the entrance, where that
            // leg's first walk begins.
            play.Play(quarry);
            // Uses three of the bombs left and the three small keys, the two brought along and the
            // one from the east room, then the boss key. It finishes on the credits, with no map
            // in play, so a further leg could not simply walk on from here.
            play.Play(dungeonWithBombs);
        }
        finally
        {
            // Runs whether the legs finish or one of them throws, so a failed run still shows how
            // far the route came. The exception then carries on and fails the test.
            System.Console.WriteLine(string.Join("\n", play.trace));
        }
        // The rooms in the order the route took them, the hidden one too; last, the trophy puts the
        // game's place back outside the dungeon for the next load.
        Assert.Equal(new[] { Beach, Town, OutsideDungeon, Entrance, Hall, Entrance, West, Ice, Sluice, Ossuary, Sluice, Ice, Hall, Entrance,
                OutsideDungeon, Lake, Cliffs, Mouth, QuarryHall, Chasm, QuarryHall, Flooded, QuarryHall, Magazine, Stores, Magazine, QuarryHall, Mouth, Cliffs, Lake, OutsideDungeon,
                Entrance, East, Secret, East, Pool, Gallery, Pool, Frozen, Vault, Frozen, Pool, East, Entrance, Hall, Ice, Spikes, Overlook, Spikes, Ice, Hall,
                Antechamber, Boss, OutsideDungeon },
            play.mapsReached.ToArray());
        // Closing the trophy's text ended the quest on the credits.
        Assert.Equal(StateNames.credits, play.stateName);
        // Reached only when both assertions above hold, so these figures describe a complete run.
        // A falling lowest health warns that the route is getting close to a defeat.
        System.Console.WriteLine("frames played: " + play.frames + ", lowest health: " + play.lowestHealth);
    }

    /// <summary>
    /// Finds a chest by its tile in the map the hero is in now. Walk targets are points in tile
    /// units, so the chest at 20,2 is opened from 20.5, 3.5: the middle of the same column, one row
    /// below. A chest that its button has yet to show must be found too, since the checks ask this
    /// result whether it is triggered.
    /// </summary>
    private static TreasureChest Chest(RoutePlayer p, int x, int y)
    {
        // Reads the list of the current map on each call, so a step must ask about a chest only
        // while the hero is in its room.
        foreach (Entity e in p.map.treasureChests)
        {
            // The list holds plain entities, so the type is tested first. A chest without a tile
            // is passed over, as reading its column would throw a null reference instead of giving
            // the message below.
            if (e is TreasureChest c && c.tile != null && c.tile.column == x && c.tile.row == y)
            {
                // The first match wins; the search takes it that no two chests share a tile.
                return c;
            }
        }
        // A missing chest means a wrong tile or the wrong room, and not a chest that is still
        // hidden. Throwing with the place and the map name says so, where a null would fail later
        // with no hint.
        throw new Xunit.Sdk.XunitException("no chest at " + x + "," + y + " in " + p.mapName);
    }

    /// <summary>
    /// Finds the trophy by type alone, since the boss room needs only one. The step after the
    /// frog's defeat polls bTriggered on the result.
    /// </summary>
    private static Farhold.States.Gameplay.Collectibles.Trophy Trophy(RoutePlayer p)
    {
        // The trophy has to be in this list before it shows: a wait that asked for it while it was
        // absent would end in the exception below, not go on waiting.
        foreach (Entity e in p.map.collectibles)
        {
            if (e is Farhold.States.Gameplay.Collectibles.Trophy t)
            {
                // Returned whether or not it is triggered, which leaves that question to the
                // caller.
                return t;
            }
        }
        // Reached when the current map has no trophy among its collectibles, as when a step asks
        // for it outside the boss room.
        throw new Xunit.Sdk.XunitException("no trophy in " + p.mapName);
    }

    /// <summary>
    /// Tells whether the door at a tile of the current map is open. Walls opened by bombs are asked
    /// about in the same way, such as the one at 14,1 in the powder store. The tile given is not
    /// the point to walk to: the door at 11,1 is passed at x = 12, the line between columns 11 and
    /// 12, and the one at 22,6 at y = 7.
    /// </summary>
    private static bool DoorOpen(RoutePlayer p, int x, int y)
    {
        // The same tile can name different doors in different rooms: 22,6 is used in the ice room,
        // the entrance and the east room. The answer depends on which map is current when the step
        // asks.
        foreach (Entity e in p.map.doors)
        {
            // Doors carry their column and row directly, so there is no tile to test for null as
            // there is with chests and blocks.
            if (e is Door d && d.tileColumn == x && d.tileRow == y)
            {
                // False is a normal answer here: the waits keep asking until it turns true, and
                // the ossuary's check expects it while the guards stand.
                return d.IsTriggered();
            }
        }
        // No door at that tile is kept apart from a shut door. If this returned false, a mistyped
        // tile would look like a door that never opens, and the ossuary's check for a shut door
        // would pass by mistake.
        throw new Xunit.Sdk.XunitException("no door at " + x + "," + y + " in " + p.mapName);
    }

    /// <summary>A pushed block has arrived on that tile.</summary>
    private static bool BlockAt(RoutePlayer p, int x, int y)
    {
        // Searches the map's general list of entities, so the type test below has to pick the
        // blocks out of everything else in the room.
        foreach (Entity e in p.map.entities)
        {
            // Three things must hold together: the block reports itself animated, it has a tile,
            // and that tile is the one asked for. A block that fails the first is ignored even
            // when it stands on the right tile, so it cannot end a push step early.
            if (e is Block b && b.GetAnimated() && b.tile != null && b.tile.column == x && b.tile.row == y)
            {
                return true;
            }
        }
        // Unlike the lookups above, finding nothing is no error. While the hero is still pushing,
        // the block has not reached its goal: in the hall it starts at 6,7 and the step holds Left
        // until this finds it at 5,7. If the push fails, the step's limit of 120 frames ends it.
        return false;
    }
}
