using Farhold.Tests.App;

namespace Farhold.Tests.Worlds;

/// <summary>Leaving play: game over keeps the progress for "continue"; quitting to the title drops it.</summary>
[Collection("Engine")]
public class LeavingPlayTests : WorldFixture
{
    private const string GameOverClass = "Farhold.States.GameOver.State";
    private const string TitleClass = "Farhold.States.Title.State";

    public LeavingPlayTests()
    {
        ProbeState.log.Clear();
        ProbeState.last = null;
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(GameOverClass, () => new ProbeState());
        ClassRegistry.Register(TitleClass, () => new ProbeState());
    }

    [Theory]
    // All players fell: the world's target is empty.
    [InlineData("", "GameOver", true)]
    // The system menu's quit.
    [InlineData("Title", "Title", false)]
    public void LeavingPlayKeepsTheSaveStoreOnlyForGameOver(string target, string expectedState, bool bKept)
    {
        Start(Room2);
        Save save = Save.Instance();
        save.SetBoolean("Test.Chest.Collected", true);
        save.SetTempInt("Test.Enemy.Bat.1.1", 4);
        save.respawnWarpId = "W";
        World.targetStateName = target;
        World.NextState();
        RunUntil(() => ProbeState.last != null && ProbeState.last.transition.IsClosed(), 200);
        Scenes.Game.Scene scene = Engine.SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;
        Assert.Equal(expectedState, scene.stateName);
        Save after = Save.Instance();
        Assert.Equal(bKept, ReferenceEquals(save, after));
        Assert.Equal(bKept, after.GetBoolean("Test.Chest.Collected"));
        Assert.Equal(bKept ? Room2 : Save.strDefaultRespawnMapName, after.respawnMapName);
        Assert.Equal(0, after.GetTempInt("Test.Enemy.Bat.1.1"));
        if (!bKept)
        {
            return;
        }

        // "Continue": back into play at the respawn point with the progress intact.
        after.bRespawn = true;
        ProbeState gameOver = ProbeState.last!;
        gameOver.nextState = "Gameplay";
        gameOver.Next();
        RunUntil(() => scene.state is States.Gameplay.State && FadedIn(), 200);
        Assert.Equal(Room2, Save.Instance().mapName);
        Assert.True(Save.Instance().GetBoolean("Test.Chest.Collected"));
        // Warp W's body is against the left edge; the player stands 16 pixels in from its centre.
        Assert.Equal(21f, Player.body!.position.X);
    }

    public override void Dispose()
    {
        ClassRegistry.Unregister(GameOverClass);
        ClassRegistry.Unregister(TitleClass);
        base.Dispose();
    }
}
