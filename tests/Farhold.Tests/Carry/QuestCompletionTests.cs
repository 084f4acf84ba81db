/*
 * Follows the end of a quest on the real maps: the hero takes the trophy, its text is read, and
 * the world leaves for the credits. Credits and title are registered as ProbeState, so a test can
 * steer from one to the next through nextState and Next. PlaceTrophy needs a started game, because
 * the trophy's ids are built from the current map name. The tests then look at the save slots or
 * the dialog to see what the quest's end left behind.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Collectibles;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.App;
using Farhold.Tests.Doors;
using Key = Engine.Key;

namespace Farhold.Tests.Carry;

/// <summary>Taking the dungeon's trophy ends the quest, and the slot the game came from remembers it.</summary>
[Collection("Engine")]
public class QuestCompletionTests : RealMapFixture
{
    private const string CreditsClass = "Farhold.States.Credits.State";
    private const string TitleClass = "Farhold.States.Title.State";

    public QuestCompletionTests()
    {
        // The probe's static fields may still hold another test's states.
        ProbeState.log.Clear();
        ProbeState.last = null;
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(CreditsClass, () => new ProbeState());
        ClassRegistry.Register(TitleClass, () => new ProbeState());
    }

    private Trophy PlaceTrophy(int x, int y)
    {
        var record = new States.Gameplay.Json.Collectible { x = x, y = y, className = "Trophy", variant = "GR" };
        Trophy trophy = (Trophy)Map.CreateEntity(States.Gameplay.Namespaces.collectibles + "Trophy", true)!;
        string baseId = Collectible.GetBaseId(Save.Instance().mapName, record);
        // The ids and the variant are set before Init, and the body is moved between Init and
        // PostInit, so each step finds the values it may need. Tile (9, 6) becomes the point (152,
        // -104), the tile's centre.
        trophy.triggeredId = Collectible.GetTriggeredId(baseId);
        trophy.collectedId = Collectible.GetCollectedId(baseId);
        trophy.variant = record.variant;
        trophy.Init();
        trophy.body!.TeleportPosition(x * 16f + 8f, -y * 16f - 8f);
        trophy.PostInit();
        return trophy;
    }

    /// <summary>Reads the text to its end and confirms; the world then leaves for the credits, so it is looked at only while open.</summary>
    private void CloseDialog()
    {
        // Kept in a local because the last key press can start the world's departure, after which
        // looking it up again may fail.
        World world = World;
        for (int i = 0; i < 60 && world.IsDialogActive(); i++)
        {
            // One frame down and five up make each round a fresh key press. Sixty rounds bound the
            // loop, and the assertion after it catches a dialog that never closes.
            Input.SetKey(Key.Space, true);
            Run(1);
            Input.SetKey(Key.Space, false);
            Run(5);
        }
        Assert.False(world.IsDialogActive());
    }

    [Fact]
    public void AFinishedQuestIsWrittenToItsSlotAndContinuesOutsideTheDungeonWithTheTrophy()
    {
        Start(Hall);
        World world = World;
        Save save = Save.Instance();
        save.questId = "GR";
        // Ties the game to slot 0 before the trophy is taken. The trophy found in that slot later
        // must therefore come from a second write, made when the quest ends.
        save.SaveJson(0);
        Trophy trophy = PlaceTrophy(9, 6);
        Assert.True(trophy.bEnabled);
        Place(Hero, trophy.body!.position.X, trophy.body.position.Y, Character.DirectionUp);
        Run(2);
        Assert.Same(trophy, Hero.trophy);
        // The hero was placed facing up, so facing down is the work of taking the trophy.
        Assert.Equal(Character.DirectionDown, Hero.direction);
        Assert.Equal(PlayerCharacter.ActionCarryIdle, Hero.action);
        Assert.True(World.IsDialogActive());
        Assert.Equal(Localization.FindTrophy("GR")!.text, World.dialog!.data!.text);
        Assert.Equal(1, Plays("collectDungeonTrophy"));
        // Read it to the end and close it.
        CloseDialog();
        Assert.Equal("Credits", world.targetStateName);
        RunUntil(() => ProbeState.last != null && ProbeState.last.transition.IsClosed(), 300);
        Scenes.Game.Scene scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;
        Assert.Equal("Credits", scene.stateName);

        // Back to the title, then "continue" the slot as the main menu does.
        ProbeState credits = ProbeState.last!;
        // Set before Next, because the probe reads it when the fade-out completes.
        credits.nextState = "Title";
        credits.Next();
        // The credits probe has itself finished fading in, so the wait must first see a different
        // instance.
        RunUntil(() => ProbeState.last != credits && ProbeState.last!.transition.IsClosed(), 300);
        Assert.Equal("Title", scene.stateName);
        // Loads the slot again, so the checks below rest on what was written to it.
        Save.Instance().LoadJson(0);
        // A player's game has no debug start map to send it back into the dungeon.
        Settings.bDebugMode = false;
        ProbeState title = ProbeState.last!;
        title.nextState = "Gameplay";
        title.Next();
        RunUntil(() => scene.state is States.Gameplay.State && FadedIn() && World.map != null, 300);
        Assert.Equal(OutsideDungeon, Save.Instance().mapName);
        Assert.True(Save.Instance().GetBoolean(trophy.collectedId));
        Warp? door = Map.GetWarp("ToDungeon");
        Assert.NotNull(door);
        // Forty units are two and a half tiles of 16, so the hero must stand close to the
        // dungeon's entrance.
        Assert.True(System.Numerics.Vector2.Distance(Hero.body!.position, door!.body.position) < 40f);
    }

    [Fact]
    public void AGameNeverSavedWritesNoSlotWhenItsQuestEnds()
    {
        // Unlike the test above, nothing calls SaveJson first, so the game belongs to no slot. The
        // credits must follow all the same.
        Start(Hall);
        World world = World;
        Trophy trophy = PlaceTrophy(9, 6);
        Place(Hero, trophy.body!.position.X, trophy.body.position.Y, Character.DirectionUp);
        Run(2);
        CloseDialog();
        Assert.Equal("Credits", world.targetStateName);
        for (int slot = 0; slot < 3; slot++)
        {
            Assert.Equal("", Save.GetSaveStringAtIndex(slot));
        }
    }

    [Fact]
    public void WhenTheLanguageListsTheTrophyTwiceItsLaterEntrySpeaks()
    {
        Start(Hall);
        // The language already has an entry for "GR", so the second one added here is a duplicate.
        // The "SC" entry belongs to another trophy and must not be picked.
        Localization.json!.trophies.Add(new Farhold.Json.Localization.Trophy { id = "SC", text = "Another quest's trophy." });
        Localization.json.trophies.Add(new Farhold.Json.Localization.Trophy { id = "GR", text = "The later word on this trophy." });
        Trophy trophy = PlaceTrophy(9, 6);
        Place(Hero, trophy.body!.position.X, trophy.body.position.Y, Character.DirectionUp);
        Run(2);
        Assert.True(World.IsDialogActive());
        Assert.Equal("The later word on this trophy.", World.dialog!.data!.text);
    }

    public override void Dispose()
    {
        // The probes are taken out of the registry here, as this class put them in; the base class
        // then clears up its own part.
        ClassRegistry.Unregister(CreditsClass);
        ClassRegistry.Unregister(TitleClass);
        base.Dispose();
    }
}
